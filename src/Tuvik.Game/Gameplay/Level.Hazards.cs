using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Gameplay;

/// <summary>
/// Assembly of the hazards and the enemies that do not walk like the others: thorns (in the info and
/// the platform layers, turned to point away from what they grow on), leaping flames with their
/// paths, cannons, volcanoes, crushers, bombs, snapping plants, throwers and falling stones.
/// </summary>
public sealed partial class Level
{
    // Info layer: hazards and fixed or throwing enemies.
    public const int ENEMY_HOA = 144;
    public const int ENEMY_FIRE_FLY_1 = 157;
    public const int ENEMY_FIRE_FLY_2 = 177;
    public const int ENEMY_FIRE_FLY_3 = 178;
    public const int ENEMY_CANNON = 211;
    public const int ENEMY_NGUOI_DAT = 213;
    public const int ENEMY_NGUOI_TUYET = 214;
    public const int ENEMY_DA_ROI_DESERT = 215;
    public const int ENEMY_NUI_LUA = 216;
    public const int ENEMY_BUA_TUYET = 252;
    public const int ENEMY_BOM = 270;

    /// <summary>How high a leaping flame leaps from its pit.</summary>
    public const float FireLeap = 10;

    /// <summary>Platform codes a thorn may stand on.</summary>
    private static readonly HashSet<int> ThornGround = [2, 3, 4, 5, 26, 27, 45, 61, 80, 81];

    /// <summary>Platform codes of a wall whose face looks right, toward +x.</summary>
    private static readonly HashSet<int> ThornWallLeft = [5, 23, 26, 27, 45, 61, 79, 81, 99, 133, 135];

    /// <summary>Platform codes of a wall whose face looks left, toward -x.</summary>
    private static readonly HashSet<int> ThornWallRight = [2, 20, 26, 27, 45, 61, 79, 80, 98, 133, 134];

    /// <summary>Platform codes of a ceiling.</summary>
    private static readonly HashSet<int> ThornCeiling = [26, 27, 45, 59];

    public Template? enemyFlowerPrefab;
    public Template? enemyChongPrefab;
    public Template? enemyFireFlyPrefab;
    public Template? enemyCannonPrefab;
    public Template? enemyNguoiDatPrefab;
    public Template? enemyNguoiTuyetPrefab;
    public Template? enemyFallStoneDesertPrefab;
    public Template? enemyNuiLuaPrefab;
    public Template? enemyHammerPrefab;
    public Template? enemyBomPrefab;

    private string? parsedPlatform;
    private int[][] platformForThorns = [];

    /// <summary>
    /// Places the hazard or fixed enemy of an info cell; false for a code that is none of them,
    /// which the other enemy rows then take.
    /// </summary>
    private bool PlaceHazard(int[][] arrInfo, int code, int i, int j)
    {
        var x = i + 0.5f;
        switch (code)
        {
            case ENEMY_HOA:
                Place(enemyFlowerPrefab, enemyParent, new Vector3(i + 1, j - 8, 0), nameof(enemyFlowerPrefab));
                return true;
            case ENEMY_THORRY or ENEMY_THORRY_2 or ENEMY_THORRY_3:
                PlaceThorn(arrInfo, PlatformForThorns(), i, j);
                return true;
            case ENEMY_FIRE_FLY_1 or ENEMY_FIRE_FLY_2 or ENEMY_FIRE_FLY_3:
                var fire = Place(enemyFireFlyPrefab, enemyParent, new Vector3(x, j - 7.5f, 0), nameof(enemyFireFlyPrefab));
                var at = fire.Transform.Position;
                fire.GetComponent<CastleFire>()?.Init([new Vector2(at.X, at.Y), new Vector2(at.X, at.Y + FireLeap)]);
                return true;
            case ENEMY_CANNON:
                Place(enemyCannonPrefab, enemyParent, new Vector3(x, j - dY, 0), nameof(enemyCannonPrefab));
                return true;
            case ENEMY_NGUOI_DAT:
                Place(enemyNguoiDatPrefab, enemyParent, new Vector3(x, j - 6, 0), nameof(enemyNguoiDatPrefab));
                return true;
            case ENEMY_NGUOI_TUYET:
                Place(enemyNguoiTuyetPrefab, enemyParent, new Vector3(x, j - 6, 0), nameof(enemyNguoiTuyetPrefab));
                return true;
            case ENEMY_DA_ROI_DESERT:
                Place(enemyFallStoneDesertPrefab, enemyParent, new Vector3(x, j - 6, 0), nameof(enemyFallStoneDesertPrefab));
                return true;
            case ENEMY_NUI_LUA:
                Place(enemyNuiLuaPrefab, enemyParent, new Vector3(i + 1, j - 7, 0), nameof(enemyNuiLuaPrefab));
                return true;
            case ENEMY_BUA_TUYET:
                Place(enemyHammerPrefab, enemyParent, new Vector3(x, j - 6, 0), nameof(enemyHammerPrefab));
                return true;
            case ENEMY_BOM:
                Place(enemyBomPrefab, enemyParent, new Vector3(x, j - dY, 0), nameof(enemyBomPrefab));
                return true;
            default:
                return false;
        }
    }

    /// <summary>A thorn in its cell, turned to point away from what it grows on.</summary>
    private void PlaceThorn(int[][] arrInfo, int[][] arrPlatform, int i, int j)
    {
        var thorn = Place(enemyChongPrefab, enemyParent, CellCentre(i, j), nameof(enemyChongPrefab));
        RotateThorny(arrInfo, arrPlatform, i, j, thorn);
    }

    /// <summary>
    /// Turns a thorn: up from ground below it, unless more thorns stand over it; else away from a
    /// wall on its left or right, down from a ceiling, or by what its own platform cell is.
    /// </summary>
    private static void RotateThorny(int[][] arrInfo, int[][] arrPlatform, int i, int j, Entity thorny)
    {
        int P(int x, int y) => LevelGrid.At(arrPlatform, x, y);
        int I(int x, int y) => LevelGrid.At(arrInfo, x, y);
        var rows = arrPlatform.Length > 0 ? arrPlatform[0].Length : 0;
        var top = j >= rows - 1;
        var lastColumn = i >= arrPlatform.Length - 1;
        float? angle = null;
        if (j >= 1 && ThornGround.Contains(P(i, j - 1)))
        {
            if (top || !(IsThorn(I(i, j - 1)) || IsThorn(P(i, j + 1)) || IsThorn(I(i, j + 1))))
            {
                angle = 0;
            }
        }

        angle ??= i >= 1 && ThornWallLeft.Contains(P(i - 1, j)) ? -90
            : !lastColumn && ThornWallRight.Contains(P(i + 1, j)) ? 90
            : !top && ThornCeiling.Contains(P(i, j + 1)) ? 180
            : ThornWallLeft.Contains(P(i, j)) ? -90
            : ThornWallRight.Contains(P(i, j)) ? 90
            : ThornCeiling.Contains(P(i, j)) ? 180
            : 0;
        thorny.Transform.LocalRotation = angle.Value;
    }

    /// <summary>The platform layer, read once for the thorns of the info stage, which runs before the platform stage.</summary>
    private int[][] PlatformForThorns()
    {
        if (!ReferenceEquals(parsedPlatform, platform))
        {
            platformForThorns = LevelGrid.Parse(platform, nameof(platform));
            parsedPlatform = platform;
        }

        return platformForThorns;
    }
}
