using System.Globalization;
using Tuvik.Game.Core;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Services;

/// <summary>
/// The install attribution: started once a process when the remote configuration switches it on,
/// then every log event whose key has a token in the configuration is also tracked there, with
/// its key, value, description, level, mode, player and version. The service is the game's local
/// log unless another client is put in its place.
/// </summary>
public static class AdjustManager
{
    public const string TAG = nameof(AdjustManager);

    private static IAttributionClient? client;

    static AdjustManager() => GameStatics.OnReset(() => client = null);

    /// <summary>The client in use, the local log when none was chosen.</summary>
    public static IAttributionClient Client => client ??= new LocalAttribution(new EventLogFile(EventLogFile.InDataFolder(LocalAttribution.FileName)));

    /// <summary>Puts a client in place of the local log, before it starts.</summary>
    public static void Use(IAttributionClient attribution) => client = attribution;

    /// <summary>
    /// Starts the client with the live configuration, unless it is switched off or runs already;
    /// the app token is the setting's when one is given.
    /// </summary>
    public static void InitAdjust()
    {
        var config = RemoteAppConfig.CONFIG.adjustSdkConfig;
        if (!config.enable || GameManager.adjustRunning)
        {
            return;
        }

        GameManager.adjustRunning = true;
        var attribution = Client;
        attribution.Start(ServiceSettings.Current.attributionToken ?? config.token, config.logLevel, config.offlineMode);
        AppUtils.Log($"{TAG}: started {attribution.Describe()}");
    }

    /// <summary>
    /// Tracks a log event whose key has a token; any other message, and any event while the client
    /// is not running, passes by. A failure is logged and goes no further, so it never keeps the
    /// message from the server.
    /// </summary>
    public static void TrackLogEvent(MessageOut message)
    {
        if (!GameManager.adjustRunning || message is not CSLogEvent logEvent)
        {
            return;
        }

        try
        {
            var tokens = RemoteAppConfig.CONFIG.adjustSdkConfig.eventTokenDic;
            if (logEvent.key is not { } key || tokens is null || !tokens.TryGetValue(key, out var token) || string.IsNullOrEmpty(token))
            {
                return;
            }

            Client.Track(token, Parameters(logEvent));
        }
        catch (Exception ex)
        {
            TuvikGame.World.Log.Warning($"{TAG}: the event {logEvent.key} was not tracked: {ex.Message}");
        }
    }

    /// <summary>The event's parameters: the texts that are not empty, the level and mode from level 1 on, the player and version always.</summary>
    public static List<KeyValuePair<string, string>> Parameters(CSLogEvent e)
    {
        var parameters = new List<KeyValuePair<string, string>>();
        void AddText(string name, string? value)
        {
            if (!string.IsNullOrEmpty(value))
            {
                parameters.Add(new(name, value));
            }
        }

        AddText("Key", e.key);
        AddText("Value", e.value);
        AddText("Des", e.des);
        if (e.level >= 1)
        {
            parameters.Add(new("Level", e.level.ToString(CultureInfo.InvariantCulture)));
            parameters.Add(new("Mode", e.mode.ToString(CultureInfo.InvariantCulture)));
        }

        parameters.Add(new("PlayerId", e.playerId ?? string.Empty));
        parameters.Add(new("Version", e.version.ToString(CultureInfo.InvariantCulture)));
        return parameters;
    }
}
