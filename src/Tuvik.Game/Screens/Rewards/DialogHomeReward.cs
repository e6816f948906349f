using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Screens.Rewards;

/// <summary>A video offer on the home screen: one reward drawn from three, given for a watched video.</summary>
public sealed class DialogHomeReward : AbstractDialogData
{
    public const int ACTION_CLAIM = 0;
    public const int ACTION_CANCEL = 1;

    public DialogHomeReward(Action<int?>? callbackAction) => this.callbackAction = callbackAction;

    public override void ShowDialog() => DialogHomeRewardPrefab.Instance.ShowDialog(this);
}
