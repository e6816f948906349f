using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Enemies;

/// <summary>The swimmers, the crab, the octopus, the eel and the flying fish in a small level with a pool.</summary>
public sealed class SeaEnemiesTests : IDisposable
{
    private PlayField? field;

    public void Dispose() => field?.Dispose();

    private PlayField Start(Action<PlayField>? build = null)
    {
        field = new PlayField();
        build?.Invoke(field);
        GameManager.SetBulletEquipped(Constant.BulletId.DART);
        GameManager.SetFreeBullet(Constant.BulletId.DART, true);
        GameManager.me.bullet = 5;
        field.Start();
        GameManager.me.leaf = 3;
        return field;
    }

    /// <summary>An enemy of a kind's template in the running level at x, its collider's foot on the floor unless a height is given.</summary>
    private T Spawn<T>(string template, float x, float? y = null, Action<T>? setUp = null)
        where T : Enemy
        => field!.SpawnEnemy(template, x, y, setUp);

    /// <summary>A pool on the floor, as assembly makes one: its bottom cells centred on y = 0.5, so it fills y = 0 to the height.</summary>
    private SeaCollider Pool(float x, int width, int height)
    {
        var body = field!.World.Instantiate(field.World.Assets.Template("Prefabs/Sea"), field.Scene.obLevel!.Transform);
        body.Transform.Position = new Vector3(x, 0.5f, 0);
        var sea = body.GetComponent<SeaCollider>()!;
        sea.Init(width, height);
        return sea;
    }

    private void Fire()
    {
        field!.Game.Input.Press(Key.B);
        field.Game.Frames(1);
        field.Game.Input.Release(Key.B);
    }

    [Fact]
    public void TheSeasKindsLiveInWaterWhereAWalkerDrownsAndTheCrabsBubblesRiseToTheSurface()
    {
        var f = Start();
        Pool(10, 10, 4);
        string[] kinds = ["EnemyRuaBien", "EnemyCaBien", "EnemyCaBien2", "EnemyCua", "EnemyCaNgua", "EnemyCaDien", "EnemyCaChim"];
        var sea = kinds.Select((k, n) => Spawn<Enemy>(k, 6 + n, setUp: e => e.walkVelocity = Vector2.Zero)).ToList();
        var mushroom = Spawn<Enemy>("EnemyNam", 13.5f);
        f.Game.Seconds(1);

        Assert.True(mushroom.died);
        Assert.All(sea, e => Assert.False(e.died));
        Assert.Equal(1, f.Scene.numKilledEnemy);

        // The crab's bubbles go at the surface, long before their time is up.
        f.Game.Seconds(3);
        var bubbles = new List<SwimBubble>();
        foreach (var root in f.World.Roots)
        {
            root.GetComponentsInChildren(bubbles, includeInactive: true);
        }

        Assert.NotEmpty(bubbles);
        Assert.All(bubbles.Where(b => b.running), b => Assert.True(b.Position.Y < 4.2f));
    }

    [Fact]
    public void ASwimmerKeepsItsHeightAndTurnsAtAMarkerWhileThePufferSinksToTheFloorAndSwimsAlongIt()
    {
        var f = Start();
        var marker = f.World.Instantiate(f.World.Assets.Template("Prefabs/EnemyChangeDirect"), f.Scene.obLevel!.Transform);
        marker.Transform.Position = new Vector3(8.5f, 2.5f, 0);
        var fish = Spawn<EnemyCa>("EnemyCaBien", 11, 2.5f);
        var puffer = Spawn<EnemyCa>("EnemyCaBien2", 12, 3);
        f.Game.Frames(2);
        Assert.Equal(-fish.walkVelocity.X, fish.currentVelocity.X);

        f.FramesUntil(() => fish.direct == 1, 180);
        Assert.InRange(fish.Position.X, 9, 9.6f);
        f.Game.Seconds(1);
        Assert.Equal(2.5f, fish.Position.Y, 3);
        Assert.Equal(fish.walkVelocity.X, fish.currentVelocity.X);

        // The puffer has come down onto the floor, its box's foot on it, and swims on along it.
        var box = puffer.GetCollider2D()!.Bounds;
        Assert.Equal(0, box.Min.Y, 0.05f);
        Assert.True(puffer.character!.IsGrounded);
        Assert.True(puffer.Position.X < 11);
    }

