namespace Tuvik.Engine.Hosting;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(long Frame, LogLevel Level, string Text);

/// <summary>
/// The engine's log: the latest lines kept in memory for the debug console, each also handed to
/// the host's sink. Errors are counted so that a soak or a test can fail on them.
/// </summary>
public sealed class Log
{
    public const int Capacity = 500;

    private readonly LogEntry[] ring = new LogEntry[Capacity];
    private readonly Action<LogEntry>? sink;
    private readonly object gate = new();
    private int start;
    private int count;

    public Log(Action<LogEntry>? sink = null) => this.sink = sink;

    /// <summary>The frame number stamped on new lines.</summary>
    public long Frame { get; set; }

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    /// <summary>Grows with every line, so a view can tell when to redraw.</summary>
    public long Version { get; private set; }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(Frame, level, text);
        lock (gate)
        {
            ring[(start + count) % Capacity] = entry;
            if (count < Capacity)
            {
                count++;
            }
            else
            {
                start = (start + 1) % Capacity;
            }

            if (level == LogLevel.Error)
            {
                ErrorCount++;
            }
            else if (level == LogLevel.Warning)
            {
                WarningCount++;
            }

            Version++;
        }

        sink?.Invoke(entry);
    }

    /// <summary>The kept lines, oldest first.</summary>
    public List<LogEntry> Lines()
    {
        lock (gate)
        {
            var list = new List<LogEntry>(count);
            for (var i = 0; i < count; i++)
            {
                list.Add(ring[(start + i) % Capacity]);
            }

            return list;
        }
    }
}
