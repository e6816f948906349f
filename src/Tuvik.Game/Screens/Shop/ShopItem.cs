using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Services;
using static Tuvik.Game.Services.ProductInfo;

namespace Tuvik.Game.Screens.Shop;

/// <summary>
/// One row of the shop's item page and of the mini shop: a catalogue product with its coin route,
/// its video route, or both. The row keeps the catalogue record itself, so two rows of one product
/// share its video count. A row pays exactly what its labels say, and only for goods it can give.
/// </summary>
public sealed class ShopItem : BaseBehaviour
{
    /// <summary>The rewarded-video placement of every shop row.</summary>
    public const string VideoPlacement = "InShop";

    [Transient]
    public ProductType productType;

    public Text? textValue;

    /// <summary>A price label the row keeps hidden; it carries the same words as the buy button.</summary>
    public Text? textPrice;
    public Image? imgIcon1;
    public Image? imgIcon2;
    public Image? imgIcon3;
    public Entity? viewIcon1;
    public Entity? viewIcon2;
    public BaseButton? btnBuy;
    public Text? textButton;
    public BaseButton? btnWatchVideo;
    public Text? textWatchVideo;
    public Entity? iconCoin;
    public Sprite? spriteCoin;
    public Sprite? spriteRemoveAds;
    public Sprite? spritePower;
    public Sprite? spriteBullet;
    public Sprite? spriteHeart;
    public Sprite? spriteLeaf;
    public Sprite? spriteBlock;

    /// <summary>The catalogue record the row shows and pays from.</summary>
    [Transient]
    public ProductInfo? productInfo;

    /// <summary>A video has been asked for and has not answered; the row takes no other press till it does.</summary>
    [Transient]
    public bool videoPending;

    /// <summary>The whole coins one purchase takes: the price without its fraction.</summary>
    public static long CoinPrice(ProductInfo product) => (long)Math.Truncate(product.price);

    /// <summary>The kinds that the buy button sells for coins.</summary>
    public static bool IsCoinKind(ProductType kind) => kind is ProductType.POWER or ProductType.BULLET or ProductType.SHOW_HIDDEN_BLOCK or ProductType.HEART or ProductType.LEAF;

    /// <summary>Whether this game can hand out the product's goods; the removal of ads is not something it can give.</summary>
    public static bool CanGrant(ProductType kind) => kind is not (ProductType.REMOVE_ADS or ProductType.REMOVE_ADS_VS_POWER or ProductType.REMOVE_ADS_VS_BULLET or ProductType.REMOVE_ADS_VS_SHOW_HIDDEN_BLOCKS);

    /// <summary>Whether the row offers a video route: only when a set of videos ends in goods.</summary>
    public static bool HasVideoRoute(ProductInfo product) => product.numVideo >= 1 && CanGrant((ProductType)product.type);

    protected override void OnCreate()
    {
        base.OnCreate();
        ShopUi.Wire(btnBuy, OnBuyClick);
        ShopUi.Wire(btnWatchVideo, OnWatchVideoClick);
    }

