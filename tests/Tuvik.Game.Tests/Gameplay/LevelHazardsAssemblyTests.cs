/*
 * Places hazards through the codes of the info and platform layers and checks where they stand and
 * how they are turned. Each test writes small grids with Grid, hands them to a bare level that
 * carries the hazard templates, runs GenMap and searches the level's children for what was made.
 * Positions are compared with the centre of the cell plus an offset for each kind. For thorns the
 * neighbouring cells matter as well, because they decide the angle.
 */
using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class LevelHazardsAssemblyTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A bare level with every hazard template and the given layers.</summary>
    private Level Bare(string? info = null, string? platform = null)
    {
        var root = new Entity("TestLevel");
        var level = new Level();
        root.Attach(level);
        Template T(string name) => game.World.Assets.Template("Prefabs/" + name);
        level.enemyChongPrefab = T("Hazards/Thorny");
        level.clingWallPrefab = T("ClingWall");
        level.enemyFireFlyPrefab = T("Hazards/CastleFire");
        level.enemyFallStoneDesertPrefab = T("Hazards/FallStone");
        level.enemyCannonPrefab = T("Enemies/EnemyCannon");
        level.enemyNuiLuaPrefab = T("Enemies/EnemyNuiLua");
        level.enemyHammerPrefab = T("Enemies/EnemyHammer");
        level.enemyBomPrefab = T("Enemies/EnemyBom");
        level.enemyFlowerPrefab = T("Enemies/EnemyFlower");
        level.enemyNguoiTuyetPrefab = T("Enemies/EnemyNguoiTuyet");
        level.enemyNguoiDatPrefab = T("Enemies/EnemyNguoiDat");
        var enemies = new Entity("Enemies");
        // The parent must hang under the root before the template is made, so that it is copied
        // along with the level and searches of the level's children reach what is placed in it.
        enemies.Transform.SetParent(root.Transform, false);
        level.enemyParent = enemies;
        // A layer that is not given becomes an empty text, which GenMap accepts as an empty layer.
        level.info = info ?? "";
        level.platform = platform ?? "";
        return game.World.Instantiate(new Template("Test/Level", root)).GetComponent<Level>()!;
    }

    private static string Grid(int columns, int rows, params (int I, int J, int Code)[] cells)
    {
        var grid = Enumerable.Range(0, columns).Select(_ => new int[rows]).ToArray();
        foreach (var (i, j, code) in cells)
        {
            grid[i][j] = code;
        }

        return LevelGrid.Write(grid);
    }

    /// <summary>
    /// The offsets move a hazard off its cell centre. The flower in column 2, for example, has its
    /// centre at 2.5 and stands at 2.5 + 0.5 = 3.
    /// </summary>
    public static TheoryData<int, string, float, float> InfoCodes => new()
    {
        // code, kind | where it goes from the centre of its cell
        { Level.ENEMY_HOA, nameof(EnemyFlower), 0.5f, -1.5f },
        { Level.ENEMY_FIRE_FLY_2, nameof(CastleFire), 0, -1 },
        { Level.ENEMY_CANNON, nameof(EnemyCannon), 0, 0 },
        { Level.ENEMY_NGUOI_DAT, nameof(EnemyNguoiDat), 0, 0.5f },
        { Level.ENEMY_NGUOI_TUYET, nameof(EnemyNguoiTuyet), 0, 0.5f },
        { Level.ENEMY_DA_ROI_DESERT, nameof(FallStone), 0, 0.5f },
        { Level.ENEMY_NUI_LUA, nameof(EnemyNuiLua), 0.5f, -0.5f },
        { Level.ENEMY_BUA_TUYET, nameof(EnemyHammer), 0, 0.5f },
        { Level.ENEMY_BOM, nameof(EnemyBom), 0, 0 },
        { Level.ENEMY_THORRY_3, nameof(Thorny), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(InfoCodes))]
    public void EachHazardCodeOfTheInfoLayerPlacesItsKindInItsCell(int code, string kind, float dx, float dy)
    {
        var level = Bare(info: Grid(5, 6, (2, 3, code)));

        Assert.True(level.GenMap());

        // The kinds are different classes, so the children are gathered as Behaviour and picked
        // out by type name; Single also fails if the code made two of them.
        var made = new List<Behaviour>();
        level.Entity.GetComponentsInChildren(made);
        var placed = Assert.Single(made, b => b.GetType().Name == kind);
        Assert.Equal(Level.CellCentre(2, 3) + new Vector3(dx, dy, 0), placed.Transform.Position);
        Assert.Equal(0, game.World.Log.ErrorCount);
        if (placed is CastleFire fire)
        {
            // Its leap: from where it stands straight up.
            var at = new Vector2(placed.Transform.Position.X, placed.Transform.Position.Y);
            Assert.Equal([at, at + new Vector2(0, Level.FireLeap)], fire.moveStepPos);
        }
    }

    /// <summary>
    /// The rows fix which neighbour wins. Ground below keeps the thorn upright even between walls,
    /// unless another thorn sits above it in either layer; then it turns to -90. Without ground, a
    /// wall to the left gives -90, one to the right 90 and a ceiling 180.
    /// </summary>
    public static TheoryData<string, int[], int[], float> Thorns => new()
    {
        // what is round the thorn at (1, 1): platform codes below, left, right, above; an info thorn above | angle
        { "on ground", [Level.GROUND_TOP, 0, 0, 0], [0], 0 },
        { "on ground between walls", [Level.GROUND_TOP, Level.GROUND_WALL_RIGHT, Level.GROUND_WALL_LEFT, 0], [0], 0 },
        { "between walls under another thorn", [Level.GROUND_TOP, Level.GROUND_WALL_RIGHT, Level.GROUND_WALL_LEFT, Level.ENEMY_THORRY], [0], -90 },
        { "between walls under an info thorn", [Level.GROUND_TOP, Level.GROUND_WALL_RIGHT, Level.GROUND_WALL_LEFT, 0], [Level.ENEMY_THORRY_2], -90 },
        { "on a wall to its left", [0, Level.GROUND_WALL_RIGHT, 0, 0], [0], -90 },
        { "on a wall to its right", [0, 0, Level.GROUND_WALL_LEFT, 0], [0], 90 },
        { "under a ceiling", [0, 0, 0, 59], [0], 180 },
        { "in the air", [0, 0, 0, 0], [0], 0 },
    };

    [Theory]
    [MemberData(nameof(Thorns))]
    public void AThornPointsAwayFromWhatItGrowsOn(string what, int[] around, int[] infoAbove, float angle)
    {
        // The text only names the row in the test results; the discard marks the parameter as
        // used.
        _ = what;
        var platform = Grid(3, 3, (1, 1, Level.ENEMY_THORRY), (1, 0, around[0]), (0, 1, around[1]), (2, 1, around[2]), (1, 2, around[3]));
        var level = Bare(info: Grid(3, 3, (1, 2, infoAbove[0])), platform: platform);

        Assert.True(level.GenMap());

        var thorns = new List<Thorny>();
        level.Entity.GetComponentsInChildren(thorns);
        // A thorn above adds a second Thorny to the level, so the one under test is found by its
        // cell.
        var thorn = thorns.Single(t => t.Transform.Position == Level.CellCentre(1, 1));
        Assert.Equal(angle, thorn.Transform.LocalRotation);
    }

    /// <summary>
    /// Thorns in the info layer take their angle from the platform layer: the wall at (0, 1) turns
    /// the one in column 1 to -90. The thorn in column 2 has no column to its right to look at and
    /// nothing on the platform beside it, so it stays at 0.
    /// </summary>
    [Fact]
    public void AThornOfTheInfoLayerIsTurnedByThePlatformLayerAndOneInTheLastColumnPointsUp()
    {
        var level = Bare(
            info: Grid(3, 3, (1, 1, Level.ENEMY_THORRY), (2, 1, Level.ENEMY_THORRY)),
            platform: Grid(3, 3, (0, 1, Level.GROUND_WALL_RIGHT)));

        Assert.True(level.GenMap());

        var thorns = new List<Thorny>();
        level.Entity.GetComponentsInChildren(thorns);
        // Column centres lie at the column plus 0.5, so 1.5 is the thorn in column 1 and 2.5 the
        // one in column 2.
        Assert.Equal(-90, thorns.Single(t => t.Transform.Position.X == 1.5f).Transform.LocalRotation);
        Assert.Equal(0, thorns.Single(t => t.Transform.Position.X == 2.5f).Transform.LocalRotation);
    }
}
