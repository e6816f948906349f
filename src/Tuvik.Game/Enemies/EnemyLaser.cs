using Tuvik.Engine.Animation;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The laser emitter: after its first delay it rests, glows as it charges, and sends its beam down
/// for a while, for ever, wherever the view is. The beam object does the hurting; the emitter only
/// shows and hides it, and plays its sound when the hero is near enough to hear.
/// </summary>
public sealed class EnemyLaser : BaseBehaviour
{
    /// <summary>The beam is heard only this near, along x.</summary>
    public const float HearingDistance = 20;

    /// <summary>How long before the beam the emitter glows.</summary>
    public const float ChargeSeconds = 0.5f;

    public Entity? tiaLaser;
    public SkeletonAnimation? animator;
    public float period = 3;
    public float timeAttack = 2;
    public float delay;

    /// <summary>How far the beam reaches down from the nozzle; 0 keeps the template's beam.</summary>
    public float beamLength;

    [Transient]
    public bool isDelay = true;

    [Transient]
    public bool isAttack;

    /// <summary>Seconds of play in the current phase.</summary>
    [Transient]
    public float time;

    private bool charging;

    /// <summary>Its own creation: it handles no events, so it binds none.</summary>
    protected override void OnCreate()
    {
        Play("LaserIdle");
        if (tiaLaser is not null && beamLength > 0)
        {
            Reach(tiaLaser, beamLength);
        }

        tiaLaser?.SetActive(false);
    }

    /// <summary>Stretches the beam, hanging from its origin, and what hurts with it, to the given length.</summary>
    private static void Reach(Entity beam, float length)
    {
        if (beam.GetComponent<BoxCollider>() is { } box)
        {
            box.size = box.size with { Y = length };
            box.offset = box.offset with { Y = -length / 2 };
        }

        var sprites = new List<SpriteRenderer>();
        beam.GetComponentsInChildren(sprites, includeInactive: true);
        foreach (var sprite in sprites)
        {
            sprite.size = sprite.size with { Y = length };
        }
    }

    protected override void OnFrame()
    {
        if (!PlayState.InPlay || PlayState.Hero is not { } hero)
        {
            return;
        }

        time += World.Time.Delta;
        if (isDelay)
        {
            if (time >= delay)
            {
                time = 0;
                isDelay = false;
            }
        }
        else if (isAttack)
        {
            if (time >= timeAttack)
            {
                tiaLaser?.SetActive(false);
                time = 0;
                isAttack = false;
                Play("LaserIdle");
            }
        }
        else
        {
            if (!charging && time >= period - ChargeSeconds)
            {
                charging = true;
                Play("LaserCharge");
            }

            if (time >= period)
            {
                if (MathF.Abs(hero.Position.X - Position.X) < HearingDistance)
                {
                    SoundManager.PlaySound(ESound.LASER_FIRE);
                }

                tiaLaser?.SetActive(true);
                time = 0;
                isAttack = true;
                charging = false;
                Play("LaserFire");
            }
        }
    }

    private void Play(string clip)
    {
        if (animator?.rig?.FindAnimation(clip) is not null)
        {
            animator.SetAnimation(0, clip, true);
        }
    }
}
