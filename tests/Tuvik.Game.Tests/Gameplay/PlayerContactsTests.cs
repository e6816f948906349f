/*
 * Puts a coin or a brick into the running level, drives the hero into it with a held key and
 * checks the effect. The field has already run through the ready sequence when a test begins, so
 * the hero can be moved at once.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class PlayerContactsTests : IDisposable
{
    private readonly PlayField field = new PlayField().Start();

    public void Dispose() => field.Dispose();

    private Entity Place(string template, Vector2 at)
    {
        var e = field.World.Instantiate(field.World.Assets.Template(template), field.Scene.obLevel!.Transform);
        e.Transform.Position = new Vector3(at, 0);
        return e;
    }

    [Fact]
    public void RunningThroughACoinPaysItOnce()
    {
        var coins = GameManager.me.coin;
        var hero = field.Hero;
        Place("Prefabs/Coin", new Vector2(hero.Position.X + 3, 0.6f));
        field.Game.Seconds(1f);
        field.Game.Input.Press(Key.Right);
        field.Game.Seconds(1.5f);
        Assert.Equal(coins + 1, GameManager.me.coin);
        Assert.Equal(1, field.Scene.numCollectedCoin);
    }

    [Fact]
    public void JumpingIntoABrickFromBelowBreaksItAndEndsTheRise()
    {
        var hero = field.Hero;
        var brick = Place("Prefabs/BrickBreak", new Vector2(hero.Position.X, 2.5f)).GetComponent<BrickBreak>()!;
        field.Game.Input.Press(Key.Up);
        // Stops at the first frame without upward speed, or throws after 60. A height below 1
        // there shows that the brick centred at 2.5 cut the jump short.
        field.FramesUntil(() => hero.velocity.Y <= 0, 60);
        Assert.True(hero.Position.Y < 1f);
        field.Game.Seconds(1f);
        Assert.True(brick.broken);
    }
}
