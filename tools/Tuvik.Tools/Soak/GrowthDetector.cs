namespace Tuvik.Tools.Soak;

/// <summary>
/// Notices objects, handlers or tweens that pile up: counts sampled at the same place of a cycle that
/// repeats (each return to the home screen) must not rise steadily. Growth is steady when the count
/// rises at every one of <see cref="Run"/> samples in a row, or when the lowest count of each window
/// of that many samples is above the one before for <see cref="Windows"/> windows in a row, which a
/// leak shows even through the noise of what a screen happens to have open.
/// </summary>
public sealed class GrowthDetector(int run = 6, int windows = 3)
{
    private readonly Dictionary<string, List<int>> history = [];

    /// <summary>Successive rises that count as growth.</summary>
    public int Run { get; } = run;

    /// <summary>Successive windows whose lowest count rose that count as growth.</summary>
    public int Windows { get; } = windows;

    /// <summary>The samples taken so far.</summary>
    public int Samples { get; private set; }

    /// <summary>Records one sample of every count; a failure naming the count that grows, else null.</summary>
    public string? Sample(IReadOnlyDictionary<string, int> counts)
    {
        Samples++;
        string? failure = null;
        foreach (var (name, value) in counts)
        {
            if (!history.TryGetValue(name, out var values))
            {
                values = [];
                history[name] = values;
            }

            values.Add(value);
            if (failure is null && Grows(values) is { } how)
            {
                failure = $"growth: {name} {how} (last samples {string.Join(", ", values.TakeLast(Math.Max(Run + 1, Run * (Windows + 1))))})";
            }
        }

        return failure;
    }

    /// <summary>Forgets the samples, as when a new game starts.</summary>
    public void Reset()
    {
        history.Clear();
        Samples = 0;
    }

    private string? Grows(List<int> values)
    {
        var n = values.Count;
        if (n > Run)
        {
            var rising = true;
            for (var i = n - Run; i < n && rising; i++)
            {
                rising = values[i] > values[i - 1];
            }

            if (rising)
            {
                return $"rose at each of the last {Run} samples";
            }
        }

        // Windows end at the latest sample, so a window's floor is compared with the one just before it.
        var needed = Run * (Windows + 1);
        if (n >= needed)
        {
            var floors = new int[Windows + 1];
            for (var w = 0; w <= Windows; w++)
            {
                floors[w] = values.Skip(n - needed + (w * Run)).Take(Run).Min();
            }

            var floorRose = true;
            for (var w = 1; w <= Windows && floorRose; w++)
            {
                floorRose = floors[w] > floors[w - 1];
            }

            if (floorRose)
            {
                return $"had a higher floor in each of {Windows} windows of {Run} samples ({string.Join(" < ", floors)})";
            }
        }

        return null;
    }
}
