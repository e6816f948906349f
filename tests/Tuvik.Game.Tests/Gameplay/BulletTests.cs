/*
 * Throws each kind of bullet in a simulated level and checks how it flies, what ends it and where
 * it goes afterwards. A test first calls Start, which sets the field that Live and FireKey read,
 * so neither helper works before it. FireKey sends one frame of key input through the game, Live
 * collects the resulting bullets from the entity tree, and the test then steps time and compares
 * positions. Speeds are in units per second and a second is 60 frames.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class BulletTests : IDisposable
{
    /// <summary>
    /// Null until Start runs, so Dispose also copes with a test that fails before that. xUnit makes
    /// a new instance for each test, so no field carries over.
    /// </summary>
    private PlayField? field;

    public void Dispose() => field?.Dispose();

    // The equipped kind is read by the weapon on its first frame, so it is chosen before the level starts.
    private PlayField Start(Constant.BulletId kind, int bullets = 5)
    {
        // Stored before the rest of the setup, so Dispose still releases the field if a later step
        // throws.
        field = new PlayField();
        GameManager.SetBulletEquipped(kind);
        GameManager.SetFreeBullet(kind, true);
        GameManager.me.bullet = bullets;
        field.Start();
        return field;
    }

    /// <summary>
    /// Searches from every root of the world rather than from the level, so a bullet is found
    /// whatever it is parented to. Start must have run.
    /// </summary>
    private List<T> Live<T>()
        where T : Component
    {
        var all = new List<T>();
        foreach (var root in field!.World.Roots)
        {
            // One list is handed to each root in turn, so the result relies on the call appending
            // to it.
            root.GetComponentsInChildren(all);
        }

        return all;
    }

    /// <summary>
    /// The frame has to run between press and release, or the game would never see the key down. No
    /// frame follows the release, so the caller sees the world just after the shot, and later
    /// bullets of a volley come without the key.
    /// </summary>
    private void FireKey()
    {
        field!.Game.Input.Press(Key.B);
        field.Game.Frames(1);
        field.Game.Input.Release(Key.B);
    }

    [Fact]
    public void ALevelOpenedAgainAfterTheHomeScreenThrowsItsBulletsFromItsOwnPool()
    {
        var f = Start(Constant.BulletId.BOMB);
        var firstPool = f.Scene.poolingManager;
        f.World.Scenes.Load("HOME");
        f.Game.Frames(2);
        f.World.Scenes.Load("GAME");
        f.Game.Frames(2);
        f.Game.Seconds(PlayField.ReadySeconds);

        FireKey();
        var bomb = Assert.Single(Live<BombBullet>());
        // Finding a bomb is not enough. The scene must hold a new pool, and the bomb must share
        // that pool's parent, which ties it to the reopened level.
        Assert.NotSame(firstPool, f.Scene.poolingManager);
        Assert.Same(f.Scene.poolingManager!.Transform.Parent, bomb.Transform.Parent);
    }

    [Fact]
    public void TheFireKeySpendsABulletAndThrowsABombTheWayTheHeroFaces()
    {
        var f = Start(Constant.BulletId.BOMB);
        var gun = f.Hero.weapon!.Transform.Position;
        var stock = f.Scene.numBullet;
        FireKey();
        Assert.Equal(stock - 1, f.Scene.numBullet);
        var bomb = Assert.Single(Live<BombBullet>());
        Assert.Equal(15, bomb.velocity.X);
        f.Game.Seconds(0.5f);
        // 15 units/s for half a second is 7.5 units; the range leaves room for the frame of the
        // shot. The unchanged height shows that a bomb flies level until it hits something.
        Assert.InRange(bomb.Transform.Position.X - gun.X, 6.5f, 8f);
        Assert.Equal(gun.Y, bomb.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void ABombThatMeetsABrickBreaksItThenBouncesAndGoesBackToItsPool()
    {
        var f = Start(Constant.BulletId.BOMB);
        var gun = f.Hero.weapon!.Transform.Position;
        var brick = f.World.Instantiate(f.World.Assets.Template("Prefabs/BrickBreak"), f.Scene.obLevel!.Transform);
        var breaking = brick.GetComponent<BrickBreak>()!;
        // Four units ahead at gun height: at 15 units/s the bomb needs at most about 16 frames to
        // get there, well within the 60 allowed below.
        brick.Transform.Position = new Vector3(gun.X + 4, gun.Y, 0);

        FireKey();
        var bomb = Assert.Single(Live<BombBullet>());
        f.FramesUntil(() => bomb.falling, 60);
        Assert.True(breaking.broken);
        Assert.True(bomb.velocity.X < 0, "the burst knocks the bomb back");
        Assert.InRange(-bomb.velocity.X, 1.5f, 4.5f);

        // The bomb lies, then fades, and 0.1 s covers frame rounding. It must end inactive and
        // listed under its own kind in the pool, not destroyed, so that it can be thrown again.
        f.Game.Seconds(BombBullet.LieSeconds + BombBullet.FadeSeconds + 0.1f);
        Assert.False(bomb.Entity.ActiveSelf);
        Assert.Contains(bomb.Entity, f.Scene.poolingManager!.dicBulletList[(int)Constant.BulletId.BOMB]);
    }

    // In the air a bomb bursts on the frame after it meets a wall. Resting on the floor it keeps
    // pushing, and the stuck check bursts it: it looks only every other frame there, since each
    // frame that found the wall is followed by one that only clears the mark, and the first look
    // may still remember a place from before the wall, so it can take two full checks.
    [Theory]
    [InlineData(0.6f, 1, 1)]
    [InlineData(0.3f, 2, 4 * Bullet.StuckCheckFrames)]
    public void ABombThatHitsAWallBurstsShortOfIt(float gunHeight, int minFrames, int maxFrames)
    {
        var f = Start(Constant.BulletId.BOMB);
        var hero = f.Hero.Position;
        var wall = new Entity("Wall") { Layer = (int)Constant.Layer.PLATFORM };
        wall.Attach(new Tuvik.Engine.Physics.BoxCollider { size = new Vector2(1, 4) });
        f.World.Add(wall, f.Scene.obLevel!.Transform);
        // With a collider 1 wide and centred here, the near face is at 3.5 - 0.5 = 3 units from
        // the hero, the limit checked at the end. It spans heights 0 to 4, so both gun heights
        // meet it.
        wall.Transform.Position = new Vector3(hero.X + 3.5f, 2, 0);
        f.Hero.weapon!.Transform.LocalPosition = new Vector3(0.45f, gunHeight, 0);
        FireKey();
        var bomb = Assert.Single(Live<BombBullet>());
        // Waits for the contact first, so the next count holds only the frames from touching the
        // wall to bursting.
        f.FramesUntil(() => bomb.character!.CollisionRight, 60);
        var frames = f.FramesUntil(() => bomb.falling, 30);
        Assert.InRange(frames, minFrames, maxFrames);
        Assert.True(bomb.Transform.Position.X < hero.X + 3);
    }

    [Fact]
    public void ADartVolleyStacksThreeDartsATenthOfASecondApart()
    {
        var f = Start(Constant.BulletId.DART);
        var gunY = f.Hero.weapon!.Transform.Position.Y;
        FireKey();
        Assert.Single(Live<DartBullet>());
        // The extra 0.02 s is a little more than one frame, so the second dart is surely out. The
        // next wait adds exactly one gap and keeps that margin.
        f.Game.Seconds(Weapon.VolleyGap + 0.02f);
        Assert.Equal(2, Live<DartBullet>().Count);
        f.Game.Seconds(Weapon.VolleyGap);
        var heights = Live<DartBullet>().Select(d => MathF.Round(d.Transform.Position.Y - gunY, 2)).Order().ToArray();
        // The darts are 0.6 apart, with the middle one 0.36 above the gun. Sorting makes the check
        // independent of launch order, and rounding removes float noise.
        Assert.Equal([-0.24f, 0.36f, 0.96f], heights);
        Assert.All(Live<DartBullet>(), d => Assert.Equal((int)Constant.BulletId.DART, d.bulletId));
    }

    [Fact]
    public void ADartFliesLevelAndEndsTwentyUnitsFromTheHero()
    {
        var f = Start(Constant.BulletId.DART);
        FireKey();
        var first = Live<DartBullet>()[0];
        var last = first.Transform.Position;
        f.FramesUntil(
            () =>
            {
                // Only positions of an active dart count, so the last one kept is where it was
                // just before it ended. That can be a frame's flight short of the end, hence the
                // range around 20.
                if (first.Entity.ActiveSelf)
                {
                    last = first.Transform.Position;
                }

                return !first.Entity.ActiveSelf;
            },
            180);
        Assert.InRange(last.X - f.Hero.Position.X, 19f, 20.5f);
    }

    [Fact]
    public void ARainbowVolleyFliesWiderAndHigherWithEachBullet()
    {
        var f = Start(Constant.BulletId.RAINBOW);
        FireKey();
        var first = Assert.Single(Live<RainbowBullet>());
        Assert.Equal(new Vector3(15, 15, 0), first.velocity);
        f.FramesUntil(() => Live<RainbowBullet>().Count == 2, 30);
        var second = Live<RainbowBullet>().Single(r => r != first);

        // At most one frame of the level's gravity has acted on it yet.
        Assert.Equal(19, second.velocity.X);
        // The scene's gravity must be negative here: one frame adds a sixtieth of it, which puts
        // the lower bound just under 17.
        Assert.InRange(second.velocity.Y, 17 + (f.Scene.gravity / 60), 17);
    }

    [Fact]
    public void ARainbowEndsWhereItLandsAfterItsArc()
    {
        var f = Start(Constant.BulletId.RAINBOW);
        var heroX = f.Hero.Position.X;
        FireKey();
        var first = Assert.Single(Live<RainbowBullet>());
        var last = first.Transform.Position;
        var top = 0f;
        f.FramesUntil(
            () =>
            {
                // A rainbow is destroyed when it ends, whereas a dart is only switched off, so
                // this is tested before its transform is read.
                if (first.Entity.IsDestroyed)
                {
                    return true;
                }

                last = first.Transform.Position;
                top = MathF.Max(top, last.Y);
                return false;
            },
            240);
        Assert.True(top > 1.5f, $"it is lobbed up, to {top}");
        Assert.InRange(last.Y, 0, 0.6f);
        Assert.True(last.X - heroX > 5, $"it lands ahead of the hero, at {last.X - heroX}");
    }

    [Fact]
    public void ABoomerangTurnsAndIsCaughtByTheHero()
    {
        var f = Start(Constant.BulletId.BOOMERANG);
        var heroX = f.Hero.Position.X;
        FireKey();
        var boomerang = Assert.Single(Live<BoomerangBullet>());
        var furthest = 0f;
        var last = boomerang.Transform.Position;
        f.FramesUntil(
            () =>
            {
                if (boomerang.Entity.ActiveSelf)
                {
                    last = boomerang.Transform.Position;
                    furthest = MathF.Max(furthest, last.X - heroX);
                }

                return !boomerang.Entity.ActiveSelf;
            },
            240);

        // 30 units/s slowed by 60 units/s² turns after half a second, 7.5 units out.
        Assert.InRange(furthest, 7f, 8f);
        Assert.False(boomerang.isPush);
        // The last active position is close to the hero, which shows that the boomerang ended by
        // coming back and not somewhere along its path.
        Assert.True(Vector3.Distance(last, f.Hero.Position) < 1.5f);
    }

    [Fact]
    public void NothingMovesOutsidePlay()
    {
        var f = Start(Constant.BulletId.BOMB);
        FireKey();
        var bomb = Assert.Single(Live<BombBullet>());
        f.Scene.state = GameState.PAUSE;
        // Read after the pause is set. An unpaused bomb would cover about 7.5 units in the half
        // second that follows, so any movement would show.
        var at = bomb.Transform.Position;
        f.Game.Seconds(0.5f);
        Assert.Equal(at, bomb.Transform.Position);
    }
}