    /// <summary>Fills the row from the record; the shop and the mini shop call it once, right after making the row.</summary>
    public void DisplayData(ProductInfo product)
    {
        productInfo = product;
        productType = (ProductType)product.type;
        ShopUi.Show(textPrice, false);
        var showIcon1 = true;
        var showBuy = false;
        switch (productType)
        {
            case ProductType.BUY_COIN:
            case ProductType.WATCH_VIDEO:
                Icon(spriteCoin);
                ShopUi.SetText(textValue, AppUtils.FormatNumber(product.coin) + " @");
                break;
            case ProductType.POWER:
            case ProductType.BUY_POWER:
                Icon(spritePower);
                ShopUi.SetText(textValue, Amount(product.power, ScriptLocalization.power));
                showBuy = productType == ProductType.POWER;
                break;
            case ProductType.BULLET:
            case ProductType.BUY_BULLET:
                Icon(spriteBullet);
                ShopUi.SetText(textValue, Amount(product.bullet, ScriptLocalization.bullet));
                showBuy = productType == ProductType.BULLET;
                break;
            case ProductType.SHOW_HIDDEN_BLOCK:
                Icon(spriteBlock);
                ShopUi.SetText(textValue, ShopUi.Upper(ScriptLocalization.show_hidden_block));
                showBuy = true;
                break;
            case ProductType.REMOVE_ADS:
                Icon(spriteRemoveAds);
                ShopUi.SetText(textValue, ShopUi.Upper(ScriptLocalization.remove_ads));
                break;
            case ProductType.REMOVE_ADS_VS_POWER:
                showIcon1 = false;
                Pair(spriteRemoveAds, spritePower);
                ShopUi.SetText(textValue, ShopUi.Upper(AppUtils.I2Format(ScriptLocalization.remove_ads_and_power, product.power)));
                break;
            case ProductType.REMOVE_ADS_VS_BULLET:
                showIcon1 = false;
                Pair(spriteRemoveAds, spriteBullet);
                ShopUi.SetText(textValue, ShopUi.Upper(AppUtils.I2Format(ScriptLocalization.remove_ads_and_bullet, product.bullet)));
                break;
            case ProductType.REMOVE_ADS_VS_SHOW_HIDDEN_BLOCKS:
                showIcon1 = false;
                Pair(spriteRemoveAds, spriteBlock);
                ShopUi.SetText(textValue, ShopUi.Upper(ScriptLocalization.remove_ads));
                break;
            case ProductType.BUY_HEART:
            case ProductType.HEART:
                Icon(spriteHeart);
                ShopUi.SetText(textValue, Amount(product.heart, ScriptLocalization.life));
                showBuy = productType == ProductType.HEART;
                break;
            case ProductType.LEAF:
            case ProductType.BUY_LEAF:
                Icon(spriteLeaf);
                ShopUi.SetText(textValue, Amount(product.leaf, ScriptLocalization.leaf));
                showBuy = productType == ProductType.LEAF;
                break;
        }

        viewIcon1?.SetActive(showIcon1);
        viewIcon2?.SetActive(!showIcon1);
        ShopUi.Show(btnBuy, showBuy);
        if (showBuy)
        {
            // The label is the whole coins a purchase takes, so the row never shows a fraction it does not charge.
            var price = AppUtils.FormatNumber(CoinPrice(product));
            ShopUi.SetText(textButton, price);
            ShopUi.SetText(textPrice, price);
        }
        else if (productType != ProductType.WATCH_VIDEO)
        {
            iconCoin?.SetActive(false);
        }

        if (productType == ProductType.WATCH_VIDEO)
        {
            ShopUi.SetText(textPrice, ShopUi.Upper(ScriptLocalization.free_watch_video));
        }

        ShowVideoButton();
    }

    /// <summary>The coin route: the goods first, then the coins, or a toast when the coins do not reach.</summary>
    public void OnBuyClick()
    {
        if (productInfo is not { } product || videoPending || !IsCoinKind(productType))
        {
            return;
        }

        var price = CoinPrice(product);
        var me = GameManager.me;
        if (me.coin < price)
        {
            ShopUi.Toast(ScriptLocalization.not_enough_coin);
            return;
        }

        switch (productType)
        {
            case ProductType.POWER:
                me.BuyPower(product.power);
                break;
            case ProductType.BULLET:
                me.BuyBullet(product.bullet);
                break;
            case ProductType.HEART:
                me.BuyHeart(product.heart);
                break;
            case ProductType.LEAF:
                me.BuyLeaf(product.leaf);
                break;
            case ProductType.SHOW_HIDDEN_BLOCK:
                me.BuyShowHiddenBlock();
                me.UpdateCoin(-price, product.productId);
                ShopUi.Toast(AppUtils.I2Format(ScriptLocalization.get_show_hidden_block_from_video_reward, 1));
                return;
        }

        me.UpdateCoin(-price, product.productId);
        ShopUi.Toast(AppUtils.I2Format(ScriptLocalization.successfully, GivenAmount(product, productType)));
    }

    /// <summary>The video route: one rewarded video toward the product's set.</summary>
    public void OnWatchVideoClick()
    {
        if (productInfo is not { } product || videoPending || !HasVideoRoute(product) || !AdsManager.CheckCanShowVideoReward())
        {
            return;
        }

        videoPending = true;
        btnWatchVideo?.SetEnable(false);
        AdsManager.ShowVideoReward(
            () => OnVideoWatched(product),
            OnVideoFailed,
            VideoPlacement,
            CSLogEvent.GetDesLevel() + GameManager.selectedLevel + ",Item_" + product.productId);
    }

