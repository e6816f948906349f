using Tuvik.Game.Core;

namespace Tuvik.Game.Services;

/// <summary>The shop's record of a playable character and the routes that unlock it.</summary>
public sealed class CharacterInfo : ProductInfo
{
    /// <summary>Which character; also its place in the catalogue and the number of its hero template.</summary>
    public Constant.CharacterId characterId;

    public bool enable = true;

    public string? name;

    /// <summary>Coins that unlock the character for good; 0 leaves no coin route.</summary>
    public long priceCoin;

    /// <summary>Collected cards that unlock the character for good; 0 means cards unlock nothing.</summary>
    public int priceCard;

    /// <summary>Owned for good; taken from the saved ownership whenever the catalogue is built.</summary>
    public bool isFree;

    /// <summary>Offered in the first character choice.</summary>
    public bool isShowStart;

    /// <summary>The skin of the character's figure in the character choice.</summary>
    public string skin = "Basic";

    public string state = "Idle";

    public int numRoundToHire;

    /// <summary>Rewarded videos that unlock the character for good; 0 leaves no video route.</summary>
    public new int numVideo;

    /// <summary>Videos watched so far toward the character's own <see cref="numVideo"/>; kept in memory only.</summary>
    public new int watchedVideo;

    /// <summary>Normal-mode levels after whose win the character is offered for one video.</summary>
    public int[]? levelShowRewards;

    /// <summary>What makes the record unusable, or none: a negative price or count, a missing name or skin, a level below 1.</summary>
    public new string? FindProblem()
    {
        if (priceCoin < 0 || priceCard < 0 || numVideo < 0 || numRoundToHire < 0)
        {
            return $"character {characterId} has a negative price or count";
        }

        if (name is null || skin is null || state is null)
        {
            return $"character {characterId} lacks its name, skin or state";
        }

        if (levelShowRewards is { } levels && levels.Any(l => l < 1))
        {
            return $"character {characterId} is offered at a level below 1";
        }

        return null;
    }
}
