using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Objects;

/// <summary>
/// Where the level grid has a star. A brick that stands on the marker takes the star and releases
/// it when hit; otherwise the star is shown at the marker after a short while.
/// </summary>
public sealed class StarPos : Behaviour
{
    /// <summary>How long the marker waits for something to take its star.</summary>
    public const float HandOverSeconds = 2;

    /// <summary>A brick this close to the marker takes the star.</summary>
    public const float BrickReach = 0.5f;

    public Star? star;

    [Transient]
    public int id;

    protected override void OnCreate()
    {
        id = Star.IdAt(Transform.Position);
        if (star is not null)
        {
            star.Entity.SetActive(false);
            star.isFree = true;
            star.id = id;
        }

        StartRoutine(ReleaseInPlace());
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(ObjectTags.BRICK) && other.GetComponentInParent<BaseBrick>() is { } brick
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
        if (star.Alive())
        {
            star.Entity.SetActive(true);
            star.isFree = true;
            star.Transform.SetParent(Transform.Parent);
        }

        World.Destroy(Entity);
    }
}
