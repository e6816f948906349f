/*
 * Holds an entity's place in the tree and its local placement, and derives the world placement
 * from them. Setters go through Touch, which at once marks this transform and its descendants
 * stale and raises their versions; the matrix is rebuilt only when Refresh is next reached through
 * WorldMatrix. Depth is kept apart from the 2D matrix and simply adds up along the parents. Code
 * that writes the local fields directly must call Touch itself.
 */
using System.Numerics;

namespace Tuvik.Engine.Scenes;

/// <summary>
/// Where an entity is: a position, a turn about z in degrees and a scale, each relative to the
/// parent. World values are derived on demand and cached until this or an ancestor changes.
/// </summary>
public class Transform
{
    /// <summary>
    /// The order is the sibling order, which World also follows when it numbers renderers for
    /// drawing.
    /// </summary>
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotation;
    private Matrix3x2 world = Matrix3x2.Identity;
    private float worldZ;
    private int cachedParentVersion = -1;
    private bool dirty = true;

    // The colliders on this entity, told when it moves so the physics world refiles only those.
    private List<Physics.Collider>? colliders;

    /// <summary>
    /// Closed to other assemblies; a plain transform is made through Plain, and RectTransform
    /// derives from this class.
    /// </summary>
    private protected Transform(Entity entity) => Entity = entity;

    internal static Transform Plain(Entity entity) => new(entity);

    public Entity Entity { get; }

    public Transform? Parent { get; private set; }

    public ListView<Transform> Children => new(children);

    public int ChildCount => children.Count;

    /// <summary>Grows whenever this transform's world placement may have changed.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Touch(); }
    }

    /// <summary>Turn about the z axis in degrees; positive turns counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; Touch(); }
    }

    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, worldZ);
        }

        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            // Takes the world point back through the parent's inverse. Under an unscaled parent at
            // (10, 0) turned by 90 degrees, the world point (10, 2) becomes the local point (2,
            // 0). Depth needs only a subtraction.
            Matrix3x2.Invert(Parent.WorldMatrix, out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(local, value.Z - Parent.Position.Z);
        }
    }

    public float Rotation
    {
        // Angles add up along the parents and are not wrapped: 350 under a parent at 20 reads 370.
        get => (Parent?.Rotation ?? 0f) + localRotation;
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>The scale along x and y in the world, ignoring shear from turned parents.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var parent = Parent?.LossyScale ?? Vector2.One;
            return new Vector2(parent.X * localScale.X, parent.Y * localScale.Y);
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            Refresh();
            return world;
        }
    }

    public string Name => Entity.Name;

    public void Translate(Vector3 delta) => Position += delta;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 worldPoint)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        return Vector2.Transform(worldPoint, inverse);
    }

    /// <summary>Moves this transform under <paramref name="parent"/>, keeping its world placement when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Walking up from the new parent finds this transform if the move would close a loop,
        // itself as parent included. A loop would make Touch and the world getters recurse without
        // end.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'");
            }
        }

        // Read before the links change, since these getters go through the current parent.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Entity.OnParentChanged();
        if (keepWorld)
        {
            var parentScale = parent?.LossyScale ?? Vector2.One;
            // Divides out the new parent's scale: a world scale of 3 under a parent of 2 becomes
            // 1.5. A parent scale of 0 gives 0 instead of a division by zero. The z scale stays
            // local.
            localScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                localScale.Z);
            localRotation = worldRotation - (parent?.Rotation ?? 0f);
            Touch();
            Position = worldPosition;
        }
        else
        {
            Touch();
        }
    }

    /// <summary>
    /// A transform without a parent is looked up among the world's roots; outside any world the
    /// answer is 0.
    /// </summary>
    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? Entity.World?.RootIndex(Entity) ?? 0;

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings; an index past the end puts it last.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            Entity.World?.SetRootIndex(Entity, index);
            return;
        }

        // Removed first, so the index counts the remaining siblings. Moving A in A, B, C to index
        // 5 clamps to 2 and gives B, C, A; a negative index puts it first.
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        Entity.World?.MarkDrawOrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Follows names separated by slashes, one level of children at a time, and returns null when a
    /// part has no match. The first live child of a name is taken without going back to try a
    /// namesake. Inactive entities are found too.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.Entity.Name == part && !child.Entity.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Copies placement only; the parent and children of both transforms stay as they are.
    /// </summary>
    internal void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localScale = source.localScale;
        localRotation = source.localRotation;
        Touch();
    }

    internal void Watch(Physics.Collider collider) => (colliders ??= []).Add(collider);

    internal void Unwatch(Physics.Collider collider) => colliders?.Remove(collider);

    /// <summary>
    /// Runs on each set, even of an equal value, and costs a walk of the whole subtree. The state
    /// is marked stale before the colliders are told, so a collider that reads the placement in
    /// Moved gets the new one. Moved must not call Watch or Unwatch on this transform, as the list
    /// is being enumerated.
    /// </summary>
    private void Touch()
    {
        dirty = true;
        Version++;
        if (colliders is not null)
        {
            foreach (var collider in colliders)
            {
                collider.Moved();
            }
        }

        foreach (var child in children)
        {
            child.Touch();
        }
    }

    private void Refresh()
    {
        var parentVersion = Parent?.Version ?? 0;
        if (!dirty && parentVersion == cachedParentVersion)
        {
            return;
        }

        // Row vectors apply the factors from left to right: scale, turn, then move. With scale 2,
        // a turn of 90 degrees and position (5, 0), the point (1, 0) goes to (2, 0), (0, 2) and
        // then (5, 2).
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
            * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (Parent is null)
        {
            world = local;
            worldZ = localPosition.Z;
        }
        else
        {
            // The local matrix comes first for the same reason. Reading the parent's matrix
            // refreshes stale ancestors on the way up.
            world = local * Parent.WorldMatrix;
            worldZ = Parent.Position.Z + localPosition.Z;
        }

        cachedParentVersion = parentVersion;
        dirty = false;
    }
}
