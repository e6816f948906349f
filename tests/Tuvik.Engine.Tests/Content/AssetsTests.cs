/*
 * Checks how Assets finds sprites, templates and other assets by name, and how long it holds on to
 * them. Looking up a sprite reads its atlas, but the page goes to the host's texture loader when
 * Texture is read. CountingTextures logs these loads and unloads in order, and the tests compare
 * its handles to tell a kept page from a reloaded one. The in-memory Content is shared, while each
 * test makes its own Assets or World, so nothing loaded carries over.
 */
using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tests.Content;

public sealed class AssetsTests
{
    /// <summary>A host that counts the pages it is asked to load.</summary>
    private sealed class CountingTextures : ITextureLoader
    {
        public List<string> Loaded { get; } = [];

        public List<int> Unloaded { get; } = [];

        /// <summary>
        /// The handle is the number of loads so far, so a page that is loaded again gets a new one.
        /// </summary>
        public int Load(string path, int width, int height)
        {
            Loaded.Add(path);
            return Loaded.Count;
        }

        public void Unload(int handle) => Unloaded.Add(handle);
    }

    /// <summary>
    /// Panel and Button share page 0 while Icon is alone on page 1, which lets the tests tell a
    /// shared page from a second load. The four border numbers differ, so a swapped pair would
    /// show.
    /// </summary>
    private static readonly MemoryContent Content = new MemoryContent()
        .Add("atlases/Ui.json", """
            {"pages": [{"file": "atlases/Ui-0.png", "width": 256, "height": 128}, {"file": "atlases/Ui-1.png", "width": 64, "height": 64}],
             "sprites": [{"name": "Ui/Panel", "page": 0, "x": 2, "y": 4, "w": 96, "h": 64, "pivot": [0, 1], "ppu": 2, "border": [8, 9, 10, 11]},
                         {"name": "Ui/Button", "page": 0, "x": 102, "y": 2, "w": 20, "h": 20},
                         {"name": "Ui/Icon", "page": 1, "x": 2, "y": 2, "w": 10, "h": 10}]}
            """)
        .Add("sounds/jump.txt", "boing")
        .Template("Scenes/HOME", "{}");

    [Fact]
    public void Sprites_come_from_atlas_pages_loaded_once_through_the_host()
    {
        var textures = new CountingTextures();
        var assets = new Assets(Content, textures);
        var panel = assets.Sprite("Ui/Panel");
        Assert.Equal((new RectangleF(2, 4, 96, 64), new Vector2(0, 1), 2f, new Vector4(8, 9, 10, 11)), (panel.Rect, panel.Pivot, panel.PixelsPerUnit, panel.Border));
        // Size is the rect over the pixels per unit, 96 / 2 by 64 / 2, while PageSize stays in
        // pixels.
        Assert.Equal((new Vector2(48, 32), new Vector2(256, 128)), (panel.Size, panel.PageSize));
        Assert.Same(panel, assets.Sprite("Ui/Panel"));
        Assert.Equal(panel.Texture, assets.Sprite("Ui/Button").Texture);
        Assert.NotEqual(panel.Texture, assets.Sprite("Ui/Icon").Texture);
        // Three sprites were used but two pages loaded, in order of first use.
        Assert.Equal(["atlases/Ui-0.png", "atlases/Ui-1.png"], textures.Loaded);
        // The names come back sorted, although the atlas lists Panel first.
        Assert.Equal(["Ui/Button", "Ui/Icon", "Ui/Panel"], assets.SpriteNames);
    }

