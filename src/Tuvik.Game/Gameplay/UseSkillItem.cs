using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Services;

namespace Tuvik.Game.Gameplay;

/// <summary>
/// A HUD button for a stored consumable: it shows how many the player owns, uses one when there is
/// one, and buys one with coins first when there is none, or opens the mini shop when the coins do not reach.
/// </summary>
public sealed class UseSkillItem : BaseBehaviour
{
    public const string CoinReasonBuyPower = "BuyPower";
    public const string CoinReasonBuyBullet = "BuyBullet";

    public Text? textNum;

    /// <summary>Shown while the player owns some.</summary>
    public Entity? obNum;

    /// <summary>Shown at none: the offer to add more.</summary>
    public Entity? obAdd;

    public Button? btnClick;
    /// <summary>Which consumable; named so because a template's "type" names the component.</summary>
    public UseSkillItemType itemType;

    // What a successful use does to the hero; the game scene sets it.
    private Action? usedAction;

    public void UsedAction(Action action) => usedAction = action;

    protected override void OnStart()
    {
        if (btnClick is not null)
        {
            btnClick.Clicked += OnClick;
            btnClick.key = (itemType == UseSkillItemType.POWER ? PlayerKeys.Power : PlayerKeys.Bullet)[0];
        }

        LoadData(itemType);
    }

    public void LoadData(UseSkillItemType type)
    {
        itemType = type;
        var n = GetNum();
        if (textNum is not null)
        {
            textNum.text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        obNum?.SetActive(n > 0);
        obAdd?.SetActive(n == 0);
    }

    public int GetNum() => itemType switch
    {
        UseSkillItemType.POWER => GameManager.me.power,
        UseSkillItemType.BULLET => GameManager.me.bullet,
        _ => 0,
    };

    public void OnClick()
    {
        // A button that the game scene gave no effect must neither buy nor spend: the pack would be lost.
        if (usedAction is null)
        {
            return;
        }

        if (GetNum() == 0)
        {
            BuyOneWithCoins();
            if (GetNum() == 0)
            {
                // Nothing could be bought: the badge keeps offering more, and the mini shop opens on this item.
                LoadData(itemType);
                GameManager.game?.OpenShopMini(itemType == UseSkillItemType.POWER ? Screens.Shop.DialogShopMini.SHOW_POWER_ITEMS : Screens.Shop.DialogShopMini.SHOW_BULLET_ITEMS);
                return;
            }
        }

        Use();
    }

    /// <summary>Buys the first catalogue pack of this kind when the coins pay for it.</summary>
    private void BuyOneWithCoins()
    {
        var kind = itemType == UseSkillItemType.POWER ? ProductInfo.ProductType.POWER : ProductInfo.ProductType.BULLET;
        if (InAppManager.GetProduct((int)kind) is not { } product)
        {
            return;
        }

        var price = (long)product.price;
        var me = GameManager.me;
        if (me.coin < price)
        {
            return;
        }

        string reason;
        if (itemType == UseSkillItemType.POWER)
        {
            me.BuyPower(product.power);
            reason = CoinReasonBuyPower;
        }
        else
        {
            me.BuyBullet(product.bullet);
            reason = CoinReasonBuyBullet;
        }

        if (GameManager.game is { } game)
        {
            // Through the scene, so the HUD's coin count follows.
            game.UpdateCoin(-(int)price, reason);
        }
        else
        {
            me.UpdateCoin(-price, reason, true);
        }
    }

    /// <summary>A power pack is spent here; bullets are spent by shooting, so only the level's stock is asked.</summary>
    private void Use()
    {
        var used = itemType == UseSkillItemType.POWER
            ? GameManager.me.UsePower()
            : GameManager.game?.HasBullet() ?? false;
        if (used)
        {
            usedAction?.Invoke();
            LoadData(itemType);
        }
    }

    [Event(EventConst.UPDATE_BUY)]
    public void EventUpdateBuy(UpdateBuyEvent e) => LoadData(itemType);
}
