using System.Numerics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Hosting;

/// <summary>One textured four-cornered shape in screen pixels (origin top left, y down).</summary>
public struct Quad
{
    public int Texture;
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public Vector2 Uv0;
    public Vector2 Uv1;
    public uint Rgba;

    /// <summary>Texture values below zero are commands, not shapes.</summary>
    public const int PushClip = -2;
    public const int PopClip = -3;
}

/// <summary>
/// What one frame draws, in order: quads on textures and clip rectangles, in the design
/// resolution's pixels. The host scales it to the window. The list is reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    private Quad[] quads = new Quad[4096];

    public int Count { get; private set; }

    public Color ClearColor { get; private set; }

    public ReadOnlySpan<Quad> Quads => quads.AsSpan(0, Count);

    public void Begin(Color clear)
    {
        Count = 0;
        ClearColor = clear;
    }

    /// <summary>Adds a quad with corners in order top-left, top-right, bottom-right, bottom-left.</summary>
    public void Add(int texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Color color)
    {
        ref var q = ref Next();
        q.Texture = texture;
        q.P0 = p0;
        q.P1 = p1;
        q.P2 = p2;
        q.P3 = p3;
        q.Uv0 = uv0;
        q.Uv1 = uv1;
        q.Rgba = color.ToRgba32();
    }

    /// <summary>Adds an axis-aligned rectangle.</summary>
    public void AddRect(int texture, float x, float y, float w, float h, Vector2 uv0, Vector2 uv1, Color color) =>
        Add(texture, new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h), uv0, uv1, color);

    /// <summary>
    /// Turns the shapes added since <paramref name="from"/> by <paramref name="radians"/> about a
    /// point, clockwise on the screen as this list has y down; clip commands stay as they are.
    /// </summary>
    public void Turn(int from, Vector2 centre, float radians)
    {
        if (radians == 0f)
        {
            return;
        }

        var m = Matrix3x2.CreateRotation(radians, centre);
        for (var i = Math.Max(0, from); i < Count; i++)
        {
            ref var q = ref quads[i];
            if (q.Texture < 0)
            {
                continue;
            }

            q.P0 = Vector2.Transform(q.P0, m);
            q.P1 = Vector2.Transform(q.P1, m);
            q.P2 = Vector2.Transform(q.P2, m);
            q.P3 = Vector2.Transform(q.P3, m);
        }
    }

    /// <summary>Limits what follows to a rectangle, until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(float x, float y, float w, float h)
    {
        ref var q = ref Next();
        q.Texture = Quad.PushClip;
        q.P0 = new Vector2(x, y);
        q.P2 = new Vector2(x + w, y + h);
    }

    public void PopClip()
    {
        ref var q = ref Next();
        q.Texture = Quad.PopClip;
    }

    private ref Quad Next()
    {
        if (Count == quads.Length)
        {
            Array.Resize(ref quads, quads.Length * 2);
        }

        return ref quads[Count++];
    }
}
