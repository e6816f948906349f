/*
 * Turns one font file into a glyph picture and the metrics that describe it. Bake first measures
 * the requested characters, then Pack gives each a place and settles the page height, and only
 * then can the bitmap be created and drawn. The drawing and the metrics both come from the same
 * Placed records, so a change to how places are computed reaches both at once. Kerning is read
 * separately by FontKerning, from the same file at the same size. Nothing is written to disk until
 * all of this has succeeded.
 */
using SkiaSharp;
using Tuvik.Engine.Content;

namespace Tuvik.Tools.Fonts;

/// <summary>What one bake wrote.</summary>
public sealed record FontBakeResult(string MetricsPath, string AtlasPath, int GlyphCount, IReadOnlyList<int> Missing);

/// <summary>
/// Rasterises a font's glyphs into one atlas page (white with coverage in alpha) and writes the
/// metrics file that the runtime font reads. The same font file and options give the same bytes.
/// </summary>
public static class FontBaker
{
    /// <summary>Bakes <paramref name="ttfPath"/> into NAME.png and NAME.json in <paramref name="outputDir"/>.</summary>
    public static FontBakeResult Bake(string ttfPath, string outputDir, FontBakeOptions options)
    {
        var name = options.Name ?? Path.GetFileNameWithoutExtension(ttfPath);
        using var typeface = SKTypeface.FromFile(ttfPath) ?? throw new InvalidDataException($"{ttfPath}: not a font file that can be read");
        // With hinting off and subpixel positioning on, advances keep their fractions instead of
        // snapping to whole pixels.
        using var font = new SKFont(typeface, options.Size)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.None,
            Subpixel = true,
        };

        var entries = new List<Entry>();
        var missing = new List<int>();
        foreach (var (first, last) in options.Ranges)
        {
            // Both ends are included. Ranges must not overlap, since a code point met twice would
            // get two entries, and must stay clear of the surrogates (0xD800 to 0xDFFF), for which
            // ConvertFromUtf32 throws.
            for (var cp = first; cp <= last; cp++)
            {
                var text = char.ConvertFromUtf32(cp);
                var id = font.GetGlyph(cp);
                // Glyph 0 is the font's "no such character" shape, so it is reported as missing
                // rather than baked. The space is let through regardless, so that it has an
                // advance in the metrics.
                if (id == 0 && cp != ' ')
                {
                    missing.Add(cp);
                    continue;
                }

                // The bounds are relative to the pen on the baseline with y pointing down, so Top
                // is negative for ink above the baseline.
                var advance = font.MeasureText(text, out var bounds);
                entries.Add(new Entry(cp, text, advance, bounds));
            }
        }

        var pad = options.Padding;
        var placed = Pack(entries, options.AtlasWidth, pad, out var height);
        var info = new SKImageInfo(options.AtlasWidth, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var p in placed)
            {
                // Glyphs without ink, such as the space, have nothing to draw but still get a
                // metrics entry below for their advance.
                if (p.W > 0)
                {
                    // The picture's box starts at the rounded-out bounds, so the pen sits that far in.
                    canvas.DrawText(p.Entry.Text, p.X - p.Left, p.Y - p.Top, SKTextAlign.Left, font, paint);
                }
            }
        }

        var metrics = font.Metrics;
        // Skia gives the ascent as a negative number, hence the sign changes: an ascent of -70, a
        // descent of 18 and no leading make a line height of 88.
        var result = new FontMetrics
        {
            Name = name,
            Size = options.Size,
            Ascent = -metrics.Ascent,
            Descent = metrics.Descent,
            LineHeight = -metrics.Ascent + metrics.Descent + metrics.Leading,
            Atlas = name + ".png",
            AtlasWidth = options.AtlasWidth,
            AtlasHeight = height,
        };
        // The packing order runs by height, so the glyphs are put back in code point order for the
        // file.
        foreach (var p in placed.OrderBy(static p => p.Entry.Codepoint))
        {
            // BearingY counts upwards from the baseline, the opposite of Top: a glyph whose box
            // starts at -50 gets 50.
            result.Glyphs.Add(new GlyphMetrics
            {
                C = p.Entry.Codepoint,
                Advance = p.Entry.Advance,
                X = p.X,
                Y = p.Y,
                W = p.W,
                H = p.H,
                BearingX = p.Left,
                BearingY = -p.Top,
            });
        }

        result.Kerning.AddRange(FontKerning.Read(ttfPath, options.Size, options.KerningCharacters));

        Directory.CreateDirectory(outputDir);
        var atlasPath = Path.Combine(outputDir, result.Atlas);
        var metricsPath = Path.Combine(outputDir, name + ".json");
        using (var image = SKImage.FromBitmap(bitmap))
        using (var png = image.Encode(SKEncodedImageFormat.Png, 100))
        using (var file = File.Create(atlasPath))
        {
            png.SaveTo(file);
        }

        using (var file = File.Create(metricsPath))
        {
            result.Write(file);
        }

        return new FontBakeResult(metricsPath, atlasPath, result.Glyphs.Count, missing);
    }

    /// <summary>Shelf packing, tallest first: simple, deterministic and tight enough for one page.</summary>
    private static List<Placed> Pack(List<Entry> entries, int width, int pad, out int height)
    {
        var placed = new List<Placed>(entries.Count);
        // The point (x, y) is the next free corner, and shelf is the height of the tallest glyph
        // on the current row so far.
        int x = pad, y = pad, shelf = 0;
        // Ties in height are settled by code point, so the layout does not depend on the order of
        // the ranges.
        foreach (var e in entries.OrderByDescending(static e => MathF.Ceiling(e.Bounds.Bottom) - MathF.Floor(e.Bounds.Top)).ThenBy(static e => e.Codepoint))
        {
            // The box is rounded outwards so that no partly covered pixel is cut off: ink from 1.3
            // to 10.2 gives left 1 and width 11 - 1 = 10.
            var left = (int)MathF.Floor(e.Bounds.Left);
            var top = (int)MathF.Floor(e.Bounds.Top);
            var w = e.Bounds.Width <= 0 ? 0 : (int)MathF.Ceiling(e.Bounds.Right) - left;
            var h = e.Bounds.Height <= 0 ? 0 : (int)MathF.Ceiling(e.Bounds.Bottom) - top;
            if (w == 0 || h == 0)
            {
                placed.Add(new Placed(e, 0, 0, 0, 0, 0, 0));
                continue;
            }

            // The right-hand padding has to fit too: with a width of 2048 and a padding of 3, a
            // glyph 40 wide still fits at x = 2005 but not at 2006.
            if (x + w + pad > width)
            {
                x = pad;
                y += shelf + pad;
                shelf = 0;
            }

            placed.Add(new Placed(e, x, y, w, h, left, top));
            x += w + pad;
            shelf = Math.Max(shelf, h);
        }

        // The height is the first doubling of 64 that holds the last shelf and its padding, so 700
        // used rows give a page 1024 high.
        var used = y + shelf + pad;
        height = 64;
        while (height < used)
        {
            height *= 2;
        }

        return placed;
    }

    private sealed record Entry(int Codepoint, string Text, float Advance, SKRect Bounds);

    /// <summary>
    /// X and Y are the corner in the atlas; Left and Top are the corner of the same box as seen
    /// from the pen.
    /// </summary>
    private sealed record Placed(Entry Entry, int X, int Y, int W, int H, int Left, int Top);
}
