/*
 * Draws a sprite as one or more textured quads placed by the entity's transform. Draw first drops
 * what is invisible or outside the camera's view, using the cached Bounds, and then picks a layout
 * by drawMode. Each layout cuts the area into rectangles in local units and hands them to Piece,
 * which maps them to texture coordinates and draw space. Local y points up while source pixels run
 * down, so the layouts turn the vertical order round.
 */
using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Tweens;

namespace Tuvik.Engine.Scenes;

/// <summary>How a sprite fills its area.</summary>
public enum SpriteDrawMode
{
    /// <summary>The picture at its own size.</summary>
    Simple,

    /// <summary>Nine pieces: corners keep their size, edges and middle stretch to <see cref="SpriteRenderer.size"/>.</summary>
    Sliced,

    /// <summary>The picture repeated to fill <see cref="SpriteRenderer.size"/>.</summary>
    Tiled,
}

/// <summary>Draws a sprite at the entity's transform.</summary>
public sealed class SpriteRenderer : Renderer, IColored, ISpriteTarget
{
    public Sprite? sprite;
    public Color color = Color.White;
    public bool flipX;
    public bool flipY;
    public SpriteDrawMode drawMode;

    /// <summary>The area in world units for sliced and tiled drawing.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>
    /// Reads and writes the public field itself, so a colour set through the interface shows at the
    /// next Draw.
    /// </summary>
    Color IColored.Color
    {
        get => color;
        set => color = value;
    }

    Sprite? ISpriteTarget.Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    public override void Draw(DrawList list, Camera camera)
    {
        if (sprite is null || color.A <= 0f)
        {
            return;
        }

        var b = Bounds;
        // Both rectangles are min x, min y, max x, max y. The comparisons are strict, so a sprite
        // that only touches the edge of the view is still drawn.
        var view = camera.ViewBounds;
        if (b.Z < view.X || b.X > view.Z || b.W < view.Y || b.Y > view.W)
        {
            return;
        }

        var m = Transform.WorldMatrix;
        switch (drawMode)
        {
            // A sliced renderer whose sprite has no slices falls through to the default case,
            // which stretches the whole picture over size.
            case SpriteDrawMode.Sliced when sprite.IsSliced:
                DrawSliced(list, camera, m);
                break;
            case SpriteDrawMode.Tiled:
                DrawTiled(list, camera, m);
                break;
            default:
                var s = sprite.Size;
                // The pivot is a fraction of the area, so the lower-left corner lies at minus
                // pivot times size: a pivot of 0.5 on a width of 2 starts at -1.
                var origin = -sprite.Pivot * s;
                if (drawMode != SpriteDrawMode.Simple)
                {
                    origin = -sprite.Pivot * size;
                    s = size;
                }

                Piece(list, camera, m, origin.X, origin.Y, s.X, s.Y, 0, 0, sprite.Rect.Width, sprite.Rect.Height);
                break;
        }
    }

    // The bounds as last computed, and what they were computed from: most sprites of a level never
    // move, and the view test asks for every sprite's bounds every frame.
    private Vector4 cachedBounds;
    /// <summary>
    /// Transform versions start at 0 and grow, so -1 forces a computation on the first read.
    /// </summary>
    private int cachedVersion = -1;
    private Sprite? cachedSprite;
    private SpriteDrawMode cachedMode;
    private Vector2 cachedSize;

    /// <summary>The world-space bounds of what is drawn: min x, min y, max x, max y.</summary>
    public Vector4 Bounds
    {
        get
        {
            var version = Transform.Version;
            // The public fields have no setters that could mark the cache stale, so their values
            // are compared on each read. A new field that affects the drawn area must be added
            // here and to the copies below.
            if (version != cachedVersion || sprite != cachedSprite || drawMode != cachedMode || size != cachedSize)
            {
                cachedBounds = ComputeBounds();
                cachedVersion = version;
                cachedSprite = sprite;
                cachedMode = drawMode;
                cachedSize = size;
            }

            return cachedBounds;
        }
    }

