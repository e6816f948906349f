namespace Tuvik.Game.Services;

/// <summary>The analytics service as the game uses it: a readiness check and named events with one whole-number parameter.</summary>
public interface IAnalyticsClient
{
    /// <summary>The service's own name for a login.</summary>
    string LoginEventName { get; }

    /// <summary>What the client is, for the log.</summary>
    string Describe();

    /// <summary>Asks whether the service can run here; the answer ("available" or the reason it cannot) may come on another thread.</summary>
    void CheckDependencies(Action<string> done);

    /// <summary>Sends one event; <paramref name="parameter"/> is none for an event without one.</summary>
    void LogEvent(string name, string? parameter, long value);
}
