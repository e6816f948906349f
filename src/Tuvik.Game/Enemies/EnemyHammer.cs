using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The crusher: a spiked block of ice that waits at the top of its stroke, shudders, drops to the
/// ground, waits there and climbs back, for ever. It cannot be killed; a stomp or a touch hurts.
/// </summary>
public sealed class EnemyHammer : Enemy
{
    /// <summary>A climb this close to the top ends there.</summary>
    public const float TopReach = 0.2f;

    /// <summary>How long before the drop the block shudders, so the hero can see it coming.</summary>
    public const float ShakeSeconds = 0.5f;

    public float timeWaitingForFall = 2;
    public float timeWaitingForUp = 2;

    /// <summary>Where it was placed: the top of its stroke.</summary>
    [Transient]
    public Vector3 startPos;

    [Transient]
    public bool isUp = true;

    [Transient]
    public bool isDown;

    [Transient]
    public bool isMoveDown;

    [Transient]
    public bool isMoveUp;

    /// <summary>Seconds of play in the current waiting phase.</summary>
    [Transient]
    public float time;

    private float speedY;
    private bool shaking;

    protected override void OnStart()
    {
        base.OnStart();
        startPos = Transform.Position;
    }

    protected override void OnFrame()
    {
        if (!InPlay || character is null)
        {
            return;
        }

        var dt = World.Time.Delta;
        if (isUp)
        {
            time += dt;
            if (!shaking && time >= timeWaitingForFall - ShakeSeconds)
            {
                shaking = true;
                PlayAnim("Shake", false, 0);
            }

            if (time >= timeWaitingForFall)
            {
                time = 0;
                shaking = false;
                SetPhase(moveDown: true);
                speedY = -walkVelocity.Y;
                PlayAnim("Fall", true, 0);
            }
        }
        else if (isMoveDown)
        {
            speedY += (Game?.gravity ?? 0) * dt;
            character.Move(new Vector3(currentVelocity.X, speedY, currentVelocity.Z) * dt);

            // Ground stops the drop; so does the bottom of the level, where a block without ground
            // below would otherwise fall for ever.
            if (character.IsGrounded || Transform.Position.Y < (Game?.levelController?.cameraYMin ?? -Level.dY - 0.5f))
            {
                SetPhase(down: true);
                PlayAnim("Land", false, 0);
            }
        }
        else if (isDown)
        {
            time += dt;
            if (time >= timeWaitingForUp)
            {
                time = 0;
                SetPhase(moveUp: true);
                speedY = 3 * walkVelocity.Y;
                PlayAnim("Idle", true, 0);
            }
        }
        else if (isMoveUp)
        {
            character.Move(new Vector3(currentVelocity.X, speedY, currentVelocity.Z) * dt);

            // At the top, or past it: a quick climb can cross the top within one frame, and must
            // stop there rather than rise for ever.
            if (Transform.Position.Y >= startPos.Y - TopReach)
            {
                SetPhase(up: true);
                Transform.Position = startPos;
            }
        }
    }

    private void SetPhase(bool up = false, bool moveDown = false, bool down = false, bool moveUp = false)
    {
        isUp = up;
        isMoveDown = moveDown;
        isDown = down;
        isMoveUp = moveUp;
    }

    /// <summary>Its top is spiked too: a stomp hurts, and the hero still bounces off.</summary>
    public override void PlayerJumpOnTop(Player player) => HurtByStomp(player);

    public override void EnemyHitBullet(int directDie)
    {
    }

    public override bool EnemyDie(int directDie) => false;

    public override void ChangeDirect(EnemyChangeDirect? changeDirect)
    {
    }
}
