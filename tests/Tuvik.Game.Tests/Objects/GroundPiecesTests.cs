using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Objects;

/// <summary>Ice, land blocks and the zones that take the hero over, where their rules go beyond the hero meeting them once.</summary>
public sealed class GroundPiecesTests : IDisposable
{
    private readonly PlayField play = new();

    public void Dispose() => play.Dispose();

    private Player Hero => play.Hero;

    [Fact]
    public void LeavingOneOfTwoOverlappingIceZonesKeepsTheIce()
    {
        // Two zones on the floor that overlap from x = 6 to 8; the hero walks through both.
        Zone("Prefabs/Ice", 5, 0, new Vector2(6, 0.4f));
        Zone("Prefabs/Ice", 9, 0, new Vector2(6, 0.4f));
        play.Start();
        play.Game.Input.Press(Key.Right);
        play.FramesUntil(() => Hero.numIce == 2);

        // Out of the first, still in the second.
        play.FramesUntil(() => Hero.numIce == 1);
        Assert.True(Hero.inIce);
        play.FramesUntil(() => Hero.numIce == 0);
        Assert.False(Hero.inIce);
    }

    [Theory]
    [InlineData(PlayerActionType.RUN, 0f)]
    [InlineData(PlayerActionType.MOVE_RIGHT, 0f)]
    // A leap keeps its 5 u/s; the hero's own step, back with no key held, has braked once by 0.5.
    [InlineData(PlayerActionType.JUMP, 4.5f)]
    public void LeavingAZoneStopsTheHeroUnlessItWasALeap(PlayerActionType type, float speedAfter)
    {
        // A zone from x = 4 to 6 that the hero runs into at top speed.
        Zone("Prefabs/PlayerAction", 5, 0.5f, new Vector2(2, 1), z => z.GetComponent<PlayerAction>()!.type = type);
        play.Start();
        play.Game.Input.Press(Key.Right);
        play.FramesUntil(() => Hero._numPlayerActionRun > 0);
        play.Game.Input.Release(Key.Right);
        play.FramesUntil(() => Hero._numPlayerActionRun == 0, 120);

        Assert.Equal(speedAfter, Hero.velocity.X);
        Assert.True(play.Scene.viewButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(-1, "Objects/LandStone")]
    [InlineData(0, "Objects/LandStone")]
    [InlineData(1, "Objects/Crate")]
    [InlineData(2, "Forest/Block")]
    [InlineData(3, "Objects/LandStone")]
    public void ALandBlockShowsThePictureAskedForWhenItHasOne(int landType, string shown)
    {
        var land = play.World.Instantiate(play.World.Assets.Template("Prefabs/Land")).GetComponent<Land>()!;

        land.DisplayLand(landType);

        Assert.Equal(shown, land.sprite!.sprite!.Name);
    }

    private void Zone(string template, float x, float y, Vector2 size, Action<Entity>? adjust = null)
    {
        var copy = EntityCopier.Copy(play.World.Assets.Template(template).Root);
        copy.Transform.LocalPosition = new Vector3(x, y, 0);
        copy.GetComponent<BoxCollider>()!.size = size;
        adjust?.Invoke(copy);
        copy.Name += play.Level.Transform.ChildCount;
        copy.Transform.SetParent(play.Level.Transform, false);
    }
}
