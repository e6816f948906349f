using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Wheel;

/// <summary>
/// The view of the lucky wheel. A spin picks its segment before the wheel moves, then turns the
/// wheel a fixed number of whole turns onto it: hard acceleration, then a long even slow-down.
/// A second after the stop the segment is paid and shown. While the wheel turns or the prize is
/// pending, every button answers that the player must wait, so no spin is paid or won twice.
/// </summary>
[Prefab(name = "Prefabs/DialogWheel", siblingIndex = 100, assetbundle = "ui")]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The flag that a prize is pending and the routine that pays it out are one idea: the state and its step.")]
public sealed class DialogWheelPrefab : BaseDialog<DialogWheel, DialogWheelPrefab>
{
    /// <summary>The rewarded-video placement of the video spin.</summary>
    public const string VideoPlacement = "Spin";

    /// <summary>The interstitial asked for when the wheel opens for a player with many stars.</summary>
    public const string CheatInterPlacement = "Inter_DialogWheel_Cheat";

    /// <summary>The text shown when the table does not fit the wheel.</summary>
    public const string NotAvailableTerm = "wheel.not_available";

    public const string TitleTerm = "wheel.title";
    public const string FreeSpinsTerm = "wheel.free_spins";
    public const string SpinTerm = "wheel.spin";
    public const string NextFreeSpinTerm = "wheel.next_free_spin";

    /// <summary>The seconds between the stop and the prize.</summary>
    public const float ResultDelaySeconds = 1f;

    public Button? btnClose;
    public Button? btnFreeSpin;
    public Button? btnSpin;
    public Button? btnWatchVideo;

    /// <summary>The part of the wheel that turns.</summary>
    public Entity? wheelCircle;

    public WheelLightController? wheelLightController;

    /// <summary>The segments, in the table's order; segment i sits under the pointer when the wheel is turned by i steps.</summary>
    public List<WheelItem> wheelItems = [];

    public Text? textFeeSpin;
    public Text? textNumFreeSpin;

    /// <summary>The time until the next free spin, while the player has none.</summary>
    public TimeCountDown? textTimeToNextFreeSpin;

    /// <summary>The line above the count-down; hidden with it.</summary>
    public Entity? nextFreeSpin;

    public Text? textTitle;
    public Text? textFreeSpins;
    public Text? textFreeSpinButton;
    public Text? textSpinButton;
    public Text? textVideoButton;
    public Text? textNextFreeSpin;

    /// <summary>Degrees a second squared while the wheel speeds up.</summary>
    public float accelerationUp = 15000f;

    /// <summary>Seconds of speeding up; worked out afresh for every spin.</summary>
    public float timeUp = 2f;

    /// <summary>Degrees a second squared while the wheel slows down; negative.</summary>
    public float accelerationDown = -5000f;

    /// <summary>Whole turns added to every spin.</summary>
    public int numRound = 20;

    [Transient]
    public float velocity;

    [Transient]
    public float time;

    /// <summary>The time step of the last frame.</summary>
    [Transient]
    public float dTime;

    [Transient]
    public bool spinning;

    [Transient]
    public bool showResult;

    /// <summary>The id of the segment the wheel rests on; 0 before the first spin.</summary>
    [Transient]
    public int currentGateId;

    [Transient]
    public WheelItem? targetItem;

    /// <summary>A video spin has been asked for and has not answered.</summary>
    [Transient]
    public bool videoPending;

    // The spin under way: the rotation it started from and the degrees it turns in all.
    private float spinFrom;
    private float spinAngle;

    /// <summary>Whether the wheel is turning or its prize is still to come.</summary>
    public bool Busy => spinning || showResult;

    private int Step => wheelItems.Count == 0 ? 0 : 360 / wheelItems.Count;

    private static WheelConfig Table => RemoteAppConfig.CONFIG.wheelConfig;

    protected override void OnCreate()
    {
        base.OnCreate();
        Wire(btnClose, OnCloseClick);
        Wire(btnFreeSpin, OnFreeSpinClick);
        Wire(btnSpin, OnSpinClick);
        Wire(btnWatchVideo, OnWatchVideoClick);
        Say(textTitle, TitleTerm);
        Say(textFreeSpins, FreeSpinsTerm);
        Say(textFreeSpinButton, ScriptTerms.free_spin);
        Say(textSpinButton, SpinTerm);
        Say(textVideoButton, SpinTerm);
        Say(textNextFreeSpin, NextFreeSpinTerm);
    }

