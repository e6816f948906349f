/*
 * Controls a Node.js child process and learns about it through its text output. Callbacks on the
 * output and error streams add each line to one list, and Envelopes, Received and Output are
 * computed from that list whenever they are read. The callbacks run on other threads than the
 * test, so each access to the list takes a lock on it. Kill leaves the list as it is, so the
 * record runs on over several starts.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Tuvik.Game.Tests.Services;

/// <summary>
/// The small Socket.IO game server of tests/peer, run by Node.js on a loopback port: started,
/// killed and started again by the test. It prints every envelope it receives.
/// </summary>
internal sealed class PeerServer : IDisposable
{
    private readonly List<string> lines = [];
    /// <summary>
    /// Null before the first start and after Kill.
    /// </summary>
    private Process? process;

    public PeerServer(int port) => Port = port;

    public int Port { get; }

    public static string Folder
    {
        get
        {
            // Walks up from the folder of the test binaries to the first one that holds the
            // solution file. That folder decides: if the packages are missing there, the search
            // ends with an error.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Tuvik.sln")))
                {
                    var peer = Path.Combine(dir.FullName, "tests", "peer");
                    return Directory.Exists(Path.Combine(peer, "node_modules", "socket.io"))
                        ? peer
                        : throw new InvalidOperationException("the test server's packages are missing: run 'npm ci' in tests/peer (test.sh does)");
                }
            }

            throw new DirectoryNotFoundException("the tests do not run inside the repository");
        }
    }

    /// <summary>The names of the envelopes received so far, in order, across every start.</summary>
    public List<string> Received => [.. Envelopes.Select(e => e.GetProperty("name").GetString()!)];

    public List<JsonElement> Envelopes
    {
        get
        {
            lock (lines)
            {
                // The slice drops the five characters of "recv ". Clone detaches each element from
                // its JsonDocument, so a caller can keep it.
                return [.. lines.Where(l => l.StartsWith("recv ", StringComparison.Ordinal)).Select(l => JsonDocument.Parse(l[5..]).RootElement.Clone())];
            }
        }
    }

    public string Output
    {
        get
        {
            lock (lines)
            {
                // Long lines are cut to 200 characters and three dots, which keeps failure
                // messages readable.
                return string.Join('\n', lines.Select(l => l.Length > 200 ? l[..200] + "..." : l));
            }
        }
    }

    /// <summary>A port on loopback that nothing listens on now.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose a free port; the probe is stopped so that the server can
        // bind to it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>Starts the server and waits until it listens.</summary>
    public void Start()
    {
        // Redirecting the streams requires UseShellExecute to be false.
        var start = new ProcessStartInfo("node")
        {
            WorkingDirectory = Folder,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("peer.js");
        start.ArgumentList.Add("--port");
        start.ArgumentList.Add(Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var started = Process.Start(start) ?? throw new InvalidOperationException("node did not start");
        started.OutputDataReceived += (_, e) => Keep(e.Data);
        // The prefix keeps an error line from being taken for an envelope. Null marks the end of
        // the stream and is passed on for Keep to drop.
        started.ErrorDataReceived += (_, e) => Keep(e.Data is null ? null : "stderr " + e.Data);
        started.BeginOutputReadLine();
        started.BeginErrorReadLine();
        // Stored before the wait, so Dispose can still end the process if the wait throws.
        process = started;

        var listening = $"listening {Port}";
        var deadline = Stopwatch.StartNew();
        while (!Has(listening))
        {
            // The wait gives up when the process has ended or 15 seconds have passed, and the
            // output in the message then includes the error lines.
            if (started.HasExited || deadline.Elapsed > TimeSpan.FromSeconds(15))
            {
                throw new InvalidOperationException($"the test server did not start:\n{Output}");
            }

            Thread.Sleep(20);
        }
    }

    /// <summary>Ends the server at once, as a crash would.</summary>
    public void Kill()
    {
        if (process is { HasExited: false } running)
        {
            running.Kill(entireProcessTree: true);
            // Kill only asks for the end; waiting makes sure the process is gone before the test
            // goes on.
            running.WaitForExit();
        }

        // A process that ended by itself skips the branch above but still has to be disposed.
        process?.Dispose();
        process = null;
        // Marks the place in the output, even when nothing was running.
        Keep("killed");
    }

    public void Dispose() => Kill();

    private bool Has(string line)
    {
        lock (lines)
        {
            return lines.Contains(line);
        }
    }

    private void Keep(string? line)
    {
        if (line is not null)
        {
            lock (lines)
            {
                lines.Add(line);
            }
        }
    }
}
