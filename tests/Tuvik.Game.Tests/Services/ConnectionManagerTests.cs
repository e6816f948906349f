/*
 * Checks the traffic between the game and its server: the registry of message names, the opening
 * of a link, the handling of replies and the choice of link. A ScriptedServer stands at the far
 * end and records the names and bodies it is sent. What it reports takes effect only at the next
 * frame, so tests call game.Frames(1) before they look, while those that call
 * ConnectionManager.OnMessage directly see the result at once. A good reply changes GameManager's
 * static state, in some cases the stored preferences, and is heard by components with a matching
 * Message attribute.
 */
using System.Text.Json;
using Tuvik.Engine.Hosting;
using Tuvik.Game.Core;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Tests.Services;

public sealed class ConnectionManagerTests : IDisposable
{
    /// <summary>
    /// Put into replies as the access token; the tests then search the log and the stored
    /// preferences to show it was not written there.
    /// </summary>
    private const string Secret = "s3cret-token-81";

    private readonly GameWorld game = new();

    public ConnectionManagerTests()
    {
        GameManager.Init();
        Constant.SHOW_LOG = true;
    }

    public void Dispose() => game.Dispose();

    /// <summary>Hears the replies a screen would, in order, with whether each succeeded.</summary>
    public sealed class Listener : BaseBehaviour
    {
        public List<string> Heard { get; } = [];

        public bool Throw { get; set; }

        [Message(MessageName.SC_INIT_SESSION)]
        public void OnSession(SCInitSession reply) => Heard.Add($"session {reply.IsSuccess()}");

        [Message(MessageName.SC_GET_RANK)]
        public void OnRank(SCGetRank reply)
        {
            // Recorded before the throw, so a reply still counts as heard when the handler then
            // fails.
            Heard.Add($"rank {reply.rank}");
            if (Throw)
            {
                throw new InvalidOperationException("the screen broke");
            }
        }

        [Message(MessageName.SC_GET_LEADER_BOARD)]
        public void OnBoard(SCGetLeaderBoard reply) => Heard.Add($"board {reply.area}");

        [Message(MessageName.SC_GET_CHALLENGE_INFO)]
        public void OnChallenge(SCGetChallengeInfo reply) => Heard.Add($"challenge {reply.IsSuccess()}");
    }

    /// <summary>
    /// Claims the wire name that SCGetRank already has, which makes loading the two together an
    /// error.
    /// </summary>
    [Message(MessageName.SC_GET_RANK)]
    public sealed class SecondRank : MessageIn
    {
    }

    /// <summary>
    /// Carries no Message attribute and so has no wire name; used to test both the registry and the
    /// send.
    /// </summary>
    public sealed class Unnamed : MessageOut
    {
    }

    private Listener Listen() => game.World.CreateEntity("screen").AddComponent<Listener>();

    /// <summary>
    /// Opens a link and runs the frame in which it takes effect. On return the server has already
    /// been sent two messages, the session request and the login event, so later counts start from
    /// 2.
    /// </summary>
    private ScriptedServer Connect()
    {
        var server = new ScriptedServer();
        ConnectionManager.MakeConnection(server);
        server.Report(e => e.Connected());
        game.Frames(1);
        return server;
    }

    private List<string> Warnings() => [.. game.World.Log.Lines().Where(l => l.Level == LogLevel.Warning).Select(l => l.Text)];

