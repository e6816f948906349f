/*
 * Checks the atlas packer from its results alone: rectangles in the order of the input sizes, each
 * with a page index, and the size of each page. Random sets test the spacing, and hand-picked
 * sizes test the page limit.
 */
using Tuvik.Tools.Art;

namespace Tuvik.Tools.Tests;

public sealed class AtlasPackerTests
{
    [Theory]
    [InlineData(1, 40, 256)]
    [InlineData(2, 300, 512)]
    [InlineData(3, 120, 2048)]
    public void Pictures_never_overlap_and_keep_their_padding_inside_the_page(int seed, int count, int maxPage)
    {
        const int padding = 2;
        // A fixed seed repeats the same sizes on each run. Sides stay below a quarter of the page,
        // 1 to 63 for 256, so none is refused.
        var random = new Random(seed);
        var sizes = Enumerable.Range(0, count).Select(_ => (random.Next(1, maxPage / 4), random.Next(1, maxPage / 4))).ToList();
        var (rects, pages) = AtlasPacker.Pack(sizes, maxPage, padding);
        Assert.Equal(count, rects.Length);
        for (var i = 0; i < count; i++)
        {
            var r = rects[i];
            Assert.Equal(sizes[i], (r.Width, r.Height));
            var (pageW, pageH) = pages[r.Page];
            Assert.True(r.X >= padding && r.Y >= padding && r.X + r.Width + padding <= pageW && r.Y + r.Height + padding <= pageH, $"picture {i} leaves its page");
            Assert.True(pageW <= maxPage && pageH <= maxPage);
            for (var j = i + 1; j < count; j++)
            {
                var o = rects[j];
                // Each picture has its own padding, so neighbours keep 4 pixels between them; a
                // gap along one axis is enough.
                var apart = r.Page != o.Page
                    || r.X + r.Width + (2 * padding) <= o.X || o.X + o.Width + (2 * padding) <= r.X
                    || r.Y + r.Height + (2 * padding) <= o.Y || o.Y + o.Height + (2 * padding) <= r.Y;
                Assert.True(apart, $"pictures {i} and {j} are closer than twice the padding");
            }
        }
    }

    [Fact]
    public void Overflow_opens_another_page_and_an_oversized_picture_is_refused()
    {
        // One picture needs 100 + 2 + 2 = 104 of 128, two side by side 208, so each gets its own
        // page.
        var (rects, pages) = AtlasPacker.Pack([(100, 100), (100, 100), (100, 100)], 128, 2);
        Assert.Equal(3, pages.Count);
        Assert.Equal([0, 1, 2], rects.Select(r => r.Page).Order());
        // 126 + 2 + 2 = 130 exceeds 128, so no page could hold it.
        Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([(126, 10)], 128, 2));
    }
}
