namespace Tuvik.Tools.Levels;

/// <summary>Checks of the hazards that need room around them.</summary>
public static partial class LevelSourceReader
{
    /// <summary>A snapping plant needs its cell and the one to its right free, and the two by two cells under them free for its stump.</summary>
    private static void CheckHazards(LevelSource source, Func<int, int> lineOf)
    {
        for (var i = 0; i < source.Columns; i++)
        {
            for (var j = 0; j < source.Rows; j++)
            {
                if (source.Cells[i, j] != CellKind.SnappingPlant)
                {
                    continue;
                }

                if (i + 1 >= source.Columns || j < 2)
                {
                    throw new LevelSourceException(source.File, lineOf(j), $"the snapping plant in column {i} needs a column to its right and two rows below it for its stump");
                }

                (int X, int Y)[] room = [(i + 1, j), (i, j - 1), (i + 1, j - 1), (i, j - 2), (i + 1, j - 2)];
                foreach (var (x, y) in room)
                {
                    if (source.Cells[x, y] != CellKind.Empty)
                    {
                        throw new LevelSourceException(source.File, lineOf(j), $"the snapping plant in column {i} needs cell ({x}, {y}) empty: its stump stands there");
                    }
                }
            }
        }
    }
}
