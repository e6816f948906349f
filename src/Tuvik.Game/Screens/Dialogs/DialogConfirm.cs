using Tuvik.Game.Core;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>A question with an OK button and, unless it only tells, a Cancel button.</summary>
public sealed class DialogConfirm : AbstractDialogData
{
    public const int ACTION_OK = 0;
    public const int ACTION_CANCEL = 1;

    public string content;
    public string textOk;
    public string textCancel;

    /// <summary>Only the OK button is shown; the back key still answers Cancel.</summary>
    public bool notifyMode;

    public DialogConfirm(string content, Action<int?>? callbackAction)
        : this(content, ScriptLocalization.ok, ScriptLocalization.cancel, callbackAction)
    {
    }

    public DialogConfirm(string content, string textOk, string textCancel, Action<int?>? callbackAction)
    {
        this.content = content;
        this.textOk = textOk;
        this.textCancel = textCancel;
        this.callbackAction = callbackAction;
    }

    public DialogConfirm SetNotifyMode(bool notifyMode)
    {
        this.notifyMode = notifyMode;
        return this;
    }

    public override void ShowDialog() => DialogConfirmPrefab.Instance.ShowDialog(this);
}
