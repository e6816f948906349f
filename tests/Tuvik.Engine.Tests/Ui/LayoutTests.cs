using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;

namespace Tuvik.Engine.Tests.Ui;

public sealed class LayoutTests
{
    /// <summary>Anchors min/max, pivot, anchored position and size delta in a 400x200 parent at (100, 50); the expected screen rectangle.</summary>
    public static TheoryData<float[], float[]> Cases => new()
    {
        // centre anchors, centre pivot: a 100x40 box in the middle of the parent
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 40], [250, 130, 100, 40] },

        // top-right corner anchor, pivot top right, pulled in by 10
        { [1, 1, 1, 1, 1, 1, -10, -10, 50, 20], [440, 220, 50, 20] },

        // stretched over the parent with 5 of margin
        { [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -10, -10], [105, 55, 390, 190] },

        // stretched across the bottom, 30 high
        { [0, 0, 1, 0, 0.5f, 0, 0, 0, 0, 30], [100, 50, 400, 30] },

        // a column on the left quarter, pivot at its bottom left, offset right by 8
        { [0, 0, 0.25f, 1, 0, 0, 8, 0, 0, 0], [108, 50, 100, 200] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchored_rectangles_land_where_their_settings_say(float[] s, float[] expected)
    {
        var ui = new UiScene();
        var parent = ui.Box("parent", 100, 50, 400, 200);
        ((RectTransform)parent.Transform).Pivot = new Vector2(0.3f, 0.8f);
        ((RectTransform)parent.Transform).AnchoredPosition = new Vector2(100 + (0.3f * 400), 50 + (0.8f * 200));
        var child = (RectTransform)ui.World.CreateEntity("child", parent.Transform, rect: true).Transform;
        child.AnchorMin = new Vector2(s[0], s[1]);
        child.AnchorMax = new Vector2(s[2], s[3]);
        child.Pivot = new Vector2(s[4], s[5]);
        child.AnchoredPosition = new Vector2(s[6], s[7]);
        child.SizeDelta = new Vector2(s[8], s[9]);

        var r = UiPlacement.Of(child).Rect;

        Assert.Equal(expected, new[] { r.X, r.Y, r.Width, r.Height }.Select(v => MathF.Round(v, 3)).ToArray());
    }

    [Fact]
    public void Nested_rectangles_follow_their_parents_when_changed_at_run_time_and_scale_about_the_pivot()
    {
        var ui = new UiScene();
        var outer = ui.Box("outer", 0, 0, 640, 360);
        var inner = ui.Box("inner", 10, 20, 100, 50, outer);
        var leaf = (RectTransform)ui.Box("leaf", 5, 5, 10, 10, inner).Transform;
        Assert.Equal(new Vector2(15, 25), Corner(leaf));

        ((RectTransform)outer.Transform).AnchoredPosition = new Vector2(200, 100);
        ((RectTransform)inner.Transform).AnchorMin = new Vector2(0.5f, 0);
        ((RectTransform)inner.Transform).AnchorMax = new Vector2(0.5f, 0);
        Assert.Equal(new Vector2(200 + 320 + 10 + 5, 100 + 20 + 5), Corner(leaf));

        // Doubling the outer box's scale about its lower-left pivot doubles every distance from it.
        outer.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new Vector2(200 + (2 * 335), 100 + (2 * 25)), Corner(leaf));
        Assert.Equal(20, UiPlacement.Of(leaf).Rect.Width);
    }

    [Fact]
    public void A_canvas_is_the_whole_design_screen_whatever_its_own_settings()
    {
        var ui = new UiScene();
        var r = (RectTransform)ui.Canvas.Transform;
        r.SizeDelta = new Vector2(3, 3);
        r.AnchoredPosition = new Vector2(50, 50);

        Assert.Equal(new Engine.Content.RectangleF(0, 0, 1280, 720), UiPlacement.Of(r).Rect);
    }

    private static Vector2 Corner(RectTransform r)
    {
        var rect = UiPlacement.Of(r).Rect;
        return new Vector2(rect.X, rect.Y);
    }
}
