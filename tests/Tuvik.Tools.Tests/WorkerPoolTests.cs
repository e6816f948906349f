/*
 * Kills the only worker of a `WorkerPool` between two plays and checks that the second play gives
 * the same result from a new process. The worker is found through /proc, so the test needs Linux.
 * `Workers` counts every play worker this test process has started, so no other test may run a
 * pool at the same time; the shared collection sees to that.
 */
using Tuvik.Game.Replay;
using Tuvik.Tools.Solver;

namespace Tuvik.Tools.Tests;

/// <summary>The pool of play workers the solver and the verifier share: a worker that dies mid-run is replaced.</summary>
[Collection(nameof(ReplayCommandTests))]
public sealed class WorkerPoolTests
{
    /// <summary>The worker processes started by this test process.</summary>
    private static List<int> Workers() =>
        [.. Directory.EnumerateDirectories("/proc")
            .Select(Path.GetFileName)
            .Select(static name => int.TryParse(name, out var pid) ? pid : 0)
            .Where(static pid => pid > 0 && IsOurWorker(pid))];

    private static bool IsOurWorker(int pid)
    {
        try
        {
            // The process name stands in brackets and may itself hold spaces or brackets, so the
            // fields are counted from the last one: "42 (a b) S 17" leaves "S 17", and field 1 is
            // the parent, 17.
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            var parent = int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
            return parent == Environment.ProcessId && File.ReadAllText($"/proc/{pid}/cmdline").Contains(PlayWorker.CommandName, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            // A process can end between the listing and the reading; it then counts as not ours.
            return false;
        }
    }

    [Fact]
    public void A_worker_killed_between_plays_is_replaced_and_the_play_is_answered()
    {
        using var pool = new WorkerPool(RepoContent.Build(), 1);
        var recording = InputRecording.Parse("600 Right\n", "a run to the right");
        var first = pool.Play(1, recording, 0);
        Assert.NotEmpty(first.Samples);

        var worker = Assert.Single(Workers());
        System.Diagnostics.Process.GetProcessById(worker).Kill();
        // Waiting makes sure the worker is gone before the next play is asked for.
        System.Diagnostics.Process.GetProcessById(worker).WaitForExit();

        var again = pool.Play(1, recording, 0);
        Assert.Equal(first.Samples.Count, again.Samples.Count);
        Assert.Equal(first.Samples[^1].ToLine(), again.Samples[^1].ToLine());
        Assert.NotEqual(worker, Assert.Single(Workers()));
    }
}
