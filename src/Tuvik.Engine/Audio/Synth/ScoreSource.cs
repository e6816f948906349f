namespace Tuvik.Engine.Audio.Synth;

/// <summary>
/// A piece of music written as a score: tempo, metre and key; instruments and drums made of
/// synthesiser settings; patterns of notes, chords and rests for one instrument each; and tracks
/// that play patterns one after another. It renders as a loop of a whole number of bars.
/// </summary>
/// <remarks>
/// In a pattern a note is a letter, an accidental ('#', 'b' or 'n' for natural, else the key's),
/// an octave and a length after '/': 1 whole, 2 half, 4 quarter, 8, 16, 32, with '.' for dotted and
/// 't' for a triplet. An omitted octave or length repeats the last one. "r" is a rest, "-" holds the
/// previous note longer, "[c4 e4 g4]/2" is a chord, "|" checks that a bar ends there, and a final
/// '!' accents a note while '?' plays it softly. In a pattern for "drums" the notes are drum names.
/// </remarks>
/// <example>
/// <code>
/// tempo 120
/// meter 4/4
/// key G major
/// instrument lead
///   wave square
///   env 0.01 0.1 0.6 0.1
/// drum kick
///   freq 150 45 0.08
///   env 0.001 0.12 0 0.05
///   hold 0
/// pattern tune lead
///   g4/4 a b d5 | e/2 d/2 |
/// pattern beat drums
///   kick/4 r kick r | kick/4 r kick kick/8 kick |
/// track tune*2
/// track beat*2
/// </code>
/// </example>
public sealed class ScoreSource
{
    public const string Drums = "drums";

    private static readonly string SharpOrder = "fcgdaeb";

    public double Tempo { get; private set; } = 120;

    public int BeatsPerBar { get; private set; } = 4;

    public int BeatUnit { get; private set; } = 4;

    public double LoudnessDb { get; private set; } = Loudness.MusicTarget;

    /// <summary>Semitone change of each letter that the key signature makes.</summary>
    public Dictionary<char, int> KeySignature { get; } = [];

    public Dictionary<string, Patch> Instruments { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, ScorePattern> Patterns { get; } = new(StringComparer.Ordinal);

    public List<List<string>> Tracks { get; } = [];

    /// <summary>The length of a bar in quarter notes.</summary>
    public double BarBeats => BeatsPerBar * 4.0 / BeatUnit;

    /// <summary>The loop's length in quarter notes: the longest track, as whole bars.</summary>
    public double TotalBeats
    {
        get
        {
            var longest = Tracks.Count == 0 ? 0 : Tracks.Max(t => t.Sum(p => Patterns[p].Beats));
            return Math.Ceiling((longest / BarBeats) - 1e-9) * BarBeats;
        }
    }

    public double Seconds => TotalBeats * 60 / Tempo;

    public static ScoreSource Parse(string file, string text)
    {
        var score = new ScoreSource();
        Patch? instrument = null;
        ScorePattern? pattern = null;
        foreach (var line in SourceLine.Read(file, text))
        {
            switch (line.Key)
            {
                case "tempo":
                    score.Tempo = line.Range(1, 20, 400);
                    instrument = null;
                    pattern = null;
                    continue;
                case "meter":
                    var parts = line.Word(1).Split('/');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out var num) || !int.TryParse(parts[1], out var den) || num < 1 || den is not (2 or 4 or 8 or 16))
                    {
                        throw line.Error("'meter' is written like 4/4 or 6/8");
                    }

                    score.BeatsPerBar = num;
                    score.BeatUnit = den;
                    continue;
                case "key":
                    score.SetKey(line);
                    continue;
                case "loudness":
                    score.LoudnessDb = line.Range(1, -40, -3);
                    continue;
                case "instrument" or "drum":
                    instrument = new Patch();
                    pattern = null;
                    if (!score.Instruments.TryAdd(line.Word(1), instrument) || line.Word(1) == Drums)
                    {
                        throw line.Error($"instrument '{line.Word(1)}' is defined twice or has a reserved name");
                    }

                    if (line.Key == "drum")
                    {
                        // Drums keep their pitch and ring for their own envelope, whatever the note's length.
                        instrument.Legato = 1;
                        instrument.Hold = 0;
                    }

                    continue;
                case "pattern":
                    var who = line.Word(2);
                    if (who != Drums && !score.Instruments.ContainsKey(who))
                    {
                        throw line.Error($"pattern '{line.Word(1)}' names instrument '{who}', which is not defined above it");
                    }

                    pattern = new ScorePattern(line.Word(1), who);
                    instrument = null;
                    if (!score.Patterns.TryAdd(pattern.Name, pattern))
                    {
                        throw line.Error($"pattern '{pattern.Name}' is defined twice");
                    }

                    continue;
                case "track":
                    score.Tracks.Add(score.ReadTrack(line));
                    instrument = null;
                    pattern = null;
                    continue;
            }

            if (pattern is not null)
            {
                pattern.Read(line, score);
            }
            else if (instrument is null || !instrument.Set(line))
            {
                throw line.Error($"'{line.Key}' is not a score setting here");
            }
        }

