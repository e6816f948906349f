/*
 * Checks the invisible markers that turn walking enemies round, from two sides. Two tests run a
 * `PlayField` with a plain `Walker` and markers made by `Spawn` and `Marker`, and watch its
 * `direct` flip on contact. The theory builds a bare `Level` in a `GameWorld` from grids written
 * by `Layer` and compares the markers `GenMap` leaves behind with a list. Each test fills either
 * `field` or `game`, and `Dispose` cleans up whichever was set.
 */
using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Enemies;

public sealed class TurnMarkerTests : IDisposable
{
    private PlayField? field;
    private GameWorld? game;

    public void Dispose()
    {
        field?.Dispose();
        game?.Dispose();
    }

    /// <summary>
    /// Needs a started `field`, since the walker is parented to the scene's level. The template is
    /// made at the origin and the place is set afterwards, so `at` is where the walker's feet end
    /// up.
    /// </summary>
    private Walker Spawn(Vector2 at, float speed)
    {
        var made = field!.World.Instantiate(new Template("Test/Walker", Walker.Make(Vector2.Zero, speed)), field.Scene.obLevel!.Transform);
        made.Transform.Position = new Vector3(at, 0);
        return made.GetComponent<Walker>()!;
    }

    private EnemyChangeDirect Marker(float x, bool clearAble = false)
    {
        var made = field!.World.Instantiate(field.World.Assets.Template("Prefabs/EnemyChangeDirect"), field.Scene.obLevel!.Transform);
        // The walker's box reaches from 0 to 0.9 above its feet, so a marker centred at 0.5 lies
        // in its path on the floor.
        made.Transform.Position = new Vector3(x, 0.5f, 0);
        var marker = made.GetComponent<EnemyChangeDirect>()!;
        marker.clearAble = clearAble;
        return marker;
    }

    [Fact]
    public void AWalkerTurnsOnceAtEachMarkerItWalksIntoAndSoPatrolsBetweenThem()
    {
        field = new PlayField().Start();
        var left = Marker(4, clearAble: true);
        Marker(10);
        var walker = Spawn(new Vector2(7, 0), speed: 2);
        field.Game.Frames(2);
        Assert.False(left.renderer!.Enabled);

        // Into the left marker: it turns on the first step of contact and walks out again.
        field.FramesUntil(() => walker.direct == 1, 120);
        var turnedAt = walker.Position.X;
        // The walker's box is 0.9 wide, so its front edge is 0.45 ahead of its centre; it has to
        // turn before its centre gets to the marker at 4.
        Assert.InRange(turnedAt, 4.5f, 5.2f);
        // The walker still overlaps the marker as it leaves, so a marker that turned it on every
        // frame of contact would flip `direct` back here.
        for (var i = 0; i < 30; i++)
        {
            field.Game.Frames();
            Assert.Equal(1, walker.direct);
        }

        // Over and over between the two, never past either.
        var turns = 1;
        var last = walker.direct;
        for (var i = 0; i < 60 * 8; i++)
        {
            field.Game.Frames();
            Assert.InRange(walker.Position.X, 4, 10);
            if (walker.direct != last)
            {
                turns++;
                last = walker.direct;
            }
        }

        // The count starts at 1 for the turn already made at the left marker, so 5 to 7 means four
        // to six more.
        Assert.InRange(turns, 5, 7);
    }

    [Fact]
    public void OutsidePlayAMarkerTurnsNothing()
    {
        field = new PlayField().Start();
        var walker = Spawn(new Vector2(6, 0), speed: 2);
        field.Game.Frames(2);
        field.Scene.PauseGame();
        // With its centre near 6, the walker's box starts at about 5.55, so this marker overlaps
        // it from the outset. The contact exists all through the pause, and the turn comes only
        // after play resumes.
        Marker(5.6f);
        field.Game.Seconds(0.5f);
        Assert.Equal(-1, walker.direct);

        field.Scene.ResumeGame();
        field.Game.Frames(2);
        Assert.Equal(1, walker.direct);
    }

