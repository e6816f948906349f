using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Enemies;

namespace Tuvik.Game.Gameplay;

/// <summary>Assembly of the sea's enemies of the info layer: their codes, their templates, and the two ends of the eel's leap.</summary>
public sealed partial class Level
{
    public const int ENEMY_CA_BIEN_2 = 179;
    public const int ENEMY_CA_BAY = 232;
    public const int ENEMY_CA_NGUA = 269;
    public const int ENEMY_CA_DIEN = 286;
    public const int ENEMY_RUA_BIEN = 287;
    public const int ENEMY_CA_BIEN = 288;

    public Template? enemyRuaBienPrefab;
    public Template? enemyCaBienPrefab;
    public Template? enemyCaBien2Prefab;
    public Template? enemyCaNguaPrefab;
    public Template? enemyCaDienPrefab;
    public Template? enemyCaChimPrefab;

    /// <summary>The layers the eel's leap is measured against, read once the first eel needs them.</summary>
    private int[][][]? leapLayers;

    /// <summary>What follows the placing of a sea enemy: an eel is given the two ends of its leap.</summary>
    private void AfterSeaEnemy(int code, Entity made, int i, int j)
    {
        if (code != ENEMY_CA_DIEN || made.GetComponent<EnemyFlyCa>() is not { } eel)
        {
            return;
        }

        var at = made.Transform.Position;
        eel.Init([at, new Vector3(i + 0.5f, JumperTop(i, j) - 7, 0)]);
    }

    /// <summary>
    /// The first row from two above the eel upward with anything in the info, platform or board
    /// layers: the eel leaps up to the lower edge of that cell. 0 when the column is clear.
    /// </summary>
    private int JumperTop(int i, int j)
    {
        leapLayers ??= [LevelGrid.Parse(info, nameof(info)), LevelGrid.Parse(platform, nameof(platform)),
            LevelGrid.Parse(backCol1, nameof(backCol1)), LevelGrid.Parse(backCol2, nameof(backCol2)), LevelGrid.Parse(backCol3, nameof(backCol3))];
        var top = leapLayers[0].ElementAtOrDefault(i)?.Length ?? 0;
        for (var r = j + 2; r < top; r++)
        {
            if (leapLayers.Any(layer => LevelGrid.At(layer, i, r) > 0))
            {
                return r;
            }
        }

        return 0;
    }
}
