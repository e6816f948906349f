namespace Tuvik.Engine.Animation;

/// <summary>A named moment in a clip, such as a footfall, that listeners hear when the clip passes it.</summary>
public readonly record struct RigEvent(float Time, string Name);
