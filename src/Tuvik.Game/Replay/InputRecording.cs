using System.Globalization;
using System.Text;
using Tuvik.Engine.Input;

namespace Tuvik.Game.Replay;

/// <summary>One line of a recording: for this many game frames, these keys are held and no others.</summary>
public sealed record InputRun(int Frames, IReadOnlyList<Key> Keys, int Line);

/// <summary>
/// Keys held frame by frame through a level, as text a person reads and edits: one line a run of
/// frames, "FRAMES KEY KEY ...", keys by their names ("Right", "Up", "Space", "B"), and notes after
/// '#'. Frames are the fixed 60 Hz game frames from the one in which the level's game scene is
/// entered; a key goes down where a run holding it begins and up where the next run leaves it out.
/// </summary>
public sealed class InputRecording
{
    /// <summary>A level's recording lives beside it: level1.level, level1.input.</summary>
    public const string Extension = ".input";

    /// <summary>A run longer than this (an hour of play) is taken for a slip of the keyboard.</summary>
    public const int MaxRunFrames = 60 * 60 * 60;

    private static readonly Dictionary<string, Key> KeyNames = Enum.GetValues<Key>()
        .Where(static k => k is not Key.None and not Key.Count)
        .ToDictionary(static k => k.ToString(), static k => k, StringComparer.OrdinalIgnoreCase);

    private readonly List<InputRun> runs;

    public InputRecording(IEnumerable<InputRun> runs)
    {
        this.runs = [.. runs];
        Frames = this.runs.Sum(static r => r.Frames);
    }

    public IReadOnlyList<InputRun> Runs => runs;

    /// <summary>Game frames the recording covers.</summary>
    public int Frames { get; }

    /// <summary>Reads a recording; a line that is not a run stops it with the file, line and reason.</summary>
    public static InputRecording Parse(string text, string file)
    {
        var list = new List<InputRun>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var hash = raw.IndexOf('#', StringComparison.Ordinal);
            var words = (hash < 0 ? raw : raw[..hash]).Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            if (!words[0].All(char.IsAsciiDigit)
                || !int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frames)
                || frames is < 1 or > MaxRunFrames)
            {
                throw new InputRecordingException(file, number, $"'{words[0]}' is not a number of frames: a line starts with a whole number from 1 to {MaxRunFrames}, then the keys held");
            }

            var keys = new List<Key>();
            foreach (var word in words.Skip(1))
            {
                if (!KeyNames.TryGetValue(word, out var key))
                {
                    throw new InputRecordingException(file, number, $"'{word}' is not a key; keys are named as Left, Right, Up, Down, Space, B, N, Q, E, Enter, Escape");
                }

                if (keys.Contains(key))
                {
                    throw new InputRecordingException(file, number, $"{key} is named twice");
                }

                keys.Add(key);
            }

            list.Add(new InputRun(frames, keys, number));
        }

        return new InputRecording(list);
    }

    public static InputRecording Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>The recording as its text, the notes first, each on its own '#' line.</summary>
    public string ToText(IEnumerable<string>? notes = null)
    {
        var text = new StringBuilder();
        foreach (var note in notes ?? [])
        {
            text.Append("# ").Append(note).Append('\n');
        }

        foreach (var run in runs)
        {
            text.Append(run.Frames.ToString(CultureInfo.InvariantCulture));
            foreach (var key in run.Keys)
            {
                text.Append(' ').Append(key);
            }

            text.Append('\n');
        }

        return text.ToString();
    }
}
