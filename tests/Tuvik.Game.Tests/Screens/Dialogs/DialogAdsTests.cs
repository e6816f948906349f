/*
 * Checks which interstitial the pause, game over and level complete dialogs request, and when the
 * banner is shown in a paused game. Requests are not seen directly but read from the event log
 * that ViewLog captures, filtered by Asked. The settings in RemoteAppConfig, AdSettings and
 * GameManager are static, so each test sets the ones it relies on before it opens a dialog or
 * loads the scene.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Ads;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Screens.Dialogs;

/// <summary>The interstitials the play dialogs ask for, and the banner the game scene shows around its pause.</summary>
public sealed class DialogAdsTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly UiScreen screen;
    private readonly ViewLog log;

    public DialogAdsTests()
    {
        screen = UiScreen.Open(game);
        log = ViewLog.Listen();
    }

    public void Dispose()
    {
        // AdSettings is shared by the whole process, so the default is put back to keep the banner
        // placeholder out of other tests.
        AdSettings.Use(AdSettings.Default);
        game.Dispose();
    }

    /// <summary>
    /// Keeps the events that start with the interstitial key and takes the second word, the
    /// placement. The query is lazy, so each use reads the log as it stands at that moment.
    /// </summary>
    private IEnumerable<string> Asked => log.Events.Where(e => e.StartsWith(CSLogEvent.KEY_INTER + " ", StringComparison.Ordinal)).Select(e => e.Split(' ')[1]);

    public static TheoryData<string, bool, string> Placements => new()
    {
        // dialog, the remote switch for one interstitial at the opening, the one asked for
        { "pause", false, "Inter_DialogGamePause_Resume" },
        { "pause", true, "Inter_DialogGamePause_Cheat" },
        { "game over", false, "Inter_DialogGameOver_Restart" },
        { "game over", true, "Inter_DialogGameOver_Cheat" },
        { "level complete", false, "Inter_DialogLevelComplete_NextLevel" },
        { "level complete", true, "Inter_DialogLevelComplete_Cheat" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_play_dialog_asks_for_its_buttons_interstitial_or_with_the_switch_on_for_one_when_it_opens_and_none_after(string dialog, bool atOpening, string placement)
    {
        RemoteAppConfig.CONFIG.enableCheatInter = atOpening;
        // Removes the win dialog's count-down, so that its button can be tapped soon after
        // opening.
        RemoteAppConfig.CONFIG.timeCountDownDialogWin = 0;
        var button = dialog switch
        {
            "pause" => Open(new DialogGamePause(null), () => DialogGamePausePrefab.Instance.btnResume!),
            "game over" => Open(new DialogGameOver(false, null), () => DialogGameOverPrefab.Instance.btnRestart!),
            _ => Open(new DialogLevelComplete(10, 0, 10, 0, 0, null), () => DialogLevelCompletePrefab.Instance.btnNextLevel!),
        };
        // With the switch on, the request has been made before any tap; with it off, nothing has
        // been asked yet.
        Assert.Equal(atOpening ? [placement] : [], Asked);

        screen.Tap(button);
        // One entry is expected either way: the tap makes the first request with the switch off
        // and must add no second one with it on.
        Assert.Equal([placement], Asked);
    }

    [Fact]
    public void The_pause_shows_the_banner_placeholder_and_resuming_takes_it_away()
    {
        AdSettings.Use(AdSettings.Default with { BannerPlaceholder = true });
        AntiCheatPref.SetInt(Constant.Pref.TIME_INSTALL, AppUtils.CurrentTimeSeconds() - 5000);
        GameManager.SetLastLevelUnlock(Constant.Mode.NORMAL, 2);
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = 1;
        game.World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        game.World.Scenes.Load("GAME");
        game.Frames(2);
        // Waits out the ready sequence, because the pause and the return to PLAY below need a game
        // in progress.
        game.Seconds(PlayField.ReadySeconds + 0.2f);

        screen.Key(Key.Escape);
        Assert.Equal(nameof(DialogGamePause), DialogManager.currentDialog);
        // The banner appears only after the local ad client's load time, so the check waits
        // slightly longer than that.
        game.Seconds(LocalAdClient.LoadSeconds + 0.05f);
        var banner = game.World.FindFirst<AdBannerView>()!;
        Assert.True(banner.Entity.ActiveInHierarchy);
        // An anchor of (0.5, 0) ties the strip to the middle of the bottom edge.
        Assert.Equal(new Vector2(0.5f, 0f), ((Engine.Scenes.RectTransform)banner.strip!.Transform).AnchorMin);

        screen.Key(Key.Escape);
        game.Frames();
        Assert.Equal(GameState.PLAY, GameManager.game!.state);
        Assert.True(banner.IsDestroyed);
    }

    /// <summary>
    /// The button comes as a function because the prefab's Instance is read only after Show has
    /// made the view; the 0.35 s then lets the opening finish before the tap.
    /// </summary>
    private Engine.Scenes.Component Open(AbstractDialogData request, Func<Engine.Scenes.Component> button)
    {
        request.Show();
        game.Seconds(0.35f);
        return button();
    }
}
