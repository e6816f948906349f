using Tuvik.Game.Core;
using Tuvik.Game.Services.Ads;

namespace Tuvik.Game.Services;

/// <summary>
/// The one way screens, dialogs, the game scene and level objects ask for ads. It names the
/// placement that asked, turns the ad manager's outcomes into the caller's success or failure, and
/// tells the game server of every outcome. Before the start-up has brought the ads up, nothing
/// loads and every rewarded offer fails.
/// </summary>
public static class AdsManager
{
    public const string TAG = nameof(AdsManager);

    private static AdmobManager? manager;

    static AdsManager() => GameStatics.OnReset(() => manager = null);

    /// <summary>The live ad manager, once the start-up has made it.</summary>
    private static AdmobManager? Manager => manager is { IsDestroyed: false } live ? live : null;

    /// <summary>The start-up step: makes the ad manager and starts it on the provider the settings choose.</summary>
    public static void InitAds() => InitAds(LocalAdClient.Create(AdSettings.Current));

    /// <summary>The start-up step with a given client, for a host or a test that brings its own.</summary>
    public static void InitAds(IAdClient client)
    {
        manager = AdmobManager.Instance;
        manager?.InitAdmob(client);
    }

    public static void ShowBanner() => Manager?.ShowBanner(AdPosition.BOTTOM);

    public static void HideBanner() => Manager?.HideBanner();

    /// <summary>
    /// Asks for a paced interstitial, which the ad manager's gates may skip, and tells the server
    /// and the analytics service that the placement asked, whether or not one showed.
    /// </summary>
    public static void ShowInterstitial(string where)
    {
        Manager?.ShowInterstitial(null, null, null);
        string? des = null;
        if (GameManager.selectedMode != Constant.Mode.NON && GameManager.game is { IsDestroyed: false } game)
        {
            des = CSLogEvent.GetDesLevel() + game.level;
        }

        Send(new CSLogEvent().CreateEventInter(where, des));
        FirebaseManager.Log(where);
    }

    /// <summary>
    /// Whether a rewarded offer may be made now: a video is loaded, or an interstitial is loaded
    /// while the remote switch lets one stand in for a missing video.
    /// </summary>
    public static bool CheckCanShowVideoReward() => Manager?.CheckCanShowVideoReward(RemoteAppConfig.CONFIG.enableRewardInter) == true;

    public static bool CheckCanShowRewardInter() => Manager?.CheckCanShowRewardInter() == true;

    /// <summary>
    /// Plays a rewarded video for the placement <paramref name="name"/>: <paramref name="success"/>
    /// when it was watched to its end, else <paramref name="fail"/>, which runs at once when nothing
    /// can be shown. The caller's callback runs first, then the server is told.
    /// </summary>
    public static void ShowVideoReward(Action? success, Action? fail, string name, string? des)
    {
        var request = new RewardRequest(success, fail, name, des);
        if (Manager is not { } ads)
        {
            request.Fail(static (e, n, d) => e.CreateEventWatchVideoFail(n, d));
            return;
        }

        if (RemoteAppConfig.CONFIG.enableRewardInter && !ads.CheckCanShowVideoReward(false))
        {
            if (ads.CheckCanShowInterstitial())
            {
                ads.ShowInterstitialReward(
                    () => request.Succeed(static (e, n, d) => e.CreateEventWatchVideoInter(n, d)),
                    request.RunFail,
                    request.RunFail);
            }
            else
            {
                request.Fail(static (e, n, d) => e.CreateEventWatchVideoFail(n, d));
            }

            return;
        }

        ads.ShowVideoReward(
            () => request.Succeed(static (e, n, d) => e.CreateEventWatchVideoComplete(n, d)),
            () => request.Fail(static (e, n, d) => e.CreateEventWatchVideoFail(n, d)),
            () => request.Fail(static (e, n, d) => e.CreateEventWatchVideoCancel(n, d)));
    }

    /// <summary>Plays a rewarded interstitial for the placement: <paramref name="success"/> when it was watched to its end, else <paramref name="fail"/>.</summary>
    public static void ShowRewardInter(Action? success, Action? fail, string name, string? des)
    {
        var request = new RewardRequest(success, fail, name, des);
        if (Manager is not { } ads)
        {
            request.Fail(static (e, n, d) => e.CreateEventWatchRewardInterFail(n, d));
            return;
        }

        ads.ShowRewardedInter(
            () => request.Succeed(static (e, n, d) => e.CreateEventWatchRewardInterComplete(n, d)),
            () => request.Fail(static (e, n, d) => e.CreateEventWatchRewardInterFail(n, d)));
    }

    // Straight to the connection: the components' in-view switch does not hold these back.
    private static void Send(CSLogEvent logEvent) => ConnectionManager.Instance?.SendMessage(logEvent);

    /// <summary>One caller's rewarded request: its two callbacks, its placement and its description.</summary>
    private sealed class RewardRequest(Action? success, Action? fail, string name, string? des)
    {
        public void Succeed(Func<CSLogEvent, string, string?, CSLogEvent> logEvent)
        {
            success?.Invoke();
            Send(logEvent(new CSLogEvent(), name, des));
        }

        public void Fail(Func<CSLogEvent, string, string?, CSLogEvent> logEvent)
        {
            fail?.Invoke();
            Send(logEvent(new CSLogEvent(), name, des));
        }

        /// <summary>The failure alone, for an interstitial standing in, whose failure the server is not told of.</summary>
        public void RunFail() => fail?.Invoke();
    }
}
