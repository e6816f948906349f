using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// A surface strip that flows: it slides at <see cref="speed"/> and jumps back after each
/// <see cref="step"/>, so a pattern that repeats every step flows without end. It stands still
/// while the game is paused.
/// </summary>
public sealed class Water : Behaviour
{
    /// <summary>Units a second; negative flows left.</summary>
    public float speed = -1;

    /// <summary>The length of one loop of the pattern.</summary>
    public float step = 1;

    [Transient]
    public Vector3 velocity;

    [Transient]
    public Vector3 startPos;

    protected override void OnCreate() => velocity = new Vector3(speed, 0, 0);

    // Taken on the first frame rather than at creation, once the level has put the strip in its
    // place; and in the strip's parent's space, which moves with the body of water.
    protected override void OnStart() => startPos = Transform.LocalPosition;

    protected override void OnPhysicsStep()
    {
        if (GameManager.game is not { state: GameState.READY or GameState.PLAY or GameState.WIN })
        {
            return;
        }

        var p = Transform.LocalPosition + (velocity * World.Time.PhysicsDelta);
        Transform.LocalPosition = MathF.Abs(startPos.X - p.X) > step ? startPos : p;
    }
}
