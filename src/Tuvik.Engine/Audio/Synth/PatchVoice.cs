/*
 * Turns one note into samples and adds them to buffers that other notes may share. Render goes
 * sample by sample: it bends the pitch, sums one or three oscillators, runs the sum through the
 * low-pass and then the high-pass, and scales it by envelope, gain and pan. Phases, noise state
 * and filter memory last for one call, so notes do not disturb each other. ScoreSource calls
 * Length first to size its buffers, then Render for each note.
 */
namespace Tuvik.Engine.Audio.Synth;

/// <summary>Renders one note of a patch: oscillator, pitch movement, envelope, filters and pan.</summary>
internal static class PatchVoice
{
    public const int Rate = 44100;

    /// <summary>Seconds that a note of this patch sounds when its gate is <paramref name="gate"/> seconds.</summary>
    public static double Length(Patch p, double gate) => gate + p.Release;

    /// <summary>
    /// Adds the note into the buffers from sample <paramref name="start"/>; samples past the end are
    /// dropped. A null <paramref name="right"/> renders mono without panning.
    /// </summary>
    public static void Render(Patch p, double frequency, double gate, float[] left, float[]? right, long start, double volume = 1)
    {
        // Only the length of left is tested in the loop, so right must be at least as long, and
        // start must not be negative.
        var total = (long)Math.Ceiling(Length(p, gate) * Rate);
        // Without a slide time of its own the slide spans the gate; the floor avoids dividing by a
        // zero gate.
        var slideTime = p.SlideSeconds > 0 ? p.SlideSeconds : Math.Max(gate, 1e-3);
        // The release fades from the level reached when the gate ends. With an attack of 0.1 and a
        // gate of 0.05 that is 0.5, so there is no jump to the sustain level.
        var gateLevel = Envelope(p, gate);
        var dutyEnd = double.IsNaN(p.DutyEnd) ? p.Duty : p.DutyEnd;
        var lowEnd = double.IsNaN(p.LowPassEnd) ? p.LowPass : p.LowPassEnd;

        // Constant-power pan keeps a centred sound as loud as one at either side.
        var angle = (p.Pan + 1) * Math.PI / 4;
        // At pan 0 the angle is a quarter of pi, so both sides get 0.707 * 1.414 = 1; at -1 left
        // gets 1.414 and right 0.
        var gl = right is null ? 1.0 : Math.Cos(angle) * Math.Sqrt(2);
        var gr = Math.Sin(angle) * Math.Sqrt(2);

        var spread = p.Detune > 0 ? new[] { -p.Detune, 0, p.Detune } : [0.0];
        var phases = new double[spread.Length];
        var held = new double[spread.Length];
        var rng = (uint)(p.Seed * 2654435761u) ^ (uint)(start * 40503);
        // Xorshift can never leave zero, so a zero seed would make the noise constant.
        rng = rng == 0 ? 1u : rng;
        var low = new Filter();
        var high = new Filter();
        var gain = p.Gain * volume / Math.Sqrt(spread.Length);

        for (long i = 0; i < total; i++)
        {
            var at = start + i;
            if (at >= left.Length)
            {
                break;
            }

            var t = i / (double)Rate;
            // The slide is geometric and then holds: a ratio of 0.5 takes 440 Hz through 311 at
            // half time to 220.
            var f = frequency * Math.Pow(p.SlideRatio, Math.Min(1, t / slideTime));
            if (p.Arpeggio.Length > 0)
            {
                var step = (int)(t / p.ArpeggioStep) % p.Arpeggio.Length;
                f *= Math.Pow(2, p.Arpeggio[step] / 12);
            }

            if (p.VibratoDepth > 0 && t > p.VibratoDelay)
            {
                f *= Math.Pow(2, p.VibratoDepth * Math.Sin(2 * Math.PI * p.VibratoRate * (t - p.VibratoDelay)) / 12);
            }

            var progress = t / Length(p, gate);
            var duty = p.Duty + ((dutyEnd - p.Duty) * progress);
            var x = 0.0;
            for (var v = 0; v < spread.Length; v++)
            {
                // The cap at half a cycle per sample keeps the two ranges in Blep from overlapping
                // and lets a single subtraction wrap the phase.
                var dt = Math.Min(0.5, f * Math.Pow(2, spread[v] / 1200) / Rate);
                var ph = phases[v];
                x += p.Wave switch
                {
                    Waveform.Sine => Math.Sin(2 * Math.PI * ph),
                    Waveform.Square => Square(ph, dt, duty),
                    Waveform.Triangle => ph < 0.5 ? (4 * ph) - 1 : 3 - (4 * ph),
                    Waveform.Saw => (2 * ph) - 1 - Blep(ph, dt),
                    _ => held[v],
                };
                ph += dt;
                if (ph >= 1)
                {
                    ph -= 1;

                    // Noise draws a fresh value every cycle, so its frequency colours it.
                    rng ^= rng << 13;
                    rng ^= rng >> 17;
                    rng ^= rng << 5;
                    held[v] = (rng / (double)uint.MaxValue * 2) - 1;
                }

                phases[v] = ph;
            }

            if (p.LowPass > 0)
            {
                // The sweep is geometric over the whole note, release included: from 8000 to 500
                // it passes 2000 halfway. Equal ends give a constant cut-off.
                var cut = p.LowPass * Math.Pow(lowEnd / p.LowPass, progress);
                x = low.Low(x, cut, p.Resonance);
            }

            if (p.HighPass > 0)
            {
                x = high.High(x, p.HighPass, 0.707);
            }

            var env = t < gate ? Envelope(p, t) : gateLevel * Math.Max(0, 1 - ((t - gate) / Math.Max(p.Release, 1e-4)));
            var s = x * env * gain;
            left[at] += (float)(s * gl);
            if (right is not null)
            {
                right[at] += (float)(s * gr);
            }
        }
    }

