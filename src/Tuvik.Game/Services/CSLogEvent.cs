/*
 * Builds the log messages sent to the game server, one object for each event. The constructor
 * stamps the fields that do not depend on the event: player, platform, app version and bundle
 * config version. A public factory then picks the key and passes its arguments to one of three
 * private fillers, for views, levels or named placements; the login and download factories fill
 * the fields themselves. Factories change the object and return it, so a call chains straight from
 * the constructor. They read the mode, session and first-run flag from GameManager at that moment,
 * so build the event when it happens.
 */
using System.Globalization;
using Tuvik.Game.Core;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Services;

/// <summary>
/// A log event for the game server: what the player saw or did, named by <see cref="key"/> and
/// described by <see cref="value"/> and <see cref="des"/>. Make one, call one factory, send it.
/// </summary>
[Message(MessageName.CS_LOG_EVENT)]
public sealed class CSLogEvent : MessageOut
{
    /// <summary>
    /// Also what an event carries when its action is not set: the field starts at 0, and neither
    /// the constructor nor a factory writes it.
    /// </summary>
    public const int ACTION_ADD_NEW = 0;
    public const int ACTION_CHECK_UPDATE = 1;

    public const string KEY_IN_VIEW = "InView";
    public const string KEY_CLICK_VIEW = "ClickView";
    public const string KEY_LEVEL_START = "LevelStart";
    public const string KEY_LEVEL_REVIVE = "LevelRevive";
    public const string KEY_LEVEL_COMPLETE = "LevelComplete";
    public const string KEY_PLAYER_DIE = "PlayerDie";
    public const string KEY_WATCH_VIDEO_COMPLETE = "WatchVideoComplete";
    public const string KEY_WATCH_VIDEO_FAIL = "WatchVideoFail";
    public const string KEY_WATCH_VIDEO_CANCEL = "WatchVideoCancel";
    public const string KEY_WATCH_REWARD_INTER_COMPLETE = "WatchRewardInterComplete";
    public const string KEY_WATCH_REWARD_INTER_FAIL = "WatchRewardInterFail";
    public const string KEY_WATCH_VIDEO_INTER = "WatchVideoInter";
    public const string KEY_INTER = "Inter";
    public const string KEY_LOGIN = "Login";
    public const string KEY_DOWNLOAD_ASSET_BUNDLE = "DownloadAssetBundle";

    public string? playerId;

    public string? key;

    public string? value;

    /// <summary>
    /// The meaning follows the key: the button for a click, "Ses_" and the session for a level
    /// event, "Pos_" and a position for a death, the caller's own text for a placement.
    /// </summary>
    public string? des;

    /// <summary>The level's play time, for a completed level.</summary>
    public int time;

    /// <summary>
    /// Stays 0 except in level and death events, where it repeats as a number the level that ends
    /// the value text.
    /// </summary>
    public int level;

    /// <summary>The selected mode, for the level and death events.</summary>
    public int mode;

    public int platform;

    public int version;

    public int action;

    public string? abVersion;

    /// <summary>1 in the first run after installation, for the view events.</summary>
    public int firstOpen;

    /// <summary>
    /// Filled for view events only; start, revive and complete events carry the session id their
    /// caller passes, inside des.
    /// </summary>
    public string? gameSession;

    public CSLogEvent()
    {
        // Null while no player is loaded, so an event can be made before login.
        playerId = GameManager.me?.playerId;
        platform = Constant.PLATFORM;
        version = AppUtils.GetAppVersion();
        var ab = RemoteAppConfig.CONFIG?.abVersion;
        // An empty version becomes null, so that a missing config and a blank one look the same in
        // the event.
        abVersion = string.IsNullOrEmpty(ab) ? null : ab;
    }

    /// <summary>The screen names of the view events, one for each screen and dialog.</summary>
    public static class View
    {
        public const string SPLASH = "Splash";
        public const string HOME = "Home";
        public const string SELECT_LEVEL = "SelectLevel";
        public const string GAME = "Game";
        public const string DIALOG_PAUSE = "DialogPause";
        public const string DIALOG_GAME_OVER = "DialogGameOver";
        public const string DIALOG_REVIVE = "DialogRevive";
        public const string DIALOG_WIN = "DialogWin";
        public const string DIALOG_RATE = "DialogRate";
        public const string DIALOG_SETTING = "DialogSetting";
        public const string DIALOG_SHOP = "DialogShop";
        public const string DIALOG_WHEEL = "DialogWheel";
        public const string DIALOG_RANK = "DialogRank";
        public const string DIALOG_DAILY_REWARD = "DialogDailyReward";
        public const string DIALOG_HOME_REWARD = "DialogHomeReward";
        public const string DIALOG_CHARACTER_REWARD = "DialogCharacterReward";
        public const string DIALOG_SELECT_CHARACTER = "DialogSelectCharacter";
    }

