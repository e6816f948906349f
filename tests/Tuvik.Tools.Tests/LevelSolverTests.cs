/*
 * Runs the solve and verify commands in process against temporary copies of the content, judging
 * them by return code and by the lines they write. One test spoils a map and expects the verifier
 * to report the failed run; the other solves the practice levels first, then has the verifier
 * replay the result, so the order of the two calls matters. Sharing a collection with
 * ReplayCommandTests keeps xUnit from running the two classes in parallel.
 */
using Tuvik.Tools.Replay;
using Tuvik.Tools.Solver;

namespace Tuvik.Tools.Tests;

/// <summary>The solver and the verifier on copies of the content: practice levels of the tests' own, and level 1 with a wall across it.</summary>
[Collection(nameof(ReplayCommandTests))]
public sealed class LevelSolverTests
{
    private static string PracticeLevels => Path.Combine(AppContext.BaseDirectory, "SolverLevels");

    /// <summary>
    /// Trimming and dropping empty entries removes carriage returns and the final newline, so the
    /// last entry is the summary line.
    /// </summary>
    private static string[] Lines(StringWriter output) => output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void A_wall_across_level_1_makes_its_recording_fail_verification()
    {
        using var copy = new ContentCopy();
        var file = Path.Combine(copy.Levels, "world1", "level1.level");
        var text = File.ReadAllLines(file);
        var map = Array.IndexOf(text, "[map]") + 1;
        // The map ends at a blank line, at the next section's bracket or at the end of the file.
        for (var i = map; i < text.Length && text[i].Length > 0 && text[i][0] != '['; i++)
        {
            // Column 20, between the start and the first step, from the top of the map to the bottom.
            text[i] = text[i][..20] + "#" + text[i][21..];
        }

        File.WriteAllLines(file, text);
        using var output = new StringWriter();
        using var progress = new StringWriter();
        Assert.Equal(1, VerifyCommand.Run(1, 1, 1, output, progress, copy.Source));
        var lines = Lines(output);
        // The hero must stop at an x from 10 to 19.9, short of the wall in column 20.
        Assert.Matches(@"^level 1: (the input ran out|died|the timer ran out) at x = 1\d\.\d", lines[0]);
        Assert.Equal("0 of 1 levels finished with 3 stars", lines[^1]);
    }

    [Fact]
    public void The_solver_takes_every_star_and_beats_the_boss_of_the_practice_levels_and_verify_agrees()
    {
        using var copy = new ContentCopy();
        copy.ReplaceLevels(PracticeLevels);
        using var said = new StringWriter();
        Assert.True(SolveCommand.Run(null, null, Environment.ProcessorCount, copy.Source, TimeSpan.FromMinutes(5), said) == 0, said.ToString());
        var recording = File.ReadAllText(Path.Combine(copy.Levels, "world1", "level20.input"));
        Assert.StartsWith("# Level 20, Practice Arena, from a new player's start", recording, StringComparison.Ordinal);

        using var output = new StringWriter();
        using var progress = new StringWriter();
        Assert.True(VerifyCommand.Run(null, null, 2, output, progress, copy.Source) == 0, output.ToString());
        Assert.Equal("3 of 3 levels finished with 3 stars", Lines(output)[^1]);
    }
}
