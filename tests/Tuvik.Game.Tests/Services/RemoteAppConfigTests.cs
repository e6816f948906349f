/*
 * Follows the remote configuration from a fetch into the live record and its protected copy, and
 * from that copy into the next run. Fetched builds the values, LoadConfigFromFirebaseRemote
 * applies them, Kept reads the stored text, and Restart plays a new start from it. The live
 * record, the flag for a finished fetch and the shop tables are static, so the order of these
 * calls matters within a test. The tests fix three sets of values: compiled defaults, fallbacks
 * for keys that a fetch leaves out, and the last good values that stay when a new one is refused.
 */
using Tuvik.Engine.Hosting;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Objects;
using Tuvik.Game.Services;

namespace Tuvik.Game.Tests.Services;

public sealed class RemoteAppConfigTests : IDisposable
{
    private readonly GameWorld game = new();

    /// <summary>
    /// Many tests read the log, so it is switched on before each one.
    /// </summary>
    public RemoteAppConfigTests() => Constant.SHOW_LOG = true;

    public void Dispose() => game.Dispose();

    /// <summary>Counts the announcements of a fresh configuration.</summary>
    public sealed class Announcements : BaseBehaviour
    {
        public int Count { get; private set; }

        /// <summary>
        /// The world calls this through the event name in the attribute; only the number of calls
        /// matters.
        /// </summary>
        [Event(EventConst.UPDATE_REMOTE_APP_CONFIG)]
        public void OnRemoteConfig(UpdateRemoteAppConfigEvent e) => Count++;
    }

    /// <summary>The values of a fetch; a later pair of the same key wins.</summary>
    private static RemoteValues Fetched(params (string Key, string Value)[] values)
    {
        var table = new Dictionary<string, string>();
        foreach (var (key, value) in values)
        {
            // The indexer overwrites where Add would throw, so a test can list good values and
            // then replace one of them with a later pair.
            table[key] = value;
        }

        return new RemoteValues(table);
    }

    /// <summary>
    /// Returns the whole stored record as text, so comparing two results shows whether anything in
    /// it changed.
    /// </summary>
    private static string Kept() => AntiCheatPref.GetString(RemoteAppConfig.PREF_REMOTE_APP_CONFIG, string.Empty);

    private List<string> Errors() => [.. game.World.Log.Lines().Where(l => l.Level == LogLevel.Error).Select(l => l.Text)];

    /// <summary>Starts the next run as the game does: the kept copy becomes live.</summary>
    private static RemoteAppConfig Restart()
    {
        // The flag says that this run has had its fetch, and a new run starts without one.
        RemoteAppConfig.featchFromFirebase = false;
        RemoteAppConfig.InitRemoteConfig();
        return RemoteAppConfig.CONFIG;
    }

    [Fact]
    public void WithoutAKeptCopyTheCompiledDefaultsAreLive()
    {
        var config = Restart();
        // The compiled defaults differ from the fallbacks of an empty fetch: enableRate is true
        // here and false there, and the time between rate prompts is 28800 here and 86400 there.
        Assert.Equal((true, true, true, false, false), (config.enableRate, config.enableLogInView, config.enableLogServer, config.enableSRDebug, config.enablePlayLevel1));
        Assert.Equal((30, 5, 5, 28800L, 30, 5), (config.coinFire, config.numBulletEatSkill, config.minLevelToRate, config.timeBetweenShowRateSecond, config.timeBetweenShowAdsSecond, config.timeCountDownDialogWin));
        Assert.Equal(["level1"], config.assetbundleArr1);
        Assert.Equal(["level"], config.assetbundleArr);
        Assert.EndsWith("/bundles/zvq/Android/", config.assetbundleUrl);
        // The host may be anything, but the scheme, port and path are fixed.
        Assert.Matches("^http://[^/]+:6668/socket.io/$", config.serverUrl);
        Assert.Null(config.abVersion);
        Assert.Equal((false, 7, 13), (config.adjustSdkConfig.enable, config.adjustSdkConfig.logLevel, config.adjustSdkConfig.eventTokenDic.Count));
        Assert.Empty(Errors());
    }

