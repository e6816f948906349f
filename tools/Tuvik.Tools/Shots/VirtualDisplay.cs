using System.Diagnostics;
using System.Security.Cryptography;

namespace Tuvik.Tools.Shots;

/// <summary>
/// A private X server for child programs: a free display number, an authority cookie of its own
/// and no TCP, so the real window can be opened on a machine without a screen.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;
    private readonly string folder;

    private VirtualDisplay(Process server, string folder, string name, string authority)
    {
        this.server = server;
        this.folder = folder;
        Name = name;
        Authority = authority;
    }

    /// <summary>The display's name, such as :93.</summary>
    public string Name { get; }

    /// <summary>The authority file that holds the display's cookie.</summary>
    public string Authority { get; }

    public static VirtualDisplay Start(int width, int height)
    {
        foreach (var tool in new[] { "Xvfb", "xauth" })
        {
            if (Which(tool) is null)
            {
                throw new InvalidOperationException($"there is no DISPLAY and {tool} is not installed (Debian: xvfb xauth); ./test.sh installs both");
            }
        }

        var folder = Directory.CreateTempSubdirectory("tuvik-x-").FullName;
        var authority = Path.Combine(folder, "Xauthority");
        var cookie = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        for (var n = 90; n < 190; n++)
        {
            // A number is taken while the server named in its lock file lives; a dead one's files are
            // cleared by the next server that starts there.
            if (Taken(n))
            {
                continue;
            }

            var name = ":" + n;
            Run("xauth", $"-f {authority} add {name} . {cookie}");
            var server = Process.Start(new ProcessStartInfo("Xvfb", $"{name} -auth {authority} -nolisten tcp -noreset -screen 0 {width}x{height}x24")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            server.ErrorDataReceived += (_, _) => { };
            server.OutputDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();

            var until = Stopwatch.StartNew();
            while (until.Elapsed < TimeSpan.FromSeconds(10) && !server.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    // The socket shows a moment before the server answers on it.
                    Thread.Sleep(200);
                    return new VirtualDisplay(server, folder, name, authority);
                }

                Thread.Sleep(50);
            }

            // Another server won the race for this number; try the next.
            if (!server.HasExited)
            {
                server.Kill();
            }

            server.Dispose();
        }

        Directory.Delete(folder, recursive: true);
        throw new InvalidOperationException("no free display number between :90 and :189");
    }

    /// <summary>Points a child program at this display.</summary>
    public void Use(ProcessStartInfo info)
    {
        info.Environment["DISPLAY"] = Name;
        info.Environment["XAUTHORITY"] = Authority;
        info.Environment.Remove("WAYLAND_DISPLAY");
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }

        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static void Run(string tool, string arguments)
    {
        using var p = Process.Start(new ProcessStartInfo(tool, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false })!;
        var errors = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} {arguments} failed ({p.ExitCode}): {errors.Result.Trim()}");
        }
    }

    private static string? Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);

    private static bool Taken(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile))
        {
            return false;
        }

        try
        {
            var pid = int.Parse(File.ReadAllText(lockFile).Trim(), System.Globalization.CultureInfo.InvariantCulture);
            using var owner = Process.GetProcessById(pid);
            return !owner.HasExited;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or ArgumentException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            // A lock we cannot read, or whose owner is gone: only a live owner keeps the number.
            return ex is IOException or UnauthorizedAccessException;
        }
    }
}
