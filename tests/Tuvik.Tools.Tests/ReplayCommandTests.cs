/*
 * Runs `VerifyCommand` and `ReplayCommand` against the built content and checks their return codes
 * and the text they write. Each test first brings build/content up to date through
 * `RepoContent.Build`, since the replays read it. Results go to one writer and errors or progress
 * to another, and the tests look at each on its own. The collection named here turns parallel
 * running off, and the soak and worker pool tests join it by the same name.
 */
using Tuvik.Tools.Replay;

namespace Tuvik.Tools.Tests;

/// <summary>The game's static managers are one a process, and other tests make its scenes: a replay here takes its turn alone.</summary>
[CollectionDefinition(nameof(ReplayCommandTests), DisableParallelization = true)]
public sealed class ReplayCollection;

/// <summary>`replay` and `verify-levels`: the real game played headless from the recordings beside the levels.</summary>
[Collection(nameof(ReplayCommandTests))]
public sealed class ReplayCommandTests
{
    private static string LevelOne => Path.Combine(RepoContent.Root, "content", "levels", "world1", "level1.input");

    [Fact]
    public void Verify_plays_every_level_in_a_process_of_its_own_and_a_level_without_a_recording_fails_the_count()
    {
        RepoContent.Build();
        var found = LevelRecordings.Find(Path.Combine(RepoContent.Root, "content"));
        Assert.Equal(1, found[0].Level);
        Assert.True(found[0].HasRecording);

        // This entry is made by hand and points at a file that is not there, so a level without a
        // recording can be tried whatever the content folder holds.
        var without = new LevelRecording(2, "level2.level", Path.Combine(RepoContent.Root, "content", "levels", "world1", "unrecorded.input"));
        using var output = new StringWriter();
        // Two jobs run side by side, yet the lines are expected in the order of the list. One
        // finish out of two is enough to make the result 1.
        Assert.Equal(1, VerifyCommand.Play(RepoContent.Root, [found[0], without], jobs: 2, output));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("level 1: finished with 3 stars in ", lines[0], StringComparison.Ordinal);
        Assert.Equal("level 2: no recording (content/levels/world1/unrecorded.input)", lines[1]);
        Assert.Equal("1 of 2 levels finished with 3 stars", lines[2]);

        using var progress = new StringWriter();
        Assert.Equal(1, VerifyCommand.Run(241, 250, 1, output, progress));
        Assert.Contains("there are no levels from 241 to 250", progress.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Replay_takes_the_level_from_the_file_name_traces_the_hero_and_fails_a_recording_that_stops_short()
    {
        RepoContent.Build();
        var folder = Directory.CreateTempSubdirectory("tuvik-replay-");
        try
        {
            var file = Path.Combine(folder.FullName, "level1.input");
            File.WriteAllText(file, "# idle through the count-down\n300\n");
            using var output = new StringWriter();
            using var errors = new StringWriter();
            Assert.Equal(ReplayCommand.NotFinished, ReplayCommand.Run(file, level: null, traceEvery: 100, build: false, output, errors));
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Contains(lines, l => l.StartsWith("frame   100  line   2  x    6.50", StringComparison.Ordinal));
            Assert.Equal("level 1: the input ran out at x = 6.5 on frame 300 (line 2), before the flag", lines[^1]);

            File.WriteAllText(file, "300\n12 Rihgt\n");
            Assert.Equal(ReplayCommand.BadInput, ReplayCommand.Run(file, level: null, traceEvery: null, build: false, output, errors));
            Assert.Contains($"{file}:2: 'Rihgt' is not a key", errors.ToString(), StringComparison.Ordinal);

            // The name becomes first.input, which holds no level number, and `level` is null, so
            // nothing says which level to play.
            Assert.Equal(ReplayCommand.BadInput, ReplayCommand.Run(LevelOne.Replace("level1", "first", StringComparison.Ordinal), level: null, traceEvery: null, build: false, output, errors));
            Assert.Contains("which level", errors.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
