namespace Tuvik.Game.Screens.Dialogs;

/// <summary>The dialog of a paused level: resume, restart, or leave to the screen the level was started from.</summary>
public sealed class DialogGamePause : AbstractDialogData
{
    public const int ACTION_RESUME = 0;
    public const int ACTION_RESTART = 1;

    public DialogGamePause(Action<int?>? callbackAction) => this.callbackAction = callbackAction;

    public override void ShowDialog() => DialogGamePausePrefab.Instance.ShowDialog(this);
}
