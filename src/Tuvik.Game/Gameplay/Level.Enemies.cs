using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Gameplay;

/// <summary>Assembly of the info layer's enemies: their codes, their templates and where each stands in its cell.</summary>
public sealed partial class Level
{
    // Info layer: enemies.
    public const int ENEMY_NAM = 139;
    public const int ENEMY_NHIM = 142;
    public const int ENEMY_SAU_DAT = 212;
    public const int ENEMY_HUOU = 233;
    public const int ENEMY_HUOU_SUNG = 234;
    public const int ENEMY_CHO_SOI = 251;

    // Thorns, in the info and the platform layers.
    public const int ENEMY_THORRY = 116;
    public const int ENEMY_THORRY_2 = 117;
    public const int ENEMY_THORRY_3 = 180;

    public Template? enemyNamPrefab;
    public Template? enemyNhimPrefab;
    public Template? enemySauPrefab;
    public Template? enemyReindeedPrefab;
    public Template? enemyReindeedHornPrefab;
    public Template? enemyWolfPrefb;

    private int numEnemyNam;
    private int numEnemyNhim;

    /// <summary>
    /// The enemy an info code places: its template, the field that holds it, and how far above the
    /// cell's centre it stands. Null for a code that is no enemy.
    /// </summary>
    private (Template? Template, string Field, float Up)? EnemyFor(int code) => code switch
    {
        ENEMY_NAM => (enemyNamPrefab, nameof(enemyNamPrefab), 0.5f),
        ENEMY_NHIM => (enemyNhimPrefab, nameof(enemyNhimPrefab), 0.5f),
        ENEMY_SAU_DAT => (enemySauPrefab, nameof(enemySauPrefab), 0f),
        ENEMY_HUOU => (enemyReindeedPrefab, nameof(enemyReindeedPrefab), 0.5f),
        ENEMY_HUOU_SUNG => (enemyReindeedHornPrefab, nameof(enemyReindeedHornPrefab), 0.5f),
        ENEMY_CHO_SOI => (enemyWolfPrefb, nameof(enemyWolfPrefb), 0f),
        ENEMY_RUA or ENEMY_RUA_FLY => (enemyRuaPrefab, nameof(enemyRuaPrefab), 0.5f),
        ENEMY_RUA_AO_GIAP => (enemyRuaAoGiapPrefab, nameof(enemyRuaAoGiapPrefab), 0.5f),
        ENEMY_ONG or ENEMY_ONG_2 => (enemyOngPrefab, nameof(enemyOngPrefab), 0.5f),
        ENEMY_NHEN => (enemyNhenPrefab, nameof(enemyNhenPrefab), -1.5f),
        ENEMY_ECH_1 or ENEMY_ECH_2 => (enemyEchPrefab, nameof(enemyEchPrefab), 0f),
        ENEMY_MA => (enemyMaPrefab, nameof(enemyMaPrefab), 0f),
        ENEMY_CA_BAY => (enemyCaChimPrefab, nameof(enemyCaChimPrefab), 0f),
        ENEMY_CA_NGUA => (enemyCaNguaPrefab, nameof(enemyCaNguaPrefab), 0f),
        ENEMY_CA_DIEN => (enemyCaDienPrefab, nameof(enemyCaDienPrefab), 0f),
        ENEMY_RUA_BIEN => (enemyRuaBienPrefab, nameof(enemyRuaBienPrefab), 0.5f),
        ENEMY_CA_BIEN => (enemyCaBienPrefab, nameof(enemyCaBienPrefab), 0f),
        ENEMY_CA_BIEN_2 => (enemyCaBien2Prefab, nameof(enemyCaBien2Prefab), 0f),
        _ => null,
    };

    /// <summary>Places the enemy of an info cell, asleep until the camera reaches it; other codes place nothing.</summary>
    private void PlaceEnemy(int code, int i, int j)
    {
        if (EnemyFor(code) is not { } enemy)
        {
            return;
        }

        var made = Place(enemy.Template, enemyParent, CellCentre(i, j) + new System.Numerics.Vector3(0, enemy.Up, 0), enemy.Field);
        SetUpPlacedEnemy(code, made, i, j);
        AfterSeaEnemy(code, made, i, j);
        if (code == ENEMY_NAM)
        {
            numEnemyNam++;
        }
        else if (code == ENEMY_NHIM)
        {
            numEnemyNhim++;
        }
    }
}
