namespace Tuvik.Game.Screens.Dialogs;

/// <summary>The dialog of a lost level, by a fall or by the clock: revive, restart or leave.</summary>
public sealed class DialogGameOver : AbstractDialogData
{
    public const int ACTION_RESTART = 0;
    public const int ACTION_REVIVE_COMPLETE = 1;
    public const int ACTION_BACK = 2;

    /// <summary>The level ended because its time ran out.</summary>
    public bool isTimeout;

    public DialogGameOver(bool isTimeout, Action<int?>? callbackAction)
    {
        this.isTimeout = isTimeout;
        this.callbackAction = callbackAction;
    }

    public override void ShowDialog() => DialogGameOverPrefab.Instance.ShowDialog(this);
}
