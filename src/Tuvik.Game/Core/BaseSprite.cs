using Tuvik.Engine.Physics;

namespace Tuvik.Game.Core;

/// <summary>The base of the hero and of every enemy: keeps its box collider at hand and tells whether the hero is over it.</summary>
public abstract class BaseSprite : BaseBehaviour
{
    private BoxCollider? cold2D;

    protected override void OnStart() => base.OnStart();

    /// <summary>The object's box collider, or none; kept while it lives.</summary>
    public BoxCollider? GetCollider2D()
    {
        if (cold2D is not null && !cold2D.IsDestroyed)
        {
            return cold2D;
        }

        cold2D = GetComponent<BoxCollider>();
        return cold2D;
    }

    /// <summary>Whether the hero's centre lies strictly between this collider's left and right edges.</summary>
    public bool CollisionAblePlayer(BaseSprite player)
    {
        var own = GetCollider2D();
        var hero = player.GetCollider2D();
        if (own is null || hero is null)
        {
            return false;
        }

        var c = own.Bounds.Center.X;
        var half = own.Bounds.Size.X * 0.5f;
        var p = hero.Bounds.Center.X;
        return c - half < p && p < c + half;
    }
}
