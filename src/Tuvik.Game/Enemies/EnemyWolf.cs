using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The wolf: trots its patrol until the hero comes within reach, then charges; half a second after
/// the hero gets past it, it wheels round and charges back. A charging wolf runs on past the ends of
/// platforms. A stomp kills it.
/// </summary>
public sealed class EnemyWolf : Enemy
{
    /// <summary>How long the wolf runs on after the hero has got past it before it turns back.</summary>
    public const float TurnBackSeconds = 0.5f;

    public const float TrotTimeScale = 0.8f;

    public const float ChargeTimeScale = 2f;

    public float attackVelocityX = 5;

    /// <summary>How near along x the hero must be for the charge.</summary>
    public float offsetXToAttack = 5;

    [Transient]
    public bool inAttack;

    /// <summary>How long the wolf has been waiting to turn back.</summary>
    [Transient]
    public float delayTimeChangeDirect;

    [Transient]
    public bool willChangeDirect;

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!InPlay || died || Hero is not { } hero)
        {
            return;
        }

        var heroX = hero.Position.X;
        if (MathF.Abs(heroX - Position.X) < offsetXToAttack)
        {
            if (!inAttack)
            {
                inAttack = true;
                PlayAnim("Attack", true, ChargeTimeScale);
                willChangeDirect = false;
                if (IsBehind(heroX))
                {
                    ChangeDirect(null);
                }

                currentVelocity.X = attackVelocityX * direct;
            }
            else if (willChangeDirect)
            {
                delayTimeChangeDirect += World.Time.Delta;
                if (delayTimeChangeDirect >= TurnBackSeconds)
                {
                    ChangeDirect(null);
                }
            }
            else if (IsBehind(heroX))
            {
                DelayToChangeDirect();
            }
        }
        else if (inAttack)
        {
            inAttack = false;
            PlayAnim("Move", true, TrotTimeScale);
            SetWalkVelocity();
        }
    }

    public override void Walk()
    {
        if (died)
        {
            return;
        }

        PlayAnim("Move", true, TrotTimeScale);
        SetWalkVelocity();
    }

    public override void PlayerJumpOnTop(Player player) => DieByStomp("Death");

    /// <summary>Any turn ends a pending turn back; while charging, markers that may be passed are.</summary>
    public override void ChangeDirect(EnemyChangeDirect? changeDirect)
    {
        willChangeDirect = false;
        if (inAttack && changeDirect is { clearAble: true })
        {
            return;
        }

        base.ChangeDirect(changeDirect);
    }

    /// <summary>Starts the wait before the wolf turns back.</summary>
    public void DelayToChangeDirect()
    {
        delayTimeChangeDirect = 0;
        willChangeDirect = true;
    }
}
