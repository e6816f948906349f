using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Animation;

/// <summary>A place on a bone where a picture is drawn, with its colour and its picture at rest.</summary>
public sealed class SlotData
{
    public required string Name { get; init; }

    /// <summary>Index among the slots in draw order: slot 0 is drawn first, under all others.</summary>
    public int Index { get; init; }

    public int Bone { get; init; }

    /// <summary>The picture at rest; none hides the slot until a key shows one.</summary>
    public Sprite? Attachment { get; init; }

    public Color Color { get; init; } = Color.White;

    /// <summary>Where the picture's pivot sits on the bone, and its turn there in degrees.</summary>
    public float X { get; init; }

    public float Y { get; init; }

    public float Rotation { get; init; }
}
