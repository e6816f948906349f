using System.Collections.Concurrent;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Services.Ads;

namespace Tuvik.Game.Services;

/// <summary>
/// The ad manager. It loads the banner, the interstitial, the rewarded video and the rewarded
/// interstitial ahead of time and again after each use, decides whether a banner or an
/// interstitial may show at all, and keeps the callbacks of the screen that asked. Those run from
/// its frame step, a frame after the client's notification at the earliest and never inside one,
/// and each show is answered once. Screens reach it only through <see cref="AdsManager"/>.
/// </summary>
public sealed class AdmobManager : Singleton<AdmobManager>
{
    public new const string TAG = nameof(AdmobManager);

    // The identifiers a network would be given. The game's own provider ignores them.
    public const string APP_ID = "tuvik-app";
    public const string BANNER = "tuvik-banner";
    public const string INTERSTITIAL = "tuvik-interstitial";
    public const string VIDEO_REWARD = "tuvik-video-reward";
    public const string REWARD_INTER = "tuvik-reward-inter";
    public const string TEST_DEVICE = "5E0A7C31B9D24F68A1C3E5F7092B4D6E";

    /// <summary>No banner or interstitial shows within this many seconds of the installation.</summary>
    public const int InstallGraceSeconds = 120;

    /// <summary>The wait before a failed load is tried again; it doubles with each failure in a row, up to <see cref="RetryMaxSeconds"/>.</summary>
    public const float RetryFirstSeconds = 5f;

    public const float RetryMaxSeconds = 60f;

    /// <summary>The banner on the screen now, or none.</summary>
    [Transient]
    public IBannerAd? bannerView;

    /// <summary>The interstitial of the latest load; a new load replaces it.</summary>
    [Transient]
    public IInterstitialAd? interstitialAd;

    /// <summary>The client's shared rewarded-video object, taken on the first load.</summary>
    [Transient]
    public IRewardedVideoAd? rewardBasedVideo;

    /// <summary>A loaded rewarded interstitial; it stays from its show until its dismissal starts the next load.</summary>
    [Transient]
    public IRewardedInterstitialAd? rewardedInterstitialAd;

    /// <summary>When a paced interstitial last showed, in Unix seconds; 0 before the first.</summary>
    [Transient]
    public int lastTimeShowInterSecond;

    // Whether the rewarded video now closing earned its reward, and the same for the rewarded
    // interstitial; set by the client's handlers, on whatever thread they come.
    private volatile bool getRewardVideo = true;
    private volatile bool rewardInterEarned;

    // The shows under way, one a format. The client's closing handler takes the show away, so a
    // second notification finds none and answers nothing.
    private AdShow? interstitialShow;
    private AdShow? videoShow;
    private AdShow? rewardInterShow;

    // Answers raised by the client's handlers with the frame they came in; each runs in a later frame.
    private readonly ConcurrentQueue<(AdShow Show, AdOutcome Outcome, long Frame)> raised = new();

    private readonly Retry interstitialRetry = new();
    private readonly Retry videoRetry = new();
    private readonly Retry rewardInterRetry = new();

    private IAdClient? client;
    private FrameClock? clock;
    private MainThreadQueue? mainThread;
    private int mainThreadId;

    /// <summary>The client that loads and shows the ads; none until <see cref="InitAdmob"/>.</summary>
    public IAdClient? Client => client;

    public override void Init()
    {
    }

    /// <summary>Starts the client and loads the interstitial, the rewarded video and the rewarded interstitial ahead.</summary>
    public void InitAdmob(IAdClient adClient)
    {
        client = adClient;
        clock = World.Time;
        mainThread = World.MainThread;
        mainThreadId = Environment.CurrentManagedThreadId;
        client.Initialize(APP_ID);
        LoadInterstitial();
        HandleLoadVideoReward();
        HandleLoadRewardInter();
    }

    // ---- Banner ----

    /// <summary>Shows a fresh banner at the position, when the gates let one show.</summary>
    public void ShowBanner(AdPosition adPos)
    {
        if (client is null || AppUtils.GetRemoveAds() || InInstallGrace() || !PastProgressGate())
        {
            return;
        }

        HideBanner();
        bannerView = client.CreateBanner(BANNER, RemoteAppConfig.CONFIG.useSmartBanner ? BannerSize.SMART : BannerSize.STANDARD, adPos);
        bannerView.LoadAd(CreateRequest());
    }

    public void HideBanner()
    {
        if (bannerView is not { } banner)
        {
            return;
        }

        bannerView = null;
        banner.Hide();
        banner.Destroy();
    }

