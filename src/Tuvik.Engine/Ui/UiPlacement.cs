using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Ui;

/// <summary>
/// Where a rectangle lies on the design screen: a point in its own unscaled frame (relative to its
/// pivot) maps to the screen as <c>Origin + Scale * p</c>. Units are design pixels, y up.
/// </summary>
public readonly record struct UiPlacement(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    /// <summary>The rectangle on the screen: lower-left corner and size, y up.</summary>
    public RectangleF Rect
    {
        get
        {
            var min = Origin - (Scale * Pivot * Size);
            var size = Scale * Size;
            return new RectangleF(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>Works out the placement afresh from the root down, so changes anywhere show at once.</summary>
    public static UiPlacement Of(RectTransform rect)
    {
        var scale = new Vector2(rect.LocalScale.X, rect.LocalScale.Y);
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
            return new UiPlacement(min0 + (size0 * rect.Pivot), scale, size0, rect.Pivot);
        }

        var p = Of(parent);
        var (min, size) = rect.RectIn(p.Size, p.Pivot);
        var pivotInParent = min + (size * rect.Pivot);
        return new UiPlacement(p.Origin + (p.Scale * pivotInParent), p.Scale * scale, size, rect.Pivot);
    }

    /// <summary>A screen point (y up) in the rectangle's own frame, relative to its pivot.</summary>
    public Vector2 ToLocal(Vector2 screen) => new(
        Scale.X == 0 ? 0 : (screen.X - Origin.X) / Scale.X,
        Scale.Y == 0 ? 0 : (screen.Y - Origin.Y) / Scale.Y);
}
