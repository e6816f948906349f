/*
 * Runs the boss fights in a simulated level: where assembly puts a boss, how it wakes, patrols,
 * hops and breathes fire, and how it loses blood and dies. A test builds one BossLevel through
 * Level(), which also keeps it in the field that Dispose closes. Assemble() then gives a level to
 * inspect without a game scene, while Start() runs the scene until play begins. From there the
 * test presses keys, calls the boss directly or changes its public settings, and steps the game by
 * frames or seconds. Patrol and volley settings are changed before WakeBoss, so that they hold
 * from the boss's first moving frame.
 */
using System.Numerics;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Tests.Enemies;

public sealed class DragonTests : IDisposable
{
    private BossLevel? level;

    public void Dispose() => level?.Dispose();

    /// <summary>
    /// Call it once in a test: the field holds a single level, and that is the one Dispose closes.
    /// </summary>
    private BossLevel Level(int number = 20, int[]? bossColumns = null, (float, float)? hole = null) =>
        level = new BossLevel(number, bossColumns, hole);

    /// <summary>Faces the boss and throws a volley of darts at it.</summary>
    private static void ThrowAt(BossLevel f, Dragon boss)
    {
        // The turn is tapped only when the hero faces away, since a direction key also walks it.
        // With the boss on the left and direct at 1, the test reads false != true, so Left is
        // tapped before the throw.
        var key = boss.Position.X > f.Hero.Position.X ? Key.Right : Key.Left;
        if ((key == Key.Right) != (f.Hero.direct == 1))
        {
            f.Tap(key);
        }

        f.Tap(Key.B);
    }

    /// <summary>Hits the boss as a bullet does, once its blink is over, until its blood is gone.</summary>
    private static void BleedOut(BossLevel f, Dragon boss)
    {
        // Each pass waits 0.35 s because a hit during the blink costs nothing. A boss with 6 blood
        // therefore takes six passes, about 2.1 s of game time.
        while (!boss.died)
        {
            boss.EnemyHitBullet(1);
            f.Game.Seconds(0.35f);
        }
    }

    /// <summary>
    /// Counts the shots in the world at this moment, not the total breathed so far.
    /// </summary>
    private static int ShotCount(BossLevel f) => f.World.CountOf<DragonFire>();

    /// <summary>
    /// Level number and the boss expected. 20 and 39 are the two ends of one stretch and 40 opens
    /// the next; 19 lies before the first stretch with a boss and 260 after the last.
    /// </summary>
    public static TheoryData<int, string?> Stretches => new()
    {
        { 20, "DragonForest" },
        { 39, "DragonForest" },
        { 40, "DragonLake" },
        { 140, "DragonLava" },
        { 240, "DragonGold" },
        { 19, null },
        { 260, null },
    };

    [Theory]
    [MemberData(nameof(Stretches))]
    public void EachStretchOfTwentyLevelsFightsItsOwnBossPlacedOnItsPatrolBesideItsArena(int number, string? boss)
    {
        // Assemble returns the level component of the copy, so the BossLevel itself is read back
        // from the field that Level() has just set.
        var made = Level(number).Assemble();
        var f = level!;
        var bosses = f.Bosses;
        if (boss is null)
        {
            // No boss for this level: the info stage stops there and says why.
            Assert.Empty(bosses);
            // The error must name the boss list, so that a level without an entry in it can be
            // told from other failures.
            Assert.Contains(f.World.Log.Lines(), l => l.Level == LogLevel.Error && l.Text.Contains("listBossPrefab", StringComparison.Ordinal));
            return;
        }

        var dragon = Assert.Single(bosses);
        Assert.Equal(boss, dragon.Name);
        Assert.Equal(GameTags.Boss, dragon.Tag);
        // Column 40 has its centre at x = 40.5, and row 1 lies at y = -5, one above the floor's
        // top. The patrol reaches ten units to each side, from 30.5 to 50.5, and the boss begins
        // at its left end.
        var cell = new Vector3(BossLevel.BossColumn + 0.5f, 1 - 6f, 0);
        Assert.Equal([cell - new Vector3(10, 0, 0), cell + new Vector3(10, 0, 0)], dragon.moveStepPos);
        Assert.Equal(cell - new Vector3(10, 0, 0), dragon.Position);
        Assert.Same(made.enemyParent, dragon.Entity.Parent);
        Assert.Equal(0, f.World.Log.ErrorCount);
    }

