using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Enemies;

/// <summary>
/// A thrown hammer or dart. The hammer spins through an arc, through platforms too; the dart flies
/// level and is gone on the first platform it meets. Both are gone far from where they were thrown.
/// </summary>
public sealed class HammerBullet : ThrownShot
{
    /// <summary>Beyond this distance along x from where it was thrown the shot is gone.</summary>
    public const float Range = 50f;

    /// <summary>The clip that spins the hammer.</summary>
    public const string AttackClip = "HammerAttack";

    /// <summary>The spin; a dart has none.</summary>
    public SkeletonAnimation? animator;

    /// <summary>The share of the scene's gravity that bends the arc.</summary>
    public float ratioGravity = 1f;

    /// <summary>A dart flies straight instead of in an arc.</summary>
    [Transient]
    public bool isDart;

    /// <summary>Where it was thrown from.</summary>
    [Transient]
    public Vector3 startPos;

    public HammerBullet() => velocity = new Vector3(10, 10, 0);

    protected override float GravityShare => ratioGravity;

    /// <summary>Throws toward the thrower's heading; thrown to the left the throw varies in length and height.</summary>
    public void Fire(int direct, bool isDart)
    {
        startPos = Transform.Position;
        this.isDart = isDart;
        Launch(direct, ESound.SNOWMAN);
        if (animator is not null)
        {
            animator.SetAnimation(0, AttackClip, true);
        }
    }

    protected override Vector3 Mirrored(Vector3 throwRight) => ThrowLeft(throwRight);

    protected override void Fly(float dt)
    {
        velocity.Y = isDart ? 0 : velocity.Y + (Game!.gravity * ratioGravity * dt);
        Transform.Position += velocity * dt;
    }

    protected override bool ShouldRemove() =>
        firing && (GetScreenPos().Y < 0 || MathF.Abs(Transform.Position.X - startPos.X) > Range);

    protected override void Meet(Collider other)
    {
        if (HeroOf(other) is { } hero)
        {
            HitHero(hero);
        }
        else if (isDart && other.Entity.Layer == (int)Constant.Layer.PLATFORM)
        {
            World.Destroy(Entity);
        }
    }

    /// <summary>A throw to the left: its length from 0.8 to 1.2 times the template's, its height from 0.6 to 1.2 times.</summary>
    internal static Vector3 ThrowLeft(Vector3 throwRight) =>
        new(-throwRight.X * AppUtils.RandomFloat(0.8f, 1.2f), throwRight.Y * AppUtils.RandomFloat(0.6f, 1.2f), throwRight.Z);
}
