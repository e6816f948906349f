using Tuvik.Game.Services;
using SkillType = Tuvik.Game.Objects.BrickSkill.SkillType;

namespace Tuvik.Game.Gameplay;

public sealed partial class GameScene
{
    public const string ButtonUsePower = "ButtonUsePower";
    public const string ButtonUseBullet = "ButtonUseBullet";

    /// <summary>The HUD's buttons for a stored power pack and for stored bullets.</summary>
    public UseSkillItem? btnUsePower;
    public UseSkillItem? btnUseBullet;

    /// <summary>Gives the item buttons what a use does to the hero: a power pack grows it, bullets arm it.</summary>
    private void WireItemButtons()
    {
        btnUsePower?.UsedAction(() =>
        {
            player?.EatSkill(SkillType.BIG, false, false);
            SendMessage(new CSLogEvent().CreateEventClickView(ScreenName, ButtonUsePower));
        });
        btnUseBullet?.UsedAction(() =>
        {
            player?.EatSkill(SkillType.BIG, false, false);
            player?.EatSkill(SkillType.BULLET, false, false);
            SendMessage(new CSLogEvent().CreateEventClickView(ScreenName, ButtonUseBullet));
        });
    }

    /// <summary>A hero that is not big takes the power carried from the last level, or else a stored power pack, if there is one.</summary>
    private void ReapplyCarriedPower()
    {
        if (player is { isBig: false } hero && (Core.GameManager.isBig || Core.GameManager.me.UsePower()))
        {
            hero.EatSkill(SkillType.BIG, false, false);
        }
    }
}
