using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The zombie: walks its patrol until the hero comes within reach, then charges at it and keeps
/// going the same way until the hero is out of reach again. A stomp kills it.
/// </summary>
public sealed class EnemyZombie : Enemy
{
    public float attackVelocityX = 5;

    /// <summary>How near along x the hero must be for the charge.</summary>
    public float offsetXToAttack = 5;

    [Transient]
    public bool inAttack;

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
            SetWalkVelocity();
        }
    }

    public override void Walk()
    {
        if (died)
        {
            return;
        }

        PlayAnim("ZombieRun", true, 0);
        SetWalkVelocity();
    }

    public override void PlayerJumpOnTop(Player player) => DieByStomp("ZombieDie");
}
