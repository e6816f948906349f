namespace Tuvik.Tools.Art;

/// <summary>Where a picture went: its page and its top-left pixel, with its padding around it.</summary>
public readonly record struct PackedRect(int Page, int X, int Y, int Width, int Height);

/// <summary>
/// Packs pictures onto square-bounded pages in rows, tallest first. Every picture keeps
/// <c>padding</c> free pixels on each side, which the page writer fills by extruding its edge, so
/// that filtering at any scale never samples a neighbour.
/// </summary>
public static class AtlasPacker
{
    /// <summary>Packs the sizes in order of the input; the result has one entry per size, and the size each page needs.</summary>
    public static (PackedRect[] Rects, List<(int Width, int Height)> Pages) Pack(IReadOnlyList<(int Width, int Height)> sizes, int maxPage, int padding)
    {
        var rects = new PackedRect[sizes.Count];
        var pages = new List<(int Width, int Height)>();
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ThenBy(i => i)
            .ToList();
        int page = -1, x = 0, y = 0, row = 0, usedW = 0, usedH = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var cellW = w + (2 * padding);
            var cellH = h + (2 * padding);
            if (cellW > maxPage || cellH > maxPage)
            {
                throw new ArgumentException($"a picture of {w}x{h} does not fit a page of {maxPage} with padding {padding}");
            }

            if (page >= 0 && x + cellW > maxPage)
            {
                x = 0;
                y += row;
                row = 0;
            }

            if (page < 0 || y + cellH > maxPage)
            {
                if (page >= 0)
                {
                    pages.Add((PowerOfTwo(usedW), PowerOfTwo(usedH)));
                }

                page++;
                x = y = row = usedW = usedH = 0;
            }

            rects[i] = new PackedRect(page, x + padding, y + padding, w, h);
            x += cellW;
            row = Math.Max(row, cellH);
            usedW = Math.Max(usedW, x);
            usedH = Math.Max(usedH, y + row);
        }

        if (page >= 0)
        {
            pages.Add((PowerOfTwo(usedW), PowerOfTwo(usedH)));
        }

        return (rects, pages);
    }

    private static int PowerOfTwo(int n)
    {
        var p = 1;
        while (p < n)
        {
            p *= 2;
        }

        return p;
    }
}
