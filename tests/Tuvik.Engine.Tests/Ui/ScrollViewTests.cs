/*
 * Drives a scroll view by dragging, flinging, wheel and code, and checks where its content ends
 * up. The view spans y 100 to 300 and the list is 1000 high, so 800 of it can scroll: Top, which
 * most checks read, is 300 at the start of the list and 1100 at its end. Scrolling on through the
 * list moves the content up, towards a larger y.
 */
using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;

namespace Tuvik.Engine.Tests.Ui;

public sealed class ScrollViewTests
{
    private readonly UiScene ui = new();
    private readonly ScrollView scroll;
    private readonly RectTransform content;
    private readonly List<RectTransform> rows = [];

    /// <summary>A 300x200 view at (100, 100) over a list of ten 100-high rows, the first at the top.</summary>
    public ScrollViewTests()
    {
        var view = ui.Panel("view", 100, 100, 300, 200);
        view.color = Color.Clear;
        scroll = view.Entity.AddComponent<ScrollView>();
        var list = ui.World.CreateEntity("content", view.Transform, rect: true);
        content = (RectTransform)list.Transform;
        // Hung from the view's top edge by its own top left corner and as wide as the view, so its
        // height extends downwards.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(0, 1000);
        for (var i = 0; i < 10; i++)
        {
            // Rows are placed from the list's bottom: row 0 at 900 fills the top 100 and row 9 at
            // 0 the last.
            rows.Add((RectTransform)ui.Panel($"row {i}", 0, 900 - (i * 100), 300, 100, list).Transform);
        }

        scroll.content = list;
        ui.T.Frames(1);
    }

    /// <summary>
    /// With y growing upwards, Bottom (Y plus height) is the upper edge on screen.
    /// </summary>
    private float Top => UiPlacement.Of(content).Rect.Bottom;

    [Fact]
    public void The_viewport_clips_and_the_pointer_misses_rows_outside_it()
    {
        var list = ui.Draw();
        Assert.Contains(list.Quads.ToArray(), q => q.Texture == Hosting.Quad.PushClip && q.P0 == new Vector2(100, 720 - 300) && q.P2 == new Vector2(400, 720 - 100));
        // Row 2 lies at this point, below the view, but is clipped away.
        Assert.Null(ui.World.Ui.HitTest(new Vector2(150, 50)));
        Assert.Equal("row 0", ui.World.Ui.HitTest(new Vector2(150, 250))?.Name);
    }

    [Fact]
    public void Dragging_moves_the_content_and_it_springs_back_inside_its_limits()
    {
        ui.Down(200, 150);
        ui.Move(200, 450, frames: 10);
        Assert.True(scroll.IsDragging);
        Assert.Equal(300, Top - 300, 0.5f);

        // Dragging down past the top opens a gap smaller than the pointer's 150 px overshoot, which closes on release.
        ui.Move(200, 150, frames: 10);
        // The pointer is back at 150 and the content at 300, so going on to 50 pulls 100 too far;
        // following in full would put Top at 200.
        ui.Move(200, 50, frames: 5);
        Assert.InRange(Top, 200f, 299.5f);
        ui.Up();
        ui.T.Frames(60);
        Assert.Equal(300, Top, 0.01f);
    }

    [Fact]
    public void A_fling_glides_on_and_stops_at_the_far_edge()
    {
        ui.Down(200, 110);
        ui.Move(200, 290, frames: 3);
        ui.Up();
        var afterRelease = Top;
        ui.T.Frames(5);
        Assert.True(Top > afterRelease + 10, "inertia keeps it moving");

        ui.T.Frames(600);
        Assert.True(Top <= 300 + 800 + 0.01f, "never stays past the end");
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void The_wheel_scrolls_in_steps_and_clamps_at_both_ends()
    {
        ui.Move(200, 200);
        ui.Wheel(-2);
        Assert.Equal(300 + (2 * scroll.wheelStep), Top, 0.01f);
        ui.Wheel(5);
        Assert.Equal(300, Top, 0.01f);
        ui.Wheel(-100);
        Assert.Equal(1100, Top, 0.01f);
        Assert.Equal(1, scroll.NormalizedPosition.Y, 0.001f);
    }

    [Fact]
    public void Normalized_position_and_scroll_to_bring_rows_into_view()
    {
        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(300 + 400, Top, 0.01f);

        // Scrolling brings a row below the view to rest on the view's lower edge, at 100, and a
        // row above it against the upper edge, at 300.
        scroll.ScrollTo(rows[9]);
        var row = UiPlacement.Of(rows[9]).Rect;
        Assert.Equal(100, row.Y, 0.01f);

        scroll.ScrollTo(rows[1]);
        row = UiPlacement.Of(rows[1]).Rect;
        Assert.Equal(300, row.Bottom, 0.01f);
    }

    [Fact]
    public void A_copy_scrolls_its_own_content()
    {
        var copy = ui.World.Instantiate(scroll.Entity, ui.Canvas.Transform).GetComponent<ScrollView>()!;
        ui.T.Frames(1);

        // The copy's reference must point into its own tree, not back at the list it was copied
        // from.
        Assert.Same(copy.Transform.Find("content")!.Entity, copy.content);
        copy.NormalizedPosition = new Vector2(0, 1);
        Assert.Equal(1, copy.NormalizedPosition.Y, 0.001f);
        Assert.Equal(0, scroll.NormalizedPosition.Y, 0.001f);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_list_scrolls_and_does_not_click()
    {
        var button = rows[0].Entity.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        ui.T.Frames(1);

        ui.Down(200, 250);
        Assert.True(button.IsPressed);
        ui.Move(200, 280, frames: 3);
        Assert.False(button.IsPressed);
        // Coming back over the button before the release does not revive the press that the drag
        // ended.
        ui.Move(200, 250, frames: 3);
        ui.Up();
        Assert.Equal(0, clicks);

        ui.Tap(200, 250);
        Assert.Equal(1, clicks);
    }
}
