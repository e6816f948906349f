using Tuvik.Game.Replay;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Solver;

/// <summary>What a way through a level must do, in the order the solver goes for it.</summary>
public enum GoalKind
{
    Star,
    Checkpoint,
    Boss,
    Flag,
}

/// <summary>One thing to reach, in its cell (<paramref name="I"/>, <paramref name="J"/>), whose centre in the world is (i + 0.5, j - 6.5).</summary>
public sealed record Goal(GoalKind Kind, int I, int J, int StarId = -1)
{
    public float X => I + 0.5f;

    public float Y => J - 6.5f;

    public override string ToString() => Kind switch
    {
        GoalKind.Star => $"the star over column {(int)X}",
        GoalKind.Checkpoint => "the checkpoint",
        GoalKind.Boss => "the boss",
        _ => "the flag",
    };
}

/// <summary>
/// The stars, the checkpoint, the boss and the flag of a level, read from its source: the stars and
/// the checkpoint from left to right, then the boss, then the flag. A sample of play tells which are done.
/// </summary>
public sealed class LevelGoals
{
    private readonly Dictionary<Goal, ReachMap?> maps = [];
    private readonly LevelSource source;

    private LevelGoals(LevelSource source, IReadOnlyList<Goal> ordered)
    {
        this.source = source;
        Ordered = ordered;
    }

    public IReadOnlyList<Goal> Ordered { get; }

    public bool HasBoss => Ordered.Any(static g => g.Kind == GoalKind.Boss);

    /// <summary>A star's id, as the game gives it from where the star stands.</summary>
    public static int StarId(float x, float y) => ((int)x * 1000) + (int)y;

    public static LevelGoals From(LevelSource source)
    {
        var along = new List<Goal>();
        var last = new List<Goal>();
        for (var i = 0; i < source.Columns; i++)
        {
            for (var j = 0; j < source.Rows; j++)
            {
                switch (source.Cells[i, j])
                {
                    case CellKind.Star:
                        along.Add(new Goal(GoalKind.Star, i, j, StarId(i + 0.5f, j - 6.5f)));
                        break;
                    case CellKind.Checkpoint:
                        along.Add(new Goal(GoalKind.Checkpoint, i, j));
                        break;
                    case CellKind.Boss:
                        if (!last.Any(static g => g.Kind == GoalKind.Boss))
                        {
                            last.Insert(0, new Goal(GoalKind.Boss, i, j));
                        }

                        break;
                    case CellKind.Flag:
                        last.Add(new Goal(GoalKind.Flag, i, j));
                        break;
                }
            }
        }

        return new LevelGoals(source, [.. along, .. last]);
    }

    /// <summary>The steps over the level's cells from the hero's feet to the goal; none for the boss, or from a place that does not reach it.</summary>
    public double? StepsTo(Goal goal, float x, float y)
    {
        if (!maps.TryGetValue(goal, out var map))
        {
            map = goal.Kind switch
            {
                GoalKind.Boss => null,
                GoalKind.Flag => new ReachMap(source, [.. Enumerable.Range(0, source.Rows).Select(j => (goal.I, j))]),
                _ => new ReachMap(source, [(goal.I, goal.J)]),
            };
            maps[goal] = map;
        }

        return map?.StepsFrom(x, y);
    }

    /// <summary>Whether the sample shows the goal done; the flag is done only by the finish itself.</summary>
    public static bool IsDone(Goal goal, PlaySample sample) => goal.Kind switch
    {
        GoalKind.Star => sample.Stars.Contains(goal.StarId),
        GoalKind.Checkpoint => sample.Checkpoint,
        GoalKind.Boss => sample.Bosses == 0,
        _ => sample.State == Game.Gameplay.GameState.WIN,
    };

    public int DoneCount(PlaySample sample) => Ordered.Count(g => IsDone(g, sample));

    /// <summary>
    /// The goals done in order, up to the first that is not: a star run past before it could be
    /// taken is left behind for good once the view has gone on, so a way that skips one is no headway.
    /// </summary>
    public int DoneInOrder(PlaySample sample) => Ordered.TakeWhile(g => IsDone(g, sample)).Count();

    /// <summary>The first goal in order that the sample has not done yet.</summary>
    public Goal Next(PlaySample sample) => Ordered.FirstOrDefault(g => !IsDone(g, sample)) ?? Ordered[^1];
}
