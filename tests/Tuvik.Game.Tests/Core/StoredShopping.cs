using System.Globalization;
using Tuvik.Engine.Storage;
using Tuvik.Game.Core;
using Tuvik.Game.Services;
using Shopper = Tuvik.ShopWriter.Program;

namespace Tuvik.Game.Tests.Core;

/// <summary>What a shopping game process said it stored, and the checks of what its store file holds.</summary>
internal static class StoredShopping
{
    /// <summary>Notes each described step and returns the last step the process said was stored.</summary>
    public static int Read(IEnumerable<string> lines, Dictionary<int, string> described, int acknowledged)
    {
        foreach (var line in lines)
        {
            if (line.StartsWith("ok ", StringComparison.Ordinal))
            {
                acknowledged = int.Parse(line[3..], CultureInfo.InvariantCulture);
            }
            else if (line is not ("ready" or "held"))
            {
                described[int.Parse(line.Split(' ')[0], CultureInfo.InvariantCulture)] = line;
            }
        }

        return acknowledged;
    }

    /// <summary>
    /// Opens the store as the next start of the game would and checks it: nothing the game had stored
    /// is lost, what it holds is a step the game described, to the coin, and every purchase is whole.
    /// </summary>
    public static (int Step, int Purchases) Check(string file, Dictionary<int, string> described, int acknowledged, string label)
    {
        using var store = new PreferenceStore(file);
        Assert.True(store.IsPersistent, store.Problem);
        Assert.Null(store.SetAsidePath);
        var step = store.GetInt(Shopper.StepKey);
        Assert.True(step >= acknowledged, $"{label}: step {step} is older than the stored step {acknowledged}");
        var me = StoredProfile(store, label);
        var lastUnlock = store.GetInt(ProgressKeys.LastLevelUnlock(Constant.Mode.NORMAL), 1);
        Assert.True(described.TryGetValue(step, out var line), $"{label}: step {step} was stored but never described");
        Assert.Equal(line, Shopper.Describe(step, me, lastUnlock));
        var purchases = CheckWhole(me, step, label);

        // A finished level's stars and the opening of the next are stored together.
        for (var level = 1; level < lastUnlock; level++)
        {
            Assert.Equal(3, store.GetInt(ProgressKeys.NumStar(Constant.Mode.NORMAL, level)));
        }

        Assert.Equal(0, store.GetInt(ProgressKeys.NumStar(Constant.Mode.NORMAL, lastUnlock)));
        return (step, purchases);
    }

    /// <summary>The profile as the game reads it, after checking that its plain and protected copies agree.</summary>
    private static User StoredProfile(PreferenceStore store, string label)
    {
        var plain = store.GetString(User.PREF_ME, "missing");
        var copy = AntiCheatPref.Decrypt(store.GetString(AntiCheatPref.CopyPrefix + User.PREF_ME));
        Assert.True(plain == copy, $"{label}: the protected copy of the profile differs from the plain one");
        return RecordJson.FromJson<User>(plain);
    }

    /// <summary>
    /// Every coin earned is either in the purse or paid for goods in the shop's whole packs; returns
    /// the purchases. A purchase stored by half breaks the sum or leaves a broken pack.
    /// </summary>
    private static int CheckWhole(User me, int step, string label)
    {
        var fresh = new User();
        var earned = Enumerable.Range(1, step).Sum(Shopper.Earned);
        Assert.Equal(earned, me.numCollectedCoin);
        var packs = Shopper.Products.Select(p => (ProductInfo.ProductType)p.type switch
        {
            ProductInfo.ProductType.POWER => Packs(me.power - fresh.power, p.power, p.productId, label),
            ProductInfo.ProductType.BULLET => Packs(me.bullet - fresh.bullet, p.bullet, p.productId, label),
            ProductInfo.ProductType.HEART => Packs(me.heart - fresh.heart, p.heart, p.productId, label),
            ProductInfo.ProductType.LEAF => Packs(me.leaf - fresh.leaf, p.leaf, p.productId, label),
            _ => me.showHiddenBlock - fresh.showHiddenBlock,
        }).ToArray();
        var spent = Shopper.Products.Zip(packs, (p, count) => (long)p.price * count).Sum();
        Assert.True(earned - spent == me.coin, $"{label}: earned {earned}, spent {spent} on [{string.Join(", ", packs)}], yet {me.coin} in the purse");
        return packs.Sum();
    }

    private static int Packs(int gained, int packSize, string? product, string label)
    {
        Assert.True(gained >= 0 && gained % packSize == 0, $"{label}: {gained} {product} is not a number of whole packs of {packSize}");
        return gained / packSize;
    }
}
