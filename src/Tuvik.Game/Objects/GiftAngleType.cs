namespace Tuvik.Game.Objects;

/// <summary>The kinds of gift the gift angel can carry; the value indexes the angel's icons.</summary>
public enum GiftAngleType
{
    COIN = 0,
    POWER = 1,
    BULLET = 2,
    HEART = 3,
    LEAF = 4,
}
