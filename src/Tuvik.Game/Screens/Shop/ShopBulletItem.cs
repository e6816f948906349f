using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Shop;

/// <summary>
/// One row of the shop's bullet page: the kind's icon and name, and either its equip controls (owned,
/// or hired with rounds left) or the coin button that hires it for some rounds.
/// </summary>
public sealed class ShopBulletItem : BaseBehaviour
{
    public Text? textName;
    public Image? imgIcon;

    /// <summary>The kinds' icons, in id order.</summary>
    public List<Sprite> bulletIcons = [];
    public Text? textPriceCoin;
    public BaseButton? btnEquip;
    public BaseButton? btnEquipped;
    public BaseButton? btnBuyCoin;
    public Text? textEquip;
    public Text? textEquipped;

    [Transient]
    public BulletInfo? bulletInfo;

    public static bool IsUsable(BulletInfo info) => info.isFree || GameManager.GetBulletNumRoundLeft(info.bulletId) > 0;

    protected override void OnCreate()
    {
        base.OnCreate();
        ShopUi.SetText(textEquip, World.Assets.Texts.Translate("equip"));
        ShopUi.SetText(textEquipped, World.Assets.Texts.Translate("equipped"));
    }

    protected override void OnStart()
    {
        ShopUi.Wire(btnEquip, OnEquipClick);
        ShopUi.Wire(btnEquipped, static () => { });
        ShopUi.Wire(btnBuyCoin, OnBuyCoinClick);
    }

    public void DisplayData(BulletInfo info)
    {
        bulletInfo = info;
        ShopUi.SetText(textName, info.name ?? string.Empty);
        var id = (int)info.bulletId;
        if (imgIcon is not null && id >= 0 && id < bulletIcons.Count)
        {
            imgIcon.sprite = bulletIcons[id];
        }

        if (IsUsable(info))
        {
            var equipped = GameManager.GetBulletEquipped() == info.bulletId;
            ShopUi.Show(btnEquip, !equipped);
            ShopUi.Show(btnEquipped, equipped);
            ShopUi.Show(btnBuyCoin, false);
            return;
        }

        ShopUi.Show(btnEquip, false);
        ShopUi.Show(btnEquipped, false);
        ShopUi.Show(btnBuyCoin, info.priceCoin > 0);
        ShopUi.SetText(textPriceCoin, AppUtils.FormatNumber(info.priceCoin) + " " + ScriptLocalization.coins);
    }

    public void OnEquipClick()
    {
        if (bulletInfo is { } info && IsUsable(info))
        {
            GameManager.SetBulletEquipped(info.bulletId);
        }
    }

    /// <summary>Hires the kind: the coins go and the rounds come in one step; a kind still in hire is not hired again.</summary>
    public void OnBuyCoinClick()
    {
        if (bulletInfo is not { } info || IsUsable(info) || info.priceCoin <= 0)
        {
            return;
        }

        var me = GameManager.me;
        if (!me.EnoughCoin(info.priceCoin))
        {
            ShopUi.Toast(ScriptLocalization.not_enough_coin);
            return;
        }

        me.UpdateCoin(-info.priceCoin, info.productId);
        GameManager.UnlockBulletByCoin(info);
    }

    [Event(EventConst.UPDATE_SHOP_BULLET)]
    public void EventUpdateShopCharacter(UpdateShopBulletEvent e)
    {
        if (bulletInfo is not { } shown || (!e.updateAll && e.bulletId != shown.bulletId))
        {
            return;
        }

        foreach (var info in InAppManager.BULLETS)
        {
            if (info.bulletId == shown.bulletId)
            {
                DisplayData(info);
            }
        }
    }
}
