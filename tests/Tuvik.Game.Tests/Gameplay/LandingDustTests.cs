/*
 * Checks that running along the floor raises no dust, while a fall raises a puff close to the
 * hero's feet that removes itself within half a second.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class LandingDustTests : IDisposable
{
    private readonly PlayField field = new(start: new Vector2(2, 0));

    public void Dispose() => field.Dispose();

    private Entity? Dust() => field.World.Find("DustPuff");

    [Fact]
    public void AFallRaisesOnePuffAtTheFeetThatGoesWhenItHasPlayed()
    {
        field.Start();
        field.Game.Input.SetHeld(Key.Right, true);
        field.Game.Seconds(1);
        Assert.Null(Dust());

        field.Game.Input.SetHeld(Key.Right, false);
        // Lifts the hero 4 units and lets it drop; the wait below allows 180 frames for the
        // landing.
        field.Hero.Transform.Position = field.Hero.Position + new Vector3(0, 4, 0);
        field.FramesUntil(() => Dust() is not null, 180);
        var dust = Dust()!;
        Assert.InRange(dust.Transform.Position.Y, -0.2f, 0.2f);
        Assert.InRange(dust.Transform.Position.X - field.Hero.Position.X, -0.3f, 0.3f);

        field.Game.Seconds(0.5f);
        Assert.True(dust.IsDestroyed);
        Assert.Null(Dust());
    }
}
