/*
 * Checks the quads an image draws for its fill, slice and group opacity settings. The shared image
 * is a 200x100 panel at (100, 100) with a 64x64 sprite on texture 5 and borders of 16. Panels are
 * placed with y growing upwards, but quads have y growing downwards on a 720-high screen, so it is
 * drawn from (100, 520) to (300, 620). A test changes the settings and then calls Quads or Area,
 * which draw the scene anew.
 */
using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Ui;

namespace Tuvik.Engine.Tests.Ui;

public sealed class ImageTests
{
    private readonly UiScene ui = new();
    private readonly Image image;

    public ImageTests()
    {
        image = ui.Panel("bar", 100, 100, 200, 100);
        image.sprite = new Sprite("bar", 5, new Vector2(64, 64), new RectangleF(0, 0, 64, 64), new Vector2(0.5f), 100, new Vector4(16));
        image.type = ImageType.Filled;
    }

    private Quad[] Quads() => ui.Draw().Quads.ToArray().Where(q => q.Texture == 5).ToArray();

    /// <summary>The area covered, by the shoelace formula over each quad's corners.</summary>
    private float Area() => Quads().Sum(q =>
    {
        Vector2[] p = [q.P0, q.P1, q.P2, q.P3];
        var a = 0f;
        for (var i = 0; i < 4; i++)
        {
            a += (p[i].X * p[(i + 1) % 4].Y) - (p[(i + 1) % 4].X * p[i].Y);
        }

        // The sum is twice the signed area, its sign set by the winding: a 100x50 box sums to
        // 10000 or -10000 and gives 5000.
        return MathF.Abs(a) / 2;
    });

    /// <summary>
    /// Origin 0 is the left or bottom edge, 1 the right or top. A quarter of 200 is 50, so from the
    /// right the fill starts at 300 - 50 = 250 and shows the picture from 0.75 to 1. From the
    /// bottom, 0.3 of the height is 30, so it starts at 620 - 30 = 590.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100f, 520f, 50f, 100f, 0f, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 250f, 520f, 50f, 100f, 0.75f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.3f, 100f, 590f, 200f, 30f, 0f, 1f)]
    [InlineData(FillMethod.Vertical, 1, 0.3f, 100f, 520f, 200f, 30f, 0f, 1f)]
    public void Straight_fills_cover_their_share_from_their_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h, float u0, float u1)
    {
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;

        var q = Assert.Single(Quads());
        Assert.Equal(new Vector2(x, y), q.P0);
        Assert.Equal(new Vector2(x + w, y + h), q.P2, new Vector2Comparer());
        Assert.Equal(u0, q.Uv0.X, 0.001f);
        Assert.Equal(u1, q.Uv1.X, 0.001f);
    }

    /// <summary>On a square, a sweep to any eighth of the turn covers that share of the area.</summary>
    [Theory]
    [InlineData(0, 0.125f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.625f)]
    [InlineData(3, 0.875f)]
    public void A_radial_fill_covers_its_share_of_the_area_and_nothing_when_empty(int origin, float amount)
    {
        ((Engine.Scenes.RectTransform)image.Transform).SizeDelta = new Vector2(100, 100);
        image.fillMethod = FillMethod.Radial360;
        image.fillOrigin = origin;
        image.fillAmount = amount;

        // The tolerance is half a percent of the square: an amount of 0.125 must cover 1250, give
        // or take 50.
        Assert.Equal(amount * 100 * 100, Area(), 100 * 100 * 0.005f);

        image.fillAmount = 0;
        Assert.Empty(Quads());
    }

    [Theory]
    [InlineData(0, 0.2f)]
    [InlineData(1, 0.45f)]
    [InlineData(2, 0.7f)]
    [InlineData(3, 0.95f)]
    public void Every_piece_of_a_radial_fill_shows_the_part_of_the_picture_under_it(int origin, float amount)
    {
        image.fillMethod = FillMethod.Radial360;
        image.fillAmount = 1;
        var whole = Assert.Single(Quads());
        var size = whole.P2 - whole.P0;

        image.fillOrigin = origin;
        image.fillAmount = amount;
        Assert.All(Quads(), q =>
        {
            // An upright rectangle whose picture is cut from the whole at its own place: not squeezed.
            Assert.Equal((q.P0.X, q.P1.Y, q.P2.X, q.P3.Y), (q.P3.X, q.P0.Y, q.P1.X, q.P2.Y));
            // With the whole at (100, 520) and 200x100 in size, a piece starting at (200, 520)
            // must take its picture from (0.5, 0).
            Assert.Equal((q.P0 - whole.P0) / size, q.Uv0, new Vector2Comparer());
            Assert.Equal((q.P2 - whole.P0) / size, q.Uv1, new Vector2Comparer());
        });
    }

    [Fact]
    public void A_quarter_sweep_from_the_top_clockwise_fills_the_upper_right()
    {
        image.fillMethod = FillMethod.Radial360;
        image.fillOrigin = 2;
        image.fillAmount = 0.25f;

        // The centre is (200, 570), and upwards means a smaller y.
        Assert.All(Quads(), q => Assert.All([q.P0, q.P1, q.P2, q.P3], p => Assert.True(p.X >= 200 - 0.01f && p.Y <= 570 + 0.01f, $"{p}")));
        image.fillClockwise = false;
        Assert.All(Quads(), q => Assert.All([q.P0, q.P1, q.P2, q.P3], p => Assert.True(p.X <= 200 + 0.01f && p.Y <= 570 + 0.01f, $"{p}")));
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_shrinks_them_only_when_it_must()
    {
        image.type = ImageType.Sliced;
        var quads = Quads();
        Assert.Equal(9, quads.Length);
        Assert.Equal(new Vector2(116, 536), quads[0].P2);

        ((Engine.Scenes.RectTransform)image.Transform).SizeDelta = new Vector2(20, 100);
        quads = Quads();
        // Two borders of 16 do not fit in a width of 20, so they shrink to 10 each; the middle
        // column has no width left and is dropped, leaving two columns of three. The height still
        // has room, so the corner stays 16 high.
        Assert.Equal(new Vector2(110, 536), quads[0].P2);
        Assert.Equal(6, quads.Length);
    }

    [Fact]
    public void Groups_multiply_their_opacity_into_everything_below_them()
    {
        image.type = ImageType.Simple;
        image.color = new Engine.Scenes.Color(1, 1, 1, 0.8f);
        ui.Canvas.Entity.AddComponent<CanvasGroup>().alpha = 0.5f;
        image.Entity.AddComponent<CanvasGroup>().alpha = 0.5f;

        // 0.8 * 0.5 * 0.5 = 0.2: the group on the image itself counts as well as the one on the
        // canvas.
        Assert.Equal(new Engine.Scenes.Color(1, 1, 1, 0.2f).ToRgba32(), Assert.Single(Quads()).Rgba);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        /// <summary>
        /// Items that compare equal must share a hash, and closeness within a tolerance allows no
        /// useful one by value, so it is constant.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
