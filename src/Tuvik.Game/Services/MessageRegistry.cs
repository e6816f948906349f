using System.Reflection;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Services;

/// <summary>
/// Which class each wire name stands for: the replies by name, the requests by class. Built from
/// the message classes that declare their name; a name declared twice is refused.
/// </summary>
public sealed class MessageRegistry
{
    private MessageRegistry(Dictionary<string, Type> messageInMap, Dictionary<Type, string> typeByMessageInMap, Dictionary<string, Type> messageOutMap)
    {
        this.messageInMap = messageInMap;
        this.typeByMessageInMap = typeByMessageInMap;
        this.messageOutMap = messageOutMap;
    }

    /// <summary>Reply name to reply class.</summary>
    public IReadOnlyDictionary<string, Type> messageInMap { get; }

    /// <summary>Request class to its wire name, for sending.</summary>
    public IReadOnlyDictionary<Type, string> typeByMessageInMap { get; }

    /// <summary>Request name to request class.</summary>
    public IReadOnlyDictionary<string, Type> messageOutMap { get; }

    /// <summary>The registry of every message class of the assembly; fails on a name declared twice.</summary>
    public static MessageRegistry Load(Assembly assembly) => Load(assembly.GetTypes());

    public static MessageRegistry Load(IEnumerable<Type> types)
    {
        var inMap = new Dictionary<string, Type>();
        var outByType = new Dictionary<Type, string>();
        var outMap = new Dictionary<string, Type>();
        foreach (var type in types.Where(t => !t.IsAbstract && typeof(MessageBase).IsAssignableFrom(t)).OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            foreach (var declared in type.GetCustomAttributes<MessageAttribute>(inherit: false))
            {
                var name = declared.messageName;
                if (typeof(MessageOut).IsAssignableFrom(type))
                {
                    Add(outMap, name, type);
                    outByType.TryAdd(type, name);
                }
                else if (typeof(MessageIn).IsAssignableFrom(type))
                {
                    Add(inMap, name, type);
                }
            }
        }

        return new MessageRegistry(inMap, outByType, outMap);
    }

    private static void Add(Dictionary<string, Type> map, string name, Type type)
    {
        if (!map.TryAdd(name, type))
        {
            throw new InvalidOperationException($"the message name {name} is declared by both {map[name].Name} and {type.Name}");
        }
    }
}