    [Fact]
    public void A_page_loads_when_first_drawn_and_a_released_or_undrawn_one_goes_back_to_the_host_until_drawn_again()
    {
        var textures = new CountingTextures();
        var assets = new Assets(Content, textures);
        var panel = assets.Sprite("Ui/Panel");
        var icon = assets.Sprite("Ui/Icon");
        Assert.Empty(textures.Loaded);
        Assert.False(assets.IsAtlasLoaded("Ui"));

        Assert.Equal(1, panel.Texture);
        Assert.Equal(2, icon.Texture);
        // Gives back both pages while panel and icon are still held. The sprites stay valid, and
        // the next read of Texture loads the page again.
        assets.ReleaseAtlas("Ui");
        Assert.Equal([1, 2], textures.Unloaded);
        Assert.False(assets.IsAtlasLoaded("Ui"));
        // Just Icon's page returns, as handle 3, and one loaded page is enough for the atlas to
        // count as loaded.
        Assert.Equal(3, icon.Texture);
        Assert.True(assets.IsAtlasLoaded("Ui"));

        // A sweep keeps what was drawn since the last one, and gives back what was not.
        assets.ReleaseUnusedPages();
        Assert.Equal([1, 2], textures.Unloaded);
        assets.ReleaseUnusedPages();
        Assert.Equal([1, 2, 3], textures.Unloaded);
        // An atlas name that is not known is ignored, not an error.
        assets.ReleaseAtlas("Nope");
        Assert.Equal(["atlases/Ui-0.png", "atlases/Ui-1.png", "atlases/Ui-1.png"], textures.Loaded);
    }

    [Fact]
    public void Forgotten_templates_are_read_again_but_the_kept_one_and_those_made_in_code_stay()
    {
        var content = new MemoryContent().Template("Levels/Level1", "{}").Template("Levels/Level2", "{}");
        var assets = new Assets(content, new CountingTextures());
        var one = assets.Template("Levels/Level1");
        var two = assets.Template("Levels/Level2");
        var made = new Template("Levels/Made", new Entity("Made"));
        assets.AddTemplate(made);

        // The first argument is a prefix and the second a name to keep. Level1 is dropped, so the
        // next request builds a new object. Made matches the prefix too, but no content file holds
        // it, so once dropped it could not be read again.
        assets.ForgetTemplates("Levels/", "Levels/Level2");
        Assert.NotSame(one, assets.Template("Levels/Level1"));
        Assert.Same(two, assets.Template("Levels/Level2"));
        Assert.Same(made, assets.Template("Levels/Made"));
    }

    /// <summary>
    /// Whole messages are compared, so a change of wording breaks this test. The last case fails
    /// for want of a loader for the type, whatever the name.
    /// </summary>
    [Fact]
    public void Missing_names_are_clear_errors()
    {
        var assets = new Assets(Content, new CountingTextures());
        Assert.Equal("no sprite is called 'Ui/Nope'", Assert.Throws<ContentNotFoundException>(() => assets.Sprite("Ui/Nope")).Message);
        Assert.Equal("no template is called 'Scenes/MAP'", Assert.Throws<ContentNotFoundException>(() => assets.Template("Scenes/MAP")).Message);
        Assert.Equal("no content file 'sounds/hop.txt'", Assert.Throws<ContentNotFoundException>(() => assets.Bytes("sounds/hop.txt")).Message);
        Assert.Equal("no loader for Tune assets is registered", Assert.Throws<ContentNotFoundException>(() => assets.Get<Tune>("a")).Message);
    }

    [Fact]
    public void Other_assets_load_by_name_through_registered_loaders_and_are_kept()
    {
        var assets = new Assets(Content, new CountingTextures());
        var loads = 0;
        // The loader is registered for the type it returns, here Tune, and the counter shows how
        // often it ran.
        assets.AddLoader(name => { loads++; return new Tune(name, assets.Text($"sounds/{name}.txt")); });
        Assert.Equal("boing", assets.Get<Tune>("jump").Text);
        // Tune is a record, so two separate loads would compare as equal; Same is needed to prove
        // that one object is kept.
        Assert.Same(assets.Get<Tune>("jump"), assets.Get<Tune>("jump"));
        Assert.Equal(1, loads);
    }

    [Fact]
    public void The_scene_manager_finds_scene_templates_in_built_content()
    {
        var host = new HeadlessHost(Content);
        var world = new World(host);
        // A scene name is looked up as a template under Scenes/, so HOME is found through
        // Scenes/HOME.
        Assert.True(world.Scenes.Exists("HOME"));
        Assert.False(world.Scenes.Exists("MAP"));
    }

    private sealed record Tune(string Name, string Text) : IAsset;
}
