using System.Diagnostics;
using Tuvik.Engine.Storage;
using Tuvik.Game.Core;
using Tuvik.Game.Services;
using Shopper = Tuvik.ShopWriter.Program;

namespace Tuvik.Game.Tests.Core;

/// <summary>
/// Kills a game that is playing and shopping on a stored profile, again and again at random
/// moments, and checks what each kill leaves: every step the game had stored, and no purchase
/// that took the coins without the goods or gave the goods without the coins.
/// </summary>
public sealed class KilledShopperTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tuvik-shopper-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Two profiles are killed in turn side by side, to keep the run short; TUVIK_KILLS sets the total.</summary>
    [Fact]
    public async Task A_killed_game_keeps_every_stored_step_and_only_whole_purchases()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("TUVIK_KILLS"), out var n) ? n : 200;
        var lanes = new[] { 0, 1 }.Select(lane => Task.Run(() => KillRepeatedly(Path.Combine(folder, $"prefs{lane}.db"), (kills + 1 - lane) / 2, seed: 20261229 + lane))).ToArray();
        var bought = (await Task.WhenAll(lanes)).Sum();

        // The rows sell something most steps, so a run that bought little did not really shop.
        Assert.True(bought > kills, $"only {bought} purchases in {kills} runs");
    }

    /// <summary>Returns the purchases the last kill left stored.</summary>
    private static int KillRepeatedly(string file, int kills, int seed)
    {
        var random = new Random(seed);
        var printed = new Dictionary<int, string>();
        var acknowledged = 0;
        var purchases = 0;
        for (var i = 0; i < kills; i++)
        {
            // Most kills come during play; some come while the game is still starting and loading the profile.
            var early = i > 0 && random.Next(8) == 0;
            var lines = RunAndKill(file, early ? null : "ready", random.Next(early ? 400 : 150));
            foreach (var line in lines)
            {
                if (line.StartsWith("ok ", StringComparison.Ordinal))
                {
                    acknowledged = int.Parse(line[3..], System.Globalization.CultureInfo.InvariantCulture);
                }
                else if (line != "ready")
                {
                    printed[int.Parse(line.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture)] = line;
                }
            }

            using var store = new PreferenceStore(file);
            Assert.True(store.IsPersistent, store.Problem);
            Assert.Null(store.SetAsidePath);
            var step = store.GetInt(Shopper.StepKey);

            // Nothing the game had stored is lost; what it stored is the step it described, to the coin.
            Assert.True(step >= acknowledged, $"kill {i}: step {step} is older than the stored step {acknowledged}");
            var me = StoredProfile(store, i);
            var lastUnlock = store.GetInt(ProgressKeys.LastLevelUnlock(Constant.Mode.NORMAL), 1);
            Assert.True(printed.TryGetValue(step, out var described), $"kill {i}: step {step} was stored but never described");
            Assert.Equal(described, Shopper.Describe(step, me, lastUnlock));
            purchases = CheckWhole(me, step, i);

            // A finished level's stars and the opening of the next are stored together.
            for (var level = 1; level < lastUnlock; level++)
            {
                Assert.Equal(3, store.GetInt(ProgressKeys.NumStar(Constant.Mode.NORMAL, level)));
            }

            Assert.Equal(0, store.GetInt(ProgressKeys.NumStar(Constant.Mode.NORMAL, lastUnlock)));
        }

        return purchases;
    }

    /// <summary>The profile as the game reads it, after checking that its plain and protected copies agree.</summary>
    private static User StoredProfile(PreferenceStore store, int kill)
    {
        var plain = store.GetString(User.PREF_ME, "missing");
        var copy = AntiCheatPref.Decrypt(store.GetString(AntiCheatPref.CopyPrefix + User.PREF_ME));
        Assert.True(plain == copy, $"kill {kill}: the protected copy of the profile differs from the plain one");
        return RecordJson.FromJson<User>(plain);
    }

    /// <summary>
    /// Every coin earned is either in the purse or paid for goods in the shop's whole packs; returns
    /// the purchases. A purchase stored by half breaks the sum or leaves a broken pack.
    /// </summary>
    private static int CheckWhole(User me, int step, int kill)
    {
        var fresh = new User();
        var earned = Enumerable.Range(1, step).Sum(Shopper.Earned);
        Assert.Equal(earned, me.numCollectedCoin);
        var packs = Shopper.Products.Select(p => (ProductInfo.ProductType)p.type switch
        {
            ProductInfo.ProductType.POWER => Packs(me.power - fresh.power, p.power, p.productId, kill),
            ProductInfo.ProductType.BULLET => Packs(me.bullet - fresh.bullet, p.bullet, p.productId, kill),
            ProductInfo.ProductType.HEART => Packs(me.heart - fresh.heart, p.heart, p.productId, kill),
            ProductInfo.ProductType.LEAF => Packs(me.leaf - fresh.leaf, p.leaf, p.productId, kill),
            _ => me.showHiddenBlock - fresh.showHiddenBlock,
        }).ToArray();
        var spent = Shopper.Products.Zip(packs, (p, count) => (long)p.price * count).Sum();
        Assert.True(earned - spent == me.coin, $"kill {kill}: earned {earned}, spent {spent} on [{string.Join(", ", packs)}], yet {me.coin} in the purse");
        return packs.Sum();
    }

    private static int Packs(int gained, int packSize, string? product, int kill)
    {
        Assert.True(gained >= 0 && gained % packSize == 0, $"kill {kill}: {gained} {product} is not a number of whole packs of {packSize}");
        return gained / packSize;
    }

    /// <summary>Starts the game on the store, waits for the line (if any) and the delay, kills it with SIGKILL, and returns everything it wrote.</summary>
    private static List<string> RunAndKill(string file, string? waitFor, int delayMs)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(Shopper).Assembly.Location);
        info.ArgumentList.Add(GameWorld.ContentRoot);
        info.ArgumentList.Add(file);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        var lines = new List<string>();
        using var seen = new ManualResetEventSlim(waitFor is null);

        // The output is read as it comes, so that a full pipe never holds the game still.
        var reader = new Thread(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                lock (lines)
                {
                    lines.Add(line);
                }

                if (line == waitFor)
                {
                    seen.Set();
                }
            }

            seen.Set();
        });
        reader.Start();
        var errors = child.StandardError.ReadToEndAsync();
        try
        {
            Assert.True(seen.Wait(TimeSpan.FromSeconds(60)), "the game did not get going within a minute");
            Thread.Sleep(delayMs);
            Assert.False(child.HasExited, $"the game stopped by itself: {(child.HasExited ? errors.Result : string.Empty)}");
        }
        finally
        {
            // SIGKILL on Unix: the game gets no chance to tidy up.
            child.Kill();
            child.WaitForExit();
            reader.Join();
        }

        return lines;
    }
}
