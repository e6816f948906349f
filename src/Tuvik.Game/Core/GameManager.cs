using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Core;

/// <summary>
/// What the running game shares across scenes (the chosen mode and level, the hero's carried
/// power, the player's profile, the run's session) and the only way to the saved level progress,
/// one preference key per value, written the moment it changes.
/// </summary>
public static partial class GameManager
{
    public const string FIRST_OPEN = "first_open";
    public const string PREF_CHALLENGE_INFO = "pref_challenge_info";
    public const string PREF_NEXT_CHALLENGE_INFO = "pref_next_challenge_info";
    public const string PREF_SC_GET_RANK = "pref_sc_get_rank";

    public static Constant.Mode selectedMode = Constant.Mode.NON;

    public static int selectedLevel;

    /// <summary>The hero's grown, shooting and star state when a level ended; the next level reads back <see cref="isBig"/>.</summary>
    public static bool isBig;
    public static bool isBullet;
    public static bool isStar;

    /// <summary>The player's profile; a fresh one until <see cref="Init"/> loads the stored one.</summary>
    public static User me = new();

    /// <summary>The last unlocked level of each mode as read or written; 0 until first read.</summary>
    public static int lastLevelUnlockNormal;
    public static int lastLevelUnlockChallenge;

    /// <summary>The game server's answer to this run's session, once it came.</summary>
    public static SCInitSession? sCInitSession;

    /// <summary>The current and the next challenge as the server last named them; kept from run to run.</summary>
    public static ChallengeInfo? challengeInfo;
    public static ChallengeInfo? nextChallengeInfo;

    /// <summary>The challenge chosen to play.</summary>
    public static ChallengeInfo? playingChallengeInfo;

    /// <summary>The player's rank as the server last gave it; kept from run to run.</summary>
    public static SCGetRank? sCGetRank;

    /// <summary>The challenge course's bundle has been loaded in this run.</summary>
    public static bool loadedChallengeData;

    /// <summary>The run's session id, carried in the server's log messages.</summary>
    public static string gameSession = string.Empty;

    /// <summary>This is the first launch of the game on this machine.</summary>
    public static bool firstOpen;

    /// <summary>The install-attribution client was started.</summary>
    public static bool adjustRunning;

    static GameManager() => GameStatics.OnReset(ResetSession);

    /// <summary>
    /// Loads the profile and the cached records once at start-up. A record that cannot be read is
    /// set aside and replaced by a fresh one; the others load as usual, so one damaged record
    /// costs nothing else.
    /// </summary>
    public static void Init()
    {
        me = new User();
        try
        {
            me = User.LoadFromLocal();
        }
        catch (Exception ex)
        {
            DamagedRecord.SetAside(ex.Message, User.PREF_ME, AntiCheatPref.CopyPrefix + User.PREF_ME);
            me = User.CreateNew();
        }

        gameSession = me.playerId + "_" + AppUtils.RandomStr(5);
        firstOpen = TuvikGame.World.Prefs.GetInt(FIRST_OPEN, 1) == 1;
        TuvikGame.World.Prefs.SetInt(FIRST_OPEN, 0);
        challengeInfo = ReadCached<ChallengeInfo>(PREF_CHALLENGE_INFO) ?? challengeInfo;
        nextChallengeInfo = ReadCached<ChallengeInfo>(PREF_NEXT_CHALLENGE_INFO) ?? nextChallengeInfo;
        sCGetRank = ReadCached<SCGetRank>(PREF_SC_GET_RANK) ?? sCGetRank;
        LoadHeartMap();
    }

    /// <summary>Receives the application configuration at start-up; nothing in it is used yet.</summary>
    public static void InitConfig(AppConfig config)
    {
    }

