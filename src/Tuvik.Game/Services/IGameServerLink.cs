using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Services;

/// <summary>
/// What carries messages to a game server and its replies back: a Socket.IO connection to a real
/// server, or the game's own local server. A link may report from any thread.
/// </summary>
public interface IGameServerLink
{
    /// <summary>Starts the link; from then on it reports what happens to <paramref name="events"/>.</summary>
    void Open(IGameServerEvents events)
    {
    }

    /// <summary>Sends one message under its wire name; must return at once, whatever the network does.</summary>
    void Send(string name, MessageOut message);

    /// <summary>Ends the link; it reports nothing more.</summary>
    void Close()
    {
    }

    /// <summary>Where the link leads, for the log.</summary>
    string Describe() => GetType().Name;
}

/// <summary>What a link reports. Each call may come from any thread and returns at once.</summary>
public interface IGameServerEvents
{
    /// <summary>The link is open, for the first time or again.</summary>
    void Connected();

    void Disconnected(string reason);

    /// <summary>The link tries once more to open.</summary>
    void Reconnecting(int attempt);

    /// <summary>One "msg" arrived: its text, or none when it carried nothing.</summary>
    void Received(string? text);

    /// <summary>A line for the connection's log.</summary>
    void Log(string line);
}

/// <summary>A link that carries envelope texts: each message goes out as {"name", "body"}.</summary>
public abstract class EnvelopeLink : IGameServerLink
{
    public abstract void Open(IGameServerEvents events);

    public void Send(string name, MessageOut message) => Emit(name, MessageData.ToJson(name, message));

    public abstract void Close();

    public abstract string Describe();

    /// <summary>Sends one envelope text; <paramref name="name"/> tells what it carries.</summary>
    protected abstract void Emit(string name, string envelope);
}
