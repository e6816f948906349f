/*
 * Runs the content build on a small fixture folder and checks which steps run again, what they
 * write and how bad sources are reported. The build returns the names of the steps it ran, so an
 * empty list means that everything was up to date, and most of the incremental tests change one
 * file and compare that list. Other tests open the output through the engine's own Assets class or
 * decode the atlas pages to look at single pixels. The last test builds the real game content and
 * makes every template in it.
 */
using System.Numerics;
using SkiaSharp;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Tools.Content;

namespace Tuvik.Tools.Tests;

public sealed class ContentBuildTests
{
    private static IReadOnlyList<string> Build(ContentFixture f) => ContentBuild.Run(f.Source, f.Output, TextWriter.Null);

    [Fact]
    public void A_second_build_skips_every_step_and_a_change_redoes_only_its_step()
    {
        using var f = new ContentFixture();
        // With no earlier output all ten steps run, and the list gives them in the order they ran.
        Assert.Equal(["art", "rigs", "fonts", "sounds", "texts", "config", "templates", "levels", "challenge", "bundles"], Build(f));
        Assert.Empty(Build(f));

        f.Write("texts/vi.json", """{"menu.play": "Chơi"}""");
        Assert.Equal(["texts"], Build(f));

        // New sprites change the atlases, which the template check reads; only the new one is drawn.
        var drawn = Drawn(f);
        f.Write("art/Ground/Edge.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><rect width="8" height="8"/></svg>""");
        // The rigs step runs again as well, while fonts, sounds, texts and the rest are left
        // alone.
        Assert.Equal(["art", "rigs", "templates"], Build(f));
        Assert.Equal(drawn.Count + 1, Drawn(f).Count);
        // Each entry pairs a path with its write time, so an old picture that was drawn again
        // would no longer match, even with the same content.
        Assert.All(drawn, d => Assert.Contains(d, Drawn(f)));

        // A lost output is made again even though no input changed.
        File.Delete(Path.Combine(f.Output, "texts", "en.json"));
        Assert.Equal(["texts"], Build(f));
    }

    /// <summary>The rasterised pictures that the art step keeps between builds, with their write times.</summary>
    private static List<(string, DateTime)> Drawn(ContentFixture f) =>
        [.. Directory.GetFiles(Path.Combine(f.Output, ".cache", "art")).Select(p => (p, File.GetLastWriteTimeUtc(p)))];

    /// <summary>A step that writes a folder the way an outside writer does, then claims it.</summary>
    private sealed class FolderStep : IContentStep
    {
        public int Runs { get; private set; }

        public string Name => "folder";

        /// <summary>
        /// The build uses this list to decide whether the step is up to date. A new file in the
        /// texts folder changes the list itself, so it counts as a change.
        /// </summary>
        public IEnumerable<string> Inputs(ContentContext context) => context.SourceFiles("texts", ".json");

        public void Run(ContentContext context)
        {
            Runs++;
            var dir = Path.Combine(context.Output, "baked");
            Directory.CreateDirectory(dir);
            foreach (var file in Inputs(context))
            {
                File.WriteAllText(Path.Combine(dir, Path.GetFileNameWithoutExtension(file) + ".bin"), "x");
            }

            // The files were written without going through the context, so the build learns of
            // them from this claim. It comes after the writes, when the folder is complete.
            context.Claim("baked");
        }
    }

    [Fact]
    public void A_step_that_claims_a_folder_is_skipped_until_an_input_or_a_claimed_file_changes()
    {
        using var f = new ContentFixture();
        var step = new FolderStep();
        // The list holding one step takes the place of the usual steps, so the returned names
        // concern this step alone.
        IReadOnlyList<string> Run() => ContentBuild.Run(f.Source, f.Output, TextWriter.Null, [step]);
        Assert.Equal(["folder"], Run());
        Assert.Empty(Run());
        File.Delete(Path.Combine(f.Output, "baked", "en.bin"));
        Assert.Equal(["folder"], Run());
        f.Write("texts/vi.json", "{}");
        Assert.Equal(["folder"], Run());
        // Four builds ran the step three times: at first, after en.bin was deleted and after
        // vi.json was added. The second build skipped it.
        Assert.Equal(3, step.Runs);
        Assert.True(File.Exists(Path.Combine(f.Output, "baked", "vi.bin")));
    }

