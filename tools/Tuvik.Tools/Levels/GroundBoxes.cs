namespace Tuvik.Tools.Levels;

/// <summary>A rectangle of cells: its left column, bottom row, width and height.</summary>
public readonly record struct CellBox(int Column, int Row, int Width, int Height);

/// <summary>
/// Merges solid cells into few boxes: each row's horizontal runs, then runs of the same span in the
/// rows above joined into one rectangle. Fewer boxes make lighter physics and no seams to catch on.
/// </summary>
public static class GroundBoxes
{
    public static List<CellBox> Merge(int columns, int rows, Func<int, int, bool> solid)
    {
        var open = new List<CellBox>();
        var done = new List<CellBox>();
        for (var j = 0; j < rows; j++)
        {
            var runs = new List<(int Start, int Width)>();
            for (var i = 0; i < columns; i++)
            {
                if (!solid(i, j))
                {
                    continue;
                }

                var start = i;
                while (i + 1 < columns && solid(i + 1, j))
                {
                    i++;
                }

                runs.Add((start, i - start + 1));
            }

            var next = new List<CellBox>();
            foreach (var (start, width) in runs)
            {
                var below = open.FindIndex(b => b.Column == start && b.Width == width);
                if (below >= 0)
                {
                    next.Add(open[below] with { Height = open[below].Height + 1 });
                    open.RemoveAt(below);
                }
                else
                {
                    next.Add(new CellBox(start, j, width, 1));
                }
            }

            done.AddRange(open);
            open = next;
        }

        done.AddRange(open);
        return [.. done.OrderBy(b => b.Row).ThenBy(b => b.Column)];
    }
}
