using System.Diagnostics;
using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Gameplay;

/// <summary>
/// Assembly of what the hero rides, clings to and falls through: falling planks of the info layer,
/// moving tracks and cling walls of the platform layer, and the vanishing land of the secret layer.
/// </summary>
public sealed partial class Level
{
    // Info layer: falling planks, and the start-cell codes that send a track's platform the other way first.
    public const int LADDER_FALL = 227;
    public const int LADDER_FALL_1 = 228;
    public const int LADDER_FALL_2 = 246;
    public const int LADDER_FALL_3 = 264;
    public const int TRACK_REVERSE = 231;
    public const int TRACK_REVERSE_2 = 249;
    public const int TRACK_REVERSE_3 = 267;

    /// <summary>A walk along a track gives up after this many steps past its first cell.</summary>
    public const int MaxTrackSteps = 29;

    /// <summary>Platform codes that end a track, with the one way each leads into it.</summary>
    public static readonly IReadOnlyDictionary<int, (int Di, int Dj)> TrackEndCaps = new Dictionary<int, (int, int)>
    {
        [289] = (0, -1),
        [290] = (0, 1),
        [291] = (1, 1),
        [292] = (-1, 1),
        [307] = (1, 0),
        [308] = (-1, 0),
        [309] = (-1, -1),
        [310] = (1, -1),
    };

    /// <summary>
    /// Platform codes of the pieces between a track's ends. Each joins two neighbours; which way it
    /// leads depends on one coordinate of the cell it was entered from: a column (the offset from
    /// its own) or, for the vertical pieces, a row. The way out when the test holds, and otherwise.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, (bool Row, int Offset, (int, int) IfFrom, (int, int) Otherwise)> TrackPieces =
        new Dictionary<int, (bool, int, (int, int), (int, int))>
        {
            [235] = (false, -1, (1, 0), (-1, 0)),
            [236] = (false, -1, (0, -1), (-1, 0)),
            [237] = (false, -1, (1, 1), (-1, 1)),
            [238] = (false, -1, (1, 1), (-1, 1)),
            [253] = (false, 1, (0, -1), (1, 0)),
            [254] = (true, 1, (0, -1), (0, 1)),
            [255] = (false, -1, (1, 1), (-1, 0)),
            [256] = (false, 1, (-1, 1), (1, 0)),
            [257] = (false, -1, (1, 1), (-1, -1)),
            [258] = (false, -1, (1, -1), (-1, 1)),
            [271] = (true, 1, (1, 0), (0, 1)),
            [272] = (false, -1, (0, 1), (-1, 0)),
            [273] = (false, -1, (1, 0), (-1, -1)),
            [274] = (false, 1, (-1, 0), (1, -1)),
            [275] = (false, 1, (0, -1), (1, 1)),
            [276] = (false, -1, (0, -1), (-1, 1)),
            [293] = (false, -1, (0, 1), (-1, -1)),
            [294] = (false, 1, (0, 1), (1, -1)),
            [311] = (true, 1, (-1, -1), (-1, 1)),
            [312] = (true, 1, (1, -1), (1, 1)),
        };

    /// <summary>Platform codes of the walls the hero can cling to.</summary>
    public static readonly IReadOnlySet<int> ClingWallCodes = new HashSet<int> { 2, 5, 20, 23, 26, 27, 45, 61, 78, 79, 80, 81, 133, 134, 135 };

    /// <summary>Secret-layer codes of vanishing land and the picture of <see cref="hideLandSprites"/> each takes; -1 keeps the template's own.</summary>
    public static readonly IReadOnlyDictionary<int, int> HideLandCodes = new Dictionary<int, int>
    {
        [2] = 3,
        [3] = 4,
        [4] = 5,
        [5] = 6,
        [20] = 7,
        [21] = 8,
        [22] = 9,
        [23] = 10,
        [26] = 0,
        [27] = 1,
        [37] = 15,
        [39] = 11,
        [40] = 12,
        [41] = 13,
        [45] = 2,
        [57] = 17,
        [58] = 18,
        [59] = 14,
        [73] = 21,
        [74] = 22,
        [75] = 19,
        [76] = 20,
        [78] = 16,
        [91] = 23,
        [92] = 24,
        [93] = 25,
        [94] = 26,
        [95] = 27,
        [96] = 28,
        [97] = -1,
        [109] = 29,
        [110] = 30,
        [111] = 31,
        [112] = 32,
        [115] = 38,
        [127] = 33,
        [128] = 34,
        [129] = 35,
        [130] = 36,
        [131] = 39,
        [149] = 40,
    };

    public Template? ladderPrefab;
    public Template? clingWallPrefab;
    public Entity? clingWallParent;
    public Template? hideLandPrefab;
    public Entity? hideLandParent;
    public Sprite[] hideLandSprites = [];

