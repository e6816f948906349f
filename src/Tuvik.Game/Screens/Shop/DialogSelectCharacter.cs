using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Screens.Shop;

/// <summary>The first choice of a hero, among the characters the catalogue offers for it.</summary>
public sealed class DialogSelectCharacter : AbstractDialogData
{
    /// <summary>The only result: the dialog closed.</summary>
    public const int ACTION_CLOSE = 0;

    public DialogSelectCharacter(Action<int?>? callbackAction) => this.callbackAction = callbackAction;

    public override void ShowDialog() => DialogSelectCharacterPrefab.Instance.ShowDialog(this);
}
