using System.Text.Json;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Tests.Services;

/// <summary>
/// A game server played by the test: it keeps the envelopes the game sent and reports to the
/// game from a pool thread, as a real link does.
/// </summary>
internal sealed class ScriptedServer : IGameServerLink
{
    private readonly List<(string Name, string Envelope)> sent = [];

    public IGameServerEvents? Events { get; private set; }

    public bool Closed { get; private set; }

    public List<string> Names
    {
        get
        {
            lock (sent)
            {
                return [.. sent.Select(s => s.Name)];
            }
        }
    }

    public void Open(IGameServerEvents events) => Events = events;

    public void Send(string name, MessageOut message)
    {
        lock (sent)
        {
            sent.Add((name, MessageData.ToJson(name, message)));
        }
    }

    public void Close() => Closed = true;

    /// <summary>The body of the last envelope of that name.</summary>
    public JsonElement LastBody(string name)
    {
        lock (sent)
        {
            return JsonDocument.Parse(sent.Last(s => s.Name == name).Envelope).RootElement.GetProperty("body").Clone();
        }
    }

    /// <summary>Reports from another thread and returns once the report has been handed over.</summary>
    public void Report(Action<IGameServerEvents> report) => Task.Run(() => report(Events!)).Wait();

    /// <summary>Sends the game a reply envelope, from another thread.</summary>
    public void Reply(string name, object body) => Report(e => e.Received(Envelope(name, body)));

    public static string Envelope(string name, object body) => JsonSerializer.Serialize(new { name, body });
}
