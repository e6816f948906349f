/*
 * Runs the level hazards (thorns, wheels, gears, stones, snowballs and flames) against a hero and
 * test walkers in a HazardField. A test calls Start first, since the helpers use the field it
 * stores, then spawns hazards, sets their public values and steps time. SecondsWhile advances play
 * while a condition holds, up to a limit, and its result is used to measure delays. Harm to the
 * hero is read from GameManager.me.leaf, which stands at 3 until he is hurt.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;
using Tuvik.Game.Tests.Enemies;

namespace Tuvik.Game.Tests.Objects;

public sealed class TrapsTests : IDisposable
{
    /// <summary>
    /// Stays null until Start runs, which is why Dispose checks for it.
    /// </summary>
    private HazardField? field;

    public void Dispose() => field?.Dispose();

    private HazardField Start() => field = new HazardField().Start();

    /// <summary>
    /// Needs Start to have run. The walker is placed under the object level, and its position is
    /// set in world space after it is instantiated; setUp lets a caller change the walker's
    /// settings.
    /// </summary>
    private Walker SpawnWalker(float x, float speed, Action<Walker>? setUp = null)
    {
        var made = field!.World.Instantiate(new Template("Test/Walker", Walker.Make(Vector2.Zero, speed, setUp)), field.Scene.obLevel!.Transform);
        made.Transform.Position = new Vector3(x, 0, 0);
        return made.GetComponent<Walker>()!;
    }

    [Theory]
    [InlineData("Hazards/Thorny", false, true)]
    [InlineData("Hazards/Thorny", true, false)]
    [InlineData("Hazards/Trap", false, true)]
    [InlineData("Hazards/Trap", true, false)]
    [InlineData("Hazards/CastleFire", false, true)]
    [InlineData("Hazards/CastleFire", true, true)]
    public void StarPowerCarriesTheHeroThroughThornsAndWheelsButNotThroughFire(string template, bool star, bool hurt)
    {
        var f = Start();
        f.Hero.isStar = star;
        f.Spawn(template, f.Hero.Position.X + 3, 0.5f);

        f.Game.Input.Press(Key.Right);
        // Stops at the first lost leaf or once the hero is past x = 7, beyond the hazard, so the
        // check below does not depend on how long the walk takes.
        f.SecondsWhile(() => GameManager.me.leaf == 3 && f.Hero.Position.X < 7, 3);

        Assert.Equal(hurt, GameManager.me.leaf < 3);
    }

    [Theory]
    [InlineData("Hazards/Thorny", false, false, true)]
    [InlineData("Hazards/Thorny", false, true, true)]
    [InlineData("Hazards/Trap", true, false, true)]
    [InlineData("Hazards/Trap", true, true, false)]
    [InlineData("Hazards/Trap", false, false, false)]
    [InlineData("Hazards/CastleFire", false, false, false)]
    public void ThornsKillEveryEnemyAndAWheelOnlyThoseItIsSetToThatDoNotIgnoreTraps(string template, bool enemyDie, bool ignoreTrap, bool killed)
    {
        var f = Start();
        var hazard = f.Spawn(template, 8, 0.5f);
        // Only the Trap component has enemyDie, so for thorns and fire that column has no effect
        // and simply stays false.
        if (hazard.GetComponent<Trap>() is { } trap)
        {
            trap.enemyDie = enemyDie;
        }

        var walker = SpawnWalker(10, 2, w => w.ignoreTrap = ignoreTrap);
        // The walker starts at x = 10 and the hazard is at 8, so reaching x = 7 alive means it has
        // gone right through.
        f.SecondsWhile(() => !walker.died && walker.Position.X > 7, 3);

        Assert.Equal(killed, walker.died);
    }

    [Fact]
    public void AWheelStartsTurningAfterItsDelayInPlayTimeAndAPauseNeitherStartsNorShortensIt()
    {
        var f = Start();
        var trap = f.Spawn<Trap>("Hazards/Trap", 9, 0.5f);
        trap.delayTime = 3;
        f.Game.Seconds(1);
        Assert.False(trap.Animating);

        // Paused for longer than the delay, then resumed: the wheel still waits out the 2 s left.
        f.Tap(Key.Escape);
        f.Game.Seconds(4);
        f.Tap(Key.Escape);
        Assert.False(trap.Animating);
        // One of the 3 s had passed before the pause, so about 2 s are left. Had the 4 s pause
        // counted, the wheel would turn at once; had it reset the delay, the wait would be near 3
        // s.
        Assert.InRange(f.SecondsWhile(() => !trap.Animating, 4), 1.8f, 2.05f);

        // Once turning, a pause stops it and resuming turns it again.
        f.Tap(Key.Escape);
        Assert.False(trap.Animating);
        f.Tap(Key.Escape);
        Assert.True(trap.Animating);
    }

    [Fact]
    public void AHiddenGearIsUnseenAndHarmlessUntilTheHeroComesNearThenPopsInAndHurts()
    {
        var f = Start();
        var gear = f.Spawn<Gear>("Hazards/Gear", f.Hero.Position.X + 5, 0.5f);
        gear.hideGear = true;
        f.Game.Frames(2);
        // Both the harmful child and the sprite must be off, otherwise the gear would hurt unseen
        // or show itself early.
        Assert.False(gear.trap!.ActiveSelf);
        Assert.False(gear.sprite!.Enabled);

        f.Game.Input.Press(Key.Right);
        f.SecondsWhile(() => !gear.showGear, 2);
        // The key is released so that the hero does not run into the gear while its growth is
        // being measured.
        f.Game.Input.Release(Key.Right);
        Assert.True(gear.trap.ActiveSelf);
        Assert.True(gear.sprite.Enabled);
        // The gear starts near zero size, grows to at most PopScale, and settles at exactly 1 by
        // about 0.25 s.
        Assert.InRange(gear.Transform.LocalScale.X, 0, 0.2f);
        Assert.Equal(3, GameManager.me.leaf);
        f.Game.Seconds(0.1f);
        Assert.InRange(gear.Transform.LocalScale.X, 0.4f, Gear.PopScale);
        f.Game.Seconds(0.15f);
        Assert.Equal(Vector3.One, gear.Transform.LocalScale);

        f.Game.Input.Press(Key.Right);
        f.SecondsWhile(() => GameManager.me.leaf == 3, 2);
        Assert.Equal(2, GameManager.me.leaf);
    }

    [Fact]
    public void AFallingStoneSetsOffItsFollowersAtOnceAndEachDropsAfterItsOwnDelayAtAThirdOfGravity()
    {
        var f = Start();
        var x = f.Hero.Position.X;
        var first = f.Spawn<FallStone>("Hazards/FallStone", x + 0.5f, 4);
        var second = f.Spawn<FallStone>("Hazards/FallStone", x + 8, 4);
        var third = f.Spawn<FallStone>("Hazards/FallStone", x + 10, 4);
        // The hero is 0.5 away from the first stone, inside its reach of 1, while the others stand
        // 8 and 10 away. They can therefore only be set off through the chain first, second,
        // third.
        first.offsetXToRun = 1;
        first.delayToRun = 0;
        second.delayToRun = 0.5f;
        third.delayToRun = 1;
        first.followings = [second];
        second.followings = [third];
        f.Game.Frames(1);

        // Falling turns true for the whole chain in one frame, even for stones still waiting out
        // their own delay.
        Assert.True(first.falling && second.falling && third.falling);
        var y = third.Transform.Position.Y;
        f.Game.Seconds(0.9f);
        // At 0.9 s the third stone is still inside its 1 s delay, while the second has been
        // dropping since 0.5 s.
        Assert.Equal(y, third.Transform.Position.Y);
        Assert.True(second.Transform.Position.Y < y);
        var gravity = f.Scene.gravity * FallStone.GravityShare;
        // The second stone has fallen for 0.9 - 0.5 = 0.4 s, so its speed should be 0.4 times its
        // share of gravity; the tolerance of 1 absorbs frame rounding.
        Assert.Equal(gravity * (0.9f - second.delayToRun), second.velocity.Y, 1f);

        // The stones land on the floor and stay there.
        f.Game.Seconds(2);
        Assert.InRange(third.Entity.GetComponent<Tuvik.Engine.Physics.BoxCollider>()!.Bounds.Min.Y, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData(12f, false, false)]
    [InlineData(9.9f, false, true)]
    [InlineData(9.9f, true, false)]
    public void ARollingSnowballWaitsForTheHeroRollsAtHimAndStopsAtAMarkerAheadAndBelow(float away, bool passable, bool stops)
    {
        var f = Start();
        var x = f.Hero.Position.X;
        var ball = f.Spawn<RollSnowball>("Hazards/RollSnowball", x + away, 0.6f);
        var marker = f.World.Instantiate(f.World.Assets.Template("Prefabs/EnemyChangeDirect"), f.Scene.obLevel!.Transform);
        marker.Transform.Position = new Vector3(x + 6, 0.5f, 0);
        // A marker with clearAble set lets the ball roll on; otherwise it stops the ball.
        marker.GetComponent<EnemyChangeDirect>()!.clearAble = passable;
        f.Game.Frames(2);

        // At 12 units the hero is too far off to start the ball, so only its standing still is
        // checked; 9.9 is just near enough.
        if (away > 10)
        {
            f.Game.Seconds(1);
            Assert.False(ball.rolling);
            Assert.Equal(x + away, ball.Position.X);
            return;
        }

        Assert.True(ball.rolling);
        Assert.Equal(ball.velocityX, ball.velocity.X);
        f.Game.Seconds(0.7f);
        Assert.Equal(stops ? 0 : ball.velocityX, ball.velocity.X);
        if (stops)
        {
            // The ball comes from the right, so it halts on the near side of the marker, within
            // one unit of it.
            Assert.InRange(ball.Position.X, x + 6, x + 7);
        }
    }

    [Fact]
    public void ALeapingFlameLeapsWithinTwoSecondsFallsBackPointingDownAndRestsTwoSecondsBeforeTheNextLeap()
    {
        var f = Start();
        var fire = f.Spawn<CastleFire>("Hazards/CastleFire", 9, -1);
        var bottom = new Vector2(9, -1);
        // The path runs from the resting point straight up by FireLeap and is then repeated back
        // and forth.
        fire.Init([bottom, bottom + new Vector2(0, Level.FireLeap)]);
        f.Game.Frames(1);

        // The flame rests at exactly the height of its start point, so the equality holds until
        // the frame in which it leaves.
        var waited = f.SecondsWhile(() => fire.Transform.Position.Y == bottom.Y, 3);
        Assert.InRange(waited, 0, CastleFire.MaxStartWait + 0.05f);
        Assert.True(fire.Transform.LocalScale.Y > 0);
        // Time for one way, taken as height over current speed; this works because the flame moves
        // at a steady speed along its path.
        var leg = Level.FireLeap / fire.velocity.Length();
        f.Game.Seconds(leg);
        Assert.Equal(bottom.Y + Level.FireLeap, fire.Transform.Position.Y, 0.1f);
        f.Game.Seconds(0.1f);
        // A negative vertical scale flips the flame, so it points down while it falls.
        Assert.True(fire.Transform.LocalScale.Y < 0);

        f.SecondsWhile(() => fire.Transform.Position.Y > bottom.Y, leg + 0.2f);
        // This second wait is measured from landing to the next leap, and unlike the first wait it
        // must match RestSeconds closely.
        Assert.InRange(f.SecondsWhile(() => fire.Transform.Position.Y == bottom.Y, 3), CastleFire.RestSeconds - 0.05f, CastleFire.RestSeconds + 0.05f);
    }
}
