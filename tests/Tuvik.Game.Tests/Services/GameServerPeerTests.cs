using System.Diagnostics;
using System.Text.Json;
using Tuvik.Engine.Hosting;
using Tuvik.Game.Core;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Tests.Services;

/// <summary>
/// The whole game against a real Socket.IO server on loopback: absent at first, then up, killed
/// and started again. Frames run in real time throughout, and none of them may wait on the network.
/// </summary>
public sealed class GameServerPeerTests : IDisposable
{
    private const string PeerSecret = "peer-secret-7f3a";

    /// <summary>Longer than any frame of this game, far shorter than a connection attempt or a send that waits.</summary>
    private static readonly TimeSpan Stall = TimeSpan.FromMilliseconds(250);

    private readonly GameWorld game = new();
    private readonly PeerServer peer = new(PeerServer.FreePort());
    private TimeSpan slowest;

    public GameServerPeerTests() => ServiceSettings.Use(ServiceSettings.Read(null, name => name == "TUVIK_SERVER_URL" ? $"http://127.0.0.1:{peer.Port}/socket.io/" : null));

    public void Dispose()
    {
        ServiceSettings.Use(ServiceSettings.None);
        game.Dispose();
        peer.Dispose();
    }

    /// <summary>Hears every reply a screen can hear, across scenes.</summary>
    public sealed class Screens : BaseBehaviour
    {
        public List<string> Heard { get; } = [];

        [Message(MessageName.SC_INIT_SESSION)]
        public void OnSession(SCInitSession reply) => Heard.Add(MessageName.SC_INIT_SESSION);

        [Message(MessageName.SC_GET_CHALLENGE_INFO)]
        public void OnChallenge(SCGetChallengeInfo reply) => Heard.Add(MessageName.SC_GET_CHALLENGE_INFO);

        [Message(MessageName.SC_GET_RANK)]
        public void OnRank(SCGetRank reply) => Heard.Add($"{MessageName.SC_GET_RANK} {reply.rank}");

        [Message(MessageName.SC_GET_LEADER_BOARD)]
        public void OnBoard(SCGetLeaderBoard reply) => Heard.Add($"{MessageName.SC_GET_LEADER_BOARD} {reply.area} {reply.top100!.Count}");

        [Message(MessageName.SC_GET_LIST_DAILY_QUEST)]
        public void OnQuests(SCGetListDailyQuest reply) => Heard.Add($"{MessageName.SC_GET_LIST_DAILY_QUEST} {reply.dailyQuestInfos!.Count}");
    }

    /// <summary>One game frame, timed, then a pause to keep to real time.</summary>
    private void Frame()
    {
        var clock = Stopwatch.StartNew();
        game.Frames(1);
        if (clock.Elapsed > slowest)
        {
            slowest = clock.Elapsed;
        }

        Thread.Sleep(15);
    }

