using Tuvik.Engine.Animation;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>The coin that jumps out of a bumped coin brick, fades and goes back to its pool.</summary>
public sealed class CoinUp : Behaviour
{
    public const float RiseHeight = 2f;
    public const float RiseSeconds = 0.2f;
    public const float HoldSeconds = 0.3f;
    public const float FadeStepSeconds = 0.03f;
    public const int FadeSteps = 10;

    /// <summary>The object that shows the coin: a rig, whose slots are tinted, or pictures, which are.</summary>
    public Entity? skeletonAnim;

    /// <summary>Starts the jump from where the caller put the pop-up.</summary>
    public void FlyUp()
    {
        Tint(255);
        var y = Transform.LocalPosition.Y;
        World.Tweens.To(() => Transform.LocalPosition.Y, v => Transform.LocalPosition = Transform.LocalPosition with { Y = v }, y + RiseHeight, RiseSeconds)
            .OnComplete(Hold);
    }

    private void Hold()
    {
        StopAllRoutines();
        StartRoutine(Fade());
        var y = Transform.LocalPosition.Y;

        // A tween to where it already is: the coin hangs there while it fades.
        World.Tweens.To(() => Transform.LocalPosition.Y, v => Transform.LocalPosition = Transform.LocalPosition with { Y = v }, y, HoldSeconds)
            .OnComplete(() => GameManager.game?.poolingManager?.RemoveCoinUp(Entity));
    }

    private IEnumerator<object?> Fade()
    {
        for (var i = 0; i < FadeSteps; i++)
        {
            Tint(255 - (25 * i));
            yield return Wait.Seconds(FadeStepSeconds);
        }
    }

    /// <summary>White with the given alpha out of 255 on every slot of the rig, or on every picture.</summary>
    public void Tint(int alpha)
    {
        if (skeletonAnim is null)
        {
            return;
        }

        var tint = Color.White.WithAlpha(alpha / 255f);
        if (skeletonAnim.GetComponent<SkeletonAnimation>() is { } anim)
        {
            foreach (var slot in anim.Skeleton.Data.Slots)
            {
                anim.SetSlotColor(slot.Name, tint);
            }

            return;
        }

        var pictures = new List<SpriteRenderer>();
        skeletonAnim.GetComponentsInChildren(pictures, true);
        foreach (var picture in pictures)
        {
            picture.color = tint;
        }
    }
}