    [Fact]
    public void AFetchWithNoValuesTakesTheFallbacksKeepsThemAndTheNextRunStartsWithThem()
    {
        // The listener has to exist before the fetch, or it would miss the announcement.
        var heard = game.World.CreateEntity("home").AddComponent<Announcements>();
        RemoteAppConfig.LoadConfigFromFirebaseRemote(Fetched());
        Assert.Equal(1, heard.Count);
        Assert.True(RemoteAppConfig.featchFromFirebase);

        // The values below differ from the compiled defaults, so finding them after a restart
        // proves that the fallbacks were stored.
        var config = Restart();
        Assert.False(config.enableRate);
        Assert.Equal((-1, 5, 86400L, 10, 3), (config.newAppVersion32, config.numBulletEatSkill, config.timeBetweenShowRateSecond, config.timeBetweenShowAdsSecond, config.timeCountDownDialogWin));
        Assert.Equal(["level", "ui", "scene"], config.assetbundleArr);
        Assert.Equal(8, config.wheelConfig.wheelItems.Length);
        Assert.Empty(Errors());
    }

    [Fact]
    public void FetchedValuesReadByTheirTypes()
    {
        RemoteAppConfig.LoadConfigFromFirebaseRemote(Fetched(
            ("enable_leaderboard", "true"),
            ("enable_challenge", "true"),
            ("enable_luckywheel", "0"),
            ("enable_noel", "1"),
            ("enable_fanpage", "2"),
            ("coin_to_fire", " 45 "),
            ("ab_version", "B"),
            ("store_url", ""),
            ("asset_bundle_arr1", """["level1","extra"]"""),
            ("character_def", "3")));
        var config = RemoteAppConfig.CONFIG;
        // How a switch reads depends on its key: the text "true" turns the leaderboard on but not
        // the challenge. A "1" turns enable_noel on, and a "2" leaves enable_fanpage off.
        Assert.Equal((true, false, false, true, false), (config.enableLeaderBoard, config.enableChallenge, config.enableLuckyWheel, config.enableNoel, config.enableFanpage));
        // The spaces around 45 are ignored, and the number 3 is turned into a character id.
        Assert.Equal((45, "B", Constant.CharacterId.VEVADU), (config.coinFire, config.abVersion, config.characterDef));
        Assert.Equal(new RemoteAppConfig().storeUrl, config.storeUrl);
        Assert.Equal(["level1", "extra"], config.assetbundleArr1);
    }

    /// <summary>
    /// Each pair is a key and a text that must be refused: numbers out of range, unknown types,
    /// empty or null lists, null entries, broken JSON and incomplete tables. 4294967326 is 2^32 +
    /// 30, so cutting it to 32 bits would give 30, a believable price, instead of an error.
    /// </summary>
    public static TheoryData<string, string> RefusedValues => new()
    {
        { "coin_to_fire", "-3" },
        { "coin_to_fire", "4294967326" },
        { "character_def", "7" },
        { "time_between_show_rate", "-1" },
        { "time_count_down_revive", "0" },
        { "asset_bundle_arr", "level" },
        { "asset_bundle_arr", "[\"level\",null]" },
        { "asset_bundle_arr", "null" },
        { "gift_angle_config", """{"giftAngleItems":[{"type":5,"num":1}]}""" },
        { "gift_angle_config", """{"giftAngleItems":[{"type":0,"num":-50}]}""" },
        { "gift_angle_config", """{"giftAngleItems":[]}""" },
        { "gift_angle_config", """{"giftAngleItems":null}""" },
        { "gift_angle_config", "null" },
        { "wheel_config", """{"feeSpin":-100}""" },
        { "wheel_config", """{"timeToNextFreeSpin":0}""" },
        { "wheel_config", """{"wheelItems":[{"id":1,"type":6,"value":1}]}""" },
        { "wheel_config", """{"wheelItems":[{"id":2,"type":0,"value":1}]}""" },
        { "wheel_config", """{"wheelItems":[{"id":1,"type":0,"value":-1}]}""" },
        { "wheel_config", """{"feeSpin":10000000000}""" },
        { "wheel_config", "{\"feeSpin\":" },
        { "adjust_sdk_config", """{"logLevel":0}""" },
        { "adjust_sdk_config", """{"token":null}""" },
        { "product_item_config", """[{"productId":"p","type":99}]""" },
        { "product_char_config", """[{"characterId":0,"name":"T"}]""" },
        { "product_bullet_config", """[{"bulletId":0,"name":"B"}]""" },
    };

