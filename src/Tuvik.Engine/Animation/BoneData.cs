namespace Tuvik.Engine.Animation;

/// <summary>One bone of a rig at rest: its parent and its place, turn and scale relative to the parent.</summary>
public sealed class BoneData
{
    public required string Name { get; init; }

    public int Index { get; init; }

    /// <summary>The parent's index, always lower than this bone's; -1 for a root bone.</summary>
    public int Parent { get; init; } = -1;

    public float X { get; init; }

    public float Y { get; init; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }

    public float ScaleX { get; init; } = 1f;

    public float ScaleY { get; init; } = 1f;

    /// <summary>How far the bone reaches along its x axis; for tools and attaching things at its tip.</summary>
    public float Length { get; init; }
}
