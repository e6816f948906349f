using System.Numerics;

namespace Tuvik.Engine.Input;

/// <summary>What the game reads of the input during a frame.</summary>
public sealed class InputState
{
    private readonly InputFrame frame = new();

    public bool IsHeld(Key key) => frame.IsHeld(key);

    /// <summary>The key went down this frame.</summary>
    public bool WasPressed(Key key) => frame.WasPressed(key);

    /// <summary>The key went up this frame.</summary>
    public bool WasReleased(Key key) => frame.WasReleased(key);

    /// <summary>The pointer in design pixels, origin bottom left, y up; null when outside.</summary>
    public Vector2? Pointer => frame.Pointer;

    public bool PointerHeld => frame.PointerHeld;

    public bool PointerPressed => frame.PointerPressed;

    public bool PointerReleased => frame.PointerReleased;

    public float Wheel => frame.Wheel;

    public IReadOnlyList<char> Typed => frame.Typed;

    /// <summary>The window lost focus since the last frame; everything that was held has been released.</summary>
    public bool FocusLost => frame.FocusLost;

    /// <summary>Whether any key or the pointer went down this frame.</summary>
    public bool AnyPressed
    {
        get
        {
            if (frame.PointerPressed)
            {
                return true;
            }

            for (var k = Key.None + 1; k < Key.Count; k++)
            {
                if (frame.WasPressed(k))
                {
                    return true;
                }
            }

            return false;
        }
    }

    internal void Begin(InputFrame source) => source.CopyTo(frame);

    internal void End()
    {
    }
}