    public void HideAllAds() => HideBanner();

    // ---- Interstitial ----

    public void LoadInterstitial()
    {
        if (!AppUtils.GetRemoveAds())
        {
            HandleLoadInterstitial();
        }
    }

    public bool CheckCanShowInterstitial() => interstitialAd?.IsLoaded() == true;

    /// <summary>
    /// Shows the interstitial when ads are not removed, the installation is old enough, the last
    /// one is long enough ago and the player has got far enough; otherwise nothing, silently.
    /// </summary>
    public void ShowInterstitial(Action? success, Action? fail, Action? cancel)
    {
        AppUtils.Log("ShowInterstitial");
        if (client is null || AppUtils.GetRemoveAds() || InInstallGrace()
            || AppUtils.CurrentTimeSeconds() - lastTimeShowInterSecond < RemoteAppConfig.CONFIG.timeBetweenShowAdsSecond
            || !PastProgressGate())
        {
            return;
        }

        if (!CheckCanShowInterstitial())
        {
            AppUtils.Log("Cannot load interstitial");
            LoadInterstitial();
            return;
        }

        StartInterstitial(success, fail, cancel);
        lastTimeShowInterSecond = AppUtils.CurrentTimeSeconds();
    }

    /// <summary>
    /// Shows a loaded interstitial in place of a missing rewarded video, with no gate and without
    /// counting for the pacing. Its closing always counts as success.
    /// </summary>
    public void ShowInterstitialReward(Action? success, Action? fail, Action? cancel)
    {
        AppUtils.Log("ShowInterstitialReaward");
        if (!CheckCanShowInterstitial())
        {
            AppUtils.Log("Cannot load interstitial");
            LoadInterstitial();
            fail?.Invoke();
            return;
        }

        StartInterstitial(success, fail, cancel);
    }

    public void HandleLoadInterstitial()
    {
        if (client is null)
        {
            return;
        }

        interstitialRetry.Stop();
        if (interstitialAd is { } old)
        {
            old.OnAdLoaded -= HandleOnAdInterstitialLoaded;
            old.OnAdFailedToLoad -= HandleOnAdInterstitialFailedToLoad;
            old.OnAdClosed -= HandleOnAdInterstitialClose;
            old.Destroy();
        }

        var ad = client.CreateInterstitial(INTERSTITIAL);
        interstitialAd = ad;
        ad.OnAdLoaded += HandleOnAdInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleOnAdInterstitialFailedToLoad;
        ad.OnAdClosed += HandleOnAdInterstitialClose;
        AppUtils.Log("LoadInterstitial: interstitialId=" + INTERSTITIAL);
        ad.LoadAd(CreateRequest());
    }

    public void HandleOnAdInterstitialLoaded() => OnMain(() =>
    {
        World.Log.Info("HandleOnAdInterstitialLoaded event received");
        interstitialRetry.Succeeded();

        // Only while it may stand in for a missing video does a loaded interstitial wake the video buttons.
        if (RemoteAppConfig.CONFIG.enableRewardInter)
        {
            PushEvent(new UpdateRewardEvent(UpdateRewardEvent.TYPE_LOADED));
        }
    });

    public void HandleOnAdInterstitialFailedToLoad(string message) => OnMain(() =>
    {
        World.Log.Info("HandleFailedToReceiveAd event received with message: " + message);
        interstitialRetry.Failed(World.Time.UnscaledNow);
    });

    public void HandleOnAdInterstitialClose()
    {
        if (Interlocked.Exchange(ref interstitialShow, null) is { } show)
        {
            Raise(show, AdOutcome.SUCCESS);
        }

        OnMain(LoadInterstitial);
    }

    // ---- Rewarded video ----

    public void LoadVideoReward() => HandleLoadVideoReward();

    /// <summary>Whether a rewarded video is loaded, or, when <paramref name="includeInter"/>, an interstitial that could stand in.</summary>
    public bool CheckCanShowVideoReward(bool includeInter) =>
        rewardBasedVideo?.IsLoaded() == true || (includeInter && CheckCanShowInterstitial());

