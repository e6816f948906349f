using Tuvik.Game.Services;
using Tuvik.Game.Services.Social;

namespace Tuvik.Game.Core;

/// <summary>
/// The base of every screen's controller. Whichever screen comes up first brings up the game's
/// services, once a process and in a fixed order; the level-bundle downloads report back here.
/// </summary>
public abstract class MyBaseScene : BaseBehaviour
{
    public new const string TAG = nameof(MyBaseScene);

    /// <summary>Set once the start-up has begun; never cleared, so no later screen repeats it.</summary>
    protected static bool initAll;

    /// <summary>When the game was first opened, in Unix seconds; ads keep away from the first minutes after it.</summary>
    public static int timeInstall;

    private static long timeStartDownloadLevel;
    private static long timeStartDownloadChallenge;

    // One set of slots serves every kind of download: a new request takes over the callbacks of
    // the one before, so a late report of an older download reaches whoever asked last.
    private static Action? downloadChallengeFinish;
    private static Action? downloadChallengeError;
    private static Action<float, int>? downloadChallengeProgress;

    static MyBaseScene() => GameStatics.OnReset(() =>
    {
        initAll = false;
        timeInstall = 0;
        timeStartDownloadLevel = 0;
        timeStartDownloadChallenge = 0;
        downloadChallengeFinish = null;
        downloadChallengeError = null;
        downloadChallengeProgress = null;
    });

    /// <summary>Whether the start-up has begun in this process.</summary>
    public static bool IsInitialized => initAll;

    protected override void OnCreate()
    {
        base.OnCreate();
        InitGame();
    }

    /// <summary>Brings up the game's services, once a process; a step that throws ends it there, and it is not tried again.</summary>
    public static void InitGame()
    {
        if (initAll)
        {
            return;
        }

        initAll = true;
        AppUtils.RestoreLanguage();
        RunTimed(StartUpSteps());

        // Its timing is logged only when it starts; a refresh of the configuration may start it later instead.
        if (RemoteAppConfig.CONFIG.adjustSdkConfig.enable && !GameManager.adjustRunning)
        {
            RunTimed(AttributionSteps);
        }

        timeInstall = AntiCheatPref.GetInt(Constant.Pref.TIME_INSTALL, 0);
        if (timeInstall == 0)
        {
            timeInstall = AppUtils.CurrentTimeSeconds();
            AntiCheatPref.SetInt(Constant.Pref.TIME_INSTALL, timeInstall);
        }
    }

    /// <summary>Runs the steps in order, logging each one's label with the whole milliseconds it took.</summary>
    private static void RunTimed(IEnumerable<InitStep> steps)
    {
        var stepStart = AppUtils.CurrentTimeMiliseconds();
        foreach (var step in steps)
        {
            step.Run();
            AppUtils.Log(step.Label + (AppUtils.CurrentTimeMiliseconds() - stepStart) + "ms");
            stepStart = AppUtils.CurrentTimeMiliseconds();
        }
    }

    /// <summary>The start-up in its order. Each step's label is logged with the milliseconds it took.</summary>
    private static IEnumerable<InitStep> StartUpSteps() =>
    [
        // The engine's clock runs frames at a fixed 60 a second and its console is always there,
        // so the first two steps have nothing to set and only keep their place in the timings.
        new("FrameClock.FramesPerSecond=", static () => { }),
        new("DebugConsole.Start=", static () => { }),
        new("AppConfig.InitAppConfig=", static () =>
        {
            AppConfig.InitAppConfig();
            RemoteAppConfig.InitRemoteConfig();
        }),
        new("SoundManager.InitSound=", SoundManager.InitSound),
        new("GameManager.Init=", GameManager.Init),
        .. OnlineServiceSteps,
        new("InAppManager.Instance.InitInApp=", InAppManager.InitInApp),
        .. SocialSteps,
    ];

    private static IEnumerable<InitStep> OnlineServiceSteps =>
    [
        // Once the analytics service answers, it fetches the remote configuration, whose refresh
        // then brings the bundles up to date.
        new("FirebaseManager.InitFirebase=", FirebaseManager.InitFirebase),
        new("AdsManager.InitAds=", static () => AdsManager.InitAds()),
        new("ConnectionManager.InitConnection=", ConnectionManager.InitConnection),

        // The second attribution client is never started; its step only keeps its place in the timings.
        new("SecondAttribution.Init=", static () => { }),
    ];

    private static IEnumerable<InitStep> SocialSteps =>
    [
        new("SocialManager.InitSocial=", SocialManager.InitSocial),
    ];

    private static IEnumerable<InitStep> AttributionSteps =>
    [
        new("AdjustManager.InitAdjust=", AdjustManager.InitAdjust),
    ];

    /// <summary>Brings the configured level bundles up to date: the first list, then the second, which alone is reported.</summary>
    public static void CheckAndDownloadAssetBundle(Action? finish, Action? error, Action<float, int>? progress)
    {
        AppUtils.Log("Download AssetBundle: " + RemoteAppConfig.CONFIG.assetbundleUrl);
        if (!Constant.UPDATE_ASSET_BUNDLE)
        {
            return;
        }

        timeStartDownloadLevel = AppUtils.CurrentTimeSeconds();
        downloadChallengeFinish = finish;
        downloadChallengeError = error;
        downloadChallengeProgress = progress;
        foreach (var download in LevelBundleDownloads)
        {
            download(RemoteAppConfig.CONFIG.assetbundleArr1, OnDownloading1);
        }
    }

