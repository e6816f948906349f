/*
 * Parses the legend and level text formats into a LevelSource and stops at the first mistake with
 * a LevelSourceException. ReadLegend comes first, since Read needs its table to turn map
 * characters into cells. Read walks the lines once, sending each to ReadSetting, ReadObject or a
 * list of map rows according to the current section; then ReadMap builds the grid and Check tests
 * it. Check must come last, because its rules need the level number, the whole grid and the placed
 * objects together. Line numbers travel with rows and objects, so a late check can still point at
 * the text.
 */
using System.Globalization;

namespace Tuvik.Tools.Levels;

/// <summary>
/// Reads a world's legend and its level sources, and refuses a level that cannot be played with the
/// file, the line and the reason.
/// </summary>
public static partial class LevelSourceReader
{
    public const string LegendFile = "legend.txt";
    public const string LevelExtension = ".level";

    /// <summary>Bosses fight from this level on; below it a level has no boss to copy.</summary>
    public const int FirstBossLevel = 20;

    /// <summary>
    /// The names a legend may use, matched exactly and with case. The keys are also listed in the
    /// error for an unknown name, so a new entry shows up there by itself.
    /// </summary>
    private static readonly Dictionary<string, CellKind> KindNames = new()
    {
        ["empty"] = CellKind.Empty,
        ["ground"] = CellKind.Ground,
        ["plank"] = CellKind.Plank,
        ["brick"] = CellKind.Brick,
        ["coin-brick"] = CellKind.BrickCoin,
        ["heart-brick"] = CellKind.BrickHeart,
        ["crumbling-brick"] = CellKind.BrickAuto,
        ["coin"] = CellKind.Coin,
        ["star"] = CellKind.Star,
        ["start"] = CellKind.Start,
        ["flag"] = CellKind.Flag,
        ["checkpoint"] = CellKind.Checkpoint,
        ["pinecone"] = CellKind.PineCone,
        ["magnet"] = CellKind.Magnet,
        ["trampoline"] = CellKind.Trampoline,
        ["boss"] = CellKind.Boss,
        ["coin-box"] = CellKind.CoinBox,
        ["power-box"] = CellKind.PowerBox,
        ["hidden-brick"] = CellKind.HiddenBrick,
        ["star-box"] = CellKind.StarBox,
        ["poison-box"] = CellKind.PoisonBox,
        ["leaf"] = CellKind.Leaf,
        ["tutorial"] = CellKind.Tutorial,
        ["falling-plank"] = CellKind.FallingPlank,
        ["track"] = CellKind.Track,
        ["track-start"] = CellKind.TrackStart,
        ["cling-wall"] = CellKind.ClingWall,
        ["vanishing-ground"] = CellKind.VanishingGround,
        ["water"] = CellKind.Water,
        ["lava"] = CellKind.Lava,
        ["mushroom"] = CellKind.Mushroom,
        ["spiky-turtle"] = CellKind.SpikyTurtle,
        ["hedgehog"] = CellKind.Hedgehog,
        ["zombie"] = CellKind.Zombie,
        ["wolf"] = CellKind.Wolf,
        ["reindeer"] = CellKind.Reindeer,
        ["horned-reindeer"] = CellKind.HornedReindeer,
        ["caterpillar"] = CellKind.Caterpillar,
        ["turtle"] = CellKind.Turtle,
        ["armoured-turtle"] = CellKind.ArmouredTurtle,
        ["winged-turtle"] = CellKind.WingedTurtle,
        ["fly"] = CellKind.Fly,
        ["short-fly"] = CellKind.ShortFly,
        ["spider"] = CellKind.Spider,
        ["frog"] = CellKind.Frog,
        ["ghost"] = CellKind.Ghost,
        ["earthworm"] = CellKind.Earthworm,
        ["flying-shot"] = CellKind.FlyingShot,
        ["flying-shot-right"] = CellKind.FlyingShotRight,
        ["sea-turtle"] = CellKind.SeaTurtle,
        ["fish"] = CellKind.Fish,
        ["puffer"] = CellKind.Puffer,
        ["crab"] = CellKind.Crab,
        ["octopus"] = CellKind.Octopus,
        ["eel"] = CellKind.Eel,
        ["flying-fish"] = CellKind.FlyingFish,
        ["thorns"] = CellKind.Thorns,
        ["cannon"] = CellKind.Cannon,
        ["volcano"] = CellKind.Volcano,
        ["crusher"] = CellKind.Crusher,
        ["bomb"] = CellKind.Bomb,
        ["snapping-plant"] = CellKind.SnappingPlant,
        ["snowman"] = CellKind.Snowman,
        ["mud-thrower"] = CellKind.MudThrower,
        ["falling-stone"] = CellKind.FallingStone,
        ["leaping-flame"] = CellKind.LeapingFlame,
    };

