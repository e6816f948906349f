using System.Reflection;

namespace Tuvik.Game.Core.Events;

/// <summary>
/// The process-wide, synchronous event bus: handlers bound under a message name are called one
/// after the other, on the poster's thread, before the post returns.
/// </summary>
public static class EventManager
{
    public const string TAG = nameof(EventManager);

    /// <summary>Message name → listener → handler. Tables are made on first use and kept.</summary>
    public static Dictionary<string, Dictionary<object, MethodInfo>> allEventDic = [];

    private static Dictionary<string, Type> eventMap = [];

    /// <summary>Binds <paramref name="parent"/>'s handler under the name; a second binding of the same listener fails.</summary>
    public static void AddEvent(string eventName, object parent, MethodInfo methodInfo)
    {
        if (!allEventDic.TryGetValue(eventName, out var table))
        {
            table = new Dictionary<object, MethodInfo>(ReferenceEqualityComparer.Instance);
            allEventDic[eventName] = table;
        }

        if (!table.TryAdd(parent, methodInfo))
        {
            throw new ArgumentException($"{parent} is already bound under '{eventName}'", nameof(parent));
        }
    }

    /// <summary>Unbinds the listener; a name or listener that is not bound is ignored.</summary>
    public static void RemoveEvent(string eventName, object parent)
    {
        if (allEventDic.TryGetValue(eventName, out var table))
        {
            table.Remove(parent);
        }
    }

    public static void PushEvent(BaseEvent baseEvent)
    {
        if (baseEvent.messageName is { } name)
        {
            PushEvent(name, [baseEvent]);
        }
    }

    /// <summary>
    /// Calls every handler of the name with the arguments. A failing handler stops the walk and its
    /// failure reaches the poster; the walk runs over a copy, so handlers may bind and unbind freely.
    /// </summary>
    public static void PushEvent(string eventName, object[] datas)
    {
        if (!allEventDic.TryGetValue(eventName, out var table) || table.Count == 0)
        {
            return;
        }

        foreach (var (listener, handler) in table.ToArray())
        {
            handler.Invoke(listener, datas);
        }
    }

    /// <summary>Maps every declared event class of the game by its message name.</summary>
    public static void InitEvent()
    {
        var map = new Dictionary<string, Type>();
        foreach (var type in typeof(BaseEvent).Assembly.GetTypes())
        {
            if (!type.IsSubclassOf(typeof(BaseEvent)) || type.GetCustomAttribute<EventAttribute>(inherit: false) is not { } declared)
            {
                continue;
            }

            if (!map.TryAdd(declared.messageName, type))
            {
                throw new InvalidOperationException($"two event classes are declared under '{declared.messageName}'");
            }
        }

        eventMap = map;
    }

    /// <summary>The event class declared under a name, once <see cref="InitEvent"/> has run.</summary>
    public static Type? EventType(string messageName) => eventMap.GetValueOrDefault(messageName);

    /// <summary>Forgets every binding, as in a fresh process.</summary>
    internal static void Reset()
    {
        allEventDic = [];
        eventMap = [];
    }
}
