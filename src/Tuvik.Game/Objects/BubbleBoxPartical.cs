using Tuvik.Engine.Animation;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Objects;

/// <summary>Bubbles drawn as particles: once it finds itself in a body of water, its bubbles die where they leave that water.</summary>
public sealed class BubbleBoxPartical : Behaviour
{
    public ParticleEmitter? particleSystem;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(ObjectTags.SEA_COLLIDER) && particleSystem is not null)
        {
            particleSystem.volume = other;
        }
    }
}
