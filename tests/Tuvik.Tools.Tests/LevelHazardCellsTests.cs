/*
 * Checks how hazards drawn as map cells or listed under `[objects]` end up in the built template,
 * and which bad input is refused. `Read` only parses the source, while `Build` also makes the
 * template, so a refusal seen through `Read` comes from parsing. `Layer`, `Children` and `At` pull
 * code grids, object groups and positions out of the JSON. Columns count from the left and rows
 * from the bottom, and the lower edge of row r lies at r - 7.
 */
using System.Text.Json.Nodes;
using Tuvik.Game.Gameplay;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Tests;

public sealed class LevelHazardCellsTests
{
    private const string Legend = "empty: .\nground: #\nstart: S\nflag: F\nthorns: ^\ncannon: n\nvolcano: v\ncrusher: u\nbomb: b\n"
        + "snapping-plant: f\nsnowman: s\nmud-thrower: e\nfalling-stone: d\nleaping-flame: j";

    private static LevelSource Read(string text) =>
        LevelSourceReader.Read("test.level", "level: 2\n" + text, LevelSourceReader.ReadLegend("legend.txt", Legend));

    private static JsonObject Build(string text, Func<string, bool>? templateExists = null) =>
        LevelTemplate.Build(Read(text), templateExists ?? (_ => true), _ => { });

    private static int[][] Layer(JsonObject template, string name) =>
        LevelGrid.Parse((string?)template["components"]![0]![name], name);

    private static JsonArray Children(JsonObject template, string name) =>
        template["children"]!.AsArray().Single(c => (string?)c!["name"] == name)!["children"]?.AsArray() ?? [];

    private static (float X, float Y) At(JsonNode node) =>
        ((float)node["transform"]!["position"]![0]!, (float)node["transform"]!["position"]![1]!);

    [Fact]
    public void HazardCellsBecomeTheirCodesAndThornsHangFromThickCeilings()
    {
        var template = Build(
            "[map]\n" +
            "######......\n" +
            "######.d....\n" +
            "##^###......\n" +
            "S.nvubsej..F\n" +
            "##^^########\n" +
            "############");

        var info = Layer(template, "info");
        // Row 2 holds seven hazard letters, from `n` in column 2 to `j` in column 8.
        int[] codes = [.. Enumerable.Range(2, 7).Select(i => info[i][2])];
        Assert.Equal([Level.ENEMY_CANNON, Level.ENEMY_NUI_LUA, Level.ENEMY_BUA_TUYET, Level.ENEMY_BOM, Level.ENEMY_NGUOI_TUYET, Level.ENEMY_NGUOI_DAT, Level.ENEMY_FIRE_FLY_1], codes);
        Assert.Equal(Level.ENEMY_DA_ROI_DESERT, info[7][4]);
        Assert.Equal("Prefabs/Hazards/Thorny", (string?)template["components"]![0]!["enemyChongPrefab"]);

        // Thorns go in the platform layer, where assembly turns them and marks their row's ends.
        var platform = Layer(template, "platform");
        Assert.Equal(Level.ENEMY_THORRY, platform[2][1]);
        Assert.Equal(Level.ENEMY_THORRY, platform[3][1]);
        Assert.Equal(Level.ENEMY_THORRY, platform[2][3]);

        // Ground filled all round over a thorn is a ceiling to it; ground with an open side keeps its code.
        Assert.Equal(LevelTemplate.CeilingCode, platform[2][4]);
        Assert.Equal(Level.GROUND_FILL, platform[3][4]);
    }

    [Fact]
    public void ASnappingPlantGetsItsStumpUnderItsCellAndNeedsRoomForIt()
    {
        var template = Build("[map]\nS..f..F\n.......\n.......\n#######");
        // The stump is two columns wide, so its x of 4 is the border between columns 3 and 4, and
        // its y of 3 - 7 is the lower edge of the plant's row.
        var stump = Assert.Single(Children(template, "Enemies"));
        Assert.Equal(LevelTemplate.PlantStumpTemplate, (string?)stump!["use"]);

        // The stump's rim is the floor of the plant's cell: columns 3 and 4, rows 1 and 2 under it.
        Assert.Equal((4f, 3 - 7f), At(stump));

        var blocked = Assert.Throws<LevelSourceException>(() => Read("[map]\nS..f..F\n....#..\n.......\n#######"));
        Assert.Contains("(4, 2)", blocked.Message, StringComparison.Ordinal);
        Assert.Contains("test.level:3", blocked.Message, StringComparison.Ordinal);
        // Here the plant is in the last column, 6, so the stump's second column would lie outside
        // the map.
        Assert.Throws<LevelSourceException>(() => Read("[map]\nS.....f\n......F\n#######"));
    }

