using System.Numerics;

namespace Tuvik.Engine.Input;

/// <summary>
/// Input gathered by the host for one game frame. Presses and releases are latched: a tap that
/// begins and ends between two frames still shows as pressed and released in the next one.
/// </summary>
public sealed class InputFrame
{
    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly bool[] pressed = new bool[(int)Key.Count];
    private readonly bool[] released = new bool[(int)Key.Count];

    /// <summary>The pointer in design pixels, origin bottom left, y up; null when it is outside the view.</summary>
    public Vector2? Pointer { get; set; }

    public bool PointerHeld { get; set; }

    public bool PointerPressed { get; set; }

    public bool PointerReleased { get; set; }

    /// <summary>Wheel turns this frame; positive away from the user.</summary>
    public float Wheel { get; set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public List<char> Typed { get; } = [];

    /// <summary>The window lost focus: everything held counts as released.</summary>
    public bool FocusLost { get; set; }

    public bool IsHeld(Key key) => held[(int)key];

    public bool WasPressed(Key key) => pressed[(int)key];

    public bool WasReleased(Key key) => released[(int)key];

    public void Press(Key key)
    {
        if (!held[(int)key])
        {
            pressed[(int)key] = true;
        }

        held[(int)key] = true;
    }

    public void Release(Key key)
    {
        if (held[(int)key])
        {
            released[(int)key] = true;
        }

        held[(int)key] = false;
    }

    /// <summary>Sets the held state as polled; a change counts as a press or a release.</summary>
    public void SetHeld(Key key, bool down)
    {
        if (down)
        {
            Press(key);
        }
        else
        {
            Release(key);
        }
    }

    public void ReleaseAll()
    {
        for (var i = 0; i < held.Length; i++)
        {
            Release((Key)i);
        }

        if (PointerHeld)
        {
            PointerHeld = false;
            PointerReleased = true;
        }
    }

    /// <summary>Clears the one-frame parts after the game has consumed them; held keys stay held.</summary>
    public void Consumed()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0;
        Typed.Clear();
        FocusLost = false;
    }

    internal void CopyTo(InputFrame other)
    {
        held.CopyTo(other.held, 0);
        pressed.CopyTo(other.pressed, 0);
        released.CopyTo(other.released, 0);
        other.Pointer = Pointer;
        other.PointerHeld = PointerHeld;
        other.PointerPressed = PointerPressed;
        other.PointerReleased = PointerReleased;
        other.Wheel = Wheel;
        other.Typed.Clear();
        other.Typed.AddRange(Typed);
        other.FocusLost = FocusLost;
    }
}
