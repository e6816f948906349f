using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>The coin pickup: placed in a level or thrown out of a broken brick, taken once.</summary>
public sealed class Coin : Behaviour
{
    /// <summary>A thrown coin cannot be taken for this long, so it is seen leaving the brick.</summary>
    public const float CollectDelay = 0.5f;

    public Entity? fxRenderer;
    public Entity? fxRendererCollect;
    public bool isTroll;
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
        }

        // A falling coin that is being pulled is pulled twice a frame: it catches up with the hero.
        if (moveToPlayer)
        {
            MagnetPull.Step(Transform, hero.Position, speed, dt, true);
        }
    }

    /// <summary>Throws the coin up out of a brick; it becomes collectable a moment later.</summary>
    public void FlyUp()
    {
        velocity = new Vector2(AppUtils.RandomInt(-2, 2), 20);
        if (GameManager.game?.player is { inSea: true })
        {
            velocity.Y *= 0.6f;
        }

        startVelocity = velocity;
        if (character is not null)
        {
            character.Enabled = true;
        }

        StopAllRoutines();
        StartRoutine(Collectable());
    }

    /// <summary>Takes the coin, once, when it may be taken; answers whether it was.</summary>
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
