using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>A level star: floating where it was placed, or jumping out of what held it; taken once.</summary>
public sealed class Star : Behaviour
{
    public RaycastController? character;
    public float jumpVelocity = 8;
    public Entity? fxRenderer;
    public Entity? fxRendererCollect;
    public int score = 100;
    public int speed = 6;

    [Transient]
    public int id;

    [Transient]
    public bool collectAble;

    [Transient]
    public Vector3 velocity;

    [Transient]
    public float lastJumpVelocity;

    [Transient]
    public bool isFree = true;

    [Transient]
    public bool isCollected;

    [Transient]
    public bool moveToPlayer;

    /// <summary>The id of a star at a world position, the same formula as a brick's.</summary>
    public static int IdAt(Vector3 position) => BaseBrick.IdAt(position);

    protected override void OnCreate() => id = IdAt(Transform.Position);

    /// <summary>The star can be taken a moment after it first shows; a marker's star is hidden until released, so its wait starts then.</summary>
    protected override void OnStart() => StartRoutine(Collectable());

    protected override void OnFrame()
    {
        if (GameManager.game is not { state: GameState.PLAY, player: { } hero } game)
        {
            return;
        }

        var dt = World.Time.Delta;
        if (moveToPlayer)
        {
            Transform.Position = Vector3.Lerp(Position, hero.Position, MathF.Min(1, speed * dt));
        }

        if (isFree)
        {
            return;
        }

        velocity.Y = MathF.Max(game.minVelocityY, velocity.Y + (game.gravity * 0.2f * dt));
        if (character is { IsGrounded: true })
        {
            // Each bounce is half the last, and below 1 the star rests: 8, 4, 2, 1, then still.
            lastJumpVelocity *= 0.5f;
            velocity.Y = lastJumpVelocity < 1 ? 0 : lastJumpVelocity;
        }

        ItemFall.Move(Transform, character, new Vector2(velocity.X, velocity.Y), dt);
        if (Position.Y < -200)
        {
            World.Destroy(Entity);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (collectAble && other.CompareTag(ObjectTags.PLAYER))
        {
            CollectedStar();
        }
    }

    /// <summary>Takes the star: its picture gives way to the pick-up effect and it goes a little later.</summary>
    public void CollectedStar()
    {
        if (isCollected)
        {
            return;
        }

        isCollected = true;
        fxRenderer?.SetActive(false);
        fxRendererCollect?.SetActive(true);
        SoundManager.PlaySound(ESound.EAT_STAR);
        if (GameManager.game is { } game)
        {
            game.CollectedStar(this);
            game.UpdateScoreAndAddScoreUp(score, Position);
        }

        StartRoutine(DestroyLater());
    }

    public void Jump()
    {
        isFree = false;
        velocity = new Vector3(0, jumpVelocity, 0);
        lastJumpVelocity = jumpVelocity;
    }

    public void FlyByMagnet()
    {
        moveToPlayer = true;
        collectAble = true;
    }

    private IEnumerator<object?> Collectable()
    {
        yield return Wait.Seconds(0.5f);
        collectAble = true;
    }

    private IEnumerator<object?> DestroyLater()
    {
        yield return Wait.Seconds(2);
        World.Destroy(Entity);
    }
}
