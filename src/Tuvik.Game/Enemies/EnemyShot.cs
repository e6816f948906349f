using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// What the thrown shots share: launched by their thrower, they move themselves in play, hurt the
/// hero they meet, drop out of the picture after a hit and destroy their own object.
/// </summary>
public abstract class EnemyShot : Behaviour
{
    public Vector3 velocity = new(10, 10, 0);

    /// <summary>Launched.</summary>
    [Transient]
    public bool firing;

    /// <summary>Has hit something and is dropping out of the picture.</summary>
    [Transient]
    public bool destroy;

    protected static GameScene? Game => GameManager.game;

    protected static bool InPlay => PlayState.InPlay;

    /// <summary>The shot's place on the screen in pixels, y up (0 is the bottom edge).</summary>
    public Vector3 GetScreenPos() =>
        (Game?.GameCamera ?? World.MainCamera)?.WorldToScreenPoint(Transform.Position) ?? Transform.Position;

    /// <summary>Hurts the hero unless star power or his blink keeps him safe.</summary>
    protected static void Hurt(Player player)
    {
        if (!player.isStar && !player.isNotDie)
        {
            player.HitByEnemy();
        }
    }

    /// <summary>Stops hurting and drops: a tenth of its speed along x (or a reversed third after a bounce), falling through everything.</summary>
    protected void Drop(float shareX)
    {
        destroy = true;
        velocity = new Vector3(velocity.X * shareX, 0, 0);
        if (Entity.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
    }

    /// <summary>Falls under the level's gravity while dropping.</summary>
    protected void Fall(float gravityShare = 1)
    {
        velocity.Y += (Game?.gravity ?? 0) * gravityShare * World.Time.Delta;
        Transform.Position += velocity * World.Time.Delta;
    }

    /// <summary>Faces the flight: the x scale takes the heading.</summary>
    protected void FaceFlight(int direct)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = s with { X = s.X * direct };
    }

    protected static bool IsGround(Collider other) =>
        other.Entity.Layer is (int)Constant.Layer.PLATFORM or (int)Constant.Layer.ONEWAY_PLATFORM;
}
