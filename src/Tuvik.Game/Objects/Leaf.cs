namespace Tuvik.Game.Objects;

/// <summary>The leaf pickup, one more leaf for the player: placed in a level or thrown out of a heart brick, taken once; it leaves its brick at full speed even in water.</summary>
public sealed class Leaf : ThrownPickup;
