namespace Tuvik.Game.Gameplay;

/// <summary>The stored consumable an item button spends.</summary>
public enum UseSkillItemType
{
    POWER = 0,
    BULLET = 1,
}
