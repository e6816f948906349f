using System.Numerics;
using Tuvik.Engine.Content;

namespace Tuvik.Engine.Ui;

/// <summary>One glyph placed by a layout: its picture's top-left corner from the box's top left (y down), scaled.</summary>
public readonly record struct PlacedGlyph(Glyph Glyph, float X, float Y, int Index);

/// <summary>One laid-out line: its glyphs in the layout's list and its width.</summary>
public readonly record struct TextLine(int First, int Count, float Width, float Baseline);

/// <summary>How text is set: size in design pixels, alignment, wrapping and the gap between lines.</summary>
public readonly record struct TextSettings(float Size, TextAlignment Alignment = TextAlignment.TopLeft, bool Wrap = true, float LineSpacing = 1f);

/// <summary>
/// Sets text in a box from font metrics alone: breaks lines at spaces (or inside a word too long
/// for a line), aligns them, and finds the largest size that fits. Any text drawing can use it;
/// one instance keeps its lists from call to call.
/// </summary>
public sealed class TextLayout
{
    private readonly List<int> codepoints = [];
    private readonly List<(int Start, int End, float Width)> breaks = [];

    public List<PlacedGlyph> Glyphs { get; } = [];

    public List<TextLine> Lines { get; } = [];

    /// <summary>The width of the widest line and the height of all lines.</summary>
    public Vector2 Extent { get; private set; }

    /// <summary>Where the pen stands after the last character, from the box's top left: for carets.</summary>
    public Vector2 PenEnd { get; private set; }

    /// <summary>The size the text was set at.</summary>
    public float Size { get; private set; }

    /// <summary>Sets <paramref name="text"/> in a box of the given size.</summary>
    public void Build(Font font, string text, TextSettings settings, float width, float height)
    {
        Glyphs.Clear();
        Lines.Clear();
        Size = settings.Size;
        var scale = settings.Size / font.BakedSize;
        Decode(text, codepoints);
        Break(font, codepoints, scale, settings.Wrap ? width : float.PositiveInfinity, breaks);
        var lineHeight = font.LineHeight * scale;
        var step = lineHeight * settings.LineSpacing;
        var total = breaks.Count == 0 ? 0 : ((breaks.Count - 1) * step) + lineHeight;
        var widest = 0f;
        foreach (var b in breaks)
        {
            widest = MathF.Max(widest, b.Width);
        }

        Extent = new Vector2(widest, total);
        var row = (int)settings.Alignment / 3;
        var column = (int)settings.Alignment % 3;
        var top = row switch
        {
            0 => 0f,
            1 => (height - total) / 2,
            _ => height - total,
        };

        // Half the font's line gap goes above the first line, so a single line sits centred in its height.
        var firstBaseline = top + ((font.LineHeight - font.Ascent - font.Descent) / 2 * scale) + (font.Ascent * scale);
        PenEnd = new Vector2(column switch { 0 => 0, 1 => width / 2, _ => width }, firstBaseline);
        for (var li = 0; li < breaks.Count; li++)
        {
            var (start, end, lineWidth) = breaks[li];
            var baseline = firstBaseline + (li * step);
            var x = column switch
            {
                0 => 0f,
                1 => (width - lineWidth) / 2,
                _ => width - lineWidth,
            };
            var first = Glyphs.Count;
            var prev = -1;
            for (var i = start; i < end; i++)
            {
                var cp = codepoints[i];
                if (prev >= 0)
                {
                    x += font.Kerning(prev, cp) * scale;
                }

                var g = font.GlyphOf(cp);
                if (g.Rect.Width > 0)
                {
                    Glyphs.Add(new PlacedGlyph(g, x + (g.BearingX * scale), baseline - (g.BearingY * scale), i));
                }

                x += g.Advance * scale;
                prev = cp;
            }

            Lines.Add(new TextLine(first, Glyphs.Count - first, lineWidth, baseline));
            PenEnd = new Vector2(x, baseline);
        }
    }

    /// <summary>The width and height that text takes at a size, wrapped at <paramref name="maxWidth"/> (infinity for no wrapping).</summary>
    public static Vector2 Measure(Font font, string text, float size, float maxWidth = float.PositiveInfinity, float lineSpacing = 1f)
    {
        var cps = new List<int>(text.Length);
        var lines = new List<(int, int, float)>();
        return Measure(font, text, size, maxWidth, lineSpacing, cps, lines);
    }

