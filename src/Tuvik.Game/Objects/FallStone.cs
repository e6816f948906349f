using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// The falling stone: a pointed rock that hangs still until the hero passes under it, shudders for
/// its delay and drops, dragging the stones that follow it along. The thorns of its point, a child
/// of its template, do the hurting. It lands on platforms or leaves through the bottom of the screen.
/// </summary>
public sealed class FallStone : BaseBehaviour
{
    public const float GravityShare = 0.3f;

    /// <summary>A stone this far below the bottom of the screen, in pixels, is gone.</summary>
    public const float BelowScreen = -2f;

    /// <summary>How far the picture shudders while the stone waits to drop.</summary>
    public const float ShakeReach = 0.04f;

    public float offsetXToRun = 1;
    public float delayToRun;
    public FallStone[] followings = [];
    public RaycastController? character;

    /// <summary>The picture that shudders before the drop.</summary>
    public Entity? art;

    [Transient]
    public bool falling;

    [Transient]
    public Vector3 velocity;

    [Transient]
    public float _time;

    protected override void OnFrame()
    {
        if (!PlayState.InPlay)
        {
            return;
        }

        if (PlayState.Hero is { } hero && MathF.Abs(hero.Position.X - Position.X) < offsetXToRun)
        {
            Fall();
        }

        if (!falling)
        {
            return;
        }

        var dt = World.Time.Delta;
        _time += dt;
        if (_time <= delayToRun)
        {
            Shake();
            return;
        }

        if (art is not null)
        {
            art.Transform.LocalPosition = Vector3.Zero;
        }

        velocity.Y += (GameManager.game?.gravity ?? 0) * GravityShare * dt;
        if (character is { IsActiveAndEnabled: true })
        {
            character.Move(velocity * dt);
            if (character.IsGrounded)
            {
                velocity.Y = 0;
            }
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

    /// <summary>Starts this stone and, through them, the stones that follow it; a falling stone ignores it.</summary>
    public void Fall()
    {
        if (falling)
        {
            return;
        }

        falling = true;
        velocity.X = 0;
        foreach (var stone in followings)
        {
            if (stone.Alive())
            {
                stone.Fall();
            }
        }
    }

    private void Shake()
    {
        if (art is not null)
        {
            var side = (World.Time.Frame & 2) == 0 ? 1 : -1;
            art.Transform.LocalPosition = new Vector3(side * ShakeReach, 0, 0);
        }
    }
}
