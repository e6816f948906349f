using Tuvik.Engine.Content;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Shop;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>The view of the pause dialog: the level's title, the sound and music switches, the store page, the shop, and the three ways on.</summary>
[Prefab(name = "Prefabs/DialogGamePause", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogGamePausePrefab : BaseDialog<DialogGamePause, DialogGamePausePrefab>
{
    /// <summary>The interstitial placements: of the three ways on, or of the opening when the remote switch asks for that one alone.</summary>
    public const string ResumePlacement = "Inter_DialogGamePause_Resume";
    public const string RestartPlacement = "Inter_DialogGamePause_Restart";
    public const string HomePlacement = "Inter_DialogGamePause_Home";
    public const string CheatPlacement = "Inter_DialogGamePause_Cheat";

    public Button? btnSound;
    public Button? btnMusic;
    public Button? btnRate;

    /// <summary>The ranking's button; the pause only counts its presses.</summary>
    public Button? btnLeaderboard;
    public Button? btnShop;
    public Button? btnResume;
    public Button? btnRestart;
    public Button? btnSelectLevel;
    public Text? textTitle;

    /// <summary>Index 0 shows the switch off, index 1 on.</summary>
    public List<Sprite> spriteSounds = [];
    public List<Sprite> spriteMusics = [];
    public Image? iconSound;
    public Image? iconMusic;

    protected override void OnCreate()
    {
        base.OnCreate();
        Wire(btnSound, OnSoundClick);
        Wire(btnMusic, OnMusicClick);
        Wire(btnRate, OnRateClick);
        Wire(btnLeaderboard, OnLeaderboardClick);
        Wire(btnShop, OnShopClick);
        Wire(btnResume, OnResumeClick);
        Wire(btnRestart, OnRestartClick);
        Wire(btnSelectLevel, OnSelectLevelClick);
        StopAllRoutines();
    }

    protected override void Prepare()
    {
        ShowSwitches();
        if (textTitle is not null)
        {
            textTitle.text = ScriptLocalization.level + " " + AppUtils.FormatNumber(GameManager.selectedLevel);
        }

        SendMessage(new CSLogEvent().CreateEventInView(CSLogEvent.View.DIALOG_PAUSE));
    }

    protected override void Init()
    {
        if (RemoteAppConfig.CONFIG.enableCheatInter)
        {
            AdsManager.ShowInterstitial(CheatPlacement);
        }
    }

    protected override void OnFrame()
    {
        if (BackPressed())
        {
            OnResumeClick();
        }
    }

    public void OnSoundClick()
    {
        SoundManager.SetOnSound(!SoundManager.IsOnSound());
        ShowSwitches();
        Log("ButtonSound" + OnOff(SoundManager.IsOnSound()));
    }

    public void OnMusicClick()
    {
        SoundManager.SetOnMusic(!SoundManager.IsOnMusic());
        ShowSwitches();
        Log("ButtonMusic" + OnOff(SoundManager.IsOnMusic()));
    }

    public void OnRateClick()
    {
        OpenUrl.Open(RemoteAppConfig.CONFIG.storeUrl);
        Log("ButtonRate");
    }

    public void OnLeaderboardClick() => Log("ButtonRank");

    /// <summary>Opens the shop over the pause on its first tab; closing it comes back here.</summary>
    public void OnShopClick()
    {
        new DialogShop(null).SetViewSelected(DialogShop.SKILL_SELECTED).Show();
        Log("ButtonShop");
    }

    public void OnResumeClick()
    {
        if (AskInterstitial(ResumePlacement) && Answer(DialogGamePause.ACTION_RESUME))
        {
            Log("ButtonResume");
        }
    }

    public void OnRestartClick()
    {
        if (AskInterstitial(RestartPlacement) && Answer(DialogGamePause.ACTION_RESTART))
        {
            Log("ButtonRestart");
        }
    }

    /// <summary>Leaves for the screen the level was started from; the view goes with the level, unanswered.</summary>
    public void OnSelectLevelClick()
    {
        AskInterstitial(HomePlacement);
        Log("ButtonSelectLevel");
        MySceneManager.Instance?.BackScene();
    }

    private void ShowSwitches()
    {
        Show(iconSound, spriteSounds, SoundManager.IsOnSound());
        Show(iconMusic, spriteMusics, SoundManager.IsOnMusic());
    }

    private static void Show(Image? icon, List<Sprite> sprites, bool on)
    {
        var index = on ? 1 : 0;
        if (icon is not null && index < sprites.Count)
        {
            icon.sprite = sprites[index];
        }
    }

    /// <summary>
    /// Asks for the button's interstitial, unless the remote switch asked for the one at the opening
    /// instead or the dialog has already given its answer. True while the dialog may still answer.
    /// </summary>
    private bool AskInterstitial(string placement)
    {
        if (data is null || IsClosing)
        {
            return false;
        }

        if (!RemoteAppConfig.CONFIG.enableCheatInter)
        {
            AdsManager.ShowInterstitial(placement);
        }

        return true;
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

    private void Log(string button) => SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_PAUSE, button));

    private void Wire(Button? button, Action handler)
    {
        if (button is not null)
        {
            // Resume's key would otherwise reach it under the shop opened from here.
            button.Clicked += () =>
            {
                if (OnTop)
                {
                    handler();
                }
            };
        }
    }
}
