namespace Tuvik.Game.Services.Ads;

/// <summary>
/// How this installation's ads behave: which provider fills them, and whether the game's own
/// banner and interstitial placeholders are switched on. With no settings the game's own provider
/// fills rewarded videos with its sample reward card, and banners and interstitials find no fill.
/// The host reads the settings once, before the game starts; they describe the installation, not a
/// run, so a reset of the game's statics keeps them.
/// </summary>
public sealed record AdSettings(AdProvider Provider, bool BannerPlaceholder, bool InterstitialPlaceholder)
{
    /// <summary>The setting that picks the provider: "local" (the default) or "none".</summary>
    public const string PROVIDER_KEY = "ads_provider";

    /// <summary>The setting that turns the banner placeholder on: "on" or "off" (the default).</summary>
    public const string BANNER_KEY = "ads_banner";

    /// <summary>The setting that turns the interstitial placeholder on: "on" or "off" (the default).</summary>
    public const string INTERSTITIAL_KEY = "ads_interstitial";

    /// <summary>Every setting of the ads, for a host that asks for them by name.</summary>
    public static readonly IReadOnlyList<string> Names = [PROVIDER_KEY, BANNER_KEY, INTERSTITIAL_KEY];

    /// <summary>No settings given: the game's own provider, with both placeholders off.</summary>
    public static AdSettings Default { get; } = new(AdProvider.LOCAL, false, false);

    /// <summary>The settings the host gave; <see cref="Default"/> until it gives some.</summary>
    public static AdSettings Current { get; private set; } = Default;

    /// <summary>Makes these the settings the ads read from now on.</summary>
    public static void Use(AdSettings settings) => Current = settings;

    /// <summary>
    /// The settings from a lookup by name, which answers none for a setting not given. A value that
    /// is not understood is reported and its default kept.
    /// </summary>
    public static AdSettings Read(Func<string, string?> setting, Action<string> problem)
    {
        var provider = Default.Provider;
        switch (setting(PROVIDER_KEY)?.Trim().ToLowerInvariant())
        {
            case null or "":
                break;
            case "local":
                provider = AdProvider.LOCAL;
                break;
            case "none":
                provider = AdProvider.NONE;
                break;
            case var other:
                problem($"{PROVIDER_KEY}: '{other}' is not a provider of this game (local or none); local is used");
                break;
        }

        return new AdSettings(provider, Switch(setting, BANNER_KEY, problem), Switch(setting, INTERSTITIAL_KEY, problem));
    }

    private static bool Switch(Func<string, string?> setting, string name, Action<string> problem)
    {
        switch (setting(name)?.Trim().ToLowerInvariant())
        {
            case null or "":
                return false;
            case "on" or "true" or "1" or "yes":
                return true;
            case "off" or "false" or "0" or "no":
                return false;
            case var other:
                problem($"{name}: '{other}' is neither on nor off; off is used");
                return false;
        }
    }
}

/// <summary>What fills the game's ads.</summary>
public enum AdProvider
{
    /// <summary>The game's own provider: sample cards drawn by the game, on this machine.</summary>
    LOCAL = 0,

    /// <summary>Nothing fills: every ad fails to load, and every rewarded offer stays unavailable.</summary>
    NONE = 1,
}
