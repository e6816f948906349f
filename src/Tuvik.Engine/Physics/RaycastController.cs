using System.Numerics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Physics;

/// <summary>
/// Moves an entity by a displacement, stopping at solid colliders found by rays cast from the
/// edges of its box: climbs and descends slopes, lands on one-way platforms from above only, and
/// reports ground, walls and ceiling of the last move. Rays span the whole move, so nothing is
/// passed through however fast it goes.
/// </summary>
public sealed class RaycastController : Component
{
    /// <summary>Layers that stop the controller from every side.</summary>
    public int platformMask = 1 << 9;

    /// <summary>Layers that stop the controller only when it comes down on them from above.</summary>
    public int oneWayPlatformMask = 1 << 21;

    public float skinWidth = 0.02f;

    public int horizontalRays = 5;

    public int verticalRays = 4;

    /// <summary>The steepest slope, in degrees, that is walked up rather than treated as a wall.</summary>
    public float slopeLimit = 50f;

    private BoxCollider? box;

    public bool IsGrounded { get; private set; }

    public bool CollisionLeft { get; private set; }

    public bool CollisionRight { get; private set; }

    public bool CollisionAbove { get; private set; }

    public bool WasGroundedLastFrame { get; private set; }

    /// <summary>The velocity of the last move: displacement over the frame time.</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>What the last move stood on, if anything.</summary>
    public Collider? Ground { get; private set; }

    protected internal override void OnCreate() => box = GetComponent<BoxCollider>();

    /// <summary>Moves by <paramref name="delta"/> as far as the colliders allow.</summary>
    public void Move(Vector3 delta)
    {
        box ??= GetComponent<BoxCollider>();
        WasGroundedLastFrame = IsGrounded;
        IsGrounded = CollisionLeft = CollisionRight = CollisionAbove = false;
        Ground = null;
        if (box is null || !box.IsActiveAndEnabled)
        {
            Transform.Position += delta;
            return;
        }

        box.Sync();
        var b = box.Bounds;
        var inner = new Bounds(b.Min + new Vector2(skinWidth), b.Max - new Vector2(skinWidth));
        var d = new Vector2(delta.X, delta.Y);

        if (d.Y < 0 && WasGroundedLastFrame && d.X != 0)
        {
            DescendSlope(inner, ref d);
        }

        if (d.X != 0)
        {
            MoveHorizontally(inner, ref d);
        }

        if (d.Y != 0)
        {
            MoveVertically(inner, ref d);
        }
        else
        {
            // Standing still: feel for the ground just below without moving.
            var probe = new Vector2(d.X, -skinWidth);
            MoveVertically(inner, ref probe);
            d.Y = 0;
        }

        Transform.Position += new Vector3(d, delta.Z);
        var dt = World.Time.Delta;
        Velocity = dt > 0 ? d / dt : Vector2.Zero;
    }

    private void MoveHorizontally(Bounds inner, ref Vector2 d)
    {
        var right = d.X > 0;
        var dir = new Vector2(right ? 1 : -1, 0);
        var length = MathF.Abs(d.X) + skinWidth;
        var x = right ? inner.Max.X : inner.Min.X;
        var rays = Math.Max(2, horizontalRays);
        var spacing = (inner.Max.Y - inner.Min.Y) / (rays - 1);
        for (var i = 0; i < rays; i++)
        {
            var origin = new Vector2(x, inner.Min.Y + (i * spacing));
            var hit = World.Physics.Raycast(origin, dir, length, platformMask);
            if (hit is not { } h)
            {
                continue;
            }

            var angle = SlopeAngle(h.Normal);
            if (i == 0 && angle > 0.5f && angle <= slopeLimit)
            {
                if (ClimbSlope(ref d, angle, h.Distance - skinWidth))
                {
                    return;
                }
            }

            d.X = (h.Distance - skinWidth) * dir.X;
            length = h.Distance;
            if (right)
            {
                CollisionRight = true;
            }
            else
            {
                CollisionLeft = true;
            }

            if (MathF.Abs(d.X) < 1e-5f)
            {
                d.X = 0;
            }
        }
    }

    private bool ClimbSlope(ref Vector2 d, float angle, float distanceToSlope)
    {
        var sign = MathF.Sign(d.X);
        var along = MathF.Abs(d.X) - MathF.Max(0, distanceToSlope);
        var rad = angle * MathF.PI / 180f;
        var climbY = MathF.Sin(rad) * along;
        if (d.Y > climbY)
        {
            return false;
        }

        d.X = sign * (MathF.Max(0, distanceToSlope) + (MathF.Cos(rad) * along));
        d.Y = climbY;
        IsGrounded = true;
        return true;
    }

    private void DescendSlope(Bounds inner, ref Vector2 d)
    {
        var center = new Vector2((inner.Min.X + inner.Max.X) * 0.5f, inner.Min.Y);
        var reach = (MathF.Abs(d.X) * MathF.Tan(slopeLimit * MathF.PI / 180f)) + skinWidth + MathF.Abs(d.Y);
        var hit = World.Physics.Raycast(center + new Vector2(d.X, 0), -Vector2.UnitY, reach, platformMask | oneWayPlatformMask);
        if (hit is not { } h)
        {
            return;
        }

        var angle = SlopeAngle(h.Normal);
        if (angle <= 0.5f || angle > slopeLimit || MathF.Sign(h.Normal.X) != MathF.Sign(d.X))
        {
            return;
        }

        d.Y = -(h.Distance - skinWidth);
        IsGrounded = true;
        Ground = h.Collider;
    }

    private void MoveVertically(Bounds inner, ref Vector2 d)
    {
        var up = d.Y > 0;
        var dir = new Vector2(0, up ? 1 : -1);
        var length = MathF.Abs(d.Y) + skinWidth;
        var y = up ? inner.Max.Y : inner.Min.Y;
        var mask = up ? platformMask : platformMask | oneWayPlatformMask;
        var rays = Math.Max(2, verticalRays);
        var spacing = (inner.Max.X - inner.Min.X) / (rays - 1);
        for (var i = 0; i < rays; i++)
        {
            var origin = new Vector2(inner.Min.X + (i * spacing) + d.X, y);
            var hit = World.Physics.Raycast(origin, dir, length, mask);
            if (hit is not { } h)
            {
                continue;
            }

            if (!up && ((1 << h.Collider.Entity.Layer) & oneWayPlatformMask) != 0
                && ((1 << h.Collider.Entity.Layer) & platformMask) == 0 && h.Normal.Y < 0.5f)
            {
                continue;
            }

            d.Y = (h.Distance - skinWidth) * dir.Y;
            length = h.Distance;
            if (up)
            {
                CollisionAbove = true;
            }
            else
            {
                IsGrounded = true;
                Ground = h.Collider;
            }

            if (MathF.Abs(d.Y) < 1e-5f)
            {
                d.Y = 0;
            }
        }
    }

    private static float SlopeAngle(Vector2 normal) => MathF.Acos(Math.Clamp(normal.Y, -1f, 1f)) * 180f / MathF.PI;
}
