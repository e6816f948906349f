using System.Numerics;

namespace Tuvik.Engine.Animation;

/// <summary>One live particle: where it is (in the world, or in the emitter's space), how it moves and how old it is.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;

    /// <summary>Degrees, and degrees a second.</summary>
    public float Rotation;
    public float Spin;

    public float Age;
    public float Lifetime;

    /// <summary>Age over lifetime: 0 when born, 1 when it dies.</summary>
    public readonly float Progress => Lifetime > 0f ? Age / Lifetime : 1f;
}
