using System.Diagnostics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Storage;
using Tuvik.Game.Core;
using Tuvik.Game.Replay;

namespace Tuvik.Tools.Bench;

/// <summary>One headless run: each frame's time (tick and draw list), and the memory it cost.</summary>
public sealed record SimRun(double[] FrameMilliseconds, long AllocatedBytes, int FullCollections)
{
    public double TotalSeconds => FrameMilliseconds.Sum() / 1000.0;

    public double MeanMilliseconds => FrameMilliseconds.Average();
}

/// <summary>The figures measured without a window, one function a figure, each given what it measures.</summary>
public static class HeadlessFigures
{
    /// <summary>Frames played before measuring: the level opens, its ready sequence runs, the code is compiled and the pools fill.</summary>
    public const int WarmUpFrames = 600;

    /// <summary>
    /// Plays the level from a new player's start as the level verifier does, and measures up to that
    /// many frames after the warm-up, fewer when the attempt ends first; the world draws its list
    /// every frame as the window would ask.
    /// </summary>
    public static SimRun Simulate(IContentSource content, int level, InputRecording input, int frames)
    {
        var host = new HeadlessHost(content, LevelReplay.Seed, new PreferenceStore(), LevelReplay.ClockStart);
        var world = new World(host);
        var times = new List<double>(frames);
        var frame = new InputFrame();
        var list = new DrawList();
        long allocatedBefore = 0;
        var fullBefore = 0;
        try
        {
            Game.TuvikGame.Attach(world);
            var replay = new LevelReplay(world, level, input);
            replay.Enter();
            for (var i = 0; i < WarmUpFrames + frames; i++)
            {
                if (i == WarmUpFrames)
                {
                    fullBefore = GC.CollectionCount(2);
                    allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                }

                var start = Stopwatch.GetTimestamp();
                replay.BeforeFrame(frame);
                if (replay.Outcome is { } outcome)
                {
                    if (i < WarmUpFrames)
                    {
                        throw new InvalidOperationException($"level {level} ended in its warm-up: {outcome}");
                    }

                    break;
                }

                host.Frames++;
                world.Tick(frame);
                frame.Consumed();
                world.Draw(list);
                if (i >= WarmUpFrames)
                {
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            }

            return new SimRun([.. times], GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, GC.CollectionCount(2) - fullBefore);
        }
        finally
        {
            GameStatics.Reset();
            host.Preferences.Dispose();
        }
    }

    /// <summary>Game time over real time: how many times faster than play the game runs without a window.</summary>
    public static Figure SimRealtimeRatio(SimRun run) =>
        new("sim_realtime_ratio", run.FrameMilliseconds.Length * (double)FrameClock.StepSeconds / run.TotalSeconds, "x");

    /// <summary>The frame time that 99 frames in 100 stay under.</summary>
    public static Figure SimP99Milliseconds(SimRun run) => new("sim_p99_ms", Percentile(run.FrameMilliseconds, 0.99), "ms");

    public static Figure AllocBytesPerFrame(SimRun run) => new("alloc_bytes_per_frame", (double)run.AllocatedBytes / run.FrameMilliseconds.Length, "B");

    public static Figure FullCollections(SimRun run) => new("gc_full_collections", run.FullCollections, "collections");

    /// <summary>
    /// The mean frame of the long version of the level over the normal level's, the same input over
    /// the same frames, so the view shows the same stretch: above 1 is a cost of the level's length.
    /// </summary>
    public static Figure LongLevelRatio(SimRun normal, SimRun longer)
    {
        var frames = Math.Min(normal.FrameMilliseconds.Length, longer.FrameMilliseconds.Length);
        return new("long_level_ratio", longer.FrameMilliseconds.Take(frames).Average() / normal.FrameMilliseconds.Take(frames).Average(), "x");
    }

    /// <summary>The slowest level to build once the assets they share are loaded, its template read afresh.</summary>
    public static Figure LevelBuildMilliseconds(IReadOnlyList<LevelBuild> builds)
    {
        var worst = builds.MaxBy(static b => b.Milliseconds);
        return worst is null
            ? Figure.Missing("level_build_ms", "no levels")
            : new("level_build_ms", worst.Milliseconds, $"ms (level {worst.Level}, worst of {builds.Count}, each the quicker of {LevelSurvey.Passes} builds)");
    }

    /// <summary>The value that the given share of the samples stay at or under (nearest rank).</summary>
    public static double Percentile(IReadOnlyCollection<double> samples, double share)
    {
        if (samples.Count == 0)
        {
            throw new ArgumentException("no samples", nameof(samples));
        }

        var sorted = samples.Order().ToArray();
        var rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
