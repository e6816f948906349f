/*
 * Covers pipes, water, lava and snow, from the level text to the template built from it. Each test
 * writes a map and object lines into one text layout, reads it with a shared legend, and then
 * either expects a refusal or builds the template and inspects its JSON. Rules that need only the
 * level itself are checked while reading; whether a warp's target level exists is checked by the
 * content build, which sees the other levels.
 */
using System.Text.Json.Nodes;
using Tuvik.Engine.Content;
using Tuvik.Game.Gameplay;
using Tuvik.Tools.Content;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Tests;

public sealed class PipeWaterSnowSourceTests
{
    private const string Legend = "empty: .\nground: #\nplank: =\ncoin: o\nstart: S\nflag: F\nwater: ~\nlava: %";

    /// <summary>Ground three rows deep under a row of air, 16 wide; the map's rows are lines 5 to 10.</summary>
    private const string Map = """
        ................
        ................
        ................
        S..............F
        ################
        ################
        """;

    private static string Text(string map, string objects = "", int level = 3) =>
        $"level: {level}\n\n[map]\n{map}\n" + (objects.Length > 0 ? $"[objects]\n{objects}\n" : "");

    private static LevelSource Read(string map, string objects = "") =>
        LevelSourceReader.Read("levels/w/test.level", Text(map, objects), LevelSourceReader.ReadLegend("legend.txt", Legend));

    /// <summary>
    /// Treats every template as built and drops the warnings, so no object is left out for lack of
    /// one.
    /// </summary>
    private static JsonObject Build(LevelSource source) =>
        LevelTemplate.Build(source, _ => true, _ => { });

    private static IEnumerable<JsonObject> Objects(JsonObject template) =>
        template["children"]!.AsArray().Single(c => (string?)c!["name"] == "Objects")!["children"]!.AsArray().Select(o => o!.AsObject());

    /// <summary>
    /// A pipe is placed by the left column and the row of its mouth and is two columns wide, so on
    /// a map 16 wide its column is at most 14. In Map the ground fills rows 0 and 1: a mouth at row
    /// 3 leaves one empty row for the body, one at row 2 leaves none, and one at row 1 is inside
    /// the ground. A hanging pipe at row 3 has only row 2 open below it, one short of the two it
    /// needs.
    /// </summary>
    [Theory]
    [InlineData("pipe 2 3", "it leads nowhere")]
    [InlineData("pipe 2 3 enter=down", "without one it would keep the hero inside")]
    [InlineData("pipe 2 3 exit=9,3", "not the mouth of another pipe")]
    [InlineData("pipe 2 3 exit=2,3", "not the mouth of another pipe")]
    [InlineData("pipe 2 3 exit=9,3 warp=4\npipe 9 3", "not both")]
    [InlineData("pipe 2 3 warp=3", "a warp leads to another level")]
    [InlineData("pipe 2 3 exit=8,3\npipe 8 3 enter=auto exit=2,3", "would send the hero straight back")]
    [InlineData("pipe 2 3 exit=3,4\npipe 3 4", "overlaps the pipe at (2, 3)")]
    [InlineData("pipe 15 3 exit=2,3\npipe 2 3", "its mouth's column is at most 14")]
    [InlineData("pipe 2 1 exit=9,3\npipe 9 3", "needs empty cells")]
    [InlineData("pipe 2 2 exit=9,3\npipe 9 3", "at least one empty row under its mouth")]
    [InlineData("pipe 2 3 exit=9,3 hanging\npipe 9 3", "nothing goes down a hanging pipe")]
    [InlineData("pipe 9 3 exit=2,3\npipe 2 3 hanging", "two open rows under its mouth")]
    [InlineData("pipe 2 3 speed=3 exit=9,3\npipe 9 3", "not a setting of a pipe")]
    public void APipeThatWouldTrapTheHeroOrLeadsNowhereIsRefusedWithItsLine(string objects, string reason)
    {
        var e = Assert.Throws<LevelSourceException>(() => Read(Map, objects));

        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
        // The refused pipe may be the first or the second object line.
        Assert.InRange(e.Line, 11, 12);
    }

