using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Physics;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Objects;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Enemies;

/// <summary>The turtles, the ghost, the frog, the earthworm, the flying shot, the fly and the spider against the real hero.</summary>
public sealed class FlyersAndTurtlesTests : IDisposable
{
    private PlayField? field;

    public void Dispose() => field?.Dispose();

    private PlayField Start(Vector2? start = null, Action<PlayField>? build = null)
    {
        field = new PlayField(start);
        build?.Invoke(field);
        GameManager.SetBulletEquipped(Constant.BulletId.DART);
        GameManager.SetFreeBullet(Constant.BulletId.DART, true);
        GameManager.me.bullet = 5;
        field.Start();
        GameManager.me.leaf = 3;
        return field;
    }

    /// <summary>An enemy of a kind's template in the running level at x; on the floor unless a height is given.</summary>
    private T Spawn<T>(string template, float x, float? y = null, Action<T>? setUp = null)
        where T : Enemy
    {
        var made = field!.World.Instantiate(field.World.Assets.Template("Prefabs/Enemies/" + template), field.Scene.obLevel!.Transform);
        var box = made.GetComponent<BoxCollider>()!;
        made.Transform.Position = new Vector3(x, y ?? ((box.size.Y / 2) - box.offset.Y), 0);
        var enemy = made.GetComponent<T>()!;
        setUp?.Invoke(enemy);
        return enemy;
    }

    private void Fire()
    {
        field!.Game.Input.Press(Key.B);
        field.Game.Frames(1);
        field.Game.Input.Release(Key.B);
    }

    /// <summary>Runs until the condition holds or the frames run out; whether it held.</summary>
    private bool Within(int frames, Func<bool> condition)
    {
        for (var i = 0; i < frames; i++)
        {
            field!.Game.Frames();
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every kind against the real hero: what a touch, a stomp, a dart and star power do.</summary>
    public static TheoryData<string, string, string> Contacts()
    {
        var data = new TheoryData<string, string, string>();
        // kind, what a stomp does, whether a dart kills
        (string Template, string Stomp, bool DartKills)[] kinds =
        [
            ("EnemyRua", "shell", true), ("EnemyRuaAoGiap", "shell", false), ("EnemyFly", "kills", true),
            ("EnemyNhen", "kills", true), ("EnemyEch", "kills", true), ("EnemyMa", "kills", true),
            ("EnemySauDat", "hurts", true), ("EnemyDanBay", "kills", true),
        ];
        foreach (var (template, stomp, dartKills) in kinds)
        {
            // kind, approach | outcome
            data.Add(template, "touch", "hurts");
            data.Add(template, "stomp", stomp);
            data.Add(template, "dart", dartKills ? "kills" : "nothing");
            data.Add(template, "star", "kills");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Contacts))]
    public void EachKindMeetsTheHerosTouchStompDartAndStarPower(string template, string approach, string outcome)
    {
        var stomp = approach == "stomp";

        // A stomp: the hero steps off a ledge onto the enemy below it.
        var f = Start(stomp ? new Vector2(5.5f, 2.5f) : new Vector2(2, 0), p =>
        {
            if (stomp)
            {
                p.AddBox("Ledge", new Vector2(4.5f, 2), new Vector2(2, 0.5f));
            }
        });

        // Standing still where it is put (the flying shot at the hero's middle), carrying a star.
        var enemy = Spawn<Enemy>(template, stomp ? 7.6f : 6.5f, template == "EnemyDanBay" ? 0.5f : null, e =>
        {
            e.walkVelocity = Vector2.Zero;
            e.hasStar = true;
            if (e is EnemyEch frog)
            {
                frog.jumpVelocity = Vector2.Zero;
            }
        });
        var hero = f.Hero;
        hero.isStar = approach == "star";
        f.Game.Seconds(0.5f);
        Assert.True(enemy.running);

        if (approach == "dart")
        {
            Fire();
        }
        else
        {
            f.Game.Input.Press(Key.Right);
        }

        var bounced = false;
        Within(150, () =>
        {
            bounced |= hero.velocity.Y > 0 && !hero.character!.IsGrounded;
            return enemy.died || GameManager.me.leaf < 3 || bounced;
        });
        f.Game.Input.Release(Key.Right);
        f.Game.Frames(2);

        Assert.Equal(outcome == "kills", enemy.died);
        Assert.Equal(outcome == "hurts", GameManager.me.leaf < 3);
        Assert.Equal(stomp, bounced);
        Assert.Equal(outcome == "shell", enemy is EnemyRua { inShell: true });
        Assert.Equal(enemy.died ? 1 : 0, f.Scene.numKilledEnemy);

        // Whatever kills it lets out its star, once.
        Assert.Equal(enemy.died ? 1 : 0, f.World.CountOf<Star>());
    }

    public static TheoryData<string> Kinds =>
    [
        "EnemyRua", "EnemyRua:winged", "EnemyFly", "EnemyNhen", "EnemyEch", "EnemyMa", "EnemySauDat", "EnemyDanBay",
    ];

    /// <summary>
    /// A pause freezes every kind where it is, whatever it is doing, and once play goes on the kind
    /// is where it would have been had there been no pause: no timer, fade, hop or leg runs on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void APauseFreezesEachKindAndChangesNothingOnceItEnds(string kind)
    {
        var straight = Play(kind, pause: false);
        field!.Dispose();
        var paused = Play(kind, pause: true);

        Assert.Equal(straight, paused);
    }

    /// <summary>The kind's place and state at a few moments of play, with or without pauses of odd lengths between them.</summary>
    private List<string> Play(string kind, bool pause)
    {
        var f = Start(new Vector2(-2, 0));
        var name = kind.Split(':');
        var enemy = Spawn<Enemy>(name[0], 4, name[0] is "EnemyFly" or "EnemyNhen" or "EnemyDanBay" ? 2 : null, e =>
        {
            switch (e)
            {
                case EnemyRua rua when name.Length > 1:
                    rua.isFly = true;
                    rua.Init([new Vector3(4, 3, 0), new Vector3(7, 3, 0)]);
                    break;
                case PathFlyer flyer:
                    flyer.Init([new Vector3(4, 2, 0), new Vector3(7, 4, 0), new Vector3(5, 1, 0)]);
                    break;
                case EnemyEch frog:
                    frog.maxNumJump = 2;
                    frog.jumpVelocity = new Vector2(2, 12);
                    break;
            }
        });
        var seen = new List<string>();
        foreach (var (play, hold) in new[] { (0.4f, 3.3f), (1.1f, 2.7f), (0.9f, 1.3f), (2.5f, 0f) })
        {
            f.Game.Seconds(play);
            var now = State(enemy);
            seen.Add(now);
            if (pause && hold > 0)
            {
                f.Scene.PauseGame();
                f.Game.Seconds(hold);
                Assert.Equal(now, State(enemy));
                f.Scene.ResumeGame();
            }
        }

        return seen;
    }

    private static string State(Enemy e) => FormattableString.Invariant($"{e.Position.X:F2} {e.Position.Y:F2} {e.direct} {e.Transform.LocalScale.X} {e.died}") + e switch
    {
        EnemyMa ghost => $" ghost {ghost.inGhost} {ghost.skeletonAnim!.color.A:F2}",
        EnemyEch frog => $" hops {frog.numJump} {frog.jumping}",
        EnemySauDat worm => $" risen {worm.animator!.Enabled} {worm.animator.Frame}",
        _ => "",
    };
}
