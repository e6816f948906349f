using Tuvik.Engine.Animation;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// The thorn wheel: a wheel of thorns that starts turning after its delay and hurts the hero who
/// touches it; set to, it kills enemies too. A pause stops it, and its delay counts play time only,
/// so resuming never starts a wheel before its delay is over.
/// </summary>
public sealed class Trap : BaseBehaviour
{
    /// <summary>The trap's animation; may be none.</summary>
    public SkeletonAnimation? animator;

    public float delayTime;

    /// <summary>Whether it kills enemies that touch it.</summary>
    public bool enemyDie;

    /// <summary>The delay is over: only now may the animation run.</summary>
    [Transient]
    public bool started;

    private float speed = 1;

    /// <summary>Whether the animation runs.</summary>
    public bool Animating => animator is { timeScale: > 0 };

    protected override void OnStart()
    {
        base.OnStart();
        if (animator is not null)
        {
            speed = animator.timeScale > 0 ? animator.timeScale : 1;
        }

        SetAnimating(false);
        StartRoutine(DelayToStart());
    }

    private IEnumerator<object?> DelayToStart()
    {
        yield return PlayTime.Seconds(this, delayTime);
        started = true;
        SetAnimating(true);
    }

    private void SetAnimating(bool on)
    {
        if (animator is not null)
        {
            animator.timeScale = on ? speed : 0;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayState.InPlay)
        {
            return;
        }

        if (other.CompareTag(GameTags.Player) && other.GetComponentInParent<Player>() is { isStar: false } player)
        {
            player.HitByEnemy();
        }
        else if (enemyDie && other.CompareTag(GameTags.Enemy) && other.GetComponentInParent<Enemy>() is { ignoreTrap: false } enemy)
        {
            enemy.EnemyDie(1);
        }
    }

    [Event(EventConst.GAME_PAUSE)]
    public void EventGamePause(GamePauseEvent e)
    {
        if (GameManager.game is not { } game)
        {
            return;
        }

        if (e.pause && game.state == GameState.PLAY)
        {
            SetAnimating(false);
        }
        else if (!e.pause && game.state == GameState.PAUSE && started)
        {
            SetAnimating(true);
        }
    }
}
