/*
 * Decides by reflection which fields of a component class count as settings, and caches the answer
 * per type. Find collects the fields and IsData judges their types; EntityCopier then reads and
 * writes values through the result. The list helpers at the end cover the two container kinds
 * IsData accepts, one-dimensional arrays and List<>.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Tuvik.Engine.Content;

namespace Tuvik.Engine.Scenes;

/// <summary>
/// The settings of a component class: its public instance fields and its [Persist] fields, less
/// [Transient] ones and those whose type is not data. Templates fill them; copies carry them.
/// </summary>
public static class FieldTable
{
    /// <summary>
    /// Reflection runs on the first request for a type. Threads that race may each run Find, but
    /// they all receive the one array that gets stored.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static IReadOnlyList<FieldInfo> Of(Type type) => Cache.GetOrAdd(type, Find);

    /// <summary>
    /// The match is exact and case-sensitive. Fields of the most derived class come first, so a
    /// field that hides an inherited one of the same name wins.
    /// </summary>
    public static FieldInfo? Named(Type type, string name)
    {
        foreach (var f in Of(type))
        {
            if (f.Name == name)
            {
                return f;
            }
        }

        return null;
    }

    /// <summary>Whether values of this type are settings: plain values, assets, entity and component references, and lists of them.</summary>
    public static bool IsData(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal))
        {
            return true;
        }

        if (t.IsValueType)
        {
            return true;
        }

        if (typeof(IAsset).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t == typeof(Entity))
        {
            return true;
        }

        if (t.IsArray)
        {
            return t.GetArrayRank() == 1 && IsData(t.GetElementType()!);
        }

        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            return IsData(t.GetGenericArguments()[0]);
        }

        return false;
    }

    private static FieldInfo[] Find(Type type)
    {
        var found = new List<FieldInfo>();
        // Each class is visited separately, since reflection on a derived type doesn't return
        // private fields of its bases, which may be marked [Persist]. Stopping at Component keeps
        // its own state, such as the owner and the enabled switch, out of the settings.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly fields are left out, as are compiler-generated ones such as the backing
                // fields of auto-properties.
                var wanted = (f.IsPublic || f.IsDefined(typeof(PersistAttribute))) && !f.IsInitOnly
                    && !f.IsDefined(typeof(TransientAttribute)) && !f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))
                    && IsData(f.FieldType);
                if (wanted)
                {
                    found.Add(f);
                }
            }
        }

        return [.. found];
    }

    internal static bool IsList(Type t) => t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>));

    /// <summary>
    /// Call this just for types that pass IsList; a type with no generic arguments would fail on
    /// the index.
    /// </summary>
    internal static Type ElementOf(Type t) => t.IsArray ? t.GetElementType()! : t.GetGenericArguments()[0];

    /// <summary>
    /// An array comes back with count default elements, but a List comes back empty with count as
    /// its capacity, so callers must fill the two differently.
    /// </summary>
    internal static IList NewList(Type t, int count) =>
        t.IsArray ? Array.CreateInstance(t.GetElementType()!, count) : (IList)Activator.CreateInstance(t, count)!;
}
