using Tuvik.Game.Tests.Mutation;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Tests;

/// <summary>
/// Real level sources and legends, damaged by a seeded <see cref="Mutator"/>, read and built as the
/// content build does: each is built or refused with its file, line and reason, never anything else,
/// and never slowly.
/// </summary>
public class DamagedLevelSourceTests
{
    private const int Cases = 120;

    [Theory]
    [InlineData("world1", "level1.level", 1)]
    [InlineData("world1", "level4.level", 2)]
    [InlineData("world1", "level20.level", 3)]
    [InlineData("world2", "level21.level", 4)]
    public void A_damaged_level_is_built_or_refused_with_its_line(string world, string file, int seedBase)
    {
        var folder = Path.Combine(RepoContent.Root, "content", "levels", world);
        var text = File.ReadAllText(Path.Combine(folder, file));
        var legendText = File.ReadAllText(Path.Combine(folder, LevelSourceReader.LegendFile));
        var faults = new List<string>();
        for (var i = 0; i < Cases; i++)
        {
            var mutator = new Mutator((seedBase * 1000) + i);

            // One case in five damages the legend instead of the level.
            var damageLegend = mutator.Pick(5) == 0;
            var level = damageLegend ? text : mutator.Lines(text);
            var legend = damageLegend ? mutator.Lines(legendText) : legendText;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            try
            {
                var source = LevelSourceReader.Read(file, level, LevelSourceReader.ReadLegend(LevelSourceReader.LegendFile, legend));
                LevelTemplate.Build(source, static _ => true, static _ => { });
            }
            catch (LevelSourceException e)
            {
                // A damaged legend may show first as a cell of the level that it no longer names.
                if (!e.Message.StartsWith($"{file}:", StringComparison.Ordinal) && !(damageLegend && e.Message.StartsWith($"{LevelSourceReader.LegendFile}:", StringComparison.Ordinal)))
                {
                    faults.Add($"case {i}: {mutator.What}: the error does not name the file: {e.Message}");
                }
            }
            catch (Exception e)
            {
                faults.Add($"case {i}: {mutator.What}: {e.GetType().Name}: {e.Message} {e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}");
            }

            if (clock.Elapsed > TimeSpan.FromSeconds(5))
            {
                faults.Add($"case {i}: {mutator.What}: took {clock.Elapsed}");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {Cases} damaged cases failed:\n{string.Join("\n", faults.Take(12))}");
    }
}
