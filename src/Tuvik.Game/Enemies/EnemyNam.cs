/*
 * Supplies the clips and settling calls for a walker whose movement and death are left to Enemy.
 */
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>The mushroom: walks its patrol and dies to a stomp.</summary>
public sealed class EnemyNam : Enemy
{
    protected override void OnStart()
    {
        base.OnStart();
        RaiseToSettle();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        SettleWhileReady();
    }

    public override void Walk()
    {
        // Without this guard, a late call would restart the run clip and walking speed after
        // death.
        if (died)
        {
            return;
        }

        PlayAnim("Run", true, 0);
        SetWalkVelocity();
    }

    public override void PlayerJumpOnTop(Player player) => DieByStomp("Die");
}