    /// <summary>
    /// Shows the loaded video: watched to its end it runs <paramref name="success"/> a frame after it
    /// closes, closed early <paramref name="cancel"/>. With none loaded, <paramref name="fail"/> runs at
    /// once and a load starts.
    /// </summary>
    public void ShowVideoReward(Action? success, Action? fail, Action? cancel)
    {
        if (client is null || rewardBasedVideo?.IsLoaded() != true || videoShow is not null)
        {
            // The show under way keeps its own callbacks; this request is answered here and now.
            HandleLoadVideoReward();
            fail?.Invoke();
            return;
        }

        HideBanner();
        videoShow = new AdShow(success, fail, cancel);
        getRewardVideo = false;
        rewardBasedVideo.Show();
        PushEvent(new UpdateRewardEvent(UpdateRewardEvent.TYPE_SHOW));
    }

    public void HandleLoadVideoReward()
    {
        if (client is null || rewardBasedVideo?.IsLoaded() == true)
        {
            return;
        }

        videoRetry.Stop();
        if (rewardBasedVideo is null)
        {
            rewardBasedVideo = client.RewardedVideo;
            rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
            rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
            rewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpened;
            rewardBasedVideo.OnAdStarted += HandleRewardBasedVideoStarted;
            rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
            rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
            rewardBasedVideo.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
        }

        rewardBasedVideo.LoadAd(CreateRequest(), VIDEO_REWARD);
        PushEvent(new UpdateRewardEvent(UpdateRewardEvent.TYPE_LOADING));
        AppUtils.Log("LoadVideoReward: videoRewardId=" + VIDEO_REWARD);
    }

    public void HandleRewardBasedVideoLoaded() => OnMain(() =>
    {
        World.Log.Info("HandleRewardBasedVideoLoaded event received");
        videoRetry.Succeeded();
        PushEvent(new UpdateRewardEvent(UpdateRewardEvent.TYPE_LOADED));
    });

