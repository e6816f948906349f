/*
 * Checks what a preference store keeps, in memory and on disk, in good and bad conditions. Most
 * tests follow one path: set values, call EndFrame to store them together, close the store and
 * open a second one on the same file to see what was really saved. Closing matters, because a
 * store that is still open holds the file and a second one could read but not save. The failure
 * tests also read Problem, IsPersistent and the log, which tell a store that saves from one that
 * has fallen back to memory.
 */
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Storage;

namespace Tuvik.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets an empty folder of
    /// its own, removed again by Dispose.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tuvik-prefs-").FullName;

    private string File1 => Path.Combine(folder, "prefs.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_keep_their_kind_and_survive_reopening()
    {
        using (var store = new PreferenceStore(File1))
        {
            store.SetString("name", "Tuvik ✓");
            store.SetInt("coins", -2_000_000_000);
            store.SetFloat("volume", 0.35f);
            store.SetInt("gone", 1);
            store.EndFrame();
            // Deleted in a later frame than the one that stored it, so the delete has to remove a
            // saved value and not just cancel a pending write.
            store.DeleteKey("gone");
            store.EndFrame();
            Assert.True(store.IsPersistent);
        }

        using var again = new PreferenceStore(File1);
        Assert.Equal("Tuvik ✓", again.GetString("name"));
        Assert.Equal(-2_000_000_000, again.GetInt("coins"));
        Assert.Equal(0.35f, again.GetFloat("volume"));
        Assert.False(again.HasKey("gone"));

        // A read of the wrong kind gives the fallback rather than a guess.
        Assert.Equal(7, again.GetInt("name", 7));
        Assert.Equal("x", again.GetString("coins", "x"));
    }

    [Fact]
    public void Reads_see_the_frames_writes_and_an_unfinished_frame_is_never_stored()
    {
        using (var store = new PreferenceStore(File1))
        {
            store.SetInt("coins", 10);
            store.SetInt("bought", 0);
            store.EndFrame();

            store.SetInt("coins", 0);
            store.SetInt("bought", 1);
            // The fallback of -1 tells a written 0 apart from a missing key.
            Assert.Equal(0, store.GetInt("coins", -1));
            Assert.Equal(1, store.GetInt("bought"));

            // Closing without the frame's end is what a crash does.
        }

        using var again = new PreferenceStore(File1);
        Assert.Equal(10, again.GetInt("coins"));
        // Both values come from the finished frame: 10 and 0. Had the second frame been stored in
        // part, one of them would have changed alone, as when coins are spent and nothing is
        // bought.
        Assert.Equal(0, again.GetInt("bought", -1));
    }

    [Fact]
    public void Delete_all_hides_old_values_at_once_and_is_stored_with_the_frame()
    {
        using (var store = new PreferenceStore(File1))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.EndFrame();
            store.DeleteAll();
            store.SetInt("c", 3);
            // Not yet stored, but the old keys are already hidden, and a key set after DeleteAll
            // in the same frame is kept.
            Assert.False(store.HasKey("a"));
            Assert.Equal(["c"], store.Keys());
            store.EndFrame();
        }

        using var again = new PreferenceStore(File1);
        Assert.Equal(["c"], again.Keys());
    }

    [Theory]
    [InlineData("not a database at all, just words that someone typed into the file")]
    [InlineData("")]
    [InlineData("damaged")]
    public void An_unreadable_file_is_set_aside_and_a_fresh_store_starts(string content)
    {
        if (content == "damaged")
        {
            using (var store = new PreferenceStore(File1))
            {
                // Writes 20,000 characters of values, so that the file spans several pages and
                // there is something to damage behind the first 4096 bytes.
                for (var i = 0; i < 200; i++)
                {
                    store.SetString($"key{i}", new string('x', 100));
                }

                store.EndFrame();
            }

            // Scribble over the middle pages, as a failing disk would.
            var bytes = File.ReadAllBytes(File1);
            // Leaves the first 4096 bytes alone and overwrites up to 8192 after them, so the file
            // still begins like a real database and the damage lies deeper. The file must be
            // longer than 4096 bytes, or the count would be negative and Fill would throw.
            Array.Fill(bytes, (byte)0xA5, 4096, Math.Min(8192, bytes.Length - 4096));
            File.WriteAllBytes(File1, bytes);
            // SQLite's side files go too, so that no pages kept there can stand in for the damaged
            // ones. File.Delete does nothing if a file is absent.
            File.Delete(File1 + "-wal");
            File.Delete(File1 + "-shm");
        }
        else
        {
            File.WriteAllText(File1, content.Length == 0 ? "" : string.Concat(Enumerable.Repeat(content, 100)));
        }

        // Taken before the store opens the file, to prove below that the copy set aside is byte
        // for byte what was there.
        var original = File.ReadAllBytes(File1);
        var log = new Log();
        // The fixed clock makes the time in the set-aside name predictable: 05:06:07 becomes the
        // ending 050607.
        using var fresh = new PreferenceStore(File1, log, new FixedTime(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero)));

        if (content.Length == 0)
        {
            // An empty file is a valid, empty store: nothing to rescue.
            Assert.Null(fresh.SetAsidePath);
        }
        else
        {
            Assert.Equal(File1 + ".unreadable-20260304-050607", fresh.SetAsidePath);
            Assert.Equal(original, File.ReadAllBytes(fresh.SetAsidePath!));
            Assert.Contains(log.Lines(), l => l.Level == LogLevel.Warning && l.Text.Contains(fresh.SetAsidePath!, StringComparison.Ordinal));
        }

        Assert.True(fresh.IsPersistent);
        fresh.SetInt("coins", 5);
        fresh.EndFrame();
        // Closed by hand so that the next store can take the file. The using closes it a second
        // time at the end of the test, so Dispose has to bear being called twice.
        fresh.Dispose();
        using var again = new PreferenceStore(File1);
        Assert.Equal(5, again.GetInt("coins"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_and_the_game_goes_on_in_memory()
    {
        // A folder under a plain file can never be made, whoever runs the test.
        File.WriteAllText(Path.Combine(folder, "blocker"), "");
        var log = new Log();
        using var store = new PreferenceStore(Path.Combine(folder, "blocker", "data", "prefs.db"), log);

        Assert.False(store.IsPersistent);
        Assert.NotNull(store.Problem);
        // The failure is reported on opening, before any value is set; the store then works like
        // one in memory.
        Assert.Equal(1, log.ErrorCount);
        store.SetInt("coins", 3);
        store.EndFrame();
        Assert.Equal(3, store.GetInt("coins"));
    }

    [Fact]
    public void A_full_disk_while_playing_is_reported_once_and_values_stay_in_memory()
    {
        var log = new Log();
        using var store = new PreferenceStore(File1, log);
        store.SetInt("coins", 1);
        store.EndFrame();
        // Stands in for a full disk. It is set after the first frame is stored, so the file
        // already holds coins = 1 when space runs out.
        store.LimitPages(3);

        for (var i = 0; i < 100; i++)
        {
            store.SetString($"big{i}", new string('z', 2000));
        }

        store.EndFrame();
        store.SetInt("coins", 2);
        store.EndFrame();

        Assert.False(store.IsPersistent);
        Assert.Contains("full", store.Problem, StringComparison.Ordinal);
        // The big frame fails and logs one error; the frame after it adds none, although it is not
        // saved either. Both frames' values can still be read from memory.
        Assert.Equal(1, log.ErrorCount);
        Assert.Equal(2, store.GetInt("coins"));
        Assert.True(store.HasKey("big99"));
        store.Dispose();

        // The failed frame left the file as it was.
        using var again = new PreferenceStore(File1);
        Assert.Equal(1, again.GetInt("coins"));
        Assert.False(again.HasKey("big0"));
    }

    [Fact]
    public void A_second_store_on_a_file_in_use_reads_it_and_writes_nothing()
    {
        var log = new Log();
        using (var first = new PreferenceStore(File1))
        {
            first.SetInt("coins", 10);
            first.EndFrame();
            // Opened while the first store still holds the file. The log is given to this one
            // alone, so the single error counted below is its own.
            using (var second = new PreferenceStore(File1, log))
            {
                Assert.True(second.IsHeldElsewhere);
                Assert.False(second.IsPersistent);
                Assert.Contains("another copy of the game", second.Problem, StringComparison.Ordinal);
                Assert.Equal(1, log.ErrorCount);

                // It starts from what was saved, and its own play stays with it.
                Assert.Equal(10, second.GetInt("coins"));
                // Goes to the second store's memory; the 11 read at the end shows that 999 did not
                // reach the file.
                second.SetInt("coins", 999);
                second.EndFrame();
                Assert.Equal(999, second.GetInt("coins"));
            }

            // The first copy goes on saving as before.
            first.SetInt("coins", 11);
            first.EndFrame();
            Assert.True(first.IsPersistent);
        }

        // Once the first has closed, the next one holds the file again.
        using var again = new PreferenceStore(File1);
        Assert.True(again.IsPersistent);
        Assert.False(again.IsHeldElsewhere);
        Assert.Equal(11, again.GetInt("coins"));
    }

    [Fact]
    public void A_frame_that_meets_a_busy_file_is_saved_whole_with_the_next()
    {
        var log = new Log();
        using var store = new PreferenceStore(File1, log);
        store.WaitForBusy(1);
        // Pooling is off so that disposing the connection really closes it and gives up its lock;
        // a pooled one could stay open and keep the file busy.
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={File1};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            // Takes SQLite's write lock at once, without changing anything. It is dropped when the
            // connection closes at the end of this block.
            hold.CommandText = "BEGIN IMMEDIATE";
            hold.ExecuteNonQuery();

            store.SetInt("coins", 1);
            store.SetInt("bought", 1);
            store.EndFrame();
            // A busy file is a passing trouble: one warning, and the store still counts as
            // persistent, unlike the full disk above, which is an error and ends saving.
            Assert.Equal(1, log.WarningCount);
            Assert.True(store.IsPersistent);
            Assert.Equal(1, store.GetInt("coins"));
        }

        // Only coins is set again. The 1 read back for bought therefore comes from the frame that
        // could not be saved, carried over into this one.
        store.SetInt("coins", 2);
        store.EndFrame();
        store.Dispose();
        using var again = new PreferenceStore(File1);
        Assert.Equal((2, 1), (again.GetInt("coins"), again.GetInt("bought")));
    }

    [Fact]
    public void A_store_in_memory_works_without_a_file()
    {
        using var store = new PreferenceStore();
        store.SetFloat("music", 0.5f);
        store.EndFrame();
        Assert.Equal(0.5f, store.GetFloat("music"));
        // Not persistent, yet without a problem: memory was asked for here, while in the failure
        // tests Problem holds the reason.
        Assert.False(store.IsPersistent);
        Assert.Null(store.Problem);
    }

    /// <summary>
    /// Gives the store an unchanging time, so that names built from the clock can be compared
    /// exactly.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
