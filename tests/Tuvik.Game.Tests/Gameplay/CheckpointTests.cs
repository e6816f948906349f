/*
 * Checks what a checkpoint remembers and what a revive or a replay does with it. The constructor
 * places two markers and then starts the level. Pass brings the counts to given values and moves
 * the hero to a marker; the tests then kill the hero and answer the game-over dialog with 1 to
 * revive or 0 to replay.
 */
using System.Numerics;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class CheckpointTests : IDisposable
{
    private readonly PlayField field = new();

    public CheckpointTests()
    {
        field.AddMileStone(20.4f);
        field.AddMileStone(40.7f);
        field.Start();
    }

    public void Dispose() => field.Dispose();

    [Fact]
    public void ACheckpointIsNamedByItsPlaceAndPassedWithinFiveUnits()
    {
        var hero = field.Hero;
        // 20.4 - 15.3 is 5.1 units, just out of reach; the second place, 16, is 4.4 away and
        // counts.
        hero.Transform.Position = new Vector3(15.3f, 0, 0);
        field.Game.Frames(2);
        Assert.Null(field.Scene.passMileStoneValue);

        hero.Transform.Position = new Vector3(16f, 0, 0);
        field.Game.Frames(2);
        // The id is 1000 plus the whole part of the marker's x: 20.4 gives 1020, and 40.7 gives
        // 1040, cut and not rounded.
        Assert.Equal(1020, field.Scene.passMileStoneValue?.id);
    }

    [Fact]
    public void ARevivePlacesTheHeroAboveTheLastCheckpointWithItsCounts()
    {
        var scene = field.Scene;
        Pass(20.4f, coins: 3, score: 300);
        Pass(40.7f, coins: 5, score: 700);
        // These coins come after the checkpoint, so the run dies with 9 and must come back with 5.
        scene.CollectedCoin(4);
        field.Hero.PlayerDie();
        scene.OnGameOverResult(1);
        field.Game.Seconds(1f + PlayField.ReadySeconds + 0.1f);

        Assert.Equal(GameState.PLAY, scene.state);
        Assert.Equal(1040, scene.passMileStoneValue?.id);
        Assert.Equal(40.7f, scene.player!.Position.X, 0.01f);
        Assert.Equal(5, scene.numCollectedCoin);
        Assert.Equal(700, scene.score);
    }

    [Fact]
    public void ARevivedRunAddsEachCountToTheLifetimeTotalsOnce()
    {
        var scene = field.Scene;
        var before = GameManager.me.numCollectedCoin;
        Pass(20.4f, coins: 5, score: 0);
        scene.CollectedCoin(3);
        field.Hero.PlayerDie();
        Assert.Equal(before + 8, GameManager.me.numCollectedCoin);

        scene.OnGameOverResult(1);
        field.Game.Seconds(1f + PlayField.ReadySeconds + 0.1f);
        Assert.Equal(5, scene.numCollectedCoin);

        // The 5 coins before the checkpoint were counted at the first death; only the 4 since the revive are new.
        scene.CollectedCoin(4);
        scene.player!.PlayerDie();
        Assert.Equal(before + 8 + 4, GameManager.me.numCollectedCoin);
    }

    [Fact]
    public void AReplayDropsTheCheckpointAndTheCounts()
    {
        Pass(20.4f, coins: 5, score: 500);
        field.Hero.PlayerDie();
        field.Scene.OnGameOverResult(0);
        // No frame runs after the answer, so the reset has to happen within the call itself.
        Assert.Null(field.Scene.passMileStoneValue);
        Assert.Equal(0, field.Scene.score);
        Assert.Equal(0, field.Scene.numCollectedCoin);
        Assert.Equal(0f, field.Scene.timePlay);
    }

    private void Pass(float x, int coins, int score)
    {
        var scene = field.Scene;
        // Both calls take an amount to add, so the difference is passed: going from 3 coins to 5
        // adds 2. The counts are set before the move because the checkpoint stores them when it is
        // passed.
        scene.CollectedCoin(coins - scene.numCollectedCoin);
        scene.UpdateScore(score - scene.score);
        field.Hero.Transform.Position = new Vector3(x, 0, 0);
        field.Game.Frames(2);
    }
}
