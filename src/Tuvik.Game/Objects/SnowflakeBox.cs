using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// Makes snow over a winter level: it keeps above the hero sideways and, once a second, lets a
/// few flakes fall from a band of whole-unit slots on either side of it.
/// </summary>
public sealed class SnowflakeBox : Behaviour
{
    /// <summary>Each slot lets a flake fall with this chance, in percent, each second.</summary>
    public const float SlotChance = 10;

    public const float PeriodSeconds = 1;

    public Template? snowflake;

    /// <summary>Half the width of the band, in whole units.</summary>
    public float offsetSnowflake = 10;

    protected override void OnStart() => StartRoutine(EffectSnowflake());

    protected override void OnFrame()
    {
        if (GameManager.game is { state: GameState.PLAY, player: { } hero })
        {
            Transform.Position = Transform.Position with { X = hero.Position.X };
        }
    }

    /// <summary>Forever, in any state of the game: a second, then a chance of a flake in every slot.</summary>
    public IEnumerator<object?> EffectSnowflake()
    {
        while (true)
        {
            yield return Wait.Seconds(PeriodSeconds);
            if (snowflake is null)
            {
                continue;
            }

            for (var a = -(int)offsetSnowflake; a < offsetSnowflake; a++)
            {
                if (!AppUtils.isOccurrence(SlotChance))
                {
                    continue;
                }

                var flake = World.Instantiate(snowflake, Transform.Parent);
                flake.Transform.Position = Position + new Vector3(a + AppUtils.RandomFloat(-0.3f, 0.3f), AppUtils.RandomFloat(-1, 1), 0);
            }
        }
    }
}
