using System.Globalization;

namespace Tuvik.Tools.Levels;

/// <summary>
/// One hand-made stretch of the stock: a small map in the level format, the worlds it suits, its
/// difficulty, the kinds it uses (read from its map and objects) and the slots the composer fills.
/// </summary>
public sealed class Stretch
{
    public required string Name { get; init; }

    /// <summary>The file it was written in, as "stretches/coast.stretches".</summary>
    public required string File { get; init; }

    /// <summary>The line of its "stretch:" tag.</summary>
    public int Line { get; init; }

    public string Where => $"{File}:{Line}";

    public required IReadOnlySet<int> Worlds { get; init; }

    public int Difficulty { get; init; }

    /// <summary>Map characters by column and row, row 0 at the bottom, always <see cref="ComposeStock.Rows"/> rows.</summary>
    public required char[,] Map { get; init; }

    /// <summary>The objects section's lines, columns counted from the stretch's left edge.</summary>
    public required IReadOnlyList<PlacedObject> Objects { get; init; }

    /// <summary>What a choice slot's digit (4 to 7) may become: kind names, with "empty" and "coin" allowed.</summary>
    public required IReadOnlyDictionary<char, string[]> Choices { get; init; }

    /// <summary>The kinds of enemy, hazard and level object it uses, choices included.</summary>
    public required IReadOnlySet<string> Uses { get; init; }

    /// <summary>The kinds it cannot do without: those of its map and objects, leaving out the choices.</summary>
    public required IReadOnlySet<string> Needs { get; init; }

    public int Columns => Map.GetLength(0);

    public IEnumerable<(int I, int J)> Slots(char slot)
    {
        for (var i = 0; i < Columns; i++)
        {
            for (var j = 0; j < ComposeStock.Rows; j++)
            {
                if (Map[i, j] == slot)
                {
                    yield return (i, j);
                }
            }
        }
    }
}

/// <summary>
/// Reads the stretch stock: files of stretches, each starting with "stretch: NAME", then its tags,
/// then [map] and, if it has any, [objects]. Refuses a stretch that would not join cleanly.
/// </summary>
public static class ComposeStock
{
    public const string Extension = ".stretches";

    /// <summary>A level's map is this many rows high; a stretch may leave out empty rows at the top.</summary>
    public const int Rows = 14;

    /// <summary>The floor is solid from row 0 up to this row, so the hero stands in the row above it.</summary>
    public const int FloorTop = 2;

    /// <summary>Every stretch starts and ends on this many columns of plain floor with open air above.</summary>
    public const int PadWidth = 3;

    public const char EasyStar = '1';
    public const char DetourStar = '2';
    public const char HardStar = '3';

    /// <summary>Cell kinds that every world has from its first level on; anything else must be brought in.</summary>
    public static readonly IReadOnlySet<string> Plain = new HashSet<string>
    {
        "empty", "ground", "plank", "brick", "coin-brick", "heart-brick", "coin", "star", "start", "flag",
        "checkpoint", "pinecone", "coin-box", "power-box", "hidden-brick", "leaf", "track-start",
    };

    /// <summary>Reads the legend's character names ("ground: #") as a map from character to kind name.</summary>
    public static Dictionary<char, string> LegendNames(string legendText)
    {
        var names = new Dictionary<char, string>();
        foreach (var raw in legendText.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            var line = raw.Trim();
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (line.Length == 0 || line.StartsWith('#') || colon < 0)
            {
                continue;
            }

            foreach (var c in line[(colon + 1)..].Replace(" ", "", StringComparison.Ordinal))
            {
                names[c] = line[..colon].Trim();
            }
        }

        return names;
    }

    /// <summary>Reads every stretch file of a folder, sorted by file name, and refuses two stretches of one name.</summary>
    public static List<Stretch> ReadFolder(string folder, string legendText)
    {
        var names = LegendNames(legendText);
        var stock = new List<Stretch>();
        foreach (var file in Directory.GetFiles(folder, "*" + Extension).OrderBy(f => f, StringComparer.Ordinal))
        {
            stock.AddRange(Read("stretches/" + Path.GetFileName(file), File.ReadAllText(file), names));
        }

        foreach (var twice in stock.GroupBy(s => s.Name).Where(g => g.Count() > 1))
        {
            throw new LevelSourceException(twice.Last().File, twice.Last().Line, $"a second stretch named '{twice.Key}' (the first is at {twice.First().Where})");
        }

        return stock;
    }

