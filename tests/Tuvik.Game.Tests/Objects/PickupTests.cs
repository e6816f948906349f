/*
 * Exercises pickups by placing prefab copies at offsets from the hero, stepping game time, and
 * reading the outcome off the components, the scene and GameManager. xUnit builds a new instance
 * for each test, so each has its own started PlayField, which Dispose ends afterwards. Tests that
 * place an object run a frame before they act on it.
 */
using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Objects;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Objects;

/// <summary>Leaves, pine cones and the magnet, in the level with the real hero.</summary>
public sealed class PickupTests : IDisposable
{
    private readonly PlayField field = new PlayField().Start();

    public void Dispose() => field.Dispose();

    private Entity Place(string template, Vector3 fromHero)
    {
        var e = field.World.Instantiate(field.World.Assets.Template(template), field.Scene.obLevel!.Transform);
        e.Transform.Position = field.Hero.Position + fromHero;
        return e;
    }

    [Fact]
    public void AHeartBrickThrowsALeafThatCanBeTakenOnlyAfterAMoment()
    {
        var brick = Place("Prefabs/BrickHeart", new Vector3(0, 2.5f, 0)).GetComponent<BrickBreak>()!;
        field.Game.Frames();
        // Read before the hit, so the last assertion checks only what this brick and leaf add: one
        // leaf and two lots of 50 points.
        var (leaves, score) = (GameManager.me.leaf, field.Scene.score);

        brick.PlayerHeadCollision(heroIsBig: true);
        var leaf = field.World.FindFirst<Leaf>()!;
        Assert.Equal(Leaf.FlyUpSpeed, leaf.velocity.Y);
        Assert.False(leaf.Collect());
        Assert.True(GameManager.IsEatHeart(GameManager.selectedMode, GameManager.selectedLevel, brick.brickId));

        field.Game.Seconds(Leaf.CollectDelay + 0.05f);
        Assert.True(leaf.collectAble);
        // The leaf has been flying since the hit, so it is brought back to the hero for the touch.
        leaf.Transform.Position = field.Hero.Position + new Vector3(0, 0.6f, 0);
        field.Game.Frames(2);
        Assert.True(leaf.isCollected);
        Assert.Equal((leaves + 1, score + 50 + 50), (GameManager.me.leaf, field.Scene.score));
    }

    [Fact]
    public void ALeafLeavesItsBrickAtFullSpeedUnderWaterToo()
    {
        field.Hero.inSea = true;
        var leaf = Place("Prefabs/Leaf", new Vector3(3, 2, 0)).GetComponent<Leaf>()!;
        field.Game.Frames();
        // No brick threw this leaf, so the test switches gravity on and launches it by hand.
        leaf.hasGravity = true;
        leaf.FlyUp();
        Assert.Equal(Leaf.FlyUpSpeed, leaf.velocity.Y);

        // The water's gravity is the gentler one.
        field.Game.Frames();
        // One frame is a sixtieth of a second, so the speed changes by a sixtieth of the scene's
        // gravity, scaled by WaterFactor.
        Assert.Equal(Leaf.FlyUpSpeed + (field.Scene.gravity * ItemFall.WaterFactor / 60f), leaf.velocity.Y, 0.01f);
    }

    [Fact]
    public void WithTheMagnetCoinsAndConesFlyToTheHeroButLeavesStay()
    {
        var coin = Place("Prefabs/Coin", new Vector3(2.5f, 2f, 0)).GetComponent<Coin>()!;
        var cone = Place("Prefabs/PineCone", new Vector3(-3f, 1.5f, 0)).GetComponent<Pineal>()!;
        var leaf = Place("Prefabs/Leaf", new Vector3(3f, 3f, 0)).GetComponent<Leaf>()!;
        var leafAt = leaf.Position;
        field.Game.Frames();
        var bullets = field.Scene.numBullet;

        // All three lie inside the zone already when it is switched on.
        field.Hero.EatMagnet();
        field.Game.Seconds(1.5f);

        Assert.True(coin.isCollected);
        Assert.True(cone.isCollected);
        Assert.Equal(bullets + 1, field.Scene.numBullet);
        Assert.Equal(leafAt, leaf.Position);
        Assert.False(leaf.isCollected);
    }

    [Fact]
    public void ASecondMagnetDoesNotMakeTheFirstLastLonger()
    {
        var hero = field.Hero;
        hero.EatMagnet();
        field.Game.Seconds(5);
        hero.EatMagnet();
        // This ends 0.1 seconds after the first magnet's time; had the second restarted the clock,
        // 4.9 seconds would remain.
        field.Game.Seconds(hero.timeMagnet - 5 + 0.1f);

        Assert.False(hero.isMagnet);
        Assert.False(hero.magnetCollect!.ActiveSelf);
    }
}
