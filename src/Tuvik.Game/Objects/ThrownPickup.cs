using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// A pickup that lies in a level or is thrown up out of a brick, falls, may be pulled to the hero
/// by the magnet, and is taken once: the coin and the leaf.
/// </summary>
public abstract class ThrownPickup : Behaviour
{
    /// <summary>A thrown pickup cannot be taken for this long, so it is seen leaving the brick.</summary>
    public const float CollectDelay = 0.5f;

    /// <summary>The upward speed a pickup leaves its brick with.</summary>
    public const float FlyUpSpeed = 20f;

    public Entity? fxRenderer;
    public Entity? fxRendererCollect;
    public int score = 50;
    public bool hasGravity;
    public RaycastController? character;
    public float friction = 0.05f;
    public float speed = 6;

    [Transient]
    public bool isCollected;

    [Transient]
    public bool collectAble;

    [Transient]
    public Vector2 velocity;

    [Transient]
    public bool _isJumping = true;

    [Transient]
    public Vector2 startVelocity;

    [Transient]
    public bool moveToPlayer;

    /// <summary>What the upward speed out of a brick is multiplied by while the hero is in water.</summary>
    protected virtual float FlyUpInWater => 1f;

    /// <summary>Whether a falling pickup under the magnet is pulled a second time each frame, so that it catches up.</summary>
    protected virtual bool PulledTwiceWhileFalling => false;

    protected override void OnCreate()
    {
        moveToPlayer = false;
        isCollected = false;
        collectAble = true;
    }

    protected override void OnStart()
    {
        StopAllRoutines();
        StartRoutine(Collectable());
    }

    protected override void OnFrame()
    {
        if (GameManager.game is not { state: GameState.PLAY, player: { } hero } game)
        {
            return;
        }

        var dt = World.Time.Delta;
        if (hasGravity)
        {
            ItemFall.Step(game, character, hero.inSea, friction, dt, ref velocity, ref startVelocity, ref _isJumping);
            if (moveToPlayer && velocity.Y < 0)
            {
                MagnetPull.Step(Transform, hero.Position, speed, dt, true);
            }
            else
            {
                ItemFall.Move(Transform, character, velocity, dt);
            }

            if (Position.Y < -200)
            {
                World.Destroy(Entity);
                return;
            }

            if (!PulledTwiceWhileFalling)
            {
                return;
            }
        }

        if (moveToPlayer)
        {
            MagnetPull.Step(Transform, hero.Position, speed, dt, true);
        }
    }

    /// <summary>Throws the pickup up out of a brick; it becomes collectable a moment later.</summary>
    public void FlyUp()
    {
        velocity = new Vector2(AppUtils.RandomInt(-2, 2), FlyUpSpeed);
        if (GameManager.game?.player is { inSea: true })
        {
            velocity.Y *= FlyUpInWater;
        }

        startVelocity = velocity;
        if (character is not null)
        {
            character.Enabled = true;
        }

        StopAllRoutines();
        StartRoutine(Collectable());
    }

    /// <summary>Takes the pickup, once, when it may be taken; answers whether it was.</summary>
    public bool Collect()
    {
        if (!collectAble || isCollected)
        {
            return false;
        }

        isCollected = true;
        fxRenderer?.SetActive(false);
        fxRendererCollect?.SetActive(true);
        GameManager.game?.UpdateScore(score);
        StartRoutine(DestroyLater());
        return true;
    }

    public void FlyByMagnet()
    {
        moveToPlayer = true;
        collectAble = true;
    }

    private IEnumerator<object?> Collectable()
    {
        yield return Wait.Seconds(CollectDelay);
        collectAble = true;
    }

    private IEnumerator<object?> DestroyLater()
    {
        yield return Wait.Seconds(2);
        World.Destroy(Entity);
    }
}
