using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Objects;
using Tuvik.Game.Screens;

namespace Tuvik.Game.Services;

/// <summary>
/// The live remote configuration: switches, thresholds, timings, addresses, catalogue overrides
/// and the gift, wheel and attribution tables. Restored at start-up from the copy the last run
/// kept, refreshed once a run from the fetched values; a value that is refused keeps the field's
/// last good one.
/// </summary>
public sealed class RemoteAppConfig
{
    public const string TAG = nameof(RemoteAppConfig);

    /// <summary>The preference that keeps the record between runs.</summary>
    public const string PREF_REMOTE_APP_CONFIG = "pref_remote_app_config";

    /// <summary>
    /// The compiled game-server endpoint. Hosts are deployment settings; this one stays on the
    /// machine and stands for "no server named", so the game keeps to its own local server.
    /// </summary>
    public const string DefaultServerUrl = ServerHost + "/socket.io/";

    // The hosts are deployment settings; the compiled ones stay on this machine, so nothing
    // leaves it until a configuration names a real host.
    private const string ServerHost = "http://127.0.0.1:6668";
    private const string DefaultStoreUrl = "https://store.tuvik.invalid/details?id=com.tuvik.game";

    // No bundle host set: the bundles shipped with the game are read by the same code.
    private static string DefaultBundleUrl => AssetBundleManager.DefaultBaseUrl();
    private const string DefaultFanpageUrl = "https://tuvik.invalid/fanpage";

    /// <summary>The plain fields in the order a refresh reads them.</summary>
    private static readonly RemoteKey[] Keys =
    [
        RemoteKey.Int("new_app_version_32", -1, c => c.newAppVersion32, (c, v) => c.newAppVersion32 = v, min: -1),
        RemoteKey.Int("new_app_version_64", -1, c => c.newAppVersion64, (c, v) => c.newAppVersion64 = v, min: -1),
        RemoteKey.Bool("enable_srdebug", false, c => c.enableSRDebug, (c, v) => c.enableSRDebug = v),
        RemoteKey.Bool("enable_challenge", false, c => c.enableChallenge, (c, v) => c.enableChallenge = v),
        RemoteKey.Bool("enable_leaderboard", true, c => c.enableLeaderBoard, (c, v) => c.enableLeaderBoard = v),
        RemoteKey.Bool("enable_luckywheel", true, c => c.enableLuckyWheel, (c, v) => c.enableLuckyWheel = v),
        RemoteKey.Bool("enable_rate", false, c => c.enableRate, (c, v) => c.enableRate = v),
        RemoteKey.Bool("enable_fanpage", true, c => c.enableFanpage, (c, v) => c.enableFanpage = v),
        RemoteKey.Bool("enable_update_in_splash", false, c => c.enableUpdateInSplash, (c, v) => c.enableUpdateInSplash = v),
        RemoteKey.Bool("use_smart_banner", false, c => c.useSmartBanner, (c, v) => c.useSmartBanner = v),
        RemoteKey.Bool("enable_noel", false, c => c.enableNoel, (c, v) => c.enableNoel = v),
        RemoteKey.Bool("enable_cheat_inter", false, c => c.enableCheatInter, (c, v) => c.enableCheatInter = v),
        RemoteKey.Bool("enable_cheat_inter_2", false, c => c.enableCheatInter2, (c, v) => c.enableCheatInter2 = v),
        RemoteKey.Bool("enable_reward_inter", false, c => c.enableRewardInter, (c, v) => c.enableRewardInter = v),
        RemoteKey.Text("ab_version", _ => null, c => c.abVersion, (c, v) => c.abVersion = v, required: false),
        RemoteKey.Bool("enable_log_inview", true, c => c.enableLogInView, (c, v) => c.enableLogInView = v),
        RemoteKey.Bool("enable_play_level1", false, c => c.enablePlayLevel1, (c, v) => c.enablePlayLevel1 = v),
        RemoteKey.Bool("enable_log_server", true, c => c.enableLogServer, (c, v) => c.enableLogServer = v),
        RemoteKey.Bool("enable_character_reward", true, c => c.enableCharacterReward, (c, v) => c.enableCharacterReward = v),
        RemoteKey.Bool("enable_auto_revive", false, c => c.enableAutoRevive, (c, v) => c.enableAutoRevive = v),
        RemoteKey.Int("last_level_unlock_to_auto_revive", 3, c => c.lastLevelUnlockToAutoRevive, (c, v) => c.lastLevelUnlockToAutoRevive = v),
        RemoteKey.Int("character_def", 0, c => (int)c.characterDef, (c, v) => c.characterDef = (Constant.CharacterId)v, max: InAppManager.CharacterCount - 1),
        RemoteKey.Int("num_star_unlock_challenge", 20, c => c.numStarToUnlockChallenge, (c, v) => c.numStarToUnlockChallenge = v),
        RemoteKey.Int("num_star_show_inter_more", 20, c => c.numStarToShowInterMore, (c, v) => c.numStarToShowInterMore = v),
        RemoteKey.Text("asset_bundle_url", c => c.assetbundleUrl, c => c.assetbundleUrl, (c, v) => c.assetbundleUrl = v!),
        RemoteKey.Names("asset_bundle_arr1", "[\"level1\"]", c => c.assetbundleArr1, (c, v) => c.assetbundleArr1 = v),
        RemoteKey.Names("asset_bundle_arr", "[\"level\",\"ui\",\"scene\"]", c => c.assetbundleArr, (c, v) => c.assetbundleArr = v),
        RemoteKey.Text("server_url", _ => DefaultServerUrl, c => c.serverUrl, (c, v) => c.serverUrl = v!),
        RemoteKey.Text("fanpage_url", _ => DefaultFanpageUrl, c => c.fanpageUrl, (c, v) => c.fanpageUrl = v!),
        RemoteKey.Text("store_url", c => c.storeUrl, c => c.storeUrl, (c, v) => c.storeUrl = v!),
        RemoteKey.Int("coin_to_fire", 30, c => c.coinFire, (c, v) => c.coinFire = v),
        RemoteKey.Int("num_bullet_eat_skill", 5, c => c.numBulletEatSkill, (c, v) => c.numBulletEatSkill = v),
        RemoteKey.Int("time_between_show_ads", 10, c => c.timeBetweenShowAdsSecond, (c, v) => c.timeBetweenShowAdsSecond = v),
        RemoteKey.Int("last_level_unlock_to_show_inter", 1, c => c.lastLevelUnlockToShowInter, (c, v) => c.lastLevelUnlockToShowInter = v),
        RemoteKey.Int("time_count_down_revive", 10, c => c.timeCountDownRevive, (c, v) => c.timeCountDownRevive = v, min: 1),
        RemoteKey.Int("time_count_down_dialog_win", 3, c => c.timeCountDownDialogWin, (c, v) => c.timeCountDownDialogWin = v),
        RemoteKey.Int("min_level_to_rate", 5, c => c.minLevelToRate, (c, v) => c.minLevelToRate = v),
        // Fetched in 32 bits like every number; the field is 64-bit for the rate prompt's arithmetic.
        RemoteKey.Int("time_between_show_rate", 86400, c => (int)Math.Clamp(c.timeBetweenShowRateSecond, -1, int.MaxValue), (c, v) => c.timeBetweenShowRateSecond = v),
    ];