    [Fact]
    public void HazardObjectsStandWhereTheirLinesSayWithTheirSettings()
    {
        var template = Build(
            "[map]\n" +
            "##########\n" +
            "..........\n" +
            "..........\n" +
            "S........F\n" +
            "##########\n" +
            "[objects]\n" +
            "laser 2 3 delay=1.5\n" +
            "thorn-wheel 4 1 delay=0.5 kills-enemies\n" +
            "gear 5 2 hidden\n" +
            "gear-loop 6 2 path=8,2;8,3\n" +
            "snowball 7 1\n");

        var objects = Children(template, "Objects");
        // The digit after the prefix keeps `Gear` from matching a name that starts with
        // `GearMove`, and `Single` fails when a prefix fits no object or several.
        JsonNode Named(string prefix) => objects.Single(o => ((string)o!["name"]!).StartsWith(prefix, StringComparison.Ordinal) && char.IsDigit(((string)o!["name"]!)[prefix.Length]))!;
        JsonNode Settings(string prefix) => Named(prefix)["components"]![0]!;

        // The laser hangs from the ceiling over its cell, and its beam reaches down to the floor.
        var laser = Named("EnemyLaser");
        Assert.Equal((2.5f, 3 - 6f), At(laser));
        Assert.Equal(1.5f, (float)Settings("EnemyLaser")["delay"]!);
        // The ceiling's lower edge is 3 - 6 = -3 and the floor's top is 0 - 6 = -6, so the beam is
        // 3 units less the nozzle, compared to three decimals.
        Assert.Equal(3 - 6f - LevelTemplate.LaserNozzle - (0 - 6f), (float)Settings("EnemyLaser")["beamLength"]!, 3);

        Assert.Equal(0.5f, (float)Settings("Trap")["delayTime"]!);
        Assert.True((bool)Settings("Trap")["enemyDie"]!);
        Assert.True((bool)Settings("Gear")["hideGear"]!);
        Assert.False((bool)Settings("GearMove")["hideGear"]!);

        // A travelling gear's loop: its own cell and then its path, beside it.
        var steps = Named("GearMove")["children"]!.AsArray().Select(s => ((string)s!["name"]!, At(s)));
        // Steps are relative to the gear at (6, 2): `8,2` gives (2, 0) and `8,3` gives (2, 1).
        Assert.Equal([("Step0", (0f, 0f)), ("Step1", (2f, 0f)), ("Step2", (2f, 1f))], steps);
        Assert.Equal((7.5f, 1 - 7 + LevelTemplate.SnowballRadius), At(Named("RollSnowball")));
    }

    [Theory]
    [InlineData("gear-loop 3 1 path=3,1x", "is not 'column,row'")]
    [InlineData("gear-loop 3 1 path=", "at least one cell")]
    [InlineData("gear-loop 3 1 path=40,1", "outside the map")]
    [InlineData("gear-loop 3 1", "needs 'path='")]
    [InlineData("thorn-wheel 3 1 delay=soon", "not a number of seconds")]
    [InlineData("gear 3 1 spinning", "not a word a gear knows")]
    [InlineData("laser 3 1 fast", "known: none")]
    public void ABadHazardLineIsRefusedWithItsLineAndReason(string line, string reason)
    {
        var e = Assert.Throws<LevelSourceException>(() => Build("[map]\n..........\nS........F\n##########\n[objects]\n" + line + "\n"));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        Assert.Contains("test.level:7", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AHazardObjectWithoutItsTemplateIsRefused()
    {
        // The object line is refused outright, not dropped with a warning, and the message names
        // the missing template.
        var e = Assert.Throws<LevelSourceException>(() => Build("[map]\nS..F\n####\n[objects]\nsnowball 1 1\n", name => !name.Contains("RollSnowball", StringComparison.Ordinal)));
        Assert.Contains("Prefabs/Hazards/RollSnowball", e.Message, StringComparison.Ordinal);
    }
}
