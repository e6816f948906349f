/*
 * Checks the in-level display and the state behind it: bullet stock, shop pause, leaf light,
 * labels and the report of a lost run. Each test starts the field itself, since one of them must
 * set up analytics first. They act through the scene, the profile or the keyboard, then let frames
 * or seconds pass where the game needs time to react.
 */
using System.Text.Json;
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class GameHudTests : IDisposable
{
    private readonly PlayField field = new();

    public void Dispose() => field.Dispose();

    [Fact]
    public void BulletsGivenDuringALevelJoinTheStockAndOutliveTheEndOfTheRun()
    {
        field.Start();
        var before = field.Scene.numBullet;

        // The shop or the gift sprite stores bullets in the profile while the level runs; the end
        // of the run writes the stock back, so it must hold them as well.
        GameManager.me.BuyBullet(4);
        Assert.Equal(before + 4, field.Scene.numBullet);
        Assert.Equal(AppUtils.FormatNumber(before + 4), field.Scene.textNumBullet!.text);

        field.Hero.PlayerDie();
        Assert.Equal(before + 4, GameManager.me.bullet);
    }

    [Fact]
    public void TheShopButtonPausesTheLevelAndItsCloseResumesIt()
    {
        field.Start();
        field.Scene.btnShop!.Click();
        field.Game.Frames(1);
        Assert.Equal(GameState.PAUSE, field.Scene.state);
        Assert.True(DialogManager.showingDialog);

        // Escape closes the shop dialog. The key is held for one frame so the game sees it, and
        // the half second gives the dialog time to close.
        field.Game.Input.Press(Key.Escape);
        field.Game.Frames(1);
        field.Game.Input.Release(Key.Escape);
        field.Game.Seconds(0.5f);
        Assert.Equal(GameState.PLAY, field.Scene.state);
        Assert.False(DialogManager.showingDialog);
    }

    [Fact]
    public void TheLeafLightShowsOnTheFirstHitOfLevelOneOnlyAndGoesOut()
    {
        field.Start();
        var light = field.Scene.viewEffectLightLeaf!;
        // Starts with several leaves, so that losing one or two does not use them up. The gain
        // below must not light anything; only the hit does.
        GameManager.me.leaf = 5;
        field.Scene.UpdateLeaf(1, false);
        Assert.False(light.ActiveSelf);

        field.Scene.UpdateLeaf(-1, true);
        Assert.True(light.ActiveSelf);
        field.Game.Seconds(GameScene.LeafLightSeconds + 0.1f);
        Assert.False(light.ActiveSelf);

        // The light shows once while the scene lives, also across a restart.
        field.Scene.RestartGame(false);
        field.Game.Seconds(PlayField.ReadySeconds + 0.1f);
        // The same call lit the light before the restart, so only the scene's memory of having
        // shown it can keep it dark.
        field.Scene.UpdateLeaf(-1, true);
        Assert.False(light.ActiveSelf);
    }

    [Fact]
    public void TheLabelsNameTheLevelAndThePriceOfAPaidShot()
    {
        field.Start();
        Assert.Equal(ScriptLocalization.level, field.Scene.textLevelTitle!.text);
        Assert.Equal(GameManager.GetTextWorld(PlayField.LevelNumber), field.Scene.textLevel!.text);
        Assert.Equal("-" + RemoteAppConfig.CONFIG.coinFire, field.Scene.textPriceFire!.text);
    }

    [Fact]
    public void ALostRunIsReportedWhenTheGameOverDialogAnswersNotWhenTheHeroDies()
    {
        FirebaseManager.InitFirebase();
        field.Start();
        field.Hero.PlayerDie();
        field.Game.Seconds(GameScene.GameOverDialogDelay + 0.2f);
        Assert.True(DialogManager.showingDialog);
        // The hero is dead and the dialog is open, but the player may still choose to revive, so
        // the run is not yet lost.
        Assert.DoesNotContain("QuorvoLevelFail", Events());

        field.Scene.OnGameOverResult(0);
        Assert.Single(Events(), e => e == "QuorvoLevelFail");
    }

    /// <summary>
    /// Needs the local analytics client, or the cast throws. Each log line is a JSON object whose
    /// "event" property holds the name.
    /// </summary>
    private static List<string> Events() => [.. ((LocalAnalytics)FirebaseManager.Client).Log.Lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!)];
}
