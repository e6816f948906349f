using System.Numerics;
using System.Reflection;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core.Events;

namespace Tuvik.Game.Core;

/// <summary>The base of nearly every component: binds the event handlers declared with <see cref="EventAttribute"/> and posts events.</summary>
public abstract class BaseBehaviour : NetworkBehaviour
{
    public const string TAG = nameof(BaseBehaviour);

    /// <summary>The event handlers this component bound, by message name.</summary>
    [Transient]
    public new Dictionary<string, MethodInfo> eventDicInThis = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        LoadEvents();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ClearEvents();
    }

    public void LoadEvents() => Bind(typeof(EventAttribute), eventDicInThis, static a => ((EventAttribute)a).messageName);

    public void ClearEvents()
    {
        foreach (var name in eventDicInThis.Keys)
        {
            EventManager.RemoveEvent(name, this);
        }
    }

    /// <summary>Posts an event; every handler has run when this returns.</summary>
    public void PushEvent(BaseEvent baseEvent) => EventManager.PushEvent(baseEvent);

    /// <summary>The world point under the first touch (the pointer while held), or under the screen's origin; depth 1.</summary>
    public Vector3 GetTouchPos()
    {
        var screen = World.Input.PointerHeld && World.Input.Pointer is { } p ? new Vector3(p, 0) : Vector3.Zero;
        var world = World.MainCamera?.ScreenToWorldPoint(screen) ?? screen;
        return new Vector3(world.X, world.Y, 1);
    }

    public static new MethodInfo[] GetMethodsWithAttribute(Type classType, Type attributeType) =>
        NetworkBehaviour.GetMethodsWithAttribute(classType, attributeType);

    public static new MemberInfo[] GetMembersWithAttribute(Type classType, Type attributeType) =>
        NetworkBehaviour.GetMembersWithAttribute(classType, attributeType);
}
