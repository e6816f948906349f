/*
 * Follows a level's way from cells to an assembled template, first in its parts and then as a
 * whole. The first tests check the choice of terrain tile from a cell's neighbours and the merging
 * of ground cells into boxes. The others read a small level with its legend, build the template
 * and look inside its JSON: grids of codes in the level component, and child groups for colliders,
 * pictures and copied templates. The build asks a predicate which templates exist, and the tests
 * use it to make some missing and then check the warnings.
 */
using System.Text.Json.Nodes;
using Tuvik.Game.Gameplay;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Tests;

public sealed class LevelTemplateTests
{
    /// <summary>A picture of solid cells, top row first, read into a lookup by column and row.</summary>
    private static Func<int, int, bool> Solid(params string[] rows) =>
        (i, j) => j >= 0 && j < rows.Length && i >= 0 && i < rows[0].Length && rows[rows.Length - 1 - j][i] == '#';

    /// <summary>
    /// The tile picked is for the centre cell of each 3 by 3 picture. Open sides name the outer
    /// edges; an inner corner appears where two adjoining sides are solid but the diagonal between
    /// them is empty. In ".##", "###", "###" all four sides are solid and only the upper left
    /// diagonal is open, which gives InnerTopLeft.
    /// </summary>
    [Theory]
    [InlineData(new[] { "...", ".#.", "..." }, "Block")]
    [InlineData(new[] { "...", "###", "###" }, "Top")]
    [InlineData(new[] { "...", ".##", ".##" }, "TopLeft")]
    [InlineData(new[] { ".#.", ".#.", ".#." }, "Pillar")]
    [InlineData(new[] { ".#.", "###", "###" }, "InnerTopLeftTopRight")]
    [InlineData(new[] { ".##", "###", "###" }, "InnerTopLeft")]
    [InlineData(new[] { "...", ".#.", "###" }, "PillarTop")]
    [InlineData(new[] { "...", "##.", "###" }, "TopRight")]
    [InlineData(new[] { ".#.", ".##", "..." }, "BottomLeftInnerTopRight")]
    public void A_ground_tile_follows_its_open_sides_and_inner_corners(string[] rows, string tile)
    {
        var name = TerrainTiles.Pick(Solid(rows), 1, 1);

        // Flat pieces have look-alike variants that join the same way.
        Assert.Equal(tile, name.TrimEnd('2', '3'));
    }

    [Fact]
    public void Ground_merges_into_runs_and_rectangles()
    {
        // An L: a two-row slab of four, and a one-wide column standing on its left end.
        var boxes = GroundBoxes.Merge(5, 4, Solid(
            "#....",
            "#....",
            "####.",
            "####."));

        // A box is left column, bottom row, width and height. The two lower rows hold equal runs
        // of four and merge into 4 by 2; the runs of one above differ in width, so they form their
        // own 1 by 2 box.
        Assert.Equal([new CellBox(0, 0, 4, 2), new CellBox(0, 2, 1, 2)], boxes);
    }