    [Fact]
    public void Outputs_of_removed_sources_are_removed()
    {
        using var f = new ContentFixture();
        f.Write("templates/Prefabs/Old.json", "{}");
        Build(f);
        Assert.True(File.Exists(Path.Combine(f.Output, "templates", "Prefabs", "Old.json")));
        File.Delete(Path.Combine(f.Source, "templates", "Prefabs", "Old.json"));
        // This removes a whole atlas folder, where the line above removes a single file. The
        // Ground atlas, whose sources remain, must survive the same clean-up.
        Directory.Delete(Path.Combine(f.Source, "art", "Ui"), recursive: true);
        Build(f);
        Assert.False(File.Exists(Path.Combine(f.Output, "templates", "Prefabs", "Old.json")));
        Assert.False(File.Exists(Path.Combine(f.Output, "atlases", "Ui.json")));
        Assert.True(File.Exists(Path.Combine(f.Output, "atlases", "Ground.json")));
    }

    [Fact]
    public void Built_sprites_are_found_by_name_with_their_settings_and_extruded_edges()
    {
        using var f = new ContentFixture();
        Build(f);
        var assets = new Assets(new FolderContent(f.Output), new HeadlessHost(new FolderContent(f.Output)));
        // A sprite's name is its art folder and file name without the extension.
        Assert.Equal(["Ground/Block", "Items/Dot", "Ui/Panel"], assets.SpriteNames);

        var panel = assets.Sprite("Ui/Panel");
        Assert.Equal((40f, 30f, 1f), (panel.Rect.Width, panel.Rect.Height, panel.PixelsPerUnit));
        Assert.Equal((new Vector2(0, 1), new Vector4(10, 8, 10, 8)), (panel.Pivot, panel.Border));

        // World art defaults to two pixels a unit of SVG and 128 pixels a world unit: a 64 unit tile is one world unit.
        var block = assets.Sprite("Ground/Block");
        Assert.Equal((new Vector2(1, 1), new Vector2(0.5f, 0.5f)), (block.Size, block.Pivot));

        using var page = SKBitmap.Decode(Path.Combine(f.Output, "atlases", "Ground-0.png"));
        // The rectangle is in pixels of the atlas page, so its corner serves as the origin for the
        // samples below.
        var (x, y, w, h) = ((int)block.Rect.X, (int)block.Rect.Y, (int)block.Rect.Width, (int)block.Rect.Height);
        Assert.Equal((128, 128), (w, h));
        Assert.Equal(new SKColor(0, 255, 0), page.GetPixel(x + 5, y + 5));
        // The samples lie just outside the sprite, up to two pixels off, on all four sides and at
        // one corner. The last column inside is x + w - 1, so x + w + 1 is the second one beyond
        // it. They must repeat the edge colour, or filtering would blend in whatever surrounds the
        // sprite.
        foreach (var (px, py) in new[] { (x - 1, y + 5), (x - 2, y + 5), (x + w + 1, y + 5), (x + 5, y - 2), (x + 5, y + h + 1), (x - 2, y - 2) })
        {
            Assert.Equal(new SKColor(0, 255, 0), page.GetPixel(px, py));
        }

        using var ui = SKBitmap.Decode(Path.Combine(f.Output, "atlases", "Ui-0.png"));
        Assert.Equal(new SKColor(255, 0, 0), ui.GetPixel((int)panel.Rect.X + 20, (int)panel.Rect.Y - 1));

        // Clear pixels around a shape carry its colour, so filtering leaves no dark fringe.
        var dot = assets.Sprite("Items/Dot");
        using var items = Straight(Path.Combine(f.Output, "atlases", "Items-0.png"));
        // Ten pixels above the dot's middle the page is clear: alpha is 0, yet the blue is kept.
        // The middle itself is opaque.
        Assert.Equal(new SKColor(0, 0, 255, 0), items.GetPixel((int)dot.Rect.X + 16, (int)dot.Rect.Y + 6));
        Assert.Equal(new SKColor(0, 0, 255, 255), items.GetPixel((int)dot.Rect.X + 16, (int)dot.Rect.Y + 16));
    }

