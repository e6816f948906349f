using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Screens.Shop;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>
/// The view of the game-over dialog: the cause as its title, a revive for a watched video, the
/// shop, restart and leave. Every press locks the buttons until its outcome is known.
/// </summary>
[Prefab(name = "Prefabs/DialogGameOver", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogGameOverPrefab : BaseDialog<DialogGameOver, DialogGameOverPrefab>
{
    /// <summary>The rewarded-video placement of the revive.</summary>
    public const string VideoPlacement = "ReviveGameOver";

    /// <summary>The interstitial placements: of the restart and leave buttons, or of the opening when the remote switch asks for that one alone.</summary>
    public const string RestartPlacement = "Inter_DialogGameOver_Restart";
    public const string HomePlacement = "Inter_DialogGameOver_Home";
    public const string CheatPlacement = "Inter_DialogGameOver_Cheat";

    public BaseButton? btnShop;
    public BaseButton? btnRestart;
    public BaseButton? btnSelectLevel;
    public BaseButton? btnRevive;
    public Text? textTitle;

    [Transient]
    public bool isEnableButton = true;

    /// <summary>A revive video has been asked for and has not answered; leaving now would lose its reward.</summary>
    [Transient]
    public bool videoPending;

    protected override void OnCreate()
    {
        base.OnCreate();
        Wire(btnRevive, OnReviveClick);
        Wire(btnShop, OnShopClick);
        Wire(btnRestart, OnRestartClick);
        Wire(btnSelectLevel, OnSelectLevelClick);
        StopAllRoutines();
    }

    /// <summary>Enables or disables every button of the dialog together.</summary>
    public void EnableButton(bool enable)
    {
        isEnableButton = enable;
        btnRevive?.SetEnable(enable);
        btnShop?.SetEnable(enable);
        btnRestart?.SetEnable(enable);
        btnSelectLevel?.SetEnable(enable);
    }

    protected override void Prepare()
    {
        videoPending = false;
        EnableButton(true);
        btnRevive?.Entity.SetActive(true);
        SendMessage(new CSLogEvent().CreateEventInView(CSLogEvent.View.DIALOG_GAME_OVER));
    }

    protected override void Init()
    {
        if (textTitle is not null && data is { } request)
        {
            textTitle.text = (request.isTimeout ? ScriptLocalization.timeout : ScriptLocalization.you_died).ToUpperInvariant();
        }

        if (RemoteAppConfig.CONFIG.enableCheatInter)
        {
            AdsManager.ShowInterstitial(CheatPlacement);
        }
    }

    protected override void OnFrame()
    {
        // A back press while the revive video is out would drop the reward the player is watching for.
        if (!videoPending && BackPressed())
        {
            OnSelectLevelClick();
        }
    }

    public void OnReviveClick()
    {
        if (data is null || videoPending)
        {
            return;
        }

        EnableButton(false);
        videoPending = true;
        AdsManager.ShowVideoReward(OnReviveVideoWatched, OnReviveVideoFailed, VideoPlacement, Description());
        Log("ButtonRevive");
    }

    /// <summary>The revive video was watched to the end: the level goes on from its last checkpoint.</summary>
    public void OnReviveVideoWatched()
    {
        // The answer of a video that outlived the dialog has nothing left to revive.
        if (IsDestroyed)
        {
            return;
        }

        FirebaseManager.WatchVideoReviveInGameOver(0);
        videoPending = false;
        EnableButton(false);
        Answer(DialogGameOver.ACTION_REVIVE_COMPLETE);
    }

    /// <summary>The revive video failed, was cancelled or could not be shown: the offer stays open.</summary>
    public void OnReviveVideoFailed()
    {
        if (IsDestroyed)
        {
            return;
        }

        videoPending = false;
        EnableButton(true);
        new Toast(ScriptLocalization.get_reward_fail, 0).Show();
    }

    /// <summary>Opens the shop over the dialog on its first tab; closing it comes back here.</summary>
    public void OnShopClick()
    {
        if (videoPending)
        {
            return;
        }

        new DialogShop(null).SetViewSelected(DialogShop.SKILL_SELECTED).Show();
        Log("ButtonShop");
    }

    public void OnRestartClick()
    {
        if (videoPending)
        {
            return;
        }

        ButtonInterstitial(RestartPlacement);
        EnableButton(false);
        if (Answer(DialogGameOver.ACTION_RESTART))
        {
            Log("ButtonRestart");
        }
    }

    /// <summary>Leaves for the screen the level was started from; the view goes with the level.</summary>
    public void OnSelectLevelClick()
    {
        if (data is not { } request || videoPending)
        {
            return;
        }

        ButtonInterstitial(HomePlacement);
        EnableButton(false);
        request.callbackAction?.Invoke(DialogGameOver.ACTION_BACK);
        Log("ButtonSelectLevel");
        MySceneManager.Instance?.BackScene();
    }

    [Event(EventConst.UPDATE_REWARD_EVENT)]
    public void OnUpdateRewardEvent(UpdateRewardEvent e)
    {
        if (e.type == UpdateRewardEvent.TYPE_LOADED)
        {
            btnRevive?.SetEnable(isEnableButton);
        }
    }

    /// <summary>The level and the place of the death, as the video's log tells them: Level_12,Pos_345.</summary>
    private static string? Description() => GameManager.game is { IsDestroyed: false } game
        ? CSLogEvent.GetDesLevel() + game.level + ",Pos_" + (int)game.playerDiePos.X
        : null;

    // A button asks for its interstitial only while the remote switch does not ask for the one at the opening instead.
    private static void ButtonInterstitial(string placement)
    {
        if (!RemoteAppConfig.CONFIG.enableCheatInter)
        {
            AdsManager.ShowInterstitial(placement);
        }
    }

    private void Log(string button) => SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_GAME_OVER, button));

    private void Wire(BaseButton? button, Action handler)
    {
        // The button's own creation may not have run yet, so its control is found here. Revive's
        // key would otherwise reach it under the shop opened from here.
        if (button?.Entity.GetComponent<Button>() is { } control)
        {
            control.Clicked += () =>
            {
                if (OnTop)
                {
                    handler();
                }
            };
        }
    }
}
