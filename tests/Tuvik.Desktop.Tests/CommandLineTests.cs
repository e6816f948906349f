/*
 * Starts the built tuvik.dll as a separate process for each case and checks its exit code and both
 * output streams. The Tuvik helper does the launching and decides which display the child sees;
 * with a null display it has none, so the help and usage cases also show that no window is needed
 * for them.
 */
using System.Diagnostics;

namespace Tuvik.Desktop.Tests;

/// <summary>Runs the built game as a player's shell would, and reads what it says and how it ends.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Help_lists_the_data_folder_and_succeeds()
    {
        var (code, output, _) = Tuvik(["--help"], display: null);
        Assert.Equal(0, code);
        Assert.Contains("--data-dir", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// An unknown flag, a known flag without its value, and a stray word. The usage may go to
    /// either stream, so the two are searched together.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--data-dir")]
    [InlineData("extra")]
    public void A_wrong_command_line_prints_the_usage_and_fails(string argument)
    {
        var (code, output, errors) = Tuvik([argument], display: null);
        Assert.NotEqual(0, code);
        Assert.Contains("Usage:", output + errors, StringComparison.Ordinal);
        Assert.Contains("--data-dir", output + errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_fails()
    {
        var data = Directory.CreateTempSubdirectory("tuvik-data-");
        try
        {
            var (code, output, errors) = Tuvik(["--data-dir", data.FullName], display: null);
            Assert.Equal(Program.NoDisplay, code);
            // Blank entries are removed first, so the closing line break does not count as a
            // second line.
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.Contains("display", line, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain("Exception", output + errors, StringComparison.Ordinal);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Here DISPLAY is set but names a server not expected to exist, so the failure comes from
    /// opening the window and not from a missing variable.
    /// </summary>
    [NeedsXvfbFact]
    public void A_display_that_is_named_but_not_there_is_reported_the_same_way()
    {
        var (code, output, errors) = Tuvik(["--data-dir", Path.GetTempPath()], display: ":1999");
        Assert.Equal(Program.NoDisplay, code);
        Assert.Contains("tuvik: the window could not be opened", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", output + errors, StringComparison.Ordinal);
    }

    private static (int Code, string Output, string Errors) Tuvik(string[] args, string? display)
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

        // The child inherits the test's environment, so both variables are removed first;
        // otherwise a developer's own desktop would be used.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display;
        }

        using var p = Process.Start(info)!;
        // Both streams are read while the child runs; a pipe left unread could fill up and block
        // it before it exits.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the game did not exit");
        return (p.ExitCode, output.Result, errors.Result);
    }
}
