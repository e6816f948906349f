using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The cloud rider: hovers at its height over a stretch of the level and, while the hero is in
/// that stretch, chases a point a little ahead of the hero, turning back quickly when it
/// overshoots, and every few seconds of the hero's stay drops an enemy. Stomped, it fades away;
/// shot, it falls.
/// </summary>
public sealed class EnemyCloud : Enemy
{
    /// <summary>Braking back toward the target, and pulling back into the stretch, are this many times harder than speeding up.</summary>
    public const float TurnFactor = 10f;

    /// <summary>The rider winds up this long before each drop.</summary>
    public const float WindUpSeconds = 0.45f;

    /// <summary>Top speed along x, in units per second.</summary>
    public float maxVelocity = 5;

    /// <summary>Units per second squared.</summary>
    public float acceleration = 60;

    /// <summary>Seconds of the hero's stay between two drops.</summary>
    public float periodAddEnemy = 5;

    /// <summary>The enemy it drops.</summary>
    public Template? enemyPrefab;

    /// <summary>How far ahead of the hero, toward +x, it aims.</summary>
    public float offSetPlayerX = 3;

    /// <summary>Markers of the left and right ends of its stretch.</summary>
    public Entity? startArea;
    public Entity? endArea;

    [Transient]
    public Vector3 _velocity;

    /// <summary>Time since the last drop; it counts only while the hero is in the stretch.</summary>
    [Transient]
    public float _time;

    [Transient]
    public float _startX;

    [Transient]
    public float _endX;

    /// <summary>The wind-up of the coming drop has begun.</summary>
    private bool windingUp;

    /// <summary>Its own start: the stretch from its markers, which it hides. It does not walk.</summary>
    protected override void OnStart()
    {
        TakeIdentity();
        var scale = Transform.LocalScale;
        normalScale = new Vector2(scale.X, scale.Y);
        direct = normalScale.X > 0 ? 1 : -1;
        var x = Transform.Position.X;

        // Without both markers it has no stretch, so it waits where it is.
        _startX = startArea.Alive() && endArea.Alive() ? startArea.Transform.Position.X : x;
        _endX = startArea.Alive() && endArea.Alive() ? endArea.Transform.Position.X : x;
        startArea?.SetActive(false);
        endArea?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!InPlay || Hero is not { } hero)
        {
            return;
        }

        if (!died)
        {
            var h = hero.Position.X;
            if (h > _startX && h < _endX)
            {
                Chase(h);
            }
            else
            {
                _velocity.X = 0;
            }
        }

        CheckToRunEffectDie();
    }

    /// <summary>Other enemies pass through it.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Stomped, it fades and goes a second later; its star comes out where it was.</summary>
    public override void PlayerJumpOnTop(Player player) => DieByStomp("Die");

    /// <summary>Markers, bricks and other enemies do not turn it: it turns to the hero itself.</summary>
    public override void ChangeDirect(EnemyChangeDirect? changeDirect)
    {
    }

    /// <summary>Drops one enemy where the cloud is; it wakes as every enemy does, when the view reaches it.</summary>
    public void Drop()
    {
        if (enemyPrefab is null)
        {
            return;
        }

        var made = World.Instantiate(enemyPrefab, Transform.Parent);
        made.Transform.Position = Transform.Position;
        made.Transform.LocalRotation = 0;
        made.GetComponent<Enemy>()?.RunFromCloud();
    }

    private void Chase(float heroX)
    {
        if (!running)
        {
            Run();
        }

        var dt = World.Time.Delta;
        var x = Transform.Position.X;
        var target = heroX + offSetPlayerX;
        var a = acceleration;
        if (x < _startX || x > _endX)
        {
            a = -TurnFactor * acceleration;
        }
        else if ((_velocity.X > 0 && x > target) || (_velocity.X < 0 && x < target))
        {
            a = TurnFactor * acceleration;
        }

        _velocity.X = MathF.Max(MathF.Min(_velocity.X + (a * dt * (x > target ? -1 : 1)), maxVelocity), -maxVelocity);

        // It never leaves its stretch: a step that would end outside it is not taken.
        var next = x + (_velocity.X * dt);
        if (next > _startX && next < _endX)
        {
            Transform.Position = Transform.Position with { X = next };
        }

        // The rider keeps its eyes on the hero.
        var toward = heroX < Transform.Position.X ? -1 : 1;
        if (toward != direct)
        {
            direct = toward;
            Face();
        }

        _time += dt;
        if (!windingUp && _time > periodAddEnemy - WindUpSeconds)
        {
            windingUp = true;
            WindUp();
        }

        if (_time > periodAddEnemy)
        {
            _time = 0;
            windingUp = false;
            Drop();
        }
    }

    /// <summary>The rider draws back before it lets go, then bobs on.</summary>
    private void WindUp()
    {
        if (skeletonAnim is null)
        {
            return;
        }

        skeletonAnim.SetAnimation(0, "Throw", false);
        skeletonAnim.AddAnimation(0, "Idle", true);
    }
}
