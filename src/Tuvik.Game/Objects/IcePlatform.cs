using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// A stretch of ice: while the hero is in it, the hero speeds up and brakes with its ice values.
/// Zones may overlap; the hero counts them, so the ice ends only when it has left the last one.
/// </summary>
public sealed class IcePlatform : Behaviour
{
    /// <summary>The zone's own marker picture, which shows where it lies while a level is made and hides in play.</summary>
    protected override void OnStart()
    {
        if (GetComponent<SpriteRenderer>() is { } marker)
        {
            marker.Enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(ObjectTags.PLAYER) && other.Entity.GetComponent<Player>() is { } hero)
        {
            hero.IceZone(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(ObjectTags.PLAYER) && other.Entity.GetComponent<Player>() is { } hero)
        {
            hero.IceZone(false);
        }
    }
}
