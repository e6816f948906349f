namespace Tuvik.Game.Screens.Dialogs;

/// <summary>
/// The request half of a dialog: what it shows, how it opens and closes, and the callback that takes
/// its result. The caller makes one, sets its options and calls <see cref="Show"/>.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "Each option flag has a chained setter of the same name, so a request reads as one expression.")]
public abstract class AbstractDialogData : IAbstractDialogData
{
    public bool ignoreEffectOpen;
    public bool ignoreEffectClose;

    /// <summary>When set, closing does nothing at all: the dialog stays and stays counted as open.</summary>
    public bool ignoreClose;

    public Action<int?>? callbackAction { get; set; }

    public Action? OnDestroy { get; set; }

    /// <summary>Hands the request to the single view of its kind.</summary>
    public abstract void ShowDialog();

    /// <summary>Whether a queued request may open while another dialog is up.</summary>
    public virtual bool IsShowAlway() => true;

    public virtual bool IsPlaySound() => false;

    /// <summary>
    /// Opens the dialog, on top of any other that is open, and counts it among the open dialogs until
    /// it closes, so that the open-dialog flag stays set while any one of them is still up.
    /// </summary>
    public virtual void Show()
    {
        OnDestroy = () => DialogManager.Closed(this);
        DialogManager.Opened(this);
        ShowDialog();
    }

    public AbstractDialogData IgnoreEffectOpen()
    {
        ignoreEffectOpen = true;
        return this;
    }

    public AbstractDialogData IgnoreEffectClose()
    {
        ignoreEffectClose = true;
        return this;
    }

    public AbstractDialogData IgnoreClose()
    {
        ignoreClose = true;
        return this;
    }
}
