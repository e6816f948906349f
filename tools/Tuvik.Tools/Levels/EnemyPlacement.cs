using System.Globalization;
using System.Text.Json.Nodes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Tools.Levels;

/// <summary>
/// Placement rules of the enemies that need more than a cell: the eel, which leaps up to whatever is
/// above it, and the cloud rider, an object with the stretch it patrols and the kind it drops.
/// </summary>
public static class EnemyPlacement
{
    public const string CloudTemplate = "Prefabs/Enemies/EnemyCloud";

    /// <summary>What a cloud may drop, by its name in a level source; the first is what it drops when the line names none.</summary>
    public static readonly (string Name, string Template)[] CloudDrops =
    [
        ("hedgehog", "Prefabs/Enemies/EnemyNhim"),
        ("caterpillar", "Prefabs/Enemies/EnemySau"),
        ("turtle", "Prefabs/Enemies/EnemyRua"),
    ];

    /// <summary>Refuses an eel with nothing above it to leap to, and a cloud whose stretch is missing, does not hold it or drops an unknown kind.</summary>
    public static void Check(LevelSource source, Func<int, int> lineOf)
    {
        for (var i = 0; i < source.Columns; i++)
        {
            for (var j = 0; j < source.Rows; j++)
            {
                if (source.Cells[i, j] == CellKind.Eel && !Enumerable.Range(j + 2, Math.Max(0, source.Rows - j - 2)).Any(r => StopsALeap(source.Cells[i, r])))
                {
                    throw new LevelSourceException(source.File, lineOf(j), $"the eel in column {i} has nothing above it to leap up to; it leaps to the first thing at least two rows above it");
                }
            }
        }

        foreach (var cloud in source.Objects.Where(o => o.Kind == "cloud"))
        {
            Stretch(source, cloud);
            DropOf(source, cloud);
        }
    }

    /// <summary>The level's clouds, each over its stretch, for the level's enemy group.</summary>
    public static IEnumerable<JsonObject> Clouds(LevelSource source, Func<string, bool> templateExists)
    {
        foreach (var cloud in source.Objects.Where(o => o.Kind == "cloud"))
        {
            var (from, to) = Stretch(source, cloud);
            var drop = DropOf(source, cloud);
            foreach (var template in new[] { CloudTemplate, drop })
            {
                if (!templateExists(template))
                {
                    throw new LevelSourceException(source.File, cloud.Line, $"there is no {template} template to place");
                }
            }

            yield return new JsonObject
            {
                ["name"] = $"Cloud{cloud.Line}",
                ["use"] = CloudTemplate,
                ["transform"] = Position(cloud.Column + 0.5f, cloud.Row - Level.dY),
                ["components"] = new JsonArray { new JsonObject { ["type"] = "EnemyCloud", ["enemyPrefab"] = drop } },
                ["children"] = new JsonArray
                {
                    new JsonObject { ["find"] = "From", ["transform"] = Position(from - cloud.Column, 0) },
                    new JsonObject { ["find"] = "To", ["transform"] = Position(to - cloud.Column, 0) },
                },
            };
        }
    }

    /// <summary>Whether a cell stops an eel's leap: anything that puts a code in the info, platform or board layers, which is all but air, water, lava and the enemies that stand in the level by themselves.</summary>
    private static bool StopsALeap(CellKind kind) => kind is not (CellKind.Empty or CellKind.Water or CellKind.Lava) && !LevelTemplate.IsStandingEnemy(kind);

    /// <summary>The columns at the ends of a cloud's stretch, which must lie in the map on either side of the cloud.</summary>
    private static (int From, int To) Stretch(LevelSource source, PlacedObject cloud)
    {
        LevelSourceException Bad(string reason) => new(source.File, cloud.Line, reason);
        int Column(string name) =>
            !cloud.Settings.TryGetValue(name, out var text) ? throw Bad($"a cloud needs '{name}=column': it patrols from one column to another")
            : int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n
            : throw Bad($"a cloud's {name} is a column, not '{text}'");
        int from = Column("from"), to = Column("to");
        if (from < 0 || to >= source.Columns)
        {
            throw Bad($"the cloud's stretch {from} to {to} reaches past the map's columns 0 to {source.Columns - 1}");
        }

        if (!(from < cloud.Column && cloud.Column < to))
        {
            throw Bad($"the cloud in column {cloud.Column} lies outside its stretch {from} to {to}, so it could never move");
        }

        return (from, to);
    }

    private static string DropOf(LevelSource source, PlacedObject cloud)
    {
        if (!cloud.Settings.TryGetValue("drop", out var name))
        {
            return CloudDrops[0].Template;
        }

        foreach (var (known, template) in CloudDrops)
        {
            if (known == name)
            {
                return template;
            }
        }

        throw new LevelSourceException(source.File, cloud.Line, $"a cloud cannot drop '{name}' (known: {string.Join(", ", CloudDrops.Select(d => d.Name))})");
    }

    private static JsonObject Position(float x, float y) => new() { ["position"] = new JsonArray(x, y, 0f) };
}
