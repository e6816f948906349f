using System.Globalization;
using Tuvik.Game.Core;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Services;

/// <summary>
/// The game's own game server, inside the game: the link the game uses when no server address is
/// set, so that sessions, challenges, daily quests, the rank and the leaderboard all work
/// offline. It reads the same envelopes a real server does and answers with the same replies.
/// Its one player is the real local one: the rank is first of one and the leaderboards hold the
/// player alone. Challenges and quests follow <see cref="LocalServerContent"/> and the clock.
/// Replies reach the game through the link's events, so they arrive on a later frame, as a real
/// server's do.
/// </summary>
public sealed class LocalGameServer : EnvelopeLink
{
    public const int STATUS_FAILED = 1;

    private const int MaxPageSize = 50;

    private readonly Func<long> nowMilliseconds;
    private readonly Func<PlayerInfo?> localPlayer;
    private readonly Func<string?> countryCode;
    private IGameServerEvents? events;
    private PlayerInfo? sessionPlayer;

    /// <param name="nowMilliseconds">The clock, in Unix milliseconds.</param>
    /// <param name="localPlayer">The player's summary as it is now; the last one a session or an update sent when none.</param>
    /// <param name="countryCode">The country the player is placed in.</param>
    public LocalGameServer(Func<long> nowMilliseconds, Func<PlayerInfo?>? localPlayer = null, Func<string?>? countryCode = null)
    {
        this.nowMilliseconds = nowMilliseconds;
        this.localPlayer = localPlayer ?? (() => null);
        this.countryCode = countryCode ?? (() => null);
    }

    public override string Describe() => "the game's own local server";

    public override void Open(IGameServerEvents events)
    {
        this.events = events;
        events.Connected();
    }

    public override void Close() => events = null;

    /// <summary>The challenge of that number: its course, and when it opens.</summary>
    public static ChallengeInfo ChallengeAt(int level)
    {
        var courses = LocalServerContent.Courses;
        var course = courses[(level - 1) % courses.Count];
        var opens = LocalServerContent.FirstChallengeOpens + (LocalServerContent.ChallengePeriod * (level - 1));
        return new ChallengeInfo
        {
            level = level,
            assetbundle = "challenge" + level.ToString(CultureInfo.InvariantCulture),
            openDate = opens.ToUnixTimeMilliseconds(),
            paths = [.. course.Paths],
            stars = [.. course.Stars],
            levelType = course.LevelType,
        };
    }

    /// <summary>The number of the challenge open at that moment; the first before any opened.</summary>
    public static int ChallengeLevelAt(long unixMilliseconds)
    {
        var since = unixMilliseconds - LocalServerContent.FirstChallengeOpens.ToUnixTimeMilliseconds();
        var period = (long)LocalServerContent.ChallengePeriod.TotalMilliseconds;
        return since < 0 ? 1 : (int)Math.Min(int.MaxValue - 1, (since / period) + 1);
    }

    protected override void Emit(string name, string envelope)
    {
        if (events is not { } answer)
        {
            return;
        }

        MessageIn? reply;
        try
        {
            var data = MessageData.FromJson(envelope);
            reply = name switch
            {
                MessageName.CS_INIT_SESSION => InitSession(Read<CSInitSession>(data)),
                MessageName.CS_UPDATE_INFO => UpdateInfo(Read<CSUpdateInfo>(data)),
                MessageName.CS_GET_CHALLENGE_INFO => Challenges(),
                MessageName.CS_GET_RANK => Rank(Read<CSGetRank>(data)),
                MessageName.CS_GET_LEADER_BOARD => LeaderBoard(Read<CSGetLeaderBoard>(data)),
                MessageName.CS_GET_LIST_DAILY_QUEST => DailyQuests(Read<CSGetListDailyQuest>(data)),
                _ => null,
            };
        }
        catch (Exception ex)
        {
            answer.Log($"the local server could not read {name}: {ex.Message}");
            return;
        }

        if (reply is not null)
        {
            answer.Received(MessageData.ToJson(reply));
        }
    }

