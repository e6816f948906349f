using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>The cannon ball: flies straight with no gravity, bounces back off walls and drops after a hit.</summary>
public sealed class CannonBullet : ThrownShot
{
    /// <summary>A ball that meets a wall bounces back at this share of its speed.</summary>
    public const float BounceShare = 1f / 3f;

    public CannonBullet() => velocity = new Vector3(10, 0, 0);

    /// <summary>Fires the ball toward the cannon's heading, +1 right, -1 left.</summary>
    public void Fire(int direct) => Launch(direct, ESound.CANNON_FIRE);

    protected override void Fly(float dt) => Transform.Position += velocity * dt;

    protected override void Meet(Collider other)
    {
        if (HeroOf(other) is { } hero)
        {
            HitHero(hero);
        }
        else if (IsGround(other) && !other.CompareTag(GameTags.CanonPlatformCollider))
        {
            // The cannon's own mount is passed; any other wall sends the ball back, slower.
            Drop(-velocity.X * BounceShare);
        }
    }
}
