using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Gameplay;

/// <summary>The rainbow: lobbed up and forward, falling under the level's gravity; later bullets of a volley fly wider and higher.</summary>
public sealed class RainbowBullet : Bullet
{
    /// <summary>Layers whose solid parts end a rainbow: platforms and one-way platforms.</summary>
    public const int PlatformLayer = 9;

    public const int OneWayPlatformLayer = 21;

    public float velocityX = 15;
    public float velocityY = 15;
    public float minVelocityY = -8;

    [Transient]
    public Vector3 velocity;

    [Transient]
    public RaycastController? character;

    [Transient]
    public bool willDestroy;

    protected override void OnStart() => character = Entity.GetComponent<RaycastController>();

    public override void Fire(int direct, int index, int bulletId)
    {
        this.bulletId = bulletId;
        velocity = new Vector3((velocityX + (4 * index)) * direct, velocityY + (2 * index), 0);
    }

    protected override void OnFrame()
    {
        if (GameManager.game is not { state: GameState.PLAY } game)
        {
            return;
        }

        CheckNotMove();
        if (Entity.IsDestroyed)
        {
            return;
        }

        var dt = World.Time.Delta;
        velocity.Y = MathF.Max(velocity.Y + (game.gravity * dt), minVelocityY);
        if (character is not null)
        {
            character.Move(velocity * dt);

            // The controller stops it a hair short of solid ground, so no contact ever starts:
            // meeting a platform through the controller counts as touching it.
            if (character is { IsGrounded: true } or { CollisionLeft: true } or { CollisionRight: true } or { CollisionAbove: true })
            {
                World.Destroy(Entity);
                return;
            }
        }
        else
        {
            Transform.Position += velocity * dt;
        }

        if (BelowScreen())
        {
            World.Destroy(Entity);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!InPlay || Entity.IsDestroyed)
        {
            return;
        }

        if (EnemyOf(other) is { } enemy)
        {
            enemy.EnemyHitBullet(DirectDie(velocity));
            World.Destroy(Entity);
            return;
        }

        var layer = other.Entity.Layer;
        if (other.CompareTag(ObjectTags.BRICK) || layer == PlatformLayer || layer == OneWayPlatformLayer)
        {
            World.Destroy(Entity);
        }
    }
}
