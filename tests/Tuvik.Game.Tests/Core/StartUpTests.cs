/*
 * Checks the start-up and download reporting that MyBaseScene provides to the screens: services
 * that come up once, an install time that is kept, and callbacks that hear only certain reports.
 * The tests either launch the game and read its log, or call the static methods of MyBaseScene
 * directly and note which callbacks run. That state is static, so each test disposes its world
 * when it ends.
 */
using System.Text.RegularExpressions;
using Tuvik.Game.Core;

namespace Tuvik.Game.Tests.Core;

public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// The order here is the order the test demands of the log, so a service moved in the start-up
    /// has to move here too.
    /// </summary>
    private static readonly string[] Labels =
    [
        "AppConfig.InitAppConfig=",
        "SoundManager.InitSound=",
        "GameManager.Init=",
        "AdsManager.InitAds=",
        "ConnectionManager.InitConnection=",
        "SecondAttribution.Init=",
        "InAppManager.Instance.InitInApp=",
    ];

    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_services_come_up_once_in_order_with_their_timings_and_a_later_screen_does_not_repeat_them()
    {
        TuvikGame.Start(game.World);
        Constant.SHOW_LOG = true;
        game.Frames(2);

        var timings = StepLines();
        Assert.All(timings, line => Assert.Matches(new Regex(@"^[A-Za-z.]+=\d+ms$"), line));
        // FindIndex gives -1 for a label that was not logged, which is ruled out first; after
        // that, positions that are already sorted prove the order, even with other timing lines in
        // between.
        var order = Labels.Select(label => timings.FindIndex(line => line.StartsWith(label, StringComparison.Ordinal))).ToList();
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.Order(), order);
        Assert.True(MyBaseScene.IsInitialized);

        game.Seconds(2.5f);
        Assert.Equal("HOME", game.World.Scenes.Current);
        // Another MyBaseScene runs the same start code, so a repeated start-up would add timing
        // lines to the log.
        game.World.CreateEntity("Later screen").AddComponent<LaterScreen>();
        game.Frames(2);
        Assert.Equal(timings, StepLines());
    }

    [Fact]
    public void The_first_launch_stores_its_install_time_and_a_later_launch_keeps_the_stored_one()
    {
        MyBaseScene.InitGame();
        var now = AppUtils.CurrentTimeSeconds();
        Assert.Equal(now, MyBaseScene.timeInstall);
        Assert.Equal(now, AntiCheatPref.GetInt(Constant.Pref.TIME_INSTALL, 0));

        game.Dispose();
        TuvikGame.Attach(game.World);
        // A time 5000 s back cannot be confused with the current one, which InitGame would have
        // stored had it found nothing.
        AntiCheatPref.SetInt(Constant.Pref.TIME_INSTALL, now - 5000);
        MyBaseScene.InitGame();
        Assert.Equal(now - 5000, MyBaseScene.timeInstall);
    }

    [Fact]
    public void With_the_bundle_switch_off_a_check_stores_nothing_so_its_callbacks_never_run()
    {
        var calls = new List<string>();
        MyBaseScene.CheckAndDownloadAssetBundle(() => calls.Add("older finish"), null, null);
        Constant.UPDATE_ASSET_BUNDLE = false;
        MyBaseScene.CheckAndDownloadAssetBundle(() => calls.Add("finish"), () => calls.Add("error"), (_, _) => calls.Add("progress"));

        // The check made with the switch off left the earlier callbacks in place, so the reports
        // still go to them: the null progress callback is passed over and the end runs "older
        // finish".
        MyBaseScene.OnDownloading(0.5f, 0, false, null);
        MyBaseScene.OnDownloading(1f, 0, true, null);
        Assert.Equal(["older finish"], calls);
    }

    [Fact]
    public void Only_the_second_list_is_reported_whatever_became_of_the_first()
    {
        var calls = new List<string>();
        MyBaseScene.CheckAndDownloadAssetBundle(() => calls.Add("finish"), () => calls.Add("error"), (p, i) => calls.Add($"progress {p} {i}"));

        // Reports on the first list arrive through OnDownloading1, and neither its progress nor
        // its failure reaches the callbacks.
        MyBaseScene.OnDownloading1(0.5f, 0, false, null);
        MyBaseScene.OnDownloading1(0.5f, 0, false, "the first list failed");
        Assert.Empty(calls);

        MyBaseScene.OnDownloading(0.25f, 1, false, null);
        MyBaseScene.OnDownloading(1f, 1, true, null);
        Assert.Equal(["progress 0.25 1", "progress 1 1", "finish"], calls);

        // The callbacks stay stored after a finish, so a later failure still reaches them, with
        // the progress call first and the error after it.
        calls.Clear();
        MyBaseScene.OnDownloading(0.5f, 0, false, "the second list failed");
        Assert.Equal(["progress 0.5 0", "error"], calls);
    }

    [Fact]
    public void A_failed_challenge_download_calls_its_error_once_and_says_so_in_a_toast()
    {
        UiScreen.Open(game);
        var errors = 0;
        var finished = 0;
        MyBaseScene.CheckAndDownloadChallenge("challenge-3", () => finished++, () => errors++, null);

        // The game ships no such bundle; a level-bundle check ending meanwhile does not answer for it.
        MyBaseScene.OnDownloading(1, 0, true, null);
        game.Frames(10);
        Assert.Equal((1, 0), (errors, finished));
        Assert.Equal("NOT LOADED NEW CHALLENGE!", ToastPrefab.Instance.textContent!.text);
    }

    /// <summary>
    /// Keeps only log lines of the form "GameManager.Init=12ms" and drops the rest, in logged
    /// order.
    /// </summary>
    private List<string> StepLines() =>
        [.. game.World.Log.Lines().Select(e => e.Text).Where(t => Regex.IsMatch(t, @"^[A-Za-z.]+=\d+ms$"))];

    private sealed class LaterScreen : MyBaseScene
    {
    }
}
