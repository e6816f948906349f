namespace Tuvik.Game.Objects;

/// <summary>The coin pickup: placed in a level or thrown out of a broken brick, taken once.</summary>
public sealed class Coin : ThrownPickup
{
    public bool isTroll;

    /// <summary>A coin leaves its brick slower in water.</summary>
    protected override float FlyUpInWater => 0.6f;

    /// <summary>A falling coin that is being pulled is pulled twice a frame: it catches up with the hero.</summary>
    protected override bool PulledTwiceWhileFalling => true;
}
