/*
 * Follows the free-spin countdown of GameSystem through start, restart, expiry and a duplicate
 * clock. Start boots the whole game, after which the tests advance simulated time and compare the
 * live clock with the time kept in the preferences. A running clock takes the kept time over and
 * sets the entry to 0, writes it again at each backup and on destruction, and stores the full
 * period once it runs out. A test that needs a certain remaining time must therefore write the
 * preference before it calls Start.
 */
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Wheel;
using Tuvik.Game.Services;
using Tuvik.Game.Tests.Core;

namespace Tuvik.Game.Tests.Screens;

public sealed class FreeSpinTimerTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    private static GameSystem Clock => GameSystem.Instance!;

    /// <summary>
    /// Read from the preferences on each use, so it shows what a restart would find and not what
    /// the live clock holds.
    /// </summary>
    private float Kept => game.World.Prefs.GetFloat(GameSystem.PREF_TIME_TO_NEXT_SPIN);

    [Fact]
    public void A_first_start_counts_the_full_period_and_the_clock_outlives_the_splash_screen()
    {
        Start();
        Assert.True(Clock.runNextFreeSpin);
        Assert.InRange(Clock.timeToNextFreeSpin, 1799f, 1800f);

        game.Seconds(3f);
        Assert.Equal("HOME", game.World.Scenes.Current);
        Assert.NotNull(GameSystem.Instance);
        Assert.InRange(Clock.timeToNextFreeSpin, 1795f, 1797.5f);
    }

    [Fact]
    public void A_restart_carries_on_from_the_kept_time_and_clears_it_at_once()
    {
        game.World.Prefs.SetFloat(GameSystem.PREF_TIME_TO_NEXT_SPIN, 600f);
        Start();
        Assert.InRange(Clock.timeToNextFreeSpin, 599f, 600f);
        Assert.Equal(0f, Kept);

        // The backup writes a running count down every half minute.
        game.Seconds(GameSystem.BackupSeconds + 0.1f);
        // About 30 of the 600 seconds have gone by at the first backup, which leaves roughly 570.
        Assert.InRange(Kept, 569f, 571f);

        // Leaving keeps what is left exactly, and a later start takes it up.
        var left = Clock.timeToNextFreeSpin;
        game.World.Destroy(Clock.Entity);
        game.Frames();
        Assert.Null(GameSystem.Instance);
        Assert.Equal(left, Kept);
    }

    [Fact]
    public void Running_out_grants_exactly_one_spin_stops_and_keeps_the_full_period_for_next_time()
    {
        game.World.Prefs.SetFloat(GameSystem.PREF_TIME_TO_NEXT_SPIN, 2f);
        Start();
        var spins = GameManager.me.freeSpin;
        var events = new EventRecorder("UPDATE_FREE_SPIN");

        game.Seconds(2.5f);
        Assert.Equal(spins + 1, GameManager.me.freeSpin);
        Assert.Single(events.Heard);
        Assert.False(Clock.runNextFreeSpin);
        Assert.Equal(0f, Clock.timeToNextFreeSpin);
        Assert.Equal(1800f, Kept);

        // A stopped clock must not grant again, however long the game goes on.
        game.Seconds(5f);
        Assert.Equal(spins + 1, GameManager.me.freeSpin);

        // Using the last spin at the wheel starts a new count from the kept period.
        Clock.RunNextFreeSpin();
        Assert.Equal(1800f, Clock.timeToNextFreeSpin);
        Assert.Equal(0f, Kept);
    }

    [Fact]
    public void A_frame_longer_than_what_is_left_grants_in_that_frame_and_follows_a_changed_period()
    {
        Start();
        // 0.01 s is less than one frame, so the count starts and ends within the next step; what
        // is left must stop at 0 and not go negative.
        RemoteAppConfig.CONFIG.wheelConfig.timeToNextFreeSpin = 0.01f;
        Clock.RunNextFreeSpin();
        var spins = GameManager.me.freeSpin;

        game.Frames();
        Assert.Equal(spins + 1, GameManager.me.freeSpin);
        Assert.Equal(0f, Clock.timeToNextFreeSpin);
        Assert.Equal(0.01f, Kept);
    }

    [Fact]
    public void A_second_clock_placed_later_stays_idle()
    {
        Start();
        var first = Clock;
        var spare = game.World.CreateEntity("spare").AddComponent<GameSystem>();
        game.Frames();
        spare.RunNextFreeSpin();
        Assert.Same(first, GameSystem.Instance);
        Assert.False(spare.runNextFreeSpin);

        // Zeroed just before the spare is destroyed: if the idle clock saved its time on leaving,
        // the entry would change.
        game.World.Prefs.SetFloat(GameSystem.PREF_TIME_TO_NEXT_SPIN, 0f);
        game.World.Destroy(spare.Entity);
        game.Frames();
        Assert.Same(first, GameSystem.Instance);
        Assert.Equal(0f, Kept);
    }

    private void Start()
    {
        TuvikGame.Start(game.World);
        // Replaces the connection check before the first frame runs, so the result does not depend
        // on the machine's network.
        AppUtils.InternetProbe = static () => true;
        game.Frames(2);
    }
}
