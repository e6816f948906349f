using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The ghost: it walks, and once awake it fades out every few seconds. Faded it cannot be stomped or
/// shot, though its touch still hurts; star power, traps and the sea take it either way.
/// </summary>
public sealed class EnemyMa : Enemy
{
    /// <summary>Seconds solid, and seconds held faded, in each round.</summary>
    public const float SolidSeconds = 2;

    /// <summary>One step of the fade; twelve of them take the ghost from opaque to faint and back.</summary>
    public const float FadeStepSeconds = 1f / 24;

    public const int FadeSteps = 12;

    /// <summary>How much alpha, out of 255, each step of the fade takes away.</summary>
    public const int FadeStepAlpha = 20;

    /// <summary>Faded, and untouchable by stomps and bullets.</summary>
    [Transient]
    public bool inGhost;

    /// <summary>The fading has been set going.</summary>
    [Transient]
    public bool move;

    public override void Walk()
    {
        if (died)
        {
            return;
        }

        SetWalkVelocity();
        PlayAnim("Move", true, 0);
        inGhost = false;
    }

    protected override void OnFrame()
    {
        SettleWhileReady();
        base.OnFrame();
        if (InPlay && running && !died && !move)
        {
            move = true;
            StopAllRoutines();
            StartRoutine(EffectMa());
        }
    }

    /// <summary>Solid for a while, then a fade out, a faded spell and a fade back in, round and round while it lives.</summary>
    private IEnumerator<object?> EffectMa()
    {
        while (!died && running)
        {
            yield return PlayTime.Seconds(this, SolidSeconds);
            if (died)
            {
                yield break;
            }

            if (!InPlay || skeletonAnim is null)
            {
                continue;
            }

            inGhost = true;
            yield return PlayTime.Seconds(this, FadeStepSeconds);
            for (var i = 0; i < FadeSteps; i++)
            {
                SetOpacity(255 - (FadeStepAlpha * i));
                yield return PlayTime.Seconds(this, FadeStepSeconds);
            }

            yield return PlayTime.Seconds(this, SolidSeconds);
            yield return PlayTime.Seconds(this, FadeStepSeconds);
            for (var i = FadeSteps - 1; i >= 0; i--)
            {
                SetOpacity(255 - (FadeStepAlpha * i));
                yield return PlayTime.Seconds(this, FadeStepSeconds);
            }

            inGhost = false;
        }
    }

    public override void PlayerJumpOnTop(Player player)
    {
        if (!inGhost)
        {
            DieByStomp("Dead");
        }
    }

    public override void EnemyHitBullet(int directDie)
    {
        if (!inGhost)
        {
            base.EnemyHitBullet(directDie);
        }
    }

    /// <summary>Its touch hurts in both states; a solid ghost shows fully as it strikes.</summary>
    public override void PlayerHitByEnemy(Player player)
    {
        if (!inGhost)
        {
            SetOpacity(255);
        }

        player.HitByEnemy();
    }

    private void SetOpacity(int alpha)
    {
        if (skeletonAnim is not null)
        {
            skeletonAnim.color = Color.White.WithAlpha((byte)alpha / 255f);
        }
    }
}
