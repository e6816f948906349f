using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Tuvik.Engine.Content;
using Tuvik.Engine.Content.Bundles;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Storage;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Tests.Mutation;

/// <summary>
/// Real inputs, damaged many ways by a seeded <see cref="Mutator"/>, fed to the paths that load
/// them: each gives its documented error or falls back as its summary says, and none throws
/// anything else, fails a component or takes longer than <see cref="TimeLimit"/>.
/// </summary>
public sealed class DamagedInputsTests : IDisposable
{
    /// <summary>Cases an input; TUVIK_MUTANTS raises it for a longer hunt, and TUVIK_MUTANT_FIRST starts it further on.</summary>
    private static readonly int Cases = int.TryParse(Environment.GetEnvironmentVariable("TUVIK_MUTANTS"), out var n) ? n : 60;

    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(10);

    private readonly string folder = Directory.CreateTempSubdirectory("tuvik-damaged-").FullName;

    public void Dispose()
    {
        GameStatics.Reset();
        Directory.Delete(folder, recursive: true);
    }

    private static string ContentText(string path) => File.ReadAllText(Path.Combine(GameWorld.ContentRoot, path));

    private static byte[] ContentBytes(string path) => File.ReadAllBytes(Path.Combine(GameWorld.ContentRoot, path));

    [Theory]
    [InlineData("level layer", 1)]
    [InlineData("level template", 2)]
    [InlineData("bundle bytes", 3)]
    [InlineData("bundle template", 4)]
    [InlineData("bundle manifest", 5)]
    [InlineData("server reply", 6)]
    [InlineData("remote configuration", 7)]
    [InlineData("kept remote configuration", 8)]
    [InlineData("settings", 9)]
    [InlineData("kept profile", 10)]
    [InlineData("preference file", 11)]
    public async Task A_damaged_input_gives_its_error_or_its_fallback_and_never_a_crash_or_a_hang(string input, int seedBase)
    {
        Action<Mutator> feed = input switch
        {
            "level layer" => LevelLayer,
            "level template" => LevelTemplate,
            "bundle bytes" => BundleBytes,
            "bundle template" => BundleTemplate,
            "bundle manifest" => BundleManifestText,
            "server reply" => ServerReply,
            "remote configuration" => RemoteConfiguration,
            "kept remote configuration" => KeptRemoteConfiguration,
            "settings" => Settings,
            "kept profile" => KeptProfile,
            _ => PreferenceFile,
        };
        var faults = new List<string>();
        var first = int.TryParse(Environment.GetEnvironmentVariable("TUVIK_MUTANT_FIRST"), out var f) ? f : 0;
        for (var i = first; i < first + Cases; i++)
        {
            var seed = (seedBase * 1000) + i;
            var mutator = new Mutator(seed);
            var run = Task.Run(() =>
            {
                try
                {
                    feed(mutator);
                    return null;
                }
                catch (Exception ex)
                {
                    return ex;
                }
                finally
                {
                    GameStatics.Reset();
                }
            });
            if (await Task.WhenAny(run, Task.Delay(TimeLimit)) != run)
            {
                faults.Add($"seed {seed}: {mutator.What}: still running after {TimeLimit.TotalSeconds} s");

                // The case still holds the game's statics, so no other case can run beside it.
                break;
            }

            if (await run is { } fault)
            {
                faults.Add($"seed {seed}: {mutator.What}: {fault.GetType().Name}: {fault.Message} {fault.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}");
            }
        }

        Assert.True(faults.Count == 0, $"{input}: {faults.Count} of {Cases} damaged cases failed:\n{string.Join("\n", faults.Take(12))}");
    }

