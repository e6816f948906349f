using Tuvik.Game.Gameplay;

namespace Tuvik.Tools.Levels;

/// <summary>
/// The tracks drawn in a level map, which moving logs ride back and forth: how the cells join, the
/// platform codes that tell assembly so, and the checks that refuse a track no log could ride.
/// </summary>
public static class TrackShapes
{
    /// <summary>The platform codes that end a track, by the way each leads in.</summary>
    private static readonly Dictionary<(int, int), int> CapCodes =
        Level.TrackEndCaps.ToDictionary(c => c.Value, c => c.Key);

    /// <summary>The codes of the pieces between the ends, by the two ways each joins (in a fixed order).</summary>
    private static readonly Dictionary<((int, int), (int, int)), int> PieceCodes = Level.TrackPieces
        .GroupBy(p => Pair(p.Value.IfFrom, p.Value.Otherwise))
        .ToDictionary(g => g.Key, g => g.Min(p => p.Key));

    private static readonly (int Di, int Dj)[] Sides = [(-1, 0), (1, 0), (0, -1), (0, 1)];
    private static readonly (int Di, int Dj)[] Corners = [(-1, -1), (1, -1), (-1, 1), (1, 1)];

    public static bool IsTrack(CellKind kind) => kind is CellKind.Track or CellKind.TrackStart;

    /// <summary>
    /// The ways from a track cell to the track cells it joins: its side neighbours, and a corner
    /// neighbour only where no side neighbour already links the two.
    /// </summary>
    public static List<(int Di, int Dj)> Links(LevelSource source, int i, int j)
    {
        bool At(int di, int dj) => IsTrack(source.At(i + di, j + dj));
        var links = Sides.Where(s => At(s.Di, s.Dj)).ToList();
        links.AddRange(Corners.Where(c => At(c.Di, c.Dj) && !At(c.Di, 0) && !At(0, c.Dj)));
        return links;
    }

    /// <summary>Refuses tracks that fork, close on themselves, turn too sharply, run too long or start in the middle.</summary>
    public static void Check(LevelSource source, Func<int, int> lineOf)
    {
        void Fail(int j, string reason) => throw new LevelSourceException(source.File, lineOf(j), reason);
        for (var i = 0; i < source.Columns; i++)
        {
            for (var j = 0; j < source.Rows; j++)
            {
                if (!IsTrack(source.Cells[i, j]))
                {
                    continue;
                }

                var links = Links(source, i, j);
                switch (links.Count)
                {
                    case 0:
                        Fail(j, $"the track cell in column {i} stands alone; a track runs through two cells or more");
                        break;
                    case > 2:
                        Fail(j, $"the track forks in column {i}; a track is one line with two ends (keep tracks a cell apart)");
                        break;
                    case 2 when !PieceCodes.ContainsKey(Pair(links[0], links[1])):
                        Fail(j, $"the track comes to a peak in column {i}, which no track piece makes; it may dip there, or run level across the top");
                        break;
                }
            }
        }

        foreach (var track in Tracks(source))
        {
            var (i, j) = track.Cells[0];
            if (!track.HasEnds)
            {
                Fail(j, $"the track through column {i} closes on itself; a log needs two ends to turn back at");
            }

            if (track.Cells.Count > Level.MaxTrackSteps + 1)
            {
                Fail(j, $"the track starting in column {i} is {track.Cells.Count} cells long; a track has at most {Level.MaxTrackSteps + 1}");
            }

            var starts = track.Cells.Where(c => source.Cells[c.I, c.J] == CellKind.TrackStart).ToList();
            if (starts.Count > 1)
            {
                Fail(starts[1].J, $"the track has a second start in column {starts[1].I}; its log starts at one end");
            }

            if (starts.Count == 1 && starts[0] != track.Cells[0] && starts[0] != track.Cells[^1])
            {
                Fail(starts[0].J, $"the track start in column {starts[0].I} is not at an end of its track");
            }
        }
    }

    /// <summary>
    /// The platform code of every track cell, and the end cells that must send their log the other
    /// way first: assembly builds a track from the end it meets first (the leftmost, then the lowest),
    /// so a track whose start is drawn at its other end is marked there to be reversed.
    /// </summary>
    public static (Dictionary<(int I, int J), int> Codes, List<(int I, int J)> Reversed) Build(LevelSource source)
    {
        var codes = new Dictionary<(int, int), int>();
        var reversed = new List<(int, int)>();
        foreach (var track in Tracks(source))
        {
            foreach (var (i, j) in track.Cells)
            {
                var links = Links(source, i, j);
                codes[(i, j)] = links.Count == 1 ? CapCodes[links[0]] : PieceCodes[Pair(links[0], links[1])];
            }

            // The walk starts from the end met first in the same scan as assembly's.
            var last = track.Cells[^1];
            if (source.Cells[last.I, last.J] == CellKind.TrackStart)
            {
                reversed.Add(track.Cells[0]);
            }
        }

        return (codes, reversed);
    }

    /// <summary>Each track's cells in order along it, from one end when it has ends.</summary>
    private static List<(List<(int I, int J)> Cells, bool HasEnds)> Tracks(LevelSource source)
    {
        var seen = new HashSet<(int, int)>();
        var tracks = new List<(List<(int, int)>, bool)>();

        // Ends first, so that every open track is walked from one of them; what is left are loops.
        foreach (var endsOnly in new[] { true, false })
        {
            for (var i = 0; i < source.Columns; i++)
            {
                for (var j = 0; j < source.Rows; j++)
                {
                    if (!IsTrack(source.Cells[i, j]) || seen.Contains((i, j)) || (endsOnly && Links(source, i, j).Count != 1))
                    {
                        continue;
                    }

                    var cells = new List<(int, int)>();
                    (int I, int J)? at = (i, j);
                    while (at is { } c && seen.Add(c))
                    {
                        cells.Add(c);
                        at = Links(source, c.I, c.J).Select(l => (c.I + l.Di, c.J + l.Dj)).Cast<(int I, int J)?>().FirstOrDefault(n => !seen.Contains(n!.Value));
                    }

                    tracks.Add((cells, endsOnly));
                }
            }
        }

        return tracks;
    }

    private static ((int, int), (int, int)) Pair((int, int) a, (int, int) b) => a.CompareTo(b) <= 0 ? (a, b) : (b, a);
}
