namespace Tuvik.Engine.Audio;

/// <summary>
/// The host's sound card. Clips are WAV bytes; a voice is one playing instance of a clip.
/// Handles start at 1; 0 means "none", which every call accepts and ignores.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when there is no sound card; the game then runs silent.</summary>
    bool Available { get; }

    /// <summary>Prepares a clip from the bytes of a WAV file; 0 when it cannot.</summary>
    int LoadClip(ReadOnlySpan<byte> wav);

    /// <summary>Starts a voice of the clip; a looping voice plays until stopped, seamlessly.</summary>
    int Play(int clip, float volume, float pitch, bool loop);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetPaused(int voice, bool paused);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Called once a frame on the main thread; streams feed themselves here.</summary>
    void Update();
}

/// <summary>A device that plays nothing, for hosts without sound.</summary>
public sealed class SilentAudio : IAudioDevice
{
    public bool Available => false;

    public int LoadClip(ReadOnlySpan<byte> wav) => 0;

    public int Play(int clip, float volume, float pitch, bool loop) => 0;

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetPaused(int voice, bool paused)
    {
    }

    public void Stop(int voice)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void Update()
    {
    }
}
