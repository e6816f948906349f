/*
 * Runs the start of the game in a simulated world and checks how long the splash card stays, which
 * screen follows it, what a bundle update does to it and what its hidden taps switch. A test
 * stores preferences or a configuration, calls Start, which launches the game and plays two
 * frames, and then moves time on with game.Seconds. Downloads are reported by calling
 * MyBaseScene.OnDownloading by hand. What the splash reads from the store has to be written before
 * Start, while fields of RemoteAppConfig.CONFIG are changed after it.
 */
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Services;

namespace Tuvik.Game.Tests.Core;

public sealed class SplashSceneTests : IDisposable
{
    // The bundle host never answers, so a test decides itself how the update ends.
    private readonly GameWorld game = new(web: new SilentWeb());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Searches the world at each use, so it has to be read while the splash is still the open
    /// scene.
    /// </summary>
    private SplashScene Splash => game.World.FindFirst<SplashScene>()!;

    private string Scene => game.World.Scenes.Current;

    [Fact]
    public void The_title_card_shows_for_two_seconds_and_a_fifth_then_opens_the_home_screen()
    {
        Start();
        Assert.Equal("SPLASH", Scene);
        Assert.True(Splash.bgNormal!.ActiveSelf);
        Assert.False(Splash.bgNoel!.ActiveSelf);
        Assert.Equal(ScriptLocalization.loading, Splash.textLoading!.strText);

        // The two frames of Start and these 2.1 s stay short of 2.2 s; the next 0.2 s carries the
        // clock to about 2.3 s and past it.
        game.Seconds(2.1f);
        Assert.Equal("SPLASH", Scene);
        game.Seconds(0.2f);
        Assert.Equal("HOME", Scene);
        Assert.False(SplashScene.goToGameFromSplash);
    }

    [Fact]
    public void The_holiday_backdrop_shows_when_the_kept_configuration_asks_for_it()
    {
        AntiCheatPref.SetString(RemoteAppConfig.PREF_REMOTE_APP_CONFIG, ServiceJson.ToJson(new RemoteAppConfig { enableNoel = true }));
        Start();
        Assert.False(Splash.bgNormal!.ActiveSelf);
        Assert.True(Splash.bgNoel!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true, "GAME")]
    [InlineData(true, false, "HOME")]
    [InlineData(false, true, "HOME")]
    public void Level_1_opens_straight_away_only_on_a_first_run_that_the_configuration_allows(bool firstRun, bool playLevel1, string opened)
    {
        // A new world holds no FIRST_OPEN value and counts as a first run; storing 0 before Start
        // makes it a later one.
        if (!firstRun)
        {
            game.World.Prefs.SetInt(GameManager.FIRST_OPEN, 0);
        }

        Start();
        // Changing the loaded configuration this late still counts, because the choice between
        // GAME and HOME is made when the card ends and not when it opens.
        RemoteAppConfig.CONFIG.enablePlayLevel1 = playLevel1;
        game.Seconds(2.3f);

        Assert.Equal(opened, Scene);
        Assert.Equal(opened == "GAME", SplashScene.goToGameFromSplash);
        if (opened == "GAME")
        {
            Assert.Equal((1, Constant.Mode.NORMAL), (GameManager.selectedLevel, GameManager.selectedMode));
            MySceneManager.Instance!.BackScene();
            game.Frames(2);
            Assert.Equal("HOME", Scene);
        }
    }

