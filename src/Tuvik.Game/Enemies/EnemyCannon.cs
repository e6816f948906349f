using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The cannon: a fixed gun that fires a ball along its facing every few seconds while the hero is
/// within its range. It cannot be killed, and touching it does nothing; its mount is ground to stand on.
/// </summary>
public sealed class EnemyCannon : Enemy
{
    public Template? bullet;

    /// <summary>The muzzle, where balls come out.</summary>
    public Entity? firePos;

    public float distanceToFire = 30;
    public float distanceToFireY = 8;
    public float timeToFire = 3;

    /// <summary>The hero is in range and the shooting routine runs.</summary>
    [Transient]
    public bool firing;

    /// <summary>The placement's scale decides the way it shoots; it neither flips nor walks.</summary>
    protected override void OnStart()
    {
        var scale = Transform.LocalScale;
        normalScale = new Vector2(scale.X, scale.Y);
        direct = scale.X > 0 ? 1 : -1;
    }

    public override void Run()
    {
        if (died || running)
        {
            return;
        }

        base.Run();
        PlayAnim("Idle", true, 0);
    }

    /// <summary>Starts the shooting when the hero comes within range and stops it when he leaves.</summary>
    protected override void OnFrame()
    {
        if (!InPlay || Hero is not { } hero)
        {
            return;
        }

        var d = hero.Position - Position;
        var inRange = MathF.Abs(d.X) < distanceToFire && MathF.Abs(d.Y) < distanceToFireY;
        if (inRange && !firing)
        {
            firing = true;
            StopAllRoutines();
            StartRoutine(EffectFire());
        }
        else if (!inRange && firing)
        {
            firing = false;
            StopAllRoutines();
        }
    }

    /// <summary>One shot every <see cref="timeToFire"/> seconds of play, the first a full wait after the hero came in range.</summary>
    public IEnumerator<object?> EffectFire()
    {
        while (!died && firing)
        {
            yield return PlayTime.Seconds(this, timeToFire);
            if (!died && InPlay)
            {
                Fire();
            }
        }
    }

    private void Fire()
    {
        PlayOneShootAnim("Shoot");
        if (bullet is null)
        {
            return;
        }

        var ball = World.Instantiate(bullet, Transform.Parent);
        ball.Transform.Position = firePos?.Transform.Position ?? Transform.Position;
        ball.GetComponent<CannonBullet>()?.Fire(direct);
    }

    public override void Walk()
    {
    }

    public override void Move()
    {
    }

    public override void PlayerCollision(Player player)
    {
    }

    public override void PlayerJumpOnTop(Player player)
    {
    }

    public override void EnemyHitBullet(int directDie)
    {
    }

    public override bool EnemyDie(int directDie) => false;

    public override void ChangeDirect(EnemyChangeDirect? changeDirect)
    {
    }

    /// <summary>Other enemies pass it by.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
    }
}