        foreach (var p in score.Patterns.Values)
        {
            p.CheckWholeBars(score.BarBeats);
        }

        if (score.Tracks.Count == 0)
        {
            throw new SoundSourceException(file, 1, "the score has no 'track' line");
        }

        return score;
    }

    /// <summary>Interleaved stereo at 44.1 kHz whose end runs straight on into its start.</summary>
    public float[] Render()
    {
        var perBeat = 60 / Tempo * PatchVoice.Rate;
        var loop = (int)Math.Round(TotalBeats * perBeat);
        var notes = new List<(Patch Patch, double Hz, double Gate, long Start, double Volume)>();
        var end = loop;
        foreach (var track in Tracks)
        {
            var offset = 0.0;
            foreach (var name in track)
            {
                var pattern = Patterns[name];
                foreach (var e in pattern.Events)
                {
                    var start = (long)Math.Round((offset + e.Start) * perBeat);
                    foreach (var pitch in e.Pitches)
                    {
                        var (patch, hz) = pattern.Instrument == Drums
                            ? (Instruments[pitch.Drum!], Instruments[pitch.Drum!].Frequency)
                            : (Instruments[pattern.Instrument], 440 * Math.Pow(2, (pitch.Midi - 69) / 12.0));
                        var gate = pattern.Instrument == Drums
                            ? patch.Attack + patch.Decay + patch.Hold
                            : e.Length * perBeat / PatchVoice.Rate * patch.Legato;
                        notes.Add((patch, hz, gate, start, e.Volume));
                        end = Math.Max(end, (int)(start + Math.Ceiling(PatchVoice.Length(patch, gate) * PatchVoice.Rate)) + 1);
                    }
                }

                offset += pattern.Beats;
            }
        }

        // Echoes ring on until they fall below hearing; that tail wraps round like any other.
        foreach (var p in Instruments.Values.Where(p => p.EchoMix > 0 && p.EchoFeedback > 0))
        {
            end = Math.Max(end, loop + (int)(p.EchoDelay * Math.Log(0.001) / Math.Log(p.EchoFeedback) * PatchVoice.Rate) + 1);
        }

        var left = new float[end];
        var right = new float[end];
        foreach (var group in notes.GroupBy(n => n.Patch))
        {
            var patch = group.Key;
            var echo = patch.EchoDelay > 0 && patch.EchoMix > 0;
            var (l, r) = echo ? (new float[end], new float[end]) : (left, right);
            foreach (var n in group)
            {
                PatchVoice.Render(patch, n.Hz, n.Gate, l, r, n.Start, n.Volume);
            }

            if (echo)
            {
                Echo(patch, l, r, left, right);
            }
        }

        // What rings past the end is what the loop's start hears when it comes round again.
        var mixed = new float[loop * 2];
        for (var i = 0; i < end; i++)
        {
            var at = i % loop;
            mixed[at * 2] += left[i];
            mixed[(at * 2) + 1] += right[i];
        }

        Loudness.Normalize(mixed, 2, LoudnessDb, whole: true);
        return mixed;
    }

    /// <summary>Adds the dry sound and its repeats into the mix; the repeats cross sides for width.</summary>
    private static void Echo(Patch p, float[] l, float[] r, float[] left, float[] right)
    {
        var delay = (int)Math.Round(p.EchoDelay * PatchVoice.Rate);
        var wetL = new float[l.Length];
        var wetR = new float[l.Length];
        for (var i = 0; i < l.Length; i++)
        {
            if (i >= delay)
            {
                wetL[i] = (float)((r[i - delay] + wetR[i - delay]) * p.EchoFeedback);
                wetR[i] = (float)((l[i - delay] + wetL[i - delay]) * p.EchoFeedback);
            }

            left[i] += l[i] + (float)(wetL[i] * p.EchoMix);
            right[i] += r[i] + (float)(wetR[i] * p.EchoMix);
        }
    }

    /// <summary>The semitone number of a note word, with the key's sharps and flats; -1 when it is not a note.</summary>
    internal int Midi(string word, ref int octave, SourceLine line)
    {
        if (word.Length == 0 || word[0] is < 'a' or > 'g')
        {
            return -1;
        }

        var letter = word[0];
        var semitone = "c d ef g a b".IndexOf(letter, StringComparison.Ordinal);
        var i = 1;
        if (i < word.Length && word[i] is '#' or 'b' or 'n')
        {
            semitone += word[i] switch { '#' => 1, 'b' => -1, _ => 0 };
            i++;
        }
        else
        {
            semitone += KeySignature.GetValueOrDefault(letter);
        }

        if (i < word.Length)
        {
            if (!int.TryParse(word[i..], out octave) || octave is < 0 or > 8)
            {
                throw line.Error($"'{word}' is not a note: write a letter, an accidental and an octave from 0 to 8, like f#4");
            }
        }

        return (12 * (octave + 1)) + semitone;
    }

    private void SetKey(SourceLine line)
    {
        // Keys are written as musicians write them, "Bb major"; notes are lower case.
        var tonic = char.ToLowerInvariant(line.Word(1)[0]) + line.Word(1)[1..];
        var minor = line.Word(2) switch
        {
            "major" => false,
            "minor" => true,
            var m => throw line.Error($"'{m}' is not a mode: major or minor"),
        };
        var octave = 4;
        KeySignature.Clear();
        var pc = Midi(tonic, ref octave, line) % 12;
        if (pc < 0 || tonic.Length > 2)
        {
            throw line.Error($"'{tonic}' is not a key note");
        }

        // Count the signature's sharps (or flats, below zero) round the circle of fifths.
        var major = minor ? (pc + 3) % 12 : pc;
        var flat = tonic.EndsWith('b');
        var sharp = tonic.EndsWith('#');
        var fifths = major switch
        {
            0 => 0,
            7 => 1,
            2 => 2,
            9 => 3,
            4 => 4,
            11 => flat && !minor ? -7 : 5,
            6 => flat ? -6 : 6,
            1 => sharp ? 7 : -5,
            5 => -1,
            10 => -2,
            3 => -3,
            _ => -4,
        };
        KeySignature.Clear();
        for (var n = 0; n < Math.Abs(fifths); n++)
        {
            if (fifths > 0)
            {
                KeySignature[SharpOrder[n]] = 1;
            }
            else
            {
                KeySignature[SharpOrder[6 - n]] = -1;
            }
        }
    }

    private List<string> ReadTrack(SourceLine line)
    {
        var names = new List<string>();
        foreach (var word in line.Words.Skip(1))
        {
            var star = word.IndexOf('*', StringComparison.Ordinal);
            var name = star < 0 ? word : word[..star];
            var times = 1;
            if (star >= 0 && (!int.TryParse(word[(star + 1)..], out times) || times < 1))
            {
                throw line.Error($"'{word}' repeats a pattern a whole number of times, like verse*2");
            }

            if (!Patterns.ContainsKey(name))
            {
                throw line.Error($"track plays pattern '{name}', which is not defined above it");
            }

            names.AddRange(Enumerable.Repeat(name, times));
        }

        if (names.Count == 0)
        {
            throw line.Error("'track' needs at least one pattern");
        }

        return names;
    }
}
