/*
 * Puts the hero into water, cling zones, scripted zones and onto a platform by calling its zone
 * methods directly, then steps frames and reads velocity, state or scale. Entering and leaving are
 * separate calls that belong together, such as PlayerInSea with PlayerOutSea, or ClingWall and
 * InLadder with true and then false. Expected numbers follow from gravity -80 u/s² in air and -8
 * in water or while clinging, at 60 frames a second.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class PlayerZonesTests : IDisposable
{
    private readonly PlayField field = new PlayField().Start();

    public void Dispose() => field.Dispose();

    private Player Hero => this.field.Hero;

    [Fact]
    public void WaterCatchesAFallThenTheHeroSinksNoFasterThanFive()
    {
        // High enough to fall for a whole second without landing: the speed is capped at 15 u/s,
        // so at most 15 of the 30 units are used.
        Hero.Transform.Position = new Vector3(2, 30, 0);
        field.Game.Seconds(1f);
        Assert.Equal(-15f, Hero.velocity.Y);

        // Entering water keeps a tenth of the fall speed, -15 to -1.5. A second of water gravity
        // alone would then give -1.5 - 8 = -9.5, so the -5 read below is the sinking limit.
        Hero.PlayerInSea();
        Assert.Equal(-1.5f, Hero.velocity.Y, 0.001f);
        field.Game.Seconds(1f);
        Assert.Equal(-5f, Hero.velocity.Y);
        Assert.Equal(Player.PlayerState.SWIM, Hero.state);
        Assert.Equal(Hero.colider2DSizeBigSwim, Hero.GetCollider2D()!.size);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 8f)]
    public void HoldingJumpInWaterRisesSteadily(bool headInSurface, float speed)
    {
        Hero.Transform.Position = new Vector3(2, 10, 0);
        Hero.PlayerInSea();
        if (headInSurface)
        {
            Hero.PlayerInHeadSea();
        }

        field.Game.Input.Press(Key.Up);
        // Ten frames let the rise settle before the six that are measured. Those cover (5 - 0.133)
        // × 0.1 = 0.487 units, or 0.787 at speed 8 with the head in the surface.
        field.Game.Frames(10);
        var y = Hero.Position.Y;
        field.Game.Frames(6);

        // The rise is reset every frame, then water gravity -8 acts for one frame before the move.
        Assert.Equal((speed - (8f / 60f)) * 6f / 60f, Hero.Position.Y - y, 0.01f);
    }

    [Fact]
    public void EnteringWaterTwiceDoesNotRestartTheBubbles()
    {
        var bubbles = new Tuvik.Engine.Scenes.Entity("Bubbles");
        field.World.Add(bubbles, Hero.Transform);
        bubbles.SetActive(false);
        Hero.bubbleBox = bubbles;
        Hero.PlayerInSea();
        field.Game.Seconds(2f);
        // The second entry comes 2 s after the first. The bubbles are checked 3.1 s after the
        // first entry, when a restarted wait would have run for only 1.1 s.
        Hero.PlayerInSea();
        field.Game.Seconds(1.1f);
        Assert.True(bubbles.ActiveSelf);
        Hero.PlayerOutSea();
        Assert.False(bubbles.ActiveSelf);
    }

    [Theory]
    [InlineData(true, Key.Left, Player.PlayerState.CLING)]
    [InlineData(true, Key.Right, Player.PlayerState.JUMP)]
    [InlineData(false, Key.Right, Player.PlayerState.CLING)]
    public void InTheAirAClingZoneHoldsTheHeroOnlyFacingItsWall(bool wallOnLeft, Key facing, Player.PlayerState expected)
    {
        // One frame with the key turns the hero. It is released before the hero is moved into the
        // air, so the facing decides the cling and not a held key.
        field.Game.Input.Press(facing);
        field.Game.Frames(1);
        field.Game.Input.Release(facing);
        Hero.Transform.Position = new Vector3(10, 5, 0);
        Hero.ClingWall(true, wallOnLeft);
        field.Game.Frames(30);
        Assert.Equal(expected, Hero.state);

        // Clinging, the slide is slow: the first frame, not yet falling, takes gravity -80, and the
        // 29 after it -8: -80/60 - 29 × 8/60 = -5.2 u/s, where a free fall would be at the floor of -15.
        if (expected == Player.PlayerState.CLING)
        {
            Assert.Equal((-80f / 60f) - (29 * 8f / 60f), Hero.velocity.Y, 0.01f);
        }
    }

    [Fact]
    public void LeavingMoreClingZonesThanWereEnteredLeavesNone()
    {
        Hero.ClingWall(true, true);
        // One entry and two exits: the count has to stop at 0, because at -1 the next entry would
        // only bring it back to 0 and go unnoticed.
        Hero.ClingWall(false, true);
        Hero.ClingWall(false, true);
        Assert.Equal(0, Hero.numCling);
    }

    [Fact]
    public void ScriptedZonesKeepTheControlsHiddenUntilTheLastEnds()
    {
        var controls = field.Scene.viewButton!;
        Hero.PlayerAction(PlayerActionType.MOVE_RIGHT, 0);
        Hero.PlayerAction(PlayerActionType.RUN, 0);
        Hero.PlayerFinishAction(PlayerActionType.MOVE_RIGHT);
        Assert.False(controls.ActiveSelf);
        Hero.PlayerFinishAction(PlayerActionType.RUN);
        Assert.True(controls.ActiveSelf);
    }

    [Fact]
    public void OnAPlatformScaledTwiceTheHeroKeepsItsSize()
    {
        var platform = new Tuvik.Engine.Scenes.Entity("Platform");
        platform.Transform.LocalScale = new Vector3(2, 1, 1);
        field.World.Add(platform);
        // Under a parent of x scale 2 the hero takes a local x scale of 0.5, and 0.5 × 2 = 1 keeps
        // its world size. Leaving must restore the local scale and let go of the platform as
        // parent.
        Hero.InLadder(true, platform, true);
        Assert.Equal(0.5f, Hero.Transform.LocalScale.X);
        Assert.Equal(1f, Hero.Transform.LossyScale.X, 0.001f);
        Hero.InLadder(false, platform, true);
        Assert.Equal(1f, Hero.Transform.LocalScale.X);
        Assert.NotSame(platform.Transform, Hero.Transform.Parent);
    }
}
