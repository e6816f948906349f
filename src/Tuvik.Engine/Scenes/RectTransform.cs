using System.Numerics;

namespace Tuvik.Engine.Scenes;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors in its parent's rectangle.
/// Units are design pixels with y up; the canvas is the root rectangle. The transform's
/// <see cref="Transform.LocalRotation"/> turns the rectangle and all inside it about its pivot.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);

    internal RectTransform(Entity entity)
        : base(entity)
    {
    }

    /// <summary>Changes whenever the rectangle's own settings change.</summary>
    public int RectVersion { get; private set; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { anchorMin = value; RectVersion++; }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { anchorMax = value; RectVersion++; }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { pivot = value; RectVersion++; }
    }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set { anchoredPosition = value; RectVersion++; }
    }

    /// <summary>The size beyond the anchors' span; equals the size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { sizeDelta = value; RectVersion++; }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var max = OffsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + (sizeDelta * pivot);
            RectVersion++;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var min = OffsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + (sizeDelta * pivot);
            RectVersion++;
        }
    }

    /// <summary>Fills the parent: both anchors at the corners, both offsets zero.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        RectVersion++;
    }

    /// <summary>The rectangle in the parent's rectangle of the given size, relative to the parent's pivot: x, y, width, height.</summary>
    public (Vector2 Min, Vector2 Size) RectIn(Vector2 parentSize, Vector2 parentPivot)
    {
        var parentMin = -parentPivot * parentSize;
        var aMin = parentMin + (anchorMin * parentSize);
        var aMax = parentMin + (anchorMax * parentSize);
        var size = (aMax - aMin) + sizeDelta;
        var pivotPoint = aMin + ((aMax - aMin) * pivot) + anchoredPosition;
        return (pivotPoint - (size * pivot), size);
    }

    internal void CopyRectFrom(RectTransform o)
    {
        anchorMin = o.anchorMin;
        anchorMax = o.anchorMax;
        pivot = o.pivot;
        anchoredPosition = o.anchoredPosition;
        sizeDelta = o.sizeDelta;
        RectVersion++;
    }
}
