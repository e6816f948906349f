using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Tuvik.Tools.Shots;

/// <summary>
/// A private X server on a free display number, with its own authority cookie and no TCP, so the
/// real window can be opened, typed at and photographed on a machine without a screen.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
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

    /// <summary>Whether an X server program is on the path.</summary>
    public static bool Available => Which("Xvfb") is not null;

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
            Tool("xauth", $"-f {authority} add {name} . {cookie}", authority, name);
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
                if (File.Exists($"/tmp/.X11-unix/X{n}") && TryTool("xdpyinfo", "", authority, name) != false)
                {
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

        throw new InvalidOperationException("no free display number between :90 and :189");
    }

    /// <summary>Points this process's native environment at the display, as the window library reads it there.</summary>
    public void UseInThisProcess()
    {
        SetNative("DISPLAY", Name);
        SetNative("XAUTHORITY", Authority);
        SetNative("WAYLAND_DISPLAY", null);
    }

    /// <summary>
    /// Gives this process a sound card that plays into nothing: the sound library's default device
    /// becomes the null device through a user configuration in a home folder of our own. Only the
    /// native environment changes, so child processes keep the real home.
    /// </summary>
    public void UseNullSoundCardInThisProcess() => _ = SetEnv("HOME", NullSoundHome(), 1);

    /// <summary>A home folder whose sound configuration makes the default device the null one, for a child process's HOME.</summary>
    public string NullSoundHome()
    {
        var home = Path.Combine(folder, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return home;
    }

    /// <summary>Points a child process at this display.</summary>
    public void Use(ProcessStartInfo info) => Point(info, Authority, Name);

    /// <summary>Runs an X tool against this display and gives what it printed.</summary>
    public byte[] Run(string tool, string arguments) => Tool(tool, arguments, Authority, Name);

    public string RunText(string tool, string arguments) => System.Text.Encoding.UTF8.GetString(Run(tool, arguments)).Trim();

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

    private static byte[] Tool(string tool, string arguments, string authority, string display)
    {
        using var p = StartTool(tool, arguments, authority, display);
        using var output = new MemoryStream();
        var copy = p.StandardOutput.BaseStream.CopyToAsync(output);
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(20_000))
        {
            p.Kill();
            throw new TimeoutException($"{tool} {arguments} did not finish");
        }

        copy.Wait();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} {arguments} failed ({p.ExitCode}): {errors.Result}");
        }

        return output.ToArray();
    }

    /// <summary>Whether the tool succeeded, or null when it is not installed.</summary>
    private static bool? TryTool(string tool, string arguments, string authority, string display)
    {
        if (Which(tool) is null)
        {
            return null;
        }

        using var p = StartTool(tool, arguments, authority, display);
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    private static Process StartTool(string tool, string arguments, string authority, string display)
    {
        var info = new ProcessStartInfo(tool, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        Point(info, authority, display);
        return Process.Start(info)!;
    }

    private static void Point(ProcessStartInfo info, string authority, string display)
    {
        info.Environment["DISPLAY"] = display;
        info.Environment["XAUTHORITY"] = authority;
        info.Environment.Remove("WAYLAND_DISPLAY");
    }

    private static string? Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, tool))
            .FirstOrDefault(File.Exists);

    private static void SetNative(string name, string? value)
    {
        // .NET keeps its own copy of the environment on Unix; native libraries read the C one.
        Environment.SetEnvironmentVariable(name, value);
        if (value is null)
        {
            _ = UnsetEnv(name);
        }
        else
        {
            _ = SetEnv(name, value, 1);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);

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
