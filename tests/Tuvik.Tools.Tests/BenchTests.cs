using Tuvik.Tools.Bench;

namespace Tuvik.Tools.Tests;

public sealed class BenchTests
{
    [Fact]
    public void The_headless_bench_prints_every_figure_once_as_a_well_formed_line_and_says_which_have_no_subject()
    {
        RepoContent.Build();
        using var output = new StringWriter();
        using var progress = new StringWriter();
        Assert.Equal(0, BenchCommand.Run(frames: 20, windowSeconds: null, output, progress));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.All(lines, line => Assert.Matches(BenchCommand.Line(), line));
        Assert.Equal(
            ["sim_realtime_ratio", "sim_p99_ms", "alloc_bytes_per_frame", "gc_full_collections", "long_level_ratio", "level_build_ms"],
            lines.Select(l => l.Split(' ')[0]));
        Assert.Contains("level_build_ms n/a no levels yet", lines);
        Assert.Contains("stress scene", progress.ToString(), StringComparison.Ordinal);
        Assert.Equal(2, BenchCommand.Run(frames: 0, windowSeconds: null, output, progress));
    }

    [Fact]
    public void The_stress_scene_runs_strictly_and_its_movers_sweep_through_the_pickups()
    {
        var run = HeadlessFigures.Simulate(RepoContent.Build(), HeadlessFigures.Stress, 60);
        Assert.Equal(60, run.FrameMilliseconds.Length);
        Assert.All(run.FrameMilliseconds, ms => Assert.True(ms > 0));

        var host = new Engine.Hosting.HeadlessHost(new Engine.Content.FolderContent(RepoContent.Build()));
        var world = new Engine.Scenes.World(host);
        HeadlessFigures.Stress.Open(world);
        var input = new Engine.Input.InputFrame();
        for (var i = 0; i < 120; i++)
        {
            world.Tick(input);
        }

        Assert.True(world.FindFirst<StressScene.Mover>()!.contacts > 0);
        Assert.True(world.EntityCount >= StressScene.Sprites + StressScene.Grounds + StressScene.Triggers + StressScene.Movers);
    }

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
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal("draw_ratio 1.25 x", new Figure("draw_ratio", 1.25, "x").ToString());
            Assert.Equal("long_level_ratio n/a no levels yet", Figure.Missing("long_level_ratio", "no levels yet").ToString());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }
}
