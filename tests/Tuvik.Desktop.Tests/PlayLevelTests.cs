/*
 * Starts the built game as a child process with its level-playing options and checks its exit code
 * and output. One test plays a recording headless in this process, then in a real window on a
 * virtual display, and expects the same result text from both. The other gives bad arguments and
 * expects a short refusal. Both go through the Tuvik helper, and each makes a temporary data
 * folder that it deletes at the end.
 */
using System.Diagnostics;
using Tuvik.Engine.Content;
using Tuvik.Game.Replay;
using Tuvik.Tools.Shots;

namespace Tuvik.Desktop.Tests;

/// <summary>The game's own static managers are one a process: the headless run here takes its turn alone.</summary>
[CollectionDefinition(nameof(PlayLevelTests), DisableParallelization = true)]
public sealed class PlayLevelCollection;

/// <summary>A level played from recorded input by the built game in the real window, as a developer's tools run it.</summary>
[Collection(nameof(PlayLevelTests))]
public sealed class PlayLevelTests
{
    /// <summary>
    /// Climbs from the test's output folder until a folder holds Tuvik.sln, so the path does not
    /// depend on the build configuration or the current directory.
    /// </summary>
    private static string LevelOneRecording
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Tuvik.sln")))
                {
                    return Path.Combine(dir.FullName, "content", "levels", "world1", "level1" + InputRecording.Extension);
                }
            }

            throw new DirectoryNotFoundException("the tests do not run inside the repository");
        }
    }

    [NeedsXvfbFact]
    public void Level_1s_recording_plays_it_to_the_flag_in_the_real_window_exactly_as_without_a_window()
    {
        // The headless result is the yardstick: it must be perfect itself, and its text is then
        // looked for in the windowed run's output.
        var headless = HeadlessReplay.Play(new FolderContent(ContentFolder.Find(AppContext.BaseDirectory)), 1, InputRecording.Load(LevelOneRecording));
        Assert.True(headless.IsPerfect, headless.ToString());

        using var display = VirtualDisplay.Start(1920, 1080);
        var data = Directory.CreateTempSubdirectory("tuvik-play-");
        try
        {
            var (code, output, errors) = Tuvik(["--play-level", "1", "--input", LevelOneRecording, "--data-dir", data.FullName], display);
            Assert.True(code == 0, errors);
            Assert.Contains($"tuvik: {headless}", output, StringComparison.Ordinal);
            Assert.DoesNotContain("no sound card", errors, StringComparison.Ordinal);

            // The run saved its player's progress there, which a second run does not overwrite.
            (code, _, errors) = Tuvik(["--play-level", "1", "--input", LevelOneRecording, "--data-dir", data.FullName], display);
            Assert.Equal(PlayLevelMode.BadInput, code);
            Assert.Contains("already holds a saved game", errors, StringComparison.Ordinal);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Each case breaks one rule of the command line, and the text beside it must appear in the
    /// single line the game writes to its error stream.
    /// </summary>
    [Fact]
    public void A_level_run_without_its_recording_its_own_data_folder_or_a_readable_recording_is_refused_in_one_line()
    {
        var data = Directory.CreateTempSubdirectory("tuvik-play-");
        try
        {
            var bad = Path.Combine(data.FullName, "bad.input");
            File.WriteAllText(bad, "280\n1 Enter\n40 Jump\n");
            var cases = new (string[] Args, string Says)[]
            {
                (["--play-level", "1", "--data-dir", data.FullName], "either --input FILE"),
                (["--play-level", "1", "--input", bad], "a --data-dir DIR of its own"),
                (["--play-level", "1", "--input", bad, "--data-dir", data.FullName], $"{bad}:3: 'Jump' is not a key"),
                (["--record", bad], "--input and --record go with --play-level"),
            };
            foreach (var (args, says) in cases)
            {
                // With no display given, the child has no X or Wayland server to open a window on;
                // the refusal has to come without one.
                var (code, _, errors) = Tuvik(args, display: null);
                Assert.Equal(PlayLevelMode.BadInput, code);
                var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
                Assert.Contains(says, line, StringComparison.Ordinal);
            }

            // A refused run must leave no preferences file in the data folder it was given.
            Assert.False(File.Exists(Path.Combine(data.FullName, WindowHost.PreferencesFile)));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Runs tuvik.dll from the test's output folder and returns its exit code and both streams. A
    /// null display runs it without a screen.
    /// </summary>
    private static (int Code, string Output, string Errors) Tuvik(string[] args, VirtualDisplay? display)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the child uses
        // the same one; otherwise dotnet is looked up on the path.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "tuvik.dll"));
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        // The child inherits this process's environment, so both names go first; otherwise the
        // game could open on the developer's own desktop.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display.Name;
            info.Environment["XAUTHORITY"] = display.Authority;
            info.Environment["HOME"] = display.NullSoundHome();
        }

        using var p = Process.Start(info)!;
        // Both streams are read while the child runs. Waiting for the exit first could hang, as a
        // child blocks once a pipe it writes to is full.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        // Ten minutes, in milliseconds.
        Assert.True(p.WaitForExit(600_000), "the game did not exit");
        return (p.ExitCode, output.Result, errors.Result);
    }
}
