/*
 * Runs the built game as a child process with its developer flags and checks exit codes, printed
 * lines and saved pictures. One test covers what must be settled without a display: the help, a
 * bench lacking its level, and an unknown shot name. The other starts a virtual display and takes
 * a real shot and a short bench on it. Both go through the Tuvik helper, which passes the display
 * on to the child.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Tuvik.Tools.Shots;

namespace Tuvik.Desktop.Tests;

/// <summary>The built game's developer flags: the screenshots and the window bench, run as a developer's tools run them.</summary>
public sealed class DeveloperModeTests
{
    [Fact]
    public void Help_lists_the_developer_flags_and_an_unknown_shot_fails_naming_the_shots_before_any_window_opens()
    {
        var (code, output, _) = Tuvik(["--help"], display: null);
        Assert.Equal(0, code);
        Assert.All(new[] { "--shots", "--only", "--bench" }, flag => Assert.Contains(flag, output, StringComparison.Ordinal));

        // The bench measures a level, so it is told which and how to play it.
        (code, _, var refused) = Tuvik(["--bench", "1"], display: null);
        // The child has no display, so getting this code rather than a display error shows that
        // the arguments are checked before a window is opened.
        Assert.Equal(PlayLevelMode.BadInput, code);
        Assert.Contains("--play-level N and --input FILE", refused, StringComparison.Ordinal);

        var folder = Directory.CreateTempSubdirectory("tuvik-shots-");
        try
        {
            (code, _, var errors) = Tuvik(["--shots", folder.FullName, "--only", "no-such-shot"], display: null);
            Assert.Equal(ShotMode.UnknownShot, code);
            Assert.Contains("no-such-shot", errors, StringComparison.Ordinal);
            // One known shot's name stands as evidence that the message lists the valid ones.
            Assert.Contains("splash-holiday", errors, StringComparison.Ordinal);
            Assert.Empty(folder.GetFiles());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [NeedsXvfbFact]
    public void A_shot_is_saved_as_a_full_size_picture_of_the_drawn_screen_and_the_bench_prints_each_window_figure()
    {
        using var display = VirtualDisplay.Start(1920, 1080);
        var folder = Directory.CreateTempSubdirectory("tuvik-shots-");
        try
        {
            var (code, output, errors) = Tuvik(["--shots", folder.FullName, "--only", "dialog-confirm"], display);
            // The child's error text is the assert's message, so a failed run shows its own
            // reason.
            Assert.True(code == 0, errors);
            Assert.Contains("shot dialog-confirm:", output, StringComparison.Ordinal);
            var png = File.ReadAllBytes(Path.Combine(folder.FullName, "dialog-confirm.png"));
            Assert.Equal((1920, 1080), PngSize(png));

            // A picture of a black screen compresses to almost nothing; the drawn dialog does not.
            Assert.True(png.Length > 50_000, $"the picture is only {png.Length} bytes");

            (code, output, errors) = Tuvik(["--bench", "0.5", "--play-level", "1", "--input", LevelOneRecording()], display);
            Assert.True(code == 0, errors);
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // Each line is a name, a number, a unit and perhaps a note in brackets, such as
            // "window_fps 60.0 fps". A stray log line on standard output would fail here.
            Assert.All(lines, line => Assert.Matches(new Regex(@"^[a-z_]+ [0-9]+(\.[0-9]+)? [A-Za-z]+( \(.+\))?$"), line));
            // The names are compared in order, which also makes it sound to take lines[1] as the
            // memory figure below.
            Assert.Equal(["first_frame_ms", "peak_rss_mb", "window_fps", "draw_ratio", "draw_quads"], lines.Select(l => l.Split(' ')[0]));
            Assert.Matches(@"^peak_rss_mb [0-9.]+ MB \((steady|growing) over 50 level changes: ", lines[1]);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static string LevelOneRecording()
    {
        // Climbs from the test's output folder towards the drive's root until a parent holds the
        // recording, so it does not depend on how deep the build output lies.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "content", "levels", "world1", "level1.input");
            if (File.Exists(file))
            {
                return file;
            }
        }

        throw new FileNotFoundException("the tests do not run inside the repository, which keeps level 1's recording");
    }

    private static (int Width, int Height) PngSize(byte[] png)
    {
        // The first four bytes of the PNG signature are checked, so a file of another kind fails
        // here and not with odd sizes.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // The signature takes 8 bytes and the header chunk's length and type 4 each, so the width
        // starts at 16 and the height at 20, both big-endian: 00 00 07 80 is 1920.
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    private static (int Code, string Output, string Errors) Tuvik(string[] args, VirtualDisplay? display)
    {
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

        // Both inherited variables go first, so the child can only use the display given here or
        // none at all.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display.Name;
            // The virtual display's authority file goes with its name, so the child presents that
            // display's credentials and not those of the user's session.
            info.Environment["XAUTHORITY"] = display.Authority;
        }

        using var p = Process.Start(info)!;
        // Reading starts before the wait, so a child that prints a lot cannot block on a full pipe
        // and run into the time limit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        // The window bench walks through fifty level changes on software drawing, which takes minutes on a busy machine.
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(6)), "the game did not exit");
        return (p.ExitCode, output.Result, errors.Result);
    }
}
