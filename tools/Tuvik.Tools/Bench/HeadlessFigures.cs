using System.Diagnostics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;

namespace Tuvik.Tools.Bench;

/// <summary>What a headless run is measured on: a name for the progress line and a way to put it into a fresh world.</summary>
public sealed record BenchSubject(string Name, Action<World> Open);

/// <summary>One headless run: each frame's time (tick and draw list), and the memory it cost.</summary>
public sealed record SimRun(double[] FrameMilliseconds, long AllocatedBytes, int FullCollections)
{
    public double TotalSeconds => FrameMilliseconds.Sum() / 1000.0;
}

/// <summary>
/// The figures measured without a window, one function a figure, each given what it measures. Until
/// there are levels they run on <see cref="StressScene"/>; a level becomes another subject.
/// </summary>
public static class HeadlessFigures
{
    /// <summary>Frames run before measuring, so the code is compiled and the pools are full.</summary>
    public const int WarmUpFrames = 600;

    public static BenchSubject Stress { get; } = new($"the stress scene ({StressScene.Describe()})", static world =>
    {
        StressScene.Register(world);
        world.Scenes.Load(StressScene.Name);
    });

    /// <summary>Runs the subject headless for that many frames after the warm-up; the world draws its list every frame as the window would ask.</summary>
    public static SimRun Simulate(string content, BenchSubject subject, int frames)
    {
        var host = new HeadlessHost(new FolderContent(content));
        var world = new World(host);
        subject.Open(world);
        var input = new InputFrame();
        var list = new DrawList();
        void Frame()
        {
            host.Frames++;
            world.Tick(input);
            input.Consumed();
            world.Draw(list);
        }

        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame();
        }

        var times = new double[frames];
        var fullBefore = GC.CollectionCount(2);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return new SimRun(times, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, GC.CollectionCount(2) - fullBefore);
    }

    /// <summary>Game time over real time: how many times faster than play the game runs without a window.</summary>
    public static Figure SimRealtimeRatio(SimRun run) =>
        new("sim_realtime_ratio", run.FrameMilliseconds.Length * (double)FrameClock.StepSeconds / run.TotalSeconds, "x");

    /// <summary>The frame time that 99 frames in 100 stay under.</summary>
    public static Figure SimP99Milliseconds(SimRun run) => new("sim_p99_ms", Percentile(run.FrameMilliseconds, 0.99), "ms");

    public static Figure AllocBytesPerFrame(SimRun run) => new("alloc_bytes_per_frame", (double)run.AllocatedBytes / run.FrameMilliseconds.Length, "B");

    public static Figure FullCollections(SimRun run) => new("gc_full_collections", run.FullCollections, "collections");

    /// <summary>The longest level played headless, as times real time; it will take a level subject.</summary>
    public static Figure LongLevelRatio() => Figure.Missing("long_level_ratio", "no levels yet");

    /// <summary>The slowest level to build from its template once its assets are loaded; it will take the level subjects.</summary>
    public static Figure LevelBuildMilliseconds() => Figure.Missing("level_build_ms", "no levels yet");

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
