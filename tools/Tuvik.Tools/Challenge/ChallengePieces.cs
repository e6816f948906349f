using System.Text.Json.Nodes;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Gameplay.Challenge;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Challenge;

/// <summary>
/// What a challenge source becomes. A path piece is a level source whose first and last
/// <see cref="PadWidth"/> columns are the same flat pad of ground up to row <see cref="PadTop"/>,
/// so that pieces join in any order; it holds one start, one checkpoint and one flag, which the
/// course keeps or drops by the piece's place.
/// </summary>
public static class ChallengePieces
{
    public const int PadWidth = 4;

    /// <summary>The top row of the pads' ground.</summary>
    public const int PadTop = 2;

    /// <summary>How many daily-quest levels are made from the pieces.</summary>
    public const int QuestCount = 24;

    /// <summary>How many pieces a quest level chains.</summary>
    public const int QuestPieces = 4;

    private static readonly string[] LayerFields = ["info", "platform", "secret", "water", "backCol1", "backCol2", "backCol3"];

    private static readonly string[] BaseParents = ["ClingWalls", "Secret", "Coins", "Bricks", "Enemies", "TurnMarkers", "Objects"];

    /// <summary>The height of the pads' top, in world units: where a piece is entered and left.</summary>
    public static float PadY => PadTop + 0.5f - Level.dY;

    /// <summary>Refuses a piece that would not join: pads that differ, a marker missing or doubled, an object that knows cells.</summary>
    public static void Check(LevelSource piece)
    {
        if (piece.Columns < 2 * PadWidth + 1)
        {
            Fail(piece, $"a path piece is at least {(2 * PadWidth) + 1} columns wide");
        }

        foreach (var i in Enumerable.Range(0, PadWidth).Concat(Enumerable.Range(piece.Columns - PadWidth, PadWidth)))
        {
            for (var j = 0; j < piece.Rows; j++)
            {
                var kind = piece.Cells[i, j];
                var fits = j <= PadTop ? kind == CellKind.Ground : kind is CellKind.Empty or CellKind.Start or CellKind.Checkpoint or CellKind.Flag or CellKind.Coin;
                if (!fits)
                {
                    Fail(piece, $"column {i}, row {j} is {kind}: the pads at both ends are ground up to row {PadTop} and open above");
                }
            }
        }

        foreach (var marker in new[] { CellKind.Start, CellKind.Checkpoint, CellKind.Flag })
        {
            var count = Cells(piece).Count(c => piece.Cells[c.I, c.J] == marker);
            if (count != 1)
            {
                Fail(piece, $"a path piece has one {marker}, this one {count}");
            }
        }

        if (piece.Objects.FirstOrDefault(o => o.Kind != "decor") is { } placed)
        {
            throw new LevelSourceException(piece.File, placed.Line, "a path piece places only decor: other objects name cells, which move when pieces are chained");
        }
    }

    /// <summary>The piece's template: its ground and pictures, its markers as objects, and its layers on its <see cref="LevelPath"/>.</summary>
    public static JsonObject Piece(LevelSource source, int id, Func<string, bool> templateExists, Action<string> warn)
    {
        var flag = Find(source, CellKind.Flag);
        var checkpoint = Find(source, CellKind.Checkpoint);
        var bare = Copy(source, source.Level, source.File, (i, j, kind) => kind is CellKind.Flag or CellKind.Checkpoint ? CellKind.Empty : kind);
        var built = LevelTemplate.Build(bare, templateExists, warn);
        var level = (JsonObject)built["components"]![0]!;
        var path = new JsonObject
        {
            ["type"] = nameof(LevelPath),
            ["pathStart"] = new JsonObject { ["ref"] = "PathStart" },
            ["pathEnd"] = new JsonObject { ["ref"] = "PathEnd" },
            ["playerPos"] = new JsonObject { ["ref"] = Level.PLAYER_POS },
            ["flag"] = new JsonObject { ["ref"] = "Flag" },
            ["mileStone"] = new JsonObject { ["ref"] = "Checkpoint" },
        };
        foreach (var field in LayerFields)
        {
            if (level[field]?.GetValue<string>() is { } layer)
            {
                path[field] = field == "info" ? WithoutStart(layer) : layer;
            }
        }

        var children = (JsonArray)built["children"]!;
        children.Add(Marker("PathStart", 0, PadY));
        children.Add(Marker("PathEnd", source.Columns, PadY));
        children.Add(Use("Flag", "Prefabs/Flag", flag.I + 0.5f, flag.J - 2));
        children.Add(Use("Checkpoint", "Prefabs/Checkpoint", checkpoint.I + 0.5f, checkpoint.J - Level.dY));
        built.Remove("children");
        return new JsonObject
        {
            ["name"] = GameScene.ChallengePathPrefix + id,
            ["components"] = new JsonArray { path },
            ["children"] = children,
        };
    }

