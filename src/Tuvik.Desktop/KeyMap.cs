/*
 * Translates between the game's keys and the window library's codes with two tables made once,
 * when the class is first used. Build fills the forward array by hand and by runs, and the reverse
 * dictionary is derived from it, so a new key needs adding only in Build.
 */
using Raylib_cs;
using Tuvik.Engine.Input;

namespace Tuvik.Desktop;

/// <summary>Our keys and the window library's key codes, both ways.</summary>
internal static class KeyMap
{
    /// <summary>The library's code for each of our keys, indexed by <see cref="Key"/>.</summary>
    public static readonly KeyboardKey[] ToLibrary = Build();

    /// <summary>
    /// Must stay below ToLibrary, because static fields are initialised in the order they are
    /// written. Two keys sharing one library code would make ToDictionary throw and leave the class
    /// unusable.
    /// </summary>
    private static readonly Dictionary<int, Key> FromLibrary = ToLibrary
        .Select((code, i) => (code, key: (Key)i))
        .Where(p => p.code != KeyboardKey.Null)
        .ToDictionary(p => (int)p.code, p => p.key);

    /// <summary>Our key for a library code, or <see cref="Key.None"/> for one the game does not use.</summary>
    public static Key FromCode(int code) => FromLibrary.GetValueOrDefault(code, Key.None);

    private static KeyboardKey[] Build()
    {
        // Entries not assigned below stay zero, which is KeyboardKey.Null; the reverse table
        // leaves them out.
        var map = new KeyboardKey[(int)Key.Count];
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.Menu] = KeyboardKey.KeyboardMenu;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.Grave] = KeyboardKey.Grave;
        for (var i = 0; i < 26; i++)
        {
            // Needs the letters to be consecutive in both enums: i = 2 pairs Key.A + 2 with the
            // library's C.
            map[(int)Key.A + i] = KeyboardKey.A + i;
        }

        for (var i = 0; i < 10; i++)
        {
            map[(int)Key.D0 + i] = KeyboardKey.Zero + i;
        }

        for (var i = 0; i < 12; i++)
        {
            map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }

        return map;
    }
}
