using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// A shot that, once it has hit the hero or a wall, drops: it keeps a little of its speed, meets
/// nothing more and falls through everything until it leaves the bottom of the screen. The cannon
/// ball, the hammer and the dart, and the snowball are kinds of it.
/// </summary>
public abstract class ThrownShot : EnemyShot
{
    /// <summary>Velocity in units per second; the thrower's template sets the throw.</summary>
    public Vector3 velocity;

    /// <summary>Launched.</summary>
    [Transient]
    public bool firing;

    /// <summary>Has hit something and is dropping out of the picture.</summary>
    [Transient]
    public bool destroy;

    /// <summary>The share of the scene's gravity that pulls the shot while it drops.</summary>
    protected virtual float GravityShare => 1f;

    /// <summary>Launches the shot at its fire point toward the thrower's heading: the sound, then the flight.</summary>
    protected void Launch(int direct, ESound sound)
    {
        SoundManager.PlaySound(sound);
        if (direct == -1)
        {
            velocity = Mirrored(velocity);
        }

        firing = true;
        destroy = false;
        FaceFlight(direct);
    }

    /// <summary>The throw toward -x; the template's throw is toward +x.</summary>
    protected virtual Vector3 Mirrored(Vector3 throwRight) => throwRight with { X = -throwRight.X };

    /// <summary>One frame of flight while launched and not dropping.</summary>
    protected abstract void Fly(float dt);

    /// <summary>Whether the shot is to go now, in any game state.</summary>
    protected virtual bool ShouldRemove() => GetScreenPos().Y < 0 || BeyondLevel();

    /// <summary>Another collider met the shot in flight, in play.</summary>
    protected abstract void Meet(Collider other);

    protected override void OnFrame()
    {
        if (InPlay && firing && Game is { } game)
        {
            var dt = World.Time.Delta;
            if (destroy)
            {
                velocity.Y += game.gravity * GravityShare * dt;
                Transform.Position += velocity * dt;
            }
            else
            {
                Fly(dt);
            }
        }

        if (ShouldRemove())
        {
            World.Destroy(Entity);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (firing && !destroy && InPlay)
        {
            Meet(other);
        }
    }

    /// <summary>The hero it met is hurt unless protected, and the shot drops either way.</summary>
    protected void HitHero(Player hero)
    {
        HurtUnlessProtected(hero);
        Drop(velocity.X / 10);
    }

    /// <summary>Stops hurting and falls: keeps the given speed along x, none up or down, and its box is off.</summary>
    protected void Drop(float speedX)
    {
        destroy = true;
        velocity = new Vector3(speedX, 0, 0);
        ColliderOff();
    }
}
