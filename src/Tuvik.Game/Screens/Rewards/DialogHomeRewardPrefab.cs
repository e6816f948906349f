using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Rewards;

/// <summary>
/// The view of the home screen's video offer. Each opening draws one of the cards at once; the
/// claim waits for a loaded video.
/// </summary>
[Prefab(name = "Prefabs/DialogHomeReward", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogHomeRewardPrefab : VideoRewardDialog<DialogHomeReward, DialogHomeRewardPrefab>
{
    /// <summary>The rewarded-video placement of the claim.</summary>
    public const string VideoPlacement = "HomeReward";

    /// <summary>A rewarded video is loaded and can be shown.</summary>
    [Transient]
    public bool videoReady;

    protected override bool CanClaim => videoReady;

    protected override void Prepare()
    {
        Reset("free_gift");

        // The home screen opens the offer only once a video is loaded, so its news came before the view did.
        videoReady = AdsManager.CheckCanShowVideoReward();
        Offer();
        SendMessage(new CSLogEvent().CreateEventInView(CSLogEvent.View.DIALOG_HOME_REWARD));
    }

    protected override void Init()
    {
    }

    protected override void ShowVideo()
    {
        AdsManager.ShowVideoReward(
            () =>
            {
                FirebaseManager.WatchVideoStartReward(1);
                OnVideoWatched();
            },
            OnVideoFailed,
            VideoPlacement,
            null);
        SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_HOME_REWARD, "ButtonClaim"));
    }

    protected override void Pay(HomeRewardItem item)
    {
        item.Grant("VideoStartReward");
        var amount = item.numReward;
        var label = item.type switch
        {
            HomeRewardItem.HomeRewardType.COIN => ScriptLocalization.coins,
            HomeRewardItem.HomeRewardType.POWER => ScriptLocalization.power,
            _ => ScriptLocalization.bullet,
        };
        new GetReward(amount, (GetReward.RewardType)(int)item.type, AppUtils.I2Format(ScriptLocalization.you_get_reward, amount, label)).Show();
    }

    protected override void OnDeclined() => SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_HOME_REWARD, "ButtonClose"));

    [Event(EventConst.UPDATE_REWARD_EVENT)]
    public void OnUpdateRewardEvent(UpdateRewardEvent e)
    {
        if (e.type == UpdateRewardEvent.TYPE_LOADED)
        {
            videoReady = true;
            btnClaim?.SetEnable(!videoPending && selectedItem is not null);
        }
    }
}
