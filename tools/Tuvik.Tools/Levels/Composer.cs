using System.Globalization;
using System.Text;

namespace Tuvik.Tools.Levels;

/// <summary>A composed level: its source text and the stretches it was made of, in order.</summary>
public sealed record ComposedLevel(int World, PlannedLevel Plan, string Text, IReadOnlyList<Stretch> Stretches, int Columns);

/// <summary>
/// Writes levels from a world's plan and the stretch stock: an opening pad with the start, stretches
/// chosen by the plan's cast and difficulty, three stars in star slots, a checkpoint at the join
/// nearest the middle, decor from the terrain, and a rest on the flat before the flag. The same plan
/// and stock always give the same levels: every choice is seeded by the level's number.
/// </summary>
public sealed class Composer
{
    /// <summary>Columns of floor before the first stretch; the hero starts on it.</summary>
    public const int Opening = 8;

    /// <summary>Columns of floor after the last stretch: the rest before the flag and the flag itself.</summary>
    public const int Closing = 16;

    /// <summary>The flag stands this many columns into the closing floor.</summary>
    public const int FlagInset = 10;

    /// <summary>The kinds that the first world's levels bring in; the plans of the later worlds bring in the rest.</summary>
    public static readonly IReadOnlySet<string> FirstWorldKinds = new HashSet<string>
    {
        "mushroom", "turtle", "spiky-turtle", "hedgehog", "caterpillar", "fly", "short-fly", "frog",
        "thorns", "trampoline", "pipe", "crumbling-brick", "magnet", "star-box", "poison-box",
    };

    /// <summary>Each world's terrain (ground art folder) and backdrop; world 1 is index 0.</summary>
    public static readonly (string Terrain, int Backdrop)[] Worlds =
    [
        ("Forest", 0), ("Orchard", 1), ("Coast", 2), ("Desert", 3), ("Cave", 4), ("Snow", 5),
        ("Swamp", 6), ("Sky", 7), ("Canyon", 8), ("Lava", 9), ("Ruins", 10), ("Crystal", 11),
    ];

    /// <summary>Falling snow is no stretch's: it is one object over the whole level, in the snowy worlds once brought in.</summary>
    public const string Snow = "snow";

    public static readonly int[] SnowyWorlds = [6, 12];

    /// <summary>Settings that name a column (alone or as the first number of "column,row"), which move with the stretch.</summary>
    private static readonly string[] ColumnSettings = ["path", "exit", "to", "from"];

    private readonly IReadOnlyList<Stretch> stock;
    private readonly Dictionary<string, char> charOf = [];
    private readonly Func<string, (string Terrain, IReadOnlyList<string> Decor)> terrainOf;

    /// <param name="stock">The stretches to compose from.</param>
    /// <param name="legendText">The legend the stretches and the levels are written with.</param>
    /// <param name="terrainOf">For a world's terrain name, the terrain to write (its own, or the fallback while it is not drawn) and the decor pictures it has.</param>
    public Composer(IReadOnlyList<Stretch> stock, string legendText, Func<string, (string Terrain, IReadOnlyList<string> Decor)> terrainOf)
    {
        this.stock = stock;
        this.terrainOf = terrainOf;
        foreach (var (c, name) in ComposeStock.LegendNames(legendText))
        {
            charOf.TryAdd(name, c);
        }
    }

    /// <summary>Composes every planned level of every world in order, each kind brought in where its plan says.</summary>
    public List<ComposedLevel> ComposeAll(IReadOnlyList<(int World, IReadOnlyList<PlannedLevel> Plan)> worlds)
    {
        var known = new HashSet<string>(FirstWorldKinds);
        var done = new List<ComposedLevel>();
        foreach (var (world, plan) in worlds.OrderBy(w => w.World))
        {
            foreach (var level in plan)
            {
                if (level.New is { } fresh && !known.Add(fresh))
                {
                    throw new LevelSourceException($"world{world}/{ComposePlan.File}", level.Line, $"'{fresh}' was brought in before level {level.Level}");
                }

                done.Add(Compose(world, level, known, done));
            }
        }

        return done;
    }

