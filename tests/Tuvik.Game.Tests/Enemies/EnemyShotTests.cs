/*
 * Checks how enemy shots fly, hit, burst and disappear in a running boss level. A test adds its
 * extra boxes, starts the level, throws a shot, then steps frames until a flag or a position shows
 * the outcome. Throw puts an instance of a template under the level and launches it with the call
 * its type needs, so the level has to be started first. The lava bomb that goes straight up is
 * launched by its own test, which must set the speed range before firing.
 */
using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Tests.Enemies;

public sealed class EnemyShotTests : IDisposable
{
    private readonly BossLevel f = new(20, bossColumns: []);

    public void Dispose() => f.Dispose();

    /// <summary>A shot made from its template in the running level at a place, then launched as its thrower launches it.</summary>
    private EnemyShot Throw(string template, Vector2 at, int direct = 1)
    {
        var made = f.World.Instantiate(f.World.Assets.Template("Prefabs/Enemies/" + template), f.Scene.obLevel!.Transform);
        // The place is set before the launch, so the shot is already where it should start when
        // Fire runs.
        made.Transform.Position = new Vector3(at, 0);
        var shot = made.GetComponent<EnemyShot>()!;
        // Fire takes different arguments from kind to kind, so the launch is chosen by type. A
        // type with no case here comes back unlaunched, so a new kind of shot needs its own case.
        switch (shot)
        {
            case CannonBullet ball:
                ball.Fire(direct);
                break;
            case HammerBullet hammer:
                // Hammer and dart share this class; the template's name decides the flag that
                // tells them apart.
                hammer.Fire(direct, template == "Dart");
                break;
            case TuyetBullet snowball:
                snowball.Fire(direct);
                break;
            case NuiLuaBullet bomb:
                bomb.Fire();
                break;
            case DragonFire breath:
                breath.Fire(direct);
                break;
        }

        return shot;
    }

    private static bool Dropping(EnemyShot shot) => shot is ThrownShot { destroy: true };

