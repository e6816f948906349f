/*
 * Splits source text into numbered lines of words and gives parsers checked access to them. Read
 * makes the lines; Word, Number and Range then fetch values by position, where 0 is the key, and
 * throw an error carrying the file and line when a value is missing or bad.
 */
using System.Globalization;

namespace Tuvik.Engine.Audio.Synth;

/// <summary>One meaningful line of a sound source: its words, and where it came from for error messages.</summary>
internal sealed class SourceLine(string file, int number, string[] words)
{
    public string File { get; } = file;

    public int LineNumber { get; } = number;

    public string[] Words { get; } = words;

    /// <summary>
    /// Needs at least one word, which Read ensures by skipping empty lines.
    /// </summary>
    public string Key => Words[0];

    public int Count => Words.Length - 1;

    /// <summary>Splits a source into lines of words, dropping blanks and '#' comments.</summary>
    public static List<SourceLine> Read(string file, string text)
    {
        var lines = new List<SourceLine>();
        var n = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counts skipped lines too, so that error messages match the source.
            n++;
            var hash = raw.IndexOf('#', StringComparison.Ordinal);

            // A '#' right after a note letter is a sharp, not a comment.
            while (hash > 0 && !char.IsWhiteSpace(raw[hash - 1]))
            {
                // In "f#4 # lead" the first '#' follows a letter and is passed over; the second
                // follows a space and starts the comment.
                hash = raw.IndexOf('#', hash + 1);
            }

            var body = hash >= 0 ? raw[..hash] : raw;
            var words = body.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0)
            {
                lines.Add(new SourceLine(file, n, words));
            }
        }

        return lines;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw" inside an
    /// expression.
    /// </summary>
    public SoundSourceException Error(string message) => new(File, LineNumber, message);

    public string Word(int i) => i < Words.Length ? Words[i] : throw Error($"'{Key}' needs {i} value(s)");

    public double Number(int i) => ParseNumber(Word(i));

    public double Number(int i, double fallback) => i < Words.Length ? ParseNumber(Words[i]) : fallback;

    public double ParseNumber(string word) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)
            ? v
            : throw Error($"'{word}' is not a number");

    public double Range(int i, double min, double max, double? fallback = null)
    {
        // A fallback must lie within the range as well.
        var v = fallback is { } f ? Number(i, f) : Number(i);
        return v >= min && v <= max ? v : throw Error($"'{Key}' must be between {min} and {max}, not {v}");
    }
}
