using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Enemies;

/// <summary>
/// What the kinds that live in water share: a bubble emitter that comes on once they start to
/// move, and a dying fall that ends their timed routines. They all live in water unharmed.
/// </summary>
public abstract class SeaEnemy : Enemy
{
    /// <summary>The emitter child that gives off bubbles while the enemy moves; off until then.</summary>
    public Entity? bubbleBox;

    /// <summary>The enemy has started to move, and its bubbles with it.</summary>
    [Transient]
    public bool move;

    protected SeaEnemy() => notDieInSea = true;

    /// <summary>On the first frame that it moves: its bubbles come on.</summary>
    protected void StartMoving()
    {
        if (move)
        {
            return;
        }

        move = true;
        bubbleBox?.SetActive(true);
    }

    /// <summary>
    /// The fall of a killed enemy, whether or not it was awake: its routines end, it falls through
    /// everything and is gone once its place on the screen is below the given height in pixels.
    /// </summary>
    protected void DyingFall(float goneBelow = 0)
    {
        if (!runEffectDie || Game is not { } game)
        {
            return;
        }

        StopAllRoutines();
        var dt = World.Time.Delta;
        currentVelocity.Y = MathF.Max(currentVelocity.Y + (game.gravity * dt), game.minVelocityY);
        Transform.Position += currentVelocity * dt;
        if (GetScreenPos().Y < goneBelow)
        {
            runEffectDie = false;
            World.Destroy(Entity);
        }
    }
}
