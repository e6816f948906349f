namespace Tuvik.Game.Screens.Dialogs;

/// <summary>Asks whether to watch a video for a reward of coins, power-ups or bullets.</summary>
public sealed class DialogConfirmWatchVideo : AbstractDialogData
{
    public const int TYPE_COIN = 0;
    public const int TYPE_POWER = 1;
    public const int TYPE_BULLET = 2;

    public const int ACTION_OK = 0;
    public const int ACTION_CANCEL = 1;

    /// <summary>One of the TYPE_ constants; it picks the icon.</summary>
    public int type;

    /// <summary>The amount offered.</summary>
    public int num;

    public DialogConfirmWatchVideo(int type, int num, Action<int?>? callbackAction)
    {
        this.type = type;
        this.num = num;
        this.callbackAction = callbackAction;
    }

    public override void ShowDialog() => DialogConfirmWatchVideoPrefab.Instance.ShowDialog(this);
}
