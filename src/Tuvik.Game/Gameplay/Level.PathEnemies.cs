using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Enemies;

namespace Tuvik.Game.Gameplay;

/// <summary>
/// Assembly of the turtles, the flying bugs, the spider, the frog and the ghost: their codes and
/// templates, the paths they are given, and where a spider's thread reaches down to.
/// </summary>
public sealed partial class Level
{
    public const int ENEMY_RUA = 140;
    public const int ENEMY_RUA_AO_GIAP = 141;
    public const int ENEMY_ONG = 143;
    public const int ENEMY_ONG_2 = 158;
    public const int ENEMY_RUA_FLY = 159;
    public const int ENEMY_NHEN = 193;
    public const int ENEMY_ECH_1 = 194;
    public const int ENEMY_ECH_2 = 195;
    public const int ENEMY_MA = 268;

    /// <summary>Half the width of the long and the short fly patrols.</summary>
    public const float OngReach = 10;
    public const float OngReach2 = 2;

    /// <summary>How far a winged turtle patrols up and down from where it is placed.</summary>
    public const float RuaFlyReach = 2;

    /// <summary>Hops in each of a placed frog's groups.</summary>
    public const int EchJumps = 10;

    public Template? enemyRuaPrefab;
    public Template? enemyRuaAoGiapPrefab;
    public Template? enemyOngPrefab;
    public Template? enemyNhenPrefab;
    public Template? enemyEchPrefab;
    public Template? enemyMaPrefab;

    private int numEnemyRua;

    /// <summary>The layers that count as solid under a spider, parsed once when the first spider needs them.</summary>
    private int[][][]? solidLayers;

    /// <summary>What a placed enemy of one of these codes is given right after it is made.</summary>
    private void SetUpPlacedEnemy(int code, Entity made, int i, int j)
    {
        var at = made.Transform.Position;
        switch (code)
        {
            case ENEMY_RUA or ENEMY_RUA_AO_GIAP:
                numEnemyRua++;
                break;
            case ENEMY_RUA_FLY when made.GetComponent<EnemyRua>() is { } rua:
                numEnemyRua++;
                rua.isFly = true;
                rua.Init([at + new Vector3(0, RuaFlyReach, 0), at - new Vector3(0, RuaFlyReach, 0)]);
                break;
            case ENEMY_ONG or ENEMY_ONG_2 when made.GetComponent<EnemyFly>() is { } fly:
                var reach = code == ENEMY_ONG ? OngReach : OngReach2;
                fly.Init([at + new Vector3(reach, 0, 0), at - new Vector3(reach, 0, 0)]);
                break;
            case ENEMY_NHEN when made.GetComponent<EnemyNhen>() is { } spider:
                spider.Init([at, new Vector3(i + 0.5f, SpiderAnchorRow(i, j) - 8, 0)]);
                break;
            case ENEMY_ECH_1 or ENEMY_ECH_2 when made.GetComponent<EnemyEch>() is { } frog:
                frog.maxNumJump = EchJumps;
                break;
        }
    }

    /// <summary>
    /// The row a spider in cell (i, j) reaches down to: three above the first solid row found going
    /// down its column from two rows below it, or 0 with nothing solid there. A row is solid for
    /// anything but a coin or a pine cone in the info layer, or anything in the platform or a back layer.
    /// </summary>
    private int SpiderAnchorRow(int i, int j)
    {
        solidLayers ??= [LevelGrid.Parse(info, nameof(info)), LevelGrid.Parse(platform, nameof(platform)), LevelGrid.Parse(backCol1, nameof(backCol1)), LevelGrid.Parse(backCol2, nameof(backCol2)), LevelGrid.Parse(backCol3, nameof(backCol3))];
        for (var k = j - 2; k >= 0; k--)
        {
            var infoCode = At(solidLayers[0], i, k);
            if ((infoCode > 0 && infoCode != PINEAL && infoCode != COIN) || solidLayers.Skip(1).Any(layer => At(layer, i, k) > 0))
            {
                return k + 3;
            }
        }

        return 0;
    }

    /// <summary>A layer's code at a cell, 0 outside it (a layer may have no columns at all).</summary>
    private static int At(int[][] layer, int i, int j) => i < layer.Length && j >= 0 && j < layer[i].Length ? layer[i][j] : 0;
}
