namespace Tuvik.Game.Screens.Dialogs;

/// <summary>The statistics dialog: the running totals of the player's career.</summary>
public sealed class DialogAchievement : AbstractDialogData
{
    public const int ACTION_CLOSE = 1;

    public DialogAchievement(Action<int?>? callbackAction) => this.callbackAction = callbackAction;

    public override void ShowDialog() => DialogAchievementPrefab.Instance.ShowDialog(this);
}
