namespace Tuvik.Engine.Audio;

/// <summary>Which group of the mix a sound belongs to; each has its own volume and mute switch in the settings.</summary>
public enum SoundKind
{
    Effect,
    Music,
}

/// <summary>A group of the mix: its volume and its mute switch apply to every voice in it.</summary>
public sealed class AudioGroup
{
    private float volume = 1f;

    internal AudioGroup(SoundKind kind) => Kind = kind;

    public SoundKind Kind { get; }

    /// <summary>From 0 (silent) to 1 (as mixed).</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public bool Muted { get; set; }

    /// <summary>What the group multiplies its voices by.</summary>
    public float Gain => Muted ? 0f : volume;
}
