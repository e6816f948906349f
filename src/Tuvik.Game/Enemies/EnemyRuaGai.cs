using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>The spiky turtle: walks its patrol, and its spines hurt a hero who lands on it.</summary>
public sealed class EnemyRuaGai : Enemy
{
    public override void Walk()
    {
        if (died)
        {
            return;
        }

        PlayAnim("RuaGaiRun", true, 0);
        SetWalkVelocity();
    }

    public override void PlayerJumpOnTop(Player player) => HurtByStomp(player);
}
