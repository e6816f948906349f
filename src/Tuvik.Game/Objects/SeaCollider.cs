using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// A body of water, or of lava: the hero swims while it is inside water and dies at a touch of
/// lava, and an enemy that cannot live in water dies in either. Level assembly places it on the bottom row of its columns and sizes it with <see cref="Init"/>.
/// </summary>
public sealed class SeaCollider : Behaviour
{
    public SpriteRenderer? body;

    /// <summary>The surface picture, one cell high.</summary>
    public SpriteRenderer? head;

    /// <summary>Holds the surface picture and the surface band; moved to the top edge by <see cref="Init"/>.</summary>
    public Entity? headParent;
    public BoxCollider? boxCollider2D;
    public BoxCollider? boxCollider2DHead;

    /// <summary>Lava: a touch kills the hero.</summary>
    public bool isDead;

    /// <summary>Particle effects in the body, such as rising bubbles; spread over the run of cells, the template giving them for one cell.</summary>
    public ParticleEmitter[] bodyEffects = [];

    /// <summary>Particle effects through the whole body, bottom to surface, such as lava's molten swirls; spread like the others.</summary>
    public ParticleEmitter[] fillEffects = [];

    /// <summary>Particle effects along the surface, such as lava's flames and sparks; spread like the body's.</summary>
    public ParticleEmitter[] surfaceEffects = [];

    /// <summary>Pictures drawn over whatever is in the body, such as water's veil: they cover the run of cells up to the surface.</summary>
    public SpriteRenderer[] veils = [];

    /// <summary>Pictures along the surface, such as lava's glow, stretched over the run of cells.</summary>
    public SpriteRenderer[] surfaceWide = [];

    /// <summary>
    /// Sizes the body to width by height whole cells, its origin at the middle of the bottom row:
    /// the trigger covers those rows, the body picture all of them but the top one, and the surface
    /// and its band sit on the top edge, no longer children of the body.
    /// </summary>
    public void Init(int width, int height)
    {
        float w = width, h = height;
        if (head is not null)
        {
            // One loop of the scroll more than the body, so that the sliding strip never shows its end.
            var strip = head.GetComponent<Water>();
            var loop = strip?.step ?? 0;
            var ahead = strip is { speed: > 0 } ? -1 : 1;
            head.size = new Vector2(w + loop, 1);
            head.Transform.LocalPosition = head.Transform.LocalPosition with { X = ahead * loop / 2 };
        }

        if (body is not null)
        {
            body.size = new Vector2(w, h - 1);
            body.Transform.LocalPosition = new Vector3(0, (h - 1) * 0.5f, body.Transform.LocalPosition.Z);
        }

        // The body reaches half a cell past the cells of its run on each side, under the ground
        // beside it; what is drawn over the ground keeps to the run itself.
        var run = w - 1;
        foreach (var fx in bodyEffects)
        {
            Spread(fx, run);
        }

        foreach (var fx in surfaceEffects)
        {
            Spread(fx, run);
        }

        foreach (var fx in fillEffects)
        {
            Spread(fx, run);
            fx.area = fx.area with { Y = h - 1 };
            fx.Transform.LocalPosition = new Vector3(0, (h - 1) * 0.5f, fx.Transform.LocalPosition.Z);
        }

        foreach (var veil in veils)
        {
            veil.size = new Vector2(run, h);
            veil.Transform.LocalPosition = new Vector3(0, (h * 0.5f) - 0.5f, veil.Transform.LocalPosition.Z);
        }

        foreach (var wide in surfaceWide)
        {
            wide.size = wide.size with { X = run };
        }

        if (headParent is not null)
        {
            headParent.Transform.LocalPosition = new Vector3(0, h - 0.5f, headParent.Transform.LocalPosition.Z);
            headParent.Transform.SetParent(Transform.Parent?.Parent, true);
        }

        if (boxCollider2D is not null)
        {
            boxCollider2D.size = new Vector2(w, h);
            boxCollider2D.offset = new Vector2(0, (h * 0.5f) - 0.5f);
        }

        if (boxCollider2DHead is not null)
        {
            boxCollider2DHead.size = new Vector2(w, 0.5f);
            boxCollider2DHead.offset = new Vector2(0, 0.5f);
        }
    }

    /// <summary>An effect's birth area and rate follow the width; the template gives them for one cell.</summary>
    private static void Spread(ParticleEmitter fx, float width)
    {
        var perCell = fx.area.X <= 0 ? fx.rateOverTime : fx.rateOverTime / fx.area.X;
        fx.area = fx.area with { X = width };
        fx.rateOverTime = perCell * width;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Player) && other.GetComponent<Player>() is { } hero)
        {
            if (isDead)
            {
                Burn(hero);
            }
            else
            {
                hero.PlayerInSea();
            }
        }
        else if (other.CompareTag(GameTags.Enemy) && other.GetComponentInParent<Enemy>() is { notDieInSea: false } enemy)
        {
            // An enemy that cannot live in water, or in lava, dies as it goes in.
            enemy.EnemyDie(1);
        }
    }

    /// <summary>A hero already in lava when play begins, or when it comes out of a log, is caught too.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (isDead && other.CompareTag(GameTags.Player) && other.GetComponent<Player>() is { } hero)
        {
            Burn(hero);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!isDead && other.CompareTag(GameTags.Player) && other.GetComponent<Player>() is { } hero)
        {
            hero.PlayerOutSea();
        }
    }

    /// <summary>Lava kills once, and only during play: not in the count-down, nor a hero already dying or carried by a log.</summary>
    private static void Burn(Player hero)
    {
        if (GameManager.game is { state: GameState.PLAY } && !hero.inPipe && hero.state is not (Player.PlayerState.DIE or Player.PlayerState.FALL_WHEN_DIE))
        {
            hero.PlayerDie();
        }
    }
}
