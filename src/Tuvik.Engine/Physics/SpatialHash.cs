namespace Tuvik.Engine.Physics;

/// <summary>Colliders filed by the square cells their bounds touch, so queries look only nearby.</summary>
internal sealed class SpatialHash
{
    public const float CellSize = 4f;

    private readonly Dictionary<long, List<Collider>> cells = new(PackedKeyComparer.Instance);
    private readonly Stack<List<Collider>> spare = new();

    public static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    public static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    public void Insert(Collider c)
    {
        var b = c.Bounds;
        c.CellMinX = Cell(b.Min.X);
        c.CellMinY = Cell(b.Min.Y);
        c.CellMaxX = Cell(b.Max.X);
        c.CellMaxY = Cell(b.Max.Y);
        for (var x = c.CellMinX; x <= c.CellMaxX; x++)
        {
            for (var y = c.CellMinY; y <= c.CellMaxY; y++)
            {
                var key = Key(x, y);
                if (!cells.TryGetValue(key, out var list))
                {
                    list = spare.Count > 0 ? spare.Pop() : [];
                    cells[key] = list;
                }

                list.Add(c);
            }
        }
    }

    public void Remove(Collider c)
    {
        for (var x = c.CellMinX; x <= c.CellMaxX; x++)
        {
            for (var y = c.CellMinY; y <= c.CellMaxY; y++)
            {
                var key = Key(x, y);
                if (cells.TryGetValue(key, out var list))
                {
                    list.Remove(c);
                    if (list.Count == 0)
                    {
                        cells.Remove(key);
                        spare.Push(list);
                    }
                }
            }
        }

        c.CellMaxX = c.CellMinX - 1;
    }

    /// <summary>True when the collider's bounds still fall in the cells it is filed under.</summary>
    public static bool SameCells(Collider c) =>
        Cell(c.Bounds.Min.X) == c.CellMinX && Cell(c.Bounds.Min.Y) == c.CellMinY
        && Cell(c.Bounds.Max.X) == c.CellMaxX && Cell(c.Bounds.Max.Y) == c.CellMaxY;

    public List<Collider>? At(int x, int y) => cells.TryGetValue(Key(x, y), out var list) ? list : null;
}
