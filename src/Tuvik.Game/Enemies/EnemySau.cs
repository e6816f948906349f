using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The caterpillar: crawls its patrol until the hero comes within reach, then curls up and rolls at
/// it until the hero is out of reach again. Dropped from a cloud, it waits where it lands for the
/// hero to come near. A stomp kills it.
/// </summary>
public sealed class EnemySau : Enemy
{
    /// <summary>Frame animations, for a caterpillar drawn as frames rather than a rig.</summary>
    public FrameAnimator? animatorSpr;

    public float attackVelocityX = 5;

    /// <summary>How near along x the hero must be for the charge.</summary>
    public float offsetXToAttack = 5;

    [Transient]
    public bool inAttack;

    /// <summary>Dropped from a cloud and not yet landed.</summary>
    [Transient]
    public bool isFalling;

    protected override void OnCreate()
    {
        base.OnCreate();
        animator = animatorSpr;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!InPlay || died)
        {
            return;
        }

        if (isFalling)
        {
            if (character is { IsGrounded: true })
            {
                isFalling = false;
                Walk();
                currentVelocity = Vector3.Zero;
            }

            return;
        }

        if (Hero is not { } hero)
        {
            return;
        }

        var heroX = hero.Position.X;
        if (MathF.Abs(heroX - Position.X) < offsetXToAttack)
        {
            if (!inAttack)
            {
                inAttack = true;
                PlayAnim("Roll", true, 0);
                if (IsBehind(heroX))
                {
                    ChangeDirect(null);
                }

                currentVelocity.X = attackVelocityX * direct;
            }
        }
        else if (inAttack)
        {
            inAttack = false;
            PlayAnim("Move", true, 0);
            SetWalkVelocity();
        }
    }

    public override void Walk()
    {
        if (died)
        {
            return;
        }

        PlayAnim("Move", true, 0);
        SetWalkVelocity();
    }

    public override void PlayerJumpOnTop(Player player) => DieByStomp("Dead");

    public override void RunFromCloud() => isFalling = true;
}
