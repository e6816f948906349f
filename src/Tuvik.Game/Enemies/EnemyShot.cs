using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// What every shot that enemies throw at the hero shares: it moves itself only in play, hurts the
/// hero it meets, and is gone once it has fallen off the screen or left the level.
/// </summary>
public abstract class EnemyShot : Behaviour
{
    /// <summary>How far past the level's sides a shot may fly before it is gone.</summary>
    public const float LevelMargin = 4f;

    /// <summary>The running game scene, or none.</summary>
    protected static GameScene? Game => GameManager.game;

    /// <summary>Shots move and meet things only while the level is in play.</summary>
    protected static bool InPlay => Game is { state: GameState.PLAY };

    /// <summary>Whether the other collider is ground: a platform or a one-way platform.</summary>
    protected static bool IsGround(Collider other) =>
        other.Entity.Layer is (int)Constant.Layer.PLATFORM or (int)Constant.Layer.ONEWAY_PLATFORM;

    /// <summary>The hero the collider belongs to, or none.</summary>
    protected static Player? HeroOf(Collider other) =>
        other.CompareTag(GameTags.Player) ? other.GetComponentInParent<Player>() : null;

    /// <summary>Hurts the hero unless star power or the blink after a hit protects him.</summary>
    protected static void HurtUnlessProtected(Player hero)
    {
        if (!hero.isStar && !hero.isNotDie)
        {
            hero.HitByEnemy();
        }
    }

    /// <summary>The shot's place on the screen in pixels, y up.</summary>
    public Vector3 GetScreenPos() =>
        (Game?.GameCamera ?? World.MainCamera)?.WorldToScreenPoint(Transform.Position) ?? Transform.Position;

    /// <summary>
    /// Whether the shot has left the level sideways: nothing out there can stop it, so a shot that
    /// flies level would otherwise go on for ever.
    /// </summary>
    protected bool BeyondLevel() =>
        Game?.levelController is { } level
        && (Transform.Position.X < level.cameraXMin - LevelMargin || Transform.Position.X > level.cameraXMax + LevelMargin);

    /// <summary>Faces the flight: the x scale times the thrower's heading.</summary>
    protected void FaceFlight(int direct)
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = scale.X * direct };
    }

    /// <summary>Switches off the shot's own box, so it meets nothing more.</summary>
    protected void ColliderOff()
    {
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
    }
}