    /// <summary>A level's grid layer damaged: assembly builds what it can or stops with its reason.</summary>
    private static void LevelLayer(Mutator mutator)
    {
        using var game = new GameWorld();
        var level = game.World.Instantiate(game.World.Assets.Template(GameScene.LevelTemplatePrefix + 1)).GetComponent<Level>()!;
        var layers = new[] { "info", "platform", "secret", "water", "backCol1", "backCol2", "backCol3" };
        var field = typeof(Level).GetField(layers[mutator.Pick(layers.Length)])!;
        var text = (string)field.GetValue(level)!;
        field.SetValue(level, text.Length >= LevelGrid.MinLength ? mutator.Json(text) : mutator.Text(text + "[[1,2,3],[4,5,6]]"));
        if (!level.GenMap())
        {
            Assert.False(string.IsNullOrEmpty(level.genMapError));
        }

        game.Frames(2);
    }

    /// <summary>The first level's template damaged, served as the level bundle that overrides the shipped one.</summary>
    private static void LevelTemplate(Mutator mutator)
    {
        var path = Assets.TemplatePath(GameScene.LevelTemplatePrefix + 1);
        var damaged = mutator.Json(ContentText(path));
        OpenBundleOrRefuse(BundleArchive.Write("level", [new(path, Encoding.UTF8.GetBytes(damaged))]), then: (game, bundle) =>
        {
            if (bundle.Template(GameScene.LevelTemplatePrefix + 1) is { } template && game.World.Instantiate(template).GetComponent<Level>() is { } level && !level.GenMap())
            {
                Assert.False(string.IsNullOrEmpty(level.genMapError));
            }
        });
    }

    /// <summary>A shipped bundle's bytes damaged on the way: refused with a reason, and nothing registered.</summary>
    private static void BundleBytes(Mutator mutator) =>
        Download(mutator.Bytes(ShippedBundle("challengepath")), manifest: null);

