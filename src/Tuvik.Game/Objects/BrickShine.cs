using Tuvik.Engine.Animation;
using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Objects;

/// <summary>The glint that crosses a full coin or power-up box every few seconds, so that it reads as worth a hit.</summary>
public static class BrickShine
{
    /// <summary>Seconds between glints; the first comes after one wait.</summary>
    public const float Period = 4f;

    /// <summary>The glint's clip in the shine rig.</summary>
    public const string Clip = "Shine";

    public static IEnumerator<object?> Loop(SkeletonAnimation? fx)
    {
        while (true)
        {
            yield return Wait.Seconds(Period);
            if (fx is { rig: not null } && fx.Entity.ActiveInHierarchy)
            {
                fx.SetAnimation(0, Clip, false);
            }
        }
    }

    /// <summary>A spent box glints no more.</summary>
    public static void Hide(SkeletonAnimation? fx) => fx?.Entity.SetActive(false);
}
