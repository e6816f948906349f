using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>
/// The root of a level template: its settings, the templates that assembly copies into the level and
/// the seven grid layers that say where the copies go.
/// </summary>
public sealed partial class Level : BaseBehaviour
{
    /// <summary>Vertical grid offset: row j has its centre at j - dY.</summary>
    public const float dY = 6.5f;

    public int level = 1;
    public ESound sound = ESound.MUSIC_GAME_1;
    public List<Constant.CharacterId> cardCharacterIds = [];
    public int time = 240;
    public int paralaxBgIndex;

    public string info = "InfoData";
    public string platform = "PlatformData";
    public string secret = "SecretData";
    public string water = "WaterData";
    public string backCol1 = "BackCol1Data";
    public string backCol2 = "BackCol2Data";
    public string backCol3 = "BackCol3Data";

    public float cameraXMin;
    public float cameraXMax = 200;
    public float cameraYMin = -7;
    public float cameraYMax = 200;
    public int highAltitude = 12;
    public int[] arrAltitude = [];
    public bool inSea;

    public Template? coinPrefab;
    public Entity? coinParent;
    public Template? brickHeartPrefab;
    public Template? brickCoinPrefab;
    public Template? brickBreakPrefab;
    public Template? brickAutoBreakPrefab;
    public Entity? brickParent;
    public Template? flagPrefab;
    public Template? starPrefab;
    public Template? magnetPrefab;
    public Template? mileStonePrefab;
    public Template? trampolinePrefab;
    public Entity? enemyParent;
    public Entity? prefabParent;
    public Template[] onewayPrefab = [];
    public Entity? onewayParent;
    public Template? pinealPrefab;
    public Entity? pinealParent;
    public Template[] decors = [];
    public Template? tutPrefab;

    public int numChangeDirect;
    public int numClingWall;
    public Dictionary<int, int> posStartLaderDic = [];
    public int numCall1;
    public int numCall2;

    /// <summary>Why the last assembly stopped before building anything, for the game scene to show; none when it ran.</summary>
    [Transient]
    public string? genMapError;

    /// <summary>The goal flag made by the last assembly.</summary>
    [Transient]
    public Entity? goalFlag;

    /// <summary>The world centre of a grid cell.</summary>
    public static Vector3 CellCentre(int i, int j) => new(i + 0.5f, j - dY, 0);

    /// <summary>One cell of a moving track; the last cell of a track has <see cref="end"/> set.</summary>
    public sealed class MoveStepPos(int i, int j)
    {
        public int i = i;
        public int j = j;
        public bool end;

        public Vector2 GetPos() => new(i + 0.5f, j - dY);
    }
}
