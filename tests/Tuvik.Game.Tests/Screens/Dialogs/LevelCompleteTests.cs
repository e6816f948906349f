/*
 * Checks the level-complete dialog: its counting texts, its stars, its buttons and the bonus
 * video. Open shows it without the opening effect, so its times count from that call, and collects
 * in answers what the callback receives. The mode, the count-down length, the connection and the
 * ad client are static state that the tests set before opening the dialog. Tests that check the
 * current scene first enter the level from the map, so that the back key has a scene to return to.
 */
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Ads;

namespace Tuvik.Game.Tests.Screens.Dialogs;

public sealed class LevelCompleteTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly UiScreen screen;
    private readonly List<int?> answers = [];

    public LevelCompleteTests() => screen = UiScreen.Open(game);

    public void Dispose() => game.Dispose();

    private DialogLevelCompletePrefab Open(int score, int oldHigh, int high, int stars = 0, int coins = 0)
    {
        new DialogLevelComplete(score, oldHigh, high, stars, coins, answers.Add).IgnoreEffectOpen().Show();
        return DialogLevelCompletePrefab.Instance;
    }

    [Fact]
    public void The_score_counts_up_by_59_and_a_beaten_high_score_pulses_into_the_new_one()
    {
        var view = Open(score: 100, oldHigh: 40, high: 100, coins: 1500);
        Assert.Equal("1,500", view.textCoin!.text);
        // The bonus offer is three times the coins: 3 x 1500 = 4500.
        Assert.Equal("+4,500", view.textCoinBonus!.text);
        Assert.Equal("40", view.textHighScore!.text);
        // The first step of 59 is taken as the dialog opens. The next would reach 118, so it stops
        // at the score of 100, while the high score keeps its old 40 until its pulse, within the
        // first 0.5 s.
        Assert.Equal("59", view.textScore!.text);
        game.Seconds(0.05f);
        Assert.Equal("100", view.textScore.text);
        Assert.Equal("40", view.textHighScore.text);
        game.Seconds(0.45f);
        Assert.Equal("100", view.textHighScore.text);
    }

    [Fact]
    public void A_score_of_0_and_an_unbeaten_high_score_leave_the_texts_as_they_open()
    {
        // Old and new high score are equal, which means it was not beaten, so no pulse may change
        // the text.
        var view = Open(score: 0, oldHigh: 500, high: 500);
        game.Seconds(1f);
        Assert.Equal("0", view.textScore!.text);
        Assert.Equal("500", view.textHighScore!.text);
    }

    /// <summary>
    /// The second argument holds the number of lit stars on opening and after 1.5, 2.5 and 3.5 s,
    /// each 0.05 s after a star is due. With two stars the last look finds nothing new: 0, 1, 2, 2.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 0, 0, 0 })]
    [InlineData(2, new[] { 0, 1, 2, 2 })]
    [InlineData(3, new[] { 0, 1, 2, 3 })]
    public void The_stars_light_one_a_second_from_half_a_second_on(int stars, int[] litAt)
    {
        // Star i lights 0.5 + i + 0.95 s after the dialog has opened: at 1.45, 2.45 and 3.45 s.
        var row = Open(0, 0, 0, stars).view3Star!;
        var seen = new List<int> { row.LitCount };
        game.Seconds(1.5f);
        seen.Add(row.LitCount);
        game.Seconds(1f);
        seen.Add(row.LitCount);
        game.Seconds(1f);
        seen.Add(row.LitCount);
        Assert.Equal(litAt, seen);
    }

    [Fact]
    public void Restart_and_next_answer_and_close_and_in_the_challenge_there_is_no_next()
    {
        GameManager.selectedMode = Constant.Mode.NORMAL;
        var view = Open(10, 0, 10);
        Assert.True(view.btnNextLevel!.Entity.ActiveSelf);
        screen.Tap(view.btnNextLevel!);
        Assert.Equal([DialogLevelComplete.ACTION_NEXT_LEVEL], answers);

        // Lets the answered view finish closing, so the next Open gets a new one.
        game.Seconds(0.3f);
        view = Open(10, 0, 10);
        screen.Tap(view.btnRestart!);
        Assert.Equal([DialogLevelComplete.ACTION_NEXT_LEVEL, DialogLevelComplete.ACTION_RESTART], answers);

        game.Seconds(0.3f);
        GameManager.selectedMode = Constant.Mode.CHALLENGE;
        Assert.False(Open(10, 0, 10).btnNextLevel!.Entity.ActiveSelf);
    }

    /// <summary>
    /// Starts the local ad client and waits just past its loading time, after which a video can be
    /// shown.
    /// </summary>
    private void VideoReady()
    {
        AdsManager.InitAds(LocalAdClient.Create(AdSettings.Default));
        game.Seconds(LocalAdClient.LoadSeconds + 0.05f);
    }

    [Fact]
    public void While_a_video_is_ready_the_bonus_alone_may_be_pressed_until_the_count_down_runs_out_or_the_back_key_ends_it()
    {
        PlayScreen.StartFromTheMap(game);
        VideoReady();
        RemoteAppConfig.CONFIG.timeCountDownDialogWin = 3;
        // The same opening is tried twice: first the count-down runs out by itself, then Escape
        // ends it.
        foreach (var backKey in new[] { false, true })
        {
            var view = Open(10, 0, 10, coins: 5);
            Assert.True(view.viewCountDown!.ActiveSelf);
            Assert.True(view.btnWatchVideo!.isEnable);
            // One enabled button of the three would fail this, so all of them are locked during
            // the count-down.
            Assert.False(view.btnRestart!.isEnable || view.btnNextLevel!.isEnable || view.btnSelectLevel!.isEnable);
            game.Frames();
            Assert.Equal("3", view.timeCountDown!.text2!.text);

            if (backKey)
            {
                screen.Key(Key.Escape);
            }
            else
            {
                game.Seconds(3.1f);
            }

            Assert.False(view.viewCountDown.ActiveSelf);
            Assert.True(view.btnRestart.isEnable && view.btnSelectLevel!.isEnable);
            // Escape was spent on the count-down and did not leave the level.
            Assert.Equal("GAME", game.World.Scenes.Current);
            screen.Tap(view.btnRestart);
            game.Seconds(0.3f);
        }

        // With no count-down set, nothing waits.
        RemoteAppConfig.CONFIG.timeCountDownDialogWin = 0;
        var open = Open(10, 0, 10, coins: 5);
        Assert.False(open.viewCountDown!.ActiveSelf);
        Assert.True(open.btnRestart!.isEnable);
    }

    [Fact]
    public void A_bonus_card_closed_early_pays_nothing_and_keeps_the_offer_and_one_watched_pays_three_times_the_coins()
    {
        PlayScreen.StartFromTheMap(game);
        // Sets up the analytics client whose log is read further down.
        FirebaseManager.InitFirebase();
        VideoReady();
        // Without a count-down the buttons are open from the start, so a locked one can only come
        // from the pending video.
        RemoteAppConfig.CONFIG.timeCountDownDialogWin = 0;
        GameManager.me.coin = 10;
        var view = Open(10, 0, 10, coins: 5);

        screen.Tap(view.btnWatchVideo!);
        Assert.True(view.videoPending);
        Assert.False(view.btnRestart!.isEnable);

        // The back key goes to the card: closed early, nothing is paid, the dialog stays and its buttons wake.
        screen.Key(Key.Escape);
        game.Frames();
        Assert.Equal("GAME", game.World.Scenes.Current);
        Assert.Equal(10, GameManager.me.coin);
        Assert.True(view.btnWatchVideo!.isEnable && view.btnRestart.isEnable);
        Assert.Equal(nameof(Toast), DialogManager.currentDialog);

        // A new video has to load before the offer can be taken up again.
        game.Seconds(LocalAdClient.LoadSeconds + 0.05f);
        screen.Tap(view.btnWatchVideo);
        game.Seconds(LocalAdClient.RewardSeconds + 0.1f);
        // The reward is three times the coins on top of the balance: 10 + 3 x 5 = 25. The early
        // close before it added nothing.
        Assert.Equal(25, GameManager.me.coin);
        // The closing quote is part of the search, so an event whose name merely begins this way
        // does not match.
        Assert.Contains("QuorvoWatchVideoLevelComplete\"", ((LocalAnalytics)FirebaseManager.Client).Log.Lines.Last(), StringComparison.Ordinal);
        Assert.False(view.btnWatchVideo.isEnable);
        Assert.True(view.btnRestart.isEnable);
        Assert.Equal(nameof(GetReward), DialogManager.currentDialog);

        // A single press leaves for the map although the reward is listed on top, and leaving this
        // way gives the callback no answer.
        screen.Key(Key.Escape);
        game.Frames(2);
        Assert.Equal("SELECTLEVEL", game.World.Scenes.Current);
        Assert.Empty(answers);
    }

    [Fact]
    public void A_watched_bonus_pays_three_times_the_coins_once_and_the_rank_shows_only_while_connected()
    {
        GameManager.me.coin = 10;
        var view = Open(10, 0, 10, coins: 5);
        Assert.False(view.viewRankStar!.ActiveSelf);
        // Calls the handler directly, so the payment is tested without an ad client or a loaded
        // video.
        view.OnBonusVideoWatched();
        Assert.Equal(25, GameManager.me.coin);
        Assert.False(view.btnWatchVideo!.isEnable);
        Assert.True(view.btnRestart!.isEnable);
        Assert.Equal("Ui/IconCoin", GetRewardPrefab.Instance.icon!.sprite!.Name);

        ConnectionManager.connected = true;
        game.Seconds(0.3f);
        view = Open(10, 0, 10, coins: 5);
        Assert.True(view.viewRankStar!.ActiveSelf);
        Assert.Equal("...", view.textRankStar!.text);
        // The spent bonus belongs to the closed view; a new dialog offers it again.
        Assert.True(view.btnWatchVideo!.isEnable);
    }
}
