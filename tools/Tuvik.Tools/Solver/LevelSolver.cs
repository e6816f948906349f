using System.Diagnostics;
using System.Globalization;
using Tuvik.Engine.Input;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Replay;

namespace Tuvik.Tools.Solver;

/// <summary>
/// Finds a recording that takes a level's three stars, its checkpoint and its boss and reaches the
/// flag with time to spare. Every try is played by the real game, so what it finds plays back the same.
/// The way is built stretch by stretch: from a point where the hero stands on something, short
/// action chunks (runs, jumps with a held length, double jumps, waits, throws) are played on from the
/// confirmed recording so far; each try's samples give the best later point where the hero stands
/// again, and the best of these become the next points to go on from. A point is first tried with a
/// few likely chunks, one a worker, and with the rest only when none of those got on; a point that
/// leads nowhere is left for the next best one, so a dead end costs only its own tries.
/// </summary>
public sealed class LevelSolver(WorkerPool pool, int level, LevelGoals goals, TextWriter progress, bool verbose = false)
{
    /// <summary>Frames of a chunk after its start, before it is cut at its best footing.</summary>
    public const int Horizon = 100;

    /// <summary>How much better than its start a point must be for the first, few tries to count as getting on.</summary>
    public const double Headway = 25;

    /// <summary>What a goal done is worth: more than any way to the next one can cost.</summary>
    public const double GoalWorth = 100_000;

    /// <summary>How many points at one place are gone on from.</summary>
    public const int SamePlace = 3;

    /// <summary>The play time a way may use: the timer less the margin it must leave.</summary>
    public const int PlayFrames = (int)((200 - LevelOutcome.SpareSeconds) * 60);

    private static readonly Key[] None = [];

    private int startLeaves;

    /// <summary>A point to go on from: the chunks that lead there, and the hero there.</summary>
    private sealed record Node(IReadOnlyList<Chunk> Chunks, int Frame, PlaySample Sample, double Score)
    {
        /// <summary>0: not tried yet; 1: tried with the likely chunks; 2: tried with every chunk.</summary>
        public int Tried { get; set; }
    }

    /// <summary>One stretch of a way: its runs and a note on where it got to.</summary>
    public sealed record Chunk(IReadOnlyList<InputRun> Runs, string Note);

    /// <summary>The runs that bring a new player from the opening of the level to the start of play.</summary>
    public IReadOnlyList<InputRun> Opening { get; private set; } = [];

    /// <summary>The first frame of play, after the opening.</summary>
    public int PlayStart { get; private set; }

    /// <summary>A way found: its stretches, the whole recording (the opening first) and how the check of it ended.</summary>
    public sealed record Way(IReadOnlyList<Chunk> Chunks, InputRecording Recording, Trial Check);

