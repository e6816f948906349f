using Tuvik.Engine.Tweens;

namespace Tuvik.Engine.Animation;

/// <summary>How a key moves on to the next one: straight, holding until the next, or along an ease.</summary>
public readonly record struct KeyCurve(bool Stepped, Ease Ease)
{
    public static readonly KeyCurve Linear = new(false, Ease.Linear);

    public static readonly KeyCurve Step = new(true, Ease.Linear);
}
