/*
 * Drives a RaycastController by repeated Move calls and checks where it stops and which contact
 * flags it sets. Helpers place fixed boxes and a mover 0.8 wide and 0.9 high, whose half sizes
 * explain the expected positions.
 */
using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tests.Physics;

public class RaycastControllerTests
{
    private const int Ground = 9;
    /// <summary>
    /// A box on this layer stops a mover coming from above only, while layer 9 blocks from all four
    /// sides.
    /// </summary>
    private const int OneWay = 21;

    private static Entity Solid(World world, Vector2 center, Vector2 size, int layer = Ground)
    {
        var e = world.CreateEntity("solid");
        e.Layer = layer;
        e.Transform.Position = new Vector3(center, 0);
        e.AddComponent<BoxCollider>().size = size;
        return e;
    }

    private static RaycastController Mover(World world, Vector2 at)
    {
        var e = world.CreateEntity("mover");
        e.Transform.Position = new Vector3(at, 0);
        e.AddComponent<BoxCollider>().size = new Vector2(0.8f, 0.9f);
        return e.AddComponent<RaycastController>();
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    public void NeverPassesThroughAOneUnitWallAt60UnitsPerSecond(int dx, int dy)
    {
        // Start at many sub-unit offsets so the wall falls at every phase of the per-frame step.
        for (var phase = 0f; phase < 1f; phase += 0.0625f)
        {
            var t = new TestWorld();
            var dir = new Vector2(dx, dy);
            // The wall is one unit thick along the movement and six across it, so the mover cannot
            // slip round it.
            Solid(t.World, dir * 5, new Vector2(dx != 0 ? 1 : 6, dy != 0 ? 1 : 6));
            var mover = Mover(t.World, -dir * phase);
            for (var frame = 0; frame < 30; frame++)
            {
                // 60 units per second at 60 frames per second is one unit per call, as much as the
                // wall is thick. Testing only the end position could miss it.
                mover.Move(new Vector3(dir * (60f / 60f), 0));
                t.Frames(1);
            }

            // The wall's near face is at 4.5; the mover's centre stops half its size short of it.
            var half = dx != 0 ? 0.4f : 0.45f;
            var along = Vector2.Dot(new Vector2(mover.Position.X, mover.Position.Y), dir);
            // Moving right, the limit is 4.5 - 0.4 = 4.1. It may be passed by 0.001 for rounding
            // or missed by up to 0.05.
            Assert.True(along <= 4.5f - half + 0.001f, $"phase {phase}: reached {along}");
            Assert.True(along > 4.5f - half - 0.05f, $"phase {phase}: stopped early at {along}");
            var flag = (dx, dy) switch
            {
                (1, 0) => mover.CollisionRight,
                (-1, 0) => mover.CollisionLeft,
                (0, 1) => mover.CollisionAbove,
                _ => mover.IsGrounded,
            };
            Assert.True(flag);
        }
    }

    [Fact]
    public void OneWayPlatformCarriesFromAboveAndLetsThroughFromBelowAndTheSide()
    {
        var t = new TestWorld();
        Solid(t.World, new Vector2(0, 0), new Vector2(4, 0.5f), OneWay);

        var falling = Mover(t.World, new Vector2(0, 3));
        for (var i = 0; i < 60; i++)
        {
            falling.Move(new Vector3(0, -0.5f, 0));
        }

        Assert.True(falling.IsGrounded);
        // The platform's top is at 0.25 and half the mover's height is 0.45, so it rests near
        // 0.70.
        Assert.InRange(falling.Position.Y, 0.69f, 0.72f);

        var rising = Mover(t.World, new Vector2(0.5f, -2));
        for (var i = 0; i < 10; i++)
        {
            rising.Move(new Vector3(0, 0.5f, 0));
        }

        Assert.False(rising.CollisionAbove);
        // Ten free steps of 0.5 from -2 reach 3, so a value above 2.9 means the platform did not
        // slow it.
        Assert.True(rising.Position.Y > 2.9f);

        var sideways = Mover(t.World, new Vector2(-4, 0));
        for (var i = 0; i < 20; i++)
        {
            sideways.Move(new Vector3(0.5f, 0, 0));
        }

        Assert.False(sideways.CollisionRight);
        Assert.True(sideways.Position.X > 5);
    }

    [Fact]
    public void WalksUpAndDownASlopeStayingOnTheGround()
    {
        var t = new TestWorld();
        Solid(t.World, new Vector2(0, -0.5f), new Vector2(40, 1));
        var ramp = t.World.CreateEntity("ramp");
        ramp.Layer = Ground;
        // The ramp rises 2 over a length of 4 and meets the box whose top is at 2, giving a
        // continuous path.
        ramp.AddComponent<PolygonCollider>().points = [new(2, 0), new(6, 0), new(6, 2)];
        Solid(t.World, new Vector2(8, 1), new Vector2(4, 2));
        var mover = Mover(t.World, new Vector2(0, 0.47f));
        var groundedFrames = 0;
        for (var i = 0; i < 120; i++)
        {
            // The small downward part presses the mover to the ground in each step.
            mover.Move(new Vector3(5f / 60f, -2f / 60f, 0));
            groundedFrames += mover.IsGrounded ? 1 : 0;
        }

        Assert.True(mover.Position.X > 9, $"stuck at {mover.Position}");
        // On top, the centre is at 2 + 0.45 = 2.45.
        Assert.InRange(mover.Position.Y, 2.4f, 2.5f);
        Assert.Equal(120, groundedFrames);
    }
}
