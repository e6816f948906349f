using System.Reflection;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Content;

/// <summary>
/// The component classes that templates may name, by class name. Only assemblies registered here
/// count, so content can build objects from the game's own parts but never bring code of its own.
/// </summary>
public sealed class ComponentTypes
{
    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> assemblies = [];

    /// <summary>Starts with the engine's own components.</summary>
    public ComponentTypes() => Register(typeof(Component).Assembly);

    public IEnumerable<Assembly> Assemblies => assemblies;

    /// <summary>Adds every public, concrete component class of the assembly that can be made without arguments.</summary>
    public void Register(Assembly assembly)
    {
        if (!assemblies.Add(assembly))
        {
            return;
        }

        foreach (var type in assembly.GetExportedTypes())
        {
            if (!type.IsAbstract && typeof(Component).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                // Two classes of one name would make a template mean different things depending on load order.
                if (byName.TryGetValue(type.Name, out var other) && other != type)
                {
                    throw new InvalidOperationException($"two component types are called '{type.Name}': {other.FullName} and {type.FullName}");
                }

                byName[type.Name] = type;
            }
        }
    }

    public Type? Find(string name) => byName.GetValueOrDefault(name);

    public IEnumerable<string> Names => byName.Keys.Order(StringComparer.Ordinal);
}
