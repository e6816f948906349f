using System.Numerics;

namespace Tuvik.Engine.Ui;

/// <summary>What a pointer handler learns: where the pointer is, where it went down and how far it moved.</summary>
public sealed class PointerEvent
{
    /// <summary>The pointer on the design screen, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel turns this frame; positive away from the user.</summary>
    public float Wheel { get; internal set; }

    /// <summary>Whether the pointer is held down.</summary>
    public bool Held { get; internal set; }

    /// <summary>Whether a drag has begun since the pointer went down; a drag cancels the click.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The graphic under the pointer, if any.</summary>
    public Graphic? Hit { get; internal set; }
}
