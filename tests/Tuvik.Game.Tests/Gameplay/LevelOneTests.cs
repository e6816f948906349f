using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class LevelOneTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheHeroStartsOnTheGroundAndRunsSafelyUpTheFirstStep()
    {
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = 1;

        // Past the first-time help pages, which hold play back until they are read.
        game.World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        game.World.Scenes.Load("GAME");
        game.Frames(2);
        game.Seconds(PlayField.ReadySeconds + 0.5f);
        var scene = GameManager.game!;
        var hero = scene.player!;

        // The hero stands on the ground's top, three rows up from the bottom of the grid.
        Assert.Equal(GameState.PLAY, scene.state);
        Assert.Equal(3 - 7, hero.Position.Y, 0.1f);
        Assert.Equal(36, game.World.CountOf<Coin>());

        // Running right with a jump now and then clears the first steps without a fall.
        game.Input.Press(Key.Right);
        for (var i = 0; i < 8; i++)
        {
            game.Input.Press(Key.Up);
            game.Seconds(0.3f);
            game.Input.Release(Key.Up);
            game.Seconds(0.3f);
        }

        Assert.True(hero.Position.X > 30, $"the hero reached x = {hero.Position.X}");
        Assert.True(hero.Position.Y > -4.2f, $"the hero stands at y = {hero.Position.Y}");
        Assert.Equal(GameState.PLAY, scene.state);
    }
}
