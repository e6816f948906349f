using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Ui;

/// <summary>
/// The root of a UI tree; its rectangle is the whole design screen. Canvases draw in rising
/// sorting order, the elements of each in tree order, so later siblings draw on top.
/// </summary>
public sealed class Canvas : Component, IUiElement
{
    public int sortingOrder;

    /// <summary>Registration order, which breaks ties between canvases of the same sorting order.</summary>
    internal long Serial { get; set; }
}
