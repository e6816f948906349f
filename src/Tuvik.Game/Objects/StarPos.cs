using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// Where the level grid has a star. An enemy or a brick that stands on the marker takes the star
/// and releases it when it dies or is hit; otherwise the star is shown at the marker after a short while.
/// </summary>
public sealed class StarPos : Behaviour
{
    /// <summary>How long the marker waits for something to take its star.</summary>
    public const float HandOverSeconds = 2;

    /// <summary>A brick this close to the marker takes the star.</summary>
    public const float BrickReach = 0.5f;

    /// <summary>An enemy this close to the marker takes the star and lets it out when it dies.</summary>
    public const float EnemyReach = 1.2f;

    public Star? star;

    [Transient]
    public int id;

    private bool placed;

    protected override void OnCreate() => star?.Entity.SetActive(false);

    // A level is built and then hidden until the hero appears, and hiding ends the routines begun
    // meanwhile, so the wait starts again each time the marker is shown.
    protected override void OnEnabled() => StartRoutine(ReleaseInPlace());

    /// <summary>
    /// The id comes from where the marker stands, which assembly sets after making it.
    /// </summary>
    protected override void OnStart()
    {
        id = Star.IdAt(Transform.Position);
        placed = true;
        if (star is not null)
        {
            star.isFree = true;
            star.id = id;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (placed && other.CompareTag(GameTags.Enemy) && other.GetComponentInParent<Enemy>() is { } enemy
            && Vector2.Distance(new Vector2(enemy.Position.X, enemy.Position.Y), new Vector2(Position.X, Position.Y)) <= EnemyReach)
        {
            enemy.hasStar = true;
            enemy.starId = id;
            World.Destroy(Entity);
        }
        else if (placed && other.CompareTag(ObjectTags.BRICK) && other.GetComponentInParent<BaseBrick>() is { } brick
            && Vector2.Distance(new Vector2(brick.Position.X, brick.Position.Y), new Vector2(Position.X, Position.Y)) <= BrickReach)
        {
            brick.hasStar = true;
            brick.starId = id;
            World.Destroy(Entity);
        }
    }

    private IEnumerator<object?> ReleaseInPlace()
    {
        yield return Wait.Seconds(HandOverSeconds);
        if (star.Alive() && GameManager.game?.IsCollectedStar(id) != true)
        {
            star.Entity.SetActive(true);
            star.isFree = true;
            star.Transform.SetParent(Transform.Parent);
        }

        World.Destroy(Entity);
    }
}
