namespace Tuvik.Engine.Animation;

/// <summary>A named motion of a rig: timelines of bones and slots, and events, over a duration.</summary>
public sealed class AnimationClip
{
    internal AnimationClip(string name, float duration, Timeline[] timelines, RigEvent[] events)
    {
        Name = name;
        Duration = duration;
        TimelineArray = timelines;
        EventArray = events;
    }

    public string Name { get; }

    public float Duration { get; }

    public IReadOnlyList<Timeline> Timelines => TimelineArray;

    /// <summary>In rising time.</summary>
    public IReadOnlyList<RigEvent> Events => EventArray;

    internal Timeline[] TimelineArray { get; }

    internal RigEvent[] EventArray { get; }

    public override string ToString() => Name;
}
