using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Ui;

/// <summary>Draws a string in its rectangle with a font, wrapped and aligned, optionally shrunk to fit.</summary>
public sealed class Text : Graphic
{
    /// <summary>The font; the UI system's default font when null.</summary>
    public Font? font;
    public string text = "";

    /// <summary>Design pixels per em.</summary>
    public float fontSize = 28f;
    public TextAlignment alignment = TextAlignment.TopLeft;
    public bool wrap = true;

    /// <summary>Baseline to baseline as a share of the font's own line height.</summary>
    public float lineSpacing = 1f;

    /// <summary>When on, the size is the largest between the limits at which the text fits the box.</summary>
    public bool bestFit;
    public float minSize = 14f;
    public float maxSize = 40f;
    public TextEffect effect;
    public Color effectColor = new(0.1f, 0.08f, 0.15f, 0.75f);

    /// <summary>The outline's thickness or the shadow's offset, in design pixels; y up.</summary>
    public Vector2 effectDistance = new(2f, -2f);

    private readonly TextLayout layout = new();
    private (Font? Font, string Text, float Size, TextAlignment Align, bool Wrap, float Spacing, bool Fit, float Min, float Max, Vector2 Box) built;
    private bool warnedSmall;

    public Text() => pointerTarget = false;

    /// <summary>The layout for the current settings and rectangle, built again only when one of them changed.</summary>
    public TextLayout Layout
    {
        get
        {
            Refresh(Placement.Size);
            return layout;
        }
    }

    /// <summary>The font that is drawn with: this text's own, or else the default.</summary>
    public Font? ActiveFont => font ?? (Entity.World is { } w ? w.Ui.DefaultFont : null);

    /// <summary>The size the text was last set at; below <see cref="fontSize"/> when best fit shrank it.</summary>
    public float ShownSize => layout.Size;

    public override void Draw(DrawList list, UiPlacement placement, float alpha)
    {
        var f = ActiveFont;
        if (f is null || text.Length == 0 || color.A * alpha <= 0)
        {
            return;
        }

        Refresh(placement.Size);
        var box = ToDraw(placement.Rect);
        var scale = placement.Scale;
        if (effect != TextEffect.None)
        {
            var shade = effectColor.WithAlpha(effectColor.A * alpha);
            var d = new Vector2(effectDistance.X, -effectDistance.Y);
            if (effect == TextEffect.Shadow)
            {
                Glyphs(list, f, box, scale, d, shade);
            }
            else
            {
                // Eight copies round the text make an even outline without a shader.
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4;
                    Glyphs(list, f, box, scale, new Vector2(MathF.Cos(a) * MathF.Abs(d.X), MathF.Sin(a) * MathF.Abs(d.Y)), shade);
                }
            }
        }

        Glyphs(list, f, box, scale, Vector2.Zero, color.WithAlpha(color.A * alpha));
    }

    private void Glyphs(DrawList list, Font f, RectangleF box, Vector2 scale, Vector2 offset, Color tint)
    {
        var k = layout.Size / f.BakedSize;
        foreach (var g in layout.Glyphs)
        {
            var (uv0, uv1) = f.Uv(g.Glyph);
            list.AddRect(
                f.Texture,
                box.X + (g.X * scale.X) + offset.X,
                box.Y + (g.Y * scale.Y) + offset.Y,
                g.Glyph.Rect.Width * k * scale.X,
                g.Glyph.Rect.Height * k * scale.Y,
                uv0,
                uv1,
                tint);
        }
    }

    private void Refresh(Vector2 box)
    {
        var f = ActiveFont;
        if (f is null)
        {
            return;
        }

        var key = (f, text, fontSize, alignment, wrap, lineSpacing, bestFit, minSize, maxSize, box);
        if (key == built)
        {
            return;
        }

        built = key;
        var size = fontSize;
        if (bestFit)
        {
            size = layout.FitSize(f, text, box.X, box.Y, maxSize, wrap, lineSpacing);
            if (size < minSize && !warnedSmall && Entity.World is { } w)
            {
                warnedSmall = true;
                w.Log.Warning($"{this}: '{text}' fits only at {size} px, below its least size {minSize} px");
            }
        }

        layout.Build(f, text, new TextSettings(size, alignment, wrap, lineSpacing), box.X, box.Y);
    }
}
