using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Screens.Rewards;

/// <summary>A video offer for the end of a level: one reward card drawn from three, given for a watched video.</summary>
public sealed class DialogLevelCompleteReward : AbstractDialogData
{
    public const int ACTION_CLAIM = 0;
    public const int ACTION_CANCEL = 1;

    public DialogLevelCompleteReward(Action<int?>? callbackAction) => this.callbackAction = callbackAction;

    public override void ShowDialog() => DialogLevelCompleteRewardPrefab.Instance.ShowDialog(this);
}
