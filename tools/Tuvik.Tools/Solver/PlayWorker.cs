using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Tuvik.Engine.Content;
using Tuvik.Game.Replay;

namespace Tuvik.Tools.Solver;

/// <summary>
/// A long-lived player of trial recordings. Started by the solver (and the verifier) as a process of
/// its own, because the game's managers are one a process, it reads requests from its input and
/// answers each on its output, so the start-up is paid once and not once a try.
/// <code>
/// play LEVEL TRACE-FROM        then the recording's lines, then a line "."
/// s SAMPLE                     a frame's sample, for every frame from TRACE-FROM on
/// o KIND FRAMES STARS TIME-LEFT BOSSES-LEFT    how it ended; then "." ends the answer
/// </code>
/// TRACE-FROM -1 asks for no samples.
/// </summary>
public static class PlayWorker
{
    public const string CommandName = "play-worker";

    public static Command Create()
    {
        var content = new Option<DirectoryInfo>("--content") { Description = "The built content to play.", Required = true };
        var command = new Command(CommandName, "Plays recordings asked for on its input, one after another (used by solve and verify-levels).") { content };
        command.Hidden = true;
        command.SetAction(parse =>
        {
            // Flushed once an answer, not once a line: a try's samples are thousands of lines.
            using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = false };
            return Serve(new FolderContent(parse.GetValue(content)!.FullName), Console.In, output);
        });
        return command;
    }

    /// <summary>Answers requests until its input ends.</summary>
    public static int Serve(IContentSource content, TextReader input, TextWriter output)
    {
        while (input.ReadLine() is { } head)
        {
            var words = head.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            var lines = new List<string>();
            while (input.ReadLine() is { } line && line != ".")
            {
                lines.Add(line);
            }

            if (words is not ["play", var levelWord, var fromWord]
                || !int.TryParse(levelWord, CultureInfo.InvariantCulture, out var level)
                || !int.TryParse(fromWord, CultureInfo.InvariantCulture, out var from))
            {
                output.WriteLine($"o {OutcomeKind.Failed} 0 0 0 0 bad request '{head}'");
                output.WriteLine(".");
                output.Flush();
                continue;
            }

            LevelOutcome outcome;
            try
            {
                var recording = InputRecording.Parse(string.Join('\n', lines), "request");
                outcome = HeadlessReplay.Play(content, level, recording, from < 0 ? null : replay =>
                {
                    if (replay.Frame >= from)
                    {
                        output.Write("s ");
                        output.WriteLine(PlaySample.Take(replay).ToLine());
                    }
                });
            }
            catch (InputRecordingException e)
            {
                outcome = new LevelOutcome(level, OutcomeKind.Failed, 0, Detail: e.Message);
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"o {outcome.Kind} {outcome.Frames} {outcome.Stars} {outcome.TimeLeft ?? -1:R} {outcome.BossesLeft} {outcome}"));
            output.WriteLine(".");
            output.Flush();
        }

        return 0;
    }
}

/// <summary>One answer of a worker: the samples asked for and how the level ended.</summary>
public sealed record Trial(IReadOnlyList<PlaySample> Samples, OutcomeKind Kind, int Frames, int Stars, float TimeLeft, int BossesLeft, string Line)
{
    public bool Won => Kind == OutcomeKind.Finished;
}

/// <summary>The solver's side of a worker process.</summary>
public sealed class WorkerProcess : IDisposable
{
    private readonly Process process;

    public WorkerProcess(string builtContent)
    {
        var info = new ProcessStartInfo(Dotnet)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { typeof(PlayWorker).Assembly.Location, PlayWorker.CommandName, "--content", builtContent })
        {
            info.ArgumentList.Add(argument);
        }

        process = Process.Start(info)!;

        // The sound library's complaints about a missing card go nowhere.
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
    }

    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>Plays a recording; samples from frame <paramref name="traceFrom"/> on (none when negative).</summary>
    public Trial Play(int level, InputRecording recording, int traceFrom)
    {
        var input = process.StandardInput;
        input.Write(string.Create(CultureInfo.InvariantCulture, $"play {level} {traceFrom}\n"));
        input.Write(recording.ToText());
        input.Write(".\n");
        input.Flush();

        var samples = new List<PlaySample>();
        var output = process.StandardOutput;
        string? end = null;
        while (output.ReadLine() is { } line && line != ".")
        {
            if (line.StartsWith("s ", StringComparison.Ordinal))
            {
                samples.Add(PlaySample.Parse(line[2..]));
            }
            else if (line.StartsWith("o ", StringComparison.Ordinal))
            {
                end = line[2..];
            }
        }

        if (end is null)
        {
            throw new IOException($"a play worker stopped without an answer (level {level})");
        }

        var w = end.Split(' ', 6);
        return new Trial(
            samples,
            Enum.Parse<OutcomeKind>(w[0]),
            int.Parse(w[1], CultureInfo.InvariantCulture),
            int.Parse(w[2], CultureInfo.InvariantCulture),
            float.Parse(w[3], CultureInfo.InvariantCulture),
            int.Parse(w[4], CultureInfo.InvariantCulture),
            w.Length > 5 ? w[5] : "");
    }

    public void Dispose()
    {
        try
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            // It had already gone.
        }

        process.Dispose();
    }
}

/// <summary>As many worker processes as there are cores, each taking one trial at a time.</summary>
public sealed class WorkerPool : IDisposable
{
    private readonly List<WorkerProcess> all = [];
    private readonly System.Collections.Concurrent.BlockingCollection<WorkerProcess> free = [];

    private readonly string builtContent;

    public WorkerPool(string builtContent, int size)
    {
        this.builtContent = builtContent;
        Size = Math.Max(1, size);
        for (var i = 0; i < Size; i++)
        {
            var worker = new WorkerProcess(builtContent);
            all.Add(worker);
            free.Add(worker);
        }
    }

    public int Size { get; }

    /// <summary>Plays a recording on the next free worker; a worker that died on it is replaced and the play asked again, once.</summary>
    public Trial Play(int level, InputRecording recording, int traceFrom)
    {
        var worker = free.Take();
        try
        {
            try
            {
                return worker.Play(level, recording, traceFrom);
            }
            catch (IOException)
            {
                worker = Replace(worker);
                return worker.Play(level, recording, traceFrom);
            }
        }
        finally
        {
            free.Add(worker);
        }
    }

    private WorkerProcess Replace(WorkerProcess dead)
    {
        dead.Dispose();
        var fresh = new WorkerProcess(builtContent);
        lock (all)
        {
            all[all.IndexOf(dead)] = fresh;
        }

        return fresh;
    }

    /// <summary>Plays every recording, as many at once as there are workers; answers in the order asked.</summary>
    public IReadOnlyList<Trial> PlayAll(int level, IReadOnlyList<InputRecording> recordings, int traceFrom)
    {
        var trials = new Trial[recordings.Count];
        Parallel.For(0, recordings.Count, new ParallelOptions { MaxDegreeOfParallelism = Size }, i => trials[i] = Play(level, recordings[i], traceFrom));
        return trials;
    }

    public void Dispose()
    {
        foreach (var worker in all)
        {
            worker.Dispose();
        }

        free.Dispose();
    }
}
