using System.Globalization;
using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Rewards;
using Tuvik.Game.Screens.Wheel;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;
using Tuvik.Game.Services.Social;

namespace Tuvik.Game.Screens.Home;

/// <summary>
/// The home screen: the hero waits in the forest beside the shop stall, play leads on to the
/// level map, and around it stand the coins and the rank, the wheel with its free spins, the
/// daily gift and quests, the shop, the heroes, the ranking, the challenge and the switches. On
/// entry it may offer the daily gift and, once a run, the video gift by itself.
/// </summary>
public sealed partial class HomeScene : MyBaseScene
{
    public new const string TAG = nameof(HomeScene);

    /// <summary>Set to 1 once the player has opened the fan page; until then its button wears a badge.</summary>
    public const string PREF_OPEN_FANPAGE = "pref_open_fanpage";

    /// <summary>Set by the first character choice; the video gift waits for it.</summary>
    public const string PREF_SELECTED_CHARACTER = "pref_selected_character";

    /// <summary>The text key of the play button's label.</summary>
    public const string PlayTerm = "menu.play";

    /// <summary>The name under the wheel's button when no count-down stands there.</summary>
    public const string WheelTerm = "home.wheel";

    /// <summary>The seconds after entry before the daily gift is offered.</summary>
    public const float DailyRewardDelay = 1f;

    /// <summary>How often, and how many times, the screen looks for a video to offer the video gift.</summary>
    public const float HomeRewardCheckSeconds = 0.5f;
    public const int HomeRewardChecks = 10;

    /// <summary>The fixed text of a challenge button pressed before any challenge is known.</summary>
    public const string NoChallengeText = "No challenge found";

    private static Action? quit;

    private static bool isShowHomeReward;
    private static bool showUpdateVersion;

    public Button? btnPlay;
    public Text? textPlay;
    public Button? btnChallenge;
    public Button? btnLoginFacebook;
    public Button? btnSound;
    public Button? btnMusic;
    public Button? btnShop;
    public Button? btnShopHouse;
    public Button? btnShopChar;
    public Button? btnFanpage;
    public Button? btnRate;
    public Button? btnWheel;
    public Button? btnDailyReward;
    public Button? btnRank;
    public Button? btnSetting;
    public Button? btnDailyQuest;

    /// <summary>The sound and music icons: off first, then on.</summary>
    public List<Sprite> spriteSounds = [];
    public List<Sprite> spriteMusics = [];
    public Image? iconSound;
    public Image? iconMusic;

    public Entity? bgNormal;
    public Entity? bgNoel;

    public Text? textCoin;
    public Text? textChallenge;
    public Text? textRank;
    public Text? textRankPoint;
    public Text? textFreeSpin;
    public TimeCountDown? textTimeOpenNextChallenge;
    public TimeCountDown? textTimeToNextFreeSpin;
    public View3Star? view3StarChallenge;

    public Entity? warningFanpage;
    public Entity? warningNewChallenge;
    public Entity? warningLuckyWheel;

    /// <summary>The labels under the buttons, each with its text key.</summary>
    public List<Text> labels = [];
    public List<string> labelTerms = [];

    /// <summary>The challenge level is being opened; later presses of its button are ignored.</summary>
    [Transient]
    public bool isLoadChallenge;

    /// <summary>The settings dialog is open, so the back key is not the screen's.</summary>
    [Transient]
    public bool isShowDialog;

    static HomeScene() => GameStatics.OnReset(() =>
    {
        quit = null;
        isShowHomeReward = false;
        showUpdateVersion = false;
    });

