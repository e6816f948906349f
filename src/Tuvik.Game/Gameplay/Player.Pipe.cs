using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Gameplay;

public sealed partial class Player
{
    /// <summary>The hero's sprites besides its two skeletons, whose draw order a log changes while it carries the hero.</summary>
    public SpriteRenderer[] spriteRenderers = [];

    /// <summary>A log is carrying the hero, from the moment it goes in until it is let out at the exit.</summary>
    [Transient]
    public bool inPipe;
}