    /// <summary>Downloads one named bundle, such as the pieces of a challenge course.</summary>
    public static void CheckAndDownloadChallenge(string assetbundle, Action? finish, Action? error, Action<float, int>? progress)
    {
        AppUtils.Log("Download Challenge: " + RemoteAppConfig.CONFIG.assetbundleUrl);
        timeStartDownloadChallenge = AppUtils.CurrentTimeSeconds();

        // The course's own callbacks travel with its download: in the shared slots the level
        // bundles' check, which may end meanwhile, would start the course early or send it home.
        foreach (var download in LevelBundleDownloads)
        {
            download([assetbundle], (p, index, isComplete, failure) => ReportChallenge(p, index, isComplete, failure, finish, error, progress));
        }
    }

    /// <summary>Loads one named bundle from the cache, without downloading it.</summary>
    public static void LoadChallenge(string assetbundle, Action? finish, Action? error)
    {
        AppUtils.Log("Download Challenge: " + RemoteAppConfig.CONFIG.assetbundleUrl);
        downloadChallengeFinish = finish;
        downloadChallengeError = error;
        foreach (var load in BundleLoads)
        {
            load(assetbundle, OnLoadComplete);
        }
    }

    private static IEnumerable<Action<IReadOnlyList<string>, Action<float, int, bool, string?>>> LevelBundleDownloads => [DownloadBundles];

    private static IEnumerable<Action<string, Action<bool, string?>>> BundleLoads => [LoadBundle];

    private static void DownloadBundles(IReadOnlyList<string> names, Action<float, int, bool, string?> update)
    {
        AssetBundleManager.Initialize(AssetBundleManager.BaseUrlFor(RemoteAppConfig.CONFIG.assetbundleUrl), 1);
        AssetBundleManager.DownloadAssetBundle([.. names], (progress, fileIndex, isComplete, error) => update(progress, fileIndex, isComplete, error));
    }

    private static void LoadBundle(string name, Action<bool, string?> cb)
    {
        AssetBundleManager.Initialize(AssetBundleManager.BaseUrlFor(RemoteAppConfig.CONFIG.assetbundleUrl), 1);
        AssetBundleManager.LoadAssetBundle(name, (isSuccess, error) => cb(isSuccess, error));
    }

    /// <summary>Progress of the first list: not passed on; when it ends, well or badly, the second list starts.</summary>
    public static void OnDownloading1(float progress, int fileIndex, bool isComplete, string? error)
    {
        AppUtils.Log("OnDownloading: " + progress);
        if (isComplete)
        {
            TuvikGame.World.Log.Info("Time Download Level1: " + (AppUtils.CurrentTimeSeconds() - timeStartDownloadLevel));
            DownloadSecondList();
            AppUtils.Log("Download Complete");
        }

        if (!string.IsNullOrEmpty(error))
        {
            DownloadSecondList();
            AppUtils.Log("Download Error: " + error);
        }
    }

    /// <summary>Progress of the second list, passed on; its end is the end of the whole check.</summary>
    public static void OnDownloading(float progress, int fileIndex, bool isComplete, string? error)
    {
        AppUtils.Log("OnDownloading: " + progress);
        downloadChallengeProgress?.Invoke(progress, fileIndex);
        if (isComplete)
        {
            TuvikGame.World.Log.Info("Time Download All Level: " + (AppUtils.CurrentTimeSeconds() - timeStartDownloadLevel));
            downloadChallengeFinish?.Invoke();
            AppUtils.Log("Download Complete");
        }

        if (!string.IsNullOrEmpty(error))
        {
            downloadChallengeError?.Invoke();
            AppUtils.Log("Download Error: " + error);
        }
    }

    public static void OnDownloadingChallenge(float progress, int fileIndex, bool isComplete, string? error) =>
        ReportChallenge(progress, fileIndex, isComplete, error, downloadChallengeFinish, downloadChallengeError, downloadChallengeProgress);

    private static void ReportChallenge(float progress, int fileIndex, bool isComplete, string? error, Action? finish, Action? failed, Action<float, int>? onProgress)
    {
        AppUtils.Log("OnDownloading: " + progress);
        onProgress?.Invoke(progress, fileIndex);
        if (isComplete)
        {
            TuvikGame.World.Log.Info("Time Download Challange: " + (AppUtils.CurrentTimeSeconds() - timeStartDownloadChallenge));
            finish?.Invoke();
            AppUtils.Log("Download Complete");
        }

        if (!string.IsNullOrEmpty(error))
        {
            failed?.Invoke();
            new Toast("Not loaded new challenge!", 0).Show();
            AppUtils.Log("Download Error: " + error);
        }
    }

    public static void OnLoadComplete(bool isComplete, string? error)
    {
        AppUtils.Log("OnLoadComplete: ");
        if (isComplete)
        {
            downloadChallengeFinish?.Invoke();
            AppUtils.Log("Load Complete");
        }

        if (!string.IsNullOrEmpty(error))
        {
            downloadChallengeError?.Invoke();
            new Toast("Not loaded new challenge!", 0).Show();
            AppUtils.Log("Load Error: " + error);
        }
    }

    private static void DownloadSecondList()
    {
        foreach (var download in LevelBundleDownloads)
        {
            download(RemoteAppConfig.CONFIG.assetbundleArr, OnDownloading);
        }
    }

    /// <summary>One step of the start-up: the label its timing is logged under, and its work.</summary>
    private readonly record struct InitStep(string Label, Action Run);
}
