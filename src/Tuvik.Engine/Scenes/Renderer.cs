using Tuvik.Engine.Hosting;

namespace Tuvik.Engine.Scenes;

/// <summary>A component that draws in the world. Renderers are drawn by sorting layer, then order, then tree order.</summary>
public abstract class Renderer : Component
{
    [Persist]
    private int sortingLayer;

    [Persist]
    private int sortingOrder;

    public int SortingLayer
    {
        get => sortingLayer;
        set
        {
            sortingLayer = value;
            Entity.World?.MarkDrawOrderChanged();
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            Entity.World?.MarkDrawOrderChanged();
        }
    }

    internal int TreeOrder { get; set; }

    /// <summary>True while the renderer sits in its world's list, which may be until the list is next tidied after it was disabled.</summary>
    internal bool Listed { get; set; }

    /// <summary>True while the renderer is enabled in its world and is to be drawn.</summary>
    internal bool Shown { get; set; }

    /// <summary>Adds this renderer's quads for the camera; the camera has culled nothing yet.</summary>
    public abstract void Draw(DrawList list, Camera camera);
}
