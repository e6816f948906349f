/*
 * Takes a small bundle folder through packing, the shipped files and the game's own download. The
 * constructor writes the folder into a content fixture, a test builds or packs it, and Game then
 * attaches the game to a headless world over the same output so that AssetBundleManager can fetch
 * it. Downloads advance as the world ticks, so a test starts one, runs some frames and then asks
 * for assets. Game statics and service settings are shared by the process, and Dispose resets them
 * after each test.
 */
using Tuvik.Engine.Content;
using Tuvik.Engine.Content.Bundles;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Services;
using Tuvik.Tools.Bundles;
using Tuvik.Tools.Content;

namespace Tuvik.Tools.Tests;

/// <summary>Bundles packed by the content build and by the pack command, read back by the game's own download.</summary>
[Collection(nameof(ReplayCommandTests))]
public sealed class BundleStepTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's sources or
    /// output.
    /// </summary>
    private readonly ContentFixture content = new();

    public BundleStepTests()
    {
        content.Write("bundles/sample/templates/Probe.json", """{"name": "Probe", "children": [{"use": "Prefabs/Block"}]}""");
        // Each key is the entry's name inside the bundle and each value the source file it is
        // taken from, so Prefabs/Block is packed under the name Block.
        content.Write("bundles/sample/take.json", """{"templates/Block.json": "templates/Prefabs/Block.json"}""");
    }

    public void Dispose()
    {
        GameStatics.Reset();
        ServiceSettings.Use(ServiceSettings.None);
        content.Dispose();
    }

    /// <summary>
    /// The build writes here and the game's default base URL must lead to the same folder, or the
    /// download below finds nothing.
    /// </summary>
    private string Shipped(string file) => Path.Combine(content.Output, "bundles", "zvq", "Android", file);

    [Fact]
    public void The_build_packs_each_bundle_folder_the_same_way_every_time_and_the_game_reads_it_where_it_ships()
    {
        ContentBuild.Run(content.Source, content.Output, TextWriter.Null);
        var bundle = File.ReadAllBytes(Shipped("sample"));
        Assert.True(BundleManifest.TryReadCrc(File.ReadAllText(Shipped("sample.manifest")), out var crc));
        Assert.Equal(BundleManifest.Crc(bundle), crc);

        // With its output missing the bundle step has to run again, so the comparison sets two
        // separate packings side by side, byte for byte.
        File.Delete(Shipped("sample"));
        ContentBuild.Run(content.Source, content.Output, TextWriter.Null);
        Assert.Equal(bundle, File.ReadAllBytes(Shipped("sample")));

        var (world, frames) = Game();
        AssetBundleManager.Initialize(AssetBundleManager.DefaultBaseUrl(), 1);
        string? end = null;
        // Reports that are neither done nor failed give null and leave the variable unset; the
        // first final one is kept. The expected text ends in a space because no error follows it.
        AssetBundleManager.DownloadAssetBundle(["sample"], (p, i, done, error) => end ??= done || error is not null ? $"{p} {i} {done} {error}" : null);
        frames(10);

        Assert.Equal("1 1 True ", end);
        var probe = AssetBundleManager.GetAsset<Template>("sample", "Probe")!;
        // Probe names its child by the prefab's path, so this shows that a template from a bundle
        // can still use other templates.
        Assert.Equal("Block", probe.Root.Transform.GetChild(0).Entity.Name);
        Assert.NotNull(AssetBundleManager.GetAsset<Template>("sample", "Block"));
        Assert.DoesNotContain(world.Log.Lines(), l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Each case overwrites one file of the good folder: an unknown component, a source that does
    /// not exist, and an entry name that climbs out of the bundle.
    /// </summary>
    [Theory]
    [InlineData("templates/Probe.json", """{"components": [{"type": "NoSuchComponent"}]}""", "NoSuchComponent")]
    [InlineData("take.json", """{"templates/X.json": "templates/Prefabs/Missing.json"}""", "Missing.json")]
    [InlineData("take.json", """{"../X.json": "templates/Prefabs/Block.json"}""", "cannot be a bundle entry")]
    public void A_bad_bundle_folder_fails_the_build_and_says_where(string file, string text, string expected)
    {
        content.Write("bundles/sample/" + file, text);
        var error = Assert.Throws<ContentBuildException>(() => ContentBuild.Run(content.Source, content.Output, TextWriter.Null));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_encrypted_pack_is_unwrapped_by_the_game_given_the_same_password_and_salt()
    {
        ContentBuild.Run(content.Source, content.Output, TextWriter.Null);
        var cipher = new AESConfig("a long password", "and its salt");
        var packed = BundlePacker.Pack(Path.Combine(content.Source, "bundles", "sample"), "secret", content.Output, cipher);
        var served = Path.Combine(content.Output, "bundles", "zvq", "Android");
        BundlePacker.Write(served, "secret", packed);
        // Read without the password, the packed file still opens as an archive but does not list
        // the template, so the entry is hidden by the encryption.
        Assert.False(BundleArchive.Read(packed.Bundle).Files.ContainsKey("templates/Probe.json"));

        var (world, frames) = Game();
        // The game takes the password and salt from its settings, so they are set before the
        // download begins.
        ServiceSettings.Use(ServiceSettings.Of(new Dictionary<string, string> { [ServiceSettings.BUNDLE_PASSWORD] = cipher.Password, [ServiceSettings.BUNDLE_SALT] = cipher.Salt }));
        AssetBundleManager.Initialize(AssetBundleManager.DefaultBaseUrl(), 1);
        AssetBundleManager.DownloadAssetBundle(["secret"], null);
        frames(10);
        Assert.Equal("Probe", AssetBundleManager.GetAsset<Template>("secret", "Probe")!.Root.Name);
        Assert.DoesNotContain(world.Log.Lines(), l => l.Level >= LogLevel.Warning);
    }

    /// <summary>The game attached to a headless world over the fixture's built content.</summary>
    private (World World, Action<int> Frames) Game()
    {
        var host = new HeadlessHost(new FolderContent(content.Output));
        var world = new World(host);
        Tuvik.Game.TuvikGame.Attach(world);
        return (world, n =>
        {
            for (var i = 0; i < n; i++)
            {
                // The headless host does not count frames by itself here, so the counter is
                // advanced before each tick. The input is empty throughout.
                host.Frames++;
                world.Tick(new InputFrame());
            }
        }
        );
    }
}