    // Time spent on tracks and cling walls by the platform stage, for its diagnostic lines.
    private readonly Stopwatch ladderClock = new();
    private readonly Stopwatch clingWallClock = new();

    /// <summary>
    /// Builds the moving platform of a track from the end cap met first: walks the track to its other
    /// end and places a platform that goes back and forth through the cells' centres.
    /// </summary>
    private void AddLadder(int[][] arr, int[][] arrInfo, int i, int j)
    {
        var key = TrackKey(i, j);
        if (posStartLaderDic.ContainsKey(key) || !TrackEndCaps.ContainsKey(arr[i][j]))
        {
            return;
        }

        var points = new List<Vector2> { new(i + 0.5f, j - dY) };
        var current = new MoveStepPos(i, j);
        MoveStepPos? previous = null;
        MoveStepPos? end = null;
        for (var step = 0; step < MaxTrackSteps; step++)
        {
            var next = FindNextStepLadder(arr, current, previous);
            if (next is null)
            {
                return;
            }

            points.Add(new Vector2(next.i + 0.5f, next.j - dY));
            if (next.end)
            {
                end = next;
                break;
            }

            previous = current;
            current = next;
        }

        if (end is null || posStartLaderDic.ContainsKey(TrackKey(end.i, end.j)))
        {
            return;
        }

        posStartLaderDic[key] = j;
        posStartLaderDic.TryAdd(TrackKey(current.i, current.j), current.j);
        if (LevelGrid.At(arrInfo, i, j) is TRACK_REVERSE or TRACK_REVERSE_2 or TRACK_REVERSE_3)
        {
            points.Reverse();
        }

        var made = Place(ladderPrefab, prefabParent, CellCentre(i, j), nameof(ladderPrefab));
        made.GetComponent<Ladder>()?.Init(Ladder.LadderType.MOVE_STEP, [.. points]);
    }

    /// <summary>
    /// The cell a track leads to from <paramref name="current"/>, entered from <paramref name="previous"/>;
    /// the current cell again when its code leads nowhere, and none when the way leaves the grid.
    /// </summary>
    private MoveStepPos? FindNextStepLadder(int[][] arr, MoveStepPos current, MoveStepPos? previous)
    {
        var code = arr[current.i][current.j];
        (int di, int dj) way;
        if (TrackEndCaps.TryGetValue(code, out var cap))
        {
            way = cap;
        }
        else if (TrackPieces.TryGetValue(code, out var piece))
        {
            var from = previous is null ? int.MinValue : piece.Row ? previous.j - current.j : previous.i - current.i;
            way = from == piece.Offset ? piece.IfFrom : piece.Otherwise;
        }
        else
        {
            World.Log.Info($"Cannot find next: i={current.i}, j={current.j}, var={code}");
            return new MoveStepPos(current.i, current.j) { end = TrackEndCaps.ContainsKey(code) };
        }

        int ni = current.i + way.di, nj = current.j + way.dj;
        if (ni < 0 || ni >= arr.Length || nj < 0 || nj >= arr[ni].Length)
        {
            return null;
        }

        return new MoveStepPos(ni, nj) { end = TrackEndCaps.ContainsKey(arr[ni][nj]) };
    }

    private static int TrackKey(int i, int j) => (i * 100000) + j;

    /// <summary>A cling zone on every wall cell of the platform layer.</summary>
    private void AddClingWall(int[][] arr, int i, int j)
    {
        numCall1++;
        if (ClingWallCodes.Contains(arr[i][j]))
        {
            Place(clingWallPrefab, clingWallParent, CellCentre(i, j), nameof(clingWallPrefab));
            numClingWall++;
        }
    }

    /// <summary>A falling plank for an info cell that asks for one, across the bottom of the cell; it waits at rest for the hero.</summary>
    private void AddLadderFall(int[][] arr, int i, int j)
    {
        if (arr[i][j] is not (LADDER_FALL or LADDER_FALL_1 or LADDER_FALL_2 or LADDER_FALL_3))
        {
            return;
        }

        var made = Place(ladderPrefab, prefabParent, new Vector3(i + 0.5f, j - 7, 0), nameof(ladderPrefab));
        made.GetComponent<Ladder>()?.Init(Ladder.LadderType.FALL, null);
    }

    /// <summary>The secret stage: land that looks like the ground around it and crumbles when touched.</summary>
    private void SecretStage(int[][] arr)
    {
        for (var i = 0; i < arr.Length; i++)
        {
            for (var j = 0; j < arr[i].Length; j++)
            {
                if (!HideLandCodes.TryGetValue(arr[i][j], out var picture))
                {
                    continue;
                }

                var made = Place(hideLandPrefab, hideLandParent, CellCentre(i, j), nameof(hideLandPrefab));
                if (picture >= 0 && made.GetComponent<HideLandWhenCollision>()?.spriteRenderer is { } renderer)
                {
                    renderer.sprite = hideLandSprites[picture];
                }
            }
        }
    }
}
