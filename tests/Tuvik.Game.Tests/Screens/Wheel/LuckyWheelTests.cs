/*
 * The tests open the wheel dialog in a game world of their own, spin it by coins, free spin or
 * video, and step frames until it stops. A spin picks targetItem at the press, turns while
 * spinning is true, then holds the prize back while showResult is true, and pays only after
 * ResultDelaySeconds. The tests compare the balances before and after, and check through
 * UnderPointer that the segment paid is the one seen at the top. Waits are counted in game time,
 * so each phase must be stepped through in that order.
 */
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Wheel;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Ads;

namespace Tuvik.Game.Tests.Screens.Wheel;

public sealed class LuckyWheelTests : IDisposable
{
    /// <summary>Longer than any spin with the default motion (about 1.96 s).</summary>
    private const float SpinSeconds = 2.5f;

    private readonly GameWorld game = new();
    private readonly UiScreen screen;

    public LuckyWheelTests() => screen = UiScreen.Open(game);

    public void Dispose()
    {
        // The ad settings are static and outlive this test's world, so the default is put back for
        // whatever runs next.
        AdSettings.Use(AdSettings.Default);
        game.Dispose();
    }

    private static DialogWheelPrefab View => DialogWheelPrefab.Instance;

    private static User Me => GameManager.me;

    private static string? ToastText => ToastPrefab.IsAwake ? ToastPrefab.Instance.data?.content : null;

    /// <summary>
    /// These are positions in View.wheelItems, not the ids of the configured items.
    /// </summary>
    public static TheoryData<int> Segments => [0, 1, 2, 3, 4, 5, 6, 7];

    private void Open()
    {
        new DialogWheel().Show();
        // The small extra time carries the wait past the opening effect, so that the presses meet
        // a dialog that is fully open.
        game.Seconds(BaseDialog<DialogWheel, DialogWheelPrefab>.OpenSeconds + 0.05f);
    }

    /// <summary>Presses whichever spin button is showing; true when it was the free one.</summary>
    private bool TapSpin()
    {
        // The button is looked up before the tap, because spending the last free spin swaps the
        // two buttons at once.
        var free = View.btnFreeSpin!.Entity.ActiveSelf;
        screen.Tap(free ? View.btnFreeSpin : View.btnSpin!);
        return free;
    }

    private void UntilStopped()
    {
        // The limit of 600 frames is ten seconds at 60 frames a second; a wheel that never stops
        // fails the test and does not hang it.
        for (var frame = 0; View.spinning; frame++)
        {
            Assert.True(frame < 60 * 10, "the wheel never stopped");
            game.Frames();
        }
    }

    /// <summary>The segment whose icon stands highest: the one under the pointer at the top of the wheel.</summary>
    private static WheelItem UnderPointer()
    {
        var centre = UiPlacement.Of((RectTransform)View.wheelCircle!.Transform).Origin;
        var top = View.wheelItems.MaxBy(i => UiPlacement.Of((RectTransform)i.icon!.Transform).Origin.Y)!;
        var icon = UiPlacement.Of((RectTransform)top.icon!.Transform).Origin;
        // The highest icon must also stand straight above the hub, within half a unit. A wheel
        // stopped between two segments would have a highest icon too, but off to one side.
        Assert.Equal(centre.X, icon.X, 0.5f);
        Assert.True(icon.Y > centre.Y);
        return top;
    }

