/*
 * Loads level one by scene name, waits out the countdown, then runs the hero to the right and
 * checks the ground, the distance and the camera's limits.
 */
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class FirstLevelTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheFirstLevelIsBuiltAndTheHeroRunsOnItsGroundInsideTheCameraBounds()
    {
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = 1;
        game.World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        game.World.Scenes.Load("GAME");
        game.Frames(2);
        game.Seconds(PlayField.ReadySeconds + 0.2f);

        var scene = GameManager.game!;
        Assert.Equal(GameState.PLAY, scene.state);
        Assert.NotNull(scene.levelController);
        var hero = scene.player!;
        Assert.True(hero.character!.IsGrounded);

        var x = hero.Position.X;
        // The key is not released, so the hero runs for the whole second.
        game.Input.Press(Key.Right);
        game.Seconds(1f);
        Assert.True(hero.Position.X > x + 2f);

        var cam = scene.GameCamera!.Transform.Position;
        var level = scene.levelController!;
        // The camera's position is its centre, so half the view is taken off to get its left edge,
        // and below its lower edge. The 0.01 allows for float rounding.
        Assert.InRange(cam.X - (scene.cameraSizeWidth / 2), level.cameraXMin - 0.01f, level.cameraXMax);
        Assert.InRange(cam.Y - (scene.cameraSizeHeight / 2), level.cameraYMin - 0.01f, level.cameraYMax);
    }
}
