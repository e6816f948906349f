namespace Tuvik.Game.Screens.Dialogs;

/// <summary>The settings dialog: sound, music, the language, the store page and the version.</summary>
public sealed class DialogSetting : AbstractDialogData
{
    public const int ACTION_CLOSE = 0;

    public DialogSetting(Action<int?>? callbackAction) => this.callbackAction = callbackAction;

    public override void ShowDialog() => DialogSettingPrefab.Instance.ShowDialog(this);
}
