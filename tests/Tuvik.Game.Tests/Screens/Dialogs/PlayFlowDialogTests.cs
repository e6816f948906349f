/*
 * Plays through the pause, game-over and level-complete dialogs with taps and keys. Each test
 * compares up to three results: the answers given to the callback, the clicks, events and messages
 * caught by ViewLog, and the current scene. Tests that leave the level first enter it from the
 * map, since going back returns there. Most dialogs open without their effect so they can be
 * pressed at once; the others are given 0.31 s first.
 */
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Shop;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Ads;

namespace Tuvik.Game.Tests.Screens.Dialogs;

public sealed class PlayFlowDialogTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly UiScreen screen;
    private readonly List<int?> answers = [];
    private readonly ViewLog log;

    public PlayFlowDialogTests()
    {
        screen = UiScreen.Open(game);
        // Listening starts before a dialog is shown, so the event of a view coming up is caught as
        // the first entry.
        log = ViewLog.Listen();
    }

    public void Dispose() => game.Dispose();

    private string Scene => game.World.Scenes.Current;

    /// <summary>
    /// Enters the level with the map as the scene before it, which is where going back must lead.
    /// </summary>
    private void StartedFromTheMap() => PlayScreen.StartFromTheMap(game);

    [Fact]
    public void Pause_names_the_level_toggles_the_switches_and_answers_resume_on_its_button_and_the_back_key()
    {
        // Four digits, so that the title has to show the thousands separator.
        GameManager.selectedLevel = 1234;
        new DialogGamePause(answers.Add).Show();
        var view = DialogGamePausePrefab.Instance;
        Assert.Equal("Level 1,234", view.textTitle!.text);
        Assert.Equal("Home/IconSoundOn", view.iconSound!.sprite!.Name);
        game.Seconds(0.31f);

        screen.Tap(view.btnSound!);
        Assert.False(SoundManager.IsOnSound());
        Assert.Equal("Home/IconSoundOff", view.iconSound.sprite!.Name);
        screen.Tap(view.btnSound!);
        screen.Tap(view.btnMusic!);
        Assert.True(SoundManager.IsOnSound());
        Assert.False(SoundManager.IsOnMusic());
        // Each click is logged under the state it leads to: the first tap turns sound off and logs
        // ButtonSoundOff, the second turns it on again.
        Assert.Equal(["ButtonSoundOff", "ButtonSoundOn", "ButtonMusicOff"], log.Clicks);

        screen.Key(Key.Escape);
        Assert.Equal([DialogGamePause.ACTION_RESUME], answers);
        // The back key is logged as a press of the resume button, so both ways out look the same
        // in the events.
        Assert.Equal("ClickView DialogPause ButtonResume", log.Events[^1]);
        Assert.Equal("InView DialogPause", log.Events[0]);

        new DialogGamePause(answers.Add).IgnoreEffectOpen().Show();
        screen.Tap(DialogGamePausePrefab.Instance.btnRestart!);
        Assert.Equal([DialogGamePause.ACTION_RESUME, DialogGamePause.ACTION_RESTART], answers);
    }

    [Fact]
    public void Leaving_from_pause_or_game_over_goes_back_unclosed_and_only_game_over_answers_back()
    {
        StartedFromTheMap();
        new DialogGamePause(answers.Add).IgnoreEffectOpen().Show();
        var pause = DialogGamePausePrefab.Instance;
        screen.Tap(pause.btnSelectLevel!);
        game.Frames(2);
        Assert.Equal("SELECTLEVEL", Scene);
        // Pause leaves for the map without calling back, unlike game over below, which answers
        // ACTION_BACK as well.
        Assert.Empty(answers);

        // The view goes with the level it paused, and no longer counts as open.
        Assert.True(pause.IsDestroyed);
        Assert.False(DialogManager.showingDialog);
        Assert.Contains("ClickView DialogPause ButtonSelectLevel", log.Events);

        // The map is the current scene by now, so the level has to be entered again.
        StartedFromTheMap();
        new DialogGameOver(false, answers.Add).IgnoreEffectOpen().Show();
        screen.Key(Key.Escape);
        game.Frames(2);
        Assert.Equal("SELECTLEVEL", Scene);
        Assert.Equal([DialogGameOver.ACTION_BACK], answers);
    }

    [Theory]
    [InlineData(false, "OUCH! THE FOREST WINS THIS TIME.")]
    [InlineData(true, "THE SUN HAS SET ON THIS TRAIL!")]
    public void Game_over_names_its_cause_in_upper_case_once_open(bool timeout, string title)
    {
        new DialogGameOver(timeout, answers.Add).Show();
        var view = DialogGameOverPrefab.Instance;
        // The title stays empty during the opening effect and is filled in once that has ended.
        Assert.Equal(string.Empty, view.textTitle!.text);
        game.Seconds(0.31f);
        Assert.Equal(title, view.textTitle.text);
    }

    [Fact]
    public void Revive_with_no_video_fails_at_once_and_while_the_card_is_up_the_back_key_closes_it_and_not_the_offer()
    {
        StartedFromTheMap();
        new DialogGameOver(false, answers.Add).IgnoreEffectOpen().Show();
        var view = DialogGameOverPrefab.Instance;

        // No video can be shown yet: the press fails there and then, with the toast, and the offer stays.
        screen.Tap(view.btnRevive!);
        // With no ad client running there is nothing to wait for, so the request must not stay
        // pending and lock the buttons.
        Assert.False(view.videoPending);
        Assert.True(view.btnRevive!.isEnable && view.btnRestart!.isEnable);
        Assert.Equal(nameof(Toast), DialogManager.currentDialog);
        Assert.Contains("WatchVideoFail ReviveGameOver", log.Events);

        // From here on a video can be shown: the client is started and given its loading time.
        AdsManager.InitAds(LocalAdClient.Create(AdSettings.Default));
        game.Seconds(LocalAdClient.LoadSeconds + 0.05f);
        screen.Tap(view.btnRevive);
        Assert.True(view.videoPending);
        Assert.False(view.btnRestart.isEnable);

        // A video that loads meanwhile does not wake the locked revive button.
        EventManager.PushEvent(new UpdateRewardEvent(UpdateRewardEvent.TYPE_LOADED));
        // A loaded video normally makes the offer available, but while one is pending the button
        // must stay locked, or a second could be started.
        Assert.False(view.btnRevive.isEnable);

        // The back key goes to the card over the dialog: closed early, it revives nothing and the offer reopens.
        screen.Key(Key.Escape);
        game.Frames();
        // Still in the level with no answer: the card took the key and the dialog below did not
        // see it.
        Assert.Equal("GAME", Scene);
        Assert.Empty(answers);
        Assert.False(view.videoPending);
        Assert.True(view.btnRevive.isEnable && view.btnRestart.isEnable && view.btnSelectLevel!.isEnable);
        Assert.Equal(nameof(Toast), DialogManager.currentDialog);
        Assert.Contains("ClickView DialogGameOver ButtonRevive", log.Events);
        // A card closed early is logged as a cancel, while a video that was not available was
        // logged as a fail.
        Assert.Contains("WatchVideoCancel ReviveGameOver", log.Events);

        // With the video answered, the back key leaves again.
        screen.Key(Key.Escape);
        game.Frames(2);
        Assert.Equal([DialogGameOver.ACTION_BACK], answers);
        Assert.Equal("SELECTLEVEL", Scene);
    }

    [Fact]
    public void Game_over_restart_answers_once_and_closes()
    {
        new DialogGameOver(false, answers.Add).IgnoreEffectOpen().Show();
        var view = DialogGameOverPrefab.Instance;
        screen.Tap(view.btnRestart!);
        // The view is already closing when this tap lands, so it must not add a second answer.
        screen.Tap(view.btnRestart!);
        Assert.Equal([DialogGameOver.ACTION_RESTART], answers);
        game.Seconds(0.25f);
        Assert.True(view.IsDestroyed);
        Assert.False(DialogManager.showingDialog);
    }

    [Fact]
    public void The_play_dialogs_open_the_shop_over_themselves_and_their_keys_wait_under_it()
    {
        new DialogGamePause(answers.Add).IgnoreEffectOpen().Show();
        var pause = DialogGamePausePrefab.Instance;
        screen.Tap(pause.btnLeaderboard!);
        // The leaderboard button only logs its click; no further dialog is opened.
        Assert.Equal(["DialogGamePause"], DialogManager.OpenDialogs);
        screen.Tap(pause.btnShop!);
        // Filtered, because other clicks may stand in the log; what counts is that these two came
        // once each and in this order.
        Assert.Equal(["ButtonRank", "ButtonShop"], log.Clicks.Where(c => c is "ButtonRank" or "ButtonShop"));
        var shop = DialogShopPrefab.Instance;
        Assert.True(shop.viewSkill!.ActiveSelf);
        game.Seconds(0.31f);

        // Enter resumes from the pause, but not through the shop standing over it.
        screen.Key(Key.Enter);
        Assert.Empty(answers);
        screen.Key(Key.Escape);
        // Gives the shop time to close, after which the pause is on top again and takes keys.
        game.Seconds(0.25f);
        Assert.True(shop.IsDestroyed);
        Assert.Equal(["DialogGamePause"], DialogManager.OpenDialogs);
        screen.Key(Key.Enter);
        Assert.Equal([DialogGamePause.ACTION_RESUME], answers);

        new DialogGameOver(false, answers.Add).IgnoreEffectOpen().Show();
        screen.Tap(DialogGameOverPrefab.Instance.btnShop!);
        Assert.Equal(["DialogGameOver", "DialogShop"], DialogManager.OpenDialogs);
        screen.Key(Key.Enter);
        // Still only the earlier resume: Enter did not get through the shop to game over.
        Assert.Equal([DialogGamePause.ACTION_RESUME], answers);
        Assert.Contains("ClickView DialogGameOver ButtonShop", log.Events);
    }

    [Fact]
    public void Level_complete_asks_for_the_rank_while_connected_and_opens_the_shop()
    {
        // Has to be set before the dialog is shown, since the rank is asked for while it opens.
        ConnectionManager.connected = true;
        new DialogLevelComplete(10, 0, 10, 0, 0, answers.Add).IgnoreEffectOpen().Show();
        var view = DialogLevelCompletePrefab.Instance;
        Assert.Equal(["CS_GET_RANK"], log.Sent);
        screen.Tap(view.btnLeaderboard!);
        screen.Tap(view.btnShop!);
        Assert.Equal(["DialogLevelComplete", "DialogShop"], DialogManager.OpenDialogs);
        screen.Key(Key.Enter);
        Assert.Empty(answers);
        Assert.Equal(["ButtonRank", "ButtonShop"], log.Clicks.Where(c => c is "ButtonRank" or "ButtonShop"));
    }
}