    private static T Read<T>(MessageData data)
        where T : MessageOut => (T)data.ReadBody(typeof(T));

    private static T Failed<T>(T reply, string why)
        where T : MessageIn
    {
        reply.status = STATUS_FAILED;
        reply.msg = why;
        return reply;
    }

    private PlayerInfo? Player() => localPlayer() ?? sessionPlayer;

    private SCInitSession InitSession(CSInitSession request)
    {
        if (string.IsNullOrEmpty(request.playerInfo.playerId))
        {
            return Failed(new SCInitSession(), "a session needs a player");
        }

        sessionPlayer = request.playerInfo;
        return new SCInitSession { appConfig = new AppConfig(), countryCode = countryCode() };
    }

    private MessageIn? UpdateInfo(CSUpdateInfo request)
    {
        if (request.playerInfo is { } info && info.playerId is not null && info.playerId == sessionPlayer?.playerId)
        {
            sessionPlayer = info;
        }

        return null;
    }

    private SCGetChallengeInfo Challenges()
    {
        var level = ChallengeLevelAt(nowMilliseconds());
        return new SCGetChallengeInfo { challengeInfo = ChallengeAt(level), nextChallengeInfo = ChallengeAt(level + 1) };
    }

    private SCGetRank Rank(CSGetRank request)
    {
        if (Player() is not { } player || player.playerId != request.playerId)
        {
            return Failed(new SCGetRank(), "no such player");
        }

        // The only player there is: first, and level with or ahead of every player.
        return new SCGetRank { rank = 1, rankPoint = 100f };
    }

    private SCGetLeaderBoard LeaderBoard(CSGetLeaderBoard request)
    {
        var reply = new SCGetLeaderBoard { playerId = request.playerId, area = request.area };
        if (Player() is not { } player || player.playerId != request.playerId)
        {
            return Failed(reply, "no such player");
        }

        var country = countryCode();
        if (request.area is not (CSGetLeaderBoard.AREA_ALL or CSGetLeaderBoard.AREA_COUNTRY))
        {
            return Failed(reply, "no such area");
        }

        LeaderBoardItemInfo Me() => new()
        {
            rank = 1,
            playerId = player.playerId,
            name = player.name,
            avatar = player.avatar ?? string.Empty,
            totalStar = player.totalStar,
            countryCode = country,
        };

        reply.top100 = [Me()];
        reply.topNearby = [Me()];
        reply.myItem = Me();
        return reply;
    }

    private SCGetListDailyQuest DailyQuests(CSGetListDailyQuest request)
    {
        var size = Math.Clamp(request.pageSize, 1, MaxPageSize);
        var reply = new SCGetListDailyQuest { page = request.page, dailyQuestInfos = [], endPrev = request.page <= 0 };
        var first = LocalServerContent.FirstChallengeOpens.UtcDateTime.Date;
        var today = DateTimeOffset.FromUnixTimeMilliseconds(nowMilliseconds()).UtcDateTime.Date;
        var days = today < first ? 0 : (long)(today - first).TotalDays + 1;
        if (request.page < 0)
        {
            reply.endNext = days == 0;
            return reply;
        }

        // Newest first: page 0 holds today and the days before it, the next page older ones.
        var start = (long)request.page * size;
        for (var i = start; i < Math.Min(days, start + size); i++)
        {
            var dayNumber = days - 1 - i;
            var levels = LocalServerContent.QuestLevels;
            reply.dailyQuestInfos.Add(new DailyQuestInfo
            {
                level = levels[(int)(dayNumber % levels.Count)],
                day = first.AddDays(dayNumber).ToString("ddMMyyyy", CultureInfo.InvariantCulture),
            });
        }

        reply.endNext = start + size >= days;
        return reply;
    }
}