    /// <summary>The highest level of the mode that is open to the player.</summary>
    public static int GetLastLevelUnlock(Constant.Mode mode)
    {
        var cached = mode == Constant.Mode.NORMAL ? lastLevelUnlockNormal : lastLevelUnlockChallenge;
        if (cached > 0)
        {
            return cached;
        }

        var level = AntiCheatPref.GetInt(ProgressKeys.LastLevelUnlock(mode), 1);
        if (mode == Constant.Mode.NORMAL)
        {
            lastLevelUnlockNormal = level;
        }
        else
        {
            lastLevelUnlockChallenge = level;
        }

        return level;
    }

    /// <summary>Stores the mode's last unlocked level, lower or higher than before.</summary>
    public static void SetLastLevelUnlock(Constant.Mode mode, int level)
    {
        if (mode == Constant.Mode.NORMAL)
        {
            lastLevelUnlockNormal = level;
        }
        else if (mode == Constant.Mode.CHALLENGE)
        {
            lastLevelUnlockChallenge = level;
        }

        AntiCheatPref.SetInt(ProgressKeys.LastLevelUnlock(mode), level);
    }

    /// <summary>Opens the level after a completed one.</summary>
    public static void UnlockNextLevel(Constant.Mode mode, int level) => UnlockUpTo(mode, level + 1);

    /// <summary>Opens a level that a pipe leads to.</summary>
    public static void UnlockLevel(Constant.Mode mode, int level) => UnlockUpTo(mode, level);

    public static int GetNextLevel(int level) => level + 1;

    public static int GetNumStar(Constant.Mode mode, int level) => AntiCheatPref.GetInt(ProgressKeys.NumStar(mode, level), 0);

    /// <summary>Keeps the better of the stored stars and these, for the selected mode.</summary>
    public static void UpdateNumStar(int level, int numStar)
    {
        if (GetNumStar(selectedMode, level) < numStar)
        {
            AntiCheatPref.SetInt(ProgressKeys.NumStar(selectedMode, level), numStar);
        }
    }

    /// <summary>The stars of every unlocked level of the mode.</summary>
    public static int GetTotalStar(Constant.Mode mode)
    {
        var total = 0;
        for (var level = 1; level <= GetLastLevelUnlock(mode); level++)
        {
            total += GetNumStar(mode, level);
        }

        return total;
    }

    public static int GetAllTotalStar() => GetTotalStar(Constant.Mode.NORMAL) + GetTotalStar(Constant.Mode.CHALLENGE);

    /// <summary>The stars the selected mode has to give.</summary>
    public static int GetMaxStar() => selectedMode switch
    {
        Constant.Mode.NORMAL => GetMaxLevel() * 3,
        Constant.Mode.CHALLENGE => GetLastLevelUnlock(Constant.Mode.CHALLENGE) * 3,
        _ => 0,
    };

    /// <summary>The last level of the selected mode: all of the normal mode's, or the challenge reached so far.</summary>
    public static int GetMaxLevel() => selectedMode switch
    {
        Constant.Mode.NORMAL => Constant.MAX_LEVEL,
        Constant.Mode.CHALLENGE => GetLastLevelUnlock(Constant.Mode.CHALLENGE),
        _ => 1,
    };

    /// <summary>The selected mode's best score of the level.</summary>
    public static int GetHighScore(int level) => AntiCheatPref.GetInt(ProgressKeys.HighScore(selectedMode, level), 0);

    /// <summary>Keeps the better score of the selected mode's level and returns it.</summary>
    public static int UpdateScore(int level, int score)
    {
        var best = GetHighScore(level);
        if (best >= score)
        {
            return best;
        }

        AntiCheatPref.SetInt(ProgressKeys.HighScore(selectedMode, level), score);
        return score;
    }

    /// <summary>The best scores of the normal mode's unlocked levels, read in the selected mode.</summary>
    public static int GetTotalScore()
    {
        var total = 0;
        for (var level = 1; level <= GetLastLevelUnlock(Constant.Mode.NORMAL); level++)
        {
            total += GetHighScore(level);
        }

        return total;
    }

