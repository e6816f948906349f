using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

namespace Tuvik.Game.Gameplay;

public sealed partial class GameScene
{
    /// <summary>With a revive to offer, the offer comes this soon after the end.</summary>
    public const float ReviveDialogDelay = 1f;

    /// <summary>How many revives the offer is told are left; the offer itself does not count them.</summary>
    public const int RemainNumRevive = 100;

    /// <summary>A revive can be offered: a checkpoint was passed and a rewarded video can be shown.</summary>
    public bool CheckCanRevive() => passMileStoneValue is not null && AdsManager.CheckCanShowVideoReward();

    /// <summary>The revive offer; declined, it leads to the game-over dialog for the same cause.</summary>
    public void ShowDialogRevive(bool isTimeout) =>
        new DialogRevive(RemainNumRevive, result =>
        {
            if (result == DialogRevive.ACTION_CANCEL)
            {
                ShowDialogGameOver(isTimeout);
            }
            else
            {
                OnReviveResult(result ?? -1);
            }
        }).IgnoreEffectClose().Show();

    public void ShowDialogGameOver(bool isTimeout) =>
        new DialogGameOver(isTimeout, result => OnGameOverResult(result ?? -1)).Show();
}
