/*
 * Plays the local ad provider through AdsManager and watches its card, its banner and the
 * callbacks it answers with. The constructor opens a screen and sets the static install time and
 * unlocked level; Start then installs a LocalAdClient and lets its first load finish, which must
 * come before an ad is asked for. Time moves only when a test advances the world by seconds or
 * frames, so the tests can tell the frame that closes the card from the later one that answers.
 * The last test reads AdSettings alone, without showing an ad.
 */
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Ads;

namespace Tuvik.Game.Tests.Services;

/// <summary>The game's own ad provider and its card, as a player meets them: through the facade, the card's count-down, its close button and the back key.</summary>
public sealed class LocalAdsTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly UiScreen screen;
    /// <summary>
    /// Answers in the order they came. Tests compare the whole list, so a second answer to the same
    /// request fails them too.
    /// </summary>
    private readonly List<string> heard = [];

    public LocalAdsTests()
    {
        screen = UiScreen.Open(game);
        MyBaseScene.timeInstall = AppUtils.CurrentTimeSeconds() - 5000;
        GameManager.SetLastLevelUnlock(Constant.Mode.NORMAL, 2);
    }

    public void Dispose() => game.Dispose();

    private static AdBreakPrefab Card => AdBreakPrefab.Instance;

    /// <summary>
    /// Asks IsAwake first, so it can be used before a card has been shown. The card must also be
    /// among the open dialogs to count as up.
    /// </summary>
    private static bool CardUp => AdBreakPrefab.IsAwake && DialogManager.OpenDialogs.Contains(nameof(AdBreak));

    /// <summary>
    /// The extra 0.05 seconds carries the clock just past the load time, so that an ad is ready on
    /// return if the settings provide one.
    /// </summary>
    private void Start(AdSettings? settings = null)
    {
        AdsManager.InitAds(LocalAdClient.Create(settings ?? AdSettings.Default));
        game.Seconds(LocalAdClient.LoadSeconds + 0.05f);
    }

    private void AskForVideo() => AdsManager.ShowVideoReward(() => heard.Add("success"), () => heard.Add("fail"), "Test", null);

    [Fact]
    public void With_no_settings_a_video_is_ready_and_banners_and_interstitials_find_no_fill()
    {
        Start();
        Assert.True(AdsManager.CheckCanShowVideoReward());
        Assert.True(AdsManager.CheckCanShowRewardInter());
        AdsManager.ShowBanner();
        AdsManager.ShowInterstitial("Inter_Test");
        // Waits out another load time before looking, so that finding nothing means no fill and
        // not an ad still on its way.
        game.Seconds(LocalAdClient.LoadSeconds + 0.05f);
        Assert.Null(game.World.FindFirst<AdBannerView>());
        Assert.False(CardUp);
    }

    [Fact]
    public void The_switched_on_placeholders_show_a_labelled_banner_strip_and_a_short_break()
    {
        Start(AdSettings.Default with { BannerPlaceholder = true, InterstitialPlaceholder = true });
        AdsManager.ShowBanner();
        game.Seconds(LocalAdClient.LoadSeconds + 0.05f);
        var banner = game.World.FindFirst<AdBannerView>()!;
        Assert.Equal("Sample banner · made by the game", banner.textLabel!.text);

        AdsManager.ShowInterstitial("Inter_Test");
        Assert.True(CardUp);
        Assert.Equal("SHORT BREAK", Card.textTitle!.text);
        game.Seconds(LocalAdClient.BreakSeconds + 0.05f);
        Assert.False(CardUp);

        AdsManager.HideBanner();
        // The banner counts as destroyed only after a frame has run.
        game.Frames();
        Assert.True(banner.IsDestroyed);
    }

    [Fact]
    public void The_reward_card_stops_the_games_time_counts_real_seconds_and_pays_once_its_count_down_has_run_out()
    {
        Start();
        // A rate other than 1 shows that closing the card restores the earlier value and does not
        // simply set normal speed.
        game.World.Time.Scale = 0.5f;
        AskForVideo();
        Assert.True(CardUp);
        Assert.Equal(0f, game.World.Time.Scale);
        Assert.Equal(("REWARD BREAK", "5"), (Card.textTitle!.text, Card.textCount!.text));
        Assert.Equal(nameof(AdBreak), DialogManager.currentDialog);

        // Leaves 1.5 seconds, which the card shows as "2" because the count is rounded up. The
        // world's time scale is 0 here, so the count-down cannot be running on game time.
        game.Seconds(LocalAdClient.RewardSeconds - 1.5f);
        Assert.Equal("2", Card.textCount.text);
        Assert.Empty(heard);

        // Its last frame closes it and gives the earlier rate back; the answer comes in the frame after.
        var frames = 0;
        while (CardUp)
        {
            // Bounds the loop at 120 frames, so a count-down that never ends fails the test and
            // does not hang it.
            Assert.True(++frames < 120, "the count-down never ran out");
            game.Frames();
        }

        Assert.Equal(0.5f, game.World.Time.Scale);
        Assert.Empty(heard);
        game.Frames();
        Assert.Equal(["success"], heard);

        // The next video loads in real time, even while the game's time stands still.
        Assert.False(AdsManager.CheckCanShowVideoReward());
        game.World.Time.Scale = 0f;
        game.Seconds(LocalAdClient.LoadSeconds + 0.05f);
        Assert.True(AdsManager.CheckCanShowVideoReward());
        // Passes another full reward time to show that the finished card does not pay again.
        game.Seconds(LocalAdClient.RewardSeconds);
        Assert.Equal(["success"], heard);
    }

    [Fact]
    public void Closing_the_card_early_by_its_button_or_the_back_key_gives_no_reward()
    {
        Start();
        AskForVideo();
        game.Seconds(1f);
        screen.Tap(Card.btnClose!);
        game.Frames();
        Assert.False(CardUp);
        Assert.Equal(["fail"], heard);
        Assert.Equal(1f, game.World.Time.Scale);

        // Closing early uses up the video as well, so the next one has to load before it can be
        // asked for.
        game.Seconds(LocalAdClient.LoadSeconds + 0.05f);
        AskForVideo();
        screen.Key(Key.Escape);
        game.Frames();
        Assert.Equal(["fail", "fail"], heard);
        Assert.False(DialogManager.showingDialog);
    }

    [Fact]
    public void The_card_stays_over_a_change_of_screen_and_one_taken_away_unfinished_still_answers_once_as_early()
    {
        Start();
        AskForVideo();
        game.World.Scenes.Load(UiScreen.SceneName);
        game.Frames(2);
        Assert.True(CardUp);

        // Removes the card without closing it. The request must still get its one "fail", and the
        // game's time must run again, or the game would stay frozen.
        game.World.Destroy(Card.Entity);
        game.Frames(2);
        Assert.Equal(["fail"], heard);
        Assert.Equal(1f, game.World.Time.Scale);
    }

    [Fact]
    public void A_rewarded_interstitial_is_the_same_card_and_earns_only_when_it_runs_out()
    {
        Start();
        AdsManager.ShowRewardInter(() => heard.Add("success"), () => heard.Add("fail"), "ReviveRewardInter", null);
        Assert.Equal("REWARD BREAK", Card.textTitle!.text);
        screen.Key(Key.Escape);
        game.Frames();
        Assert.Equal(["fail"], heard);

        game.Seconds(LocalAdClient.LoadSeconds + 0.05f);
        AdsManager.ShowRewardInter(() => heard.Add("success"), () => heard.Add("fail"), "ReviveRewardInter", null);
        // The 0.1 seconds covers both the end of the count-down and the following frame, in which
        // the answer arrives.
        game.Seconds(LocalAdClient.RewardSeconds + 0.1f);
        Assert.Equal(["fail", "success"], heard);
    }

    /// <summary>
    /// The provider setting wins over the banner switch, which is on here. With nothing to show,
    /// the request fails within the call itself, before a frame has run.
    /// </summary>
    [Fact]
    public void The_provider_none_fills_nothing_so_every_offer_stays_unavailable()
    {
        Start(AdSettings.Default with { Provider = AdProvider.NONE, BannerPlaceholder = true });
        Assert.False(AdsManager.CheckCanShowVideoReward());
        Assert.False(AdsManager.CheckCanShowRewardInter());
        AskForVideo();
        Assert.Equal(["fail"], heard);
        Assert.False(CardUp);
    }

    /// <summary>
    /// Values are read without regard to case or surrounding spaces, and "on", "TRUE" and "1" all
    /// switch on. In the last row the unknown provider and "maybe" are reported and fall back to
    /// the defaults, while the empty string counts as not set, which makes 2 problems and not 3.
    /// </summary>
    public static TheoryData<string?, string?, string?, AdSettings, int> Settings => new()
    {
        // provider, banner, interstitial, read as, problems reported
        { null, null, null, AdSettings.Default, 0 },
        { " None ", "on", "TRUE", new AdSettings(AdProvider.NONE, true, true), 0 },
        { "local", "1", "off", new AdSettings(AdProvider.LOCAL, true, false), 0 },
        { "elsewhere", "maybe", "", AdSettings.Default, 2 },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void The_settings_read_the_provider_and_the_switches_and_report_what_they_do_not_understand(string? provider, string? banner, string? interstitial, AdSettings expected, int problems)
    {
        var given = new Dictionary<string, string?>
        {
            [AdSettings.PROVIDER_KEY] = provider,
            [AdSettings.BANNER_KEY] = banner,
            [AdSettings.INTERSTITIAL_KEY] = interstitial,
        };
        var reported = new List<string>();
        // The lookup gives null for a missing value, as for a variable that is not set.
        Assert.Equal(expected, AdSettings.Read(name => given.GetValueOrDefault(name), reported.Add));
        Assert.Equal(problems, reported.Count);
    }
}