    /// <summary>The object kinds of the objects section and the settings each must have.</summary>
    private static readonly Dictionary<string, string[]> ObjectKinds = new()
    {
        ["decor"] = [],
        ["pipe"] = [],
        ["snow"] = [],
        ["platform"] = [],
        ["seesaw"] = [],
        ["stone"] = [],
        ["ice"] = [],
        ["land"] = [],
        ["zone"] = [],
        ["cloud"] = [],
        ["laser"] = [],
        ["thorn-wheel"] = [],
        ["gear"] = [],
        ["gear-loop"] = ["path"],
        ["snowball"] = [],
        ["angel"] = [],
        ["chest"] = [],
    };

    /// <summary>Reads a legend: one line a kind of cell, then the characters that stand for it ("ground: #").</summary>
    public static Dictionary<char, CellKind> ReadLegend(string file, string text)
    {
        var legend = new Dictionary<char, CellKind>();
        foreach (var (line, number) in Lines(text))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            // Without a colon the characters stay empty, so the check below refuses the line and
            // the name is never looked up.
            var name = colon < 0 ? line : line[..colon].Trim();
            // Spaces only separate the characters, so a space can never stand for a cell. Only the
            // first colon splits the line; a later one counts as a character.
            var chars = colon < 0 ? "" : line[(colon + 1)..].Replace(" ", "", StringComparison.Ordinal);
            if (chars.Length == 0)
            {
                throw new LevelSourceException(file, number, "expected a kind of cell and the characters that stand for it ('ground: #')");
            }

            if (!KindNames.TryGetValue(name, out var kind))
            {
                throw new LevelSourceException(file, number, $"'{name}' is not a kind of cell (known: {string.Join(", ", KindNames.Keys)})");
            }

            foreach (var c in chars)
            {
                // A character may appear once in the whole legend; a repeat is refused even for
                // the same kind.
                if (!legend.TryAdd(c, kind))
                {
                    throw new LevelSourceException(file, number, $"'{c}' already stands for {legend[c]}");
                }
            }
        }

