using System.Globalization;

namespace Tuvik.Tools.Soak;

/// <summary>What a soak saw: how far it went, where it went and, when it failed, why.</summary>
public sealed class SoakReport(int seed)
{
    public int Seed { get; } = seed;

    public long Frames { get; set; }

    public TimeSpan Elapsed { get; set; }

    /// <summary>Processor time the soak had, which on a busy machine can be well short of the time it took.</summary>
    public TimeSpan Processor { get; set; }

    public int Sessions { get; set; }

    /// <summary>Sessions that started over the saves the one before left, read back from the file.</summary>
    public int Reopened { get; set; }

    /// <summary>Screens and dialogs that were on screen at least once.</summary>
    public SortedSet<string> Places { get; } = new(StringComparer.Ordinal);

    /// <summary>Levels entered, one count per entry.</summary>
    public int LevelsPlayed { get; set; }

    public SortedSet<int> Levels { get; } = [];

    public SortedSet<int> Worlds { get; } = [];

    public int LevelsWon { get; set; }

    public long Taps { get; set; }

    /// <summary>Samples taken at the home screen for the growth detector.</summary>
    public int HomeSamples { get; set; }

    /// <summary>Warnings logged, by their text with numbers left out, and how often each came.</summary>
    public SortedDictionary<string, int> Warnings { get; } = new(StringComparer.Ordinal);

    /// <summary>The counts of the latest home-screen sample, for the progress line.</summary>
    public string HomeCounts { get; set; } = "";

    /// <summary>The failure, with seed and frame, or null when the soak passed.</summary>
    public string? Failure { get; set; }

    public bool Passed => Failure is null;

    /// <summary>One line: frames, time, where it went.</summary>
    public string Summary()
    {
        var rate = Elapsed.TotalSeconds > 0 ? Frames / Elapsed.TotalSeconds : 0;
        var verdict = Passed ? "passed" : "FAILED";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"soak: {verdict}: seed {Seed}, {Frames} frames in {Elapsed.TotalSeconds:0.0} s ({rate:0} frames/s, {Processor.TotalSeconds:0} s of processor), {Sessions} session{(Sessions == 1 ? "" : "s")} ({Reopened} over the last one's saves), {Places.Count} screens and dialogs, {LevelsPlayed} levels played ({Levels.Count} different, {LevelsWon} won, {Worlds.Count} worlds), {Taps} taps, {HomeSamples} home samples");
    }

    /// <summary>The progress line: frames so far and where the soak has been.</summary>
    public string Progress(long total) => string.Create(
        CultureInfo.InvariantCulture,
        $"soak: frame {Frames} of {total} ({Elapsed.TotalSeconds:0} s), session {Sessions}, {Places.Count} screens and dialogs, {LevelsPlayed} levels played in {Worlds.Count} worlds{(HomeCounts.Length > 0 ? "; at home " + HomeCounts : "")}");
}
