/*
 * Composes and checks the planned levels in memory, then writes the ones asked for. Run calls
 * Compose, which loads the legend, the stock and the plans, tries out each stretch by itself, has
 * a Composer join them into levels and tries those out too. A LevelSourceException from any of
 * these steps ends the run before a level file is touched. The FROM and TO numbers only limit what
 * is written, not what is composed or checked.
 */
using System.CommandLine;

namespace Tuvik.Tools.Levels;

/// <summary>
/// `compose [FROM TO]`: writes the levels of worlds 2 to 12 (all but each world's boss level) from
/// the worlds' plans and the stretch stock, with each world's legend, and proves each one reads
/// and builds as the content build would.
/// </summary>
public static class ComposeCommand
{
    /// <summary>
    /// This folder under the levels folder holds the stretch files and the one legend that the
    /// composed worlds share.
    /// </summary>
    public const string StockFolder = "stretches";

    public const int FirstWorld = 2;

    public const int LastWorld = 12;

    public static Command Create()
    {
        var from = new Argument<int>("from") { Description = "The first level to write.", DefaultValueFactory = _ => 1 };
        var to = new Argument<int>("to") { Description = "The last level to write.", DefaultValueFactory = _ => 240 };
        var source = new Option<DirectoryInfo>("--source") { Description = "The content sources.", DefaultValueFactory = _ => new DirectoryInfo("content") };
        var command = new Command("compose", "Writes the levels of worlds 2-12 from their plans and the stretch stock.") { from, to, source };
        command.SetAction(parse => Run(parse.GetValue(source)!.FullName, parse.GetValue(from), parse.GetValue(to), Console.Out, Console.Error));
        return command;
    }

    /// <summary>
    /// Returns 0 when the levels are written and 1 after reporting a LevelSourceException; other
    /// exceptions, such as a missing legend file, pass through to the caller.
    /// </summary>
    public static int Run(string content, int from, int to, TextWriter output, TextWriter errors)
    {
        try
        {
            // Everything is composed before the first write, so a mistake in a level outside the
            // range also stops the command and leaves the existing levels as they were.
            var levels = Compose(content, output);
            var legend = File.ReadAllText(Path.Combine(content, LevelStep.Folder, StockFolder, LevelSourceReader.LegendFile));
            var written = 0;
            // Both ends are included; a range that matches no level writes nothing and still
            // succeeds.
            foreach (var level in levels.Where(l => l.Plan.Level >= from && l.Plan.Level <= to))
            {
                var folder = Path.Combine(content, LevelStep.Folder, $"world{level.World}");
                // The level text uses the characters of the stock's legend, so the world's own
                // legend is replaced along with it. It is written again for each level of a world,
                // with the same text.
                File.WriteAllText(Path.Combine(folder, LevelSourceReader.LegendFile), legend);
                File.WriteAllText(Path.Combine(folder, $"level{level.Plan.Level}{LevelSourceReader.LevelExtension}"), level.Text);
                written++;
            }

            output.WriteLine($"compose: wrote {written} levels");
            return 0;
        }
        catch (LevelSourceException e)
        {
            errors.WriteLine($"compose: {e.Message}");
            return 1;
        }
    }

    /// <summary>Reads the stock and the plans under content/levels and composes every planned level, each proved readable.</summary>
    public static List<ComposedLevel> Compose(string content, TextWriter log)
    {
        var levels = Path.Combine(content, LevelStep.Folder);
        var legend = File.ReadAllText(Path.Combine(levels, StockFolder, LevelSourceReader.LegendFile));
        var stock = ComposeStock.ReadFolder(Path.Combine(levels, StockFolder), legend);
        var plans = new List<(int, IReadOnlyList<PlannedLevel>)>();
        for (var world = FirstWorld; world <= LastWorld; world++)
        {
            var file = Path.Combine(levels, $"world{world}", ComposePlan.File);
            // A world without a plan is skipped, not refused, so worlds can be planned one at a
            // time.
            if (File.Exists(file))
            {
                plans.Add((world, ComposePlan.Read($"world{world}/{ComposePlan.File}", File.ReadAllText(file))));
            }
        }

        (string, IReadOnlyList<string>) TerrainOf(string name)
        {
            var folder = Path.Combine(content, "art", name);
            return File.Exists(Path.Combine(folder, "Top.svg"))
                ? (name, DecorPictures(folder))
                : throw new LevelSourceException($"art/{name}", 0, $"the terrain {name} has no ground pieces");
        }

        var composer = new Composer(stock, legend, TerrainOf);
        var cells = LevelSourceReader.ReadLegend(LevelSourceReader.LegendFile, legend);
        // A set, because many levels can raise the same warning; each is logged once, in a fixed
        // order, and only if every check below passes.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        void Prove(string file, string text, string what)
        {
            try
            {
                // The built template is thrown away: only the exceptions and warnings matter here.
                var source = LevelSourceReader.Read(file, text, cells);
                LevelTemplate.Build(source, name => File.Exists(Path.Combine(content, "templates", name + ".json")), warning => missing.Add(warning));
            }
            catch (LevelSourceException e)
            {
                // The line number points into composed text that may not be on disk, so the
                // message also names the stretches it came from, each as file and line.
                throw new LevelSourceException(e.File, e.Line, $"{e.Reason} ({what})");
            }
        }

        // Each stretch alone, so that one no plan has used yet is proved too.
        foreach (var stretch in stock)
        {
            Prove($"{stretch.Where} (alone)", Composer.Alone(stretch, legend), $"stretch {stretch.Name}");
        }

        // The stretches have been checked by this point, so a fault inside one is reported under
        // its own name and not through a level that uses it.
        var composed = composer.ComposeAll(plans);
        foreach (var level in composed)
        {
            Prove($"world{level.World}/level{level.Plan.Level}{LevelSourceReader.LevelExtension}", level.Text, $"composed of {string.Join(", ", level.Stretches.Select(s => s.Where))}");
        }

        foreach (var warning in missing)
        {
            log.WriteLine($"compose: {warning}");
        }

        return composed;
    }

    /// <summary>The pictures of a terrain folder that stand on the ground: all but its ground and plank pieces.</summary>
    public static List<string> DecorPictures(string folder)
    {
        // These are prefixes and case counts: "TopLeft" and "Block2" are left out as well, while
        // "Flower" stays. A decoration whose name starts with one of these words would never be
        // offered.
        string[] pieces = ["Top", "Bottom", "Left", "Right", "Fill", "Inner", "Pillar", "Strip", "Plank", "Slope", "Block"];
        // GetFiles promises no order, so the names are sorted to give the same list on every
        // machine.
        return [.. Directory.GetFiles(folder, "*.svg")
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Where(n => !pieces.Any(p => n.StartsWith(p, StringComparison.Ordinal)))
            .OrderBy(n => n, StringComparer.Ordinal)];
    }
}
