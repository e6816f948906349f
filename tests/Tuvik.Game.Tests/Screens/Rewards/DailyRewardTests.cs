/*
 * Drives the daily reward dialog in a headless game and checks what it pays, stores and answers. A
 * test opens the dialog through Open, acts on it with keys, taps or a scripted video, then reads
 * the player's balance, the stored date and the list of answers. Open empties that list, which the
 * dialog's callback fills, so it covers only the latest opening. Game time moves only as the tests
 * run frames, which is how they step past the collect lock and midnight.
 */
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Rewards;
using Tuvik.Game.Services;
using Tuvik.Game.Tests.Services;

namespace Tuvik.Game.Tests.Screens.Rewards;

/// <summary>The headless clock starts on Monday 1 June 2026 at noon UTC; Monday's card gives 100 coins.</summary>
public sealed class DailyRewardTests : IDisposable
{
    /// <summary>
    /// The date is stored as year, month and day in one number, so Monday + 1 is 20260602; adding
    /// one like this holds only within a month.
    /// </summary>
    private const int Monday = 20260601;

    private readonly GameWorld game = new();
    private readonly UiScreen screen;
    private readonly List<int?> answers = [];

    /// <summary>
    /// Field initialisers run before the constructor body, so the game already exists when the
    /// screen opens on it.
    /// </summary>
    public DailyRewardTests() => screen = UiScreen.Open(game);

    public void Dispose() => game.Dispose();

    private static DialogDailyRewardPrefab View => DialogDailyRewardPrefab.Instance;

    /// <summary>
    /// The fallback of 0 stands for no stored date and can't equal a real day.
    /// </summary>
    private static int StoredDate => AntiCheatPref.GetInt(DialogDailyRewardPrefab.PREF_DATE_GET_REWARD, 0);

    /// <summary>
    /// Single also checks the set of cards: a day with no card, or with two, throws here.
    /// </summary>
    private static DailyRewardItem Card(DayOfWeek day) => View.items.Single(i => i.dayOfWeek == day);

    [Fact]
    public void Closing_untouched_takes_todays_gift_once_and_reopening_shows_it_ticked_without_buttons()
    {
        var coins = GameManager.me.coin;
        Open();
        Assert.Same(Card(DayOfWeek.Monday), View.activeRewardItem);
        // Both buttons are disabled here: Open has run only 0.31 seconds of the collect lock, and
        // this test sets up no ad client.
        Assert.False(View.btnCollect!.isEnable);
        Assert.False(View.btnWatchVideo!.isEnable);

        // Escape pays although the collect button is still locked, so a player who just leaves
        // doesn't lose the day's gift.
        screen.Key(Key.Escape);
        Assert.Equal(coins + 100, GameManager.me.coin);
        Assert.Equal(Monday, StoredDate);
        Assert.Equal([DialogDailyReward.ACTION_CLOSE], answers);
        Assert.Equal(100, GetRewardPrefab.Instance.data!.num);
        Assert.Equal(GetReward.RewardType.COIN, GetRewardPrefab.Instance.data!.type);
        game.Seconds(3f);

        Open();
        Assert.True(Card(DayOfWeek.Monday).tick!.ActiveSelf);
        Assert.False(Card(DayOfWeek.Tuesday).tick!.ActiveSelf);
        Assert.False(View.btnCollect!.Entity.ActiveSelf);
        Assert.False(View.btnWatchVideo!.Entity.ActiveSelf);
        // Pressing a card and closing are the two ways that paid before; on the same day neither
        // may add a second 100.
        screen.Tap(Card(DayOfWeek.Monday).btnClick!);
        screen.Key(Key.Escape);
        Assert.Equal(coins + 100, GameManager.me.coin);
    }

    [Fact]
    public void Any_card_collects_todays_gift_while_the_collect_button_is_still_locked()
    {
        var coins = GameManager.me.coin;
        Open();
        // Friday's card is pressed but Monday's 100 coins are paid: the pressed card doesn't
        // choose the gift, the date does.
        screen.Tap(Card(DayOfWeek.Friday).btnClick!);
        Assert.Equal(coins + 100, GameManager.me.coin);
        Assert.True(Card(DayOfWeek.Monday).tick!.ActiveSelf);

        // The lock's end does not wake the button of a gift already taken.
        game.Seconds(DialogDailyRewardPrefab.CollectLockSeconds);
        Assert.False(View.btnCollect!.isEnable);
        // Two more attempts, a tap on the disabled button and a close, must leave the gain at 100
        // and not 200.
        screen.Tap(View.btnCollect);
        screen.Key(Key.Escape);
        Assert.Equal(coins + 100, GameManager.me.coin);
    }

