/*
 * Checks recorded levels by replaying them in child processes and gathering their verdicts. Run
 * builds the content once, finds and filters the levels, and hands them to the public Play, which
 * spreads them over parallel workers. Each worker calls the private Play, which starts the replay
 * subcommand and reads its outcome line and exit code. The build must be finished before any child
 * starts, because the children are told not to build. Workers share the result arrays and the
 * print position, which are touched only under one lock while they run.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Tuvik.Tools.Content;
using Tuvik.Tools.Levels;
using Tuvik.Tools.Shots;

namespace Tuvik.Tools.Replay;

/// <summary>
/// `verify-levels [FROM TO]`: plays every level's recording through the real game without a window,
/// each from a new player's start in a process of its own (the game's managers are one a process),
/// as many at once as there are cores. One line a level in level order, then "N of M levels finished
/// with 3 stars"; it fails unless every level in the range has a recording that takes all three,
/// beats every boss and touches the pole with at least 40 s left on the timer.
/// </summary>
public static class VerifyCommand
{
    public static Command Create()
    {
        var from = new Argument<int?>("from") { Description = "The first level to play; all levels when left out.", Arity = ArgumentArity.ZeroOrOne };
        var to = new Argument<int?>("to") { Description = "The last level to play; FROM alone plays that level.", Arity = ArgumentArity.ZeroOrOne };
        var jobs = new Option<int>("--jobs") { Description = "Levels played at once.", DefaultValueFactory = _ => Environment.ProcessorCount };
        var content = new Option<DirectoryInfo?>("--content") { Description = "The content folder whose levels to play, built into build/content beside it; the repository's when left out." };
        var recorded = new Option<bool>("--recorded") { Description = "Only the levels that have a recording; those without one are counted, not failed." };
        var command = new Command("verify-levels", "Plays each level's recorded input through the real game, headless, and checks that it finishes with 3 stars, every boss beaten and 40 s to spare.") { from, to, jobs, content, recorded };
        command.SetAction(parse => Run(parse.GetValue(from), parse.GetValue(to), parse.GetValue(jobs), Console.Out, Console.Error, parse.GetValue(content)?.FullName, parse.GetValue(recorded)));
        return command;
    }

    /// <summary>
    /// Gives 0 only when every selected level is perfect, and 1 for a failed build, an empty
    /// selection or any level short of that. Results go to output, while status and errors go to
    /// progress, so the two can be redirected apart.
    /// </summary>
    public static int Run(int? from, int? to, int jobs, TextWriter output, TextWriter progress, string? contentFolder = null, bool recordedOnly = false)
    {
        var clock = Stopwatch.StartNew();
        string root;
        LevelContent content;
        IReadOnlyList<LevelRecording> all;
        try
        {
            // The root is needed even when a content folder is given: it is the children's working
            // folder and the base for the paths printed.
            root = Repository.Root();
            content = LevelContent.For(contentFolder);
            progress.WriteLine("verify-levels: bringing the content up to date");
            content.Build();
            all = LevelRecordings.Find(content.Source);
        }
        catch (Exception e) when (e is ContentBuildException or LevelSourceException or IOException or UnauthorizedAccessException)
        {
            // A missing repository root also ends here, since DirectoryNotFoundException is an
            // IOException.
            progress.WriteLine($"verify-levels: {e.Message}");
            return 1;
        }

        // An absent bound opens the range: no arguments take every level, 3 alone gives 3 to 3,
        // and 3 5 gives 3 to 5, both ends included.
        var first = from ?? int.MinValue;
        var last = to ?? from ?? int.MaxValue;
        var levels = all.Where(l => l.Level >= first && l.Level <= last).ToList();
        if (recordedOnly)
        {
            // Counted before the removal, after which there would be nothing left to count.
            var unrecorded = levels.Count(static l => !l.HasRecording);
            levels.RemoveAll(static l => !l.HasRecording);
            progress.WriteLine($"verify-levels: {unrecorded} level{(unrecorded == 1 ? " has" : "s have")} no recording yet and {(unrecorded == 1 ? "is" : "are")} left out");
        }

        // An empty selection must stop here: Play would find 0 of 0 perfect and report success,
        // and Math.Clamp below throws when its upper bound is 0.
        if (levels.Count == 0)
        {
            progress.WriteLine(from is null ? "verify-levels: there are no levels" : $"verify-levels: there are no levels from {first} to {last}");
            return 1;
        }

        // Shows the number that can really run at once: 8 jobs for 3 levels prints 3, and 0 jobs
        // prints 1.
        progress.WriteLine($"verify-levels: {levels.Count} level{(levels.Count == 1 ? "" : "s")}, {Math.Clamp(jobs, 1, levels.Count)} at a time");
        var status = Play(root, levels, jobs, output, content);
        progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"verify-levels: {clock.Elapsed.TotalSeconds:0.0} s, the content build included"));
        return status;
    }

    /// <summary>Plays the levels, a line each in level order as soon as it and those before are done, then the count.</summary>
    public static int Play(string root, IReadOnlyList<LevelRecording> levels, int jobs, TextWriter output, LevelContent? content = null)
    {
        // A null slot means that level is not done yet; the printing loop below stops at the first
        // one.
        var lines = new string?[levels.Count];
        var perfect = new bool[levels.Count];
        var printed = 0;
        var gate = new Lock();
        // The floor of 1 matters because ParallelOptions rejects 0 and takes -1 as no limit.
        Parallel.For(0, levels.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, i =>
        {
            // Played outside the lock, or the children would run one after another.
            var (line, ok) = Play(root, levels[i], content);
            lock (gate)
            {
                lines[i] = line;
                perfect[i] = ok;
                // Prints the unbroken run of finished lines from printed onward. If index 2
                // finishes first, nothing is printed; index 0 then prints itself, and index 1
                // prints both 1 and 2.
                while (printed < lines.Length && lines[printed] is { } next)
                {
                    output.WriteLine(next);
                    printed++;
                }

                output.Flush();
            }
        });

        // No lock is needed here, as Parallel.For returns only after all its workers have ended.
        var count = perfect.Count(static p => p);
        output.WriteLine($"{count} of {levels.Count} levels finished with 3 stars");
        return count == levels.Count ? 0 : 1;
    }

    /// <summary>One level in a child process of these tools: its outcome line, and whether it took all three stars.</summary>
    private static (string Line, bool Perfect) Play(string root, LevelRecording level, LevelContent? content)
    {
        var name = $"level {level.Level}";
        // With no recording the level fails without starting a child; --recorded has already
        // removed such levels in Run.
        if (!level.HasRecording)
        {
            return ($"{name}: no recording ({Path.GetRelativePath(root, level.Recording).Replace('\\', '/')})", false);
        }

        var info = new ProcessStartInfo(Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = root,
        };
        // The tools' own assembly is the first argument to the dotnet host. --no-build keeps
        // parallel children from writing the same built folder, and --level spares the child from
        // reading the number out of the file name.
        foreach (var argument in new[] { typeof(VerifyCommand).Assembly.Location, "replay", level.Recording, "--level", level.Level.ToString(CultureInfo.InvariantCulture), "--no-build" })
        {
            info.ArgumentList.Add(argument);
        }

        // Only the source folder is passed, since the child derives the built folder from it
        // through the same LevelContent.For. Without it the child plays the repository's content.
        if (content is not null)
        {
            info.ArgumentList.Add("--content");
            info.ArgumentList.Add(content.Source);
        }

        using var child = Process.Start(info)!;
        // Standard error is drained in the background while standard output is read to its end; a
        // child that filled an unread pipe would block and never exit.
        var errors = child.StandardError.ReadToEndAsync();
        var said = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        child.WaitForExit();
        // The colon is part of the match so that "level 1" does not accept a line for level 12.
        // The last match wins, after any other output.
        var outcome = said.LastOrDefault(l => l.StartsWith(name + ":", StringComparison.Ordinal));
        if (outcome is null)
        {
            // Result waits for the background read to end; the first line of it serves as the
            // reason.
            var why = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "it said nothing";
            return ($"{name}: the replay stopped without an outcome (exit {child.ExitCode}): {why}", false);
        }

        // The verdict rests on the exit code, not the text: a level finished short of a star exits
        // with MissedStars, so its line is printed but not counted.
        return (outcome, child.ExitCode == ReplayCommand.Perfect);
    }

    /// <summary>
    /// The dotnet command line sets this variable to its own path, so children use the same host;
    /// when it is unset or empty, dotnet is looked up on the PATH.
    /// </summary>
    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
