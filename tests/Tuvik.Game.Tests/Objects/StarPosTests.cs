/*
 * Tests how a StarPos marker hands over its star. Each test gets its own GameWorld, places markers
 * built from the prefab template, and steps the simulation by frames or seconds before checking
 * the result. The star goes to a brick at the same spot or, with no taker, comes out as a free
 * Star about two seconds later. The last two tests cover the wait when the marker is hidden,
 * either from the frame it is made or after it has already run for a while.
 */
using System.Numerics;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Tests.Objects;

public sealed class StarPosTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    private StarPos Marker(Vector3 at)
    {
        var entity = game.World.Instantiate(game.World.Assets.Template("Prefabs/StarPos"));
        entity.Transform.Position = at;
        return entity.GetComponent<StarPos>()!;
    }

    [Fact]
    public void ABrickOnTheMarkerTakesTheStarUnderTheMarkersId()
    {
        // Both are made in the same frame, as assembly makes them.
        var brickEntity = game.World.Instantiate(game.World.Assets.Template("Prefabs/BrickBreak"));
        brickEntity.Transform.Position = new Vector3(34.6f, 5.2f, 0);
        var marker = Marker(new Vector3(34.6f, 5.2f, 0));
        game.Frames(3);

        var brick = brickEntity.GetComponent<BrickBreak>()!;
        Assert.True(brick.hasStar);
        // The expected ids fit whole x times 1000 plus whole y: (34.6, 5.2) gives 34005 here, and
        // (12.5, 1.5) gives 12001 in the next test.
        Assert.Equal(34005, brick.starId);
        Assert.True(marker.IsDestroyed);
        // The brick carries the star as a flag and an id, so no Star object may remain beside it.
        Assert.Equal(0, game.World.CountOf<Star>());
    }

    [Fact]
    public void WithNothingToTakeItTheStarFloatsAtTheMarkerAfterTwoSecondsAndIsTakenOnce()
    {
        var marker = Marker(new Vector3(12.5f, 1.5f, 0));
        game.Frames();
        Assert.False(marker.star!.Entity.ActiveInHierarchy);

        game.Seconds(2.1f);

        var star = game.World.FindFirst<Star>()!;
        Assert.True(marker.IsDestroyed);
        Assert.True(star.Entity.ActiveInHierarchy);
        Assert.True(star.isFree);
        Assert.Equal(12001, star.id);
        Assert.Equal(new Vector3(12.5f, 1.5f, 0), star.Position);

        star.CollectedStar();
        // The second call checks that collecting a star that is already taken changes nothing and
        // does not stop its removal.
        star.CollectedStar();
        Assert.True(star.isCollected);
        Assert.False(star.fxRenderer!.ActiveSelf);
        game.Seconds(2.1f);
        Assert.Equal(0, game.World.CountOf<Star>());
    }

    [Fact]
    public void AMarkerBuiltInsideAHiddenLevelWaitsFromWhenTheLevelShowsAndItsStarCanThenBeTaken()
    {
        // A level is assembled and hidden in the same frame, and shown half a second later.
        var level = game.World.CreateEntity("Level");
        var marker = game.World.Instantiate(game.World.Assets.Template("Prefabs/StarPos"), level.Transform);
        marker.Transform.Position = new Vector3(12.5f, 1.5f, 0);
        level.SetActive(false);
        game.Seconds(0.5f);
        level.SetActive(true);
        // This is 2.4 s after the marker was made but only 1.9 s after it was shown, so a wait
        // that counted the hidden time would already have let the star out.
        game.Seconds(1.9f);
        Assert.Null(game.World.FindFirst<Star>());

        game.Seconds(0.2f);
        var star = game.World.FindFirst<Star>()!;
        // A newly released star cannot be taken yet; 0.6 s later it can.
        Assert.False(star.collectAble);
        game.Seconds(0.6f);
        Assert.True(star.collectAble);
    }

    [Fact]
    public void AMarkerHiddenAfterItIsMadeStillLetsItsStarOutOnceShown()
    {
        // As a level is: built, hidden during the ready sequence, then shown.
        var marker = Marker(new Vector3(12.5f, 1.5f, 0));
        game.Frames();
        marker.Entity.SetActive(false);
        // Three seconds is longer than the whole wait, so a marker that kept counting while hidden
        // would be caught here.
        game.Seconds(3f);
        Assert.Null(game.World.FindFirst<Star>());
        Assert.False(marker.IsDestroyed);

        marker.Entity.SetActive(true);
        game.Seconds(2.1f);
        var star = game.World.FindFirst<Star>()!;
        Assert.True(marker.IsDestroyed);
        Assert.True(star.Entity.ActiveInHierarchy);
    }
}
