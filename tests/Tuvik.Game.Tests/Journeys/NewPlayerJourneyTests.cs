using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Storage;
using Tuvik.Game.Core;
using Tuvik.Game.Replay;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Home;
using Tuvik.Game.Screens.Map;
using Tuvik.Game.Screens.Rewards;
using Tuvik.Game.Screens.Wheel;

namespace Tuvik.Game.Tests.Journeys;

/// <summary>
/// A new player's first session, played only by pointer taps at the centres of the buttons on
/// screen and by keys for the hero, then the game started again over the same saved preferences.
/// Every paying button is pressed twice in quick succession, as an impatient finger does.
/// </summary>
public sealed class NewPlayerJourneyTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tuvik-journey-").FullName;
    private PreferenceStore store;
    private GameWorld game;

    public NewPlayerJourneyTests()
    {
        store = new PreferenceStore(Path.Combine(folder, "prefs.db"));
        game = new GameWorld(preferences: store);
    }

    public void Dispose()
    {
        game.Dispose();
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static User Me => GameManager.me;

    private string Scene => game.World.Scenes.Current;

    [Fact]
    public void A_first_session_by_taps_is_all_there_after_a_restart()
    {
        // The splash, then the home screen. A first run has no gift waiting: level 1 comes first.
        TuvikGame.Start(game.World);
        game.Seconds(2.5f);
        Assert.Equal("HOME", Scene);
        var expected = Holdings.Now();
        game.Seconds(HomeScene.DailyRewardDelay + 0.5f);
        Assert.False(DialogManager.showingDialog);

        // Level 1 from the level map, played by its own recording to the flag with three stars.
        Tap(Home.btnPlay!);
        Assert.Equal("SELECTLEVEL", Scene);
        var levelCoins = PlayLevelOne();
        Assert.Equal(expected.Coins + levelCoins, Me.coin);

        // What the hero picked up on the way counts from here on.
        expected = Holdings.Now();
        Tap(DialogLevelCompletePrefab.Instance.btnSelectLevel!);
        Assert.Equal("SELECTLEVEL", Scene);
        Tap(SelectLevelScene.selectLevelScene!.btnBack!);
        Assert.Equal("HOME", Scene);

        // Back home, today's gift opens by itself; the collect button is tapped twice.
        WaitFor(() => DialogManager.currentDialog == nameof(DialogDailyReward), "the daily gift never opened by itself");
        var gift = DialogDailyRewardPrefab.Instance;
        game.Seconds(DialogDailyRewardPrefab.CollectLockSeconds + 0.1f);
        DoubleTap(gift.btnCollect!);
        expected = expected.Plus(PaidReward());
        Assert.Equal(expected, Holdings.Now());
        Close(gift.btnClose!);
        Assert.Equal(expected, Holdings.Now());

        // The wheel's free spin; a second tap while it turns costs nothing.
        Tap(Home.btnWheel!);
        var wheel = DialogWheelPrefab.Instance;
        Assert.True(wheel.btnFreeSpin!.Entity.ActiveSelf);
        DoubleTap(wheel.btnFreeSpin);
        expected = expected with { FreeSpins = expected.FreeSpins - 1 };
        Assert.Equal(expected, Holdings.Now());
        WaitFor(() => !wheel.spinning && !wheel.showResult, "the wheel never paid");
        expected = expected.Plus(PaidReward());
        Assert.Equal(expected, Holdings.Now());
        Close(wheel.btnClose!);

        Restart();
        Assert.Equal(expected, Holdings.Now());
        Assert.Equal(3, GameManager.GetNumStar(Constant.Mode.NORMAL, 1));
        game.Seconds(HomeScene.DailyRewardDelay + 0.5f);
        Assert.DoesNotContain(nameof(DialogDailyReward), DialogManager.OpenDialogs);
    }

    /// <summary>
    /// Taps level 1's stump on the map and plays the level with the recording kept beside it, one
    /// game frame at a time from the frame its scene opens, until the level-complete dialog shows.
    /// Returns the coins the dialog says were collected.
    /// </summary>
    private int PlayLevelOne()
    {
        var stump = SelectLevelScene.selectLevelScene!.Items().Single(static i => i.level == 1);
        var at = UiScreen.CentreOf(stump.btnLevel!);
        Assert.Same(stump.btnLevel!.Entity, game.World.Ui.HitTest(at)?.Entity);
        var coins = Me.coin;
        var replay = new LevelReplay(game.World, 1, InputRecording.Load(LevelOneRecording));
        game.Input.Pointer = at;
        game.Input.PointerPressed = true;
        game.Input.PointerHeld = true;
        game.Frames();
        game.Input.PointerHeld = false;
        game.Input.PointerReleased = true;
        while (true)
        {
            replay.BeforeFrame(game.Input);
            if (replay.Outcome is { } outcome)
            {
                Assert.True(outcome.IsPerfect, outcome.ToString());
                break;
            }

            game.Frames();
        }

        var complete = DialogLevelCompletePrefab.Instance;
        WaitFor(() => complete.view3Star!.LitCount == 3, "the dialog never showed three stars");
        WaitFor(() => complete.btnSelectLevel!.isEnable, "the level-complete buttons never woke after the count-down");
        var collected = complete.data!.collectedCoin;
        Assert.Equal(coins + collected, Me.coin);
        return collected;
    }

    private static string LevelOneRecording =>
        Path.Combine(GameWorld.ContentRoot, "..", "..", "content", "levels", "world1", "level1" + InputRecording.Extension);

    /// <summary>The process ends and a new one starts over the same preference file, through the splash to the home screen.</summary>
    private void Restart()
    {
        game.Dispose();
        store.Dispose();
        store = new PreferenceStore(Path.Combine(folder, "prefs.db"));
        game = new GameWorld(preferences: store);
        TuvikGame.Start(game.World);
        game.Seconds(2.5f);
        Assert.Equal("HOME", Scene);
    }

    private HomeScene Home => game.World.FindFirst<HomeScene>()!;

    /// <summary>What the last reward pop-up said was paid.</summary>
    private static GetReward PaidReward() => GetRewardPrefab.Instance.data!;

    /// <summary>
    /// The finger goes down on the centre of the button and comes up there, once the button is the
    /// thing hit there and awake, as a player waits for a pop-up to go; a few seconds at most.
    /// </summary>
    private void Tap(Component button)
    {
        Press(Reachable(button));
        game.Frames(3);
    }

    /// <summary>Two taps at the same place a frame apart: whatever is under the finger the second time takes it.</summary>
    private void DoubleTap(Component button)
    {
        var at = Reachable(button);
        Press(at);
        Press(at);
        game.Frames(3);
    }

    private System.Numerics.Vector2 Reachable(Component button)
    {
        var at = UiScreen.CentreOf(button);
        WaitFor(
            () => game.World.Ui.HitTest(at)?.Entity == button.Entity && button is not BaseButton { isEnable: false },
            $"{button.Entity.Name} is not there to tap: {game.World.Ui.HitTest(at)?.Entity.Name} is hit at its centre",
            seconds: 5f);
        return at;
    }

    private void Press(System.Numerics.Vector2 at)
    {
        game.Input.Pointer = at;
        game.Input.PointerPressed = true;
        game.Input.PointerHeld = true;
        game.Frames();
        game.Input.PointerHeld = false;
        game.Input.PointerReleased = true;
        game.Frames();
    }

    private void Key(Key key)
    {
        game.Input.Press(key);
        game.Frames();
        game.Input.Release(key);
        game.Frames();
    }

    /// <summary>Taps a dialog's close button and waits until no dialog is left open.</summary>
    private void Close(Component button)
    {
        Tap(button);
        WaitFor(() => !DialogManager.showingDialog, $"a dialog stayed open: {DialogManager.currentDialog}");
    }

    private void WaitFor(Func<bool> done, string failure, float seconds = 15f)
    {
        for (var frame = 0; !done(); frame++)
        {
            Assert.True(frame < seconds * 60, failure);
            game.Frames();
        }
    }

    /// <summary>Everything the player holds that a button can pay or take.</summary>
    private sealed record Holdings(long Coins, long Power, long Bullets, long Hearts, long FreeSpins, long Leaves)
    {
        public static Holdings Now() => new(Me.coin, Me.power, Me.bullet, Me.heart, Me.freeSpin, Me.leaf);

        /// <summary>These holdings with the reward added that a pop-up announced.</summary>
        public Holdings Plus(GetReward reward) => reward.type switch
        {
            GetReward.RewardType.COIN => this with { Coins = Coins + reward.num },
            GetReward.RewardType.POWER => this with { Power = Power + reward.num },
            GetReward.RewardType.BULLET => this with { Bullets = Bullets + reward.num },
            GetReward.RewardType.HEART => this with { Hearts = Hearts + reward.num },
            GetReward.RewardType.FREE_SPIN => this with { FreeSpins = FreeSpins + reward.num },
            _ => this with { Leaves = Leaves + reward.num },
        };
    }
}
