namespace Tuvik.Game.Services.Messages;

/// <summary>
/// Names the wire name of a message class, or marks a component's public operation as the handler
/// of a reply (or event) of that name.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method, AllowMultiple = true, Inherited = true)]
public sealed class MessageAttribute : Attribute
{
    public MessageAttribute(string messageName)
        : this(messageName, true)
    {
    }

    public MessageAttribute(string messageName, bool log)
    {
        this.messageName = messageName;
        this.log = log;
    }

    public string messageName { get; }

    public bool log { get; }
}