    /// <summary>A layer of the given size with a few codes set, by column and row.</summary>
    private static string Layer(int cols, int rows, params (int I, int J, int Code)[] cells)
    {
        // Columns come first, so a cell is `grid[i][j]`; cells not listed stay 0.
        var grid = Enumerable.Range(0, cols).Select(_ => new int[rows]).ToArray();
        foreach (var (i, j, code) in cells)
        {
            grid[i][j] = code;
        }

        return LevelGrid.Write(grid);
    }

    /// <summary>
    /// A marker's x is its column plus a half: code 80 in column 2 gives 1.5, one column to the
    /// left, and 81 gives 3.5, one to the right. In column 0 there is no column to the left, so the
    /// marker stays at 0.5 and is not clear. Three 6s side by side give one marker each and a clear
    /// one past both ends.
    /// </summary>
    public static TheoryData<string, string, string> Placements => new()
    {
        // layer and its cells | the markers assembly places: x, y and whether they may be passed
        { "back", Layer(5, 3, (2, 1, 80)), "1.5 -4.5 clear" },
        { "back", Layer(5, 3, (2, 1, 81)), "3.5 -4.5 clear" },
        { "back", Layer(5, 3, (1, 1, 80), (2, 1, 82), (3, 1, 81)), "0.5 -4.5 clear; 4.5 -4.5 clear" },
        { "back", Layer(5, 3, (2, 1, 80), (2, 2, 82)), "" },
        { "back", Layer(5, 3, (0, 1, 80)), "0.5 -5.5" },
        { "platform", Layer(7, 3, (2, 1, 6), (3, 1, 6), (4, 1, 6)), "2.5 -5.5; 3.5 -5.5; 4.5 -5.5; 1.5 -4.5 clear; 5.5 -4.5 clear" },
        { "platform", Layer(7, 3, (3, 1, 6)), "3.5 -5.5" },
        { "platform", Layer(7, 3, (2, 1, 116), (3, 1, 116), (4, 1, 116)), "2.5 -4.5; 4.5 -4.5" },
        { "platform", Layer(7, 3, (2, 1, Level.GROUND_WALL_LEFT), (2, 2, Level.GROUND_TOP)), "2.5 -5.5" },
        { "platform", Layer(7, 3, (2, 1, Level.GROUND_FILL), (3, 1, Level.GROUND_TOP)), "" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AssemblyPutsMarkersPastTheOpenEndsOfBoardsAndSurfacesOnWallsAndOverThorns(string layer, string cells, string expected)
    {
        game = new GameWorld();
        var root = new Entity("TestLevel");
        var level = new Level
        {
            changeDirectPrefab = game.World.Assets.Template("Prefabs/EnemyChangeDirect"),
            brickBreakPrefab = game.World.Assets.Template("Prefabs/BrickBreak"),
            enemyChongPrefab = game.World.Assets.Template("Prefabs/Hazards/Thorny"),
        };
        if (layer == "back")
        {
            level.backCol1 = cells;
        }
        else
        {
            level.platform = cells;
        }

        root.Attach(level);
        var built = game.World.Instantiate(new Template("Test/Level", root)).GetComponent<Level>()!;
        // `GenMap` runs on the component of the instantiated entity, so the layer and prefabs have
        // to be set on `level` before that.
        Assert.True(built.GenMap());

        var markers = new List<EnemyChangeDirect>();
        foreach (var r in game.World.Roots)
        {
            r.GetComponentsInChildren(markers);
        }

        var placed = markers.Select(m => $"{m.Position.X} {m.Position.Y}{(m.clearAble ? " clear" : "")}").Order();
        // Both lists are sorted, so the order of placing does not matter. Dropping empty entries
        // makes an expected "" mean no markers, not one blank one.
        var wanted = expected.Split("; ", StringSplitOptions.RemoveEmptyEntries).Order();
        Assert.Equal(wanted, placed);
        Assert.Equal(markers.Count, built.numChangeDirect);
    }
}
