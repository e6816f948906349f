namespace Tuvik.Game.Gameplay;

public sealed partial class MoveControl
{
    /// <summary>Where the finger is on the pad, or nowhere.</summary>
    public enum MoveDirect
    {
        NON = 0,
        RIGHT = 1,
        LEFT = 2,
        UP = 3,
        DOWN = 4,
    }
}
