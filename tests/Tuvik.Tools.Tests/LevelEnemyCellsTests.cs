using System.Text.Json.Nodes;
using Tuvik.Game.Gameplay;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Tests;

public sealed class LevelEnemyCellsTests
{
    private const string Legend = "empty: .\nground: #\nplank: =\nstart: S\nflag: F\n"
        + "mushroom: m\nhedgehog: h\ncaterpillar: c\nwolf: w\nreindeer: r\nhorned-reindeer: R\nspiky-turtle: g\nzombie: z";

    private static JsonObject Build(string map, Func<string, bool> templateExists, List<string>? warnings = null)
    {
        var source = LevelSourceReader.Read("test.level", "level: 2\n[map]\n" + map, LevelSourceReader.ReadLegend("legend.txt", Legend));
        return LevelTemplate.Build(source, templateExists, (warnings ?? []).Add);
    }

    private static int[][] Layer(JsonObject template, string name) =>
        LevelGrid.Parse((string?)template["components"]![0]![name], name);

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
        Assert.Equal([0, Level.BACK_PLANK_LEFT, 0, Level.BACK_PLANK_LEFT, Level.BACK_PLANK_RIGHT, 0], back1.Take(6).Select(c => c[2]));
        Assert.Equal([0, Level.BACK_PLANK_RIGHT, 0, 0, 0, 0], back2.Take(6).Select(c => c[2]));
    }

    [Fact]
    public void AnEnemyWhoseTemplateIsNotBuiltIsLeftOutWithAWarning()
    {
        var warnings = new List<string>();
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
        Assert.Equal(Level.GROUND_WALL_LEFT, platform[3][1]);
        Assert.Equal(Level.GROUND_TOP_LEFT, platform[3][2]);
        Assert.Equal(Level.GROUND_FILL, platform[4][1]);
        Assert.Equal(Level.GROUND_WALL_RIGHT, platform[6][2]);
        Assert.Equal(Level.GROUND_WALL_BOTH, platform[8][1]);
        Assert.Equal(Level.GROUND_TOP_LEFT, platform[8][2]);
    }
}
