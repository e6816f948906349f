using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tuvik.Game.Services;

/// <summary>
/// A bounded log of records, one JSON object a line, where the local analytics and attribution
/// providers keep what they were given. It keeps the newest <see cref="Capacity"/> records in
/// memory and, when it has a file, appends each line there; a file grown to twice the capacity
/// is rewritten with the newest records only, so it never holds more. A file that cannot be
/// written is reported once and the log goes on in memory.
/// </summary>
public sealed class EventLogFile
{
    public const int DefaultCapacity = 1000;

    // The lines are read by people and tools, not put into a page, so only what JSON needs is escaped.
    private static readonly JsonSerializerOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Queue<string> lines = new();
    private int linesInFile;
    private bool fileFailed;

    /// <param name="path">The file, or none to keep the records in memory only.</param>
    public EventLogFile(string? path, int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Path = path;
        Capacity = capacity;
        if (path is not null)
        {
            LoadExisting(path);
        }
    }

    public string? Path { get; }

    public int Capacity { get; }

    /// <summary>The newest records, oldest first, as their JSON lines.</summary>
    public IReadOnlyCollection<string> Lines => lines;

    /// <summary>
    /// The file beside the preferences in the data folder; none when the preferences are kept in
    /// memory, or belong to another copy of the game that is running, which writes its own logs there.
    /// </summary>
    public static string? InDataFolder(string fileName) =>
        TuvikGame.IsAttached && TuvikGame.World.Prefs is { Path: { } prefs, IsHeldElsewhere: false } && System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(prefs)) is { } folder
            ? System.IO.Path.Combine(folder, fileName)
            : null;

    /// <summary>Adds one record, stamped with the game's clock.</summary>
    public void Write(JsonObject record)
    {
        record["time"] = TuvikGame.IsAttached ? TuvikGame.World.UtcNow.ToString("O") : null;
        var line = record.ToJsonString(LineOptions);
        lines.Enqueue(line);
        while (lines.Count > Capacity)
        {
            lines.Dequeue();
        }

        if (Path is null || fileFailed)
        {
            return;
        }

        try
        {
            if (linesInFile + 1 > Capacity * 2)
            {
                var temporary = Path + ".tmp";
                File.WriteAllLines(temporary, lines);
                File.Move(temporary, Path, overwrite: true);
                linesInFile = lines.Count;
            }
            else
            {
                File.AppendAllText(Path, line + "\n");
                linesInFile++;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            Warn($"{nameof(EventLogFile)}: {Path} cannot be written, the log is kept in memory: {ex.Message}");
        }
    }

    /// <summary>Carries on a file from an earlier run: its newest records are the start of this log.</summary>
    private void LoadExisting(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            foreach (var line in File.ReadLines(path))
            {
                linesInFile++;
                if (line.Length == 0)
                {
                    continue;
                }

                lines.Enqueue(line);
                if (lines.Count > Capacity)
                {
                    lines.Dequeue();
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            Warn($"{nameof(EventLogFile)}: {path} cannot be read, the log is kept in memory: {ex.Message}");
        }
    }

    private static void Warn(string line)
    {
        if (TuvikGame.IsAttached)
        {
            TuvikGame.World.Log.Warning(line);
        }
    }
}
