/*
 * Checks the composer that joins hand-drawn stretches of map into whole levels. A stock text is
 * read into stretches, plans say which levels are wanted, and ComposeAll returns each level as
 * text along with the stretches it used. Most tests use the small legend and stock below and look
 * either at the composed levels or at the file, line and reason of a refusal. One test composes
 * the repository's real stock and plans and holds the result to limits on difficulty, length and
 * variety, and to the level in which each new kind first appears.
 */
using System.Text.RegularExpressions;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Tests;

public sealed partial class ComposerTests
{
    /// <summary>
    /// The digits in the stock's maps are deliberately absent here: they mark slots that the
    /// composer fills, such as 2 for a detour star, while a character that is neither in the legend
    /// nor a slot is refused.
    /// </summary>
    private const string Legend = """
        empty: .
        ground: #
        plank: =
        coin: o
        star: *
        start: S
        flag: F
        checkpoint: K
        mushroom: m
        wolf: w
        thorns: ^
        """;

    // Five plain stretches with every kind of star slot, and one that shows the wolf.
    private const string Stock = """
        stretch: steps
        worlds: 2
        difficulty: 1
        [map]
        .....1......
        ....###.....
        ############
        ############
        ############

        stretch: high-plank
        worlds: 2-3
        difficulty: 2
        choice 4: mushroom wolf
        [map]
        .....2......
        ....===.....
        ............
        .....4......
        ############
        ############
        ############

        stretch: thorn-hop
        worlds: 2
        difficulty: 2
        [map]
        ......3.......
        ..............
        ......^^......
        ##############
        ##############
        ##############

        stretch: pit
        worlds: 2
        difficulty: 1
        [map]
        .....o1o.....
        .............
        #####..######
        #####..######
        #####..######

        stretch: field
        worlds: 2
        difficulty: 2
        [map]
        ....2...3.......
        ................
        ....m.......o...
        ################
        ################
        ################

        stretch: den
        worlds: 2
        difficulty: 1
        [map]
        ...............
        .......w.......
        ###############
        ###############
        ###############
        """;

    private static readonly Dictionary<char, string> Names = ComposeStock.LegendNames(Legend);

    /// <summary>
    /// The file name is not opened; it is what a refusal reports as its file.
    /// </summary>
    private static List<Stretch> ReadStock(string text) => ComposeStock.Read("stretches/test.stretches", text, Names);

    /// <summary>
    /// Builds the plan directly, so the limit of 200 to 420 columns that ComposePlan.Read enforces
    /// does not apply and the tests can ask for levels as short as 64.
    /// </summary>
    private static PlannedLevel Plan(int level, int length, string? fresh = null) =>
        new(level, $"Test {level}", "an idea", ["mushroom"], length, 2, "MUSIC_GAME_1", fresh, level);

    /// <summary>
    /// The lambda ignores its argument, so each level gets the Forest terrain and the same three
    /// kinds of decor.
    /// </summary>
    private static Composer NewComposer(List<Stretch> stock) => new(stock, Legend, _ => ("Forest", ["Bush", "Fern", "Signpost"]));

    [Fact]
    public void A_composed_level_has_its_pieces_where_they_belong_and_brings_in_its_new_kind_first()
    {
        var stock = ReadStock(Stock);
        var plans = new[] { Plan(21, 64), Plan(22, 64, fresh: "wolf") };
        // Both plans go into one call because a kind brought in by level 22 has to be held back
        // from level 21, which the composer can tell when it sees them together.
        var levels = NewComposer(stock).ComposeAll([(2, plans)]);

        foreach (var level in levels)
        {
            var source = LevelSourceReader.Read($"level{level.Plan.Level}.level", level.Text, LevelSourceReader.ReadLegend("legend.txt", Legend));
            var cells = source.Cells.Cast<CellKind>().ToList();
            // The stock's maps hold no stars or checkpoints, and a stretch that draws a star is
            // refused, so these counts are the composer's own work.
            Assert.Equal(3, cells.Count(c => c == CellKind.Star));
            Assert.Equal(1, cells.Count(c => c == CellKind.Checkpoint));
            Assert.Equal(level.Columns, source.Columns);
            Assert.Equal(level.Stretches.Count, level.Stretches.Distinct().Count());

            // Each join is named, at the column its stretch starts.
            var at = Composer.Opening;
            // The column is a running sum: the opening's width plus the widths of the stretches
            // already passed. It is padded to three characters, which the composed text has to
            // match exactly.
            foreach (var stretch in level.Stretches)
            {
                Assert.Contains($"#   {at,3}  {stretch.Name} (difficulty {stretch.Difficulty}, {stretch.Where})", level.Text, StringComparison.Ordinal);
                at += stretch.Columns;
            }

            Assert.Contains("terrain: Forest\n", level.Text, StringComparison.Ordinal);
            Assert.Contains("backdrop: 1\n", level.Text, StringComparison.Ordinal);
        }

        // Before the wolf's level its stretch is out and its choice falls back on the mushroom.
        Assert.DoesNotContain(levels[0].Stretches, s => s.Name == "den");
        // The search is limited to the map, because the letter w may well turn up in the words of
        // the level's other lines.
        Assert.DoesNotContain('w', MapOf(levels[0].Text));
        // The den is the one stretch in the stock that draws a wolf in its map, so it must open
        // the level that introduces the wolf.
        Assert.Equal("den", levels[1].Stretches[0].Name);
        Assert.NotEqual(MapOf(levels[0].Text), MapOf(levels[1].Text));

        // The same plan and stock give the same levels, byte for byte.
        var again = NewComposer(ReadStock(Stock)).ComposeAll([(2, plans)]);
        // The stock is read anew and given to a new composer, so a result that hung on leftover
        // state or on chance would differ here.
        Assert.Equal(levels.Select(l => l.Text), again.Select(l => l.Text));
    }

