namespace Tuvik.Game.Core.Events;

/// <summary>
/// Names the message of an event class, or marks a component's public operation as the handler of
/// that message. Handlers take exactly one argument: the posted event.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method, AllowMultiple = true, Inherited = true)]
public sealed class EventAttribute(string messageName, bool log = true) : Attribute
{
    public string messageName { get; } = messageName;

    public bool log { get; } = log;
}
