/*
 * Renders animation clips of built rigs as a grid of still poses, for looking at them without
 * running the game. Render first resolves every rig and clip name into rows, then poses one
 * skeleton per row at each time and passes it to DrawPose, which draws the sprites slot by slot.
 * The two share a list of page files, filled by PageNames as assets load and indexed by a sprite's
 * texture number, and a cache of decoded pages that Render disposes at the end.
 */
using System.Numerics;
using SkiaSharp;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;

namespace Tuvik.Tools.Art;

/// <summary>
/// A contact sheet of rigs: one row a clip, posed at evenly spaced times from its start to its end,
/// drawn the way the game draws a skeleton. "Run+Shoot" poses Shoot over Run, as a higher track would.
/// </summary>
public static class RigSheet
{
    /// <summary>The sky behind the poses.</summary>
    public static readonly SKColor Background = new(0xA8, 0xD8, 0xF0);

    /// <summary>Draws the sheet and returns it with a caption for each row, top first.</summary>
    public static (SKBitmap Sheet, List<string> Rows) Render(string builtContent, IReadOnlyList<string> rigs, IReadOnlyList<string> clips, int frames, float pixelsPerUnit)
    {
        var pages = new List<string>();
        var assets = new Assets(new FolderContent(builtContent), new PageNames(pages));
        var rows = new List<(RigData Rig, AnimationClip? Under, AnimationClip Clip)>();
        foreach (var rig in rigs.Select(assets.Get<RigData>))
        {
            // With no clips named, each rig shows all its own; otherwise each rig must have every
            // named clip, and a missing one throws before anything is drawn.
            foreach (var name in clips.Count > 0 ? clips : [.. rig.Animations.Select(a => a.Name)])
            {
                var parts = name.Split('+');
                AnimationClip Find(string n) => rig.FindAnimation(n) ?? throw new ArgumentException($"rig '{rig.Name}' has no clip '{n}'");
                rows.Add((rig, parts.Length > 1 ? Find(parts[0]) : null, Find(parts[^1])));
            }
        }

        frames = Math.Max(frames, 1);
        var (cellW, cellH) = ((int)MathF.Ceiling(pixelsPerUnit * 2f), (int)MathF.Ceiling(pixelsPerUnit * 2.2f));
        // The height is kept at 1 or more because a surface cannot be made with no rows of pixels.
        var info = new SKImageInfo(cellW * frames, Math.Max(cellH * rows.Count, 1), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"cannot make a {info.Width}x{info.Height} sheet");
        var canvas = surface.Canvas;
        canvas.Clear(Background);
        var images = new Dictionary<int, SKImage>();
        using var ground = new SKPaint { Color = new SKColor(0x3B, 0x2A, 0x1E, 0x60), StrokeWidth = 1 };
        using var paint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        try
        {
            for (var r = 0; r < rows.Count; r++)
            {
                var (rig, under, clip) = rows[r];
                var pose = new Skeleton(rig);
                for (var f = 0; f < frames; f++)
                {
                    // Dividing by frames - 1 puts the last pose exactly on the clip's end: 1.2 s
                    // in 5 frames gives 0, 0.3, 0.6, 0.9 and 1.2. A single frame would divide by
                    // zero, so it shows the start.
                    var time = frames == 1 ? 0f : clip.Duration * f / (frames - 1);
                    // The skeleton is reused along the row, so without this a pose would keep what
                    // the previous frame left in it.
                    pose.SetToRest();
                    if (under is not null)
                    {
                        // The lower clip loops while the upper one plays: at 1.2 s, a clip of 0.5
                        // s is posed at 0.2 s. It goes first so that the upper clip is applied on
                        // top of it.
                        pose.Apply(under, under.Duration > 0 ? time % under.Duration : 0f);
                    }

                    pose.Apply(clip, time);
                    pose.UpdateWorld();
                    // The rig's origin sits in the middle of its cell, 0.3 units above the bottom.
                    // At 100 pixels a unit a cell is 200x220, so the first one has its origin at
                    // (100, 190).
                    var origin = new Vector2((cellW * f) + (cellW / 2f), (cellH * (r + 1)) - (pixelsPerUnit * 0.3f));
                    // DrawPose leaves its last sprite's matrix on the canvas, and the ground line
                    // is given in sheet pixels.
                    canvas.ResetMatrix();
                    canvas.DrawLine(cellW * f, origin.Y, cellW * (f + 1), origin.Y, ground);
                    // The negative scale turns the rig's upward y into the sheet's downward y.
                    var screen = new Matrix3x2(pixelsPerUnit, 0, 0, -pixelsPerUnit, origin.X, origin.Y);
                    DrawPose(canvas, pose, screen, builtContent, pages, images, paint, sampling);
                }
            }
        }
        finally
        {
            foreach (var image in images.Values)
            {
                image.Dispose();
            }
        }

        // The surface holds premultiplied colour; reading into this format converts it to straight
        // alpha.
        var sheet = new SKBitmap(new SKImageInfo(info.Width, info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        surface.ReadPixels(sheet.Info, sheet.GetPixels(), sheet.RowBytes, 0, 0);
        return (sheet, [.. rows.Select(row => row.Under is null ? $"{row.Rig.Name} {row.Clip.Name} {row.Clip.Duration:0.00} s" : $"{row.Rig.Name} {row.Clip.Name} over {row.Under.Name} {row.Clip.Duration:0.00} s")]);
    }

    private static void DrawPose(SKCanvas canvas, Skeleton pose, Matrix3x2 screen, string builtContent, List<string> pages, Dictionary<int, SKImage> images, SKPaint paint, SKSamplingOptions sampling)
    {
        var slots = pose.Data.Slots;
        // Slots are drawn in list order, so a later one covers an earlier one.
        for (var i = 0; i < slots.Count; i++)
        {
            var sprite = pose.Attachment(i);
            var tint = pose.SlotColor(i);
            if (sprite is null || tint.A <= 0f)
            {
                continue;
            }

            // The same placing as the game's skeleton renderer, from the picture's pixels (y down) to the sheet.
            var slot = slots[i];
            var size = sprite.Size;
            var corner = -sprite.Pivot * size;
            // Flips the picture and moves it so that its pivot lands on zero: with a height of 1
            // unit and a pivot of 0.5, pixel row 0 goes to y = 0.5.
            var pixels = Matrix3x2.CreateScale(1f / sprite.PixelsPerUnit, -1f / sprite.PixelsPerUnit) * Matrix3x2.CreateTranslation(corner.X, corner.Y + size.Y);
            var place = Matrix3x2.CreateRotation(slot.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(slot.X, slot.Y);
            // These matrices apply from left to right: picture pixels, slot, bone, sheet. Another
            // order would turn or scale about the wrong point.
            var m = pixels * place * pose.BoneMatrix(slot.Bone) * screen;
            // SKMatrix takes its values row by row for column vectors, so the numerics matrix is
            // passed transposed.
            canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
            if (!images.TryGetValue(sprite.Texture, out var image))
            {
                image = SKImage.FromEncodedData(Path.Combine(builtContent, pages[sprite.Texture]));
                images[sprite.Texture] = image;
            }

            // The tint multiplies each channel. The filter is disposed after this sprite, so the
            // shared paint must let go of it before then.
            using var filter = SKColorFilter.CreateColorMatrix([tint.R, 0, 0, 0, 0, 0, tint.G, 0, 0, 0, 0, 0, tint.B, 0, 0, 0, 0, 0, tint.A, 0]);
            paint.ColorFilter = filter;
            var rect = sprite.Rect;
            canvas.DrawImage(image, new SKRect(rect.X, rect.Y, rect.Right, rect.Bottom), new SKRect(0, 0, rect.Width, rect.Height), sampling, paint);
            paint.ColorFilter = null;
        }
    }

    /// <summary>Hands out the atlas page files as texture numbers, so the sheet can find a sprite's pixels.</summary>
    private sealed class PageNames(List<string> pages) : ITextureLoader
    {
        /// <summary>
        /// The number is the path's position in the list, starting at 0, so entries must not be
        /// removed or reordered while sprites use them.
        /// </summary>
        public int Load(string path, int width, int height)
        {
            pages.Add(path);
            return pages.Count - 1;
        }
    }
}
