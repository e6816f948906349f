/*
 * Checks enemies that work on timers or wait for the hero: cannon, volcano, crusher, laser, plant
 * and the throwers that walk. Start makes a running HazardField and keeps it in the field that
 * Dispose and Sound read; tests that need a wall or a level's bounds build the HazardField
 * themselves and add these before starting it. Enemies are then spawned at a distance from the
 * hero, and CountSeen and SecondsWhile play on while they count shots or measure how long a state
 * lasts. Measured times are compared with ranges, since play advances in whole frames.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Tests.Enemies;

/// <summary>The cannon, the volcano, the crusher, the laser, the snapping plant and the throwers on their own timers.</summary>
public sealed class FixedEnemiesTests : IDisposable
{
    private HazardField? field;

    public void Dispose() => field?.Dispose();

    /// <summary>
    /// The field is assigned after the start has finished, so a whileReady callback must work with
    /// the HazardField it is handed and not with this class's field.
    /// </summary>
    private HazardField Start(Action<HazardField>? whileReady = null) => field = new HazardField().Start(whileReady);

    /// <summary>
    /// The pairs sit on either side of each limit: 29.9 fires and 30 does not along x, 7.9 fires
    /// and 8 does not along y. Both distances have to be within their limits.
    /// </summary>
    [Theory]
    [InlineData(29.9f, 0, true)]
    [InlineData(30f, 0, false)]
    [InlineData(10f, 7.9f, true)]
    [InlineData(10f, 8f, false)]
    public void ACannonFiresEveryThreeSecondsWhileTheHeroIsStrictlyWithinItsRange(float dx, float dy, bool fires)
    {
        var f = Start();
        var hero = f.Hero;
        // The star keeps the shots from hurting the hero during the six seconds of firing.
        hero.isStar = true;
        var cannon = f.Spawn<EnemyCannon>("Enemies/EnemyCannon", hero.Position.X + dx);
        // Adding the difference puts the cannon exactly dy above the hero, whatever height it was
        // spawned at.
        cannon.Transform.Position += new Vector3(0, hero.Position.Y + dy - cannon.Position.Y, 0);

        // The first shot comes a full wait after the hero is in range; then one every wait.
        Assert.Equal(0, f.CountSeen<CannonBullet>(cannon.timeToFire - 0.1f));
        // The two windows together last two waits and 0.1 s. With a wait of 3 s the first ends at
        // 2.9 s and the second at 6.1 s, so the shots at 3 s and 6 s both fall in the second.
        Assert.Equal(fires ? 2 : 0, f.CountSeen<CannonBullet>(cannon.timeToFire + 0.2f));
    }

    [Fact]
    public void AHeroSteppingInAndOutOfRangeEverySecondIsNeverShotAt()
    {
        var f = Start();
        var hero = f.Hero;
        var cannon = f.Spawn<EnemyCannon>("Enemies/EnemyCannon", hero.Position.X + 6);
        // The hero starts 6 away, half a unit out of range, so a short walk takes him in or out.
        cannon.distanceToFire = 5.5f;
        cannon.timeToFire = 1.5f;
        var entries = 0;
        var shots = 0;
        for (var step = 0; step < 8; step++)
        {
            // Half a second of walking one way, then standing: in range, then out of it.
            var key = step % 2 == 0 ? Key.Right : Key.Left;
            f.Game.Input.Press(key);
            // Remembered from before the step, so an entry is counted when firing turns on and not
            // while it stays on.
            var wasFiring = cannon.firing;
            shots += f.CountSeen<CannonBullet>(0.25f);
            f.Game.Input.Release(key);
            // A step lasts one second in all, less than the cannon's 1.5 s wait. Four stays add up
            // to far more than one wait, so no shot at the end shows that leaving range starts the
            // wait afresh.
            shots += f.CountSeen<CannonBullet>(0.75f);
            entries += !wasFiring && cannon.firing ? 1 : 0;
        }

        Assert.Equal(4, entries);
        Assert.Equal(0, shots);
    }

    /// <summary>
    /// A negative share means that the ball turns back: off a wall it keeps a third of its speed
    /// the other way, off the hero a tenth the same way.
    /// </summary>
    public static TheoryData<string, float> BallHits => new()
    {
        // what is in the ball's way | the share of its speed it drops with
        { "hero", 0.1f },
        { "wall", -1f / 3 },
    };

    [Theory]
    [MemberData(nameof(BallHits))]
    public void ABallThatHitsDropsThroughTheFloorAndOneThatMissesIsGonePastTheEndOfTheLevel(string target, float share)
    {
        var f = field = new HazardField();
        if (target == "wall")
        {
            // A wall between the cannon and the hero (who starts at x = 2).
            f.Field.AddBox("Wall", new Vector2(4, 0), new Vector2(1, 3));
        }

        f.Start();
        var hero = f.Hero;
        var cannon = f.Spawn<EnemyCannon>("Enemies/EnemyCannon", hero.Position.X + 6);
        cannon.timeToFire = 0.5f;

        CannonBullet? ball = null;
        // The condition also stores the ball, so the wait ends on the frame in which it is found,
        // while it is still in flight.
        f.SecondsWhile(() => (ball = f.World.FindFirst<CannonBullet>()) is null, 1);
        Assert.NotNull(ball);
        // Read before the hit, which rewrites the velocity. It keeps its sign, so the share below
        // checks the direction too.
        var speed = ball.velocity.X;
        f.SecondsWhile(() => !ball.destroy, 2);
        Assert.Equal(speed * share, ball.velocity.X, 3);
        // The hero has one leaf fewer than three when hit; behind the wall he keeps all three, so
        // the ball did not reach him.
        Assert.Equal(target == "hero" ? 2 : 3, GameManager.me.leaf);
        f.SecondsWhile(() => !ball.IsDestroyed, 3);
        Assert.True(ball.IsDestroyed);
    }

    [Fact]
    public void ABallThatMissesEverythingIsRemovedOnceItIsPastTheEndOfTheLevel()
    {
        // A level whose left end is x = 0: the ball flies left out of it over the floor.
        var f = field = new HazardField(new Vector2(30, 0));
        f.Field.Level.Attach(new Level { cameraXMin = 0, cameraXMax = 60 });
        f.Start();
        f.Hero.isStar = true;
        // The cannon stands left of the hero, who starts at x = 30, so its ball flies away from
        // him.
        var cannon = f.Spawn<EnemyCannon>("Enemies/EnemyCannon", 10);
        cannon.timeToFire = 0.2f;
        CannonBullet? ball = null;
        f.SecondsWhile(() => (ball = f.World.FindFirst<CannonBullet>()) is null, 1);

        var from = ball!.Transform.Position.X;
        var speed = MathF.Abs(ball.velocity.X);
        var flew = f.SecondsWhile(() => !ball.IsDestroyed, 5);
        Assert.True(ball.IsDestroyed);
        // The ball has to cover its distance to x = 0 and then the margin; divided by its speed,
        // that is the expected flight in seconds.
        var beyond = (from + EnemyShot.LevelMargin) / speed;
        Assert.InRange(flew, beyond - 0.1f, beyond + 0.1f);
    }

    [Fact]
    public void AVolcanoErruptsOnlyOnceTheViewHasReachedItAndThenEveryThreeSeconds()
    {
        var f = Start();
        var near = f.Spawn<EnemyNuiLua>("Enemies/EnemyNuiLua", f.Hero.Position.X + 5);
        var far = f.Spawn<EnemyNuiLua>("Enemies/EnemyNuiLua", f.Hero.Position.X + 60);
        f.Game.Seconds(0.2f);

        Assert.True(near.running);
        Assert.False(far.running);
        // Bombs are due at 3 s and 6 s after waking. The count stops about 6.4 s in, long before a
        // third at 9 s.
        var bombs = f.CountSeen<NuiLuaBullet>(6.2f);
        Assert.Equal(2, bombs);
        // A volcano not yet woken has not started its timer, so it cannot erupt at once when the
        // view arrives.
        Assert.Equal(0, far.time);
    }

    [Fact]
    public void ALavaBombThatFallsOnTheHeroHurtsHimOnceAndBurstsWhereItMetHim()
    {
        var f = Start();
        var hero = f.Hero;
        var bomb = f.Spawn<NuiLuaBullet>("Enemies/LavaBomb", hero.Position.X, 3);
        // Equal limits make the random throw a known one: straight down at 4 units a second.
        bomb.minVelocityX = bomb.maxVelocityX = 0;
        bomb.minVelocityY = bomb.maxVelocityY = -4;
        bomb.Fire();
        // firing goes off at the burst, so the place read next is where the bomb met the hero.
        f.SecondsWhile(() => bomb.firing, 2);
        var at = bomb.Transform.Position;

        Assert.Equal(2, GameManager.me.leaf);
        Assert.True(bomb.effectExplosive!.ActiveSelf);
        f.Game.Seconds(1);
        Assert.Equal(at, bomb.Transform.Position);
        Assert.Equal(2, GameManager.me.leaf);
        // Together with the second above this makes 2.1 s since the burst, by which time the bomb
        // is gone.
        f.Game.Seconds(1.1f);
        Assert.True(bomb.IsDestroyed);
    }

    [Fact]
    public void ACrusherWaitsAtTheTopDropsToTheGroundWaitsAndClimbsBackAtThreeTimesItsDropSpeed()
    {
        var f = Start();
        var crusher = f.Spawn<EnemyHammer>("Enemies/EnemyHammer", f.Hero.Position.X + 6, 3);
        f.Game.Frames(1);
        // startPos is read after a frame has run, with the crusher still waiting at the top. It is
        // the place the climb must return to exactly.
        var top = crusher.startPos;

        // The four flags follow one another as isUp, isMoveDown, isDown, isMoveUp and isUp again;
        // measuring how long each holds walks through a whole cycle.
        Assert.InRange(f.SecondsWhile(() => crusher.isUp, 5), 1.95f, 2.05f);
        var dropped = f.SecondsWhile(() => crusher.isMoveDown, 5);
        Assert.True(crusher.isDown);
        Assert.InRange(crusher.Transform.Position.Y, FeetOnFloor - 0.05f, FeetOnFloor + 0.05f);

        Assert.InRange(f.SecondsWhile(() => crusher.isDown, 5), 1.95f, 2.05f);
        var y = crusher.Transform.Position.Y;
        f.Game.Frames(1);
        // One frame of the climb is compared with three times the drop speed multiplied by the
        // length of a step.
        Assert.Equal(3 * crusher.walkVelocity.Y * FrameClock.StepSeconds, crusher.Transform.Position.Y - y, 3);
        f.SecondsWhile(() => crusher.isMoveUp, 5);
        Assert.True(crusher.isUp);
        Assert.Equal(top, crusher.Transform.Position);
        Assert.True(dropped < 1);
    }

    /// <summary>The crusher's origin when its icicles rest on the floor.</summary>
    private const float FeetOnFloor = 1.12f;

    [Fact]
    public void AFastCrusherStopsAtTheTopOfItsStrokeAndNeverRisesPastIt()
    {
        var f = Start();
        var crusher = f.Spawn<EnemyHammer>("Enemies/EnemyHammer", f.Hero.Position.X + 6, 2.7f);
        // Climbing at three times 40 is 120 units a second, or 2 units in a frame of 1/60 s. The
        // stroke is only about 1.6 units (2.7 down to 1.12), so a single step would overshoot the
        // top unless it were cut short.
        crusher.walkVelocity = new Vector2(0, 40);
        crusher.timeWaitingForFall = crusher.timeWaitingForUp = 0.3f;
        f.Game.Frames(1);
        var top = crusher.startPos.Y;
        var highest = top;
        var climbs = 0;
        for (var i = 0; i < 8 * 60; i++)
        {
            var wasClimbing = crusher.isMoveUp;
            f.Game.Frames(1);
            highest = MathF.Max(highest, crusher.Transform.Position.Y);
            // A climb counts when the crusher was rising before the frame and waits at the top
            // after it.
            climbs += wasClimbing && crusher.isUp ? 1 : 0;
        }

        Assert.Equal(top, highest);
        Assert.True(climbs >= 3);
    }

    [Fact]
    public void ALaserBeamsForTwoSecondsAfterEachThreeSecondRestCountedInPlayTime()
    {
        var f = Start();
        var laser = f.Spawn<EnemyLaser>("Hazards/EnemyLaser", f.Hero.Position.X + 4, 3);
        // Set before any frame runs, so the delay is part of the first cycle.
        laser.delay = 1;
        var beam = laser.tiaLaser!;
        bool On() => beam.ActiveSelf;

        // Off for the delay and the rest, on from 4 s to 6 s and again from 9 s to 11 s.
        Assert.InRange(f.SecondsWhile(() => !On(), 10), 3.95f, 4.05f);
        Assert.True(Sound(ESound.LASER_FIRE));
        Assert.InRange(f.SecondsWhile(On, 10), 1.95f, 2.05f);

        // A pause of 5 s in the rest changes nothing in the cycle.
        f.Game.Seconds(1);
        // Escape pauses play, and the second tap below resumes it.
        f.Tap(Key.Escape);
        f.Game.Seconds(5);
        Assert.False(On());
        f.Tap(Key.Escape);
        // One second of the three-second rest was used before the pause, so about two are left.
        Assert.InRange(f.SecondsWhile(() => !On(), 10), 1.85f, 2.05f);
    }

    [Fact]
    public void ALaserFarFromTheHeroBeamsInSilence()
    {
        var f = Start();
        // One unit beyond hearing, so the beam must still come on but its sound must not play.
        var laser = f.Spawn<EnemyLaser>("Hazards/EnemyLaser", f.Hero.Position.X + EnemyLaser.HearingDistance + 1, 3);
        f.SecondsWhile(() => !laser.tiaLaser!.ActiveSelf, 5);

        Assert.True(laser.tiaLaser!.ActiveSelf);
        Assert.False(Sound(ESound.LASER_FIRE));
    }

    /// <summary>
    /// Needs a started field. A missing sound object or entry throws instead of giving false, so
    /// false means that the source was found and is not playing.
    /// </summary>
    private bool Sound(ESound sound) =>
        field!.World.FindWithTag(GameSoundPrefab.SoundTag)!.GetComponent<GameSoundPrefab>()!.Entry(sound)!.Source.IsPlaying;

    [Fact]
    public void AHiddenPlantStaysInItsStumpWhileTheHeroStandsBesideItAndRisesOnceHeStepsAway()
    {
        var f = Start();
        var hero = f.Hero;
        var plant = f.Spawn<EnemyFlower>("Enemies/EnemyFlower", hero.Position.X + 1.5f);
        // The plant goes through its start wait and first showing before it is down in the stump,
        // hence the long limit.
        f.SecondsWhile(() => !plant._inPipe, 8);
        Assert.True(plant._inPipe);
        Assert.False(plant.GetCollider2D()!.Enabled);

        f.Game.Seconds(7);
        Assert.True(plant._inPipe);

        f.Game.Input.Press(Key.Left);
        // He walks until he is half a unit farther off than the distance that keeps the plant
        // down.
        f.SecondsWhile(() => plant.Position.X - hero.Position.X < plant.offsetPlayerNearBy + 0.5f, 2);
        f.Game.Input.Release(Key.Left);
        Assert.InRange(f.SecondsWhile(() => plant._inPipe, 4), 0, 2.05f);
        Assert.True(plant.GetCollider2D()!.Enabled);
    }

    [Fact]
    public void TwoPlantsSideBySideStartTheirCyclesApart()
    {
        var f = Start();
        var a = f.Spawn<EnemyFlower>("Enemies/EnemyFlower", f.Hero.Position.X + 5);
        var b = f.Spawn<EnemyFlower>("Enemies/EnemyFlower", f.Hero.Position.X + 7);
        // sequence stays null until a plant's cycle begins, so the time until it is set is the
        // start wait. The second measurement carries on from where the first ended, hence the sum.
        var startA = f.SecondsWhile(() => a.sequence is null, 3);
        var startB = startA + f.SecondsWhile(() => b.sequence is null, 3);

        Assert.InRange(startA, 0, EnemyFlower.MaxStartWait);
        Assert.InRange(startB, 0, EnemyFlower.MaxStartWait);
        Assert.NotEqual(startA, startB);
    }

    [Theory]
    [InlineData(25f, false)]
    [InlineData(19f, true)]
    public void ASnowmanWithTheHeroNearStopsThrowsAQuarterSecondLaterAndWalksOn(float away, bool throws)
    {
        var f = Start();
        var snowman = f.Spawn<EnemyNguoiTuyet>("Enemies/EnemyNguoiTuyet", f.Hero.Position.X + away);
        snowman.walkVelocity = new Vector2(0.5f, 0);

        // The view has not reached it yet: it is woken as the view would wake it.
        snowman.Run();
        f.Game.Frames(2);
        if (!throws)
        {
            Assert.Equal(0, f.CountSeen<TuyetBullet>(3));
            Assert.Equal(-0.5f, snowman.currentVelocity.X);
            return;
        }

        Assert.Equal(0, snowman.currentVelocity.X);
        var waited = f.SecondsWhile(() => f.World.FindFirst<TuyetBullet>() is null, 1);
        // Two frames had already run before the measuring began, so the lower bound is looser than
        // the upper one.
        Assert.InRange(waited, EnemyNguoiTuyet.WindUpSeconds - 0.1f, EnemyNguoiTuyet.WindUpSeconds + 0.05f);
        Assert.Equal(0, snowman.currentVelocity.X);
        // The snowball is out while the snowman still stands; he has to walk again, to the left,
        // within a second.
        f.SecondsWhile(() => snowman.currentVelocity.X == 0, 1);
        Assert.Equal(-0.5f, snowman.currentVelocity.X);
    }

    [Theory]
    [InlineData("Enemies/EnemyNguoiTuyet")]
    [InlineData("Enemies/EnemyNguoiDat")]
    public void AThrowerPlacedAboveTheGroundStandsOnItWhenPlayBegins(string template)
    {
        Enemy? thrower = null;
        // Spawned one unit up while the level is being readied, so the start itself has to bring
        // the thrower down to the floor at y = 0.
        var f = Start(whileReady: r => thrower = r.Spawn<Enemy>(template, 9, 1));

        var box = thrower!.GetCollider2D()!.Bounds;
        Assert.InRange(box.Min.Y, -0.05f, 0.05f);
        Assert.True(thrower.character!.IsGrounded);
        _ = f;
    }

    [Fact]
    public void AMudThrowerShotFallsOffTheScreenAndOneStompedSlumpsWhereItStood()
    {
        var f = Start();
        var shot = f.Spawn<EnemyNguoiDat>("Enemies/EnemyNguoiDat", f.Hero.Position.X + 4);
        shot.walkVelocity = Vector2.Zero;
        f.Game.Seconds(0.3f);
        // The B key fires the hero's shot; the thrower has no walking speed, so it stays in the
        // line of fire.
        f.Tap(Key.B);
        f.SecondsWhile(() => !shot.died, 2);
        Assert.True(shot.runEffectDie);
        Assert.True(shot.Transform.LocalScale.Y < 0);

        var stomped = f.Spawn<EnemyNguoiDat>("Enemies/EnemyNguoiDat", f.Hero.Position.X + 1);
        // The stomp is called directly, with no fall needed. It must end in the die animation and
        // not in the flipped fall of a shot enemy.
        stomped.PlayerJumpOnTop(f.Hero);
        Assert.False(stomped.runEffectDie);
        Assert.Equal("NguoiTuyetDie", stomped.skeletonAnim!.State.CurrentName(0));
        f.Game.Seconds(0.9f);
        Assert.False(stomped.IsDestroyed);
        // Still there after 0.9 s and gone after 1.1 s, so the slump lasts about a second.
        f.Game.Seconds(0.2f);
        Assert.True(stomped.IsDestroyed);
    }
}