    /// <summary>Composes one level; known holds the kinds the player has met, the plan's new one included.</summary>
    public ComposedLevel Compose(int world, PlannedLevel plan, IReadOnlySet<string> known, IReadOnlyList<ComposedLevel> earlier)
    {
        // Stretches at most a step harder than the plan, and as little easier as the stock allows.
        for (var below = 2; below <= 4; below++)
        {
            if (TryCompose(world, plan, known, earlier, below) is { } level)
            {
                return level;
            }
        }

        throw new LevelSourceException($"world{world}/{ComposePlan.File}", plan.Line, $"the stock has too few stretches for level {plan.Level} (world {world}, difficulty {plan.Difficulty}) to make it unlike the others, with three star slots");
    }

    private ComposedLevel? TryCompose(int world, PlannedLevel plan, IReadOnlySet<string> known, IReadOnlyList<ComposedLevel> earlier, int below)
    {
        var planFile = $"world{world}/{ComposePlan.File}";
        var fits = stock.Where(s => s.Worlds.Contains(world) && Fits(s, known) && s.Difficulty <= plan.Difficulty + 1 && s.Difficulty >= plan.Difficulty - below).ToList();
        Stretch? intro = null;
        if (plan.New is { } fresh && fresh != Snow)
        {
            // A new kind first comes alone, in the calmest stretch that shows it.
            intro = fits.Where(s => s.Needs.Contains(fresh))
                .OrderBy(s => s.Needs.Count(n => n != fresh))
                .ThenBy(s => s.Difficulty)
                .ThenBy(s => s.Name, StringComparer.Ordinal)
                .FirstOrDefault();
            if (intro is null)
            {
                throw new LevelSourceException(planFile, plan.Line, $"no stretch for world {world} at difficulty {plan.Difficulty + 1} or below shows '{fresh}'");
            }
        }

        var previous = earlier.Where(e => e.World == world).TakeLast(2).SelectMany(e => e.Stretches).Select(s => s.Name).ToHashSet();
        var seen = earlier.Where(e => e.World == world).SelectMany(e => e.Stretches).GroupBy(s => s.Name).ToDictionary(g => g.Key, g => g.Count());
        var target = plan.Length - Opening - Closing;
        for (var attempt = 0; attempt < 300; attempt++)
        {
            var random = new SeededRandom((ulong)((plan.Level * 7919) + (below * 1000) + attempt));
            var chosen = Choose(fits, intro, plan, target, previous, seen, random);
            if (chosen is null)
            {
                return null;
            }

            if (!Acceptable(chosen, plan, earlier, strict: attempt < 200))
            {
                continue;
            }

            var text = Assemble(world, plan, known, chosen, random, out var columns);
            if (text is not null)
            {
                return new ComposedLevel(world, plan, text, chosen, columns);
            }
        }

        return null;
    }

    private bool Fits(Stretch s, IReadOnlySet<string> known) =>
        s.Needs.All(known.Contains)
        && s.Choices.Values.All(options => options.Any(o => o is "empty" or "coin" || ComposeStock.Plain.Contains(o) || known.Contains(o)));

