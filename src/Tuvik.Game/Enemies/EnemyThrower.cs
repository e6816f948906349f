using System.Numerics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Enemies;

/// <summary>
/// What the two snowball throwers share: placed a unit up, they settle onto the ground while the
/// level gets ready, walk like any enemy once woken, and start their throwing routine once, the
/// first time they are awake in play.
/// </summary>
public abstract class EnemyThrower : Enemy
{
    /// <summary>How high a thrower stands above its placed height on its first frame.</summary>
    public const float PlacedRaise = 1f;

    /// <summary>A thrower throws only at a hero this near along x.</summary>
    public const float ThrowReach = 20f;

    public Template? bullet;

    /// <summary>The throwing hand.</summary>
    public Entity? firePos;

    public float timeFire = 2;

    /// <summary>The throwing routine has been started.</summary>
    [Transient]
    public bool move;

    protected override void OnStart()
    {
        base.OnStart();
        Transform.Position += new Vector3(0, PlacedRaise, 0);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!move && InPlay && running && !died)
        {
            move = true;
            StopAllRoutines();
            StartRoutine(EffectFire());
        }

        SettleWhileReady();
    }

    public abstract IEnumerator<object?> EffectFire();

    /// <summary>Whether the hero is near enough to be thrown at.</summary>
    protected bool HeroInReach() => Hero is { } hero && MathF.Abs(Position.X - hero.Position.X) < ThrowReach;

    /// <summary>A snowball from the hand, thrown along the heading.</summary>
    protected void Throw()
    {
        if (bullet is null)
        {
            return;
        }

        var ball = World.Instantiate(bullet, Transform.Parent);
        ball.Transform.Position = firePos?.Transform.Position ?? Transform.Position;
        ball.GetComponent<TuyetBullet>()?.Fire(direct);
    }
}
