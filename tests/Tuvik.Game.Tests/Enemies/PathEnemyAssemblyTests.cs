/*
 * Checks what Level.GenMap makes of enemy codes: the positions, patrol ends and flags the enemies
 * hold straight after assembly, since the tests advance no frames. Layer turns a few cells into
 * grid text, Build puts that text and the enemy templates into a Level, generates it and gathers
 * the components of one type, and each test compares them with values worked out from the cell.
 */
using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Tests.Enemies;

public sealed class PathEnemyAssemblyTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The grid is indexed column first and unlisted cells stay 0; a cell listed twice keeps its
    /// last code.
    /// </summary>
    private static string Layer(int cols, int rows, params (int I, int J, int Code)[] cells)
    {
        var grid = Enumerable.Range(0, cols).Select(_ => new int[rows]).ToArray();
        foreach (var (i, j, code) in cells)
        {
            grid[i][j] = code;
        }

        return LevelGrid.Write(grid);
    }

    private List<T> Build<T>(string info, string platform = "")
        where T : Component
    {
        var root = new Entity("TestLevel");
        Template Kind(string name) => game.World.Assets.Template("Prefabs/Enemies/" + name);
        root.Attach(new Level
        {
            info = info,
            platform = platform,
            enemyRuaPrefab = Kind("EnemyRua"),
            enemyOngPrefab = Kind("EnemyFly"),
            enemyNhenPrefab = Kind("EnemyNhen"),
            enemyEchPrefab = Kind("EnemyEch"),
            enemyMaPrefab = Kind("EnemyMa"),
            enemyRuaAoGiapPrefab = Kind("EnemyRuaAoGiap"),
            coinPrefab = game.World.Assets.Template("Prefabs/Coin"),
            pinealPrefab = game.World.Assets.Template("Prefabs/PineCone"),
        });
        Assert.True(game.World.Instantiate(new Template("Test/Level", root)).GetComponent<Level>()!.GenMap());
        // The list gathers matches across all the world's roots, so a second Build in one test
        // would also return the first level's objects.
        var found = new List<T>();
        foreach (var r in game.World.Roots)
        {
            r.GetComponentsInChildren(found);
        }

        return found;
    }

    public static TheoryData<int, float, float> Flies => new()
    {
        // code | patrol half-width, height above the cell's centre
        { Level.ENEMY_ONG, 10, 0.5f },
        { Level.ENEMY_ONG_2, 2, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Flies))]
    public void AFlyIsGivenAPatrolEitherSideOfItsCellAndStartsAtItsRightEnd(int code, float reach, float up)
    {
        var fly = Assert.Single(Build<EnemyFly>(Layer(30, 10, (12, 5, code))));
        var at = Level.CellCentre(12, 5) + new Vector3(0, up, 0);
        // Order counts: the right end comes first, and the fly starts there. A reach of 2 puts the
        // ends 4 apart.
        Assert.Equal([at + new Vector3(reach, 0, 0), at - new Vector3(reach, 0, 0)], fly.moveStepPos);
        Assert.Equal(at + new Vector3(reach, 0, 0), fly.Position);
    }

    /// <summary>
    /// A stop in row j gives y = j - 5. Codes 69 and 68 in info are passed over, so the third case
    /// reaches row 2, at -3. In the fourth, 6 - 5 = 1 is the starting y, so both ends coincide. In
    /// the last, the cell directly below the spider does not count.
    /// </summary>
    public static TheoryData<string, string, float> Spiders => new()
    {
        // info and platform cells below a spider in (4, 9) | the y it reaches down to
        { "", "", -8 },
        { "", "4 3 6", 3 - 5 },
        { "4 5 69; 4 4 68", "4 2 6", 2 - 5 },
        { "4 6 181", "", 6 - 5 },
        { "", "4 8 6", -8 },
    };

    [Theory]
    [MemberData(nameof(Spiders))]
    public void ASpiderDropsToOneAboveTheFirstSolidCellBelowIt(string info, string platform, float bottom)
    {
        // "4 5 69; 4 4 68" becomes (4, 5, 69) and (4, 4, 68); dropping empty entries keeps blank
        // text away from int.Parse.
        static (int, int, int)[] Cells(string text) => [.. text.Split("; ", StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c.Split(' ').Select(int.Parse).ToArray()).Select(c => (c[0], c[1], c[2]))];
        var spider = Assert.Single(Build<EnemyNhen>(Layer(8, 12, [(4, 9, Level.ENEMY_NHEN), .. Cells(info)]), Layer(8, 12, Cells(platform))));

        var at = new Vector3(4.5f, 9 - 8, 0);
        Assert.Equal(at, spider.Position);
        Assert.Equal([at, new Vector3(4.5f, bottom, 0)], spider.moveStepPos);
    }

    [Fact]
    public void AWingedTurtlePatrolsUpAndDownAndAPlacedFrogHopsInTens()
    {
        // The frog is no EnemyRua, so it stays out of this list and is looked up in the world
        // below.
        var turtles = Build<EnemyRua>(Layer(10, 10, (3, 5, Level.ENEMY_RUA_FLY), (6, 5, Level.ENEMY_RUA), (7, 5, Level.ENEMY_RUA_AO_GIAP), (8, 5, Level.ENEMY_ECH_2)));
        var winged = Assert.Single(turtles, t => t.isFly);
        var at = Level.CellCentre(3, 5) + new Vector3(0, 0.5f, 0);
        Assert.Equal([at + new Vector3(0, 2, 0), at - new Vector3(0, 2, 0)], winged.moveStepPos);
        Assert.Equal(1, turtles.Count(t => t.hasAoGiap));
        Assert.Equal(3, turtles.Count);
        Assert.Equal(10, game.World.FindFirst<EnemyEch>()!.maxNumJump);
    }
}
