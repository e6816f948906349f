using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Audio;

/// <summary>
/// Plays the world's sounds through the host's device: the voices, the master volume, the music
/// and effect groups, and fades. Play positions run on the frame clock's unscaled time, so a
/// paused game still hears its music and a silent device keeps the same timings.
/// </summary>
public sealed class AudioSystem
{
    private readonly World world;
    private readonly List<Voice> voices = [];
    private readonly List<VolumeFade> fades = [];
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private float master = 1f;

    internal AudioSystem(World world, IAudioDevice device)
    {
        this.world = world;
        Device = device;
    }

    public IAudioDevice Device { get; }

    /// <summary>From 0 to 1; applies to every voice.</summary>
    public float MasterVolume
    {
        get => master;
        set => master = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public AudioGroup Effects { get; } = new(SoundKind.Effect);

    public AudioGroup Music { get; } = new(SoundKind.Music);

    /// <summary>Voices that are playing or paused.</summary>
    public int VoiceCount => voices.Count;

    public AudioGroup Group(SoundKind kind) => kind == SoundKind.Music ? Music : Effects;

    /// <summary>Loads a clip from WAV bytes into the device, once for each name.</summary>
    public AudioClip Load(string name, ReadOnlySpan<byte> wav)
    {
        if (clips.TryGetValue(name, out var known))
        {
            return known;
        }

        var format = WavFormat.Parse(wav);
        var handle = Device.LoadClip(wav);
        if (handle == 0 && Device.Available)
        {
            world.Log.Warning($"the sound device could not load '{name}'; it will be silent");
        }

        var clip = new AudioClip(name, handle, format);
        clips[name] = clip;
        return clip;
    }

    /// <summary>The clip at a content path such as "sounds/jump.wav", loaded on first use.</summary>
    public AudioClip Clip(string path)
    {
        if (clips.TryGetValue(path, out var known))
        {
            return known;
        }

        using var stream = world.Assets.Source.Open(path);
        if (!Device.Available && stream.CanSeek && Silent(path, stream) is { } silent)
        {
            return silent;
        }

        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return Load(path, memory.GetBuffer().AsSpan(0, (int)memory.Length));
    }

    /// <summary>Without a sound card only a clip's length is wanted, and the header holds it.</summary>
    private AudioClip? Silent(string path, Stream stream)
    {
        Span<byte> head = stackalloc byte[512];
        var read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        try
        {
            var clip = new AudioClip(path, 0, WavFormat.ParseHead(head[..read], stream.Length));
            clips[path] = clip;
            return clip;
        }
        catch (EndOfStreamException)
        {
            stream.Position = 0;
            return null;
        }
    }

    /// <summary>Plays a clip that no source controls; it ends by itself.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f, SoundKind kind = SoundKind.Effect) =>
        Start(new Voice(clip, null, kind, Math.Clamp(volume, 0f, 1f), SafePitch(pitch), loop: false));

    /// <summary>A one-shot that a source plays over its own clip; it ends with the source's entity.</summary>
    internal void PlayOneShot(AudioSource from, AudioClip clip, float volume)
    {
        if (from.IsActiveAndEnabled)
        {
            Start(new Voice(clip, null, from.kind, Math.Clamp(volume, 0f, 1f), SafePitch(from.pitch), loop: false, emitter: from));
        }
    }

    /// <summary>Moves a source's volume to <paramref name="target"/> over <paramref name="seconds"/>; it ends exactly on the target.</summary>
    public void Fade(AudioSource source, float target, float seconds, bool stopAtEnd = false)
    {
        fades.RemoveAll(f => f.Source == source);
        target = Math.Clamp(target, 0f, 1f);
        if (seconds <= 0f)
        {
            source.volume = target;
            if (stopAtEnd)
            {
                Stop(source);
            }

            return;
        }

        fades.Add(new VolumeFade(source, source.volume, target, seconds, stopAtEnd));
    }

    /// <summary>True while a fade moves the source's volume.</summary>
    public bool IsFading(AudioSource source) => fades.Exists(f => f.Source == source);

    /// <summary>Stops every voice, as a scene switch to silence would.</summary>
    public void StopAll()
    {
        foreach (var v in voices)
        {
            End(v);
        }

        voices.Clear();
        fades.Clear();
    }

    internal void Play(AudioSource source)
    {
        Stop(source);
        if (source.clip is null || !source.IsActiveAndEnabled)
        {
            return;
        }

        var voice = new Voice(source.clip, source, source.kind, 1f, SafePitch(source.pitch), source.loop);
        source.Voice = voice;
        Start(voice);
    }

    internal void Stop(AudioSource source)
    {
        if (source.Voice is { } v)
        {
            End(v);
            voices.Remove(v);
            source.Voice = null;
        }
    }

    /// <summary>A source that leaves the world takes its voice and its fade with it.</summary>
    internal void Release(AudioSource source)
    {
        Stop(source);
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Emitter == source)
            {
                End(voices[i]);
                voices.RemoveAt(i);
            }
        }

