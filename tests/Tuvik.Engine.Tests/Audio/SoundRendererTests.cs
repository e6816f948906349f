/*
 * Renders sound sources, both files from content/sounds and short texts written in the tests, and
 * checks what comes out. Render takes a text through SoundRenderer to WAV bytes and back to
 * floats, so the checks see the sound after 16-bit rounding. They cover peak, loudness, silent
 * ends, the loop seam, exact length and repeatability, while other tests look at parsed notes,
 * error messages and the file written to disk. The example sounds are found by walking up from the
 * test folder, so the tests must run inside the repository.
 */
using Tuvik.Engine.Audio;
using Tuvik.Engine.Audio.Synth;

namespace Tuvik.Engine.Tests.Audio;

public sealed class SoundRendererTests
{
    private static readonly string Sounds = Path.Combine(RepoRoot(), "content", "sounds");

    /// <summary>
    /// Each .sfx file becomes a test case of its own, so a new effect is checked as soon as it is
    /// added. Ordinal sorting keeps the cases in one order whatever the file system or culture.
    /// </summary>
    public static TheoryData<string> Effects() => [.. Directory.GetFiles(Sounds, "*.sfx").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Climbs until a folder holds Tuvik.sln. Above the drive's root Parent is null, which ends the
    /// loop and leads to the exception.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Tuvik.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new DirectoryNotFoundException("no Tuvik.sln above the test folder");
    }

    private static float[] Render(string file, string text, out WavFormat format) =>
        WavFormat.Read16(SoundRenderer.RenderWav(file, text), out format);

    /// <summary>
    /// Decibels of an amplitude: 1 gives 0, 0.5 gives about -6.02, and 0 gives minus infinity,
    /// which fails the range checks.
    /// </summary>
    private static double Db(double level) => 20 * Math.Log10(level);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Example_effects_are_short_level_unclipped_and_start_and_end_at_zero(string name)
    {
        var samples = Render(name, File.ReadAllText(Path.Combine(Sounds, name)), out var format);

        Assert.Equal((1, 44100), (format.Channels, format.SampleRate));
        Assert.InRange(format.Seconds, 0.05, 1.5);
        // The 1e-4 leaves room for about three steps of 16-bit rounding, each 1/32768 or roughly
        // 0.00003.
        Assert.True(Loudness.Peak(samples) <= Loudness.Ceiling + 1e-4, $"peak {Loudness.Peak(samples)}");
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);

