/*
 * Ties a transform and a list of components together and answers searches over them, up or down
 * the tree. Whether an entity is active is worked out on demand from its own switch and those of
 * its ancestors, so no cached state has to be kept in step. Changes to activity, components or
 * parent are passed to the world's Lifecycle, which runs the component steps. With no World set,
 * the same calls change just the data here.
 */
namespace Tuvik.Engine.Scenes;

/// <summary>
/// A thing in the world: a name, a tag, a physics layer, an on/off switch, a transform and its components.
/// An entity that belongs to no world is a template, which is only ever copied.
/// </summary>
public sealed class Entity
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public Entity(string name, bool rect = false)
    {
        Name = name;
        Transform = rect ? new RectTransform(this) : Transform.Plain(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public World? World { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set on a root entity that must outlive the scene it was made in.</summary>
    public bool KeepAcrossScenes { get; set; }

    public ListView<Component> Components => new(components);

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Climbs from this entity to the root and stops at the first switch that is off, so the cost
    /// grows with depth.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.Entity.activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public Entity? Parent => Transform.Parent?.Entity;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        // Activity is read before and after the switch flips, because the steps depend on the
        // effective state. Under an inactive parent both reads give false: the switch changes, but
        // no step runs until the parent is activated, and that walk then reads the new switch.
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (World is not null && wasActive != ActiveInHierarchy)
        {
            World.Lifecycle.ActiveChanged(this, value);
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// The type must derive from Component and have a public parameterless constructor. On a live,
    /// active entity the creation step has been run by the time this returns.
    /// </summary>
    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"cannot create a {type.Name}"));
        Attach(component);
        return component;
    }

    /// <summary>Adds an already built component; the world runs its creation step if the entity is live and active.</summary>
    public void Attach(Component component)
    {
        // The owner comes first, since the component reaches its transform, world and name through
        // it. If the entity is inactive, creation waits until Lifecycle activates the entity.
        component.Entity = this;
        components.Add(component);
        if (World is not null && ActiveInHierarchy)
        {
            World.Lifecycle.ComponentAdded(component);
        }
    }

    /// <summary>Adds a component to an entity that is not in a world yet; nothing runs.</summary>
    internal void AttachDetached(Component component)
    {
        component.Entity = this;
        components.Add(component);
    }

    /// <summary>
    /// Takes the first match in the order components were attached. Disabled components count;
    /// those marked destroyed are skipped even while they wait in the list for removal.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, so one list can gather results from
    /// several entities, as GetComponentsInChildren does.
    /// </summary>
    public void GetComponents<T>(List<T> into)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                into.Add(match);
            }
        }
    }

    /// <summary>
    /// Searches depth first, this entity before its children, and returns the first match. Unless
    /// inactive ones are included, an inactive ancestor above the starting entity also makes the
    /// result null.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            if (child.Entity.IsDestroyed || (!includeInactive && !child.Entity.activeSelf))
            {
                continue;
            }

            var found = child.Entity.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends matches in the same depth-first order. The activity test reads just this entity's
    /// own switch, so ancestors above the starting entity have no effect. A switched-off or
    /// destroyed entity hides its whole branch.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        if (IsDestroyed || (!includeInactive && !activeSelf))
        {
            return;
        }

        GetComponents(into);
        foreach (var child in Transform.Children)
        {
            child.Entity.GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>
    /// Starts with this entity itself and climbs to the root, ignoring whether the entities are
    /// active.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Entity.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Takes the component off the list without running any step; Lifecycle.Flush calls it after
    /// the component's last steps have run.
    /// </summary>
    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnParentChanged() => World?.Lifecycle.ParentChanged(this);

    public override string ToString() => $"Entity '{Name}'";
}
