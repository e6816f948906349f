namespace Tuvik.Game.Screens.Dialogs;

/// <summary>The offer made right after a lost level: go on from the last checkpoint for a heart or a video, under a count-down.</summary>
public sealed class DialogRevive : AbstractDialogData
{
    public const int ACTION_OK = 0;
    public const int ACTION_CANCEL = 1;
    public const int ACTION_REVIVE_COMPLETE = 2;
    public const int ACTION_USE_HEART = 3;

    /// <summary>Revives left; the level passes plenty and the view does not count them.</summary>
    public int remainNumRevive;

    public DialogRevive(int remainNumRevive, Action<int?>? callbackAction)
    {
        this.remainNumRevive = remainNumRevive;
        this.callbackAction = callbackAction;
    }

    public override void ShowDialog() => DialogRevivePrefab.Instance.ShowDialog(this);
}