    [Fact]
    public void A_stock_too_small_for_a_plan_is_refused_with_the_plan_line()
    {
        // One easy stretch cannot fill a level of two hundred columns without repeating itself.
        var stock = ReadStock(Stock.Split("stretch: high-plank")[0]);

        // What is left of the stock is the one stretch named steps, 12 columns wide, against 200
        // wanted.
        var e = Assert.Throws<LevelSourceException>(() => NewComposer(stock).ComposeAll([(2, [Plan(21, 200)])]));
        Assert.Equal("world2/plan.txt", e.File);
        Assert.Contains("too few stretches for level 21", e.Reason, StringComparison.Ordinal);

        var wolfless = ReadStock(Stock.Split("stretch: den")[0]);
        // The high-plank stretch still lists the wolf as a choice, but a choice may fall on
        // something else, so it does not count as showing the new kind.
        e = Assert.Throws<LevelSourceException>(() => NewComposer(wolfless).ComposeAll([(2, [Plan(21, 200, fresh: "wolf")])]));
        Assert.Contains("shows 'wolf'", e.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// In the first four cases a block stands over the start pad, the floor lacks its lowest left
    /// cell, the top row of floor lacks its last cell, and a mushroom stands over the end pad, in
    /// column 10 of 9 to 11. Columns count from 0, so the Q is in column 4.
    /// </summary>
    [Theory]
    // The pads: three columns of floor at the standard height, open air above.
    [InlineData("#...........\n############\n############\n############", "must start and end on 3 columns of floor")]
    [InlineData("............\n############\n############\n.###########", "must start and end on 3 columns of floor")]
    [InlineData("............\n###########.\n############\n############", "must start and end on 3 columns of floor")]
    [InlineData("..........m.\n############\n############\n############", "must start and end on 3 columns of floor")]
    [InlineData("....Q.......\n############\n############\n############", "'Q' in column 4 is neither in the legend nor a slot")]
    [InlineData("....S.......\n############\n############\n############", "leaves the start to the composer")]
    [InlineData("....*.......\n############\n############\n############", "leaves the star to the composer")]
    [InlineData("..........\n##########\n##########\n##########", "10 columns wide; a stretch is 12 to 40")]
    [InlineData("............\n###########\n############\n############", "this row is 11 cells wide")]
    public void A_bad_stretch_map_is_refused_with_its_reason(string map, string reason)
    {
        // The tags are valid in each case, so a refusal can come from the map alone.
        var e = Assert.Throws<LevelSourceException>(() => ReadStock($"stretch: bad\nworlds: 2\ndifficulty: 1\n[map]\n{map}\n"));

        Assert.Equal("stretches/test.stretches", e.File);
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("worlds: 2\n", "needs 'worlds:' and 'difficulty:'")]
    [InlineData("worlds: 0-3\ndifficulty: 1\n", "'0-3' is not a world")]
    [InlineData("worlds: 2\ndifficulty: 11\n", "a difficulty runs from 1 to 10")]
    [InlineData("worlds: 2\ndifficulty: 1\nchoice 4: dragon\n", "'dragon' is not a kind of cell")]
    [InlineData("worlds: 2\ndifficulty: 1\nchoice 8: mushroom\n", "is not a stretch tag")]
    [InlineData("worlds: 2\ndifficulty: 1\nmood: calm\n", "'mood' is not a stretch tag")]
    public void A_bad_stretch_tag_is_refused_with_its_line(string tags, string reason)
    {
        // Here the map is a valid flat stretch and the tags vary, the reverse of the test above.
        var e = Assert.Throws<LevelSourceException>(() => ReadStock($"stretch: bad\n{tags}[map]\n............\n############\n############\n############\n"));

        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
        // A line of 1 or more shows that the refusal points into the text instead of leaving the
        // line unset.
        Assert.True(e.Line >= 1);
    }

    [Fact]
    public void A_stretch_reads_its_uses_and_two_of_one_name_are_refused()
    {
        var stock = ReadStock(Stock);
        var plank = stock.Single(s => s.Name == "high-plank");

        Assert.Equal(new[] { 2, 3 }, plank.Worlds.Order());
        // Uses takes in both kinds that choice 4 offers, though neither is drawn in the map. The
        // plank and the ground, which are drawn, are not listed.
        Assert.Equal(new[] { "mushroom", "wolf" }, plank.Uses.Order());
        // Needs holds what a stretch cannot do without. A choice can fall back on another kind, so
        // it adds nothing here, while the thorns drawn in thorn-hop do.
        Assert.Empty(plank.Needs);
        Assert.Equal(new[] { "thorns" }, stock.Single(s => s.Name == "thorn-hop").Needs);
        Assert.Equal(ComposeStock.Rows, plank.Map.GetLength(1));
        // The 2 is in column 5 on the top one of seven map lines, which is row 6 counting from 0
        // at the bottom.
        Assert.Equal((5, 6), plank.Slots(ComposeStock.DetourStar).Single());

        var folder = Directory.CreateTempSubdirectory();
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "a.stretches"), Stock);
            // The second file repeats the stretch named steps and nothing else, so names must be
            // unique across the whole folder and not just within one file.
            File.WriteAllText(Path.Combine(folder.FullName, "b.stretches"), Stock.Split("stretch: high-plank")[0]);
            var e = Assert.Throws<LevelSourceException>(() => ComposeStock.ReadFolder(folder.FullName, Legend));
            Assert.Contains("a second stretch named 'steps'", e.Reason, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(true);
        }
    }