    private Vector4 ComputeBounds()
    {
        if (sprite is null)
        {
            // Without a sprite the bounds shrink to a point at the entity's position.
            var p = Transform.Position;
            return new Vector4(p.X, p.Y, p.X, p.Y);
        }

        var s = drawMode == SpriteDrawMode.Simple ? sprite.Size : size;
        var o = -sprite.Pivot * s;
        var m = Transform.WorldMatrix;
        // All four corners are transformed because a turn can make any of them the extreme one: a
        // centred 2 by 1 area turned by 90 degrees has bounds 1 wide and 2 high.
        var a = Vector2.Transform(o, m);
        var b = Vector2.Transform(o + new Vector2(s.X, 0), m);
        var c = Vector2.Transform(o + s, m);
        var d = Vector2.Transform(o + new Vector2(0, s.Y), m);
        return new Vector4(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    private void DrawSliced(DrawList list, Camera camera, Matrix3x2 m)
    {
        var sp = sprite!;
        var ppu = sp.PixelsPerUnit;
        var (l, b, r, t) = (sp.Border.X, sp.Border.Y, sp.Border.Z, sp.Border.W);
        var w = sp.Rect.Width;
        var h = sp.Rect.Height;
        var origin = -sp.Pivot * size;
        // Borders are in source pixels, so dividing by the pixels per unit gives the cuts in local
        // units. With a 32 pixel wide picture, side borders of 8, 16 pixels per unit and a width
        // of 4, xs is 0, 0.5, 3.5, 4 and us is 0, 8, 24, 32.
        Span<float> xs = [0, l / ppu, size.X - (r / ppu), size.X];
        Span<float> ys = [0, b / ppu, size.Y - (t / ppu), size.Y];
        Span<float> us = [0, l, w - r, w];
        // Runs from the picture's height down to 0, so that the lowest local row takes the bottom
        // pixels.
        Span<float> vs = [h, h - b, t, 0];
        for (var iy = 0; iy < 3; iy++)
        {
            for (var ix = 0; ix < 3; ix++)
            {
                var pw = xs[ix + 1] - xs[ix];
                var ph = ys[iy + 1] - ys[iy];
                // Drops the pieces of a zero border, and the middle when the area is narrower than
                // its two borders together; the corners still keep their size.
                if (pw <= 0 || ph <= 0)
                {
                    continue;
                }

                Piece(list, camera, m, origin.X + xs[ix], origin.Y + ys[iy], pw, ph, us[ix], vs[iy + 1], us[ix + 1] - us[ix], vs[iy] - vs[iy + 1]);
            }
        }
    }

    private void DrawTiled(DrawList list, Camera camera, Matrix3x2 m)
    {
        var sp = sprite!;
        var tile = sp.Size;
        var origin = -sp.Pivot * size;
        // Tiles are laid from the lower-left corner. The 1e-4 slack keeps rounding in the running
        // sum from adding a sliver of a tile at the far edge.
        for (var y = 0f; y < size.Y - 1e-4f; y += tile.Y)
        {
            var ph = MathF.Min(tile.Y, size.Y - y);
            for (var x = 0f; x < size.X - 1e-4f; x += tile.X)
            {
                var pw = MathF.Min(tile.X, size.X - x);
                // The last tile is cut, not squeezed: a width of 2.5 with tiles of 1 gives 1, 1
                // and 0.5, the last showing the left half of the picture. A tile cut in height
                // keeps its bottom part, so its source starts at the height less srcH.
                var srcW = sp.Rect.Width * (pw / tile.X);
                var srcH = sp.Rect.Height * (ph / tile.Y);
                Piece(list, camera, m, origin.X + x, origin.Y + y, pw, ph, 0, sp.Rect.Height - srcH, srcW, srcH);
            }
        }
    }

    /// <summary>One rectangle of the picture: local area (x, y, w, h; y up) from source pixels (sx, sy, sw, sh; y down).</summary>
    private void Piece(DrawList list, Camera camera, Matrix3x2 m, float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        var sp = sprite!;
        var uvA = sp.Uv(sx, sy);
        var uvB = sp.Uv(sx + sw, sy + sh);
        // Swapping the texture coordinates mirrors the picture inside this rectangle and leaves
        // its corners in place.
        if (flipX)
        {
            (uvA.X, uvB.X) = (uvB.X, uvA.X);
        }

        if (flipY)
        {
            (uvA.Y, uvB.Y) = (uvB.Y, uvA.Y);
        }

        var tl = camera.ToDraw(Vector2.Transform(new Vector2(x, y + h), m));
        var tr = camera.ToDraw(Vector2.Transform(new Vector2(x + w, y + h), m));
        var br = camera.ToDraw(Vector2.Transform(new Vector2(x + w, y), m));
        var bl = camera.ToDraw(Vector2.Transform(new Vector2(x, y), m));
        list.Add(sp.Texture, tl, tr, br, bl, uvA, uvB, color);
    }
}
