namespace Tuvik.Game.Screens.Dialogs;

/// <summary>The pop-up that shows what the player has just received; it closes by itself and has no result.</summary>
public sealed class GetReward : AbstractDialogData
{
    /// <summary>The kinds of reward, in the order of the pop-up's icons; the wheel's segments count the same way.</summary>
    public enum RewardType
    {
        COIN = 0,
        POWER = 1,
        BULLET = 2,
        HEART = 3,
        FREE_SPIN = 4,
        LEAF = 5,
    }

    public int num;
    public RewardType type;
    public string content;

    public GetReward(int num, RewardType type, string content)
    {
        this.num = num;
        this.type = type;
        this.content = content;
    }

    public override void ShowDialog() => GetRewardPrefab.Instance.ShowDialog(this);
}
