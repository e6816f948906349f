using Tuvik.Engine.Physics;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The cannon ball: it flies straight along the cannon's facing without falling, hurts the hero it
/// meets, bounces back off walls and drops through the floor after any hit. One that misses is
/// removed once it has flown past the ends of the level.
/// </summary>
public sealed class CannonBullet : EnemyShot
{
    /// <summary>The cannon's own mount, which its balls fly through.</summary>
    public const string CanonPlatformCollider = "CanonPlatformCollider";

    /// <summary>How far past the level's ends a flying ball may go before it is removed.</summary>
    public const float BeyondLevel = 2f;

    public void Fire(int direct)
    {
        SoundManager.PlaySound(ESound.CANNON_FIRE);
        if (direct == -1)
        {
            velocity.X = -velocity.X;
        }

        firing = true;
        destroy = false;
        FaceFlight(direct);
    }

    protected override void OnFrame()
    {
        if (InPlay && firing)
        {
            if (destroy)
            {
                Fall();
            }
            else
            {
                Transform.Position += velocity * World.Time.Delta;
            }
        }

        if (GetScreenPos().Y < 0 || OutOfLevel())
        {
            World.Destroy(Entity);
        }
    }

    /// <summary>Past either end of the level, where nothing can ever meet it.</summary>
    private bool OutOfLevel()
    {
        if (Game?.levelController is not { } level)
        {
            return false;
        }

        var x = Transform.Position.X;
        return x < level.cameraXMin - BeyondLevel || x > level.cameraXMax + BeyondLevel;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!firing || destroy || !InPlay)
        {
            return;
        }

        if (other.CompareTag(GameTags.Player) && other.GetComponentInParent<Player>() is { } player)
        {
            Hurt(player);
            Drop(0.1f);
        }
        else if (IsGround(other) && !other.CompareTag(CanonPlatformCollider))
        {
            Drop(-1f / 3);
        }
    }
}