    private static long Held(WheelItemType type) => type switch
    {
        WheelItemType.COIN => Me.coin,
        WheelItemType.POWER => Me.power,
        WheelItemType.BULLET => Me.bullet,
        WheelItemType.HEART => Me.heart,
        WheelItemType.FREE_SPIN => Me.freeSpin,
        _ => Me.leaf,
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void The_wheel_comes_to_rest_under_the_pointer_on_the_segment_it_pays(int segment)
    {
        // At 100 coins a spin, a hundred spins cost 10,000 at most, so the coins cannot run out on
        // the way.
        Me.UpdateCoin(1_000_000);
        Open();
        var types = Enum.GetValues<WheelItemType>();
        // The wheel chooses the segment itself, so the test spins until the wanted one comes up.
        // Each spin on the way is checked in full as well, and after a hundred without it the test
        // fails.
        for (var spin = 0; spin < 100; spin++)
        {
            var before = types.ToDictionary(t => t, Held);
            var free = TapSpin();
            Assert.True(View.spinning);
            // The target is already fixed right after the press, and is kept to compare with where
            // the wheel comes to rest.
            var target = View.targetItem!;
            UntilStopped();

            // At rest the wheel stands at the target's angle, a whole number of steps, and the
            // segment under the pointer is the one chosen.
            var config = target.item!;
            // Eight segments make steps of 45 degrees, and id 1 rests at 0: id 3, for example,
            // stands at (3 - 1) * 45 = 90.
            Assert.Equal((config.id - 1) * 45f, View.wheelCircle!.Transform.LocalRotation);
            Assert.Same(target, UnderPointer());
            Assert.Equal(AppUtils.FormatNumber(config.value), target.textNum!.text);

            // A second later it pays that segment, once, and says so.
            Assert.True(View.showResult);
            game.Seconds(DialogWheelPrefab.ResultDelaySeconds + 0.05f);
            Assert.False(View.showResult);
            var type = (WheelItemType)config.type;
            // The configured type is cast to both enums, so WheelItemType and GetReward.RewardType
            // have to keep the same numbers for the same goods.
            Assert.Equal((config.value, (GetReward.RewardType)config.type), (GetRewardPrefab.Instance.data!.num, GetRewardPrefab.Instance.data.type));
            foreach (var t in types)
            {
                // The prize and the price can fall on the same balance. A paid spin that won 500
                // coins would expect before + 500 - 100, and a free spin that won one free spin
                // would expect before + 1 - 1. Balances that are neither won nor spent must stay
                // the same.
                var expected = before[t] + (t == type ? config.value : 0)
                    - (t == WheelItemType.COIN && !free ? 100 : 0)
                    - (t == WheelItemType.FREE_SPIN && free ? 1 : 0);
                Assert.Equal(expected, Held(t));
            }

            // A won free spin brings its button back at once.
            Assert.Equal(Me.HasFreeSpin(), View.btnFreeSpin!.Entity.ActiveSelf);
            Assert.Equal(!Me.HasFreeSpin(), View.btnSpin!.Entity.ActiveSelf);
            if (View.wheelItems.IndexOf(target) == segment)
            {
                return;
            }

            // The pop-up goes by itself and leaves the wheel to the next spin.
            game.Seconds(GetRewardPrefab.StaySeconds + BaseDialog<GetReward, GetRewardPrefab>.OpenSeconds + BaseDialog<GetReward, GetRewardPrefab>.CloseSeconds + 0.05f);
            Assert.False(GetRewardPrefab.IsAwake);
        }

        Assert.Fail($"segment {segment} never came up");
    }

    [Fact]
    public void While_the_wheel_turns_or_its_prize_is_pending_presses_only_say_to_wait_and_nothing_is_paid_twice()
    {
        // The Update methods take a change, not a new value: minus the present count leaves 0 free
        // spins, and 250 less the present coins leaves exactly 250. One spin then leaves 150.
        Me.UpdateFreeSpin(-Me.freeSpin);
        Me.UpdateCoin(250 - Me.coin);
        Open();
        Assert.True(View.btnSpin!.Entity.ActiveSelf);
        Assert.Equal("100", View.textFeeSpin!.text);

        screen.Tap(View.btnSpin);
        Assert.Equal(150, Me.coin);
        var target = View.targetItem!;
        // This is read after the price was taken, so the later check needs to add only the prize,
        // even when the prize is coins.
        var before = Held((WheelItemType)target.item!.type);

        // A second press while it turns costs nothing; the back key is not taken.
        screen.Tap(View.btnSpin);
        Assert.Equal(ScriptLocalization.wait_for_next_spin, ToastText);
        Assert.Equal(150, Me.coin);
        Assert.Same(target, View.targetItem);
        // The first toast is closed and waited out so that the null check below proves that Escape
        // itself raised none.
        Toast.Close();
        game.Seconds(0.3f);
        screen.Key(Key.Escape);
        Assert.Contains(nameof(DialogWheel), DialogManager.OpenDialogs);
        Assert.Null(ToastText);

        // Stopped with the prize pending: the back key and the buttons say to wait.
        UntilStopped();
        screen.Key(Key.Escape);
        Assert.Equal(ScriptLocalization.wait_for_next_spin, ToastText);
        screen.Tap(View.btnSpin);
        Assert.Contains(nameof(DialogWheel), DialogManager.OpenDialogs);
        Assert.Equal(150, Me.coin);

        // The wait runs well past the moment of payment without another press, so a prize paid
        // twice would show in the balance.
        game.Seconds(DialogWheelPrefab.ResultDelaySeconds + 2 * GetRewardPrefab.StaySeconds);
        Assert.Equal(before + target.item.value, Held((WheelItemType)target.item.type));

        // Idle again: with too few coins left nothing is paid and the wheel stays.
        Me.UpdateCoin(50 - Me.coin);
        screen.Tap(View.btnSpin);
        Assert.Equal(ScriptLocalization.not_enough_coin, ToastText);
        Assert.False(View.spinning);
        Assert.Equal(50, Me.coin);

        // And the back key closes it.
        screen.Key(Key.Escape);
        game.Seconds(0.3f);
        Assert.DoesNotContain(nameof(DialogWheel), DialogManager.OpenDialogs);
    }

    [Fact]
    public void A_video_spin_turns_the_wheel_after_the_card_that_stopped_the_games_time_and_a_card_closed_early_spins_nothing()
    {
        MyBaseScene.timeInstall = AppUtils.CurrentTimeSeconds() - 5000;
        AdsManager.InitAds(LocalAdClient.Create(AdSettings.Default));
        game.Seconds(LocalAdClient.LoadSeconds + 0.05f);
        Open();

        // Closed early: no spin, the offer stays.
        screen.Tap(View.btnWatchVideo!);
        Assert.Equal(0f, game.World.Time.Scale);
        Assert.True(View.videoPending);
        // This tap comes while the video is already pending. Escape then ends the card early,
        // which has to leave neither a spin nor a pending video behind.
        screen.Tap(View.btnWatchVideo!);
        screen.Key(Key.Escape);
        game.Frames();
        Assert.False(View.spinning);
        Assert.False(View.videoPending);
        Assert.Equal(ScriptLocalization.get_reward_fail, ToastText);

        // Watched to the end: the wheel starts in the frame the game's time starts again, and
        // turns with the live time step, so it comes to rest and pays.
        game.Seconds(LocalAdClient.LoadSeconds + 0.05f);
        var spins = Me.freeSpin;
        screen.Tap(View.btnWatchVideo!);
        game.Seconds(LocalAdClient.RewardSeconds + 0.1f);
        Assert.Equal(1f, game.World.Time.Scale);
        Assert.True(View.spinning);
        game.Seconds(SpinSeconds);
        Assert.False(View.spinning);
        Assert.Same(View.targetItem, UnderPointer());
        game.Seconds(DialogWheelPrefab.ResultDelaySeconds + 0.05f);
        Assert.Equal(nameof(GetReward), DialogManager.currentDialog);
        // A spin by video costs no free spin, so the count changes only if the wheel landed on
        // free spins, and then by the amount won.
        Assert.Equal(spins + (View.targetItem!.item!.type == (int)WheelItemType.FREE_SPIN ? View.targetItem.item.value : 0), Me.freeSpin);
    }

    [Fact]
    public void The_wheel_holds_still_while_the_games_time_stands_and_goes_on_when_it_runs_again()
    {
        Me.UpdateCoin(1000);
        Open();
        // Time is stopped before the press, so the spin begins, with spinning true, but cannot
        // turn until the scale is 1 again.
        game.World.Time.Scale = 0;
        game.Frames();
        TapSpin();
        game.Seconds(1f);
        var held = View.wheelCircle!.Transform.LocalRotation;
        game.Frames(10);
        Assert.Equal(held, View.wheelCircle.Transform.LocalRotation);
        Assert.True(View.spinning);

        game.World.Time.Scale = 1;
        game.Seconds(SpinSeconds);
        Assert.False(View.spinning);
        // SpinSeconds outlasts the spin by only about half a second, less than the delay before
        // the prize, so the result is still pending here.
        Assert.True(View.showResult);
    }

    [Fact]
    public void The_last_free_spin_brings_back_the_paid_button_and_restarts_the_free_spin_clock_shown_under_it()
    {
        var clock = screen.Canvas.World!.CreateEntity("Clock").AddComponent<GameSystem>();
        // The new component needs a frame before GameSystem.Instance points to it. The dialog is
        // opened only after that.
        game.Frames();
        Assert.Same(clock, GameSystem.Instance);
        // Exactly one free spin is left, whatever the player began with, so the next press uses up
        // the last.
        Me.UpdateFreeSpin(1 - Me.freeSpin);
        Open();
        Assert.True(View.btnFreeSpin!.Entity.ActiveSelf);
        Assert.False(View.textTimeToNextFreeSpin!.Entity.ActiveSelf);
        Assert.Equal("1", View.textNumFreeSpin!.text);

        screen.Tap(View.btnFreeSpin);
        Assert.True(View.spinning);
        Assert.Equal(0, Me.freeSpin);
        Assert.Equal("0", View.textNumFreeSpin.text);
        Assert.True(View.btnSpin!.Entity.ActiveSelf);
        Assert.True(clock.runNextFreeSpin);
        // The last argument is a precision of one decimal place, which allows for the little time
        // that has already run off the clock.
        Assert.Equal(RemoteAppConfig.CONFIG.wheelConfig.timeToNextFreeSpin, clock.timeToNextFreeSpin, 1);
        Assert.True(View.textTimeToNextFreeSpin.Entity.ActiveSelf);
        game.Frames(2);
        Assert.Equal("29m:59s", View.textTimeToNextFreeSpin.text2!.text);
    }

    [Fact]
    public void The_rim_lights_swap_slowly_at_rest_and_fast_while_the_wheel_turns()
    {
        Me.UpdateCoin(1000);
        Open();
        var lights = View.wheelLightController!;
        // Steps frame by frame at 60 a second and counts how often the first light changes, so 3
        // seconds are 180 samples. Each frame also requires the two groups to be in opposite
        // states.
        int Swaps(float seconds)
        {
            var swaps = 0;
            var lit = lights.light1s[0].IsLit;
            for (var i = 0; i < (int)(seconds * 60); i++)
            {
                game.Frames();
                Assert.NotEqual(lights.light1s[0].IsLit, lights.light2s[0].IsLit);
                swaps += lights.light1s[0].IsLit != lit ? 1 : 0;
                lit = lights.light1s[0].IsLit;
            }

            return swaps;
        }

        Assert.InRange(Swaps(3f), 2, 4);

        // The quicker pace starts at the next swap, at most a second into the spin.
        TapSpin();
        game.Seconds(1f);
        // The 1 second waited and these 0.8 make 1.8, still inside a spin of about 1.96 seconds.
        // Six to eight swaps here are some eight a second, against about one a second at rest.
        Assert.InRange(Swaps(0.8f), 6, 8);
        UntilStopped();
        // A short wait lets the last quick swap pass before the slow pace is counted.
        game.Seconds(0.1f);
        Assert.InRange(Swaps(3f), 2, 4);
    }

    [Fact]
    public void A_table_that_does_not_fit_the_wheel_is_refused_with_a_toast_and_the_wheel_closes()
    {
        var table = RemoteAppConfig.CONFIG.wheelConfig;
        // Seven entries are left for a wheel of eight segments. The shared configuration is
        // changed before Show, because the table is judged when the dialog opens.
        table.wheelItems = table.wheelItems[..7];
        new DialogWheel().Show();
        game.Seconds(0.4f);
        Assert.Equal(game.World.Assets.Texts.Translate(DialogWheelPrefab.NotAvailableTerm), ToastText);
        Assert.DoesNotContain(nameof(DialogWheel), DialogManager.OpenDialogs);
        Assert.False(DialogWheelPrefab.IsAwake);
    }
}
