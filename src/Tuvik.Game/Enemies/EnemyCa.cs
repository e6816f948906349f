using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The straight swimmer (the fish and the sea turtle): swims along its heading through its
/// controller, turning at turn markers and at other enemies, and sinks to the sea floor if it has
/// gravity. A stomp on it hurts.
/// </summary>
public sealed class EnemyCa : SeaEnemy
{
    /// <summary>Markers on the template; the first gives the point where the swimmer starts when it wakes.</summary>
    public Entity[] moveSteps = [];

    /// <summary>It sinks under the scene's gravity and swims along what it lands on.</summary>
    public bool hasGravity;

    /// <summary>The markers' places, taken when the swimmer wakes.</summary>
    [Transient]
    public Vector3[] moveStepPos = [];

    /// <summary>
    /// The first frame: the base's start, then the markers leave the swimmer for its parent, so
    /// they stay where the swimmer was placed while it moves.
    /// </summary>
    protected override void OnStart()
    {
        base.OnStart();
        foreach (var step in moveSteps)
        {
            if (step.Alive())
            {
                step.Transform.SetParent(Transform.Parent, true);
            }
        }
    }

    protected override void OnFrame()
    {
        if (!InPlay)
        {
            return;
        }

        // Killed asleep or awake, it falls.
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
        if (character is null || Game is not { } game)
        {
            return;
        }

        var dt = World.Time.Delta;
        if (hasGravity)
        {
            currentVelocity.Y = character.IsGrounded ? 0 : MathF.Max(currentVelocity.Y + (game.gravity * dt), game.minVelocityY);
        }

        character.Move(currentVelocity * dt);
        RemoveIfOutOfLevel();
    }

    /// <summary>Wakes where its first marker stands, or where it is when it has none.</summary>
    public override void Run()
    {
        if (died || running)
        {
            return;
        }

        var points = new List<Vector3>();
        foreach (var step in moveSteps)
        {
            if (step.Alive())
            {
                points.Add(step.Transform.Position);
                World.Destroy(step);
            }
        }

        moveSteps = [];
        moveStepPos = [.. points];
        base.Run();
        if (moveStepPos.Length > 0)
        {
            Transform.Position = moveStepPos[0];
        }
    }

    public override void Walk()
    {
        if (died)
        {
            return;
        }

        PlayAnim("animation", true, 0);
        SetWalkVelocity();
    }

    public override void PlayerJumpOnTop(Player player) => HurtByStomp(player);
}
