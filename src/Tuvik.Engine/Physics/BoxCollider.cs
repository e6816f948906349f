using System.Numerics;

namespace Tuvik.Engine.Physics;

/// <summary>A rectangle centred on the entity plus <see cref="Collider.offset"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 size = Vector2.One;

    private Vector2 syncedSize;

    protected override bool ShapeEdited() => size != syncedSize;

    protected override int LocalPoints(Span<Vector2> into)
    {
        syncedSize = size;
        var h = size * 0.5f;
        into[0] = new Vector2(-h.X, -h.Y);
        into[1] = new Vector2(h.X, -h.Y);
        into[2] = new Vector2(h.X, h.Y);
        into[3] = new Vector2(-h.X, h.Y);
        return 4;
    }
}

/// <summary>A convex polygon of up to eight points, counter-clockwise; slopes are triangles.</summary>
public sealed class PolygonCollider : Collider
{
    public Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f)];

    private Vector2[]? syncedPoints;

    /// <summary>A new array is noticed; after changing points in place, call <see cref="Collider.ShapeChanged"/>.</summary>
    protected override bool ShapeEdited() => !ReferenceEquals(points, syncedPoints);

    protected override int LocalPoints(Span<Vector2> into)
    {
        syncedPoints = points;
        var n = Math.Min(points.Length, into.Length);
        for (var i = 0; i < n; i++)
        {
            into[i] = points[i];
        }

        if (n >= 3 && Area(into[..n]) < 0)
        {
            into[..n].Reverse();
        }

        return n;
    }

    private static float Area(ReadOnlySpan<Vector2> p)
    {
        var a = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            a += Cross(p[i], p[(i + 1) % p.Length]);
        }

        return a;
    }
}

/// <summary>
/// Marks an entity whose colliders, and those of its children, travel and report contacts.
/// Pairs of colliders without a body on either side never report.
/// </summary>
public sealed class Body : Scenes.Component
{
}
