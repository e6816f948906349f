using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>
/// The view of the game-over dialog: the cause as its title, a revive for a watched video, restart
/// and leave. Every press locks the buttons until its outcome is known.
/// </summary>
[Prefab(name = "Prefabs/DialogGameOver", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogGameOverPrefab : BaseDialog<DialogGameOver, DialogGameOverPrefab>
{
    /// <summary>The rewarded-video placement of the revive.</summary>
    public const string VideoPlacement = "ReviveGameOver";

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
        Wire(btnRestart, OnRestartClick);
        Wire(btnSelectLevel, OnSelectLevelClick);
        StopAllRoutines();
    }

    /// <summary>Enables or disables every button of the dialog together.</summary>
    public void EnableButton(bool enable)
    {
        isEnableButton = enable;
        btnRevive?.SetEnable(enable);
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
        StartRoutine(VideoUnavailable());
        Log("ButtonRevive");
    }

    /// <summary>The revive video was watched to the end: the level goes on from its last checkpoint.</summary>
    public void OnReviveVideoWatched()
    {
        videoPending = false;
        EnableButton(false);
        Answer(DialogGameOver.ACTION_REVIVE_COMPLETE);
    }

    /// <summary>The revive video failed, was cancelled or could not be shown: the offer stays open.</summary>
    public void OnReviveVideoFailed()
    {
        videoPending = false;
        EnableButton(true);
        new Toast(ScriptLocalization.get_reward_fail, 0).Show();
    }

    public void OnRestartClick()
    {
        if (videoPending)
        {
            return;
        }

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

    // The game has no video provider yet, so every video is unavailable; like any video's
    // outcome, the answer comes in a later frame than the press.
    private IEnumerator<object?> VideoUnavailable()
    {
        var asked = World.Time.Frame;
        yield return Wait.Until(() => World.Time.Frame > asked);
        OnReviveVideoFailed();
    }

    private void Log(string button) => SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_GAME_OVER, button));

    private static void Wire(BaseButton? button, Action handler)
    {
        // The button's own creation may not have run yet, so its control is found here.
        if (button?.Entity.GetComponent<Button>() is { } control)
        {
            control.Clicked += handler;
        }
    }
}
