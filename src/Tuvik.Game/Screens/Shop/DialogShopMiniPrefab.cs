/*
 * Lists the products of one need and keeps the balances beside them current. Prepare rebuilds the
 * rows from InAppManager.PRODUCTS, with Lists deciding which belong to the request's showOption,
 * and shows the matching balance view. Later coin and purchase events rewrite the labels without
 * touching the rows. The close button and the back key both end in OnCloseClick, which does
 * nothing while a row's video is out.
 */
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;
using static Tuvik.Game.Services.ProductInfo;

namespace Tuvik.Game.Screens.Shop;

/// <summary>The view of the mini shop: the product rows of one need and its balance, with the coins beside it.</summary>
[Prefab(name = "Prefabs/DialogShopMini", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogShopMiniPrefab : BaseDialog<DialogShopMini, DialogShopMiniPrefab>
{
    public BaseButton? btnClose;
    public Entity? listSkill;
    public Template? shopItemPrefab;
    public Text? textCoin;
    public Text? textBuyPower;
    public Text? textBuyBullet;
    public Text? textHeart;
    public Entity? viewPower;
    public Entity? viewBullet;
    public Entity? viewHeart;
    public Text? textTitle;

    /// <summary>Shown when the list has nothing to offer.</summary>
    public Text? textEmpty;

    /// <summary>
    /// Survives from one opening to the next, so Init wires the close button once; a second wiring
    /// would make one click run the handler twice.
    /// </summary>
    private bool wired;

    /// <summary>Whether a row waits for the outcome of its video.</summary>
    public bool VideoPending
    {
        // Worked out from the rows at each read, so there is no flag here to keep in step with
        // them. Inactive rows count too, since a hidden one may still wait for its video.
        get
        {
            var rows = new List<ShopItem>();
            Entity.GetComponentsInChildren(rows, includeInactive: true);
            return rows.Any(static r => r.videoPending);
        }
    }

    /// <summary>Whether the product belongs on the list of the option.</summary>
    public static bool Lists(int showOption, ProductType kind) => showOption switch
    {
        DialogShopMini.SHOW_POWER_ITEMS => kind is ProductType.POWER or ProductType.BUY_POWER,
        DialogShopMini.SHOW_BULLET_ITEMS => kind is ProductType.BULLET or ProductType.BUY_BULLET,
        DialogShopMini.SHOW_HEART_ITEMS => kind is ProductType.BUY_HEART or ProductType.HEART,
        _ => true,
    };

    protected override void OnCreate()
    {
        base.OnCreate();
        ShopUi.SetText(textTitle, World.Assets.Texts.Translate("shop.title"));
        ShopUi.SetText(textEmpty, World.Assets.Texts.Translate("shop.empty"));
    }

    protected override void Prepare()
    {
        ShowBalances();
        // With no request the option is -1: the three balance views stay hidden, while Lists falls
        // to its default and accepts each product.
        var option = data?.showOption ?? -1;
        viewHeart?.SetActive(option == DialogShopMini.SHOW_HEART_ITEMS);
        viewPower?.SetActive(option == DialogShopMini.SHOW_POWER_ITEMS);
        viewBullet?.SetActive(option == DialogShopMini.SHOW_BULLET_ITEMS);
        // Rows of an earlier opening go first, or the new ones would be added below them.
        AppUtils.RemoveAllChild(listSkill!);
        var rows = 0;
        foreach (var product in InAppManager.PRODUCTS)
        {
            // Lists is tested first, so a rejected product builds no row. Only rows really built
            // are counted: if three products match but Row gives null for each, rows stays 0 and
            // the empty text shows.
            if (Lists(option, (ProductType)product.type) && ShopUi.Row<ShopItem>(shopItemPrefab, listSkill) is { } row)
            {
                row.DisplayData(product);
                rows++;
            }
        }

        ShopUi.Show(textEmpty, rows == 0);
        ShopUi.Stack(listSkill, DialogShopPrefab.RowGap);
        FirebaseManager.Log("CLICK_SHOP_MINI");
    }

    protected override void Init()
    {
        if (!wired)
        {
            wired = true;
            ShopUi.Wire(btnClose, OnCloseClick);
        }
    }

    protected override void OnFrame()
    {
        if (!VideoPending && BackPressed())
        {
            OnCloseClick();
        }
    }

    public void OnCloseClick()
    {
        // A video that is out still has to pay into its row's record; the mini shop waits for it.
        if (data is null || VideoPending || IsClosing)
        {
            return;
        }

        Toast.Close();
        Answer(DialogShopMini.ACTION_CLOSE);
    }

    /// <summary>
    /// A coin change rewrites the coin label alone; a purchase can move any balance, so
    /// EventUpdateBuy rewrites all four.
    /// </summary>
    [Event(EventConst.UPDATE_COIN)]
    public void EventUpdateCoin(UpdateCoinEvent e) => ShopUi.SetText(textCoin, AppUtils.FormatNumber(GameManager.me.coin));

    [Event(EventConst.UPDATE_BUY)]
    public void EventUpdateBuy(UpdateBuyEvent e) => ShowBalances();

    /// <summary>
    /// Fills the labels of hidden balance views as well, so it need not know which option is open.
    /// </summary>
    private void ShowBalances()
    {
        var me = GameManager.me;
        ShopUi.SetText(textCoin, AppUtils.FormatNumber(me.coin));
        ShopUi.SetText(textBuyPower, AppUtils.FormatNumber(me.power));
        ShopUi.SetText(textBuyBullet, AppUtils.FormatNumber(me.bullet));
        ShopUi.SetText(textHeart, AppUtils.FormatNumber(me.heart));
    }
}
