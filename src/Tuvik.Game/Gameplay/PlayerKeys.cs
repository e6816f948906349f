using Tuvik.Engine.Input;

namespace Tuvik.Game.Gameplay;

/// <summary>The keys of play. The arrows and B are the main ones; Space and WASD press the same controls.</summary>
public static class PlayerKeys
{
    public static readonly Key[] Right = [Key.Right, Key.D];
    public static readonly Key[] Left = [Key.Left, Key.A];
    public static readonly Key[] Jump = [Key.Up, Key.W, Key.Space];
    public static readonly Key[] Down = [Key.Down, Key.S];
    public static readonly Key[] Fire = [Key.B];

    /// <summary>The paid shot, once the stock is empty.</summary>
    public static readonly Key[] FirePrice = [Key.N];

    /// <summary>The item buttons: a stored power pack, and stored bullets.</summary>
    public static readonly Key[] Power = [Key.Q];
    public static readonly Key[] Bullet = [Key.E];

    public static bool Held(InputState input, Key[] keys)
    {
        foreach (var k in keys)
        {
            if (input.IsHeld(k))
            {
                return true;
            }
        }

        return false;
    }

    public static bool Pressed(InputState input, Key[] keys)
    {
        foreach (var k in keys)
        {
            if (input.WasPressed(k))
            {
                return true;
            }
        }

        return false;
    }

    public static bool Released(InputState input, Key[] keys)
    {
        foreach (var k in keys)
        {
            if (input.WasReleased(k))
            {
                return true;
            }
        }

        return false;
    }
}
