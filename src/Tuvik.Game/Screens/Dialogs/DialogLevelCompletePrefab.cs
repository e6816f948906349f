using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Screens.Shop;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>
/// The view of the level-complete dialog: the score counts up, the stars light one by one, the
/// player's rank shows while the server is reachable, the shop is a press away, and the ways on
/// are replay, next and leave.
/// </summary>
[Prefab(name = "Prefabs/DialogLevelComplete", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogLevelCompletePrefab : BaseDialog<DialogLevelComplete, DialogLevelCompletePrefab>
{
    /// <summary>The rewarded-video placement of the coin bonus.</summary>
    public const string VideoPlacement = "BonusDialogLevelComplete";

    /// <summary>The interstitial placements: of the three ways on, or of the opening when the remote switch asks for that one alone.</summary>
    public const string RestartPlacement = "Inter_DialogLevelComplete_Restart";
    public const string HomePlacement = "Inter_DialogLevelComplete_Home";
    public const string NextLevelPlacement = "Inter_DialogLevelComplete_NextLevel";
    public const string CheatPlacement = "Inter_DialogLevelComplete_Cheat";

    /// <summary>The item id that the bonus coins are booked under.</summary>
    public const string BonusItemId = "VideoLevelCompleteBonus";

    /// <summary>How much the count-up adds a step, and how long a step lasts.</summary>
    public const int ScoreStep = 59;

    public const float ScoreStepSeconds = 0.01f;

    /// <summary>The video multiplies the level's coins by this.</summary>
    public const int BonusFactor = 3;

    public BaseButton? btnRate;

    /// <summary>The ranking's button; the dialog only counts its presses.</summary>
    public BaseButton? btnLeaderboard;
    public BaseButton? btnShop;
    public BaseButton? btnRestart;
    public BaseButton? btnSelectLevel;
    public BaseButton? btnNextLevel;
    public BaseButton? btnWatchVideo;
    public Text? textScore;
    public Text? textHighScore;
    public Text? textCoin;
    public Text? textCoinBonus;
    public Text? textRankStar;
    public Entity? viewRankStar;
    public View3Star? view3Star;

    /// <summary>Shown while the ways on wait for the count-down that leaves the bonus video alone on offer.</summary>
    public Entity? viewCountDown;
    public TimeCountDown? timeCountDown;

    [Transient]
    public int bonusCoin;

    [Transient]
    public bool watchedVideo;

    [Transient]
    public bool isEnableButton = true;

    [Transient]
    public int runScore;

    /// <summary>The bonus video has been asked for and has not answered; leaving now would lose its coins.</summary>
    [Transient]
    public bool videoPending;

    protected override void OnCreate()
    {
        base.OnCreate();
        Wire(btnWatchVideo, OnWatchVideoClick);
        Wire(btnRate, OnRateClick);
        Wire(btnLeaderboard, OnLeaderboardClick);
        Wire(btnShop, OnShopClick);
        Wire(btnRestart, OnRestartClick);
        Wire(btnNextLevel, OnNextLevelClick);
        Wire(btnSelectLevel, OnSelectLevelClick);
        StopAllRoutines();
    }

    /// <summary>Enables or disables the buttons together; the video button only while its bonus is still to be had.</summary>
    public void EnableButton(bool enable)
    {
        isEnableButton = enable;
        btnRate?.SetEnable(enable);
        btnLeaderboard?.SetEnable(enable);
        btnShop?.SetEnable(enable);
        btnRestart?.SetEnable(enable);
        btnSelectLevel?.SetEnable(enable);
        btnNextLevel?.SetEnable(enable);
        btnWatchVideo?.SetEnable(enable && !watchedVideo);
    }

    protected override void Prepare()
    {
        if (data is not { } request)
        {
            return;
        }

        watchedVideo = false;
        videoPending = false;
        EnableButton(true);
        bonusCoin = request.collectedCoin * BonusFactor;
        StopAllRoutines();
        SetText(textScore, AppUtils.FormatNumber(0));
        SetText(textHighScore, AppUtils.FormatNumber(request.oldHighScore));
        SetText(textCoin, AppUtils.FormatNumber(request.collectedCoin));
        SetText(textCoinBonus, "+" + AppUtils.FormatNumber(bonusCoin));
        view3Star?.SetStar(0, false);
        StopCountDown();
        btnNextLevel?.Entity.SetActive(GameManager.selectedMode != Constant.Mode.CHALLENGE);
        if (ConnectionManager.connected)
        {
            viewRankStar?.SetActive(true);
            SetText(textRankStar, GameManager.sCGetRank is { } rank ? AppUtils.FormatNumber(rank.rank) : "...");
            SendMessage(new CSGetRank { playerId = GameManager.me.playerId });
        }
        else
        {
            viewRankStar?.SetActive(false);
        }

        AdsManager.HideBanner();
        SendMessage(new CSLogEvent().CreateEventInView(CSLogEvent.View.DIALOG_WIN));
    }

    protected override void Init()
    {
        if (data is not { } request)
        {
            return;
        }

        runScore = 0;
        StartRoutine(CountScore(request));
        view3Star?.SetStar(request.numStar, true);

        // While a video can be shown, the bonus alone is on offer for a few seconds.
        var lockSeconds = RemoteAppConfig.CONFIG.timeCountDownDialogWin;
        if (lockSeconds >= 1 && AdsManager.CheckCanShowVideoReward() && timeCountDown is not null)
        {
            EnableButton(false);
            btnWatchVideo?.SetEnable(!watchedVideo);
            viewCountDown?.SetActive(true);
            timeCountDown.RunDown(lockSeconds, () =>
            {
                EnableButton(true);
                viewCountDown?.SetActive(false);
            }, countDownTo1: true);
        }
        else
        {
            EnableButton(true);
            viewCountDown?.SetActive(false);
        }

        if (RemoteAppConfig.CONFIG.enableCheatInter)
        {
            AdsManager.ShowInterstitial(CheatPlacement);
        }
    }

    protected override void OnFrame()
    {
        // A back press while the bonus video is out would drop the coins the player is watching for.
        if (videoPending || !BackPressed())
        {
            return;
        }

        // The back key first ends the count-down, and only then leaves.
        if (timeCountDown is { running: true })
        {
            StopCountDown();
            EnableButton(true);
        }
        else
        {
            OnSelectLevelClick();
        }
    }

    public void OnWatchVideoClick()
    {
        if (data is null || videoPending || watchedVideo)
        {
            return;
        }

        EnableButton(false);
        videoPending = true;
        AdsManager.ShowVideoReward(OnBonusVideoWatched, OnBonusVideoFailed, VideoPlacement, CSLogEvent.GetDesLevel() + Level());
        Log("ButtonWatchVideo");
    }

    /// <summary>The bonus video was watched: the coins are paid once, and the reward pop-up says so.</summary>
    public void OnBonusVideoWatched()
    {
        // The answer of a video that outlived the dialog has nothing left to pay into.
        if (IsDestroyed)
        {
            return;
        }

        FirebaseManager.WatchVideoRewardEndGame(1, false);
        videoPending = false;
        watchedVideo = true;
        EnableButton(true);
        GameManager.me.UpdateCoin(bonusCoin, BonusItemId);
        var text = AppUtils.I2Format(ScriptLocalization.you_get_reward, AppUtils.FormatNumber(bonusCoin), ScriptLocalization.coins);
        new GetReward(bonusCoin, GetReward.RewardType.COIN, text).Show();
    }

    /// <summary>The bonus video failed, was cancelled or could not be shown: nothing is paid and the bonus stays on offer.</summary>
    public void OnBonusVideoFailed()
    {
        if (IsDestroyed)
        {
            return;
        }

        videoPending = false;
        EnableButton(true);
        new Toast(ScriptLocalization.get_reward_fail, 2f).Show();
    }

    public void OnRateClick()
    {
        OpenUrl.Open(RemoteAppConfig.CONFIG.storeUrl);
        Log("ButtonRate");
    }

    public void OnLeaderboardClick() => Log("ButtonRank");

    /// <summary>Opens the shop over the dialog on its first tab; closing it comes back here.</summary>
    public void OnShopClick()
    {
        new DialogShop(null).SetViewSelected(DialogShop.SKILL_SELECTED).Show();
        Log("ButtonShop");
    }

    public void OnRestartClick() => Leave(DialogLevelComplete.ACTION_RESTART, "ButtonRestart", RestartPlacement);

    public void OnNextLevelClick() => Leave(DialogLevelComplete.ACTION_NEXT_LEVEL, "ButtonNextLevel", NextLevelPlacement);

    /// <summary>Leaves for the screen the level was started from, unanswered; the view goes with the level.</summary>
    public void OnSelectLevelClick()
    {
        if (videoPending)
        {
            return;
        }

        ButtonInterstitial(HomePlacement);
        EnableButton(false);
        Log("ButtonSelectLevel");
        MySceneManager.Instance?.BackScene();
    }

    [Event(EventConst.UPDATE_REWARD_EVENT)]
    public void OnUpdateRewardEvent(UpdateRewardEvent e)
    {
        if (e.type == UpdateRewardEvent.TYPE_LOADED)
        {
            btnWatchVideo?.SetEnable(!watchedVideo && isEnableButton);
        }
    }

    [Message(MessageName.SC_GET_RANK)]
    public void OnSCGetRank(MessageIn reply)
    {
        if (reply.IsSuccess() && reply is SCGetRank rank)
        {
            StartRoutine(ShowRank(rank.rank));
        }
    }

    private void Leave(int code, string button, string placement)
    {
        if (videoPending)
        {
            return;
        }

        ButtonInterstitial(placement);
        EnableButton(false);
        if (Answer(code))
        {
            Log(button);
        }
    }

    private IEnumerator<object?> CountScore(DialogLevelComplete request)
    {
        while (runScore < request.score)
        {
            runScore = Math.Min(runScore + ScoreStep, request.score);
            SetText(textScore, AppUtils.FormatNumber(runScore));
            yield return Wait.Seconds(ScoreStepSeconds);
        }

        if (request.oldHighScore < request.highScore && textHighScore is not null)
        {
            var high = textHighScore;
            World.Tweens.Scale(high.Transform, 1.1f, 0.3f).SetTarget(high.Entity).OnComplete(() =>
                World.Tweens.Scale(high.Transform, 1f, 0.1f).SetTarget(high.Entity).OnComplete(() =>
                    high.text = AppUtils.FormatNumber(request.highScore)));
        }
    }

    private IEnumerator<object?> ShowRank(int rank)
    {
        yield return Wait.Seconds(1f);
        if (textRankStar is not { } text)
        {
            yield break;
        }

        World.Tweens.Scale(text.Transform, 1.1f, 0.3f).SetEase(Ease.InBounce).SetTarget(text.Entity).OnComplete(() =>
            World.Tweens.Scale(text.Transform, 1f, 0.1f).SetEase(Ease.InBounce).SetTarget(text.Entity).OnComplete(() =>
                text.text = AppUtils.FormatNumber(rank)));
    }

    /// <summary>The number of the level just won: the running one, else the one chosen last.</summary>
    private static int Level() => GameManager.game is { IsDestroyed: false } game ? game.level : GameManager.selectedLevel;

    // A button asks for its interstitial only while the remote switch does not ask for the one at the opening instead.
    private static void ButtonInterstitial(string placement)
    {
        if (!RemoteAppConfig.CONFIG.enableCheatInter)
        {
            AdsManager.ShowInterstitial(placement);
        }
    }

    private void StopCountDown()
    {
        if (timeCountDown is not null)
        {
            timeCountDown.running = false;
        }

        viewCountDown?.SetActive(false);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    private void Log(string button) => SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_WIN, button));

    private void Wire(BaseButton? button, Action handler)
    {
        // The button's own creation may not have run yet, so its control is found here. Next's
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
