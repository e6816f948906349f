using System.CommandLine;
using System.Text.RegularExpressions;
using Tuvik.Engine.Content;
using Tuvik.Game.Core;
using Tuvik.Game.Replay;
using Tuvik.Tools.Content;

namespace Tuvik.Tools.Replay;

/// <summary>
/// `replay FILE`: plays one recording through the real game without a window and prints how the
/// level ended; with --trace, where the hero is every so many frames, for writing a recording by hand.
/// </summary>
public static partial class ReplayCommand
{
    /// <summary>
    /// Exit codes: finished with every star, every boss beaten and the time to spare; not finished; a
    /// wrong command line or recording; finished short of a star, a boss or the spare time.
    /// </summary>
    public const int Perfect = 0;
    public const int NotFinished = 1;
    public const int BadInput = 2;
    public const int MissedStars = 3;

    public static Command Create()
    {
        var file = new Argument<FileInfo>("file") { Description = "The recording, such as content/levels/world1/level1.input." };
        var level = new Option<int?>("--level") { Description = "The level it plays; read from a name such as level12.input when left out." };
        var trace = new Option<bool>("--trace") { Description = "Print the hero's place and state every so many frames, and when the stars or the game's state change." };
        var every = new Option<int>("--every") { Description = "Frames between trace lines.", DefaultValueFactory = _ => 30 };
        var noBuild = new Option<bool>("--no-build") { Description = "Play the built content as it is, without bringing it up to date." };
        var content = new Option<DirectoryInfo?>("--content") { Description = "The content folder to play, built into build/content beside it; the repository's when left out." };
        var command = new Command("replay", "Plays a recording of a level headless and prints how the level ended.") { file, level, trace, every, noBuild, content };
        command.SetAction(parse => Run(
            parse.GetValue(file)!.FullName,
            parse.GetValue(level),
            parse.GetValue(trace) ? Math.Max(1, parse.GetValue(every)) : null,
            !parse.GetValue(noBuild),
            Console.Out,
            Console.Error,
            parse.GetValue(content)?.FullName));
        return command;
    }

    /// <summary>The level of a recording named after it: level12.input is level 12.</summary>
    public static int? LevelOfName(string path) =>
        LevelName().Match(Path.GetFileName(path)) is { Success: true } m && int.TryParse(m.Groups[1].Value, out var n) ? n : null;

    public static int Run(string file, int? level, int? traceEvery, bool build, TextWriter output, TextWriter errors, string? contentFolder = null)
    {
        if ((level ?? LevelOfName(file)) is not { } number)
        {
            errors.WriteLine($"replay: which level does {file} play? Give --level N, or name it levelN{InputRecording.Extension}");
            return BadInput;
        }

        InputRecording recording;
        try
        {
            recording = InputRecording.Load(file);
        }
        catch (Exception e) when (e is InputRecordingException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"replay: {e.Message}");
            return BadInput;
        }

        LevelContent content;
        try
        {
            content = LevelContent.For(contentFolder);
            if (build)
            {
                content.Build();
            }
        }
        catch (Exception e) when (e is ContentBuildException or DirectoryNotFoundException)
        {
            errors.WriteLine($"replay: {e.Message}");
            return NotFinished;
        }

        var outcome = HeadlessReplay.Play(new FolderContent(content.Built), number, recording, traceEvery is { } n ? Tracer(n, output) : null);
        output.WriteLine(outcome);
        return outcome.IsSound ? Perfect : outcome.IsFinished ? MissedStars : NotFinished;
    }

    /// <summary>A trace line every so many frames, and whenever the game's state or the stars taken change.</summary>
    private static Action<LevelReplay> Tracer(int every, TextWriter output)
    {
        string? lastState = null;
        var lastStars = 0;
        return replay =>
        {
            var state = GameManager.game?.state.ToString();
            var stars = GameManager.game?.CalcNumStar() ?? 0;
            if (replay.Frame > 0 && (replay.Frame % every == 0 || state != lastState || stars != lastStars))
            {
                output.WriteLine(replay.Describe());
            }

            lastState = state;
            lastStars = stars;
        };
    }

    [GeneratedRegex(@"^level(\d+)\.input$", RegexOptions.IgnoreCase)]
    private static partial Regex LevelName();
}
