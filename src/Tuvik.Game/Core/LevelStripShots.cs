using System.Numerics;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Core;

/// <summary>
/// Whole levels seen from far off, to judge their shape at a glance: each world's first, middle and
/// boss level, its full width in one picture. The hero is set aside so that the view stays put.
/// </summary>
public static class LevelStripShots
{
    /// <summary>The first, the middle and the boss level of every world.</summary>
    public static IEnumerable<int> Levels => Worlds.All.SelectMany(static world => new[] { world.FirstLevel, world.FirstLevel + 9, world.LastLevel });

    public static IEnumerable<Shot> All() => Levels.Select(level => new Shot($"level-strip-{level}", StartSeconds, w => Strip(w, level)));

    /// <summary>Long enough for the count-down to end and the view to settle.</summary>
    private const float StartSeconds = GameScene.ReadyFirstWait + GameScene.ReadySecondWait + GameScene.CountDownFrom + 0.6f;

    /// <summary>The level's whole width filling the picture's.</summary>
    private static void Strip(World world, int level)
    {
        world.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = level;
        ShotCatalog.Open(world, EScene.GAME, () => world.Tweens.DelayedCall(StartSeconds - 0.3f, () =>
        {
            if (GameManager.game is not { } game || game.player is not { } hero || game.levelController is not { } lv || game.GameCamera is not { } camera)
            {
                return;
            }

            var (left, right) = (lv.cameraXMin, lv.cameraXMax);
            var centre = new Vector2((left + right) / 2, (lv.cameraYMin + lv.cameraYMax) / 2);

            // The view follows the hero: stood still at the middle and set aside, it holds there.
            game.stayInViewBoss = true;
            hero.Transform.Position = new Vector3(centre, hero.Transform.Position.Z);
            hero.Entity.SetActive(false);
            camera.orthographicSize = (right - left) / 2 / Screen.Aspect;
            camera.Transform.Position = new Vector3(centre, camera.Transform.Position.Z);
        }));
    }
}
