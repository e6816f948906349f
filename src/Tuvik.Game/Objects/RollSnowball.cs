using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// The rolling snowball: a great ball of snow and ice shards that waits on its slope until the hero
/// comes within reach, then rolls down toward him. A turn marker or another snowball ahead and below
/// stops its roll; it still falls, and leaves through the bottom of the screen.
/// </summary>
public sealed class RollSnowball : BaseBehaviour
{
    public const string ROLL_SNOWBALL = "RollSnowball";

    /// <summary>A snowball this far below the bottom of the screen, in pixels, is gone.</summary>
    public const float BelowScreen = -2f;

    public float offsetXToRun = 10;
    public RaycastController? controller;
    public SkeletonAnimation? animator;
    public float velocityX = -8;

    [Transient]
    public bool rolling;

    [Transient]
    public Vector3 velocity;

    protected override void OnStart()
    {
        base.OnStart();
        SetAnimating(false);
    }

    private void SetAnimating(bool on)
    {
        if (animator is not null)
        {
            animator.timeScale = on ? 1 : 0;
        }
    }

    protected override void OnFrame()
    {
        if (!PlayState.InPlay)
        {
            return;
        }

        if (!rolling)
        {
            if (PlayState.Hero is { } hero && hero.Position.X > Position.X - offsetXToRun)
            {
                rolling = true;
                velocity.X = velocityX;
                SetAnimating(true);
                animator?.SetAnimation(0, "RollSnowball", true);
            }

            return;
        }

        var dt = World.Time.Delta;
        velocity.Y += (GameManager.game?.gravity ?? 0) * dt;
        if (controller is not null)
        {
            if (controller.IsGrounded)
            {
                velocity.Y = 0;
            }

            controller.Move(velocity * dt);
        }
        else
        {
            Transform.Position += velocity * dt;
        }

        var camera = GameManager.game?.GameCamera ?? World.MainCamera;
        if (camera is not null && camera.WorldToScreenPoint(Transform.Position).Y < BelowScreen)
        {
            World.Destroy(Entity);
        }
    }

    /// <summary>A marker or a snowball ahead of it and no higher stops its roll; a passable marker does not.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayState.InPlay || !(other.CompareTag(GameTags.ChangeDirect) || other.CompareTag(ROLL_SNOWBALL)))
        {
            return;
        }

        var at = other.Position;
        if (at.X > Position.X || at.Y > Position.Y)
        {
            return;
        }

        if (other.CompareTag(GameTags.ChangeDirect) && other.GetComponentInParent<EnemyChangeDirect>() is { clearAble: true })
        {
            return;
        }

        velocity.X = 0;
        SetAnimating(false);
    }
}
