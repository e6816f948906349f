/*
 * Checks how TextLayout breaks, aligns, measures and fits text, and how the Text component uses it
 * when drawn. The layout tests call Build and then read Lines, Glyphs and Extent, which describe
 * the latest build. The last two tests go through a UiScene, where drawing is what brings the
 * layout and the shown size up to date. Expected numbers follow from the round metrics of
 * TestFont, scaled by size / 10.
 */
using System.Numerics;
using Tuvik.Engine.Ui;

namespace Tuvik.Engine.Tests.Ui;

public sealed class TextLayoutTests
{
    private readonly Engine.Content.Font font = TestFont.Make();
    private readonly TextLayout layout = new();

    /// <summary>At size 10 a letter is 6 wide and a space 4.</summary>
    [Theory]
    [InlineData("aaa bbb ccc", 50f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 1000f, new[] { "aaa bbb ccc" })]
    [InlineData("aaaaaaaaaa", 25f, new[] { "aaaa", "aaaa", "aa" })]
    [InlineData("aa\n\nbb", 1000f, new[] { "aa", "", "bb" })]
    [InlineData("aa    bb", 20f, new[] { "aa", "bb" })]
    [InlineData("Đạo ỳ", 25f, new[] { "Đạo", "ỳ" })]
    public void Lines_break_at_spaces_or_inside_words_too_long_for_a_line(string text, float width, string[] expected)
    {
        // In the first case "aaa bbb" is 18 + 4 + 18 = 40 wide, and adding " ccc" makes 62, over
        // 50. In the third, four letters take 24 of the 25 and a fifth would make 30, so the word
        // itself is split.
        layout.Build(font, text, new TextSettings(10, Wrap: true), width, 100);

        // Rebuilds each line's text from its glyphs: First and Count select a run of glyphs, and
        // Index leads back to the source character. Spaces yield no glyph, hence their removal
        // from the expected lines.
        var lines = layout.Lines.Select(l => new string(layout.Glyphs.Skip(l.First).Take(l.Count).Select(g => text[g.Index]).ToArray())).ToArray();
        Assert.Equal(expected.Select(e => e.Replace(" ", "", StringComparison.Ordinal)), lines);
        // Spaces at a break must not count: "aa" with its four spaces would be 28 wide in a line
        // of 20.
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width + 0.01f, $"a line of {l.Width} in {width}"));
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 35f, 38f)]
    [InlineData(TextAlignment.BottomRight, 70f, 76f)]
    public void Alignment_places_the_block_in_its_box(TextAlignment align, float left, float top)
    {
        // "ab" is 12 wide and one line is 12 high at size 10, in a 82x88 box; the glyphs are as tall as the ascent.
        layout.Build(font, "ab", new TextSettings(10, align), 82, 88);

        // The middle case gives (82 - 12) / 2 = 35 across and (88 - 12) / 2 = 38 down. The extra
        // 0.5 is the glyph's left bearing.
        Assert.Equal(left + 0.5f, layout.Glyphs[0].X, 0.01f);
        Assert.Equal(top, layout.Glyphs[0].Y, 0.01f);
        Assert.Equal(new Vector2(12, 12), layout.Extent);
    }

    [Fact]
    public void Kerning_pairs_and_missing_characters_keep_the_line_the_right_width()
    {
        // Two letters of 6 less the pair's kerning of 1 make 11.
        Assert.Equal(new Vector2(11, 12), TextLayout.Measure(font, "AV", 10));

        // A character the font lacks is drawn as the question mark, never dropped.
        layout.Build(font, "a\u4E2Db", new TextSettings(10), 100, 100);
        Assert.Equal(3, layout.Glyphs.Count);
        Assert.Equal('?', layout.Glyphs[1].Glyph.Codepoint);
    }

    [Theory]
    [InlineData("Play", 200f, 50f)]
    [InlineData("Chơi lại từ đầu nhé bạn ơi", 160f, 60f)]
    [InlineData("A very long sentence that must wrap over several lines to fit", 120f, 90f)]
    [InlineData("Unbreakablewordthatgoesonandon", 90f, 200f)]
    [InlineData("x", 3f, 3f)]
    public void Best_fit_picks_the_largest_size_that_fits_and_never_overflows(string text, float w, float h)
    {
        var size = layout.FitSize(font, text, w, h, 40, wrap: true);
        layout.Build(font, text, new TextSettings(size), w, h);

        Assert.InRange(layout.Extent.X, 0, w + 0.01f);
        Assert.InRange(layout.Extent.Y, 0, h + 0.01f);
        // At 40 the upper bound decided the size, so a larger one may well fit. Below it, half a
        // step more must overflow the width or the height.
        if (size < 40)
        {
            var bigger = TextLayout.Measure(font, text, size + 0.5f, w);
            Assert.True(bigger.X > w + 0.01f || bigger.Y > h + 0.01f, $"{size + 0.5f} would also fit");
        }
    }

    [Fact]
    public void A_text_with_best_fit_shrinks_to_its_box_and_warns_when_below_its_least_size()
    {
        var ui = new UiScene();
        var text = ui.Box("title", 0, 0, 60, 20).AddComponent<Text>();
        text.text = "Hello there";
        text.bestFit = true;
        text.minSize = 12;
        text.maxSize = 40;
        ui.Draw();

        // The text is 64 wide at size 10, so 9 gives 57.6 and 9.5 gives 60.8, too wide for 60. Two
        // lines would need a size of 8.33 or less to stay within 20 high. The least size of 12 is
        // not enforced, it just causes the warning.
        Assert.Equal(9, text.ShownSize);
        Assert.InRange(text.Layout.Extent.X, 0, 60);
        Assert.Equal(1, ui.World.Log.WarningCount);

        ((Engine.Scenes.RectTransform)text.Transform).SizeDelta = new Vector2(600, 300);
        ui.Draw();
        // The larger box would hold more than 40, so maxSize decides.
        Assert.Equal(40, text.ShownSize);
    }

    [Fact]
    public void An_outline_draws_eight_shaded_copies_under_the_text()
    {
        var ui = new UiScene();
        var text = ui.Box("label", 0, 0, 400, 60).AddComponent<Text>();
        text.text = "ok";
        text.effect = TextEffect.Outline;
        var quads = ui.Draw().Quads.ToArray().Where(q => q.Texture == TestFont.Texture).ToArray();

        // Two letters, each drawn eight times for the outline and once for itself, make 18 quads.
        // The 16 outline quads come first in the list, so the text is painted over them.
        Assert.Equal(2 * 9, quads.Length);
        Assert.All(quads[..16], q => Assert.Equal(text.effectColor.ToRgba32(), q.Rgba));
        Assert.All(quads[16..], q => Assert.Equal(text.color.ToRgba32(), q.Rgba));
    }
}
