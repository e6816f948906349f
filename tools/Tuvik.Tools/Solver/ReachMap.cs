using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Solver;

/// <summary>
/// How far, in rough steps, each place the hero can stand is from a goal, over the level's cells:
/// a walk to the next cell, a jump of up to four rows up or five columns across, or a drop. Walls,
/// pits and ledges are in it, so the solver heads for the boards that lead up to a high star rather
/// than for the ground just under it. Enemies, hazards and moving pieces are left to the real game.
/// </summary>
public sealed class ReachMap
{
    /// <summary>Rows the hero rises in a held jump, and columns it covers across a gap in one.</summary>
    public const int JumpRows = 4;

    public const int JumpColumns = 5;

    private const double Far = double.PositiveInfinity;

    private readonly LevelSource source;
    private readonly double[,] steps;

    /// <summary>Steps from every cell where the hero can stand to a cell from which it reaches one of <paramref name="targets"/>.</summary>
    public ReachMap(LevelSource source, IReadOnlyCollection<(int I, int J)> targets)
    {
        this.source = source;
        var (columns, rows) = (source.Columns, source.Rows);
        steps = new double[columns, rows];
        var queue = new PriorityQueue<(int I, int J), double>();
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                steps[i, j] = Far;
                if (CanStand(i, j) && targets.Any(t => Math.Abs(t.I - i) <= 1 && t.J - j is >= 0 and <= JumpRows + 1))
                {
                    steps[i, j] = 0;
                    queue.Enqueue((i, j), 0);
                }
            }
        }

        // Backwards from the goal: which standing places lead to this one in a step.
        while (queue.TryDequeue(out var at, out var cost))
        {
            if (cost > steps[at.I, at.J])
            {
                continue;
            }

            for (var di = -JumpColumns; di <= JumpColumns; di++)
            {
                for (var pj = 0; pj < rows; pj++)
                {
                    var pi = at.I - di;
                    if (pi < 0 || pi >= columns || !CanStand(pi, pj) || (pi == at.I && pj == at.J))
                    {
                        continue;
                    }

                    var rise = at.J - pj;
                    var across = Math.Abs(di);
                    var reachable = rise > 0 ? rise <= JumpRows && across <= JumpColumns - 1
                        : rise == 0 ? across <= JumpColumns
                        : across <= JumpColumns + 1;
                    if (!reachable)
                    {
                        continue;
                    }

                    var step = across + (rise > 0 ? rise * 1.5 : -rise * 0.3) + (across > 1 || rise != 0 ? 1 : 0);
                    if (cost + step < steps[pi, pj])
                    {
                        steps[pi, pj] = cost + step;
                        queue.Enqueue((pi, pj), cost + step);
                    }
                }
            }
        }
    }

    /// <summary>Steps from where the hero's feet are to the goal; none when that place does not reach it.</summary>
    public double? StepsFrom(float x, float y)
    {
        var i = (int)MathF.Floor(x);
        var j = (int)MathF.Floor(y + 7.01f);
        foreach (var (ci, cj) in new[] { (i, j), (i, j + 1), (i - 1, j), (i + 1, j), (i, j - 1) })
        {
            if (ci >= 0 && ci < source.Columns && cj >= 0 && cj < source.Rows && steps[ci, cj] < Far)
            {
                return steps[ci, cj];
            }
        }

        return null;
    }

    /// <summary>An open cell with something to stand on under it.</summary>
    private bool CanStand(int i, int j) => j >= 1 && !IsSolid(source.At(i, j)) && IsFloor(source.At(i, j - 1));

    private static bool IsFloor(CellKind kind) => IsSolid(kind) || kind is CellKind.Plank or CellKind.FallingPlank;

    private static bool IsSolid(CellKind kind) => kind is CellKind.Ground or CellKind.Brick or CellKind.BrickCoin or CellKind.BrickHeart
        or CellKind.BrickAuto or CellKind.CoinBox or CellKind.PowerBox or CellKind.StarBox or CellKind.PoisonBox
        or CellKind.ClingWall or CellKind.VanishingGround or CellKind.Cannon;
}
