/*
 * Builds a level in two steps: GenMap parses seven text layers into grids indexed by column and
 * then row, then runs seven stages that walk those grids cell by cell and place objects through
 * Place. Stage times each one and contains its expected failures, so a bad layer costs its own
 * objects and not the whole level. The stages share the goal flag, the counters and the clocks
 * held as fields. Their order matters: the flag is made before any stage runs, and a flag position
 * from the platform layer replaces one from the info layer.
 */
using System.Diagnostics;
using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>Assembly: turns the grid layers into the level's objects, one guarded stage per layer.</summary>
public sealed partial class Level
{
    /// <summary>The scene object that marks where the hero starts.</summary>
    public const string PLAYER_POS = "PlayerPos";

    /// <summary>
    /// Builds the level's objects from its layers. Returns false when a layer is not a grid: nothing
    /// is built, the reason is logged and kept in <see cref="genMapError"/>, and the game scene is
    /// expected to tell the player and leave for the map rather than wait on the loading view.
    /// </summary>
    public bool GenMap()
    {
        // Clears the reason left by an earlier call, so after a run that returns true the field is
        // null.
        genMapError = null;
        if (!Constant.ENABLE_GEN_MAP)
        {
            // Counts as success although nothing is parsed or placed, since false is kept for
            // layers that could not be read.
            return true;
        }

        // All seven layers are parsed before the first object is made, so an unreadable last layer
        // cannot leave a half-built level behind.
        int[][] arrInfo, arrPlatform, arrSecret, arrWater, arrBack1, arrBack2, arrBack3;
        try
        {
            arrInfo = LevelGrid.Parse(info, nameof(info));
            arrPlatform = LevelGrid.Parse(platform, nameof(platform));
            arrSecret = LevelGrid.Parse(secret, nameof(secret));
            arrWater = LevelGrid.Parse(water, nameof(water));
            arrBack1 = LevelGrid.Parse(backCol1, nameof(backCol1));
            arrBack2 = LevelGrid.Parse(backCol2, nameof(backCol2));
            arrBack3 = LevelGrid.Parse(backCol3, nameof(backCol3));
        }
        catch (LevelGridException e)
        {
            genMapError = $"level {level}: {e.Message}";
            World.Log.Error(genMapError);
            return false;
        }

        // Must come before the stages, because the info and platform stages only move this flag
        // and never make one; without flagPrefab the level has no flag.
        goalFlag = flagPrefab is null ? null : World.Instantiate(flagPrefab, prefabParent?.Transform);

        // Each back layer gets a stage of its own, so an exception in one still lets the other two
        // build.
        Stage("test1", () => BackCollisionStage(arrBack1, arrBack1));
        Stage("test2", () => BackCollisionStage(arrBack2, arrBack1));
        Stage("test3", () => BackCollisionStage(arrBack3, arrBack1));
        Stage("test4", () => InfoStage(arrInfo));
        Stage("test5", () => PlatformStage(arrPlatform, arrInfo, [arrBack1, arrBack2, arrBack3]));
        Stage("test6", () => SecretStage(arrSecret));
        Stage("test7", () => WaterStage(arrWater));
        // numChangeDirect counts turn markers placed, while numCall2 counts calls to
        // AddEnemyChangeDirect, including those that placed none.
        World.Log.Info($"numChangeDirect={numChangeDirect}");
        World.Log.Info($"numClingWall={numClingWall}");
        World.Log.Info($"numCall1={numCall1}");
        World.Log.Info($"numCall2={numCall2}");
        return true;
    }

    /// <summary>Runs one stage; a failure ends only that stage, and the objects it made stay.</summary>
    private void Stage(string name, Action stage)
    {
        var clock = Stopwatch.StartNew();
        // The listed exceptions are logged and building goes on with the next stage; an exception
        // of another type passes through and out of GenMap. Cells after the failing one are not
        // visited.
        try
        {
            stage();
        }
        catch (Exception e) when (e is LevelAssemblyException or IndexOutOfRangeException or ArgumentException)
        {
            World.Log.Error($"level {level}: {name}: {e.Message}");
        }

        World.Log.Info($"{name}: {clock.ElapsedMilliseconds}");
    }

    /// <summary>Copies a template under a parent and puts it at a world position.</summary>
    private Entity Place(Template? template, Entity? parent, Vector3 position, string field)
    {
        // A missing template throws before anything is made, and the field name in the message
        // tells which one to set. Inside a stage this ends the stage.
        var made = World.Instantiate(template ?? throw new LevelAssemblyException($"{field} is not set"), parent?.Transform);
        made.Transform.Position = position;
        return made;
    }

    /// <summary>
    /// Visits one back-collision layer, column by column and upward through the rows, where code 0
    /// is an empty cell. The one-way piece comes first, so a missing piece template ends the stage
    /// before that cell's turn markers.
    /// </summary>
    private void BackCollisionStage(int[][] layer, int[][] arrBack1)
    {
        for (var i = 0; i < layer.Length; i++)
        {
            for (var j = 0; j < layer[i].Length; j++)
            {
                if (layer[i][j] != 0)
                {
                    AddOneWay(layer, i, j);
                    AddEnemyChangeDirect(layer, arrBack1, i, j, 1);
                }
            }
        }
    }

