/*
 * Examines the sound files that the built content really holds, not the playing of them. Each test
 * calls InitSound, finds the sound object by its tag and goes through its entries, by identity in
 * the first test and straight down the list in the others, where the clip's bytes are decoded into
 * samples and measured.
 */
using Tuvik.Engine.Audio;
using Tuvik.Game.Core;

namespace Tuvik.Game.Tests.Core;

/// <summary>Every identity has its own clip in the built content, and the clips are fit to play.</summary>
public sealed class SoundContentTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void EveryIdentityHasItsOwnClip()
    {
        SoundManager.InitSound();
        var sounds = game.World.FindWithTag(GameSoundPrefab.SoundTag)!.GetComponent<GameSoundPrefab>()!;
        var clips = new HashSet<string>();
        // NON stands for no sound, so it needs no entry.
        foreach (var sound in Enum.GetValues<ESound>().Where(s => s != ESound.NON))
        {
            var entry = sounds.Entry(sound);
            Assert.True(entry is not null, $"{sound} has no entry");
            var clip = entry.Source.clip;
            Assert.True(clip is not null, $"{sound} has no clip");
            // Add returns false for a name already in the set, which catches two identities on one
            // clip.
            Assert.True(clips.Add(clip.Name), $"{sound} shares {clip.Name}");
            // The identity's name decides: those starting with MUSIC must be marked as music and
            // loop, and the others must do neither.
            Assert.Equal(sound.ToString().StartsWith("MUSIC", StringComparison.Ordinal), entry.isMusic);
            Assert.Equal(entry.isMusic, entry.Source.loop);
        }
    }

    [Fact]
    public void EffectsAreShortAndCleanAndTunesRunHalfAMinute()
    {
        SoundManager.InitSound();
        var sounds = game.World.FindWithTag(GameSoundPrefab.SoundTag)!.GetComponent<GameSoundPrefab>()!;
        foreach (var entry in sounds.sounds)
        {
            var samples = WavFormat.Read16(game.World.Assets.Bytes(entry.Source.clip!.Name), out var format);
            var peak = samples.Max(MathF.Abs);
            // The lower limit catches near silence, the upper one leaves room below full scale.
            Assert.True(peak is > 0.1f and < 0.95f, $"{entry.sound} peaks at {peak}");
            if (entry.isMusic)
            {
                Assert.True(format.Seconds >= 30, $"{entry.sound} lasts {format.Seconds:0.0} s");
            }
            else
            {
                Assert.True(format.Seconds <= 1.5, $"{entry.sound} lasts {format.Seconds:0.0} s");
                // An effect that starts or ends away from zero makes the speaker jump, which is
                // heard as a click.
                Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{entry.sound} clicks at an end");
            }
        }
    }

    [Fact]
    public void No_two_identities_render_the_same_sound()
    {
        SoundManager.InitSound();
        var sounds = game.World.FindWithTag(GameSoundPrefab.SoundTag)!.GetComponent<GameSoundPrefab>()!;
        var heard = new Dictionary<string, ESound>();
        foreach (var entry in sounds.sounds)
        {
            // A source copied under a new name renders the same samples; every effect is brought to
            // one loudness, so one that differs only in its level does too.
            var samples = WavFormat.Read16(game.World.Assets.Bytes(entry.Source.clip!.Name), out _);
            // The hash covers the decoded samples, so differences elsewhere in the file do not
            // hide a copy.
            var key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan())));
            Assert.False(heard.TryGetValue(key, out var other), $"{entry.sound} sounds the same as {other}");
            heard[key] = entry.sound;
        }
    }
}

