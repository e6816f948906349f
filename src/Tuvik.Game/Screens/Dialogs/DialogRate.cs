namespace Tuvik.Game.Screens.Dialogs;

/// <summary>Asks the player to rate the game: five stars, one to four, or not now.</summary>
public sealed class DialogRate : AbstractDialogData
{
    public const int ACTION_RATE = 0;
    public const int ACTION_CANCEL = 1;

    public DialogRate(Action<int?>? callbackAction) => this.callbackAction = callbackAction;

    public override void ShowDialog() => DialogRatePrefab.Instance.ShowDialog(this);
}