    /// <summary>
    /// Each row takes away one of the three conditions for an update: the bundle switch, the update
    /// in the splash, or the connection. One missing is enough for UpdateComplete to be true within
    /// the two frames of Start, leaving only the card's usual time to wait.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void Without_an_update_to_make_the_card_goes_on_at_once(bool bundleSwitch, bool updateInSplash, bool online)
    {
        AntiCheatPref.SetString(RemoteAppConfig.PREF_REMOTE_APP_CONFIG, ServiceJson.ToJson(new RemoteAppConfig { enableUpdateInSplash = updateInSplash }));
        Start(() =>
        {
            Constant.UPDATE_ASSET_BUNDLE = bundleSwitch;
            AppUtils.InternetProbe = () => online;
        });
        Assert.True(Splash.UpdateComplete);
        game.Seconds(2.3f);
        Assert.Equal("HOME", Scene);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "the host is down")]
    public void An_update_holds_the_card_until_it_ends_well_or_badly(bool complete, string? error)
    {
        UpdateInSplash();
        Start();
        // Four seconds are well past the card's usual 2.2 s, so only the unfinished update can
        // still be holding it. That is also why 0.3 s is enough once the end is reported.
        game.Seconds(4);
        Assert.Equal("SPLASH", Scene);

        MyBaseScene.OnDownloading(complete ? 1f : 0.4f, 0, complete, error);
        game.Seconds(0.3f);
        Assert.Equal("HOME", Scene);
    }

    [Fact]
    public void An_update_that_goes_quiet_is_given_up_so_the_card_never_waits_for_ever()
    {
        UpdateInSplash();
        Start();
        game.Seconds(20);
        // This report restarts the silence clock. Counted from Start instead, the wait would be 19
        // s over the limit at the next assertion, yet the card is still up; it goes only between 1
        // s before and 0.5 s after the limit counted from here.
        MyBaseScene.OnDownloading(0.5f, 0, false, null);
        game.Seconds(SplashScene.UpdateSilenceSeconds - 1);
        Assert.Equal("SPLASH", Scene);
        game.Seconds(1.5f);
        Assert.Equal("HOME", Scene);
    }

    [Fact]
    public void The_progress_line_takes_over_from_the_dots_only_strictly_inside_the_download_and_counts_the_files()
    {
        UpdateInSplash();
        Start();
        RemoteAppConfig.CONFIG.assetbundleArr = ["level", "ui"];
        var dots = Splash.textLoading!.Entity;
        var line = Splash.textLoadingProgress!;

        // Both ends of the range are left out: 0.1 and 0.99 themselves keep the dots.
        MyBaseScene.OnDownloading(0.1f, 0, false, null);
        MyBaseScene.OnDownloading(0.99f, 0, false, null);
        Assert.True(dots.ActiveSelf);
        Assert.False(line.Entity.ActiveSelf);

        // The percentage is cut and not rounded, so 0.456 gives 45%, and file index 0 is shown as
        // 1 of the 2 names set above.
        MyBaseScene.OnDownloading(0.456f, 0, false, null);
        Assert.False(dots.ActiveSelf);
        Assert.True(line.Entity.ActiveSelf);
        Assert.Equal($"{ScriptLocalization.updating} 45% (1/2)", line.text);

        // Once the line is showing it stays, even for 0.05, which lies below the range that
        // brought it up. Index 7 is past the end of the list and is held to the last file, 2/2.
        MyBaseScene.OnDownloading(0.05f, 7, false, null);
        Assert.Equal($"{ScriptLocalization.updating} 5% (2/2)", line.text);
        Assert.False(dots.ActiveSelf);
    }

    /// <summary>
    /// The rows fit switches that act at the moment the totals stand at exactly 2 left and 7 right
    /// for the log, or 2 left and 10 right for invulnerability, in any order. Ten rights before the
    /// lefts never stand at 2 and 7, so they set invulnerability alone; a third left before the
    /// seventh right misses both, while extra taps afterwards undo nothing.
    /// </summary>
    [Theory]
    [InlineData("LLRRRRRRR", true, false)]
    [InlineData("RRRRRRRLL", true, false)]
    [InlineData("LRRRRRRRL", true, false)]
    [InlineData("LLRRRRRRRRRR", true, true)]
    [InlineData("RRRRRRRRRRLL", false, true)]
    [InlineData("LLRRRRRRRRRRRRRRRR", true, true)]
    [InlineData("LLLRRRRRRR", false, false)]
    [InlineData("RRRRRRLL", false, false)]
    [InlineData("LLRRRRRRRLL", true, false)]
    public void The_hidden_taps_switch_the_developer_log_and_invulnerability(string taps, bool log, bool neverDie)
    {
        Start();
        foreach (var tap in taps)
        {
            Tap(tap == 'L' ? Splash.btnLeft! : Splash.btnRight!);
        }

        Assert.Equal((log, neverDie), (Constant.SHOW_LOG, Constant.NEVER_DIE));
        Assert.Equal(log ? 1 : 0, game.World.Prefs.GetInt(SplashScene.PREF_ENABLE_LOG, 0));
    }

    [Fact]
    public void The_log_switch_set_by_the_taps_is_back_at_the_next_launch()
    {
        Start();
        foreach (var tap in "LLRRRRRRR")
        {
            Tap(tap == 'L' ? Splash.btnLeft! : Splash.btnRight!);
        }

        // Dispose clears the static switch but leaves the world's preferences, so the true value
        // after the second Start can only have come from the store.
        game.Dispose();
        Assert.False(Constant.SHOW_LOG);
        Start();
        Assert.True(Constant.SHOW_LOG);
    }

    /// <summary>Starts the game as the desktop program does; the setting runs after the start has reset the statics and before the first frame.</summary>
    private void Start(Action? setting = null)
    {
        TuvikGame.Start(game.World);
        // Online unless a test says otherwise, so the result does not depend on the machine's
        // network; the setting runs later and may replace the probe.
        AppUtils.InternetProbe = static () => true;

        // The card's own timing is under test, not the configuration a fetch would bring.
        Constant.LOAD_REMOTE_CONFIG = false;
        setting?.Invoke();
        game.Frames(2);
    }

    private static void UpdateInSplash() =>
        AntiCheatPref.SetString(RemoteAppConfig.PREF_REMOTE_APP_CONFIG, ServiceJson.ToJson(new RemoteAppConfig { enableUpdateInSplash = true, assetbundleUrl = "http://127.0.0.1/bundles/" }));

    private sealed class SilentWeb : Engine.Hosting.IWebClient
    {
        /// <summary>
        /// Nothing keeps the completion source, so its task neither completes nor fails, and
        /// cancelling has no effect on it.
        /// </summary>
        public Task<Engine.Hosting.WebResponse> SendAsync(Engine.Hosting.WebRequest request, CancellationToken cancel) =>
            new TaskCompletionSource<Engine.Hosting.WebResponse>().Task;
    }

    /// <summary>
    /// A tap takes two frames, one with the pointer pressed and one with it released, both over the
    /// button's centre.
    /// </summary>
    private void Tap(Component button)
    {
        game.Input.Pointer = UiScreen.CentreOf(button);
        game.Input.PointerPressed = true;
        game.Input.PointerHeld = true;
        game.Frames();
        game.Input.PointerHeld = false;
        game.Input.PointerReleased = true;
        game.Frames();
    }
}
