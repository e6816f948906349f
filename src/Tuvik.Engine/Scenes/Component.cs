using System.Numerics;

namespace Tuvik.Engine.Scenes;

/// <summary>A part of an entity. Settings that templates fill and copies carry are its public fields.</summary>
public abstract class Component
{
    public Entity Entity { get; internal set; } = null!;

    public Transform Transform => Entity.Transform;

    /// <summary>The world this component lives in; a template's components have none.</summary>
    public World World => Entity.World ?? throw new InvalidOperationException($"'{Entity.Name}' is a template, not a live entity");

    private bool enabled = true;

    public bool IsDestroyed { get; internal set; }

    /// <summary>A disabled component stays on its entity but takes no part in the world.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Entity.World?.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>True while the component is registered with the world's walks and systems.</summary>
    internal bool Registered { get; set; }

    /// <summary>True once the creation step has run.</summary>
    internal bool Created { get; set; }

    public string Name => Entity.Name;

    public string Tag => Entity.Tag;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public T? GetComponent<T>()
        where T : class => Entity.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Entity.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => Entity.GetComponentInParent<T>();

    public bool CompareTag(string tag) => Entity.Tag == tag;

    /// <summary>Runs once, when the entity is first active in a world.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Runs when the component is destroyed, if its creation step ran.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Runs when the component starts to take part: created, enabled and active.</summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Runs when the component stops taking part.</summary>
    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Whether the component takes part in the world's walks at the moment.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Entity.ActiveInHierarchy;

    public override string ToString() => $"{GetType().Name} on '{Entity.Name}'";
}

/// <summary>Helpers that treat a destroyed object as absent.</summary>
public static class Presence
{
    /// <summary>True when the component exists and has not been destroyed.</summary>
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed;

    /// <summary>True when the entity exists and has not been destroyed.</summary>
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Entity? entity) =>
        entity is not null && !entity.IsDestroyed;
}
