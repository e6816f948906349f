namespace Tuvik.Game.Objects;

/// <summary>One gift of the gift table: its kind and amount.</summary>
public sealed class GiftAngleItemConfig
{
    /// <summary>A <see cref="GiftAngleType"/> value.</summary>
    public int type;

    public int num;
}
