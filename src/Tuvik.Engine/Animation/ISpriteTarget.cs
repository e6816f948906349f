using Tuvik.Engine.Content;

namespace Tuvik.Engine.Animation;

/// <summary>Anything that shows one picture that a frame animator may swap: a sprite renderer or a UI image.</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}
