/*
 * Checks when FirebaseManager lets events through, how it names them, and how the local event log
 * is kept. InitFirebase asks the service for its status, and the answer is acted on in a later
 * frame: an available service gets the login event and then the game's events, while a status such
 * as "missing" keeps logging off for the run. Some tests put CheckedService in place through
 * FirebaseManager.Use before InitFirebase; the level test reads the default service's log.
 */
using System.Text.Json;
using Tuvik.Engine.Hosting;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Services;

namespace Tuvik.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly GameWorld game = new();

    public AnalyticsTests() => Constant.SHOW_LOG = true;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each log line is one JSON object. The cast holds only while the default local service is in
    /// use, so tests that install CheckedService read its Sent list instead.
    /// </summary>
    private static List<string> Events() => [.. ((LocalAnalytics)FirebaseManager.Client).Log.Lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!)];

    /// <summary>An analytics service whose start-up check gives the status the test names, from another thread.</summary>
    private sealed class CheckedService(string status) : IAnalyticsClient
    {
        public List<string> Sent { get; } = [];

        public string LoginEventName => "login";

        public string Describe() => "a test service";

        /// <summary>
        /// Waits for the report, so the status is already handed over when this returns and one
        /// frame is enough for the manager to act on it.
        /// </summary>
        public void CheckDependencies(Action<string> done) => Task.Run(() => done(status)).Wait();

        public void LogEvent(string name, string? parameter, long value) => Sent.Add(name);
    }

    [Fact]
    public void ALevelPlayedInTheGameIsLoggedAfterTheLoginAndEventsBeforeTheServiceIsReadyAreDropped()
    {
        FirebaseManager.InitFirebase();
        FirebaseManager.LogLevelStart(7);
        // The level 7 start is lost, not queued: it is also missing from the list checked after
        // the service comes up.
        Assert.Empty(Events());

        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = 1;
        game.World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        game.World.Scenes.Load("GAME");
        game.Frames(3);
        Assert.True(FirebaseManager.firebaseInitialized);
        Assert.True(RemoteAppConfig.featchFromFirebase);
        Assert.Equal(["login", "QuorvoLevelStart"], Events());
        var start = JsonDocument.Parse(((LocalAnalytics)FirebaseManager.Client).Log.Lines.Last()).RootElement;
        Assert.Equal(1, start.GetProperty("params").GetProperty("Level").GetInt64());
        Assert.StartsWith("2026-06-01T12:00:00", start.GetProperty("time").GetString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The prefix is C_ in the challenge mode and N_ with no mode chosen; the normal mode adds
    /// nothing. The last two rows use the challenge mode because a wrong prefix on a spin or click
    /// would not show in the normal one.
    /// </summary>
    public static TheoryData<Constant.Mode, string, string> Names => new()
    {
        { Constant.Mode.CHALLENGE, "start", "C_QuorvoLevelStart" },
        { Constant.Mode.NON, "shop video", "N_QuorvoWatchVideoRewardShop" },
        { Constant.Mode.NORMAL, "complete", "QuorvoLevelComplete" },
        { Constant.Mode.CHALLENGE, "spin", "QuorvoWatchVideoSpin" },
        { Constant.Mode.CHALLENGE, "click", "CLICK_SHOP" },
    };

    [Fact]
    public void An_interstitial_placement_is_an_analytics_event_whether_or_not_an_ad_shows()
    {
        var service = new CheckedService(LocalAnalytics.Available);
        FirebaseManager.Use(service);
        FirebaseManager.InitFirebase();
        game.Frames(1);
        // The ads were not started in this test, so the event can't depend on one being shown.
        AdsManager.ShowInterstitial("Inter_DialogGameOver_Home");
        Assert.Equal(["login", "Inter_DialogGameOver_Home"], service.Sent);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EventNamesCarryTheModesLetterOutsideTheNormalModeButTheSpinAndClicksNever(Constant.Mode mode, string what, string name)
    {
        var service = new CheckedService(LocalAnalytics.Available);
        FirebaseManager.Use(service);
        FirebaseManager.InitFirebase();
        game.Frames(1);
        GameManager.selectedMode = mode;
        Action send = what switch
        {
            "start" => () => FirebaseManager.LogLevelStart(3),
            "shop video" => () => FirebaseManager.WatchVideoRewardShop(1),
            "complete" => () => FirebaseManager.LogLevelComplete(3, 40, false),
            "spin" => () => FirebaseManager.WatchVideoSpin(0),
            _ => () => FirebaseManager.Log("CLICK_SHOP"),
        };
        send();
        Assert.Equal(["login", name], service.Sent);
    }

    [Fact]
    public void AServiceThatCannotRunHereStaysOffForTheRunAndFetchesNoConfiguration()
    {
        var service = new CheckedService("missing");
        FirebaseManager.Use(service);
        FirebaseManager.InitFirebase();
        game.Frames(3);
        FirebaseManager.LogLevelStart(1);
        Assert.False(FirebaseManager.firebaseInitialized);
        Assert.False(RemoteAppConfig.featchFromFirebase);
        Assert.Empty(service.Sent);
        Assert.Contains(game.World.Log.Lines(), l => l.Text.Contains("Could not resolve all dependencies: missing", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLogFileStaysBoundedKeepsTheNewestAndCarriesOverToTheNextRun()
    {
        var folder = Directory.CreateTempSubdirectory("tuvik-log");
        try
        {
            var path = Path.Combine(folder.FullName, LocalAnalytics.FileName);
            var log = new EventLogFile(path, capacity: 10);
            for (var i = 0; i < 35; i++)
            {
                log.Write(new System.Text.Json.Nodes.JsonObject { ["n"] = i });
            }

            var lines = File.ReadAllLines(path);
            // 35 records went in with a capacity of 10, and the file may hold up to twice that, so
            // trimming need not happen at each write. The lines held in memory must number exactly
            // 10.
            Assert.InRange(lines.Length, 10, 20);
            Assert.Contains("\"n\":34", lines[^1], StringComparison.Ordinal);
            Assert.Equal(10, log.Lines.Count);

            var next = new EventLogFile(path, capacity: 10);
            // A new instance reads the file back and ends up with the same 10 lines, whatever
            // surplus the file still holds.
            Assert.Equal(log.Lines, next.Lines);

            // A place that cannot be written: said once, and the records are still kept.
            var blocked = new EventLogFile(folder.FullName, capacity: 10);
            // The path is the folder itself, which can't be opened as a file, so writing fails;
            // two records are kept and one warning is logged.
            blocked.Write([]);
            blocked.Write([]);
            Assert.Equal(2, blocked.Lines.Count);
            Assert.Single(game.World.Log.Lines(), l => l.Level == LogLevel.Warning && l.Text.Contains("cannot be written", StringComparison.Ordinal));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
