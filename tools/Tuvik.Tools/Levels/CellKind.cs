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
    CoinBox,
    PowerBox,

    /// <summary>A brick that is neither seen nor solid until the hero's head finds it; it holds a coin.</summary>
    HiddenBrick,
    StarBox,
    PoisonBox,
    Leaf,
    Mushroom,
    SpikyTurtle,
    Hedgehog,
    Zombie,
    Wolf,
    Reindeer,
    HornedReindeer,
    Caterpillar,

    /// <summary>A plank that gives way under the hero.</summary>
    FallingPlank,

    /// <summary>A cell of the path a log rides back and forth.</summary>
    Track,

    /// <summary>The end of a track where its log starts.</summary>
    TrackStart,

    /// <summary>A mossy stone wall the hero clings to.</summary>
    ClingWall,

    /// <summary>Ground that crumbles away at the hero's touch.</summary>
    VanishingGround,
    Turtle,
    ArmouredTurtle,
    WingedTurtle,
    Fly,
    ShortFly,
    Spider,
    Frog,
    Ghost,
    Earthworm,
    FlyingShot,
    FlyingShotRight,

    /// <summary>Water the hero swims in.</summary>
    Water,

    /// <summary>Lava, which kills at a touch.</summary>
    Lava,

    // The sea's enemies.
    SeaTurtle,
    Fish,
    Puffer,
    Crab,
    Octopus,
    Eel,
    FlyingFish,
    Thorns,
    Cannon,
    Volcano,
    Crusher,
    Bomb,
    SnappingPlant,
    Snowman,
    MudThrower,
    FallingStone,
    LeapingFlame,

    /// <summary>Where play stops for the level's word of advice.</summary>
    Tutorial,
}
