using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Audio;

/// <summary>
/// Plays a clip from an entity. It stops when its entity is destroyed or deactivated, and reads
/// as playing for exactly the clip's length (divided by the pitch) even on a silent device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;

    /// <summary>From 0 to 1; a fade moves it over time.</summary>
    public float volume = 1f;

    /// <summary>Playback speed: 2 is an octave up and half as long.</summary>
    public float pitch = 1f;

    public bool loop;

    /// <summary>Silences the source while it goes on playing, so that unmuting picks up where it would be.</summary>
    public bool mute;

    public bool playOnStart;

    public SoundKind kind = SoundKind.Effect;

    internal Voice? Voice { get; set; }

    /// <summary>True from Play until the clip ends or Stop; a paused source is not playing.</summary>
    public bool IsPlaying => Voice is { Ended: false, Paused: false };

    public bool IsPaused => Voice is { Ended: false, Paused: true };

    /// <summary>Seconds into the clip of the current voice; 0 when there is none.</summary>
    public float Time => Voice is { Ended: false } v ? (float)v.Position : 0f;

    /// <summary>Starts the clip from its beginning, ending any voice of this source that still plays.</summary>
    public void Play() => World.Audio.Play(this);

    /// <summary>Plays another clip over this source's own, at this source's volume times <paramref name="scale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float scale = 1f) =>
        World.Audio.PlayOneShot(this, oneShot, mute ? 0f : volume * scale);

    public void Stop() => World.Audio.Stop(this);

    public void Pause()
    {
        if (Voice is { Ended: false } v)
        {
            World.Audio.SetPaused(v, true);
        }
    }

    public void UnPause()
    {
        if (Voice is { Ended: false } v)
        {
            World.Audio.SetPaused(v, false);
        }
    }

    /// <summary>Moves the volume to <paramref name="target"/> over <paramref name="seconds"/>, stopping at the end if asked.</summary>
    public void FadeTo(float target, float seconds, bool stopAtEnd = false) =>
        World.Audio.Fade(this, target, seconds, stopAtEnd);

    protected internal override void OnStart()
    {
        if (playOnStart)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => World.Audio.Release(this);
}
