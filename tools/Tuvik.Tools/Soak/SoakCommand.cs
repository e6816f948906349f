using System.CommandLine;
using Tuvik.Engine.Content;
using Tuvik.Tools.Content;
using Tuvik.Tools.Replay;

namespace Tuvik.Tools.Soak;

/// <summary>
/// `soak --seed S --frames N`: random keys and taps through the whole game without a window, from
/// its launch, for N frames. Progress goes to the error stream and one summary line to the output;
/// it fails, naming the seed and the frame, on a failure, a logged error, a negative holding, a
/// state that input cannot leave, objects that pile up or saves that a restart does not read back.
/// </summary>
public static class SoakCommand
{
    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "The seed of the random input and of the profiles played.", DefaultValueFactory = _ => 1 };
        var frames = new Option<long>("--frames") { Description = "Game frames to play, at 60 a second of game time.", DefaultValueFactory = _ => 100_000 };
        var stuckFrames = new Option<int?>("--stuck-frames") { Description = "Frames of input in one unchanged state that count as stuck." };
        var every = new Option<double>("--progress-seconds") { Description = "Seconds between progress lines.", DefaultValueFactory = _ => 10 };
        var sessionFrames = new Option<int?>("--session-frames") { Description = "The longest game session in frames before the game is closed and started again; the shortest is a quarter of it." };
        var inMemory = new Option<bool>("--in-memory") { Description = "Keep the saves in memory, not in a file that each restart reads back." };
        var noBuild = new Option<bool>("--no-build") { Description = "Play the built content as it is, without bringing it up to date." };
        var content = new Option<DirectoryInfo?>("--content") { Description = "The content folder to play, built into build/content beside it; the repository's when left out." };
        var command = new Command("soak", "Plays the whole game headless on random keys and taps and fails on errors, traps, negative holdings and growth.") { seed, frames, stuckFrames, sessionFrames, every, inMemory, noBuild, content };
        command.SetAction(parse =>
        {
            var options = new SoakOptions(parse.GetValue(seed), Math.Max(1, parse.GetValue(frames))) { ProgressSeconds = Math.Max(0.1, parse.GetValue(every)), InMemory = parse.GetValue(inMemory) };
            if (parse.GetValue(stuckFrames) is { } limit)
            {
                options = options with { StuckFrames = Math.Max(1, limit) };
            }

            if (parse.GetValue(sessionFrames) is { } longest)
            {
                options = options with { SessionFramesMin = Math.Max(1, longest / 4), SessionFramesMax = Math.Max(1, longest) };
            }

            return Run(options, !parse.GetValue(noBuild), parse.GetValue(content)?.FullName, Console.Out, Console.Error);
        });
        return command;
    }

    /// <summary>Brings the content up to date unless told not to, soaks, and returns 0 when the soak passed.</summary>
    public static int Run(SoakOptions options, bool build, string? contentFolder, TextWriter output, TextWriter progress)
    {
        LevelContent content;
        try
        {
            content = LevelContent.For(contentFolder);
            if (build)
            {
                progress.WriteLine("soak: bringing the content up to date");
                content.Build();
            }
        }
        catch (Exception e) when (e is ContentBuildException or DirectoryNotFoundException or IOException)
        {
            progress.WriteLine($"soak: {e.Message}");
            return 1;
        }

        var report = new SoakRun(new FolderContent(content.Built), options, progress).Run();
        if (report.Failure is { } failure)
        {
            progress.WriteLine(failure);
        }

        progress.WriteLine($"soak: went to {string.Join(", ", report.Places)}");
        if (report.Levels.Count > 0)
        {
            progress.WriteLine($"soak: played levels {string.Join(" ", report.Levels)}");
        }

        foreach (var (text, count) in report.Warnings)
        {
            progress.WriteLine($"soak: warned {count} time{(count == 1 ? "" : "s")}: {text}");
        }

        output.WriteLine(report.Summary());
        return report.Passed ? 0 : 1;
    }
}
