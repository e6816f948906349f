using Tuvik.Tools.Replay;
using Tuvik.Tools.Solver;

namespace Tuvik.Tools.Tests;

/// <summary>The solver's sense of distance over the cells of a level: the way round, not the straight line.</summary>
public sealed class ReachMapTests
{
    [Fact]
    public void Level_1s_high_star_is_far_from_the_ground_under_it_and_near_from_the_boards_that_lead_up()
    {
        var source = LevelRecordings.ReadSource(Path.Combine(RepoContent.Root, "content", "levels", "world1", "level1.level"));
        var goals = LevelGoals.From(source);
        Assert.Equal([GoalKind.Star, GoalKind.Checkpoint, GoalKind.Star, GoalKind.Star, GoalKind.Flag], goals.Ordered.Select(static g => g.Kind));
        var high = goals.Ordered[2];
        Assert.Equal((106, 10), (high.I, high.J));

        // Feet on the ground (y = -4) under the star, on the first board (y = -1), on the second (y = 1).
        var under = goals.StepsTo(high, 106.5f, -4f)!.Value;
        var firstBoard = goals.StepsTo(high, 93.5f, -1f)!.Value;
        var secondBoard = goals.StepsTo(high, 98.5f, 1f)!.Value;
        Assert.True(secondBoard < firstBoard && firstBoard < under, $"{secondBoard} < {firstBoard} < {under}");

        // Every place the hero stands on the way is joined to the flag, the pillar of the first star too.
        var flag = goals.Ordered[^1];
        foreach (var (x, y) in new[] { (0.5f, 0f), (2.5f, -2f), (6.5f, -4f), (86.5f, -4f), (150.5f, -4f) })
        {
            Assert.True(goals.StepsTo(flag, x, y) is not null, $"({x}, {y})");
        }

        Assert.Equal(0, goals.StepsTo(goals.Ordered[0], 0.5f, 0f));
    }

    [Fact]
    public void A_star_in_a_walled_room_is_reached_only_down_the_pipe_that_leads_there()
    {
        const string Map = """
            level: 2
            name: Room
            [map]
            ....................#......#
            ....................#......#
            ....................#..*...#
            ....................#......#
            ..S............F....#......#
            ############################
            """;
        var legend = new Dictionary<char, Levels.CellKind> { ['.'] = Levels.CellKind.Empty, ['#'] = Levels.CellKind.Ground, ['S'] = Levels.CellKind.Start, ['*'] = Levels.CellKind.Star, ['F'] = Levels.CellKind.Flag };
        foreach (var (pipes, reached) in new[] { ("", false), ("\n[objects]\npipe 10 2 exit=22,2\npipe 22 2 exit=10,2\n", true) })
        {
            var source = Levels.LevelSourceReader.Read("room.level", Map + pipes, legend);
            var goals = LevelGoals.From(source);
            var star = goals.Ordered[0];
            Assert.Equal(GoalKind.Star, star.Kind);
            var steps = goals.StepsTo(star, 2.5f, -6f);
            Assert.Equal(reached, steps is not null);
            if (steps is { } s)
            {
                // Along to the pipe, up onto it, down and out: no shorter than the walk to its mouth.
                Assert.InRange(s, 8, 30);
            }
        }
    }

    [Fact]
    public void A_star_over_a_pool_is_leapt_at_from_the_bank_and_the_pool_is_swum_across_to_the_flag()
    {
        const string Map = """
            level: 3
            name: Pool
            [map]
            ..........................
            .........*................
            ..........................
            ..........................
            ..S....................F..
            #######~~~~~~~~~~~~~######
            #######~~~~~~~~~~~~~######
            ##########################
            """;
        var legend = new Dictionary<char, Levels.CellKind> { ['.'] = Levels.CellKind.Empty, ['#'] = Levels.CellKind.Ground, ['~'] = Levels.CellKind.Water, ['S'] = Levels.CellKind.Start, ['*'] = Levels.CellKind.Star, ['F'] = Levels.CellKind.Flag };
        var goals = LevelGoals.From(Levels.LevelSourceReader.Read("pool.level", Map, legend));
        var (star, flag) = (goals.Ordered[0], goals.Ordered[^1]);

        // Feet on the bank's edge (y = -4), further back and afloat under the star.
        var edge = goals.StepsTo(star, 6.5f, -4f)!.Value;
        var back = goals.StepsTo(star, 3.5f, -4f)!.Value;
        Assert.Equal(0, edge);
        Assert.True(back > edge, $"{back} > {edge}");
        Assert.True(goals.StepsTo(star, 9.5f, -4f) is not { } afloat || afloat > edge, "afloat under the star counts as a place to leap from");

        // No leap starts from the pool's bottom, so it leads nowhere.
        Assert.Null(goals.StepsTo(star, 9.5f, -6f));

        // The pool is swum across: the flag is joined to the bank before it and to the water.
        Assert.True(goals.StepsTo(flag, 3.5f, -4f) is not null);
        Assert.True(goals.StepsTo(flag, 12.5f, -4f) is not null);
    }
}