    [Fact]
    public void TheRegistryNamesTheEightRequestsAndSixRepliesAndRefusesANameTwice()
    {
        var registry = ConnectionManager.Registry;
        // Compared as a complete sorted list, so a new message class has to be added here as well.
        Assert.Equal(
            ["CS_GET_CHALLENGE_INFO_2", "CS_GET_LEADER_BOARD", "CS_GET_LIST_DAILY_QUEST", "CS_GET_RANK", "CS_INIT_SESSION", "CS_LOG_EVENT", "CS_PUSH_NOTIFICATION_TOKEN", "CS_UPDATE_INFO"],
            registry.messageOutMap.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(
            ["SC_GET_CHALLENGE_INFO", "SC_GET_CHALLENGE_INFO_2", "SC_GET_LEADER_BOARD", "SC_GET_LIST_DAILY_QUEST", "SC_GET_RANK", "SC_INIT_SESSION"],
            registry.messageInMap.Keys.Order(StringComparer.Ordinal));
        // Despite its name this map is keyed by the message type and holds requests too. The
        // challenge request goes out under the name ending in "_2".
        Assert.Equal("CS_GET_CHALLENGE_INFO_2", registry.typeByMessageInMap[typeof(CSGetChallengeInfo)]);
        // The older reply name stays registered with a class of its own, so a server that still
        // uses it is understood.
        Assert.Equal(typeof(SCGetChallengeInfoOld), registry.messageInMap["SC_GET_CHALLENGE_INFO"]);

        Assert.Throws<InvalidOperationException>(() => MessageRegistry.Load([typeof(SCGetRank), typeof(SecondRank)]));
        // A class without a wire name is left out of the registry and does not make the load fail.
        Assert.Empty(MessageRegistry.Load([typeof(Unnamed)]).typeByMessageInMap);
    }

    [Fact]
    public void ReportsFromOtherThreadsActAtTheNextFrameAndOnlyTheFirstOpeningSaysLogin()
    {
        // Sent before any link: dropped, and not held for later.
        ConnectionManager.Instance!.SendMessage(new CSGetRank());

        var server = new ScriptedServer();
        ConnectionManager.MakeConnection(server);
        server.Report(e => e.Connected());
        // The report is only queued so far: the state has not changed and nothing has been sent.
        Assert.False(ConnectionManager.connected);
        Assert.Empty(server.Names);

        game.Frames(1);
        Assert.True(ConnectionManager.connected);
        // The session request goes first and the login event follows it, both within the frame
        // that handles the opening.
        Assert.Equal(["CS_INIT_SESSION", "CS_LOG_EVENT"], server.Names);
        Assert.Equal(GameManager.me.playerId, server.LastBody("CS_INIT_SESSION").GetProperty("playerInfo").GetProperty("playerId").GetString());
        Assert.Equal("Login", server.LastBody("CS_LOG_EVENT").GetProperty("key").GetString());

        server.Report(e => e.Disconnected("transport close"));
        game.Frames(1);
        Assert.False(ConnectionManager.connected);

        // Both reports are handled in one frame and in order, so the link ends up connected.
        server.Report(e =>
        {
            e.Reconnecting(1);
            e.Connected();
        });
        game.Frames(1);
        Assert.True(ConnectionManager.connected);
        // A reopened link asks for its session again but adds no second login event.
        Assert.Equal(["CS_INIT_SESSION", "CS_LOG_EVENT", "CS_INIT_SESSION"], server.Names);

        // A class without a wire name is refused, and said so.
        ConnectionManager.Instance.SendMessage(new Unnamed());
        Assert.Equal(3, server.Names.Count);
        Assert.Contains(Warnings(), w => w.Contains("Unnamed has no wire name", StringComparison.Ordinal));

        // Switched off remotely, not even the session goes out.
        RemoteAppConfig.CONFIG.enableLogServer = false;
        server.Report(e => e.Connected());
        game.Frames(1);
        Assert.Equal(3, server.Names.Count);

        // A link that was replaced is closed, and what it still reports is dropped.
        var next = new ScriptedServer();
        ConnectionManager.Use(next);
        Assert.True(server.Closed);
        // Comes from the link that was just replaced; were it still handled, rank 9 would be kept.
        server.Reply(MessageName.SC_GET_RANK, new { rank = 9 });
        game.Frames(1);
        Assert.Null(GameManager.sCGetRank);
    }

    [Fact]
    public void ASessionKeepsItsConfigurationAndCountryThenAsksForTheChallengeAndTheRank()
    {
        var heard = Listen();
        var server = Connect();
        // Set after the link opened and different from both replies' countries, so the test can
        // tell which reply changed it.
        GameManager.me.countryCode = "US";

        // Any change from this reply would be wrong, as status 1 means failure: the screen hears
        // it, but the country stays "US" and the server's count stays at 2.
        server.Reply(MessageName.SC_INIT_SESSION, new { status = 1, countryCode = "FR" });
        game.Frames(1);
        Assert.Equal(2, server.Names.Count);
        Assert.Equal("US", GameManager.me.countryCode);

        // Status 0 is success. This reply sets the country and sets off the challenge and rank
        // requests, in that order.
        server.Reply(MessageName.SC_INIT_SESSION, new { status = 0, accessToken = Secret, countryCode = "VN", appConfig = new { motd = "hi" } });
        game.Frames(1);
        Assert.Equal(["session False", "session True"], heard.Heard);
        Assert.Equal(["CS_INIT_SESSION", "CS_LOG_EVENT", "CS_GET_CHALLENGE_INFO_2", "CS_GET_RANK"], server.Names);
        Assert.Equal("{}", server.LastBody("CS_GET_CHALLENGE_INFO_2").GetRawText());
        Assert.Equal(GameManager.me.playerId, server.LastBody("CS_GET_RANK").GetProperty("playerId").GetString());
        Assert.Equal("VN", GameManager.me.countryCode);
        Assert.Equal("VN", GameManager.sCInitSession!.countryCode);
        // The "motd" entry that was sent is not in the stored text, so what is kept is not the raw
        // reply.
        Assert.Equal("{}", AntiCheatPref.GetString(AppConfig.PREF_APP_CONFIG, null));
        Assert.True(SCInitSession.callReloadAsset);
        Assert.DoesNotContain(game.World.Log.Lines(), l => l.Text.Contains(Secret, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives a reply text and a part of the warning it must cause. The rows cover an
    /// unknown name, text that is not JSON, a missing body, a body of the wrong kind, a field of
    /// the wrong type, an oversized reply and no text at all. In the oversized row the padding
    /// alone is MaxReplyLength long, so the whole envelope exceeds the limit although its rank
    /// could be read.
    /// </summary>
    public static TheoryData<string?, string> Unreadable => new()
    {
        { ScriptedServer.Envelope("SC_MADE_UP", new { accessToken = Secret }), "Could not find handler" },
        { "this is { not json " + Secret, "Error when handler" },
        { """{"name":"SC_GET_RANK"}""", "Error when handler" },
        { """{"name":"SC_GET_RANK","body":[1]}""", "Error when handler" },
        { ScriptedServer.Envelope(MessageName.SC_GET_RANK, new { rank = "seven", accessToken = Secret }), "Error when handler" },
        { ScriptedServer.Envelope(MessageName.SC_GET_RANK, new { rank = 2, accessToken = Secret, padding = new string('x', ConnectionManager.MaxReplyLength) }), "was dropped" },
        { null, "without text" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableOrOversizedReplyIsLoggedWithoutItsTokenAndDroppedAndTheNextOneArrives(string? text, string logged)
    {
        var heard = Listen();
        var server = Connect();

        server.Report(e => e.Received(text));
        game.Frames(1);
        // Neither the screen nor the kept rank may see any of it, so a half-read reply leaves no
        // trace.
        Assert.Empty(heard.Heard);
        Assert.Null(GameManager.sCGetRank);
        Assert.Contains(Warnings(), w => w.Contains(logged, StringComparison.Ordinal));
        Assert.DoesNotContain(game.World.Log.Lines(), l => l.Text.Contains(Secret, StringComparison.Ordinal));

        // A good reply after the bad one shows that the link still delivers.
        server.Reply(MessageName.SC_GET_RANK, new { rank = 5 });
        game.Frames(1);
        Assert.Equal(["rank 5"], heard.Heard);
    }

    [Fact]
    public void AScreenThatFailsOnAReplyIsLoggedAsTheGamesErrorAndTheLinkGoesOn()
    {
        var heard = Listen();
        heard.Throw = true;
        var server = Connect();
        server.Reply(MessageName.SC_GET_RANK, new { rank = 5 });
        game.Frames(1);
        // A handler's failure is logged as an error, whereas a reply that cannot be read is only a
        // warning.
        Assert.Contains(game.World.Log.Lines(), l => l.Level == LogLevel.Error && l.Text.Contains("the screen broke", StringComparison.Ordinal));

        heard.Throw = false;
        server.Reply(MessageName.SC_GET_RANK, new { rank = 6 });
        game.Frames(1);
        // The first rank was heard before the handler threw, and the second arrived over the same
        // link.
        Assert.Equal(["rank 5", "rank 6"], heard.Heard);
        Assert.Equal(6, GameManager.sCGetRank!.rank);
    }

    [Fact]
    public void AChallengeReplySetsTheModesLevelEitherWayAndOneWithoutANextForgetsTheKeptNext()
    {
        var heard = Listen();
        var prefs = game.World.Prefs;
        // Starts at 5 so that the replies move it both ways: down to 3 with the first course and
        // up to 6 with the second.
        GameManager.SetLastLevelUnlock(Constant.Mode.CHALLENGE, 5);
        // Builds a course whose date also depends on its level, so two courses never share the
        // same data.
        object Course(int level) => new { level, paths = new[] { 2, 1 }, openDate = 1780000000000L + level };

        // Has no status and is still taken as a success, which the first "challenge True" below
        // confirms.
        ConnectionManager.OnMessage(ScriptedServer.Envelope(MessageName.SC_GET_CHALLENGE_INFO, new { challengeInfo = Course(3), nextChallengeInfo = Course(4) }));
        Assert.Equal(3, GameManager.GetLastLevelUnlock(Constant.Mode.CHALLENGE));
        Assert.Equal((3, 4), (GameManager.challengeInfo!.level, GameManager.nextChallengeInfo!.level));
        Assert.True(prefs.HasKey(GameManager.PREF_NEXT_CHALLENGE_INFO));

        // The older reply name acts the same; without a next challenge the kept one goes too.
        ConnectionManager.OnMessage(ScriptedServer.Envelope("SC_GET_CHALLENGE_INFO", new { challengeInfo = Course(6) }));
        Assert.Equal(6, GameManager.GetLastLevelUnlock(Constant.Mode.CHALLENGE));
        Assert.Null(GameManager.nextChallengeInfo);
        Assert.False(prefs.HasKey(GameManager.PREF_NEXT_CHALLENGE_INFO));

        // Failed or empty replies change nothing, and the screens still hear them.
        ConnectionManager.OnMessage(ScriptedServer.Envelope(MessageName.SC_GET_CHALLENGE_INFO, new { status = 2, challengeInfo = Course(1) }));
        // Succeeds but has no current challenge, so its next one, level 9, is not taken over
        // either.
        ConnectionManager.OnMessage(ScriptedServer.Envelope(MessageName.SC_GET_CHALLENGE_INFO, new { nextChallengeInfo = Course(9) }));
        // Four replies were handled but three are heard: the older name has its own class, which
        // this listener has no handler for.
        Assert.Equal(["challenge True", "challenge False", "challenge True"], heard.Heard);
        Assert.Equal(6, GameManager.challengeInfo!.level);

        // The next start has the current challenge and no stale next one.
        GameManager.challengeInfo = null;
        GameManager.Init();
        Assert.Equal((6, null), (GameManager.challengeInfo!.level, GameManager.nextChallengeInfo));
        Assert.Equal([2, 1], GameManager.challengeInfo.paths!);
    }

    [Fact]
    public void TheRankAndTheWorldAndCountryBoardsAreKeptWithoutTheirTokens()
    {
        var heard = Listen();
        var prefs = game.World.Prefs;
        ConnectionManager.OnMessage(ScriptedServer.Envelope(MessageName.SC_GET_RANK, new { rank = 40, rankPoint = 12.5, accessToken = Secret }));
        // All three boards reach the screen, but only two preference keys exist for them, one for
        // the world and one for the country.
        foreach (var area in new[] { 0, 1, 2 })
        {
            ConnectionManager.OnMessage(ScriptedServer.Envelope(MessageName.SC_GET_LEADER_BOARD, new { area, accessToken = Secret, top100 = new[] { new { rank = 1, name = "Ada" } } }));
        }

        Assert.Equal(["rank 40", "board 0", "board 1", "board 2"], heard.Heard);
        var kept = new[] { GameManager.PREF_SC_GET_RANK, SCGetLeaderBoard.PREF_SC_GET_LEADER_BOARD_ALL, SCGetLeaderBoard.PREF_SC_GET_LEADER_BOARD_COUNTRY };
        Assert.All(kept, key =>
        {
            var text = prefs.GetString(key);
            Assert.DoesNotContain(Secret, text, StringComparison.Ordinal);
            // The token's field is present and null; GetProperty would throw if it had been left
            // out.
            Assert.Equal(JsonValueKind.Null, JsonDocument.Parse(text).RootElement.GetProperty("accessToken").ValueKind);
        });
        Assert.Equal("Ada", ServiceJson.FromJson<SCGetLeaderBoard>(prefs.GetString(SCGetLeaderBoard.PREF_SC_GET_LEADER_BOARD_COUNTRY))!.top100![0].name);
        // Three keys with this prefix, the rank and the two boards, so no further board is stored
        // under such a key.
        Assert.Equal(kept.Length, prefs.Keys().Count(k => k.StartsWith("pref_sc_get_", StringComparison.Ordinal)));

        // Empties the copy in memory, so Init has to read the rank back from its preference.
        GameManager.sCGetRank = null;
        GameManager.Init();
        Assert.Equal((40, 12.5f, null), (GameManager.sCGetRank!.rank, GameManager.sCGetRank.rankPoint, GameManager.sCGetRank.accessToken));
    }

    [Fact]
    public void WithoutSettingsTheGameStartsOnItsOwnServerAndABadAddressLeavesItWithout()
    {
        Assert.IsType<LocalGameServer>(ConnectionManager.ChooseLink(ServiceSettings.None));
        // The default address counts as naming no server, so the game still plays on its local
        // one.
        Assert.IsType<LocalGameServer>(ConnectionManager.ChooseLink(ServiceSettings.None, RemoteAppConfig.DefaultServerUrl));
        var named = ServiceSettings.Read("""{"serverUrl":"http://127.0.0.1:6668/socket.io/"}""", _ => null);
        var link = Assert.IsType<SocketIoServerLink>(ConnectionManager.ChooseLink(named));
        Assert.Equal("http://127.0.0.1:6668/socket.io/", link.Describe());

        // The configuration's "server_url" serves when it names a server; the setting wins over it.
        var configured = Assert.IsType<SocketIoServerLink>(ConnectionManager.ChooseLink(ServiceSettings.None, "http://game.test:6668/socket.io/"));
        Assert.Equal("http://game.test:6668/socket.io/", configured.Describe());
        Assert.Equal(link.Describe(), ConnectionManager.ChooseLink(named, "http://game.test:6668/socket.io/").Describe());

        // Well formed but with a scheme that is not accepted, so it tests the refusal and not the
        // parsing.
        ServiceSettings.Use(ServiceSettings.Read("""{"serverUrl":"ftp://127.0.0.1/"}""", _ => null));
        try
        {
            // Must return without throwing: a bad address leaves no link and a warning, and does
            // not fall back to the local server.
            ConnectionManager.InitConnection();
        }
        finally
        {
            ServiceSettings.Use(ServiceSettings.None);
        }

        Assert.Null(ConnectionManager.Link);
        Assert.False(ConnectionManager.connected);
        Assert.Contains(Warnings(), w => w.Contains("without a server", StringComparison.Ordinal));
    }
}
