/*
 * Turns an SVG file into a bitmap ready for packing. Rasterize sizes a surface from the drawing's
 * bounds, draws it scaled, reads it back in straight alpha and finishes with BleedColour, which
 * spreads colour into the clear pixels around the shapes. Drawings that cannot be loaded, sized or
 * read back end in a ContentBuildException that starts with the display name.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;
using Tuvik.Tools.Content;

namespace Tuvik.Tools.Art;

/// <summary>Draws an SVG into straight-alpha RGBA pixels at a given number of pixels per SVG unit.</summary>
public static class SvgRasterizer
{
    public static SKBitmap Rasterize(string svgFile, float scale, string display)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(svgFile) ?? throw new ContentBuildException($"{display}: not a drawable SVG");
        var bounds = picture.CullRect;
        // Rounding up keeps a partly covered last pixel: 10.2 units at scale 2 make 20.4, so 21
        // pixels.
        var width = (int)MathF.Ceiling(bounds.Width * scale);
        var height = (int)MathF.Ceiling(bounds.Height * scale);
        if (width <= 0 || height <= 0)
        {
            throw new ContentBuildException($"{display}: the picture has no size; give the svg a width, a height or a viewBox");
        }

        // Skia draws in premultiplied alpha; the atlas wants straight alpha, so read back as such.
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new ContentBuildException($"{display}: cannot make a {width}x{height} surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        // Set after the scale, this shift is in SVG units: with a left bound of 10 at scale 2, a
        // point at x = 10 lands on pixel 0.
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (!surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
        {
            bitmap.Dispose();
            throw new ContentBuildException($"{display}: cannot read the drawn pixels");
        }

        // Each pass reaches one pixel further, so colour spreads up to 4 pixels from the drawn
        // ones.
        BleedColour(bitmap, 4);
        return bitmap;
    }

    /// <summary>
    /// Gives clear pixels the colour of their drawn neighbours, keeping them clear. Filtering mixes
    /// the colours of straight-alpha pixels, and clear black ones would leave a dark fringe at every
    /// edge of a scaled or turned sprite.
    /// </summary>
    public static void BleedColour(SKBitmap bitmap, int passes)
    {
        var (w, h) = (bitmap.Width, bitmap.Height);
        // Bytes gives a copy, so the result has to be written back at the end. The indexing below
        // relies on four bytes a pixel and rows without gaps.
        var px = bitmap.Bytes;
        var filled = new bool[w * h];
        for (var i = 0; i < w * h; i++)
        {
            filled[i] = px[(i * 4) + 3] > 0;
        }

        var next = new List<int>();
        for (var pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    if (filled[(y * w) + x])
                    {
                        continue;
                    }

                    // Sums the colours of up to eight filled neighbours; red values of 100 and 201
                    // average to 150, as the division drops the fraction. Alpha is left untouched.
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var (nx, ny) = (x + dx, y + dy);
                            if (nx < 0 || ny < 0 || nx >= w || ny >= h || !filled[(ny * w) + nx])
                            {
                                continue;
                            }

                            var j = ((ny * w) + nx) * 4;
                            (r, g, b, n) = (r + px[j], g + px[j + 1], b + px[j + 2], n + 1);
                        }
                    }

                    if (n > 0)
                    {
                        var k = ((y * w) + x) * 4;
                        (px[k], px[k + 1], px[k + 2]) = ((byte)(r / n), (byte)(g / n), (byte)(b / n));
                        // Marked as filled only after the whole pass; otherwise colour would run
                        // on to the right and downwards within a single pass.
                        next.Add((y * w) + x);
                    }
                }
            }

            // A picture that is wholly drawn or wholly clear stops here in the first pass.
            if (next.Count == 0)
            {
                break;
            }

            foreach (var i in next)
            {
                filled[i] = true;
            }
        }

        Marshal.Copy(px, 0, bitmap.GetPixels(), px.Length);
    }
}
