using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Physics;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The earthworm: it stays in its hole, showing only a mound until, after a random wait, it rears up
/// and sways there. It never moves sideways and nothing turns it. Its stomp hurts; a bullet or star
/// power kills it, where it stands.
/// </summary>
public sealed class EnemySauDat : Enemy
{
    public const string RunState = "EnemySauDatRun";

    public const string DieState = "EnemySauDatDie";

    /// <summary>The longest wait before it first rears up.</summary>
    public const float MaxRiseSeconds = 3;

    /// <summary>How long its body stays after it dies.</summary>
    public const float DeadSeconds = 2;

    /// <summary>The first frame: the heading and the walk of every enemy, then the worm as placed, still in its hole.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        animator = GetComponent<FrameAnimator>() ?? animator;
        if (animator is not null)
        {
            animator.Enabled = false;
        }

        direct = 1;
        Transform.LocalScale = new Vector3(normalScale.X, normalScale.Y, Transform.LocalScale.Z);
        Walk();
    }

    /// <summary>It does not walk: it starts the wait before it rears up.</summary>
    public override void Walk()
    {
        if (!died)
        {
            StartRoutine(DelayTorun());
        }
    }

    protected override void OnFrame()
    {
        SettleWhileReady();
        base.OnFrame();
    }

    private IEnumerator<object?> DelayTorun()
    {
        animator?.Stop();
        yield return PlayTime.Seconds(this, AppUtils.RandomFloat(0, MaxRiseSeconds));
        if (animator is not null && !died)
        {
            animator.Enabled = true;
            animator.Play(RunState);
        }
    }

    public override void PlayerJumpOnTop(Player player) => HurtByStomp(player);

    /// <summary>Dies where it stands, with its own death and no fall; a star it carries comes out.</summary>
    public override bool EnemyDie(int directDie)
    {
        if (died)
        {
            return false;
        }

        died = true;
        if (GetCollider2D() is { } box)
        {
            box.Enabled = false;
        }

        if (character is not null)
        {
            character.Enabled = false;
        }

        if (animator is not null)
        {
            animator.Enabled = true;
            animator.Play(DieState, restart: true);
        }

        CheckToAddStar();
        KillOneEnemy();
        StartRoutine(DelayToKill());
        return true;
    }

    private IEnumerator<object?> DelayToKill()
    {
        yield return PlayTime.Seconds(this, DeadSeconds);
        World.Destroy(Entity);
    }

    public override void ChangeDirect(EnemyChangeDirect? changeDirect)
    {
    }

    /// <summary>Other enemies pass it by: it neither turns nor turns them.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
    }
}
