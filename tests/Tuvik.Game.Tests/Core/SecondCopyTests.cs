using Tuvik.Engine.Storage;
using Shopper = Tuvik.ShopWriter.Program;

namespace Tuvik.Game.Tests.Core;

/// <summary>
/// Two copies of the game on one data folder, both playing and shopping at once: the first keeps
/// the store, the second plays on from the saved progress and saves nothing, so the store holds
/// the first copy's progress alone, whole.
/// </summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tuvik-second-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_second_copy_plays_from_the_saved_progress_and_leaves_the_store_to_the_first()
    {
        var file = Path.Combine(folder, "prefs.db");
        var described = new Dictionary<int, string>();
        List<string> first, second;
        using (var a = new ShopperProcess(file))
        {
            a.WaitFor("ready");
            Thread.Sleep(150);
            using var b = new ShopperProcess(file);
            b.WaitFor("ready");

            // Both play at once for a while.
            Thread.Sleep(600);
            a.AssertRunning();
            b.AssertRunning();
            first = a.Kill();

            // The second outlives the first a little: had it saved, its older steps would now be the store's.
            Thread.Sleep(150);
            b.AssertRunning();
            second = b.Kill();
        }

        Assert.Equal("held", second[0]);
        Assert.DoesNotContain("held", first);
        var acknowledged = StoredShopping.Read(first, described, 0);
        var (step, _) = StoredShopping.Check(file, described, acknowledged, "first copy");

        // The second began where the first had got to, so it showed the saved progress.
        var secondSteps = second.Where(l => l.StartsWith("ok ", StringComparison.Ordinal)).Select(l => int.Parse(l[3..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.True(secondSteps.Count > 10 && secondSteps[0] > 1, $"the second copy played steps {string.Join(", ", secondSteps.Take(3))}");

        // With both gone, the next start has the store to itself.
        using var next = new PreferenceStore(file);
        Assert.True(next.IsPersistent && !next.IsHeldElsewhere, next.Problem);
        Assert.Equal(step, next.GetInt(Shopper.StepKey));
    }
}
