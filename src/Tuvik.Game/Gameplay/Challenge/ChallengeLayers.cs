namespace Tuvik.Game.Gameplay.Challenge;

/// <summary>
/// Lays the grid layers of a course's pieces side by side into the course's level, each piece at
/// the column where its root stands, so that the level is assembled as one: walkers find the ends
/// of ground across a join, and the view's limits span the whole course.
/// </summary>
public static class ChallengeLayers
{
    /// <summary>Writes the pieces' layers into the level; <paramref name="originX"/> is the world x of column 0.</summary>
    public static void WriteInto(Level course, IReadOnlyList<LevelPath> pieces, float originX)
    {
        var placed = pieces.Select(p => (Column: (int)MathF.Round(p.Transform.Position.X - originX), p.Layers)).ToList();
        course.info = Merge(placed, 0);
        course.platform = Merge(placed, 1);
        course.secret = Merge(placed, 2);
        course.water = Merge(placed, 3);
        course.backCol1 = Merge(placed, 4);
        course.backCol2 = Merge(placed, 5);
        course.backCol3 = Merge(placed, 6);
    }

    /// <summary>One layer of the whole course; a cell that no piece fills is empty.</summary>
    public static string Merge(IReadOnlyList<(int Column, string[] Layers)> pieces, int layer)
    {
        var grids = pieces.Select(p => (p.Column, Grid: LevelGrid.Parse(p.Layers[layer], "piece layer"))).ToList();
        if (grids.All(g => g.Grid.Length == 0))
        {
            return string.Empty;
        }

        // Every layer spans the whole course, as the pieces' info layers do, even where a piece leaves it unset.
        var frames = pieces.Select(p => (p.Column, Grid: LevelGrid.Parse(p.Layers[0], "piece info"))).Concat(grids).ToList();
        var width = frames.Max(g => g.Column + g.Grid.Length);
        var rows = frames.SelectMany(g => g.Grid).Select(c => c.Length).DefaultIfEmpty(0).Max();
        var merged = new int[Math.Max(0, width)][];
        for (var i = 0; i < merged.Length; i++)
        {
            merged[i] = new int[rows];
        }

        foreach (var (column, grid) in grids)
        {
            for (var i = 0; i < grid.Length; i++)
            {
                var at = column + i;
                if (at < 0 || at >= merged.Length)
                {
                    continue;
                }

                for (var j = 0; j < grid[i].Length; j++)
                {
                    if (grid[i][j] != 0)
                    {
                        merged[at][j] = grid[i][j];
                    }
                }
            }
        }

        return LevelGrid.Write(merged);
    }
}
