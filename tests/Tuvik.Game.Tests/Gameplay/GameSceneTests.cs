/*
 * Runs a real level in a test world and checks how the scene's state moves between ready, play,
 * pause, win and game over. xUnit builds a new instance for each test, so each gets its own
 * PlayField and disposes it afterwards. A test starts the field, feeds it keys or direct calls,
 * steps the game by frames or seconds, and then reads the scene, the hero or the open dialog.
 * Nothing advances between steps, so the order of presses, releases and waits decides the outcome.
 * Tests that load the scene themselves must add the level template first.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class GameSceneTests : IDisposable
{
    private readonly PlayField field = new();

    public void Dispose() => field.Dispose();

    [Fact]
    public void TheViewIsSizedOnTheSceneFirstFrame()
    {
        field.World.Assets.AddTemplate(new Template(GameScene.LevelTemplatePrefix + PlayField.LevelNumber, new Entity("Empty")));
        field.World.Scenes.Load("GAME");
        field.Game.Frames(1);

        // The design height 6.4 times the 16:9 aspect is the visible height, 11.38 units, and that
        // times the aspect again the width, 20.23 units, already when the scene first reads them.
        Assert.Equal(6.4f * 16 / 9, field.Scene.cameraSizeHeight, 0.001f);
        Assert.Equal(6.4f * 16 / 9 * 16 / 9, field.Scene.cameraSizeWidth, 0.001f);
    }

    [Fact]
    public void TheReadySequenceHoldsInputBackUntilPlay()
    {
        field.World.Assets.AddTemplate(new Template(GameScene.LevelTemplatePrefix + PlayField.LevelNumber, field.Level));
        // A value of 1 marks the help as already shown, the same value closing the help leaves
        // behind, so the ready sequence is not held up by help pages.
        field.World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        field.World.Scenes.Load("GAME");
        field.Game.Seconds(1f);
        Assert.Equal(GameState.READY, field.Scene.state);
        var hero = field.Hero;
        // The key goes down during the ready sequence and is not released again, so the run that
        // begins later comes from this same press.
        field.Game.Input.Press(Key.Right);
        field.Game.Seconds(1f);
        Assert.Equal(0f, hero.velocity.X);
        Assert.True(hero.character!.IsGrounded);

        // Two seconds have already been played, so this brings the total to ReadySeconds plus 0.1
        // s, just past the start of play.
        field.Game.Seconds(PlayField.ReadySeconds - 2f + 0.1f);
        Assert.Equal(GameState.PLAY, field.Scene.state);
        field.Game.Frames(3);
        Assert.True(hero.velocity.X > 0);
    }

    [Fact]
    public void EscapeOpensThePauseDialogAndItsOwnEscapeResumes()
    {
        var hero = field.Start().Hero;
        field.Game.Input.Press(Key.Escape);
        field.Game.Frames(1);
        // The key has to come up here, or the press further down would not be a new one for the
        // dialog to react to.
        field.Game.Input.Release(Key.Escape);
        field.Game.Frames(1);
        Assert.Equal(GameState.PAUSE, field.Scene.state);
        Assert.True(DialogManager.showingDialog);
        var x = hero.Position.X;
        field.Game.Input.Press(Key.Right);
        field.Game.Frames(10);
        Assert.Equal(x, hero.Position.X);

        field.Game.Input.Press(Key.Escape);
        field.Game.Frames(1);
        field.Game.Input.Release(Key.Escape);
        field.Game.Seconds(0.5f);
        Assert.Equal(GameState.PLAY, field.Scene.state);
        Assert.False(DialogManager.showingDialog);
    }

    [Theory]
    [InlineData("death", nameof(DialogGameOver), GameScene.GameOverDialogDelay)]
    [InlineData("flag", nameof(DialogLevelComplete), GameScene.WinDialogDelay)]
    public void TheEndOfARunOpensItsDialogAfterItsDelay(string ending, string dialog, float delay)
    {
        field.Start();
        End(ending);
        // The two waits bracket the delay: nothing may be open 0.2 s before it ends, and the
        // dialog must be open 0.2 s after.
        field.Game.Seconds(delay - 0.2f);
        Assert.False(DialogManager.showingDialog);
        field.Game.Seconds(0.4f);
        Assert.Equal(dialog, DialogManager.currentDialog);
    }

    [Fact]
    public void TheLevelTimerRunsInPlayStopsForAPauseAndEndsTheRunAtZero()
    {
        field.Start();
        var timer = field.Scene.textTime!;
        Assert.True(timer.running);
        field.Game.Seconds(1f);
        Assert.Equal(field.Scene.timeMax - 1f, timer.timeRemain, 0.05f);

        field.Scene.OnPauseClick();
        var left = timer.timeRemain;
        field.Game.Seconds(2f);
        // Exact equality is meant here: a paused timer must not lose even one frame, whereas the
        // running timer above is allowed 0.05 s, about three frames.
        Assert.Equal(left, timer.timeRemain);

        field.Scene.ResumeGame();
        // Shortening the time left avoids playing the whole level time; 0.6 s then carries the
        // timer past zero.
        timer.timeRemain = 0.5f;
        field.Game.Seconds(0.6f);
        Assert.Equal(GameState.GAME_OVER, field.Scene.state);
    }

    public static TheoryData<string> Endings => ["death", "flag"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void AnEndedRunStaysEndedThroughResumeAndThePauseKey(string ending)
    {
        field.Start();
        var expected = End(ending);
        // No pause came before this call, so it checks that resuming alone cannot turn a finished
        // run back into play.
        field.Scene.ResumeGame();
        Assert.Equal(expected, field.Scene.state);
        field.Game.Input.Press(Key.Escape);
        field.Game.Frames(2);
        Assert.Equal(expected, field.Scene.state);
    }

    [Fact]
    public void ADeathAfterTheWinIsIgnored()
    {
        var hero = field.Start().Hero;
        // The win has to come first: the death that follows must change neither the state nor the
        // score of 1000.
        field.Scene.PlayerInFlag(1000);
        hero.PlayerDie();
        Assert.Equal(GameState.WIN, field.Scene.state);
        Assert.Equal(Player.PlayerState.FALL_IN_FLAG, hero.state);
        Assert.Equal(1000, field.Scene.score);

        // The slide ends on the floor and the hero finishes instead of dying.
        field.FramesUntil(() => hero.state == Player.PlayerState.FINISH);
        // Two more seconds give a delayed effect of the ignored death time to show itself.
        field.Game.Seconds(2f);
        Assert.Equal(GameState.WIN, field.Scene.state);
    }

    [Theory]
    [InlineData("death", Player.PlayerState.DIE)]
    [InlineData("flag", Player.PlayerState.FINISH)]
    public void ATurnDoesNotRunOverTheStateThatEndedTheRun(string ending, Player.PlayerState expected)
    {
        // On the floor the flag slide ends at once, so the won hero has finished.
        var hero = field.Start().Hero;
        field.Game.Input.Press(Key.Left);
        // Six frames to the left give the hero speed to lose, so that pressing right makes it
        // brake first instead of running at once.
        field.Game.Frames(6);
        field.Game.Input.Release(Key.Left);
        field.Game.Input.Press(Key.Right);
        field.Game.Frames(1);
        Assert.Equal(Player.PlayerState.BRAKE, hero.state);
        End(ending);
        // The wait outlasts the turn by 0.05 s, so if its end still set a state, that would have
        // replaced the expected one by now.
        field.Game.Seconds(Player.TurnSeconds + 0.05f);
        Assert.Equal(expected, hero.state);
    }

    [Fact]
    public void ARestartInsideAScriptedZoneBringsTheControlsBack()
    {
        var hero = field.Start().Hero;
        var controls = field.Scene.viewButton!;
        hero.PlayerAction(PlayerActionType.RUN, 0);
        hero.PlayerAction(PlayerActionType.MOVE_RIGHT, 0);
        // Only MOVE_RIGHT is finished. RUN is still open, which keeps the controls hidden until
        // the restart.
        hero.PlayerFinishAction(PlayerActionType.MOVE_RIGHT);
        Assert.False(controls.ActiveSelf);
        field.Scene.RestartGame(false);
        Assert.True(controls.ActiveSelf);
    }

    [Fact]
    public void OneClickOfFireSpendsOneBulletAfterRestartsAndNoneOutsidePlay()
    {
        field.Start();
        // Restarting twice matters: if each restart hooked the button up again, one click would
        // spend several bullets, and the last assertion would see less than stock - 1.
        field.Scene.RestartGame(false);
        field.Game.Seconds(PlayField.ReadySeconds + 0.1f);
        field.Scene.RestartGame(false);
        field.Game.Seconds(1f);
        var fire = field.Scene.btnFire!.button!;

        // During the ready sequence a click spends nothing.
        Assert.Equal(GameState.READY, field.Scene.state);
        var stock = field.Scene.numBullet;
        fire.Click();
        Assert.Equal(stock, field.Scene.numBullet);

        // One second of the ready sequence has already passed, so a full ReadySeconds more ends
        // well inside play.
        field.Game.Seconds(PlayField.ReadySeconds);
        Assert.Equal(GameState.PLAY, field.Scene.state);
        fire.Click();
        Assert.Equal(stock - 1, field.Scene.numBullet);
    }

    [Fact]
    public void TheBKeyFiresFromTheStock()
    {
        field.Start();
        var stock = field.Scene.numBullet;
        field.Game.Input.Press(Key.B);
        field.Game.Frames(1);
        Assert.Equal(stock - 1, field.Scene.numBullet);
    }

    [Fact]
    public void AFarHeroStartsOneGlideOfPositiveLength()
    {
        var hero = field.Start().Hero;
        // Half a second of settling comes first, so that the tween count taken next is a steady
        // baseline for the glide.
        field.Game.Frames(30);
        var tweens = field.World.Tweens.Count;
        // A jump of 30 units puts the hero outside a view about 20 units wide, too far for
        // ordinary following.
        hero.Transform.Position += new Vector3(30, 0, 0);
        field.Game.Frames(1);
        Assert.True(field.Scene.IsGliding);
        Assert.Equal(tweens + 1, field.World.Tweens.Count);
        // The hero may still be far from the camera in these frames, yet the count must stay at
        // one extra tween: a running glide is not started again.
        field.Game.Frames(5);
        Assert.Equal(tweens + 1, field.World.Tweens.Count);

        field.Game.Seconds(GameScene.GlideSeconds + 0.5f);
        Assert.False(field.Scene.IsGliding);
        Assert.Equal(hero.Position.X, field.Scene.GameCamera!.Transform.Position.X, 0.5f);
    }

    [Fact]
    public void ADeadHeroLeapsUpAfterASecondAndFallsThroughTheFloor()
    {
        var hero = field.Start().Hero;
        hero.PlayerDie();
        Assert.Equal(GameState.GAME_OVER, field.Scene.state);
        Assert.Equal(Player.PlayerState.DIE, hero.state);
        // The extra 0.02 s is a little over one frame of 1/60 s, so the leap has only just begun
        // when its speed is read.
        field.Game.Seconds(Player.DeathPauseSeconds + 0.02f);
        Assert.Equal(Player.PlayerState.FALL_WHEN_DIE, hero.state);

        // 1.2 × the jump speed of 8.
        Assert.InRange(hero.velocity.Y, 9.6f - 3f, 9.6f);
        field.Game.Seconds(1.5f);
        // The hero stands at height 0 on the floor, so a height below -1 shows that it went
        // through.
        Assert.True(hero.Position.Y < -1f);
    }

    [Fact]
    public void AHitCostsALeafAndBlinksAndASecondHitMeanwhileIsIgnored()
    {
        var hero = field.Start().Hero;
        GameManager.me.leaf = 3;
        hero.HitByEnemy();
        // The second hit lands in the same frame, while the first one's protection holds, so 3
        // leaves become 2 and not 1.
        hero.HitByEnemy();
        Assert.Equal(2, GameManager.me.leaf);
        Assert.True(hero.isNotDie);

        // A blink of 1.5 s has 16 rounds of 0.08 s and 0.02 s: 8 × 0.08 + 8 × 0.02 = 0.8 s, which
        // whole frames of 1/60 s stretch to 8 × 5 + 8 × 2 = 56 frames, 0.93 s.
        field.Game.Seconds(0.75f);
        Assert.True(hero.isNotDie);
        // The total is now 0.95 s, or 57 frames, one past the 56 of the blink.
        field.Game.Seconds(0.2f);
        Assert.False(hero.isNotDie);

        // This hit counts only because the blink is over; with no leaf left to pay, it ends the
        // run.
        GameManager.me.leaf = 0;
        hero.HitByEnemy();
        Assert.Equal(GameState.GAME_OVER, field.Scene.state);
    }

    /// <summary>
    /// Ends a started run by the named route and returns the state the scene must then hold. Any
    /// name other than "death" takes the flag route.
    /// </summary>
    private GameState End(string ending)
    {
        if (ending == "death")
        {
            field.Hero.PlayerDie();
            return GameState.GAME_OVER;
        }

        field.Scene.PlayerInFlag(500);
        return GameState.WIN;
    }
}
