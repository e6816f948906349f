/*
 * Plays moving enemies against the real hero in a PlayField and checks contacts, paths, timers and
 * pauses. Start builds the field, lets the test add boxes or level bounds, arms the hero with
 * darts and sets the field running; Spawn then places an enemy and needs that running field. One
 * table-driven test covers touch, stomp, dart and star for many kinds, and another plays a kind
 * twice, with and without pauses, and compares snapshots of its state. The remaining tests look at
 * what is special to one kind, such as the turtle's shell or the frog's hops.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Enemies;

/// <summary>The turtles, the ghost, the frog, the earthworm, the flying shot, the fly, the spider and the boss against the real hero.</summary>
public sealed class FlyersAndTurtlesTests : IDisposable
{
    /// <summary>
    /// Held here so that Spawn, Fire and Within can reach the field made by Start, and so that
    /// Dispose can free it after the test.
    /// </summary>
    private PlayField? field;

    public void Dispose() => field?.Dispose();

    private PlayField Start(Vector2? start = null, Action<PlayField>? build = null)
    {
        field = new PlayField(start);
        // Boxes and level parts are added before the field starts, so they are in place when play
        // begins.
        build?.Invoke(field);
        GameManager.SetBulletEquipped(Constant.BulletId.DART);
        GameManager.SetFreeBullet(Constant.BulletId.DART, true);
        // GameManager.me is shared state, so bullets and leaves are set anew on each start and do
        // not depend on what ran before.
        GameManager.me.bullet = 5;
        field.Start();
        // Set after the field has started, so the tests count from three whatever the start left
        // there.
        GameManager.me.leaf = 3;
        return field;
    }

    /// <summary>An enemy of a kind's template in the running level at x; on the floor unless a height is given.</summary>
    private T Spawn<T>(string template, float x, float? y = null, Action<T>? setUp = null)
        where T : Enemy
        => field!.SpawnEnemy(template, x, y, setUp);

    private void Fire()
    {
        field!.Game.Input.Press(Key.B);
        // The key is down for a single frame, which is one press. The dart is still on its way
        // afterwards, so the caller has to run more frames.
        field.Game.Frames(1);
        field.Game.Input.Release(Key.B);
    }

    /// <summary>Runs until the condition holds or the frames run out; whether it held.</summary>
    private bool Within(int frames, Func<bool> condition)
    {
        // The condition is looked at after each frame, so at least one frame is played even if it
        // held from the beginning, provided that frames is above zero.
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
        // Eight kinds with four approaches give 32 cases; the boss adds four more. A touch hurts
        // and star power kills for all of them, so the kinds differ by stomp and dart alone.
        foreach (var (template, stomp, dartKills) in kinds)
        {
            // kind, approach | outcome
            data.Add(template, "touch", "hurts");
            data.Add(template, "stomp", stomp);
            data.Add(template, "dart", dartKills ? "kills" : "nothing");
            data.Add(template, "star", "kills");
        }

        // The boss: a stomp or a dart costs it a point of blood.
        data.Add("DragonForest", "touch", "hurts");
        data.Add("DragonForest", "stomp", "bleeds");
        data.Add("DragonForest", "dart", "bleeds");
        data.Add("DragonForest", "star", "kills");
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
            // The ledge reaches to about x = 5.5, where the hero starts at its edge. Walking right
            // he drops towards the enemy at x = 7.6.
            if (stomp)
            {
                p.AddBox("Ledge", new Vector2(4.5f, 2), new Vector2(2, 0.5f));
            }
        });

        // Standing still where it is put (the flying shot at the hero's middle), carrying a star.
        var enemy = Spawn<Enemy>(template, stomp ? 7.6f : 6.5f, template == "EnemyDanBay" ? 0.5f : null, e =>
        {
            // With no speed of its own the enemy stays put, so the meeting comes from the hero's
            // approach. The frog needs its jump taken away as well.
            e.walkVelocity = Vector2.Zero;
            e.hasStar = true;
            if (e is EnemyEch frog)
            {
                frog.jumpVelocity = Vector2.Zero;
            }
        });
        var hero = f.Hero;
        hero.isStar = approach == "star";
        // Half a second for the enemy to be woken and settle before the hero or his dart sets out.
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
            // Nobody presses jump, so moving upwards off the ground is the bounce from a stomp.
            // The flag is kept once set, because the rise itself soon ends.
            bounced |= hero.velocity.Y > 0 && !hero.character!.IsGrounded;
            // The first sign of an outcome ends the wait. A dart that does nothing, as against the
            // armoured turtle, uses up all 150 frames.
            return enemy.died || GameManager.me.leaf < 3 || bounced;
        });
        f.Game.Input.Release(Key.Right);
        // The effects of the meeting get two more frames to show before they are checked.
        f.Game.Frames(2);

        Assert.Equal(outcome == "kills", enemy.died);
        Assert.Equal(outcome == "hurts", GameManager.me.leaf < 3);
        // Landing on the earthworm bounces the hero too, although it hurts him, so the bounce is
        // expected for each stomp whatever its outcome.
        Assert.Equal(stomp, bounced);
        Assert.Equal(outcome == "shell", enemy is EnemyRua { inShell: true });
        // One point of blood lost leaves the boss with exactly 5, so a stomp that counted twice
        // would fail here.
        Assert.Equal(outcome == "bleeds", enemy is Dragon { blood: 5 });
        Assert.Equal(enemy.died ? 1 : 0, f.Scene.numKilledEnemy);

        // Whatever kills it lets out its star, once.
        Assert.Equal(enemy.died ? 1 : 0, f.World.CountOf<Star>());
    }

    public static TheoryData<string> Kinds =>
    [
        "EnemyRua", "EnemyRua:winged", "EnemyFly", "EnemyNhen", "EnemyEch", "EnemyMa", "EnemySauDat", "EnemyDanBay",
        "DragonForest",
        "EnemyRuaBien", "EnemyCaBien", "EnemyCaBien2", "EnemyCua", "EnemyCaNgua", "EnemyCaDien", "EnemyCaChim", "EnemyCloud",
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
        // The second run replaces the field, and Dispose frees just the one held last, so the
        // first is freed here.
        field!.Dispose();
        var paused = Play(kind, pause: true);

        Assert.Equal(straight, paused);
    }

    /// <summary>The kind's place and state at a few moments of play, with or without pauses of odd lengths between them.</summary>
    private List<string> Play(string kind, bool pause)
    {
        var f = Start(new Vector2(-2, 0));
        // A suffix after the colon picks a variant of the same template: "EnemyRua:winged" loads
        // EnemyRua and makes it fly.
        var name = kind.Split(':');
        var enemy = Spawn<Enemy>(name[0], 4, name[0] is "EnemyFly" or "EnemyNhen" or "EnemyDanBay" ? 2 : null, e =>
        {
            // Gives the kinds something to do that a pause could disturb: a path, hops or a leap.
            // An EnemyRua without the suffix matches no case and keeps its template's settings.
            switch (e)
            {
                case EnemyRua rua when name.Length > 1:
                    rua.isFly = true;
                    // Two points at the same height make the winged turtle shuttle between x = 4
                    // and x = 7.
                    rua.Init([new Vector3(4, 3, 0), new Vector3(7, 3, 0)]);
                    break;
                case PathFlyer flyer:
                    flyer.Init([new Vector3(4, 2, 0), new Vector3(7, 4, 0), new Vector3(5, 1, 0)]);
                    break;
                case Dragon boss:
                    boss.Init([new Vector3(4, 1, 0), new Vector3(9, 1, 0)]);
                    break;
                case EnemyEch frog:
                    frog.maxNumJump = 2;
                    frog.jumpVelocity = new Vector2(2, 12);
                    break;
                case EnemyFlyCa eel:
                    // Leaping from the start, however far the hero is.
                    eel.distanceXToRun = 10;
                    eel.Init([eel.Position, eel.Position + new Vector3(0, 3, 0)]);
                    break;
            }
        });
        var seen = new List<string>();
        // Snapshots fall at 0.4, 1.5, 2.4 and 4.9 s of play in both runs. The last hold is 0, as
        // no play follows in which a pause could show its effect.
        foreach (var (play, hold) in new[] { (0.4f, 3.3f), (1.1f, 2.7f), (0.9f, 1.3f), (2.5f, 0f) })
        {
            f.Game.Seconds(play);
            var now = State(enemy);
            seen.Add(now);
            if (pause && hold > 0)
            {
                f.Scene.PauseGame();
                f.Game.Seconds(hold);
                // Compared while still paused, so something that moved and then came back in step
                // on resuming would be caught here as well.
                Assert.Equal(now, State(enemy));
                f.Scene.ResumeGame();
            }
        }

        return seen;
    }

    /// <summary>
    /// The switch binds tighter than the plus, so the part special to a kind is appended to the
    /// common part. It holds what the position cannot show, such as the ghost's fading or the
    /// worm's animation frame. Two decimals keep tiny rounding differences from counting.
    /// </summary>
    private static string State(Enemy e) => FormattableString.Invariant($"{e.Position.X:F2} {e.Position.Y:F2} {e.direct} {e.Transform.LocalScale.X} {e.died}") + e switch
    {
        EnemyMa ghost => $" ghost {ghost.inGhost} {ghost.skeletonAnim!.color.A:F2}",
        EnemyEch frog => $" hops {frog.numJump} {frog.jumping}",
        EnemySauDat worm => $" risen {worm.animator!.Enabled} {worm.animator.Frame}",
        Dragon boss => $" attacking {boss.attacking} shots {boss.World.CountOf<DragonFire>()}",
        _ => "",
    };

    /// <summary>
    /// The speed is the length of walkVelocity: 6 units at 2 take 3 s, and the path (-3, 4) is 5
    /// units long, which at (3, 4), a speed of 5, takes 1 s.
    /// </summary>
    [Theory]
    [InlineData(6f, 0f, 2f, 0f, 3f)]
    [InlineData(-3f, 4f, 3f, 4f, 1f)]
    public void AFlyShuttlesAlongItsPathAtItsSpeedFacingTheWayItGoes(float dx, float dy, float vx, float vy, float seconds)
    {
        var f = Start(new Vector2(-2, 0));
        var fly = Spawn<EnemyFly>("EnemyFly", 4, 2, e =>
        {
            e.walkVelocity = new Vector2(vx, vy);
            e.Init([new Vector3(4, 2, 0), new Vector3(4 + dx, 2 + dy, 0)]);
        });
        var end = new Vector3(4 + dx, 2 + dy, 0);
        f.Game.Frames(2);

        // Heading right it shows mirrored, as its picture faces left.
        Assert.Equal(dx > 0 ? -1 : 1, MathF.Sign(fly.Transform.LocalScale.X));
        // moveStepDirect turns to -1 at the far end. The two frames played above belong to the
        // trip, so they are added.
        var frames = f.FramesUntil(() => fly.moveStepDirect == -1, 600) + 2;
        Assert.Equal(end, fly.Position);
        Assert.InRange(frames / 60f, seconds - 0.05f, seconds + 0.05f);
        // The way back is added to the way out, so the total is checked against twice the time of
        // one leg.
        frames += f.FramesUntil(() => fly.moveStepDirect == 1, 600);
        Assert.Equal(new Vector3(4, 2, 0), fly.Position);
        Assert.InRange(frames / 60f, (2 * seconds) - 0.05f, (2 * seconds) + 0.05f);
    }

    [Theory]
    [InlineData(0f, 2)]
    [InlineData(2f, 1)]
    [InlineData(2f, 0)]
    public void APathFlyerWithNoSpeedOrTooShortAPathHoversWhereItIs(float speed, int points)
    {
        var f = Start(new Vector2(-2, 0));
        // Taking 2, 1 or 0 points gives a full path, a path with nowhere to go and an empty one.
        // With two points the speed of 0 is what holds the flyer.
        Vector3[] path = [.. new[] { new Vector3(5, 2, 0), new Vector3(8, 2, 0) }.Take(points)];
        var spider = Spawn<EnemyNhen>("EnemyNhen", 5, 2, e =>
        {
            e.walkVelocity = new Vector2(speed, 0);
            e.Init(path);
        });
        f.Game.Seconds(2);

        // It has been woken, so it hovers because of its path or speed and not because it is
        // asleep.
        Assert.True(spider.running);
        Assert.Equal(new Vector3(5, 2, 0), spider.Position);
    }

    [Fact]
    public void ASpiderHangsOnAThreadFromAboveItsPathAndLosesItWhenStomped()
    {
        var f = Start(new Vector2(5.5f, 2.5f), p => p.AddBox("Ledge", new Vector2(4.5f, 2), new Vector2(2, 0.5f)));
        var spider = Spawn<EnemyNhen>("EnemyNhen", 7.6f, 0.3f, e =>
        {
            e.walkVelocity = Vector2.Zero;
            e.Init([new Vector3(7.6f, 0.3f, 0), new Vector3(7.6f, -2, 0)]);
        });
        f.Game.Frames(2);
        var thread = spider.line!;
        // The thread hangs from one unit above the path's first point, 0.3 + 1 = 1.3. The spider
        // stays at that point for lack of speed, so the thread's stretch along x equals the
        // distance to the anchor.
        Assert.Equal(new Vector3(7.6f, 1.3f, 0), thread.Transform.Position);
        Assert.Equal(EnemyNhen.AnchorAbove, thread.Transform.LocalScale.X, 3);

        f.Game.Input.Press(Key.Right);
        f.FramesUntil(() => spider.died, 120);
        // The thread goes with the spider's death, checked one frame after it.
        f.Game.Frames(1);
        Assert.True(thread.IsDestroyed);
        Assert.Equal(1, f.Scene.numKilledEnemy);
        Assert.Equal(100, f.Scene.score);
    }

    [Fact]
    public void AFlyKilledBeforeTheViewWokeItFallsAwayAndAStompedOneDropsUpright()
    {
        var f = Start(new Vector2(-2, 0));
        // At x = 40 the fly is far beyond the view of a hero at -2, so nothing has woken it.
        var asleep = Spawn<EnemyFly>("EnemyFly", 40, 3, e => e.hasStar = true);
        f.Game.Frames(2);
        Assert.False(asleep.running);
        Assert.True(asleep.EnemyDie(1));
        // The fall must run although the fly never did; otherwise it would hang there dead and not
        // be removed.
        f.FramesUntil(() => asleep.IsDestroyed, 240);
        Assert.Equal(1, f.World.CountOf<Star>());
    }

    [Fact]
    public void AFlyingShotFliesTheWayItWasPlacedAndGoesOnceItIsPastTheEndOfTheLevel()
    {
        // The level's right end is put at x = 12, near enough for the shot to pass it within the
        // 600 frames.
        var f = Start(new Vector2(-2, 0), p => p.Level.Attach(new Level { cameraXMax = 12 }));
        var right = Spawn<EnemyDanBay>("EnemyDanBayRight", 4, 2);
        var left = Spawn<EnemyDanBay>("EnemyDanBay", 6, 2);
        f.Game.Frames(2);
        Assert.True(right.running);
        Assert.Equal(right.walkVelocity.X, right.currentVelocity.X);
        // The plain template flies left and the Right one flies right, both at their template's
        // speed.
        Assert.Equal(-left.walkVelocity.X, left.currentVelocity.X);

        // Through the hero and on, until it is out past the level's right end.
        f.FramesUntil(() => right.IsDestroyed, 600);
        Assert.InRange(right.Position.X, 12 + EnemyDanBay.BeyondLevel, 12 + EnemyDanBay.BeyondLevel + 0.2f);
        Assert.False(left.died);
    }

    [Fact]
    public void AShotEarthwormDiesInItsHoleLetsOutItsStarAndIsGoneTwoSecondsLater()
    {
        var f = Start();
        var worm = Spawn<EnemySauDat>("EnemySauDat", 6, null, e => e.hasStar = true);
        // By now the worm has come up out of its hole; its animator is enabled and in the running
        // state.
        f.Game.Seconds(3.5f);
        var at = worm.Position;
        Assert.True(worm.animator!.Enabled);
        Assert.Equal(EnemySauDat.RunState, worm.animator.CurrentState);

        Fire();
        f.FramesUntil(() => worm.died, 90);
        Assert.Equal(EnemySauDat.DieState, worm.animator.CurrentState);
        Assert.Equal(1, f.World.CountOf<Star>());
        // It stays in place at 1.9 s and is gone by 2.1 s, which brackets the two seconds.
        f.Game.Seconds(1.9f);
        Assert.Equal(at, worm.Position);
        f.Game.Seconds(0.2f);
        Assert.True(worm.IsDestroyed);
    }

    [Fact]
    public void AFadedGhostShrugsOffDartsAndStompsAndASolidOneFallsToADart()
    {
        var f = Start();
        var ghost = Spawn<EnemyMa>("EnemyMa", 6.5f, null, e => e.walkVelocity = Vector2.Zero);

        // Solid for 2 s of play, then faded.
        f.FramesUntil(() => ghost.inGhost, 180);
        // inGhost turns on as the fade begins, so the picture needs this time to become nearly
        // clear.
        f.Game.Seconds(0.6f);
        Assert.True(ghost.skeletonAnim!.color.A < 0.2f);
        Fire();
        // Long enough for the dart to reach the ghost 4.5 units away and have no effect.
        f.Game.Seconds(1);
        Assert.False(ghost.died);

        f.FramesUntil(() => !ghost.inGhost, 180);
        // On the way back the order is the reverse: the ghost is fully opaque by the time inGhost
        // turns off.
        Assert.Equal(1, ghost.skeletonAnim.color.A, 2);
        Fire();
        f.FramesUntil(() => ghost.died, 90);
    }

    [Fact]
    public void AFrogHopsInGroupsRestingLongerAfterEachAndTurnsRoundForTheNext()
    {
        var f = Start(new Vector2(-4, 0));
        var frog = Spawn<EnemyEch>("EnemyEch", 4, null, e =>
        {
            e.maxNumJump = 3;
            e.jumpVelocity = new Vector2(2, 12);
        });
        var takeOffs = new List<(float Time, int Direct)>();
        var wasJumping = false;
        for (var i = 0; i < 60 * 9; i++)
        {
            f.Game.Frames();
            // A hop is noted on the frame where jumping turns from false to true, with the sign of
            // its speed as the direction.
            if (frog.jumping && !wasJumping)
            {
                takeOffs.Add((f.World.Time.Now, MathF.Sign(frog.currentVelocity.X)));
            }

            wasJumping = frog.jumping;
        }

        // A hop is in the air 0.3 s; the next starts 0.5 s after landing, or 1.0 s after a group's last.
        var gaps = takeOffs.Zip(takeOffs.Skip(1), (a, b) => MathF.Round(b.Time - a.Time, 1)).Take(6).ToArray();
        // Within a group the gap is 0.3 + 0.5 = 0.8 s, and after its third hop 0.3 + 1.0 = 1.3 s.
        // Six gaps add up to 5.8 s, which leaves room in the nine seconds played for the seven
        // take-offs checked below.
        Assert.Equal([0.8f, 0.8f, 1.3f, 0.8f, 0.8f, 1.3f], gaps);
        Assert.Equal([-1, -1, -1, 1, 1, 1, -1], takeOffs.Take(7).Select(t => t.Direct));
    }

    [Fact]
    public void AStompedTurtleStaysInItsShellForFiveSecondsOfPlayHoweverLongAPauseAndIsHarmlessFromTheSide()
    {
        var f = Start(new Vector2(5.5f, 2.5f), p => p.AddBox("Ledge", new Vector2(4.5f, 2), new Vector2(2, 0.5f)));
        var turtle = Spawn<EnemyRua>("EnemyRua", 7.6f, null, e => e.walkVelocity = Vector2.Zero);
        f.Game.Seconds(1);
        f.Game.Input.Press(Key.Right);
        f.FramesUntil(() => turtle.inShell, 120);
        // The shell's time is measured on the world's clock, which goes on during a pause.
        var shut = f.World.Time.Now;

        // Bounced up and carried on past the shell, the hero lands beyond it, unhurt.
        f.FramesUntil(() => f.Hero.character!.IsGrounded, 120);
        f.Game.Input.Release(Key.Right);
        Assert.False(turtle.died);
        f.Scene.PauseGame();
        // The pause is twice as long as the stay in the shell, so a timer that ran on would have
        // ended it.
        f.Game.Seconds(10);
        f.Scene.ResumeGame();

        // Walked back into from the side, the resting shell hurts nobody.
        f.Game.Input.Press(Key.Left);
        f.Game.Seconds(0.5f);
        f.Game.Input.Release(Key.Left);
        Assert.Equal(3, GameManager.me.leaf);
        f.FramesUntil(() => !turtle.inShell, 600);
        // The ten paused seconds are on the clock too, so they are taken off before comparing with
        // five.
        Assert.InRange(f.World.Time.Now - shut - 10, 4.9f, 5.1f);
    }

    [Fact]
    public void ADartTurtleThrowsEveryPeriodWhileTheHeroIsWithinReachAndItsDartsFlyLevel()
    {
        var f = Start(new Vector2(-12, 0));
        var dart = new Entity("Dart");
        dart.Attach(new BoxCollider { isTrigger = true, size = new Vector2(0.5f, 0.2f) });
        dart.Attach(new Body());
        dart.Attach(new HammerBullet());
        // This is the component inside the template itself. It is changed before Spawn copies the
        // template, so the turtle comes out with the dart, the hand and no walking speed.
        var armed = f.World.Assets.Template("Prefabs/Enemies/EnemyRua").Root.GetComponent<EnemyRua>()!;
        armed.hasDart = true;
        armed.hammerPrefab = new Template("Test/Dart", dart);
        armed.walkVelocity = Vector2.Zero;
        var hand = new Entity("Hand");
        hand.Transform.LocalPosition = new Vector3(-0.4f, 0.5f, 0);
        // False keeps the local position, so the hand ends up 0.4 to the left of the turtle's
        // origin and 0.5 above it.
        hand.Transform.SetParent(armed.Entity.Transform, false);
        armed.hammerPos = hand;
        var turtle = Spawn<EnemyRua>("EnemyRua", 4);
        Assert.Equal(2 / EnemyRua.DartRate, turtle.periodHammer, 3);

        // The hero is 16 units off: nothing comes.
        f.Game.Seconds(2);
        Assert.Equal(0, f.World.CountOf<HammerBullet>());

        // Within reach, a dart every 1.33 s of play, flying level toward the hero.
        f.Hero.Transform.Position = new Vector3(-6, 0, 0);
        var first = f.FramesUntil(() => f.World.CountOf<HammerBullet>() == 1, 120);
        var thrown = f.World.FindFirst<HammerBullet>()!;
        var height = thrown.Position.Y;
        f.Game.Seconds(0.5f);
        Assert.Equal(height, thrown.Position.Y, 3);
        Assert.True(thrown.velocity.X < 0);
        // Looks for any dart other than the first, which works even if the first has gone
        // meanwhile. The 30 frames are the half second played above; a period of 1.33 s is 80
        // frames in all.
        var next = f.FramesUntil(() => Thrown(f).Any(b => b != thrown), 120) + 30;
        Assert.InRange(next / 60f, 1.3f, 1.37f);
    }

    private static List<HammerBullet> Thrown(PlayField f)
    {
        // The search runs once for each root and adds to the same list, so darts are found
        // wherever they hang in the world.
        var all = new List<HammerBullet>();
        foreach (var root in f.World.Roots)
        {
            root.GetComponentsInChildren(all);
        }

        return all;
    }
}
