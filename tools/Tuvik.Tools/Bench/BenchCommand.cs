/*
 * Measures how fast the game runs and prints the results for a script to read. Run updates the
 * built content, surveys the levels to find the busiest, simulates it without a window, and then
 * lets Window start the desktop program on the same level with the same recorded input. Figures go
 * to the output writer and all other text to the progress writer, so the two never mix. The result
 * is an exit code: 0 for success, 2 for a bad frame count, 1 for a failure reported here, or the
 * desktop program's own code.
 */
using System.CommandLine;
using System.Text.RegularExpressions;
using Tuvik.Engine.Content;
using Tuvik.Tools.Content;
using Tuvik.Tools.Shots;

namespace Tuvik.Tools.Bench;

/// <summary>
/// `bench`: the performance figures, one `name value unit` a line on standard output, with progress
/// on standard error. The headless figures are measured here; the window's come from the desktop
/// program's bench mode under a display.
/// </summary>
public static partial class BenchCommand
{
    /// <summary>The window figures that the desktop program reports.</summary>
    public static readonly IReadOnlyList<string> WindowFigures = ["first_frame_ms", "window_fps", "draw_ratio", "draw_quads", "peak_rss_mb"];

    public static Command Create()
    {
        var frames = new Option<int>("--frames") { Description = "Headless frames measured.", DefaultValueFactory = _ => 3600 };
        var seconds = new Option<double>("--window-seconds") { Description = "Seconds the window plays for window_fps.", DefaultValueFactory = _ => 5 };
        var noWindow = new Option<bool>("--no-window") { Description = "Only the headless figures." };
        var command = new Command("bench", "The performance figures, one \"name value unit\" a line.") { frames, seconds, noWindow };
        // A null number of seconds is how Run learns that the window part is to be skipped.
        command.SetAction(parse => Run(parse.GetValue(frames), parse.GetValue(noWindow) ? null : parse.GetValue(seconds), Console.Out, Console.Error));
        return command;
    }

    /// <summary>A figure's line: a name, then a number and a unit, or n/a and why.</summary>
    [GeneratedRegex(@"^[a-z0-9_]+ (-?[0-9]+(\.[0-9]+)?|n/a) \S.*$")]
    public static partial Regex Line();