    [Event(EventConst.UPDATE_REWARD_EVENT)]
    public void OnUpdateRewardEvent(UpdateRewardEvent e) => ShopUi.FollowVideo(btnWatchVideo, e, videoPending);

    /// <summary>
    /// Counts a watched video on the record and gives the goods when the set is complete. The player
    /// has watched it, so this pays even when the row went with its dialog meanwhile.
    /// </summary>
    private void OnVideoWatched(ProductInfo product)
    {
        videoPending = false;
        FirebaseManager.WatchVideoRewardShop(1);
        product.watchedVideo++;
        if (product.watchedVideo < product.numVideo)
        {
            ShopUi.Toast(AppUtils.I2Format(ScriptLocalization.watch_video_success_and_need_watch_more, product.numVideo - product.watchedVideo));
        }
        else
        {
            product.watchedVideo = 0;
            Grant(product);
        }

        if (!IsDestroyed)
        {
            ShowVideoButton();
        }
    }

    private void OnVideoFailed()
    {
        videoPending = false;
        ShopUi.Toast(ScriptLocalization.get_reward_fail);
        if (!IsDestroyed)
        {
            ShowVideoButton();
        }
    }

    /// <summary>What a completed set of videos gives: the row's own amount, as its label shows it.</summary>
    private static void Grant(ProductInfo product)
    {
        var me = GameManager.me;
        var kind = (ProductType)product.type;
        var amount = GivenAmount(product, kind);
        string term;
        switch (kind)
        {
            case ProductType.POWER:
            case ProductType.BUY_POWER:
                me.BuyPower(product.power);
                term = ScriptLocalization.get_power_from_video_reward;
                break;
            case ProductType.BULLET:
            case ProductType.BUY_BULLET:
                me.BuyBullet(product.bullet);
                term = ScriptLocalization.get_bullet_from_video_reward;
                break;
            case ProductType.HEART:
            case ProductType.BUY_HEART:
                me.BuyHeart(product.heart);
                term = ScriptLocalization.get_heart_from_video_reward;
                break;
            case ProductType.LEAF:
            case ProductType.BUY_LEAF:
                me.BuyLeaf(product.leaf);
                term = ScriptLocalization.get_leaf_from_video_reward;
                break;
            case ProductType.SHOW_HIDDEN_BLOCK:
                me.BuyShowHiddenBlock();
                term = ScriptLocalization.get_show_hidden_block_from_video_reward;
                break;
            case ProductType.WATCH_VIDEO:
            case ProductType.BUY_COIN:
                me.UpdateCoin(product.coin, product.productId);
                term = ScriptLocalization.get_coin_from_video_reward;
                break;
            default:
                return;
        }

        ShopUi.Toast(AppUtils.I2Format(term, amount));
    }

    private static long GivenAmount(ProductInfo product, ProductType kind) => kind switch
    {
        ProductType.POWER or ProductType.BUY_POWER => product.power,
        ProductType.BULLET or ProductType.BUY_BULLET => product.bullet,
        ProductType.HEART or ProductType.BUY_HEART => product.heart,
        ProductType.LEAF or ProductType.BUY_LEAF => product.leaf,
        ProductType.SHOW_HIDDEN_BLOCK => 1,
        _ => product.coin,
    };

    /// <summary>The video button with the record's count as it stands now.</summary>
    private void ShowVideoButton()
    {
        if (productInfo is not { } product || !HasVideoRoute(product))
        {
            ShopUi.Show(btnWatchVideo, false);
            return;
        }

        ShopUi.Show(btnWatchVideo, true);
        ShopUi.SetText(textWatchVideo, ShopUi.Upper(product.numVideo == 1
            ? ScriptLocalization.free
            : AppUtils.I2Format(ScriptLocalization.num_video_watched, product.watchedVideo, product.numVideo)));
        btnWatchVideo?.SetEnable(!videoPending && AdsManager.CheckCanShowVideoReward());
    }

    private static string Amount(long n, string term) => AppUtils.FormatNumber(n) + " " + ShopUi.Upper(term);

    private void Icon(Sprite? sprite)
    {
        if (imgIcon1 is not null)
        {
            imgIcon1.sprite = sprite;
        }
    }

    private void Pair(Sprite? left, Sprite? right)
    {
        if (imgIcon2 is not null)
        {
            imgIcon2.sprite = left;
        }

        if (imgIcon3 is not null)
        {
            imgIcon3.sprite = right;
        }
    }
}
