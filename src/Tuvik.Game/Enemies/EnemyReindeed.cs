using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The reindeer: walks its patrol and bolts away from a hero who comes within reach, back to a walk
/// once the hero is out of reach. One with antlers hurts a hero who lands on it; one without dies.
/// </summary>
public sealed class EnemyReindeed : Enemy
{
    public float attackVelocityX = 5;

    /// <summary>How near along x the hero must be to make it bolt.</summary>
    public float offsetXToAttack = 5;

    public bool hasHorn = true;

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
                if (!IsBehind(heroX))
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

        PlayAnim("Move", true, 0);
        SetWalkVelocity();
    }

    public override void PlayerJumpOnTop(Player player)
    {
        if (hasHorn)
        {
            HurtByStomp(player);
        }
        else
        {
            DieByStomp("Death");
        }
    }
}
