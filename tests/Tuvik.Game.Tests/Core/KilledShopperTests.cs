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
            acknowledged = StoredShopping.Read(lines, printed, acknowledged);
            purchases = StoredShopping.Check(file, printed, acknowledged, $"kill {i}").Purchases;
        }

        return purchases;
    }

    /// <summary>Starts the game on the store, waits for the line (if any) and the delay, kills it, and returns everything it wrote.</summary>
    private static List<string> RunAndKill(string file, string? waitFor, int delayMs)
    {
        using var game = new ShopperProcess(file);
        if (waitFor is not null)
        {
            game.WaitFor(waitFor);
        }

        Thread.Sleep(delayMs);
        game.AssertRunning();
        return game.Kill();
    }
}