    /// <summary>Reads the stretches of one file.</summary>
    public static List<Stretch> Read(string file, string text, IReadOnlyDictionary<char, string> legend)
    {
        var stretches = new List<Stretch>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var n = 0;
        while (n < lines.Length)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                n++;
                continue;
            }

            if (!line.StartsWith("stretch:", StringComparison.Ordinal))
            {
                throw new LevelSourceException(file, n + 1, "expected 'stretch: NAME' to start a stretch");
            }

            var start = n;
            n++;
            while (n < lines.Length && !lines[n].Trim().StartsWith("stretch:", StringComparison.Ordinal))
            {
                n++;
            }

            stretches.Add(ReadOne(file, lines, start, n, legend));
        }

        return stretches;
    }

    private static Stretch ReadOne(string file, string[] lines, int first, int end, IReadOnlyDictionary<char, string> legend)
    {
        var name = lines[first].Trim()["stretch:".Length..].Trim();
        if (name.Length == 0 || name.Any(char.IsWhiteSpace))
        {
            throw new LevelSourceException(file, first + 1, "a stretch needs a one-word name");
        }

        var worlds = new HashSet<int>();
        var difficulty = 0;
        var choices = new Dictionary<char, string[]>();
        var map = new List<(string Row, int Line)>();
        var objects = new List<PlacedObject>();
        var section = "";
        for (var n = first + 1; n < end; n++)
        {
            var raw = lines[n].TrimEnd();
            var line = raw.Trim();
            var number = n + 1;
            if (line.Length == 0 || (section != "[map]" && line.StartsWith('#')))
            {
                continue;
            }

            if (line is "[map]" or "[objects]")
            {
                section = line;
                continue;
            }

            if (section == "[map]")
            {
                map.Add((line, number));
                continue;
            }

            if (section == "[objects]")
            {
                objects.Add(ReadObject(file, number, line));
                continue;
            }

            var colon = line.IndexOf(':', StringComparison.Ordinal);
            var key = colon < 0 ? line : line[..colon].Trim();
            var value = colon < 0 ? "" : line[(colon + 1)..].Trim();
            var words = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (key)
            {
                case "worlds":
                    foreach (var word in words)
                    {
                        var dash = word.IndexOf('-', StringComparison.Ordinal);
                        var (from, to) = dash > 0
                            ? (Number(file, number, word[..dash]), Number(file, number, word[(dash + 1)..]))
                            : (Number(file, number, word), Number(file, number, word));
                        if (from < 1 || to > 12 || from > to)
                        {
                            throw new LevelSourceException(file, number, $"'{word}' is not a world or a range of worlds 1-12");
                        }

                        for (var w = from; w <= to; w++)
                        {
                            worlds.Add(w);
                        }
                    }

                    break;
                case "difficulty":
                    difficulty = Number(file, number, value);
                    if (difficulty is < 1 or > 10)
                    {
                        throw new LevelSourceException(file, number, "a difficulty runs from 1 to 10");
                    }

                    break;
                case var choice when choice.StartsWith("choice ", StringComparison.Ordinal) && choice.Length == 8 && choice[7] is >= '4' and <= '7':
                    foreach (var word in words.Where(w => w is not ("empty" or "coin") && !legend.Values.Contains(w)))
                    {
                        throw new LevelSourceException(file, number, $"'{word}' is not a kind of cell");
                    }

                    choices[choice[7]] = words.Length > 0 ? words : throw new LevelSourceException(file, number, "a choice needs at least one kind");
                    break;
                default:
                    throw new LevelSourceException(file, number, $"'{key}' is not a stretch tag (known: worlds, difficulty, choice 4 .. choice 7)");
            }
        }

        if (worlds.Count == 0 || difficulty == 0)
        {
            throw new LevelSourceException(file, first + 1, $"stretch '{name}' needs 'worlds:' and 'difficulty:'");
        }

        var cells = ReadMap(file, first, name, map, legend, choices);
        var uses = new HashSet<string>();
        foreach (var c in cells)
        {
            if (legend.TryGetValue(c, out var kind) && !Plain.Contains(kind))
            {
                uses.Add(kind);
            }
        }

        var needs = new HashSet<string>(uses);
        foreach (var option in choices.Where(c => cells.Cast<char>().Contains(c.Key)).SelectMany(c => c.Value).Where(w => !Plain.Contains(w)))
        {
            uses.Add(option);
        }

        foreach (var placed in objects.Where(o => o.Kind != "decor"))
        {
            uses.Add(placed.Kind);
            needs.Add(placed.Kind);
            if (placed.Column < 0 || placed.Column >= cells.GetLength(0) || placed.Row < 0 || placed.Row >= Rows)
            {
                throw new LevelSourceException(file, placed.Line, $"({placed.Column}, {placed.Row}) lies outside the stretch");
            }
        }

        return new Stretch
        {
            Name = name,
            File = file,
            Line = first + 1,
            Worlds = worlds,
            Difficulty = difficulty,
            Map = cells,
            Objects = objects,
            Choices = choices,
            Uses = uses,
            Needs = needs,
        };
    }

    private static char[,] ReadMap(string file, int first, string name, List<(string Row, int Line)> map, IReadOnlyDictionary<char, string> legend, Dictionary<char, string[]> choices)
    {
        if (map.Count == 0)
        {
            throw new LevelSourceException(file, first + 1, $"stretch '{name}' has no [map]");
        }

        if (map.Count > Rows)
        {
            throw new LevelSourceException(file, map[0].Line, $"the map has {map.Count} rows; a level has {Rows}");
        }

        var width = map[0].Row.Length;
        if (width is < 12 or > 40)
        {
            throw new LevelSourceException(file, map[0].Line, $"the map is {width} columns wide; a stretch is 12 to 40");
        }

        var cells = new char[width, Rows];
        for (var i = 0; i < width; i++)
        {
            for (var j = 0; j < Rows; j++)
            {
                cells[i, j] = '.';
            }
        }

        for (var r = 0; r < map.Count; r++)
        {
            var (row, line) = map[r];
            if (row.Length != width)
            {
                throw new LevelSourceException(file, line, $"this row is {row.Length} cells wide, the first row {width}");
            }

            for (var i = 0; i < width; i++)
            {
                var c = row[i];
                var slot = c is EasyStar or DetourStar or HardStar;
                if (!slot && !legend.ContainsKey(c) && !choices.ContainsKey(c))
                {
                    throw new LevelSourceException(file, line, $"'{c}' in column {i} is neither in the legend nor a slot");
                }

                if (legend.TryGetValue(c, out var kind) && kind is "start" or "flag" or "checkpoint" or "star" or "boss")
                {
                    throw new LevelSourceException(file, line, $"a stretch leaves the {kind} to the composer (column {i})");
                }

                cells[i, map.Count - 1 - r] = c;
            }
        }

        // The pads: plain floor up to the standard height and nothing above it but coins, so that
        // stretches join in any order and the hero can stop at every join.
        for (var k = 0; k < PadWidth; k++)
        {
            foreach (var i in new[] { k, width - 1 - k })
            {
                for (var j = 0; j < Rows; j++)
                {
                    var c = cells[i, j];
                    var fits = j <= FloorTop ? legend.GetValueOrDefault(c) == "ground" : j == FloorTop + 1 ? c == '.' : legend.GetValueOrDefault(c) is "empty" or "coin";
                    if (!fits)
                    {
                        throw new LevelSourceException(file, map[Math.Max(0, map.Count - 1 - j)].Line, $"stretch '{name}' must start and end on {PadWidth} columns of floor {FloorTop + 1} rows high with open air above (column {i}, row {j})");
                    }
                }
            }
        }

        return cells;
    }

    private static PlacedObject ReadObject(string file, int number, string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 3)
        {
            throw new LevelSourceException(file, number, "expected 'kind column row' and its settings");
        }

        var settings = new Dictionary<string, string>();
        var what = "";
        foreach (var word in words.Skip(3))
        {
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

        return new PlacedObject(words[0], what, Number(file, number, words[1]), Number(file, number, words[2]), settings, number);
    }

    private static int Number(string file, int line, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new LevelSourceException(file, line, $"'{text}' is not a whole number");
}
