namespace Tuvik.Engine.Audio;

/// <summary>
/// One playing instance of a clip. It keeps its own play position from the frame clock, so a
/// device without sound has the same timings as one with it.
/// </summary>
internal sealed class Voice
{
    public Voice(AudioClip clip, AudioSource? owner, SoundKind kind, float scale, float pitch, bool loop, AudioSource? emitter = null)
    {
        Clip = clip;
        Owner = owner;
        Emitter = emitter ?? owner;
        Kind = kind;
        Scale = scale;
        Pitch = pitch;
        Loop = loop;
    }

    public AudioClip Clip { get; }

    /// <summary>The source that controls the voice; null for a one-shot that nobody controls.</summary>
    public AudioSource? Owner { get; }

    /// <summary>The source whose entity the voice ends with, which may play it without controlling it.</summary>
    public AudioSource? Emitter { get; }

    public SoundKind Kind { get; }

    /// <summary>The one-shot's own volume, or 1 for a source's voice, which follows the source.</summary>
    public float Scale { get; }

    public bool Loop { get; }

    public float Pitch { get; set; }

    public int Handle { get; set; }

    public bool Paused { get; set; }

    public bool Ended { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; set; }

    /// <summary>The last volume sent to the device, so that it is told only of changes.</summary>
    public float SentVolume { get; set; } = -1f;

    public float SentPitch { get; set; }
}
