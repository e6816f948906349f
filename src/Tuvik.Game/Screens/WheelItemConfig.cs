namespace Tuvik.Game.Screens;

/// <summary>One segment of the lucky wheel: its place, reward kind and amount.</summary>
public sealed class WheelItemConfig
{
    /// <summary>The 1-based position on the wheel.</summary>
    public int id;

    /// <summary>A <see cref="WheelItemType"/> value.</summary>
    public int type;

    public int value;
}
