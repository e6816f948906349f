/*
 * Checks the parts of the soak one by one and then the soak as a whole. `GrowthDetector`,
 * `StuckDetector`, `BalanceCheck` and `StoreSnapshot` are fed hand-made values whose outcome can
 * be worked out on paper, while `SoakRun` plays the real game from a fixed seed. The class shares
 * the collection of the replay tests because the game keeps static state, and a test that attaches
 * the game to a world itself must reset that state afterwards.
 */
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Game;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Tools.Soak;

namespace Tuvik.Tools.Tests;

/// <summary>The soak's detectors on fixtures that grow, get stuck or go negative, and a short soak of the real game.</summary>
[Collection(nameof(ReplayCommandTests))]
public sealed class SoakTests
{
    /// <summary>
    /// Each row holds a name, the counts sampled in turn and a part of the expected message, or
    /// null where no growth may be reported. In the noisy leak, the lowest counts of the first
    /// three groups of eight samples are 100, 102 and 104, although the samples themselves go up
    /// and down by 6.
    /// </summary>
    public static TheoryData<string, int[], string?> Series => new()
    {
        // One more object every cycle is a leak as soon as the run is long enough.
        { "steady leak", [100, 101, 102, 103, 104, 105, 106, 107, 108, 109], "rose at each of the last 8 samples" },
        // A leak under noise never rises eight times in a row, but its floor climbs window after window.
        { "noisy leak", [.. Enumerable.Range(0, 40).Select(static i => 100 + (i / 4) + (i % 2 == 0 ? 6 : 0))], "had a higher floor" },
        // A screen that has a dialog's leftovers one time and not the next is not growing.
        { "noise", [.. Enumerable.Range(0, 300).Select(static i => 100 + new Random(i).Next(13))], null },
        // Made once and then kept, as a dialog opened for the first time is: a few steps, then flat.
        { "first-time steps", [100, 104, 104, 109, 109, 109, 112, 112, 112, 112, 112, 112, 112, 112, 112, 112, 112, 112, 112, 112, 112, 112, 112, 112, 112, 112, 112, 112, 112, 112, 112, 112, 112], null },
    };

