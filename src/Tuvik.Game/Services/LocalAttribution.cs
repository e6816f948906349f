using System.Text.Json.Nodes;

namespace Tuvik.Game.Services;

/// <summary>
/// The game's own attribution service: nothing leaves the machine. Each tracked event becomes one
/// line of a bounded JSON-lines log, "attribution.jsonl" in the data folder. The app token is a
/// deployment secret and is not written; the start line says only whether it ran offline.
/// </summary>
public sealed class LocalAttribution(EventLogFile log) : IAttributionClient
{
    public const string FileName = "attribution.jsonl";

    private bool offline;

    public EventLogFile Log { get; } = log;

    public string Describe() => Log.Path is { } path ? $"the local attribution log {path}" : "the local attribution log in memory";

    public void Start(string appToken, int logLevel, bool offlineMode)
    {
        offline = offlineMode;
        Log.Write(new JsonObject { ["start"] = "production", ["logLevel"] = logLevel, ["offline"] = offlineMode });
    }

    public void Track(string eventToken, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var values = new JsonObject();
        foreach (var (name, value) in parameters)
        {
            values[name] = value;
        }

        Log.Write(new JsonObject { ["event"] = eventToken, ["offline"] = offline, ["params"] = values });
    }
}
