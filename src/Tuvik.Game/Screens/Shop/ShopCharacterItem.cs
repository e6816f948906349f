using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Shop;

/// <summary>
/// One row of the shop's hero page: the character's figure and name, and either its equip controls
/// (when the player may play it) or its routes to it, coins and videos.
/// </summary>
public sealed class ShopCharacterItem : BaseBehaviour
{
    public Text? textName;
    public Text? textPriceCoin;
    public BaseButton? btnEquip;
    public BaseButton? btnEquipped;
    public BaseButton? btnBuyCoin;
    public Text? textEquip;
    public Text? textEquipped;
    public BaseButton? btnWatchVideo;
    public Text? textWatchVideo;

    /// <summary>One figure a character, in id order; only the row's own is shown.</summary>
    public List<Entity> skeletonCharacters = [];

    [Transient]
    public CharacterInfo? characterInfo;

    /// <summary>A video has been asked for and has not answered; the row takes no other press till it does.</summary>
    [Transient]
    public bool videoPending;

    /// <summary>Owned for good, or hired with rounds left.</summary>
    public static bool IsUsable(CharacterInfo info) => info.isFree || GameManager.GetCharacterNumRoundLeft(info.characterId) > 0;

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
        ShopUi.Wire(btnWatchVideo, OnWatchVideoClick);
        btnWatchVideo?.SetEnable(!videoPending && AdsManager.CheckCanShowVideoReward());
    }

    public void DisplayData(CharacterInfo info)
    {
        characterInfo = info;
        ShopUi.SetText(textName, info.name ?? string.Empty);
        for (var i = 0; i < skeletonCharacters.Count; i++)
        {
            skeletonCharacters[i].SetActive(i == (int)info.characterId);
        }

        if (IsUsable(info))
        {
            var equipped = GameManager.GetCharacterEquipped() == info.characterId;
            ShopUi.Show(btnEquip, !equipped);
            ShopUi.Show(btnEquipped, equipped);
            ShopUi.Show(btnBuyCoin, false);
            ShopUi.Show(btnWatchVideo, false);
            return;
        }

        ShopUi.Show(btnEquip, false);
        ShopUi.Show(btnEquipped, false);
        ShopUi.Show(btnBuyCoin, info.priceCoin > 0);
        ShopUi.SetText(textPriceCoin, AppUtils.FormatNumber(info.priceCoin));
        ShowVideoButton(info);
    }

    public void OnEquipClick()
    {
        if (characterInfo is { } info && IsUsable(info))
        {
            GameManager.SetCharacterEquipped(info.characterId);
        }
    }

    /// <summary>The coin route: the coins are taken and the character owned in one step, once.</summary>
    public void OnBuyCoinClick()
    {
        if (characterInfo is not { } info || videoPending || info.isFree || info.priceCoin <= 0)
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
        GameManager.UnlockCharacterByCoin(info);
        ShopUi.Toast(ScriptLocalization.successfully);
    }

    public void OnWatchVideoClick()
    {
        if (characterInfo is not { } info || videoPending || info.isFree || info.numVideo <= 0 || !AdsManager.CheckCanShowVideoReward())
        {
            return;
        }

        videoPending = true;
        btnWatchVideo?.SetEnable(false);
        AdsManager.ShowVideoReward(
            () => OnVideoWatched(info),
            OnVideoFailed,
            ShopItem.VideoPlacement,
            CSLogEvent.GetDesLevel() + GameManager.selectedLevel + ",Item_" + info.productId);
    }

    [Event(EventConst.UPDATE_SHOP_CHARACTER)]
    public void EventUpdateShopCharacter(UpdateShopCharacterEvent e)
    {
        if (characterInfo is not { } shown || (!e.updateAll && e.characterId != shown.characterId))
        {
            return;
        }

        // After a catalogue rebuild the row follows the new record of its character.
        foreach (var info in InAppManager.CHARACTERS)
        {
            if (info.characterId == shown.characterId)
            {
                DisplayData(info);
            }
        }
    }

    [Event(EventConst.UPDATE_REWARD_EVENT)]
    public void OnUpdateRewardEvent(UpdateRewardEvent e) => ShopUi.FollowVideo(btnWatchVideo, e, videoPending);

    /// <summary>Counts the video on the record; the last of the set owns the character, even when the row has gone meanwhile.</summary>
    private void OnVideoWatched(CharacterInfo info)
    {
        videoPending = false;
        FirebaseManager.WatchVideoRewardShop(1);
        info.watchedVideo++;
        if (info.watchedVideo >= info.numVideo)
        {
            info.watchedVideo = 0;
            GameManager.UnlockCharacterByWatchVideo(info);
            ShopUi.Toast(ScriptLocalization.successfully);
        }
        else
        {
            ShopUi.Toast(AppUtils.I2Format(ScriptLocalization.watch_video_success_and_need_watch_more, info.numVideo - info.watchedVideo));
        }

        if (!IsDestroyed && ReferenceEquals(characterInfo, info))
        {
            DisplayData(info);
        }
    }

    private void OnVideoFailed()
    {
        videoPending = false;
        ShopUi.Toast(ScriptLocalization.get_reward_fail);
        if (!IsDestroyed && characterInfo is { } info)
        {
            DisplayData(info);
        }
    }

    private void ShowVideoButton(CharacterInfo info)
    {
        if (info.numVideo <= 0)
        {
            ShopUi.Show(btnWatchVideo, false);
            return;
        }

        ShopUi.Show(btnWatchVideo, true);
        btnWatchVideo?.SetEnable(!videoPending && AdsManager.CheckCanShowVideoReward());
        ShopUi.SetText(textWatchVideo, ShopUi.Upper(info.numVideo == 1
            ? ScriptLocalization.get
            : AppUtils.I2Format(ScriptLocalization.num_video_watched, info.watchedVideo, info.numVideo)));
    }
}
