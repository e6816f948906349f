using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Screens.Shop;

/// <summary>Out of hearts: one heart for a watched video, or the mini shop's hearts.</summary>
public sealed class DialogConfirmBuyHeart : AbstractDialogData
{
    /// <summary>Closed without a heart.</summary>
    public const int ACTION_CLOSE = 0;

    /// <summary>The mini shop was opened over the dialog, which stays open.</summary>
    public const int ACTION_OPEN_SHOP = 1;

    /// <summary>Kept for its number; the dialog never sends it.</summary>
    public const int ACTION_WATCH_VIDEO = 2;

    /// <summary>A video was watched and one heart given.</summary>
    public const int ACTION_WATCH_VIDEO_COMPLETE = 3;

    public DialogConfirmBuyHeart(Action<int?>? callbackAction) => this.callbackAction = callbackAction;

    public override void ShowDialog() => DialogConfirmBuyHeartPrefab.Instance.ShowDialog(this);
}
