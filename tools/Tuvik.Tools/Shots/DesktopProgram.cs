using System.Diagnostics;

namespace Tuvik.Tools.Shots;

/// <summary>
/// The built desktop program, run as a child: the tools never link against the window, so the
/// screenshot and window measurements go through its developer flags. With no display of our
/// own a private X server is started for it.
/// </summary>
public static class DesktopProgram
{
    /// <summary>Exit code when the desktop program cannot be built, found or started.</summary>
    public const int Unavailable = 4;

    /// <summary>Builds the desktop project (and with it the content) as `dotnet build` does, and gives the path of its program.</summary>
    public static string Build(TextWriter progress)
    {
        var root = Repository.Root();
        var configuration = Repository.Configuration();
        var project = Path.Combine(root, "src", "Tuvik.Desktop", "Tuvik.Desktop.csproj");
        progress.WriteLine($"building the desktop program ({configuration})");
        var info = new ProcessStartInfo(Dotnet, ["build", project, "-c", configuration, "-v", "quiet", "-nologo"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var build = Process.Start(info)!;
        var errors = build.StandardError.ReadToEndAsync();
        var output = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
        {
            throw new InvalidOperationException($"the desktop program did not build:\n{output}{errors.Result}");
        }

        var program = Path.Combine(root, "src", "Tuvik.Desktop", "bin", configuration, "net10.0", "tuvik.dll");
        return File.Exists(program) ? program : throw new FileNotFoundException($"the build made no {program}");
    }

    /// <summary>
    /// Runs the program with the arguments on the given display, or on this process's own when none
    /// is given; each line it prints goes to the callback as it comes, except the sound library's
    /// complaints about a missing card. Gives its exit code.
    /// </summary>
    public static int Run(string program, IEnumerable<string> arguments, VirtualDisplay? display, Action<string> output, Action<string> errors)
    {
        var info = new ProcessStartInfo(Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(program);
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        display?.Use(info);
        using var child = Process.Start(info)!;
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                output(e.Data);
            }
        };
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null && !IsSoundCardNoise(e.Data))
            {
                errors(e.Data);
            }
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        child.WaitForExit();
        return child.ExitCode;
    }

    /// <summary>Runs the action with a display for the child: this process's own if it has one, else a private one that ends with it.</summary>
    public static int WithDisplay(int width, int height, TextWriter progress, Func<VirtualDisplay?, int> action)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return action(null);
        }

        using var display = VirtualDisplay.Start(width, height);
        progress.WriteLine($"no DISPLAY: started a private X server on {display.Name} ({width}x{height})");
        return action(display);
    }

    /// <summary>The sound library's lines about a sound card that is not there; the game already says it runs silent.</summary>
    public static bool IsSoundCardNoise(string line) =>
        line.StartsWith("ALSA lib ", StringComparison.Ordinal) || line.StartsWith("WARNING: AUDIO:", StringComparison.Ordinal);

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
