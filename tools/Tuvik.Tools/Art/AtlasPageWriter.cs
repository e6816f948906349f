/*
 * Copies packed pictures pixel by pixel into one array of four bytes a pixel, then moves the
 * finished page into a bitmap in one go; bitmaps are also saved as PNG here.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tuvik.Tools.Art;

/// <summary>Composes packed pictures onto a page and repeats each picture's edge pixels into its padding.</summary>
public static class AtlasPageWriter
{
    /// <summary>
    /// The padding used in packing must be no smaller than extrude, or a border would overwrite a
    /// neighbour or leave the page.
    /// </summary>
    public static SKBitmap Compose(int width, int height, IEnumerable<(SKBitmap Picture, PackedRect Place)> pictures, int extrude)
    {
        var pixels = new byte[width * height * 4];
        var stride = width * 4;
        foreach (var (picture, place) in pictures)
        {
            var source = picture.Bytes;
            var sourceStride = picture.RowBytes;
            for (var y = -extrude; y < place.Height + extrude; y++)
            {
                // With a height of 10 and extrude 2, y runs from -2 to 11, and rows -2 and -1
                // repeat row 0 while 10 and 11 repeat row 9.
                var sy = Math.Clamp(y, 0, place.Height - 1);
                for (var x = -extrude; x < place.Width + extrude; x++)
                {
                    var sx = Math.Clamp(x, 0, place.Width - 1);
                    System.Array.Copy(source, (sy * sourceStride) + (sx * 4), pixels, ((place.Y + y) * stride) + ((place.X + x) * 4), 4);
                }
            }
        }

        var page = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(pixels, 0, page.GetPixels(), pixels.Length);
        return page;
    }

    public static void SavePng(SKBitmap bitmap, string file)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }
}
