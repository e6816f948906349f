using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Objects;

/// <summary>A block of ground with a choice of pictures; the level says which one it shows.</summary>
public sealed class Land : BaseBehaviour
{
    public SpriteRenderer? sprite;
    public Sprite[] listSprite = [];

    /// <summary>Shows picture number <paramref name="landType"/>; a number outside the list leaves the picture as it is.</summary>
    public void DisplayLand(int landType)
    {
        if (sprite is not null && landType >= 0 && landType < listSprite.Length)
        {
            sprite.sprite = listSprite[landType];
        }
    }
}