    /// <summary>
    /// The largest size, in half pixels, up to <paramref name="max"/> at which the text fits the box.
    /// It goes below any wished-for minimum when it must, because text that runs out of its box is
    /// worse than small text; half a pixel is the floor.
    /// </summary>
    public float FitSize(Font font, string text, float width, float height, float max, bool wrap, float lineSpacing = 1f)
    {
        var wrapAt = wrap ? width : float.PositiveInfinity;
        bool Fits(float s)
        {
            var e = Measure(font, text, s, wrapAt, lineSpacing, codepoints, breaks);
            return e.X <= width + 0.01f && e.Y <= height + 0.01f;
        }

        var hiSteps = (int)MathF.Floor(MathF.Max(max, 0.5f) * 2);
        if (Fits(hiSteps / 2f))
        {
            return hiSteps / 2f;
        }

        // Binary search keeps only sizes checked to fit, so the answer fits even where wrapping makes fit uneven.
        int lo = 0, hi = hiSteps;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (Fits(mid / 2f))
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return Math.Max(lo, 1) / 2f;
    }

    private static Vector2 Measure(Font font, string text, float size, float maxWidth, float lineSpacing, List<int> cps, List<(int, int, float)> lines)
    {
        var scale = size / font.BakedSize;
        Decode(text, cps);
        Break(font, cps, scale, maxWidth, lines);
        var widest = 0f;
        foreach (var l in lines)
        {
            widest = MathF.Max(widest, l.Item3);
        }

        var lineHeight = font.LineHeight * scale;
        var height = lines.Count == 0 ? 0 : ((lines.Count - 1) * lineHeight * lineSpacing) + lineHeight;
        return new Vector2(widest, height);
    }

    private static void Decode(string text, List<int> into)
    {
        into.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            into.Add(rune.Value);
        }
    }

    /// <summary>
    /// Splits code points into lines no wider than <paramref name="maxWidth"/>. A line breaks after its
    /// last space that fits, or before the character that overflows when it has no space; spaces at
    /// a break are dropped from both lines' widths.
    /// </summary>
    private static void Break(Font font, List<int> cps, float scale, float maxWidth, List<(int Start, int End, float Width)> lines)
    {
        lines.Clear();
        var start = 0;
        var pen = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        var prev = -1;
        var i = 0;
        while (i <= cps.Count)
        {
            if (i == cps.Count || cps[i] == '\n')
            {
                lines.Add((start, i, TrimmedWidth(font, cps, start, i, scale)));
                if (i == cps.Count)
                {
                    break;
                }

                i++;
                start = i;
                pen = 0;
                lastSpace = -1;
                prev = -1;
                continue;
            }

            var cp = cps[i];
            var advance = (font.GlyphOf(cp).Advance + (prev >= 0 ? font.Kerning(prev, cp) : 0)) * scale;
            var isSpace = cp == ' ';
            if (!isSpace && pen + advance > maxWidth + 0.01f && i > start)
            {
                if (lastSpace >= start)
                {
                    lines.Add((start, lastSpace, widthAtSpace));
                    start = lastSpace + 1;
                    while (start < cps.Count && cps[start] == ' ')
                    {
                        start++;
                    }

                    i = start;
                }
                else
                {
                    lines.Add((start, i, pen));
                    start = i;
                }

                pen = 0;
                lastSpace = -1;
                prev = -1;
                continue;
            }

            if (isSpace)
            {
                lastSpace = i;
                widthAtSpace = TrimmedWidth(font, cps, start, i, scale);
            }

            pen += advance;
            prev = cp;
            i++;
        }
    }

    private static float TrimmedWidth(Font font, List<int> cps, int start, int end, float scale)
    {
        while (end > start && cps[end - 1] == ' ')
        {
            end--;
        }

        var w = 0f;
        var prev = -1;
        for (var i = start; i < end; i++)
        {
            w += font.GlyphOf(cps[i]).Advance * scale;
            if (prev >= 0)
            {
                w += font.Kerning(prev, cps[i]) * scale;
            }

            prev = cps[i];
        }

        return w;
    }
}
