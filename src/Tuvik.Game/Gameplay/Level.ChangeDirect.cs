using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Enemies;

namespace Tuvik.Game.Gameplay;

/// <summary>
/// Assembly's turn markers: at the ends of one-way boards, on walls, over thorns and slopes, and in
/// the air just past the ends of walkable surfaces, so that walkers patrol rather than walk off.
/// </summary>
public sealed partial class Level
{
    public Template? changeDirectPrefab;
    public Entity? changeDirectParent;

    /// <summary>Platform codes whose cell stands in a walker's way.</summary>
    private static readonly HashSet<int> WallCodes =
        [2, 5, 6, 20, 23, 24, 37, 40, 41, 42, 60, 61, 78, 79, 80, 81, 98, 99, 133, 134, 135];

    private static readonly HashSet<int> SlopeCodes = [26, 27, 45, 147];

    /// <summary>Platform codes whose top can end a walkable surface.</summary>
    private static readonly HashSet<int> EdgeCodes = [2, 5, 6, 24, 26, 27, 42, 45, 57, 58, 60, 80, 81, 147];

    private static bool IsThorn(int code) => code is ENEMY_THORRY or ENEMY_THORRY_2 or ENEMY_THORRY_3;

    /// <summary>
    /// The turn markers a cell of a layer needs: oneway is 1 for a back-collision layer (markers just
    /// past the open ends of its boards) and 0 for the platform layer (walls, thorns, slopes and the
    /// ends of surfaces). The first back-collision layer counts as solid beside a platform cell.
    /// </summary>
    private void AddEnemyChangeDirect(int[][] arr, int[][] arrBackCol1, int i, int j, int oneway)
    {
        numCall2++;
        var last = arr.Length - 1;
        var c = arr[i][j];
        bool Empty(int x, int y) => LevelGrid.At(arr, x, y) == 0;
        var x = i + 0.5f;

        if (i == 0 && Empty(1, j))
        {
            PlaceChangeDirect(0.5f, j - dY, false);
            return;
        }

        if (i == last && Empty(i - 1, j))
        {
            PlaceChangeDirect(x, j - dY, false);
            return;
        }

        if (i <= 0 || i >= last)
        {
            return;
        }

        var hasAbove = j + 1 < arr[i].Length;
        if (oneway == 1)
        {
            if (c is 2 or 80 && hasAbove && Empty(i, j + 1) && Empty(i - 1, j))
            {
                PlaceChangeDirect(i - 0.5f, j - 5.5f, true);
            }
            else if (c is 5 or 81 && hasAbove && Empty(i, j + 1) && Empty(i + 1, j))
            {
                PlaceChangeDirect(i + 1.5f, j - 5.5f, true);
            }

            return;
        }

        if (j <= 0 || !hasAbove)
        {
            return;
        }

        if (WallCodes.Contains(c))
        {
            PlaceChangeDirect(x, j - dY, false);
        }

        if (IsThorn(c) && !IsThorn(arr[i][j + 1]) && !(IsThorn(arr[i - 1][j]) && IsThorn(arr[i + 1][j])))
        {
            PlaceChangeDirect(x, j - 5.5f, false);
        }

        if (SlopeCodes.Contains(c) && (Empty(i - 1, j) || Empty(i + 1, j)))
        {
            PlaceChangeDirect(x, j - dY, false);
        }

        if (EdgeCodes.Contains(c) && Empty(i - 1, j + 1) && Empty(i, j + 1) && Empty(i + 1, j + 1))
        {
            var leftSolid = !Empty(i - 1, j) || LevelGrid.At(arrBackCol1, i - 1, j) != 0;
            var rightSolid = !Empty(i + 1, j) || LevelGrid.At(arrBackCol1, i + 1, j) != 0;
            if (leftSolid && !rightSolid)
            {
                PlaceChangeDirect(i + 1.5f, j - 5.5f, true);
            }
            else if (rightSolid && !leftSolid)
            {
                PlaceChangeDirect(i - 0.5f, j - 5.5f, true);
            }
        }
    }

    /// <summary>One marker; a level without the marker's template gets none, and the rest of the stage still builds.</summary>
    private void PlaceChangeDirect(float x, float y, bool clearAble)
    {
        if (changeDirectPrefab is null)
        {
            return;
        }

        var made = Place(changeDirectPrefab, changeDirectParent, new Vector3(x, y, 0), nameof(changeDirectPrefab));
        numChangeDirect++;
        if (clearAble && made.GetComponent<EnemyChangeDirect>() is { } marker)
        {
            marker.clearAble = true;
        }
    }
}
