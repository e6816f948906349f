namespace Tuvik.Game.Services;

/// <summary>The install-attribution service as the game uses it: started once with the app's settings, then told of events by token.</summary>
public interface IAttributionClient
{
    /// <summary>What the client is, for the log.</summary>
    string Describe();

    /// <summary>Starts the client for the app token in the production environment.</summary>
    void Start(string appToken, int logLevel, bool offlineMode);

    /// <summary>Tracks one event with its named text parameters.</summary>
    void Track(string eventToken, IReadOnlyList<KeyValuePair<string, string>> parameters);
}