    [Theory]
    [MemberData(nameof(RefusedValues))]
    public void ARefusedValueIsLoggedAndTheLastGoodOneStays(string key, string value)
    {
        // The last good values: a kept copy that differs from the defaults everywhere it is tested.
        RemoteAppConfig.LoadConfigFromFirebaseRemote(Fetched(
            ("coin_to_fire", "12"),
            ("character_def", "2"),
            ("time_between_show_rate", "60"),
            ("time_count_down_revive", "7"),
            ("asset_bundle_arr", """["a","b"]"""),
            ("gift_angle_config", """{"giftAngleItems":[{"type":0,"num":1500}]}"""),
            ("wheel_config", """{"feeSpin":5,"wheelItems":[{"id":1,"type":1,"value":3}],"timeToNextFreeSpin":60}"""),
            ("adjust_sdk_config", """{"logLevel":3}"""),
            ("product_item_config", """[{"productId":"p","type":2,"power":1}]""")));
        var good = Kept();
        // Kept as a reference, because the check below asks for the same object and not just equal
        // contents.
        var productsBefore = InAppManager.PRODUCTS;
        // The good values must cause no error, so the one found later can only come from the
        // second fetch.
        Assert.Empty(Errors());

        // Clearing the flag lets the second fetch count as the refresh of a new run.
        RemoteAppConfig.featchFromFirebase = false;
        // The tested pair comes last and so replaces a good value of the same key. With
        // "coin_to_fire" and "-3", the table holds -3 and no longer 12. The gift, wheel and
        // attribution keys are absent unless one of them is tested, and their last good values
        // must stay as well.
        RemoteAppConfig.LoadConfigFromFirebaseRemote(Fetched(
            ("coin_to_fire", "12"),
            ("character_def", "2"),
            ("time_between_show_rate", "60"),
            ("time_count_down_revive", "7"),
            ("asset_bundle_arr", """["a","b"]"""),
            (key, value)));

        Assert.Contains(Errors(), e => e.Contains(key, StringComparison.Ordinal));
        // One refused value must leave the stored text exactly as it was.
        Assert.Equal(good, Kept());
        // A refused table must not cause the shop to be rebuilt.
        Assert.Same(productsBefore, InAppManager.PRODUCTS);
        // Reading the values after a restart shows that the stored copy, and not just the live
        // record, still holds the good ones.
        var config = Restart();
        Assert.Equal((12, Constant.CharacterId.ZUDUZ, 60L, 7), (config.coinFire, config.characterDef, config.timeBetweenShowRateSecond, config.timeCountDownRevive));
        Assert.Equal(["a", "b"], config.assetbundleArr);
        Assert.Equal(1500, Assert.Single(config.giftAngleConfig.giftAngleItems).num);
        Assert.Equal((5, 60f), (config.wheelConfig.feeSpin, config.wheelConfig.timeToNextFreeSpin));
        Assert.Equal(3, config.adjustSdkConfig.logLevel);
    }

    [Fact]
    public void AFetchedBulletTableReplacesTheGameOwnAndRebuildsTheCatalogue()
    {
        // The bomb has no price, so its price reads as 0 in the list checked below.
        RemoteAppConfig.LoadConfigFromFirebaseRemote(Fetched(("product_bullet_config", """
            [{"bulletId":0,"name":"Bomb"},{"bulletId":1,"name":"Dart","priceCoin":10,"numRoundToHire":2},
             {"bulletId":2,"name":"Boomerang","priceCoin":20,"numRoundToHire":3},{"bulletId":3,"name":"Rain Bow","priceCoin":30,"numRoundToHire":4}]
            """)));

        Assert.Empty(Errors());
        Assert.Equal([0L, 10, 20, 30], InAppManager.BULLETS.Select(b => b.priceCoin));
        var kept = RemoteAppConfig.CONFIG.productBulletStr;
        Assert.NotNull(kept);
        // The table is stored as text inside the record, so it must come back unchanged in the
        // next run.
        Assert.Equal(kept, Restart().productBulletStr);
    }