    [Fact]
    public void PipesBecomeLogsThatKnowTheirExitTheirWarpAndTheirHeight()
    {
        // A two-way pair on the ground, a warp, and a log that takes the hero in by itself to a
        // hanging exit under a ledge.
        const string map = """
            ........######..
            ................
            ................
            ......S........F
            ################
            ################
            """;
        // The ledge is in row 5, so the hanging pipe at row 4 touches it and has rows 3 and 2 open
        // beneath. The warp to level 7 is accepted here although no such level is at hand, since
        // reading and building look at one level only.
        var template = Build(Read(map, "pipe 0 3 exit=4,3\npipe 4 3 exit=0,3\npipe 11 3 warp=7\npipe 8 4 hanging\npipe 2 3 exit=8,4 enter=auto"));
        var logs = Objects(template).ToDictionary(o => (string)o["name"]!);

        JsonNode Pipe(string name) => logs[name]["components"]![0]!;
        // Objects are named after their mouth's column and row, and an exit is stored as a path to
        // the other object's name.
        Assert.Equal("Objects/Pipe-4-3", (string?)Pipe("Pipe-0-3")["pipeOut"]!["ref"]);
        Assert.Equal("DOWN", (string?)Pipe("Pipe-0-3")["inType"]);
        Assert.False((bool)Pipe("Pipe-4-3")["autoJoinPipe"]!);
        Assert.True((bool)Pipe("Pipe-2-3")["autoJoinPipe"]!);
        Assert.Equal(7, (int)Pipe("Pipe-11-3")["unlockLevel"]!);
        // Nothing enters a hanging pipe, so it carries no entry direction.
        Assert.Null(Pipe("Pipe-8-4")["inType"]);

        // An upright log's position is the bottom of its mouth cell, between its two columns; its
        // body fills the one row down to the ground. A hanging one hangs from the ledge a row up.
        Assert.Equal("Prefabs/Pipe", (string?)logs["Pipe-0-3"]["use"]);
        // A mouth over columns 0 and 1 has its middle at x = 1, the line between them.
        Assert.Equal([1f, 3 - 7f, 0f], logs["Pipe-0-3"]["transform"]!["position"]!.AsArray().Select(v => (float)v!));
        Assert.Equal([2f, 1f], logs["Pipe-0-3"]["children"]![0]!["components"]![0]!["size"]!.AsArray().Select(v => (float)v!));
        Assert.Equal("Prefabs/PipeHanging", (string?)logs["Pipe-8-4"]["use"]);
        Assert.Equal(4 - 7 - PipePlacement.HangingDrop, (float)logs["Pipe-8-4"]["transform"]!["position"]![1]!, 0.001f);
        // The mouth is right under the ledge, so no row is left for a body: its height is 0 and
        // the child that carries it is switched off.
        Assert.Equal([2f, 0f], logs["Pipe-8-4"]["children"]![0]!["components"]![0]!["size"]!.AsArray().Select(v => (float)v!));
        Assert.False((bool)logs["Pipe-8-4"]["children"]![0]!["active"]!);
    }

    /// <summary>
    /// An empty reason marks the one map that must be accepted. In the others, liquid must fill its
    /// column without a gap, hold one kind, not touch the other kind sideways, and keep one surface
    /// height across joined columns. In the fourth map column 1 is filled up to row 1 and column 2
    /// up to row 2, so the body has two surfaces.
    /// </summary>
    [Theory]
    [InlineData("S......F\n#~~##%%#\n#~~##%%#", "")]
    [InlineData("........\nS.~....F\n#~.#####\n#~~#####", "open air at row 1 under its water")]
    [InlineData("........\nS......F\n#~~%####\n#~~%####", "water and lava meet at columns 2 and 3")]
    [InlineData("........\nS.~....F\n#~~#####\n#~~#####", "stands at rows 1 and 2")]
    [InlineData("S.....~F\n######~#\n######~#", "reaches the top row")]
    [InlineData("........\nS......F\n#~~#####\n#%~#####", "holds water and lava")]
    public void WaterFillsItsColumnsFromTheBottomAndEachBodyHasOneKindAndOneSurface(string map, string reason)
    {
        if (reason.Length > 0)
        {
            var e = Assert.Throws<LevelSourceException>(() => Read(map));
            Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
            return;
        }

        var level = Build(Read(map))["components"]![0]!;
        var water = LevelGrid.Parse((string)level["water"]!, "water");
        // Compares the bottom row of each column: water in columns 1 and 2, lava in 5 and 6.
        Assert.Equal([0, Level.SEA, Level.SEA, 0, 0, Level.LAVA, Level.LAVA, 0], water.Select(c => c[0]));
        // The liquid fills rows 0 and 1. Its code is stored once at the bottom, row 1 stays 0, and
        // the surface code goes in row 2, the cell above the liquid. A body that reached the top
        // row would have no cell for it.
        Assert.Equal([Level.SEA, 0, Level.SEA_SURFACE], water[1]);
        Assert.Equal(Level.LAVA_SURFACE, water[6][2]);
        Assert.Equal("Prefabs/Sea", (string?)level["seaPrefab"]);
        Assert.Equal("Prefabs/Lava", (string?)level["lavePrefab"]);
    }

    [Fact]
    public void SnowFallsFromTheRowItIsPlacedAtWithItsSpread()
    {
        var snow = Assert.Single(Objects(Build(Read(Map, "snow 4 5 spread=6"))));

        Assert.Equal("Prefabs/SnowflakeBox", (string?)snow["use"]);
        // Snow starts at the middle of column 4 and at row 5, the top row of this map.
        Assert.Equal([4.5f, 5 - Level.dY, 0f], snow["transform"]!["position"]!.AsArray().Select(v => (float)v!));
        Assert.Equal(6, (int)snow["components"]![0]!["offsetSnowflake"]!);
    }

    [Fact]
    public void TheContentBuildRefusesAWarpToALevelThatDoesNotExist()
    {
        using var content = new ContentFixture();
        content.Write("levels/world1/legend.txt", Legend);
        content.Write("levels/world1/level3.level", Text(Map, "pipe 2 3 warp=8"));
        // LevelStep is the only step run, so the pipe's template is put into the output by hand
        // before the build.
        var pipe = Path.Combine(content.Output, Assets.TemplatePath(PipePlacement.Upright));
        Directory.CreateDirectory(Path.GetDirectoryName(pipe)!);
        File.WriteAllText(pipe, """{"components": [{"type": "Pipe"}]}""");

        var e = Assert.Throws<ContentBuildException>(() =>
            ContentBuild.Run(content.Source, content.Output, TextWriter.Null, [new LevelStep()]));

        Assert.StartsWith("levels/world1/level3.level:11: the pipe warps to level 8", e.Message, StringComparison.Ordinal);
    }
}
