using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>
/// The view of the settings dialog: the sound and music switches, the store page, the language
/// board with its list, the version, and the debug console where the configuration allows it.
/// </summary>
[Prefab(name = "Prefabs/DialogSetting", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogSettingPrefab : BaseDialog<DialogSetting, DialogSettingPrefab>
{
    /// <summary>The label the language button shows when the stored language is none of the list's.</summary>
    public const string DefaultLanguageLabel = "ENGLISH";

    /// <summary>The interstitial asked for at each opening once the player has won enough stars.</summary>
    public const string CheatPlacement = "Inter_DialogSetting_Cheat";

    /// <summary>How long <see cref="DelayToclose"/> waits before it closes the dialog.</summary>
    public const float DelayCloseSeconds = 1.5f;

    public Button? btnClose;
    public Button? btnSound;
    public Button? btnMusic;
    public Button? btnRate;
    public Button? btnDebug;
    public Button? btnLanguage;
    public Button? btnCloseViewLanguage;
    public Entity? viewLanguage;
    public Text? textLanguage;
    public Text? textVersion;
    public Text? textTitle;
    public Text? textLanguageTitle;

    /// <summary>Index 0 shows the switch off, index 1 on.</summary>
    public List<Sprite> spriteSounds = [];
    public List<Sprite> spriteMusics = [];
    public Image? iconSound;
    public Image? iconMusic;

    public List<LanguageSelectItem> listLanguageSelect = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        Wire(btnClose, OnCloseClick);
        Wire(btnSound, OnSoundClick);
        Wire(btnMusic, OnMusicClick);
        Wire(btnLanguage, OnLanguageClick);
        Wire(btnCloseViewLanguage, OnCloseViewLanguageClick);
        Wire(btnRate, OnRateClick);
        Wire(btnDebug, OnDebugClick);
    }

    protected override void Prepare()
    {
        ShowSwitches();
        ShowTitles();

        if (textLanguage is not null)
        {
            textLanguage.text = DefaultLanguageLabel;
            var stored = AppUtils.GetLanguage();
            foreach (var item in listLanguageSelect)
            {
                if (string.Equals(item.language, stored, StringComparison.OrdinalIgnoreCase))
                {
                    textLanguage.text = item.strLanguage.ToUpperInvariant();
                }
            }
        }

        if (textVersion is not null && typeof(AppUtils).Assembly.GetName().Version is { } version)
        {
            textVersion.text = "v" + version.ToString(3);
        }

        SendMessage(new CSLogEvent().CreateEventInView(CSLogEvent.View.DIALOG_SETTING));
    }

    protected override void Init()
    {
        btnDebug?.Entity.SetActive(RemoteAppConfig.CONFIG.enableSRDebug);
        foreach (var item in listLanguageSelect)
        {
            var chosen = item;
            item.actionSelect = () => OnLanguageSelect(chosen);
        }

        if (GameManager.GetAllTotalStar() >= RemoteAppConfig.CONFIG.numStarToShowInterMore)
        {
            AdsManager.ShowInterstitial(CheatPlacement);
        }
    }

    /// <summary>A close that waits a moment first, closing any toast on the way.</summary>
    public IEnumerator<object?> DelayToclose()
    {
        yield return Wait.Seconds(DelayCloseSeconds);
        Toast.Close();
        OnCloseClick();
    }

    protected override void OnFrame()
    {
        if (BackPressed())
        {
            OnCloseClick();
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

    public void OnLanguageClick()
    {
        viewLanguage?.SetActive(true);
        Log("ButtonLanguage");
    }

    public void OnCloseViewLanguageClick() => viewLanguage?.SetActive(false);

    public void OnRateClick()
    {
        OpenUrl.Open(RemoteAppConfig.CONFIG.storeUrl);
        Log("ButtonRate");
    }

    /// <summary>Turns the debug log on for the rest of the run and shows the console, where the configuration allows it.</summary>
    public void OnDebugClick()
    {
        if (!RemoteAppConfig.CONFIG.enableSRDebug)
        {
            return;
        }

        Constant.SHOW_LOG = true;
        World.Console.Visible = true;
        Log("ButtonDebug");
    }

    public void OnCloseClick()
    {
        if (Answer(DialogSetting.ACTION_CLOSE))
        {
            Log("ButtonClose");
        }
    }

    /// <summary>Uses and keeps the item's language; the board stays open for another choice.</summary>
    public void OnLanguageSelect(LanguageSelectItem item)
    {
        if (textLanguage is not null)
        {
            textLanguage.text = item.strLanguage.ToUpperInvariant();
        }

        AppUtils.UseLanguage(item.language);
        foreach (var other in listLanguageSelect)
        {
            other.Reload();
        }

        ShowTitles();

        Log("ButtonLanguage_" + item.language);
    }

    /// <summary>The titles follow the language in use.</summary>
    private void ShowTitles()
    {
        var texts = World.Assets.Texts;
        if (textTitle is not null)
        {
            textTitle.text = texts.Translate("menu.settings").ToUpperInvariant();
        }

        if (textLanguageTitle is not null)
        {
            textLanguageTitle.text = texts.Translate("settings.language").ToUpperInvariant();
        }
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

    private void Log(string button) => SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_SETTING, button));

    private static void Wire(Button? button, Action handler)
    {
        if (button is not null)
        {
            button.Clicked += handler;
        }
    }
}
