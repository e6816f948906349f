using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Enemies;

/// <summary>The fixed and throwing enemies and the hazards against the real hero, each from its template.</summary>
public sealed class HazardKindsTests : IDisposable
{
    private HazardField? field;

    public void Dispose() => field?.Dispose();

    private HazardField Start(Vector2? start = null, Action<PlayField>? build = null)
    {
        field = new HazardField(start);
        build?.Invoke(field.Field);
        return field.Start();
    }

    /// <summary>Each kind against the hero: a touch, a stomp, a dart and a touch under star power.</summary>
    public static TheoryData<string, string, bool, bool, bool> Contacts()
    {
        var data = new TheoryData<string, string, bool, bool, bool>();
        // kind | what a touch, a stomp, a dart and star power do: (killed, hero hurt, hero bounced)
        (string Kind, (bool, bool, bool) Touch, (bool, bool, bool) Stomp, bool DartKills, bool StarKills)[] kinds =
        [
            ("EnemyCannon", (false, false, false), (false, false, false), false, false),
            ("EnemyNuiLua", (false, false, false), (false, false, false), false, false),
            ("EnemyHammer", (false, true, false), (false, true, true), false, false),
            ("EnemyBom", (true, true, false), (true, true, false), true, true),
            ("EnemyFlower", (false, true, false), (false, true, true), true, true),
            ("EnemyNguoiTuyet", (false, true, false), (true, false, true), true, true),
            ("EnemyNguoiDat", (false, true, false), (true, false, true), true, true),
        ];
        foreach (var (kind, touch, stomp, dart, star) in kinds)
        {
            data.Add(kind, "touch", touch.Item1, touch.Item2, touch.Item3);
            data.Add(kind, "stomp", stomp.Item1, stomp.Item2, stomp.Item3);
            data.Add(kind, "dart", dart, false, false);
            data.Add(kind, "star", star, false, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Contacts))]
    public void EachKindMeetsTheHerosTouchStompDartAndStarPower(string kind, string approach, bool killed, bool hurt, bool bounced)
    {
        var stomp = approach == "stomp";
        var f = Start(stomp ? new Vector2(5.5f, 2.5f) : new Vector2(2, 0), p =>
        {
            if (stomp)
            {
                // The hero steps off this ledge onto the enemy below it.
                p.AddBox("Ledge", new Vector2(4.5f, 2), new Vector2(2, 0.5f));
            }
        });

        var made = f.Spawn("Enemies/" + kind, stomp ? 7.9f : 6.5f);
        var enemy = made.GetComponent<Enemy>()!;
        enemy.walkVelocity = enemy is EnemyHammer ? enemy.walkVelocity : Vector2.Zero;
        enemy.hasStar = true;
        switch (enemy)
        {
            case EnemyHammer crusher:
                // It stays at the top of its stroke, which is the floor, for the whole test.
                crusher.timeWaitingForFall = 100;
                break;
            case EnemyFlower plant:
                // Up out of its stump from the start: its stroke is none, and it does not hide in time.
                plant.moveToY = 0;
                break;
            case EnemyThrower thrower:
                thrower.timeFire = 100;
                break;
        }

        var hero = f.Hero;
        hero.isStar = approach == "star";
        f.Game.Seconds(0.5f);
        if (approach == "dart")
        {
            f.Tap(Key.B);
        }
        else
        {
            f.Game.Input.Press(Key.Right);
        }

        var sawBounce = false;
        for (var i = 0; i < 150 && !enemy.died; i++)
        {
            f.Game.Frames(1);
            sawBounce |= stomp && hero.velocity.Y > 5 && !hero.character!.IsGrounded;
            if (GameManager.me.leaf < 3 && (!stomp || sawBounce || i > 20))
            {
                break;
            }
        }

        Assert.Equal(killed, enemy.died);
        Assert.Equal(hurt, GameManager.me.leaf < 3);
        Assert.Equal(bounced, sawBounce);
        Assert.Equal(killed ? 1 : 0, f.Scene.numKilledEnemy);

        // A kill lets out the carried star exactly once, however the kind dies.
        f.Game.Seconds(0.5f);
        Assert.Equal(killed ? 1 : 0, f.World.CountOf<Star>());
    }

    /// <summary>Everything that moves or counts in the level: where each entity is, and how many there are.</summary>
    private List<(string, Vector3)> Snapshot()
    {
        var all = new List<(string, Vector3)>();
        void Visit(Transform t)
        {
            all.Add((t.Entity.Name, t.Position));
            foreach (var child in t.Children)
            {
                Visit(child);
            }
        }

        Visit(field!.Scene.obLevel!.Transform);
        return all;
    }

    public static TheoryData<string, float, float> PauseKinds => new()
    {
        // template, x, seconds of play before the pause (into its cycle)
        { "Enemies/EnemyCannon", 10, 3.2f },
        { "Enemies/EnemyNuiLua", 6, 3.3f },
        { "Enemies/EnemyHammer", 6, 2.3f },
        { "Enemies/EnemyFlower", 6, 3f },
        { "Enemies/EnemyNguoiTuyet", 9, 1.4f },
        { "Enemies/EnemyNguoiDat", 9, 1.4f },
        { "Hazards/CastleFire", 6, 2.5f },
        { "Hazards/GearMove", 6, 1f },
        { "Hazards/RollSnowball", 8, 0.3f },
        { "Hazards/FallStone", 2.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(PauseKinds))]
    public void APauseFreezesEveryKindAndItsShotsAndResumingCarriesOnFromThere(string template, float x, float before)
    {
        var f = Start(new Vector2(2, 0), p => p.AddBox("Wall", new Vector2(-3, 0), new Vector2(1, 4)));
        var made = f.Spawn(template, x, template == "Hazards/FallStone" ? 3 : template == "Hazards/RollSnowball" ? 0.6f : 0);
        if (made.GetComponent<GearMove>() is { } gear)
        {
            gear.moveSteps = [Marker(x, 2), Marker(x + 3, 2), Marker(x + 3, 4)];
        }

        made.GetComponent<CastleFire>()?.Init([new Vector2(x, 0), new Vector2(x, 4)]);

        // A step back toward the wall: the hero is playing now, which sets travelling gears off.
        f.Game.Input.Press(Key.Left);
        f.Game.Frames(10);
        f.Game.Input.Release(Key.Left);
        f.Game.Seconds(before);
        f.Tap(Key.Escape);
        Assert.Equal(GameState.PAUSE, f.Scene.state);
        var paused = Snapshot();
        f.Game.Seconds(4);
        Assert.Equal(paused, Snapshot());

        f.Tap(Key.Escape);
        Assert.Equal(GameState.PLAY, f.Scene.state);
        f.Field.FramesUntil(() => !paused.SequenceEqual(Snapshot()), 240);
    }

    private Entity Marker(float x, float y)
    {
        var marker = field!.World.CreateEntity("Marker");
        marker.Transform.Position = new Vector3(x, y, 0);
        return marker;
    }
}
