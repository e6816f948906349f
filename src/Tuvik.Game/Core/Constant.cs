namespace Tuvik.Game.Core;

/// <summary>The game's build switches, its level limit and the enumerations every part shares.</summary>
public static class Constant
{
    /// <summary>Off: levels are not assembled from their grid layers.</summary>
    public static bool ENABLE_GEN_MAP = true;

    /// <summary>Off: no analytics event is sent.</summary>
    public static bool LOG_FIREBASE = true;

    /// <summary>On: a hit on a small hero and running out of time are ignored.</summary>
    public static bool NEVER_DIE;

    /// <summary>On: the game's own log lines are written.</summary>
    public static bool SHOW_LOG;

    /// <summary>Off: no level bundle is ever downloaded.</summary>
    public static bool UPDATE_ASSET_BUNDLE = true;

    /// <summary>Off: the remote configuration is never fetched.</summary>
    public static bool LOAD_REMOTE_CONFIG = true;

    /// <summary>The number of levels of the normal mode.</summary>
    public static int MAX_LEVEL = 240;

    /// <summary>The platform code sent to the game server.</summary>
    public const int PLATFORM = 1;

    /// <summary>Puts the switches back to their defaults, as in a fresh process.</summary>
    internal static void Reset()
    {
        ENABLE_GEN_MAP = true;
        LOG_FIREBASE = true;
        NEVER_DIE = false;
        SHOW_LOG = false;
        UPDATE_ASSET_BUNDLE = true;
        LOAD_REMOTE_CONFIG = true;
        MAX_LEVEL = 240;
    }

    public enum Mode
    {
        NORMAL = 0,
        CHALLENGE = 1,
        NON = 10,
    }

    /// <summary>The playable heroes; the value indexes the shop's list and the hero's template.</summary>
    public enum CharacterId
    {
        TUVIK = 0,
        ZARNIK = 1,
        ZUDUZ = 2,
        VEVADU = 3,
        RED = 4,
        CAPTAIN = 5,
        ROREVI = 6,
    }

    /// <summary>The hero's bullet kinds; the value indexes the shop's list, the pools and the kinds.</summary>
    public enum BulletId
    {
        BOMB = 0,
        DART = 1,
        BOOMERANG = 2,
        RAINBOW = 3,
    }

    /// <summary>The physics layers that count as ground.</summary>
    public enum Layer
    {
        PLATFORM = 9,
        ONEWAY_PLATFORM = 21,
    }

    /// <summary>Parts of preference keys.</summary>
    public static class Pref
    {
        public const string PREF_BASE = "pref_";
        public const string GAME_DATA = "pref_game_data";
        public const string BEST = "pref_best";
        public const string TIME_INSTALL = "pref_time_install";
    }

    /// <summary>Where coins came from or went, for the analytics of coin changes.</summary>
    public static class LogResource
    {
        public static class ItemType
        {
            public const string GAME = "InGame";
        }

        public static class ItemId
        {
            public const string VIDEO_HOME_REWARD = "VideoHomeReward";
            public const string VIDEO_INGAME_REWARD = "VideoInGameReward";
            public const string VIDEO_START_REWARD = "VideoStartReward";
            public const string VIDEO_SHOP = "VideoShop";
            public const string LEVEL_COMPLETE_REWARD = "LevelCompleteReward";
            public const string VIDEO_LEVEL_COMPLETE_REWARD_BONUS = "VideoLevelCompleteRewardBonus";
            public const string VIDEO_LEVEL_COMPLETE_BONUS = "VideoLevelCompleteBonus";
            public const string VIDEO_LEVEL_FAIL_BONUS = "VideoLevelFailBonus";
            public const string EAT_COIN_IN_GAME = "EatCoinInGame";
            public const string EAT_HEART_IN_GAME = "EatHeartInGame";
            public const string BUY_CHARACTER_ITEM = "BuyCharacterItem";
            public const string BUY_BULLET_ITEM = "BuyBulletItem";
            public const string FIRE_PRICE = "FirePrice";
            public const string BUY_COIN = "BuyCoin";
            public const string BUY_POWER = "BuyPower";
            public const string BUY_BULLET = "BuyBullet";
            public const string BUY_HEART = "BuyHeart";
            public const string BUY_LEAF = "BuyLeaf";
            public const string BUY_HIDDEN_BLOCK = "BuyHiddenBlock";
        }
    }
}
