using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Tests.Gameplay.Challenge;

/// <summary>Challenge courses built from the shipped challenge bundle and played through the real game scene.</summary>
public sealed class ChallengeCourseTests : IDisposable
{
    private readonly ChallengeRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>Orders of every kind, and every course the game's own server hands out.</summary>
    public static TheoryData<int[]> Orders
    {
        get
        {
            var orders = new TheoryData<int[]> { new[] { 1, 2, 3, 4 }, new[] { 4, 3, 2, 1 }, new[] { 2, 4, 1, 3 }, new[] { 2, 2 }, new[] { 6, 5, 4, 3, 2, 1 }, new[] { 5, 6, 5 } };
            foreach (var course in Game.Services.LocalServerContent.Courses)
            {
                orders.Add(course.Paths);
            }

            return orders;
        }
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_pieces_inputs_joined_in_their_order_cross_the_course_to_the_flag(int[] order)
    {
        run.Open(ChallengeRun.Course(order));
        Assert.True(run.UntilPlay(), "play never started");
        var end = run.Play(ChallengeRun.Joined(order));
        Assert.Equal(GameState.WIN, end);
        Assert.Equal(order.Length, run.Scene.challengeCourse.Count);
    }

    [Fact]
    public void A_course_keeps_the_start_in_its_first_piece_the_flag_in_its_last_and_checkpoints_between()
    {
        run.Open(ChallengeRun.Course([2, 3, 4]));
        Assert.True(run.UntilPlay());
        var course = run.Scene.challengeCourse;

        // Each piece's entry lies on the exit of the one before, at the first piece's height.
        Assert.Equal([0f, 40f, 80f], course.Select(p => p.Transform.Position.X));
        Assert.All(course, p => Assert.Equal(0f, p.Transform.Position.Y));
        Assert.Equal([true, false, false], course.Select(p => p.playerPos is not null));
        Assert.Equal([false, false, true], course.Select(p => p.flag is not null));
        Assert.Equal([false, true, false], course.Select(p => p.mileStone is not null));
        Assert.Single(Tagged(GameTags.Flag));
        var checkpoint = Assert.Single(Tagged(GameTags.MileStone));
        Assert.InRange(checkpoint.Transform.Position.X, 40, 44);

        // The level is one grid of all three pieces, so its view spans the course.
        Assert.Equal(120f, run.Scene.levelController!.cameraXMax);
        Assert.InRange(run.Scene.player!.Position.X, 1, 2);
    }

    [Fact]
    public void A_missing_piece_is_the_first_piece_and_the_stars_go_to_the_same_enemies_every_time()
    {
        run.Open(ChallengeRun.Course([99, 4], stars: [0, 3, 3, -1]));
        Assert.True(run.UntilPlay());
        var course = run.Scene.challengeCourse;
        Assert.Equal(["Path1", "Path4"], course.Select(p => p.Entity.Name));

        // Path1's mushroom and Path4's turtle: the seed 3 wraps round to the first, finds it taken and
        // goes on to the second; the seeds after find no enemy free and give nothing.
        var enemies = Tagged(GameTags.Enemy).Select(e => e.GetComponent<Enemy>()!).OrderBy(e => e.id).ToList();
        Assert.Equal(2, enemies.Count);
        Assert.All(enemies, e => Assert.True(e.hasStar));
    }

    [Theory]
    [InlineData("nosuchbundle", 1, new[] { 1, 2 })]
    [InlineData("challengepath", 9, new[] { 1, 2 })]
    [InlineData("challengepath", 1, new[] { 3 })]
    [InlineData("challengepath", 1, new int[0])]
    public void A_course_that_cannot_be_built_tells_the_player_and_goes_home(string bundle, int levelType, int[] paths)
    {
        var info = ChallengeRun.Course(paths, levelType: levelType);
        info.assetbundlePath = bundle;
        run.Open(info);
        for (var i = 0; i < 120 && run.Game.World.Scenes.Current != "HOME"; i++)
        {
            run.Game.Frames(1);
        }

        Assert.Equal("HOME", run.Game.World.Scenes.Current);
        run.Game.Frames(3);
        Assert.Equal(ScriptLocalization.load_level_error.ToUpperInvariant(), ToastPrefab.Instance.textContent!.text);
        Assert.False(run.UntilPlay());
    }

    [Fact]
    public void A_course_longer_than_any_play_is_cut_and_still_ends_at_a_flag()
    {
        run.Open(ChallengeRun.Course([.. Enumerable.Repeat(2, 1000)]));
        Assert.True(run.UntilPlay());
        Assert.Equal(GameScene.MaxChallengePieces, run.Scene.challengeCourse.Count);
        Assert.Single(Tagged(GameTags.Flag));
    }

    [Theory]
    [InlineData(12, 10, 3)]
    [InlineData(9, 10, 9)]
    [InlineData(10, 10, 1)]
    [InlineData(0, 1, 0)]
    [InlineData(7, 1, 0)]
    [InlineData(-1, 10, 8)]
    [InlineData(-4, 2, 0)]
    public void A_star_seed_wraps_past_the_last_enemy_whatever_the_count(int seed, int enemies, int index) =>
        Assert.Equal(index, GameScene.WrapStarSeed(seed, enemies));

    [Fact]
    public void Stars_pass_over_enemies_that_have_one_or_may_not_carry_one()
    {
        var enemies = Enumerable.Range(0, 4).Select(_ => new EnemyNam()).ToList<Enemy>();
        enemies[1].challengeAddStarAble = false;
        // The third seed tries the taken and the refused in turn and gives up; the fourth finds the first.
        GameScene.GiveStars(enemies, [1, 1, 2, 0]);
        Assert.Equal([true, false, true, true], enemies.Select(e => e.hasStar));

        GameScene.GiveStars([], [0, 1]);
        var one = new EnemyNam();
        GameScene.GiveStars([one], [5, -2]);
        Assert.True(one.hasStar);
    }

    private List<Entity> Tagged(string tag)
    {
        var found = new List<Entity>();
        run.Game.World.FindAllWithTag(tag, found);
        return found;
    }
}
