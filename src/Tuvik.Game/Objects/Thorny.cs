using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// Thorns: whatever walks into them is hurt. The hero takes a hit unless star power keeps him safe,
/// and every enemy dies. Falling stones, rolling snowballs and laser beams hurt through one of these.
/// </summary>
public sealed class Thorny : Behaviour
{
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
        else if (other.CompareTag(GameTags.Enemy) && other.GetComponentInParent<Enemy>() is { } enemy)
        {
            enemy.EnemyDie(1);
        }
    }
}
