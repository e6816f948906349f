/*
 * Checks how the CSLogEvent factories fill a record from their arguments and from static game
 * state, what its JSON looks like, and which remote switches let it reach the server. The
 * constructor fixes the player id and session, so the expected records can be written out exactly.
 * Tests set the selected mode, the first-open flag or the remote configuration before they create
 * an event, because the record takes its values from there. The last test sends records by two
 * routes, a component and ConnectionManager, and counts what arrives at a recording link.
 */
using System.Text.Json;
using Tuvik.Game.Core;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Tests.Services;

public sealed class CSLogEventTests : IDisposable
{
    private readonly GameWorld game = new();

    public CSLogEventTests()
    {
        GameManager.me.playerId = "PID_1";
        GameManager.gameSession = "PID_1_AB12C";
    }

    public void Dispose() => game.Dispose();

    /// <summary>Keeps the keys of the log events that reach the server.</summary>
    private sealed class Recorder : IGameServerLink
    {
        public List<string> Sent { get; } = [];

        /// <summary>
        /// The cast makes a test fail if anything other than a log event is sent over this link.
        /// </summary>
        public void Send(string name, MessageOut message) => Sent.Add(((CSLogEvent)message).key!);
    }

    /// <summary>
    /// Adds nothing of its own; it is here to reach the SendMessage that components inherit.
    /// </summary>
    public sealed class Screen : BaseBehaviour
    {
    }

    [Fact]
    public void ALevelStartInTheChallengeCarriesItsTagSessionAndModeButNoViewFields()
    {
        GameManager.selectedMode = Constant.Mode.CHALLENGE;
        // Set to true so that the expected firstOpen of 0 proves a level start leaves that field
        // alone, just as it leaves gameSession null.
        GameManager.firstOpen = true;
        var e = new CSLogEvent().CreateEventLevelStart(7, "PID_1_7_1780000000");
        // The value joins the mode's prefix and the level, "Challenge_" and 7, and the description
        // puts "Ses_" before the session it was given.
        Assert.Equal(("LevelStart", "Challenge_7", "Ses_PID_1_7_1780000000"), (e.key, e.value, e.des));
        Assert.Equal((7, 1, 0, null), (e.level, e.mode, e.firstOpen, e.gameSession));
        Assert.Equal(("PID_1", 1, AppUtils.GetAppVersion(), 0), (e.playerId, e.platform, e.version, e.action));
    }

    [Fact]
    public void TheFactoriesFillTheirFields()
    {
        GameManager.selectedMode = Constant.Mode.NORMAL;
        var complete = new CSLogEvent().CreateEventLevelComplete(12, "s", 95);
        // The third argument, 95, lands in time, and the normal mode is recorded as 0 where the
        // challenge gives 1.
        Assert.Equal(("LevelComplete", "Level_12", "Ses_s", 95, 0), (complete.key, complete.value, complete.des, complete.time, complete.mode));
        var die = new CSLogEvent().CreateEventPlayerDie(3, 41.5f);
        Assert.Equal(("PlayerDie", "Level_3", "Pos_41.5", 3), (die.key, die.value, die.des, die.level));
        var revive = new CSLogEvent().CreateEventLevelRevive(3, "s");
        Assert.Equal(("LevelRevive", "Level_3", "Ses_s", 3), (revive.key, revive.value, revive.des, revive.level));

        var click = new CSLogEvent().CreateEventClickView(CSLogEvent.View.HOME, "ButtonPlay");
        // A view event, unlike a level event, does carry the game session.
        Assert.Equal(("ClickView", "Home", "ButtonPlay", 0, "PID_1_AB12C"), (click.key, click.value, click.des, click.firstOpen, click.gameSession));

        // Pairs each advertising factory with the key it must write; the two arguments are the
        // same throughout, so only the key may differ.
        var ads = new (Func<CSLogEvent, CSLogEvent> Make, string Key)[]
        {
            (e => e.CreateEventWatchVideoComplete("Revive", "Level_3"), "WatchVideoComplete"),
            (e => e.CreateEventWatchVideoFail("Revive", "Level_3"), "WatchVideoFail"),
            (e => e.CreateEventWatchVideoCancel("Revive", "Level_3"), "WatchVideoCancel"),
            (e => e.CreateEventWatchRewardInterComplete("Revive", "Level_3"), "WatchRewardInterComplete"),
            (e => e.CreateEventWatchRewardInterFail("Revive", "Level_3"), "WatchRewardInterFail"),
            (e => e.CreateEventWatchVideoInter("Revive", "Level_3"), "WatchVideoInter"),
            (e => e.CreateEventInter("Revive", "Level_3"), "Inter"),
        };
        // Make gets a fresh event for every field read. The level stays 0 even though the
        // description reads "Level_3", as that text is not parsed.
        Assert.All(ads, a => Assert.Equal((a.Key, "Revive", "Level_3", 0), (a.Make(new()).key, a.Make(new()).value, a.Make(new()).des, a.Make(new()).level)));
        var download = new CSLogEvent().CreateEventDownloadAssetBundle("level", 4);
        // The number given for a download is carried in time, the field that holds 95 for the
        // completed level above.
        Assert.Equal(("DownloadAssetBundle", "level", 4), (download.key, download.value, download.time));
        Assert.Equal("Login", new CSLogEvent().CreateEventLogin().key);
    }

