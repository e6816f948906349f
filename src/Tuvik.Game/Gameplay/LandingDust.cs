using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>Puffs dust at the hero's feet when it comes down onto the ground from a real fall.</summary>
public sealed class LandingDust : Behaviour
{
    public Template? dustPrefab;

    /// <summary>A landing slower than this, such as stepping off a ledge's lip, raises no dust.</summary>
    public float minFallSpeed = 4f;

    private bool wasGrounded = true;
    private float lastVelocityY;

    protected override void OnFrame()
    {
        if (GameManager.game is not { state: GameState.PLAY, player: { character: { } controller } hero })
        {
            wasGrounded = true;
            return;
        }

        var grounded = controller.IsGrounded;
        if (grounded && !wasGrounded && lastVelocityY <= -minFallSpeed)
        {
            Puff(hero);
        }

        wasGrounded = grounded;
        lastVelocityY = hero.velocity.Y;
    }

    private void Puff(Player hero)
    {
        if (dustPrefab is null)
        {
            return;
        }

        var feet = hero.GetComponent<BoxCollider>() is { } box ? box.Bounds.Min.Y : hero.Position.Y;
        var dust = World.Instantiate(dustPrefab, hero.Transform.Parent);
        dust.Transform.Position = new Vector3(hero.Position.X, feet, hero.Position.Z - 0.1f);
        if (dust.GetComponent<FrameAnimator>() is { } animator)
        {
            animator.Finished = _ => World.Destroy(dust);
        }
    }
}
