/*
 * Loads one baked font file both as raw FontMetrics and as a Font, afresh for each test because
 * xUnit builds a new instance per test. The raw form serves the checks on glyph boxes and line
 * heights; the Font serves those on coverage, kerning and text layout. The file is found from this
 * source file's own path, so the source tree must be there at run time.
 */
using System.Runtime.CompilerServices;
using Tuvik.Engine.Content;
using Tuvik.Engine.Ui;

namespace Tuvik.Engine.Tests.Ui;

/// <summary>Checks the metrics the baker writes for the game's font, as kept in the fixture beside this file.</summary>
public sealed class BakedFontTests
{
    private readonly FontMetrics metrics;
    private readonly Font font;

    public BakedFontTests()
    {
        using (var s = File.OpenRead(Fixture()))
        {
            metrics = FontMetrics.Read(s);
        }

        using (var s = File.OpenRead(Fixture()))
        {
            font = Font.Load(s, 9);
        }
    }

    [Fact]
    public void It_covers_latin_and_every_precomposed_vietnamese_letter()
    {
        var missing = new List<int>();
        // Both ends of a range count. The horned O and U pairs (from 0x1A0 and 0x1AF) lie outside
        // the wider Latin blocks, so they have ranges of their own.
        foreach (var (first, last) in new[] { (0x21, 0x7E), (0xC0, 0xFF), (0x100, 0x17F), (0x1EA0, 0x1EF9), (0x1A0, 0x1A1), (0x1AF, 0x1B0) })
        {
            for (var c = first; c <= last; c++)
            {
                if (!font.Has(c))
                {
                    missing.Add(c);
                }
            }
        }

        // The typeface itself has no small ij ligature and no long s; they fall back to the question mark.
        Assert.Equal([0x133, 0x17F], missing);
        Assert.Equal('?', font.GlyphOf(0x17F).Codepoint);
    }

    [Fact]
    public void Glyphs_lie_inside_the_page_without_touching_and_line_metrics_hold_together()
    {
        Assert.True(metrics.Ascent > 0 && metrics.Descent > 0 && metrics.Ascent + metrics.Descent <= metrics.LineHeight + 0.01f);
        Assert.True(font.Kerning('A', 'V') < 0 && font.Kerning('T', 'o') < 0, "the font's pair adjustments are kept");
        var boxes = metrics.Glyphs.Where(g => g.W > 0).ToList();
        Assert.All(boxes, g => Assert.True(g.X >= 1 && g.Y >= 1 && g.X + g.W < metrics.AtlasWidth && g.Y + g.H < metrics.AtlasHeight, $"U+{g.C:X4}"));
        var byRow = boxes.OrderBy(g => g.X).ToList();
        for (var i = 0; i < byRow.Count; i++)
        {
            var a = byRow[i];
            // Sorted by X, the scan can stop at the first box that starts clear of this one: with
            // X 10 and W 8, a box at 19 ends it, while one at 18 must be clear vertically.
            for (var j = i + 1; j < byRow.Count && byRow[j].X < a.X + a.W + 1; j++)
            {
                var b = byRow[j];
                var apart = b.Y >= a.Y + a.H + 1 || a.Y >= b.Y + b.H + 1;
                Assert.True(apart, $"U+{a.C:X4} and U+{b.C:X4} touch");
            }
        }
    }

    [Theory]
    [InlineData("Chúc mừng! Bạn đã hoàn thành màn chơi này.", 300f, 80f)]
    [InlineData("Ștefan își găsește ghindele în pădure.", 240f, 60f)]
    [InlineData("Żółw przeszedł przez łąkę.", 500f, 40f)]
    public void Real_sentences_in_several_languages_fit_their_box_with_best_fit(string text, float w, float h)
    {
        // A missing letter falls back to the question mark, which could still fit the box, so
        // coverage is checked first.
        Assert.All(text.EnumerateRunes(), r => Assert.True(font.Has(r.Value), $"{r} is missing"));
        var layout = new TextLayout();
        var size = layout.FitSize(font, text, w, h, 48, wrap: true);
        layout.Build(font, text, new TextSettings(size, TextAlignment.MiddleCenter), w, h);

        Assert.InRange(layout.Extent.X, 1, w);
        Assert.InRange(layout.Extent.Y, 1, h);
        Assert.All(layout.Glyphs, g => Assert.InRange(g.X, -2, w));
    }

    private static string Fixture([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", "Nunito-Regular.json");
}
