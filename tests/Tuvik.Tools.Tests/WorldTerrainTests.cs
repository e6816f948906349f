/*
 * Checks that the table `Worlds.All`, the level reader and the art folders agree. Names and
 * numbers from the table are put through `LevelSourceReader`, and the files under content/art are
 * compared with the tile names `TerrainTiles` can return, which `PickableTiles` gathers by trying
 * the neighbourhoods. The last test looks at built templates instead, so it is the one that runs
 * the content build first.
 */
using Tuvik.Game.Core;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Tests;

/// <summary>The twelve worlds' ground folders and backdrops, as level sources name them and the level build uses them.</summary>
public sealed class WorldTerrainTests
{
    private const string Legend = "empty: .\nground: #\nstart: S\nflag: F";

    private static LevelSource Read(string settings) =>
        LevelSourceReader.Read("levels/w/test.level", $"level: 1\n{settings}\n\n[map]\nS..F\n####\n", LevelSourceReader.ReadLegend("legend.txt", Legend));

    /// <summary>
    /// The rows come from the table itself, so a world added there is tested without a change here.
    /// </summary>
    public static TheoryData<string, int> EveryWorld()
    {
        var rows = new TheoryData<string, int>();
        foreach (var look in Worlds.All)
        {
            rows.Add(look.Terrain, look.Backdrop);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(EveryWorld))]
    public void Each_worlds_terrain_and_backdrop_are_accepted(string terrain, int backdrop)
    {
        var level = Read($"terrain: {terrain}\nbackdrop: {backdrop}");

        Assert.Equal((terrain, backdrop), (level.Terrain, level.Backdrop));
    }

    /// <summary>
    /// The second case shows that capitals matter in a terrain's name, and the last two lie just
    /// outside the range of backdrops, 0 to 11.
    /// </summary>
    [Theory]
    [InlineData("terrain: Jungle", "'Jungle' is not a terrain (known: Forest, Orchard,")]
    [InlineData("terrain: forest", "'forest' is not a terrain")]
    [InlineData("backdrop: 12", "backdrop 12 does not exist (0 to 11")]
    [InlineData("backdrop: -1", "backdrop -1 does not exist")]
    public void An_unknown_terrain_or_backdrop_is_refused_on_its_line(string setting, string reason)
    {
        var e = Assert.Throws<LevelSourceException>(() => Read(setting));

        Assert.Equal(2, e.Line);
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
    }

    /// <summary>Every tile name the level build can pick: each arrangement of the eight neighbours, both variants and the planks.</summary>
    private static SortedSet<string> PickableTiles()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal) { "Block" };
        (int I, int J)[] around = [(-1, 1), (0, 1), (1, 1), (-1, 0), (1, 0), (-1, -1), (0, -1), (1, -1)];
        // Bit k of the mask makes the neighbour `around[k]` solid: mask 2 fills only the cell at
        // offset (0, 1), and 255 fills all eight.
        for (var mask = 0; mask < 256; mask++)
        {
            // The variants depend on the cell's place, so the same neighbours are tried at several places.
            for (var x = 0; x < 9; x++)
            {
                var (cx, cy, m) = (x * 7, 3, mask);
                bool Solid(int i, int j)
                {
                    // `IndexOf` gives -1 for a cell that is not one of the eight neighbours, and
                    // that cell counts as empty. The middle cell is solid under every mask.
                    var k = Array.IndexOf(around, (i - cx, j - cy));
                    return (i, j) == (cx, cy) || (k >= 0 && (m & (1 << k)) != 0);
                }

                names.Add(TerrainTiles.Pick(Solid, cx, cy));
            }
        }

        foreach (var (left, right) in new[] { (false, false), (false, true), (true, false), (true, true) })
        {
            names.Add(TerrainTiles.Plank(left, right));
        }

        return names;
    }

    [Fact]
    public void Every_worlds_folder_has_every_tile_the_build_can_pick_and_the_forests_slopes()
    {
        var tiles = PickableTiles();
        // These two names show that the search got as far as the inner corners and the variants.
        // Without them, a search that found too little would let every folder pass.
        Assert.Contains("InnerTopLeftTopRightBottomLeftBottomRight", tiles);
        Assert.Contains("Top3", tiles);
        var art = Path.Combine(RepoContent.Root, "content", "art");
        // The slopes are not among the names gathered above, so the Forest folder sets which ones
        // the other worlds must have.
        var slopes = Directory.GetFiles(Path.Combine(art, "Forest"), "Slope*.svg").Select(Path.GetFileNameWithoutExtension).ToList();
        Assert.NotEmpty(slopes);

        foreach (var look in Worlds.All)
        {
            // All missing names of a world are gathered before the assertion, so one failure lists
            // everything still to be drawn there.
            var missing = tiles.Concat(slopes!).Where(t => !File.Exists(Path.Combine(art, look.Terrain, t + ".svg"))).ToList();
            Assert.True(missing.Count == 0, $"{look.Terrain} lacks {string.Join(", ", missing)}");
        }
    }

    [Fact]
    public void Each_new_world_has_its_own_decor_and_a_backdrop_of_three_to_five_layers()
    {
        var art = Path.Combine(RepoContent.Root, "content", "art");
        var forest = Directory.GetFiles(Path.Combine(art, "Forest"), "*.svg").Select(Path.GetFileName).ToHashSet();
        foreach (var look in Worlds.All.Skip(1))
        {
            // Decor is told by name alone: a picture counts only if the Forest folder has no file
            // of that name, so a redrawn ground tile does not add to the 6 to 10.
            var decor = Directory.GetFiles(Path.Combine(art, look.Terrain), "*.svg").Select(Path.GetFileName).Where(f => !forest.Contains(f)).ToList();
            Assert.InRange(decor.Count, 6, 10);
            var layers = Directory.GetFiles(Path.Combine(art, "Backdrops", look.Terrain), "*.svg");
            Assert.InRange(layers.Length, 3, 5);
        }
    }

    [Fact]
    public void The_showcase_stages_are_built_but_never_among_the_levels_played_through()
    {
        var built = RepoContent.Build();
        var played = Replay.LevelRecordings.Find(Path.Combine(RepoContent.Root, "content"));

        Assert.Contains(played, l => l.Level == 1);
        // `Find` is given the source folder, and the showcase stages must be absent from its list
        // although their templates are built.
        Assert.All(played, l => Assert.InRange(l.Level, 1, Worlds.LastLevel));
        foreach (var look in Worlds.All.Skip(1))
        {
            // A stage's level number is the showcase base plus the number of its world, and the
            // template's name is made from that sum.
            var name = LevelTemplate.NameOf(ShotCatalog.ShowcaseLevelBase + look.Number);
            Assert.True(File.Exists(Path.Combine(built, Engine.Content.Assets.TemplatePath(name))), $"{name} is not built");
        }
    }
}

