/*
 * Hits one coin brick twice before a frame runs, by the hero's head and by a bullet, and checks
 * that score, brick count and coin each change once.
 */
using System.Numerics;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class LevelObjectsInPlayTests : IDisposable
{
    private readonly PlayField field = new(start: new Vector2(2, 0));

    public void Dispose() => field.Dispose();

    [Fact]
    public void ACoinBrickBrokenTwiceInOneFrameScoresAndReleasesItsCoinOnceAndTheCoinRisesThenComesToRestOnTheFloor()
    {
        field.Start();
        var brick = field.World.Instantiate(field.World.Assets.Template("Prefabs/BrickCoin")).GetComponent<BrickBreak>()!;
        brick.Transform.Position = new Vector3(10.5f, 3.5f, 0);
        field.Game.Frames();
        // Read after the brick's first frame, so the check below measures only the 50 points of
        // the break.
        var score = field.Scene.score;

        brick.PlayerHeadCollision(heroIsBig: true);
        brick.HitByBullet();
        field.Game.Frames();
        Assert.Equal(1, field.World.CountOf<Coin>());
        var coin = field.World.FindFirst<Coin>()!;
        // Sampled at two moments, so the true top may be higher; it must exceed 4.5.
        var peak = coin.Position.Y;
        field.Game.Seconds(0.2f);
        peak = Math.Max(peak, coin.Position.Y);
        field.Game.Seconds(3);

        Assert.Equal(score + 50, field.Scene.score);
        Assert.Equal(1, field.Scene.numBreakedBrick);
        Assert.True(peak > 3.5f + 1);
        Assert.InRange(coin.Position.Y, 0, 0.6f);
        Assert.True(coin.collectAble);
    }
}
