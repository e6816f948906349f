namespace Tuvik.Game.Screens;

/// <summary>The lucky wheel's fee, its segments in wheel order and the period of its free spin; remote configuration may replace it.</summary>
public sealed class WheelConfig
{
    /// <summary>Coins one spin costs.</summary>
    public int feeSpin = 100;

    public WheelItemConfig[] wheelItems =
    [
        Item(1, WheelItemType.LEAF, 2),
        Item(2, WheelItemType.COIN, 50),
        Item(3, WheelItemType.BULLET, 2),
        Item(4, WheelItemType.LEAF, 1),
        Item(5, WheelItemType.COIN, 200),
        Item(6, WheelItemType.BULLET, 10),
        Item(7, WheelItemType.FREE_SPIN, 2),
        Item(8, WheelItemType.HEART, 1),
    ];

    /// <summary>Seconds until the next free spin is granted.</summary>
    public float timeToNextFreeSpin = 1800;

    /// <summary>
    /// What makes the table unusable, or none: a negative fee, a period that is not a positive
    /// number of seconds (the timer would grant spins every frame), no segments, or a segment out
    /// of place, of an unknown kind or with a negative amount.
    /// </summary>
    public string? FindProblem()
    {
        if (feeSpin < 0)
        {
            return $"the spin fee is {feeSpin}";
        }

        if (!float.IsFinite(timeToNextFreeSpin) || timeToNextFreeSpin <= 0)
        {
            return $"the free-spin period is {timeToNextFreeSpin}";
        }

        if (wheelItems is null || wheelItems.Length == 0)
        {
            return "the wheel has no segments";
        }

        for (var i = 0; i < wheelItems.Length; i++)
        {
            var item = wheelItems[i];
            if (item is null)
            {
                return $"segment {i + 1} is null";
            }

            if (item.id != i + 1)
            {
                return $"segment {i + 1} has the id {item.id}";
            }

            if (!Enum.IsDefined((WheelItemType)item.type))
            {
                return $"segment {item.id} has the unknown type {item.type}";
            }

            if (item.value < 0)
            {
                return $"segment {item.id} gives {item.value}";
            }
        }

        return null;
    }

    private static WheelItemConfig Item(int id, WheelItemType type, int value) => new() { id = id, type = (int)type, value = value };
}
