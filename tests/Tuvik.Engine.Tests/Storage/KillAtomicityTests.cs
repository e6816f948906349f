/*
 * Starts a separate writer process, kills it at a varying moment and opens the file it left, many
 * times over on the same file. After each kill the store must open normally, hold a frame number
 * no lower than the last, and have every name and ratio belong to that same frame. A mix of two
 * frames would show as a value that does not match the number.
 */
using System.Diagnostics;
using Tuvik.Engine.Storage;
using Writer = Tuvik.PrefsWriter.Program;

namespace Tuvik.Engine.Tests.Storage;

/// <summary>Kills a process that is writing preferences, again and again, and checks what it leaves.</summary>
public sealed class KillAtomicityTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tuvik-kill-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>TUVIK_KILLS raises the count for a longer hunt.</summary>
    [Fact]
    public void A_killed_writer_leaves_only_whole_frames()
    {
        // A missing or unparsable variable gives 24 kills.
        var kills = int.TryParse(Environment.GetEnvironmentVariable("TUVIK_KILLS"), out var n) ? n : 24;
        KillRepeatedly(kills, seed: 20261229);
    }

    private void KillRepeatedly(int kills, int seed)
    {
        var file = Path.Combine(folder, "prefs.db");
        // The fixed seed repeats the same series of waits, though where a kill lands in the
        // writer's work still depends on the machine.
        var random = new Random(seed);
        var lastFrame = 0;
        var advanced = 0;
        for (var i = 0; i < kills; i++)
        {
            using (var child = StartWriter(file))
            {
                // Blocks until the writer reports its first stored frame. If it exits early the
                // line is null, and its error output goes into the failure message.
                var line = child.StandardOutput.ReadLine();
                if (line != "ready")
                {
                    Assert.Fail($"writer did not start: {line} {child.StandardError.ReadToEnd()}");
                }

                // Waits 2 to 119 ms, since the upper bound is exclusive, so that kills fall at
                // different points of a write.
                Thread.Sleep(random.Next(2, 120));

                // SIGKILL on Unix: the process gets no chance to tidy up.
                child.Kill();
                // Kill returns before the process is gone; the file must be let go before the
                // store below opens it.
                child.WaitForExit();
            }

            // Disposed at the end of each pass, so the next writer finds the file free.
            using var store = new PreferenceStore(file);
            Assert.True(store.IsPersistent, store.Problem);
            Assert.Null(store.SetAsidePath);
            var frame = store.GetInt("frame");
            Assert.True(frame >= lastFrame, $"kill {i}: frame {frame} went back from {lastFrame}");
            if (frame > lastFrame)
            {
                advanced++;
            }

            lastFrame = frame;
            for (var k = 0; k < Writer.Keys; k++)
            {
                Assert.Equal($"frame {frame}", store.GetString($"name{k}", "missing"));
                // Quarters of a whole number are exact in a float at these sizes, so no tolerance
                // is needed.
                Assert.Equal(frame / 4f, store.GetFloat($"ratio{k}", -1f));
            }

            // One name and one ratio for each index, plus the frame number itself; a stray or lost
            // key changes the count.
            Assert.Equal((2 * Writer.Keys) + 1, store.Keys().Count());
        }

        // Each run stored a frame before it said it was ready, so each kill left progress behind.
        Assert.Equal(kills, advanced);
    }

    private static Process StartWriter(string file)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The writer's assembly path is the first argument to dotnet, which runs it; the file path
        // is then passed on to the writer.
        info.ArgumentList.Add(typeof(Writer).Assembly.Location);
        info.ArgumentList.Add(file);
        return Process.Start(info) ?? throw new InvalidOperationException("the writer did not start");
    }
}