    public void HandleRewardBasedVideoFailedToLoad(string message) => OnMain(() =>
    {
        World.Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + message);
        PushEvent(new UpdateRewardEvent(UpdateRewardEvent.TYPE_LOAD_FAIL));
        videoRetry.Failed(World.Time.UnscaledNow);
    });

    public void HandleRewardBasedVideoOpened() => OnMain(() => World.Log.Info("HandleRewardBasedVideoOpened event received"));

    public void HandleRewardBasedVideoStarted() => OnMain(() => World.Log.Info("HandleRewardBasedVideoStarted event received"));

    public void HandleRewardBasedVideoLeftApplication() => OnMain(() => World.Log.Info("HandleRewardBasedVideoLeftApplication event received"));

    public void HandleRewardBasedVideoRewarded(AdReward reward)
    {
        getRewardVideo = true;
        OnMain(() => World.Log.Info($"HandleRewardBasedVideoRewarded event received for {reward.Amount} {reward.Type}"));
    }

    public void HandleRewardBasedVideoClosed()
    {
        if (Interlocked.Exchange(ref videoShow, null) is { } show)
        {
            Raise(show, getRewardVideo ? AdOutcome.SUCCESS : AdOutcome.CANCEL);
        }

        OnMain(() =>
        {
            World.Log.Info("HandleRewardBasedVideoClosed event received");
            HandleLoadVideoReward();
        });
    }

    // ---- Rewarded interstitial ----

    public void LoadRewardInter() => HandleLoadRewardInter();

    public bool CheckCanShowRewardInter() => rewardedInterstitialAd is not null;

    /// <summary>Shows the loaded rewarded interstitial; with none loaded, or one already showing, <paramref name="fail"/> runs at once.</summary>
    public void ShowRewardedInter(Action? success, Action? fail)
    {
        if (rewardedInterstitialAd is not { } ad || rewardInterShow is not null)
        {
            fail?.Invoke();
            if (rewardedInterstitialAd is null)
            {
                HandleLoadRewardInter();
            }

            return;
        }

        AppUtils.Log("RewardInter: ShowRewardedInter");
        rewardInterShow = new AdShow(success, fail, fail);
        rewardInterEarned = false;
        ad.Show(UserEarnedRewardCallback);
        PushEvent(new UpdateRewardInterEvent(UpdateRewardInterEvent.TYPE_SHOW));
    }

    public void HandleLoadRewardInter()
    {
        if (client is null)
        {
            return;
        }

        rewardInterRetry.Stop();
        rewardedInterstitialAd = null;
        client.LoadRewardedInterstitial(REWARD_INTER, CreateRequest(), LoadRewardInterCallBack);
        AppUtils.Log("LoadRewardInter: rewardInterId=" + REWARD_INTER);
    }

    public void LoadRewardInterCallBack(IRewardedInterstitialAd? ad, string? error) => OnMain(() =>
    {
        if (!string.IsNullOrEmpty(error) || ad is null)
        {
            rewardInterRetry.Failed(World.Time.UnscaledNow);
            return;
        }

        rewardInterRetry.Succeeded();
        rewardedInterstitialAd = ad;
        ad.OnAdDidDismissFullScreenContent += HandleRewardInterAdDidDismiss;
        PushEvent(new UpdateRewardInterEvent(UpdateRewardInterEvent.TYPE_LOADED));
    });

    public void UserEarnedRewardCallback(AdReward reward)
    {
        rewardInterEarned = true;
        OnMain(() => AppUtils.Log("RewardInter: UserEarnedRewardCallback"));
    }

    public void HandleRewardInterAdDidDismiss()
    {
        if (Interlocked.Exchange(ref rewardInterShow, null) is { } show)
        {
            Raise(show, rewardInterEarned ? AdOutcome.SUCCESS : AdOutcome.FAIL);
        }

        OnMain(() =>
        {
            AppUtils.Log("RewardInter: HandleRewardInterAdDidDismiss");
            if (rewardedInterstitialAd is { } dismissed)
            {
                dismissed.OnAdDidDismissFullScreenContent -= HandleRewardInterAdDidDismiss;
            }

            HandleLoadRewardInter();
        });
    }

    // ---- Frame step ----

    /// <summary>Runs the answers raised before this frame, then the loads whose retry is due.</summary>
    protected override void OnFrame()
    {
        var frame = World.Time.Frame;
        while (raised.TryPeek(out var answer) && answer.Frame < frame && raised.TryDequeue(out answer))
        {
            answer.Show.Answer(answer.Outcome);
        }

        var now = World.Time.UnscaledNow;
        if (interstitialRetry.IsDue(now))
        {
            LoadInterstitial();
        }

        if (videoRetry.IsDue(now))
        {
            HandleLoadVideoReward();
        }

        if (rewardInterRetry.IsDue(now))
        {
            HandleLoadRewardInter();
        }
    }

    // Called by the client's handlers, on whatever thread: the frame counter only grows, so a
    // late read still puts the answer in a later frame than the notification.
    private void Raise(AdShow show, AdOutcome outcome) => raised.Enqueue((show, outcome, clock?.Frame ?? 0));

    private void StartInterstitial(Action? success, Action? fail, Action? cancel)
    {
        interstitialShow = new AdShow(success, fail, cancel);
        interstitialAd!.Show();
    }

    private static bool InInstallGrace() => AppUtils.CurrentTimeSeconds() - MyBaseScene.timeInstall < InstallGraceSeconds;

    // The normal mode's progress decides, whatever mode is being played.
    private static bool PastProgressGate() =>
        GameManager.GetLastLevelUnlock(Constant.Mode.NORMAL) > RemoteAppConfig.CONFIG.lastLevelUnlockToShowInter;

    private static AdRequest CreateRequest() => new([TEST_DEVICE], new Dictionary<string, string> { ["max_ad_content_rating"] = "G" });

    /// <summary>Runs the work here when on the main thread, else hands it to the main thread for the next frame.</summary>
    private void OnMain(Action work)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId || mainThread is null)
        {
            work();
        }
        else
        {
            mainThread.Post(work);
        }
    }

    /// <summary>How a show ended.</summary>
    private enum AdOutcome
    {
        SUCCESS,
        FAIL,
        CANCEL,
    }

    /// <summary>The callbacks of one show, of which one runs, once.</summary>
    private sealed class AdShow(Action? success, Action? fail, Action? cancel)
    {
        private bool answered;

        public void Answer(AdOutcome outcome)
        {
            if (answered)
            {
                return;
            }

            answered = true;
            (outcome switch
            {
                AdOutcome.SUCCESS => success,
                AdOutcome.CANCEL => cancel,
                _ => fail,
            })?.Invoke();
        }
    }

    /// <summary>When a format's failed load is tried again: soon after the first failure, then less and less often.</summary>
    private sealed class Retry
    {
        private float delay = RetryFirstSeconds;
        private float dueAt = float.NaN;

        public void Failed(float now)
        {
            dueAt = now + delay;
            delay = MathF.Min(delay * 2, RetryMaxSeconds);
        }

        public void Succeeded()
        {
            delay = RetryFirstSeconds;
            dueAt = float.NaN;
        }

        /// <summary>A load has started; it reports back by itself.</summary>
        public void Stop() => dueAt = float.NaN;

        public bool IsDue(float now)
        {
            if (float.IsNaN(dueAt) || now < dueAt)
            {
                return false;
            }

            dueAt = float.NaN;
            return true;
        }
    }
}
