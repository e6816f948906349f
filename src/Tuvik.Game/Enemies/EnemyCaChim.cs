using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The flying fish: leaps up out of the water in a long arc, nose along its flight, drops back
/// below where it started, waits a moment and leaps again from near the same place. A stomp
/// knocks it out of the air.
/// </summary>
public sealed class EnemyCaChim : SeaEnemy
{
    /// <summary>How much of the scene's gravity pulls on it in flight.</summary>
    public const float FlightGravity = 0.1f;

    /// <summary>How far to either side of its start it may come up again.</summary>
    public const float ReturnSpread = 2f;

    /// <summary>Each leap's speed differs from <see cref="velocityJump"/> by up to this share, along each axis.</summary>
    public const float LeapVary = 0.2f;

    /// <summary>A falling body is gone this many pixels below the bottom of the view.</summary>
    public const float GoneBelow = -10f;

    /// <summary>Leap velocity in units per second.</summary>
    public Vector2 velocityJump = new(-2, 20);

    /// <summary>The longest wait before the next leap, in seconds.</summary>
    public float period = 0.5f;

    /// <summary>Where it started: the height it leaps from and falls back to.</summary>
    [Transient]
    public Vector2 startPos;

    [Transient]
    public bool waitingToJump;

    protected override void OnStart()
    {
        base.OnStart();
        startPos = new Vector2(Transform.Position.X, Transform.Position.Y);
        currentVelocity = Vector3.Zero;
        waitingToJump = false;
    }

    protected override void OnFrame()
    {
        if (!InPlay)
        {
            return;
        }

        if (died)
        {
            DyingFall(GoneBelow);
            return;
        }

        if (!running || Game is not { } game)
        {
            return;
        }

        StartMoving();
        var dt = World.Time.Delta;
        if (!waitingToJump)
        {
            currentVelocity.Y += game.gravity * FlightGravity * dt;
        }

        if (Transform.Position.Y < startPos.Y)
        {
            // Back in the water: it comes up again near where it first leapt, after a moment.
            Transform.Position = new Vector3(startPos.X + AppUtils.RandomFloat(-ReturnSpread, ReturnSpread), startPos.Y, Transform.Position.Z);
            currentVelocity = Vector3.Zero;
            waitingToJump = true;
            StopAllRoutines();
            StartRoutine(WaitToJump());
        }

        Transform.Position += currentVelocity * dt;
        Transform.LocalRotation = waitingToJump ? 0 : NoseAlong(currentVelocity);
    }

    /// <summary>Wakes and leaps at once.</summary>
    public override void Run()
    {
        if (died || running)
        {
            return;
        }

        base.Run();
        currentVelocity = new Vector3(velocityJump, 0);
    }

    /// <summary>Waits at its start, still.</summary>
    public override void Walk()
    {
        if (died)
        {
            return;
        }

        PlayAnim("Jump", true, 0);
        currentVelocity = Vector3.Zero;
    }

    /// <summary>Stomped, it stops flying and falls as it was, upright; its star comes out where it was hit.</summary>
    public override void PlayerJumpOnTop(Player player)
    {
        if (died)
        {
            return;
        }

        died = true;
        PlayAnim("Die", true, 0);
        if (GetCollider2D() is { } box)
        {
            box.Enabled = false;
        }

        runEffectDie = true;
        StopAllRoutines();
        CheckToAddStar();
        KillOneEnemy();
    }

    /// <summary>Turn markers, bricks and other enemies never turn it.</summary>
    public override void ChangeDirect(EnemyChangeDirect? changeDirect)
    {
    }

    private IEnumerator<object?> WaitToJump()
    {
        yield return PlayTime.Seconds(this, AppUtils.RandomFloat(0, period));
        currentVelocity = new Vector3(
            velocityJump.X * AppUtils.RandomFloat(1 - LeapVary, 1 + LeapVary),
            velocityJump.Y * AppUtils.RandomFloat(1 - LeapVary, 1 + LeapVary),
            0);
        waitingToJump = false;
    }

    /// <summary>The turn that points the fish's nose, which shows its heading, along its flight.</summary>
    private float NoseAlong(Vector3 velocity)
    {
        var degrees = MathF.Atan2(velocity.Y, velocity.X) * 180f / MathF.PI;
        return direct == 1 ? degrees : degrees - 180f;
    }
}
