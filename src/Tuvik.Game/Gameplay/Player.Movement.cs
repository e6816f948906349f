/*
 * Moves the hero, with the game's state choosing the branch of each frame. In play, PlayFrame
 * first sets the sideways speed, then the vertical one from the jump, cling or swim rules, and
 * last moves the character and derives landing, falling, head bumps and death from the result.
 * OnPhysicsStep works beside it and keeps up the rise of a jump while the button is held; the two
 * share velocity, isTouchJump and numFrameUpSpeedJump. The contact code reads isFall,
 * timeStartFall and lastTimeInGround, which are set here, to tell stomps from head hits.
 */
using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

public sealed partial class Player
{
    /// <summary>A turn on the ground shows the brake this long before running the new way.</summary>
    public const float TurnSeconds = 0.2f;

    /// <summary>Where the hero may no longer walk left: half a pixel from the view's left edge.</summary>
    private const float LeftEdgePixels = 0.5f;

    private bool RightHeld => btnMoveRight is { press: true } || PlayerKeys.Held(World.Input, PlayerKeys.Right);

    private bool LeftHeld => btnMoveLeft is { press: true } || PlayerKeys.Held(World.Input, PlayerKeys.Left);

    private bool JumpHeld => btnJump is { press: true } || PlayerKeys.Held(World.Input, PlayerKeys.Jump);

    private bool Grounded => character is { IsGrounded: true };

    protected override void OnFrame()
    {
        if (Game is not { } game)
        {
            return;
        }

        var dt = World.Time.Delta;
        switch (game.state)
        {
            case GameState.PLAY:
                PlayFrame(game, dt);
                break;
            case GameState.READY:
                // The count-down: no input, but the hero drops onto the ground where it appeared.
                velocity.Y = MathF.Max(velocity.Y + (game.gravity * dt), game.minVelocityY);
                character?.Move(velocity * dt);
                break;
            case GameState.WIN:
                FlagSlideFrame(game, dt);
                break;
            case GameState.GAME_OVER:
                DeathFallFrame(game, dt);
                break;
        }
    }

    private void PlayFrame(GameScene game, float dt)
    {
        // A log carries the hero until it lets it go at the exit, in whatever state the trip shows.
        if (state == PlayerState.JOIN_PIPE || inPipe || _numPlayerActionRun > 0)
        {
            return;
        }

        // Both speeds must be settled before MoveAndDerive, which applies them in a single move
        // and then corrects them from the contacts that move made.
        HorizontalStep();
        if (inSea)
        {
            SwimStep(game, dt);
        }
        else
        {
            VerticalStep(game, dt);
        }

        MoveAndDerive();
    }

    private void HorizontalStep()
    {
        var rightPressed = (btnMoveRight?.GetKeyDown() ?? false) | PlayerKeys.Pressed(World.Input, PlayerKeys.Right);
        var leftPressed = (btnMoveLeft?.GetKeyDown() ?? false) | PlayerKeys.Pressed(World.Input, PlayerKeys.Left);
        if (rightPressed)
        {
            // Turning is judged by the speed left from the last frame, before this frame's step
            // below changes it.
            PressDirection(velocity.X < 0);
        }
        else if (leftPressed)
        {
            PressDirection(velocity.X > 0);
        }

        var up = inIce ? accelerationUpSpeedXIce : accelerationUpSpeedX;
        var brake = inIce ? accelerationBrakeXIce : accelerationBrakeX;
        var newDirect = direct;
        var held = true;
        // Right wins when both directions are held. Speed against the held way is cut by brake,
        // and from zero on it grows by up, as far as maxVelocityX.
        if (RightHeld)
        {
            velocity.X += velocity.X < 0 ? brake : up;
            if (velocity.X >= maxVelocityX)
            {
                velocity.X = maxVelocityX;
            }

            if (inSea && Grounded)
            {
                velocity.X = 0.5f * maxVelocityX;
            }

            newDirect = 1;
        }
        else if (LeftHeld)
        {
            // At the view's left edge the hero stops but still turns to face left, since newDirect
            // is set after either branch.
            if (GetScreenPos().X < LeftEdgePixels)
            {
                velocity.X = 0;
                if (Grounded)
                {
                    ChangeState(PlayerState.IDLE);
                }
            }
            else
            {
                velocity.X -= velocity.X < 0 ? up : brake;
                if (velocity.X <= -maxVelocityX)
                {
                    velocity.X = -maxVelocityX;
                }

                if (inSea && Grounded)
                {
                    velocity.X = -0.5f * maxVelocityX;
                }
            }

            newDirect = -1;
        }
        else
        {
            // Braking follows the facing, not the sign of the speed, so letting go in the middle
            // of a turn stops the hero at once.
            held = false;
            if (direct > 0)
            {
                // Facing right at speed -3, the larger of 0 and -3 - brake is 0, which is the
                // instant stop; at speed 3 the brake is taken off step by step.
                velocity.X = MathF.Max(0, velocity.X - brake);
            }
            else
            {
                velocity.X = MathF.Min(0, velocity.X + brake);
            }
        }

        // Only a held direction turns the hero, so it keeps its facing after the button is let go.
        if (held && newDirect != direct)
        {
            direct = newDirect;
            ApplyScale();
        }
    }

