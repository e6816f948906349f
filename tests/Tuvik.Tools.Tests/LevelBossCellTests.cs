/*
 * Checks how a level drawn with one boss cell turns into a template, once with the boss templates
 * present and once with the dragons missing. `Build` reads a two-row map through the legend and
 * collects the warnings; the test then looks at the info grid, the boss list and the arena.
 */
using System.Text.Json.Nodes;
using Tuvik.Game.Gameplay;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Tests;

public sealed class LevelBossCellTests
{
    private const string Legend = "empty: .\nground: #\nstart: S\nflag: F\nboss: X";

    private static JsonObject Build(Func<string, bool> templateExists, List<string> warnings)
    {
        var source = LevelSourceReader.Read("test.level", "level: 40\n[map]\nS..X..F\n#######", LevelSourceReader.ReadLegend("legend.txt", Legend));
        return LevelTemplate.Build(source, templateExists, warnings.Add);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABossCellTakesTheBossCodeAndTheLevelCarriesTheTwelveBossesInTheirOrder(bool built)
    {
        var warnings = new List<string>();
        var template = Build(name => built || !name.StartsWith("Prefabs/Enemies/Dragon", StringComparison.Ordinal), warnings);
        var level = template["components"]![0]!;
        // The grid is indexed by column and then by row counted from the bottom, so the `X` in
        // column 3, just above the ground row, is `info[3][1]`.
        var info = LevelGrid.Parse((string?)level["info"], "info");

        if (!built)
        {
            // Without every boss the cell is left out, so the rest of the level still builds.
            Assert.Equal(0, info[3][1]);
            Assert.Null(level["listBossPrefab"]);
            Assert.Contains(warnings, w => w.Contains("DragonForest", StringComparison.Ordinal));
            return;
        }

        Assert.Equal(Level.BOSS, info[3][1]);
        var bosses = level["listBossPrefab"]!.AsArray().Select(n => (string)n!).ToList();
        Assert.Equal(12, bosses.Count);
        Assert.Equal("Prefabs/Enemies/DragonForest", bosses[0]);
        // The level number picks the boss: 40 divided by the levels per boss, less one because the
        // list counts from zero.
        Assert.Equal("Prefabs/Enemies/DragonLake", bosses[40 / Level.LevelsPerBoss - 1]);
        Assert.Equal("Prefabs/Enemies/DragonGold", bosses[^1]);
        Assert.Equal("Prefabs/Enemies/BossArena", (string?)level["viewBoss"]);
        Assert.Empty(warnings);
    }
}
