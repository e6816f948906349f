namespace Tuvik.Tools.Soak;

/// <summary>How long a soak runs and how its detectors judge it.</summary>
public sealed record SoakOptions(int Seed, long Frames)
{
    /// <summary>Frames of input in one unchanged state that count as stuck: five minutes of play, more than a level's clock allows.</summary>
    public int StuckFrames { get; init; } = 5 * 60 * 60;

    /// <summary>Home-screen samples that must rise one after another, or the window size of the floor rule.</summary>
    public int GrowthRun { get; init; } = 8;

    /// <summary>Windows whose floors must rise one after another.</summary>
    public int GrowthWindows { get; init; } = 3;

    /// <summary>Home-screen samples left out at a game's start, while screens and dialogs are made for the first time.</summary>
    public int GrowthWarmUp { get; init; } = 5;

    /// <summary>The shortest and longest game sessions in frames; after one the game is closed and started again.</summary>
    public int SessionFramesMin { get; init; } = 60_000;

    public int SessionFramesMax { get; init; } = 400_000;

    /// <summary>Keeps the saves in memory rather than in a file, so a restart reads back nothing from disk.</summary>
    public bool InMemory { get; init; }

    /// <summary>Seconds between progress lines.</summary>
    public double ProgressSeconds { get; init; } = 10;
}
