/*
 * Plays a level's first run with the help open over it, and checks how paging through the help
 * leads into play. The field is started with the help switched on, so each test begins on the
 * first page in the ready state. The level timer already runs behind the pages, which is why a run
 * can end before the help is closed.
 */
using Tuvik.Engine.Input;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class HelpGameTests : IDisposable
{
    private readonly PlayField field = new PlayField { ShowHelp = true }.Start();

    public void Dispose() => field.Dispose();

    private HelpGame Help => this.field.Scene.helpGame!;

    [Fact]
    public void TheFirstRunShowsThreePagesAndPlayBeginsAfterTheLast()
    {
        Assert.Equal(GameState.READY, field.Scene.state);
        Assert.True(field.Scene.viewHelp!.ActiveSelf);
        Assert.True(field.Scene.textTime!.running);
        for (var page = 0; page < 3; page++)
        {
            Assert.Equal(page, Help.helpIdex);
            Assert.True(Help.pages[page].ActiveSelf);
            Assert.Equal(field.World.Assets.Texts.Translate(HelpGame.BodyKey(page)), Help.bodies[page].text);
            Assert.NotEqual(HelpGame.BodyKey(page), Help.bodies[page].text);

            // A second press inside the pause after a page turn does nothing.
            Help.btnNext!.Click();
            Help.btnNext!.Click();
            // Waiting past the cooldown lets the first click of the next round count; after the
            // third page it also leaves time for play to begin.
            field.Game.Seconds(HelpGame.NextCooldown + 0.05f);
        }

        Assert.Equal(GameState.PLAY, field.Scene.state);
        Assert.False(field.Scene.viewHelp.ActiveSelf);
        Assert.Equal(1, field.World.Prefs.GetInt(GameScene.PrefShowHelpGame, 0));
    }

    [Fact]
    public void ClosingTheHelpAfterTheTimerRanOutLeavesTheRunEnded()
    {
        field.Scene.textTime!.timeRemain = 0.1f;
        field.Game.Seconds(0.2f);
        Assert.Equal(GameState.GAME_OVER, field.Scene.state);
        for (var page = 0; page < 3; page++)
        {
            // Each page needs a fresh press, so the key is released before the cooldown is waited
            // out.
            field.Game.Input.Press(Key.Enter);
            field.Game.Frames(1);
            field.Game.Input.Release(Key.Enter);
            field.Game.Seconds(HelpGame.NextCooldown + 0.05f);
        }

        Assert.False(field.Scene.viewHelp!.ActiveSelf);
        Assert.Equal(GameState.GAME_OVER, field.Scene.state);
    }
}
