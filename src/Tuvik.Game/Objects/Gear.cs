using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// A thorn wheel on its bracket. A hidden one is invisible and harmless until the hero comes into
/// its detection zone; then it pops out, once, and hurts from then on.
/// </summary>
public class Gear : BaseBehaviour
{
    public const float PopScale = 1.2f;
    public const float PopSeconds = 0.2f;

    /// <summary>What does the hurting: the wheel.</summary>
    public Entity? trap;

    public bool hideGear;

    [Transient]
    public bool showGear;

    /// <summary>The bracket's picture, hidden with the wheel.</summary>
    public SpriteRenderer? sprite;

    /// <summary>What pops in: the gear, or for a travelling gear its moving part.</summary>
    protected virtual Entity Popped => Entity;

    protected override void OnStart()
    {
        base.OnStart();
        if (hideGear)
        {
            trap?.SetActive(false);
            if (sprite is not null)
            {
                sprite.Enabled = false;
            }
        }
    }

    /// <summary>The hero walked into the detection zone of a hidden gear.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!hideGear || showGear || !PlayState.InPlay || !other.CompareTag(GameTags.Player))
        {
            return;
        }

        showGear = true;
        var popped = Popped.Transform;
        popped.LocalScale = Vector3.Zero;
        World.Tweens.Scale(popped, PopScale, PopSeconds).SetTarget(Entity).OnComplete(() => popped.LocalScale = Vector3.One);
        trap?.SetActive(true);
        if (sprite is not null)
        {
            sprite.Enabled = true;
        }
    }
}
