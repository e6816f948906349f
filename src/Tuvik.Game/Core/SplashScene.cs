using System.Globalization;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Screens.Wheel;
using Tuvik.Game.Services;

namespace Tuvik.Game.Core;

/// <summary>
/// The title card the game opens on: brings the game up, brings the level bundles up to date when
/// the configuration asks for it, and after at least two seconds opens the home screen, or level 1
/// straight away on a first run when the configuration allows it.
/// </summary>
public sealed class SplashScene : MyBaseScene
{
    public new const string TAG = nameof(SplashScene);

    /// <summary>The plain preference that keeps the developer log switched on between runs.</summary>
    public const string PREF_ENABLE_LOG = "pref_enable_log";

    /// <summary>Left taps that, with seven or ten right taps, switch the developer log or invulnerability.</summary>
    public const int GestureLeftTaps = 2;

    public const int GestureLogTaps = 7;

    public const int GestureNeverDieTaps = 10;

    /// <summary>The shortest time the title card shows.</summary>
    public const float MinimumSeconds = 2f;

    /// <summary>How often the card looks again whether everything is ready.</summary>
    public const float CheckSeconds = 0.2f;

    /// <summary>A bundle update that has reported nothing for this long is given up, so the card never waits for ever.</summary>
    public const float UpdateSilenceSeconds = 30f;

    /// <summary>Set when the splash opened level 1 itself, so the home screen does not do it again.</summary>
    public static bool goToGameFromSplash;

    public TextLoading? textLoading;
    public Text? textLoadingProgress;
    public Button? btnLeft;
    public Button? btnRight;
    public Entity? bgNormal;
    public Entity? bgNoel;

    /// <summary>The slim bar under the loading text that fills while the card waits.</summary>
    public Image? progressBar;

    private bool updateComplete;
    private float lastUpdateReport;
    private float shownSince;
    private int leftTaps;
    private int rightTaps;

    static SplashScene() => GameStatics.OnReset(() => goToGameFromSplash = false);

    /// <summary>Whether the bundle update has ended, or was not needed.</summary>
    public bool UpdateComplete => updateComplete;

    // Its own creation step: the splash binds no handlers and leaves the start-up to its first frame.
    protected override void OnCreate()
    {
        if (!Constant.SHOW_LOG)
        {
            Constant.SHOW_LOG = World.Prefs.GetInt(PREF_ENABLE_LOG, 0) == 1;
        }

        leftTaps = 0;
        rightTaps = 0;
        if (btnLeft is not null)
        {
            btnLeft.Clicked += OnLeftTap;
        }

        if (btnRight is not null)
        {
            btnRight.Clicked += OnRightTap;
        }

        if (progressBar is not null)
        {
            progressBar.type = ImageType.Filled;
            progressBar.fillAmount = 0f;
        }

        if (textLoading?.Entity.GetComponent<Text>() is { } loading)
        {
            // Read from this scene's own world: the card is also made where the game is not attached, by the content checks.
            loading.text = World.Assets.Texts.Translate(ScriptTerms.loading);
        }
    }

    protected override void OnStart()
    {
        shownSince = World.Time.Now;
        StartRoutine(DelayToHome());
        InitGame();
        var noel = RemoteAppConfig.CONFIG.enableNoel;
        bgNormal?.SetActive(!noel);
        bgNoel?.SetActive(noel);
        CheckUpdateData();
        GameSystem.Instance?.Init();

        SendMessage(new CSLogEvent().CreateEventInView(CSLogEvent.View.SPLASH));
    }

    protected override void OnFrame()
    {
        if (progressBar is not null)
        {
            var waited = (World.Time.Now - shownSince) / (MinimumSeconds + CheckSeconds);
            progressBar.fillAmount = Math.Clamp(waited, 0f, updateComplete ? 1f : 0.9f);
        }
    }

    /// <summary>Starts the wait for the home screen again.</summary>
    public void GoHome() => StartRoutine(DelayToHome());

    /// <summary>Starts the bundle update when the configuration, the network and the build all allow it; otherwise there is nothing to wait for.</summary>
    public void CheckUpdateData()
    {
        if (RemoteAppConfig.CONFIG.enableUpdateInSplash && AppUtils.InternetAvaiable() && Constant.UPDATE_ASSET_BUNDLE)
        {
            lastUpdateReport = World.Time.Now;
            CheckAndDownloadAssetBundle(OnUpdateEnded, OnUpdateEnded, OnUpdateProgress);
        }
        else
        {
            updateComplete = true;
        }
    }

    /// <summary>Waits at least two seconds, then until the start-up and the update are done, then changes screen.</summary>
    public IEnumerator<object?> DelayToHome()
    {
        yield return Wait.Seconds(MinimumSeconds);
        do
        {
            yield return Wait.Seconds(CheckSeconds);
            if (!updateComplete && World.Time.Now - lastUpdateReport >= UpdateSilenceSeconds)
            {
                AppUtils.Log(TAG + ": the bundle update went quiet; going on without it");
                updateComplete = true;
            }
        }
        while (!(initAll && updateComplete));

        var scenes = MySceneManager.Instance!;
        if (GameManager.firstOpen && GameManager.GetLastLevelUnlock(Constant.Mode.NORMAL) == 1 && RemoteAppConfig.CONFIG.enablePlayLevel1)
        {
            goToGameFromSplash = true;
            GameManager.selectedLevel = 1;
            GameManager.selectedMode = Constant.Mode.NORMAL;
            scenes.currentScene = EScene.HOME;
            scenes.ChangeScene(EScene.GAME);
        }
        else
        {
            scenes.ChangeScene(EScene.HOME);
        }
    }

    /// <summary>Shows the download's progress: the localized word, the percentage and which file of how many.</summary>
    public void OnUpdateProgress(float progress, int fileIndex)
    {
        lastUpdateReport = World.Time.Now;
        if (progress > 0.1f && progress < 0.99f)
        {
            textLoading?.Entity.SetActive(false);
            textLoadingProgress?.Entity.SetActive(true);
        }

        var files = RemoteAppConfig.CONFIG.assetbundleArr.Length;
        fileIndex = Math.Min(fileIndex, files - 1);
        if (textLoadingProgress is not null)
        {
            textLoadingProgress.text = string.Create(
                CultureInfo.InvariantCulture,
                $"{ScriptLocalization.updating} {(int)(progress * 100)}% ({fileIndex + 1}/{files})");
        }
    }

    private void OnUpdateEnded() => updateComplete = true;

    private void OnLeftTap()
    {
        leftTaps++;
        if (leftTaps == GestureLeftTaps)
        {
            ApplyGesture();
        }
    }

    private void OnRightTap()
    {
        rightTaps++;
        if (leftTaps == GestureLeftTaps)
        {
            ApplyGesture();
        }
    }

    /// <summary>With the left count complete, the right count picks the switch: the log, or invulnerability.</summary>
    private void ApplyGesture()
    {
        if (rightTaps == GestureLogTaps)
        {
            ToggleLog();
        }

        if (rightTaps == GestureNeverDieTaps)
        {
            Constant.NEVER_DIE = true;
        }
    }

    private void ToggleLog()
    {
        Constant.SHOW_LOG = !Constant.SHOW_LOG;
        World.Prefs.SetInt(PREF_ENABLE_LOG, Constant.SHOW_LOG ? 1 : 0);
    }
}
