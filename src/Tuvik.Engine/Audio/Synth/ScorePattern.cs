/*
 * Builds the timed events of one pattern from its text. ScoreSource.Parse passes each line to
 * Read, which rejoins spaced chords, checks bar lines and hands the other words to Token. Token
 * appends events at Beats, which serves as the write position and ends as the pattern's length.
 * The last length and octave carry over from word to word and line to line, so words must be read
 * in order. Parse calls CheckWholeBars after the whole source is read, so that test uses the final
 * metre.
 */
namespace Tuvik.Engine.Audio.Synth;

/// <summary>A named run of notes, chords and rests for one instrument, or of hits for the drums.</summary>
public sealed class ScorePattern(string name, string instrument)
{
    private const double DefaultVolume = 0.8;

    private double lengthBeats = 1;
    private int octave = 4;
    /// <summary>
    /// Kept so that a wrong total, found only after reading, can be reported at the pattern's last
    /// line.
    /// </summary>
    private SourceLine? lastLine;

    public string Name { get; } = name;

    public string Instrument { get; } = instrument;

    public List<ScoreEvent> Events { get; } = [];

    /// <summary>Length in quarter notes.</summary>
    public double Beats { get; private set; }

    internal void Read(SourceLine line, ScoreSource score)
    {
        lastLine = line;
        var words = line.Words;
        for (var i = 0; i < words.Length; i++)
        {
            var word = words[i];

            // A chord may be written with spaces inside its brackets.
            if (word.StartsWith('[') && !word.Contains(']', StringComparison.Ordinal))
            {
                // Joins "[c4", "e4" and "g4]/2" into one word. An unclosed chord takes the rest of
                // the line and is then rejected in Token as an unknown note or drum.
                while (++i < words.Length)
                {
                    word += " " + words[i];
                    if (words[i].Contains(']', StringComparison.Ordinal))
                    {
                        break;
                    }
                }
            }

            if (word == "|")
            {
                var bars = Beats / score.BarBeats;
                // Triplet lengths such as 2/3 are not exact in binary, so their sums are compared
                // with a tolerance.
                if (Math.Abs(bars - Math.Round(bars)) > 1e-6)
                {
                    throw line.Error($"a bar line falls {Beats % score.BarBeats} beats into a bar of pattern '{Name}'");
                }

                continue;
            }

            Token(word, line, score);
        }
    }

    internal void CheckWholeBars(double barBeats)
    {
        var bars = Beats / barBeats;
        // Zero beats would pass as a whole number of bars, so an empty pattern is tested for
        // separately.
        if (Beats == 0 || Math.Abs(bars - Math.Round(bars)) > 1e-6)
        {
            throw (lastLine ?? new SourceLine("score", 1, ["?"])).Error($"pattern '{Name}' lasts {Beats} beats, not a whole number of bars");
        }
    }

    private void Token(string word, SourceLine line, ScoreSource score)
    {
        var volume = DefaultVolume;
        var slash = word.LastIndexOf('/');
        var length = "";
        // A slash with a ']' after it lies inside the chord and is not its length. "[c4 e4]/2"
        // splits into "[c4 e4]" and "2".
        if (slash >= 0 && !word[slash..].Contains(']', StringComparison.Ordinal))
        {
            length = word[(slash + 1)..];
            word = word[..slash];
        }

        // The mark may come before or after the length: "c5!/8" and "c5/8!" are the same.
        foreach (var mark in new[] { '!', '?' })
        {
            if (word.EndsWith(mark) || length.EndsWith(mark))
            {
                volume = mark == '!' ? 1 : 0.45;
                word = word.TrimEnd(mark);
                length = length.TrimEnd(mark);
            }
        }

        if (length.Length > 0)
        {
            // Set before rests and holds are handled, so their lengths carry over too: after
            // "r/8", a plain "c" is an eighth.
            lengthBeats = Length(length, line);
        }

        if (word == "r")
        {
            Beats += lengthBeats;
            return;
        }

        if (word == "-")
        {
            if (Events.Count == 0)
            {
                throw line.Error("'-' holds the previous note, but there is none in this pattern");
            }

            // The event is an immutable value, so a longer copy replaces it. "c4/4 -/2" leaves one
            // event of 1 + 2 = 3 beats.
            Events[^1] = Events[^1] with { Length = Events[^1].Length + lengthBeats };
            Beats += lengthBeats;
            return;
        }

        var parts = word.StartsWith('[') && word.EndsWith(']')
            ? word[1..^1].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            : [word];
        var pitches = new List<ScorePitch>();
        foreach (var part in parts)
        {
            if (Instrument == ScoreSource.Drums)
            {
                if (!score.Instruments.ContainsKey(part))
                {
                    throw line.Error($"'{part}' is not a drum defined above the pattern");
                }

                // The drum name is set only in drum patterns, and ScoreSource.Render relies on it
                // there to look up the patch; the number 0 is a filler.
                pitches.Add(new ScorePitch(0, part));
            }
            else
            {
                // The octave is passed by reference, so "[c4 e g]" puts all three notes in octave
                // 4 and the next word starts from there.
                var midi = score.Midi(part, ref octave, line);
                if (midi < 0)
                {
                    throw line.Error($"'{part}' is not a note, a rest, a hold or a bar line");
                }

                pitches.Add(new ScorePitch(midi, null));
            }
        }

        // A chord is one event, so its pitches share start, length and volume, and a later hold
        // extends them together.
        Events.Add(new ScoreEvent(Beats, lengthBeats, pitches, volume));
        Beats += lengthBeats;
    }

    private static double Length(string text, SourceLine line)
    {
        var factor = 1.0;
        if (text.EndsWith('.'))
        {
            factor = 1.5;
            text = text[..^1];
        }
        else if (text.EndsWith('t'))
        {
            factor = 2.0 / 3;
            text = text[..^1];
        }

        if (!int.TryParse(text, out var d) || d is not (1 or 2 or 4 or 8 or 16 or 32))
        {
            throw line.Error($"'{text}' is not a note length: 1, 2, 4, 8, 16 or 32, with '.' or 't' after it");
        }

        // A quarter note is one beat: "8." gives 4 / 8 * 1.5 = 0.75 and "8t" gives 1/3.
        return 4.0 / d * factor;
    }
}

/// <summary>One thing that sounds in a pattern: a note, a chord or drum hits, from a beat for a number of beats.</summary>
public readonly record struct ScoreEvent(double Start, double Length, List<ScorePitch> Pitches, double Volume);

/// <summary>A note's semitone number (69 is the A above middle C), or the drum that a hit names.</summary>
public readonly record struct ScorePitch(int Midi, string? Drum);
