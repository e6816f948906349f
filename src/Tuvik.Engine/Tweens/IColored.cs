using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tweens;

/// <summary>Anything drawn with a colour that fades and tints may drive: sprites, rigs, UI images and texts.</summary>
public interface IColored
{
    Color Color { get; set; }
}