    /// <summary>
    /// The log covers the whole test, so this is a running total and not the number since the last
    /// fetch.
    /// </summary>
    private int BundleUpdates() => game.World.Log.Lines().Count(l => l.Text.StartsWith("Download AssetBundle: ", StringComparison.Ordinal));

    /// <summary>
    /// With "1" the splash screen does the update and the fetch starts none; with "0" the fetch
    /// starts one.
    /// </summary>
    [Theory]
    [InlineData("0", 1)]
    [InlineData("1", 0)]
    public void TheBundlesAreUpdatedInTheBackgroundUnlessTheSplashScreenUpdatesThem(string inSplash, int updates)
    {
        RemoteAppConfig.LoadConfigFromFirebaseRemote(Fetched(("enable_update_in_splash", inSplash)));
        Assert.Equal(updates, BundleUpdates());

        // There is one refresh a run.
        RemoteAppConfig.LoadConfigFromFirebaseRemote(Fetched(("enable_update_in_splash", "0")));
        // The second fetch asks for a background update, but the flag is still set from the first,
        // so the count must not move.
        Assert.Equal(updates, BundleUpdates());
    }

    [Fact]
    public void AFailedFetchLeavesTheLiveAndTheKeptRecordAlone()
    {
        RemoteAppConfig.LoadConfigFromFirebaseRemote(Fetched(("coin_to_fire", "12"), ("enable_rate", "1")));
        var good = Kept();
        // Without this the failed fetch would count as a second one in the same run, and the
        // bundle count below would stay at 1.
        RemoteAppConfig.featchFromFirebase = false;
        var heard = game.World.CreateEntity("home").AddComponent<Announcements>();

        // Null stands for a fetch that brought nothing, unlike an empty set of values, which takes
        // the fallbacks.
        RemoteAppConfig.LoadConfigFromFirebaseRemote(null);

        Assert.Equal(0, heard.Count);
        // One update comes from the good fetch and one from the failed one: bundles are updated
        // even when no configuration arrives.
        Assert.Equal(2, BundleUpdates());
        Assert.Equal(good, Kept());
        Assert.Equal((12, true), (RemoteAppConfig.CONFIG.coinFire, RemoteAppConfig.CONFIG.enableRate));
    }

    [Fact]
    public void AnAttributionTableKeepsTheDefaultTokensBesideTheFetchedOnes()
    {
        var defaults = new AdjustSdkConfig();
        RemoteAppConfig.LoadConfigFromFirebaseRemote(Fetched(("adjust_sdk_config", """{"enable":true,"eventTokenDic":{"Login":"abc123","Extra":"xyz789"}}""")));
        var attribution = Restart().adjustSdkConfig;
        Assert.True(attribution.enable);
        Assert.Equal(defaults.token, attribution.token);
        // The 13 default tokens plus Extra make 14; Login replaces a default entry and adds none.
        Assert.Equal(14, attribution.eventTokenDic.Count);
        Assert.Equal(("abc123", defaults.eventTokenDic["LevelStart"]), (attribution.eventTokenDic["Login"], attribution.eventTokenDic["LevelStart"]));
    }

    [Fact]
    public void TheRefreshRebuildsTheShopWhenItBringsATable()
    {
        // Fills the shop first, so the test shows a fetched table replacing existing products.
        InAppManager.InitInApp();
        RemoteAppConfig.LoadConfigFromFirebaseRemote(Fetched(("product_item_config", """[{"productId":"p","type":2,"power":1,"price":30}]""")));
        // A single product means that the table replaced the old products and was not added to
        // them.
        Assert.Equal("p", Assert.Single(InAppManager.PRODUCTS).productId);
        Assert.NotNull(InAppManager.GetProductBuyPower());
    }

