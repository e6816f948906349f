namespace Tuvik.Engine.Audio.Synth;

/// <summary>Brings rendered sounds to a common level without clipping, and fades their ends so they do not click.</summary>
public static class Loudness
{
    /// <summary>The highest a sample may reach: 1 dB below full scale, leaving room for rounding and resampling.</summary>
    public const float Ceiling = 0.891f;

    /// <summary>Effects aim at this loudness, in dB below full scale, over their loudest 50 ms.</summary>
    public const double EffectTarget = -14;

    /// <summary>Music aims at this loudness over its whole length, sitting under the effects so that they read over it.</summary>
    public const double MusicTarget = -18;

    /// <summary>The root-mean-square level of the loudest 50 ms window, across all channels.</summary>
    public static double LoudestWindow(float[] interleaved, int channels)
    {
        var window = PatchVoice.Rate / 20 * channels;
        if (interleaved.Length <= window)
        {
            return Rms(interleaved, 0, interleaved.Length);
        }

        double sum = 0, best = 0;
        for (var i = 0; i < interleaved.Length; i++)
        {
            sum += interleaved[i] * (double)interleaved[i];
            if (i >= window)
            {
                sum -= interleaved[i - window] * (double)interleaved[i - window];
            }

            if (i >= window - 1)
            {
                best = Math.Max(best, sum);
            }
        }

        return Math.Sqrt(Math.Max(0, best) / window);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    /// <summary>The root-mean-square level of the whole sound.</summary>
    public static double Average(float[] interleaved) => Rms(interleaved, 0, interleaved.Length);

    /// <summary>
    /// Scales the sound toward <paramref name="targetDb"/> but never past the ceiling; a sound that
    /// would clip at the target is simply quieter. Silence stays silent. Effects are measured over
    /// their loudest moment, since a short sound is heard by its burst; music over its whole length.
    /// </summary>
    public static void Normalize(float[] interleaved, int channels, double targetDb, bool whole = false)
    {
        var level = whole ? Average(interleaved) : LoudestWindow(interleaved, channels);
        var peak = Peak(interleaved);
        if (peak <= 0)
        {
            return;
        }

        var gain = Math.Min(Math.Pow(10, targetDb / 20) / Math.Max(level, 1e-9), Ceiling / peak);
        for (var i = 0; i < interleaved.Length; i++)
        {
            interleaved[i] = (float)(interleaved[i] * gain);
        }
    }

    /// <summary>Raised-cosine fades, so the sound starts and ends at exactly zero.</summary>
    public static void FadeEnds(float[] interleaved, int channels, double inSeconds, double outSeconds)
    {
        var frames = interleaved.Length / channels;
        var fadeIn = Math.Min(frames / 2, (int)(inSeconds * PatchVoice.Rate));
        var fadeOut = Math.Min(frames / 2, (int)(outSeconds * PatchVoice.Rate));
        for (var f = 0; f < frames; f++)
        {
            var g = 1.0;
            if (f < fadeIn)
            {
                g = 0.5 - (0.5 * Math.Cos(Math.PI * f / fadeIn));
            }

            var fromEnd = frames - 1 - f;
            if (fromEnd < fadeOut)
            {
                g *= 0.5 - (0.5 * Math.Cos(Math.PI * fromEnd / fadeOut));
            }

            for (var c = 0; c < channels; c++)
            {
                interleaved[(f * channels) + c] = (float)(interleaved[(f * channels) + c] * g);
            }
        }
    }

    private static double Rms(float[] s, int from, int to)
    {
        double sum = 0;
        for (var i = from; i < to; i++)
        {
            sum += s[i] * (double)s[i];
        }

        return to > from ? Math.Sqrt(sum / (to - from)) : 0;
    }
}