    /// <summary>The way found; none when the search gave up.</summary>
    public Way? Solve(int maxRounds, TimeSpan budget)
    {
        var clock = Stopwatch.StartNew();
        FindOpening();
        var open = new List<Node>();
        var seen = new Dictionary<(int, int, int), int>();
        var candidates = Candidates().ToList();
        // As many likely chunks as there are workers, so that a point's first tries take one wave.
        var likely = candidates.Take(Math.Max(pool.Size, 4)).ToList();
        var rest = candidates.Skip(likely.Count).ToList();
        var opened = pool.Play(level, Recording([]), PlayStart).Samples;
        var first = opened.Count > 0 ? opened[^1] : null;
        if (first is null)
        {
            progress.WriteLine($"level {level}: play never began");
            return null;
        }

        startLeaves = first.Leaves;
        open.Add(new Node([], PlayStart, first, Score(first, PlayStart, dyingSoon: false)));
        for (var round = 0; round < maxRounds && open.Count > 0 && clock.Elapsed < budget; round++)
        {
            // The best points first, each with the chunks it has not had yet, until every worker has a try.
            open.Sort(static (a, b) => b.Score.CompareTo(a.Score));
            var tries = new List<(Node From, IReadOnlyList<InputRun> Runs)>();
            foreach (var node in open.ToList())
            {
                if (tries.Count >= pool.Size)
                {
                    break;
                }

                tries.AddRange((node.Tried == 0 ? likely : rest).Select(runs => (node, runs)));
                if (++node.Tried == 2 || rest.Count == 0)
                {
                    open.Remove(node);
                }
            }

            var trials = new Trial[tries.Count];
            Parallel.For(0, tries.Count, new ParallelOptions { MaxDegreeOfParallelism = pool.Size }, i =>
            {
                var (from, runs) = tries[i];
                trials[i] = pool.Play(level, Recording([.. from.Chunks, new Chunk(runs, "")]), from.Frame + 1);
            });

            for (var i = 0; i < tries.Count; i++)
            {
                var (from, runs) = tries[i];
                var trial = trials[i];
                if (Won(from, runs, trial) is { } way)
                {
                    var check = pool.Play(level, Recording(way.Chunks), -1);
                    if (check.Won && check.Stars >= 3 && check.BossesLeft == 0 && check.TimeLeft >= LevelOutcome.SpareSeconds)
                    {
                        progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level}: solved in {round + 1} rounds, {clock.Elapsed.TotalSeconds:0} s"));
                        return new Way(way.Chunks, Recording(way.Chunks), check);
                    }
                }

                var cut = Cut(from, runs, trial);
                if (verbose)
                {
                    var end = trial.Samples.Count > 0 ? trial.Samples[^1] : null;
                    progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  from x = {from.Sample.X:0.0}, y = {from.Sample.Y:0.0} ({from.Score:0}): {string.Join(", ", runs.Select(static r => $"{r.Frames} {string.Join('+', r.Keys)}"))} -> {(cut is null ? "no footing" : $"x = {cut.Sample.X:0.0}, y = {cut.Sample.Y:0.0} ({cut.Score:0})")}; {trial.Kind} at x = {end?.X ?? 0:0.0}, y = {end?.Y ?? 0:0.0}"));
                }

                if (cut is { } next && Fresh(seen, next))
                {
                    open.Add(next);
                    if (next.Score >= from.Score + Headway)
                    {
                        // It got on: the rest of the chunks from its start are not needed.
                        if (from.Tried == 1)
                        {
                            from.Tried = 2;
                            open.Remove(from);
                        }
                    }
                }
            }

            if (open.Count > 0)
            {
                var best = open.MaxBy(static n => n.Score)!;
                var goal = goals.Next(best.Sample);
                progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level}: round {round + 1}: best at x = {best.Sample.X:0.0}, y = {best.Sample.Y:0.0}, frame {best.Frame}, {goals.DoneCount(best.Sample)} of {goals.Ordered.Count - 1} goals, next {goal}"));
            }
        }

        progress.WriteLine($"level {level}: no way found");
        return null;
    }

    /// <summary>The opening: idle through the count-down, a press of Enter for each help page, until play begins.</summary>
    private void FindOpening()
    {
        var runs = new List<InputRun>();
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var trial = pool.Play(level, new InputRecording([.. runs, new InputRun(600, None, 0)]), runs.Sum(static r => r.Frames) + 1);
            var help = trial.Samples.FirstOrDefault(static s => s.HelpShown);
            if (help is null)
            {
                var play = trial.Samples.FirstOrDefault(static s => s.State == GameState.PLAY);
                var at = play?.Frame ?? (trial.Samples.Count > 0 ? trial.Samples[^1].Frame : 0);
                var idle = at + 10 - runs.Sum(static r => r.Frames);
                if (idle > 0)
                {
                    runs.Add(new InputRun(idle, None, 0));
                }

                Opening = runs;
                PlayStart = runs.Sum(static r => r.Frames);
                return;
            }

            // The page needs a moment on screen before Enter turns it.
            var wait = help.Frame + 40 - runs.Sum(static r => r.Frames);
            runs.Add(new InputRun(Math.Max(1, wait), None, 0));
            runs.Add(new InputRun(1, [Key.Enter], 0));
        }

        throw new InvalidOperationException($"level {level}: the help pages never closed");
    }

    private InputRecording Recording(IEnumerable<Chunk> chunks) => new([.. Opening, .. chunks.SelectMany(static c => c.Runs)]);

    /// <summary>
    /// The chunks tried from every point, the likely ones first: each holds a direction and maybe jumps
    /// once or twice with a held length, or jumps in place, or waits, or goes down, or (where a boss
    /// is) throws.
    /// </summary>
    private IEnumerable<IReadOnlyList<InputRun>> Candidates()
    {
        static IReadOnlyList<InputRun> Jump(Key dir, int delay, int hold) =>
            Trim([Run(delay, dir), Run(hold, dir, Key.Up), Run(Horizon - delay - hold, dir)]);
        static IReadOnlyList<InputRun> Double(Key dir, int delay, int second) =>
            Trim([Run(delay, dir), Run(6, dir, Key.Up), Run(2, dir), Run(second, dir, Key.Up), Run(Horizon - delay - 8 - second, dir)]);

        // A jump, then letting go once down, so the hero stays on what it landed on.
        static IReadOnlyList<InputRun> JumpAndStop(Key dir, int delay, int hold) =>
            Trim([Run(delay, dir), Run(hold, dir, Key.Up), Run(12, dir), Run(Horizon - delay - hold - 12)]);

        // Running on with a jump every so often: over a row of small gaps and low enemies in one try.
        static IReadOnlyList<InputRun> Hops(Key dir, int every, int hold)
        {
            var runs = new List<InputRun>();
            for (var at = 0; at + every <= Horizon; at += every)
            {
                runs.Add(Run(hold, dir, Key.Up));
                runs.Add(Run(every - hold, dir));
            }

            return runs;
        }

        IReadOnlyList<InputRun> inPlace = [Run(30, Key.Up), Run(Horizon - 30)];
        IReadOnlyList<InputRun> doubleInPlace = [Run(6, Key.Up), Run(2), Run(30, Key.Up), Run(Horizon - 38)];
        var list = new List<IReadOnlyList<InputRun>>
        {
            new[] { Run(Horizon, Key.Right) },
            Jump(Key.Right, 0, 30),
            Hops(Key.Right, 40, 30),
            Jump(Key.Right, 0, 10),
            Jump(Key.Right, 8, 30),
            Jump(Key.Right, 20, 30),
            Double(Key.Right, 0, 30),
            Jump(Key.Right, 0, 3),
            JumpAndStop(Key.Right, 0, 30),
            JumpAndStop(Key.Right, 20, 30),
            new[] { Run(Horizon, Key.Left) },
            Jump(Key.Left, 0, 30),
            Double(Key.Left, 0, 30),
            inPlace,
            new[] { Run(20) },
            new[] { Run(60) },
            new[] { Run(30, Key.Down), Run(Horizon - 30, Key.Right) },
            Double(Key.Right, 20, 30),
            Hops(Key.Right, 24, 8),
        };

        foreach (var dir in new[] { Key.Right, Key.Left })
        {
            foreach (var delay in new[] { 0, 8, 20 })
            {
                foreach (var hold in new[] { 3, 10, 30 })
                {
                    list.Add(Jump(dir, delay, hold));
                }

                if (delay != 8)
                {
                    foreach (var second in new[] { 8, 30 })
                    {
                        list.Add(Double(dir, delay, second));
                    }
                }
            }

            foreach (var delay in new[] { 0, 10, 30 })
            {
                foreach (var hold in new[] { 10, 30 })
                {
                    list.Add(JumpAndStop(dir, delay, hold));
                }
            }

            // Off the ground with no way held, then drifting the way: for a ledge just overhead.
            list.Add([Run(12, Key.Up), Run(20, dir, Key.Up), Run(Horizon - 32, dir)]);
        }

        // A wait on its own is cut where it began, for standing still is worth nothing; a wait that
        // then goes on lets a log, a slab or an enemy come round first.
        foreach (var wait in new[] { 45, 100, 170, 260 })
        {
            list.Add([Run(wait), Run(Horizon, Key.Right)]);
            list.Add([Run(wait), Run(30, Key.Right, Key.Up), Run(Horizon - 30, Key.Right)]);
            list.Add([Run(wait), Run(30, Key.Up), Run(Horizon - 30)]);
        }

        // Held jumps off at more points of a run, for a star that only the top of one arc reaches.
        foreach (var delay in new[] { 4, 12, 16, 26, 32 })
        {
            list.Add(Jump(Key.Right, delay, 30));
        }

        // A held jump at a wall the hero clings to, then kick after kick up it, the wall's way held.
        static IReadOnlyList<InputRun> Climb(Key dir, int delay, int kicks)
        {
            var runs = new List<InputRun> { Run(delay, dir), Run(30, dir, Key.Up), Run(6, dir) };
            for (var kick = 0; kick < kicks; kick++)
            {
                runs.Add(Run(20, dir, Key.Up));
                runs.Add(Run(8, dir));
            }

            return Trim(runs);
        }

        foreach (var dir in new[] { Key.Right, Key.Left })
        {
            list.Add(Hops(dir, 20, 10));
            list.Add(Climb(dir, 0, 4));
            list.Add(Climb(dir, 20, 4));

            // Up the wall, then the last kick away from it: for a star over the middle of a chimney.
            var away = dir == Key.Right ? Key.Left : Key.Right;
            list.Add([.. Climb(dir, 0, 3), Run(20, away, Key.Up), Run(30, away)]);
        }

        list.Add(Hops(Key.Left, 40, 30));

        list.Add(doubleInPlace);

        // Down a pipe the hero stands on, or on from one it came out of.
        list.Add([Run(30, Key.Down), Run(Horizon - 30)]);
        if (goals.HasBoss)
        {
            foreach (var dir in new[] { Key.Right, Key.Left })
            {
                var taps = new List<InputRun>();
                for (var i = 0; i < Horizon / 10; i++)
                {
                    taps.Add(Run(1, dir, Key.B));
                    taps.Add(Run(9, dir));
                }

                list.Insert(2, taps);
            }
        }

        var named = new HashSet<string>();
        return list.Where(runs => named.Add(new InputRecording(runs).ToText()));
    }

    private static InputRun Run(int frames, params Key[] keys) => new(frames, keys, 0);

    private static IReadOnlyList<InputRun> Trim(IEnumerable<InputRun> runs) => [.. runs.Where(static r => r.Frames > 0)];

    /// <summary>When the try reached the pole, the way up to that frame.</summary>
    private (IReadOnlyList<Chunk> Chunks, int Frame)? Won(Node from, IReadOnlyList<InputRun> runs, Trial trial)
    {
        var pole = trial.Samples.FirstOrDefault(static s => s.State == GameState.WIN);
        if (pole is null || trial.Stars < 3 || trial.BossesLeft > 0 || pole.Frame - PlayStart > PlayFrames)
        {
            return null;
        }

        var cut = Take(runs, pole.Frame - from.Frame);
        return ([.. from.Chunks, new Chunk(cut, Note(pole, "the pole"))], pole.Frame);
    }

    /// <summary>The best later point of a try where the hero stands or swims alive; none when it found none worth going on from.</summary>
    private Node? Cut(Node from, IReadOnlyList<InputRun> runs, Trial trial)
    {
        var died = trial.Samples.FirstOrDefault(static s => !s.Alive || s.State == GameState.GAME_OVER)?.Frame ?? int.MaxValue;
        Node? best = null;
        foreach (var sample in trial.Samples)
        {
            if (sample.Frame >= died)
            {
                break;
            }

            // In water the hero keeps afloat by its strokes, so a place there is one to go on from
            // too, unless it is a pocket of water that the hero cannot swim out of.
            if (!(sample.Grounded || (sample.Swimming && goals.StepsTo(goals.Next(sample), sample.X, sample.Y) is not null))
                || sample.State != GameState.PLAY || sample.Frame < from.Frame + 8 || sample.Frame - PlayStart > PlayFrames)
            {
                continue;
            }

            var score = Score(sample, sample.Frame, dyingSoon: died - sample.Frame < 15);
            if (best is null || score > best.Score)
            {
                best = new Node(from.Chunks, sample.Frame, sample, score);
            }
        }

        if (best is null)
        {
            return null;
        }

        var cut = Take(runs, best.Frame - from.Frame);
        return best with { Chunks = [.. from.Chunks, new Chunk(cut, Note(best.Sample, goals.Next(best.Sample).ToString()))] };
    }

    /// <summary>The first frames of the runs.</summary>
    private static IReadOnlyList<InputRun> Take(IReadOnlyList<InputRun> runs, int frames)
    {
        var taken = new List<InputRun>();
        foreach (var run in runs)
        {
            if (frames <= 0)
            {
                break;
            }

            taken.Add(run with { Frames = Math.Min(run.Frames, frames) });
            frames -= run.Frames;
        }

        if (frames > 0)
        {
            // The try went on past its chunk with nothing held.
            taken.Add(Run(frames));
        }

        return taken;
    }

    private static string Note(PlaySample at, string towards) => string.Create(CultureInfo.InvariantCulture, $"to x = {at.X:0.0}, y = {at.Y:0.0} (frame {at.Frame}); next, {towards}");

    /// <summary>
    /// How good a point is: each goal done is worth more than any distance, then the nearer the
    /// next goal the better, each boss hit counts, a leaf lost costs, and so does time.
    /// </summary>
    private double Score(PlaySample sample, int frame, bool dyingSoon)
    {
        var goal = goals.Next(sample);
        var dx = sample.X - goal.X;
        var dy = sample.Y - goal.Y;
        var straight = goal.Kind == GoalKind.Flag ? Math.Abs(dx) : Math.Sqrt((dx * dx) + (dy * dy));
        double distance;
        if (goal.Kind == GoalKind.Boss)
        {
            distance = sample.Bosses > 0 ? Math.Abs(sample.X - sample.BossX) : straight;
        }
        else
        {
            // The way over the cells counts, the straight line only breaks ties; a place off that
            // way (a pit's bottom, a ledge that leads nowhere) is taken as far off.
            distance = goals.StepsTo(goal, sample.X, sample.Y) is { } steps ? steps + (0.2 * straight) : 40 + straight;
        }

        var inOrder = goals.DoneInOrder(sample);
        return (GoalWorth * inOrder)
            + (100.0 * (goals.DoneCount(sample) - inOrder))
            - (10.0 * distance)
            - (150.0 * sample.BossBlood)
            - (150.0 * Math.Max(0, startLeaves - sample.Leaves))
            - (0.05 * frame)
            - (dyingSoon ? 300 : 0);
    }

    /// <summary>
    /// Points alike in goals done and place (to half a cell) are gone on from a few times, at the
    /// times they were first reached, so that waiting for an enemy can count, but never without end.
    /// </summary>
    private bool Fresh(Dictionary<(int, int, int), int> seen, Node node)
    {
        var place = (goals.DoneCount(node.Sample), (int)MathF.Round(node.Sample.X * 2), (int)MathF.Round(node.Sample.Y * 2));
        var count = seen.GetValueOrDefault(place);
        if (count >= SamePlace)
        {
            return false;
        }

        seen[place] = count + 1;
        return true;
    }
}
