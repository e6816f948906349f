/*
 * Fills three lists from the InAppManager catalogues, shows one list's page at a time and mirrors
 * the balances of GameManager.me in text labels. Prepare refills the lists and then opens the tab
 * named in the dialog's data, while Init hooks up the buttons and may ask for an interstitial.
 * Each row receives its catalogue record through DisplayData and handles its own presses, so
 * balance changes come back here as events. The one thing read back from the rows is their
 * videoPending flag, which blocks both ways of closing while it is set.
 */
using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Shop;

/// <summary>
/// The view of the shop. It builds the rows of its three tabs afresh at every opening, keeps the
/// balances current, and switches tabs; the rows do the buying. While a row's video is out the
/// shop stays open, so the video's outcome always has a row to come back to.
/// </summary>
[Prefab(name = "Prefabs/DialogShop", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogShopPrefab : BaseDialog<DialogShop, DialogShopPrefab>
{
    public const string CheatPlacement = "Inter_DialogShop_Cheat";

    /// <summary>The gap between two rows of a list, in design pixels.</summary>
    public const float RowGap = 12f;

    public BaseButton? btnClose;
    public Entity? listSkill;
    public Entity? listCharacter;
    public Entity? listBullet;
    public Template? shopItemPrefab;
    public Template? shopCharacterItemPrefab;
    public Template? shopBulletItemPrefab;
    public BaseButton? btnSkill;
    public BaseButton? btnCharacter;
    public BaseButton? btnBullet;
    public Entity? viewSkill;
    public Entity? viewCharacter;
    public Entity? viewBullet;
    public Text? textCoin;
    public Text? textBuyPower;
    public Text? textBuyBullet;
    public Text? textBuyShowBlock;
    public Text? textHeart;
    public Text? textLeaf;
    public Text? textTitle;
    public Text? textTabSkill;
    public Text? textTabCharacter;
    public Text? textTabBullet;

    /// <summary>The look of the selected tab button, then of the others.</summary>
    public List<Sprite> spriteButtons = [];

    /// <summary>
    /// Set by the first Init, so a later Init on the same instance does not wire the buttons again.
    /// </summary>
    private bool wired;

    /// <summary>Whether a row of the shop waits for the outcome of its video.</summary>
    public bool VideoPending =>
        Rows<ShopItem>().Any(static r => r.videoPending) || Rows<ShopCharacterItem>().Any(static r => r.videoPending);

    protected override void OnCreate()
    {
        base.OnCreate();
        var texts = World.Assets.Texts;
        ShopUi.SetText(textTitle, texts.Translate("shop.title"));
        ShopUi.SetText(textTabSkill, texts.Translate("shop.items"));
        ShopUi.SetText(textTabCharacter, texts.Translate("shop.heroes"));
        ShopUi.SetText(textTabBullet, texts.Translate("shop.bullets"));
    }

    protected override void Prepare()
    {
        ShowBalances();
        // The old rows must go before the loops below add new ones, or a second opening would list
        // each product twice.
        AppUtils.RemoveAllChild(listSkill!);
        AppUtils.RemoveAllChild(listCharacter!);
        AppUtils.RemoveAllChild(listBullet!);
        foreach (var product in InAppManager.PRODUCTS)
        {
            ShopUi.Row<ShopItem>(shopItemPrefab, listSkill)?.DisplayData(product);
        }

        foreach (var character in InAppManager.CHARACTERS)
        {
            // A character with id 3 gets a row only if the player bundle holds "Player3" or the
            // built-in templates hold the prefix followed by 3; otherwise it is skipped without a
            // message.
            if (HasHeroTemplate(character.characterId))
            {
                ShopUi.Row<ShopCharacterItem>(shopCharacterItemPrefab, listCharacter)?.DisplayData(character);
            }
        }

        foreach (var bullet in InAppManager.BULLETS)
        {
            ShopUi.Row<ShopBulletItem>(shopBulletItemPrefab, listBullet)?.DisplayData(bullet);
        }

        // Stacking comes after the loops because it works on the rows already in each list.
        ShopUi.Stack(listSkill, RowGap);
        ShopUi.Stack(listCharacter, RowGap);
        ShopUi.Stack(listBullet, RowGap);
        FirebaseManager.Log("CLICK_SHOP");
        // The tab is opened through its click handler, so opening the shop on a tab logs the same
        // click event as a press. With null data or another value no handler runs, and the pages
        // and tab sprites stay as they were.
        switch (data?.viewSelected)
        {
            case DialogShop.SKILL_SELECTED:
                OnSkillClick();
                break;
            case DialogShop.CHARACTER_SELECTED:
                OnCharacterClick();
                break;
            case DialogShop.BULLET_SELECTED:
                OnBulletClick();
                break;
        }

        AdsManager.HideBanner();
        SendMessage(new CSLogEvent().CreateEventInView(CSLogEvent.View.DIALOG_SHOP));
    }

    protected override void Init()
    {
        if (!wired)
        {
            wired = true;
            ShopUi.Wire(btnClose, OnCloseClick);
            ShopUi.Wire(btnCharacter, OnCharacterClick);
            ShopUi.Wire(btnSkill, OnSkillClick);
            ShopUi.Wire(btnBullet, OnBulletClick);
        }

        // This stands outside the wired guard, so it is tested at each Init. The limit is
        // inclusive: with a setting of 20, a total of 20 stars asks for the interstitial and 19
        // does not.
        if (GameManager.GetAllTotalStar() >= RemoteAppConfig.CONFIG.numStarToShowInterMore)
        {
            AdsManager.ShowInterstitial(CheatPlacement);
        }
    }

    protected override void OnFrame()
    {
        // The back key goes through OnCloseClick, which repeats the pending test because the close
        // button reaches it directly.
        if (!VideoPending && BackPressed())
        {
            OnCloseClick();
        }
    }

    public void OnSkillClick() => SelectTab(btnSkill, viewSkill, "ButtonTabSkill");

    public void OnCharacterClick() => SelectTab(btnCharacter, viewCharacter, "ButtonTabCharacter");

    public void OnBulletClick() => SelectTab(btnBullet, viewBullet, "ButtonTabBullet");

    public void OnCloseClick()
    {
        // A video that is out still has to pay into its row's record; the shop waits for it.
        if (data is null || VideoPending || IsClosing)
        {
            return;
        }

        Toast.Close();
        // The click is logged only when Answer accepts the close, so a refused one leaves no
        // event.
        if (Answer(DialogShop.ACTION_CLOSE))
        {
            SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_SHOP, "ButtonClose"));
        }
    }

    /// <summary>
    /// Only the coin label is rewritten, and from GameManager.me; the event serves as a signal and
    /// its contents are not read.
    /// </summary>
    [Event(EventConst.UPDATE_COIN)]
    public void EventUpdateCoin(UpdateCoinEvent e) => ShopUi.SetText(textCoin, AppUtils.FormatNumber(GameManager.me.coin));

    [Event(EventConst.UPDATE_BUY)]
    public void EventUpdateBuy(UpdateBuyEvent e) => ShowBalances();

    private void ShowBalances()
    {
        var me = GameManager.me;
        ShopUi.SetText(textCoin, AppUtils.FormatNumber(me.coin));
        ShopUi.SetText(textBuyPower, AppUtils.FormatNumber(me.power));
        ShopUi.SetText(textBuyBullet, AppUtils.FormatNumber(me.bullet));
        ShopUi.SetText(textBuyShowBlock, AppUtils.FormatNumber(me.showHiddenBlock));
        ShopUi.SetText(textHeart, AppUtils.FormatNumber(me.heart));
        ShopUi.SetText(textLeaf, AppUtils.FormatNumber(me.leaf));
    }

    /// <summary>
    /// Selecting the hero tab gives btnCharacter sprite 0 and the other two sprite 1, then
    /// activates viewCharacter and deactivates the other pages. With fewer than two sprites the
    /// button looks stay unchanged, but the pages still switch.
    /// </summary>
    private void SelectTab(BaseButton? tab, Entity? page, string logName)
    {
        foreach (var (button, view) in new[] { (btnSkill, viewSkill), (btnCharacter, viewCharacter), (btnBullet, viewBullet) })
        {
            var selected = ReferenceEquals(button, tab);
            if (button?.GetComponent<Image>() is { } image && spriteButtons.Count >= 2)
            {
                image.sprite = spriteButtons[selected ? 0 : 1];
            }

            view?.SetActive(ReferenceEquals(view, page));
        }

        SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_SHOP, logName));
    }

    /// <summary>A hero can be sold only when its hero template exists: from the player bundle, else built in.</summary>
    private bool HasHeroTemplate(Constant.CharacterId id) =>
        AssetBundleManager.GetAsset<Template>("player", "Player" + (int)id) is not null
        || World.Assets.HasTemplate(GameScene.PlayerTemplatePrefix + (int)id);

    /// <summary>
    /// Inactive rows are included because a hidden tab's rows are inactive too: a video started on
    /// the hero tab must still count after the player switches to items. Each call searches the
    /// dialog's whole subtree and returns a new list.
    /// </summary>
    private IEnumerable<T> Rows<T>()
        where T : Component
    {
        var rows = new List<T>();
        Entity.GetComponentsInChildren(rows, includeInactive: true);
        return rows;
    }
}