    [Fact]
    public void TheFirstRunAndTheTestGroupShowInTheRecord()
    {
        GameManager.firstOpen = true;
        Assert.Equal(1, new CSLogEvent().CreateEventInView(CSLogEvent.View.SPLASH).firstOpen);
        GameManager.firstOpen = false;
        Assert.Equal(0, new CSLogEvent().CreateEventInView(CSLogEvent.View.SPLASH).firstOpen);

        Assert.Null(new CSLogEvent().abVersion);
        RemoteAppConfig.CONFIG.abVersion = string.Empty;
        // An empty test group counts as none, so the field is null and not an empty string. No
        // factory is needed for the field to be filled.
        Assert.Null(new CSLogEvent().abVersion);
        RemoteAppConfig.CONFIG.abVersion = "B";
        Assert.Equal("B", new CSLogEvent().abVersion);
    }

    /// <summary>
    /// Only the normal mode gives "Level_"; NON falls to the challenge prefix too, so an unselected
    /// mode does not yield an empty one.
    /// </summary>
    [Theory]
    [InlineData(Constant.Mode.NORMAL, "Level_")]
    [InlineData(Constant.Mode.CHALLENGE, "Challenge_")]
    [InlineData(Constant.Mode.NON, "Challenge_")]
    public void TheLevelDescriptionFollowsTheSelectedMode(Constant.Mode mode, string start)
    {
        GameManager.selectedMode = mode;
        Assert.Equal(start, CSLogEvent.GetDesLevel());
    }

    [Fact]
    public void TheBodyHoldsAllThirteenFieldsUnsetOnesAsNullOrZero()
    {
        using var doc = JsonDocument.Parse(MessageData.ToJson(new CSLogEvent().CreateEventLogin()));
        Assert.Equal("CS_LOG_EVENT", doc.RootElement.GetProperty("name").GetString());
        var body = doc.RootElement.GetProperty("body");
        // The names are sorted and compared as a whole, so a field added to the message or dropped
        // from it fails here.
        Assert.Equal(
            ["abVersion", "action", "des", "firstOpen", "gameSession", "key", "level", "mode", "platform", "playerId", "time", "value", "version"],
            body.EnumerateObject().Select(p => p.Name).Order());
        // Unset text is written as an explicit null and an unset number as 0; neither is left out
        // of the body.
        Assert.Equal(JsonValueKind.Null, body.GetProperty("value").ValueKind);
        Assert.Equal(0, body.GetProperty("time").GetInt32());
    }

    [Fact]
    public void TheTwoSwitchesGateTheComponentSendAndTheServerSend()
    {
        var server = new Recorder();
        ConnectionManager.Use(server);
        var screen = game.World.CreateEntity("screen").AddComponent<Screen>();

        RemoteAppConfig.CONFIG.enableLogInView = false;
        // Stopped by the view switch, which applies to sends from a component. The two sends below
        // go straight to ConnectionManager and pass.
        screen.SendMessage(new CSLogEvent().CreateEventClickView("Home", "ButtonShop"));
        ConnectionManager.Instance!.SendMessage(new CSLogEvent().CreateEventInter("Inter_Home", null));
        ConnectionManager.Instance.SendMessage(new CSLogEvent().CreateEventWatchVideoComplete("Revive", null));
        Assert.Equal(["Inter", "WatchVideoComplete"], server.Sent);

        RemoteAppConfig.CONFIG.enableLogInView = true;
        // With the server switch off both routes are closed, even though the view switch is on,
        // and the count stays at 2.
        RemoteAppConfig.CONFIG.enableLogServer = false;
        screen.SendMessage(new CSLogEvent().CreateEventClickView("Home", "ButtonShop"));
        ConnectionManager.Instance.SendMessage(new CSLogEvent().CreateEventInter("Inter_Home", null));
        Assert.Equal(2, server.Sent.Count);

        // A component's event needs both switches on; now the click arrives as the third record.
        RemoteAppConfig.CONFIG.enableLogServer = true;
        screen.SendMessage(new CSLogEvent().CreateEventClickView("Home", "ButtonShop"));
        Assert.Equal("ClickView", server.Sent[^1]);
    }
}
