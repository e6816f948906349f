/*
 * Tests how asset bundles are packed, read, refused and cached. BundleArchive turns entries into
 * zip bytes and back, AssetBundle lays such bytes over a game's Assets so that its templates can
 * use the game's sprites and parts, and BundleCache keeps bytes on disk by name and version.
 * Well-formed bundles come from BundleArchive.Write, while most malformed ones come from the Zip
 * helper, which packs whatever it is given. The Game content is shared, but a test that needs it
 * wraps it in Assets of its own.
 */
using System.IO.Compression;
using System.Text;
using Tuvik.Engine.Content;
using Tuvik.Engine.Content.Bundles;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Storage;

namespace Tuvik.Engine.Tests.Content;

public sealed class AssetBundleTests
{
    /// <summary>
    /// The running count doubles as the handle, so the first page gets 1 and a needless second load
    /// would show in Loads.
    /// </summary>
    private sealed class CountingTextures : ITextureLoader
    {
        public int Loads { get; private set; }

        public int Load(string path, int width, int height) => ++Loads;
    }

    private static readonly MemoryContent Game = new MemoryContent()
        .Add("atlases/Ui.json", """{"pages": [{"file": "atlases/Ui-0.png", "width": 64, "height": 64}], "sprites": [{"name": "Ui/Icon", "page": 0, "x": 0, "y": 0, "w": 8, "h": 8}]}""")
        .Template("Prefabs/Part", """{"name": "Part", "components": [{"type": "Sample", "count": 2}]}""");

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>A zip laid out by hand, for what our own writer would never make.</summary>
    private static byte[] Zip(params (string Path, byte[] Data)[] entries)
    {
        using var memory = new MemoryStream();
        // The zip's directory is written when the archive is disposed, so the bytes may be taken
        // only after this block has ended.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (path, data) in entries)
            {
                // An archive in Create mode allows one open entry at a time; this stream closes at
                // the end of each turn of the loop.
                using var stream = zip.CreateEntry(path).Open();
                stream.Write(data);
            }
        }

