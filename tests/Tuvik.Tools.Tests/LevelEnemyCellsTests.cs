/*
 * Checks what enemy letters, plank boards, ground edges and cloud lines of a drawn level become in
 * the built template. Each test sends a small map through `Build`, which reads the source and then
 * builds the template, and looks at the result through `Layer` for the code grids or `Children`
 * for the named groups. Some enemies are stored as a code in the `info` grid, while others stand
 * as template copies in the `Enemies` group. Grids are indexed by column and then by row, with row
 * 0 at the bottom of the map.
 */
using System.Text.Json.Nodes;
using Tuvik.Game.Gameplay;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Tests;

public sealed class LevelEnemyCellsTests
{
    private const string Legend = "empty: .\nground: #\nplank: =\nstart: S\nflag: F\n"
        + "mushroom: m\nhedgehog: h\ncaterpillar: c\nwolf: w\nreindeer: r\nhorned-reindeer: R\nspiky-turtle: g\nzombie: z\n"
        + "water: ~\nsea-turtle: u\nfish: i\npuffer: b\ncrab: k\noctopus: O\neel: E\nflying-fish: v";

    private static JsonObject Build(string map, Func<string, bool> templateExists, List<string>? warnings = null, string objects = "")
    {
        var source = LevelSourceReader.Read("test.level", "level: 2\n[map]\n" + map + objects, LevelSourceReader.ReadLegend("legend.txt", Legend));
        return LevelTemplate.Build(source, templateExists, (warnings ?? []).Add);
    }

    private static int[][] Layer(JsonObject template, string name) =>
        LevelGrid.Parse((string?)template["components"]![0]![name], name);

    /// <summary>
    /// `Single` fails the test when the group is missing or doubled, while a group without children
    /// of its own gives an empty array.
    /// </summary>
    private static JsonArray Children(JsonObject template, string name) =>
        template["children"]!.AsArray().Single(c => (string?)c!["name"] == name)!["children"]?.AsArray() ?? [];

    [Fact]
    public void EnemyCellsBecomeInfoCodesOrStandInTheEnemyGroupAndBoardsMarkTheirEnds()
    {
        var template = Build(
            ".=.==.......\n" +
            "S.mhcwrRgz.F\n" +
            "############",
            _ => true);

        var info = Layer(template, "info");
        // The letters `m` to `R` fill columns 2 to 7 of row 1, so six codes are read; `g` and `z`
        // in columns 8 and 9 are checked below as copies.
        int[] codes = [.. Enumerable.Range(2, 6).Select(i => info[i][1])];
        Assert.Equal([Level.ENEMY_NAM, Level.ENEMY_NHIM, Level.ENEMY_SAU_DAT, Level.ENEMY_CHO_SOI, Level.ENEMY_HUOU, Level.ENEMY_HUOU_SUNG], codes);
        Assert.Equal("Prefabs/Enemies/EnemyWolf", (string?)template["components"]![0]!["enemyWolfPrefb"]);
        Assert.Equal("Prefabs/EnemyChangeDirect", (string?)template["components"]![0]!["changeDirectPrefab"]);

        // The two kinds without a code are copies of their templates, standing in their cells.
        var standing = Children(template, "Enemies").Select(c => ((string)c!["use"]!, (float)c["transform"]!["position"]![0]!, (float)c["transform"]!["position"]![1]!));
        Assert.Equal([("Prefabs/Enemies/EnemyRuaGai", 8.5f, 1 - Level.dY), ("Prefabs/Enemies/EnemyZombie", 9.5f, 1 - Level.dY)], standing);
        Assert.Equal(0, info[8][1]);

        // A board one cell long carries both its ends, one in each of the first two layers.
        var back1 = Layer(template, "backCol1");
        var back2 = Layer(template, "backCol2");
        // Row 2 has a board in column 1 alone and another over columns 3 and 4, whose two ends fit
        // in the first layer and leave the second empty there.
        Assert.Equal([0, Level.BACK_PLANK_LEFT, 0, Level.BACK_PLANK_LEFT, Level.BACK_PLANK_RIGHT, 0], back1.Take(6).Select(c => c[2]));
        Assert.Equal([0, Level.BACK_PLANK_RIGHT, 0, 0, 0, 0], back2.Take(6).Select(c => c[2]));
    }

