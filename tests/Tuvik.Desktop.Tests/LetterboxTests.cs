/*
 * Pins down how Letterbox.Fit places the 1280 by 720 design in a window and how points convert
 * between the two. The tables give worked sizes and mouse points, and the last test goes from
 * design to window and back. Window points count y downwards from the top, pointers upwards from
 * the bottom.
 */
using System.Numerics;

namespace Tuvik.Desktop.Tests;

public sealed class LetterboxTests
{
    /// <summary>Window size, then where the view lands in it: left, top, width, height.</summary>
    public static TheoryData<float, float, float, float, float, float> Windows => new()
    {
        { 1280, 720, 0, 0, 1280, 720 },
        { 2560, 1440, 0, 0, 2560, 1440 },
        { 1920, 720, 320, 0, 1280, 720 },
        { 1280, 1024, 0, 152, 1280, 720 },
        { 640, 720, 0, 180, 640, 360 },
        { 801, 451, 0, 0.21875f, 801, 450.5625f },
        { 0, 720, 0, 0, 0, 0 },
    };

    /// <summary>
    /// The smaller of the two scales wins and the rest is split evenly: 1280x1024 has scale 1,
    /// leaving bars of (1024 - 720) / 2 = 152. A window of no width must give an empty view at the
    /// origin.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_design_fits_the_window_with_its_aspect_kept_and_centred(float ww, float wh, float x, float y, float w, float h)
    {
        var view = Letterbox.Fit(ww, wh);
        Assert.Equal(x, view.X, 3);
        Assert.Equal(y, view.Y, 3);
        Assert.Equal(w, view.Width, 3);
        Assert.Equal(h, view.Height, 3);
    }

    /// <summary>Window size, a mouse point in it, and the pointer the game gets (NaN for none).</summary>
    public static TheoryData<float, float, float, float, float, float> Pointers => new()
    {
        { 1280, 720, 0, 0, 0, 720 },
        { 1280, 720, 1280, 720, 1280, 0 },
        { 1280, 720, 100, 619, 100, 101 },
        { 2560, 1440, 200, 1238, 100, 101 },
        { 1920, 720, 420, 619, 100, 101 },
        { 1280, 1024, 640, 152 + 360, 640, 360 },
        { 1920, 720, 319, 300, float.NaN, float.NaN },
        { 1920, 720, 1601, 300, float.NaN, float.NaN },
        { 1280, 1024, 640, 151, float.NaN, float.NaN },
        { 1280, 1024, 640, 873, float.NaN, float.NaN },
        { 1280, 720, -1, 10, float.NaN, float.NaN },
        { 0, 0, 0, 0, float.NaN, float.NaN },
    };

    [Theory]
    [MemberData(nameof(Pointers))]
    public void The_mouse_becomes_a_design_pointer_from_the_bottom_left_and_none_over_the_bars(float ww, float wh, float mx, float my, float px, float py)
    {
        // At 2560x1440 the scale is 2, so the mouse at (200, 1238) is design point (100, 619) from
        // the top, and 720 - 619 = 101 from the bottom.
        var pointer = Letterbox.Fit(ww, wh).ToPointer(new Vector2(mx, my));
        if (float.IsNaN(px))
        {
            Assert.Null(pointer);
        }
        else
        {
            Assert.NotNull(pointer);
            Assert.Equal(px, pointer.Value.X, 3);
            Assert.Equal(py, pointer.Value.Y, 3);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 720)]
    [InlineData(1000, 1000)]
    public void A_drawn_point_and_the_pointer_over_it_name_the_same_design_spot(float ww, float wh)
    {
        var view = Letterbox.Fit(ww, wh);
        var design = new Vector2(300, 200);
        var pointer = view.ToPointer(view.ToWindow(design));
        Assert.NotNull(pointer);
        Assert.Equal(300, pointer.Value.X, 3);
        // ToWindow takes y from the top but ToPointer gives it from the bottom, so 200 comes back
        // as 520.
        Assert.Equal(720 - 200, pointer.Value.Y, 3);
    }
}