    protected override void Prepare()
    {
        var table = Table;
        if (textFeeSpin is not null)
        {
            textFeeSpin.text = AppUtils.FormatNumber(table.feeSpin);
        }

        ShowFreeSpins();
        wheelLightController?.UpSpeed(false);

        // A table that does not fit the wheel would pay a segment other than the one it stops on.
        if (table.wheelItems is not { } rows || rows.Length != wheelItems.Count || table.FindProblem() is not null)
        {
            World.Log.Warning($"the wheel has {wheelItems.Count} segments and its table {table.wheelItems?.Length ?? 0}: {table.FindProblem() ?? "counts differ"}");
            new Toast(World.Assets.Texts.Translate(NotAvailableTerm), 0).Show();
            data!.ignoreEffectClose = true;
            Close();
            return;
        }

        for (var i = 0; i < rows.Length; i++)
        {
            wheelItems[i].DisplayITem(rows[i]);
        }

        SetExactlyAngle();
        SendMessage(new CSLogEvent().CreateEventInView(CSLogEvent.View.DIALOG_WHEEL));
    }

    protected override void Init()
    {
        if (GameManager.GetAllTotalStar() >= RemoteAppConfig.CONFIG.numStarToShowInterMore)
        {
            AdsManager.ShowInterstitial(CheatInterPlacement);
        }
    }

    protected override void OnFrame()
    {
        // Live time: a frame in which the game's time stands still (a video card is up) holds
        // the wheel where it is, and it goes on when time does.
        dTime = World.Time.Delta;
        if (spinning)
        {
            Advance(dTime);
        }

        // The back key is ignored while the wheel turns; while the prize is pending it says so.
        if (!videoPending && BackPressed() && !spinning)
        {
            OnCloseClick();
        }
    }

