using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The octopus: drifts, sinking slowly, for a while, then dashes straight at the hero for a
/// while, and so on, always turning to face the hero. It moves through everything, but does not
/// sink out of the bottom of the view. A stomp on it hurts.
/// </summary>
public sealed class EnemyOctopus : SeaEnemy
{
    /// <summary>How much of the water's pull it sinks with while it drifts.</summary>
    public const float DriftSink = 0.2f;

    /// <summary>It stops sinking this many pixels above the bottom of the view.</summary>
    public const float BottomMargin = 50f;

    /// <summary>Dash speed in units per second.</summary>
    public float speed = 10;

    /// <summary>Seconds of drifting; set on the template.</summary>
    public float timeIdle;

    /// <summary>Seconds of dashing; set on the template.</summary>
    public float timeAttack;

    /// <summary>Time spent in the current phase.</summary>
    [Transient]
    public float _time;

    [Transient]
    public bool _isIdle = true;

    [Transient]
    public bool _isAttack;

    protected override void OnFrame()
    {
        if (!InPlay)
        {
            return;
        }

        if (died)
        {
            DyingFall();
            return;
        }

        if (!running)
        {
            return;
        }

        StartMoving();
        if (Hero is not { } hero || Game is not { } game)
        {
            return;
        }

        var dt = World.Time.Delta;
        _time += dt;
        if (_isIdle)
        {
            // The drift keeps the sideways speed it had: at first its walk, later its last dash.
            currentVelocity.Y += game.gravitySea * DriftSink * dt;
            Move();
            if (_time > timeIdle)
            {
                _time = 0;
                _isIdle = false;
                _isAttack = true;
                PlayAnim("Move", true, 0);
            }
        }
        else if (_isAttack)
        {
            var toHero = hero.Position - Transform.Position;
            toHero.Z = 0;
            var length = toHero.Length();
            currentVelocity = length > 0 ? toHero / length * speed : Vector3.Zero;
            Move();
            if (_time > timeAttack)
            {
                _time = 0;
                _isAttack = false;
                _isIdle = true;
                PlayAnim("Idle", true, 0);
            }
        }

        var x = Transform.Position.X;
        var h = hero.Position.X;
        if ((direct == 1 && x > h) || (direct == -1 && x < h))
        {
            base.ChangeDirect(null);
        }
    }

    public override void Walk()
    {
        if (died)
        {
            return;
        }

        PlayAnim("Idle", true, 0);
        SetWalkVelocity();
    }

    public override void PlayerJumpOnTop(Player player) => HurtByStomp(player);

    /// <summary>Turn markers, bricks and other enemies never turn it: it faces the hero itself.</summary>
    public override void ChangeDirect(EnemyChangeDirect? changeDirect)
    {
    }

    /// <summary>Turns it round at once.</summary>
    public void ForceChangeDirect() => base.ChangeDirect(null);

    /// <summary>Moves straight, through everything; near the bottom of the view it sinks no further.</summary>
    public override void Move()
    {
        if (GetScreenPos().Y < BottomMargin && currentVelocity.Y < 0)
        {
            currentVelocity.Y = 0;
        }

        Transform.Position += currentVelocity * World.Time.Delta;
    }
}
