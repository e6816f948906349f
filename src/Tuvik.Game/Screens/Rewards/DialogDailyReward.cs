using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Screens.Rewards;

/// <summary>The daily gift: one card a weekday, today's taken once a UTC day, three times over for a video.</summary>
public sealed class DialogDailyReward : AbstractDialogData
{
    public const int ACTION_COLLECT_X3 = 0;
    public const int ACTION_CLOSE = 1;

    public DialogDailyReward()
    {
    }

    public DialogDailyReward(Action<int?>? callbackAction) => this.callbackAction = callbackAction;

    public override void ShowDialog() => DialogDailyRewardPrefab.Instance.ShowDialog(this);
}
