using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The flying shot: once the view reaches it, it flies straight on the way it was placed facing, at
/// its walking speed, with no gravity and through everything. It goes when it has flown far off
/// to -x or out past either end of the level.
/// </summary>
public sealed class EnemyDanBay : Enemy
{
    /// <summary>Flown this far toward -x from where it started, it goes.</summary>
    public const float MaxFlightBack = 50;

    /// <summary>Past an end of the level by this much it is out of sight for good and goes.</summary>
    public const float BeyondLevel = 2;

    /// <summary>Where along x it started.</summary>
    [Transient]
    public float startPosX;

    protected override void OnStart()
    {
        startPosX = Position.X;
        base.OnStart();
    }

    protected override void OnFrame()
    {
        if (!InPlay)
        {
            return;
        }

        if (!died && running)
        {
            Transform.Position += currentVelocity * World.Time.Delta;
            if (GetScreenPos().Y < 0)
            {
                EnemyDieByOutScreen();
            }
        }

        CheckToRunEffectDie();
        var x = Position.X;
        if (startPosX - x > MaxFlightBack || OutOfLevel(x))
        {
            World.Destroy(Entity);
        }
    }

    private static bool OutOfLevel(float x) =>
        Game?.levelController is { } level && (x < level.cameraXMin - BeyondLevel || x > level.cameraXMax + BeyondLevel);

    /// <summary>Stomped, it drops away with the speed it had, upright, and lets out its star.</summary>
    public override void PlayerJumpOnTop(Player player)
    {
        if (died)
        {
            return;
        }

        died = true;
        if (GetCollider2D() is { } box)
        {
            box.Enabled = false;
        }

        runEffectDie = true;
        StopAllRoutines();
        CheckToAddStar();
        KillOneEnemy();
    }

    /// <summary>Nothing turns it.</summary>
    public override void ChangeDirect(EnemyChangeDirect? changeDirect)
    {
    }
}