        fades.RemoveAll(f => f.Source == source);
    }

    internal void SetPaused(Voice v, bool paused)
    {
        if (v.Paused != paused)
        {
            v.Paused = paused;
            Device.SetPaused(v.Handle, paused);
        }
    }

    internal void Update()
    {
        var dt = FrameClock.StepSeconds;
        for (var i = 0; i < fades.Count; i++)
        {
            var f = fades[i];
            f.Elapsed += dt;
            var t = Math.Min(1f, f.Elapsed / f.Seconds);
            f.Source.volume = t >= 1f ? f.To : f.From + ((f.To - f.From) * t);
            if (t >= 1f)
            {
                fades.RemoveAt(i--);
                if (f.StopAtEnd)
                {
                    Stop(f.Source);
                }
            }
        }

        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Owner is { } owner)
            {
                v.Pitch = SafePitch(owner.pitch);
            }

            if (!v.Paused)
            {
                v.Position += dt * v.Pitch;
                // The tolerance stops float steps from adding a frame to a clip that is a whole number of them.
                if (v.Position >= v.Clip.Length - 1e-6)
                {
                    if (v.Loop && v.Clip.Length > 0f)
                    {
                        v.Position %= v.Clip.Length;
                    }
                    else
                    {
                        End(v);
                        voices.RemoveAt(i--);
                        if (v.Owner?.Voice == v)
                        {
                            v.Owner.Voice = null;
                        }

                        continue;
                    }
                }
            }

            Send(v);
        }

        Device.Update();
    }

    /// <summary>The volume that the device is given for a voice: source, group and master together.</summary>
    internal float Loudness(Voice v)
    {
        var own = v.Owner is { } o ? (o.mute ? 0f : Math.Clamp(o.volume, 0f, 1f)) : v.Scale;
        return own * Group(v.Kind).Gain * master;
    }

    private void Start(Voice v)
    {
        var volume = Loudness(v);
        v.Handle = Device.Play(v.Clip.Handle, volume, v.Pitch, v.Loop);
        v.SentVolume = volume;
        v.SentPitch = v.Pitch;
        voices.Add(v);
    }

    private void Send(Voice v)
    {
        var volume = Loudness(v);
        if (volume != v.SentVolume)
        {
            Device.SetVolume(v.Handle, volume);
            v.SentVolume = volume;
        }

        if (v.Pitch != v.SentPitch)
        {
            Device.SetPitch(v.Handle, v.Pitch);
            v.SentPitch = v.Pitch;
        }
    }

    private void End(Voice v)
    {
        v.Ended = true;
        Device.Stop(v.Handle);
    }

    private static float SafePitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0.05f, 8f);

    private sealed class VolumeFade(AudioSource source, float from, float to, float seconds, bool stopAtEnd)
    {
        public AudioSource Source { get; } = source;

        public float From { get; } = from;

        public float To { get; } = to;

        public float Seconds { get; } = seconds;

        public bool StopAtEnd { get; } = stopAtEnd;

        public float Elapsed { get; set; }
    }
}
