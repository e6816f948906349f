/*
 * Runs the game's settings, remote configuration and form requests against a scripted web client,
 * which answers from memory and records what was asked. A test sets the answer or writes a file,
 * starts the game code, and then advances the world by some frames so that the outcome can arrive
 * before it is checked. The settings are static and shared by the tests, so Dispose puts the empty
 * ones back.
 */
using System.Text;
using Tuvik.Engine.Hosting;
using Tuvik.Game.Core;
using Tuvik.Game.Services;

namespace Tuvik.Game.Tests.Services;

/// <summary>The installation's settings, the sources of the remote configuration and the form helper.</summary>
public sealed class OnlineSourcesTests : IDisposable
{
    private readonly ScriptedWeb web = new();
    private readonly GameWorld game;
    private readonly string folder = Directory.CreateTempSubdirectory("tuvik-config-").FullName;

    /// <summary>
    /// Field initializers run before the constructor's body, so the scripted client exists when the
    /// world receives it.
    /// </summary>
    public OnlineSourcesTests() => game = new GameWorld(web: web);

    public void Dispose()
    {
        game.Dispose();
        // Without this the next test would start with the address or key text that this one put
        // into the static settings.
        ServiceSettings.Use(ServiceSettings.None);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void An_installation_may_name_the_key_of_the_protected_preferences_and_without_one_the_games_own_stays()
    {
        Assert.Equal(AntiCheatPref.DefaultKeyText, AntiCheatPref.KeyText);
        AntiCheatPref.SetString("pref_probe", "kept");
        // The settings have to be in place before Attach, after which the new key text is
        // expected.
        ServiceSettings.Use(ServiceSettings.Of(new Dictionary<string, string> { [ServiceSettings.PREFS_KEY] = "another key text" }));
        TuvikGame.Attach(game.World);
        Assert.Equal("another key text", AntiCheatPref.KeyText);
        // The stored copy was written under the first key, so encrypting the same word under the
        // new one must not give the same text.
        Assert.NotEqual(AntiCheatPref.Encrypt("kept"), game.World.Prefs.GetString(AntiCheatPref.CopyPrefix + "pref_probe"));
    }

    [Fact]
    public void The_shipped_configuration_is_applied_at_start_up_and_gives_every_character_a_way_to_be_earned_and_a_power_product()
    {
        TuvikGame.Start(game.World);
        // Start-up work continues over the frames, and the checks below look at its outcome after
        // four of them.
        game.Frames(4);

        Assert.True(RemoteAppConfig.featchFromFirebase);
        Assert.NotNull(InAppManager.GetProduct((int)ProductInfo.ProductType.POWER));
        // A character needs just one way: free, a price in coins, a price in cards, or a number of
        // videos.
        Assert.All(InAppManager.CHARACTERS, c => Assert.True(c.isFree || c.priceCoin > 0 || c.priceCard > 0 || c.numVideo > 0, $"{c.name} cannot be earned"));
        Assert.True(RemoteAppConfig.CONFIG.enableRate);
        Assert.Empty(RemoteAppConfig.CONFIG.assetbundleArr1);
        Assert.DoesNotContain(game.World.Log.Lines(), l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The coin price is 30 when nothing is applied, so 30 marks the cases that must change
    /// nothing. The number written as text, "14", is still read.
    /// </summary>
    [Theory]
    [InlineData("file", """{"coin_to_fire": 12, "enable_challenge": true}""", 12)]
    [InlineData("file", "[1, 2]", 30)]
    [InlineData("missing file", "", 30)]
    [InlineData("web", """{"coin_to_fire": "14"}""", 14)]
    [InlineData("web", "<html>no</html>", 30)]
    [InlineData("web down", "", 30)]
    public void A_setting_names_a_file_or_a_web_address_and_what_does_not_come_or_read_changes_nothing(string source, string text, int coins)
    {
        var address = source switch
        {
            "file" => Path.Combine(folder, "remote.json"),
            "missing file" => Path.Combine(folder, "none.json"),
            _ => "https://config.test/remote.json",
        };
        // The missing file is not written, so its path leads nowhere.
        if (source == "file")
        {
            File.WriteAllText(address, text);
        }

        web.Answer = source == "web down" ? WebResponse.Failed("no route") : new WebResponse(200, Encoding.UTF8.GetBytes(text), null);
        ServiceSettings.Use(ServiceSettings.Of(new Dictionary<string, string> { [ServiceSettings.REMOTE_CONFIG] = address }));
        RemoteConfigSource.Fetch();
        game.Frames(2);

        Assert.Equal(coins, RemoteAppConfig.CONFIG.coinFire);
        Assert.Equal(coins != 30, RemoteAppConfig.featchFromFirebase);
        // Just the case with 12 coins also sends enable_challenge, so it alone may switch the
        // challenge on.
        Assert.Equal(coins == 12, RemoteAppConfig.CONFIG.enableChallenge);
        // A web address is asked once, even when the request fails or the answer is not JSON, and
        // a file path causes no request.
        Assert.Equal(source.StartsWith("web", StringComparison.Ordinal) ? [address] : [], web.Requests.Select(r => r.Url));
        if (coins == 30)
        {
            // An unusable source must leave a warning that names its address, or nobody could tell
            // why the configuration did not change.
            Assert.Contains(game.World.Log.Lines(), l => l.Level == LogLevel.Warning && l.Text.Contains(address, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_form_helper_sends_its_fields_in_order_encoded_and_hands_back_the_answer_as_a_map()
    {
        web.Answer = new WebResponse(200, """{"ok": true, "score": 12, "name": "Tuvik", "items": [1, "two"], "more": {"x": 1.5}}"""u8.ToArray(), null);
        Dictionary<string, object?>? answer = null;
        // The values hold a space, an ampersand and an equals sign, which would break the form
        // apart if they were sent unencoded.
        API.Request("https://api.test/score", "POST", [new("name", "Tu vik&co"), new("level", 3), new("eq", "a=b")], a => answer = a);
        game.Frames(1);

        var sent = web.Requests.Single();
        Assert.Equal(("POST", "https://api.test/score"), (sent.Method, sent.Url));
        Assert.Equal("name=Tu+vik%26co&level=3&eq=a%3Db", Encoding.UTF8.GetString(sent.Body!));
        Assert.Equal(API.FormContentType, sent.Headers!["Content-Type"]);
        Assert.Equal(true, answer!["ok"]);
        // Whole numbers arrive as long, so a comparison with the int 12 would fail.
        Assert.Equal(12L, answer["score"]);
        Assert.Equal(["1", "two"], ((List<object?>)answer["items"]!).Select(o => o?.ToString()));
        Assert.Equal(1.5, ((Dictionary<string, object?>)answer["more"]!)["x"]);

        // The caller supplies the question mark; with no fields the address stays as given, and
        // with two they follow it, joined by an ampersand.
        API.Get("https://api.test/find?", [], _ => { });
        API.Get("https://api.test/find?", [new("q", "pine cone"), new("n", 2)], _ => { });
        Assert.Equal(["https://api.test/find?", "https://api.test/find?q=pine+cone&n=2"], web.Requests.Skip(1).Select(r => r.Url));
        Assert.All(web.Requests.Skip(1), r => Assert.Equal(("GET", null), (r.Method, r.Body)));
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    [InlineData(null)]
    public void A_failed_request_or_an_answer_that_is_not_an_object_gives_an_empty_map(string? body)
    {
        // A null body in the test data stands for a request that failed, the others for a 200
        // answer whose text is not a JSON object.
        web.Answer = body is null ? WebResponse.Failed("refused") : new WebResponse(200, Encoding.UTF8.GetBytes(body), null);
        Dictionary<string, object?>? answer = null;
        API.Get("https://api.test/x?", [], a => answer = a);
        game.Frames(1);
        // The callback must run after a failure too, and with a map, so its code needs no null
        // check.
        Assert.NotNull(answer);
        Assert.Empty(answer);
    }

    private sealed class ScriptedWeb : IWebClient
    {
        public WebResponse Answer { get; set; } = WebResponse.Failed("nothing scripted");

        public List<WebRequest> Requests { get; } = [];

        /// <summary>
        /// The task is already complete when returned. Answer is read at the time of the call, so a
        /// test must set it before it starts the request.
        /// </summary>
        public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancel)
        {
            Requests.Add(request);
            return Task.FromResult(Answer);
        }
    }
}
