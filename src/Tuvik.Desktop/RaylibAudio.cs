/*
 * Clips and voices are both plain integer handles here, with 0 meaning nothing was loaded or
 * started. LoadClip keeps a clip's WAV bytes in native memory next to a decoded sound; Play turns
 * one of these into a voice, and the setters look that voice up by handle. Update has to run
 * regularly: it feeds the streams and releases one-shots that have ended. Dispose releases voices
 * before clips, because voices still use the clips' memory.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Tuvik.Engine.Audio;
using Tuvik.Engine.Hosting;

namespace Tuvik.Desktop;

/// <summary>
/// The sound card through the window library. A one-shot voice is an alias of its clip's sound,
/// so one clip can sound several times at once; a looping voice streams the clip's WAV from
/// memory, which the library wraps round without a gap, fed once a frame by <see cref="Update"/>.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioDevice, IDisposable
{
    /// <summary>
    /// A clip's handle is its index. The null at index 0 keeps 0 free to mean failure, so the first
    /// clip loaded gets 1.
    /// </summary>
    private readonly List<Clip?> clips = [null];
    private readonly Dictionary<int, Voice> voices = [];
    /// <summary>
    /// Scratch list for Update, kept between calls so that a frame need not allocate one.
    /// </summary>
    private readonly List<int> finished = [];
    private int nextVoice = 1;

    private RaylibAudio()
    {
    }

    public bool Available => true;

    /// <summary>Opens the default sound card, or returns null when there is none.</summary>
    public static RaylibAudio? TryOpen(Log log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("no sound card could be opened; the game runs silent");
            return null;
        }

        return new RaylibAudio();
    }

    public int LoadClip(ReadOnlySpan<byte> wav)
    {
        if (wav.IsEmpty)
        {
            return 0;
        }

        // Streams read the file in place for as long as they play, so the bytes live in native
        // memory that stays put until the device is closed.
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        fixed (byte* type = ".wav\0"u8)
        {
            // The decoded wave is only a stepping stone to the sound and is unloaded below, while
            // the encoded bytes stay for later streams. On failure nothing is added, so the bytes
            // are freed here.
            var wave = Raylib.LoadWaveFromMemory((sbyte*)type, data, wav.Length);
            if (!Raylib.IsWaveValid(wave))
            {
                NativeMemory.Free(data);
                return 0;
            }

            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            clips.Add(new Clip((nint)data, wav.Length, sound));
        }

        return clips.Count - 1;
    }

    public int Play(int clip, float volume, float pitch, bool loop)
    {
        // The unsigned cast turns a negative handle into a huge number, so -1 fails the same test
        // as one past the end; 0 reaches the null entry and fails the pattern.
        if ((uint)clip >= (uint)clips.Count || clips[clip] is not { } c)
        {
            return 0;
        }

        Voice voice;
        if (loop)
        {
            Music music;
            fixed (byte* type = ".wav\0"u8)
            {
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)c.Data, c.Length);
            }

            if (!Raylib.IsMusicValid(music))
            {
                return 0;
            }

            music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, pitch);
            Raylib.PlayMusicStream(music);
            voice = new Voice { Music = music, Streaming = true };
        }
        else
        {
            var alias = Raylib.LoadSoundAlias(c.Sound);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.SetSoundPitch(alias, pitch);
            Raylib.PlaySound(alias);
            voice = new Voice { Sound = alias };
        }

        // Handles count upwards and are not handed back when a voice ends, so a stale one finds no
        // entry and the setters and Stop ignore it.
        var handle = nextVoice++;
        voices[handle] = voice;
        return handle;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            if (v.Streaming)
            {
                Raylib.SetMusicVolume(v.Music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(v.Sound, volume);
            }
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            if (v.Streaming)
            {
                Raylib.SetMusicPitch(v.Music, pitch);
            }
            else
            {
                Raylib.SetSoundPitch(v.Sound, pitch);
            }
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused == paused)
        {
            return;
        }

        v.Paused = paused;
        switch (v.Streaming, paused)
        {
            case (true, true):
                Raylib.PauseMusicStream(v.Music);
                break;
            case (true, false):
                Raylib.ResumeMusicStream(v.Music);
                break;
            case (false, true):
                Raylib.PauseSound(v.Sound);
                break;
            default:
                Raylib.ResumeSound(v.Sound);
                break;
        }
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    /// <summary>A paused voice still counts as playing: it has not ended.</summary>
    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    /// <summary>
    /// A one-shot that has run out still counts as playing until this call removes it. Looping
    /// voices are not collected here; they last until Stop or Dispose.
    /// </summary>
    public void Update()
    {
        finished.Clear();
        foreach (var (handle, v) in voices)
        {
            if (v.Streaming)
            {
                Raylib.UpdateMusicStream(v.Music);
            }
            else if (!v.Paused && !Raylib.IsSoundPlaying(v.Sound))
            {
                // The library reports a paused sound as not playing, hence the pause test above.
                // Removal waits until the walk over the dictionary is done.
                finished.Add(handle);
            }
        }

        foreach (var handle in finished)
        {
            Stop(handle);
        }
    }

    public void Dispose()
    {
        // Aliases share their clip's samples and streams read its bytes, so voices must go before
        // the clips are freed.
        foreach (var v in voices.Values)
        {
            Release(v);
        }

        voices.Clear();
        foreach (var c in clips)
        {
            if (c is not null)
            {
                Raylib.UnloadSound(c.Sound);
                NativeMemory.Free((void*)c.Data);
            }
        }

        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Release(Voice v)
    {
        if (v.Streaming)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    /// <summary>
    /// Owns the native bytes at Data, which Dispose frees.
    /// </summary>
    private sealed record Clip(nint Data, int Length, Sound Sound);

    private sealed class Voice
    {
        /// <summary>
        /// Streaming tells which of Sound and Music is set; the other stays at its default and must
        /// not be passed to the library.
        /// </summary>
        public Sound Sound;
        public Music Music;
        public bool Streaming;
        public bool Paused;
    }
}
