using Tuvik.Engine.Animation;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The snowman: it walks, and with the hero near it stops, winds up and throws a snowball every few
/// seconds. Stomped, shot or killed any other way it bursts into a puff of snow where it stood.
/// </summary>
public sealed class EnemyNguoiTuyet : EnemyThrower
{
    /// <summary>From the start of the throw to the ball leaving the hand, and from then to walking on.</summary>
    public const float WindUpSeconds = 0.25f;

    public ParticleEmitter? effectDead;

    /// <summary>The snowman's picture, hidden when it bursts.</summary>
    public Entity? renderer;

    public override void Walk()
    {
        if (died)
        {
            return;
        }

        SetWalkVelocity();
        PlayAnim("Walk", true, 0);
    }

    public override IEnumerator<object?> EffectFire()
    {
        while (!died && running)
        {
            if (InPlay && HeroInReach())
            {
                PlayAnim("Attack", false, 0);
                currentVelocity = new System.Numerics.Vector3(0, walkVelocity.Y, 0);
                yield return PlayTime.Seconds(this, WindUpSeconds);
                if (!died)
                {
                    Throw();
                }

                yield return PlayTime.Seconds(this, WindUpSeconds);
                if (!died)
                {
                    Walk();
                }
            }

            yield return PlayTime.Seconds(this, timeFire);
        }
    }

    public override void PlayerJumpOnTop(Player player) => Burst();

    public override bool EnemyDie(int directDie) => Burst();

    /// <summary>Every death ends it the same way: a puff of snow where it stood.</summary>
    private bool Burst()
    {
        if (died)
        {
            return false;
        }

        died = true;
        renderer?.SetActive(false);
        if (effectDead is not null)
        {
            effectDead.Entity.SetActive(true);
            effectDead.Play();
        }

        StartRoutine(AnimDieComplete());
        if (GetCollider2D() is { } box)
        {
            box.Enabled = false;
        }

        CheckToAddStar();
        KillOneEnemy();
        return true;
    }
}
