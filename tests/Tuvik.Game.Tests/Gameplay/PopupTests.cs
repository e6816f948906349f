/*
 * Takes coin and score pop-ups from the scene's pools, starts them and follows them in game time
 * until they switch themselves off and are listed in their pool again. The waits are built from
 * the pop-ups' own timings, so the checks fall just after a rise or a delay has ended.
 */
using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class PopupTests : IDisposable
{
    private readonly PlayField field = new PlayField().Start();

    public void Dispose() => field.Dispose();

    private PoolingManager Pool => this.field.Scene.poolingManager!;

    [Fact]
    public void ACoinPopUpRisesFadesInStepsAndIsBackInItsPoolHalfASecondLater()
    {
        var ob = Pool.GetCoinUp();
        ob.Transform.Position = new Vector3(4, 3, 0);
        var coin = ob.GetComponent<CoinUp>()!;
        var picture = coin.skeletonAnim!.GetComponent<SpriteRenderer>()!;
        coin.FlyUp();
        Assert.Equal(1f, picture.color.A);

        // The extra 0.02 s is a little over one frame, so the last move of the rise is included:
        // from y = 3 up 2 units to 5.
        field.Game.Seconds(CoinUp.RiseSeconds + 0.02f);
        Assert.Equal(5, ob.Transform.Position.Y, 0.05f);

        // The alpha steps down by 25 out of 255 every 0.03 s while it hangs there.
        var alphas = new List<int>();
        // The condition also does the sampling: each time it is asked, it notes the alpha, until
        // the pop-up is inactive.
        field.FramesUntil(
            () =>
            {
                alphas.Add((int)MathF.Round(picture.color.A * 255));
                return !ob.ActiveSelf;
            },
            40);
        var seen = alphas.Distinct().ToArray();
        Assert.True(seen.Length >= 8, string.Join(",", seen));
        Assert.All(seen, a => Assert.Equal(0, (255 - a) % 25));
        // Nine steps down from opaque: 255 - 9 × 25 = 30.
        Assert.Equal(30, seen[^1]);
        Assert.Contains(ob, Pool.listCoinUp);
    }

    // The text starts 1.5 above the point: from 9 a full rise would pass the ceiling of 10, and
    // from 11 it is past the ceiling already and only drifts sideways.
    [Theory]
    [InlineData(7.5f, 10f, 1f)]
    [InlineData(9f, 10.5f, 1f)]
    [InlineData(9.5f, 11f, 1f)]
    [InlineData(2f, 6.5f, 1f)]
    [InlineData(2f, 6.5f, -1f)]
    public void AScorePopUpRisesNoHigherThanItsCeilingAndDriftsAwayFromTheHero(float y, float topY, float side)
    {
        // The pop-up stands 2 units to one side of the hero, and that side gives the direction of
        // its one-unit drift.
        var heroX = field.Hero.Position.X;
        var at = new Vector3(heroX + (side * 2), y, 0);
        var ob = Pool.GetScoreUp();
        var pop = ob.GetComponent<ScoreUp>()!;
        pop.ShowUp(12345, at);
        Assert.Equal("12,345", pop.textScore!.text);
        Assert.Equal(y + ScoreUp.StartAbove, ob.Transform.Position.Y);

        // With room above, the rise is 3 units: from y = 2 the text starts at 3.5 and ends at 6.5.
        field.Game.Seconds(pop.timeMove + 0.05f);
        Assert.Equal(topY, ob.Transform.Position.Y, 0.01f);
        Assert.Equal(at.X + side, ob.Transform.Position.X, 0.01f);
        Assert.Equal(ScoreUp.TextAlpha, pop.textScore.color.A, 0.01f);

        field.Game.Seconds(pop.timeDelay);
        Assert.False(ob.ActiveSelf);
        Assert.Contains(ob, Pool.listScoreUp);
    }
}
