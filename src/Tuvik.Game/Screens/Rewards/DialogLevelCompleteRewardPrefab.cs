/*
 * Offers a drawn reward card for a watched video on top of the flow in VideoRewardDialog: Prepare
 * resets the view, Init makes the draw, ShowVideo hands the inherited outcome handlers to the ad,
 * and Pay grants the card and names the amount in a toast.
 */
using Tuvik.Game.Core;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Rewards;

/// <summary>The view of the end-of-level video offer: it draws one of its cards once it has opened.</summary>
[Prefab(name = "Prefabs/DialogLevelCompleteReward", siblingIndex = 100)]
public sealed class DialogLevelCompleteRewardPrefab : VideoRewardDialog<DialogLevelCompleteReward, DialogLevelCompleteRewardPrefab>
{
    public const string VideoPlacement = "BonusDialogLevelCompleteReward";

    protected override void Prepare() => Reset("level_reward.title");

    protected override void Init() => Offer();

    protected override void ShowVideo()
    {
        // The level comes from the running game; when there is none, or it has been destroyed, the
        // selected level is used instead.
        var level = GameManager.game is { IsDestroyed: false } game ? game.level : GameManager.selectedLevel;
        AdsManager.ShowVideoReward(OnVideoWatched, OnVideoFailed, VideoPlacement, CSLogEvent.GetDesLevel() + level);
    }

    protected override void Pay(HomeRewardItem item)
    {
        FirebaseManager.WatchVideoLevelCompleteReward(1);
        item.Grant("VideoLevelCompleteRewardBonus");
        // Any kind other than coin or power gets the bullet text.
        var text = item.type switch
        {
            HomeRewardItem.HomeRewardType.COIN => ScriptLocalization.get_coin_from_video_reward,
            HomeRewardItem.HomeRewardType.POWER => ScriptLocalization.get_power_from_video_reward,
            _ => ScriptLocalization.get_bullet_from_video_reward,
        };
        new Toast(AppUtils.I2Format(text, item.numReward), 0).Show();
    }
}
