using Tuvik.Game.Core;

namespace Tuvik.Game.Services;

/// <summary>The shop's record of a bullet kind and what hiring it costs.</summary>
public sealed class BulletInfo : ProductInfo
{
    /// <summary>Which kind; also its place in the catalogue and the number of its shop icon.</summary>
    public Constant.BulletId bulletId;

    public string? name;

    /// <summary>Coins that hire the kind for <see cref="numRoundToHire"/> rounds; 0 leaves no coin route.</summary>
    public long priceCoin;

    /// <summary>Owned for good; taken from the saved ownership whenever the catalogue is built.</summary>
    public bool isFree;

    /// <summary>Rounds one coin hire adds.</summary>
    public int numRoundToHire;

    /// <summary>What makes the record unusable, or none: a negative price or count, a coin hire that adds no round, a missing name.</summary>
    public new string? FindProblem()
    {
        if (priceCoin < 0 || numRoundToHire < 0)
        {
            return $"bullet {bulletId} has a negative price or count";
        }

        if (priceCoin > 0 && numRoundToHire == 0)
        {
            return $"bullet {bulletId} costs coins but a hire adds no round";
        }

        return name is null ? $"bullet {bulletId} lacks its name" : null;
    }
}