    public static RemoteAppConfig CONFIG = new();

    /// <summary>Set once a fetched refresh has been applied in this run.</summary>
    public static bool featchFromFirebase;

    public int newAppVersion32;
    public int newAppVersion64;
    public bool enableSRDebug;
    public bool enableChallenge;
    public bool enableLeaderBoard = true;
    public bool enableLuckyWheel = true;
    public bool enableRate = true;
    public bool enableFanpage = true;
    public bool enableUpdateInSplash;
    public bool useSmartBanner;

    /// <summary>The seasonal look of the splash, home and game screens.</summary>
    public bool enableNoel;
    public bool enableCheatInter;
    public bool enableCheatInter2;
    public bool enableRewardInter;

    /// <summary>The test group the player is in, sent with every log event; none outside a test.</summary>
    public string? abVersion;

    /// <summary>Off: components drop their log events before they reach the connection.</summary>
    public bool enableLogInView = true;
    public bool enablePlayLevel1;

    /// <summary>Off: the connection sends nothing to the server.</summary>
    public bool enableLogServer = true;
    public bool enableCharacterReward = true;
    public bool enableAutoRevive;
    public int lastLevelUnlockToAutoRevive = 3;

    /// <summary>The character a player has equipped before choosing one.</summary>
    public Constant.CharacterId characterDef = Constant.CharacterId.TUVIK;
    public int numStarToUnlockChallenge = 20;
    public int numStarToShowInterMore = 20;
    public string assetbundleUrl = DefaultBundleUrl;

