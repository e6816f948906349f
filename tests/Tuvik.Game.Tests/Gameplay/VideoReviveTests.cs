using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Ads;
using Tuvik.Game.Tests.Screens;

namespace Tuvik.Game.Tests.Gameplay;

/// <summary>A revive by video on the first level, with the game's own ad provider, as a player plays it: keys only.</summary>
public sealed class VideoReviveTests : IDisposable
{
    /// <summary>The level's checkpoint stands in column 86 on the ground, whose top is at y = -4.</summary>
    private const float CheckpointX = 86.5f;
    private const float GroundY = -4;

    private readonly GameWorld game = new();
    private GameScene scene = null!;

    public void Dispose() => game.Dispose();

    private Player Hero => scene.player!;

    private static bool CardUp => AdBreakPrefab.IsAwake && DialogManager.OpenDialogs.Contains(nameof(AdBreak));

    [Fact]
    public void A_declined_revive_offer_leads_to_game_over_where_a_card_closed_early_leaves_the_offer_open_and_one_watched_to_its_end_revives_the_hero_at_the_checkpoint()
    {
        var log = ViewLog.Listen();
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = 1;
        game.World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        game.World.Scenes.Load("GAME");
        game.Frames(2);
        game.Seconds(PlayField.ReadySeconds + 0.2f);
        scene = GameManager.game!;

        // Past the checkpoint and on into the gap after it, which has no bottom.
        Hero.Transform.Position = new Vector3(79.5f, GroundY, 0);
        game.Frames();
        RunRight(() => scene.passMileStoneValue is not null);
        var scoreThere = scene.score;
        RunRight(() => scene.state != GameState.PLAY);
        game.Input.Release(Key.Right);
        // With a checkpoint passed and a video ready, the revive offer comes first; declined, the game-over dialog follows.
        game.Seconds(GameScene.ReviveDialogDelay + 0.1f);
        Assert.Equal(nameof(DialogRevive), DialogManager.currentDialog);
        Press(Key.Escape);
        var dialog = game.World.FindFirst<DialogGameOverPrefab>()!;
        Assert.Equal(nameof(DialogGameOver), DialogManager.currentDialog);
        var place = $"Level_1,Pos_{(int)scene.playerDiePos.X}";

        // The revive button's key: the reward card comes up over the dialog and the game's time stops.
        Press(Key.Enter);
        Assert.True(CardUp);
        Assert.Equal(0f, game.World.Time.Scale);
        Assert.False(dialog.btnRestart!.isEnable);

        // Closed early: no revive, the offer stays open, the game's time runs again.
        Press(Key.Escape);
        game.Frames();
        Assert.False(CardUp);
        Assert.Equal(1f, game.World.Time.Scale);
        Assert.Equal(GameState.GAME_OVER, scene.state);
        Assert.True(dialog.btnRevive!.isEnable && dialog.btnRestart.isEnable);
        Assert.Equal(nameof(Toast), DialogManager.currentDialog);
        Assert.Contains($"WatchVideoCancel {DialogGameOverPrefab.VideoPlacement} {place}", log.Events);

        // Once the next video has loaded, a card watched to its end revives the run at the checkpoint.
        game.Seconds(LocalAdClient.LoadSeconds + 0.05f);
        Press(Key.Enter);
        Assert.True(CardUp);
        game.Seconds(LocalAdClient.RewardSeconds + 0.1f);
        Assert.False(CardUp);
        Assert.Contains($"WatchVideoComplete {DialogGameOverPrefab.VideoPlacement} {place}", log.Events);
        Assert.Contains("\"QuorvoWatchVideoReviveInGameOver\"", ((LocalAnalytics)FirebaseManager.Client).Log.Lines.Last(), StringComparison.Ordinal);
        game.Seconds(1f + PlayField.ReadySeconds + 0.2f);
        Assert.Equal(GameState.PLAY, scene.state);
        Assert.Equal(CheckpointX, Hero.Position.X, 0.01f);
        Assert.Equal(scoreThere, scene.score);
        Assert.Equal(1f, game.World.Time.Scale);
    }

    private void Press(Key key)
    {
        game.Input.Press(key);
        game.Frames();
        game.Input.Release(key);
        game.Frames();
    }

    /// <summary>Holds Right until the condition holds, jumping at any wall it runs into, as a player would.</summary>
    private void RunRight(Func<bool> until)
    {
        var input = game.Input;
        input.Press(Key.Right);
        var jumpFrame = -1;
        for (var frame = 0; !until(); frame++)
        {
            Assert.True(frame < 60 * 30, $"the hero got stuck at {Hero.Position}");
            if (jumpFrame < 0 && Hero.character!.IsGrounded && Hero.character.CollisionRight && scene.state == GameState.PLAY)
            {
                input.Press(Key.Up);
                jumpFrame = 0;
            }
            else if (jumpFrame >= 0 && ++jumpFrame == 30)
            {
                input.Release(Key.Up);
                jumpFrame = -1;
            }

            game.Frames();
        }
    }
}
