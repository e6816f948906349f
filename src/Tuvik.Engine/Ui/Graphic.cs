using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Ui;

/// <summary>A UI element that draws in its rectangle and may catch the pointer.</summary>
public abstract class Graphic : Component, IUiElement
{
    public Color color = Color.White;

    /// <summary>Whether the pointer can hit this element; hits go to the top-most such element.</summary>
    public bool pointerTarget = true;

    /// <summary>The entity's rectangle transform; UI elements live only on entities made with one.</summary>
    public RectTransform Rect => Transform as RectTransform
        ?? throw new InvalidOperationException($"{this} needs an entity with a rectangle transform");

    public UiPlacement Placement => UiPlacement.Of(Rect);

    /// <summary>Whether a screen point (y up) hits this element; an element may have holes.</summary>
    public virtual bool Hits(System.Numerics.Vector2 screen, RectangleF rect) => rect.Contains(screen);

    /// <summary>Adds the element's quads at its placement, with <paramref name="alpha"/> from the groups above.</summary>
    public abstract void Draw(DrawList list, UiPlacement placement, float alpha);

    /// <summary>Draw-list coordinates (y down) of a screen rectangle (y up).</summary>
    protected static RectangleF ToDraw(RectangleF r) => new(r.X, Screen.Height - r.Y - r.Height, r.Width, r.Height);
}