    /// <summary>A course's base: the level settings and the groups assembly fills, with no ground or layers of its own.</summary>
    public static JsonObject Base(LevelSource source, int type, Func<string, bool> templateExists, Action<string> warn)
    {
        var level = (JsonObject)LevelTemplate.Build(source, templateExists, warn)["components"]![0]!.DeepClone();
        foreach (var field in LayerFields.Append("flagPrefab"))
        {
            level.Remove(field);
        }

        return new JsonObject
        {
            ["name"] = GameScene.ChallengeBasePrefix + type,
            ["components"] = new JsonArray { level },
            ["children"] = new JsonArray([.. BaseParents.Select(name => (JsonNode)new JsonObject { ["name"] = name })]),
        };
    }

    /// <summary>The pieces of each quest level: different choices and orders, the first piece changing from one day to the next.</summary>
    public static List<int[]> QuestOrders(int[] pieces)
    {
        var all = Arrangements(pieces, Math.Min(QuestPieces, pieces.Length)).ToList();
        if (all.Count == 0)
        {
            return [];
        }

        // A step that shares no factor with the count visits every arrangement once before repeating.
        var step = Enumerable.Range(1, all.Count).Reverse().First(s => s < all.Count / 2 + 2 && Gcd(s, all.Count) == 1);
        return [.. Enumerable.Range(0, QuestCount).Select(k => all[(k * step) % all.Count])];
    }

    /// <summary>Pieces chained into one level source, end to start: the start of the first, the flag of the last, the checkpoints between.</summary>
    public static LevelSource Chain(IReadOnlyList<LevelSource> pieces, int level)
    {
        var rows = pieces.Max(p => p.Rows);
        var chained = new LevelSource
        {
            File = $"challenge quest {level}",
            Level = level,
            Name = $"Daily quest {level}",
            Music = pieces[0].Music,
            Backdrop = pieces[0].Backdrop,
            Terrain = pieces[0].Terrain,
            Cells = new CellKind[pieces.Sum(p => p.Columns), rows],
        };
        var offset = 0;
        for (var k = 0; k < pieces.Count; k++)
        {
            var piece = pieces[k];
            foreach (var (i, j) in Cells(piece))
            {
                var kind = piece.Cells[i, j];
                var dropped = kind switch
                {
                    CellKind.Start => k > 0,
                    CellKind.Flag => k < pieces.Count - 1,
                    CellKind.Checkpoint => k == 0 || k == pieces.Count - 1,
                    _ => false,
                };
                chained.Cells[offset + i, j] = dropped ? CellKind.Empty : kind;
            }

            foreach (var placed in piece.Objects)
            {
                chained.Objects.Add(placed with { Column = placed.Column + offset });
            }

            offset += piece.Columns;
        }

        return chained;
    }

    private static IEnumerable<int[]> Arrangements(int[] items, int length)
    {
        if (length == 0)
        {
            yield return [];
            yield break;
        }

        for (var k = 0; k < items.Length; k++)
        {
            foreach (var rest in Arrangements([.. items.Take(k), .. items.Skip(k + 1)], length - 1))
            {
                yield return [items[k], .. rest];
            }
        }
    }

    private static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);

    private static string WithoutStart(string info)
    {
        var grid = LevelGrid.Parse(info, "info");
        foreach (var column in grid)
        {
            for (var j = 0; j < column.Length; j++)
            {
                if (column[j] == Level.START)
                {
                    column[j] = 0;
                }
            }
        }

        return LevelGrid.Write(grid);
    }

    private static LevelSource Copy(LevelSource source, int level, string file, Func<int, int, CellKind, CellKind> cell)
    {
        var copy = new LevelSource
        {
            File = file,
            Level = level,
            Name = source.Name,
            Music = source.Music,
            Backdrop = source.Backdrop,
            Terrain = source.Terrain,
            Cells = new CellKind[source.Columns, source.Rows],
        };
        foreach (var (i, j) in Cells(source))
        {
            copy.Cells[i, j] = cell(i, j, source.Cells[i, j]);
        }

        copy.Objects.AddRange(source.Objects);
        return copy;
    }

    private static IEnumerable<(int I, int J)> Cells(LevelSource source) =>
        from i in Enumerable.Range(0, source.Columns) from j in Enumerable.Range(0, source.Rows) select (i, j);

    private static (int I, int J) Find(LevelSource source, CellKind kind) => Cells(source).First(c => source.Cells[c.I, c.J] == kind);

    private static JsonObject Marker(string name, float x, float y) =>
        new() { ["name"] = name, ["transform"] = new JsonObject { ["position"] = new JsonArray(x, y, 0f) } };

    private static JsonObject Use(string name, string template, float x, float y)
    {
        var made = Marker(name, x, y);
        made["use"] = template;
        return made;
    }

    private static void Fail(LevelSource piece, string why) => throw new LevelSourceException(piece.File, 1, why);
}
