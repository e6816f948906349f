using SkiaSharp;
using Svg.Skia;
using Tuvik.Tools.Content;

namespace Tuvik.Tools.Art;

/// <summary>Draws an SVG into straight-alpha RGBA pixels at a given number of pixels per SVG unit.</summary>
public static class SvgRasterizer
{
    public static SKBitmap Rasterize(string svgFile, float scale)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(svgFile) ?? throw new ContentBuildException($"{svgFile}: not a drawable SVG");
        var bounds = picture.CullRect;
        var width = (int)MathF.Ceiling(bounds.Width * scale);
        var height = (int)MathF.Ceiling(bounds.Height * scale);
        if (width <= 0 || height <= 0)
        {
            throw new ContentBuildException($"{svgFile}: the picture has no size; give the svg a width, a height or a viewBox");
        }

        // Skia draws in premultiplied alpha; the atlas wants straight alpha, so read back as such.
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new ContentBuildException($"{svgFile}: cannot make a {width}x{height} surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (!surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
        {
            bitmap.Dispose();
            throw new ContentBuildException($"{svgFile}: cannot read the drawn pixels");
        }

        return bitmap;
    }
}
