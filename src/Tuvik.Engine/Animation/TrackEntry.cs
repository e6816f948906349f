namespace Tuvik.Engine.Animation;

/// <summary>One clip playing, or waiting to play, on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, AnimationClip clip, bool loop, float delay)
    {
        Track = track;
        Clip = clip;
        Loop = loop;
        Delay = delay;
    }

    public int Track { get; }

    public AnimationClip Clip { get; }

    public string AnimationName => Clip.Name;

    public bool Loop { get; }

    /// <summary>Seconds into the clip, growing past its duration as it loops or holds its last pose.</summary>
    public float Time => (float)Now;

    /// <summary>For a queued entry: seconds after the one ahead of it ends its play-through.</summary>
    public float Delay { get; }

    /// <summary>Play-throughs finished so far.</summary>
    public int CompletedLoops { get; internal set; }

    /// <summary>Time within the clip that the pose shows.</summary>
    public float ClipTime
    {
        get
        {
            var d = Clip.Duration;
            if (d <= 0f)
            {
                return 0f;
            }

            return Loop ? (float)(Now % d) : (float)Math.Min(Now, d);
        }
    }

    /// <summary>Kept in double so that many frames of 1/60 s add up to whole seconds where a loop ends.</summary>
    internal double Now { get; set; }

    /// <summary>Seconds over which this clip fades in over the one it replaced: the state's default mix, or what is set before the next frame.</summary>
    public float MixDuration { get; set; }

    /// <summary>The clip this one replaced, still fading out while the mix lasts.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    internal double MixTime { get; set; }

    /// <summary>How far the mix has come: 0 shows the clip replaced, 1 this clip alone.</summary>
    internal float MixAlpha => MixingFrom is null || MixDuration <= 0f ? 1f : (float)Math.Min(1, MixTime / MixDuration);

    internal TrackEntry? Next { get; set; }

    /// <summary>Own time at which the next entry takes over; set when this one becomes current.</summary>
    internal double HandOverAt { get; set; } = double.NaN;
}