    /// <summary>
    /// A star keeps the hero unhurt by the ball, the snowball and the lava bomb, but not by the
    /// dragon's fire, which still hurts him. Blinking does protect him from that fire.
    /// </summary>
    public static TheoryData<string, string, bool, string> Meetings => new()
    {
        // shot, the hero's protection | hurt, what becomes of the shot
        { "CannonBall", "none", true, "drops" },
        { "CannonBall", "star", false, "drops" },
        { "Hammer", "none", true, "drops" },
        { "Dart", "blink", false, "drops" },
        { "Snowball", "star", false, "drops" },
        { "EarthClod", "none", true, "drops" },
        { "LavaBomb", "none", true, "bursts" },
        { "LavaBomb", "star", false, "bursts" },
        { "DragonFireLava", "none", true, "gone" },
        { "DragonFireLava", "star", true, "gone" },
        { "DragonFireGold", "blink", false, "gone" },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void AShotThatMeetsTheHeroHurtsHimUnlessProtectedAndIsDoneEitherWay(string template, string protection, bool hurt, string after)
    {
        f.Start();
        var hero = f.Hero;
        // Three leaves to begin with, so a count below three means that the hero was hurt.
        GameManager.me.leaf = 3;
        hero.isStar = protection == "star";
        if (protection == "blink")
        {
            hero.EffectNotDie(2f);
        }

        // The shot starts on the hero's body, 0.6 above his origin, so two frames are enough for
        // them to meet.
        var shot = Throw(template, new Vector2(hero.Position.X, hero.Position.Y + 0.6f));
        // Read before any frame runs, because the meeting changes the velocity. A shot that is no
        // ThrownShot gives 0, which is harmless as the "drops" case alone uses the value.
        var speed = (shot as ThrownShot)?.velocity.X ?? 0;
        f.Game.Frames(2);
        var leaves = GameManager.me.leaf;
        Assert.Equal(hurt, leaves < 3);
        switch (after)
        {
            case "drops":
                // A tenth of its speed along x, none up, and its box off: it falls through the floor and goes.
                var thrown = (ThrownShot)shot;
                Assert.True(thrown.destroy);
                // A cannon ball thrown at 8 goes on at 0.8, for example.
                Assert.Equal(speed / 10, thrown.velocity.X, 0.001f);
                Assert.False(thrown.GetComponent<Engine.Physics.BoxCollider>()!.Enabled);
                f.FramesUntil(() => shot.IsDestroyed, 120);
                Assert.True(shot.Position.Y < BossLevel.FloorTop);
                break;
            case "bursts":
                var bomb = (NuiLuaBullet)shot;
                Assert.True(bomb.exploded);
                Assert.False(bomb.firing);
                Assert.True(bomb.effectExplosive!.ActiveSelf);
                Assert.False(bomb.effectFire!.ActiveSelf);
                var at = bomb.Position;
                // With the half second taken off below, the waits add up to BurstSeconds + 0.5, so
                // the bomb is looked for half a second after its burst should have ended.
                f.Game.Seconds(1f);
                Assert.Equal(at, bomb.Position);
                f.Game.Seconds(NuiLuaBullet.BurstSeconds - 0.5f);
                Assert.True(bomb.IsDestroyed);
                break;
            case "gone":
                Assert.True(shot.IsDestroyed);
                break;
        }

        // Whatever is left of the shot must not take a second leaf, whether or not the first
        // meeting hurt.
        f.Game.Seconds(0.5f);
        Assert.Equal(leaves, GameManager.me.leaf);
    }

    [Theory]
    [InlineData("Untagged", true)]
    [InlineData(GameTags.CanonPlatformCollider, false)]
    public void ACannonBallBouncesBackOffAWallAtAThirdOfItsSpeedButPassesItsOwnMountAndLeavesTheLevel(string tag, bool bounces)
    {
        f.AddBox("Wall", new Vector2(30, -6), new Vector2(1, 4), tag);
        f.Start();
        var ball = (CannonBullet)Throw("CannonBall", new Vector2(26, -4.5f));
        Assert.Equal(8, ball.velocity.X);

        // The wait ends either way: the wall sets destroy, or the ball gets past x = 32, clear of
        // the wall at 30. At 8 units a second the 6 units from x = 26 take 0.75 s, well inside the
        // 120 frames.
        f.FramesUntil(() => ball.destroy || ball.Position.X > 32, 120);
        Assert.Equal(bounces, ball.destroy);
        if (bounces)
        {
            Assert.Equal(-8f / 3, ball.velocity.X, 0.001f);
            f.FramesUntil(() => ball.IsDestroyed, 120);
            Assert.True(ball.Position.X < 30);
        }
        else
        {
            // Nothing stops it out there; beyond the level's side it is gone.
            f.FramesUntil(() => ball.IsDestroyed, 600);
            // The half unit of slack covers the last frame's step, which at speed 8 is about 0.13.
            Assert.InRange(ball.Position.X, BossLevel.Columns + EnemyShot.LevelMargin, BossLevel.Columns + EnemyShot.LevelMargin + 0.5f);
        }
    }

    [Fact]
    public void AHammerArcsThroughPlatformsWhileADartStopsAtTheFirstAndNeitherGoesOnForEver()
    {
        f.AddBox("Ledge", new Vector2(28, -3.5f), new Vector2(6, 0.5f));
        f.AddBox("Post", new Vector2(36, -6), new Vector2(1, 1.5f));
        f.Start();
        var hammer = (HammerBullet)Throw("Hammer", new Vector2(26, -5f));
        var dart = (HammerBullet)Throw("Dart", new Vector2(26, -5f));
        Assert.Equal(HammerBullet.AttackClip, hammer.animator!.State.CurrentName(0));

        // The peak is sampled inside the wait's condition, so the hammer is followed frame by
        // frame while the wait itself watches the dart.
        var top = float.MinValue;
        f.FramesUntil(() =>
        {
            top = MathF.Max(top, hammer.Position.Y);
            return dart.IsDestroyed;
        }, 120);
        // The dart flew on under the ledge and ended at the post, which stands at x = 36.
        Assert.InRange(dart.Position.X, 35, 37);
        Assert.True(top > -3.5f, "the hammer's arc went up through the ledge");
        f.FramesUntil(() => hammer.IsDestroyed, 300);
        Assert.True(hammer.Position.Y < -6);
    }

    [Fact]
    public void ThrownRightASnowballKeepsItsTemplateThrowAndThrownLeftEachThrowVaries()
    {
        f.Start();
        // Velocities are read straight after the launch, with no frame in between, so they are the
        // throw itself. ToList makes the four throws happen here.
        var right = Enumerable.Range(0, 4).Select(_ => ((ThrownShot)Throw("Snowball", new Vector2(30, 2))).velocity).ToList();
        var left = Enumerable.Range(0, 4).Select(_ => ((ThrownShot)Throw("Snowball", new Vector2(30, 2), -1)).velocity).ToList();

        Assert.All(right, v => Assert.Equal(new Vector3(8, 15, 0), v));
        Assert.All(left, v =>
        {
            // The spread is 0.8 to 1.2 of the speed along x, so -9.6 to -6.4, and 0.6 to 1.2 of
            // the speed up, so 9 to 18.
            Assert.InRange(v.X, -8 * 1.2f, -8 * 0.8f);
            Assert.InRange(v.Y, 15 * 0.6f, 15 * 1.2f);
        });
        Assert.True(left.Distinct().Count() > 1);
    }

    [Fact]
    public void ALavaBombPassesGroundInsideItsCraterAndBurstsOnceOnTheGroundOutsideIt()
    {
        var crater = f.AddBox("Crater", new Vector2(28, -6.5f), new Vector2(4, 2.5f), GameTags.NuiLuaPlatformCollider);
        f.Start();
        var bomb = (NuiLuaBullet)Throw("LavaBomb", new Vector2(30, -5.5f));
        var order = bomb.spriteRenderer!.SortingOrder;
        Assert.True(bomb.velocity.Y > 0);
        Assert.False(bomb.destroyAble);

        // destroyAble turns true during the flight; from then on the bomb is drawn in front of the
        // crater and upside down. Until then the crater's tagged box does not burst it.
        f.FramesUntil(() => bomb.destroyAble, 60);
        Assert.Equal(order + NuiLuaBullet.InFrontOfCrater, bomb.spriteRenderer.SortingOrder);
        Assert.Equal(-1, bomb.Transform.LocalScale.Y);
        f.FramesUntil(() => bomb.exploded, 600);
        Assert.InRange(bomb.Position.Y, BossLevel.FloorTop - 0.5f, BossLevel.FloorTop + 0.5f);
        // The burst turns the picture upright again.
        Assert.Equal(1, bomb.Transform.LocalScale.Y);
        Assert.True(crater.Alive());
    }

    [Fact]
    public void ALavaBombThrownStraightUpCountsAsThrownLeft()
    {
        f.Start();
        var made = f.World.Instantiate(f.World.Assets.Template("Prefabs/Enemies/LavaBomb"), f.Scene.obLevel!.Transform);
        var bomb = made.GetComponent<NuiLuaBullet>()!;
        // Equal limits pin the sideways speed to 0, leaving direct to be settled without a sign to
        // go by.
        bomb.minVelocityX = bomb.maxVelocityX = 0;
        bomb.Fire();

        Assert.Equal(0, bomb.velocity.X);
        Assert.Equal(-1, bomb.direct);
    }

    [Fact]
    public void ABossShotFliesLevelAndLivesFiveSecondsOfPlayOrUntilItLeavesTheLevel()
    {
        f.Start();
        var left = (DragonFire)Throw("DragonFireForest", new Vector2(60, -2), -1);
        var right = (DragonFire)Throw("DragonFireForest", new Vector2(60, -2));
        Assert.Equal(-8, left.velocity.X);
        Assert.True(left.Transform.LocalScale.X < 0);

        // The right one leaves the level within 1.5 s, while the left one is still using up its
        // own life.
        f.FramesUntil(() => right.IsDestroyed, 90);
        Assert.InRange(right.Position.X, BossLevel.Columns + EnemyShot.LevelMargin, BossLevel.Columns + EnemyShot.LevelMargin + 0.5f);
        f.Pause();
        // A whole lifetime passes in the pause. If paused time counted, the left shot would be
        // gone by now.
        f.Game.Seconds(DragonFire.LifeSeconds);
        Assert.False(left.IsDestroyed);
        f.Resume();
        f.FramesUntil(() => left.IsDestroyed, 300);
        Assert.Equal(-2, left.Position.Y);
        // Five seconds at 8 units a second is 40 units, so it ends near x = 20, give or take 0.8.
        Assert.InRange(left.Position.X, 60 - (8 * 5.1f), 60 - (8 * 4.9f));
    }

    public static TheoryData<string> Kinds => new() { "CannonBall", "Hammer", "Dart", "Snowball", "EarthClod", "LavaBomb", "DragonFireStorm" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void APauseFreezesEveryShotInFlight(string template)
    {
        f.Start();
        var shot = Throw(template, new Vector2(30, 0));
        f.Game.Seconds(0.2f);
        f.Pause();
        var at = shot.Position;
        f.Game.Seconds(3f);
        Assert.Equal(at, shot.Position);
        Assert.False(shot.IsDestroyed);

        f.Resume();
        // No frames are stepped here, so Resume itself has to let play move on before it returns.
        Assert.NotEqual(at, shot.Position);
    }
}
