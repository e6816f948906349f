using System.Numerics;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;

namespace Tuvik.Engine.Tests.Ui;

/// <summary>A turned rectangle: where it and its children land, what it draws and what the pointer hits.</summary>
public sealed class RotationTests
{
    private readonly UiScene ui = new();

    /// <summary>A 200x100 box centred at (400, 300) with its pivot in the middle, turned by <paramref name="degrees"/>.</summary>
    private RectTransform Wheel(float degrees)
    {
        var e = ui.Box("wheel", 300, 250, 200, 100);
        var r = (RectTransform)e.Transform;
        r.Pivot = new Vector2(0.5f);
        r.AnchoredPosition = new Vector2(400, 300);
        r.LocalRotation = degrees;
        return r;
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_turn_with_their_parent_about_its_pivot_and_add_their_own_turn()
    {
        var wheel = Wheel(90);

        // A child anchored at the right edge's middle, 20 further out: upright it would be at
        // (520, 300); a quarter turn counter-clockwise carries it straight above the centre.
        var spoke = (RectTransform)ui.Box("spoke", 0, 0, 10, 10, wheel.Entity).Transform;
        spoke.AnchorMin = spoke.AnchorMax = new Vector2(1, 0.5f);
        spoke.Pivot = new Vector2(0.5f);
        spoke.AnchoredPosition = new Vector2(20, 0);
        spoke.LocalRotation = 45;

        var p = UiPlacement.Of(spoke);
        Near(new Vector2(400, 420), p.Origin);
        Assert.Equal(MathF.PI * 0.75f, p.Rotation, 4);

        // Points of its own frame go through both turns; ToLocal undoes ToScreen.
        Near(new Vector2(400 - (2.5f * MathF.Sqrt(2)), 420 + (2.5f * MathF.Sqrt(2))), p.ToScreen(new Vector2(5, 0)));
        Near(new Vector2(3, -2), p.ToLocal(p.ToScreen(new Vector2(3, -2))));

        // Turning the parent back to upright puts everything where the anchors alone say.
        wheel.LocalRotation = 0;
        Near(new Vector2(520, 300), UiPlacement.Of(spoke).Origin);
    }

    [Theory]
    [InlineData(0f, 480f, 330f, true)] // upright: inside near the right end
    [InlineData(0f, 400f, 380f, false)] // upright: above the box
    [InlineData(90f, 480f, 330f, false)] // a quarter turn: the right end now points up
    [InlineData(90f, 400f, 380f, true)]
    [InlineData(90f, 420f, 360f, true)]
    [InlineData(45f, 460f, 360f, true)] // along the turned long axis
    [InlineData(45f, 460f, 240f, false)] // where the upright box was, off the turned one
    public void The_pointer_hits_a_turned_element_where_it_is_drawn(float degrees, float x, float y, bool hit)
    {
        var image = Wheel(degrees).Entity.AddComponent<Image>();
        var clicks = 0;
        image.Entity.AddComponent<Button>().Clicked += () => clicks++;
        ui.T.Frames(1);

        Assert.Equal(hit, ui.World.Ui.HitTest(new Vector2(x, y)) == image);
        ui.Tap(x, y);
        Assert.Equal(hit ? 1 : 0, clicks);
    }

    [Fact]
    public void Drawing_turns_the_quads_of_every_kind_of_graphic_about_the_pivot()
    {
        var wheel = Wheel(90);
        wheel.Entity.AddComponent<Image>();
        var label = (RectTransform)ui.Box("label", 0, 0, 200, 100, wheel.Entity).Transform;
        label.Entity.AddComponent<Text>().text = "AB";

        var quads = ui.Draw().Quads.ToArray().Where(q => q.Texture >= 0).ToArray();
        Assert.Equal(3, quads.Length);

        // The image: upright its corners in draw space (y down) would be (300..500, 370..470);
        // a quarter turn counter-clockwise on the screen makes it 100 wide and 200 tall.
        var box = quads[0];
        var xs = new[] { box.P0.X, box.P1.X, box.P2.X, box.P3.X };
        var ys = new[] { box.P0.Y, box.P1.Y, box.P2.Y, box.P3.Y };
        Assert.Equal(350, xs.Min(), 2);
        Assert.Equal(450, xs.Max(), 2);
        Assert.Equal(320, ys.Min(), 2);
        Assert.Equal(520, ys.Max(), 2);

        // Its top-left corner (300, 370 in draw space) swings to the bottom left: the picture's
        // top now faces left, as a counter-clockwise turn has it.
        Near(new Vector2(350, 520), box.P0);

        // The glyphs of the text turn with it: each glyph's top edge now runs upwards.
        foreach (var glyph in quads.Skip(1))
        {
            Assert.Equal(glyph.P0.X, glyph.P1.X, 2);
            Assert.True(glyph.P1.Y < glyph.P0.Y);
        }
    }

    [Fact]
    public void A_turned_mask_clips_to_the_upright_box_around_it_and_templates_carry_the_turn()
    {
        var wheel = Wheel(90);
        wheel.Entity.AddComponent<RectMask>();
        ui.Box("inside", 0, 0, 10, 10, wheel.Entity).AddComponent<Image>();
        var clip = ui.Draw().Quads.ToArray().First(q => q.Texture == Quad.PushClip);
        Near(new Vector2(350, 320), clip.P0);
        Near(new Vector2(450, 520), clip.P2);

        // A copy keeps the turn, as a template's "rotation" gives it.
        var copy = ui.World.Instantiate(wheel.Entity, ui.Canvas.Transform);
        Assert.Equal(90, copy.Transform.LocalRotation);
        Assert.Equal(MathF.PI / 2, UiPlacement.Of((RectTransform)copy.Transform).Rotation, 4);
    }
}
