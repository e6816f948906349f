using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The boss's shot: flies in a straight line from its fire point, hurts the hero it meets (star
/// power does not help against it, only the blink after a hit) and is gone on the first platform,
/// on the hero, when it leaves the level, or after its lifetime of play.
/// </summary>
public sealed class DragonFire : EnemyShot
{
    /// <summary>Seconds of play a shot lives when it meets nothing.</summary>
    public const float LifeSeconds = 5f;

    /// <summary>Velocity in units per second, toward +x; mirrored for a boss that faces -x.</summary>
    public Vector3 velocity = new(15, 0, 0);

    /// <summary>Launched: only then does it move.</summary>
    [Transient]
    public bool firing;

    /// <summary>Seconds of play it has left.</summary>
    [Transient]
    public float lifeLeft;

    /// <summary>Launches a shot already placed at its fire point, toward the boss's heading.</summary>
    public void Fire(int direct)
    {
        SoundManager.PlaySound(ESound.ENEMY_SHOOT);
        if (direct == -1)
        {
            velocity.X = -velocity.X;
        }

        firing = true;
        lifeLeft = LifeSeconds;
        FaceFlight(direct);
    }

    protected override void OnFrame()
    {
        if (InPlay && firing)
        {
            var dt = World.Time.Delta;
            Transform.Position += velocity * dt;
            lifeLeft -= dt;
            if (lifeLeft <= 0)
            {
                World.Destroy(Entity);
                return;
            }
        }

        if (BeyondLevel())
        {
            World.Destroy(Entity);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!InPlay)
        {
            return;
        }

        if (HeroOf(other) is { } hero)
        {
            hero.HitByEnemy();
            World.Destroy(Entity);
        }
        else if (IsGround(other))
        {
            World.Destroy(Entity);
        }
    }
}
