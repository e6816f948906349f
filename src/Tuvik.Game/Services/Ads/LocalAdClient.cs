using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Services.Ads;

/// <summary>
/// The game's own ad provider, and the default one: nothing leaves the machine. Rewarded videos
/// and rewarded interstitials fill with the sample reward card; banners and interstitials find no
/// fill unless the settings switch their placeholders on; with the provider "none" nothing fills.
/// Loads answer a moment later, in real time, so they go on while the game's time stands still.
/// </summary>
public sealed class LocalAdClient : BaseBehaviour, IAdClient
{
    /// <summary>How long a load takes before it reports, in real seconds.</summary>
    public const float LoadSeconds = 0.5f;

    /// <summary>The count-down of the reward card.</summary>
    public const float RewardSeconds = 5f;

    /// <summary>The count-down of the interstitial placeholder, after which it closes by itself.</summary>
    public const float BreakSeconds = 3f;

    /// <summary>The reason a load gives when nothing fills it.</summary>
    public const string NoFill = "no fill";

    /// <summary>What the reward card earns, as the client reports it; the screen that asked decides the real reward.</summary>
    public static readonly AdReward Gift = new("gift", 1);

    [Transient]
    public AdSettings settings = AdSettings.Default;

    private readonly List<(float DueAt, Action Work)> pending = [];
    private LocalRewardedVideoAd? video;
    private bool cardUp;

    /// <summary>The provider on an object of its own that outlives every screen.</summary>
    public static LocalAdClient Create(AdSettings settings)
    {
        var entity = TuvikGame.World.CreateEntity("(Ads) " + nameof(LocalAdClient));
        entity.KeepAcrossScenes = true;
        var client = entity.AddComponent<LocalAdClient>();
        client.settings = settings;
        return client;
    }

    public bool FillsRewarded => settings.Provider == AdProvider.LOCAL;

    public bool FillsInterstitial => FillsRewarded && settings.InterstitialPlaceholder;

    public bool FillsBanner => FillsRewarded && settings.BannerPlaceholder;

    public IRewardedVideoAd RewardedVideo => video ??= new LocalRewardedVideoAd(this);

    public void Initialize(string appId) => World.Log.Info($"Ads: the game's own provider ({settings.Provider}, banner placeholder {OnOff(settings.BannerPlaceholder)}, interstitial placeholder {OnOff(settings.InterstitialPlaceholder)})");

    public IBannerAd CreateBanner(string unitId, BannerSize size, AdPosition position) => new LocalBannerAd(this, size, position);

    public IInterstitialAd CreateInterstitial(string unitId) => new LocalInterstitialAd(this);

    public void LoadRewardedInterstitial(string unitId, AdRequest request, Action<IRewardedInterstitialAd?, string?> completion) =>
        After(LoadSeconds, () =>
        {
            if (FillsRewarded)
            {
                completion(new LocalRewardedInterstitialAd(this), null);
            }
            else
            {
                completion(null, NoFill);
            }
        });

    /// <summary>Runs the work after that many real seconds.</summary>
    internal void After(float seconds, Action work) => pending.Add((World.Time.UnscaledNow + seconds, work));

    /// <summary>Puts the card up; <paramref name="done"/> hears whether its count-down ran out. One card at a time: while one is up, another ends at once, unwatched.</summary>
    internal void ShowCard(AdBreak.CardKind kind, float seconds, Action<bool> done)
    {
        if (cardUp)
        {
            done(false);
            return;
        }

        cardUp = true;
        new AdBreak(kind, seconds, watched =>
        {
            cardUp = false;
            done(watched);
        }).Show();
    }

    protected override void OnFrame()
    {
        if (pending.Count == 0)
        {
            return;
        }

        var now = World.Time.UnscaledNow;
        var due = pending.Where(p => p.DueAt <= now + 1e-6f).ToList();
        pending.RemoveAll(p => p.DueAt <= now + 1e-6f);
        foreach (var (_, work) in due)
        {
            work();
        }
    }

    private static string OnOff(bool on) => on ? "on" : "off";
}