    private void PressDirection(bool turning)
    {
        // Set by a press in the air too; only the change of state below needs ground.
        playing = true;
        if (!Grounded)
        {
            return;
        }

        if (turning)
        {
            BrakeToRun();
        }
        else if (state != PlayerState.BRAKE)
        {
            ChangeState(PlayerState.RUN);
        }
    }

    private void ApplyScale()
    {
        var z = Transform.LocalScale.Z;
        // The sign of direct mirrors the hero, so currentScale.X has to be its size when facing
        // right.
        Transform.LocalScale = new Vector3(direct * currentScale.X, currentScale.Y, z);
    }

    private void VerticalStep(GameScene game, float dt)
    {
        var jumpPressed = (btnJump?.GetKeyDown() ?? false) | PlayerKeys.Pressed(World.Input, PlayerKeys.Jump);
        if (jumpPressed)
        {
            if (Grounded || numCling > 0)
            {
                // A wall counts as ground here, so a jump off it is a full take-off that also
                // allows a new double jump.
                TakeOff();
            }
            else if (isJump && !isDoubleJump && Position.Y - lastPosYInGround < maxJumpYDouble)
            {
                DoubleJump();
            }
        }

        float gravity;
        // The order matters: a held jump keeps its own gravity even beside a wall, and clinging
        // slows only the way down, not the rise.
        if (isTouchJump)
        {
            gravity = game.gravityTouchJump;
        }
        else if (numCling > 0 && !Grounded)
        {
            var facingWall = clingInLeft ? direct == -1 : direct == 1;
            ChangeState(facingWall ? PlayerState.CLING : PlayerState.JUMP);
            gravity = velocity.Y < 0 ? game.gravityClingWall : game.gravity;
        }
        else
        {
            if (state == PlayerState.CLING)
            {
                ChangeState(Grounded ? PlayerState.IDLE : PlayerState.JUMP);
            }

            gravity = game.gravity;
        }

        // minVelocityY is the lower bound of the speed, so a long fall stops gaining speed there.
        velocity.Y = MathF.Max(velocity.Y + (gravity * dt), game.minVelocityY);
    }

    private void TakeOff()
    {
        SoundManager.PlaySound(ESound.JUMP);
        RunEffect(fxJump);
        isFall = false;
        isJump = true;
        ChangeState(PlayerState.JUMP);
        isTouchJump = true;
        isDoubleJump = false;
        numFrameUpSpeedJump = 0;
        // jumpVelocityY keeps the full speed for OnPhysicsStep: with 10 here, a jump off a wall
        // starts at 6 while jumpVelocityY stays 10.
        velocity.Y = jumpVelocityY = velocity.X != 0 ? velocityYWhenRun : velocityY;
        if (!Grounded && character is { } c && (c.CollisionLeft || c.CollisionRight))
        {
            // Off a wall the hero gets less height; the held boost still uses the full speed.
            velocity.Y *= 0.6f;
        }
    }

    private void DoubleJump()
    {
        isTouchJump = false;
        isDoubleJump = true;
        isFall = false;
        SoundManager.PlaySound(ESound.JUMP);
        RunEffect(fxJump);
        // Passing through NON makes JUMP a real change of state, although the hero is usually in
        // JUMP already.
        ChangeState(PlayerState.NON);
        ChangeState(PlayerState.JUMP);
        velocity.Y = velocityDoubleY;
    }

