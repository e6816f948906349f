/*
 * Enters the home scene of a GameWorld and checks where its buttons lead, what its cards show and
 * which dialogs appear on entry. Open registers the scenes and switches to HOME, so whatever the
 * entry itself reads, such as preferences, kept configuration or ads, has to be set before it.
 * Later changes arrive as they do in play: by taps, pushed events or server messages handed
 * directly to ConnectionManager. Much of that state is static, so Dispose puts the ad and service
 * settings back before it drops the world.
 */
using Tuvik.Engine.Input;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Home;
using Tuvik.Game.Screens.Leaderboard;
using Tuvik.Game.Screens.Quests;
using Tuvik.Game.Screens.Rewards;
using Tuvik.Game.Screens.Shop;
using Tuvik.Game.Screens.Wheel;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Ads;
using Tuvik.Game.Services.Messages;
using Tuvik.Game.Services.Social;
using Tuvik.Game.Tests.Services;

namespace Tuvik.Game.Tests.Screens.Home;

public sealed class HomeScreenTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose()
    {
        AdSettings.Use(AdSettings.Default);
        ServiceSettings.Use(ServiceSettings.None);
        game.Dispose();
    }

    /// <summary>
    /// Null while no toast is awake, so an expected null means that nothing was announced.
    /// </summary>
    private static string? ToastText => ToastPrefab.IsAwake ? ToastPrefab.Instance.data?.content : null;

    private string Scene => game.World.Scenes.Current;

    /// <summary>
    /// Goes to the home scene and returns it once three frames have let the change finish. A run
    /// counts as the first unless FIRST_OPEN is written as 0, which must happen before the scene
    /// opens.
    /// </summary>
    private HomeScene Open(bool firstRun)
    {
        if (!firstRun)
        {
            game.World.Prefs.SetInt(GameManager.FIRST_OPEN, 0);
        }

        GameScenes.Register(game.World);
        MySceneManager.Instance!.ChangeScene(EScene.HOME);
        game.Frames(3);
        return game.World.FindFirst<HomeScene>()!;
    }

    /// <summary>
    /// Presses the middle of the button's placed rectangle: one frame with the pointer down, then
    /// the release and three frames for the outcome, such as a dialog or a scene change. A
    /// rectangle at x 100 with width 40 is hit at x 120.
    /// </summary>
    private void Tap(Button button)
    {
        var r = UiPlacement.Of((Engine.Scenes.RectTransform)button.Transform).Rect;
        game.Input.Pointer = new System.Numerics.Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        game.Input.PointerPressed = true;
        game.Input.PointerHeld = true;
        game.Frames();
        game.Input.PointerHeld = false;
        game.Input.PointerReleased = true;
        game.Frames(3);
    }

    /// <summary>
    /// Level 1 opens directly only when both conditions hold, a first run and the switch; the first
    /// two rows each end at the level map.
    /// </summary>
    [Theory]
    [InlineData(false, false, "SELECTLEVEL")]
    [InlineData(true, false, "SELECTLEVEL")]
    [InlineData(true, true, "GAME")]
    public void Play_opens_the_level_map_or_on_a_first_run_that_allows_it_level_1(bool firstRun, bool playLevel1, string opened)
    {
        var home = Open(firstRun);
        Assert.Equal("PLAY", home.textPlay!.text);
        Assert.Equal(Constant.Mode.NON, GameManager.selectedMode);
        // Changed after the scene has opened, so the switch has to be read at the press.
        RemoteAppConfig.CONFIG.enablePlayLevel1 = playLevel1;

        Tap(home.btnPlay!);
        Assert.Equal(opened, Scene);
        Assert.Equal(Constant.Mode.NORMAL, GameManager.selectedMode);
        if (opened == "GAME")
        {
            // Leaving level 1 goes to the level map, and the splash's first-run shortcut is spent.
            Assert.Equal(1, GameManager.selectedLevel);
            Assert.Equal(EScene.SELECT_LEVEL, MySceneManager.Instance!.oldScene);
            Assert.True(SplashScene.goToGameFromSplash);
        }
    }

    [Fact]
    public void Back_asks_before_leaving_and_only_ok_quits()
    {
        var quits = 0;
        // Replaces the real exit with a counter, which keeps the test process alive and shows how
        // often quitting was asked for.
        HomeScene.UseQuit(() => quits++);
        Open(firstRun: false);

        game.Input.Press(Key.Escape);
        game.Frames();
        game.Input.Release(Key.Escape);
        game.Frames();
        Assert.Equal(nameof(DialogConfirm), DialogManager.currentDialog);
        Assert.Equal(ScriptLocalization.quit_game_confirm.ToUpperInvariant(), DialogConfirmPrefab.Instance.textContent!.text);

        // Gives the dialog time to finish opening before its button is tapped.
        game.Seconds(0.31f);
        Tap(DialogConfirmPrefab.Instance.btnCancel!);
        Assert.Equal(0, quits);
        Assert.False(DialogManager.showingDialog);

        game.Input.Press(Key.Escape);
        game.Frames();
        game.Input.Release(Key.Escape);
        game.Seconds(0.31f);
        Tap(DialogConfirmPrefab.Instance.btnOk!);
        Assert.Equal(1, quits);
        // The scene is unchanged because the exit only counted; confirming does not lead to
        // another scene.
        Assert.Equal("HOME", Scene);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_and_their_back_key_closes_them_without_asking_to_leave()
    {
        var home = Open(firstRun: false);
        Tap(home.btnSetting!);
        Assert.Equal(nameof(DialogSetting), DialogManager.currentDialog);
        // The home scene keeps its own flag for an open dialog; it must clear again when the
        // dialog closes.
        Assert.True(home.isShowDialog);
        game.Seconds(0.31f);

        game.Input.Press(Key.Escape);
        game.Frames();
        game.Input.Release(Key.Escape);
        game.Seconds(0.3f);
        Assert.False(home.isShowDialog);
        Assert.False(DialogManager.showingDialog);
    }

    /// <summary>
    /// Ranks are cut and not rounded: 12,345 becomes 12K, 999,999 stays 999K and 2,500,000 becomes
    /// 2M. The share always has two decimals, so 3 reads 3.00 and 99.994 reads 99.99.
    /// </summary>
    public static TheoryData<int, float, string, string> Ranks => new()
    {
        { 40, 3f, "40", ">3.00%" },
        { 12_345, 12.5f, "12K", ">12.50%" },
        { 999_999, 99.994f, "999K", ">99.99%" },
        { 2_500_000, 0.5f, "2M", ">0.50%" },
    };

    [Theory]
    [MemberData(nameof(Ranks))]
    public void A_rank_reply_shows_the_rank_short_and_the_share_behind_with_two_decimals(int rank, float point, string shown, string share)
    {
        var home = Open(firstRun: false);
        // The reply goes straight into the message handler, so the test needs no connection.
        ConnectionManager.OnMessage(ScriptedServer.Envelope(MessageName.SC_GET_RANK, new { rank, rankPoint = point }));
        Assert.Equal((shown, share), (home.textRank!.text, home.textRankPoint!.text));

        // A failed reply changes nothing.
        ConnectionManager.OnMessage(ScriptedServer.Envelope(MessageName.SC_GET_RANK, new { status = 2, rank = 7, rankPoint = 1f }));
        Assert.Equal(shown, home.textRank.text);
    }

    [Fact]
    public void Coins_free_spins_and_the_remote_switches_follow_their_events()
    {
        // Open does not run the game's start-up, so the clock is placed by hand. It must be marked
        // to survive scene changes before Open switches the scene, or it would go with the old
        // one.
        var clock = game.World.CreateEntity("Clock").AddComponent<GameSystem>();
        game.Frames();
        clock.Entity.KeepAcrossScenes = true;
        var home = Open(firstRun: false);
        var me = GameManager.me;
        // UpdateFreeSpin takes a difference, so this brings the count to exactly 1 from wherever
        // it stands: from 0 it adds 1, from 3 it takes 2 away.
        me.UpdateFreeSpin(1 - me.freeSpin);

        Assert.Equal(AppUtils.FormatNumber(me.coin), home.textCoin!.text);
        me.UpdateCoin(1234);
        Assert.Equal(AppUtils.FormatNumber(me.coin), home.textCoin.text);

        // A free spin: the badge with the count, and the words in place of the clock.
        Assert.True(home.warningLuckyWheel!.ActiveSelf);
        Assert.Equal("1", home.textFreeSpin!.text);
        Assert.Equal(ScriptLocalization.free_spin, home.textTimeToNextFreeSpin!.text2!.text);

        // None: the clock counts down the free-spin timer.
        me.UseFreeSpin();
        clock.RunNextFreeSpin();
        me.UpdateFreeSpin(0);
        game.Frames(2);
        Assert.False(home.warningLuckyWheel.ActiveSelf);
        // The period is 1800 seconds. After a few frames slightly less is left, and whole seconds
        // are shown: 1799, which is 29 minutes and 59 seconds.
        Assert.Equal("29m:59s", home.textTimeToNextFreeSpin.text2.text);

        // The five switchable buttons follow the live record when it changes.
        var config = RemoteAppConfig.CONFIG;
        // First the buttons must match the configuration as it stands, whatever its defaults are;
        // then all five values are set, and the buttons are compared again after the event.
        Assert.Equal(
            (config.enableFanpage, config.enableRate, config.enableLeaderBoard, config.enableChallenge, config.enableLuckyWheel),
            (home.btnFanpage!.Entity.ActiveSelf, home.btnRate!.Entity.ActiveSelf, home.btnRank!.Entity.ActiveSelf, home.btnChallenge!.Entity.ActiveSelf, home.btnWheel!.Entity.ActiveSelf));
        (config.enableFanpage, config.enableRate, config.enableLeaderBoard, config.enableChallenge, config.enableLuckyWheel) = (false, false, false, true, false);
        // The configuration is a plain record, so the change has to be announced before the
        // buttons are expected to follow.
        EventManager.PushEvent(new UpdateRemoteAppConfigEvent());
        Assert.Equal(
            (false, false, false, true, false),
            (home.btnFanpage.Entity.ActiveSelf, home.btnRate.Entity.ActiveSelf, home.btnRank.Entity.ActiveSelf, home.btnChallenge.Entity.ActiveSelf, home.btnWheel.Entity.ActiveSelf));
    }

    /// <summary>
    /// Row by row: at level 1 neither gift comes, at level 2 without a chosen hero only the daily
    /// one, and at level 2 with a hero both.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(2, true, true, true)]
    public void On_entry_the_daily_gift_waits_a_second_and_the_video_gift_wants_level_2_a_chosen_hero_and_a_ready_video(int unlocked, bool chosen, bool daily, bool video)
    {
        GameManager.SetLastLevelUnlock(Constant.Mode.NORMAL, unlocked);
        game.World.Prefs.SetInt(HomeScene.PREF_SELECTED_CHARACTER, chosen ? 1 : 0);
        MyBaseScene.timeInstall = AppUtils.CurrentTimeSeconds() - 5000;
        // The ads client is installed before the scene opens, so its video can be loaded by the
        // time the first check is made.
        AdsManager.InitAds(LocalAdClient.Create(AdSettings.Default));
        Open(firstRun: false);

        // The two waits sit on either side of one second: nothing daily at 0.9 s, and the daily
        // gift, if due, by 1.1 s. The video gift has to be there at the first check already.
        game.Seconds(0.9f);
        Assert.Equal(video, DialogManager.OpenDialogs.Contains(nameof(DialogHomeReward)));
        Assert.DoesNotContain(nameof(DialogDailyReward), DialogManager.OpenDialogs);
        game.Seconds(0.2f);
        Assert.Equal(daily, DialogManager.OpenDialogs.Contains(nameof(DialogDailyReward)));

        // The video gift is offered once a run, whatever the next entries find.
        if (video)
        {
            // Leaves for the level map and returns, then waits six seconds, so a late second offer
            // would be caught as well.
            MySceneManager.Instance!.ChangeScene(EScene.SELECT_LEVEL);
            game.Frames(3);
            MySceneManager.Instance.ChangeScene(EScene.HOME);
            game.Seconds(6f);
            Assert.False(DialogHomeRewardPrefab.IsAwake && DialogManager.OpenDialogs.Contains(nameof(DialogHomeReward)));
        }
    }

    /// <summary>
    /// The fields are named with nameof because the test looks them up by reflection, so renaming a
    /// button breaks the build instead of the lookup. A null dialog means that none may open, and a
    /// null word that no click may be logged. The rank button appears twice because its result
    /// depends on the server.
    /// </summary>
    public static TheoryData<string, bool, string?, string?> Buttons => new()
    {
        // button, game server up, the dialog or toast it brings, the words logged (the shop logs the tab it opens on)
        { nameof(HomeScene.btnWheel), false, nameof(DialogWheel), "ButtonWheel" },
        { nameof(HomeScene.btnDailyReward), false, nameof(DialogDailyReward), "ButtonDailyReward" },
        { nameof(HomeScene.btnShop), false, nameof(DialogShop), "ButtonTabSkill ButtonShop" },
        { nameof(HomeScene.btnShopHouse), false, nameof(DialogShop), "ButtonTabSkill ButtonShopHouse" },
        { nameof(HomeScene.btnShopChar), false, nameof(DialogShop), "ButtonTabCharacter ButtonShopChar" },
        { nameof(HomeScene.btnDailyQuest), false, nameof(DialogDailyQuest), "ButtonDailyQuest" },
        { nameof(HomeScene.btnHero), false, nameof(DialogSelectCharacter), "ButtonHero" },
        { nameof(HomeScene.btnRank), false, ScriptTerms.no_internet_connected, null },
        { nameof(HomeScene.btnRank), true, nameof(DialogLeaderboard), "ButtonRank" },
        { nameof(HomeScene.btnRate), false, null, "ButtonRate" },
        { nameof(HomeScene.btnLoginFacebook), false, null, "ButtonLoginFb" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_opens_what_it_names_and_logs_its_word(string field, bool online, string? opens, string? word)
    {
        var home = Open(firstRun: false);
        // Listening starts after the entry, so the log holds only what the tap causes.
        var log = ViewLog.Listen();
        // Only the flag is set; no server is contacted.
        ConnectionManager.connected = online;
        var button = (Button)typeof(HomeScene).GetField(field)!.GetValue(home)!;

        // The topmost element at the button's centre must be the button itself. Otherwise
        // something lies over it and a player could not press it.
        Assert.Same(button.Entity, game.World.Ui.HitTest(UiScreen.CentreOf(button))?.Entity);
        Tap(button);
        // A text term is looked up as a translated toast, anything else as the current dialog. A
        // null goes to the second branch, where it demands that no dialog is open.
        if (opens is not null && opens.Contains('.', StringComparison.Ordinal) || opens == ScriptTerms.no_internet_connected)
        {
            Assert.Equal(game.World.Assets.Texts.Translate(opens!), ToastText);
        }
        else
        {
            Assert.Equal(opens, DialogManager.currentDialog);
        }

        // The words are split at spaces and compared in order, so for the shop the opening tab
        // must be logged before the button that led there.
        Assert.Equal(word is null ? [] : word.Split(' '), log.Clicks);
    }

    [Fact]
    public void Sound_music_and_fan_page_switch_and_remember()
    {
        var home = Open(firstRun: false);
        var log = ViewLog.Listen();
        Assert.True(SoundManager.IsOnSound() && SoundManager.IsOnMusic());
        // Index 1 of the sprite pairs is the picture for on, index 0 the one for off.
        Assert.Same(home.spriteSounds[1], home.iconSound!.sprite);

        Tap(home.btnSound!);
        Tap(home.btnMusic!);
        Assert.False(SoundManager.IsOnSound() || SoundManager.IsOnMusic());
        Assert.Same(home.spriteSounds[0], home.iconSound.sprite);
        Assert.Same(home.spriteMusics[0], home.iconMusic!.sprite);
        // A second tap must switch the sound back on, which shows that the button toggles.
        Tap(home.btnSound!);
        Assert.True(SoundManager.IsOnSound());

        Assert.True(home.warningFanpage!.ActiveSelf);
        Tap(home.btnFanpage!);
        Assert.False(home.warningFanpage.ActiveSelf);
        Assert.Equal(["ButtonSoundOff", "ButtonMusicOff", "ButtonSoundOn", "ButtonFanpage"], log.Clicks);

        // The badge stays gone on the next entry.
        MySceneManager.Instance!.ChangeScene(EScene.SELECT_LEVEL);
        game.Frames(3);
        MySceneManager.Instance.ChangeScene(EScene.HOME);
        game.Frames(3);
        // The scene is looked up again because the earlier home variable belongs to the entry that
        // was left.
        Assert.False(game.World.FindFirst<HomeScene>()!.warningFanpage!.ActiveSelf);
    }

    /// <summary>
    /// Each of the first three rows fails a single check and passes the other two, so its toast can
    /// only come from that check. The last row passes all three and opens the level.
    /// </summary>
    public static TheoryData<bool, int, bool, string?> ChallengeChecks => new()
    {
        // game server up, stars held, a challenge known: the toast, or none when the level opens
        { false, 30, true, ScriptTerms.no_internet_connected },
        { true, 19, true, "Collect 20 stars to open the challenge" },
        { true, 30, false, HomeScene.NoChallengeText },
        { true, 30, true, null },
    };

    [Theory]
    [MemberData(nameof(ChallengeChecks))]
    public void The_challenge_needs_the_server_enough_stars_and_a_known_challenge_in_that_order(bool online, int stars, bool known, string? toast)
    {
        var home = Open(firstRun: false);
        var log = ViewLog.Listen();
        ShowChallenge();
        RemoteAppConfig.CONFIG.numStarToUnlockChallenge = 20;
        GameManager.SetLastLevelUnlock(Constant.Mode.NORMAL, 10);
        // Spreads the stars over the levels, at most 3 on each: 19 puts 3 on levels 1 to 6 and 1
        // on level 7, 30 fills ten levels. That is why ten levels are unlocked above.
        for (var level = 1; stars > 0; level++, stars -= 3)
        {
            AntiCheatPref.SetInt(ProgressKeys.NumStar(Constant.Mode.NORMAL, level), Math.Min(3, stars));
        }

        ConnectionManager.connected = online;
        // Takes the paths and stars of an existing course, so the challenge level has real content
        // to load when it opens.
        var course = LocalServerContent.Courses[0];
        GameManager.challengeInfo = known ? new ChallengeInfo { level = 12, levelType = course.LevelType, paths = course.Paths, stars = course.Stars } : null;

        Tap(home.btnChallenge!);
        // The row holds the key of the offline text while the toast holds its translation, so this
        // one is swapped before comparing; the other texts are compared as they are.
        Assert.Equal(toast == ScriptTerms.no_internet_connected ? ScriptLocalization.no_internet_connected : toast, ToastText);
        if (toast is null)
        {
            Assert.Equal("GAME", Scene);
            Assert.Equal((Constant.Mode.CHALLENGE, 12), (GameManager.selectedMode, GameManager.selectedLevel));
            // The very same object must be handed on as the challenge being played, not an equal
            // one.
            Assert.Same(GameManager.challengeInfo, GameManager.playingChallengeInfo);
            Assert.Equal(["ButtonChallenge"], log.Clicks);
        }
        else
        {
            Assert.Equal("HOME", Scene);
            // A refused press stays at home and logs no click.
            Assert.Empty(log.Clicks);
        }
    }

    [Fact]
    public void The_challenge_card_shows_its_stars_its_badge_and_the_time_until_the_next()
    {
        var home = Open(firstRun: false);
        ShowChallenge();
        var now = AppUtils.CurrentTimeMiliseconds();
        AntiCheatPref.SetInt(ProgressKeys.NumStar(Constant.Mode.CHALLENGE, 12), 2);
        // The opening time is in milliseconds, 91 seconds ahead. One frame later a little less is
        // left, which is cut to 90 whole seconds and shown as 01m:30s.
        ConnectionManager.OnMessage(ScriptedServer.Envelope(MessageName.SC_GET_CHALLENGE_INFO, new { challengeInfo = new { level = 12 }, nextChallengeInfo = new { level = 13, openDate = now + 91_000 } }));
        game.Frames();

        Assert.Equal("12", home.textChallenge!.text);
        Assert.Equal(2, home.view3StarChallenge!.LitCount);
        Assert.True(home.warningNewChallenge!.ActiveSelf);
        Assert.Equal("01m:30s", home.textTimeOpenNextChallenge!.text2!.text);

        // Played, and the next one's time run out: the badge goes and the card says so.
        AntiCheatPref.SetInt(ProgressKeys.LevelPlayed(Constant.Mode.CHALLENGE, 12), 1);
        ConnectionManager.OnMessage(ScriptedServer.Envelope(MessageName.SC_GET_CHALLENGE_INFO, new { challengeInfo = new { level = 12 }, nextChallengeInfo = new { level = 13, openDate = now + 91_000 } }));
        Assert.Equal(2, home.view3StarChallenge.LitCount);
        Assert.False(home.warningNewChallenge.ActiveSelf);
        // One second more than the 91 that the countdown started with.
        game.Seconds(92f);
        Assert.Equal(ScriptLocalization.challenge, home.textTimeOpenNextChallenge.text2.text);
    }

    [Fact]
    public void A_newer_version_is_announced_on_the_first_entry_of_a_run_only()
    {
        // The kept configuration is what the start-up makes live; the fetch finds nothing to change it.
        ServiceSettings.Use(ServiceSettings.Of(new Dictionary<string, string> { [ServiceSettings.REMOTE_CONFIG] = Path.Combine(Path.GetTempPath(), "no-such-tuvik-config.json") }));
        // One above the running version, so the announcement is due whatever version the tests are
        // built with. It has to be stored before Open for the start-up to find it.
        AntiCheatPref.SetString(RemoteAppConfig.PREF_REMOTE_APP_CONFIG, ServiceJson.ToJson(new RemoteAppConfig { newAppVersion32 = AppUtils.GetAppVersion() + 1 }));
        Open(firstRun: false);
        Assert.Equal(nameof(DialogConfirm), DialogManager.currentDialog);
        Assert.Equal(ScriptLocalization.install, DialogConfirmPrefab.Instance.data!.textOk);
        Assert.Equal(ScriptLocalization.new_version_update, DialogConfirmPrefab.Instance.data.content);
        game.Seconds(0.4f);
        // Declining must be enough to end the announcement: the next entry in the same run finds
        // no dialog.
        Tap(DialogConfirmPrefab.Instance.btnCancel!);
        game.Seconds(0.3f);

        MySceneManager.Instance!.ChangeScene(EScene.SELECT_LEVEL);
        game.Frames(3);
        MySceneManager.Instance.ChangeScene(EScene.HOME);
        game.Frames(3);
        Assert.False(DialogManager.showingDialog);
    }

    [Fact]
    public void Signing_in_takes_the_name_and_picture_the_network_answers_and_ignores_an_answer_without_them()
    {
        var social = new ProfileSocial();
        SocialManager.Use(social);
        var home = Open(firstRun: false);
        var me = GameManager.me;
        var name = me.name;

        // Without an answer the sign-in reports failure and the name must stay as it was.
        social.Answer = null;
        Tap(home.btnLoginFacebook!);
        Assert.Equal(name, me.name);

        // The picture's address sits two levels down, under picture and then data, the shape in
        // which the game looks for it.
        social.Answer = new Dictionary<string, object?>
        {
            ["name"] = "Mira Fernwood",
            ["picture"] = new Dictionary<string, object?> { ["data"] = new Dictionary<string, object?> { ["url"] = "https://example.org/mira.png" } },
        };
        Tap(home.btnLoginFacebook!);
        Assert.Equal(("Mira Fernwood", "https://example.org/mira.png"), (me.name, me.avatar));
        // Also fixes what the game asks for, a single permission and the two fields it uses, so a
        // wider request would fail here.
        Assert.Equal(["public_profile"], social.Permissions);
        Assert.Equal("/me?fields=name,picture", social.Query);
    }

    /// <summary>
    /// The challenge card switched on, as a configuration that opens the challenge does, once the
    /// game's own server has answered the session's questions, so that its challenge is not the test's.
    /// </summary>
    private void ShowChallenge()
    {
        // The wait comes first: a session answer arriving later could replace the challenge that
        // the test is about to set.
        game.Seconds(0.5f);
        RemoteAppConfig.CONFIG.enableChallenge = true;
        EventManager.PushEvent(new UpdateRemoteAppConfigEvent());
    }

    /// <summary>A social network that signs in at once and answers the profile query with what the test sets.</summary>
    private sealed class ProfileSocial : ISocialClient
    {
        /// <summary>
        /// Decides both outcomes: null makes the sign-in fail and the query return an error, a
        /// value makes both succeed.
        /// </summary>
        public IReadOnlyDictionary<string, object?>? Answer { get; set; }

        public IReadOnlyList<string> Permissions { get; private set; } = [];

        public string? Query { get; private set; }

        public bool IsInitialized => true;

        public bool IsLoggedIn => true;

        public string AccessToken => string.Empty;

        public string Describe() => "profile test";

        public void Init(Action onInitComplete, Action<bool> onHideGame) => onInitComplete();

        public void ActivateApp()
        {
        }

        /// <summary>
        /// Records the request and calls back before returning, so the whole sign-in is over within
        /// the tap.
        /// </summary>
        public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<bool> done)
        {
            Permissions = permissions;
            done(Answer is not null);
        }

        public void LogOut()
        {
        }

        /// <summary>
        /// Passes on either the answer or an error text, never both, and keeps the query for the
        /// test to compare.
        /// </summary>
        public void GraphGet(string query, Action<IReadOnlyDictionary<string, object?>?, string?> done)
        {
            Query = query;
            done(Answer, Answer is null ? "no answer" : null);
        }

        /// <summary>
        /// This call and the two after it report back at once without a result, so a caller is not
        /// left waiting.
        /// </summary>
        public void ShareLink(string url, string description, Action<string?> done) => done("not shared");

        public void AppRequest(string message, IReadOnlyList<string>? to, string? filter, int? maxRecipients, string title, Action<string?> done) => done("not sent");

        public void GetAppLink(Action<string?> done) => done(null);
    }
}
