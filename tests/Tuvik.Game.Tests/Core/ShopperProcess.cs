using System.Diagnostics;
using Shopper = Tuvik.ShopWriter.Program;

namespace Tuvik.Game.Tests.Core;

/// <summary>A game process that plays and shops on a store file until it is killed, with what it has written so far.</summary>
internal sealed class ShopperProcess : IDisposable
{
    private readonly Process child;
    private readonly List<string> lines = [];
    private readonly Thread reader;
    private readonly Task<string> errors;

    public ShopperProcess(string file)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(Shopper).Assembly.Location);
        info.ArgumentList.Add(GameWorld.ContentRoot);
        info.ArgumentList.Add(file);
        child = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");

        // The output is read as it comes, so that a full pipe never holds the game still.
        reader = new Thread(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                lock (lines)
                {
                    lines.Add(line);
                    Monitor.PulseAll(lines);
                }
            }

            lock (lines)
            {
                Monitor.PulseAll(lines);
            }
        });
        reader.Start();
        errors = child.StandardError.ReadToEndAsync();
    }

    /// <summary>Every line so far.</summary>
    public List<string> Lines
    {
        get
        {
            lock (lines)
            {
                return [.. lines];
            }
        }
    }

    /// <summary>Waits for the line, and fails when the game stops or a minute passes without it.</summary>
    public void WaitFor(string line)
    {
        var deadline = DateTime.UtcNow.AddMinutes(1);
        lock (lines)
        {
            while (!lines.Contains(line))
            {
                Assert.True(reader.IsAlive && DateTime.UtcNow < deadline, $"the game did not say '{line}': {string.Join(" | ", lines.TakeLast(3))} {(child.HasExited ? errors.Result : string.Empty)}");
                Monitor.Wait(lines, 100);
            }
        }
    }

    public void AssertRunning() => Assert.False(child.HasExited, $"the game stopped by itself: {(child.HasExited ? errors.Result : string.Empty)}");

    /// <summary>SIGKILL on Unix: the game gets no chance to tidy up. Returns every line it wrote.</summary>
    public List<string> Kill()
    {
        if (!child.HasExited)
        {
            child.Kill();
        }

        child.WaitForExit();
        reader.Join();
        return Lines;
    }

    public void Dispose()
    {
        Kill();
        child.Dispose();
    }
}
