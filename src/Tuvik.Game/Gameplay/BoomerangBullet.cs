using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>The boomerang: thrown out, slowed to a turn, then flown straight back to the hero.</summary>
public sealed class BoomerangBullet : Bullet
{
    /// <summary>Beyond this distance from the hero a boomerang is gone.</summary>
    public const float Range = 20f;

    /// <summary>A returning boomerang this near the hero is caught.</summary>
    public const float CatchDistance = 1f;

    public float velocityX = 30;
    public float gravityX = 60;

    /// <summary>Degrees a second the picture turns while it flies.</summary>
    public float spinSpeed = 900;

    [Transient]
    public Vector3 velocity;

    [Transient]
    public bool isPush = true;

    [Transient]
    public int direct;

    [Transient]
    private bool flying;

    public override void Fire(int direct, int index, int bulletId)
    {
        this.bulletId = bulletId;
        isPush = true;
        this.direct = direct;
        velocity = new Vector3(Signed(velocityX, direct), 0, 0);
        flying = true;
    }

    protected override void OnFrame()
    {
        if (!InPlay || !flying)
        {
            return;
        }

        var dt = World.Time.Delta;
        velocity.X -= gravityX * direct * dt;
        var hero = GameManager.game?.player?.Transform.Position;
        var d = hero is { } h ? Transform.Position - h : Vector3.Zero;
        if (isPush)
        {
            velocity.Y = 0;
        }
        else if (d.X != 0)
        {
            // Back along the straight line from where it turned to the hero.
            velocity.Y = d.Y * velocity.X / d.X;
        }

        if (velocity.X * direct < 0)
        {
            isPush = false;
        }

        Transform.Position += velocity * dt;
        if (sprite is not null)
        {
            sprite.Transform.LocalRotation -= spinSpeed * direct * dt;
        }

        var far = hero is not null && d.Length() > Range;
        var caught = !isPush && hero is not null && d.Length() < CatchDistance;
        if (caught || far || BelowScreen())
        {
            flying = false;
            DestroyBullet();
        }
    }

    /// <summary>A boomerang hits every enemy it meets and flies on.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (InPlay && flying && EnemyOf(other) is { } enemy)
        {
            enemy.EnemyHitBullet(DirectDie(velocity));
        }
    }
}