    [Fact]
    public void AnEnemyWhoseTemplateIsNotBuiltIsLeftOutWithAWarning()
    {
        var warnings = new List<string>();
        // `m` would get a code and `z` a template copy, so one map covers both ways of being left
        // out: a zero in the grid and an empty group.
        var template = Build("S.mz.F\n######", name => !name.StartsWith("Prefabs/Enemies/", StringComparison.Ordinal), warnings);

        Assert.Equal(0, Layer(template, "info")[2][1]);
        Assert.Empty(Children(template, "Enemies"));
        Assert.Contains(warnings, w => w.Contains("EnemyNam", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("EnemyZombie", StringComparison.Ordinal));
    }

    [Fact]
    public void GroundBelowAnOpenSideIsAWallSoWalkersTurnAtIt()
    {
        // A step two cells high at column 3, a wall two high on the right at column 6 and a lone
        // pillar two high at column 8.
        var template = Build(
            "......#.....\n" +
            "...####.#...\n" +
            "S..####.#..F\n" +
            "############",
            _ => true);

        var platform = Layer(template, "platform");
        // Cell (3, 1) is open on its left and has ground above, so it is a wall; (3, 2) is open
        // above as well and becomes a corner instead.
        Assert.Equal(Level.GROUND_WALL_LEFT, platform[3][1]);
        Assert.Equal(Level.GROUND_TOP_LEFT, platform[3][2]);
        Assert.Equal(Level.GROUND_FILL, platform[4][1]);
        Assert.Equal(Level.GROUND_WALL_RIGHT, platform[6][2]);
        Assert.Equal(Level.GROUND_WALL_BOTH, platform[8][1]);
        // The pillar's top is open on both sides and still takes the left corner's code.
        Assert.Equal(Level.GROUND_TOP_LEFT, platform[8][2]);
    }

    [Fact]
    public void SeaEnemiesBecomeTheirCodesTheCrabStandsInItsCellAndACloudPatrolsItsStretch()
    {
        // The ground at column 4, row 4 stands over the eel in column 4, since an eel with nothing
        // above it is refused.
        var template = Build(
            "............\n" +
            "....#.......\n" +
            "~~~~~~~~~~..\n" +
            "uibOEvk~~~..\n" +
            "S~~~~~~~~~.F\n" +
            "############",
            _ => true,
            objects: "\n[objects]\ncloud 6 4 from=2 to=10 drop=caterpillar\n");

        var info = Layer(template, "info");
        Assert.Equal([Level.ENEMY_RUA_BIEN, Level.ENEMY_CA_BIEN, Level.ENEMY_CA_BIEN_2, Level.ENEMY_CA_NGUA, Level.ENEMY_CA_DIEN, Level.ENEMY_CA_BAY],
            Enumerable.Range(0, 6).Select(i => info[i][2]));
        Assert.Equal("Prefabs/Enemies/EnemyCaDien", (string?)template["components"]![0]!["enemyCaDienPrefab"]);

        // The crab stands in its cell; the cloud hovers at its own, its stretch's ends where the line puts them.
        var enemies = Children(template, "Enemies");
        var crab = Assert.Single(enemies, e => (string?)e!["use"] == "Prefabs/Enemies/EnemyCua")!;
        Assert.Equal([6.5f, 2 - Level.dY], crab["transform"]!["position"]!.AsArray().Take(2).Select(v => (float)v!));
        var cloud = Assert.Single(enemies, e => (string?)e!["use"] == EnemyPlacement.CloudTemplate)!;
        Assert.Equal([6.5f, 4 - Level.dY], cloud["transform"]!["position"]!.AsArray().Take(2).Select(v => (float)v!));
        Assert.Equal("Prefabs/Enemies/EnemySau", (string?)cloud["components"]![0]!["enemyPrefab"]);
        // The ends are stored relative to the cloud in column 6: 2 - 6 gives -4 and 10 - 6 gives
        // 4.
        var ends = cloud["children"]!.AsArray().Select(c => ((string)c!["find"]!, (float)c["transform"]!["position"]![0]!));
        Assert.Equal([("From", -4f), ("To", 4f)], ends);
    }

    [Theory]
    [InlineData("S..E.F\n######", "", 3, "the eel in column 3 has nothing above it")]
    [InlineData("......\nS....F\n######", "cloud 3 2 to=5", 7, "a cloud needs 'from=column'")]
    [InlineData("......\nS....F\n######", "cloud 3 2 from=4 to=5", 7, "outside its stretch 4 to 5")]
    [InlineData("......\nS....F\n######", "cloud 3 2 from=1 to=9", 7, "reaches past the map's columns 0 to 5")]
    [InlineData("......\nS....F\n######", "cloud 3 2 from=1 to=5 drop=wolf", 7, "a cloud cannot drop 'wolf'")]
    public void AnEelWithNothingAboveItOrACloudWithoutAStretchAroundItIsRefused(string map, string cloud, int line, string reason)
    {
        var e = Assert.Throws<LevelSourceException>(() => Build(map, _ => true, objects: cloud.Length > 0 ? "\n[objects]\n" + cloud : ""));

        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }
}