    /// <summary>Killed before the view woke it, by a trap say, each kind falls off the screen like any other.</summary>
    [Theory]
    [InlineData("EnemyCaBien")]
    [InlineData("EnemyCua")]
    [InlineData("EnemyCaNgua")]
    [InlineData("EnemyCaDien")]
    [InlineData("EnemyCaChim")]
    public void OneKilledAsleepFallsOffTheScreen(string template)
    {
        var f = Start();
        var enemy = Spawn<Enemy>(template, 40, 2);
        f.Game.Frames(2);
        Assert.False(enemy.running);

        Assert.True(enemy.EnemyDie(1));
        f.Game.Frames(10);
        Assert.True(enemy.Position.Y > 2);
        f.FramesUntil(() => enemy.IsDestroyed, 240);
        Assert.Equal(1, f.Scene.numKilledEnemy);
    }

    [Fact]
    public void ACrabGivesOffABubbleEveryOneToTwoSecondsEvenFarFromTheViewAndStopsOnceDead()
    {
        var f = Start();
        var crab = Spawn<EnemyCua>("EnemyCua", 60);
        var times = new List<float>();
        var bubbles = 0;
        var start = f.World.Time.Now;
        while (f.World.Time.Now - start < 4.5f)
        {
            f.Game.Frames();
            var now = f.World.CountOf<SwimBubble>();
            if (now > bubbles)
            {
                times.Add(f.World.Time.Now - start);
                bubbles = now;
            }
        }

        Assert.False(crab.running);
        Assert.InRange(times.Count, 2, 4);
        Assert.InRange(times[0], 1, 2.05f);
        Assert.All(times.Zip(times.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.98f, 2.05f));

        crab.EnemyDie(1);
        f.Game.Seconds(3);
        Assert.Equal(bubbles, f.World.CountOf<SwimBubble>());
    }

    [Fact]
    public void AnOctopusDriftsSinkingThenDashesStraightAtTheHeroThenCoastsOnFacingIt()
    {
        var f = Start();
        var octopus = Spawn<EnemyOctopus>("EnemyCaNgua", 11, 3, o =>
        {
            o.walkVelocity = new Vector2(1, 0);
            o.timeIdle = 2;
            o.timeAttack = 0.5f;
            o.speed = 10;
        });
        var hero = f.Hero;
        f.Game.Seconds(1);

        // Drifting toward the hero, which it has turned to face, sinking at a fifth of the water's pull.
        Assert.True(octopus._isIdle);
        Assert.Equal(-1, octopus.direct);
        Assert.Equal(-1, octopus.currentVelocity.X, 3);
        Assert.InRange(octopus.currentVelocity.Y, (f.Scene.gravitySea * 0.2f * 1) - 0.05f, (f.Scene.gravitySea * 0.2f * 1) + 0.05f);

        f.FramesUntil(() => octopus._isAttack, 75);
        f.Game.Frames(1);
        var toHero = Vector3.Normalize((hero.Position - octopus.Position) with { Z = 0 });
        Assert.Equal(10, octopus.currentVelocity.Length(), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(octopus.currentVelocity), toHero) > 0.99f);
        Assert.Equal("Move", octopus.skeletonAnim!.State.CurrentName(0));

