using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// The fall that fragments, thrown coins and leaves share: gravity scaled for air or water, a speed
/// limit in water, and a bounce that shrinks on each landing and loses a little sideways speed.
/// </summary>
public static class ItemFall
{
    public const float AirFactor = 0.8f;
    public const float WaterFactor = 0.3f;

    /// <summary>One frame of the fall before the move: updates the velocity, the bounce speed and the landing flag.</summary>
    public static void Step(GameScene game, RaycastController? character, bool inWater, float friction, float dt, ref Vector2 velocity, ref Vector2 startVelocity, ref bool isJumping)
    {
        velocity.Y += dt * game.gravity * (inWater ? WaterFactor : AirFactor);
        if (inWater && velocity.Y < game.minVelocityYSwin)
        {
            velocity.Y = game.minVelocityYSwin;
        }

        if (character is { IsGrounded: true } && !isJumping)
        {
            startVelocity.Y /= inWater ? 3 : 1.5f;
            velocity.Y = startVelocity.Y;
            velocity.X = velocity.X < 0 ? MathF.Min(0, velocity.X + friction) : MathF.Max(0, velocity.X - friction);
            isJumping = true;
        }

        if (velocity.Y < 0)
        {
            isJumping = false;
        }
    }

    /// <summary>Moves by the velocity for one frame, through the controller when there is one.</summary>
    public static void Move(Engine.Scenes.Transform transform, RaycastController? character, Vector2 velocity, float dt)
    {
        var delta = new Vector3(velocity * dt, 0);
        if (character is { Enabled: true })
        {
            character.Move(delta);
        }
        else
        {
            transform.Position += delta;
        }
    }
}
