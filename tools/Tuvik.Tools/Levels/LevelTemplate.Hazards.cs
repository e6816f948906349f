using System.Globalization;
using System.Text.Json.Nodes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Tools.Levels;

/// <summary>The hazards of a level source: the snapping plant's stump, thorns under ceilings, and the hazard objects.</summary>
public static partial class LevelTemplate
{
    /// <summary>The hollow stump a snapping plant lives in: two cells wide and two deep, under the plant's cell.</summary>
    public const string PlantStumpTemplate = "Prefabs/Enemies/FlowerStump";

    /// <summary>Platform code of ground seen as a ceiling, from which thorns hang down.</summary>
    public const int CeilingCode = 59;

    /// <summary>A laser emitter's nozzle lies this far below the top of its cell.</summary>
    public const float LaserNozzle = 0.55f;

    /// <summary>The radius of a rolling snowball, whose centre is its origin.</summary>
    public const float SnowballRadius = 0.6f;

    private static readonly Dictionary<string, string> HazardTemplates = new()
    {
        ["laser"] = "Prefabs/Hazards/EnemyLaser",
        ["thorn-wheel"] = "Prefabs/Hazards/Trap",
        ["gear"] = "Prefabs/Hazards/Gear",
        ["gear-loop"] = "Prefabs/Hazards/GearMove",
        ["snowball"] = "Prefabs/Hazards/RollSnowball",
    };

    /// <summary>
    /// Ground filled on every side above thorns is a ceiling to them, so they hang down from it;
    /// ground with an open side keeps its own code, which walls and turn markers need.
    /// </summary>
    private static int? CeilingOverThorns(LevelSource source, int i, int j)
    {
        bool Ground(int x, int y) => source.Cells[Math.Clamp(x, 0, source.Columns - 1), Math.Clamp(y, 0, source.Rows - 1)] == CellKind.Ground;
        return source.At(i, j - 1) == CellKind.Thorns && (j + 1 >= source.Rows || Ground(i, j + 1)) && Ground(i - 1, j) && Ground(i + 1, j)
            ? CeilingCode
            : null;
    }

    /// <summary>The stump under a snapping plant's cell, standing in the level's enemy group; its top is the cell's floor.</summary>
    private static JsonObject PlantStump(int i, int j) => new()
    {
        ["name"] = "FlowerStump",
        ["use"] = PlantStumpTemplate,
        ["transform"] = Position(i + 1, j - 7),
    };

    private static JsonObject HazardObject(LevelSource source, PlacedObject placed, Func<string, bool> templateExists)
    {
        var template = HazardTemplates[placed.Kind];
        if (!templateExists(template))
        {
            throw new LevelSourceException(source.File, placed.Line, $"there is no {template} template to place");
        }

        int c = placed.Column, r = placed.Row;
        var name = $"{template[(template.LastIndexOf('/') + 1)..]}{c}x{r}";
        var made = new JsonObject { ["name"] = name, ["use"] = template };
        switch (placed.Kind)
        {
            case "laser":
                Flags(source, placed);
                // The beam reaches down to the first ground below the emitter, or to the bottom of the level.
                var floor = -Level.dY - 0.5f;
                for (var g = r - 1; g >= 0; g--)
                {
                    if (source.Cells[c, g] == CellKind.Ground)
                    {
                        floor = g - 6;
                        break;
                    }
                }

                var top = r - 6f;
                made["transform"] = Position(c + 0.5f, top);
                made["components"] = new JsonArray
                {
                    new JsonObject { ["type"] = "EnemyLaser", ["delay"] = Seconds(source, placed, "delay"), ["beamLength"] = top - LaserNozzle - floor },
                };
                break;
            case "thorn-wheel":
                Flags(source, placed, "kills-enemies");
                made["transform"] = Position(c + 0.5f, r - Level.dY);
                made["components"] = new JsonArray
                {
                    new JsonObject { ["type"] = "Trap", ["delayTime"] = Seconds(source, placed, "delay"), ["enemyDie"] = placed.What == "kills-enemies" },
                };
                break;
            case "gear":
                Flags(source, placed, "hidden");
                made["transform"] = Position(c + 0.5f, r - Level.dY);
                made["components"] = new JsonArray { new JsonObject { ["type"] = "Gear", ["hideGear"] = placed.What == "hidden" } };
                break;
            case "gear-loop":
                Flags(source, placed, "hidden");
                made["transform"] = Position(c + 0.5f, r - Level.dY);
                made["components"] = new JsonArray { new JsonObject { ["type"] = "GearMove", ["hideGear"] = placed.What == "hidden" } };
                made["children"] = LoopSteps(source, placed);
                break;
            default:
                Flags(source, placed);
                made["transform"] = Position(c + 0.5f, r - 7 + SnowballRadius);
                break;
        }

        return made;
    }

    /// <summary>A travelling gear's waypoints: its own cell, then each cell of its path, as markers beside it.</summary>
    private static JsonArray LoopSteps(LevelSource source, PlacedObject placed)
    {
        var path = LevelPieces.Cells(source, placed, "path", reason => new LevelSourceException(source.File, placed.Line, reason));
        if (path.Count == 0)
        {
            throw new LevelSourceException(source.File, placed.Line, "a gear-loop's path needs at least one cell besides its own");
        }

        var steps = new JsonArray();
        foreach (var (k, (i, j)) in path.Prepend((placed.Column, placed.Row)).Index())
        {
            steps.Add(new JsonObject { ["name"] = $"Step{k}", ["transform"] = Position(i - placed.Column, j - placed.Row) });
        }

        return steps;
    }

    private static void Flags(LevelSource source, PlacedObject placed, params string[] allowed)
    {
        if (placed.What.Length > 0 && !allowed.Contains(placed.What))
        {
            var known = allowed.Length == 0 ? "none" : string.Join(", ", allowed);
            throw new LevelSourceException(source.File, placed.Line, $"'{placed.What}' is not a word a {placed.Kind} knows (known: {known})");
        }
    }

    private static float Seconds(LevelSource source, PlacedObject placed, string key)
    {
        if (!placed.Settings.TryGetValue(key, out var text))
        {
            return 0;
        }

        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0
            ? s
            : throw new LevelSourceException(source.File, placed.Line, $"'{key}={text}' is not a number of seconds");
    }
}