    /// <summary>Marks the level completed, counting each level once.</summary>
    public static void SetLevelPlayed(int level, Constant.Mode mode)
    {
        if (AntiCheatPref.GetInt(ProgressKeys.LevelPlayed(mode, level), 0) == 0)
        {
            AntiCheatPref.SetInt(ProgressKeys.NumLevelPlayed(mode), GetNumLevelPlayed(mode) + 1);
        }

        AntiCheatPref.SetInt(ProgressKeys.LevelPlayed(mode, level), 1);
    }

    public static bool IsLevelPlayed(Constant.Mode mode, int level) => AntiCheatPref.GetInt(ProgressKeys.LevelPlayed(mode, level), 0) == 1;

    public static int GetNumLevelPlayed(Constant.Mode mode) => AntiCheatPref.GetInt(ProgressKeys.NumLevelPlayed(mode), 0);

    /// <summary>The level completed last, which the level map scrolls to.</summary>
    public static int GetLastLevelPlay(Constant.Mode mode) => AntiCheatPref.GetInt(ProgressKeys.LastLevelPlay(mode), 1);

    public static void SetLastLevelPlay(int level, Constant.Mode mode) => AntiCheatPref.SetInt(ProgressKeys.LastLevelPlay(mode), level);

    /// <summary>Moves the map marker, never past the selected mode's last level.</summary>
    public static void SetLevelPlayerAreHere(int level, Constant.Mode mode) =>
        AntiCheatPref.SetInt(ProgressKeys.LevelPlayerAreHere(mode), Math.Min(level, GetMaxLevel()));

    public static int GetLevelPlayerAreHere(Constant.Mode mode) => AntiCheatPref.GetInt(ProgressKeys.LevelPlayerAreHere(mode), 1);

    /// <summary>Whether the normal mode's level lies behind the last unlocked one.</summary>
    public static bool IsPassedLevel(int level) => level < GetLastLevelUnlock(Constant.Mode.NORMAL);

    public static string GetTextWorld(int level) => level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static int GetVersionDailyQuest(int level) => AntiCheatPref.GetInt(ProgressKeys.VersionDailyQuest(level), 1);

    public static void SetVersionDailyQuest(int level) => AntiCheatPref.SetInt(ProgressKeys.VersionDailyQuest(level), 1);

    /// <summary>A record kept by an earlier run, or none; one that cannot be read is set aside and skipped.</summary>
    private static T? ReadCached<T>(string key)
        where T : class
    {
        var text = TuvikGame.World.Prefs.GetString(key);
        if (text.Length == 0)
        {
            return null;
        }

        try
        {
            return System.Text.Json.JsonSerializer.Deserialize<T>(text, RecordJson.Options);
        }
        catch (Exception ex)
        {
            DamagedRecord.SetAside(ex.Message, key);
            return null;
        }
    }

    // Only the normal mode unlocks by playing. The challenge's counter is the current challenge
    // that the server names; raising it here would open a course the server has not published.
    private static void UnlockUpTo(Constant.Mode mode, int level)
    {
        if (mode == Constant.Mode.NORMAL && GetLastLevelUnlock(Constant.Mode.NORMAL) < level)
        {
            SetLastLevelUnlock(mode, level);
        }
    }

    private static void ResetSession()
    {
        home = null;
        selectedMode = Constant.Mode.NON;
        selectedLevel = 0;
        isBig = false;
        isBullet = false;
        isStar = false;
        me = new User();
        lastLevelUnlockNormal = 0;
        lastLevelUnlockChallenge = 0;
        loadedChallengeData = false;
        gameSession = string.Empty;
        firstOpen = false;
        sCInitSession = null;
        challengeInfo = null;
        nextChallengeInfo = null;
        playingChallengeInfo = null;
        sCGetRank = null;
        adjustRunning = false;
        heartDic = [];
    }
}