    /// <summary>
    /// In order: the music field is missing, the length is out of range, the difficulty is out of
    /// range, the sound is unknown, the field is unknown, and the level numbers skip from 21 to 23.
    /// </summary>
    [Theory]
    [InlineData("21 | A | idea: x | cast: m | length: 250 | difficulty: 2", "expected 'LEVEL | NAME")]
    [InlineData("21 | A | idea: x | cast: m | length: 150 | difficulty: 2 | music: MUSIC_GAME_1", "200 to 420 columns long, not 150")]
    [InlineData("21 | A | idea: x | cast: m | length: 250 | difficulty: 0 | music: MUSIC_GAME_1", "a difficulty runs from 1 to 10")]
    [InlineData("21 | A | idea: x | cast: m | length: 250 | difficulty: 2 | music: NOISE", "'NOISE' is not a sound")]
    [InlineData("21 | A | idea: x | cast: m | length: 250 | difficulty: 2 | music: MUSIC_GAME_1 | mood: calm", "'mood' is not a plan field")]
    [InlineData("21 | A | idea: x | cast: m | length: 250 | difficulty: 2 | music: MUSIC_GAME_1\n23 | B | idea: x | cast: m | length: 250 | difficulty: 2 | music: MUSIC_GAME_1", "level 23 follows level 21")]
    public void A_bad_plan_line_is_refused_with_its_line(string text, string reason)
    {
        var e = Assert.Throws<LevelSourceException>(() => ComposePlan.Read("world2/plan.txt", "# a plan\n" + text));

        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
        Assert.True(e.Line >= 2);
    }

