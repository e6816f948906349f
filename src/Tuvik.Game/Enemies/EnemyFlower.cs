using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The snapping plant: it lives in a hollow stump, rises out of it, snaps, sinks back and hides, on
/// a six-second cycle. While it hides with the hero standing next to the stump it stays down.
/// Its spiked head hurts to touch or stomp; bullets and star power kill it.
/// </summary>
public sealed class EnemyFlower : Enemy
{
    /// <summary>How far below its placed height it hides.</summary>
    public const float HideDepth = 0.8f;

    /// <summary>The longest wait before the first rise, so that plants side by side move apart.</summary>
    public const float MaxStartWait = 2f;

    public const float DestroySeconds = 2f;

    /// <summary>The plant's picture.</summary>
    public Entity? renderer;

    /// <summary>Shown where it died.</summary>
    public Entity? effectDie;

    public float offsetPlayerNearBy = 2;
    public float moveToY = 2;

    [Transient]
    public Vector2 normalPos;

    [Transient]
    public Sequence? sequence;

    /// <summary>Down in the stump, out of reach.</summary>
    [Transient]
    public bool _inPipe;

    protected override void OnStart()
    {
        var at = Transform.Position;
        normalPos = new Vector2(at.X, at.Y);
        base.OnStart();
    }

    public override void Walk()
    {
        if (!died)
        {
            StartRoutine(DelayToWalk());
        }
    }

    /// <summary>The rise-and-hide cycle, after a random start: 1 s up, 2 s out, 1 s down, 2 s hidden.</summary>
    public IEnumerator<object?> DelayToWalk()
    {
        yield return PlayTime.Seconds(this, AppUtils.RandomFloat(0, MaxStartWait));
        if (died)
        {
            yield break;
        }

        PlayAnim("animation", true, 0);
        currentVelocity = new Vector3(0, walkVelocity.Y, 0);
        var up = normalPos.Y + moveToY;
        var down = normalPos.Y - HideDepth;
        var tweens = World.Tweens;
        sequence = tweens.Sequence()
            .Append(tweens.MoveY(Transform, up, 1f).SetEase(Ease.OutQuad))
            .Append(tweens.MoveY(Transform, up, 2f))
            .Append(tweens.MoveY(Transform, down, 1f).SetEase(Ease.InQuad))
            .AppendCallback(() => SetInPipe(true))
            .Append(tweens.MoveY(Transform, down, 2f))
            .AppendCallback(() => SetInPipe(false))
            .SetLoops(1000000)
            .SetTarget(Entity);
    }

    private void SetInPipe(bool inPipe)
    {
        _inPipe = inPipe;
        if (GetCollider2D() is { } box)
        {
            box.Enabled = !inPipe;
        }
    }

    /// <summary>Keeps a hidden plant down while the hero stands beside its stump.</summary>
    protected override void OnFrame()
    {
        if (!InPlay || died || sequence is not { IsActive: true } s)
        {
            return;
        }

        var heroNear = _inPipe && Hero is { } hero && MathF.Abs(Position.X - hero.Position.X) < offsetPlayerNearBy;
        if (heroNear)
        {
            if (s.IsPlaying)
            {
                s.Pause();
            }
        }
        else if (s.IsPaused)
        {
            s.Play();
        }
    }

    /// <summary>The level pauses or resumes: the cycle holds where it is or goes on.</summary>
    [Event(EventConst.GAME_PAUSE)]
    public override void EventGamePause(GamePauseEvent e)
    {
        PathLeg.HoldForPause(sequence, e.pause, Game?.state);
        base.EventGamePause(e);
    }

    public override void PlayerJumpOnTop(Player player) => HurtByStomp(player);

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

        renderer?.SetActive(false);
        effectDie?.SetActive(true);
        sequence?.Kill();
        StartRoutine(DelayToDestroy());
        CheckToAddStar();
        KillOneEnemy();
        return true;
    }

    public IEnumerator<object?> DelayToDestroy()
    {
        yield return Wait.Seconds(DestroySeconds);
        World.Destroy(Entity);
    }

    public override void ChangeDirect(EnemyChangeDirect? changeDirect)
    {
    }

    /// <summary>Other enemies pass it by.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
    }
}
