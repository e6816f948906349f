using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// A turn marker: an invisible area at the end of a platform that asks every walking enemy inside
/// it to turn round. The enemy's own turn decides; a walker ignores a marker behind it, so it turns
/// once each time it walks into the marker.
/// </summary>
public sealed class EnemyChangeDirect : Behaviour
{
    /// <summary>After the first touch of an enemy, the marker leaves it alone this long.</summary>
    public const long RepeatMs = 50;

    /// <summary>The marker may be passed: sliding shells and charging enemies run on past it.</summary>
    public bool clearAble;

    /// <summary>The marker's picture, seen only while a level is being made.</summary>
    public SpriteRenderer? renderer;

    /// <summary>When each enemy id first touched the marker, in milliseconds; kept for the level's life.</summary>
    public readonly Dictionary<int, long> dicEnemyCollision = [];

    protected override void OnStart()
    {
        if (renderer is not null)
        {
            renderer.Enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    protected override void OnTriggerStay(Collider other) => Touch(other);

    private void Touch(Collider other)
    {
        if (GameManager.game is not { state: GameState.PLAY })
        {
            return;
        }

        if ((other.CompareTag(GameTags.Enemy) || other.CompareTag(GameTags.Boss)) && other.GetComponentInParent<Enemy>() is { } enemy)
        {
            var now = AppUtils.CurrentTimeMiliseconds();
            if (dicEnemyCollision.TryGetValue(enemy.id, out var first))
            {
                if (now - first < RepeatMs)
                {
                    return;
                }
            }
            else
            {
                dicEnemyCollision[enemy.id] = now;
            }

            enemy.ChangeDirect(this);
        }
        else if (other.CompareTag(Objects.ObjectTags.SKILL) && other.GetComponentInParent<Objects.Skill>() is { } item)
        {
            item.ChangeDirect(this);
        }
    }
}
