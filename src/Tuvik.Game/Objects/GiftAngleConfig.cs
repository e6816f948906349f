namespace Tuvik.Game.Objects;

/// <summary>The gifts the gift angel offers, one picked at random each time; remote configuration may replace the table.</summary>
public sealed class GiftAngleConfig
{
    public GiftAngleItemConfig[] giftAngleItems =
    [
        new() { type = (int)GiftAngleType.COIN, num = 50 },
        new() { type = (int)GiftAngleType.LEAF, num = 1 },
        new() { type = (int)GiftAngleType.BULLET, num = 6 },
        new() { type = (int)GiftAngleType.HEART, num = 1 },
    ];

    /// <summary>
    /// What makes the table unusable, or none. The angel picks from the table and indexes its
    /// icons by kind, so it needs at least one gift, each of a known kind and not negative.
    /// </summary>
    public string? FindProblem()
    {
        if (giftAngleItems is null || giftAngleItems.Length == 0)
        {
            return "the gift table is empty";
        }

        for (var i = 0; i < giftAngleItems.Length; i++)
        {
            var item = giftAngleItems[i];
            if (item is null)
            {
                return $"gift {i} is null";
            }

            if (!Enum.IsDefined((GiftAngleType)item.type))
            {
                return $"gift {i} has the unknown type {item.type}";
            }

            if (item.num < 0)
            {
                return $"gift {i} gives {item.num}";
            }
        }

        return null;
    }
}
