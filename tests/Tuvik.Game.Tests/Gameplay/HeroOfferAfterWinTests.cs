/*
 * Wins a level, taps restart in the level-complete dialog and checks whether a hero is offered
 * before the replay starts. The offer needs both a loaded video and the remote switch, so the
 * three rows cover both together and each one missing. Taps go through the pointer input, so the
 * buttons are reached as in play, and the run must have left the win state at the end in each row.
 */
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Shop;
using Tuvik.Game.Services;
using Tuvik.Game.Tests.Services;

namespace Tuvik.Game.Tests.Gameplay;

/// <summary>The hero offer between the level-complete dialog and the replay it asked for.</summary>
public sealed class HeroOfferAfterWinTests : IDisposable
{
    private readonly PlayField field = new();
    private readonly ScriptedAdClient ads = new();

    public void Dispose() => field.Dispose();

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)] // no video to show
    [InlineData(true, false, false)] // switched off remotely
    public void A_won_level_that_names_a_hero_offers_it_before_the_replay_and_the_replay_follows_whatever_the_answer(bool video, bool enabled, bool offered)
    {
        // The ad manager keeps the first client's video, so the scripted client goes in before the start-up.
        AdsManager.InitAds(ads);
        field.Start();
        RemoteAppConfig.CONFIG.enableCharacterReward = enabled;
        RemoteAppConfig.CONFIG.timeCountDownDialogWin = 0;
        // Names this level as one that offers ZARNIK, so only the video and the switch decide
        // between the rows.
        InAppManager.CHARACTERS[(int)Constant.CharacterId.ZARNIK].levelShowRewards = [PlayField.LevelNumber];
        // Ends the pending load with success or failure, which must happen before the restart tap
        // asks for the offer.
        ads.TheVideo.FinishLoad(video);
        field.Scene.PlayerInFlag(500);
        field.Game.Seconds(GameScene.WinDialogDelay + 0.5f);
        Assert.Equal(nameof(DialogLevelComplete), DialogManager.currentDialog);

        var screen = UiScreenFinger();
        screen.Tap(DialogLevelCompletePrefab.Instance.btnRestart!);
        field.Game.Frames();
        if (offered)
        {
            Assert.Equal(nameof(DialogCharacterReward), DialogManager.currentDialog);
            // The replay has to wait while the offer is open, so the run still counts as won here.
            Assert.Equal(GameState.WIN, field.Scene.state);
            // The cancel button comes only after a delay, so an earlier tap would not close the
            // offer.
            field.Game.Seconds(DialogCharacterRewardPrefab.CancelDelaySeconds + 0.1f);
            screen.Tap(DialogCharacterRewardPrefab.Instance.btnCancel!);
            field.Game.Frames();
        }

        Assert.DoesNotContain(nameof(DialogCharacterReward), DialogManager.OpenDialogs);
        Assert.NotEqual(GameState.WIN, field.Scene.state);
    }

    private FingerOnCanvas UiScreenFinger() => new(field.Game);

    /// <summary>Taps on the game scene's own canvas, as the player's finger would.</summary>
    private sealed class FingerOnCanvas(GameWorld game)
    {
        /// <summary>
        /// Presses and releases in separate steps with frames between them, so the game sees the
        /// finger go down before it comes up.
        /// </summary>
        public void Tap(Engine.Scenes.Component c)
        {
            game.Input.Pointer = UiScreen.CentreOf(c);
            game.Input.PointerPressed = true;
            game.Input.PointerHeld = true;
            game.Frames();
            game.Input.PointerHeld = false;
            game.Input.PointerReleased = true;
            game.Frames();
        }
    }
}
