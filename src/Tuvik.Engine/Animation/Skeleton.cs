using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Animation;

/// <summary>
/// The pose of one rig instance: each bone's local values and its place in the rig's space, and
/// each slot's colour and picture. Clips write into it; the renderer reads it. It owns all its
/// arrays from the start, so posing never allocates.
/// </summary>
public sealed class Skeleton
{
    private readonly Vector2[] position;
    private readonly float[] rotation;
    private readonly Vector2[] scale;
    private readonly Matrix3x2[] world;
    private readonly Color[] slotColor;
    private readonly Color[] slotTint;
    private readonly Sprite?[] attachment;

    public Skeleton(RigData data)
    {
        Data = data;
        var b = data.BoneArray.Length;
        var s = data.SlotArray.Length;
        position = new Vector2[b];
        rotation = new float[b];
        scale = new Vector2[b];
        world = new Matrix3x2[b];
        slotColor = new Color[s];
        slotTint = new Color[s];
        attachment = new Sprite?[s];
        Array.Fill(slotTint, Color.White);
        SetToRest();
        UpdateWorld();
    }

    public RigData Data { get; }

    /// <summary>A bone's place in the rig's space (the entity's local space), as a matrix from the bone's space.</summary>
    public Matrix3x2 BoneMatrix(int bone) => world[bone];

    /// <summary>The colour a slot is drawn with before the whole skeleton's colour: its animated colour times its tint.</summary>
    public Color SlotColor(int slot) => slotColor[slot] * slotTint[slot];

    /// <summary>A colour that multiplies the slot's animated one until changed; white leaves it alone.</summary>
    public void SetSlotTint(int slot, Color tint) => slotTint[slot] = tint;

    public Sprite? Attachment(int slot) => attachment[slot];

    /// <summary>Puts every bone and slot back as the rig has them at rest.</summary>
    public void SetToRest()
    {
        var bones = Data.BoneArray;
        for (var i = 0; i < bones.Length; i++)
        {
            position[i] = new Vector2(bones[i].X, bones[i].Y);
            rotation[i] = bones[i].Rotation;
            scale[i] = new Vector2(bones[i].ScaleX, bones[i].ScaleY);
        }

        var slots = Data.SlotArray;
        for (var i = 0; i < slots.Length; i++)
        {
            slotColor[i] = slots[i].Color;
            attachment[i] = slots[i].Attachment;
        }
    }

    /// <summary>
    /// Writes the clip's values at <paramref name="time"/> over the pose; the keys it has replace
    /// what was there. Below full <paramref name="alpha"/> they are mixed with what was there, for
    /// fading one clip into another.
    /// </summary>
    public void Apply(AnimationClip clip, float time, float alpha = 1f)
    {
        var bones = Data.BoneArray;
        var mix = alpha < 1f;
        foreach (var t in clip.TimelineArray)
        {
            var i = t.Target;
            switch (t.Kind)
            {
                case TimelineKind.Rotate:
                    var r = bones[i].Rotation + t.ValueAt(time).X;
                    rotation[i] = mix ? rotation[i] + ((r - rotation[i]) * alpha) : r;
                    break;
                case TimelineKind.Translate:
                    var v = t.ValueAt(time);
                    var p = new Vector2(bones[i].X + v.X, bones[i].Y + v.Y);
                    position[i] = mix ? Vector2.Lerp(position[i], p, alpha) : p;
                    break;
                case TimelineKind.Scale:
                    var s = t.ValueAt(time);
                    var k = new Vector2(bones[i].ScaleX * s.X, bones[i].ScaleY * s.Y);
                    scale[i] = mix ? Vector2.Lerp(scale[i], k, alpha) : k;
                    break;
                case TimelineKind.Color:
                    var c = t.ValueAt(time);
                    var col = new Color(c.X, c.Y, c.Z, c.W);
                    slotColor[i] = mix ? Color.Lerp(slotColor[i], col, alpha) : col;
                    break;
                case TimelineKind.Attachment:
                    // A picture cannot be half shown; it changes half way through a mix.
                    if (alpha >= 0.5f)
                    {
                        attachment[i] = t.AttachmentAt(time);
                    }

                    break;
            }
        }
    }

    /// <summary>Works out every bone's place in the rig's space from the local values, parents first.</summary>
    public void UpdateWorld()
    {
        var bones = Data.BoneArray;
        for (var i = 0; i < bones.Length; i++)
        {
            var local = Matrix3x2.CreateScale(scale[i])
                * Matrix3x2.CreateRotation(rotation[i] * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(position[i]);
            var parent = bones[i].Parent;
            world[i] = parent < 0 ? local : local * world[parent];
        }
    }

    /// <summary>A bone's local turn in degrees, as posed.</summary>
    public float BoneRotation(int bone) => rotation[bone];

    /// <summary>A bone's local place, as posed.</summary>
    public Vector2 BonePosition(int bone) => position[bone];

    public Vector2 BoneScale(int bone) => scale[bone];
}
