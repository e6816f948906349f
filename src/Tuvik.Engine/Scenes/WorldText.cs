using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Tweens;
using Tuvik.Engine.Ui;

namespace Tuvik.Engine.Scenes;

/// <summary>
/// Text drawn in the world, such as the number painted on a sign: centred on the entity, lines
/// stacked downwards, sized in world units, and moved, turned and scaled with its transform.
/// </summary>
public sealed class WorldText : Renderer, IColored
{
    /// <summary>The font; the UI system's default font when null.</summary>
    public Font? font;
    public string text = "";

    /// <summary>World units per em.</summary>
    public float size = 0.4f;

    /// <summary>Baseline to baseline as a share of the font's own line height.</summary>
    public float lineSpacing = 1f;
    public Color color = Color.White;

    private readonly TextLayout layout = new();
    private (Font? Font, string Text, float Spacing) built;

    Color IColored.Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The font that is drawn with: this text's own, or else the default.</summary>
    public Font? ActiveFont => font ?? Entity.World?.Ui.DefaultFont;

    /// <summary>The laid-out lines, at the font's baked size (pixels of the font's own atlas).</summary>
    public TextLayout Layout
    {
        get
        {
            Refresh();
            return layout;
        }
    }

    public override void Draw(DrawList list, Camera camera)
    {
        var f = ActiveFont;
        if (f is null || text.Length == 0 || color.A <= 0f)
        {
            return;
        }

        Refresh();

        // The layout is in the font's pixels with y down; one em becomes size world units, y up,
        // and the block's middle sits on the entity.
        var k = size / f.BakedSize;
        var extent = layout.Extent;
        var m = Transform.WorldMatrix;
        var view = camera.ViewBounds;
        var centre = Vector2.Transform(Vector2.Zero, m);
        var reach = MathF.Max(extent.X, extent.Y) * k * MathF.Max(MathF.Abs(Transform.LossyScale.X), MathF.Abs(Transform.LossyScale.Y));
        if (centre.X + reach < view.X || centre.X - reach > view.Z || centre.Y + reach < view.Y || centre.Y - reach > view.W)
        {
            return;
        }

        foreach (var g in layout.Glyphs)
        {
            var (uv0, uv1) = f.Uv(g.Glyph);
            var x0 = (g.X - (extent.X / 2)) * k;
            var y0 = ((extent.Y / 2) - g.Y) * k;
            var x1 = x0 + (g.Glyph.Rect.Width * k);
            var y1 = y0 - (g.Glyph.Rect.Height * k);
            list.Add(
                f.Texture,
                camera.ToDraw(Vector2.Transform(new Vector2(x0, y0), m)),
                camera.ToDraw(Vector2.Transform(new Vector2(x1, y0), m)),
                camera.ToDraw(Vector2.Transform(new Vector2(x1, y1), m)),
                camera.ToDraw(Vector2.Transform(new Vector2(x0, y1), m)),
                uv0,
                uv1,
                color);
        }
    }

    private void Refresh()
    {
        var f = ActiveFont;
        if (f is null || built == (f, text, lineSpacing))
        {
            return;
        }

        built = (f, text, lineSpacing);

        // Laid out once at the font's own size, unwrapped and centred; drawing scales it.
        var measured = TextLayout.Measure(f, text, f.BakedSize, float.PositiveInfinity, lineSpacing);
        layout.Build(f, text, new TextSettings(f.BakedSize, TextAlignment.TopCenter, false, lineSpacing), measured.X, measured.Y);
    }
}
