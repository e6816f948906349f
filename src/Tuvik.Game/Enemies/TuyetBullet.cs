using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Game.Core;

namespace Tuvik.Game.Enemies;

/// <summary>The snowball (and the earth thrower's clod): lobbed in an arc under full gravity; it meets only the hero.</summary>
public sealed class TuyetBullet : ThrownShot
{
    public TuyetBullet() => velocity = new Vector3(10, 10, 0);

    /// <summary>Throws toward the thrower's heading; thrown to the left the throw varies in length and height.</summary>
    public void Fire(int direct) => Launch(direct, ESound.SNOWMAN);

    protected override Vector3 Mirrored(Vector3 throwRight) => HammerBullet.ThrowLeft(throwRight);

    protected override void Fly(float dt)
    {
        velocity.Y += Game!.gravity * dt;
        Transform.Position += velocity * dt;
    }

    protected override void Meet(Collider other)
    {
        if (HeroOf(other) is { } hero)
        {
            HitHero(hero);
        }
    }
}
