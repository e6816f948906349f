using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// One flake of falling snow: it drifts down, settles on platforms, the hero or an enemy, and
/// melts away a while after it settles. It is only decoration and hurts nobody.
/// </summary>
public sealed class Snowflake : Behaviour
{
    /// <summary>A settled flake is gone this long after it settles; it fades over the last part of that.</summary>
    public const float MeltSeconds = 5f;
    public const float FadeSeconds = 1f;

    /// <summary>Used for the pull when there is no level to give its gravity.</summary>
    public const float DefaultGravity = -80f;

    /// <summary>The fastest fall, units a second (negative is down).</summary>
    public float minVelocityY = -3;

    /// <summary>Sideways drift, units a second (positive is right).</summary>
    public float velocityX = 1.5f;

    /// <summary>The share of the level's gravity that pulls the flake.</summary>
    public float ratioGravity = 0.1f;

    [Transient]
    public Vector3 velocity;

    [Transient]
    public bool falling;

    private SpriteRenderer? picture;
    private float pictureAlpha = 1;

    protected override void OnCreate()
    {
        picture = GetComponentInChildren<SpriteRenderer>();
        pictureAlpha = picture?.color.A ?? 1;
    }

    protected override void OnStart()
    {
        falling = true;
        velocity.X = velocityX;
        var s = AppUtils.RandomFloat(0.5f, 1.5f);
        Transform.LocalScale = new Vector3(s, s, 0);
    }

    protected override void OnFrame()
    {
        if (!falling)
        {
            return;
        }

        var dt = World.Time.Delta;
        var gravity = GameManager.game?.gravity ?? DefaultGravity;
        velocity.Y += ratioGravity * gravity * dt;
        if (velocity.Y < minVelocityY)
        {
            velocity.Y = minVelocityY;
        }

        Transform.Position += velocity * dt;
        if (GetScreenPos().Y < 0)
        {
            World.Destroy(Entity);
        }
    }

    public Vector3 GetScreenPos() => World.MainCamera?.WorldToScreenPoint(Position) ?? Position;

    protected override void OnTriggerEnter(Collider other)
    {
        var layer = other.Entity.Layer;
        if (layer is (int)Constant.Layer.PLATFORM or (int)Constant.Layer.ONEWAY_PLATFORM || IsHeroOrEnemy(other))
        {
            StopFalling();
        }
    }

    /// <summary>A flake that rested on the hero or an enemy falls again, from rest, once they move away; its melt goes on.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (IsHeroOrEnemy(other))
        {
            velocity.Y = 0;
            falling = true;
        }
    }

    private static bool IsHeroOrEnemy(Collider other) => other.CompareTag(GameTags.Player) || other.CompareTag(GameTags.Enemy);

    /// <summary>The flake settles where it is and begins to melt; settling again starts the melt over.</summary>
    public void StopFalling()
    {
        velocity.Y = 0;
        falling = false;
        StopAllRoutines();
        SetAlpha(pictureAlpha);
        StartRoutine(Melt());
    }

    private IEnumerator<object?> Melt()
    {
        yield return Wait.Seconds(MeltSeconds - FadeSeconds);
        for (var t = 0f; t < FadeSeconds; t += World.Time.Delta)
        {
            SetAlpha(pictureAlpha * (1 - (t / FadeSeconds)));
            yield return null;
        }

        World.Destroy(Entity);
    }

    private void SetAlpha(float alpha)
    {
        if (picture is not null)
        {
            picture.color = picture.color.WithAlpha(alpha);
        }
    }
}
