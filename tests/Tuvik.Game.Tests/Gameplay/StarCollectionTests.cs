/*
 * Follows stars into the scene's list of collected ids and the lit stars on the HUD, either from a
 * brick that is hit or by calling CollectedStar directly. The star's id decides whether it counts:
 * a repeated id changes nothing, a new one lights one more. The field is not started on creation,
 * so each test calls Start before it uses the scene or the hero.
 */
using System.Numerics;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class StarCollectionTests : IDisposable
{
    private readonly PlayField field = new(start: new Vector2(2, 0));

    public void Dispose() => field.Dispose();

    /// <summary>
    /// Turns a coin brick into a star brick. The star fields are written after a frame has run, so
    /// whatever the brick does in its first frame comes before them.
    /// </summary>
    private BrickBreak StarBrick(Vector3 at, int starId)
    {
        var brick = field.World.Instantiate(field.World.Assets.Template("Prefabs/BrickCoin")).GetComponent<BrickBreak>()!;
        brick.Transform.Position = at;
        field.Game.Frames();
        brick.hasStar = true;
        brick.starId = starId;
        return brick;
    }

    [Fact]
    public void AStarFromABrickJumpsOutAndTheHeroTakingItCountsOnceOnTheHud()
    {
        field.Start();
        var brick = StarBrick(new Vector3(10.5f, 3.5f, 0), 10003);
        var score = field.Scene.score;

        brick.PlayerHeadCollision(heroIsBig: true);
        var star = field.World.FindFirst<Star>()!;
        Assert.Equal(10003, star.id);
        Assert.False(star.isFree);
        Assert.False(brick.hasStar);

        // It bounces to rest on the floor, then the hero walks into it.
        field.Game.Seconds(4);
        Assert.InRange(star.Position.Y, 0, 0.8f);
        // The star is moved onto the hero, so the pickup does not depend on where the bounce
        // ended.
        star.Transform.Position = field.Hero.Position;
        field.Game.Frames(3);

        Assert.True(star.isCollected);
        Assert.Equal([10003], field.Scene.listCollectedStarId);
        Assert.Equal(1, field.Scene.view3Star!.LitCount);
        Assert.Equal(1, field.Scene.CalcNumStar());
        // A lower bound is enough, since points from elsewhere during the wait would also raise
        // the score.
        Assert.True(field.Scene.score >= score + star.score);

        // The same star again neither comes out nor counts twice.
        field.Scene.AddStar(10003, new Vector3(12, 2, 0));
        field.Game.Seconds(2.1f);
        Assert.Equal(0, field.World.CountOf<Star>());
        var twin = field.World.Instantiate(field.World.Assets.Template("Prefabs/Star")).GetComponent<Star>()!;
        twin.id = 10003;
        // Hands the scene a second star with the same id without going through AddStar, so the
        // count itself has to reject the repeat.
        field.Scene.CollectedStar(twin);
        Assert.Single(field.Scene.listCollectedStarId);
        Assert.Equal(1, field.Scene.view3Star.LitCount);
    }

    [Fact]
    public void EachDifferentStarLightsOneMoreAndARestartDimsThemAll()
    {
        field.Start();
        foreach (var id in new[] { 5001, 6001, 7001 })
        {
            var star = field.World.Instantiate(field.World.Assets.Template("Prefabs/Star")).GetComponent<Star>()!;
            star.id = id;
            field.Scene.CollectedStar(star);
        }

        Assert.Equal(3, field.Scene.view3Star!.LitCount);

        field.Scene.RestartGame(false);
        field.Game.Frames(2);

        Assert.Empty(field.Scene.listCollectedStarId);
        Assert.Equal(0, field.Scene.view3Star.LitCount);
    }
}
