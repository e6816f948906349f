using Tuvik.Engine.Animation;
using Tuvik.Engine.Physics;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>The springy pad on top of a trampoline: a hero that touches it is thrown up, however it came down.</summary>
public sealed class Trampoline : BaseBehaviour
{
    /// <summary>The state of the parent's animation that shows the pad giving and springing back.</summary>
    public const string BounceState = "Trampoline";

    public float forceVelocityY = 30;

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameManager.game is not { state: GameState.PLAY } || !other.CompareTag(ObjectTags.PLAYER)
            || other.Entity.GetComponent<Player>() is not { } hero)
        {
            return;
        }

        if (Entity.Parent?.GetComponent<FrameAnimator>() is { } animator && animator.HasState(BounceState))
        {
            animator.Play(BounceState, true);
        }

        hero.PlayerJumpInTrampoline(forceVelocityY);
    }
}
