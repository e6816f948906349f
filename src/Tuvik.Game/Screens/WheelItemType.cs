namespace Tuvik.Game.Screens;

/// <summary>The rewards of the lucky wheel's segments; numbered as the reward pop-up numbers its rewards.</summary>
public enum WheelItemType
{
    COIN = 0,
    POWER = 1,
    BULLET = 2,
    HEART = 3,
    FREE_SPIN = 4,
    LEAF = 5,
}
