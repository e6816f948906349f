using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// The hero's attraction zone, on while a magnet lasts: coins, pine cones and stars that come into
/// it are drawn to the hero. Leaves are not.
/// </summary>
public sealed class MagnetCollect : Behaviour
{
    public Player? player;

    /// <summary>The zone leaves the hero's own tree, so that it takes neither its scale nor its turning; it follows by place.</summary>
    protected override void OnCreate()
    {
        if (player is not null)
        {
            Transform.SetParent(player.Transform.Parent);
        }
    }

    protected override void OnFrame()
    {
        if (player.Alive())
        {
            Transform.Position = player.Position;
        }
    }

    // Whatever overlaps the zone when it is switched on counts as coming into it.
    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.Tag)
        {
            case ObjectTags.COIN when other.Entity.GetComponentInParent<Coin>() is { isCollected: false } coin:
                coin.FlyByMagnet();
                break;
            case ObjectTags.PINEAL when other.Entity.GetComponentInParent<Pineal>() is { isCollected: false } cone:
                cone.FlyByMagnet();
                break;
            case ObjectTags.STAR when other.Entity.GetComponentInParent<Star>() is { isCollected: false } star:
                star.FlyByMagnet();
                break;
        }
    }
}
