using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The crab: walks the sea floor, sinking slowly as things do in water, and gives off a bubble
/// every second or two from the moment it is there. Its raised claws hurt a hero who lands on it.
/// </summary>
public sealed class EnemyCua : SeaEnemy
{
    /// <summary>The wait between two bubbles, in seconds, drawn afresh each time.</summary>
    public const float BubbleWaitMin = 1f;
    public const float BubbleWaitMax = 2f;

    /// <summary>How much bigger than its picture a bubble may be.</summary>
    public const float BubbleScaleMin = 1f;
    public const float BubbleScaleMax = 1.5f;

    /// <summary>How far to either side of the crab a bubble may rise.</summary>
    public const float BubbleSpread = 0.1f;

    private Routine? bubbles;

    public override void Walk()
    {
        if (died)
        {
            return;
        }

        PlayAnim("EnemyCuaRun", true, 0);
        SetWalkVelocity();
        StopRoutine(bubbles);
        bubbles = StartRoutine(Bubbles());
    }

    public override void PlayerJumpOnTop(Player player) => HurtByStomp(player);

    /// <summary>Stands on the floor, or sinks toward it as slowly as the water lets things sink.</summary>
    public override void Move()
    {
        if (character is null || Game is not { } game)
        {
            return;
        }

        var dt = World.Time.Delta;
        currentVelocity.Y = character.IsGrounded ? 0 : MathF.Max(currentVelocity.Y + (game.gravitySea * dt), game.minVelocityY);
        character.Move(currentVelocity * dt);
    }

    /// <summary>Bubbles for as long as the crab lives, awake or not, wherever the view is.</summary>
    private IEnumerator<object?> Bubbles()
    {
        while (!died)
        {
            yield return PlayTime.Seconds(this, AppUtils.RandomFloat(BubbleWaitMin, BubbleWaitMax));
            if (died || GameManager.game?.poolingManager is not { swimBubblePrefab: not null } pool)
            {
                continue;
            }

            var bubble = pool.GetSwimBubble();
            var s = AppUtils.RandomFloat(BubbleScaleMin, BubbleScaleMax);
            bubble.Transform.LocalScale = new Vector3(s, s, bubble.Transform.LocalScale.Z);
            bubble.Transform.Position = Transform.Position + new Vector3(AppUtils.RandomFloat(-BubbleSpread, BubbleSpread), 0, 0);
            bubble.GetComponent<SwimBubble>()?.Run();
        }
    }
}
