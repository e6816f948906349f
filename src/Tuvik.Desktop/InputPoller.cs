using Raylib_cs;
using Tuvik.Engine.Input;

namespace Tuvik.Desktop;

/// <summary>
/// Reads keys, mouse, wheel and typed text from the window once a display frame into the input
/// frame that the game loop consumes. The mouse is the one finger.
/// </summary>
internal sealed class InputPoller
{
    private bool focused = true;

    public void Poll(InputFrame frame, Letterbox view)
    {
        var nowFocused = Raylib.IsWindowFocused();
        if (focused && !nowFocused)
        {
            frame.ReleaseAll();
            frame.FocusLost = true;
        }

        focused = nowFocused;

        // A tap that goes down and up between two polls never shows in IsKeyDown; the library
        // queues it for GetKeyPressed, so it is latched as a press here and the poll below then
        // sees the key up and latches the release too.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromCode(code);
            if (key != Key.None)
            {
                frame.Press(key);
            }
        }

        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            var code = KeyMap.ToLibrary[(int)k];
            if (code != KeyboardKey.Null)
            {
                frame.SetHeld(k, nowFocused && Raylib.IsKeyDown(code));
            }
        }

        PollPointer(frame, view);

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is >= 0x20 and not 0x7F)
            {
                frame.Typed.AddRange(char.ConvertFromUtf32(c));
            }
        }
    }

    private static void PollPointer(InputFrame frame, Letterbox view)
    {
        var pointer = view.ToPointer(Raylib.GetMousePosition());
        frame.Pointer = pointer;
        frame.Wheel += Raylib.GetMouseWheelMove();

        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !frame.PointerHeld && pointer is not null)
        {
            // A touch begins only on the view; pressing over a bar and sliding in is no touch.
            frame.PointerHeld = true;
            frame.PointerPressed = true;
        }
        else if (!down && frame.PointerHeld)
        {
            frame.PointerHeld = false;
            frame.PointerReleased = true;
        }
    }
}