    /// <summary>A template inside a shipped bundle damaged, and the bundle packed and stamped afresh so that it passes its checks.</summary>
    private static void BundleTemplate(Mutator mutator)
    {
        var archive = BundleArchive.Read(ShippedBundle("challengepath"));
        var templates = archive.Files.Keys.Where(k => k.EndsWith(".json", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
        var victim = templates[mutator.Pick(templates.Count)];
        var files = archive.Files.ToDictionary(f => f.Key, f => f.Value);
        files[victim] = Encoding.UTF8.GetBytes(mutator.Json(Encoding.UTF8.GetString(files[victim])));
        Download(BundleArchive.Write(archive.Name, files), manifest: null);
    }

    /// <summary>The manifest beside a sound bundle damaged: the bundle is taken or the update fails with a reason.</summary>
    private static void BundleManifestText(Mutator mutator)
    {
        var bundle = ShippedBundle("challengepath");
        Download(bundle, manifest: mutator.Text(BundleManifest.Write("challengepath", bundle)));
    }

    /// <summary>A reply of the game's own server damaged: dropped with a warning, or handled; never an error of the game's.</summary>
    private static void ServerReply(Mutator mutator)
    {
        using var game = new GameWorld();
        GameManager.Init();
        var replies = ServerReplies();
        var reply = replies[mutator.Pick(replies.Count)];
        ConnectionManager.OnMessage(mutator.Json(reply));
        game.Frames(2);
        var errors = game.World.Log.Lines().Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("; ", errors));
    }

    /// <summary>A fetched remote configuration damaged: refused whole, or taken key by key with the unsound values refused.</summary>
    private static void RemoteConfiguration(Mutator mutator)
    {
        using var game = new GameWorld();
        GameManager.Init();
        RemoteAppConfig.InitRemoteConfig();
        var text = mutator.Json(ContentText(RemoteConfigSource.ShippedPath));
        if (RemoteConfigSource.Parse(text, out var problem) is not { } values)
        {
            Assert.False(string.IsNullOrEmpty(problem));
            RemoteAppConfig.LoadConfigFromFirebaseRemote(null);

            // A refused fetch leaves the configuration as it was: the compiled defaults here.
            Assert.Equal(ServiceJson.ToJson(new RemoteAppConfig()), ServiceJson.ToJson(RemoteAppConfig.CONFIG));
        }
        else
        {
            RemoteAppConfig.LoadConfigFromFirebaseRemote(values);
        }

        game.Frames(2);
        AssertNoFailureLogged(game, "failed");

        // What was kept reads back in the next run.
        RemoteAppConfig.InitRemoteConfig();
        AssertNoFailureLogged(game, "does not read");
    }

    /// <summary>The copy of the configuration that the last run kept, damaged: the defaults, or the copy with its unsound fields at theirs.</summary>
    private static void KeptRemoteConfiguration(Mutator mutator)
    {
        using var game = new GameWorld();
        var kept = ServiceJson.ToJson(new RemoteAppConfig { coinFire = 45, enableChallenge = true, abVersion = "b" });
        AntiCheatPref.SetString(RemoteAppConfig.PREF_REMOTE_APP_CONFIG, mutator.Json(kept));
        RemoteAppConfig.InitRemoteConfig();
        Assert.NotNull(RemoteAppConfig.CONFIG);
        Assert.NotNull(RemoteAppConfig.CONFIG.assetbundleUrl);
        Assert.NotNull(RemoteAppConfig.CONFIG.assetbundleArr);
        Assert.NotNull(RemoteAppConfig.CONFIG.giftAngleConfig);
        Assert.NotNull(RemoteAppConfig.CONFIG.wheelConfig);
        Assert.NotNull(RemoteAppConfig.CONFIG.adjustSdkConfig);
    }

    /// <summary>The services' settings damaged: read, or refused with a reason the host shows.</summary>
    private static void Settings(Mutator mutator)
    {
        var text = mutator.Json("""
            {
              "serverUrl": "http://127.0.0.1:6668/socket.io/",
              "bundle_host": "https://bundles.example.org",
              "bundle_password": "p4ss",
              "bundle_salt": "s4lt",
              "remote_config": "https://config.example.org/remote.json",
              "prefs_key": "HouseKey",
              "attributionToken": "abc123",
              "retries": 3,
              "verbose": true
            }
            """);
        try
        {
            var settings = ServiceSettings.Read(text, static _ => null);
            _ = settings.Get(ServiceSettings.SERVER_URL);
        }
        catch (Exception ex) when (ex is FormatException or JsonException)
        {
            Assert.False(string.IsNullOrEmpty(ex.Message));
        }
    }

    /// <summary>The stored profile damaged: loaded, or set aside and a fresh one started.</summary>
    private static void KeptProfile(Mutator mutator)
    {
        using var game = new GameWorld();
        var me = new User { playerId = "PID_kept", name = "Kept", coin = 1234, diamond = 5, bullet = 9 };
        var damaged = mutator.Json(RecordJson.ToJson(me));
        AntiCheatPref.SetString(User.PREF_ME, damaged);
        GameManager.Init();
        Assert.NotNull(GameManager.me);
        Assert.False(string.IsNullOrEmpty(GameManager.me.playerId));
        Assert.False(string.IsNullOrEmpty(GameManager.me.name));
        game.Frames();
    }

    /// <summary>The preference file itself damaged on disk: read, or set aside with a fresh store; the game starts either way.</summary>
    private void PreferenceFile(Mutator mutator)
    {
        var file = Path.Combine(folder, $"prefs-{Guid.NewGuid():N}.db");
        using (var store = new PreferenceStore(file))
        {
            using var writer = new GameWorld(preferences: store);
            GameManager.Init();
            GameManager.me.UpdateCoin(321);
            writer.Frames();
        }

        File.WriteAllBytes(file, mutator.Bytes(File.ReadAllBytes(file)));
        using var reopened = new PreferenceStore(file);
        Assert.True(reopened.IsPersistent || reopened.Problem is not null);
        using var game = new GameWorld(preferences: reopened);
        GameManager.Init();
        game.Frames();
        Assert.True(GameManager.me.coin is 321 or 0, $"the profile holds {GameManager.me.coin} coins");
    }

    private static void AssertNoFailureLogged(GameWorld game, string word)
    {
        var failures = game.World.Log.Lines().Where(l => l.Level == LogLevel.Error && l.Text.Contains(word, StringComparison.Ordinal)).Select(l => l.Text).ToList();
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    private static byte[] ShippedBundle(string name) => ContentBytes($"bundles/zvq/Android/{name}");

    /// <summary>Every reply the game's own server gives, one for each request, as they come over the link.</summary>
    private static List<string> ServerReplies()
    {
        var heard = new Heard();
        var server = new LocalGameServer(static () => 1_790_000_000_000, static () => GameManager.me.GetPlayerInfo(), static () => "VN");
        server.Open(heard);
        foreach (var (name, type) in ConnectionManager.Registry.messageOutMap.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            server.Send(name, (MessageOut)Activator.CreateInstance(type)!);
        }

        Assert.NotEmpty(heard.Texts);
        return heard.Texts;
    }

    /// <summary>Downloads the bytes as a fresh player's first copy of a bundle; the update either registers it or fails with a reason and registers nothing.</summary>
    private static void Download(byte[] bundle, string? manifest)
    {
        var web = new ServedFiles();
        web.Files["/b/probe"] = bundle;
        web.Files["/b/probe.manifest"] = Encoding.UTF8.GetBytes(manifest ?? BundleManifest.Write("probe", bundle));
        using var game = new GameWorld(web: web);
        AssetBundleManager.Initialize("http://bundles.test/b/", 1);
        var reports = new List<(bool Done, string? Error)>();
        AssetBundleManager.DownloadAssetBundle(["probe"], (_, _, done, error) => reports.Add((done, error)));
        var clock = Stopwatch.StartNew();
        while (!reports.Any(r => r.Done || r.Error is not null))
        {
            Assert.True(clock.Elapsed < TimeLimit, "the update never ended");
            game.Frames();
        }

        var (finished, error) = reports.Last();
        var registered = AssetBundleManager.GetAllAssetBundleName()!.Contains("probe");
        Assert.True(finished ? registered && error is null : !registered && !string.IsNullOrEmpty(error), $"done {finished}, registered {registered}, error {error}");
    }

    /// <summary>Opens bundle bytes as the game does; a refusal must be one of the documented kinds.</summary>
    private static void OpenBundleOrRefuse(byte[] bytes, Action<GameWorld, AssetBundle> then)
    {
        using var game = new GameWorld();
        AssetBundle bundle;
        try
        {
            bundle = AssetBundle.FromBytes(bytes, game.World.Assets);
            bundle.ReadAll();
        }
        catch (Exception ex) when (ex is BundleFormatException or TemplateException or ContentNotFoundException)
        {
            Assert.False(string.IsNullOrEmpty(ex.Message));
            return;
        }

        then(game, bundle);
        game.Frames(2);
    }

    /// <summary>Hears what a link reports.</summary>
    private sealed class Heard : IGameServerEvents
    {
        public List<string> Texts { get; } = [];

        public void Connected()
        {
        }

        public void Disconnected(string reason)
        {
        }

        public void Reconnecting(int attempt)
        {
        }

        public void Log(string line)
        {
        }

        public void Received(string? text)
        {
            if (text is not null)
            {
                Texts.Add(text);
            }
        }
    }

    /// <summary>A web host that serves fixed files by path and answers anything else with 404.</summary>
    private sealed class ServedFiles : IWebClient
    {
        public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

        public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancel) =>
            Task.FromResult(Files.TryGetValue(new Uri(request.Url).AbsolutePath, out var bytes) ? new WebResponse(200, bytes, null) : new WebResponse(404, [], null));
    }
}
