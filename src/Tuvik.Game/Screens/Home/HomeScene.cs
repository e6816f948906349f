using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Home;

/// <summary>The title screen the splash opens on: the hero waits in the forest, and play leads on to the level map.</summary>
public sealed class HomeScene : MyBaseScene
{
    public new const string TAG = nameof(HomeScene);

    private static Action? quit;

    /// <summary>The text key of the play button's label.</summary>
    public const string PlayTerm = "menu.play";

    public Button? btnPlay;
    public Text? textPlay;
    public Button? btnSetting;

    /// <summary>The settings dialog is open, so the back key is not the screen's.</summary>
    [Engine.Scenes.Transient]
    public bool isShowDialog;

    static HomeScene() => GameStatics.OnReset(() => quit = null);

    /// <summary>Sets what ends the application when the player confirms leaving; the window host sets it.</summary>
    public static void UseQuit(Action? close) => quit = close;

    protected override void OnCreate()
    {
        // The content checks build every template in a bare world, without the game attached.
        if (!TuvikGame.IsAttached)
        {
            return;
        }

        base.OnCreate();
        isShowDialog = false;
    }

    protected override void OnStart()
    {
        if (btnPlay is not null)
        {
            btnPlay.Clicked += OnPlayClick;
        }

        if (btnSetting is not null)
        {
            btnSetting.Clicked += OnSettingClick;
        }

        if (textPlay is not null)
        {
            textPlay.text = World.Assets.Texts.Translate(PlayTerm).ToUpperInvariant();
        }

        SoundManager.PlayMusic(ESound.MUSIC_GAME_1);
        AdsManager.HideBanner();
        GameManager.selectedMode = Constant.Mode.NON;
        SendMessage(new CSLogEvent().CreateEventInView(CSLogEvent.View.HOME));
    }

    protected override void OnFrame()
    {
        if (!isShowDialog && DialogManager.TakeBackPress())
        {
            new DialogConfirm(ScriptLocalization.quit_game_confirm, OnQuitAnswer).IgnoreEffectClose().Show();
        }
    }

    /// <summary>
    /// On a first run that the splash did not already send into level 1, the player goes straight
    /// into it and comes back to the level map; otherwise the level map opens.
    /// </summary>
    public void OnPlayClick()
    {
        // Its key still reaches it under a dialog, such as the question before leaving.
        if (DialogManager.showingDialog)
        {
            return;
        }

        var scenes = MySceneManager.Instance;
        if (GameManager.firstOpen
            && GameManager.GetLastLevelUnlock(Constant.Mode.NORMAL) == 1
            && !SplashScene.goToGameFromSplash
            && RemoteAppConfig.CONFIG.enablePlayLevel1)
        {
            SplashScene.goToGameFromSplash = true;
            GameManager.selectedLevel = 1;
            GameManager.selectedMode = Constant.Mode.NORMAL;
            if (scenes is not null)
            {
                scenes.currentScene = EScene.SELECT_LEVEL;
                scenes.ChangeScene(EScene.GAME);
            }

            return;
        }

        GameManager.selectedMode = Constant.Mode.NORMAL;
        scenes?.ChangeScene(EScene.SELECT_LEVEL);
        SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.HOME, "ButtonPlay"));
    }

    /// <summary>Opens the settings; while they are open the back key is theirs.</summary>
    public void OnSettingClick()
    {
        if (DialogManager.showingDialog)
        {
            return;
        }

        isShowDialog = true;
        new DialogSetting(_ => isShowDialog = false).Show();
        SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.HOME, "ButtonSetting"));
    }

    private static void OnQuitAnswer(int? result)
    {
        if (result == DialogConfirm.ACTION_OK)
        {
            quit?.Invoke();
        }
    }
}