        return memory.ToArray();
    }

    private static readonly byte[] Header = Text("""{"name":"sample","format":1}""");

    [Fact]
    public void A_packed_bundle_gives_back_its_templates_over_the_games_sprites_and_parts_and_its_other_files()
    {
        var bytes = BundleArchive.Write("sample", [
            new("templates/Level7.json", Text("""{"name": "Level7", "components": [{"type": "Sample", "sprite": "Ui/Icon"}], "children": [{"use": "Prefabs/Part"}]}""")),
            new("notes/readme.txt", Text("leaves")),
        ]);
        // Packs the same entries in the other order, the template as Read returned it, and expects
        // identical bytes. The order in which entries are passed must therefore not affect the
        // archive.
        Assert.Equal(bytes, BundleArchive.Write("sample", [new("notes/readme.txt", Text("leaves")), new("templates/Level7.json", BundleArchive.Read(bytes).Files["templates/Level7.json"])]));

        var textures = new CountingTextures();
        var game = new Assets(Game, textures);
        // The templates name Sample as a component, so its assembly is registered before ReadAll
        // builds them.
        game.Types.Register(typeof(Sample).Assembly);
        var icon = game.Sprite("Ui/Icon");
        // Reading Texture loads the page. Loads is still 1 further down, so the bundle's use of
        // the same sprite loaded nothing more.
        Assert.True(icon.Texture > 0);
        var bundle = AssetBundle.FromBytes(bytes, game);
        bundle.ReadAll();

        Assert.Equal("sample", bundle.Name);
        // A template is listed without its folder and extension, while another file keeps its
        // whole path.
        Assert.Equal(["Level7", "notes/readme.txt"], bundle.AssetNames);
        var level = bundle.Template("Level7")!;
        Assert.Same(icon, level.Root.GetComponent<Sample>()!.sprite);
        // The child is built from the game's Prefabs/Part, which is where the count of 2 is set.
        Assert.Equal(2, level.Root.Transform.GetChild(0).Entity.GetComponent<Sample>()!.count);
        Assert.Equal(1, textures.Loads);
        Assert.Equal("leaves", bundle.Text("notes/readme.txt")!.Text);
        // Names are not shared in either direction: the game does not gain Level7, and the bundle
        // returns null for a game template even though its own templates can use it as a part.
        Assert.False(game.HasTemplate("Level7"));
        Assert.Null(bundle.Template("Prefabs/Part"));

        // Unloading drops the bundle's names, but a template taken earlier stays usable for
        // whoever holds it.
        bundle.Unload();
        Assert.False(bundle.Contains("Level7"));
        Assert.NotNull(level.Root);
    }

    /// <summary>
    /// The rows cover parent steps at the start and in the middle, an absolute path, a backslash, a
    /// drive colon, an empty step and a single dot. The header is valid, so the path is what causes
    /// the refusal, and the message is checked to confirm it.
    /// </summary>
    [Theory]
    [InlineData("../escape.json")]
    [InlineData("templates/../../escape.json")]
    [InlineData("/etc/escape")]
    [InlineData("templates\\escape.json")]
    [InlineData("C:escape")]
    [InlineData("templates//escape.json")]
    [InlineData("./escape")]
    public void An_entry_that_is_not_a_plain_path_inside_the_bundle_refuses_the_whole_bundle(string path)
    {
        var error = Assert.Throws<BundleFormatException>(() => BundleArchive.Read(Zip(("bundle.json", Header), (path, Text("{}")))));
        Assert.Contains("not a plain path", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void What_would_unpack_past_the_limits_is_refused_however_small_it_packs()
    {
        // One byte over the limit for an entry. Zeros pack to almost nothing, so the limit must be
        // on the unpacked size.
        var big = new byte[BundleArchive.MaxEntryBytes + 1];
        Assert.Throws<BundleFormatException>(() => BundleArchive.Read(Zip(("bundle.json", Header), ("big.bin", big))));

        var part = new byte[BundleArchive.MaxEntryBytes];
        // Each part is exactly at the entry limit, so it is the total of the five that must be
        // refused. The size check below shows that the packed bytes stay under 1 MiB.
        var packed = Zip([("bundle.json", Header), .. Enumerable.Range(0, 5).Select(i => ($"part{i}.bin", part))]);
        Assert.True(packed.Length < 1024 * 1024);
        var error = Assert.Throws<BundleFormatException>(() => BundleArchive.Read(packed));
        Assert.Contains("past the bundle's limits", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("not a zip at all")]
    [InlineData("no header")]
    [InlineData("bad header")]
    [InlineData("other format")]
    [InlineData("cut short")]
    public void Bytes_that_are_not_a_whole_bundle_of_ours_are_refused(string what)
    {
        var good = BundleArchive.Write("sample", [new("templates/A.json", Text("{}"))]);
        // The last arm is the cut-short case: a zip has its directory at the end, so the first
        // half cannot be opened. A new row needs its own arm, or it would just repeat this case.
        var bytes = what switch
        {
            "not a zip at all" => Text("PK but not really"),
            "no header" => Zip(("templates/A.json", Text("{}"))),
            "bad header" => Zip(("bundle.json", Text("""{"name":"../x","format":1}"""))),
            "other format" => Zip(("bundle.json", Text("""{"name":"sample","format":2}"""))),
            _ => good[..(good.Length / 2)],
        };
        Assert.Throws<BundleFormatException>(() => BundleArchive.Read(bytes));
    }

    /// <summary>
    /// FromBytes stands outside the Throws, so it must succeed; the missing part comes to light
    /// when ReadAll builds the templates.
    /// </summary>
    [Fact]
    public void A_bundle_naming_a_missing_part_fails_when_read_whole()
    {
        var game = new Assets(Game, new CountingTextures());
        game.Types.Register(typeof(Sample).Assembly);
        var bundle = AssetBundle.FromBytes(BundleArchive.Write("sample", [new("templates/A.json", Text("""{"children": [{"use": "Prefabs/Missing"}]}"""))]), game);
        Assert.Throws<TemplateException>(bundle.ReadAll);
    }

    [Fact]
    public void The_cache_keeps_one_version_a_name_replaces_it_whole_and_never_takes_a_name_that_is_not_plain()
    {
        var folder = Directory.CreateTempSubdirectory("tuvik-cache-").FullName;
        try
        {
            var cache = new BundleCache(folder);
            Assert.Null(cache.Read("level", 1));
            Assert.True(cache.Store("level", 1, [1, 2]));
            Assert.True(cache.Store("level", 2, [3]));
            // The name level2 begins with level, so the checks below show that replacing and
            // clearing match a whole name and not a prefix.
            Assert.True(cache.Store("level2", 1, [4]));
            Assert.Null(cache.Read("level", 1));
            Assert.Equal([3], cache.Read("level", 2));
            // A new cache over the same folder finds the bundle, so it was read from disk and not
            // from memory.
            Assert.Equal([4], new BundleCache(folder).Read("level2", 1));
            // The exact list also shows that level.1.bundle is gone and that no partial file is
            // left behind.
            Assert.Equal(["level.2.bundle", "level2.1.bundle"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());

            cache.Clear("level");
            Assert.Null(cache.Read("level", 2));
            Assert.Equal([4], cache.Read("level2", 1));
            // A name becomes part of a file name, so one with a path separator throws in both
            // Store and Read, unlike a plain name that is absent, which reads as null.
            Assert.Throws<ArgumentException>(() => cache.Store("../level", 1, [5]));
            Assert.Throws<ArgumentException>(() => cache.Read("a/b", 1));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
