using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// A pooled bubble that rises, faster and faster up to a limit, and goes back to its pool when its
/// time is up or when it leaves the water, so bubbles burst at the surface.
/// </summary>
public sealed class SwimBubble : BaseBehaviour
{
    /// <summary>A bubble lives this long at most, chosen at random, in seconds.</summary>
    public const float MinLife = 5f;
    public const float MaxLife = 8f;

    [Transient]
    public Vector2 velocity;

    [Transient]
    public bool running;

    /// <summary>Units a second squared, upwards.</summary>
    public float gravityUp = 5;
    public float maxVelocityUp = 10;
    public SpriteRenderer? body;

    [Transient]
    public Tween? tween;

    /// <summary>The picture's own alpha, from which each run fades in again.</summary>
    private float startAlpha = 1;

    protected override void OnCreate()
    {
        base.OnCreate();
        startAlpha = body?.color.A ?? 1;
    }

    /// <summary>Starts the bubble rising from where its caller put it.</summary>
    public void Run()
    {
        if (tween is { IsActive: true })
        {
            tween.Kill();
        }

        running = true;
        velocity.Y = 0;
        if (body is not null)
        {
            body.color = body.color.WithAlpha(startAlpha);
        }

        // The fade to full opacity is the bubble's clock: when it ends, so does the bubble.
        var life = AppUtils.RandomFloat(MinLife, MaxLife);
        tween = body is null
            ? World.Tweens.DelayedCall(life, End).SetTarget(Entity)
            : World.Tweens.Fade(body, 1, life).SetTarget(Entity).OnComplete(End);
    }

    protected override void OnFrame()
    {
        if (!running || GameManager.game is not { state: GameState.PLAY })
        {
            return;
        }

        var dt = World.Time.Delta;
        velocity.Y = MathF.Min(velocity.Y + (gravityUp * dt), maxVelocityUp);
        Transform.Position += new Vector3(0, velocity.Y * dt, 0);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (running && other.CompareTag(ObjectTags.SEA_COLLIDER))
        {
            End();
        }
    }

    private void End()
    {
        running = false;
        tween?.Kill();
        tween = null;
        GameManager.game?.poolingManager?.RemoveSwimBubble(Entity);
    }
}
