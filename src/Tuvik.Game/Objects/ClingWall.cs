using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Objects;

/// <summary>
/// The zone along a wall that the hero can cling to, slide down slowly and jump off. The hero
/// counts the zones it is in and clings while it is in one, on the side of the last one entered.
/// Assembly puts one on every wall cell; the zone fills its cell, so the hero reaches into it beside
/// a mossy cling wall, whose stone face lies inside the cell, but only touches it at the ground's
/// own walls, whose faces are the cell's edges.
/// </summary>
public sealed class ClingWall : Behaviour
{
    /// <summary>A marker that shows the zone while a level is made; hidden in play.</summary>
    public SpriteRenderer? renderer;

    protected override void OnStart()
    {
        if (renderer is not null)
        {
            renderer.Enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(ObjectTags.PLAYER) && GameManager.game?.player is { } hero && hero.Alive())
        {
            hero.ClingWall(true, Transform.Position.X < hero.Position.X);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(ObjectTags.PLAYER) && GameManager.game?.player is { } hero && hero.Alive())
        {
            hero.ClingWall(false, true);
        }
    }
}
