/*
 * Solves a range of levels one after another and writes each level's winning input out as a text
 * file. The content is built first, since the worker processes play the built folder while goals
 * and file paths come from the source. One pool of workers then serves every level, with a new
 * solver for each. A way that is found is turned into text, the opening first and then its chunks,
 * and replaces that level's recording at once, so levels already solved stay written if a later
 * one is not.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Tuvik.Game.Replay;
using Tuvik.Tools.Content;
using Tuvik.Tools.Levels;
using Tuvik.Tools.Replay;

namespace Tuvik.Tools.Solver;

/// <summary>
/// `solve [FROM TO]`: finds a recording for each level in the range with the level solver and writes
/// it beside the level, replacing the one there. A level it cannot solve keeps its old recording.
/// </summary>
public static class SolveCommand
{
    public static Command Create()
    {
        var from = new Argument<int?>("from") { Description = "The first level to solve; all levels when left out.", Arity = ArgumentArity.ZeroOrOne };
        var to = new Argument<int?>("to") { Description = "The last level to solve; FROM alone solves that level.", Arity = ArgumentArity.ZeroOrOne };
        // Each try at once is a worker process of its own. The pool raises anything below one to
        // one, so 0 still plays.
        var jobs = new Option<int>("--jobs") { Description = "Tries played at once.", DefaultValueFactory = _ => Environment.ProcessorCount };
        var content = new Option<DirectoryInfo?>("--content") { Description = "The content folder whose levels to solve; built into build/content beside it." };
        // The allowance is given afresh to each level: ten levels at the default are allowed 200
        // minutes between them.
        var minutes = new Option<double>("--minutes") { Description = "Time allowed a level before the solver gives it up.", DefaultValueFactory = _ => 20 };
        var verbose = new Option<bool>("--verbose") { Description = "Print every try: where it started, its keys and where it found footing." };
        var command = new Command("solve", "Finds input that takes each level's three stars and its boss and reaches the flag in time, and writes it beside the level.") { from, to, jobs, content, minutes, verbose };
        command.SetAction(parse => Run(parse.GetValue(from), parse.GetValue(to), parse.GetValue(jobs), parse.GetValue(content)?.FullName, TimeSpan.FromMinutes(parse.GetValue(minutes)), Console.Out, parse.GetValue(verbose)));
        return command;
    }

    /// <summary>
    /// Returns 0 only when every level in the range was solved; a failed build, an empty range or a
    /// single unsolved level gives 1.
    /// </summary>
    public static int Run(int? from, int? to, int jobs, string? contentFolder, TimeSpan budget, TextWriter output, bool verbose = false)
    {
        LevelContent content;
        IReadOnlyList<LevelRecording> levels;
        try
        {
            content = LevelContent.For(contentFolder);
            output.WriteLine("solve: bringing the content up to date");
            // Must come before the pool starts, or the tries would be played on levels as they
            // were last built.
            content.Build();
            var first = from ?? int.MinValue;
            // With neither end given the range is open both ways; 5 alone gives 5 to 5, and 5 with
            // 8 gives 5 to 8, both ends included.
            var last = to ?? from ?? int.MaxValue;
            levels = [.. LevelRecordings.Find(content.Source).Where(l => l.Level >= first && l.Level <= last)];
        }
        catch (Exception e) when (e is ContentBuildException or LevelSourceException or IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"solve: {e.Message}");
            return 1;
        }

        if (levels.Count == 0)
        {
            output.WriteLine("solve: there are no such levels");
            return 1;
        }

        // Started only once there is a level to solve, because its constructor launches all the
        // processes. Disposing it on the way out ends them.
        using var pool = new WorkerPool(content.Built, jobs);
        var solved = 0;
        foreach (var level in levels)
        {
            var clock = Stopwatch.StartNew();
            var source = LevelRecordings.ReadSource(level.Source);
            var solver = new LevelSolver(pool, level.Level, LevelGoals.From(source), output, verbose);
            var found = solver.Solve(maxRounds: 2000, budget);
            if (found is not { } way)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level.Level}: not solved in {clock.Elapsed.TotalSeconds:0} s; its recording is left as it was"));
                continue;
            }

            // Reached only with a way in hand, so the old recording is not touched before there is
            // something to replace it.
            File.WriteAllText(level.Recording, Text(source, solver, way));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{way.Check.Line} (solved in {clock.Elapsed.TotalSeconds:0} s)"));
            solved++;
        }

        output.WriteLine($"{solved} of {levels.Count} levels solved");
        return solved == levels.Count ? 0 : 1;
    }

    /// <summary>The recording as a file: a header, the opening, then each stretch under a note of where it gets to.</summary>
    private static string Text(LevelSource source, LevelSolver solver, LevelSolver.Way way)
    {
        var check = way.Check;
        var text = new System.Text.StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"# Level {source.Level}, {source.Name}, from a new player's start: all three stars, then the flag.\n");
        text.Append(CultureInfo.InvariantCulture, $"# Written by ./dev.sh solve; {check.Frames} frames, {check.TimeLeft:0.0} s left on the timer at the pole.\n");
        text.Append("# One line a run of game frames: how many, then the keys held (none: nothing held). See ../README.md.\n\n");
        text.Append("# The count-down and the help pages of a first play.\n");
        // Runs carry lengths and not start frames, so their order is their timing: the opening has
        // to precede the chunks.
        Append(text, solver.Opening);
        var stretch = 0;
        foreach (var chunk in way.Chunks)
        {
            stretch++;
            text.Append(CultureInfo.InvariantCulture, $"\n# {stretch}: {chunk.Note}\n");
            Append(text, chunk.Runs);
        }

        return text.ToString();
    }

    /// <summary>
    /// Writes one line a run: 30 frames with nothing held become "30", and held keys follow the
    /// count, each after a space. The line end is a plain \n, so the text is the same on every
    /// system.
    /// </summary>
    private static void Append(System.Text.StringBuilder text, IEnumerable<InputRun> runs)
    {
        foreach (var run in runs)
        {
            text.Append(run.Frames.ToString(CultureInfo.InvariantCulture));
            foreach (var key in run.Keys)
            {
                text.Append(' ').Append(key);
            }

            text.Append('\n');
        }
    }
}
