namespace Tuvik.Game.Screens.Dialogs;

/// <summary>The dialog where the player picks the name other players see on the leaderboard.</summary>
public sealed class DialogEditName : AbstractDialogData
{
    public const int ACTION_OK = 0;
    public const int ACTION_CLOSE = 1;

    /// <summary>Set to 1 once a name has been saved here; the leaderboard stops asking for one.</summary>
    public const string PREF_EDITED_NAME = "pref_edited_name";

    public DialogEditName(Action<int?>? callbackAction) => this.callbackAction = callbackAction;

    public override void ShowDialog() => DialogEditNamePrefab.Instance.ShowDialog(this);
}
