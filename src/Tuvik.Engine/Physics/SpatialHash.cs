namespace Tuvik.Engine.Physics;

/// <summary>Colliders filed by the square cells their bounds touch, so queries look only nearby.</summary>
internal sealed class SpatialHash
{
    public const float CellSize = 4f;

    private readonly Dictionary<long, List<Collider>> cells = new(PackedKeyComparer.Instance);
    private readonly Stack<List<Collider>> spare = new();

    /// <summary>
    /// The farthest cell from the origin on either axis, some sixty thousand units out. Anything
    /// beyond is filed at the edge: a wild position would otherwise make a cell number that
    /// overflows, and a walk over the cells that never ends.
    /// </summary>
    public const int MaxCell = 1 << 14;

    /// <summary>The most cells a collider is filed under on one axis; a larger one, far beyond any level's, is found over its first thousand units only.</summary>
    public const int MaxSpan = 256;

    public static int Cell(float v) => float.IsNaN(v) ? 0 : (int)Math.Clamp(MathF.Floor(v / CellSize), -MaxCell, MaxCell);

    /// <summary>The last cell a collider from <paramref name="minCell"/> to <paramref name="max"/> is filed under.</summary>
    public static int LastCell(int minCell, float max) => Math.Min(Cell(max), minCell + MaxSpan);

    public static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    public void Insert(Collider c)
    {
        var b = c.Bounds;
        c.CellMinX = Cell(b.Min.X);
        c.CellMinY = Cell(b.Min.Y);
        c.CellMaxX = LastCell(c.CellMinX, b.Max.X);
        c.CellMaxY = LastCell(c.CellMinY, b.Max.Y);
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
        && LastCell(c.CellMinX, c.Bounds.Max.X) == c.CellMaxX && LastCell(c.CellMinY, c.Bounds.Max.Y) == c.CellMaxY;

    public List<Collider>? At(int x, int y) => cells.TryGetValue(Key(x, y), out var list) ? list : null;
}
