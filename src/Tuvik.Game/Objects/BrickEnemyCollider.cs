using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Objects;

/// <summary>
/// The trigger on top of a brick. It overlaps the same trigger of each neighbouring brick, so the
/// bricks of a row learn their neighbours as the level starts.
/// </summary>
public sealed class BrickEnemyCollider : Behaviour
{
    public BaseBrick? baseBrick;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(ObjectTags.BRICK_ENEMY_COLLIDER) && other.GetComponent<BrickEnemyCollider>()?.baseBrick is { } neighbour && baseBrick is not null && neighbour != baseBrick)
        {
            baseBrick.HasNeadbyBrick(neighbour);
        }
    }
}
