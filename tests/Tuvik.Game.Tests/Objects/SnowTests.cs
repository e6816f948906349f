/*
 * Follows snowflakes through falling, settling and melting, and checks the emitter that makes
 * them. Single flakes are placed by hand with Flake, while the emitter test gathers whatever has
 * appeared through Flakes. Time moves only when a test steps it, either by a fixed span or with
 * FramesUntil, which waits for a flake's falling flag to change.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Objects;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Objects;

public sealed class SnowTests : IDisposable
{
    private readonly PlayField field = new PlayField().Start();

    public void Dispose() => field.Dispose();

    private Snowflake Flake(Vector3 at)
    {
        var flake = field.World.Instantiate(field.World.Assets.Template("Prefabs/Snowflake"));
        flake.Transform.Position = at;
        return flake.GetComponent<Snowflake>()!;
    }

    private List<Snowflake> Flakes()
    {
        var list = new List<Snowflake>();
        // Flakes may sit under any root, so the search covers them all and gathers the results in
        // one list.
        foreach (var e in field.World.Roots)
        {
            e.GetComponentsInChildren(list);
        }

        return list;
    }

    [Fact]
    public void AFlakeFallsFasterUpToThreeDriftingRightThenSettlesOnTheGroundAndMelts()
    {
        var flake = Flake(new Vector3(10, 6, 0));
        field.Game.Frames(23);
        Assert.Equal(-3, flake.velocity.Y, 0.1f);
        field.Game.Seconds(0.5f);
        Assert.Equal(-3, flake.velocity.Y);
        Assert.Equal(1.5f, flake.velocity.X);
        // About 0.88 seconds have passed, which at 1.5 a second is some 1.3 units of drift; asking
        // for 1.2 leaves a little room.
        Assert.True(flake.Position.X > 10 + (1.5f * 0.8f));

        // On the floor, whose top is y = 0, it stops and is gone five seconds later.
        field.FramesUntil(() => !flake.falling);
        Assert.InRange(flake.Position.Y, -0.06f, 0.06f);
        // The two checks stand 0.1 seconds either side of the melting time.
        field.Game.Seconds(Snowflake.MeltSeconds - 0.1f);
        Assert.True(flake.Alive());
        field.Game.Seconds(0.2f);
        Assert.False(flake.Alive());
    }

    [Fact]
    public void AFlakeOnTheHeroStaysWhereItSettledAndFallsAgainFromRestWhenTheHeroMovesAway()
    {
        var hero = field.Hero;
        var flake = Flake(new Vector3(hero.Position.X - 0.2f, hero.Position.Y + 1.6f, 0));
        field.FramesUntil(() => !flake.falling);
        var settled = flake.Position;
        // The floor is at y = 0, so a height above 1.2 means the flake came to rest on the hero.
        Assert.True(settled.Y > 1.2f);
        field.Game.Seconds(0.5f);
        Assert.Equal(settled, flake.Position);

        field.Game.Input.Press(Key.Left);
        field.FramesUntil(() => flake.falling);
        // Falling from rest means well short of the full speed of 3, hence the wide tolerance.
        Assert.Equal(0, flake.velocity.Y, 1.5f);
        field.FramesUntil(() => !flake.falling);
        Assert.InRange(flake.Position.Y, -0.06f, 0.06f);
    }

    [Fact]
    public void TheEmitterLetsFlakesFallFromItsBandFollowsTheHeroInPlayAndSnowsOnInAPause()
    {
        var box = field.World.Instantiate(field.World.Assets.Template("Prefabs/SnowflakeBox")).GetComponent<SnowflakeBox>()!;
        box.Transform.Position = new Vector3(0, 8, 0);
        var none = field.World.Instantiate(field.World.Assets.Template("Prefabs/SnowflakeBox")).GetComponent<SnowflakeBox>()!;
        // An emitter with offsetSnowflake at zero, placed far off at x = 200 so that any flake it
        // made would show up beyond x = 100.
        none.offsetSnowflake = 0;
        none.Transform.Position = new Vector3(200, 8, 0);
        field.Game.Seconds(4.05f);

        var flakes = Flakes();
        Assert.NotEmpty(flakes);
        // The right edge allows three seconds of drift at 1.5, or 4.5 units, because a flake needs
        // nearly that long to fall from y = 8.
        Assert.All(flakes, f => Assert.InRange(f.Position.X, field.Hero.Position.X - 12.3f, field.Hero.Position.X + 11.3f + (1.5f * 3)));
        Assert.DoesNotContain(flakes, f => f.Position.X > 100);
        Assert.Equal(field.Hero.Position.X, box.Position.X, 0.01f);

        // Paused, flakes go on falling and new ones come, but the band no longer follows the hero.
        field.Scene.PauseGame();
        field.Hero.Transform.Position += new Vector3(5, 0, 0);
        // Only flakes still in the air are noted, since a settled one would not get any lower.
        var before = Flakes().Where(f => f.falling).ToDictionary(f => f, f => f.Position.Y);
        field.Game.Seconds(2);
        Assert.NotEqual(field.Hero.Position.X, box.Position.X);
        Assert.NotEmpty(Flakes().Except(before.Keys));
        Assert.All(before, b => Assert.True(!b.Key.Alive() || b.Key.Position.Y < b.Value));
    }
}
