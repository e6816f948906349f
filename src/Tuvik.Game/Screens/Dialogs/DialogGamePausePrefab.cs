using Tuvik.Engine.Content;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>The view of the pause dialog: the level's title, the sound and music switches, the store page, and the three ways on.</summary>
[Prefab(name = "Prefabs/DialogGamePause", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogGamePausePrefab : BaseDialog<DialogGamePause, DialogGamePausePrefab>
{
    public Button? btnSound;
    public Button? btnMusic;
    public Button? btnRate;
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

    public void OnResumeClick()
    {
        if (Answer(DialogGamePause.ACTION_RESUME))
        {
            Log("ButtonResume");
        }
    }

    public void OnRestartClick()
    {
        if (Answer(DialogGamePause.ACTION_RESTART))
        {
            Log("ButtonRestart");
        }
    }

    /// <summary>Leaves for the screen the level was started from; the view goes with the level, unanswered.</summary>
    public void OnSelectLevelClick()
    {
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

    private static string OnOff(bool on) => on ? "On" : "Off";

    private void Log(string button) => SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_PAUSE, button));

    private static void Wire(Button? button, Action handler)
    {
        if (button is not null)
        {
            button.Clicked += handler;
        }
    }
}
