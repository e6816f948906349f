namespace Tuvik.Engine.Audio.Synth;

/// <summary>
/// A sound effect written as synthesiser settings: one or more layers that sound together, each a
/// patch. Settings before the first "layer" line are shared by every layer.
/// </summary>
/// <example>
/// <code>
/// wave square
/// layer
///   freq 330 880
///   env 0.002 0.06 0.5 0.08
///   hold 0.06
/// layer
///   wave noise
///   freq 6000
///   env 0.001 0.03 0 0.02
///   gain 0.3
/// </code>
/// </example>
public sealed class EffectSource
{
    public List<Patch> Layers { get; } = [];

    public double LoudnessDb { get; set; } = Loudness.EffectTarget;

    public static EffectSource Parse(string file, string text)
    {
        var effect = new EffectSource();
        var shared = new Patch();
        Patch? layer = null;
        foreach (var line in SourceLine.Read(file, text))
        {
            if (line.Key == "layer")
            {
                layer = shared.Copy();
                effect.Layers.Add(layer);
            }
            else if (line.Key == "loudness")
            {
                effect.LoudnessDb = line.Range(1, -40, -3);
            }
            else if (!(layer ?? shared).Set(line))
            {
                throw line.Error($"'{line.Key}' is not an effect setting");
            }
        }

        if (effect.Layers.Count == 0)
        {
            effect.Layers.Add(shared);
        }

        return effect;
    }

    /// <summary>Seconds from the start to the end of the last layer's release.</summary>
    public double Seconds => Layers.Max(l => l.Delay + PatchVoice.Length(l, Gate(l)));

    /// <summary>Mono samples at 44.1 kHz, level with other effects, starting and ending at zero.</summary>
    public float[] Render()
    {
        var samples = new float[(int)Math.Ceiling(Seconds * PatchVoice.Rate) + 1];
        foreach (var l in Layers)
        {
            PatchVoice.Render(l, l.Frequency, Gate(l), samples, null, (long)Math.Round(l.Delay * PatchVoice.Rate));
        }

        Loudness.Normalize(samples, 1, LoudnessDb);
        Loudness.FadeEnds(samples, 1, 0.002, 0.01);
        return samples;
    }

    private static double Gate(Patch l) => l.Attack + l.Decay + l.Hold;
}
