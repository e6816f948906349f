/*
 * Works in two passes that share a map from each source object to its copy. CopyTree first builds
 * entities and components and fills the map; CopyFields then carries the settings over, sending
 * each reference through Remap. The split matters because a field may point to a part of the tree
 * that comes later in the walk, whose copy must exist by then. The result has no world, so no
 * component steps run here.
 */
using System.Collections;

namespace Tuvik.Engine.Scenes;

/// <summary>
/// Copies an entity tree. Settings are carried over; a reference to an entity or component inside
/// the tree points to its copy, one outside the tree stays as it was, and assets are shared.
/// Run-time state is not copied: a copy's other fields start from their defaults.
/// </summary>
public static class EntityCopier
{
    public static Entity Copy(Entity source)
    {
        // Keys are compared by reference, so two distinct objects that count as equal would still
        // get separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, map);
        foreach (var (from, to) in map)
        {
            if (from is Component fromComponent)
            {
                CopyFields(fromComponent, (Component)to, map);
            }
        }

        return copy;
    }

    /// <summary>
    /// Destroyed components and child entities are left out and get no map entry, so a setting that
    /// refers to one keeps pointing to the source object.
    /// </summary>
    private static Entity CopyTree(Entity source, Dictionary<object, object> map)
    {
        var copy = new Entity(source.Name, source.Transform is RectTransform)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        copy.Transform.CopyLocalFrom(source.Transform);
        if (source.Transform is RectTransform rs && copy.Transform is RectTransform rc)
        {
            rc.CopyRectFrom(rs);
        }

        map[source] = copy;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var c = (Component)Activator.CreateInstance(component.GetType())!;
            // The owner must be set before Enabled, whose setter looks up the entity's world when
            // the value changes.
            c.Entity = copy;
            if (!component.Enabled)
            {
                c.Enabled = false;
            }

            copy.AttachDetached(c);
            map[component] = c;
        }

        foreach (var child in source.Transform.Children)
        {
            if (child.Entity.IsDestroyed)
            {
                continue;
            }

            var childCopy = CopyTree(child.Entity, map);
            // Children are attached in source order, after their own subtrees are complete.
            childCopy.Transform.SetParent(copy.Transform, keepWorld: false);
        }

        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var field in FieldTable.Of(from.GetType()))
        {
            field.SetValue(to, Remap(field.GetValue(from), map));
        }
    }

    /// <summary>
    /// Lists and arrays are rebuilt so that source and copy don't share one container, and each
    /// element is remapped in turn, which also covers nested lists. If A lies in the tree and B
    /// outside it, [A, B] becomes [copy of A, B].
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case Entity or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case IList list when FieldTable.IsList(value.GetType()):
                var copy = FieldTable.NewList(value.GetType(), list.Count);
                for (var i = 0; i < list.Count; i++)
                {
                    // A new array already has its full length and takes elements by index, while a
                    // new List is empty with just its capacity set and has to grow through Add.
                    if (value.GetType().IsArray)
                    {
                        copy[i] = Remap(list[i], map);
                    }
                    else
                    {
                        copy.Add(Remap(list[i], map));
                    }
                }

                return copy;
            default:
                return value;
        }
    }
}
