/*
 * Tests the server that runs inside the game, at two levels. The first test starts the whole game
 * and sends requests through ConnectionManager, with Screen hearing the replies a frame later. The
 * others talk to LocalGameServer directly through IGameServerLink: Local opens it with a fixed
 * clock and starts a session, Ask sends a request and returns its reply, and Answers collects what
 * comes back. The session has to come first, because ranks and boards are given only to its
 * player.
 */
using Tuvik.Game.Core;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Tests.Services;

public sealed class LocalGameServerTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Hears the replies the leaderboard and quest screens would.</summary>
    public sealed class Screen : BaseBehaviour
    {
        public List<SCGetLeaderBoard> Boards { get; } = [];

        public List<SCGetListDailyQuest> Quests { get; } = [];

        [Message(MessageName.SC_GET_LEADER_BOARD)]
        public void OnBoard(SCGetLeaderBoard reply) => Boards.Add(reply);

        [Message(MessageName.SC_GET_LIST_DAILY_QUEST)]
        public void OnQuests(SCGetListDailyQuest reply) => Quests.Add(reply);
    }

    /// <summary>Keeps what a local server answers, as the connection would receive it.</summary>
    private sealed class Answers : IGameServerEvents
    {
        /// <summary>
        /// Replies in order of arrival; the one from starting the session comes first, and Ask
        /// reads the last.
        /// </summary>
        public List<MessageIn> Replies { get; } = [];

        public int Opened { get; private set; }

        public void Connected() => Opened++;

        public void Disconnected(string reason)
        {
        }

        public void Reconnecting(int attempt)
        {
        }

        /// <summary>
        /// Turns the text back into a typed message: the name in the envelope picks the body's type
        /// from the connection's registry. The replies are thus checked as they come out of the
        /// JSON.
        /// </summary>
        public void Received(string? text)
        {
            var data = MessageData.FromJson(text!);
            Replies.Add((MessageIn)data.ReadBody(ConnectionManager.Registry.messageInMap[data.name]));
        }

        /// <summary>
        /// Throws so that a problem the server logs does not pass unnoticed in a test.
        /// </summary>
        public void Log(string line) => throw new InvalidOperationException(line);
    }

    private static readonly PlayerInfo Player = new() { playerId = "PID_LOCAL", name = "Lan", totalStar = 17 };

    /// <summary>
    /// The clock is the method of one fixed moment, so time stands still for the server and levels
    /// and days can be worked out exactly. The session request has been answered by the time this
    /// returns.
    /// </summary>
    private static (LocalGameServer Server, Answers Answers) Local(DateTimeOffset now)
    {
        var server = new LocalGameServer(now.ToUnixTimeMilliseconds, countryCode: () => "VN");
        var answers = new Answers();
        IGameServerLink link = server;
        link.Open(answers);
        link.Send(MessageName.CS_INIT_SESSION, new CSInitSession(Player));
        return (server, answers);
    }

    /// <summary>
    /// Relies on the server answering inside Send. Use it only for requests that have a reply:
    /// without one, the last entry would be the answer to an earlier request.
    /// </summary>
    private static T Ask<T>(LocalGameServer server, Answers answers, string name, MessageOut request)
        where T : MessageIn
    {
        ((IGameServerLink)server).Send(name, request);
        return Assert.IsType<T>(answers.Replies[^1]);
    }

    [Fact]
    public void WithNoSettingsTheStartUpRunsTheWholeSessionAgainstTheGamesOwnServer()
    {
        TuvikGame.Start(game.World);
        game.Frames(10);
        var screen = game.World.CreateEntity("screen").AddComponent<Screen>();

        Assert.IsType<LocalGameServer>(ConnectionManager.Link);
        Assert.True(ConnectionManager.connected);
        Assert.Equal("US", GameManager.me.countryCode);
        // Works out the expected level from the current time with the server's own rule, so the
        // test does not depend on the day it runs.
        var level = LocalGameServer.ChallengeLevelAt(AppUtils.CurrentTimeMiliseconds());
        Assert.Equal((level, level + 1), (GameManager.challengeInfo!.level, GameManager.nextChallengeInfo!.level));
        Assert.Equal(level, GameManager.GetLastLevelUnlock(Constant.Mode.CHALLENGE));
        Assert.Equal((1, 100f), (GameManager.sCGetRank!.rank, GameManager.sCGetRank.rankPoint));

        // The leaderboard holds the real player and no one else, in the world and in the country.
        GameManager.SetLastLevelUnlock(Constant.Mode.NORMAL, 3);
        GameManager.selectedMode = Constant.Mode.NORMAL;
        // Three stars and two stars make the total of 5 expected on the board below.
        GameManager.UpdateNumStar(1, 3);
        GameManager.UpdateNumStar(2, 2);
        // The third area, 2, is neither the world nor the country, and its reply is expected to
        // report failure.
        foreach (var area in new[] { CSGetLeaderBoard.AREA_ALL, CSGetLeaderBoard.AREA_COUNTRY, 2 })
        {
            ConnectionManager.Instance!.SendMessage(new CSGetLeaderBoard { playerId = GameManager.me.playerId, area = area });
        }

        ConnectionManager.Instance!.SendMessage(new CSGetListDailyQuest { page = 0 });
        // Replies are not handed over during SendMessage but in the next frame, so a screen is not
        // called back in the middle of its own request.
        Assert.Empty(screen.Boards);
        game.Frames(1);
        Assert.Equal([true, true, false], screen.Boards.Select(b => b.IsSuccess()));
        Assert.All(screen.Boards.Take(2), board =>
        {
            var me = Assert.Single(board.top100!);
            Assert.Equal((1, GameManager.me.playerId, GameManager.me.name, 5, "US"), (me.rank, me.playerId, me.name, me.totalStar, me.countryCode));
            Assert.Equal(me.playerId, Assert.Single(board.topNearby!).playerId);
        });
        // A single quest, bearing the first quest day, means that the game's clock stands on that
        // day in this test.
        Assert.Equal(["01062026"], screen.Quests.Single().dailyQuestInfos!.Select(q => q.day));
    }

    [Fact]
    public void AChallengeOpensEachWeekTakingTheCoursesInTurn()
    {
        // 15.2 days hold two full weeks, so the third challenge is open and it takes the course at
        // index 2.
        var (server, answers) = Local(LocalServerContent.FirstChallengeOpens + TimeSpan.FromDays(15.2));
        Assert.Equal(1, answers.Opened);
        var session = Assert.IsType<SCInitSession>(Assert.Single(answers.Replies));
        Assert.Equal((0, "VN", null), (session.status, session.countryCode, session.accessToken));

        var reply = Ask<SCGetChallengeInfo>(server, answers, MessageName.CS_GET_CHALLENGE_INFO, new CSGetChallengeInfo());
        var (current, next) = (reply.challengeInfo!, reply.nextChallengeInfo!);
        var courses = LocalServerContent.Courses;
        Assert.Equal((3, courses[2].LevelType), (current.level, current.levelType));
        Assert.Equal(courses[2].Paths, current.paths!);
        Assert.Equal(courses[2].Stars, current.stars!);
        Assert.Equal(4, next.level);
        // The remainder starts the courses over when the levels outnumber them, so level 4 takes
        // the first course again if there are only three.
        Assert.Equal(courses[3 % courses.Count].Paths, next.paths!);
        // Level 4 opens after three full weeks, that is 21 days after the first.
        Assert.Equal((LocalServerContent.FirstChallengeOpens + TimeSpan.FromDays(21)).ToUnixTimeMilliseconds(), next.openDate);
        Assert.Equal("challengepath", current.assetbundlePath);

        // Times before the first opening still give level 1, and the exact moment seven days after
        // it already belongs to level 2.
        Assert.Equal(1, LocalGameServer.ChallengeLevelAt(LocalServerContent.FirstChallengeOpens.AddDays(-30).ToUnixTimeMilliseconds()));
        Assert.Equal(2, LocalGameServer.ChallengeLevelAt(LocalServerContent.FirstChallengeOpens.AddDays(7).ToUnixTimeMilliseconds()));
    }

    [Fact]
    public void QuestsComeADayNewestFirstAPageAtATime()
    {
        // Half way through the sixteenth day, that day's quest is already out, which makes 16 and
        // not 15.
        var (server, answers) = Local(LocalServerContent.FirstChallengeOpens + TimeSpan.FromDays(15.5));
        SCGetListDailyQuest Page(int page) => Ask<SCGetListDailyQuest>(server, answers, MessageName.CS_GET_LIST_DAILY_QUEST, new CSGetListDailyQuest { page = page });

        // Sixteen days of quests: twelve on the first page, four on the second, none after.
        var levels = LocalServerContent.QuestLevels;
        var first = Page(0);
        // The first page runs from day 16 down to day 5. Here endPrev is true because nothing
        // comes before it, and endNext is false because four quests remain.
        Assert.Equal((12, "16062026", "05062026", true, false), (first.dailyQuestInfos!.Count, first.dailyQuestInfos[0].day, first.dailyQuestInfos[^1].day, first.endPrev, first.endNext));
        // The sixteenth quest has index 15, and the remainder starts the list of levels over when
        // it is shorter than that.
        Assert.Equal(levels[15 % levels.Count], first.dailyQuestInfos[0].level);
        var second = Page(1);
        Assert.Equal((4, "01062026", false, true), (second.dailyQuestInfos!.Count, second.dailyQuestInfos[^1].day, second.endPrev, second.endNext));
        Assert.Equal(levels[0], second.dailyQuestInfos[^1].level);
        Assert.Empty(Page(2).dailyQuestInfos!);
        // A page below zero gives an empty list marked as the beginning, not an error.
        var before = Page(-1);
        Assert.Equal((0, true), (before.dailyQuestInfos!.Count, before.endPrev));
    }

    [Fact]
    public void TheRankAndBoardsAreOnlyForThePlayerOfTheSession()
    {
        var (server, answers) = Local(LocalServerContent.FirstChallengeOpens);
        Assert.Equal(1, Ask<SCGetRank>(server, answers, MessageName.CS_GET_RANK, new CSGetRank { playerId = "PID_LOCAL" }).rank);
        // Another player's id gets a reply that reports failure, so the asking side is not left
        // waiting.
        Assert.False(Ask<SCGetRank>(server, answers, MessageName.CS_GET_RANK, new CSGetRank { playerId = "PID_OTHER" }).IsSuccess());
        var board = Ask<SCGetLeaderBoard>(server, answers, MessageName.CS_GET_LEADER_BOARD, new CSGetLeaderBoard { playerId = "PID_LOCAL" });
        Assert.Equal(("Lan", 17), (board.myItem!.name, board.myItem.totalStar));

        // An update of the summary shows on the next board; requests without replies answer nothing.
        var count = answers.Replies.Count;
        ((IGameServerLink)server).Send(MessageName.CS_UPDATE_INFO, new CSUpdateInfo(new PlayerInfo { playerId = "PID_LOCAL", name = "Lan", totalStar = 21 }));
        ((IGameServerLink)server).Send(MessageName.CS_LOG_EVENT, new CSLogEvent().CreateEventLogin());
        ((IGameServerLink)server).Send(MessageName.CS_PUSH_NOTIFICATION_TOKEN, new CSPushNotificationToken());
        // None of the three messages above may add a reply, though the first of them changes what
        // the next board shows.
        Assert.Equal(count, answers.Replies.Count);
        Assert.Equal(21, Ask<SCGetLeaderBoard>(server, answers, MessageName.CS_GET_LEADER_BOARD, new CSGetLeaderBoard { playerId = "PID_LOCAL" }).top100![0].totalStar);

        // A session without a player fails; a closed server answers nothing.
        Assert.False(Ask<SCInitSession>(server, answers, MessageName.CS_INIT_SESSION, new CSInitSession()).IsSuccess());
        ((IGameServerLink)server).Close();
        ((IGameServerLink)server).Send(MessageName.CS_GET_RANK, new CSGetRank { playerId = "PID_LOCAL" });
        // The last reply is still the failed session's, so the rank request after Close added
        // nothing. It is sent without Ask, which expects an answer.
        Assert.IsType<SCInitSession>(answers.Replies[^1]);
    }
}
