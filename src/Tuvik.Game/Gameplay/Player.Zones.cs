/*
 * Answers the places that act on the hero: water, moving platforms, cling walls, trampolines and
 * scripted zones. Entry and exit calls come in pairs and mostly set flags, counters or the shared
 * velocity, which the movement code then works from. Water also switches the controller's rays,
 * the box and a delayed bubble routine. A scripted zone calls PlayerAction on entry,
 * PlayerUpdateAction while it lasts and PlayerFinishAction at the end, and a shared count keeps
 * the controls hidden until the last one ends.
 */
using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

public sealed partial class Player
{
    /// <summary>Horizontal rays of the controller in water, where the swimming box is shorter, and out of it.</summary>
    public const int RaysInSea = 4;
    public const int RaysOnLand = 8;

    /// <summary>The bubbles show once the hero has been under this long.</summary>
    public const float BubbleDelaySeconds = 3f;

    public void PlayerInSea()
    {
        // A repeated entry must not slow the fall again or restart the bubble delay.
        if (inSea)
        {
            return;
        }

        inSea = true;
        if (character is not null)
        {
            character.horizontalRays = RaysInSea;
        }

        // The swimming box applies only in the SWIM state, so a hero that enters in another state
        // keeps its land box until ChangeState refits it.
        ChangeCollider();
        if (velocity.Y < 0)
        {
            // The water catches the fall.
            velocity.Y *= 0.1f;
        }

        StopRoutine(swimBubbleRoutine);
        swimBubbleRoutine = StartRoutine(EffectSwimBubble());
    }

    public void PlayerOutSea()
    {
        inSea = false;
        if (character is not null)
        {
            character.horizontalRays = RaysOnLand;
        }

        // Runs after inSea is cleared, so the land box comes back even if the state is still SWIM.
        ChangeCollider();
        isJump = false;
        isTouchJump = false;
        StopEffectSwimBubble();
    }

    public void PlayerInHeadSea() => inHeadSea = true;

    public void PlayerOutHeadSea() => inHeadSea = false;

    private IEnumerator<object?> EffectSwimBubble()
    {
        yield return Wait.Seconds(BubbleDelaySeconds);
        if (inSea)
        {
            bubbleBox?.SetActive(true);
        }
    }

    public void StopEffectSwimBubble()
    {
        bubbleBox?.SetActive(false);
        StopRoutine(swimBubbleRoutine);
        swimBubbleRoutine = null;
    }

    /// <summary>The vertical step in water: a steady rise while jump is held, a slow sink otherwise.</summary>
    private void SwimStep(GameScene game, float dt)
    {
        // Holding jump sets the speed afresh each step, so the rise doesn't build up. With the
        // default tuning it is 5 under water and 8 while inHeadSea is set.
        if (JumpHeld)
        {
            isFall = false;
            isTouchJump = true;
            velocity.Y = inHeadSea ? velocityY : velocityYSwim;
        }
        else
        {
            isTouchJump = false;
        }

        // Gravity applies to the rise too; the floor keeps the sink from speeding up without end.
        velocity.Y = MathF.Max(velocity.Y + (game.gravitySea * dt), game.minVelocityYSwin);
        // The 100 ms off the ground keeps a brief loss of contact with the bottom from starting
        // the swim clip.
        if (!Grounded && AppUtils.CurrentTimeMiliseconds() - lastTimeInGround > 100)
        {
            ChangeState(PlayerState.SWIM);
        }
    }

    /// <summary>Rides a moving platform or leaves it, keeping the hero's size on a scaled one.</summary>
    public void InLadder(bool ride, Entity ladder, bool changeParent)
    {
        // Repeated calls are dropped, since each ride or exit rescales the hero.
        if (ride == inLadder)
        {
            return;
        }

        inLadder = ride;
        var s = ladder.Transform.LocalScale;
        if (ride)
        {
            velocity.Y = 0;
            isTouchJump = false;
            // Dividing here and multiplying on exit cancel out if the platform's scale is
            // unchanged: on a platform of scale 2, a hero of scale 1 becomes 0.5, then 1 again.
            currentScale = new Vector2(currentScale.X / s.X, currentScale.Y / s.Y);
            if (changeParent)
            {
                Transform.SetParent(ladder.Transform, true);
            }
        }
        else
        {
            currentScale = new Vector2(currentScale.X * s.X, currentScale.Y * s.Y);
            if (changeParent)
            {
                Transform.SetParent(parent, true);
            }
        }

        ApplyScale();
    }

    public void ClingWall(bool cling, bool inLeft)
    {
        if (cling)
        {
            // Counted because walls can overlap: entering two and leaving one still leaves 1. The
            // side is that of the latest wall entered.
            numCling++;
            clingInLeft = inLeft;
        }
        else
        {
            numCling = Math.Max(0, numCling - 1);
        }
    }

    /// <summary>
    /// Replaces the vertical speed instead of adding to it, so the bounce doesn't depend on how
    /// fast the hero fell.
    /// </summary>
    public void PlayerJumpInTrampoline(float trampolineVelocityY) => velocity.Y = trampolineVelocityY;

    public void PlayerAction(PlayerActionType type, float forceJump)
    {
        if (Game is not { } game)
        {
            return;
        }

        _numPlayerActionRun++;
        switch (type)
        {
            case PlayerActionType.RUN:
                ChangeState(PlayerState.RUN);
                break;
            case PlayerActionType.JUMP:
                ChangeState(PlayerState.JUMP);
                // A factor on the normal jump speed: 8 with a force of 1.5 launches at 12.
                velocity.Y = velocityY * forceJump;
                break;
            case PlayerActionType.MOVE_RIGHT:
                velocity.X = maxVelocityX;
                break;
            case PlayerActionType.MOVE_LEFT:
                velocity.X = -maxVelocityX;
                break;
        }

        game.SetControlsShown(false);
    }

    public void PlayerUpdateAction(PlayerActionType type)
    {
        if (Game is not { } game)
        {
            return;
        }

        var dt = World.Time.Delta;
        switch (type)
        {
            case PlayerActionType.RUN:
                velocity.X = maxVelocityX;
                velocity.Y += game.gravity * dt;
                break;
            case PlayerActionType.JUMP:
                velocity.Y += game.gravity * dt;
                break;
            case PlayerActionType.MOVE_RIGHT:
                velocity.X = maxVelocityX;
                break;
            case PlayerActionType.MOVE_LEFT:
                velocity.X = -maxVelocityX;
                break;
        }

        // Moves with the speed just updated above, scaled to this frame.
        character?.Move(velocity * dt);
    }

    public void PlayerFinishAction(PlayerActionType type)
    {
        // Read before the count drops: going from 2 to 1 keeps the controls hidden, from 1 to 0
        // shows them.
        var wasLast = _numPlayerActionRun == 1;
        _numPlayerActionRun = Math.Max(0, _numPlayerActionRun - 1);
        // A jump never set the horizontal speed, so ending one leaves it to whatever action did.
        if (type != PlayerActionType.JUMP)
        {
            velocity.X = 0;
        }

        if (wasLast)
        {
            Game?.SetControlsShown(true);
        }
    }
}
