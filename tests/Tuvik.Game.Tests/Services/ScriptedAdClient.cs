/*
 * Nothing finishes by itself here. A create or load call only records an object, a count or a
 * callback, and the test later calls FinishLoad, Close, Dismiss or FinishRewardInterLoad to raise
 * the events or the completion that the game code waits for. Those run synchronously, inside the
 * test's own call. Each banner and interstitial request makes a new object, while the one rewarded
 * video is shared for the life of the client.
 */
using Tuvik.Game.Services.Ads;

namespace Tuvik.Game.Tests.Services;

/// <summary>
/// An ads client whose loads and shows end only when the test says so, and which keeps what it was
/// asked for: the ad manager's gates, pacing and answers can be watched one step at a time.
/// </summary>
internal sealed class ScriptedAdClient : IAdClient
{
    /// <summary>
    /// Kept in order of creation; a destroyed banner stays in the list with its flag set.
    /// </summary>
    public List<Banner> Banners { get; } = [];

    public List<Interstitial> Interstitials { get; } = [];

    public Video TheVideo { get; } = new();

    /// <summary>The completions of the rewarded-interstitial loads asked for, oldest first.</summary>
    public List<Action<IRewardedInterstitialAd?, string?>> RewardInterLoads { get; } = [];

    /// <summary>
    /// Looked up again at each read, so it moves on when a new interstitial is created; null before
    /// the first one.
    /// </summary>
    public Interstitial? LastInterstitial => Interstitials.LastOrDefault();

    public IRewardedVideoAd RewardedVideo => TheVideo;

    public void Initialize(string appId)
    {
    }

    public IBannerAd CreateBanner(string unitId, BannerSize size, AdPosition position)
    {
        var banner = new Banner(size, position);
        Banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new Interstitial();
        Interstitials.Add(ad);
        return ad;
    }

    /// <summary>
    /// The completion is stored uncalled, so the load stays pending until FinishRewardInterLoad.
    /// </summary>
    public void LoadRewardedInterstitial(string unitId, AdRequest request, Action<IRewardedInterstitialAd?, string?> completion) =>
        RewardInterLoads.Add(completion);

    /// <summary>Ends the latest rewarded-interstitial load with an ad, or with a failure.</summary>
    public RewardInter? FinishRewardInterLoad(bool filled)
    {
        // One of the two answers is null: a filled load gives (ad, null), an empty one (null, "no
        // fill").
        var ad = filled ? new RewardInter() : null;
        // The completion stays in the list, so a second call answers the same load again. With no
        // load asked for, the index throws.
        RewardInterLoads[^1](ad, filled ? null : "no fill");
        return ad;
    }

    internal sealed class Banner(BannerSize size, AdPosition position) : IBannerAd
    {
        public BannerSize Size { get; } = size;

        public AdPosition Position { get; } = position;

        public int Loads { get; private set; }

        public bool Destroyed { get; private set; }

        public void LoadAd(AdRequest request) => Loads++;

        public void Hide()
        {
        }

        public void Destroy() => Destroyed = true;
    }

    internal sealed class Interstitial : IInterstitialAd
    {
        /// <summary>
        /// Set by FinishLoad and cleared by Show, so one filled load covers one show.
        /// </summary>
        private bool loaded;

        public event Action? OnAdLoaded;

        public event Action<string>? OnAdFailedToLoad;

        public event Action? OnAdClosed;

        public int Shows { get; private set; }

        public bool Destroyed { get; private set; }

        public bool IsLoaded() => loaded;

        /// <summary>
        /// Leaves no trace, not even a count; the load's outcome comes from FinishLoad alone.
        /// </summary>
        public void LoadAd(AdRequest request)
        {
        }

        public void FinishLoad(bool filled)
        {
            // Set before the events, so a handler that asks IsLoaded gets the new answer. A failed
            // load also clears an earlier filled one.
            loaded = filled;
            if (filled)
            {
                OnAdLoaded?.Invoke();
            }
            else
            {
                OnAdFailedToLoad?.Invoke("no fill");
            }
        }

        public void Show()
        {
            // Counted whether or not an ad was loaded, and no event is raised: the ad stays open
            // until the test calls Close.
            loaded = false;
            Shows++;
        }

        public void Close() => OnAdClosed?.Invoke();

        public void Destroy() => Destroyed = true;
    }

    internal sealed class Video : IRewardedVideoAd
    {
        private bool loaded;

        public event Action? OnAdLoaded;

        public event Action<string>? OnAdFailedToLoad;

        public event Action? OnAdOpening;

        public event Action? OnAdStarted;

        public event Action<AdReward>? OnAdRewarded;

        public event Action? OnAdClosed;

        public event Action? OnAdLeavingApplication;

        public int Loads { get; private set; }

        public int Shows { get; private set; }

        public bool IsLoaded() => loaded;

        /// <summary>
        /// Only counts. A video that was already loaded remains so until Show or an unfilled
        /// FinishLoad.
        /// </summary>
        public void LoadAd(AdRequest request, string unitId) => Loads++;

        public void FinishLoad(bool filled)
        {
            loaded = filled;
            if (filled)
            {
                OnAdLoaded?.Invoke();
            }
            else
            {
                OnAdFailedToLoad?.Invoke("no fill");
            }
        }

        public void Show()
        {
            // Cleared before the events, so handlers of the opening already see that the video is
            // used up.
            loaded = false;
            Shows++;
            OnAdOpening?.Invoke();
            OnAdStarted?.Invoke();
        }

        /// <summary>The player closes the video, after its end or before.</summary>
        public void Close(bool watched)
        {
            // The reward comes before the close, so a listener knows by the close whether one was
            // earned; Close(false) raises the close alone.
            if (watched)
            {
                OnAdRewarded?.Invoke(new AdReward("coins", 1));
            }

            OnAdClosed?.Invoke();
        }

        public void LeaveApplication() => OnAdLeavingApplication?.Invoke();
    }

    internal sealed class RewardInter : IRewardedInterstitialAd
    {
        /// <summary>
        /// Null until Show, so a watched Dismiss before any Show pays nothing but still raises the
        /// dismissal event.
        /// </summary>
        private Action<AdReward>? earned;

        public event Action? OnAdDidDismissFullScreenContent;

        public int Shows { get; private set; }

        public void Show(Action<AdReward> earned)
        {
            Shows++;
            this.earned = earned;
        }

        public void Dismiss(bool watched)
        {
            if (watched)
            {
                earned?.Invoke(new AdReward("coins", 1));
            }

            OnAdDidDismissFullScreenContent?.Invoke();
        }
    }
}
