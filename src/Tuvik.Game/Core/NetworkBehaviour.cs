using System.Reflection;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Core;

/// <summary>
/// The root of the game's components: binds the server-reply handlers declared with
/// <see cref="MessageAttribute"/> when created, unbinds them when destroyed, and sends messages.
/// </summary>
public abstract class NetworkBehaviour : Behaviour
{
    /// <summary>The reply handlers this component bound, by message name.</summary>
    [Transient]
    public Dictionary<string, MethodInfo> eventDicInThis = [];

    protected override void OnCreate() => LoadMessageEvents();

    protected override void OnStart()
    {
    }

    protected override void OnDestroyed() => ClearMessageEvents();

    public void LoadMessageEvents() => Bind(typeof(MessageAttribute), eventDicInThis, static a => ((MessageAttribute)a).messageName);

    public void ClearMessageEvents()
    {
        foreach (var name in eventDicInThis.Keys)
        {
            EventManager.RemoveEvent(name, this);
        }
    }

    /// <summary>Sends a message to the game server; log messages go only while the configuration allows them.</summary>
    public void SendMessage(MessageOut messageOut)
    {
        if (messageOut.messageName == MessageName.CS_LOG_EVENT && !RemoteAppConfig.CONFIG.enableLogInView)
        {
            return;
        }

        ConnectionManager.Instance?.SendMessage(messageOut);
    }

    /// <summary>The public operations of the class, inherited ones included, that carry at least one declaration of the kind.</summary>
    public static MethodInfo[] GetMethodsWithAttribute(Type classType, Type attributeType) =>
        [.. classType.GetMethods(BindingFlags.Instance | BindingFlags.Public).Where(m => m.IsDefined(attributeType, inherit: true))];

    /// <summary>The public members of the class that carry at least one declaration of the kind.</summary>
    public static MemberInfo[] GetMembersWithAttribute(Type classType, Type attributeType) =>
        [.. classType.GetMembers(BindingFlags.Instance | BindingFlags.Public).Where(m => m.IsDefined(attributeType, inherit: true))];

    /// <summary>
    /// Registers each handler under every name declared on the method itself; an override that does
    /// not repeat the declaration is not bound. A second binding under one name ends the walk there
    /// and reaches the creator; what was bound before it stays bound until destruction.
    /// </summary>
    private protected void Bind(Type attributeType, Dictionary<string, MethodInfo> into, Func<Attribute, string> nameOf)
    {
        foreach (var method in GetMethodsWithAttribute(GetType(), attributeType))
        {
            foreach (var declared in method.GetCustomAttributes(attributeType, inherit: false).Cast<Attribute>())
            {
                var name = nameOf(declared);
                try
                {
                    EventManager.AddEvent(name, this, method);
                }
                catch (ArgumentException ex)
                {
                    throw new InvalidOperationException($"{this} could not bind its handlers: {ex.Message}", ex);
                }

                into[name] = method;
            }
        }
    }
}
