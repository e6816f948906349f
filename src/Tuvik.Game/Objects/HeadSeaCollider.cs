using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>The band along a water surface: a stroke with the head in it has the full jump speed, so the hero can leap out.</summary>
public sealed class HeadSeaCollider : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Player) && other.GetComponent<Player>() is { } hero)
        {
            hero.PlayerInHeadSea();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GameTags.Player) && other.GetComponent<Player>() is { } hero)
        {
            hero.PlayerOutHeadSea();
        }
    }
}