    /// <summary>The start of a level tag in the selected mode: "Level_" in the normal mode, "Challenge_" otherwise.</summary>
    public static string GetDesLevel() => GameManager.selectedMode == Constant.Mode.NORMAL ? "Level_" : "Challenge_";

    public CSLogEvent CreateEventInView(string? screen) => ViewEvent(KEY_IN_VIEW, screen, null);

    public CSLogEvent CreateEventClickView(string? screen, string? button) => ViewEvent(KEY_CLICK_VIEW, screen, button);

    /// <summary>
    /// A null session id does not fail: the description is then just "Ses_".
    /// </summary>
    public CSLogEvent CreateEventLevelStart(int level, string? sessionId) => Level(KEY_LEVEL_START, level, "Ses_" + sessionId);

    public CSLogEvent CreateEventLevelRevive(int level, string? sessionId) => Level(KEY_LEVEL_REVIVE, level, "Ses_" + sessionId);

    public CSLogEvent CreateEventLevelComplete(int level, string? sessionId, int time)
    {
        // The parameter hides the field, hence the qualifier. The level filler leaves time alone,
        // so setting it first is harmless.
        this.time = time;
        return Level(KEY_LEVEL_COMPLETE, level, "Ses_" + sessionId);
    }

    /// <summary>A death at game over; <paramref name="pos"/> is the hero's x position.</summary>
    public CSLogEvent CreateEventPlayerDie(int level, float pos) =>
        Level(KEY_PLAYER_DIE, level, "Pos_" + pos.ToString(CultureInfo.InvariantCulture));

    public CSLogEvent CreateEventWatchVideoComplete(string? name, string? des) => Named(KEY_WATCH_VIDEO_COMPLETE, name, des);

    public CSLogEvent CreateEventWatchVideoFail(string? name, string? des) => Named(KEY_WATCH_VIDEO_FAIL, name, des);

    public CSLogEvent CreateEventWatchVideoCancel(string? name, string? des) => Named(KEY_WATCH_VIDEO_CANCEL, name, des);

    public CSLogEvent CreateEventWatchRewardInterComplete(string? name, string? des) => Named(KEY_WATCH_REWARD_INTER_COMPLETE, name, des);

    public CSLogEvent CreateEventWatchRewardInterFail(string? name, string? des) => Named(KEY_WATCH_REWARD_INTER_FAIL, name, des);

    /// <summary>A rewarded placement that an interstitial served.</summary>
    public CSLogEvent CreateEventWatchVideoInter(string? name, string? des) => Named(KEY_WATCH_VIDEO_INTER, name, des);

    public CSLogEvent CreateEventInter(string? name, string? des) => Named(KEY_INTER, name, des);

    public CSLogEvent CreateEventLogin()
    {
        key = KEY_LOGIN;
        return this;
    }

    public CSLogEvent CreateEventDownloadAssetBundle(string? value, int time)
    {
        key = KEY_DOWNLOAD_ASSET_BUNDLE;
        this.value = value;
        this.time = time;
        return this;
    }

    /// <summary>
    /// A null button, as in-view events pass, clears des.
    /// </summary>
    private CSLogEvent ViewEvent(string eventKey, string? screen, string? button)
    {
        key = eventKey;
        value = screen;
        des = button;
        firstOpen = GameManager.firstOpen ? 1 : 0;
        gameSession = GameManager.gameSession;
        return this;
    }

    /// <summary>
    /// Session 42 starting level 7 in challenge mode gives the value "Challenge_7", the description
    /// "Ses_42" and level 7. Any mode other than challenge takes the "Level_" prefix. Formatting
    /// with the invariant culture keeps the text the same on every device language.
    /// </summary>
    private CSLogEvent Level(string eventKey, int level, string description)
    {
        key = eventKey;
        value = (GameManager.selectedMode == Constant.Mode.CHALLENGE ? "Challenge_" : "Level_") + level.ToString(CultureInfo.InvariantCulture);
        des = description;
        this.level = level;
        mode = (int)GameManager.selectedMode;
        return this;
    }

    /// <summary>
    /// Writes no level, mode or session; a caller that needs them must put them in the description.
    /// </summary>
    private CSLogEvent Named(string eventKey, string? name, string? description)
    {
        key = eventKey;
        value = name;
        des = description;
        return this;
    }
}
