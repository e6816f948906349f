/*
 * Checks particle emission, limits, death, repeatability and drawing. The tests start from one
 * shared set of emitter settings, override what they need through a callback, step the world at 60
 * frames a second and then inspect the live particles or the quads drawn. Where a count must be
 * exact, lifetimes are set long enough that none dies of age during the run. Where a drawn
 * position or size must be exact, speed, gravity, area and rotation are zeroed.
 */
using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tests.Animation;

public class ParticleEmitterTests
{
    private static ParticleEmitter Emitter(TestWorld t, Action<ParticleEmitter>? setup = null)
    {
        var e = t.World.CreateEntity("bubbles");
        var p = new ParticleEmitter
        {
            sprite = RigFixture.Picture("bubble"),
            rateOverTime = 30f,
            lifetime = new Vector2(0.5f, 2f),
            startSpeed = new Vector2(1f, 3f),
            spread = 60f,
            area = new Vector2(1f, 0.2f),
            gravity = new Vector2(0, -1f),
            rotationSpeed = new Vector2(-90f, 90f),
            maxParticles = 100,
        };
        // The overrides are applied before attaching, so that start settings such as playOnStart
        // and a burst at time zero are in place when the emitter joins the world.
        setup?.Invoke(p);
        e.Attach(p);
        return p;
    }

