using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// The trigger on top of a brick. It keeps count of the enemies standing on the brick, and it
/// overlaps the same trigger of each neighbouring brick, so the bricks of a row learn their
/// neighbours as the level starts.
/// </summary>
public sealed class BrickEnemyCollider : Behaviour
{
    public BaseBrick? baseBrick;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Enemy))
        {
            // Only the trigger on the brick's top counts enemies; the one below it finds the brick underneath.
            if (other.GetComponentInParent<Enemy>() is { } enemy && baseBrick is not null && Position.Y > baseBrick.Position.Y)
            {
                baseBrick.dicEnemyCollision.TryAdd(enemy, enemy);
            }

            return;
        }

        if (other.CompareTag(ObjectTags.BRICK_ENEMY_COLLIDER) && other.GetComponent<BrickEnemyCollider>()?.baseBrick is { } neighbour && baseBrick is not null && neighbour != baseBrick)
        {
            baseBrick.HasNeadbyBrick(neighbour);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GameTags.Enemy) && other.GetComponentInParent<Enemy>() is { } enemy)
        {
            baseBrick?.dicEnemyCollision.Remove(enemy);
        }
    }
}
