using Tuvik.Game.Core;

namespace Tuvik.Game.Services;

/// <summary>
/// The game's analytics: the start-up check of the service, the fetch of the remote configuration
/// that follows it, and the level, video and click events, named "Quorvo..." and, outside the
/// normal mode, led by the mode's letter ("C_", "N_"). Events asked for before the service is
/// ready are dropped. The service is the game's local log unless another client is put in its place.
/// </summary>
public static class FirebaseManager
{
    public const string TAG = nameof(FirebaseManager);

    /// <summary>The service answered its start-up check; until then no event is sent.</summary>
    public static bool firebaseInitialized;

    private static IAnalyticsClient? client;

    /// <summary>The start-up check has been asked for in this run.</summary>
    private static bool started;

    static FirebaseManager() => GameStatics.OnReset(() =>
    {
        firebaseInitialized = false;
        client = null;
        started = false;
    });

    /// <summary>The client in use, the local log when none was chosen.</summary>
    public static IAnalyticsClient Client => client ??= new LocalAnalytics(new EventLogFile(EventLogFile.InDataFolder(LocalAnalytics.FileName)));

    /// <summary>Puts a client in place of the local log, before <see cref="InitFirebase"/>.</summary>
    public static void Use(IAnalyticsClient analytics) => client = analytics;

    /// <summary>
    /// Starts the service once a run: its check runs, and once it answers "available" the login is
    /// sent and the remote configuration is fetched. A service that cannot run here leaves the
    /// configuration as the last run kept it.
    /// </summary>
    public static void InitFirebase()
    {
        if (started)
        {
            return;
        }

        started = true;
        try
        {
            var analytics = Client;
            AppUtils.Log($"{TAG}: InitFirebase: {analytics.Describe()}");
            var world = TuvikGame.World;
            analytics.CheckDependencies(status => world.MainThread.Post(() => OnChecked(analytics, status)));
        }
        catch (Exception ex)
        {
            AppUtils.LogError($"{TAG}: the analytics service did not start: {ex.Message}");
        }
    }

    /// <summary>Starts the fetch of the remote configuration, unless the build leaves the configuration as it is kept.</summary>
    public static void InitRemoteConfig()
    {
        if (!Constant.LOAD_REMOTE_CONFIG)
        {
            return;
        }

        AppUtils.Log($"{TAG}: InitRemoteConfig");
        FetchDataAsync();
    }

    /// <summary>Fetches the configuration afresh, never from a copy; its end, good or bad, refreshes the live record once, on the main thread.</summary>
    public static void FetchDataAsync()
    {
        AppUtils.Log($"{TAG}: Fetching data...");
        RemoteConfigSource.Fetch();
    }

    public static void EventLogin()
    {
        if (Constant.LOG_FIREBASE)
        {
            Send(Client.LoginEventName, null, 0);
        }
    }

    public static void LogLevelStart(int level) => Level("QuorvoLevelStart", level);

    public static void LogLevelFail(int level, int duration, bool replayPassedLevel, string? where) => Level("QuorvoLevelFail", level);

    public static void LogLevelComplete(int level, int duration, bool replayPassedLevel) => Level("QuorvoLevelComplete", level);

    public static void WatchVideoRevive(int level) => Level("QuorvoWatchVideoRevive", level);

    public static void WatchVideoReviveRewardInter(int level) => Level("QuorvoWatchVideoReviveRewardInter", level);

    public static void WatchVideoFreeHeart(int level) => Level("QuorvoWatchVideoFreeHeart", level);

    /// <summary>The one video event that never carries the mode's letter.</summary>
    public static void WatchVideoSpin(int level) => Event("QuorvoWatchVideoSpin", "Level", level, prefixed: false);

    public static void WatchVideoReviveInGameOver(int level) => Level("QuorvoWatchVideoReviveInGameOver", level);

    public static void WatchVideoRewardHome(int complete) => Complete("QuorvoWatchVideoReward", complete);

    public static void WatchVideoRewardInGame(int complete) => Complete("QuorvoWatchVideoRewardInGame", complete);

    public static void WatchVideoRewardShop(int complete) => Complete("QuorvoWatchVideoRewardShop", complete);

    public static void WatchVideoRewardCharacter(int complete) => Complete("QuorvoWatchVideoRewardCharacter", complete);

    public static void WatchVideoStartReward(int complete) => Complete("QuorvoWatchVideoStartReward", complete);

    public static void WatchVideoDailyReward(int complete) => Complete("QuorvoWatchVideoDailyReward", complete);

    public static void WatchVideoLevelCompleteReward(int complete) => Complete("QuorvoWatchVideoLevelCompleteReward", complete);

    public static void WatchVideoRewardEndGame(int complete, bool gameover) => Complete("QuorvoWatchVideoLevelComplete", complete);

    /// <summary>A click or placement event named by its key, with "success" 1.</summary>
    public static void Log(string key)
    {
        if (Event(key, "success", 1, prefixed: false))
        {
            AppUtils.Log($"{TAG}: Log: {key}");
        }
    }

    /// <summary>The letter and "_" that lead an event outside the normal mode: "C_" in the challenge, "N_" with no mode chosen.</summary>
    public static string ModePrefix() => GameManager.selectedMode == Constant.Mode.NORMAL ? string.Empty : GameManager.selectedMode.ToString()[..1] + "_";

    private static void OnChecked(IAnalyticsClient analytics, string status)
    {
        AppUtils.Log($"{TAG}: the analytics check answered {status}");
        if (status != LocalAnalytics.Available || analytics != client)
        {
            firebaseInitialized = false;
            AppUtils.Log($"{TAG}: Could not resolve all dependencies: {status}");
            return;
        }

        firebaseInitialized = true;
        EventLogin();
        InitRemoteConfig();
    }

    private static void Level(string name, int level) => Event(name, "Level", level, prefixed: true);

    private static void Complete(string name, int complete) => Event(name, "Complete", complete, prefixed: true);

    private static bool Event(string name, string parameter, long value, bool prefixed)
    {
        if (!Constant.LOG_FIREBASE || !firebaseInitialized)
        {
            return false;
        }

        return Send((prefixed ? ModePrefix() : string.Empty) + name, parameter, value);
    }

    private static bool Send(string name, string? parameter, long value)
    {
        try
        {
            Client.LogEvent(name, parameter, value);
            return true;
        }
        catch (Exception ex)
        {
            AppUtils.LogError($"{TAG}: the event {name} was not sent: {ex.Message}");
            return false;
        }
    }
}
