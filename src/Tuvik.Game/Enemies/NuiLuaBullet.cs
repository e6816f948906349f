using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The lava bomb: thrown from the crater on a random arc under a share of the level's gravity, it
/// bursts on the hero or, once out of the crater, on the ground, and is gone two seconds later.
/// </summary>
public sealed class NuiLuaBullet : Behaviour
{
    /// <summary>The volcano's crater, inside which the bomb cannot burst.</summary>
    public const string NuiLuaPlatformCollider = "NuiLuaPlatformCollider";

    public const float GravityShare = 0.15f;

    /// <summary>How long a burst bomb stays, and how fast its picture fades.</summary>
    public const float BurstSeconds = 2f;
    public const float FadeSeconds = 0.5f;

    /// <summary>A bomb this far below the bottom of the screen, in pixels, is gone.</summary>
    public const float BelowScreen = -5f;

    public ParticleEmitter? particleSystem;
    public SpriteRenderer? spriteRenderer;
    public Entity? effectFire;
    public Entity? effectExplosive;
    public ParticleEmitter? particleSystemExplosive;
    public float minVelocityX = -5;
    public float maxVelocityX = 5;
    public float minVelocityY = 10;
    public float maxVelocityY = 15;

    [Transient]
    public Vector3 velocity;

    [Transient]
    public bool firing;

    /// <summary>Out of the crater: ground sets it off from now on.</summary>
    [Transient]
    public bool destroyAble;

    [Transient]
    public int direct = -1;

    private bool burst;

    public void Fire()
    {
        firing = true;
        velocity = new Vector3(AppUtils.RandomFloat(minVelocityX, maxVelocityX), AppUtils.RandomFloat(minVelocityY, maxVelocityY), 0);
        direct = velocity.X > 0 ? 1 : -1;
    }

    protected override void OnFrame()
    {
        if (!PlayState.InPlay)
        {
            return;
        }

        if (firing && GameManager.game is { } game)
        {
            var dt = World.Time.Delta;
            velocity.Y = MathF.Max(velocity.Y + (game.gravity * GravityShare * dt), game.minVelocityY);
            Transform.Position += velocity * dt;
            Transform.LocalScale = velocity.Y > 0 ? new Vector3(direct, -1, 1) : new Vector3(-direct, 1, 1);
        }

        var camera = GameManager.game?.GameCamera ?? World.MainCamera;
        if (camera is not null && camera.WorldToScreenPoint(Transform.Position).Y < BelowScreen)
        {
            World.Destroy(Entity);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!firing || !PlayState.InPlay)
        {
            return;
        }

        if (other.CompareTag(GameTags.Player) && other.GetComponentInParent<Player>() is { } player)
        {
            if (!player.isStar && !player.isNotDie)
            {
                player.HitByEnemy();
            }

            // It stops where it met the hero and bursts there, once.
            firing = false;
            Explosive();
        }
        else if (destroyAble && other.Entity.Layer is (int)Constant.Layer.PLATFORM or (int)Constant.Layer.ONEWAY_PLATFORM)
        {
            firing = false;
            Explosive();
        }
    }

    /// <summary>Leaving the crater, it is drawn in front of the volcano and may burst on ground.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (other.Entity.Layer == (int)Constant.Layer.PLATFORM && other.CompareTag(NuiLuaPlatformCollider) && !destroyAble)
        {
            destroyAble = true;
            if (spriteRenderer is not null)
            {
                spriteRenderer.SortingOrder += 2;
            }
        }
    }

    /// <summary>The burst: the flame goes out, the blast shows, the bomb fades where it is and goes two seconds later.</summary>
    public void Explosive()
    {
        if (burst)
        {
            return;
        }

        burst = true;
        effectFire?.SetActive(false);
        effectExplosive?.SetActive(true);
        particleSystemExplosive?.Play();
        particleSystem?.Stop();
        if (spriteRenderer is not null)
        {
            World.Tweens.Fade(spriteRenderer, 0, FadeSeconds).SetTarget(Entity);
        }

        StartRoutine(DestroyLater());
    }

    private IEnumerator<object?> DestroyLater()
    {
        yield return Wait.Seconds(BurstSeconds);
        World.Destroy(Entity);
    }
}
