/*
 * Keeps the tags as compile-time constants, which lets MagnetCollect use them as case labels when
 * it switches on a collider's tag.
 */
namespace Tuvik.Game.Objects;

/// <summary>The tags by which level objects and the hero find each other in contacts.</summary>
public static class ObjectTags
{
    /// <summary>
    /// Aliases the GameTags value instead of repeating the text, so PlayerAction's test of this
    /// name and the GameTags.Player tests in Pipe and SeaCollider match the same colliders.
    /// </summary>
    public const string PLAYER = Gameplay.GameTags.Player;
    public const string BRICK = "Brick";
    public const string HIDE_BRICK = "HideBrick";
    public const string BRICK_ENEMY_COLLIDER = "BrickEnemyCollider";
    public const string BRICK_BULLET_COLLIDER = "BrickBulletCollider";
    public const string COIN = "Coin";
    /// <summary>
    /// Differs from COIN as a whole string, so the magnet zone's coin case does not match it.
    /// </summary>
    public const string CHEST_COIN = "ChestCoin";
    public const string STAR = "Star";
    public const string SKILL = "Skill";
    public const string LEAF = "Leaf";
    public const string PINEAL = "Pineal";
    public const string MAGNET = "Magnet";
    public const string BRICK_HIDE_WHEN_COLLISION = "BrickHideWhenCollision";
    public const string SEA_COLLIDER = "SeaCollider";
}
