using System.Numerics;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>The fly: a winged bug that patrols a path in the air. Stomped, it drops away as it flew; shot, it flips.</summary>
public sealed class EnemyFly : PathFlyer
{
    protected override string TravelClip => "animation";

    /// <summary>The fly goes straight to the first point of the path it is given.</summary>
    public override void Init(Vector3[] moveStepPos)
    {
        base.Init(moveStepPos);
        if (moveStepPos.Length > 0)
        {
            Transform.Position = moveStepPos[0];
        }
    }

    /// <summary>Stomped: it stops, lets out its star and falls away upright with the velocity its walk gave it.</summary>
    public override void PlayerJumpOnTop(Player player)
    {
        if (died)
        {
            return;
        }

        died = true;
        if (GetCollider2D() is { } box)
        {
            box.Enabled = false;
        }

        StopTravel();
        runEffectDie = true;
        StopAllRoutines();
        CheckToAddStar();
        KillOneEnemy();
    }

    public override bool EnemyDie(int directDie)
    {
        if (died)
        {
            return false;
        }

        StopTravel();
        return base.EnemyDie(directDie);
    }
}