    /// <summary>
    /// Maps a tile code to an index in onewayPrefab and a vertical shift from the cell's centre.
    /// Codes 28 and 29 share piece 3 but sit a quarter unit below and above the centre; code 2
    /// takes piece 0, half a unit up.
    /// </summary>
    private void AddOneWay(int[][] arr, int i, int j)
    {
        (int piece, float offset) = arr[i][j] switch
        {
            2 or 3 or 4 or 5 or 44 or 57 or 58 => (0, 0.5f),
            101 or 131 => (1, 0f),
            97 or 100 => (2, 0f),
            28 or 111 => (3, -0.25f),
            29 or 112 => (3, 0.25f),
            65 or 110 => (4, -0.25f),
            64 or 109 => (4, 0.25f),
            _ => (-1, 0f),
        };
        // Codes without a piece, such as 80 to 82, place nothing here, but the caller still checks
        // the cell for turn markers.
        if (piece < 0)
        {
            return;
        }

        // An index past the end becomes null, so Place reports the missing piece by its number
        // instead of an index error.
        var template = piece < onewayPrefab.Length ? onewayPrefab[piece] : null;
        Place(template, onewayParent, CellCentre(i, j) + new Vector3(0, offset, 0), $"onewayPrefab[{piece}]");
    }

    private void InfoStage(int[][] arr)
    {
        // The code below reads arr[0], so an empty layer leaves here with the camera limits and
        // the flag untouched.
        if (arr.Length == 0)
        {
            return;
        }

        var cols = arr.Length;
        // The camera limits come from the grid's size: 200 columns of 20 rows give 200 and 13. The
        // row count is taken from the first column.
        cameraXMax = cols;
        cameraYMax = arr[0].Length - 7;
        // A default goal near the right end, x 195 for 200 columns, which stands unless a FLAG
        // cell in this layer or the platform layer moves it.
        MoveFlag(new Vector3(cols - 5, 1, 0));
        int numCoin = 0, numPineal = 0;
        var coinClock = new Stopwatch();
        for (var i = 0; i < cols; i++)
        {
            for (var j = 0; j < arr[i].Length; j++)
            {
                var code = arr[i][j];
                var at = CellCentre(i, j);
                switch (code)
                {
                    case FLAG:
                        MoveFlag(new Vector3(at.X, j - 2, 0));
                        break;
                    case MILESTONE:
                        Place(mileStonePrefab, prefabParent, at, nameof(mileStonePrefab));
                        break;
                    case COIN:
                        coinClock.Start();
                        Place(coinPrefab, coinParent, at, nameof(coinPrefab));
                        coinClock.Stop();
                        numCoin++;
                        break;
                    case PINEAL:
                        Place(pinealPrefab, pinealParent, at, nameof(pinealPrefab));
                        numPineal++;
                        break;
                    case MAGNET:
                        Place(magnetPrefab, prefabParent, at, nameof(magnetPrefab));
                        break;
                    case START:
                        // The start marker already belongs to the scene, so it is moved and not
                        // created; without one the cell has no effect.
                        if (World.Find(PLAYER_POS) is { } start)
                        {
                            start.Transform.Position = at;
                        }

                        break;
                    case STAR:
                        Place(starPrefab, prefabParent, at, nameof(starPrefab));
                        break;
                    case TRAMPOLINE or TRAMPOLINE_2:
                        Place(trampolinePrefab, enemyParent, at, nameof(trampolinePrefab));
                        break;
                    case DECOR_1:
                        if (decors.Length > 0)
                        {
                            Place(decors[0], prefabParent, at - new Vector3(0, 0.5f, 0), nameof(decors));
                        }

                        break;
                    case DECOR_2 or DECOR_3:
                        var index = code == DECOR_2 ? 1 : 2;
                        // Falls back to the first decor when the wanted one is missing: with two
                        // decors, code 186 asks for index 2 and gets decors[0]. An empty list
                        // gives null, which makes Place throw.
                        Place(decors.Length > index ? decors[index] : decors.ElementAtOrDefault(0), prefabParent, at - new Vector3(0, 0.5f, 0), nameof(decors));
                        break;
                    case BOSS:
                        PlaceBoss(i, j);
                        break;
                    case TUTORIAL:
                        Place(tutPrefab, prefabParent, at + new Vector3(0, 0.5f, 0), nameof(tutPrefab));
                        break;
                    default:
                        // Every code without a case of its own arrives here, 0 included, and goes
                        // to PlaceEnemy only if PlaceHazard returns false.
                        if (!PlaceHazard(arr, code, i, j))
                        {
                            PlaceEnemy(code, i, j);
                        }

                        break;
                }

                // Runs for each cell after the switch, whatever its code, since it takes the whole
                // grid and the position.
                AddLadderFall(arr, i, j);
            }
        }

        World.Log.Info($"time={coinClock.ElapsedMilliseconds}");
        World.Log.Info($"numCoin = {numCoin}, numPineal = {numPineal}, numEnemyNam = {numEnemyNam}, numEnemyRua = {numEnemyRua}, numEnemyNhim = {numEnemyNhim}");
    }

