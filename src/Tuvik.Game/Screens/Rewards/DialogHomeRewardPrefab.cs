using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Rewards;

/// <summary>
/// The view of the home screen's video offer. Each opening draws one of the cards; a watched video
/// pays it and closes. While the video is out neither button nor the back key acts, so its outcome
/// is never lost or asked for twice.
/// </summary>
[Prefab(name = "Prefabs/DialogHomeReward", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogHomeRewardPrefab : BaseDialog<DialogHomeReward, DialogHomeRewardPrefab>
{
    /// <summary>The rewarded-video placement of the claim.</summary>
    public const string VideoPlacement = "HomeReward";

    /// <summary>How many cards a draw chooses from.</summary>
    public const int Draw = 3;

    public BaseButton? btnClaim;
    public Button? btnNoThanks;
    public List<HomeRewardItem> items = [];
    public Text? textTitle;
    public Text? textClaim;
    public Text? textNoThanks;

    [Transient]
    public HomeRewardItem? selectedItem;

    /// <summary>A video has been asked for and has not answered.</summary>
    [Transient]
    public bool videoPending;

    /// <summary>A rewarded video is loaded and can be shown.</summary>
    [Transient]
    public bool videoReady;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (btnClaim?.Entity.GetComponent<Button>() is { } claim)
        {
            claim.Clicked += OnClaimClick;
        }

        if (btnNoThanks is not null)
        {
            btnNoThanks.Clicked += OnNoThanksClick;
        }

        SetText(textTitle, "free_gift");
        SetText(textClaim, "claim");
        SetText(textNoThanks, "no_thanks");
    }

    protected override void Prepare()
    {
        StopAllRoutines();
        videoPending = false;

        // The home screen opens the offer only once a video is loaded, so its news came before the view did.
        videoReady = AdsManager.CheckCanShowVideoReward();
        foreach (var item in items)
        {
            item.SetActive(false);
            item.ShowArrow(false);
        }

        btnClaim?.SetEnable(false);
        ShowReward();
        SendMessage(new CSLogEvent().CreateEventInView(CSLogEvent.View.DIALOG_HOME_REWARD));
    }

    protected override void Init()
    {
    }

    /// <summary>Draws the card on offer and shows it alone.</summary>
    public void ShowReward()
    {
        selectedItem = HomeRewardItem.ShowDrawn(items, AppUtils.RandomInt(0, Draw));

        SoundManager.PlaySound(ESound.HOME_REWARD_END);
        btnClaim?.SetEnable(videoReady);
    }

    protected override void OnFrame()
    {
        if (!videoPending && BackPressed())
        {
            OnNoThanksClick();
        }
    }

    public void OnClaimClick()
    {
        if (videoPending || data is null || IsClosing)
        {
            return;
        }

        if (selectedItem is null)
        {
            OnNoThanksClick();
            return;
        }

        videoPending = true;
        btnClaim?.SetEnable(false);
        AdsManager.ShowVideoReward(
            () =>
            {
                FirebaseManager.WatchVideoStartReward(1);
                OnVideoWatched();
            },
            OnVideoFailed,
            "HomeReward",
            null);
        SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_HOME_REWARD, "ButtonClaim"));
    }

    /// <summary>The video was watched to the end: the card on offer is paid and the offer closes.</summary>
    public void OnVideoWatched()
    {
        if (!videoPending || selectedItem is not { } item)
        {
            return;
        }

        videoPending = false;
        item.Grant("VideoStartReward");
        var amount = item.numReward;
        var label = item.type switch
        {
            HomeRewardItem.HomeRewardType.COIN => ScriptLocalization.coins,
            HomeRewardItem.HomeRewardType.POWER => ScriptLocalization.power,
            _ => ScriptLocalization.bullet,
        };
        new GetReward(amount, (GetReward.RewardType)(int)item.type, AppUtils.I2Format(ScriptLocalization.you_get_reward, amount, label)).Show();
        Answer(DialogHomeReward.ACTION_CLAIM);
    }

    /// <summary>The video failed, was cancelled or could not be shown: the same card stays on offer.</summary>
    public void OnVideoFailed()
    {
        if (!videoPending)
        {
            return;
        }

        videoPending = false;
        btnClaim?.SetEnable(videoReady);
        new Toast(ScriptLocalization.get_reward_fail, 0).Show();
    }

    public void OnNoThanksClick()
    {
        if (videoPending || data is null || IsClosing)
        {
            return;
        }

        if (Answer(DialogHomeReward.ACTION_CANCEL))
        {
            SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_HOME_REWARD, "ButtonClose"));
        }
    }

    [Event(EventConst.UPDATE_REWARD_EVENT)]
    public void OnUpdateRewardEvent(UpdateRewardEvent e)
    {
        if (e.type == UpdateRewardEvent.TYPE_LOADED)
        {
            videoReady = true;
            btnClaim?.SetEnable(!videoPending && selectedItem is not null);
        }
    }

    private void SetText(Text? text, string term)
    {
        if (text is not null)
        {
            text.text = World.Assets.Texts.Translate(term);
        }
    }
}
