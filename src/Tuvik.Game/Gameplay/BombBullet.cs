/*
 * Carries one pooled bomb from throw to return. Fire resets the state an earlier use left behind,
 * then OnFrame moves the bomb, during play only, in level flight or, once falling is set, through
 * Bounce. A wall, the stuck check, a live enemy or a brick leads to Explosive, which sets falling
 * and starts FadeAway. That routine runs beside the bouncing and finally hands the bomb to the
 * pool.
 */
using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Gameplay;

/// <summary>The bomb: flies flat until it meets something, then bursts, bounces to rest, fades and goes back to its pool.</summary>
public sealed class BombBullet : Bullet
{
    /// <summary>Seconds an exploded bomb lies about before it fades.</summary>
    public const float LieSeconds = 5f;

    public const float FadeSeconds = 0.5f;

    /// <summary>Seconds the burst shows before only the bouncing shell is left.</summary>
    public const float BurstSeconds = 0.2f;

    public float velocityX = 15;
    public float maxVelocityY = 6;
    public float minVelocityY = -6;
    public float friction = 0.2f;
    public float rotateSpeed = 1;
    public BoxCollider? collider2D;
    public RaycastController? character;

    [Transient]
    public Vector3 velocity;

    [Transient]
    public bool running;

    [Transient]
    public bool falling;

    [Transient]
    public bool jumping;

    /// <summary>
    /// Y holds the speed of the latest hop, from which the next landing takes its smaller one.
    /// </summary>
    [Transient]
    public Vector3 startVelocity;

    [Transient]
    public float _rotateSpeed;

    [Transient]
    public bool willDestroy;

    /// <summary>
    /// Reads the hero's state, not the bomb's own place, so the bomb bounces as in water whenever
    /// the hero is in it.
    /// </summary>
    private static bool HeroInSea => GameManager.game?.player is { inSea: true };

    public override void Fire(int direct, int index, int bulletId)
    {
        this.bulletId = bulletId;
        velocity = new Vector3(Signed(velocityX, direct), 0, 0);
        jumping = false;
        running = true;
        falling = false;
        willDestroy = false;
        if (sprite is not null)
        {
            // The last fade left the picture at zero alpha, so a reused bomb would stay unseen
            // without this.
            sprite.color = Color.White;
            sprite.Transform.LocalRotation = direct == 1 ? 90 : -90;
        }

        particleBullet?.SetActive(false);
        particleExplosive?.SetActive(false);
        if (character is not null)
        {
            character.slopeLimit = 0;
        }

        if (collider2D is not null)
        {
            collider2D.size = new Vector2(0.6f, 0.6f);
        }
    }

    protected override void OnFrame()
    {
        if (GameManager.game is not { state: GameState.PLAY, player: not null } game || !running)
        {
            return;
        }

        var dt = World.Time.Delta;
        if (willDestroy)
        {
            // A bomb against a wall on the ground flies on; the stuck check catches it.
            if (character is not { IsGrounded: true })
            {
                Explosive();
            }

            willDestroy = false;
        }
        else if (falling)
        {
            Bounce(game, dt);
        }
        else
        {
            character?.Move(velocity * dt);
            if (character is { CollisionLeft: true } or { CollisionRight: true })
            {
                // Only marks the hit; the next frame decides on the burst and skips the flight
                // step.
                willDestroy = true;
            }

            CheckNotMove();
            if (BelowScreen())
            {
                DestroyBullet();
            }
        }
    }

    private void Bounce(GameScene game, float dt)
    {
        var inSea = HeroInSea;
        // In water the pull is 0.8 * 0.3 = 0.24 of the game's gravity.
        velocity.Y += dt * game.gravity * 0.8f * (inSea ? 0.3f : 1f);
        if (inSea)
        {
            velocity.Y = MathF.Max(velocity.Y, game.minVelocityYSwin);
        }

        // jumping keeps a bomb that still counts as grounded just after a hop from hopping again;
        // it clears once the bomb sinks.
        if (character is { IsGrounded: true } && !jumping)
        {
            // From 5, hops on land start at about 4.17, then 3.47; in water at 2.5, then 1.25.
            velocity.Y = startVelocity.Y / (inSea ? 2f : 1.2f);
            startVelocity.Y = velocity.Y;
            // Each landing takes friction off the x speed, stopping at zero so that it cannot
            // reverse.
            velocity.X = velocity.X > 0 ? MathF.Max(0, velocity.X - friction) : MathF.Min(0, velocity.X + friction);
            jumping = true;
        }

        if (MathF.Abs(velocity.Y) > 2)
        {
            Transform.LocalRotation += _rotateSpeed;
        }

        if (velocity.Y < 0)
        {
            jumping = false;
        }

        character?.Move(velocity * dt);
    }

    public override void BulletNotMove() => Explosive();

    /// <summary>Bursts: a small knock-back, a hop, a spin, and in 5.5 s back to the pool.</summary>
    public void Explosive()
    {
        falling = true;
        var spin = HeroInSea ? rotateSpeed / 3 : rotateSpeed;
        // Takes its sign from the flight direction, so it must come before velocity.X is reversed
        // below.
        _rotateSpeed = velocity.X > 0 ? MathF.Abs(spin) : velocity.X < 0 ? -MathF.Abs(spin) : spin;
        // Between 0.1 and 0.3: a bomb flying at 15 is knocked back at 1.5 to 4.5.
        var r = 0.1f + (0.2f * (float)World.Random.NextDouble());
        velocity.X = -(r * velocity.X);
        startVelocity = new Vector3(velocity.X, 5, startVelocity.Z);
        if (collider2D is not null)
        {
            collider2D.size = new Vector2(0.4f, 0.4f);
        }

        particleExplosive?.SetActive(true);
        // Ends the countdown of an earlier burst, so that only one returns the bomb.
        StopAllRoutines();
        StartRoutine(FadeAway());
    }

    private IEnumerator<object?> FadeAway()
    {
        yield return Wait.Seconds(BurstSeconds);
        particleExplosive?.SetActive(false);
        yield return Wait.Seconds(LieSeconds - BurstSeconds);
        if (sprite is not null)
        {
            World.Tweens.Fade(sprite, 0, FadeSeconds);
        }

        yield return Wait.Seconds(FadeSeconds);
        running = false;
        DestroyBullet();
    }

    /// <summary>Throws the bomb up at its highest speed during play; a template may bind it.</summary>
    public void Elastic()
    {
        if (InPlay)
        {
            velocity.Y = maxVelocityY;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!InPlay || !running || falling)
        {
            return;
        }

        if (EnemyOf(other) is { died: false } enemy)
        {
            // The direction is read before Explosive turns the velocity round.
            enemy.EnemyHitBullet(DirectDie(velocity));
            Explosive();
        }
        else if (other.CompareTag(ObjectTags.BRICK_BULLET_COLLIDER))
        {
            other.Entity.Transform.Parent?.Entity.GetComponent<BaseBrick>()?.HitByBullet();
            Explosive();
        }
    }
}
