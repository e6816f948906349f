/*
 * Checks the download, cache, decryption and lookup of asset bundles against an in-memory web
 * host. Publish puts a bundle and its manifest on the host, Download asks AssetBundleManager for
 * names and steps frames until its callback reports the end or an error, and ProbeName tells by a
 * template's name which build is registered. The preferences, the cache folder and the host
 * outlive a game world, so Relaunch can replace the world and act as the next start on the same
 * device. The stored CRC decides between the cache and a new download.
 */
using System.Collections.Concurrent;
using System.Text;
using Tuvik.Engine.Content;
using Tuvik.Engine.Content.Bundles;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Storage;
using Tuvik.Game.Core;
using Tuvik.Game.Services;

namespace Tuvik.Game.Tests.Services;

public sealed class AssetBundleManagerTests : IDisposable
{
    private const string Host = "http://bundles.test/b/";

    private readonly PreferenceStore prefs = new();
    private readonly string cacheFolder = Directory.CreateTempSubdirectory("tuvik-bundles-").FullName;
    private readonly FakeHost web = new();
    private readonly List<string> reports = [];
    private GameWorld game;

    public AssetBundleManagerTests() => game = Launch();

    public void Dispose()
    {
        game.Dispose();
        ServiceSettings.Use(ServiceSettings.None);
        Directory.Delete(cacheFolder, recursive: true);
    }

    /// <summary>A sample bundle: one template that uses a part of the game's own, named after the build.</summary>
    private static byte[] Sample(string build, string name = "sample") => BundleArchive.Write(name, [
        new("templates/Probe.json", Encoding.UTF8.GetBytes($$"""{"name": "{{build}}", "children": [{"use": "Prefabs/Coin"}]}""")),
    ]);

    /// <summary>
    /// An encrypted bundle is an ordinary archive with two entries: an empty marker whose name
    /// starts with CRYPTO_SIGN, and the cipher text of the real bundle under the plain name.
    /// </summary>
    private static byte[] Wrapped(string name, byte[] inner) => BundleArchive.Write(name, [
        new(AssetBundleManager.CRYPTO_SIGN + name, []),
        new(name, inner),
    ]);

    /// <summary>
    /// The manifest is worked out from the bytes at this moment, and the host keeps the array
    /// itself. Changing the array afterwards therefore changes what is served but not what the
    /// manifest promises, which the mismatch case relies on.
    /// </summary>
    private static void Publish(FakeHost host, string name, byte[] bundle, string? manifest = null)
    {
        host.Files[name] = bundle;
        host.Files[name + ".manifest"] = Encoding.UTF8.GetBytes(manifest ?? BundleManifest.Write(name, bundle));
    }

    /// <summary>A fresh start of the game on the same device: the same preferences and cache folder.</summary>
    private GameWorld Launch()
    {
        var next = new GameWorld(preferences: prefs, web: web, cacheFolder: cacheFolder);
        Constant.SHOW_LOG = true;
        AssetBundleManager.Initialize(Host, 1);
        return next;
    }

    private void Relaunch()
    {
        // The old world is closed before the new one starts on the same store and folder. Clearing
        // both lists makes later checks count only the new run.
        game.Dispose();
        game = Launch();
        reports.Clear();
        web.Requests.Clear();
    }

    private void Download(params string[] names)
    {
        // Writes each report as progress, file index, done flag and error, such as "1 1 True " for
        // a finished single file. Without an error the text ends in a space, which is how the wait
        // below and the tests tell an error from ordinary progress.
        AssetBundleManager.DownloadAssetBundle(names, (p, i, done, error) => reports.Add($"{p} {i} {done} {error}"));
        RunUntil(() => reports.Any(r => r.Contains(" True ", StringComparison.Ordinal) || !r.EndsWith(' ')));
    }