    /// <summary>
    /// Covers attack, decay and sustain; Render does the release. With attack 0.01, decay 0.1 and
    /// sustain 0.6, t = 0.06 gives 1 - 0.4 * 0.5 = 0.8. A zero attack or decay fails its
    /// comparison, so neither is divided by.
    /// </summary>
    private static double Envelope(Patch p, double t)
    {
        if (t < p.Attack)
        {
            return t / p.Attack;
        }

        var d = t - p.Attack;
        return d < p.Decay ? 1 - ((1 - p.Sustain) * d / p.Decay) : p.Sustain;
    }

    /// <summary>A band-limited square: the two jumps of each cycle are smoothed so they do not alias.</summary>
    private static double Square(double ph, double dt, double duty)
    {
        var s = ph < duty ? 1.0 : -1.0;
        s += Blep(ph, dt);
        var shifted = ph - duty;
        // Moves the falling edge to phase 0, where Blep expects a jump: phase 0.1 with duty 0.5
        // becomes -0.4, wrapped to 0.6.
        s -= Blep(shifted < 0 ? shifted + 1 : shifted, dt);
        return s;
    }

    /// <summary>The polynomial correction for a jump at phase 0, spread over one sample on each side.</summary>
    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            // Runs from -1 at the jump to 0 one sample later, so a square that has just risen to 1
            // starts from the midpoint, 0.
            return t + t - (t * t) - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }

    /// <summary>A state-variable filter that stays stable at any cut-off.</summary>
    private sealed class Filter
    {
        /// <summary>
        /// The filter's memory between samples. Low and High both advance it, so an instance must
        /// serve one signal and one of the two methods.
        /// </summary>
        private double ic1;
        private double ic2;
        private double lastCut = -1;
        private double lastQ = -1;
        private double a1;
        private double a2;
        private double a3;
        private double k;

        public double Low(double x, double cut, double q)
        {
            Tune(cut, q);
            var (_, v2) = Step(x);
            return v2;
        }

        public double High(double x, double cut, double q)
        {
            Tune(cut, q);
            var (v1, v2) = Step(x);
            return x - (k * v1) - v2;
        }

        private void Tune(double cut, double q)
        {
            if (cut == lastCut && q == lastQ)
            {
                return;
            }

            lastCut = cut;
            lastQ = q;
            // The tangent grows without limit towards half the sample rate, so the cut-off stops
            // at 0.45 of the rate, 19845 Hz.
            var g = Math.Tan(Math.PI * Math.Min(cut, Rate * 0.45) / Rate);
            k = 1 / q;
            a1 = 1 / (1 + (g * (g + k)));
            a2 = g * a1;
            a3 = g * a2;
        }

        private (double V1, double V2) Step(double x)
        {
            var v3 = x - ic2;
            var v1 = (a1 * ic1) + (a2 * v3);
            var v2 = ic2 + (a2 * ic1) + (a3 * v3);
            // Both outputs must be computed from the old state before it is updated here.
            ic1 = (2 * v1) - ic1;
            ic2 = (2 * v2) - ic2;
            return (v1, v2);
        }
    }
}
