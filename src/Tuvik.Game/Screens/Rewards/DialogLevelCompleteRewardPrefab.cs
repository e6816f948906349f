using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Rewards;

/// <summary>
/// The view of the end-of-level video offer. Once open it draws one of its cards; a watched video
/// pays that card once and closes. While the video is out neither button nor the back key acts, so
/// its outcome is neither lost nor asked for twice.
/// </summary>
[Prefab(name = "Prefabs/DialogLevelCompleteReward", siblingIndex = 100)]
public sealed class DialogLevelCompleteRewardPrefab : BaseDialog<DialogLevelCompleteReward, DialogLevelCompleteRewardPrefab>
{
    public const string VideoPlacement = "BonusDialogLevelCompleteReward";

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

    /// <summary>The video has been asked for and has not answered.</summary>
    [Transient]
    public bool videoPending;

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
    }

    protected override void Prepare()
    {
        videoPending = false;
        selectedItem = null;
        foreach (var item in items)
        {
            item.SetActive(false);
            item.ShowArrow(false);
        }

        btnClaim?.SetEnable(false);
        SetText(textTitle, "level_reward.title");
        SetText(textClaim, "claim");
        SetText(textNoThanks, "no_thanks");
    }

    protected override void Init()
    {
        StopAllRoutines();
        selectedItem = HomeRewardItem.ShowDrawn(items, AppUtils.RandomInt(0, Draw));

        SoundManager.PlaySound(ESound.HOME_REWARD_END);
        btnClaim?.SetEnable(true);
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
        var level = GameManager.game is { IsDestroyed: false } game ? game.level : GameManager.selectedLevel;
        AdsManager.ShowVideoReward(OnVideoWatched, OnVideoFailed, VideoPlacement, CSLogEvent.GetDesLevel() + level);
    }

    /// <summary>The video was watched to the end: the card on offer is paid, once, and the offer closes.</summary>
    public void OnVideoWatched()
    {
        if (IsDestroyed || !videoPending || selectedItem is not { } item)
        {
            return;
        }

        videoPending = false;
        FirebaseManager.WatchVideoLevelCompleteReward(1);
        item.Grant("VideoLevelCompleteRewardBonus");
        var text = item.type switch
        {
            HomeRewardItem.HomeRewardType.COIN => ScriptLocalization.get_coin_from_video_reward,
            HomeRewardItem.HomeRewardType.POWER => ScriptLocalization.get_power_from_video_reward,
            _ => ScriptLocalization.get_bullet_from_video_reward,
        };
        new Toast(AppUtils.I2Format(text, item.numReward), 0).Show();
        Answer(DialogLevelCompleteReward.ACTION_CLAIM);
    }

    /// <summary>The video failed, was cancelled or could not be shown: the same card stays on offer.</summary>
    public void OnVideoFailed()
    {
        if (IsDestroyed || !videoPending)
        {
            return;
        }

        videoPending = false;
        btnClaim?.SetEnable(true);
        new Toast(ScriptLocalization.get_reward_fail, 0).Show();
    }

    public void OnNoThanksClick()
    {
        if (videoPending || data is null || IsClosing)
        {
            return;
        }

        Answer(DialogLevelCompleteReward.ACTION_CANCEL);
    }

    private void SetText(Text? text, string term)
    {
        if (text is not null)
        {
            text.text = World.Assets.Texts.Translate(term);
        }
    }
}
