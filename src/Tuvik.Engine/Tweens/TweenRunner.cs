using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tweens;

/// <summary>Runs the world's tweens once a frame.</summary>
public sealed class TweenRunner
{
    private readonly World world;

    internal TweenRunner(World world) => this.world = world;

    public int Count => 0;

    internal void Update()
    {
        _ = world;
    }

    internal void KillFor(Entity entity)
    {
        _ = entity;
    }
}
