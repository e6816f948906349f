/*
 * Runs the bench tool's pieces against the repository's own game content and against small inputs
 * made up here. The first test drives the whole command and reads its printed lines. The others
 * take its parts in turn: the survey that counts what a level builds, the choice of level and
 * input, the stretched level, the percentile and the printed figure. Tests that need built content
 * call RepoContent.Build first and use the folder it returns or its side effect.
 */
using Tuvik.Engine.Content;
using Tuvik.Tools.Bench;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Tests;

/// <summary>The bench plays the real game in this process, so it takes its turn alone with the other tests that do.</summary>
[Collection(nameof(ReplayCommandTests))]
public sealed class BenchTests
{
    [Fact]
    public void The_headless_bench_prints_every_figure_once_as_a_well_formed_line_and_names_the_level_it_measured()
    {
        RepoContent.Build();
        using var output = new StringWriter();
        using var progress = new StringWriter();
        // The arguments are evaluated in order, so the progress text is read after the run and a
        // failing exit code shows what the bench reported.
        Assert.True(BenchCommand.Run(frames: 20, windowSeconds: null, output, progress, lastLevel: 3) == 0, progress.ToString());

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.All(lines, line => Assert.Matches(BenchCommand.Line(), line));
        Assert.Equal(
            ["sim_realtime_ratio", "sim_p99_ms", "alloc_bytes_per_frame", "gc_full_collections", "long_level_ratio", "level_build_ms"],
            lines.Select(l => l.Split(' ')[0]));
        // The order was checked just above, so the last line is the build time. Any of the three
        // levels may be the slowest on a given machine, hence [123].
        Assert.Matches(@"^level_build_ms [0-9.]+ ms \(level [123], worst of 3, each the quicker of 2 builds\)$", lines[^1]);
        Assert.Matches(@"the busiest level is level [123] \([0-9]+ entities, [0-9]+ colliders after its build\), played by its recording", progress.ToString());
        // Zero frames gives exit code 2. The writers are shared with the first run, so this stays
        // after the checks on their text.
        Assert.Equal(2, BenchCommand.Run(frames: 0, windowSeconds: null, output, progress));
    }

    [Fact]
    public void The_survey_counts_what_each_level_builds_and_the_busiest_is_played_by_its_recording_or_by_Right_held()
    {
        // No level 9999 exists, and the survey leaves it out of its result rather than failing.
        var builds = LevelSurvey.Run(RepoContent.Build(), [1, 2, 9999]);
        Assert.Equal([1, 2], builds.Select(b => b.Level));
        Assert.All(builds, b => Assert.True(b.Entities > 100 && b.Colliders > 10 && b.Milliseconds > 0, b.ToString()));

        var source = Path.Combine(RepoContent.Root, "content");
        var recorded = BenchLevel.Busiest(builds, source);
        Assert.Equal(builds.MaxBy(b => b.Entities)!.Level, recorded.Level);
        Assert.Equal("its recording", recorded.InputName);

        // Level 11 wins with 5000 against 10. It has no recording to play, so the input falls back
        // on holding Right.
        var unrecorded = BenchLevel.Busiest([new LevelBuild(11, 1, 5000, 10), new LevelBuild(1, 1, 10, 10)], source);
        Assert.Equal((11, "Right held"), (unrecorded.Level, unrecorded.InputName));
        Assert.Equal([Engine.Input.Key.Right], unrecorded.Input.Runs[^1].Keys);
    }

    [Fact]
    public void A_long_level_repeats_the_map_with_the_start_in_its_first_copy_and_the_flag_in_its_last_and_plays()
    {
        // Cells are indexed by column, then row: three columns of two rows. Cells not set here
        // keep the enum's zero value.
        var map = new CellKind[3, 2];
        map[0, 1] = CellKind.Start;
        map[1, 0] = CellKind.Ground;
        map[2, 1] = CellKind.Flag;
        var longer = LongLevel.Repeat(map, 4);

        Assert.Equal((12, 2), (longer.GetLength(0), longer.GetLength(1)));
        var cells = Enumerable.Range(0, 12).Select(i => (longer[i, 0], longer[i, 1])).ToList();
        // The start stays at column 0 and its copies at 3, 6 and 9 are dropped. The flag survives
        // in the last copy, at 2 + 3 × 3 = 11, while ground repeats at 1 + 3k.
        Assert.Equal([0], cells.Select((c, i) => (c, i)).Where(p => p.c.Item2 == CellKind.Start).Select(p => p.i));
        Assert.Equal([11], cells.Select((c, i) => (c, i)).Where(p => p.c.Item2 == CellKind.Flag).Select(p => p.i));
        Assert.Equal([1, 4, 7, 10], cells.Select((c, i) => (c, i)).Where(p => p.c.Item1 == CellKind.Ground).Select(p => p.i));

        var content = LongLevel.Content(Path.Combine(RepoContent.Root, "content"), RepoContent.Build(), 1);
        var normal = new FolderContent(RepoContent.Build()).Open(Assets.TemplatePath(LevelTemplate.NameOf(1)));
        Assert.True(content.Open(Assets.TemplatePath(LevelTemplate.NameOf(1))).Length > 5 * normal.Length);
        Assert.Equal(30, HeadlessFigures.Simulate(content, 1, BenchLevel.HeldRight, 30).FrameMilliseconds.Length);
    }

    /// <summary>
    /// The rank is the share times the count, rounded up: 0.5 × 4 picks the 2nd sample, and 0.99 ×
    /// 4 = 3.96 picks the 4th. The third case is unsorted, so the method must sort before it picks.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5.0 }, 0.99, 5.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0 }, 0.5, 2.0)]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, 0.99, 4.0)]
    public void A_percentile_is_the_nearest_rank_of_the_sorted_samples(double[] samples, double share, double expected) =>
        Assert.Equal(expected, HeadlessFigures.Percentile(samples, share));

    [Fact]
    public void A_figure_prints_its_value_with_a_point_whatever_the_culture_or_n_a_and_why()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a figure formatted by the current culture would print
        // 1,25. The finally block puts the old culture back even when an assertion throws.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal("draw_ratio 1.25 x", new Figure("draw_ratio", 1.25, "x").ToString());
            Assert.Equal("level_build_ms n/a no levels", Figure.Missing("level_build_ms", "no levels").ToString());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }
}
