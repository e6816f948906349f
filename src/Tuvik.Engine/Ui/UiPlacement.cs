using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Ui;

/// <summary>
/// Where a rectangle lies on the design screen: a point in its own unscaled frame (relative to its
/// pivot) maps to the screen as <c>Origin + Rotate(Scale * p, Rotation)</c>. Units are design
/// pixels, y up; <see cref="Rotation"/> is in radians, counter-clockwise on the screen, and is the
/// sum of the element's own turn and those of every rectangle above it.
/// </summary>
/// <remarks>
/// A turned element inside a parent scaled unevenly keeps its own shape and is not sheared; UI
/// scale effects are even, so nothing needs more.
/// </remarks>
public readonly record struct UiPlacement(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot, float Rotation = 0f)
{
    /// <summary>
    /// The rectangle on the screen as it lies before its turn about <see cref="Origin"/>: lower-left
    /// corner and size, y up. Unturned elements lie exactly here.
    /// </summary>
    public RectangleF Rect
    {
        get
        {
            var min = Origin - (Scale * Pivot * Size);
            var size = Scale * Size;
            return new RectangleF(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>The smallest upright screen rectangle that holds the turned rectangle, y up.</summary>
    public RectangleF Bounds
    {
        get
        {
            var r = Rect;
            if (Rotation == 0f)
            {
                return r;
            }

            Span<Vector2> corners = [new(r.X, r.Y), new(r.Right, r.Y), new(r.Right, r.Y + r.Height), new(r.X, r.Y + r.Height)];
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                var p = Turn(c, Rotation);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }

            return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Works out the placement afresh from the root down, so changes anywhere show at once.</summary>
    public static UiPlacement Of(RectTransform rect)
    {
        var scale = new Vector2(rect.LocalScale.X, rect.LocalScale.Y);
        var turn = rect.LocalRotation * (MathF.PI / 180f);
        if (rect.Entity.GetComponent<Canvas>() is not null || rect.Parent is not RectTransform parent)
        {
            // A canvas is the design screen whatever its own settings say; a stray rectangle with
            // no canvas above it is placed on the screen as if it had one.
            var screen = new Vector2(Screen.Width, Screen.Height);
            if (rect.Entity.GetComponent<Canvas>() is not null)
            {
                return new UiPlacement(screen * rect.Pivot, Vector2.One, screen, rect.Pivot);
            }

            var (min0, size0) = rect.RectIn(screen, Vector2.Zero);
            return new UiPlacement(min0 + (size0 * rect.Pivot), scale, size0, rect.Pivot, turn);
        }

        var p = Of(parent);
        var (min, size) = rect.RectIn(p.Size, p.Pivot);
        var pivotInParent = min + (size * rect.Pivot);
        return new UiPlacement(p.ToScreen(pivotInParent), p.Scale * scale, size, rect.Pivot, p.Rotation + turn);
    }

    /// <summary>A point of the rectangle's own frame, relative to its pivot, on the screen (y up).</summary>
    public Vector2 ToScreen(Vector2 local) => Origin + Rotate(Scale * local, Rotation);

    /// <summary>A screen point (y up) in the rectangle's own frame, relative to its pivot.</summary>
    public Vector2 ToLocal(Vector2 screen)
    {
        var d = Rotate(screen - Origin, -Rotation);
        return new Vector2(Scale.X == 0 ? 0 : d.X / Scale.X, Scale.Y == 0 ? 0 : d.Y / Scale.Y);
    }

    /// <summary>
    /// A screen point turned back about the origin, so that it can be tested against
    /// <see cref="Rect"/> as if the element were upright.
    /// </summary>
    public Vector2 Unturn(Vector2 screen) => Rotation == 0f ? screen : Turn(screen, -Rotation);

    /// <summary>Whether a screen point (y up) lies inside the turned rectangle.</summary>
    public bool Contains(Vector2 screen) => Rect.Contains(Unturn(screen));

    private Vector2 Turn(Vector2 screen, float angle) => Origin + Rotate(screen - Origin, angle);

    private static Vector2 Rotate(Vector2 v, float angle)
    {
        if (angle == 0f)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
