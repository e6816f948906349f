/*
 * Checks that level and legend texts are either read into cells or refused with an exact line
 * number and reason. The helpers assemble a level text with a fixed layout, so the expected line
 * numbers follow from it, and read it against one shared legend. The last test sends a bad level
 * through the content build, where the same refusal surfaces as a ContentBuildException.
 */
using Tuvik.Tools.Content;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Tests;

public sealed class LevelSourceTests
{
    private const string Legend = """
        # a small legend
        empty: .
        ground: #
        plank: =
        brick: B
        heart-brick: H
        coin: o
        star: *
        start: S
        flag: F
        boss: X
        power-box: P
        """;

    private static string Level(int number, string map, string objects = "") =>
        $"level: {number}\nname: Test\n\n[map]\n{map}\n" + (objects.Length > 0 ? $"[objects]\n{objects}\n" : "");

    private static LevelSource Read(string text) =>
        LevelSourceReader.Read("levels/w/test.level", text, LevelSourceReader.ReadLegend("levels/w/legend.txt", Legend));

    [Theory]
    // Lines: 1 level, 2 name, 3 blank, 4 [map], then the map rows from line 5.
    [InlineData(1, "..Q..\nS...F\n#####", 5, "'Q' in column 2 is not in the world's legend")]
    [InlineData(1, ".....\n....F\n#####", 5, "no start")]
    [InlineData(1, ".....\nS....\n#####", 5, "no flag")]
    [InlineData(19, "..X..\nS...F\n#####", 5, "bosses come from level 20")]
    [InlineData(1, "..*..\n..*.F\nS####", 5, "two stars in column 2")]
    [InlineData(1, ".....\nS...F\n####", 7, "4 cells wide, the first row 5")]
    [InlineData(1, ".H...\n.H..F\nS####", 6, "heart brick in column 1 needs an empty cell above")]
    [InlineData(1, ".#...\n.P..F\nS####", 6, "PowerBox in column 1 needs room above it")]
    public void A_bad_map_is_refused_with_its_line_and_reason(int level, string map, int line, string reason)
    {
        var e = Assert.Throws<LevelSourceException>(() => Read(Level(level, map)));

        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
        Assert.StartsWith($"levels/w/test.level:{line}: ", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The map here is 5 by 3, so column 9 falls outside it.
    /// </summary>
    [Theory]
    [InlineData("pipe 1 2", "it leads nowhere")]
    [InlineData("crate 1 1", "'crate' is not a kind of object")]
    [InlineData("decor 9 1 Bush", "lies outside the map")]
    [InlineData("decor 1 1", "needs the name of its picture")]
    public void A_bad_object_is_refused_with_its_line(string line, string reason)
    {
        var e = Assert.Throws<LevelSourceException>(() => Read(Level(1, ".....\nS...F\n#####", line)));

        Assert.Equal(9, e.Line);
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// Text rows run from the top down but row 0 is the bottom one: the boss in the first of three
    /// text rows is at row 2, and the start in the second is at row 1.
    /// </summary>
    [Fact]
    public void A_boss_is_allowed_from_level_twenty_and_the_map_is_read_bottom_up()
    {
        var level = Read(Level(20, "..X..\nS...F\n#####"));

        Assert.Equal((5, 3), (level.Columns, level.Rows));
        Assert.Equal(CellKind.Ground, level.At(0, 0));
        Assert.Equal(CellKind.Start, level.At(0, 1));
        Assert.Equal(CellKind.Boss, level.At(2, 2));
    }

    /// <summary>
    /// A character may stand for one kind only, so the second use of '#' is refused with the kind
    /// that already holds it.
    /// </summary>
    [Theory]
    [InlineData("ground #", "expected a kind of cell")]
    [InlineData("mud: ~", "'mud' is not a kind of cell")]
    [InlineData("ground: #\ncoin: #", "'#' already stands for Ground")]
    public void A_bad_legend_is_refused(string legend, string reason)
    {
        var e = Assert.Throws<LevelSourceException>(() => LevelSourceReader.ReadLegend("legend.txt", legend));

        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void The_content_build_stops_on_a_bad_level_naming_its_file_and_line()
    {
        using var content = new ContentFixture();
        content.Write("levels/world1/legend.txt", Legend);
        content.Write("levels/world1/level7.level", Level(7, ".....\n....F\n#####"));

        var e = Assert.Throws<ContentBuildException>(() =>
            ContentBuild.Run(content.Source, content.Output, TextWriter.Null, [new LevelStep()]));

        // The path is relative to the content folder and uses forward slashes.
        Assert.StartsWith("levels/world1/level7.level:5: the map has no start", e.Message, StringComparison.Ordinal);
    }
}
