namespace Tuvik.Game.Services;

/// <summary>One thing the shop offers: a consumable product, and the base of the character and bullet records.</summary>
public class ProductInfo
{
    /// <summary>The entry's identifier; shop rows name it in their rewarded-video requests.</summary>
    public string? productId;

    /// <summary>The price in coins of the coin kinds, charged as whole coins.</summary>
    public double price;

    /// <summary>The coins shown by the coin-selling and video kinds.</summary>
    public long coin;

    /// <summary>The kind, a <see cref="ProductType"/> value.</summary>
    public int type;

    public int power;

    public int bullet;

    public int heart;

    public int leaf;

    /// <summary>Rewarded videos that pay for the entry; 0 leaves no video route.</summary>
    public int numVideo;

    /// <summary>Videos watched so far toward <see cref="numVideo"/>; kept in memory only.</summary>
    public int watchedVideo;

    /// <summary>The kinds of product; the value is what <see cref="type"/> holds.</summary>
    public enum ProductType
    {
        BUY_COIN = 0,
        WATCH_VIDEO = 1,
        POWER = 2,
        BULLET = 3,
        SHOW_HIDDEN_BLOCK = 4,
        REMOVE_ADS = 5,
        REMOVE_ADS_VS_POWER = 6,
        REMOVE_ADS_VS_BULLET = 7,
        REMOVE_ADS_VS_SHOW_HIDDEN_BLOCKS = 8,
        BUY_POWER = 9,
        BUY_BULLET = 10,
        BUY_HEART = 11,
        HEART = 12,
        LEAF = 13,
        BUY_LEAF = 14,
    }

    /// <summary>What makes a product unusable by the shop, or none: an unknown kind, a negative or endless price, a negative amount.</summary>
    public string? FindProblem()
    {
        if (!Enum.IsDefined((ProductType)type))
        {
            return $"product '{productId}' has the unknown type {type}";
        }

        if (!double.IsFinite(price) || price < 0)
        {
            return $"product '{productId}' has the price {price}";
        }

        if (coin < 0 || power < 0 || bullet < 0 || heart < 0 || leaf < 0 || numVideo < 0)
        {
            return $"product '{productId}' gives a negative amount";
        }

        return null;
    }
}
