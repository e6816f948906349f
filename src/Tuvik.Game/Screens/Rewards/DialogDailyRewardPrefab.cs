using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Rewards;

/// <summary>
/// The view of the daily gift. Today's card is taken once: by the collect button, a tap on any
/// card or closing the dialog (x1), or by a watched video (x3). While a video is out nothing else
/// can take the gift or close the dialog, so the outcome of the video is never lost.
/// </summary>
[Prefab(name = "Prefabs/DialogDailyReward", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogDailyRewardPrefab : BaseDialog<DialogDailyReward, DialogDailyRewardPrefab>
{
    /// <summary>The UTC date of the last gift taken, as yyyymmdd; 0 when none has been.</summary>
    public const string PREF_DATE_GET_REWARD = "pref_date_get_reward";

    /// <summary>The rewarded-video placement of the x3 collect.</summary>
    public const string VideoPlacement = "DailyReward";

    /// <summary>How long the collect button stays locked after the dialog opens.</summary>
    public const float CollectLockSeconds = 3f;

    public BaseButton? btnWatchVideo;
    public BaseButton? btnCollect;
    public Button? btnClose;
    public List<DailyRewardItem> items = [];
    public Text? textTitle;
    public Text? textCollect;

    [Transient]
    public DailyRewardItem? activeRewardItem;

    /// <summary>Today as yyyymmdd, taken once when the dialog opens; the card and the stored date both follow it.</summary>
    [Transient]
    public int date;

    /// <summary>A video has been asked for and has not answered.</summary>
    [Transient]
    public bool videoPending;

    /// <summary>A rewarded video is loaded and can be shown.</summary>
    [Transient]
    public bool videoReady;

    private Routine? unlock;

    /// <summary>Whether today's gift is still to be taken.</summary>
    public static bool RewardAvailable => AntiCheatPref.GetInt(PREF_DATE_GET_REWARD, 0) < AppUtils.CurrentDateInt();

    protected override void OnCreate()
    {
        base.OnCreate();
        Wire(btnCollect, OnCollectClick);
        Wire(btnWatchVideo, OnCollectX3Click);
        if (btnClose is not null)
        {
            btnClose.Clicked += OnCloseClick;
        }

        if (textTitle is not null)
        {
            textTitle.text = World.Assets.Texts.Translate("daily_reward");
        }

        if (textCollect is not null)
        {
            textCollect.text = World.Assets.Texts.Translate("collect");
        }
    }

    protected override void Prepare()
    {
        StopRoutine(unlock);
        videoPending = false;

        // A video loaded before the dialog opened sent its news to no one here.
        videoReady = AdsManager.CheckCanShowVideoReward();
        var last = AntiCheatPref.GetInt(PREF_DATE_GET_REWARD, 0);
        var now = World.UtcNow.UtcDateTime;
        date = (now.Year * 10000) + (now.Month * 100) + now.Day;
        activeRewardItem = null;
        foreach (var item in items)
        {
            item.Init(OnCollectClick);
            var today = item.dayOfWeek == now.DayOfWeek;
            item.SetActive(today, last == date);
            if (today)
            {
                activeRewardItem = item;
            }
        }

        var available = last < date;
        btnCollect?.Entity.SetActive(available);
        btnWatchVideo?.Entity.SetActive(available);
        btnWatchVideo?.SetEnable(videoReady);
        if (available)
        {
            btnCollect?.SetEnable(false);
            unlock = StartRoutine(UnlockCollect());
        }

        SendMessage(new CSLogEvent().CreateEventInView(CSLogEvent.View.DIALOG_DAILY_REWARD));
    }

    protected override void Init()
    {
    }

    protected override void OnFrame()
    {
        if (!videoPending && BackPressed())
        {
            OnCloseClick();
        }
    }

    /// <summary>Takes today's gift, times the ratio, unless it has been taken on this date already.</summary>
    public void CollectReward(int ratio)
    {
        if (AntiCheatPref.GetInt(PREF_DATE_GET_REWARD, 0) >= date || activeRewardItem is not { } item)
        {
            return;
        }

        var amount = ratio * item.numReward;
        var me = GameManager.me;
        string label;
        switch (item.type)
        {
            case DailyRewardItem.DailyRewardType.COIN:
                me.UpdateCoin(amount, "Other", true);
                label = ScriptLocalization.coins;
                break;
            case DailyRewardItem.DailyRewardType.POWER:
                me.BuyPower(amount);
                label = ScriptLocalization.power;
                break;
            case DailyRewardItem.DailyRewardType.BULLET:
                me.BuyBullet(amount);
                label = ScriptLocalization.bullet;
                break;
            case DailyRewardItem.DailyRewardType.HEART:
                me.UpdateHeart(amount);
                label = ScriptLocalization.life;
                break;
            case DailyRewardItem.DailyRewardType.FREE_SPIN:
                me.UpdateFreeSpin(amount);
                label = ScriptLocalization.free_spin;
                break;
            case DailyRewardItem.DailyRewardType.LEAF:
                me.UpdateLeaf(amount);
                label = ScriptLocalization.leaf;
                break;
            default:
                return;
        }

        // The date is stored with the grant, so that nothing after this can pay the same day again.
        AntiCheatPref.SetInt(PREF_DATE_GET_REWARD, date);
        item.SetActive(true, true);
        new GetReward(amount, (GetReward.RewardType)(int)item.type, AppUtils.I2Format(ScriptLocalization.you_get_reward, amount, label)).Show();
    }

    /// <summary>The collect button and a tap on any card: today's gift x1.</summary>
    public void OnCollectClick()
    {
        if (videoPending || data is null || IsClosing)
        {
            return;
        }

        EnableButtons(false);
        CollectReward(1);
    }

    /// <summary>The video button: today's gift x3 once the video has been watched.</summary>
    public void OnCollectX3Click()
    {
        if (videoPending || data is null || IsClosing)
        {
            return;
        }

        if (activeRewardItem is null)
        {
            OnCloseClick();
            return;
        }

        EnableButtons(false);
        videoPending = true;
        AdsManager.ShowVideoReward(
            () =>
            {
                FirebaseManager.WatchVideoDailyReward(1);
                OnVideoWatched();
            },
            OnVideoFailed,
            "DailyReward",
            null);
        SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_DAILY_REWARD, "ButtonCollectX3"));
    }

    /// <summary>The video was watched to the end: three times today's gift.</summary>
    public void OnVideoWatched()
    {
        if (!videoPending)
        {
            return;
        }

        videoPending = false;
        CollectReward(3);
        data?.callbackAction?.Invoke(DialogDailyReward.ACTION_COLLECT_X3);
    }

    /// <summary>The video failed, was cancelled or could not be shown: the gift is still there to take.</summary>
    public void OnVideoFailed()
    {
        if (!videoPending)
        {
            return;
        }

        videoPending = false;
        StopRoutine(unlock);
        EnableButtons(true);
        new Toast(ScriptLocalization.get_reward_fail, 0).Show();
    }

    /// <summary>Closing takes today's gift x1 when it has not been taken yet.</summary>
    public void OnCloseClick()
    {
        if (videoPending || data is null || IsClosing)
        {
            return;
        }

        CollectReward(1);
        if (Answer(DialogDailyReward.ACTION_CLOSE))
        {
            SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_DAILY_REWARD, "ButtonClose"));
        }
    }

    [Event(EventConst.UPDATE_REWARD_EVENT)]
    public void OnUpdateRewardEvent(UpdateRewardEvent e)
    {
        if (e.type == UpdateRewardEvent.TYPE_LOADED)
        {
            videoReady = true;
            if (!videoPending && data is not null && AntiCheatPref.GetInt(PREF_DATE_GET_REWARD, 0) < date)
            {
                btnWatchVideo?.SetEnable(true);
            }
        }
    }

    private void EnableButtons(bool enable)
    {
        btnCollect?.SetEnable(enable);
        btnWatchVideo?.SetEnable(enable && videoReady);
    }

    private IEnumerator<object?> UnlockCollect()
    {
        yield return Wait.Seconds(CollectLockSeconds);
        if (!videoPending && AntiCheatPref.GetInt(PREF_DATE_GET_REWARD, 0) < date)
        {
            btnCollect?.SetEnable(true);
        }
    }

    private static void Wire(BaseButton? button, Action handler)
    {
        // The button's own creation may not have run yet, so its control is found here.
        if (button?.Entity.GetComponent<Button>() is { } control)
        {
            control.Clicked += handler;
        }
    }
}