    /// <summary>Measures the figures; <paramref name="lastLevel"/> ends the levels surveyed, all of them unless a test asks for fewer.</summary>
    public static int Run(int frames, double? windowSeconds, TextWriter output, TextWriter progress, int? lastLevel = null)
    {
        if (frames < 1)
        {
            progress.WriteLine("bench: --frames must be at least 1");
            return 2;
        }

        // Code built without the JIT optimiser gives slower figures, so this warns, but the run
        // goes on.
        if (System.Reflection.Assembly.GetExecutingAssembly().GetCustomAttributes(typeof(System.Diagnostics.DebuggableAttribute), false)
            .OfType<System.Diagnostics.DebuggableAttribute>().Any(d => d.IsJITOptimizerDisabled))
        {
            progress.WriteLine("bench: warning: these tools are a Debug build; the figures are meant for Release (./dev.sh bench)");
        }

        try
        {
            var root = Repository.Root();
            var content = Path.Combine(root, "build", "content");
            progress.WriteLine("bench: bringing the content up to date");
            // This comes before the survey because everything below reads the built folder, and
            // stale content would give figures for old levels.
            ContentBuild.Run(Path.Combine(root, "content"), content, TextWriter.Null);

            var last = lastLevel ?? Game.Core.Worlds.LastLevel;
            progress.WriteLine($"bench: building each of levels 1 to {last} warm");
            // The builds serve twice: they pick the busiest level here and give the level build
            // figure further down.
            var builds = LevelSurvey.Run(content, Enumerable.Range(1, last), line => progress.WriteLine($"bench: {line}"));
            var subject = BenchLevel.Busiest(builds, Path.Combine(root, "content"));
            progress.WriteLine($"bench: the busiest level is {subject}");
            progress.WriteLine($"bench: a first run of level {subject.Level} compiles the code it runs, as a longer game would have");
            // The result is dropped on purpose: this run only gets the code compiled, so that
            // compile time does not count in the measured run.
            HeadlessFigures.Simulate(new FolderContent(content), subject.Level, subject.Input, frames);
            progress.WriteLine($"bench: up to {frames} headless frames of level {subject.Level}");
            var run = HeadlessFigures.Simulate(new FolderContent(content), subject.Level, subject.Input, frames);
            progress.WriteLine($"bench: {run.FrameMilliseconds.Length} frames measured");
            output.WriteLine(HeadlessFigures.SimRealtimeRatio(run));
            output.WriteLine(HeadlessFigures.SimP99Milliseconds(run));
            output.WriteLine(HeadlessFigures.AllocBytesPerFrame(run));
            output.WriteLine(HeadlessFigures.FullCollections(run));
            progress.WriteLine($"bench: the same frames of level {subject.Level} ten times as long");
            // Asks for the number of frames that the first run really measured, not the number
            // requested, since a level may end early. If 3600 were asked for and 2000 measured,
            // the long level also runs for at most 2000, which keeps the two comparable.
            var longer = HeadlessFigures.Simulate(LongLevel.Content(Path.Combine(root, "content"), content, subject.Level), subject.Level, subject.Input, run.FrameMilliseconds.Length);
            output.WriteLine(HeadlessFigures.LongLevelRatio(run, longer));
            output.WriteLine(HeadlessFigures.LevelBuildMilliseconds(builds));
            // The headless figures are out before the window part begins, so they remain even if
            // that part fails.
            output.Flush();
            return windowSeconds is { } seconds ? Window(seconds, subject, output, progress) : 0;
        }
        catch (Exception e) when (e is ContentBuildException or InvalidOperationException or IOException or System.ComponentModel.Win32Exception or Engine.Scenes.ComponentFailedException)
        {
            // The listed exceptions become one line and exit code 1; other kinds pass through to
            // the caller.
            progress.WriteLine($"bench: {e.Message}");
            return 1;
        }
    }

    /// <summary>The desktop program's bench mode in a 1280x720 window on the same level; its figure lines are checked and passed on.</summary>
    private static int Window(double seconds, BenchLevel subject, TextWriter output, TextWriter progress)
    {
        var program = DesktopProgram.Build(progress);
        progress.WriteLine($"bench: the window plays level {subject.Level} (up to {seconds:0.#} s, while it lasts), draws it both ways, then changes level 50 times");
        // The process id keeps two benches running at once from sharing an input file.
        var input = Path.Combine(Path.GetTempPath(), $"tuvik-bench-{Environment.ProcessId}.input");
        File.WriteAllText(input, subject.Input.ToText());
        var seen = new List<string>();
        int code;
        try
        {
            code = DesktopProgram.WithDisplay(1280, 720, progress, display => DesktopProgram.Run(
                program,
                ["--bench", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--play-level", subject.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--input", input],
                display,
                line =>
                {
                    // A line such as "window_fps 59.9 fps" is passed on as a figure, and so is
                    // "window_fps n/a" followed by a reason, which therefore does not count as
                    // missing. A line without a unit, or one with a colon after its first word,
                    // goes to progress.
                    if (Line().IsMatch(line))
                    {
                        seen.Add(line.Split(' ')[0]);
                        output.WriteLine(line);
                    }
                    else
                    {
                        progress.WriteLine(line);
                    }
                },
                progress.WriteLine));
        }
        finally
        {
            // Deleted even when the program cannot be started, so no input file stays behind in
            // the temporary folder.
            File.Delete(input);
        }

        // An exit code of 0 is not enough: each expected figure must have been printed too.
        var missing = WindowFigures.Except(seen).ToList();
        if (code != 0 || missing.Count > 0)
        {
            progress.WriteLine($"bench: the window bench failed ({code}){(missing.Count > 0 ? "; missing " + string.Join(", ", missing) : "")}");
            // The program's own failure code is kept; a clean exit with figures missing becomes 1.
            return code != 0 ? code : 1;
        }

        return 0;
    }
}
