using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Screens.Shop;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>
/// The view of the revive offer: a heart button with the hearts held, a video button, a decline
/// that wakes a few seconds after opening, and a count-down that declines when it runs out. While a
/// video (or the automatic one at the end of the count) is out, no button and no back press acts,
/// so its outcome is neither lost nor asked for twice.
/// </summary>
[Prefab(name = "Prefabs/DialogRevive", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogRevivePrefab : BaseDialog<DialogRevive, DialogRevivePrefab>
{
    /// <summary>The rewarded-video placement of the video button.</summary>
    public const string VideoPlacement = "Revive";

    /// <summary>The rewarded interstitial shown when the count runs out, where the remote switch allows it.</summary>
    public const string RewardInterPlacement = "ReviveRewardInter";

    /// <summary>The decline wakes this long after the count starts, when the count is at least as long.</summary>
    public const float CancelDelaySeconds = 3f;

    public BaseButton? btnRevive;
    public BaseButton? btnWatchVideo;
    public BaseButton? btnCancel;
    public Text? textNumHeart;
    public TimeCountDown? timeCountDown;
    public Entity? viewTimer;
    public Text? textTitle;

    /// <summary>A video or the automatic interstitial has been asked for and has not answered.</summary>
    [Transient]
    public bool videoPending;

    private Routine? cancelDelay;

    protected override void OnCreate()
    {
        base.OnCreate();
        Wire(btnRevive, OnReviveClick);
        Wire(btnWatchVideo, OnWatchVideoClick);
        Wire(btnCancel, OnCancelClick);
        StopAllRoutines();
    }

    protected override void Prepare()
    {
        StopAllRoutines();
        cancelDelay = null;
        videoPending = false;
        var seconds = RemoteAppConfig.CONFIG.timeCountDownRevive;
        if (timeCountDown is not null)
        {
            timeCountDown.running = false;
            timeCountDown.SetText(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        ShowHearts();
        btnRevive?.SetEnable(true);
        btnCancel?.SetEnable(false);
        btnWatchVideo?.SetEnable(AdsManager.CheckCanShowVideoReward());
        viewTimer?.SetActive(true);
        if (textTitle is not null)
        {
            textTitle.text = World.Assets.Texts.Translate("revive_title");
        }

        if (btnCancel?.Entity.GetComponent<Text>() is { } cancelLabel)
        {
            cancelLabel.text = World.Assets.Texts.Translate("no_thanks");
        }

        SendMessage(new CSLogEvent().CreateEventInView(CSLogEvent.View.DIALOG_REVIVE));
    }

    protected override void Init()
    {
        var seconds = RemoteAppConfig.CONFIG.timeCountDownRevive;
        timeCountDown?.RunDown(seconds, OnCountDownEnd, countDownTo1: true);
        if (seconds <= 0)
        {
            // No time limit: the count is not shown and the decline is there at once.
            if (timeCountDown is not null)
            {
                timeCountDown.running = false;
            }

            viewTimer?.SetActive(false);
            btnCancel?.SetEnable(true);
            return;
        }

        viewTimer?.SetActive(true);
        cancelDelay = StartRoutine(EnableCancelLater(seconds >= CancelDelaySeconds ? CancelDelaySeconds : 0));
    }

    private IEnumerator<object?> EnableCancelLater(float seconds)
    {
        if (seconds > 0)
        {
            yield return Wait.Seconds(seconds);
        }
        else
        {
            yield return null;
        }

        cancelDelay = null;
        if (!videoPending)
        {
            btnCancel?.SetEnable(true);
        }
    }

    protected override void OnFrame()
    {
        if (!videoPending && btnWatchVideo is { isEnable: false } && AdsManager.CheckCanShowVideoReward())
        {
            btnWatchVideo.SetEnable(true);
        }

        // The back key declines even before the decline button wakes, but never while a video is out.
        if (!videoPending && BackPressed())
        {
            OnCancelClick();
        }
    }

    /// <summary>Revives for a heart when the player holds one.</summary>
    public void OnReviveClick()
    {
        if (data is null || videoPending || IsClosing)
        {
            return;
        }

        if (GameManager.me.UseHeart())
        {
            Log("ButtonUseHeart");
            Answer(DialogRevive.ACTION_USE_HEART);
            return;
        }

        // No heart to spend: the offer waits, without a time limit, over the out-of-hearts dialog,
        // and revives as soon as that dialog answers while the player holds a heart.
        Log("ButtonUseHeart");
        StopCount();
        new DialogConfirmBuyHeart(_ =>
        {
            if (!IsDestroyed && !IsClosing && data is not null && !videoPending && GameManager.me.UseHeart())
            {
                Answer(DialogRevive.ACTION_USE_HEART);
            }
        }).Show();
    }

    public void OnWatchVideoClick()
    {
        if (data is null || videoPending || IsClosing)
        {
            return;
        }

        if (cancelDelay is not null)
        {
            StopRoutine(cancelDelay);
            cancelDelay = null;
        }

        videoPending = true;
        btnWatchVideo?.SetEnable(false);
        btnCancel?.SetEnable(false);
        btnRevive?.SetEnable(false);
        StopCount();
        Log("ButtonWatchVideo");
        AdsManager.ShowVideoReward(OnVideoWatched, OnVideoFailed, VideoPlacement, Description());
    }

    /// <summary>The video was watched to its reward: the level goes on from its checkpoint.</summary>
    public void OnVideoWatched()
    {
        if (IsDestroyed || !videoPending)
        {
            return;
        }

        videoPending = false;
        FirebaseManager.WatchVideoRevive(0);
        Answer(DialogRevive.ACTION_REVIVE_COMPLETE);
    }

    /// <summary>A failed, cancelled or unavailable video declines the offer.</summary>
    public void OnVideoFailed()
    {
        if (IsDestroyed || !videoPending)
        {
            return;
        }

        videoPending = false;
        OnCancelClick();
    }

    public void OnCancelClick()
    {
        if (data is null || videoPending || IsClosing)
        {
            return;
        }

        StopCount();
        if (Answer(DialogRevive.ACTION_CANCEL))
        {
            Log("ButtonCancel");
        }
    }

    /// <summary>The count ran out: an automatic revive by a rewarded interstitial where allowed, else the offer is declined.</summary>
    private void OnCountDownEnd()
    {
        if (data is null || videoPending || IsClosing)
        {
            return;
        }

        var config = RemoteAppConfig.CONFIG;
        if (config.enableAutoRevive
            && GameManager.GetLastLevelUnlock(Constant.Mode.NORMAL) >= config.lastLevelUnlockToAutoRevive
            && AdsManager.CheckCanShowRewardInter())
        {
            videoPending = true;
            btnWatchVideo?.SetEnable(false);
            btnCancel?.SetEnable(false);
            btnRevive?.SetEnable(false);
            viewTimer?.SetActive(false);
            AdsManager.ShowRewardInter(OnRewardInterWatched, OnRewardInterFailed, RewardInterPlacement, Description());
            return;
        }

        Answer(DialogRevive.ACTION_CANCEL);
    }

    private void OnRewardInterWatched()
    {
        if (IsDestroyed || !videoPending)
        {
            return;
        }

        videoPending = false;
        FirebaseManager.WatchVideoReviveRewardInter(0);
        Answer(DialogRevive.ACTION_REVIVE_COMPLETE);
    }

    private void OnRewardInterFailed()
    {
        if (IsDestroyed || !videoPending)
        {
            return;
        }

        videoPending = false;
        Answer(DialogRevive.ACTION_CANCEL);
    }

    [Event(EventConst.UPDATE_REWARD_EVENT)]
    public void OnUpdateRewardEvent(UpdateRewardEvent e)
    {
        if (e.type == UpdateRewardEvent.TYPE_LOADED && !videoPending)
        {
            btnWatchVideo?.SetEnable(true);
        }
    }

    [Event(EventConst.UPDATE_BUY)]
    public void UpdateNumBullet(UpdateBuyEvent e) => ShowHearts();

    private void ShowHearts()
    {
        if (textNumHeart is not null)
        {
            textNumHeart.text = AppUtils.FormatNumber(GameManager.me.heart);
        }
    }

    private void StopCount()
    {
        if (timeCountDown is not null)
        {
            timeCountDown.running = false;
        }

        viewTimer?.SetActive(false);
    }

    /// <summary>The level and the place of the death, as the video's log tells them: Level_12,Pos_345.</summary>
    private static string? Description() => GameManager.game is { IsDestroyed: false } game
        ? CSLogEvent.GetDesLevel() + game.level + ",Pos_" + (int)game.playerDiePos.X
        : null;

    private void Log(string button) => SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_REVIVE, button));

    private static void Wire(BaseButton? button, Action handler)
    {
        // The button's own creation may not have run yet, so its control is found here.
        if (button?.Entity.GetComponent<Button>() is { } control)
        {
            control.Clicked += handler;
        }
    }
}
