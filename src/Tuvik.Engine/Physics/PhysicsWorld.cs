using System.Numerics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Physics;

/// <summary>
/// The colliders of a world: ray and overlap queries over a spatial hash, and the trigger contacts
/// (enter, stay, exit) that are reported once per physics step.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private readonly SpatialHash hash = new();
    private readonly List<Collider> colliders = [];
    private readonly List<Collider> bodies = [];
    private readonly Dictionary<long, Contact> contacts = new(PackedKeyComparer.Instance);
    private readonly List<long> ended = [];
    private readonly List<Contact> events = [];

    // Contacts that ended, kept for the next pairs that begin, so touching costs no garbage.
    private readonly Stack<Contact> spareContacts = [];
    private readonly List<Collider> nearby = [];
    private readonly List<Behaviour> listeners = [];

    // Colliders whose transform moved or whose shape was changed since the last query.
    private readonly List<Collider> moved = [];
    private int nextId = 1;
    private int queryMark;
    private int step;

    internal PhysicsWorld(World world) => this.world = world;

    public int ColliderCount => colliders.Count;

    public int ContactCount => contacts.Count;

    internal void Register(Collider c)
    {
        if (c.Id == 0)
        {
            c.Id = nextId++;
        }

        c.Filer = this;
        c.Transform.Watch(c);
        c.ShapeChanged();
        c.Sync();
        c.HasBody = c.GetComponentInParent<Body>() is not null;
        colliders.Add(c);
        if (c.HasBody)
        {
            bodies.Add(c);
        }

        hash.Insert(c);
        c.FiledSyncs = c.Syncs;
    }

    internal void Unregister(Collider c)
    {
        if (!colliders.Remove(c))
        {
            return;
        }

        c.Filer = null;
        c.Transform.Unwatch(c);

        bodies.Remove(c);
        hash.Remove(c);
    }

    /// <summary>A collider's body may have changed because its entity moved in the tree or a body came or went.</summary>
    internal void HierarchyChanged(Entity entity)
    {
        var list = new List<Collider>();
        entity.GetComponentsInChildren(list);
        foreach (var c in list)
        {
            if (!c.Registered || c is not { } col || !colliders.Contains(col))
            {
                continue;
            }

            var hasBody = col.GetComponentInParent<Body>() is not null;
            if (hasBody != col.HasBody)
            {
                col.HasBody = hasBody;
                if (hasBody)
                {
                    bodies.Add(col);
                }
                else
                {
                    bodies.Remove(col);
                }
            }
        }
    }

    /// <summary>The nearest solid collider on the ray in the layers of <paramref name="layerMask"/>.</summary>
    public RaycastHit? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, bool includeTriggers = false)
    {
        SyncMoved();
        var dir = Vector2.Normalize(direction);
        var end = origin + (dir * distance);
        var min = Vector2.Min(origin, end);
        var max = Vector2.Max(origin, end);
        RaycastHit? best = null;
        var mark = ++queryMark;
        for (var x = SpatialHash.Cell(min.X); x <= SpatialHash.Cell(max.X); x++)
        {
            for (var y = SpatialHash.Cell(min.Y); y <= SpatialHash.Cell(max.Y); y++)
            {
                var list = hash.At(x, y);
                if (list is null)
                {
                    continue;
                }

                foreach (var c in list)
                {
                    if (c.QueryMark == mark || c.IsDestroyed || (c.isTrigger && !includeTriggers) || ((1 << c.Entity.Layer) & layerMask) == 0)
                    {
                        continue;
                    }

                    c.QueryMark = mark;
                    if (RayShape(c, origin, dir, best?.Distance ?? distance, out var hit))
                    {
                        best = hit;
                    }
                }
            }
        }

        return best;
    }

    /// <summary>Every collider whose shape overlaps the box, triggers included, in the layers of the mask.</summary>
    public void OverlapBox(Bounds box, int layerMask, List<Collider> into)
    {
        SyncMoved();
        var mark = ++queryMark;
        for (var x = SpatialHash.Cell(box.Min.X); x <= SpatialHash.Cell(box.Max.X); x++)
        {
            for (var y = SpatialHash.Cell(box.Min.Y); y <= SpatialHash.Cell(box.Max.Y); y++)
            {
                var list = hash.At(x, y);
                if (list is null)
                {
                    continue;
                }

                foreach (var c in list)
                {
                    if (c.QueryMark != mark && !c.IsDestroyed && ((1 << c.Entity.Layer) & layerMask) != 0 && c.Bounds.Overlaps(box))
                    {
                        c.QueryMark = mark;
                        into.Add(c);
                    }
                }
            }
        }
    }

    /// <summary>Finds the contacts of this step and reports what began, went on and ended.</summary>
    internal void Step()
    {
        step++;
        SyncAll();
        for (var i = 0; i < bodies.Count; i++)
        {
            var a = bodies[i];
            if (a.IsDestroyed)
            {
                continue;
            }

            nearby.Clear();
            Candidates(a, nearby);
            foreach (var b in nearby)
            {
                if (b == a || b.Entity == a.Entity || (!a.isTrigger && !b.isTrigger))
                {
                    continue;
                }

                // A pair of two bodies is found from both sides; keep the one seen from the lower id.
                if (b.HasBody && b.Id < a.Id)
                {
                    continue;
                }

                if (!Overlap(a, b))
                {
                    continue;
                }

                var key = PairKey(a, b);
                if (contacts.TryGetValue(key, out var contact))
                {
                    contact.Step = step;
                    contact.Began = false;
                }
                else
                {
                    contact = spareContacts.TryPop(out var spare) ? spare : new Contact();
                    contact.A = a;
                    contact.B = b;
                    contact.Step = step;
                    contact.Began = true;
                    contacts[key] = contact;
                }

                events.Add(contact);
            }
        }

        ended.Clear();
        foreach (var (key, contact) in contacts)
        {
            if (contact.Step != step)
            {
                ended.Add(key);
            }
        }

        foreach (var contact in events)
        {
            Report(contact, contact.Began ? Steps.TriggerEnter : Steps.TriggerStay);
        }

        events.Clear();
        foreach (var key in ended)
        {
            var contact = contacts[key];
            contacts.Remove(key);
            Report(contact, Steps.TriggerExit);
            contact.A = contact.B = null!;
            spareContacts.Push(contact);
        }
    }

    // Every collider was synced at the start of the step and nothing moves until the contacts are
    // reported, so the shapes are read as synced, without asking each one again whether it moved.
    private void Candidates(Collider a, List<Collider> into)
    {
        var mark = ++queryMark;
        var bounds = a.SyncedBounds;
        for (var x = a.CellMinX; x <= a.CellMaxX; x++)
        {
            for (var y = a.CellMinY; y <= a.CellMaxY; y++)
            {
                var list = hash.At(x, y);
                if (list is null)
                {
                    continue;
                }

                foreach (var c in list)
                {
                    if (c.QueryMark != mark && !c.IsDestroyed && c.SyncedBounds.Overlaps(bounds))
                    {
                        c.QueryMark = mark;
                        into.Add(c);
                    }
                }
            }
        }
    }

    private void Report(Contact contact, Steps kind)
    {
        Deliver(contact.A, contact.B, kind);
        Deliver(contact.B, contact.A, kind);
    }

    private void Deliver(Collider self, Collider other, Steps kind)
    {
        var entity = self.Entity;
        if (entity.IsDestroyed || !self.IsActiveAndEnabled)
        {
            return;
        }

        listeners.Clear();
        foreach (var c in entity.Components)
        {
            if (c is Behaviour b && (b.OverriddenSteps & kind) != 0 && b.IsActiveAndEnabled)
            {
                listeners.Add(b);
            }
        }

        foreach (var b in listeners)
        {
            try
            {
                switch (kind)
                {
                    case Steps.TriggerEnter:
                        b.OnTriggerEnter(other);
                        break;
                    case Steps.TriggerStay:
                        b.OnTriggerStay(other);
                        break;
                    default:
                        b.OnTriggerExit(other);
                        break;
                }
            }
            catch (ComponentFailedException)
            {
                throw;
            }
            catch (Exception ex)
            {
                world.Fail(b, ex);
            }
        }
    }

    internal void Refile(Collider c) => moved.Add(c);

    /// <summary>
    /// Before each step, every collider: this also finds a shape whose size or offset was set without
    /// a move of its transform.
    /// </summary>
    private void SyncAll()
    {
        SyncMoved();
        foreach (var c in colliders)
        {
            SyncOne(c);
        }
    }

    /// <summary>Before a query, only the colliders that moved since the last one.</summary>
    private void SyncMoved()
    {
        for (var i = 0; i < moved.Count; i++)
        {
            var c = moved[i];
            c.Waiting = false;
            if (c.Filer == this)
            {
                SyncOne(c);
            }
        }

        moved.Clear();
    }

    private void SyncOne(Collider c)
    {
        // The shape may also have been synced by a query of its own, so the cells are compared
        // whenever it was recomputed since it was filed.
        c.Sync();
        if (c.Syncs != c.FiledSyncs)
        {
            c.FiledSyncs = c.Syncs;
            if (!SpatialHash.SameCells(c))
            {
                hash.Remove(c);
                hash.Insert(c);
            }
        }
    }

    private static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Separating-axis test of two convex shapes; touching edges do not overlap.</summary>
    internal static bool Overlap(Collider a, Collider b)
    {
        if (!a.Bounds.Overlaps(b.Bounds))
        {
            return false;
        }

        if (a.Upright && b.Upright)
        {
            return true;
        }

        return !Separated(a.WorldPoints, b.WorldPoints) && !Separated(b.WorldPoints, a.WorldPoints);
    }

    private static bool Separated(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> q)
    {
        for (var i = 0; i < p.Length; i++)
        {
            var edge = p[(i + 1) % p.Length] - p[i];
            var normal = new Vector2(edge.Y, -edge.X);
            float minP = float.MaxValue, maxP = float.MinValue, minQ = float.MaxValue, maxQ = float.MinValue;
            foreach (var v in p)
            {
                var d = Vector2.Dot(v, normal);
                minP = MathF.Min(minP, d);
                maxP = MathF.Max(maxP, d);
            }

            foreach (var v in q)
            {
                var d = Vector2.Dot(v, normal);
                minQ = MathF.Min(minQ, d);
                maxQ = MathF.Max(maxQ, d);
            }

            if (maxP <= minQ + 1e-6f || maxQ <= minP + 1e-6f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The ray enters the shape through an edge that faces it. A ray that starts inside a shape
    /// does not hit it, so a controller never sticks in something that moved into it.
    /// </summary>
    private static bool RayShape(Collider c, Vector2 origin, Vector2 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var pts = c.WorldPoints;
        var found = false;
        var best = maxDistance;
        for (var i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            var edge = b - a;
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            var facing = Vector2.Dot(normal, dir);
            if (facing >= 0)
            {
                continue;
            }

            var denom = Collider.Cross(dir, edge);
            if (MathF.Abs(denom) < 1e-9f)
            {
                continue;
            }

            var ao = a - origin;
            var t = Collider.Cross(ao, edge) / denom;
            var u = Collider.Cross(ao, dir) / denom;
            if (t < 0 || t > best || u < -1e-5f || u > 1 + 1e-5f)
            {
                continue;
            }

            best = t;
            hit = new RaycastHit(c, origin + (dir * t), normal, t);
            found = true;
        }

        return found;
    }

    private sealed class Contact
    {
        public Collider A { get; set; } = null!;

        public Collider B { get; set; } = null!;

        public int Step { get; set; }

        public bool Began { get; set; }
    }
}
