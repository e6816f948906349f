/*
 * Plays the real enemy templates against the real hero in a running `PlayField`. One theory
 * crosses the kinds with four ways of meeting the hero, and the facts follow single kinds through
 * charging, turning, falling and dying. `Start` must come first, because `Spawn` and `Fire` work
 * on the `field` it sets; the mushroom test sets `field` itself. Tests then drive the input and
 * wait with `FramesUntil` for a state, under a frame limit, before they assert. Harm to the hero
 * is read from `GameManager.me.leaf`, which starts at 3.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Objects;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Enemies;

public sealed class WalkerKindsTests : IDisposable
{
    private PlayField? field;

    public void Dispose() => field?.Dispose();

    /// <summary>
    /// Extra boxes from `build` go in before the field starts. The dart is equipped with five
    /// shots, and `leaf` is set last, so a test begins at exactly 3 whatever starting the field
    /// does to it.
    /// </summary>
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

    /// <summary>An enemy of a kind's template made in the running level with its feet on the floor at x.</summary>
    private T Spawn<T>(string template, float x, Action<T>? setUp = null)
        where T : Enemy
        => field!.SpawnEnemy(template, x, setUp: setUp);

    /// <summary>
    /// Holds the key for one frame and lets go, so a test gets a single press and not a held
    /// button.
    /// </summary>
    private void Fire()
    {
        field!.Game.Input.Press(Key.B);
        field.Game.Frames(1);
        field.Game.Input.Release(Key.B);
    }

    /// <summary>Every kind against the real hero: what a touch, a stomp, a dart and a touch under star power do.</summary>
    public static TheoryData<string, string, bool, bool> Contacts()
    {
        var data = new TheoryData<string, string, bool, bool>();
        (string Template, bool StompKills)[] kinds =
        [
            ("EnemyNam", true), ("EnemyRuaGai", false), ("EnemyNhim", false), ("EnemyZombie", true),
            ("EnemyWolf", true), ("EnemyReindeed", true), ("EnemyReindeedHorn", false), ("EnemySau", true),
            ("EnemyRuaBien", false), ("EnemyCaBien", false), ("EnemyCaBien2", false), ("EnemyCua", false),
            ("EnemyCaNgua", false), ("EnemyCaDien", false), ("EnemyCaChim", true), ("EnemyCloud", true),
        ];
        // Sixteen kinds with four approaches give 64 cases. A stomp has one of two ends: it kills
        // the enemy, or it hurts the hero and the enemy lives.
        foreach (var (template, stompKills) in kinds)
        {
            // kind, approach | killed, hero hurt
            data.Add(template, "touch", false, true);
            data.Add(template, "stomp", stompKills, !stompKills);
            data.Add(template, "dart", true, false);
            data.Add(template, "star", true, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Contacts))]
    public void EachKindMeetsTheHerosTouchStompDartAndStarPower(string template, string approach, bool killed, bool hurt)
    {
        var stomp = approach == "stomp";
        var f = Start(stomp ? new Vector2(5.5f, 2.5f) : new Vector2(2, 0), p =>
        {
            if (stomp)
            {
                // The hero steps off this ledge onto the enemy below it.
                p.AddBox("Ledge", new Vector2(4.5f, 2), new Vector2(2, 0.5f));
            }
            else
            {
                // A wall behind the enemy, so that one that runs from the hero is caught there.
                p.AddBox("Wall", new Vector2(9, 0), new Vector2(1, 3));
            }
        });

        // Standing still, and not charging at a hero about to drop on it; it carries a star.
        var enemy = Spawn<Enemy>(template, stomp ? 7.8f : 6.5f, e =>
        {
            e.walkVelocity = Vector2.Zero;
            e.hasStar = true;
            if (stomp)
            {
                StopCharging(e);
            }

            KeepInPlace(e);
        });
        // The fish is held only after one frame has run, and before the half second in which
        // everything settles.
        f.Game.Frames(1);
        HoldFlyingFish(enemy);
        var hero = f.Hero;
        hero.isStar = approach == "star";
        f.Game.Seconds(0.5f);

        if (approach == "dart")
        {
            Fire();
        }
        else
        {
            // Touch, stomp and star differ only in the set-up: in each the hero just walks right,
            // off the ledge for a stomp and along the floor for the others.
            f.Game.Input.Press(Key.Right);
        }

        var frames = f.FramesUntil(() => enemy.died || GameManager.me.leaf < 3, 180);
        // Read on the very frame the meeting is decided, before the hero can land again. A stomp
        // must throw the hero up even off a kind it does not kill, while a touch that hurts must
        // not.
        var bounced = hero.velocity.Y > 0 && !hero.character!.IsGrounded;

        Assert.Equal(killed, enemy.died);
        Assert.Equal(hurt, GameManager.me.leaf < 3);
        Assert.Equal(stomp, bounced);
        Assert.Equal(killed ? 1 : 0, f.Scene.numKilledEnemy);
        // The enemy was given a star to carry, so one star in the world shows that it was let go
        // on death, and none that a survivor kept it.
        Assert.Equal(killed ? 1 : 0, f.World.CountOf<Star>());
        // Fewer than 180 frames means that something happened; a run to the limit would mean the
        // two never met.
        Assert.True(frames < 180);
    }

    /// <summary>
    /// A charge may still begin, but at speed 0 the enemy stays under the ledge. Both reindeer
    /// templates carry `EnemyReindeed`, so one case serves them; kinds not listed are left as they
    /// are.
    /// </summary>
    private static void StopCharging(Enemy e)
    {
        switch (e)
        {
            case EnemyZombie z:
                z.attackVelocityX = 0;
                break;
            case EnemyWolf w:
                w.attackVelocityX = 0;
                break;
            case EnemyReindeed r:
                r.attackVelocityX = 0;
                break;
            case EnemySau c:
                c.attackVelocityX = 0;
                break;
        }
    }

    /// <summary>Kinds that would leave their place by themselves stay in it: the octopus drifts not, the cloud neither chases nor drops, the flying fish does not leap.</summary>
    private static void KeepInPlace(Enemy e)
    {
        switch (e)
        {
            case EnemyOctopus octopus:
                octopus._isIdle = false;
                break;
            case EnemyCloud cloud:
                cloud.maxVelocity = 0;
                cloud.periodAddEnemy = 100;
                break;
            case EnemyCaChim fish:
                fish.velocityJump = Vector2.Zero;
                break;
        }
    }

    /// <summary>A flying fish with no leap would drop at once and come up again somewhere near; held after its first frame, it hangs where it was put.</summary>
    private static void HoldFlyingFish(Enemy e)
    {
        if (e is EnemyCaChim fish)
        {
            fish.currentVelocity = Vector3.Zero;
            fish.startPos -= Vector2.UnitY;
            fish.waitingToJump = true;
        }
    }

    [Fact]
    public void AChargingZombieRunsOnTheWayItChargedUntilTheHeroIsOutOfReachThenWalksOn()
    {
        var f = Start();
        var zombie = Spawn<EnemyZombie>("EnemyZombie", 12);
        var hero = f.Hero;
        f.Game.Frames(2);
        // Velocity is the speed times `direct`, so an enemy heading left, towards the hero, shows
        // the negative of its walking speed.
        Assert.Equal(-zombie.walkVelocity.X, zombie.currentVelocity.X);

        f.Game.Input.Press(Key.Right);
        f.FramesUntil(() => zombie.inAttack, 120);
        Assert.Equal(-zombie.attackVelocityX, zombie.currentVelocity.X);

        // The hero runs through it (and is hurt); the zombie does not turn after it.
        f.FramesUntil(() => hero.Position.X > zombie.Position.X, 60);
        // Exactly one leaf is gone, so running through the zombie hurts once and not on each frame
        // of overlap.
        Assert.Equal(2, GameManager.me.leaf);
        f.FramesUntil(() => !zombie.inAttack, 60);
        Assert.Equal(-1, zombie.direct);
        // The hero still runs right and the zombie left, so the gap grows from both sides. The
        // charge ends once it passes 5, and the 0.3 leaves room for the last step.
        Assert.InRange(hero.Position.X - zombie.Position.X, 5, 5.3f);
        Assert.Equal(-zombie.walkVelocity.X, zombie.currentVelocity.X);
    }

    [Fact]
    public void AChargingWolfWheelsRoundHalfASecondAfterTheHeroGetsPastAndKeepsItsSpeed()
    {
        var f = Start();
        var wolf = Spawn<EnemyWolf>("EnemyWolf", 11);
        var hero = f.Hero;
        f.Game.Frames(2);

        f.Game.Input.Press(Key.Right);
        f.FramesUntil(() => wolf.inAttack, 120);
        f.FramesUntil(() => hero.Position.X > wolf.Position.X, 60);
        // Letting go here keeps the hero close behind the wolf, so that the turn comes while the
        // charge is still on.
        f.Game.Input.Release(Key.Right);
        var passed = f.Game.World.Time.Now;

        f.FramesUntil(() => wolf.direct == 1, 60);
        // The clock starts on the first frame the hero is past; the 0.05 above half a second
        // allows for whole frames.
        Assert.InRange(f.Game.World.Time.Now - passed, 0.5f, 0.55f);
        Assert.True(wolf.inAttack);
        Assert.Equal(wolf.attackVelocityX, wolf.currentVelocity.X);
    }

    [Fact]
    public void AReindeerBoltsAwayFromTheHeroAndWalksAgainOnceTheHeroIsOutOfReach()
    {
        var f = Start();
        var reindeer = Spawn<EnemyReindeed>("EnemyReindeedHorn", 10);
        f.Game.Frames(2);
        Assert.Equal(-1, reindeer.direct);

        f.Game.Input.Press(Key.Right);
        f.FramesUntil(() => reindeer.inAttack, 120);
        // It was walking left towards the hero, so a `direct` of 1 shows that the charge itself
        // turned it away.
        Assert.Equal(1, reindeer.direct);
        Assert.Equal(reindeer.attackVelocityX, reindeer.currentVelocity.X);

        // The hero stops so that the reindeer can outrun it; it then drops to walking speed
        // without turning back.
        f.Game.Input.Release(Key.Right);
        f.FramesUntil(() => !reindeer.inAttack, 120);
        Assert.Equal(1, reindeer.direct);
        Assert.Equal(reindeer.walkVelocity.X, reindeer.currentVelocity.X);
    }

    [Fact]
    public void ACaterpillarDroppedFromACloudWaitsWhereItLandsUntilTheHeroComesNear()
    {
        var f = Start();
        var hero = f.Hero;
        var sau = Spawn<EnemySau>("EnemySau", 12);
        // Raised four units above the floor before `RunFromCloud`, so there is a real drop to land
        // from.
        sau.Transform.Position += new Vector3(0, 4, 0);
        sau.RunFromCloud();
        f.Game.Seconds(1.5f);

        var landed = sau.Position;
        Assert.False(sau.isFalling);
        Assert.Equal(Vector3.Zero, sau.currentVelocity);
        f.Game.Seconds(1f);
        // An exact match over a whole second: after landing it must not creep at all, unlike one
        // that walks.
        Assert.Equal(landed, sau.Position);

        f.Game.Input.Press(Key.Right);
        f.FramesUntil(() => sau.inAttack, 120);
        // Measured from where it landed, since it stood there until the charge; the hero comes
        // from the left, so the difference is positive.
        Assert.True(landed.X - hero.Position.X < sau.offsetXToAttack);
        Assert.Equal(-sau.attackVelocityX, sau.currentVelocity.X);
    }

    [Fact]
    public void AKilledZombieFallsOffTheScreenWithoutChargingAnyMore()
    {
        var f = Start();
        var zombie = Spawn<EnemyZombie>("EnemyZombie", 8);
        f.FramesUntil(() => zombie.inAttack, 120);
        Fire();
        f.FramesUntil(() => zombie.died, 60);

        // Thrown the way the dart flew, away from the hero and out of reach, it only falls.
        var lastY = zombie.currentVelocity.Y;
        // Goes on until the zombie is destroyed, checking each frame: sideways speed stays at the
        // death throw, and vertical speed never rises, so nothing but the fall moves it.
        while (!zombie.IsDestroyed)
        {
            Assert.Equal(Enemy.DeathThrowX, zombie.currentVelocity.X);
            Assert.True(zombie.currentVelocity.Y <= lastY);
            lastY = zombie.currentVelocity.Y;
            f.Game.Frames();
        }

        // Death does not clear `inAttack`. The flag is still true here, so the steady speed above
        // shows that a dead zombie ignores it.
        Assert.True(zombie.inAttack);
    }

    [Fact]
    public void AMushroomPlacedInTheLevelSettlesOntoTheGroundBeforePlay()
    {
        var f = new PlayField();
        field = f;
        // Works on a copy, so the shared template keeps its own name and place.
        var copy = EntityCopier.Copy(f.World.Assets.Template("Prefabs/Enemies/EnemyNam").Root);
        var box = copy.GetComponent<BoxCollider>()!;
        copy.Name = "Mushroom";
        // Puts the bottom of the box at 0: the box's centre is at y plus its offset, which must
        // equal half its height. A box 0.9 high with offset 0.45 gives y = 0; with offset 0 it
        // gives 0.45.
        copy.Transform.LocalPosition = new Vector3(8, (box.size.Y / 2) - box.offset.Y, 0);
        // The mushroom has to be in the level before `Start`, as one placed there by design would
        // be; `false` keeps the local position just set.
        copy.Transform.SetParent(f.Level.Transform, false);
        f.Start();

        var mushroom = f.World.Find("Mushroom")!.GetComponent<EnemyNam>()!;
        // The test runs no frames of its own after `Start`, so the mushroom must be resting on the
        // floor by then, to within 0.05.
        Assert.Equal(0, mushroom.GetCollider2D()!.Bounds.Min.Y, 0.05f);
    }
}
