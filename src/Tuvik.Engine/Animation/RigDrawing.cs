/*
 * Adds one textured quad to the draw list per visible slot, in slot order, so later pictures lie
 * over earlier ones. It only reads the skeleton, whose bone matrices must already match the pose.
 */
using System.Numerics;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Animation;

/// <summary>Draws a posed rig: each slot's picture placed by its bone, through one mapping from rig units to draw-list pixels.</summary>
internal static class RigDrawing
{
    public static void Draw(DrawList list, Skeleton skeleton, Matrix3x2 rigToDraw, Color color)
    {
        if (color.A <= 0f)
        {
            return;
        }

        var slots = skeleton.Data.SlotArray;
        for (var i = 0; i < slots.Length; i++)
        {
            var sprite = skeleton.Attachment(i);
            if (sprite is null)
            {
                continue;
            }

            var tint = skeleton.SlotColor(i) * color;
            if (tint.A <= 0f)
            {
                continue;
            }

            var slot = slots[i];
            var place = Matrix3x2.CreateRotation(slot.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(slot.X, slot.Y);
            // Row vectors pass through the product left to right: slot on bone, bone in rig, rig
            // to draw list.
            var full = place * skeleton.BoneMatrix(slot.Bone) * rigToDraw;
            var size = sprite.Size;
            // Corner offset that puts the pivot at the origin, y upwards: size 10x20 with pivot
            // (0.5, 0) spans x -5 to 5 and y 0 to 20.
            var o = -sprite.Pivot * size;
            var tl = Vector2.Transform(new Vector2(o.X, o.Y + size.Y), full);
            var tr = Vector2.Transform(o + size, full);
            var br = Vector2.Transform(new Vector2(o.X + size.X, o.Y), full);
            var bl = Vector2.Transform(o, full);
            list.Add(sprite.Texture, tl, tr, br, bl, sprite.Uv(0, 0), sprite.Uv(sprite.Rect.Width, sprite.Rect.Height), tint);
        }
    }
}
