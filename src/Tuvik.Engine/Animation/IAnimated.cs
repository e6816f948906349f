namespace Tuvik.Engine.Animation;

/// <summary>A component that the animation runner advances once a frame while it is enabled.</summary>
internal interface IAnimated
{
    void Advance(float scaledDelta, float unscaledDelta);
}
