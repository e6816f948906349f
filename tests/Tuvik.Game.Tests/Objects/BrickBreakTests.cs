/*
 * Checks how breakable bricks get their ids, react to a hero's head and feet, show themselves when
 * hidden, and decide which of two neighbours is hit. Each test makes its bricks with the Brick
 * helper, runs frames so they can set themselves up, then calls the collision methods directly
 * instead of moving a hero. Crumbling and bumping take time, so the state is read after a chosen
 * number of seconds.
 */
using System.Numerics;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Tests.Objects;

public sealed class BrickBreakTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Places a brick and applies setUp before any frame runs, so hide or frameBreaks is in place
    /// when the brick first updates. The caller has to run the frames itself.
    /// </summary>
    private BrickBreak Brick(string template, Vector3 at, Action<BrickBreak>? setUp = null)
    {
        var entity = game.World.Instantiate(game.World.Assets.Template(template));
        entity.Transform.Position = at;
        var brick = entity.GetComponent<BrickBreak>()!;
        setUp?.Invoke(brick);
        return brick;
    }

    /// <summary>
    /// The id is whole x times 1000 plus whole y, with both parts cut toward zero: 34.6 and -5.5
    /// give 34000 - 5 = 33995. Rounding down would give 33994 there, and -998 instead of 2 in the
    /// second row.
    /// </summary>
    [Theory]
    [InlineData(12.7f, 3.2f, 12003)]
    [InlineData(-0.5f, 2.0f, 2)]
    [InlineData(34.6f, -5.5f, 33995)]
    public void ABricksIdComesFromTheWholePartsOfItsPlace(float x, float y, int id)
    {
        var brick = Brick("Prefabs/BrickBreak", new Vector3(x, y, 0));
        game.Frames();

        Assert.Equal(id, brick.brickId);
    }

    [Fact]
    public void ASmallHeroOnlyBumpsTheBrickBackToItsRest()
    {
        var brick = Brick("Prefabs/BrickCoin", new Vector3(5.5f, 0.5f, 0));
        game.Frames();
        var rest = brick.Transform.LocalPosition;

        brick.PlayerHeadCollision(heroIsBig: false);
        game.Seconds(0.05f);
        Assert.True(brick.Transform.LocalPosition.Y > rest.Y);

        // A second bump while the first runs still ends exactly at rest.
        brick.PlayerHeadCollision(heroIsBig: false);
        game.Seconds(0.5f);

        Assert.Equal(rest, brick.Transform.LocalPosition);
        Assert.Equal(0, game.World.CountOf<Coin>());
        Assert.False(brick.IsDestroyed);
    }

    [Fact]
    public void LandingAgainContinuesTheOneCrumbleRatherThanStartingAnother()
    {
        // Three entries set the length of the crumble; the same picture serves for each because
        // only the index is checked.
        var cracks = Enumerable.Range(0, 3).Select(_ => game.World.Assets.Sprite("Objects/BrickUsed")).ToList();
        var brick = Brick("Prefabs/BrickAutoBreak", new Vector3(5.5f, 0.5f, 0), b => b.frameBreaks = cracks);
        game.Frames();

        brick.PlayerFootCollision();
        game.Seconds(0.1f);
        brick.PlayerOutCollision();
        brick.PlayerFootCollision();
        // This is 0.7 seconds after the first landing. One crumble has cracked at about 0 and 0.5
        // seconds; a second one begun at 0.1 would have added cracks at 0.1 and 0.6.
        game.Seconds(0.6f);

        // One crumble shows a crack every half second: two by now, not four.
        Assert.Equal(2, brick.indexAutoBreak);

        game.Seconds(1.0f);
        Assert.True(brick.IsDestroyed);
    }

    [Fact]
    public void SteppingOffKeepsTheCrackReached()
    {
        var cracks = Enumerable.Range(0, 3).Select(_ => game.World.Assets.Sprite("Objects/BrickUsed")).ToList();
        var brick = Brick("Prefabs/BrickAutoBreak", new Vector3(5.5f, 0.5f, 0), b => b.frameBreaks = cracks);
        game.Frames();

        brick.PlayerFootCollision();
        game.Seconds(0.6f);
        brick.PlayerOutCollision();
        // Long enough for the whole crumble, which in the test above ends within 1.7 seconds, so
        // an unchanged index shows that stepping off halted it.
        game.Seconds(2);

        Assert.Equal(2, brick.indexAutoBreak);
        Assert.False(brick.IsDestroyed);
    }

    [Fact]
    public void ABoughtRevealShowsHiddenBricks()
    {
        var brick = Brick("Prefabs/BrickBreak", new Vector3(5.5f, 0.5f, 0), b => b.hide = true);
        game.Frames();
        Assert.False(brick.spriteRenderer!.Enabled);
        Assert.False(brick.platform!.ActiveSelf);

        // No frame runs between this and the assertions, so the brick must react while the event
        // is being pushed.
        EventManager.PushEvent(new ShowHiddenBlockEvent());

        Assert.True(brick.spriteRenderer.Enabled);
        Assert.True(brick.platform.ActiveSelf);
        Assert.False(brick.hide);
    }

    [Fact]
    public void OfTwoNeighboursOnlyTheOneOverTheHerosCentreIsHit()
    {
        var left = Brick("Prefabs/BrickBreak", new Vector3(5.5f, 0.5f, 0));
        var right = Brick("Prefabs/BrickBreak", new Vector3(6.5f, 0.5f, 0));
        // After these frames the left brick knows its right neighbour. The hero below spans 5.4 to
        // 6.2, so its centre is at 5.8, short of the border at 6 between the bricks.
        game.Frames(2);
        Assert.Same(right, left.rightBrick);

        // The hero's centre is under the left brick, its body under both.
        var hero = new Engine.Physics.Bounds(new Vector2(5.4f, -1), new Vector2(6.2f, 0));
        Assert.True(left.IsCollisionAblePlayer(hero));
        Assert.False(right.IsCollisionAblePlayer(hero));

        // Once the left one is gone for a while, the right one is reached from under the gap.
        left.PlayerHeadCollision(heroIsBig: true);
        game.Seconds(0.3f);
        Assert.True(right.IsCollisionAblePlayer(hero));
    }
}
