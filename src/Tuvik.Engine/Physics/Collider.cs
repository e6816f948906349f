using System.Numerics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Physics;

/// <summary>
/// A convex shape in the entity's space. Solid colliders stop character controllers; triggers only
/// report contacts. Contacts are reported for pairs in which at least one side travels with a <see cref="Body"/>.
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;

    public Vector2 offset;

    private readonly Vector2[] worldPoints = new Vector2[8];
    private int cachedVersion = -1;
    private Vector2 cachedOffset;

    internal int Id { get; set; }

    /// <summary>The world that files this collider, while it is registered there.</summary>
    internal PhysicsWorld? Filer { get; set; }

    /// <summary>True while the collider waits in its world's list of moved colliders.</summary>
    internal bool Waiting { get; set; }

    /// <summary>Grows each time the world shape is recomputed.</summary>
    internal int Syncs { get; private set; }

    /// <summary>The value of <see cref="Syncs"/> when the collider was last filed in the spatial hash.</summary>
    internal int FiledSyncs { get; set; } = -1;

    internal bool HasBody { get; set; }

    internal int QueryMark { get; set; }

    internal int CellMinX { get; set; }

    internal int CellMinY { get; set; }

    internal int CellMaxX { get; set; } = -1;

    internal int CellMaxY { get; set; } = -1;

    private Bounds bounds;

    /// <summary>World-space bounds, as the transform is now.</summary>
    public Bounds Bounds
    {
        get
        {
            Sync();
            return bounds;
        }
    }

    /// <summary>The bounds as last synced, for a walk over colliders that were all just synced.</summary>
    internal Bounds SyncedBounds => bounds;

    internal ReadOnlySpan<Vector2> WorldPoints => worldPoints.AsSpan(0, PointCount);

    internal int PointCount { get; private set; }

    /// <summary>True when the world shape is a rectangle along the axes, so its bounds are its shape.</summary>
    internal bool Upright { get; private set; }

    /// <summary>True when the shape's own settings changed since the last sync; the sync then takes the new ones.</summary>
    protected abstract bool ShapeEdited();

    /// <summary>The shape's corners in local space, counter-clockwise.</summary>
    protected abstract int LocalPoints(Span<Vector2> into);

    /// <summary>Recomputes the world shape if the transform or the shape changed; true when it did.</summary>
    internal bool Sync()
    {
        var version = Transform.Version;
        if (version == cachedVersion && offset == cachedOffset && !ShapeEdited())
        {
            return false;
        }

        cachedVersion = version;
        cachedOffset = offset;
        Span<Vector2> local = stackalloc Vector2[8];
        PointCount = LocalPoints(local);
        var m = Transform.WorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < PointCount; i++)
        {
            var p = Vector2.Transform(local[i] + offset, m);
            worldPoints[i] = p;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        // A mirrored transform turns the winding around; keep it counter-clockwise for the edge normals.
        if (m.M11 * m.M22 - m.M12 * m.M21 < 0)
        {
            worldPoints.AsSpan(0, PointCount).Reverse();
        }

        bounds = new Bounds(min, max);
        Upright = PointCount == 4 && IsUprightBox(worldPoints);
        Syncs++;
        return true;
    }

    private static bool IsUprightBox(Vector2[] p)
    {
        for (var i = 0; i < 4; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % 4];
            if (a.X != b.X && a.Y != b.Y)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Forces the world shape to be recomputed, after a change of size or offset.</summary>
    public void ShapeChanged()
    {
        cachedVersion = -1;
        Moved();
    }

    /// <summary>The transform moved, or the shape changed: the world refiles it before its next query.</summary>
    internal void Moved()
    {
        if (Filer is { } filer && !Waiting)
        {
            Waiting = true;
            filer.Refile(this);
        }
    }

    /// <summary>True when the point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 p)
    {
        Sync();
        var pts = WorldPoints;
        for (var i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            if (Cross(b - a, p - a) < 0)
            {
                return false;
            }
        }

        return true;
    }

    internal static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}

/// <summary>An axis-aligned rectangle: min and max corners.</summary>
public readonly record struct Bounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    public bool Overlaps(Bounds o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
}