    /// <summary>
    /// Gives up silently after 600 frames, leaving the caller's own checks to fail. The short
    /// sleep, once a request has been made, gives background work time to finish between frames.
    /// </summary>
    private void RunUntil(Func<bool> condition)
    {
        for (var i = 0; i < 600 && !condition(); i++)
        {
            game.Frames();
            if (web.Requests.Count > 0)
            {
                Thread.Sleep(1);
            }
        }
    }

    private string? ProbeName(string bundle = "sample") => AssetBundleManager.GetAsset<Template>(bundle, "Probe")?.Root.Name;

    private string[] Log() => [.. game.World.Log.Lines().Select(l => l.Text)];

    [Fact]
    public void A_bundle_is_downloaded_once_then_served_from_the_cache_until_its_manifest_announces_a_new_build()
    {
        Publish(web, "sample", Sample("first"));
        Download("sample");
        Assert.Equal(["1 1 True "], reports.Where(r => r.StartsWith('1')));
        Assert.Equal("first", ProbeName());
        Assert.Equal(["sample.manifest", "sample"], web.Requests.Select(FakeHost.PathOf));
        var crc = BundleManifest.Crc(Sample("first")).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(crc, prefs.GetString(AssetBundleManager.PREF_VERSION_CACHE + "sample"));

        Relaunch();
        Download("sample");
        Assert.Equal("first", ProbeName());
        // Only the manifest is asked for: its CRC equals the stored one, so the bundle's bytes
        // come from the cache folder.
        Assert.Equal(["sample.manifest"], web.Requests.Select(FakeHost.PathOf));
        Assert.Contains($"[sample.manifest] \nLatest CRC : {crc}  Current CRC: {crc}", Log());

        Relaunch();
        Publish(web, "sample", Sample("second"));
        Download("sample");
        Assert.Equal("second", ProbeName());
        Assert.Equal(["sample.manifest", "sample"], web.Requests.Select(FakeHost.PathOf));
        Assert.Equal(BundleManifest.Crc(Sample("second")).ToString(System.Globalization.CultureInfo.InvariantCulture), prefs.GetString(AssetBundleManager.PREF_VERSION_CACHE + "sample"));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_downloads_and_logs_for_itself_and_writes_no_file_there()
    {
        var data = Path.Combine(cacheFolder, "data");
        using var first = new PreferenceStore(Path.Combine(data, "prefs.db"));
        // The first store is still open on this database, so the second finds it held and the game
        // must run without writing beside it.
        using var second = new PreferenceStore(Path.Combine(data, "prefs.db"));
        Assert.True(second.IsHeldElsewhere);
        game.Dispose();
        game = new GameWorld(preferences: second, web: web, cacheFolder: Path.Combine(data, "cache"));
        AssetBundleManager.Initialize(Host, 1);

        Publish(web, "sample", Sample("first"));
        Download("sample");
        Assert.Equal("first", ProbeName());
        FirebaseManager.InitFirebase();
        game.Frames(3);
        FirebaseManager.LogLevelStart(1);
        AdjustManager.Client.Start("token", 0, offlineMode: false);
        AdjustManager.Client.Track("level_start", []);

        Assert.Null(EventLogFile.InDataFolder(LocalAnalytics.FileName));
        // Only the first copy's store (its database, journal and lock) is in the folder.
        Assert.All(Directory.EnumerateFileSystemEntries(data).Select(Path.GetFileName), f => Assert.StartsWith("prefs.db", f, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("a transfer that fails")]
    [InlineData("bytes that differ from the manifest")]
    [InlineData("a manifest without its stamp")]
    [InlineData("an archive that is not one")]
    [InlineData("a cipher text that does not decrypt")]
    [InlineData("a template that names a missing part")]
    public void A_bad_update_ends_in_one_error_report_registers_nothing_new_and_keeps_the_last_good_copy(string what)
    {
        // Set for all cases so the cipher case fails on its contents and not for want of a
        // password. Its 64 bytes are four whole AES blocks, so the length is not the cause either.
        ServiceSettings.Use(ServiceSettings.Of(new Dictionary<string, string> { [ServiceSettings.BUNDLE_PASSWORD] = "pw", [ServiceSettings.BUNDLE_SALT] = "salt" }));
        var goodCrc = BundleManifest.Crc(Sample("good")).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var bad = new FakeHost();
        var broken = what switch
        {
            "an archive that is not one" => Encoding.UTF8.GetBytes("PK this is no archive"),
            "a cipher text that does not decrypt" => Wrapped("sample", new byte[64]),
            "a template that names a missing part" => BundleArchive.Write("sample", [new("templates/Probe.json", """{"children": [{"use": "Prefabs/NoSuchPart"}]}"""u8.ToArray())]),
            _ => Sample("bad"),
        };
        Publish(bad, "sample", broken, what == "a manifest without its stamp" ? "Bundle: sample\n" : null);
        if (what == "a transfer that fails")
        {
            // The manifest stays on the host, so the run gets past it and the bundle request then
            // meets a 404.
            bad.Files.TryRemove("sample", out _);
        }
        else if (what == "bytes that differ from the manifest")
        {
            broken[^1] ^= 0xFF;
        }

        // The fresh device has to come first, while the cache is still empty. The second pass puts
        // in a good build and relaunches, so that build can only come from the cache when the
        // update fails.
        foreach (var device in new[] { "fresh", "with a good copy" })
        {
            if (device == "with a good copy")
            {
                Relaunch();
                Publish(web, "sample", Sample("good"));
                Download("sample");
                Relaunch();
            }

            // The table is refilled, not swapped for the bad host, because the running game holds
            // the web object it was made with.
            web.Files.Clear();
            foreach (var (path, bytes) in bad.Files)
            {
                web.Files[path] = bytes;
            }

            // The host has nothing called other, and the later check that it was never requested
            // shows that the run stops at the first failing name.
            Download("sample", "other");
            var errors = reports.Where(r => !r.EndsWith(' ')).ToList();
            Assert.Single(errors);
            Assert.StartsWith("0 0 False ", errors[0], StringComparison.Ordinal);
            Assert.DoesNotContain(reports, r => r.Contains(" True ", StringComparison.Ordinal));
            Assert.DoesNotContain(web.Requests, r => FakeHost.PathOf(r).StartsWith("other", StringComparison.Ordinal));
            if (device == "fresh")
            {
                Assert.Null(ProbeName());
                Assert.Empty(AssetBundleManager.GetAllAssetBundleName()!);
                Assert.False(prefs.HasKey(AssetBundleManager.PREF_VERSION_CACHE + "sample"));
            }
            else
            {
                Assert.Equal("good", ProbeName());
                // The stored CRC stays at the good build. Had it moved on, the next start would
                // find it equal to the manifest's and not try the update again.
                Assert.Equal(goodCrc, prefs.GetString(AssetBundleManager.PREF_VERSION_CACHE + "sample"));
            }
        }
    }

    [Fact]
    public void An_encrypted_bundle_is_registered_decrypted_under_its_asked_name_and_a_marker_without_its_inner_asset_as_it_came()
    {
        ServiceSettings.Use(ServiceSettings.Of(new Dictionary<string, string> { [ServiceSettings.BUNDLE_PASSWORD] = "pw", [ServiceSettings.BUNDLE_SALT] = "salt" }));
        // The archive calls itself inner but is asked for as secret, which separates the two
        // names: the log line uses the archive's own, the lookup the one asked for.
        Publish(web, "secret", Wrapped("inner", AESCryption.Encryption(Sample("hidden", "inner"))));
        // Has the marker but no entry called marked to decrypt, so the bundle is registered as it
        // is.
        Publish(web, "marked", BundleArchive.Write("marked", [new(AssetBundleManager.CRYPTO_SIGN + "marked", []), new("templates/Probe.json", """{"name": "plain"}"""u8.ToArray())]));
        Download("secret", "marked");

        Assert.Equal("hidden", ProbeName("secret"));
        Assert.Equal("plain", ProbeName("marked"));
        Assert.Contains("[inner] is decryped.", Log());
        Assert.Contains("[marked] inner asset is Null.", Log());
        Assert.Equal(["secret", "marked"], AssetBundleManager.GetAllAssetBundleName()!);
    }

    [Fact]
    public void Only_plain_names_are_fetched_and_registered_ones_are_skipped()
    {
        Publish(web, "one", Sample("1", "one"));
        Publish(web, "two", Sample("2", "two"));
        Download("one");
        web.Requests.Clear();
        reports.Clear();

        // Of the seven names, five are not plain and "one" is already registered, which leaves
        // only "two" to fetch. The skipped names still count as done, so the last report reads 7.
        Download("../escape", "one", "a/b", "q?x=1", "two", "dot.dot", "%2e%2e");
        Assert.Equal(["two.manifest", "two"], web.Requests.Select(FakeHost.PathOf));
        Assert.Equal("1 7 True ", reports.Last());
        Assert.Equal(["one", "two"], AssetBundleManager.GetAllAssetBundleName()!);
        Assert.False(AssetBundleManager.Contains("../escape", "Probe"));
    }

    [Fact]
    public void Each_run_counts_its_own_files_and_every_address_carries_a_time_query()
    {
        Publish(web, "a", Sample("a", "a"));
        Publish(web, "b", Sample("b", "b"));
        Publish(web, "c", Sample("c", "c"));
        var first = new List<string>();
        var second = new List<string>();
        AssetBundleManager.DownloadAssetBundle(["a", "b"], (p, i, done, _) => first.Add($"{p} {i} {done}"));
        AssetBundleManager.DownloadAssetBundle(["c"], (p, i, done, _) => second.Add($"{p} {i} {done}"));
        // Both runs are under way together; sharing a counter would show up as a count of 3 or as
        // an end reported too early.
        RunUntil(() => first.Contains("1 2 True") && second.Contains("1 1 True"));

        Assert.All(first.Where(r => r.StartsWith('0')), r => Assert.Matches("^0 [01] False$", r));
        Assert.All(second.Where(r => r.StartsWith('0')), r => Assert.Equal("0 0 False", r));
        Assert.Equal("1 2 True", first.Last());
        Assert.Equal("1 1 True", second.Last());
        Assert.All(web.Requests, r => Assert.Matches(@"^http://bundles\.test/b/[abc](\.manifest)?\?t=\d{14}$", r));

        // The base address now has a query of its own and the file name is put at its end. The
        // time must then be joined with an ampersand, since the question mark is already taken.
        AssetBundleManager.AssetBundleDirectoryURL = Host + "?key=1&";
        Publish(web, "d", Sample("d", "d"));
        web.Requests.Clear();
        Download("d");
        Assert.All(web.Requests, r => Assert.Matches(@"\?key=1&d(\.manifest)?&t=\d{14}$", r));
    }

    [Fact]
    public void Before_and_after_the_first_initialisation_the_manager_answers_as_it_should()
    {
        game.Dispose();
        game = new GameWorld(web: web);
        Constant.SHOW_LOG = true;
        Assert.False(AssetBundleManager.Initialized);
        Assert.Null(AssetBundleManager.GetAsset<Template>("sample", "Probe"));
        Assert.Null(AssetBundleManager.GetAllAssetBundleName()!);

        AssetBundleManager.Initialize(Host, 1);
        // A second call is ignored: the first address stays and the log says so.
        AssetBundleManager.Initialize("http://elsewhere.test/", 2);
        Assert.Equal(Host, AssetBundleManager.AssetBundleDirectoryURL);
        Assert.Contains("Has initialized.", Log());
        Assert.Null(AssetBundleManager.GetAsset<Template>("sample", "Probe"));
        Assert.Contains("Could not load Probe. because sample has not loaded.", Log());
        Assert.Empty(AssetBundleManager.GetAllAssetBundleName()!);

        Publish(web, "sample", Sample("x"));
        Download("sample");
        IAsset? taken = null;
        var ok = false;
        // The answer comes through the callback, within the two frames that follow; ok starts
        // false, so a missing answer fails the test.
        AssetBundleManager.GetAssetAsync("sample", "Probe", (asset, success) => (taken, ok) = (asset, success));
        game.Frames(2);
        Assert.True(ok);
        Assert.Equal("x", ((Template)taken!).Root.Name);

        AssetBundleManager.Unload("sample");
        Assert.Null(AssetBundleManager.GetAsset<Template>("sample", "Probe"));
        // Unloading ends the lookup only: an asset already handed out keeps its contents.
        Assert.Equal("x", ((Template)taken).Root.Name);
    }

    [Fact]
    public void With_no_bundle_host_set_the_bundles_shipped_with_the_game_are_the_address()
    {
        Assert.Equal("content:/bundles/zvq/Android/", AssetBundleManager.DefaultBaseUrl());
        ServiceSettings.Use(ServiceSettings.Of(new Dictionary<string, string> { [ServiceSettings.BUNDLE_HOST] = "https://cdn.tuvik.test/" }));
        Assert.Equal("https://cdn.tuvik.test/bundles/zvq/Android/", AssetBundleManager.DefaultBaseUrl());
        Assert.Equal("https://cdn.tuvik.test/bundles/zvq/Android/", new RemoteAppConfig().assetbundleUrl);

        // A configuration kept from before the host was set gives way to it; a remote address does not.
        Assert.Equal("https://cdn.tuvik.test/bundles/zvq/Android/", AssetBundleManager.BaseUrlFor("content:/bundles/zvq/Android/"));
        Assert.Equal("http://other.test/b/", AssetBundleManager.BaseUrlFor("http://other.test/b/"));
    }

    /// <summary>A bundle host that answers from a table of paths, noting every address asked for.</summary>
    [Fact]
    public void A_challenge_whose_bundle_update_fails_is_played_from_the_copy_kept_before()
    {
        // The real challenge bundle shipped with the game, so that the copy cached in the first
        // run is one the mode can play.
        var shipped = File.ReadAllBytes(Path.Combine(GameWorld.ContentRoot, "bundles", "zvq", "Android", "challengepath"));
        Publish(web, "challengepath", shipped);
        Download("challengepath");
        Relaunch();

        // The host now announces a build that does not open.
        Publish(web, "challengepath", Encoding.UTF8.GetBytes("not a bundle"));
        var run = new Gameplay.Challenge.ChallengeRun(game);
        run.Open(Gameplay.Challenge.ChallengeRun.Course([1, 2]));
        Assert.True(run.UntilPlay(), "play never started");
        Assert.Equal(2, run.Scene.challengeCourse.Count);
        Assert.Contains(game.World.Log.Lines(), l => l.Text.Contains("challengepath", StringComparison.Ordinal) && l.Level == LogLevel.Warning);
    }

    private sealed class FakeHost : IWebClient
    {
        public ConcurrentDictionary<string, byte[]> Files { get; } = new();

        public List<string> Requests { get; } = [];

        /// <summary>
        /// Drops the leading /b/ that comes from Host, so /b/sample gives sample. The query isn't
        /// part of AbsolutePath and falls away.
        /// </summary>
        public static string PathOf(string url) => new Uri(url).AbsolutePath[3..];

        public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancel)
        {
            lock (Requests)
            {
                Requests.Add(request.Url);
            }

            var path = PathOf(request.Url);
            var query = new Uri(request.Url).Query;
            // When the base address carries key=1 the name is in the query, not the path:
            // "?key=1&d&t=..." splits at the ampersands and part 1 is d.
            if (query.Contains("key=1", StringComparison.Ordinal))
            {
                path = query.Split('&')[1];
                path = path.Split('&')[0];
            }

            return Task.FromResult(Files.TryGetValue(path, out var bytes) ? new WebResponse(200, bytes, null) : new WebResponse(404, [], null));
        }
    }
}
