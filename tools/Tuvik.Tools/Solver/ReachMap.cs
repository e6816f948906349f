using System.Globalization;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Solver;

/// <summary>
/// How far, in rough steps, each place the hero can stand is from a goal, over the level's cells:
/// a walk (or a swim) to the next cell, a jump of up to three rows up or five columns across, a
/// drop, or a trip down a pipe to its exit. Walls, pits, ledges, pipes, blocks, logs that stay put
/// and the surface of water (the hero swims across it as it walks) are in it, so the solver heads
/// for the boards that lead up to a high star rather than for the ground just under it. Enemies,
/// hazards and moving pieces are left to the real game.
/// </summary>
public sealed class ReachMap
{
    /// <summary>Rows the hero rises in a held jump, and columns it covers across a gap in one.</summary>
    public const int JumpRows = 3;

    public const int JumpColumns = 5;

    /// <summary>Columns from a take-off to the top of a running jump's arc.</summary>
    public const int LeapColumns = 3;

    private const double Far = double.PositiveInfinity;

    /// <summary>What a trip down a pipe counts: the press, the sinking and the rising out.</summary>
    private const double PipeSteps = 4;

    private readonly LevelSource source;
    private readonly double[,] steps;
    private readonly bool[,] solid;
    private readonly bool[,] boards;

