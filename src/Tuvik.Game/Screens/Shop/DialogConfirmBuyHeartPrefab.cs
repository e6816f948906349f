/*
 * Offers one heart for a watched video, or opens the mini shop on top of itself. Prepare resets an
 * opening, the click handlers start an action, and the two video callbacks settle it. They share
 * videoPending: OnWatchVideoClick sets it, either callback clears it, and while it is set OnFrame
 * and the handlers return at once. Closing and a paid video end through Answer; opening the shop
 * calls the request's callback directly, so the dialog stays up.
 */
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Shop;

/// <summary>
/// The view of the out-of-hearts dialog. While its video is out every way out waits, the back key
/// too, and no second video can be asked for, so the heart of a watched video is never lost.
/// </summary>
[Prefab(name = "Prefabs/DialogConfirmBuyHeart", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogConfirmBuyHeartPrefab : BaseDialog<DialogConfirmBuyHeart, DialogConfirmBuyHeartPrefab>
{
    public const string VideoPlacement = "FreeHeart";

    public BaseButton? btnWatchVideo;
    public BaseButton? btnOpenShop;
    public BaseButton? btnClose;
    public Text? textNumHeart;
    public Text? textTitle;
    public Text? textNote;
    public Text? textShop;

    /// <summary>A video has been asked for and has not answered.</summary>
    [Transient]
    public bool videoPending;

    protected override void OnCreate()
    {
        base.OnCreate();
        ShopUi.Wire(btnWatchVideo, OnWatchVideoClick);
        ShopUi.Wire(btnOpenShop, OnOpenShopClick);
        ShopUi.Wire(btnClose, OnCloseClick);
        var texts = World.Assets.Texts;
        ShopUi.SetText(textTitle, texts.Translate("hearts.title"));
        ShopUi.SetText(textNote, texts.Translate("hearts.note"));
        ShopUi.SetText(textShop, texts.Translate("shop.title"));
    }

    protected override void Prepare()
    {
        videoPending = false;
        UpdateNumBullet(null);
        btnWatchVideo?.SetEnable(AdsManager.CheckCanShowVideoReward());
        btnOpenShop?.SetEnable(true);
        btnClose?.SetEnable(true);
    }

    protected override void Init()
    {
    }

    protected override void OnFrame()
    {
        if (videoPending)
        {
            return;
        }

        // A video can become ready after the opening. The ad check runs only while the button is
        // off, so an enabled button is not turned off again here.
        if (btnWatchVideo is { isEnable: false } && AdsManager.CheckCanShowVideoReward())
        {
            btnWatchVideo.SetEnable(true);
        }

        if (BackPressed())
        {
            OnCloseClick();
        }
    }

    public void OnWatchVideoClick()
    {
        if (data is null || videoPending || IsClosing)
        {
            return;
        }

        // Set before the video is asked for: a callback that came at once would otherwise clear
        // the flag first and leave it stuck on.
        videoPending = true;
        EnableButtons(false);
        string? des = null;
        if (GameManager.game is { IsDestroyed: false } game)
        {
            // The cast drops the fraction, so a death at X 12.8 ends the text with ",Pos_12".
            // Without a live game des stays null.
            des = CSLogEvent.GetDesLevel() + game.level + ",Pos_" + (int)game.playerDiePos.X;
        }

        AdsManager.ShowVideoReward(OnVideoWatched, OnVideoFailed, VideoPlacement, des);
    }

    public void OnOpenShopClick()
    {
        if (data is not { } request || videoPending || IsClosing)
        {
            return;
        }

        // The lambda compares data with the request captured at the click, so a shop closing late
        // cannot close this dialog once it serves another request.
        new DialogShopMini(DialogShopMini.SHOW_HEART_ITEMS, _ =>
        {
            // Hearts bought in the mini shop end this dialog too; it has answered already.
            if (GameManager.me.heart > 0 && ReferenceEquals(data, request) && !IsDestroyed)
            {
                Close();
            }
        }).Show();
        request.callbackAction?.Invoke(DialogConfirmBuyHeart.ACTION_OPEN_SHOP);
    }

    public void OnCloseClick()
    {
        if (videoPending)
        {
            return;
        }

        Answer(DialogConfirmBuyHeart.ACTION_CLOSE);
    }

    /// <summary>
    /// Writes the heart balance, whatever the name says. The event is not read, which lets Prepare
    /// pass null.
    /// </summary>
    [Event(EventConst.UPDATE_BUY)]
    public void UpdateNumBullet(UpdateBuyEvent? e) => ShopUi.SetText(textNumHeart, AppUtils.FormatNumber(GameManager.me.heart));

    /// <summary>
    /// The heart is given before the destroyed check, so a view that went away during the video
    /// still pays; only the answer is skipped.
    /// </summary>
    private void OnVideoWatched()
    {
        videoPending = false;
        FirebaseManager.WatchVideoFreeHeart(0);
        GameManager.me.BuyHeart(1);
        if (!IsDestroyed)
        {
            Answer(DialogConfirmBuyHeart.ACTION_WATCH_VIDEO_COMPLETE);
        }
    }

    private void OnVideoFailed()
    {
        videoPending = false;
        ShopUi.Toast(ScriptLocalization.get_reward_fail);
        if (!IsDestroyed)
        {
            EnableButtons(true);
            // EnableButtons has just turned on all three, so the video button is set again from
            // the ad check. If that says no, OnFrame keeps asking.
            btnWatchVideo?.SetEnable(AdsManager.CheckCanShowVideoReward());
        }
    }

    private void EnableButtons(bool enable)
    {
        btnWatchVideo?.SetEnable(enable);
        btnOpenShop?.SetEnable(enable);
        btnClose?.SetEnable(enable);
    }
}
