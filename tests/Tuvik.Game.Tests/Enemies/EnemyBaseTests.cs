/*
 * Checks the behaviour enemies share, using a plain Walker in a running PlayField: waking,
 * bullets, stomps and touches, doubling, bricks struck from below, carried stars and falling off
 * the level. A test builds its field with Field(), which Dispose later closes, adds ledges if
 * needed, and starts it. Spawn comes after the start because it puts the walker under the running
 * scene's level. A few frames then pass before keys are pressed and the outcome is read from the
 * walker, the hero and the scene's counters. Weapons and leaves are set on the static GameManager,
 * not on the field.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Objects;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Enemies;

public sealed class EnemyBaseTests : IDisposable
{
    private PlayField? field;

    public void Dispose() => field?.Dispose();

    /// <summary>
    /// Call it once in a test, since Dispose closes only the field kept last.
    /// </summary>
    private PlayField Field(Vector2? start = null) => field = new PlayField(start);

    /// <summary>A walker made in the running level, as assembly makes one: copied, then put in its place.</summary>
    private Walker Spawn(Vector2 at, float speed = 0, Action<Walker>? setUp = null, float width = 0.9f)
    {
        // The walker is made at zero and set up before it is copied. Its world position is set
        // only once it has its parent, so the parent's own place does not shift it.
        var made = field!.World.Instantiate(new Template("Test/Walker", Walker.Make(Vector2.Zero, speed, setUp, width)), field.Scene.obLevel!.Transform);
        made.Transform.Position = new Vector3(at, 0);
        return made.GetComponent<Walker>()!;
    }

    private void Fire()
    {
        // The key is down for just one frame and then let go, so that the next call is a new
        // press.
        field!.Game.Input.Press(Key.B);
        field.Game.Frames(1);
        field.Game.Input.Release(Key.B);
    }

    private static void ArmWith(Constant.BulletId kind)
    {
        // The kind must be both equipped and free to use, with bullets in stock.
        GameManager.SetBulletEquipped(kind);
        GameManager.SetFreeBullet(kind, true);
        GameManager.me.bullet = 5;
    }

    [Fact]
    public void ASleepingEnemyShrugsOffBulletsAndOnceTheViewWakesItABulletThrowsItOffTheScreen()
    {
        var f = Field();
        ArmWith(Constant.BulletId.DART);
        f.Start();

        // Beyond the view trigger, which reaches a little past the view's edges.
        var walker = Spawn(new Vector2(f.Hero.Position.X + 15, 0));
        // Two frames give the view trigger a chance to wake the walker before it is found asleep.
        f.Game.Frames(2);
        Assert.False(walker.running);
        Fire();
        f.Game.Seconds(1.5f);
        Assert.False(walker.died);

        // The view follows the hero along; the walker wakes and stays awake once the view is past.
        f.Game.Input.Press(Key.Right);
        f.FramesUntil(() => walker.running, 120);
        f.Game.Input.Release(Key.Right);
        f.Game.Seconds(0.5f);
        // Read just before the shot, so that the 100 points below are those of this kill alone.
        var score = f.Scene.score;
        Fire();
        f.FramesUntil(() => walker.died, 120);

        // Thrown up and on the way the dart flew, upside down, falling through the floor.
        Assert.True(walker.runEffectDie);
        // The throw is positive because the dart flew to the right.
        Assert.Equal(Enemy.DeathThrowX, walker.currentVelocity.X);
        Assert.True(walker.Transform.LocalScale.Y < 0);
        Assert.Equal(score + 100, f.Scene.score);
        Assert.Equal(1, f.Scene.numKilledEnemy);
        f.Game.Seconds(2f);
        Assert.True(walker.IsDestroyed);
        // Checked again after the body is gone: its removal must not count as a second kill.
        Assert.Equal(1, f.Scene.numKilledEnemy);
    }

    [Theory]
    [InlineData(Constant.BulletId.BOMB, 4f)]
    [InlineData(Constant.BulletId.DART, 4f)]
    [InlineData(Constant.BulletId.BOOMERANG, 4f)]
    [InlineData(Constant.BulletId.RAINBOW, 6.5f)]
    public void EveryKindOfBulletKillsAnAwakeEnemyItMeets(Constant.BulletId kind, float ahead)
    {
        var f = Field();
        ArmWith(kind);
        f.Start();
        // The walker has no speed, so the bullet alone has to close the distance.
        var walker = Spawn(new Vector2(f.Hero.Position.X + ahead, 0));
        f.Game.Frames(2);

        Fire();
        f.FramesUntil(() => walker.died, 90);

        Assert.True(walker.runEffectDie);
        Assert.Equal(1, f.Scene.numKilledEnemy);
    }

    [Fact]
    public void AnEnemyInViewWhenTheLevelIsBuiltWakesDuringTheReadySequenceButOnlyMovesInPlay()
    {
        var f = Field();
        // Placed under the level before the start, so it is assembled along with it and is there
        // from the first frame of the ready sequence.
        var made = Walker.Make(new Vector2(8, 0), speed: 2);
        made.Name = "Early";
        made.Transform.SetParent(f.Level.Transform, false);
        f.Start();

        var walker = f.World.Find("Early")!.GetComponent<Walker>()!;
        Assert.True(walker.running);

        // Play began a frame ago: it has walked one frame's worth toward -x.
        Assert.InRange(walker.Position.X, 8 - (2.5f / 60), 8);
    }

    /// <summary>
    /// An ordinary stomp kills without throwing the body off; star power, or a walker that always
    /// dies, turns the contact into a thrown death and spares the hero. The bounce has no column of
    /// its own: the test expects it exactly when the approach is a stomp.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool> Contacts => new()
    {
        // approach, star power, always dies | killed, thrown off, hero hurt, hero bounced
        { "side", false, false, false, false, true },
        { "side", true, false, true, true, false },
        { "side", false, true, true, true, false },
        { "stomp", false, false, true, false, false },
        { "stomp", true, false, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void TheHerosContactStompsFromAboveAndTouchesFromTheSide(string approach, bool star, bool alwaysDies, bool killed, bool thrown, bool hurt)
    {
        var stomp = approach == "stomp";

        // A stomp: the hero steps off a ledge onto the walker below it.
        var f = Field(stomp ? new Vector2(5.5f, 2.5f) : new Vector2(2, 0));
        if (stomp)
        {
            // The ledge spans x = 4.5 to 6.5 with its top at 2.5, where the hero starts. Walking
            // right, it drops off just short of the walker at 7.6.
            f.AddBox("Ledge", new Vector2(4.5f, 2), new Vector2(2, 0.5f));
        }

        f.Start();
        // Three leaves are the mark to measure against: fewer afterwards means the hero was hurt.
        GameManager.me.leaf = 3;
        var walker = Spawn(new Vector2(stomp ? 7.6f : 5, 0), setUp: w => w.alwayDie = alwaysDies);
        var hero = f.Hero;
        hero.isStar = star;
        f.Game.Frames(2);

        f.Game.Input.Press(Key.Right);
        // Stops at the first outcome, be it a death, a lost leaf or a rising hero. The bounce is
        // read at once, before gravity turns the hero down again.
        f.FramesUntil(() => walker.died || GameManager.me.leaf < 3 || hero.velocity.Y > 0, 180);
        var bounced = hero.velocity.Y > 0 && !hero.character!.IsGrounded;

        Assert.Equal(killed, walker.died);
        Assert.Equal(thrown, walker.runEffectDie);
        Assert.Equal(hurt, GameManager.me.leaf < 3);
        Assert.Equal(stomp, bounced);
        Assert.Equal(killed ? 1 : 0, f.Scene.numKilledEnemy);
        if (killed && !thrown)
        {
            // A stomped body stays where it was, faint, and goes a second later.
            f.Game.Input.Release(Key.Right);
            f.Game.Seconds(0.5f);
            Assert.False(walker.IsDestroyed);
            // 1.2 s after the stomp in all, past the second for which the body stays.
            f.Game.Seconds(0.7f);
            Assert.True(walker.IsDestroyed);
        }
    }

    [Fact]
    public void EachStompOfADoublingEnemyAddsAnAwakeCopyAndItsStarComesOutOnlyOnceWhenAllDie()
    {
        var f = Field(new Vector2(5.5f, 2.5f));
        f.AddBox("Ledge", new Vector2(4.5f, 2), new Vector2(2, 0.5f));
        f.Start();
        var walker = Spawn(new Vector2(7.6f, 0), setUp: w =>
        {
            // With this set, an ordinary stomp leaves the walker alive and adds a copy beside it.
            w.x2WhenDie = true;
            w.hasStar = true;
        });
        f.Game.Frames(2);

        f.Game.Input.Press(Key.Right);
        f.FramesUntil(() => f.World.CountOf<Walker>() == 2, 180);
        f.Game.Input.Release(Key.Right);
        var copy = Assert.Single(Walkers(f), w => w != walker);
        Assert.False(walker.died);
        // Awake, it has begun to fall in the frame it was made.
        Assert.Equal(walker.Position + Enemy.CopyOffset, copy.Position, new Vector3Near(0.1f));
        Assert.True(copy.running);
        // The star stays with the first walker alone; copied along, it would come out once for
        // each enemy.
        Assert.False(copy.hasStar);
        Assert.True(walker.hasStar);

        // The hero bounces back onto it, and each stomp adds one more: three stomps, four enemies.
        f.FramesUntil(() => Walkers(f).Count == 4, 120);

        // With star power the next bounce kills it, and running on, so does every touch of a copy.
        f.Hero.isStar = true;
        f.FramesUntil(() => walker.died, 60);
        f.Game.Input.Press(Key.Right);
        f.FramesUntil(() => Walkers(f).All(w => w.died), 120);

        Assert.Equal(1, f.World.CountOf<Star>());
        // The original and its three copies count; the stomps that only doubled do not. All is
        // also true of an empty list, so this count is what proves four deaths.
        Assert.Equal(4, f.Scene.numKilledEnemy);
    }

    /// <summary>
    /// Gathers over all the roots into one list, dead walkers included until they are removed.
    /// </summary>
    private static List<Walker> Walkers(PlayField f)
    {
        var all = new List<Walker>();
        foreach (var root in f.World.Roots)
        {
            root.GetComponentsInChildren(all);
        }

        return all;
    }

    [Fact]
    public void TwoEnemiesThatMeetBothTurn()
    {
        var f = Field().Start();
        // Both are 0.9 wide, so 1.1 units separate them, a little over half a second of walking at
        // speed 2.
        var standing = Spawn(new Vector2(6, 0));
        var walking = Spawn(new Vector2(8, 0), speed: 2);
        f.Game.Frames(2);
        Assert.Equal(-1, standing.direct);
        Assert.Equal(-1, walking.direct);

        f.FramesUntil(() => walking.direct == 1, 120);
        // The standing one is struck from behind and turns too, toward the one that ran into it.
        Assert.Equal(1, standing.direct);
        Assert.True(standing.Transform.LocalScale.X > 0);
        // Half a second later the walker must still be moving off, not turning back at the same
        // contact.
        f.Game.Seconds(0.5f);
        Assert.True(walking.currentVelocity.X > 0);
    }

    /// <summary>
    /// At 0.6 to the right, a heading of -1 leads toward the brick and is reversed; at 0.6 to the
    /// left, the same heading leads away and is kept.
    /// </summary>
    public static TheoryData<float, int, bool, int> Bumps => new()
    {
        // offset from the brick's centre, heading | killed, heading afterwards
        { 0f, -1, true, -1 },
        { 0.6f, -1, false, 1 },
        { -0.6f, -1, false, -1 },
    };

    [Theory]
    [MemberData(nameof(Bumps))]
    public void ABrickHitFromBelowKillsTheEnemyOverItAndTurnsOneBesideItThatWalksTowardIt(float offset, int heading, bool killed, int after)
    {
        var f = Field().Start();
        var hero = f.Hero;
        var brick = f.World.Instantiate(f.World.Assets.Template("Prefabs/BrickBreak"), f.Scene.obLevel!.Transform);
        // Straight above the hero, so a jump on the spot strikes it from below.
        brick.Transform.Position = new Vector3(hero.Position.X, 2.5f, 0);
        var walker = Spawn(new Vector2(hero.Position.X + offset, 3), setUp: w => w.hasStar = true);
        f.Game.Frames(3);
        Assert.Equal(heading, walker.direct);

        f.Game.Input.Press(Key.Up);
        f.FramesUntil(() => brick.IsDestroyed, 60);
        f.Game.Frames(1);

        Assert.Equal(killed, walker.died);
        Assert.Equal(after, walker.direct);
        // Each walker carries a star, but only the one that dies lets it out.
        Assert.Equal(killed ? 1 : 0, f.World.CountOf<Star>());
    }

    /// <summary>
    /// The reach lies between the two distances: at 1.0 the star is handed over, at 1.3 it is not.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.3f, false)]
    public void AStarMarkerHandsItsStarToAnEnemyWithinReachThatTheEnemyLetsOutWhenItDies(float away, bool taken)
    {
        var f = Field();
        ArmWith(Constant.BulletId.DART);
        f.Start();

        // A wide walker, so that it overlaps the marker from either distance.
        var at = new Vector3(f.Hero.Position.X + 5, 0.5f, 0);
        var marker = f.World.Instantiate(f.World.Assets.Template("Prefabs/StarPos"), f.Scene.obLevel!.Transform);
        marker.Transform.Position = at;
        var walker = Spawn(new Vector2(at.X + away, 0), width: 3);
        f.Game.Frames(3);

        Assert.Equal(taken, walker.hasStar);
        Assert.Equal(taken, marker.IsDestroyed);
        if (taken)
        {
            // The id comes from the marker's place, not the walker's, so the star keeps its
            // identity whoever carries it.
            Assert.Equal(Star.IdAt(at), walker.starId);
        }

        Fire();
        f.FramesUntil(() => walker.died, 60);
        f.Game.Seconds(2.1f);
        var stars = new List<Star>();
        foreach (var root in f.World.Roots)
        {
            root.GetComponentsInChildren(stars);
        }

        // There is one star either way: let out by the dead walker if it was taken, or still at
        // the marker and free if not.
        var star = Assert.Single(stars);
        Assert.Equal(Star.IdAt(at), star.id);
        Assert.Equal(!taken, star.isFree);
    }

    [Fact]
    public void AnEnemyThatWalksOffTheLevelIsRemovedAndItsStarComesOutWhereItLastStood()
    {
        // The floor ends at x = -20; beyond it the level drops away.
        var f = Field(new Vector2(-14, 0)).Start();
        // Walking toward -x at speed 2, it covers the 1.5 units to the edge in about 0.75 s.
        var walker = Spawn(new Vector2(-18.5f, 0), speed: 2, setUp: w => w.hasStar = true);
        f.FramesUntil(() => walker.IsDestroyed, 240);

        // A fall is not the hero's doing, so it brings neither a kill nor points.
        Assert.Equal(0, f.Scene.numKilledEnemy);
        Assert.Equal(0, f.Scene.score);
        var star = f.World.FindFirst<Star>()!;
        Assert.InRange(star.Position.X, -21, -19.5f);
        f.Game.Seconds(3);
        // Three seconds on, the star is still at floor height and has not followed the walker
        // down.
        Assert.InRange(star.Position.Y, -0.1f, 0.6f);
    }

    /// <summary>Vector positions compared to within a tolerance.</summary>
    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Near values must share a hash, and no rounding could promise that for two points either
        /// side of a boundary, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
