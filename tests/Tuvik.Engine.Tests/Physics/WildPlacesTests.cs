/*
 * Puts one box with extreme numbers beside an ordinary one, runs frames before and after moving
 * it, then checks the time taken and that a query still finds the ordinary box.
 */
using System.Numerics;
using Tuvik.Engine.Physics;

namespace Tuvik.Engine.Tests.Physics;

/// <summary>Colliders at places or of sizes no level has, as damaged content could give them: the world files them and goes on.</summary>
public class WildPlacesTests
{
    /// <summary>
    /// The last row has ordinary signs but a box that spans x from 0 to 4e9.
    /// </summary>
    [Theory]
    [InlineData(1e26f, 0f, 1f)]
    [InlineData(-1e26f, 3e38f, 1f)]
    [InlineData(float.PositiveInfinity, float.NegativeInfinity, 1f)]
    [InlineData(float.NaN, 0f, 1f)]
    [InlineData(0f, 0f, 1e30f)]
    [InlineData(2e9f, -2e9f, 4e9f)]
    public void A_collider_at_a_wild_place_or_of_a_wild_size_neither_hangs_nor_hides_the_others(float x, float y, float size)
    {
        var t = new TestWorld();
        var wild = t.World.CreateEntity("wild");
        wild.Transform.Position = new Vector3(x, y, 0);
        wild.AddComponent<BoxCollider>().size = new Vector2(size, size);
        var plain = t.World.CreateEntity("plain");
        plain.Transform.Position = new Vector3(10, 10, 0);
        plain.AddComponent<BoxCollider>();

        var clock = System.Diagnostics.Stopwatch.StartNew();
        t.Frames(2);
        // At 1e26 a float cannot take up an added 1, so that coordinate stays, while one at 0
        // moves to 1.
        wild.Transform.Position += new Vector3(1, 1, 0);
        t.Frames(2);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"two moves took {clock.Elapsed}");

        var found = new List<Collider>();
        // The mask ~0 has all bits set, so no layer is filtered out.
        t.World.Physics.OverlapBox(new Bounds(new Vector2(9, 9), new Vector2(11, 11)), ~0, found);
        Assert.Contains(found, c => c.Name == "plain");
    }
}
