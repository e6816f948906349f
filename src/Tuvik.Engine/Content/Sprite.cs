using System.Numerics;

namespace Tuvik.Engine.Content;

/// <summary>A picture: a rectangle of an atlas page, with its pivot, its size in world units and slice borders.</summary>
public sealed class Sprite : IAsset
{
    private readonly int texture;
    private readonly AtlasPageTexture? page;

    public Sprite(string name, int texture, Vector2 pageSize, RectangleF rect, Vector2 pivot, float pixelsPerUnit, Vector4 border = default)
    {
        Name = name;
        this.texture = texture;
        PageSize = pageSize;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    // A sprite of an atlas: its page comes onto the host when the sprite is first drawn.
    internal Sprite(string name, AtlasPageTexture page, Vector2 pageSize, RectangleF rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
        : this(name, 0, pageSize, rect, pivot, pixelsPerUnit, border) => this.page = page;

    public string Name { get; }

    /// <summary>The host's handle of the atlas page, which reading it loads if it is not loaded.</summary>
    public int Texture => page?.Handle ?? texture;

    public Vector2 PageSize { get; }

    /// <summary>Where the picture lies on its page, in pixels from the page's top left.</summary>
    public RectangleF Rect { get; }

    /// <summary>The point that sits on the transform's position: (0, 0) is bottom left, (1, 1) top right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public bool IsSliced => Border != Vector4.Zero;

    /// <summary>Texture coordinates of the top-left corner of a sub-rectangle given in the picture's own pixels (y down).</summary>
    public Vector2 Uv(float px, float py) => new((Rect.X + px) / PageSize.X, (Rect.Y + py) / PageSize.Y);

    public override string ToString() => Name;
}

/// <summary>A rectangle with float coordinates.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public RectangleF Intersect(RectangleF o)
    {
        var x0 = MathF.Max(X, o.X);
        var y0 = MathF.Max(Y, o.Y);
        var x1 = MathF.Min(Right, o.Right);
        var y1 = MathF.Min(Bottom, o.Bottom);
        return new RectangleF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}

/// <summary>Something loaded from content that components may refer to; copies share it.</summary>
public interface IAsset
{
    string Name { get; }
}
