namespace Tuvik.Engine.Audio.Synth;

/// <summary>
/// Synthesiser settings for one voice: the wave, its pitch and how that moves, the volume
/// envelope, filters and placement. An effect's layer and a score's instrument are both patches.
/// </summary>
public sealed class Patch
{
    public Waveform Wave { get; set; } = Waveform.Sine;

    /// <summary>Start frequency in Hz; a score's notes set it for their own pitch.</summary>
    public double Frequency { get; set; } = 440;

    /// <summary>Where the pitch slides to over the note, as a ratio of the start (1 holds steady).</summary>
    public double SlideRatio { get; set; } = 1;

    /// <summary>Seconds the slide takes; 0 means the whole note.</summary>
    public double SlideSeconds { get; set; }

    public double VibratoRate { get; set; }

    /// <summary>Vibrato depth in semitones.</summary>
    public double VibratoDepth { get; set; }

    /// <summary>Seconds before vibrato sets in, as players do on a held note.</summary>
    public double VibratoDelay { get; set; }

    /// <summary>Share of a square wave's cycle spent high; it may sweep to <see cref="DutyEnd"/>.</summary>
    public double Duty { get; set; } = 0.5;

    public double DutyEnd { get; set; } = double.NaN;

    public double Attack { get; set; } = 0.005;

    public double Decay { get; set; } = 0.05;

    public double Sustain { get; set; } = 0.8;

    public double Release { get; set; } = 0.05;

    /// <summary>How long an effect's layer holds its sustain; a score's note length sets it instead.</summary>
    public double Hold { get; set; } = 0.1;

    public double LowPass { get; set; }

    public double LowPassEnd { get; set; } = double.NaN;

    public double HighPass { get; set; }

    /// <summary>Resonance of the filters: 0.707 is flat, more rings at the cut-off.</summary>
    public double Resonance { get; set; } = 0.707;

    /// <summary>Semitone steps that the pitch cycles through, each lasting <see cref="ArpeggioStep"/> seconds.</summary>
    public double[] Arpeggio { get; set; } = [];

    public double ArpeggioStep { get; set; } = 0.05;

    public double Gain { get; set; } = 1;

    /// <summary>-1 is left, 1 right.</summary>
    public double Pan { get; set; }

    /// <summary>Seconds after the sound's start that an effect's layer begins.</summary>
    public double Delay { get; set; }

    /// <summary>Share of a score's note that sounds before the release: 1 is legato.</summary>
    public double Legato { get; set; } = 0.9;

    /// <summary>Seeds the noise, so that a render is the same every time.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Extra voices detuned by this many cents around the note, for a fuller sound.</summary>
    public double Detune { get; set; }

    /// <summary>Seconds between the repeats of a score instrument's echo; 0 for none.</summary>
    public double EchoDelay { get; set; }

    /// <summary>How much of each repeat comes back in the next, below 1.</summary>
    public double EchoFeedback { get; set; }

    /// <summary>How loud the repeats are against the dry sound.</summary>
    public double EchoMix { get; set; }

    public Patch Copy() => (Patch)MemberwiseClone();

    /// <summary>Applies one settings line; false when the key is not a patch setting.</summary>
    internal bool Set(SourceLine line)
    {
        switch (line.Key)
        {
            case "wave":
                Wave = line.Word(1) switch
                {
                    "sine" => Waveform.Sine,
                    "square" => Waveform.Square,
                    "triangle" => Waveform.Triangle,
                    "saw" => Waveform.Saw,
                    "noise" => Waveform.Noise,
                    var w => throw line.Error($"'{w}' is not a wave: sine, square, triangle, saw or noise"),
                };
                break;
            case "freq":
                Frequency = line.Range(1, 10, 20000);
                SlideRatio = line.Range(2, 10, 20000, Frequency) / Frequency;
                SlideSeconds = line.Range(3, 0, 10, 0);
                break;
            case "slide":
                // Semitones over the note, for instruments whose start pitch is the note's.
                SlideRatio = Math.Pow(2, line.Range(1, -96, 96) / 12);
                SlideSeconds = line.Range(2, 0, 10, 0);
                break;
            case "vibrato":
                VibratoRate = line.Range(1, 0, 50);
                VibratoDepth = line.Range(2, 0, 12);
                VibratoDelay = line.Range(3, 0, 10, 0);
                break;
            case "duty":
                Duty = line.Range(1, 0.01, 0.99);
                DutyEnd = line.Range(2, 0.01, 0.99, Duty);
                break;
            case "env":
                Attack = line.Range(1, 0, 10);
                Decay = line.Range(2, 0, 10);
                Sustain = line.Range(3, 0, 1);
                Release = line.Range(4, 0, 10);
                break;
            case "hold":
                Hold = line.Range(1, 0, 30);
                break;
            case "lowpass":
                LowPass = line.Range(1, 20, 20000);
                LowPassEnd = line.Range(2, 20, 20000, LowPass);
                break;
            case "highpass":
                HighPass = line.Range(1, 10, 20000);
                break;
            case "resonance":
                Resonance = line.Range(1, 0.5, 20);
                break;
            case "arp":
                ArpeggioStep = line.Range(1, 0.005, 2);
                Arpeggio = [.. line.Words.Skip(2).Select(line.ParseNumber)];
                if (Arpeggio.Length == 0)
                {
                    throw line.Error("'arp' needs a step time and at least one semitone offset");
                }

                break;
            case "gain":
                Gain = line.Range(1, 0, 4);
                break;
            case "pan":
                Pan = line.Range(1, -1, 1);
                break;
            case "at":
                Delay = line.Range(1, 0, 30);
                break;
            case "legato":
                Legato = line.Range(1, 0.05, 1);
                break;
            case "seed":
                Seed = (int)line.Range(1, 1, int.MaxValue);
                break;
            case "detune":
                Detune = line.Range(1, 0, 100);
                break;
            case "echo":
                EchoDelay = line.Range(1, 0.01, 2);
                EchoFeedback = line.Range(2, 0, 0.9);
                EchoMix = line.Range(3, 0, 1);
                break;
            default:
                return false;
        }

        return true;
    }
}
