namespace Tuvik.Game.Core;

/// <summary>A play view of each world (its showcase stage with the world's ground, decor, backdrop and a few of its enemies) and the level map at three places along the trail.</summary>
public static partial class ShotCatalog
{
    /// <summary>The showcase stages are numbered past the trail: 1000 plus the world's number.</summary>
    public const int ShowcaseLevelBase = 1000;

    private static Shot[] WorldShots() =>
    [
        .. Worlds.All.Skip(1).Select(static look => new Shot(
            "world-" + look.Terrain.ToLowerInvariant(),
            ItemShots.UntilPlay + 0.9f,
            w => Showcase(w, ShowcaseLevelBase + look.Number))),
        new("level-map", 0.6f, static w => Map(w, 1)),
        new("level-map-cave", 0.6f, static w => Map(w, 84)),
        new("level-map-lava", 0.6f, static w => Map(w, 192)),
    ];

    /// <summary>The level map of a player who has come as far as the level, opened where the player stands.</summary>
    private static void Map(Engine.Scenes.World world, int reached)
    {
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.SetLastLevelUnlock(Constant.Mode.NORMAL, reached);
        GameManager.SetLevelPlayerAreHere(reached, Constant.Mode.NORMAL);
        if (reached > 1)
        {
            GameManager.SetLastLevelPlay(reached - 1, Constant.Mode.NORMAL);
        }

        Open(world, EScene.SELECT_LEVEL);
    }

    /// <summary>Plays a showcase stage as a player who has seen the help pages, and lets it run into play.</summary>
    private static void Showcase(Engine.Scenes.World world, int level)
    {
        world.Prefs.SetInt(Gameplay.GameScene.PrefShowHelpGame, 1);
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = level;
        Open(world, EScene.GAME);
    }
}
