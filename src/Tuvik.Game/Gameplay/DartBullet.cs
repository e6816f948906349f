using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Gameplay;

/// <summary>The dart: flies straight and level; a volley stacks its darts one above the other.</summary>
public sealed class DartBullet : Bullet
{
    /// <summary>Beyond this distance from the hero a dart is gone.</summary>
    public const float Range = 20f;

    public float velocityX = 15;

    [Transient]
    public Vector3 velocity;

    [Transient]
    public bool willDestroy;

    [Transient]
    private bool flying;

    public override void Fire(int direct, int index, int bulletId)
    {
        this.bulletId = bulletId;
        Transform.Position += new Vector3(0, (index - 0.4f) * 0.6f, 0);
        velocity = new Vector3(Signed(velocityX, direct), 0, 0);
        flying = true;
    }

    protected override void OnFrame()
    {
        if (!InPlay || !flying)
        {
            return;
        }

        CheckNotMove();
        if (!flying)
        {
            return;
        }

        velocity.Y = 0;
        Transform.Position += velocity * World.Time.Delta;
        if (BelowScreen() || FarFromHero(Range))
        {
            End();
        }
    }

    public override void BulletNotMove()
    {
        flying = false;
        base.BulletNotMove();
    }

    /// <summary>A dart that meets an enemy hits it and is gone.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (InPlay && flying && EnemyOf(other) is { } enemy)
        {
            enemy.EnemyHitBullet(DirectDie(velocity));
            End();
        }
    }

    private void End()
    {
        flying = false;
        DestroyBullet();
    }
}