        return legend;
    }

    /// <summary>Reads and checks one level source against its world's legend.</summary>
    public static LevelSource Read(string file, string text, IReadOnlyDictionary<char, CellKind> legend)
    {
        var source = new LevelSource { File = file };
        // Rows are kept with their line numbers until the section ends, because the height of the
        // grid, and so each row's index, is not known before.
        var map = new List<(string Row, int Line)>();
        var section = "";
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            // Only the end is trimmed. Spaces at the start of a map row stay, so they count as
            // columns and cannot silently shift the row to the left.
            var raw = lines[n].TrimEnd();
            var line = raw.Trim();
            var number = n + 1;

            // In the map every character counts, so only an empty line is skipped there.
            if (line.Length == 0 || (section != "[map]" && line.StartsWith('#')))
            {
                continue;
            }

            // Headers are recognised in every section. A second [map] adds to the rows already
            // read, and once a header has been seen no line is read as a setting again.
            if (line is "[map]" or "[objects]")
            {
                section = line;
                continue;
            }

            switch (section)
            {
                case "[map]":
                    // Stores raw, not line, to keep the columns as they were written.
                    map.Add((raw, number));
                    break;
                case "[objects]":
                    source.Objects.Add(ReadObject(file, number, line));
                    break;
                default:
                    ReadSetting(source, file, number, line);
                    break;
            }
        }

        if (source.Level <= 0)
        {
            throw new LevelSourceException(file, 1, "the level number is missing ('level: N')");
        }

        // Also true when the header is there but no row follows it; ReadMap relies on at least one
        // row to get its width.
        if (map.Count == 0)
        {
            throw new LevelSourceException(file, 1, "there is no [map] section");
        }

        // The grid must exist before Check, which indexes cells by column and row and finds lines
        // through the same list of rows.
        ReadMap(source, map, legend);
        Check(source, map);
        return source;
    }

    private static void ReadSetting(LevelSource source, string file, int number, string line)
    {
        // Splits at the first colon only, so 'name: Hill: Top' gives the name 'Hill: Top'. A
        // repeated setting overwrites the earlier one.
        var colon = line.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0)
        {
            throw new LevelSourceException(file, number, "expected 'setting: value' before the [map] section");
        }

        var key = line[..colon].Trim();
        var value = line[(colon + 1)..].Trim();
        switch (key)
        {
            case "level":
                // Any whole number passes here; Read refuses one below 1 after the last line.
                source.Level = Number(file, number, value);
                break;
            case "name":
                source.Name = value;
                break;
            case "music":
                if (!Enum.TryParse<Game.Core.ESound>(value, out _))
                {
                    throw new LevelSourceException(file, number, $"'{value}' is not a sound");
                }

                source.Music = value;
                break;
            case "backdrop":
                source.Backdrop = Number(file, number, value);
                // The backdrop is an index into the list of worlds, so with N worlds 0 to N - 1
                // are valid.
                if (source.Backdrop < 0 || source.Backdrop >= Game.Core.Worlds.All.Count)
                {
                    throw new LevelSourceException(file, number, $"backdrop {value} does not exist (0 to {Game.Core.Worlds.All.Count - 1}, one a world)");
                }

                break;
            case "terrain":
                if (Game.Core.Worlds.WithTerrain(value) is null)
                {
                    throw new LevelSourceException(file, number, $"'{value}' is not a terrain (known: {string.Join(", ", Game.Core.Worlds.All.Select(w => w.Terrain))})");
                }

                source.Terrain = value;
                break;
            default:
                throw new LevelSourceException(file, number, $"'{key}' is not a setting (known: level, name, music, backdrop, terrain)");
        }
    }

    private static PlacedObject ReadObject(string file, int number, string line)
    {
        // Words are split at spaces, so neither a picture name nor a setting's value can contain
        // one.
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 3)
        {
            throw new LevelSourceException(file, number, "expected 'kind column row' and its settings");
        }

        if (!ObjectKinds.TryGetValue(words[0], out var needs))
        {
            throw new LevelSourceException(file, number, $"'{words[0]}' is not a kind of object (known: {string.Join(", ", ObjectKinds.Keys)})");
        }

        var settings = new Dictionary<string, string>();
        var what = "";
        foreach (var word in words.Skip(3))
        {
            // A word with text before its equals sign is a setting; any other becomes What. 'zone
            // 12 3 JUMP width=2' gives What JUMP and the setting width 2. If a bare word or a
            // setting is repeated, the last one counts.
            var eq = word.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0)
            {
                settings[word[..eq]] = word[(eq + 1)..];
            }
            else
            {
                what = word;
            }
        }

        // Throws for the first missing setting. Only gear-loop lists one here; needs that depend
        // on What, such as the path of a looping platform, are checked in LevelPieces.Place.
        foreach (var need in needs.Where(n => !settings.ContainsKey(n)))
        {
            throw new LevelSourceException(file, number, $"a {words[0]} needs '{need}=' (a {words[0]} without an {need} leads nowhere)");
        }

        if (words[0] == "decor" && what.Length == 0)
        {
            throw new LevelSourceException(file, number, "a decor needs the name of its picture");
        }

        // Column comes before row. Their range is not tested yet, because the objects section may
        // stand before the map; Check does it later.
        return new PlacedObject(words[0], what, Number(file, number, words[1]), Number(file, number, words[2]), settings, number);
    }

    private static void ReadMap(LevelSource source, List<(string Row, int Line)> map, IReadOnlyDictionary<char, CellKind> legend)
    {
        // The first row sets the width, and any other row that differs is refused, so the grid is
        // a full rectangle.
        var width = map[0].Row.Length;
        var rows = map.Count;
        source.Cells = new CellKind[width, rows];
        for (var r = 0; r < rows; r++)
        {
            var (row, line) = map[r];
            if (row.Length != width)
            {
                throw new LevelSourceException(source.File, line, $"this row is {row.Length} cells wide, the first row {width}");
            }

            for (var i = 0; i < width; i++)
            {
                if (!legend.TryGetValue(row[i], out var kind))
                {
                    throw new LevelSourceException(source.File, line, $"'{row[i]}' in column {i} is not in the world's legend");
                }

                // Turns the map over, since the text starts with the top row and the grid with the
                // bottom one. Of 10 rows, the first written goes to row 9 and the last to row 0.
                source.Cells[i, rows - 1 - r] = kind;
            }
        }
    }

    private static void Check(LevelSource source, List<(string Row, int Line)> map)
    {
        // The inverse of the flip in ReadMap. It looks the line up instead of counting from the
        // first row, because skipped empty lines would throw a count off.
        int LineOf(int j) => map[source.Rows - 1 - j].Line;
        var starts = new List<(int I, int J)>();
        var flags = 0;
        for (var i = 0; i < source.Columns; i++)
        {
            // Reset for each column, because the limit on stars applies within one column.
            var starRow = -1;
            for (var j = 0; j < source.Rows; j++)
            {
                switch (source.Cells[i, j])
                {
                    case CellKind.Start:
                        starts.Add((i, j));
                        break;
                    case CellKind.Flag:
                        flags++;
                        break;
                    // The guard is part of the case, so from level 20 on a boss matches nothing
                    // here and passes; at level 19 it is refused.
                    case CellKind.Boss when source.Level < FirstBossLevel:
                        throw new LevelSourceException(source.File, LineOf(j), $"a boss in column {i}, but bosses come from level {FirstBossLevel} on (this is level {source.Level})");
                    // The bounds test comes first, both to refuse a brick in the top row and to
                    // keep the index inside the array.
                    case CellKind.BrickHeart when j + 1 >= source.Rows || source.Cells[i, j + 1] != CellKind.Empty:
                        throw new LevelSourceException(source.File, LineOf(j), $"the heart brick in column {i} needs an empty cell above it, where its heart is marked");
                    case CellKind.PowerBox or CellKind.StarBox or CellKind.PoisonBox when !LevelTemplate.HasRoomAbove(source, i, j):
                        throw new LevelSourceException(source.File, LineOf(j), $"the {source.Cells[i, j]} in column {i} needs room above it, where what it holds comes out");
                    case CellKind.Star:
                        // A star's id comes from its column, so two in one column would be one star.
                        if (starRow >= 0)
                        {
                            throw new LevelSourceException(source.File, LineOf(j), $"two stars in column {i} (rows {starRow} and {j}); a column holds one star");
                        }

                        starRow = j;
                        break;
                }
            }
        }

        if (starts.Count == 0)
        {
            throw new LevelSourceException(source.File, map[0].Line, "the map has no start");
        }

        // The scan goes column by column from the left, and upwards in each, so the start reported
        // is the second in that order, not the second in the text.
        if (starts.Count > 1)
        {
            throw new LevelSourceException(source.File, LineOf(starts[1].J), $"a second start in column {starts[1].I}");
        }

        // Only a map without any flag is refused; several flags are accepted.
        if (flags == 0)
        {
            throw new LevelSourceException(source.File, map[0].Line, "the map has no flag");
        }

        CheckHazards(source, LineOf);
        // Runs before the placement checks below, so by then each object's own cell is known to
        // lie inside the map.
        foreach (var placed in source.Objects)
        {
            if (placed.Column < 0 || placed.Column >= source.Columns || placed.Row < 0 || placed.Row >= source.Rows)
            {
                throw new LevelSourceException(source.File, placed.Line, $"({placed.Column}, {placed.Row}) lies outside the map");
            }
        }

        LevelPieces.Check(source, LineOf);
        WaterPlacement.Check(source, LineOf);
        PipePlacement.Read(source);
        EnemyPlacement.Check(source, LineOf);
    }

    /// <summary>
    /// Allows a sign and refuses overflow. Negative numbers get through, so callers that need a
    /// range must test it themselves.
    /// </summary>
    private static int Number(string file, int line, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new LevelSourceException(file, line, $"'{text}' is not a whole number");

    /// <summary>The lines that carry something, numbered from 1; comments start with '#' at the line's start.</summary>
    private static IEnumerable<(string Line, int Number)> Lines(string text)
    {
        // Used for legends only, where a line starting with '#' is a comment throughout. Read has
        // its own loop, because in a map such a line is a row of cells.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            if (line.TrimStart().StartsWith('#') || line.Trim().Length == 0)
            {
                continue;
            }

            // Numbers count the skipped lines too, so an error points at the real line of the
            // file.
            yield return (line.Trim(), n + 1);
        }
    }
}
