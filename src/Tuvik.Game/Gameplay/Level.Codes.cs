namespace Tuvik.Game.Gameplay;

/// <summary>The tile codes of the grid layers; the content build writes them and assembly reads them.</summary>
public sealed partial class Level
{
    // Info layer.
    public const int FLAG = 13;
    public const int START = 14;
    public const int MILESTONE = 32;
    public const int MAGNET = 67;
    public const int PINEAL = 68;
    public const int COIN = 69;
    public const int STAR = 70;
    public const int HEART = 90;
    public const int TRAMPOLINE = 108;
    public const int BOSS = 161;
    public const int TRAMPOLINE_2 = 210;
    public const int DECOR_1 = 181;
    public const int DECOR_2 = 182;
    public const int DECOR_3 = 186;
    public const int TUTORIAL = 315;

    // Platform layer.
    public const int BRICK_BREAK = 6;
    public const int BRICK_COIN = 24;
    public const int BRICK_AUTO_BREAK = 42;
    public const int BRICK_COIN_2 = 60;

    /// <summary>Ground whose top is open and whose left side is open too: the left end of a walkable surface.</summary>
    public const int GROUND_TOP_LEFT = 2;

    /// <summary>Ground with an open top in the middle of a surface.</summary>
    public const int GROUND_TOP = 3;

    /// <summary>Ground covered from above.</summary>
    public const int GROUND_FILL = 4;

    /// <summary>Ground whose top and right side are open: the right end of a walkable surface.</summary>
    public const int GROUND_TOP_RIGHT = 5;

    /// <summary>Ground covered from above whose left side is open: a wall facing left.</summary>
    public const int GROUND_WALL_LEFT = 20;

    /// <summary>Ground covered from above whose right side is open: a wall facing right.</summary>
    public const int GROUND_WALL_RIGHT = 23;

    /// <summary>Ground covered from above and open on both sides: a pillar.</summary>
    public const int GROUND_WALL_BOTH = 133;

    // Back-collision layers: one-way boards whose pieces the level template lays itself, so they
    // place no piece of their own; they mark the boards' ends for the turn markers.
    public const int BACK_PLANK_LEFT = 80;
    public const int BACK_PLANK_RIGHT = 81;
    public const int BACK_PLANK = 82;

    // Water layer: bodies are read from the bottom row; the surface codes mark their top.
    public const int SEA = 168;
    public const int LAVA = 169;
    public const int SEA_SURFACE = 150;
    public const int LAVA_SURFACE = 151;

    /// <summary>Terrain codes that count as high ground for the altitude table.</summary>
    private static readonly HashSet<int> TerrainCodes =
        [2, 3, 4, 5, 23, 26, 27, 28, 44, 45, 64, 65, 80, 81, 97, 100, 101, 109, 110, 111, 112, 131];
}
