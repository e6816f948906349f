namespace Tuvik.Game.Services.Ads;

/// <summary>
/// What the ad manager relies on of an ads client: ads loaded with a request, told loaded or
/// failed, shown, told closed or dismissed and told when a reward was earned. A client may raise
/// its notifications on a thread of its own.
/// </summary>
public interface IAdClient
{
    /// <summary>Starts the client with the application's identifier; done once, before any load.</summary>
    void Initialize(string appId);

    /// <summary>A new banner of the unit at the position; it shows once it has loaded.</summary>
    IBannerAd CreateBanner(string unitId, BannerSize size, AdPosition position);

    /// <summary>A new interstitial of the unit, for one load and one show.</summary>
    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The one rewarded-video object of the client, shared by every load.</summary>
    IRewardedVideoAd RewardedVideo { get; }

    /// <summary>Loads a rewarded interstitial; the completion gets the ad, or none and the reason.</summary>
    void LoadRewardedInterstitial(string unitId, AdRequest request, Action<IRewardedInterstitialAd?, string?> completion);
}

/// <summary>A banner of the client.</summary>
public interface IBannerAd
{
    void LoadAd(AdRequest request);

    void Hide();

    /// <summary>Takes the banner off the screen for good.</summary>
    void Destroy();
}

/// <summary>A full-screen ad between screens, closed by the player.</summary>
public interface IInterstitialAd
{
    event Action? OnAdLoaded;

    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdClosed;

    bool IsLoaded();

    void LoadAd(AdRequest request);

    void Show();

    void Destroy();
}

/// <summary>A video that earns the player a reward when it is watched to its end.</summary>
public interface IRewardedVideoAd
{
    event Action? OnAdLoaded;

    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    event Action? OnAdStarted;

    event Action<AdReward>? OnAdRewarded;

    event Action? OnAdClosed;

    event Action? OnAdLeavingApplication;

    bool IsLoaded();

    void LoadAd(AdRequest request, string unitId);

    void Show();
}

/// <summary>A full-screen ad that earns a reward when it is watched to its end.</summary>
public interface IRewardedInterstitialAd
{
    event Action? OnAdDidDismissFullScreenContent;

    /// <summary>Shows the ad; <paramref name="earned"/> is told when the reward is earned, before the dismissal.</summary>
    void Show(Action<AdReward> earned);
}

/// <summary>One ad request: the test devices it names and its extra values for the network.</summary>
public sealed record AdRequest(IReadOnlyList<string> TestDevices, IReadOnlyDictionary<string, string> Extras);

/// <summary>What a watched ad earned, as the client tells it.</summary>
public readonly record struct AdReward(string Type, double Amount);

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    TOP = 0,
    BOTTOM = 1,
}

/// <summary>The banner's size: the standard strip, or one as wide as the screen.</summary>
public enum BannerSize
{
    STANDARD = 0,
    SMART = 1,
}
