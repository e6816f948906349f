using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Objects;

/// <summary>
/// Lets out pooled bubbles now and then while its object is on and the hero is near: the hero's
/// breath under water, or a water creature's. Its own picture only marks it in the template.
/// </summary>
public sealed class BubbleBox : Behaviour
{
    /// <summary>Bubbles are let out only while the hero is closer than this, sideways.</summary>
    public const float HeroReach = 30;

    /// <summary>Not read: bubbles come from the level's pool.</summary>
    public SwimBubble? bubble;
    public float maxPeriodAddBuble = 0.9f;
    public float minPeriodAddBuble = 0.3f;

    protected override void OnStart()
    {
        if (GetComponent<SpriteRenderer>() is { } marker)
        {
            marker.Enabled = false;
        }

        StartRoutine(AddBubbles());
    }

    private IEnumerator<object?> AddBubbles()
    {
        while (true)
        {
            yield return Wait.Seconds(AppUtils.RandomFloat(minPeriodAddBuble, maxPeriodAddBuble));
            if (GameManager.game?.player is not { } hero || MathF.Abs(hero.Position.X - Position.X) >= HeroReach
                || GameManager.game?.poolingManager is not { swimBubblePrefab: not null } pool)
            {
                continue;
            }

            var made = pool.GetSwimBubble();
            var s = AppUtils.RandomFloat(0.5f, 2f);
            made.Transform.LocalScale = new Vector3(s, s, 0);
            made.Transform.Position = Position + new Vector3(AppUtils.RandomFloat(-0.3f, 0.3f), 0, 0);
            made.GetComponent<SwimBubble>()?.Run();
        }
    }
}
