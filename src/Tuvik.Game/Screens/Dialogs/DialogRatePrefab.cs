using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>
/// The view of the rate dialog. Five stars opens the store page; either star button records the
/// rating, thanks the player and closes a moment later. Once a star is pressed the dialog only
/// thanks: the close button and the back key wait for it, so it answers once.
/// </summary>
[Prefab(name = "Prefabs/DialogRate", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogRatePrefab : BaseDialog<DialogRate, DialogRatePrefab>
{
    /// <summary>The thanks show this long after the press, and the dialog closes this long after them.</summary>
    public const float ThankDelaySeconds = 1f;
    public const float ThankSeconds = 1.5f;

    public Button? btnCancel;
    public BaseButton? btnStar1To4;
    public BaseButton? btnStar5;
    public Text? textTitle;
    public Text? textContent;
    public Text? textStar5;
    public Text? textStar1To4;

    /// <summary>A star was pressed and the thanks are under way.</summary>
    [Transient]
    public bool thanking;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (btnStar5?.Entity.GetComponent<Button>() is { } five)
        {
            five.Clicked += On5StarClick;
        }

        if (btnStar1To4?.Entity.GetComponent<Button>() is { } four)
        {
            four.Clicked += On1To4StarClick;
        }

        if (btnCancel is not null)
        {
            btnCancel.Clicked += OnCloseClick;
        }
    }

    protected override void Prepare()
    {
        StopAllRoutines();
        thanking = false;
        btnStar5?.SetEnable(true);
        btnStar1To4?.SetEnable(true);
        SetTerm(textTitle, "rate_title");
        SetTerm(textContent, "rate_content");
        SetTerm(textStar5, "rate_five");
        SetTerm(textStar1To4, "rate_less");
        SendMessage(new CSLogEvent().CreateEventInView(CSLogEvent.View.DIALOG_RATE));
    }

    protected override void Init()
    {
    }

    protected override void OnFrame()
    {
        if (!thanking && BackPressed())
        {
            OnCloseClick();
        }
    }

    public void On5StarClick()
    {
        if (!StartThanks())
        {
            return;
        }

        AppUtils.Rate(5);
        OpenUrl.Open(RemoteAppConfig.CONFIG.storeUrl);
        Log("Button5Star");
    }

    public void On1To4StarClick()
    {
        if (!StartThanks())
        {
            return;
        }

        AppUtils.Rate(4);
        Log("Button4Star");
    }

    public void OnCloseClick()
    {
        if (thanking || data is null || IsClosing)
        {
            return;
        }

        if (Answer(DialogRate.ACTION_CANCEL))
        {
            Log("ButtonClose");
        }
    }

    private bool StartThanks()
    {
        if (thanking || data is null || IsClosing)
        {
            return false;
        }

        thanking = true;
        btnStar5?.SetEnable(false);
        btnStar1To4?.SetEnable(false);
        StartRoutine(Thanks());
        return true;
    }

    private IEnumerator<object?> Thanks()
    {
        yield return Wait.Seconds(ThankDelaySeconds);
        new Toast(ScriptLocalization.thank_for_rating, 0).Show();
        yield return Wait.Seconds(ThankSeconds);
        Toast.Close();
        Answer(DialogRate.ACTION_RATE);
    }

    private void Log(string button) => SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_RATE, button));
}
