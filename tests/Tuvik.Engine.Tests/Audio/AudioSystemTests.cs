/*
 * Checks that the audio system starts, times, mixes, fades and ends voices, without a sound card.
 * A playback test builds a Rig, which ties a headless world to a sound device, then adds sources
 * to entities and steps time with Frames. SilentAudio serves tests about time, while
 * RecordingDevice serves those about what reaches the device, since it keeps volumes and live
 * handles. A step is a sixtieth of a second, so half a second is 30 frames.
 */
using Tuvik.Engine.Audio;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    /// <summary>
    /// Builds silent samples, one float per frame and channel: 0.5 s at 22050 Hz in stereo is 11025
    /// frames, so 22050 floats. The tests depend on the length of the sound, not on what it holds.
    /// </summary>
    private static byte[] Wav(double seconds, int rate = 22050, int channels = 1) =>
        WavFormat.Write16(new float[(int)Math.Round(seconds * rate) * channels], channels, rate);

    /// <summary>
    /// The setup callback runs after the clip is set and before the first frame, so an option such
    /// as playOnStart is in place when the world first ticks.
    /// </summary>
    private static (Rig T, AudioSource Source) WithSource(double seconds, Action<AudioSource>? setup = null)
    {
        var t = new Rig(new SilentAudio());
        var source = t.World.CreateEntity("speaker").AddComponent<AudioSource>();
        source.clip = t.World.Audio.Load("clip", Wav(seconds, channels: 2));
        setup?.Invoke(source);
        return (t, source);
    }

    /// <summary>
    /// Steps frames until the source stops and returns how many that took. The limit ends the loop
    /// for a source that never stops, so a failure shows as a count of 1000 and not as a hung run.
    /// </summary>
    private static int FramesPlaying(Rig t, AudioSource source, int limit = 1000)
    {
        var n = 0;
        while (source.IsPlaying && n < limit)
        {
            t.Frames(1);
            n++;
        }

        return n;
    }

    /// <summary>
    /// Expected frames are seconds / pitch * 60: 0.5 s at pitch 2 lasts 0.25 s, which is 15 frames,
    /// and 1 s at pitch 0.5 lasts 2 s, which is 120.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1f, 30)]
    [InlineData(0.5, 2f, 15)]
    [InlineData(1.0, 0.5f, 120)]
    public void A_clip_plays_for_its_length_over_the_pitch_on_a_silent_device(double seconds, float pitch, int frames)
    {
        var (t, source) = WithSource(seconds, s => s.pitch = pitch);
        Assert.Equal((float)seconds, source.clip!.Length, 4);
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(frames, FramesPlaying(t, source));
        Assert.Equal(0, t.World.Audio.VoiceCount);
    }

    [Fact]
    public void Without_a_sound_card_a_clip_file_is_measured_from_its_header_as_from_its_whole()
    {
        var folder = Directory.CreateTempSubdirectory("clips").FullName;
        try
        {
            var plain = Wav(0.75);

            // A long chunk before the sound, past the first bytes read.
            var list = new byte[8 + 2000];
            "LIST"u8.CopyTo(list);
            // A chunk's size field counts its body, without the 8 bytes of tag and size.
            BitConverter.GetBytes(2000).CopyTo(list, 4);
            // The format chunk ends at byte 36 and the data chunk starts there, so the extra chunk
            // goes between them. The RIFF size at byte 4 must then grow to the new length less 8.
            var tagged = plain[..36].Concat(list).Concat(plain[36..]).ToArray();
            BitConverter.GetBytes(tagged.Length - 8).CopyTo(tagged, 4);

            // A writer that was cut short: the data's size runs past the end.
            var cut = plain[..(plain.Length / 2)];
            var files = new Dictionary<string, byte[]> { ["plain.wav"] = plain, ["tagged.wav"] = tagged, ["cut.wav"] = cut };
            foreach (var (name, bytes) in files)
            {
                File.WriteAllBytes(Path.Combine(folder, name), bytes);
            }

            var world = new World(new HeadlessHost(new FolderContent(folder)));
            foreach (var (name, bytes) in files)
            {
                Assert.Equal(WavFormat.Parse(bytes), world.Audio.Clip(name).Format);
            }

            // Half of the 33120 bytes is 16560; without the 44 of header that leaves 8258 frames,
            // about 0.3745 s. The length thus follows the bytes present, not the size the header
            // claims.
            Assert.Equal(0.375f, world.Audio.Clip("cut.wav").Length, 3);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Pausing_holds_the_time_and_a_loop_plays_until_stopped()
    {
        var (t, source) = WithSource(0.5, s => s.playOnStart = true);
        t.Frames(10);
        Assert.True(source.IsPlaying);
        // Ten ticks give ten sixtieths, so the tick that starts the source counts too.
        Assert.Equal(10 / 60f, source.Time, 4);

        source.Pause();
        t.Frames(100);
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);
        Assert.Equal(10 / 60f, source.Time, 4);

        source.UnPause();
        // The clip lasts 30 frames and 10 were played before the pause, so 20 remain; the 100
        // paused frames use up nothing.
        Assert.Equal(20, FramesPlaying(t, source));

        source.loop = true;
        source.Play();
        // 200 frames go more than six times round the 30-frame clip, so Time has to wrap to stay
        // within 0.5.
        t.Frames(200);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.5f);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, t.World.Audio.VoiceCount);
    }

    [Fact]
    public void A_fade_reaches_its_target_exactly_and_can_stop_the_source()
    {
        var (t, source) = WithSource(10, s => s.volume = 0.9f);
        source.Play();
        source.FadeTo(0.2f, 0.5f);
        t.Frames(15);
        // After 15 of 30 frames, a straight line from 0.9 to 0.2 stands at 0.55.
        Assert.InRange(source.volume, 0.5f, 0.6f);
        t.Frames(15);
        Assert.Equal(0.2f, source.volume);
        Assert.False(t.World.Audio.IsFading(source));

        source.FadeTo(0f, 0.25f, stopAtEnd: true);
        // 0.25 s is 15 frames: the source still plays after 14 and stops on the frame where its
        // volume gets to 0.
        t.Frames(14);
        Assert.True(source.IsPlaying);
        t.Frames(1);
        Assert.Equal(0f, source.volume);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_device_hears_source_group_and_master_volumes_together()
    {
        var device = new RecordingDevice();
        var t = new Rig(device);
        var audio = t.World.Audio;
        var music = t.World.CreateEntity("music").AddComponent<AudioSource>();
        music.clip = audio.Load("tune", Wav(5));
        music.kind = SoundKind.Music;
        music.volume = 0.5f;
        var effect = t.World.CreateEntity("effect").AddComponent<AudioSource>();
        // A second load under the same name returns the clip already held, so the device is given
        // the data once.
        effect.clip = audio.Load("tune", Wav(5));
        Assert.Same(music.clip, effect.clip);
        Assert.Equal(1, device.Loaded);

        audio.MasterVolume = 0.8f;
        audio.Music.Volume = 0.5f;
        audio.Effects.Volume = 0.25f;
        music.Play();
        effect.Play();
        // The product is source * group * master. The effect source was left at its default
        // volume, which counts as 1, so both voices come to 0.2. No frame has passed yet, so Play
        // itself must hand over the full product.
        Assert.Equal(0.5f * 0.5f * 0.8f, device.Volume(music), 5);
        Assert.Equal(0.25f * 0.8f, device.Volume(effect), 5);

        audio.Music.Muted = true;
        effect.mute = true;
        t.Frames(1);
        Assert.Equal(0f, device.Volume(music));
        Assert.Equal(0f, device.Volume(effect));

        audio.Music.Muted = false;
        effect.mute = false;
        // A master volume of 2 counts as 1: music comes to 0.5 * 0.5 = 0.25 and the effect to
        // 0.25, not to double.
        audio.MasterVolume = 2f;
        t.Frames(1);
        Assert.Equal(0.25f, device.Volume(music), 5);
        Assert.Equal(0.25f, device.Volume(effect), 5);
    }

    [Fact]
    public void Destroying_or_deactivating_the_entity_stops_its_voice()
    {
        var device = new RecordingDevice();
        var t = new Rig(device);
        var sources = new[] { "a", "b" }.Select(n =>
        {
            var s = t.World.CreateEntity(n).AddComponent<AudioSource>();
            s.clip = t.World.Audio.Load("long", Wav(30));
            s.loop = true;
            s.playOnStart = true;
            return s;
        }).ToArray();
        t.Frames(2);
        sources[0].PlayOneShot(sources[0].clip!);
        t.World.Audio.PlayOneShot(sources[0].clip!);
        // Two looping sources, a one-shot played through a source and a one-shot played through
        // the audio system itself.
        Assert.Equal(4, device.Playing.Count);
        sources[0].FadeTo(0f, 5f);

        t.World.Destroy(sources[0].Entity);
        sources[1].Entity.SetActive(false);
        t.Frames(1);

        // Only the one-shot that no entity played goes on.
        Assert.Single(device.Playing);
        Assert.Equal(1, t.World.Audio.VoiceCount);
        Assert.False(t.World.Audio.IsFading(sources[0]));
    }

    /// <summary>A headless world over the given sound device.</summary>
    private sealed class Rig(IAudioDevice device)
    {
        private readonly HeadlessHost host = new(new FolderContent(Path.GetTempPath())) { Audio = device };
        private readonly Input.InputFrame input = new();

        /// <summary>
        /// Built on first use, because a property initializer could not read the host field.
        /// </summary>
        public World World => field ??= new World(host);

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // The count goes up before the tick, so that the world finds a new frame on the
                // host each time.
                host.Frames++;
                World.Tick(input);
                input.Consumed();
            }
        }
    }

    /// <summary>A device that remembers the last volume of every voice.</summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        private readonly Dictionary<int, float> volumes = [];
        private int next;

        public HashSet<int> Playing { get; } = [];

        public int Loaded { get; private set; }

        public bool Available => true;

        /// <summary>
        /// Needs a source that has a voice started on this device; without one the lookup throws.
        /// </summary>
        public float Volume(AudioSource s) => volumes[s.Voice!.Handle];

        public int LoadClip(ReadOnlySpan<byte> wav) => ++Loaded;

        public int Play(int clip, float volume, float pitch, bool loop)
        {
            // Handles count up from 1 and are not reused, so a stopped voice can't be mistaken for
            // a later one.
            volumes[++next] = volume;
            Playing.Add(next);
            return next;
        }

        public void SetVolume(int voice, float volume) => volumes[voice] = volume;

        public void SetPitch(int voice, float pitch)
        {
        }

        public void SetPaused(int voice, bool paused)
        {
        }

        public void Stop(int voice) => Playing.Remove(voice);

        /// <summary>
        /// This device has no clock, so a voice counts as playing until Stop is called for it. A
        /// voice missing from Playing was therefore stopped by the audio system.
        /// </summary>
        public bool IsPlaying(int voice) => Playing.Contains(voice);

        public void Update()
        {
        }
    }
}