    private static Particle[] RunWithSeed(int seed)
    {
        var t = new TestWorld(seed);
        var p = Emitter(t, p => p.bursts = [new ParticleBurst(0.5f, 10)]);
        t.Frames(90);
        // Copies the live particles out, so that the result of one run can be compared with
        // another.
        return p.Particles.ToArray();
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticlesAndAnotherSeedOthers()
    {
        var a = RunWithSeed(3);
        var b = RunWithSeed(3);
        var c = RunWithSeed(4);
        // Guards against two empty or nearly empty runs passing as equal.
        Assert.True(a.Length > 20);
        Assert.Equal(a, b);
        Assert.NotEqual(a.Select(x => x.Position), c.Select(x => x.Position));
    }

    /// <summary>
    /// The first row reaches its limit through the rate, the second has a burst of 20 cut to 5, and
    /// the third has room for the whole burst. Asking for 100 more then fills each emitter exactly
    /// to its maximum.
    /// </summary>
    [Theory]
    [InlineData(1000f, 12, 0, 12)]
    [InlineData(0f, 5, 20, 5)]
    [InlineData(0f, 50, 20, 20)]
    public void NeverMoreThanTheMaximum(float rate, int max, int burst, int alive)
    {
        var t = new TestWorld();
        var p = Emitter(t, p =>
        {
            p.rateOverTime = rate;
            p.maxParticles = max;
            p.lifetime = new Vector2(10f, 10f);
            p.bursts = [new ParticleBurst(0f, burst)];
        });
        t.Frames(60);
        Assert.Equal(alive, p.AliveCount);
        p.Emit(100);
        Assert.Equal(max, p.AliveCount);
    }

    [Fact]
    public void ParticlesThatLeaveTheVolumeDie()
    {
        var t = new TestWorld();
        var water = t.World.CreateEntity("water");
        water.Transform.Position = new Vector3(0, 1, 0);
        var box = water.AddComponent<BoxCollider>();
        // Centred on y = 1 and 2 high, the water spans y from 0 to 2, starting at the emitters'
        // own height.
        box.size = new Vector2(4, 2);
        box.isTrigger = true;
        var inside = Emitter(t, p =>
        {
            p.volume = box;
            p.lifetime = new Vector2(10f, 10f);
            p.gravity = Vector2.Zero;
        });
        var free = Emitter(t, p =>
        {
            p.lifetime = new Vector2(10f, 10f);
            p.gravity = Vector2.Zero;
        });
        var most = 0;
        for (var i = 0; i < 180; i++)
        {
            t.Frames(1);
            most = Math.Max(most, inside.AliveCount);
            foreach (var q in inside.Particles)
            {
                Assert.True(box.OverlapPoint(q.Position), $"a particle lives outside the water at {q.Position}");
            }
        }

        // Rising at 1 to 3 units a second through water 2 deep, none lives past two seconds.
        Assert.InRange(inside.AliveCount, 10, 70);
        // The emitter without a volume shows the loss is due to the water: 3 s at 30 a second is
        // 90, still under the maximum of 100.
        Assert.Equal(90, free.AliveCount);
    }

    [Fact]
    public void AOneShotCycleStopsEmittingAndItsParticlesDieOut()
    {
        var t = new TestWorld();
        var p = Emitter(t, p =>
        {
            p.looping = false;
            p.duration = 1f;
            p.rateOverTime = 10f;
            p.lifetime = new Vector2(0.5f, 0.5f);
        });
        // One frame past the 1 s duration, emission has ended, but particles born in the last half
        // second still live. The next 31 frames outlast their 0.5 s.
        t.Frames(61);
        Assert.False(p.IsPlaying);
        Assert.True(p.IsAlive);
        t.Frames(31);
        Assert.False(p.IsAlive);
        p.Play();
        t.Frames(30);
        // Play starts a new cycle: half a second at 10 a second gives 5, the oldest of them not
        // yet 0.5 s old.
        Assert.Equal(5, p.AliveCount);
        p.Stop(clear: true);
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void ALoopingCycleRepeatsItsBursts()
    {
        var t = new TestWorld();
        var p = Emitter(t, p =>
        {
            p.rateOverTime = 0f;
            p.duration = 0.5f;
            p.lifetime = new Vector2(10f, 10f);
            p.bursts = [new ParticleBurst(0f, 2), new ParticleBurst(0.25f, 1)];
        });
        // Cycles start at 0, 0.5 and 1 s: three bursts of two, and two of one at a quarter in.
        t.Frames(61);
        // 3 * 2 + 2 * 1 = 8; the 61st frame carries the clock past the start of the third cycle at
        // 1 s.
        Assert.Equal(8, p.AliveCount);
    }

    [Fact]
    public void SizeAndColourGoFromStartToEndOverALife()
    {
        var t = new TestWorld();
        t.World.CreateEntity("camera").AddComponent<Camera>();
        var p = Emitter(t, p =>
        {
            p.playOnStart = false;
            p.startSpeed = Vector2.Zero;
            p.gravity = Vector2.Zero;
            p.rotationSpeed = Vector2.Zero;
            p.area = Vector2.Zero;
            p.lifetime = new Vector2(1f, 1f);
            p.startSize = 1f;
            p.endSize = 3f;
            p.startColor = new Color(1, 1, 1, 1);
            p.endColor = new Color(0, 0, 1, 0);
        });
        p.Emit(1);
        // Half of the 1 s life, so the size is 2, midway from 1 to 3, and red, green and alpha are
        // one half while blue stays full.
        t.Frames(30);
        var list = new DrawList();
        t.World.Draw(list);
        var q = Assert.Single(list.Quads.ToArray());
        // Pixels per world unit: the default camera shows 10 units from top to bottom.
        var k = Screen.Height / 10f;
        Assert.Equal(2f * k, q.P1.X - q.P0.X, 2);
        Assert.Equal(new byte[] { 0x80, 0x80, 0xFF, 0x80 }, Channels(q.Rgba), new ByteNear());
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 5f)]
    public void WorldParticlesStayWhereTheyWereBornAndLocalOnesTravelWithTheEmitter(bool worldSpace, float shift)
    {
        var t = new TestWorld();
        t.World.CreateEntity("camera").AddComponent<Camera>();
        var p = Emitter(t, p =>
        {
            p.playOnStart = false;
            p.worldSpace = worldSpace;
            p.rotationSpeed = Vector2.Zero;
            p.startSpeed = Vector2.Zero;
            p.gravity = Vector2.Zero;
            p.area = Vector2.Zero;
            p.lifetime = new Vector2(10f, 10f);
        });
        p.Emit(1);
        t.Frames(1);
        var list = new DrawList();
        t.World.Draw(list);
        // Read before the second draw, because the same list is filled again with the new
        // positions.
        var before = list.Quads[0].P0.X;
        p.Transform.Position = new Vector3(5, 0, 0);
        t.Frames(1);
        t.World.Draw(list);
        // Moving the emitter 5 units shifts a local particle by 5 units in pixels and leaves a
        // world particle in place.
        Assert.Equal(shift * (Screen.Height / 10f), list.Quads[0].P0.X - before, 2);
    }

    /// <summary>
    /// Red is in the highest byte and alpha in the lowest: 0x8080FF80 gives 80, 80, FF, 80.
    /// </summary>
    private static byte[] Channels(uint rgba) => [(byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba];

    private sealed class ByteNear : IEqualityComparer<byte>
    {
        /// <summary>
        /// One half of 255 is 127.5, so either 127 or 128 is accepted. The subtraction is done in
        /// int and can't wrap.
        /// </summary>
        public bool Equals(byte x, byte y) => Math.Abs(x - y) <= 1;

        /// <summary>
        /// Values that count as equal must share a hash, and with a tolerance neighbours chain
        /// across the whole range, so one constant serves them all.
        /// </summary>
        public int GetHashCode(byte obj) => 0;
    }
}