    [Theory]
    [InlineData(DailyRewardItem.DailyRewardType.COIN)]
    [InlineData(DailyRewardItem.DailyRewardType.POWER)]
    [InlineData(DailyRewardItem.DailyRewardType.BULLET)]
    [InlineData(DailyRewardItem.DailyRewardType.HEART)]
    [InlineData(DailyRewardItem.DailyRewardType.FREE_SPIN)]
    [InlineData(DailyRewardItem.DailyRewardType.LEAF)]
    public void Every_kind_of_card_pays_its_kind_and_shows_it_in_the_pop_up(DailyRewardItem.DailyRewardType kind)
    {
        var me = GameManager.me;
        // Reads the balance afresh on each call, so the same function serves before and after the
        // payment; LEAF falls to the last arm.
        long Held() => kind switch
        {
            DailyRewardItem.DailyRewardType.COIN => me.coin,
            DailyRewardItem.DailyRewardType.POWER => me.power,
            DailyRewardItem.DailyRewardType.BULLET => me.bullet,
            DailyRewardItem.DailyRewardType.HEART => me.heart,
            DailyRewardItem.DailyRewardType.FREE_SPIN => me.freeSpin,
            _ => me.leaf,
        };

        Open();
        // The open dialog's card is changed in place, so the test relies on kind and amount being
        // read when the gift is paid.
        Card(DayOfWeek.Monday).type = kind;
        Card(DayOfWeek.Monday).numReward = 2;
        var before = Held();
        // The lock began at opening and Open has used up part of it, so waiting its full length
        // surely passes its end.
        game.Seconds(DialogDailyRewardPrefab.CollectLockSeconds);
        Assert.True(View.btnCollect!.isEnable);
        screen.Tap(View.btnCollect);

        Assert.Equal(before + 2, Held());
        // The two enums are separate types compared by number, so their members must keep matching
        // values.
        Assert.Equal((int)kind, (int)GetRewardPrefab.Instance.data!.type);
        Assert.Equal(Monday, StoredDate);
    }

    [Fact]
    public void A_dialog_left_open_across_midnight_pays_the_day_it_showed_and_leaves_the_new_day_to_take()
    {
        // 23:59:59 on Monday.
        game.Host.Frames += (int)((12 * 3600 - 1) / FrameClock.StepSeconds);
        var coins = GameManager.me.coin;
        var bullets = GameManager.me.bullet;
        Open();
        // Opening ends at about 23:59:59.3, still Monday; two more seconds carry the clock past
        // midnight with the dialog open.
        game.Seconds(2f);
        Assert.Equal(DayOfWeek.Tuesday, game.World.UtcNow.DayOfWeek);

        screen.Key(Key.Escape);
        Assert.Equal(coins + 100, GameManager.me.coin);
        // The date kept is the day shown, not the day of closing. Were Tuesday stored, the next
        // opening would find Tuesday's gift already taken.
        Assert.Equal(Monday, StoredDate);
        game.Seconds(3f);

        Open();
        Assert.Same(Card(DayOfWeek.Tuesday), View.activeRewardItem);
        Assert.True(View.btnCollect!.Entity.ActiveSelf);
        screen.Key(Key.Escape);
        // Tuesday's card pays five bullets, which shows that the second payment came from the new
        // day's card.
        Assert.Equal(bullets + 5, GameManager.me.bullet);
        Assert.Equal(Monday + 1, StoredDate);
    }

    [Fact]
    public void While_a_video_is_out_nothing_takes_the_gift_or_closes_and_its_outcome_decides()
    {
        var ads = new ScriptedAdClient();
        AdsManager.InitAds(ads);
        game.Frames();
        var coins = GameManager.me.coin;
        Open();
        Assert.False(View.btnWatchVideo!.isEnable);
        ads.TheVideo.FinishLoad(filled: true);
        game.Frames();
        Assert.True(View.btnWatchVideo.isEnable);

        // A video closed early: back and the cards wait for it, then the gift is still there to take.
        screen.Tap(View.btnWatchVideo);
        Assert.True(View.videoPending);
        screen.Key(Key.Escape);
        screen.Tap(Card(DayOfWeek.Monday).btnClick!);
        Assert.Equal(coins, GameManager.me.coin);
        Assert.False(View.IsClosing);
        ads.TheVideo.Close(watched: false);
        game.Frames();
        Assert.False(View.videoPending);
        Assert.Equal(ScriptLocalization.get_reward_fail, ToastPrefab.Instance.data!.content);
        // The failed video leaves the collect button enabled, though this test never waits out
        // CollectLockSeconds.
        Assert.True(View.btnCollect!.isEnable);

        // A watched one: three times the card, once, and the dialog stays open.
        ads.TheVideo.FinishLoad(filled: true);
        game.Frames();
        screen.Tap(View.btnWatchVideo);
        // With the video out, a second tap must not show another and the collect button must not
        // pay. Shows ends at 2: the one closed early and this one.
        screen.Tap(View.btnWatchVideo);
        screen.Tap(View.btnCollect);
        Assert.Equal(coins, GameManager.me.coin);
        ads.TheVideo.Close(watched: true);
        game.Frames();
        Assert.Equal(coins + 300, GameManager.me.coin);
        Assert.Equal(2, ads.TheVideo.Shows);
        Assert.Equal(300, GetRewardPrefab.Instance.data!.num);
        Assert.Equal([DialogDailyReward.ACTION_COLLECT_X3], answers);
        // Closing after the triple reward adds only its own answer; the plain 100 isn't paid on
        // top, so the gain stays 300.
        screen.Key(Key.Escape);
        Assert.Equal(coins + 300, GameManager.me.coin);
        Assert.Equal([DialogDailyReward.ACTION_COLLECT_X3, DialogDailyReward.ACTION_CLOSE], answers);
    }

    private void Open()
    {
        // Cleared before showing, so that answers from an earlier opening can't be mistaken for
        // this one's. The 0.31 seconds let the dialog finish opening.
        answers.Clear();
        new DialogDailyReward(answers.Add).Show();
        game.Seconds(0.31f);
    }
}
