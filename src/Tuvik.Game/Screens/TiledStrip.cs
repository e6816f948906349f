using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;

namespace Tuvik.Game.Screens;

/// <summary>Repeats its image sideways, each copy as tall as the strip, for backdrop layers that run across a screen of any width.</summary>
public sealed class TiledStrip : Behaviour
{
    protected override void OnCreate()
    {
        if (GetComponent<Image>() is { sprite: { } sprite } image && Transform is RectTransform rect && rect.SizeDelta.Y > 0)
        {
            image.type = ImageType.Tiled;
            image.spritePixelsPerUnit = sprite.Rect.Height / rect.SizeDelta.Y;
        }
    }
}
