using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Ui;

/// <summary>Draws a sprite, or a plain colour when it has none, in its rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>The texture handle that hosts draw as plain white, for images without a sprite.</summary>
    public const int PlainTexture = 0;

    /// <summary>Radial fills are drawn as slim strips of at most this many design pixels, so the edge looks straight.</summary>
    private const float RadialStripWidth = 1f;

    public Sprite? sprite;
    public ImageType type;
    public bool preserveAspect;
    public FillMethod fillMethod;

    /// <summary>From 0 (nothing) to 1 (all) for filled images.</summary>
    public float fillAmount = 1f;

    public int fillOrigin;
    public bool fillClockwise = true;

    /// <summary>Sprite pixels per design pixel; atlases baked for 1080p use 1.5, so borders and tiles keep their design size.</summary>
    public float spritePixelsPerUnit = 1f;

    public override void Draw(DrawList list, UiPlacement placement, float alpha)
    {
        var tint = color.WithAlpha(color.A * alpha);
        if (tint.A <= 0f)
        {
            return;
        }

        var r = ToDraw(placement.Rect);
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        switch (type)
        {
            case ImageType.Sliced when sprite is { IsSliced: true }:
                DrawSliced(list, r, tint);
                break;
            case ImageType.Tiled when sprite is not null:
                DrawTiled(list, r, tint);
                break;
            case ImageType.Filled:
                DrawFilled(list, r, tint);
                break;
            default:
                if (preserveAspect)
                {
                    r = Fit(r);
                }

                Piece(list, r.X, r.Y, r.Width, r.Height, 0, 0, 1, 1, tint);
                break;
        }
    }

    /// <summary>The drawn area of a simple image with its aspect kept: centred in the rectangle.</summary>
    private RectangleF Fit(RectangleF r)
    {
        if (sprite is null || sprite.Rect.Width <= 0 || sprite.Rect.Height <= 0)
        {
            return r;
        }

        var aspect = sprite.Rect.Width / sprite.Rect.Height;
        var w = MathF.Min(r.Width, r.Height * aspect);
        var h = w / aspect;
        return new RectangleF(r.X + ((r.Width - w) / 2), r.Y + ((r.Height - h) / 2), w, h);
    }

    private void DrawSliced(DrawList list, RectangleF r, Color tint)
    {
        var sp = sprite!;
        var k = 1f / spritePixelsPerUnit;
        var (l, b, rt, t) = (sp.Border.X * k, sp.Border.Y * k, sp.Border.Z * k, sp.Border.W * k);

        // A rectangle smaller than its borders shrinks them in proportion, so corners never overlap.
        var sx = l + rt > r.Width ? r.Width / (l + rt) : 1f;
        var sy = b + t > r.Height ? r.Height / (b + t) : 1f;
        l *= sx;
        rt *= sx;
        b *= sy;
        t *= sy;
        var w = sp.Rect.Width;
        var h = sp.Rect.Height;
        Span<float> xs = [r.X, r.X + l, r.Right - rt, r.Right];
        Span<float> ys = [r.Y, r.Y + t, r.Bottom - b, r.Bottom];
        Span<float> us = [0, sp.Border.X / w, 1 - (sp.Border.Z / w), 1];
        Span<float> vs = [0, sp.Border.W / h, 1 - (sp.Border.Y / h), 1];
        for (var iy = 0; iy < 3; iy++)
        {
            for (var ix = 0; ix < 3; ix++)
            {
                var pw = xs[ix + 1] - xs[ix];
                var ph = ys[iy + 1] - ys[iy];
                if (pw > 0 && ph > 0)
                {
                    Piece(list, xs[ix], ys[iy], pw, ph, us[ix], vs[iy], us[ix + 1], vs[iy + 1], tint);
                }
            }
        }
    }

    private void DrawTiled(DrawList list, RectangleF r, Color tint)
    {
        var sp = sprite!;
        var tw = sp.Rect.Width / spritePixelsPerUnit;
        var th = sp.Rect.Height / spritePixelsPerUnit;
        if (tw <= 0 || th <= 0)
        {
            return;
        }

        // Tiles start at the bottom left, as the rectangle grows up and right from there.
        for (var y = 0f; y < r.Height - 1e-3f; y += th)
        {
            var ph = MathF.Min(th, r.Height - y);
            for (var x = 0f; x < r.Width - 1e-3f; x += tw)
            {
                var pw = MathF.Min(tw, r.Width - x);
                Piece(list, r.X + x, r.Bottom - y - ph, pw, ph, 0, 1 - (ph / th), pw / tw, 1, tint);
            }
        }
    }

    private void DrawFilled(DrawList list, RectangleF r, Color tint)
    {
        var amount = Math.Clamp(fillAmount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }

        if (preserveAspect)
        {
            r = Fit(r);
        }

        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                var w = r.Width * amount;
                if (fillOrigin == 1)
                {
                    Piece(list, r.Right - w, r.Y, w, r.Height, 1 - amount, 0, 1, 1, tint);
                }
                else
                {
                    Piece(list, r.X, r.Y, w, r.Height, 0, 0, amount, 1, tint);
                }

                break;
            case FillMethod.Vertical:
                var h = r.Height * amount;
                if (fillOrigin == 1)
                {
                    Piece(list, r.X, r.Y, r.Width, h, 0, 0, 1, amount, tint);
                }
                else
                {
                    Piece(list, r.X, r.Bottom - h, r.Width, h, 0, 1 - amount, 1, 1, tint);
                }

                break;
            default:
                DrawRadial(list, r, amount, tint);
                break;
        }
    }

    /// <summary>
    /// The swept part as slim strips across the sweep's start, each a four-cornered piece whose
    /// ends follow the sweep's edge. Strips run across the start direction, so every strip's
    /// filled part is one unbroken run.
    /// </summary>
    private void DrawRadial(DrawList list, RectangleF r, float amount, Color tint)
    {
        if (amount >= 1f)
        {
            Piece(list, r.X, r.Y, r.Width, r.Height, 0, 0, 1, 1, tint);
            return;
        }

        // Directions in draw space (y down): bottom, right, top, left.
        var origin = (fillOrigin & 3) switch
        {
            0 => new Vector2(0, 1),
            1 => new Vector2(1, 0),
            2 => new Vector2(0, -1),
            _ => new Vector2(-1, 0),
        };
        var vertical = origin.X == 0;
        var limit = amount * MathF.Tau;
        var centre = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        float lo = vertical ? r.X : r.Y, hi = vertical ? r.Right : r.Bottom;
        float along0 = vertical ? r.Y : r.X, along1 = vertical ? r.Bottom : r.Right;
        var strips = Math.Clamp((int)MathF.Ceiling((hi - lo) / RadialStripWidth), 8, 1024);
        var step = (hi - lo) / strips;
        for (var i = 0; i < strips; i++)
        {
            var c0 = lo + (i * step);
            var c1 = c0 + step;

            // Edges are nudged into the strip so that none lies exactly on the centre line.
            var e0 = Run(c0 + (step * 0.01f), along0, along1, centre, origin, vertical, limit);
            var e1 = Run(c1 - (step * 0.01f), along0, along1, centre, origin, vertical, limit);
            if (e0 is null && e1 is null)
            {
                continue;
            }

            // Each strip is drawn as a rectangle, so its picture is cut, not squeezed: its filled
            // run is the mean of its two sides' runs, and a strip the sweep's edge leaves on one
            // side is filled across the half that lies on the other.
            float s, t, a0 = c0, a1 = c1;
            if (e0 is { } r0 && e1 is { } r1)
            {
                (s, t) = ((r0.Start + r1.Start) / 2, (r0.End + r1.End) / 2);
            }
            else if (e0 is { } only0)
            {
                (s, t, a1) = (only0.Start, only0.End, (c0 + c1) / 2);
            }
            else
            {
                var only1 = e1!.Value;
                (s, t, a0) = (only1.Start, only1.End, (c0 + c1) / 2);
            }

            if (vertical)
            {
                Piece(list, a0, s, a1 - a0, t - s, (a0 - r.X) / r.Width, (s - r.Y) / r.Height, (a1 - r.X) / r.Width, (t - r.Y) / r.Height, tint);
            }
            else
            {
                Piece(list, s, a0, t - s, a1 - a0, (s - r.X) / r.Width, (a0 - r.Y) / r.Height, (t - r.X) / r.Width, (a1 - r.Y) / r.Height, tint);
            }
        }
    }

    /// <summary>The filled run along one line across the sweep's start, or null when nothing on it is filled.</summary>
    private (float Start, float End)? Run(float across, float from, float to, Vector2 centre, Vector2 origin, bool vertical, float limit)
    {
        Vector2 At(float t) => vertical ? new Vector2(across, t) : new Vector2(t, across);
        float Angle(float t)
        {
            var d = At(t) - centre;

            // Draw space has y down, so a turn that looks clockwise on screen is a positive angle here.
            var cw = MathF.Atan2((origin.X * d.Y) - (origin.Y * d.X), Vector2.Dot(origin, d));
            var angle = fillClockwise ? cw : -cw;
            return angle < 0 ? angle + MathF.Tau : angle;
        }

        var inFrom = Angle(from) <= limit;
        var inTo = Angle(to) <= limit;
        if (inFrom && inTo)
        {
            return (from, to);
        }

        if (!inFrom && !inTo)
        {
            return null;
        }

        // The angle changes monotonically along the line, so the edge of the sweep is found by halving.
        float a = from, b = to;
        for (var i = 0; i < 24; i++)
        {
            var m = (a + b) / 2;
            if ((Angle(m) <= limit) == inFrom)
            {
                a = m;
            }
            else
            {
                b = m;
            }
        }

        return inFrom ? (from, a) : (a, to);
    }

    private int Texture => sprite?.Texture ?? PlainTexture;

    /// <summary>Texture coordinates of a point given as fractions of the picture (y down).</summary>
    private Vector2 Uv(float u, float v) => sprite is null ? new Vector2(u, v) : sprite.Uv(u * sprite.Rect.Width, v * sprite.Rect.Height);

    private void Piece(DrawList list, float x, float y, float w, float h, float u0, float v0, float u1, float v1, Color tint) =>
        list.AddRect(Texture, x, y, w, h, Uv(u0, v0), Uv(u1, v1), tint);
}
