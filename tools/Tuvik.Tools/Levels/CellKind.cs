namespace Tuvik.Tools.Levels;

/// <summary>What a character of a level map stands for; a world's legend gives each character one.</summary>
public enum CellKind
{
    Empty,
    Ground,
    Plank,
    Brick,
    BrickCoin,
    BrickHeart,
    BrickAuto,
    Coin,
    Star,
    Start,
    Flag,
    Checkpoint,
    PineCone,
    Magnet,
    Trampoline,
    Boss,
    Mushroom,
    SpikyTurtle,
    Hedgehog,
    Zombie,
    Wolf,
    Reindeer,
    HornedReindeer,
    Caterpillar,
    Water,
    Lava,
}
