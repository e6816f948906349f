using System.Text.Json.Nodes;

namespace Tuvik.Game.Services;

/// <summary>
/// The game's own analytics service: nothing leaves the machine. Every event becomes one line of
/// a bounded JSON-lines log, "analytics.jsonl" in the data folder.
/// </summary>
public sealed class LocalAnalytics(EventLogFile log) : IAnalyticsClient
{
    public const string FileName = "analytics.jsonl";

    public const string Available = "available";

    public EventLogFile Log { get; } = log;

    public string LoginEventName => "login";

    public string Describe() => Log.Path is { } path ? $"the local analytics log {path}" : "the local analytics log in memory";

    public void CheckDependencies(Action<string> done) => done(Available);

    public void LogEvent(string name, string? parameter, long value)
    {
        var record = new JsonObject { ["event"] = name };
        if (parameter is not null)
        {
            record["params"] = new JsonObject { [parameter] = value };
        }

        Log.Write(record);
    }
}
