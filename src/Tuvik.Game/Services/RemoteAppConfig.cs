namespace Tuvik.Game.Services;

/// <summary>The live remote configuration: switches, thresholds and addresses, with compiled defaults.</summary>
public sealed class RemoteAppConfig
{
    public static RemoteAppConfig CONFIG = new();

    public bool enableLogInView = true;

    public bool enableLogServer = true;

    public int minLevelToRate = 5;

    public long timeBetweenShowRateSecond = 28800;

    /// <summary>The remote product table as JSON text, or none for the game's own.</summary>
    public string? productItemStr;

    /// <summary>The remote character table as JSON text, or none for the game's own.</summary>
    public string? productCharStr2;

    static RemoteAppConfig() => Core.GameStatics.OnReset(() => CONFIG = new RemoteAppConfig());
}
