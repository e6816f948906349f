using System.Globalization;
using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Engine.Ui;

namespace Tuvik.Game.Core;

/// <summary>
/// A text that counts seconds down and calls an action when they are up, shown as a number or as
/// a clock of days, hours, minutes and seconds, with an optional progress fill and pulse.
/// </summary>
public sealed class TimeCountDown : BaseBehaviour
{
    public const int RUN_DOWN = 0;
    public const int RUN_UP = 1;

    /// <summary>Seconds of each half of a pulse, out and back.</summary>
    public const float PulseHalfSeconds = 0.5f;

    /// <summary>Filled to the share of the time left.</summary>
    public Image? imgProgress;

    [Transient]
    public bool running;

    /// <summary>How far a pulse swells; 1 means no pulse.</summary>
    public float scaleTo = 1f;

    [Transient]
    public int mode = RUN_DOWN;

    [Transient]
    public float timeRemain;

    /// <summary>Unix seconds when a count-up started.</summary>
    [Transient]
    public long timeStart;

    [Transient]
    public float totalTime;

    [Transient]
    public Action? finishAction;

    /// <summary>Shows one second more, so that a count of 3 reads 3, 2, 1.</summary>
    [Transient]
    public bool countDownTo1;

    [Transient]
    public Vector3 normalScale = Vector3.One;

    /// <summary>A clock text in place of a plain number.</summary>
    public bool clockMode;

    /// <summary>Where the value is shown; the text on the same entity when the content names none.</summary>
    public Text? text2;

    protected override void OnCreate()
    {
        base.OnCreate();
        normalScale = Transform.LocalScale;
        text2 ??= GetComponent<Text>();
    }

    public void RunDown(float time, Action? finishAction, bool countDownTo1 = false)
    {
        this.finishAction = finishAction;
        this.countDownTo1 = countDownTo1;
        mode = RUN_DOWN;
        timeRemain = totalTime = time;
        running = true;
        if (scaleTo != 1f)
        {
            Pulse();
        }

        if (imgProgress is not null)
        {
            imgProgress.fillAmount = 1f;
        }
    }

    public void RunUp()
    {
        mode = RUN_UP;
        timeStart = AppUtils.CurrentTimeSeconds();
        SetText(AppUtils.FormatTime(0, false));
        running = true;
    }

    public void SetText(string text)
    {
        if (text2 is not null)
        {
            text2.text = text;
        }
    }

    public void SetModeClock(bool clockMode) => this.clockMode = clockMode;

    /// <summary>Seconds left of a count-down, or seconds since a count-up started.</summary>
    public float GetRemainTime() => mode == RUN_UP ? AppUtils.CurrentTimeSeconds() - timeStart : timeRemain;

    /// <summary>A number of seconds as the clock shows it: the two largest parts that are not zero.</summary>
    public static string ClockText(int seconds)
    {
        var days = seconds / 86400;
        var hours = seconds % 86400 / 3600;
        var minutes = seconds % 3600 / 60;
        var secs = seconds % 60;
        var inv = CultureInfo.InvariantCulture;
        if (days > 0)
        {
            return string.Format(inv, days < 10 ? "{0:D1}Day {1:D2}h" : "{0:D2}Day {1:D2}h", days, hours);
        }

        if (hours > 0)
        {
            return string.Format(inv, "{0:D2}h:{1:D2}m", hours, minutes);
        }

        return minutes > 0
            ? string.Format(inv, "{0:D2}m:{1:D2}s", minutes, secs)
            : string.Format(inv, "{0:D2}s", secs);
    }

    protected override void OnFrame()
    {
        if (!running)
        {
            return;
        }

        if (mode == RUN_UP)
        {
            SetText((AppUtils.CurrentTimeSeconds() - timeStart).ToString(CultureInfo.InvariantCulture));
            return;
        }

        timeRemain -= World.Time.Delta;
        if (timeRemain < 0f)
        {
            running = false;
            finishAction?.Invoke();
            return;
        }

        var shown = (countDownTo1 ? 1 : 0) + (int)timeRemain;
        SetText(clockMode ? ClockText(shown) : shown.ToString(CultureInfo.InvariantCulture));
        if (imgProgress is not null && totalTime > 0f)
        {
            imgProgress.fillAmount = timeRemain / totalTime;
        }
    }

    // Out and back, then again while the count runs; a pulse under way finishes after it ends.
    private void Pulse() =>
        World.Tweens.Scale(Transform, normalScale * scaleTo, PulseHalfSeconds).OnComplete(() =>
            World.Tweens.Scale(Transform, normalScale, PulseHalfSeconds).OnComplete(() =>
            {
                if (running)
                {
                    Pulse();
                }
            }));
}
