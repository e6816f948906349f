namespace Tuvik.Game.Screens.Rewards;

/// <summary>A video offer on the home screen: one reward drawn from three, given for a watched video.</summary>
public sealed class DialogHomeReward(Action<int?>? callbackAction) : VideoRewardOffer(callbackAction)
{
    public override void ShowDialog() => DialogHomeRewardPrefab.Instance.ShowDialog(this);
}
