/*
 * Checks when the attribution service is started and which log events it is given. Each test puts
 * a recording client into AdjustManager, switches the service on through a kept preference, a
 * remote load or the configuration itself, and then sends CSLogEvent messages through
 * ConnectionManager. The same send feeds both the server link and the attribution client, so the
 * tests look at the two sides separately. The managers hold static state, which is why the client
 * has to be in place before anything can start the service.
 */
using Tuvik.Game.Core;
using Tuvik.Game.Services;

namespace Tuvik.Game.Tests.Services;

public sealed class AttributionTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when
    /// GameManager.Init is called.
    /// </summary>
    private readonly GameWorld game = new();
    private readonly Recorder attribution = new();

    public AttributionTests()
    {
        GameManager.Init();
        AdjustManager.Use(attribution);
    }

    public void Dispose() => game.Dispose();

    /// <summary>An attribution service that keeps what it was told, or fails when told to.</summary>
    private sealed class Recorder : IAttributionClient
    {
        public int Starts { get; private set; }

        public string? AppToken { get; private set; }

        /// <summary>
        /// Read at each Track call, so a test can make the service fail and recover between two
        /// messages.
        /// </summary>
        public bool Fails { get; set; }

        public List<(string Token, List<KeyValuePair<string, string>> Parameters)> Tracked { get; } = [];

        public string Describe() => "a test service";

        public void Start(string appToken, int logLevel, bool offlineMode)
        {
            Starts++;
            AppToken = appToken;
        }

        public void Track(string eventToken, IReadOnlyList<KeyValuePair<string, string>> parameters)
        {
            if (Fails)
            {
                throw new InvalidOperationException("the attribution service is gone");
            }

            // The spread builds a new list, so a record stays as it was even if the caller reuses
            // its own list.
            Tracked.Add((eventToken, [.. parameters]));
        }
    }

    /// <summary>
    /// With two dollar signs only doubled braces interpolate and single ones are literal text:
    /// Enabled(true) holds {"enable":true}. The words are spelled out because a C# bool prints as
    /// "True", which is not JSON.
    /// </summary>
    private static RemoteValues Enabled(bool enable) => new(new Dictionary<string, string> { ["adjust_sdk_config"] = $$"""{"enable":{{(enable ? "true" : "false")}}}""" });

    [Fact]
    public void AKeptConfigurationThatSwitchesItOnStartsItAtStartUpOnceForTheRun()
    {
        var kept = new RemoteAppConfig();
        kept.adjustSdkConfig.enable = true;
        // Has to be stored before InitGame, since the start-up under test takes the switch from
        // this preference.
        AntiCheatPref.SetString(RemoteAppConfig.PREF_REMOTE_APP_CONFIG, ServiceJson.ToJson(kept));
        MyBaseScene.InitGame();
        Assert.True(GameManager.adjustRunning);
        Assert.Equal((1, new AdjustSdkConfig().token), (attribution.Starts, attribution.AppToken));

        // A later load that also says "on" must find the service running and leave the start count
        // at 1.
        RemoteAppConfig.LoadConfigFromFirebaseRemote(Enabled(true));
        Assert.Equal(1, attribution.Starts);
    }

    [Fact]
    public void ARefreshThatSwitchesItOnStartsItAndAnOffOneDoesNot()
    {
        MyBaseScene.InitGame();
        Assert.Equal(0, attribution.Starts);
        ConnectionManager.Instance!.SendMessage(new CSLogEvent().CreateEventInView("Home"));
        Assert.Empty(attribution.Tracked);

        // The deployment's token, given in the settings, goes before the configuration's.
        ServiceSettings.Use(ServiceSettings.Read("""{"attributionToken":"deploy4token"}""", _ => null));
        try
        {
            RemoteAppConfig.LoadConfigFromFirebaseRemote(Enabled(true));
        }
        finally
        {
            // Done in a finally block so that a failed load cannot leave the deployment token in
            // the static settings.
            ServiceSettings.Use(ServiceSettings.None);
        }

        Assert.Equal((1, "deploy4token"), (attribution.Starts, attribution.AppToken));
        RemoteAppConfig.featchFromFirebase = false;
        RemoteAppConfig.LoadConfigFromFirebaseRemote(Enabled(false));
        // An "off" configuration does not stop a service that already runs; it stays on with its
        // one start.
        Assert.True(GameManager.adjustRunning);
        Assert.Equal(1, attribution.Starts);
    }

    /// <summary>
    /// PlayerId and Version end at the equals sign because their values are known only while the
    /// test runs, which fills them in. The rows are compared in order. A parameter the event lacks
    /// is left out, as Value is for the login, yet a mode of zero is still listed for the level
    /// start.
    /// </summary>
    public static TheoryData<string, string[]> Parameters => new()
    {
        { "click", ["Key=ClickView", "Value=Home", "Des=ButtonPlay", "PlayerId=", "Version="] },
        { "start", ["Key=LevelStart", "Value=Level_12", "Des=Ses_s1", "Level=12", "Mode=0", "PlayerId=", "Version="] },
        { "login", ["Key=Login", "PlayerId=", "Version="] },
    };

    [Theory]
    [MemberData(nameof(Parameters))]
    public void ALogEventIsTrackedWithItsTokenAndTheParametersItHas(string kind, string[] expected)
    {
        RemoteAppConfig.CONFIG.adjustSdkConfig.enable = true;
        AdjustManager.InitAdjust();
        // The normal mode gives the level start its "Level_" prefix and Mode=0; level 12 becomes
        // "Level_12".
        GameManager.selectedMode = Constant.Mode.NORMAL;
        var message = kind switch
        {
            "click" => new CSLogEvent().CreateEventClickView("Home", "ButtonPlay"),
            "start" => new CSLogEvent().CreateEventLevelStart(12, "s1"),
            _ => new CSLogEvent().CreateEventLogin(),
        };
        ConnectionManager.Instance!.SendMessage(message);

        var (token, parameters) = Assert.Single(attribution.Tracked);
        Assert.Equal(RemoteAppConfig.CONFIG.adjustSdkConfig.eventTokenDic[message.key!], token);
        var player = GameManager.me.playerId;
        // The invariant culture keeps the expected text the same on machines with other number
        // formats.
        var version = AppUtils.GetAppVersion().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(
            expected.Select(e => e.Replace("PlayerId=", "PlayerId=" + player, StringComparison.Ordinal).Replace("Version=", "Version=" + version, StringComparison.Ordinal)),
            parameters.Select(p => p.Key + "=" + p.Value));
    }

    [Fact]
    public void TrackingSkipsKeysWithoutATokenSeesEventsTheServerIsNotToHaveAndAFailureDoesNotLoseTheServersMessage()
    {
        var server = new ScriptedServer();
        ConnectionManager.MakeConnection(server);
        RemoteAppConfig.CONFIG.adjustSdkConfig.enable = true;
        AdjustManager.InitAdjust();

        // This event's key has no token in the configuration, so it goes to the server and is not
        // tracked.
        ConnectionManager.Instance!.SendMessage(new CSLogEvent().CreateEventDownloadAssetBundle("level", 3));
        Assert.Empty(attribution.Tracked);
        Assert.Equal(["CS_LOG_EVENT"], server.Names);

        attribution.Fails = true;
        // The client throws here, yet the server's list grows to two and the failure ends as a log
        // line naming the event.
        ConnectionManager.Instance.SendMessage(new CSLogEvent().CreateEventInView("Home"));
        Assert.Equal(["CS_LOG_EVENT", "CS_LOG_EVENT"], server.Names);
        Assert.Equal("InView", server.LastBody("CS_LOG_EVENT").GetProperty("key").GetString());
        Assert.Contains(game.World.Log.Lines(), l => l.Text.Contains("the event InView was not tracked", StringComparison.Ordinal));

        attribution.Fails = false;
        RemoteAppConfig.CONFIG.enableLogServer = false;
        ConnectionManager.Instance.SendMessage(new CSLogEvent().CreateEventInView("Shop"));
        Assert.Equal(2, server.Names.Count);
        // One record remains out of three sends: the first had no token, the second threw before
        // it was added, and the third was tracked although the server send was off.
        Assert.Contains(new KeyValuePair<string, string>("Value", "Shop"), Assert.Single(attribution.Tracked).Parameters);
    }
}
