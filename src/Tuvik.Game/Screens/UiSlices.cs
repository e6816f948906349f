using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;

namespace Tuvik.Game.Screens;

/// <summary>Makes the pictures of a screen that have slice borders stretch by them, so boards keep their rounded ends at any size.</summary>
public static class UiSlices
{
    public static void Apply(Entity root)
    {
        var images = new List<Image>();
        root.GetComponentsInChildren(images, includeInactive: true);
        foreach (var image in images)
        {
            if (image.sprite is { IsSliced: true } sprite && image.type == ImageType.Simple)
            {
                image.type = ImageType.Sliced;
                image.spritePixelsPerUnit = sprite.PixelsPerUnit;
            }
        }
    }
}
