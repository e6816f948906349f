using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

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
        Assert.Equal("+4,500", view.textCoinBonus!.text);
        Assert.Equal("40", view.textHighScore!.text);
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
        var view = Open(score: 0, oldHigh: 500, high: 500);
        game.Seconds(1f);
        Assert.Equal("0", view.textScore!.text);
        Assert.Equal("500", view.textHighScore!.text);
    }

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

        game.Seconds(0.3f);
        view = Open(10, 0, 10);
        screen.Tap(view.btnRestart!);
        Assert.Equal([DialogLevelComplete.ACTION_NEXT_LEVEL, DialogLevelComplete.ACTION_RESTART], answers);

        game.Seconds(0.3f);
        GameManager.selectedMode = Constant.Mode.CHALLENGE;
        Assert.False(Open(10, 0, 10).btnNextLevel!.Entity.ActiveSelf);
    }

    [Fact]
    public void Back_waits_while_the_bonus_video_is_out_and_a_failed_video_pays_nothing_and_keeps_the_offer()
    {
        PlayScreen.StartFromTheMap(game);
        GameManager.me.coin = 10;
        var view = Open(10, 0, 10, coins: 5);
        game.Frames(1);

        screen.Tap(view.btnWatchVideo!);
        Assert.True(view.videoPending);
        Assert.False(view.btnRestart!.isEnable);

        game.Input.Press(Key.Escape);
        game.Frames();
        game.Input.Release(Key.Escape);
        game.Frames(2);
        Assert.Equal("GAME", game.World.Scenes.Current);
        Assert.Equal(10, GameManager.me.coin);
        Assert.True(view.btnWatchVideo!.isEnable && view.btnRestart.isEnable);
        Assert.Equal(nameof(Toast), DialogManager.currentDialog);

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
        Assert.True(view.btnWatchVideo!.isEnable);
    }
}
