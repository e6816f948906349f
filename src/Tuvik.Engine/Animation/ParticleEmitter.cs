using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;

namespace Tuvik.Engine.Animation;

/// <summary>
/// Lets out particles that fly, fall, grow, fade and turn, and draws them with one sprite. All
/// chance comes from the world's random source, so a seed repeats a run. The particles live in
/// an array of <see cref="maxParticles"/> made once, so running never allocates.
/// </summary>
public sealed class ParticleEmitter : Renderer, IColored, IAnimated
{
    public Sprite? sprite;

    public int maxParticles = 64;

    public bool playOnStart = true;

    /// <summary>Seconds of one emission cycle; bursts are timed within it.</summary>
    public float duration = 5f;

    public bool looping = true;

    /// <summary>Particles a second while playing.</summary>
    public float rateOverTime = 10f;

    public ParticleBurst[] bursts = [];

    /// <summary>Seconds a particle lives: from x to y, at random.</summary>
    public Vector2 lifetime = new(1f, 1f);

    /// <summary>Units a second at birth: from x to y.</summary>
    public Vector2 startSpeed = new(1f, 1f);

    /// <summary>Degrees of the middle of the cone particles leave in, in the emitter's space; 90 is up.</summary>
    public float direction = 90f;

    /// <summary>Degrees of the whole cone; 0 sends all particles along <see cref="direction"/>, 360 all round.</summary>
    public float spread;

    /// <summary>A box, centred on the emitter, in which particles are born.</summary>
    public Vector2 area;

    /// <summary>Units a second squared, in the space the particles live in.</summary>
    public Vector2 gravity;

    /// <summary>Times the sprite's size, at birth and at death.</summary>
    public float startSize = 1f;

    public float endSize = 1f;

    public Color startColor = Color.White;

    public Color endColor = Color.White;

    /// <summary>Degrees a second: from x to y.</summary>
    public Vector2 rotationSpeed;

    /// <summary>Particles stay where they were born when the emitter moves; off, they travel with it.</summary>
    public bool worldSpace = true;

    /// <summary>When set, a particle that leaves this shape dies, like bubbles that only live under water.</summary>
    public Collider? volume;

    public bool unscaledTime;

    /// <summary>Multiplies every particle's colour; fades drive its alpha.</summary>
    public Color color = Color.White;

    private Particle[] particles = [];
    private int count;
    private bool emitting;
    private double elapsed;
    private float owed;
    private bool freshCycle;

    Color IColored.Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>True while the emitter lets out particles; those out already live on after it stops.</summary>
    public bool IsPlaying => emitting;

    /// <summary>True while playing or while any particle lives.</summary>
    public bool IsAlive => emitting || count > 0;

    public int AliveCount => count;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts a cycle of emission from its beginning, unless one is playing.</summary>
    public void Play()
    {
        Reserve();
        if (emitting)
        {
            return;
        }

        emitting = true;
        elapsed = 0;
        owed = 0f;
        freshCycle = true;
    }

    /// <summary>Stops letting out particles; with <paramref name="clear"/> the live ones go too.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => count = 0;

    /// <summary>Lets out <paramref name="n"/> particles now, as many as there is room for.</summary>
    public void Emit(int n)
    {
        Reserve();
        for (var i = 0; i < n && count < particles.Length; i++)
        {
            Spawn();
        }
    }

    protected internal override void OnCreate()
    {
        Reserve();
        if (playOnStart)
        {
            Play();
        }
    }

    protected internal override void OnEnabled() => World.Animation.Add(this);

    protected internal override void OnDisabled() => World.Animation.Remove(this);

    void IAnimated.Advance(float scaledDelta, float unscaledDelta)
    {
        var dt = unscaledTime ? unscaledDelta : scaledDelta;
        if (dt <= 0f)
        {
            return;
        }

        Simulate(dt);
        if (emitting)
        {
            EmitOverTime(dt);
        }
    }