    private void RunFor(TimeSpan time)
    {
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < time;)
        {
            Frame();
        }
    }

    private void RunUntil(Func<bool> done, string what)
    {
        for (var clock = Stopwatch.StartNew(); !done(); Frame())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"{what} did not happen; the server saw:\n{peer.Output}");
        }
    }

    private static void Send(MessageOut message) => ConnectionManager.Instance!.SendMessage(message);

    [Fact]
    public void TheGameTalksToARealServerAndLivesThroughItsAbsenceItsDeathAndItsReturn()
    {
        Constant.SHOW_LOG = true;
        TuvikGame.Start(game.World);
        Constant.SHOW_LOG = true;
        game.Frames(3);
        var screens = game.World.CreateEntity("screens");
        screens.KeepAcrossScenes = true;
        var heard = screens.AddComponent<Screens>();
        Assert.IsType<SocketIoServerLink>(ConnectionManager.Link);

        // No server yet: the game plays on, and what it sends waits in order.
        Send(new CSLogEvent().CreateEventClickView(CSLogEvent.View.HOME, "ButtonOffline1"));
        Send(new CSUpdateInfo(GameManager.me.GetPlayerInfo()));
        Send(new CSLogEvent().CreateEventClickView(CSLogEvent.View.HOME, "ButtonOffline2"));
        RunFor(TimeSpan.FromSeconds(3));
        Assert.False(ConnectionManager.connected);
        Assert.Empty(heard.Heard);

        // The server comes up: the waiting messages go first, then the session and its chain. The
        // server's broken and oversized replies are dropped on the way.
        peer.Start();
        RunUntil(() => heard.Heard.Contains($"{MessageName.SC_GET_RANK} 7") && GameManager.nextChallengeInfo is not null, "the session chain");
        Assert.True(ConnectionManager.connected);
        Assert.Equal(
            [MessageName.CS_LOG_EVENT, MessageName.CS_UPDATE_INFO, MessageName.CS_LOG_EVENT, MessageName.CS_INIT_SESSION, MessageName.CS_LOG_EVENT, MessageName.CS_GET_CHALLENGE_INFO, MessageName.CS_GET_RANK],
            Received());
        var envelopes = Envelopes();
        Assert.Equal(("ButtonOffline1", "ButtonOffline2", "Login"), (Des(envelopes[0]), Des(envelopes[2]), envelopes[4].GetProperty("body").GetProperty("key").GetString()));
        Assert.Equal([MessageName.SC_INIT_SESSION, MessageName.SC_GET_CHALLENGE_INFO, $"{MessageName.SC_GET_RANK} 7"], heard.Heard);
        Assert.Equal(("VN", 4, 5), (GameManager.me.countryCode, GameManager.challengeInfo!.level, GameManager.nextChallengeInfo!.level));
        Assert.Equal(4, GameManager.GetLastLevelUnlock(Constant.Mode.CHALLENGE));
        var warnings = game.World.Log.Lines().Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.Contains(warnings, w => w.Contains("Could not find handler", StringComparison.Ordinal));
        Assert.Equal(2, warnings.Count(w => w.Contains("Error when handler", StringComparison.Ordinal)));
        Assert.Contains(warnings, w => w.Contains("was dropped", StringComparison.Ordinal));
        Assert.Contains(game.World.Log.Lines(), l => l.Text.StartsWith("ConnectionManager: Receiver message: SC_GET_CHALLENGE_INFO |", StringComparison.Ordinal));

        // Every other request, and the replies of those that have one.
        Send(new CSGetLeaderBoard { playerId = GameManager.me.playerId, area = CSGetLeaderBoard.AREA_ALL });
        Send(new CSGetLeaderBoard { playerId = GameManager.me.playerId, area = CSGetLeaderBoard.AREA_COUNTRY });
        Send(new CSGetListDailyQuest { lastLevelPlay = 1, page = 0 });
        Send(new CSPushNotificationToken { token = "push-token" });
        RunUntil(() => heard.Heard.Count == 6 && Received().Count == 11, "the leaderboards and quests");
        Assert.Equal([$"{MessageName.SC_GET_LEADER_BOARD} 0 2", $"{MessageName.SC_GET_LEADER_BOARD} 1 2", $"{MessageName.SC_GET_LIST_DAILY_QUEST} 2"], heard.Heard[3..]);
        Assert.Equal(8, Received().Distinct().Count());
        Assert.True(game.World.Prefs.HasKey(SCGetLeaderBoard.PREF_SC_GET_LEADER_BOARD_COUNTRY));

        // The server dies: the game notices, plays on and keeps what it sends meanwhile.
        peer.Kill();
        RunUntil(() => !ConnectionManager.connected, "the disconnection");
        Send(new CSLogEvent().CreateEventClickView(CSLogEvent.View.HOME, "ButtonWhileDown"));
        RunFor(TimeSpan.FromSeconds(1.5));

        // It comes back: the link reconnects by itself and starts the session again, without a
        // second login.
        peer.Start();
        RunUntil(() => heard.Heard.Count(h => h == MessageName.SC_INIT_SESSION) == 2 && heard.Heard.Count(h => h == $"{MessageName.SC_GET_RANK} 7") == 2, "the second session");
        Assert.Equal([MessageName.CS_LOG_EVENT, MessageName.CS_INIT_SESSION, MessageName.CS_GET_CHALLENGE_INFO, MessageName.CS_GET_RANK], Received()[11..]);
        Assert.Equal("ButtonWhileDown", Des(Envelopes()[11]));

        Assert.True(slowest < Stall, $"a frame took {slowest.TotalMilliseconds} ms");
        Assert.Equal(0, game.World.Log.ErrorCount);
        Assert.DoesNotContain(game.World.Log.Lines(), l => l.Text.Contains(PeerSecret, StringComparison.Ordinal) || l.Text.Contains("push-token", StringComparison.Ordinal));
        Assert.All(game.World.Prefs.Keys(), key => Assert.DoesNotContain(PeerSecret, game.World.Prefs.GetString(key), StringComparison.Ordinal));
    }

    [Fact]
    public void WhileTheServerIsAwayTheQueueKeepsToItsBoundByDroppingTheOldestLogEvents()
    {
        GameManager.Init();
        ConnectionManager.InitConnection();
        var link = Assert.IsType<SocketIoServerLink>(ConnectionManager.Link);
        for (var i = 0; i < 300; i++)
        {
            Send(new CSLogEvent().CreateEventClickView(CSLogEvent.View.HOME, $"Button{i}"));
        }

        Send(new CSGetRank { playerId = GameManager.me.playerId });
        for (var i = 300; i < 310; i++)
        {
            Send(new CSLogEvent().CreateEventClickView(CSLogEvent.View.HOME, $"Button{i}"));
        }

        Assert.Equal((SocketIoServerLink.QueueCapacity, 55), (link.Queue.Count, link.Queue.Dropped));

        // What was kept arrives in the order it was sent, the request among the newest log events.
        peer.Start();
        RunUntil(() => Received().Contains(MessageName.CS_INIT_SESSION), "the delivery of the queue");
        // The session's own messages join the full queue as it opens, so one or two more of the
        // oldest log events may make room for them; which ones depends on how far the delivery got.
        var kept = Envelopes();
        var names = Received();
        var session = names.IndexOf(MessageName.CS_INIT_SESSION);
        var rank = names.IndexOf(MessageName.CS_GET_RANK);
        var buttons = kept.Take(session).Where(e => e.GetProperty("name").GetString() == MessageName.CS_LOG_EVENT)
            .Select(e => int.Parse(Des(e)!["Button".Length..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(buttons.Order(), buttons);
        Assert.InRange(buttons[0], 55, 57);
        Assert.InRange(buttons.Count, 310 - 57, 310 - 55);
        Assert.Equal(Enumerable.Range(300, 10), buttons[^10..]);
        Assert.Equal(("Button299", "Button300"), (Des(kept[rank - 1]), Des(kept[rank + 1])));
        Assert.True(rank < session, "the request before the new session");
        Assert.True(slowest < Stall, $"a frame took {slowest.TotalMilliseconds} ms");
    }

    private static string? Des(JsonElement envelope) => envelope.GetProperty("body").GetProperty("des").GetString();

    /// <summary>What the server received but the screens' own view events, which come as the scenes change.</summary>
    private List<JsonElement> Envelopes() =>
        [.. peer.Envelopes.Where(e => !(e.GetProperty("body").TryGetProperty("key", out var key) && key.GetString() == CSLogEvent.KEY_IN_VIEW))];

    private List<string> Received() => [.. Envelopes().Select(e => e.GetProperty("name").GetString()!)];
}
