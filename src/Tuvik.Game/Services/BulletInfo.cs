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
}