    private void MoveFlag(Vector3 position)
    {
        if (goalFlag.Alive())
        {
            goalFlag.Transform.Position = position;
        }
    }

    /// <summary>
    /// Places bricks and thorns, then ladders, turn markers and cling walls for each filled cell,
    /// and finishes with the altitude table.
    /// </summary>
    private void PlatformStage(int[][] arr, int[][] arrInfo, int[][][] backLayers)
    {
        int numBreak = 0, numCoin = 0, numAuto = 0;
        var brickClock = new Stopwatch();
        var markerClock = new Stopwatch();
        var cols = arr.Length;
        for (var i = 0; i < cols; i++)
        {
            for (var j = 0; j < arr[i].Length; j++)
            {
                var at = CellCentre(i, j);
                brickClock.Start();
                switch (arr[i][j])
                {
                    case FLAG:
                        // The column of the FLAG cell is ignored here: with 200 columns and the
                        // code in row 9, the flag goes to x 197, y 7. With several such cells the
                        // last one visited wins.
                        MoveFlag(new Vector3(cols - 3, j - 2, 0));
                        break;
                    case BRICK_COIN or BRICK_COIN_2:
                        // A heart brick is written across two layers: the brick code here, and
                        // HEART in the info layer one row higher.
                        var heart = LevelGrid.At(arrInfo, i, j + 1) == HEART;
                        Place(heart ? brickHeartPrefab : brickCoinPrefab, brickParent, at, heart ? nameof(brickHeartPrefab) : nameof(brickCoinPrefab));
                        numCoin++;
                        break;
                    case BRICK_BREAK:
                        Place(brickBreakPrefab, brickParent, at, nameof(brickBreakPrefab));
                        numBreak++;
                        break;
                    case BRICK_AUTO_BREAK:
                        Place(brickAutoBreakPrefab, brickParent, at, nameof(brickAutoBreakPrefab));
                        numAuto++;
                        break;
                    case ENEMY_THORRY or ENEMY_THORRY_2 or ENEMY_THORRY_3:
                        PlaceThorn(arrInfo, arr, i, j);
                        break;
                }

                brickClock.Stop();
                // Kept outside the switch because brick codes need this too: 6, 24, 42 and 60 all
                // count as walls for the turn markers.
                if (arr[i][j] != 0)
                {
                    ladderClock.Start();
                    AddLadder(arr, arrInfo, i, j);
                    ladderClock.Stop();
                    markerClock.Start();
                    // The final 0 selects the platform rules, and only the first back layer is
                    // passed as solid ground beside a cell.
                    AddEnemyChangeDirect(arr, backLayers[0], i, j, 0);
                    markerClock.Stop();
                    clingWallClock.Start();
                    AddClingWall(arr, i, j);
                    clingWallClock.Stop();
                }
            }
        }

        World.Log.Info($"numBrickBreak = {numBreak}, numBrickCoin = {numCoin}, numBrickAutoBreak = {numAuto}");
        World.Log.Info($"time5 BrickBreak={brickClock.ElapsedMilliseconds}");
        World.Log.Info($"time5 Ladder={ladderClock.ElapsedMilliseconds}");
        World.Log.Info($"time5 ChangeDirect={markerClock.ElapsedMilliseconds}");
        World.Log.Info($"time5 ClingWall={clingWallClock.ElapsedMilliseconds}");
        // Reached only when the loop has finished, so an exception in any cell leaves arrAltitude
        // as it was.
        AddLowAltitude(arrInfo, arr, backLayers);
    }

    /// <summary>Marks every column (but the first) that has something at or above the high-altitude row.</summary>
    private void AddLowAltitude(int[][] arrInfo, int[][] arrPlatform, int[][][] backLayers)
    {
        // The info layer must stay first, as the test below treats index 0 differently.
        int[][][] all = [arrInfo, arrPlatform, .. backLayers];
        // Sized by the widest layer, so layers of unequal width can share the table; columns
        // nobody marks stay 0.
        arrAltitude = new int[all.Max(layer => layer.Length)];
        for (var n = 0; n < all.Length; n++)
        {
            var layer = all[n];
            for (var i = 1; i < layer.Length; i++)
            {
                for (var r = highAltitude; r < layer[i].Length; r++)
                {
                    var code = layer[i][r];
                    // In the info layer any positive code marks the column, so a lone coin (69)
                    // does; in the others only terrain codes count, so a breakable brick (6) does
                    // not.
                    if (n == 0 ? code > 0 : TerrainCodes.Contains(code))
                    {
                        arrAltitude[i] = 1;
                    }
                }
            }
        }
    }
}