    public override void Draw(DrawList list, Camera camera)
    {
        if (sprite is null || count == 0 || color.A <= 0f)
        {
            return;
        }

        var m = Transform.WorldMatrix;
        var view = camera.ViewBounds;
        var uv0 = sprite.Uv(0, 0);
        var uv1 = sprite.Uv(sprite.Rect.Width, sprite.Rect.Height);
        var baseSize = sprite.Size;
        var pivot = sprite.Pivot;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var t = p.Progress;
            var tint = Color.Lerp(startColor, endColor, t) * color;
            if (tint.A <= 0f)
            {
                continue;
            }

            var at = worldSpace ? p.Position : Vector2.Transform(p.Position, m);
            var size = baseSize * (startSize + ((endSize - startSize) * t));
            var reach = MathF.Max(size.X, size.Y);
            if (at.X + reach < view.X || at.X - reach > view.Z || at.Y + reach < view.Y || at.Y - reach > view.W)
            {
                continue;
            }

            var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
            var o = -pivot * size;
            list.Add(
                sprite.Texture,
                camera.ToDraw(at + Turn(new Vector2(o.X, o.Y + size.Y), sin, cos)),
                camera.ToDraw(at + Turn(o + size, sin, cos)),
                camera.ToDraw(at + Turn(new Vector2(o.X + size.X, o.Y), sin, cos)),
                camera.ToDraw(at + Turn(o, sin, cos)),
                uv0,
                uv1,
                tint);
        }
    }

    private static Vector2 Turn(Vector2 v, float sin, float cos) => new((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));

    private void Simulate(float dt)
    {
        var keep = volume.Alive() && volume.IsActiveAndEnabled ? volume : null;
        var m = Transform.WorldMatrix;
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            var dead = p.Age >= p.Lifetime;
            if (!dead && keep is not null)
            {
                dead = !keep.OverlapPoint(worldSpace ? p.Position : Vector2.Transform(p.Position, m));
            }

            if (dead)
            {
                // The last particle takes the dead one's place; order does not matter.
                particles[i] = particles[--count];
                continue;
            }

            i++;
        }
    }

    private void EmitOverTime(float dt)
    {
        var from = elapsed;
        elapsed += dt;
        Bursts(from, Math.Min(elapsed, duration), freshCycle);
        freshCycle = false;
        owed += rateOverTime * dt;
        while (owed >= 1f)
        {
            owed -= 1f;
            if (count < particles.Length)
            {
                Spawn();
            }
        }

        if (elapsed >= duration)
        {
            if (looping && duration > 0f)
            {
                elapsed %= duration;
                Bursts(0, elapsed, true);
            }
            else
            {
                emitting = false;
            }
        }
    }

    private void Bursts(double from, double to, bool inclusive)
    {
        foreach (var b in bursts)
        {
            if ((b.time > from || (inclusive && b.time >= from)) && b.time <= to)
            {
                Emit(b.count);
            }
        }
    }

    private void Spawn()
    {
        var random = World.Random;
        var offset = new Vector2((random.NextSingle() - 0.5f) * area.X, (random.NextSingle() - 0.5f) * area.Y);
        var angle = direction + ((random.NextSingle() - 0.5f) * spread);
        var speed = Between(startSpeed, random.NextSingle());
        var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
        var velocity = new Vector2(cos, sin) * speed;
        var position = offset;
        if (worldSpace)
        {
            // Born in the emitter's space, then carried out into the world, turn and mirror included.
            var m = Transform.WorldMatrix;
            position = Vector2.Transform(offset, m);
            var along = Vector2.TransformNormal(new Vector2(cos, sin), m);
            var length = along.Length();
            velocity = length > 0f ? along * (speed / length) : Vector2.Zero;
        }

        // Born outside its volume, a particle would show for a frame before it died there.
        var keep = volume.Alive() && volume.IsActiveAndEnabled ? volume : null;
        if (keep is not null && !keep.OverlapPoint(worldSpace ? position : Vector2.Transform(position, Transform.WorldMatrix)))
        {
            return;
        }

        particles[count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Rotation = 0f,
            Spin = Between(rotationSpeed, random.NextSingle()),
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, Between(lifetime, random.NextSingle())),
        };
    }

    private static float Between(Vector2 range, float r) => range.X + ((range.Y - range.X) * r);

    private void Reserve()
    {
        var size = Math.Max(0, maxParticles);
        if (particles.Length != size)
        {
            var next = new Particle[size];
            count = Math.Min(count, size);
            particles.AsSpan(0, count).CopyTo(next);
            particles = next;
        }
    }
}
