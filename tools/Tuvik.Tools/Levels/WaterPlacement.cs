using Tuvik.Game.Gameplay;

namespace Tuvik.Tools.Levels;

/// <summary>
/// The water and lava of a map. In a column, water fills every cell from the bottom row up to its
/// top (what else stands in it, such as ground or a coin, is under water); side by side, columns
/// of one kind and one height make one body. Assembly reads a body from the water layer's bottom
/// row and its height from the surface code in the row above the top.
/// </summary>
public static class WaterPlacement
{
    public static bool IsLiquid(CellKind kind) => kind is CellKind.Water or CellKind.Lava;

    /// <summary>Refuses water that floats over open air, reaches the top of the map, meets lava, or stands at two heights in one body.</summary>
    public static void Check(LevelSource source, Func<int, int> lineOfRow)
    {
        LevelSourceException Fail(int row, string reason) => new(source.File, lineOfRow(row), reason);

        (CellKind Kind, int Top)? previous = null;
        for (var i = 0; i < source.Columns; i++)
        {
            var column = Column(source, i);
            if (column is { } here)
            {
                for (var j = 0; j < here.Top; j++)
                {
                    if (source.Cells[i, j] == CellKind.Empty)
                    {
                        throw Fail(j, $"column {i} has open air at row {j} under its {Name(here.Kind)}; it fills its column from the bottom row up");
                    }

                    if (IsLiquid(source.Cells[i, j]) && source.Cells[i, j] != here.Kind)
                    {
                        throw Fail(j, $"column {i} holds water and lava; give each its own columns");
                    }
                }

                if (here.Top >= source.Rows - 1)
                {
                    throw Fail(here.Top, $"the {Name(here.Kind)} in column {i} reaches the top row; leave a row of air above its surface");
                }

                if (previous is { } left && left.Kind != here.Kind)
                {
                    throw Fail(here.Top, $"water and lava meet at columns {i - 1} and {i}; put ground between them");
                }

                if (previous is { } level && level.Top != here.Top)
                {
                    throw Fail(Math.Max(level.Top, here.Top), $"the {Name(here.Kind)} in columns {i - 1} and {i} stands at rows {level.Top} and {here.Top}; one body has one surface");
                }
            }

            previous = column;
        }
    }

    /// <summary>The water layer: each liquid column's kind in its bottom row and the surface code in the row above its top.</summary>
    public static int[][] Layer(LevelSource source, Func<CellKind, bool> built)
    {
        var layer = Enumerable.Range(0, source.Columns).Select(_ => new int[source.Rows]).ToArray();
        for (var i = 0; i < source.Columns; i++)
        {
            if (Column(source, i) is { } column && built(column.Kind))
            {
                var lava = column.Kind == CellKind.Lava;
                layer[i][0] = lava ? Level.LAVA : Level.SEA;
                layer[i][column.Top + 1] = lava ? Level.LAVA_SURFACE : Level.SEA_SURFACE;
            }
        }

        return layer;
    }

    /// <summary>The kind of liquid in a column and its top row, or none.</summary>
    private static (CellKind Kind, int Top)? Column(LevelSource source, int i)
    {
        for (var j = source.Rows - 1; j >= 0; j--)
        {
            if (IsLiquid(source.Cells[i, j]))
            {
                return (source.Cells[i, j], j);
            }
        }

        return null;
    }

    private static string Name(CellKind kind) => kind == CellKind.Lava ? "lava" : "water";
}
