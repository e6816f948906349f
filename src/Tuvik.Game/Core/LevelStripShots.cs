using System.Numerics;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Core;

/// <summary>
/// Whole levels seen from far off, to judge their shape at a glance: a level's full width in one
/// picture, and its two halves closer up. The hero is set aside so that the view stays put.
/// </summary>
public static class LevelStripShots
{
    /// <summary>Levels of several worlds, early and late in them.</summary>
    public static readonly int[] Levels = [45, 104, 146, 176, 215];

    public static IEnumerable<Shot> All() => Levels.SelectMany(level => new Shot[]
    {
        new($"level-strip-{level}", StartSeconds, w => Strip(w, level, 0f, 1f)),
        new($"level-strip-{level}-a", StartSeconds, w => Strip(w, level, 0f, 0.5f)),
        new($"level-strip-{level}-b", StartSeconds, w => Strip(w, level, 0.5f, 1f)),
    });

    /// <summary>Long enough for the count-down to end and the view to settle.</summary>
    private const float StartSeconds = GameScene.ReadyFirstWait + GameScene.ReadySecondWait + GameScene.CountDownFrom + 0.6f;

    /// <summary>The level from the fraction from of its width to the fraction to, filling the picture's width.</summary>
    private static void Strip(World world, int level, float from, float to)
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

            var left = lv.cameraXMin + ((lv.cameraXMax - lv.cameraXMin) * from);
            var right = lv.cameraXMin + ((lv.cameraXMax - lv.cameraXMin) * to);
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
