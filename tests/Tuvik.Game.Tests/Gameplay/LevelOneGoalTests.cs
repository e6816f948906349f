using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;
using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Tests.Gameplay;

/// <summary>The end of the first level, played by the keys: its last checkpoint, its last gap, a star and the goal pole.</summary>
public sealed class LevelOneGoalTests : IDisposable
{
    /// <summary>The level's checkpoint stands in column 86 on the ground, whose top is at y = -4.</summary>
    private const float CheckpointX = 86.5f;
    private const float GroundY = -4;

    private readonly GameWorld game = new();
    private GameScene scene = null!;

    public void Dispose() => game.Dispose();

    private Player Hero => scene.player!;

    private void StartLevel()
    {
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = 1;
        game.World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        game.World.Scenes.Load("GAME");
        game.Frames(2);
        game.Seconds(PlayField.ReadySeconds + 0.2f);
        scene = GameManager.game!;
        Assert.Equal(GameState.PLAY, scene.state);
    }

    /// <summary>
    /// Holds Right until the condition holds. The hero double-jumps where the route asks (an x range)
    /// and single-jumps at any wall it runs into, as a player would.
    /// </summary>
    private void RunRight(Func<bool> until, params (float From, float To)[] doubleJumps)
    {
        var input = game.Input;
        input.Press(Key.Right);
        var jumpFrame = -1;
        var doubled = false;
        for (var frame = 0; !until(); frame++)
        {
            Assert.True(frame < 60 * 30, $"the hero got stuck at {Hero.Position}");
            var x = Hero.Position.X;
            if (jumpFrame < 0 && Hero.character!.IsGrounded && scene.state == GameState.PLAY)
            {
                doubled = doubleJumps.Any(r => x >= r.From && x < r.To);
                if (doubled || Hero.character.CollisionRight)
                {
                    input.Press(Key.Up);
                    jumpFrame = 0;
                }
            }
            else if (jumpFrame >= 0)
            {
                jumpFrame++;
                if (jumpFrame == 30 || jumpFrame == 50)
                {
                    input.Release(Key.Up);
                }
                else if (jumpFrame == 32 && doubled)
                {
                    input.Press(Key.Up);
                }
                else if (jumpFrame > 50)
                {
                    jumpFrame = -1;
                }
            }

            game.Frames();
        }
    }

    [Fact]
    public void TheHeroTakesTheStarOnTheLastBricksRunsIntoThePoleAndTheWinIsSaved()
    {
        StartLevel();
        var coinsBefore = GameManager.me.coin;

        // Past the last gap: up onto the row of bricks, a hop for the star above them, on over the
        // two steps to the pole.
        Hero.Transform.Position = new Vector3(108.5f, GroundY, 0);
        game.Frames();
        RunRight(() => scene.state != GameState.PLAY, (110.8f, 111.4f), (115.6f, 116.2f));

        Assert.Equal(GameState.WIN, scene.state);
        Assert.Equal(1, scene.CalcNumStar());
        Assert.True(SoundManager.IsPlaySound(ESound.KEO_CO));
        Assert.InRange(Hero.Position.X, scene.flag!.Position.X - 1, scene.flag.Position.X);
        var score = scene.score;

        // The result is kept the moment the pole is touched.
        Assert.Equal(1, GameManager.GetNumStar(Constant.Mode.NORMAL, 1));
        Assert.Equal(score, GameManager.GetHighScore(1));
        Assert.True(GameManager.IsPassedLevel(1));

        // The hero lets go at the foot of the pole, and the result is shown two seconds later.
        game.Input.Release(Key.Right);
        var frames = 0;
        while (Hero.state != Player.PlayerState.FINISH)
        {
            Assert.True(++frames < 300, "the slide never ended");
            game.Frames();
        }

        Assert.Equal(GroundY, Hero.Position.Y, 0.01f);
        game.Seconds(GameScene.WinDialogDelay - 0.1f);
        Assert.Null(DialogManager.currentDialog);
        game.Seconds(0.2f);
        Assert.Equal(nameof(DialogLevelComplete), DialogManager.currentDialog);
        Assert.Equal(score, scene.score);
        Assert.True(GameManager.me.coin > coinsBefore);
    }

    [Fact]
    public void APassedCheckpointLightsUpAndARevivedRunStartsThereAfterAFallIntoTheGap()
    {
        StartLevel();
        Hero.Transform.Position = new Vector3(79.5f, GroundY, 0);
        game.Frames();
        var checkpoint = game.World.FindFirst<MileStone>()!;
        var lamp = checkpoint.GetComponent<CheckpointLamp>()!;
        Assert.False(lamp.lit!.ActiveSelf);

        RunRight(() => scene.passMileStoneValue is not null);
        Assert.Equal(MileStone.IdBase + 86, scene.passMileStoneValue!.id);
        game.Frames();
        Assert.True(lamp.lit.ActiveSelf);
        Assert.False(lamp.unlit!.ActiveSelf);
        var scoreThere = scene.score;

        // On into the gap after it, which has no bottom: the hero falls out of the view.
        RunRight(() => scene.state != GameState.PLAY);
        game.Input.Release(Key.Right);
        Assert.Equal(GameState.GAME_OVER, scene.state);
        game.Seconds(GameScene.ReviveDialogDelay + 0.1f);
        Assert.Equal(nameof(DialogRevive), DialogManager.currentDialog);

        // The revive offer's heart key spends the player's heart: the level is built again and the hero starts a unit above the checkpoint.
        var hearts = GameManager.me.heart;
        game.Seconds(0.3f);
        game.Input.Press(Key.H);
        game.Frames();
        game.Input.Release(Key.H);
        Assert.Equal(hearts - 1, GameManager.me.heart);
        game.Seconds(1f + PlayField.ReadySeconds + 0.2f);
        Assert.Equal(GameState.PLAY, scene.state);
        Assert.Equal(CheckpointX, Hero.Position.X, 0.01f);
        Assert.Equal(GroundY, Hero.Position.Y, 0.01f);
        Assert.Equal(scoreThere, scene.score);

        // It is passed again at once where the hero stands, and lit again.
        var rebuilt = game.World.FindFirst<MileStone>()!;
        Assert.NotSame(checkpoint, rebuilt);
        Assert.True(rebuilt.playerPass);
        Assert.True(rebuilt.GetComponent<CheckpointLamp>()!.lit!.ActiveSelf);
    }
}