    /// <summary>
    /// The copies are an object cut short, text for a number, 2^32 for an int, a JSON null and
    /// plain text.
    /// </summary>
    [Theory]
    [InlineData("""{"coinFire":12,"enableSRDebug":true""")]
    [InlineData("""{"coinFire":"twelve"}""")]
    [InlineData("""{"coinFire":4294967296}""")]
    [InlineData("null")]
    [InlineData("not json")]
    public void AKeptCopyThatDoesNotReadGivesTheDefaults(string kept)
    {
        AntiCheatPref.SetString(RemoteAppConfig.PREF_REMOTE_APP_CONFIG, kept);
        var config = Restart();
        // The first copy sets enableSRDebug before it breaks off, so false here shows that a copy
        // is taken whole or not at all.
        Assert.Equal((30, false), (config.coinFire, config.enableSRDebug));
        Assert.Equal(8, config.wheelConfig.wheelItems.Length);
    }

    [Fact]
    public void AKeptCopyWhoseProtectedTextIsDamagedGivesTheDefaults()
    {
        AntiCheatPref.SetString(RemoteAppConfig.PREF_REMOTE_APP_CONFIG, """{"coinFire":12}""");
        // Writes past AntiCheatPref straight into the stored entry, so the valid text saved above
        // can no longer be decrypted.
        game.World.Prefs.SetString(AntiCheatPref.CopyPrefix + RemoteAppConfig.PREF_REMOTE_APP_CONFIG, "%%not a cipher%%");
        Assert.Equal(30, Restart().coinFire);
        Assert.Contains(Errors(), e => e.Contains("does not read", StringComparison.Ordinal));
    }

    [Fact]
    public void AKeptCopyFillsOverTheDefaultsAndItsRefusedFieldsTakeTheirDefaults()
    {
        // Undoes the constructor's setting, so that the check below shows the kept enableSRDebug
        // switching the log on.
        Constant.SHOW_LOG = false;
        AntiCheatPref.SetString(
            RemoteAppConfig.PREF_REMOTE_APP_CONFIG,
            """{"enableSRDebug":true,"coinFire":-4,"minLevelToRate":9,"assetbundleArr":null,"wheelConfig":{"wheelItems":[{"id":1,"type":9,"value":1}]},"giftAngleConfig":{"giftAngleItems":[{"type":3,"num":2}]},"adjustSdkConfig":{"eventTokenDic":{"Login":"abc123"}}}""");
        var config = Restart();

        Assert.True(Constant.SHOW_LOG);
        // The 9 is accepted, the refused -4 gives way to the default 30, and enableRate is absent
        // and keeps its default.
        Assert.Equal((9, 30, true), (config.minLevelToRate, config.coinFire, config.enableRate));
        Assert.Equal(["level"], config.assetbundleArr);
        // Type 9 is refused, so the eight default wheel items return, while the gift table beside
        // it is accepted with type 3.
        Assert.Equal(8, config.wheelConfig.wheelItems.Length);
        Assert.Equal(GiftAngleType.HEART, (GiftAngleType)Assert.Single(config.giftAngleConfig.giftAngleItems).type);
        // The kept token replaces the default for Login and the other twelve are filled in, so the
        // count stays at 13.
        Assert.Equal(("abc123", 13), (config.adjustSdkConfig.eventTokenDic["Login"], config.adjustSdkConfig.eventTokenDic.Count));
    }

    [Fact]
    public void TheRefreshLogsTheRecordWithItsTokensMasked()
    {
        RemoteAppConfig.LoadConfigFromFirebaseRemote(Fetched(("adjust_sdk_config", """{"token":"secrettoken1","eventTokenDic":{"Login":"sec123"}}""")));
        var lines = game.World.Log.Lines().Select(l => l.Text).ToList();
        Assert.Contains(lines, l => l.StartsWith("REMOTE_CONFIG: ", StringComparison.Ordinal) && l.Contains(ServiceJson.Mask, StringComparison.Ordinal));
        // The search covers the two fetched tokens and the default event tokens after the first.
        var tokens = new[] { "secrettoken1", "sec123" }.Concat(new AdjustSdkConfig().eventTokenDic.Values.Skip(1));
        // The method group l.Contains is the predicate, so each line is tested against each token.
        Assert.All(lines, l => Assert.DoesNotContain(tokens, l.Contains));
        Assert.DoesNotContain("secrettoken1", RemoteAppConfig.CONFIG.ToString(), StringComparison.Ordinal);
        // The stored copy must hold the real token, because the next run reads its configuration
        // from there and could not use a mask.
        Assert.Contains("secrettoken1", Kept(), StringComparison.Ordinal);
    }
}
