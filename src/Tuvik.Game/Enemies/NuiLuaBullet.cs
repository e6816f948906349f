using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The volcano's lava bomb: thrown up at a random speed, it arcs under a little gravity, passes
/// through ground until it has left the crater, and bursts once on the hero or on the ground.
/// </summary>
public sealed class NuiLuaBullet : EnemyShot
{
    /// <summary>The share of the scene's gravity that pulls a bomb.</summary>
    public const float GravityShare = 0.15f;

    /// <summary>A bomb this far below the bottom of the screen, in pixels, is gone.</summary>
    public const float BelowScreen = -5f;

    /// <summary>The burst fades the bomb out over this long, and the whole is gone after the second time.</summary>
    public const float FadeSeconds = 0.5f;
    public const float BurstSeconds = 2f;

    /// <summary>Once out of the crater a bomb is drawn this far in front of it.</summary>
    public const int InFrontOfCrater = 2;

    /// <summary>The glowing trail behind the bomb.</summary>
    public ParticleEmitter? particleSystem;

    /// <summary>The bomb's own picture.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>The flames around it while it flies; hidden at the burst.</summary>
    public Entity? effectFire;

    /// <summary>The burst's picture, shown at the burst.</summary>
    public Entity? effectExplosive;

    public ParticleEmitter? particleSystemExplosive;

    public float minVelocityX = -5f;
    public float maxVelocityX = 5f;
    public float minVelocityY = 10f;
    public float maxVelocityY = 15f;

    [Transient]
    public Vector3 velocity;

    /// <summary>In flight.</summary>
    [Transient]
    public bool firing;

    /// <summary>Out of the crater: ground makes it burst now.</summary>
    [Transient]
    public bool destroyAble;

    /// <summary>+1 when thrown to the right, else -1.</summary>
    [Transient]
    public int direct = -1;

    /// <summary>Has burst; it does so once, wherever it was.</summary>
    [Transient]
    public bool exploded;

    [Transient]
    private float burstTime;

    /// <summary>Throws the bomb up at a random speed within the template's ranges; a speed of exactly 0 along x counts as to the left.</summary>
    public void Fire()
    {
        firing = true;
        velocity = new Vector3(AppUtils.RandomFloat(minVelocityX, maxVelocityX), AppUtils.RandomFloat(minVelocityY, maxVelocityY), 0);
        direct = velocity.X > 0 ? 1 : -1;
    }

    protected override void OnFrame()
    {
        if (!InPlay || Game is not { } game)
        {
            return;
        }

        var dt = World.Time.Delta;
        if (exploded)
        {
            Burning(dt);
            return;
        }

        if (firing)
        {
            velocity.Y = MathF.Max(velocity.Y + (game.gravity * GravityShare * dt), game.minVelocityY);
            Transform.Position += velocity * dt;

            // The picture points along the path: up while rising, down while falling.
            Transform.LocalScale = velocity.Y > 0 ? new Vector3(direct, -1, 1) : new Vector3(-direct, 1, 1);
        }

        if (GetScreenPos().Y < BelowScreen || BeyondLevel())
        {
            World.Destroy(Entity);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!firing || !InPlay)
        {
            return;
        }

        if (HeroOf(other) is { } hero)
        {
            HurtUnlessProtected(hero);
            Explosive();
        }
        else if (destroyAble && IsGround(other))
        {
            Explosive();
        }
    }

    /// <summary>Leaving the crater: from now on it is drawn in front of the volcano and bursts on ground.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (other.Entity.Layer == (int)Constant.Layer.PLATFORM && other.CompareTag(GameTags.NuiLuaPlatformCollider) && !destroyAble)
        {
            if (spriteRenderer is not null)
            {
                spriteRenderer.SortingOrder += InFrontOfCrater;
            }

            destroyAble = true;
        }
    }

    /// <summary>The burst: the bomb stops where it is, its flames give way to the blast, and it fades out and is gone.</summary>
    public void Explosive()
    {
        if (exploded)
        {
            return;
        }

        exploded = true;
        firing = false;
        ColliderOff();
        effectFire?.SetActive(false);
        effectExplosive?.SetActive(true);
        particleSystemExplosive?.Play();
        particleSystem?.Stop();
    }

    /// <summary>One frame of the burst: the bomb fades, and once the blast has shown it is gone.</summary>
    private void Burning(float dt)
    {
        burstTime += dt;
        if (spriteRenderer is not null)
        {
            spriteRenderer.color = spriteRenderer.color.WithAlpha(MathF.Max(0, 1 - (burstTime / FadeSeconds)));
        }

        // The blast itself shows at full strength while the bomb fades, then dies away.
        if (effectExplosive?.GetComponent<SpriteRenderer>() is { } blast)
        {
            blast.color = blast.color.WithAlpha(Math.Clamp((BurstSeconds - burstTime) / (BurstSeconds - FadeSeconds), 0, 1));
        }

        if (burstTime >= BurstSeconds)
        {
            World.Destroy(Entity);
        }
    }
}