    /// <summary>The bundles downloaded first.</summary>
    public string[] assetbundleArr1 = ["level1"];

    /// <summary>The bundles downloaded after the first ones.</summary>
    public string[] assetbundleArr = ["level"];

    /// <summary>The game server's endpoint.</summary>
    public string serverUrl = DefaultServerUrl;
    public string fanpageUrl = DefaultFanpageUrl;
    public string storeUrl = DefaultStoreUrl;

    /// <summary>Coins one paid shot costs.</summary>
    public int coinFire = 30;

    /// <summary>Bullets the bullet power-up gives.</summary>
    public int numBulletEatSkill = 5;
    public int timeBetweenShowAdsSecond = 30;
    public int lastLevelUnlockToShowInter = 1;
    public int timeCountDownRevive = 10;
    public int timeCountDownDialogWin = 5;

    /// <summary>The lowest level after which the rate prompt may open.</summary>
    public int minLevelToRate = 5;

    /// <summary>Seconds between two rate prompts.</summary>
    public long timeBetweenShowRateSecond = 28800;

    /// <summary>The remote product table as JSON text, or none for the game's own.</summary>
    public string? productItemStr;

    /// <summary>The remote character table as JSON text, or none for the game's own.</summary>
    public string? productCharStr2;

    /// <summary>The remote bullet table as JSON text, or none for the game's own.</summary>
    public string? productBulletStr;
    public GiftAngleConfig giftAngleConfig = new();
    public WheelConfig wheelConfig = new();
    public AdjustSdkConfig adjustSdkConfig = new();

    static RemoteAppConfig() => GameStatics.OnReset(() =>
    {
        CONFIG = new RemoteAppConfig();
        featchFromFirebase = false;
    });

    /// <summary>
    /// Makes the copy the last run kept live, or the compiled defaults when there is none or it does
    /// not read; a field of the copy that holds a refused value takes its default.
    /// </summary>
    public static void InitRemoteConfig()
    {
        var config = new RemoteAppConfig();
        try
        {
            var text = AntiCheatPref.GetString(PREF_REMOTE_APP_CONFIG, string.Empty);
            if (!string.IsNullOrEmpty(text))
            {
                config = ServiceJson.FromJson<RemoteAppConfig>(text) ?? new RemoteAppConfig();
                config.RepairFrom(new RemoteAppConfig());
            }
        }
        catch (Exception ex)
        {
            // A copy that is damaged, deciphers wrongly or no longer fits the record: the next
            // refresh keeps a good one again.
            AppUtils.LogError($"{TAG}: the kept configuration does not read, the defaults are used: {ex.Message}");
            config = new RemoteAppConfig();
        }

        CONFIG = config;
        if (CONFIG.enableSRDebug)
        {
            Constant.SHOW_LOG = true;
        }
    }

    /// <summary>
    /// Applies the values a fetch brought to the live record, keeps the record for the next run and
    /// announces it. <paramref name="fetched"/> is none when the fetch failed: the record then stays
    /// as it is, so a failed fetch never replaces values a good one gave.
    /// </summary>
    public static void LoadConfigFromFirebaseRemote(RemoteValues? fetched)
    {
        if (featchFromFirebase)
        {
            AppUtils.Log($"{TAG}: the configuration was refreshed already in this run");
            return;
        }

        try
        {
            if (fetched is null)
            {
                AppUtils.Log($"{TAG}: the fetch failed; the configuration stays as it is");
            }
            else
            {
                Apply(CONFIG, fetched);
                EventManager.PushEvent(new UpdateRemoteAppConfigEvent());
                featchFromFirebase = true;
            }

            // The splash screen updates the bundles itself when the configuration asks it to;
            // otherwise they are brought up to date in the background, whatever the fetch gave.
            if (!CONFIG.enableUpdateInSplash)
            {
                MyBaseScene.CheckAndDownloadAssetBundle(null, null, null);
            }

            // A configuration that has just switched the attribution on starts it in this run.
            AdjustManager.InitAdjust();
        }
        catch (Exception ex)
        {
            AppUtils.LogError($"{TAG}: LoadConfigFromFirebaseRemote failed: {ex.Message}");
        }
    }

    /// <summary>The record's JSON for a log line, its tokens masked.</summary>
    public override string ToString() => ServiceJson.ForLog(this);

