/*
 * Compares a hidden brick with an ordinary one by the state of its sprite, platform and marker.
 * Each test puts a copy of a template into the level before play starts, because play builds its
 * own level from what is there. The brick to check is therefore looked up by name under obLevel,
 * and the placed copy serves only as its source.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Objects;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Objects;

/// <summary>A hidden brick from its real template in a small level, found by the real hero's head.</summary>
public sealed class HiddenBrickTests : IDisposable
{
    private readonly PlayField play = new();

    public void Dispose() => play.Dispose();

    [Fact]
    public void AHiddenBrickIsUnseenAndNotSolidUntilAJumpFindsItThenItShowsAndPaysItsCoin()
    {
        // Two cells over the floor, where a standing jump from under it reaches.
        var placed = EntityCopier.Copy(play.World.Assets.Template("Prefabs/BrickHiddenCoin").Root);
        // The hero starts at x = 2, so it can jump straight up into the brick without walking.
        placed.Transform.LocalPosition = new Vector3(2f, 2.5f, 0);
        placed.Transform.SetParent(play.Level.Transform, false);
        play.Start();

        var brick = play.Scene.obLevel!.Transform.Find(placed.Name)!.Entity.GetComponent<BrickBreak>()!;
        Assert.False(brick.spriteRenderer!.Enabled);
        Assert.False(brick.platform!.ActiveSelf);
        Assert.True(brick.hideSprite!.ActiveSelf);
        // Read before the jump, so that only the brick's coin makes the difference.
        var coins = play.Scene.numCollectedCoin;

        play.Game.Input.Press(Key.Up);
        play.FramesUntil(() => !brick.hide, 60);
        play.Game.Input.Release(Key.Up);

        Assert.True(brick.spriteRenderer.Enabled);
        Assert.True(brick.platform.ActiveSelf);
        Assert.False(brick.hideSprite.ActiveSelf);
        // Gives the coin time to be counted, and a wrongly paid second one time to show.
        play.Game.Seconds(1.5f);
        Assert.Equal(coins + 1, play.Scene.numCollectedCoin);

    }

    [Fact]
    public void AShownBrickHidesItsMarker()
    {
        var placed = EntityCopier.Copy(play.World.Assets.Template("Prefabs/BrickBreak").Root);
        placed.Transform.LocalPosition = new Vector3(8f, 2.5f, 0);
        placed.Transform.SetParent(play.Level.Transform, false);
        play.Start();

        var brick = play.Scene.obLevel!.Transform.Find(placed.Name)!.Entity.GetComponent<BrickBreak>()!;
        Assert.True(brick.spriteRenderer!.Enabled);
        Assert.False(brick.hideSprite!.ActiveSelf);
    }
}