    [Fact]
    public void The_game_levels_compose_valid_unlike_each_other_and_as_hard_as_planned()
    {
        var content = Path.Combine(RepoContent.Root, "content");

        // Compose proves every stretch alone and every level through the level reader and builder.
        var levels = ComposeCommand.Compose(content, TextWriter.Null);

        // That is 209 levels; the number has to change along with the plans.
        Assert.Equal(11 * 19, levels.Count);
        Assert.Equal(levels.Count, levels.Select(l => MapOf(l.Text)).Distinct().Count());
        var legend = LevelSourceReader.ReadLegend("legend.txt", File.ReadAllText(Path.Combine(content, "levels", "stretches", "legend.txt")));
        var firstSeen = new Dictionary<string, int>();
        // The loop goes by index because each level is also compared with the one before it.
        for (var k = 0; k < levels.Count; k++)
        {
            var level = levels[k];
            var plan = level.Plan;
            var difficulties = level.Stretches.Select(s => s.Difficulty).ToList();
            // For a planned difficulty of 5, the hardest stretch must be 4, 5 or 6 and the average
            // at least 3.
            Assert.True(difficulties.Max() <= plan.Difficulty + 1, $"level {plan.Level} has a stretch harder than planned");
            Assert.True(difficulties.Max() >= plan.Difficulty - 1, $"level {plan.Level} never reaches its difficulty");
            Assert.True(difficulties.Average() >= plan.Difficulty - 2, $"level {plan.Level} is easier than planned");
            // A plan of 250 columns may come out at 245 to 295. The room above is wider because
            // levels grow by whole stretches of up to 40 columns.
            Assert.InRange(level.Columns, plan.Length - 5, plan.Length + 45);

            // Neighbours share less than half of their stretches.
            if (k > 0 && levels[k - 1].World == level.World)
            {
                // With 10 and 8 stretches the smaller count is 8, so 3 shared ones pass (6 < 8)
                // and 4 do not. The first level of a world is not compared with the last of the
                // world before.
                var shared = level.Stretches.Intersect(levels[k - 1].Stretches).Count();
                Assert.True(shared * 2 < Math.Min(level.Stretches.Count, levels[k - 1].Stretches.Count), $"levels {plan.Level - 1} and {plan.Level} share {shared} stretches");
            }

            // A new kind first appears in its own level, in the first stretch after the opening.
            if (plan.New is { } fresh && fresh != Composer.Snow)
            {
                // Stretches[0] is the first one after the opening. Snow is exempt from this check,
                // but the loop over the plans further down still tests the level in which it first
                // appears.
                Assert.Contains(fresh, level.Stretches[0].Needs);
            }

            var source = LevelSourceReader.Read("level.level", level.Text, legend);
            // Cells and placed objects are gathered as names in one list: cells by their enum
            // name, objects by the kind written in the source.
            var kinds = source.Cells.Cast<CellKind>().Select(c => c.ToString()).Concat(source.Objects.Select(o => o.Kind)).Distinct();
            foreach (var kind in kinds)
            {
                // TryAdd leaves an existing entry alone, so the first level that shows a kind is
                // the one remembered. This relies on the levels coming in playing order.
                firstSeen.TryAdd(kind, plan.Level);
            }
        }

        // Every enemy, hazard and level piece appears somewhere, and none before the level that brings it in;
        // the tutorial signposts stand in the first world's levels only.
        var expected = Enum.GetValues<CellKind>().Except([CellKind.Boss, CellKind.TrackStart, CellKind.Tutorial]).Select(c => c.ToString())
            .Concat(["pipe", "platform", "seesaw", "stone", "ice", "land", "zone", "cloud", "laser", "thorn-wheel", "gear", "gear-loop", "snowball", "snow"]);
        Assert.DoesNotContain(expected, k => !firstSeen.ContainsKey(k));
        foreach (var plan in levels.Select(l => l.Plan).Where(p => p.New is not null))
        {
            // Plans name kinds in kebab case, while firstSeen holds cells under their enum name. A
            // plan name that matches no cell yields the enum's default, which is taken for Empty,
            // and the name is then used as it stands, as an object's kind.
            var key = Enum.GetValues<CellKind>().FirstOrDefault(c => Kebab(c.ToString()) == plan.New) is var cell && cell != CellKind.Empty ? cell.ToString() : plan.New!;
            Assert.Equal(plan.Level, firstSeen[key]);
        }

        // The composed levels are committed as the levels' sources.
        foreach (var level in levels)
        {
            Assert.True(File.Exists(Path.Combine(content, "levels", $"world{level.World}", $"level{level.Plan.Level}.level")), $"level {level.Plan.Level} is not written; run ./dev.sh compose");
        }
    }

    /// <summary>
    /// Cuts from [map] up to [objects], so levels are compared by their cells and not by name or
    /// number. Both headings must be present in that order, or the range throws.
    /// </summary>
    private static string MapOf(string text) => text[text.IndexOf("[map]", StringComparison.Ordinal)..text.IndexOf("[objects]", StringComparison.Ordinal)];

    /// <summary>
    /// A dash goes before each capital and the leading one is trimmed: TrackStart becomes
    /// -Track-Start and then track-start.
    /// </summary>
    private static string Kebab(string name) => UpperCase().Replace(name, "-$1").TrimStart('-').ToLowerInvariant();

    /// <summary>
    /// The regex source generator supplies the body, which is why the method and its class are
    /// partial.
    /// </summary>
    [GeneratedRegex("([A-Z])")]
    private static partial Regex UpperCase();
}