    private static List<Stretch>? Choose(List<Stretch> fits, Stretch? intro, PlannedLevel plan, int target, HashSet<string> previous, Dictionary<string, int> seen, SeededRandom random)
    {
        var chosen = new List<Stretch>();
        var pool = fits.Where(s => s != intro).ToList();
        var columns = 0;
        if (intro is not null)
        {
            chosen.Add(intro);
            columns += intro.Columns;
        }

        while (columns < target)
        {
            if (pool.Count == 0)
            {
                return null;
            }

            double Weight(Stretch s)
            {
                var w = 1.0;
                if (s.Uses.Overlaps(plan.Cast))
                {
                    w *= 5;
                }

                // A stretch made for few worlds is in their character; one for all of them is filler.
                if (s.Worlds.Count <= 3)
                {
                    w *= 6;
                }

                w *= s.Difficulty >= plan.Difficulty - 1 ? 2.5 : 1;
                w *= previous.Contains(s.Name) ? 0.1 : 1;
                w /= 1 + seen.GetValueOrDefault(s.Name);
                return w;
            }

            var pick = random.Pick(pool, Weight);
            pool.Remove(pick);
            chosen.Add(pick);
            columns += pick.Columns;
        }

        // Calm first, the new kind shown alone, then rising to the hardest stretch before the rest at the flag.
        var body = chosen.Where(s => s != intro).Select(s => (s, random.Next())).OrderBy(p => p.s.Difficulty).ThenBy(p => p.Item2).Select(p => p.s);
        return intro is null ? [.. body] : [intro, .. body];
    }

    private static bool Acceptable(List<Stretch> chosen, PlannedLevel plan, IReadOnlyList<ComposedLevel> earlier, bool strict)
    {
        if (chosen.Max(s => s.Difficulty) < plan.Difficulty - 1 || chosen.Average(s => s.Difficulty) < plan.Difficulty - 2)
        {
            return false;
        }

        var slots = new[] { ComposeStock.EasyStar, ComposeStock.DetourStar, ComposeStock.HardStar };
        if (strict ? !slots.All(t => chosen.Any(s => s.Slots(t).Any())) : chosen.Sum(s => slots.Sum(t => s.Slots(t).Count())) < 3)
        {
            return false;
        }

        var names = chosen.Select(s => s.Name).ToList();
        foreach (var other in earlier)
        {
            var theirs = other.Stretches.Select(s => s.Name).ToList();
            if (theirs.SequenceEqual(names))
            {
                return false;
            }

            // Neighbouring levels should not feel alike: they share less than half of their stretches.
            if (other.Plan.Level >= plan.Level - 1 && names.Intersect(theirs).Count() * 2 >= Math.Min(names.Count, theirs.Count))
            {
                return false;
            }
        }

        return true;
    }