    [Fact]
    public void A_level_template_carries_its_layers_colliders_start_and_pictures()
    {
        var legend = LevelSourceReader.ReadLegend("legend.txt", "empty: .\nground: #\nplank: =\nheart-brick: H\nstart: S\nflag: F\ncoin: o");
        // With six text rows, the ground fills rows 0 and 1, the start, coin and flag are in row
        // 2, the plank in row 3 and the heart brick in row 4.
        var source = LevelSourceReader.Read("test.level", "level: 3\n[map]\n......\n..H...\n.=====\nS.o..F\n######\n######", legend);
        var warnings = new List<string>();

        // Only the coin and heart brick templates exist for this build, so the flag's absence must
        // show up in the warnings.
        var template = LevelTemplate.Build(source, name => name is "Prefabs/Coin" or "Prefabs/BrickHeart", warnings.Add);

        var level = template["components"]![0]!;
        var info = LevelGrid.Parse((string)level["info"]!, "info");
        var platform = LevelGrid.Parse((string)level["platform"]!, "platform");
        // Grids are indexed by column, then by row from the bottom.
        Assert.Equal(Level.START, info[0][2]);
        Assert.Equal(Level.COIN, info[2][2]);
        // The heart brick fills two grids: the brick is in platform at row 4, its heart in info
        // one row higher. This is why the reader demands an empty cell above such a brick.
        Assert.Equal(Level.HEART, info[2][5]);
        Assert.Equal(Level.BRICK_COIN, platform[2][4]);
        // Ground with ground above it gets the fill code, and ground with air above it the top
        // code.
        Assert.Equal([Level.GROUND_FILL, Level.GROUND_TOP], platform[3][..2]);
        Assert.Equal("Prefabs/Coin", (string?)level["coinPrefab"]);
        Assert.Equal("Prefabs/BrickHeart", (string?)level["brickHeartPrefab"]);

        // The flag's template is not built, so the flag is left out rather than stopping assembly.
        Assert.Null(level["flagPrefab"]);
        Assert.Equal(0, info[5][2]);
        Assert.Contains(warnings, w => w.Contains("Prefabs/Flag", StringComparison.Ordinal));

        JsonNode Child(string name) => template["children"]!.AsArray().Single(c => (string?)c!["name"] == name)!;
        // The x is the middle of column 0, and the y is the lower edge of row 2 shifted down by
        // Level.dY.
        Assert.Equal([0.5f, 2 - Level.dY, 0f], Child(Level.PLAYER_POS)["transform"]!["position"]!.AsArray().Select(v => (float)v!));

        // Twelve ground cells must merge into a single collider 6 wide and 2 high.
        var ground = Assert.Single(Child("Ground")["children"]!.AsArray());
        Assert.Equal(LevelTemplate.PlatformLayer, (int)ground!["layer"]!);
        Assert.Equal([6f, 2f], ground["components"]![0]!["size"]!.AsArray().Select(v => (float)v!));

        // The five plank cells also share one collider, as thick as PlankThickness rather than a
        // full cell.
        var plank = Assert.Single(Child("OneWay")["children"]!.AsArray());
        Assert.Equal(LevelTemplate.OneWayLayer, (int)plank!["layer"]!);
        Assert.Equal([5f, LevelTemplate.PlankThickness], plank["components"]![0]!["size"]!.AsArray().Select(v => (float)v!));

        var pictures = Child("Terrain")["children"]!.AsArray().Select(c => (string)c!["components"]![0]!["sprite"]!).ToList();
        // Pictures are not merged as colliders are: there is one for each of the 12 ground cells
        // and 5 plank cells.
        Assert.Equal(12 + 5, pictures.Count);
        Assert.Contains("Forest/PlankLeft", pictures);
        Assert.Contains("Forest/PlankRight", pictures);
    }

    [Fact]
    public void Boxes_and_leaves_become_copies_of_their_templates_at_their_cells()
    {
        var legend = LevelSourceReader.ReadLegend("legend.txt", "empty: .\nground: #\nstart: S\nflag: F\ncoin-box: $\npower-box: P\npoison-box: N\nleaf: L");
        var source = LevelSourceReader.Read("test.level", "level: 2\n[map]\n......\n.$PN..\nS..L.F\n######", legend);
        var warnings = new List<string>();

        // Every template but the poison box's counts as built.
        var template = LevelTemplate.Build(source, name => name != "Prefabs/BrickSkillPoison", warnings.Add);

        JsonArray Group(string name) => template["children"]!.AsArray().Single(c => (string?)c!["name"] == name)!["children"]!.AsArray();
        var bricks = Group("Bricks").Select(c => ((string)c!["use"]!, c["transform"]!["position"]!.AsArray().Select(v => (float)v!).ToArray())).ToList();
        // The order is compared too: the bricks come left to right, and the power box uses the
        // BrickSkill template.
        Assert.Equal(["Prefabs/BrickCoinBox", "Prefabs/BrickSkill"], bricks.Select(b => b.Item1));
        Assert.Equal([1.5f, 2 - Level.dY, 0f], bricks[0].Item2);
        Assert.Contains(Group("Objects"), c => (string?)c!["use"] == "Prefabs/Leaf");

        // The poison box's template is not built: it is left out, and said so.
        Assert.Contains(warnings, w => w.Contains("Prefabs/BrickSkillPoison", StringComparison.Ordinal));

        // None of them takes a grid code.
        var platform = LevelGrid.Parse((string)template["components"]![0]!["platform"]!, "platform");
        // Column 2, row 2 is the power box's cell.
        Assert.Equal(0, platform[2][2]);
    }
}