    private void MoveAndDerive()
    {
        // The move comes first because Grounded and CollisionAbove are read below as its outcome.
        character?.Move(velocity * World.Time.Delta);
        if (Grounded)
        {
            lastPosYInGround = Position.Y;
            if (isFall)
            {
                isFall = false;
                // The moment of touching down, not of the last ground contact; isCollisionBottom
                // accepts a stomp for 30 ms after it.
                lastTimeInGround = AppUtils.CurrentTimeMiliseconds();
            }

            // Remembered because isJump is cleared next, while Land has to wait until the state is
            // chosen: it plays only in IDLE.
            var landed = isJump;
            if (isJump)
            {
                isJump = false;
                RunEffect(fxJump);
            }

            // Only downward speed is dropped, so a rise that has just begun is not cancelled while
            // the hero still counts as grounded.
            if (velocity.Y < 0)
            {
                velocity.Y = 0;
            }

            if (velocity.X == 0)
            {
                ChangeState(PlayerState.IDLE);
            }
            else if (state != PlayerState.BRAKE)
            {
                ChangeState(PlayerState.RUN);
            }

            if (landed)
            {
                Land();
            }
        }

        // Runs after the ground check has zeroed the speed, so standing is not a fall. The time is
        // taken once per fall, as isCollisionTop measures 100 ms from it.
        if (velocity.Y < 0 && !isFall)
        {
            timeStartFall = AppUtils.CurrentTimeMiliseconds();
            isFall = true;
        }

        if (character is { CollisionAbove: true })
        {
            // Read before the speed is zeroed; touching a ceiling without rising must not hit a
            // brick.
            var rising = velocity.Y > 0;
            if (!inSea)
            {
                isTouchJump = false;
            }

            velocity.Y = 0;
            if (rising)
            {
                BumpCeiling();
            }
        }

        if (PlayerKeys.Pressed(World.Input, PlayerKeys.Fire))
        {
            FireClick();
        }

        // Below the view's bottom edge the hero is lost, whatever it fell through.
        if (GetScreenPos().Y < 0)
        {
            PlayerDie();
        }
    }

    /// <summary>The squash of a landing: standing still, the rig's landing clip plays before the idle one.</summary>
    private void Land()
    {
        if (state != PlayerState.IDLE || currentAnim is null)
        {
            return;
        }

        currentAnim.SetAnimation(0, HeroClip.Land, false);
        currentAnim.AddAnimation(0, HeroClip.Idle, true);
    }

    protected override void OnPhysicsStep()
    {
        if (Game is not { state: GameState.PLAY } || state == PlayerState.JOIN_PIPE || inSea)
        {
            return;
        }

        if (isTouchJump)
        {
            // The count is tested before it grows: with a maximum of 5, counts 0 to 5 give six
            // boosted steps and the seventh ends the boost.
            if (numFrameUpSpeedJump > maxFrameUpSpeedJump)
            {
                isTouchJump = false;
            }
            else
            {
                numFrameUpSpeedJump++;
                // A lower bound, not a push: with jumpVelocityY 10 and a ratio of 2, a speed of 4
                // is raised to 5 and one of 7 stays.
                var floor = jumpVelocityY / ratioTouchJump;
                if (velocity.Y < floor)
                {
                    velocity.Y = floor;
                }
            }

            // Held is read rather than the release edge, so a release is never missed, also
            // when it falls in a frame without a physics step.
            if (!JumpHeld)
            {
                isTouchJump = false;
            }
        }

        if (numCling > 0)
        {
            RunEffect(fxCling);
        }
    }

    /// <summary>A turn on the ground: a short brake, then running the new way.</summary>
    public void BrakeToRun()
    {
        // A second press during the brake does not restart its wait.
        if (state == PlayerState.BRAKE)
        {
            return;
        }

        // An older turn may still be waiting after a jump cut its brake short; left running, it
        // would end the new brake too early.
        StopRoutine(turnRoutine);
        turnRoutine = StartRoutine(DelayBrakeToTurn());
    }

    private IEnumerator<object?> DelayBrakeToTurn()
    {
        ChangeState(PlayerState.BRAKE);
        RunEffect(fxBrake);
        yield return Wait.Seconds(TurnSeconds);

        // Only the turn's own state becomes a run: a death, a pipe or the flag in the meantime wins.
        if (state == PlayerState.BRAKE)
        {
            ChangeState(PlayerState.RUN);
            RunEffect(fxBrake);
        }
    }
}