    private string? Assemble(int world, PlannedLevel plan, IReadOnlySet<string> known, List<Stretch> chosen, SeededRandom random, out int width)
    {
        var columns = width = Opening + chosen.Sum(s => s.Columns) + Closing;
        const int rows = ComposeStock.Rows;
        var map = new char[columns, rows];
        var begins = new List<int>();
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                map[i, j] = j <= ComposeStock.FloorTop ? charOf["ground"] : '.';
            }
        }

        var at = Opening;
        foreach (var s in chosen)
        {
            begins.Add(at);
            for (var i = 0; i < s.Columns; i++)
            {
                for (var j = 0; j < rows; j++)
                {
                    map[at + i, j] = s.Map[i, j];
                }
            }

            at += s.Columns;
        }

        // Stars: an easy one early on, one off the way in the middle, a hard one in the hardest part.
        var slots = new List<(char Type, int I, int J)>();
        for (var k = 0; k < chosen.Count; k++)
        {
            foreach (var type in new[] { ComposeStock.EasyStar, ComposeStock.DetourStar, ComposeStock.HardStar })
            {
                slots.AddRange(chosen[k].Slots(type).Select(p => (type, begins[k] + p.I, p.J)));
            }
        }

        var stars = new List<(int I, int J)>();
        void Take(IEnumerable<(char Type, int I, int J)> ordered)
        {
            foreach (var slot in ordered)
            {
                if (stars.All(s => s.I != slot.I))
                {
                    stars.Add((slot.I, slot.J));
                    return;
                }
            }
        }

        Take(slots.Where(s => s.Type == ComposeStock.EasyStar).Concat(slots));
        var middle = slots.Where(s => s.Type == ComposeStock.DetourStar).OrderBy(s => Math.Abs(s.I - (columns / 2))).ThenBy(_ => random.Next()).ToList();
        Take(middle.Concat(slots));
        Take(slots.Where(s => s.Type == ComposeStock.HardStar).OrderByDescending(s => s.I).Concat(slots));
        if (stars.Count < 3)
        {
            return null;
        }

        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                var c = map[i, j];
                if (c is ComposeStock.EasyStar or ComposeStock.DetourStar or ComposeStock.HardStar)
                {
                    map[i, j] = stars.Contains((i, j)) ? charOf["star"] : charOf["coin"];
                }
            }
        }

        // Choice slots become one of their kinds, the plan's cast first.
        for (var k = 0; k < chosen.Count; k++)
        {
            foreach (var (digit, options) in chosen[k].Choices)
            {
                var allowed = options.Where(o => o is "empty" or "coin" || ComposeStock.Plain.Contains(o) || known.Contains(o)).ToList();
                var cast = allowed.Where(plan.Cast.Contains).ToList();
                var kind = random.Pick(cast.Count > 0 ? cast : allowed, _ => 1);
                var c = kind == "empty" ? '.' : charOf[kind];
                for (var i = 0; i < chosen[k].Columns; i++)
                {
                    for (var j = 0; j < rows; j++)
                    {
                        if (map[begins[k] + i, j] == digit)
                        {
                            map[begins[k] + i, j] = c;
                        }
                    }
                }
            }
        }

        const int stand = ComposeStock.FloorTop + 1;
        map[2, stand] = charOf["start"];
        var flag = columns - Closing + FlagInset;
        map[flag, stand] = charOf["flag"];

        // The checkpoint stands on the pad of the join nearest the middle, in the middle of the pad.
        var join = begins.Skip(1).OrderBy(b => Math.Abs(b - (columns / 2))).First();
        var checkpoint = join - 2;
        map[checkpoint, stand] = charOf["checkpoint"];

        var (terrain, decor) = terrainOf(Worlds[world - 1].Terrain);
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.Append(inv, $"# World {world}, level {plan.Level}: {plan.Idea}\n");
        text.Append(inv, $"# Composed from the stretch stock (./dev.sh compose) to the world's plan, difficulty {plan.Difficulty}");
        text.Append(plan.New is null ? ".\n" : $"; it brings in {plan.New}.\n");
        text.Append("# Now an editable source like any other. Where each stretch joins (the column it starts at):\n");
        for (var k = 0; k < chosen.Count; k++)
        {
            text.Append(inv, $"#   {begins[k],3}  {chosen[k].Name} (difficulty {chosen[k].Difficulty}, {chosen[k].Where})\n");
        }

        text.Append(inv, $"#   {columns - Closing,3}  the rest before the flag\n");
        text.Append(inv, $"level: {plan.Level}\nname: {plan.Name}\nmusic: {plan.Music}\nbackdrop: {Worlds[world - 1].Backdrop}\nterrain: {terrain}\n\n[map]\n");
        for (var j = rows - 1; j >= 0; j--)
        {
            for (var i = 0; i < columns; i++)
            {
                text.Append(map[i, j]);
            }

            text.Append('\n');
        }

        text.Append("\n[objects]\n");
        var taken = new HashSet<int> { 2, flag, flag - 1, flag + 1, checkpoint, checkpoint - 1, checkpoint + 1 };
        if (known.Contains(Snow) && SnowyWorlds.Contains(world))
        {
            text.Append(inv, $"snow 2 {rows - 1}\n");
        }

        for (var k = 0; k < chosen.Count; k++)
        {
            text.Append(inv, $"# {chosen[k].Name}\n");
            foreach (var o in chosen[k].Objects)
            {
                taken.Add(begins[k] + o.Column);
                text.Append(Line(o, begins[k])).Append('\n');
            }
        }

        text.Append("# decor\n");
        bool Flat(int i) => i > 0 && i < columns - 1 && new[] { i - 1, i, i + 1 }.All(c => charOf.GetValueOrDefault("ground") == map[c, ComposeStock.FloorTop] && map[c, stand] == '.' && map[c, stand + 1] == '.' && map[c, stand + 2] == '.');
        if (decor.Contains("Signpost") && Flat(5))
        {
            text.Append(inv, $"decor 5 {stand} Signpost\n");
            taken.Add(5);
        }

        var pictures = decor.Where(d => d != "Signpost").ToList();
        var last = 5;
        for (var i = 8; i < columns - 2 && pictures.Count > 0; i++)
        {
            if (i - last >= 6 && Flat(i) && !taken.Contains(i) && random.Next() % 3 == 0)
            {
                text.Append(inv, $"decor {i} {stand} {pictures[(int)(random.Next() % (ulong)pictures.Count)]}\n");
                last = i;
            }
        }

        return text.ToString();
    }

    /// <summary>One stretch alone between an opening and a flag, slots filled with coins and choices with their first kind: the smallest level that proves it.</summary>
    public static string Alone(Stretch stretch, string legendText)
    {
        var charOf = new Dictionary<string, char>();
        foreach (var (c, name) in ComposeStock.LegendNames(legendText))
        {
            charOf.TryAdd(name, c);
        }

        var width = Opening + stretch.Columns + Closing;
        var text = new StringBuilder("level: 1\nname: Alone\n\n[map]\n");
        for (var j = ComposeStock.Rows - 1; j >= 0; j--)
        {
            for (var i = 0; i < width; i++)
            {
                var k = i - Opening;
                var c = k >= 0 && k < stretch.Columns ? stretch.Map[k, j] : j <= ComposeStock.FloorTop ? charOf["ground"] : '.';
                c = c is ComposeStock.EasyStar or ComposeStock.DetourStar or ComposeStock.HardStar ? charOf["coin"]
                    : stretch.Choices.TryGetValue(c, out var options) ? (options[0] == "empty" ? '.' : charOf[options[0]])
                    : c;
                text.Append(j == ComposeStock.FloorTop + 1 && i == 2 ? charOf["start"] : j == ComposeStock.FloorTop + 1 && i == width - 4 ? charOf["flag"] : c);
            }

            text.Append('\n');
        }

        text.Append("[objects]\n");
        foreach (var o in stretch.Objects)
        {
            text.Append(Line(o, Opening)).Append('\n');
        }

        return text.ToString();
    }

    private static string Line(PlacedObject o, int offset)
    {
        var words = new List<string> { o.Kind, (o.Column + offset).ToString(CultureInfo.InvariantCulture), o.Row.ToString(CultureInfo.InvariantCulture) };
        if (o.What.Length > 0)
        {
            words.Add(o.What);
        }

        foreach (var (key, value) in o.Settings)
        {
            words.Add($"{key}={(ColumnSettings.Contains(key) ? Shift(value, offset) : value)}");
        }

        return string.Join(' ', words);
    }

    /// <summary>Moves the columns of "c", "c,r" or "c,r;c,r" by offset.</summary>
    private static string Shift(string value, int offset) =>
        string.Join(';', value.Split(';').Select(point =>
        {
            var parts = point.Split(',');
            parts[0] = int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) ? (c + offset).ToString(CultureInfo.InvariantCulture) : parts[0];
            return string.Join(',', parts);
        }));
}

/// <summary>A small seeded generator (SplitMix64), the same on every machine and runtime.</summary>
public sealed class SeededRandom(ulong seed)
{
    private ulong state = seed;

    public ulong Next()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>One item, each as likely as its weight.</summary>
    public T Pick<T>(IReadOnlyList<T> items, Func<T, double> weight)
    {
        var total = items.Sum(weight);
        var roll = (Next() >> 11) * (1.0 / (1UL << 53)) * total;
        foreach (var item in items)
        {
            roll -= weight(item);
            if (roll < 0)
            {
                return item;
            }
        }

        return items[^1];
    }
}