    /// <summary>
    /// Decodes with colour and alpha kept apart. In premultiplied form a pixel with alpha 0 has its
    /// colour multiplied to black, and the colour of clear pixels could not be checked.
    /// </summary>
    private static SKBitmap Straight(string png)
    {
        using var codec = SKCodec.Create(png);
        return SKBitmap.Decode(codec, codec.Info.WithColorType(SKColorType.Rgba8888).WithAlphaType(SKAlphaType.Unpremul));
    }

    /// <summary>
    /// The message gives the file, then the path to the field, with indexes counted from 0. The
    /// third case shows that the path also leads through a child that overrides a prefab.
    /// </summary>
    [Theory]
    [InlineData("""{"components": [{"type": "SpriteRenderer", "sprite": "Ground/Nope"}]}""", "templates/Prefabs/Bad.json: components[0].SpriteRenderer.sprite: no sprite is called 'Ground/Nope'")]
    [InlineData("""{"components": [{"type": "Teapot"}]}""", "templates/Prefabs/Bad.json: components[0].type: no component type is called 'Teapot'")]
    [InlineData("""{"children": [{"use": "Prefabs/Block", "components": [{"type": "SpriteRenderer", "flipX": "yes"}]}]}""", "templates/Prefabs/Bad.json: children[0].components[0].SpriteRenderer.flipX: expected true or false")]
    public void A_bad_template_fails_the_build_with_its_file_and_field(string json, string expected)
    {
        using var f = new ContentFixture();
        f.Write("templates/Prefabs/Bad.json", json);
        var error = Assert.Throws<ContentBuildException>(() => Build(f));
        Assert.Equal(expected, error.Message);

        // The failed step has no stamp, so the next build checks again rather than passing.
        Assert.Throws<ContentBuildException>(() => Build(f));
    }

    [Theory]
    [InlineData("art/Ui/Bad.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8" data-border="1 2"/>""", "art/Ui/Bad.svg: data-border: expected 4 numbers")]
    [InlineData("art/Ui/Bad.svg", "<svg", "art/Ui/Bad.svg: not valid XML")]
    [InlineData("art/Ui/art.json", "{\"scale\": \"big\"}", "art/Ui/art.json: ")]
    public void A_bad_drawing_fails_the_build_with_its_file(string path, string text, string expected)
    {
        using var f = new ContentFixture();
        f.Write(path, text);
        var error = Assert.Throws<ContentBuildException>(() => Build(f));
        // The third case gives just the start of its message, since what follows the file name
        // there is not fixed by the test.
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_content_builds_and_every_scene_template_can_be_made()
    {
        var built = RepoContent.Build();
        var host = new HeadlessHost(new FolderContent(built));
        var world = new World(host);
        // Templates name their components by type, so the game's types are registered before any
        // template is made.
        world.Assets.Types.Register(typeof(Game.GameInfo).Assembly);
        Assert.Empty(TemplateStep.Check(built));
        foreach (var name in world.Assets.TemplateNames)
        {
            world.Instantiate(world.Assets.Template(name));
        }

        var ledge = world.Instantiate(world.Assets.Template("Prefabs/GroundLedge"));
        // The cone is a child within the ledge's template, so finding its sprite shows that nested
        // parts and their art are resolved in the real content.
        var cone = ledge.Transform.Find("Cone")!.Entity;
        Assert.Equal("Items/PineCone", cone.GetComponent<SpriteRenderer>()!.sprite!.Name);
    }
}