    [Fact]
    public void TheHeroBringsTheViewToTheArenaWhereItHoldsAndEachDartVolleyCostsTheBossOnePoint()
    {
        // Arm only notes the numbers; Start hands them to the profile once the scene is up, so Arm
        // has to come first.
        var f = Level().Arm().Start();
        var boss = f.Boss;
        var arena = f.Scene.viewBoss!;
        Assert.Equal(BossLevel.BossColumn + 0.5f, arena.Transform.Position.X);
        Assert.Equal(6, boss.blood);
        Assert.False(f.Scene.viewBossBlood!.ActiveSelf);

        // The hero runs right; the view follows until it passes the arena's marker, then holds.
        f.Game.Input.Press(Key.Right);
        f.FramesUntil(() => f.Scene.stayInViewBoss, 900);
        f.Game.Input.Release(Key.Right);
        var cam = f.Scene.GameCamera!;
        Assert.Equal(arena.Transform.Position.X, cam.Transform.Position.X, 0.01f);
        Assert.True(f.Scene.viewBossBlood.ActiveSelf);
        Assert.True(boss.running);

        // Three darts leave together; one hit counts, the blink swallows the others.
        var bar = f.Scene.bossBloodProgress!;
        // Six volleys take the blood from 6 to 0. After the fourth, left is 2 and the bar shows
        // 2/6, about 0.333; the view is held until the last point goes.
        for (var left = 5; left >= 0; left--)
        {
            var before = boss.blood;
            ThrowAt(f, boss);
            f.FramesUntil(() => boss.blood < before, 120);
            // Half a second lets the volley's other darts arrive during the blink and then lets
            // the blink run out, so the next volley counts again.
            f.Game.Seconds(0.5f);
            Assert.Equal(left, boss.blood);
            Assert.Equal(left / 6f, bar.fillAmount, 0.001f);
            Assert.Equal(left > 0, f.Scene.stayInViewBoss);
        }

        // Out of blood it falls out of the picture; the view lets go and the bar goes.
        Assert.True(boss.died);
        Assert.Empty(f.Scene.listBoss);
        Assert.False(f.Scene.viewBossBlood.ActiveSelf);
        // A boss bled to death pays its score but is not counted among the killed enemies, unlike
        // one killed by star power.
        Assert.Equal(1000, f.Scene.score);
        Assert.Equal(0, f.Scene.numKilledEnemy);
        f.FramesUntil(() => boss.IsDestroyed, 240);
    }

    /// <summary>
    /// A second hit after 0.1 s falls within the blink and leaves 5 blood; after 0.35 s it counts
    /// and leaves 4.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.35f, 2)]
    public void AHitCountsEvenAsleepAndTheBlinkAfterItSwallowsTheNext(float gap, int lost)
    {
        var f = Level().Start();
        var boss = f.Boss;
        Assert.False(boss.running);

        boss.EnemyHitBullet(1);
        f.Game.Seconds(gap);
        // The opposite sign shows that the argument has no bearing on the points lost.
        boss.EnemyHitBullet(-1);
        f.Game.Frames(1);

        Assert.Equal(6 - lost, boss.blood);
        Assert.Equal((6 - lost) / 6f, f.Scene.bossBloodProgress!.fillAmount, 0.001f);
        Assert.True(f.Scene.viewBossBlood!.ActiveSelf);
    }

    [Fact]
    public void AStarPoweredHeroKillsTheBossAtOnceWithAnOrdinaryDeath()
    {
        var f = Level().Start();
        f.WakeBoss();
        var boss = f.Boss;
        // Contact with a star-powered hero goes past the blood altogether, which is why it is
        // still 6 at the end while the boss is dead and counted as a kill.
        f.Hero.isStar = true;
        f.Game.Input.Press(Key.Right);
        f.FramesUntil(() => boss.died, 900);
        f.Game.Input.Release(Key.Right);

        Assert.Equal(6, boss.blood);
        Assert.True(boss.runEffectDie);
        Assert.True(boss.Transform.LocalScale.Y < 0);
        Assert.Equal(1, f.Scene.numKilledEnemy);
        Assert.Equal(1000, f.Scene.score);
        Assert.Empty(f.Scene.listBoss);
        f.FramesUntil(() => boss.IsDestroyed, 240);
    }

