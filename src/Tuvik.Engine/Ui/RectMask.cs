using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Ui;

/// <summary>Clips the drawing of its entity's children to its rectangle; the pointer misses what is clipped away.</summary>
public sealed class RectMask : Component, IUiElement
{
}