    /// <summary>Steps from every cell where the hero can stand to a cell from which it reaches one of <paramref name="targets"/>.</summary>
    public ReachMap(LevelSource source, IReadOnlyCollection<(int I, int J)> targets)
    {
        this.source = source;
        var (columns, rows) = (source.Columns, source.Rows);
        steps = new double[columns, rows];
        solid = new bool[columns, rows];
        boards = new bool[columns, rows];
        var pipes = PlacedPieces(source);
        var queue = new PriorityQueue<(int I, int J), double>();
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                steps[i, j] = Far;
            }
        }

        // The places under a goal, or, for one over a pit or water, those a leap at it starts from.
        foreach (var reach in new[] { 1, LeapColumns })
        {
            for (var i = 0; i < columns; i++)
            {
                for (var j = 0; j < rows; j++)
                {
                    if (CanStand(i, j) && !Afloat(i, j) && targets.Any(t => Math.Abs(t.I - i) <= reach && t.J - j is >= 0 and <= JumpRows + 1))
                    {
                        steps[i, j] = 0;
                        queue.Enqueue((i, j), 0);
                    }
                }
            }

            if (queue.Count > 0)
            {
                break;
            }
        }

        // Backwards from the goal: which standing places lead to this one in a step.
        while (queue.TryDequeue(out var at, out var cost))
        {
            if (cost > steps[at.I, at.J])
            {
                continue;
            }

            foreach (var (into, outOf) in pipes)
            {
                if (outOf.Contains(at))
                {
                    foreach (var mouth in into)
                    {
                        if (cost + PipeSteps < steps[mouth.I, mouth.J])
                        {
                            steps[mouth.I, mouth.J] = cost + PipeSteps;
                            queue.Enqueue(mouth, cost + PipeSteps);
                        }
                    }
                }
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

                    // Afloat, the hero swims on to the next cell; its jump barely lifts it out of the water.
                    var reachable = Afloat(pi, pj) ? rise == 0 && across <= 1
                        : rise > 0 ? rise <= JumpRows && across <= JumpColumns - 1
                        : rise == 0 ? across <= JumpColumns
                        : across <= JumpColumns + 1;
                    if (!reachable || (across > 1 && Walled(pi, at.I, Math.Max(pj, at.J))))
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

    /// <summary>
    /// Marks the pieces placed as objects that the hero stands on (pipes, blocks, logs that stay put,
    /// stone slabs) and returns each pipe that leads to another: the places on its mouth, and those on its exit's.
    /// </summary>
    private List<(List<(int I, int J)> Into, List<(int I, int J)> OutOf)> PlacedPieces(LevelSource source)
    {
        void Mark(bool[,] cells, int i, int j)
        {
            if (i >= 0 && i < source.Columns && j >= 0 && j < source.Rows)
            {
                cells[i, j] = true;
            }
        }

        foreach (var piece in source.Objects)
        {
            switch (piece.Kind)
            {
                case "land":
                    Mark(solid, piece.Column, piece.Row);
                    break;
                case "platform" or "stone":
                    Mark(boards, piece.Column, piece.Row);
                    Mark(boards, piece.Column + 1, piece.Row);

                    // A log on a round or a slab on its way is somewhere along it, in time.
                    var stops = new List<(int I, int J)> { (piece.Column, piece.Row) };
                    foreach (var text in new[] { piece.Settings.GetValueOrDefault("path"), piece.Settings.GetValueOrDefault("to") })
                    {
                        foreach (var cell in (text ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries))
                        {
                            if (cell.Split(',') is [var a, var b] && int.TryParse(a, CultureInfo.InvariantCulture, out var ci) && int.TryParse(b, CultureInfo.InvariantCulture, out var cj))
                            {
                                stops.Add((ci, cj));
                            }
                        }
                    }

                    for (var k = 1; k < stops.Count; k++)
                    {
                        var (from, to) = (stops[k - 1], stops[k]);
                        var n = Math.Max(Math.Abs(to.I - from.I), Math.Abs(to.J - from.J));
                        for (var t = 0; t <= n; t++)
                        {
                            Mark(boards, from.I + ((to.I - from.I) * t / Math.Max(1, n)), from.J + ((to.J - from.J) * t / Math.Max(1, n)));
                        }
                    }

                    break;
            }
        }

        var pipes = PipePlacement.Read(source);
        foreach (var pipe in pipes.Where(static p => !p.Hangs))
        {
            for (var k = 0; k <= pipe.BodyCells; k++)
            {
                Mark(solid, pipe.Column, pipe.Row - k);
                Mark(solid, pipe.Column + 1, pipe.Row - k);
            }
        }

        var trips = new List<(List<(int I, int J)> Into, List<(int I, int J)> OutOf)>();
        foreach (var pipe in pipes.Where(static p => !p.Hangs && p.Exit is not null))
        {
            var (ei, ej) = pipe.Exit!.Value;
            var exit = pipes.First(p => (p.Column, p.Row) == (ei, ej));

            // Out of an upright pipe the hero stands on its mouth; out of a hanging one it drops to the floor below.
            var landing = exit.Hangs ? Enumerable.Range(0, ej).Reverse().Where(j => j >= 1 && IsFloorAt(ei, j - 1)).Take(1).Select(j => (ei, j)).ToList() : [(ei, ej + 1), (ei + 1, ej + 1)];
            trips.Add(([(pipe.Column, pipe.Row + 1), (pipe.Column + 1, pipe.Row + 1)], landing));
        }

        return trips;
    }

    /// <summary>Whether a column between two places is solid from the higher one up as far as a jump rises, so no jump passes it.</summary>
    private bool Walled(int fromI, int toI, int low)
    {
        for (var k = Math.Min(fromI, toI) + 1; k < Math.Max(fromI, toI); k++)
        {
            var open = false;
            for (var r = low; r <= low + JumpRows && !open; r++)
            {
                open = r >= source.Rows || !IsSolidAt(k, r);
            }

            if (!open)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>An open cell with something to stand on under it.</summary>
    private bool CanStand(int i, int j) => j >= 1 && !IsSolidAt(i, j) && IsFloorAt(i, j - 1);

    /// <summary>A place in water or on its surface, where the hero swims and its jump barely lifts it.</summary>
    private bool Afloat(int i, int j) => IsWaterTop(i, j - 1) || source.At(i, j) is CellKind.Water;

    private bool IsWaterTop(int i, int j) => source.At(i, j) is CellKind.Water && source.At(i, j + 1) is not CellKind.Water;

    private bool IsSolidAt(int i, int j) => IsSolid(source.At(i, j)) || (i >= 0 && i < source.Columns && j >= 0 && j < source.Rows && solid[i, j]);

    // The hero swims across a water's surface as it walks, so the top cell of water counts as floor.
    private bool IsFloorAt(int i, int j) => IsSolidAt(i, j) || source.At(i, j) is CellKind.Plank or CellKind.FallingPlank or CellKind.Track or CellKind.TrackStart
        || IsWaterTop(i, j)
        || (i >= 0 && i < source.Columns && j >= 0 && j < source.Rows && boards[i, j]);

    private static bool IsSolid(CellKind kind) => kind is CellKind.Ground or CellKind.Brick or CellKind.BrickCoin or CellKind.BrickHeart
        or CellKind.BrickAuto or CellKind.CoinBox or CellKind.PowerBox or CellKind.StarBox or CellKind.PoisonBox
        or CellKind.ClingWall or CellKind.VanishingGround or CellKind.Cannon;
}