    [Theory]
    [MemberData(nameof(Series))]
    public void Growth_is_told_from_noise_and_from_things_made_once(string name, int[] series, string? failure)
    {
        var detector = new GrowthDetector(run: 8, windows: 3);
        string? found = null;
        foreach (var value in series)
        {
            // Once something is found, `??=` no longer calls `Sample`, so the first report is the
            // one checked. The steady `tweens` count is there to show that the message names the
            // counter that grew.
            found ??= detector.Sample(new Dictionary<string, int> { ["entities"] = value, ["tweens"] = 3 });
        }

        if (failure is null)
        {
            Assert.True(found is null, $"{name}: {found}");
        }
        else
        {
            Assert.NotNull(found);
            Assert.StartsWith("growth: entities ", found, StringComparison.Ordinal);
            Assert.Contains(failure, found, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_world_whose_cycle_leaves_a_handler_and_an_object_behind_grows()
    {
        var world = new World(new HeadlessHost(new FolderContent(RepoContent.Build())));
        TuvikGame.Attach(world);
        try
        {
            var detector = new GrowthDetector(run: 4, windows: 2);
            // The handler is bound by reflection, and `GetMethod` with a name alone finds public
            // methods only, so `OnCoin` has to stay public.
            var handler = typeof(Leaker).GetMethod(nameof(Leaker.OnCoin))!;
            string? found = null;
            for (var cycle = 0; cycle < 6 && found is null; cycle++)
            {
                // Each trip home binds a listener that never unbinds; an object is made and kept every other trip.
                EventManager.AddEvent(EventConst.UPDATE_COIN, new Leaker(), handler);
                // The entity count rises only on cycles 0, 2 and 4, so it cannot rise at four
                // samples in a row. The handlers rise on every cycle and must be what the report
                // names.
                if (cycle % 2 == 0)
                {
                    world.CreateEntity("Leftover");
                }

                world.Tick(new Engine.Input.InputFrame());
                found = detector.Sample(SoakRun.Counts(world));
            }

            Assert.NotNull(found);
            Assert.StartsWith("growth: event handlers rose at each of the last 4 samples", found, StringComparison.Ordinal);
        }
        finally
        {
            // The handlers bound above sit in static state that outlives this world, so it is
            // cleared even when an assertion fails.
            GameStatics.Reset();
        }
    }

    [Fact]
    public void A_state_that_input_cannot_leave_is_stuck_once_input_has_gone_on_for_the_limit()
    {
        var detector = new StuckDetector(limit: 100);
        // A screen that changes now and then, or one left alone without input, is never stuck.
        for (var i = 0; i < 500; i++)
        {
            // `i / 99` changes the text every 99 frames, so each state ends one frame short of the
            // limit of 100.
            Assert.Null(detector.Observe($"HOME [{i / 99}]", inputGiven: true));
        }

        for (var i = 0; i < 500; i++)
        {
            Assert.Null(detector.Observe("SELECTLEVEL []", inputGiven: false));
        }

        string? found = null;
        var frames = 0;
        while (found is null && frames < 1000)
        {
            frames++;
            // Every third frame has no input. Such frames must not set the count back, or it would
            // never get past two.
            found = detector.Observe("GAME [DialogGamePause] PAUSE", inputGiven: frames % 3 != 0);
        }

        Assert.Equal("stuck: the game stayed in 'GAME [DialogGamePause] PAUSE' for 100 frames of input", found);
        // Of 151 frames, 50 are multiples of 3 and have no input, which leaves 101 with input: the
        // report comes on the first input frame past the limit of 100.
        Assert.Equal(151, frames);
    }

    [Fact]
    public void A_negative_holding_is_named_with_its_value()
    {
        Assert.Null(BalanceCheck.Negative(new User()));
        Assert.Contains("heart", BalanceCheck.Fields);
        Assert.Contains("coin", BalanceCheck.Fields);

        var user = new User { coin = -30, heart = -2 };
        // Only the holdings below zero are listed, each with its value, and a fresh user has none.
        Assert.Equal("negative balance: coin -30, heart -2", BalanceCheck.Negative(user));
    }

    [Fact]
    public void A_short_soak_goes_from_the_splash_through_home_and_a_trap_fails_on_the_same_frame_every_time()
    {
        var content = new FolderContent(RepoContent.Build());
        var passed = new SoakRun(content, new SoakOptions(Seed: 3, Frames: 6000), TextWriter.Null).Run();
        Assert.True(passed.Passed, passed.Failure);
        Assert.Equal(6000, passed.Frames);
        Assert.Contains("SPLASH", passed.Places);
        Assert.Contains("HOME", passed.Places);
        Assert.Contains("passed: seed 3, 6000 frames", passed.Summary(), StringComparison.Ordinal);

        // A limit shorter than a screen's own pause trips at once, at the frame where the same seed always trips.
        var options = new SoakOptions(Seed: 3, Frames: 6000) { StuckFrames = 90 };
        // The same options are run twice, and the whole failure text must match, frame number
        // included. That is what makes the printed command with its seed and frame count useful
        // for repeating a failure.
        var first = new SoakRun(content, options, TextWriter.Null).Run();
        var again = new SoakRun(content, options, TextWriter.Null).Run();
        Assert.False(first.Passed);
        Assert.Contains($"soak: seed 3, frame {first.Frames} (session 1 ", first.Failure, StringComparison.Ordinal);
        Assert.Contains("stuck: the game stayed in", first.Failure, StringComparison.Ordinal);
        Assert.Contains($"again: ./dev.sh soak --seed 3 --frames {first.Frames}", first.Failure, StringComparison.Ordinal);
        Assert.Equal(first.Failure, again.Failure);
    }

    [Fact]
    public void Sessions_that_reopen_the_last_ones_saves_read_back_every_value_from_the_file()
    {
        // With the shortest and longest session both 1500 frames, 9000 frames make exactly six
        // sessions.
        var options = new SoakOptions(Seed: 5, Frames: 6 * 1500) { SessionFramesMin = 1500, SessionFramesMax = 1500 };
        var report = new SoakRun(new FolderContent(RepoContent.Build()), options, TextWriter.Null).Run();
        Assert.True(report.Passed, report.Failure);
        Assert.Equal(6, report.Sessions);
        // Without this the test could pass with no session ever having read back old saves, and so
        // prove nothing.
        Assert.True(report.Reopened > 0, "no session reopened the saves of the one before");
    }

    [Fact]
    public void A_value_that_comes_back_changed_or_not_at_all_is_named()
    {
        var folder = Directory.CreateTempSubdirectory("tuvik-soak-test-").FullName;
        try
        {
            var file = Path.Combine(folder, "prefs.db");
            SortedDictionary<string, string> saved;
            using (var store = new Engine.Storage.PreferenceStore(file))
            {
                // The values are chosen for what is easily lost on the way to a file: the lowest
                // int, a float with no exact binary form and a letter outside ASCII.
                store.SetInt("level", 12);
                store.SetInt("lowest", int.MinValue);
                store.SetFloat("volume", 0.1f);
                store.SetString("name", "Mira ắ");
                store.EndFrame();
                saved = StoreSnapshot.Take(store);
            }

            // Sqlite keeps closed connections in a pool with the file still open. Emptying it
            // makes the second store open the file afresh, as after a restart.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            using var reopened = new Engine.Storage.PreferenceStore(file);
            Assert.Equal(["int 12", "int -2147483648", "float 0.1", "text Mira ắ"], [saved["level"], saved["lowest"], saved["volume"], saved["name"]]);
            Assert.Null(StoreSnapshot.Difference(saved, StoreSnapshot.Take(reopened)));

            // Two values are now wrong, but `Difference` names one at a time, and 'level' comes
            // before 'name'. Once 'level' is put back, the missing 'name' shows.
            reopened.SetInt("level", 13);
            reopened.DeleteKey("name");
            Assert.Equal("'level' was saved as int 12 but reads back as int 13", StoreSnapshot.Difference(saved, StoreSnapshot.Take(reopened)));
            reopened.SetInt("level", 12);
            Assert.Equal("'name' (text Mira ắ) was saved but is gone after a restart", StoreSnapshot.Difference(saved, StoreSnapshot.Take(reopened)));
        }
        finally
        {
            // `reopened` is already disposed here, as its scope is the try block. The pool is
            // emptied again so that no open handle hinders deleting the folder.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A listener that a screen forgot to unbind.</summary>
    private sealed class Leaker
    {
        public void OnCoin(object e)
        {
        }
    }
}