        // Once the dash is over it drifts on with the dash's sideways speed, turning it round as it turns to face the hero.
        f.FramesUntil(() => octopus._isIdle, 75);
        var coast = MathF.Abs(octopus.currentVelocity.X);
        Assert.True(coast > 1);
        f.Game.Seconds(0.5f);
        Assert.Equal(coast, MathF.Abs(octopus.currentVelocity.X), 3);
        Assert.Equal(MathF.Sign(hero.Position.X - octopus.Position.X), MathF.Sign(octopus.currentVelocity.X));
        Assert.Equal(MathF.Sign(hero.Position.X - octopus.Position.X), octopus.direct);
    }

    [Fact]
    public void AnOctopusSinksNoLowerThanJustAboveTheBottomOfTheView()
    {
        var f = Start();
        var octopus = Spawn<EnemyOctopus>("EnemyCaNgua", 8, 1, o =>
        {
            o.walkVelocity = Vector2.Zero;
            o.timeIdle = 100;
        });
        f.Game.Seconds(4);

        Assert.Equal(0, octopus.currentVelocity.Y);
        Assert.InRange(octopus.GetScreenPos().Y, EnemyOctopus.BottomMargin - 4, EnemyOctopus.BottomMargin);
    }

    [Fact]
    public void AnEelLeapsBetweenItsEndsOnceTheHeroIsNearerThanThreeAndAShotEndsItsLeaping()
    {
        var f = Start();
        var eel = Spawn<EnemyFlyCa>("EnemyCaDien", 9, setUp: e => e.walkVelocity = new Vector2(2, 0));
        var bottom = eel.Position;
        var top = bottom + new Vector3(0, 6, 0);
        eel.Init([bottom, top]);
        f.Game.Seconds(2);
        Assert.False(eel.runFly);
        Assert.Equal(bottom, eel.Position);

        // The hero walks up to it; it leaps once the hero is nearer than three along x.
        f.Game.Input.Press(Key.Right);
        f.FramesUntil(() => eel.runFly, 240);
        f.Game.Input.Release(Key.Right);
        Assert.InRange(eel.Position.X - f.Hero.Position.X, 2.7f, 3);

        // Six up at 2 a second: 3 s out, 1 s at the top, 3 s back, 2 s at the bottom, and again.
        (float At, float Y)[] course = [(1.5f, -1), (3.1f, 6), (3.9f, 6), (5.5f, -1), (7.1f, 0), (8.9f, 0), (9.5f, -1)];
        var began = f.World.Time.Now;
        foreach (var (at, y) in course)
        {
            f.Game.Seconds(at - (f.World.Time.Now - began));
            var rise = eel.Position.Y - bottom.Y;
            if (y < 0)
            {
                Assert.InRange(rise, 0.05f, 5.95f);
            }
            else
            {
                Assert.Equal(y, rise, 3);
            }
        }

        // Shot as it rests at the bottom of its next leap, it falls and leaps no more.
        f.Game.Seconds(16.5f - (f.World.Time.Now - began));
        Assert.Equal(bottom.Y, eel.Position.Y, 3);
        Fire();
        f.FramesUntil(() => eel.died, 60);
        Assert.False(eel.sequence!.IsActive);
        f.FramesUntil(() => eel.IsDestroyed, 240);
        Assert.Equal(1, f.Scene.numKilledEnemy);
    }

    [Theory]
    [InlineData(0f, 2)]
    [InlineData(2f, 1)]
    [InlineData(2f, 0)]
    public void AnEelWithNoSpeedOrWithoutBothEndsStaysWhereItIs(float speed, int ends)
    {
        var f = Start();
        var eel = Spawn<EnemyFlyCa>("EnemyCaDien", 4, setUp: e => e.walkVelocity = new Vector2(speed, 0));
        if (ends > 0)
        {
            eel.Init([.. new[] { eel.Position, eel.Position + new Vector3(0, 4, 0) }.Take(ends)]);
        }

        var at = eel.Position;
        f.Game.Seconds(3);

        Assert.True(eel.runFly);
        Assert.Equal(at, eel.Position);
        Assert.Equal(0, f.World.Log.ErrorCount);
    }

    [Fact]
    public void AFlyingFishLeapsInALongArcNoseFirstAndComesUpAgainNearWhereItStarted()
    {
        var f = Start();
        var fish = Spawn<EnemyCaChim>("EnemyCaChim", 8, 1, e =>
        {
            e.velocityJump = new Vector2(-2, 20);
            e.period = 0.5f;
        });
        f.Game.Frames(2);

        // Off at once, nose up and a little back along its flight.
        Assert.True(fish.running);
        var launch = MathF.Atan2(20, -2) * 180 / MathF.PI;
        Assert.Equal(launch, fish.Transform.LocalRotation, 0.5f);

        // Under a tenth of the scene's pull it tops out about 25 up after 2.5 s...
        var highest = fish.Position;
        var frames = f.FramesUntil(() =>
        {
            highest = fish.Position.Y > highest.Y ? fish.Position : highest;
            return fish.waitingToJump;
        }, 400);
        Assert.InRange(highest.Y - 1, 24, 26);

        // ...and is back down after 5 s, some 10 to the left, then put back near its start, level.
        Assert.InRange(frames / 60f, 4.9f, 5.1f);
        Assert.InRange(fish.Position.X, 8 - EnemyCaChim.ReturnSpread, 8 + EnemyCaChim.ReturnSpread);
        Assert.Equal(1, fish.Position.Y, 3);
        Assert.Equal(0, fish.Transform.LocalRotation);
        Assert.InRange(highest.X, 8 - 5.5f, 8 - 4.5f);

        // It leaps again within its longest wait.
        f.FramesUntil(() => !fish.waitingToJump, 35);
    }

    /// <summary>A level built from an info and a platform layer, 12 columns of 10 rows, with every sea kind's template; what it made.</summary>
    private List<Enemy> Assemble(GameWorld game, (int I, int J, int Code)[] info, (int I, int J, int Code)[] platform)
    {
        static string Layer((int I, int J, int Code)[] cells)
        {
            var grid = Enumerable.Range(0, 12).Select(_ => new int[10]).ToArray();
            foreach (var (i, j, code) in cells)
            {
                grid[i][j] = code;
            }

            return LevelGrid.Write(grid);
        }

        Template Kind(string name) => game.World.Assets.Template("Prefabs/Enemies/" + name);
        var root = new Entity("TestLevel");
        root.Attach(new Level
        {
            info = Layer(info),
            platform = Layer(platform),
            enemyRuaBienPrefab = Kind("EnemyRuaBien"),
            enemyCaBienPrefab = Kind("EnemyCaBien"),
            enemyCaBien2Prefab = Kind("EnemyCaBien2"),
            enemyCaNguaPrefab = Kind("EnemyCaNgua"),
            enemyCaDienPrefab = Kind("EnemyCaDien"),
            enemyCaChimPrefab = Kind("EnemyCaChim"),
            coinPrefab = game.World.Assets.Template("Prefabs/Coin"),
        });
        Assert.True(game.World.Instantiate(new Template("Test/Level", root)).GetComponent<Level>()!.GenMap());
        var made = new List<Enemy>();
        foreach (var r in game.World.Roots)
        {
            r.GetComponentsInChildren(made);
        }

        return made;
    }

    [Fact]
    public void EachSeaCodePlacesItsKindInItsCellAndAnEelLeapsUpToTheUndersideOfWhatIsAboveIt()
    {
        using var game = new GameWorld();

        // Eels in columns 6 to 8 at row 2: under a coin in row 7, under ground in rows 3 and 4 (row 3 is
        // too near to count), and under nothing at all, when the spot is the grid's bottom edge.
        var made = Assemble(
            game,
            [(0, 2, Level.ENEMY_RUA_BIEN), (1, 2, Level.ENEMY_CA_BIEN), (2, 2, Level.ENEMY_CA_BIEN_2), (3, 2, Level.ENEMY_CA_NGUA), (4, 2, Level.ENEMY_CA_BAY),
                (6, 2, Level.ENEMY_CA_DIEN), (6, 7, Level.COIN), (7, 2, Level.ENEMY_CA_DIEN), (8, 2, Level.ENEMY_CA_DIEN)],
            [(7, 3, 6), (7, 4, 6)]);

        (string Name, float Up)[] kinds = [("EnemyRuaBien", 0.5f), ("EnemyCaBien", 0), ("EnemyCaBien2", 0), ("EnemyCaNgua", 0), ("EnemyCaChim", 0)];
        foreach (var ((name, up), i) in kinds.Select((k, i) => (k, i)))
        {
            var enemy = Assert.Single(made, e => e.Entity.Name == name);
            Assert.Equal(Level.CellCentre(i, 2) + new Vector3(0, up, 0), enemy.Position);
        }

        var eels = made.OfType<EnemyFlyCa>().OrderBy(e => e.Position.X).ToList();
        Assert.Equal([new Vector3(6.5f, 7 - 7, 0), new Vector3(7.5f, 4 - 7, 0), new Vector3(8.5f, 0 - 7, 0)], eels.Select(e => e.moveStepPos[1]));
        Assert.All(eels, e => Assert.Equal(e.Position, e.moveStepPos[0]));
        Assert.All(eels, e => Assert.Equal(Level.CellCentre((int)e.Position.X, 2), e.Position));
    }
}