    /// <summary>Reads every fetched value into the record, refusing the unsound ones, and keeps the record for the next run.</summary>
    private static void Apply(RemoteAppConfig config, RemoteValues fetched)
    {
        foreach (var key in Keys)
        {
            if (key.Read(config, fetched) is { } problem)
            {
                Refuse(key.Key, problem);
            }
        }

        if (config.ReadCatalogue(fetched))
        {
            InAppManager.InitInApp();
        }

        if (ReadTable(fetched, "gift_angle_config", (GiftAngleConfig t) => t.FindProblem(), logText: true) is { } gifts)
        {
            config.giftAngleConfig = gifts;
        }

        if (ReadTable(fetched, "wheel_config", (WheelConfig t) => t.FindProblem()) is { } wheel)
        {
            config.wheelConfig = wheel;
        }

        if (ReadTable(fetched, "adjust_sdk_config", (AdjustSdkConfig t) => t.FindProblem()) is { } attribution)
        {
            config.adjustSdkConfig = attribution;
        }

        AppUtils.Log("adjustSdkConfig=" + ServiceJson.ForLog(config.adjustSdkConfig));
        AntiCheatPref.SetString(PREF_REMOTE_APP_CONFIG, ServiceJson.ToJson(config));
        AppUtils.Log("REMOTE_CONFIG: " + ServiceJson.ForLog(config));
    }

    private static void Refuse(string key, string problem) =>
        AppUtils.LogError($"{TAG}: the remote {key} is refused ({problem}); the last good value stays");

    /// <summary>A sub-table from its fetched JSON text, or none when there is none or it is refused.</summary>
    private static T? ReadTable<T>(RemoteValues fetched, string key, Func<T, string?> findProblem, bool logText = false)
        where T : class
    {
        var text = fetched.GetString(key, null);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        if (logText)
        {
            AppUtils.Log($"giftAngleConfig={text}");
        }

        try
        {
            if (ServiceJson.FromJson<T>(text) is not { } table)
            {
                Refuse(key, "it is null");
                return null;
            }

            if (findProblem(table) is { } problem)
            {
                Refuse(key, problem);
                return null;
            }

            return table;
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            Refuse(key, ex.Message);
            return null;
        }
    }

    /// <summary>Takes the fetched product, character and bullet tables that are sound; true when any changed.</summary>
    private bool ReadCatalogue(RemoteValues fetched)
    {
        var changed = false;
        if (fetched.GetString("product_item_config", null) is { } products)
        {
            if (InAppManager.TryParseProducts(products, out _, out var problem))
            {
                productItemStr = products;
                changed = true;
            }
            else
            {
                Refuse("product_item_config", problem);
            }
        }

        if (fetched.GetString("product_char_config", null) is { } characters)
        {
            if (InAppManager.TryParseCharacters(characters, out _, out var problem))
            {
                productCharStr2 = characters;
                changed = true;
            }
            else
            {
                Refuse("product_char_config", problem);
            }
        }

        if (fetched.GetString("product_bullet_config", null) is { } bullets)
        {
            if (InAppManager.TryParseBullets(bullets, out _, out var problem))
            {
                productBulletStr = bullets;
                changed = true;
            }
            else
            {
                Refuse("product_bullet_config", problem);
            }
        }

        return changed;
    }

    /// <summary>Gives every field that holds a refused value the one of <paramref name="defaults"/>.</summary>
    private void RepairFrom(RemoteAppConfig defaults)
    {
        foreach (var key in Keys)
        {
            if (!key.IsValid(this))
            {
                AppUtils.LogError($"{TAG}: the kept {key.Key} is refused; its default is used");
                key.Copy(defaults, this);
            }
        }

        giftAngleConfig = Repaired("gift_angle_config", giftAngleConfig, defaults.giftAngleConfig, t => t.FindProblem());
        wheelConfig = Repaired("wheel_config", wheelConfig, defaults.wheelConfig, t => t.FindProblem());
        adjustSdkConfig = Repaired("adjust_sdk_config", adjustSdkConfig, defaults.adjustSdkConfig, t => t.FindProblem());
    }

    private static T Repaired<T>(string key, T? kept, T fallback, Func<T, string?> findProblem)
        where T : class
    {
        var problem = kept is null ? "it is null" : findProblem(kept);
        if (problem is null)
        {
            return kept!;
        }

        AppUtils.LogError($"{TAG}: the kept {key} is refused ({problem}); its default is used");
        return fallback;
    }
}