    /// <summary>Whether the video gift has been looked for in this run of the game.</summary>
    public static bool HomeRewardStarted => isShowHomeReward;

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
        GameManager.home = this;
        isLoadChallenge = false;
        isShowDialog = false;
        UiSlices.Apply(Entity);
    }

    protected override void OnStart()
    {
        var config = RemoteAppConfig.CONFIG;
        bgNoel?.SetActive(config.enableNoel);
        bgNormal?.SetActive(!config.enableNoel);
        WireButtons();
        ShowSoundIcons();
        warningFanpage?.SetActive(World.Prefs.GetInt(PREF_OPEN_FANPAGE) == 0);
        ShowCoin();
        TranslateLabels();

        if (World.Prefs.GetInt(PREF_SELECTED_CHARACTER) != 0
            && GameManager.GetLastLevelUnlock(Constant.Mode.NORMAL) >= 2
            && !isShowHomeReward)
        {
            isShowHomeReward = true;
            StartRoutine(HomeRewardRoutine());
        }

        SoundManager.PlayMusic(ESound.MUSIC_GAME_1);
        AdsManager.HideBanner();
        HandlerRemoteAppConfig(config);
        GameManager.selectedMode = Constant.Mode.NON;
        DisplayRank();
        DisplayChallenge();
        DisplayLuckyWheel();
        StartRoutine(DailyRewardRoutine());

        // After the splash screen the session's start asks for both itself.
        if (MySceneManager.Instance is { oldScene: not EScene.SPLASH })
        {
            SendMessage(new CSGetChallengeInfo());
            SendMessage(new CSGetRank { playerId = GameManager.me.playerId });
        }

        ShowSwitchableButtons(RemoteAppConfig.CONFIG);
        SendMessage(new CSLogEvent().CreateEventInView(CSLogEvent.View.HOME));
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (GameManager.home == this)
        {
            GameManager.home = null;
        }
    }

    protected override void OnFrame()
    {
        if (!isShowDialog && DialogManager.TakeBackPress())
        {
            new DialogConfirm(ScriptLocalization.quit_game_confirm, OnQuitAnswer).IgnoreEffectClose().Show();
        }
    }

    /// <summary>Applies the remote switches to the buttons and, once a run, looks for a newer version of the game.</summary>
    public void HandlerRemoteAppConfig(RemoteAppConfig? record)
    {
        if (record is null)
        {
            return;
        }

        ShowSwitchableButtons(RemoteAppConfig.CONFIG);
        if (showUpdateVersion)
        {
            return;
        }

        showUpdateVersion = true;
        if (AppUtils.GetAppVersion() < record.newAppVersion32)
        {
            new DialogConfirm(ScriptLocalization.new_version_update, ScriptLocalization.install, ScriptLocalization.skip, r =>
            {
                if (r == DialogConfirm.ACTION_OK)
                {
                    OpenUrl.Open(RemoteAppConfig.CONFIG.storeUrl);
                }
            }).Show();
        }
    }

    /// <summary>The stored rank, short, and the share of players behind.</summary>
    public void DisplayRank()
    {
        if (GameManager.sCGetRank is not { } rank)
        {
            return;
        }

        if (textRank is not null)
        {
            textRank.text = AppUtils.FormatSortNumber(rank.rank);
        }

        if (textRankPoint is not null)
        {
            textRankPoint.text = ">" + rank.rankPoint.ToString("0.00", CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>The current challenge: its stars, its level, a badge until it is played and the time until the next.</summary>
    public void DisplayChallenge()
    {
        if (GameManager.challengeInfo is not { } challenge)
        {
            return;
        }

        view3StarChallenge?.SetStar(GameManager.GetNumStar(Constant.Mode.CHALLENGE, challenge.level), false);
        if (textChallenge is not null)
        {
            textChallenge.text = challenge.level.ToString(CultureInfo.InvariantCulture);
        }

        warningNewChallenge?.SetActive(!GameManager.IsLevelPlayed(Constant.Mode.CHALLENGE, challenge.level));
        if (textTimeOpenNextChallenge is not { } countDown)
        {
            return;
        }

        countDown.Entity.SetActive(true);
        var now = AppUtils.CurrentTimeMiliseconds();
        if (GameManager.nextChallengeInfo is { } next && next.openDate > now)
        {
            countDown.SetModeClock(true);
            countDown.RunDown((next.openDate - now) / 1000, () => countDown.SetText(ScriptLocalization.challenge));
        }
        else
        {
            countDown.running = false;
            countDown.SetText(ScriptLocalization.challenge);
        }
    }

    /// <summary>The free spins held, a badge while there is one, and otherwise the time until the next.</summary>
    public void DisplayLuckyWheel()
    {
        var me = GameManager.me;
        var free = me.HasFreeSpin();
        if (textFreeSpin is not null)
        {
            textFreeSpin.text = AppUtils.FormatNumber(me.freeSpin);
        }

        warningLuckyWheel?.SetActive(free);
        if (textTimeToNextFreeSpin is not { } countDown)
        {
            return;
        }

        // Without the free-spin clock (a screen opened on its own) the button keeps its name.
        if (free || GameSystem.Instance is not { } clock)
        {
            countDown.running = false;
            countDown.SetText(free ? ScriptLocalization.free_spin : World.Assets.Texts.Translate(WheelTerm));
            return;
        }

        countDown.SetModeClock(true);
        countDown.RunDown(clock.timeToNextFreeSpin, null);
    }

    [Event(EventConst.UPDATE_COIN)]
    public void EventUpdateCoin(UpdateCoinEvent e) => ShowCoin();

    [Event(EventConst.UPDATE_FREE_SPIN)]
    public void EventUpdateFreeSpin(UpdateFreeSpinEvent e) => DisplayLuckyWheel();

    [Event(EventConst.UPDATE_REMOTE_APP_CONFIG)]
    public void EventUpdateRemoteAppConfig(UpdateRemoteAppConfigEvent e) => HandlerRemoteAppConfig(RemoteAppConfig.CONFIG);

    [Message(MessageName.SC_GET_CHALLENGE_INFO)]
    public void OnSCGetChallengeInfo(MessageIn reply)
    {
        if (reply.IsSuccess())
        {
            DisplayChallenge();
        }
    }

    [Message(MessageName.SC_GET_RANK)]
    public void OnSCGetRank(MessageIn reply)
    {
        if (reply.IsSuccess())
        {
            DisplayRank();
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
        LogClick("ButtonPlay");
    }

    /// <summary>Goes into the current challenge, once it is reachable: a connection, enough stars and a known challenge.</summary>
    public void OnChallengeClick()
    {
        if (isLoadChallenge)
        {
            return;
        }

        if (!ConnectionManager.connected)
        {
            new Toast(ScriptLocalization.no_internet_connected, 0).Show();
            return;
        }

        var needed = RemoteAppConfig.CONFIG.numStarToUnlockChallenge;
        if (GameManager.GetAllTotalStar() < needed)
        {
            new Toast(AppUtils.I2Format(ScriptLocalization.num_star_to_unlock_challenge, needed), 0).Show();
            return;
        }

        if (GameManager.challengeInfo is not { } challenge)
        {
            new Toast(NoChallengeText, 0).Show();
            return;
        }

        isLoadChallenge = true;
        GameManager.selectedLevel = challenge.level;
        GameManager.selectedMode = Constant.Mode.CHALLENGE;
        GameManager.playingChallengeInfo = challenge;
        MySceneManager.Instance?.ChangeScene(EScene.GAME);
        LogClick("ButtonChallenge");
        AdsManager.ShowInterstitial("Other");
    }

    /// <summary>Signs in to the social network and takes the name and picture it gives.</summary>
    public void OnLoginClick()
    {
        var client = SocialManager.Client;
        client.LogInWithReadPermissions([FacebookHandler.ReadPermission], _ =>
            client.GraphGet("/me?fields=name,picture", static (result, _) => TakeProfile(result)));
        LogClick("ButtonLoginFb");
    }

    public void OnSoundClick()
    {
        var on = !SoundManager.IsOnSound();
        SoundManager.SetOnSound(on);
        ShowSoundIcons();
        LogClick("ButtonSound" + (on ? "On" : "Off"));
    }

    public void OnMusicClick()
    {
        var on = !SoundManager.IsOnMusic();
        SoundManager.SetOnMusic(on);
        ShowSoundIcons();
        LogClick("ButtonMusic" + (on ? "On" : "Off"));
    }

    public void OnFanpageClick()
    {
        OpenUrl.Open(RemoteAppConfig.CONFIG.fanpageUrl);
        warningFanpage?.SetActive(false);
        World.Prefs.SetInt(PREF_OPEN_FANPAGE, 1);
        LogClick("ButtonFanpage");
    }

    public void OnRateClick()
    {
        OpenUrl.Open(RemoteAppConfig.CONFIG.storeUrl);
        LogClick("ButtonRate");
    }

    public void OnWheelClick()
    {
        new DialogWheel().Show();
        LogClick("ButtonWheel");
    }

    public void OnDailyRewardClick()
    {
        new DialogDailyReward().Show();
        LogClick("ButtonDailyReward");
    }

    /// <summary>The ranking needs the game server; without it the player is told so.</summary>
    public void OnRankClick()
    {
        if (!ConnectionManager.connected)
        {
            new Toast(ScriptLocalization.no_internet_connected, 0).Show();
            return;
        }

        OpenLeaderboard();
        LogClick("ButtonRank");
    }

    /// <summary>Opens the settings; while they are open the back key is theirs.</summary>
    public void OnSettingClick()
    {
        if (DialogManager.showingDialog)
        {
            return;
        }

        isShowDialog = true;

        // The language may have changed in the settings: the screen behind them speaks it at once.
        new DialogSetting(_ =>
        {
            isShowDialog = false;
            TranslateLabels();
        }).Show();
        LogClick("ButtonSetting");
    }

    private static void TakeProfile(IReadOnlyDictionary<string, object?>? result)
    {
        if (result is null)
        {
            return;
        }

        try
        {
            var name = result.GetValueOrDefault("name")?.ToString() ?? string.Empty;
            string? avatar = null;
            if (result.GetValueOrDefault("picture") is IReadOnlyDictionary<string, object?> picture
                && picture.GetValueOrDefault("data") is IReadOnlyDictionary<string, object?> data
                && data.GetValueOrDefault("url") is string url)
            {
                avatar = url;
            }

            GameManager.me.UpdateNameAndAvatar(name, avatar);
        }
        catch (Exception ex) when (ex is InvalidCastException or FormatException or InvalidOperationException)
        {
            AppUtils.Log($"{TAG}: the profile answer could not be read: {ex.Message}");
        }
    }

    private static void OnQuitAnswer(int? result)
    {
        if (result == DialogConfirm.ACTION_OK)
        {
            quit?.Invoke();
        }
    }

    private void WireButtons()
    {
        Wire(btnPlay, OnPlayClick);
        Wire(btnChallenge, OnChallengeClick);
        Wire(btnLoginFacebook, OnLoginClick);
        Wire(btnSound, OnSoundClick);
        Wire(btnMusic, OnMusicClick);
        Wire(btnShop, OnShopClick);
        Wire(btnShopHouse, OnShopHouseClick);
        Wire(btnShopChar, OnShopCharClick);
        Wire(btnFanpage, OnFanpageClick);
        Wire(btnRate, OnRateClick);
        Wire(btnWheel, OnWheelClick);
        Wire(btnDailyReward, OnDailyRewardClick);
        Wire(btnRank, OnRankClick);
        Wire(btnSetting, OnSettingClick);
        Wire(btnDailyQuest, OnDailyQuestClick);
        Wire(btnHero, OnHeroClick);
    }

    private void ShowSwitchableButtons(RemoteAppConfig config)
    {
        btnFanpage?.Entity.SetActive(config.enableFanpage);
        btnRate?.Entity.SetActive(config.enableRate);
        btnRank?.Entity.SetActive(config.enableLeaderBoard);
        btnChallenge?.Entity.SetActive(config.enableChallenge);
        btnWheel?.Entity.SetActive(config.enableLuckyWheel);
    }

    private void ShowSoundIcons()
    {
        Show(iconSound, spriteSounds, SoundManager.IsOnSound());
        Show(iconMusic, spriteMusics, SoundManager.IsOnMusic());

        static void Show(Image? icon, List<Sprite> sprites, bool on)
        {
            var i = on ? 1 : 0;
            if (icon is not null && i < sprites.Count)
            {
                icon.sprite = sprites[i];
            }
        }
    }

    private void ShowCoin()
    {
        if (textCoin is not null)
        {
            textCoin.text = AppUtils.FormatNumber(GameManager.me.coin);
        }
    }

    private void TranslateLabels()
    {
        if (textPlay is not null)
        {
            textPlay.text = World.Assets.Texts.Translate(PlayTerm).ToUpperInvariant();
        }

        for (var i = 0; i < labels.Count && i < labelTerms.Count; i++)
        {
            labels[i].text = World.Assets.Texts.Translate(labelTerms[i]);
        }
    }

    private void LogClick(string button) => SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.HOME, button));

    private IEnumerator<object?> DailyRewardRoutine()
    {
        yield return Wait.Seconds(DailyRewardDelay);
        if (DialogDailyRewardPrefab.RewardAvailable && GameManager.GetLastLevelUnlock(Constant.Mode.NORMAL) >= 2)
        {
            new DialogDailyReward().Show();
        }
    }

    private IEnumerator<object?> HomeRewardRoutine()
    {
        for (var i = 0; i < HomeRewardChecks; i++)
        {
            yield return Wait.Seconds(HomeRewardCheckSeconds);
            if (AdsManager.CheckCanShowVideoReward())
            {
                new DialogHomeReward(null).Show();
                yield break;
            }
        }
    }

    private static void Wire(Button? button, Action click)
    {
        if (button is not null)
        {
            button.Clicked += click;
        }
    }
}
