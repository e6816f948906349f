namespace Tuvik.Game.Screens.Rewards;

/// <summary>A video offer for the end of a level: one reward card drawn from three, given for a watched video.</summary>
public sealed class DialogLevelCompleteReward(Action<int?>? callbackAction) : VideoRewardOffer(callbackAction)
{
    public override void ShowDialog() => DialogLevelCompleteRewardPrefab.Instance.ShowDialog(this);
}