    public static TheoryData<string> Deaths => new() { "blood", "star power", "falling" };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void ABossCarryingAStarLetsItOutExactlyOnceHoweverItGoes(string death)
    {
        // The swamp boss hops; with the floor ending short of it, it drops out of the level.
        var falling = death == "falling";
        // For the fall, the floor is missing from x = 25 to 36, which takes in 30.5, where the
        // boss is put at the left end of its patrol.
        var f = Level(falling ? 160 : 20, hole: falling ? (25, 36) : null).Start();
        var boss = f.Boss;
        boss.hasStar = true;
        switch (death)
        {
            case "blood":
                BleedOut(f, boss);
                break;
            case "star power":
                f.Hero.isStar = true;
                // The contact is made by a direct call, so the hero need not cross the level
                // first.
                boss.PlayerCollision(f.Hero);
                break;
            case "falling":
                // Woken directly, because WakeBoss would run the hero toward the hole.
                boss.Run();
                break;
        }

        f.FramesUntil(() => boss.IsDestroyed, 600);
        // The extra half second gives a second star time to show itself before the count.
        f.Game.Seconds(0.5f);

        Assert.Equal(1, f.World.CountOf<Star>());
        Assert.Empty(f.Scene.listBoss);
    }

    [Fact]
    public void BossesThatShareAnIdTakeOnlyTheOneThatDiedOffTheList()
    {
        // The two patrols run from 24.5 to 44.5 and from 44.5 to 64.5, so they meet at one point
        // without overlapping.
        var f = Level(20, [34, 54]).Start();
        var (first, second) = (f.Bosses[0], f.Bosses[1]);
        Assert.Equal(first.bossId, second.bossId);
        Assert.Equal([first, second], f.Scene.listBoss);

        BleedOut(f, second);
        Assert.Equal([first], f.Scene.listBoss);
        Assert.False(first.died);

        // The id alone takes off no living boss, and a dead one that is already off nothing more.
        f.Scene.KillBoss(first.bossId);
        Assert.Equal([first], f.Scene.listBoss);
        Assert.True(f.Scene.HasLivingBoss());

        BleedOut(f, first);
        Assert.Empty(f.Scene.listBoss);
        f.FramesUntil(() => first.IsDestroyed && second.IsDestroyed, 300);
    }

    [Fact]
    public void ThePatrolRunsToAndFroAlongThePathFacingEachLegWithoutStopping()
    {
        var f = Level().Start();
        var boss = f.Boss;
        // A volley holds the patrol, so firing is put off far beyond the length of this test.
        boss.timeBetweenFire = 1000;
        f.WakeBoss();
        var start = boss.moveStepPos[0];
        Assert.InRange(boss.Position.X, start.X, start.X + 0.1f);
        Assert.Equal(1, boss.direct);
        // The boss's picture is mirrored when it heads right, so a direct of 1 goes with a
        // negative scale.
        Assert.True(boss.Transform.LocalScale.X < 0);

        // Twenty units at two a second: ten seconds a leg, easing into each end.
        f.Game.Seconds(5f);
        Assert.InRange(boss.Position.X, start.X + 10, start.X + 20);
        // This makes 10.05 s in all, just past the first turn; ten more seconds end just past the
        // second, back at the start.
        f.Game.Seconds(5.05f);
        Assert.Equal(-1, boss.direct);
        Assert.True(boss.Transform.LocalScale.X > 0);
        Assert.InRange(boss.Position.X, start.X + 19.5f, start.X + 20);
        f.Game.Seconds(10f);
        Assert.Equal(1, boss.direct);
        Assert.InRange(boss.Position.X, start.X, start.X + 0.5f);
    }

