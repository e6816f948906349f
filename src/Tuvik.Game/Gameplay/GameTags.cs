namespace Tuvik.Game.Gameplay;

/// <summary>The tags and names that gameplay code looks objects up by.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Boss = "Boss";
    public const string ChangeDirect = "ChangeDirect";
    public const string Water = "Water";
    public const string MileStone = "MileStone";
    public const string Flag = "Flag";
    public const string Background = "Background";
    public const string Castle = "Castle";

    /// <summary>The cannon's own mount, which its balls pass.</summary>
    public const string CanonPlatformCollider = "CanonPlatformCollider";

    /// <summary>The volcano's crater, inside which its lava bombs cannot burst.</summary>
    public const string NuiLuaPlatformCollider = "NuiLuaPlatformCollider";
}
