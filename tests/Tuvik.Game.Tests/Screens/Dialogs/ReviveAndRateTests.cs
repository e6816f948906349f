/*
 * Plays the revive offer and the rate dialog inside a real GameWorld: taps, key presses and
 * simulated seconds go in, and the tests check what comes out through the dialog callback, the
 * view log, the saved preferences and the player's hearts. xUnit builds a new instance for each
 * case, so the constructor opens a fresh screen and starts the log, and Dispose takes them down.
 * The static configuration, the ads client and the player are set before a dialog is shown, and
 * the dialog is then reached through its prefab's static Instance. Time moves only when a test
 * advances it, which lets the checks sit just before and just after a deadline.
 */
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Ads;

namespace Tuvik.Game.Tests.Screens.Dialogs;

/// <summary>The revive offer after a lost level and the rate dialog after a won one, pressed as a player presses them.</summary>
public sealed class ReviveAndRateTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly UiScreen screen;
    /// <summary>
    /// Collects each callback value in order instead of keeping the last one, so comparing the
    /// whole list also proves that a dialog answered exactly once.
    /// </summary>
    private readonly List<int?> answers = [];
    private readonly ViewLog log;

    public ReviveAndRateTests()
    {
        screen = UiScreen.Open(game);
        log = ViewLog.Listen();
    }

    public void Dispose()
    {
        // The browser hook is static and would otherwise keep the delegate of a finished test, so
        // it is cleared along with the world.
        OpenUrl.UseBrowser(null);
        game.Dispose();
    }

    /// <summary>
    /// Installs the local ads client and lets its load time pass, with 0.05 s to spare. Call it
    /// before OpenRevive in a test that needs the video button enabled on opening.
    /// </summary>
    private void VideoReady()
    {
        AdsManager.InitAds(LocalAdClient.Create(AdSettings.Default));
        game.Seconds(LocalAdClient.LoadSeconds + 0.05f);
    }

    /// <summary>
    /// Shows the offer and steps just past its opening effect, so keys and taps reach a dialog that
    /// is ready. The closing effect is switched off, which lets a test check IsDestroyed right
    /// after an answer. Instance is read anew on each call, so a second opening returns the new
    /// view.
    /// </summary>
    private DialogRevivePrefab OpenRevive()
    {
        new DialogRevive(100, answers.Add).IgnoreEffectClose().Show();
        game.Seconds(BaseDialog<DialogRevive, DialogRevivePrefab>.OpenSeconds + 0.02f);
        return DialogRevivePrefab.Instance;
    }

    /// <summary>
    /// With a count of 10 the decline sleeps for 3 seconds; with a count of 2 it is awake from the
    /// start, which cancelWakes = 0 stands for.
    /// </summary>
    [Theory]
    [InlineData(10, 3f)]
    [InlineData(2, 0f)]
    public void The_count_shows_its_seconds_the_decline_wakes_after_three_of_them_and_the_end_of_the_count_declines(int seconds, float cancelWakes)
    {
        RemoteAppConfig.CONFIG.timeCountDownRevive = seconds;
        // Shown directly instead of through OpenRevive, because the starting number has to be read
        // before any time passes.
        new DialogRevive(100, answers.Add).Show();
        var view = DialogRevivePrefab.Instance;
        Assert.Equal(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), view.timeCountDown!.text2!.text);
        Assert.Equal("InView DialogRevive", log.Events[0]);
        game.Seconds(BaseDialog<DialogRevive, DialogRevivePrefab>.OpenSeconds + 0.02f);

        Assert.Equal(cancelWakes == 0, view.btnCancel!.isEnable);
        game.Seconds(cancelWakes + 0.05f);
        Assert.True(view.btnCancel.isEnable);
        Assert.Empty(answers);

        // Together the waits come to the full count plus a small margin: for 10 seconds, 3.05 and
        // then 7 after the opening.
        game.Seconds(seconds - cancelWakes);
        Assert.Equal([DialogRevive.ACTION_CANCEL], answers);
        // Running out declines without a press, so the log must hold no click.
        Assert.DoesNotContain(log.Events, e => e.StartsWith("ClickView", StringComparison.Ordinal));
    }

    [Fact]
    public void A_heart_revives_once_however_often_it_is_pressed()
    {
        // Two hearts are held so that a second, unwanted use would show: two presses of H must
        // leave 1, not 0.
        GameManager.me.heart = 2;
        var view = OpenRevive();
        Assert.Equal("2", view.textNumHeart!.text);
        screen.Key(Key.H);
        screen.Key(Key.H);
        Assert.Equal([DialogRevive.ACTION_USE_HEART], answers);
        Assert.Equal(1, GameManager.me.heart);
        Assert.True(view.IsDestroyed);
        Assert.Equal(["ButtonUseHeart"], log.Clicks);
    }

    [Fact]
    public void Without_a_heart_the_offer_waits_untimed_over_the_out_of_hearts_dialog_and_revives_once_it_answers_with_a_heart_held()
    {
        // With no heart to spend, the revive button brings up the heart purchase over the offer
        // and hides the timer. Each closing of that dialog makes the offer look at the hearts
        // again: none leaves it standing, one is spent at once and answers.
        GameManager.me.heart = 0;
        var view = OpenRevive();
        screen.Tap(view.btnRevive!);
        Assert.Equal(nameof(Game.Screens.Shop.DialogConfirmBuyHeart), DialogManager.currentDialog);
        Assert.False(view.viewTimer!.ActiveSelf);

        // Long past the count's end the offer still stands.
        game.Seconds(RemoteAppConfig.CONFIG.timeCountDownRevive + 1f);
        Assert.Empty(answers);

        // Closed without a heart: the offer stays; with one bought meanwhile, it revives.
        screen.Key(Key.Escape);
        game.Seconds(0.3f);
        Assert.Empty(answers);
        Assert.False(view.IsDestroyed);
        screen.Tap(view.btnRevive!);
        // The heart is given straight to the player while the purchase dialog is still up. The
        // offer's number must follow at once, since no frame runs before the check.
        GameManager.me.BuyHeart(1);
        Assert.Equal("1", view.textNumHeart!.text);
        screen.Key(Key.Escape);
        Assert.Equal([DialogRevive.ACTION_USE_HEART], answers);
        Assert.Equal(0, GameManager.me.heart);
    }

    [Fact]
    public void While_the_video_is_out_no_key_acts_and_the_count_stands_still_until_it_answers_once()
    {
        VideoReady();
        GameManager.me.heart = 3;
        var view = OpenRevive();
        Assert.True(view.btnWatchVideo!.isEnable);
        screen.Key(Key.Enter);
        Assert.True(view.videoPending);
        Assert.False(view.viewTimer!.ActiveSelf);

        // The heart key, the decline and a second video press wait for the video's outcome.
        screen.Key(Key.H);
        screen.Tap(view.btnCancel!);
        screen.Key(Key.Enter);
        Assert.Equal(3, GameManager.me.heart);

        // Past the count's end: the card is still up and nothing has answered.
        game.Seconds(LocalAdClient.RewardSeconds - 1f);
        Assert.Empty(answers);
        game.Seconds(1.2f);
        Assert.Equal([DialogRevive.ACTION_REVIVE_COMPLETE], answers);
        Assert.Equal(["ButtonWatchVideo"], log.Clicks);
        Assert.Contains("WatchVideoComplete Revive", log.Events);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void A_video_closed_early_declines_the_offer_once_and_the_back_key_declines_while_the_decline_sleeps()
    {
        VideoReady();
        var view = OpenRevive();
        screen.Key(Key.Enter);

        // The back key goes to the card over the offer; the video ends unwatched, which declines.
        screen.Key(Key.Escape);
        game.Frames(2);
        Assert.Equal([DialogRevive.ACTION_CANCEL], answers);
        Assert.True(view.IsDestroyed);

        // Emptied so that the second offer's answer stands alone in the list.
        answers.Clear();
        view = OpenRevive();
        Assert.False(view.btnCancel!.isEnable);
        // The back key declines even though the decline button is still disabled, and the second
        // press must not add another answer.
        screen.Key(Key.Escape);
        screen.Key(Key.Escape);
        Assert.Equal([DialogRevive.ACTION_CANCEL], answers);
    }

    /// <summary>
    /// The threshold is 3 and inclusive: unlocked level 3 asks for the ad, level 2 falls back to a
    /// plain decline.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void With_the_auto_revive_switch_on_the_end_of_the_count_asks_for_the_rewarded_interstitial_from_the_unlocked_level_on(int unlocked, bool asked)
    {
        RemoteAppConfig.CONFIG.enableAutoRevive = true;
        RemoteAppConfig.CONFIG.lastLevelUnlockToAutoRevive = 3;
        RemoteAppConfig.CONFIG.timeCountDownRevive = 2;
        GameManager.SetLastLevelUnlock(Constant.Mode.NORMAL, unlocked);
        var ads = new Services.ScriptedAdClient();
        AdsManager.InitAds(ads);
        game.Frames();
        // A load is completed only if one was requested, since the scripted client leaves its
        // outcome to the test.
        if (ads.RewardInterLoads.Count > 0)
        {
            ads.FinishRewardInterLoad(filled: true);
            game.Frames();
        }

        var view = OpenRevive();
        game.Seconds(2.1f);
        Assert.Equal(asked, view.videoPending);
        // When the ad was asked for, its outcome is still open, so the offer must not have
        // answered yet.
        Assert.Equal(asked ? [] : [DialogRevive.ACTION_CANCEL], answers);
    }

    [Fact]
    public void Five_stars_rates_opens_the_store_and_answers_once_after_the_thanks_while_close_and_back_wait()
    {
        var opened = new List<string>();
        // Catches the address in a list, so no browser starts and the number of openings can be
        // counted.
        OpenUrl.UseBrowser(opened.Add);
        new DialogRate(answers.Add).IgnoreEffectOpen().Show();
        var view = DialogRatePrefab.Instance;
        screen.Tap(view.btnStar5!);
        // The first choice locks the dialog: the other star button, the close button and the back
        // key come too late to change the rating or add a click.
        screen.Tap(view.btnStar1To4!);
        screen.Tap(view.btnCancel!);
        screen.Key(Key.Escape);
        Assert.True(AppUtils.IsRated());
        Assert.Equal(5, game.World.Prefs.GetInt("pref_rate_star", 0));
        Assert.Equal([RemoteAppConfig.CONFIG.storeUrl], opened);

        game.Seconds(DialogRatePrefab.ThankDelaySeconds);
        Assert.Equal(nameof(Toast), DialogManager.currentDialog);
        Assert.Empty(answers);
        game.Seconds(DialogRatePrefab.ThankSeconds);
        Assert.Equal([DialogRate.ACTION_RATE], answers);
        Assert.Equal(["Button5Star"], log.Clicks);
    }

    [Fact]
    public void Fewer_stars_rates_four_without_a_page_and_closing_leaves_the_game_unrated()
    {
        var opened = new List<string>();
        OpenUrl.UseBrowser(opened.Add);
        new DialogRate(answers.Add).IgnoreEffectOpen().Show();
        screen.Key(Key.Escape);
        Assert.Equal([DialogRate.ACTION_CANCEL], answers);
        Assert.False(AppUtils.IsRated());

        // Gives the cancelled dialog time to leave before the next one is shown.
        game.Seconds(0.3f);
        new DialogRate(answers.Add).IgnoreEffectOpen().Show();
        screen.Tap(DialogRatePrefab.Instance.btnStar1To4!);
        game.Seconds(DialogRatePrefab.ThankDelaySeconds + DialogRatePrefab.ThankSeconds + 0.05f);
        Assert.Equal([DialogRate.ACTION_CANCEL, DialogRate.ACTION_RATE], answers);
        Assert.Equal(4, game.World.Prefs.GetInt("pref_rate_star", 0));
        Assert.Empty(opened);
    }

    [Fact]
    public void After_a_won_level_the_rate_dialog_comes_between_the_result_and_the_replay_when_it_is_due()
    {
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = 1;
        game.World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        game.World.Scenes.Load("GAME");

        // The game's start-up reads the configuration afresh, so the test's settings come after it.
        for (var i = 0; i < 10 && !RemoteAppConfig.featchFromFirebase; i++)
        {
            game.Frames();
        }

        RemoteAppConfig.CONFIG.minLevelToRate = 1;
        RemoteAppConfig.CONFIG.timeCountDownDialogWin = 0;
        game.Seconds(Gameplay.PlayField.ReadySeconds + 0.2f);
        var scene = GameManager.game!;
        // Taken before the win, so the saved time of the last rate dialog can be no earlier. A
        // missing entry reads as 0 and fails the comparison.
        var before = AppUtils.CurrentTimeSeconds();
        // The win is triggered by direct calls, without playing the level through.
        scene.PlayerInFlag(0);
        scene.ShowDialogWin();
        game.Seconds(GameScene.WinDialogDelay + 0.4f);
        screen.Tap(DialogLevelCompletePrefab.Instance.btnRestart!);
        game.Frames();
        Assert.Equal(nameof(DialogRate), DialogManager.currentDialog);
        Assert.True(game.World.Prefs.GetInt("pref_last_show_rate", 0) >= before);
        // The replay is held back while the rate dialog is up: the finished scene is still in its
        // won state.
        Assert.Equal(GameState.WIN, scene.state);

        screen.Key(Key.Escape);
        game.Seconds(Gameplay.PlayField.ReadySeconds + 0.2f);
        // Looked up again through GameManager, not through the scene variable, which was taken
        // before the replay.
        Assert.Equal(GameState.PLAY, GameManager.game!.state);
        Assert.False(DialogManager.showingDialog);
    }
}