        // Level with each other: at the common target unless the ceiling held it lower.
        var level = Db(Loudness.LoudestWindow(samples, 1));
        // The range is lopsided: an effect whose peak meets the ceiling early may end up to 6 dB
        // quieter than the target, but hardly louder.
        Assert.InRange(level, Loudness.EffectTarget - 6, Loudness.EffectTarget + 0.5);
    }

    /// <summary>
    /// The rows pick combinations that could overshoot or click: resonance on a sweep, envelopes
    /// with zeros around a full level, a gain of 4, and layers that overlap or start late.
    /// </summary>
    [Theory]
    [InlineData("wave sine\nfreq 440")]
    [InlineData("wave square\nduty 0.1 0.9\nfreq 80 4000\nresonance 8\nlowpass 200 12000")]
    [InlineData("wave triangle\nfreq 30\nvibrato 12 3\nenv 0 0 1 0\nhold 0.3")]
    [InlineData("wave saw\nfreq 2000 60 0.05\narp 0.01 0 12 24 -12\ndetune 30\nhighpass 3000")]
    [InlineData("wave noise\nfreq 20000\nenv 0 0 1 0\nhold 0.2\ngain 4\nlayer\nwave noise\nseed 9\nlayer\nat 0.3\nwave sine")]
    public void Every_wave_and_setting_stays_below_full_scale_without_clicks(string text)
    {
        var samples = Render("test.sfx", text, out _);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.True(Loudness.Peak(samples) <= Loudness.Ceiling + 1e-4);
        // Silence would pass the checks on the peak and the ends, so this makes sure there is
        // sound to judge.
        Assert.True(Loudness.Peak(samples) > 0.05f, "rendered silence");
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);

        // Near the ends the fades keep neighbouring samples close even for a hard wave.
        Assert.True(Math.Abs(samples[1] - samples[0]) < 0.01f);
        Assert.True(Math.Abs(samples[^2] - samples[^1]) < 0.01f);
    }

    [Fact]
    public void The_theme_is_whole_bars_of_stereo_at_least_thirty_seconds_long_and_unclipped()
    {
        var text = File.ReadAllText(Path.Combine(Sounds, "forest-theme.score"));
        var score = ScoreSource.Parse("forest-theme.score", text);
        var samples = Render("forest-theme.score", text, out var format);

        Assert.Equal(2, format.Channels);
        Assert.True(format.Seconds >= 30, $"{format.Seconds} s");
        // Beats over beats per bar must come out whole, so that the loop comes round on a bar
        // line.
        var bars = score.TotalBeats / score.BarBeats;
        Assert.Equal(Math.Round(bars), bars);
        // The beats alone set the length: 4 beats at tempo 120 are 4 * 60 / 120 * 44100 = 88200
        // frames. A tail ringing on must not add frames, or the loop would come round late.
        Assert.Equal(Math.Round(score.TotalBeats * 60 / score.Tempo * 44100), format.Frames);
        Assert.True(Loudness.Peak(samples) <= Loudness.Ceiling + 1e-4);
        Assert.InRange(Db(Loudness.Average(samples)), Loudness.MusicTarget - 3, Loudness.MusicTarget + 0.5);
        Assert.Equal(4, score.Tracks.Count);
    }

    /// <summary>
    /// The pattern fills one bar: a quarter note, a half rest and a quarter note are 4 beats, or 2
    /// s at tempo 120. The last note begins at 1.5 s, and what rings past 2 s has to be mixed into
    /// the start of the loop.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("echo 0.3 0.6 0.8")]
    public void A_note_ringing_past_the_loop_end_continues_at_its_start_without_a_jump(string extra)
    {
        // The last note's release (and its echo) runs past the end, and a note starts on the first beat too.
        var text = $"""
            tempo 120
            instrument tone
              wave sine
              env 0.001 0 1 0.8
              legato 1
              {extra}
            pattern p tone
              a3/4 r/2 a3/4 |
            track p
            """;
        var samples = Render("seam.score", text, out var format);
        var peak = Loudness.Peak(samples);

        // A sine wave at 220 Hz moves at most this much from one sample to the next.
        var step = 2 * Math.PI * 220 / 44100 * peak;
        for (var c = 0; c < 2; c++)
        {
            // Stereo samples are interleaved, so the last frame begins two values before the end
            // and c picks its channel.
            var last = samples[samples.Length - 2 + c];
            var first = samples[c];
            Assert.True(Math.Abs(first - last) <= step * 1.1, $"channel {c}: {last} then {first}, step {step}");
        }

        Assert.Equal(44100 * 2, format.Frames);
    }

    /// <summary>
    /// Renders each source twice and compares the bytes, so anything random must come from a fixed
    /// seed. Other files in the folder are passed over, since RenderWav refuses extensions it does
    /// not know.
    /// </summary>
    [Fact]
    public void Rendering_is_deterministic()
    {
        foreach (var file in Directory.GetFiles(Sounds).Where(f => f.EndsWith(".sfx", StringComparison.Ordinal) || f.EndsWith(".score", StringComparison.Ordinal)))
        {
            var text = File.ReadAllText(file);
            Assert.Equal(SoundRenderer.RenderWav(Path.GetFileName(file), text), SoundRenderer.RenderWav(Path.GetFileName(file), text));
        }
    }

    /// <summary>
    /// The numbers are MIDI pitches, with c4 at 60. In D major a plain f4 is raised to 66, while
    /// fn4 stays natural at 65. In Bb major b3 drops to 58, but b#3 is 59 + 1 = 60, as its own sign
    /// replaces the key's flat.
    /// </summary>
    [Theory]
    [InlineData("C major", "f4 c4 bb4", new[] { 65, 60, 70 })]
    [InlineData("D major", "f4 c5 fn4 g4", new[] { 66, 73, 65, 67 })]
    [InlineData("Bb major", "b3 e4 a4 b#3", new[] { 58, 63, 69, 60 })]
    [InlineData("E minor", "f4 c4 d#4", new[] { 66, 60, 63 })]
    [InlineData("C minor", "e4 a4 b4 g4", new[] { 63, 68, 70, 67 })]
    public void The_key_signature_sharpens_and_flattens_unless_a_note_says_otherwise(string key, string notes, int[] expected)
    {
        // The meter follows the number of notes because a pattern must fill whole bars, and a note
        // written without a length takes one beat here.
        var score = ScoreSource.Parse("key.score", $"meter {expected.Length}/4\nkey {key}\ninstrument i\npattern p i\n{notes} |\ntrack p");
        Assert.Equal(expected, score.Patterns["p"].Events.Select(e => e.Pitches[0].Midi));
    }

    /// <summary>
    /// Lines count from 1. Three quarter notes leave a bar of four unfilled, and a bar line after
    /// one beat comes too early. An unknown pattern is reported at the track line that asks for it.
    /// </summary>
    [Theory]
    [InlineData("a.sfx", "wave sine\nwobble 3", "a.sfx:2", "wobble")]
    [InlineData("a.sfx", "wave organ", "a.sfx:1", "organ")]
    [InlineData("a.sfx", "freq 0", "a.sfx:1", "between")]
    [InlineData("b.score", "instrument i\npattern p i\nc4/4 c4/4 c4/4\ntrack p", "b.score:3", "whole number of bars")]
    [InlineData("b.score", "instrument i\npattern p i\nc4/4 | c4/2. |\ntrack p", "b.score:3", "bar line")]
    [InlineData("b.score", "instrument i\npattern p i\nh4/1\ntrack p", "b.score:3", "h4")]
    [InlineData("b.score", "instrument i\npattern p i\nc4/3\ntrack p", "b.score:3", "length")]
    [InlineData("b.score", "instrument i\npattern p i\nc4/1\ntrack q", "b.score:4", "'q'")]
    [InlineData("b.score", "drum k\npattern p drums\nk/2 snare/2\ntrack p", "b.score:3", "snare")]
    [InlineData("c.ogg", "", "c.ogg:1", "not a sound source")]
    public void Mistakes_name_the_file_and_line(string file, string text, string where, string words)
    {
        var ex = Assert.Throws<SoundSourceException>(() => SoundRenderer.RenderWav(file, text));
        Assert.StartsWith(where + ":", ex.Message, StringComparison.Ordinal);
        Assert.Contains(words, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Render_writes_a_wav_file_that_the_audio_system_reads_the_length_of()
    {
        // Nothing here creates the folder, so Render has to. The process id keeps test runs at the
        // same time apart.
        var output = Path.Combine(Path.GetTempPath(), $"tuvik-render-{Environment.ProcessId}", "coin.wav");
        try
        {
            SoundRenderer.Render(Path.Combine(Sounds, "coin.sfx"), output);
            var format = WavFormat.Parse(File.ReadAllBytes(output));
            var effect = EffectSource.Parse("coin.sfx", File.ReadAllText(Path.Combine(Sounds, "coin.sfx")));
            // Two decimals allow for the rendered length being rounded to whole frames.
            Assert.Equal(effect.Seconds, format.Seconds, 2);
            Assert.False(File.Exists(output + ".part"));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(output)!, recursive: true);
        }
    }
}
