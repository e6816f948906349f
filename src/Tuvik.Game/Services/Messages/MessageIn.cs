using Tuvik.Game.Core.Events;

namespace Tuvik.Game.Services.Messages;

/// <summary>The base of every reply of the game server: a status, the server's text and what it does when it arrives.</summary>
public abstract class MessageIn : MessageBase
{
    /// <summary>0 is success.</summary>
    public int status;

    public string? msg;

    public string? accessToken;

    public bool IsSuccess() => status == 0;

    /// <summary>Stores the reply's results; called by the connection before the reply is posted.</summary>
    public virtual void Execute()
    {
    }

    /// <summary>Posts the reply on the event bus under its wire name.</summary>
    public void PushEventThis()
    {
        if (messageName is { } name)
        {
            EventManager.PushEvent(name, [this]);
        }
    }

    /// <summary>Sends a follow-up request straight to the connection.</summary>
    public void SendMessage(MessageOut messageOut) => ConnectionManager.Instance?.SendMessage(messageOut);
}
