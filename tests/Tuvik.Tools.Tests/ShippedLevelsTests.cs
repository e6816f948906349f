/*
 * Reads the level sources under content/levels as text and checks the map of each one, without
 * building or playing anything. `Levels` pairs every file with its parsed source, and the one test
 * counts cells by kind and looks at what lies under the standing pieces. Problems are gathered in
 * a list and asserted at the end, so one run names every faulty level.
 */
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Tests;

/// <summary>The levels as they ship: where each lives, and what every one of them must hold.</summary>
public sealed class ShippedLevelsTests
{
    /// <summary>
    /// Each level is read with the legend file in its own folder, so a folder without one makes the
    /// test throw. Ordinal order keeps the list of problems the same on every machine, though it
    /// puts level10 before level2.
    /// </summary>
    private static IEnumerable<(string File, LevelSource Source)> Levels()
    {
        var root = Path.Combine(RepoContent.Root, "content", "levels");
        foreach (var file in Directory.EnumerateFiles(root, "*.level", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            var legendPath = Path.Combine(Path.GetDirectoryName(file)!, LevelSourceReader.LegendFile);
            var legend = LevelSourceReader.ReadLegend(relative, File.ReadAllText(legendPath));
            var source = LevelSourceReader.Read(relative, File.ReadAllText(file), legend);

            // The screenshot stages past the last level are looked at, not played.
            if (source.Level <= Game.Core.Worlds.LastLevel)
            {
                yield return (relative, source);
            }
        }
    }

    /// <summary>
    /// The kinds of cell that count as something to stand on. A new solid kind must be added here,
    /// or a checkpoint placed on it is reported as standing on nothing.
    /// </summary>
    private static readonly HashSet<CellKind> Footing =
    [
        CellKind.Ground, CellKind.Plank, CellKind.Brick, CellKind.BrickCoin, CellKind.BrickHeart, CellKind.BrickAuto,
        CellKind.CoinBox, CellKind.PowerBox, CellKind.StarBox, CellKind.PoisonBox, CellKind.VanishingGround,
    ];

    private static int Count(LevelSource source, CellKind kind)
    {
        var n = 0;
        for (var i = 0; i < source.Columns; i++)
        {
            for (var j = 0; j < source.Rows; j++)
            {
                n += source.Cells[i, j] == kind ? 1 : 0;
            }
        }

        return n;
    }

    [Fact]
    public void Every_level_lies_in_its_world_and_holds_three_stars_a_checkpoint_and_a_boss_only_at_the_end_of_its_world_with_nothing_standing_on_air()
    {
        var problems = new List<string>();
        var numbers = new HashSet<int>();
        foreach (var (file, source) in Levels())
        {
            numbers.Add(source.Level);
            // Twenty levels make a world, and taking one off first keeps the last level in its
            // own: 20 gives 19 / 20 + 1 = 1, and 21 gives 20 / 20 + 1 = 2.
            var world = ((source.Level - 1) / 20) + 1;
            if (file != $"world{world}/level{source.Level}.level")
            {
                problems.Add($"{file}: level {source.Level} belongs in world{world}/level{source.Level}.level");
            }

            if (Count(source, CellKind.Star) != 3)
            {
                problems.Add($"{file}: {Count(source, CellKind.Star)} stars, not 3");
            }

            if (Count(source, CellKind.Checkpoint) == 0)
            {
                problems.Add($"{file}: no checkpoint");
            }

            // The start, the checkpoints and the pole stand on something; one in the air is a slip of the map.
            for (var i = 0; i < source.Columns; i++)
            {
                // Row j - 1 lies under row j, so the scan starts at 1; a piece in row 0 has no
                // cell under it to look up.
                for (var j = 1; j < source.Rows; j++)
                {
                    if (source.Cells[i, j] is CellKind.Start or CellKind.Checkpoint or CellKind.Flag && !Footing.Contains(source.Cells[i, j - 1]))
                    {
                        problems.Add($"{file}: the {source.Cells[i, j]} in column {i} stands on nothing");
                    }
                }
            }

            var bosses = Count(source, CellKind.Boss);
            // Level 20 must hold exactly one boss and level 19 none.
            if (bosses != (source.Level % 20 == 0 ? 1 : 0))
            {
                problems.Add($"{file}: {bosses} bosses");
            }
        }

        Assert.Empty(problems);

        // The first world is whole, and every world ends with its boss.
        Assert.All(Enumerable.Range(1, 20), n => Assert.Contains(n, numbers));
        // The last levels of the worlds are 20, 40 and so on up to 240; the levels between them
        // may still be absent after the first world.
        Assert.All(Enumerable.Range(1, 12).Select(w => w * 20), n => Assert.Contains(n, numbers));
    }
}