    /// <summary>
    /// A patrol needs a speed and at least two points; without either the boss must still fire.
    /// </summary>
    public static TheoryData<float, int, bool> Paths => new()
    {
        // speed, points | moves
        { 2f, 3, true },
        { 0f, 2, false },
        { 2f, 1, false },
        { 2f, 0, false },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void ABossWithNoSpeedOrTooShortAPathStandsStillAndStillBreathes(float speed, int points, bool moves)
    {
        var f = Level().Start();
        var boss = f.Boss;
        var at = boss.Position;
        boss.walkVelocity = new Vector2(speed, 0);
        // Points lie four units apart from where the boss stands: three give offsets 0, 4 and 8,
        // and zero gives an empty path.
        boss.Init([.. Enumerable.Range(0, points).Select(k => at + new Vector3(4 * k, 0, 0))]);
        f.WakeBoss();
        f.FramesUntil(() => ShotCount(f) > 0, 300);
        f.Game.Seconds(1f);

        Assert.Equal(moves, boss.Position != at);
        Assert.Equal(0, f.World.Log.ErrorCount);
    }

    [Fact]
    public void AVolleyRearsUpThenBreathesOneShotAFirePointWhileThePatrolHolds()
    {
        var f = Level().Start();
        var boss = f.Boss;
        boss.timeBetweenFire = 3;
        boss.timeBetweenBullet = 0.2f;
        // Repeating one fire point three times fixes the volley at three shots, all from the same
        // place.
        boss.bulletPosList = [boss.bulletPosList[0], boss.bulletPosList[0], boss.bulletPosList[0]];
        f.WakeBoss();

        f.Game.Seconds(3f);
        var held = boss.Position;
        Assert.Equal(Dragon.AttackClip, boss.skeletonAnim!.State.CurrentName(0));
        // Added up, the checks fall 0.45, 0.55, 0.75 and 0.95 s into the volley: the first shot
        // comes at about half a second and the others 0.2 s apart.
        foreach (var (seconds, shots) in new[] { (0.45f, 0), (0.1f, 1), (0.2f, 2), (0.2f, 3) })
        {
            f.Game.Seconds(seconds);
            Assert.Equal(shots, ShotCount(f));
            Assert.Equal(held, boss.Position);
        }

        // Facing its leg to the right, it breathes to the right; the patrol goes on after the last wait.
        var shot = f.World.FindFirst<DragonFire>()!;
        Assert.True(shot.velocity.X > 0);
        f.Game.Seconds(0.25f);
        Assert.NotEqual(held, boss.Position);
        Assert.Equal(Dragon.IdleClip, boss.skeletonAnim.State.CurrentName(0));
    }

    [Fact]
    public void APauseFreezesThePatrolTheVolleyAndTheShotsAndPlayGoesOnWhereItStopped()
    {
        var f = Level().Start();
        var boss = f.Boss;
        boss.timeBetweenFire = 3;
        boss.timeBetweenBullet = 0.2f;
        boss.bulletPosList = [boss.bulletPosList[0], boss.bulletPosList[0], boss.bulletPosList[0]];
        f.WakeBoss();

        // Paused mid-patrol for longer than a volley's wait: nothing moves and nothing fires.
        f.Game.Seconds(1f);
        f.Pause();
        var at = boss.Position;
        f.Game.Seconds(4f);
        Assert.Equal(at, boss.Position);
        Assert.Equal(0, ShotCount(f));
        f.Resume();

        // Paused after the first shot of the volley: the shot hangs where it is, past its lifetime.
        f.FramesUntil(() => ShotCount(f) == 1, 200);
        f.Pause();
        var shot = f.World.FindFirst<DragonFire>()!;
        var shotAt = shot.Position;
        var held = boss.Position;
        f.Game.Seconds(DragonFire.LifeSeconds + 1);
        Assert.Equal(1, ShotCount(f));
        Assert.Equal(shotAt, shot.Position);

        // Play goes on: the rest of the volley first, and only then the patrol.
        f.Resume();
        Assert.Equal(held, boss.Position);
        f.FramesUntil(() => ShotCount(f) == 3, 60);
        Assert.Equal(held, boss.Position);
        Assert.True(shot.Position.X > shotAt.X);
        // Longer than the 0.2 s wait that follows the last shot, after which the patrol is free
        // again.
        f.Game.Seconds(0.3f);
        Assert.NotEqual(held, boss.Position);
    }

    [Fact]
    public void AHoppingBossBouncesWhereItStandsFacingTheWayItCameAndBreathesFromEachHeight()
    {
        var f = Level(80).Start();
        var boss = f.Boss;
        Assert.True(boss.isJump);
        f.WakeBoss();
        var x = boss.Position.X;
        float low = float.MaxValue, high = float.MinValue;
        var heights = new HashSet<float>();
        for (var i = 0; i < 600; i++)
        {
            // Single frames are stepped so that the top and bottom of each hop and each new shot
            // are seen.
            f.Game.Frames();
            low = MathF.Min(low, boss.Position.Y);
            high = MathF.Max(high, boss.Position.Y);
            foreach (var shot in f.World.Roots.SelectMany(Shots))
            {
                // Rounding to a tenth keeps tiny differences from passing as separate heights.
                heights.Add(MathF.Round(shot.Position.Y, 1));
            }
        }

        Assert.Equal(x, boss.Position.X);
        Assert.Equal(-1, boss.direct);
        Assert.InRange(high - low, 1.5f, 2.5f);
        Assert.True(heights.Count > 1);
    }

    private static IEnumerable<DragonFire> Shots(Entity root)
    {
        var all = new List<DragonFire>();
        root.GetComponentsInChildren(all);
        // Keeps shots not yet firing or with less than 0.02 s of their life gone. A frame lasts
        // about 0.017 s, so a height is noted only where a shot leaves the boss.
        return all.Where(s => !s.firing || s.lifeLeft > DragonFire.LifeSeconds - 0.02f);
    }
}