    public void OnFreeSpinClick()
    {
        if (Refused())
        {
            return;
        }

        var me = GameManager.me;
        if (me.UseFreeSpin())
        {
            StartSpin();
            ShowFreeSpins();
            if (!me.HasFreeSpin())
            {
                GameSystem.Instance?.RunNextFreeSpin();
                ShowFreeSpins();
            }
        }

        SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_WHEEL, "ButtonFreeSpin"));
    }

    public void OnSpinClick()
    {
        if (Refused())
        {
            return;
        }

        var me = GameManager.me;
        var fee = Table.feeSpin;
        if (me.EnoughCoin(fee))
        {
            me.UpdateCoin(-fee, "Other", true);
            StartSpin();
        }
        else
        {
            new Toast(ScriptLocalization.not_enough_coin, 0).Show();
        }

        SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_WHEEL, "ButtonSpin"));
    }

    public void OnWatchVideoClick()
    {
        if (Refused())
        {
            return;
        }

        videoPending = true;
        AdsManager.ShowVideoReward(OnSpinVideoWatched, OnSpinVideoFailed, VideoPlacement, null);
        SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_WHEEL, "ButtonWatchVideo"));
    }

    public void OnCloseClick()
    {
        if (Refused() || data is null || IsClosing)
        {
            return;
        }

        SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_WHEEL, "ButtonClose"));
        Close();
    }

    /// <summary>Picks the segment and sets the wheel turning onto it.</summary>
    public void StartSpin()
    {
        if (Refused() || wheelItems.Count == 0)
        {
            return;
        }

        var n = wheelItems.Count;
        targetItem = wheelItems[AppUtils.RandomInt(0, n)];
        var targetId = targetItem.item?.id ?? (wheelItems.IndexOf(targetItem) + 1);
        var step = Step;
        SetExactlyAngle();
        spinFrom = wheelCircle?.Transform.LocalRotation ?? 0f;

        // Always forwards, whole turns plus the steps from the old gate to the new.
        spinAngle = (step * (float)(targetId - currentGateId)) + (numRound * 360f);
        time = 0;
        velocity = 0;
        currentGateId = targetId;

        // Speeding up for timeUp and slowing down until still covers the angle exactly:
        // angle = aU T^2 / 2 + (aU T)^2 / (2 |aD|).
        timeUp = MathF.Sqrt(spinAngle * (2 * accelerationDown) / accelerationUp / (accelerationDown - accelerationUp));
        spinning = true;
        showResult = false;
        wheelLightController?.UpSpeed(true);
        SoundManager.PlaySound(ESound.WHEEL_SPIN);
    }

    /// <summary>Sets the wheel to the rest angle of the segment it rests on.</summary>
    public void SetExactlyAngle()
    {
        if (wheelCircle is not null)
        {
            wheelCircle.Transform.LocalRotation = (currentGateId - 1) * Step;
        }
    }

    [Event(EventConst.UPDATE_FREE_SPIN)]
    public void EventUpdateFreeSpin(UpdateFreeSpinEvent e) => ShowFreeSpins();

    /// <summary>Pays the segment a second after the stop and shows what was won.</summary>
    public IEnumerator<object?> ShowResult(WheelItem item)
    {
        yield return Wait.Seconds(ResultDelaySeconds);
        var config = item.item;
        var value = config?.value ?? 0;
        var me = GameManager.me;
        var label = string.Empty;
        var kind = GetReward.RewardType.COIN;
        switch ((WheelItemType)(config?.type ?? -1))
        {
            case WheelItemType.COIN:
                me.UpdateCoin(value, "Other", true);
                label = ScriptLocalization.coins;
                break;
            case WheelItemType.POWER:
                me.BuyPower(value);
                (label, kind) = (ScriptLocalization.power, GetReward.RewardType.POWER);
                break;
            case WheelItemType.BULLET:
                me.BuyBullet(value);
                (label, kind) = (ScriptLocalization.bullet, GetReward.RewardType.BULLET);
                break;
            case WheelItemType.HEART:
                me.BuyHeart(value);
                (label, kind) = (ScriptLocalization.life, GetReward.RewardType.HEART);
                break;
            case WheelItemType.FREE_SPIN:
                me.UpdateFreeSpin(value);
                (label, kind) = (ScriptLocalization.free_spin, GetReward.RewardType.FREE_SPIN);
                break;
            case WheelItemType.LEAF:
                me.BuyLeaf(value);
                (label, kind) = (ScriptLocalization.leaf, GetReward.RewardType.LEAF);
                break;
        }

        new GetReward(value, kind, AppUtils.I2Format(ScriptLocalization.you_get_reward, value, label)).Show();
        showResult = false;
    }

    /// <summary>
    /// Moves the spin on by a time step along its exact course, so the wheel's place never drifts
    /// from the angle worked out at the start; the stop lands on the chosen segment.
    /// </summary>
    private void Advance(float dt)
    {
        if (dt <= 0)
        {
            return;
        }

        time += dt;
        var peak = accelerationUp * timeUp;
        var slowing = -accelerationDown;
        var stopAt = timeUp + (peak / slowing);
        if (time >= stopAt)
        {
            velocity = 0;
            spinning = false;
            showResult = true;
            wheelLightController?.UpSpeed(false);
            if (targetItem is { } target)
            {
                StartRoutine(ShowResult(target));
            }

            SetExactlyAngle();
            return;
        }

        float turned;
        if (time <= timeUp)
        {
            velocity = accelerationUp * time;
            turned = accelerationUp * time * time / 2;
        }
        else
        {
            var t = time - timeUp;
            velocity = peak - (slowing * t);
            turned = (peak * timeUp / 2) + (peak * t) - (slowing * t * t / 2);
        }

        if (wheelCircle is not null)
        {
            wheelCircle.Transform.LocalRotation = spinFrom + (turned % 360f);
        }
    }

    /// <summary>
    /// The busy rule: while the wheel turns or the prize is pending a press only says to wait.
    /// While a video spin is out, presses are ignored, so its outcome is never lost.
    /// </summary>
    private bool Refused()
    {
        if (videoPending)
        {
            return true;
        }

        if (Busy)
        {
            new Toast(ScriptLocalization.wait_for_next_spin, 0).Show();
            return true;
        }

        return false;
    }

    private void OnSpinVideoWatched()
    {
        if (!videoPending || IsDestroyed)
        {
            return;
        }

        videoPending = false;
        FirebaseManager.WatchVideoSpin(0);
        StartSpin();
    }

    private void OnSpinVideoFailed()
    {
        if (!videoPending || IsDestroyed)
        {
            return;
        }

        videoPending = false;
        new Toast(ScriptLocalization.get_reward_fail, 0).Show();
    }

    /// <summary>The free-spin button while the player holds a free spin, else the paid one; the count and the time to the next.</summary>
    private void ShowFreeSpins()
    {
        var me = GameManager.me;
        var free = me.HasFreeSpin();
        btnFreeSpin?.Entity.SetActive(free);
        btnSpin?.Entity.SetActive(!free);
        if (textNumFreeSpin is not null)
        {
            textNumFreeSpin.text = AppUtils.FormatNumber(me.freeSpin);
        }

        var clock = GameSystem.Instance;
        var counting = !free && clock is { runNextFreeSpin: true };
        nextFreeSpin?.SetActive(counting);
        if (textTimeToNextFreeSpin is { } countDown)
        {
            countDown.Entity.SetActive(counting);
            if (counting)
            {
                countDown.SetModeClock(true);
                countDown.RunDown(clock!.timeToNextFreeSpin, null);
            }
            else
            {
                countDown.running = false;
            }
        }
    }

    private void Say(Text? text, string term)
    {
        if (text is not null)
        {
            text.text = World.Assets.Texts.Translate(term);
        }
    }

    private static void Wire(Button? button, Action click)
    {
        if (button is not null)
        {
            button.Clicked += click;
        }
    }
}
