/*
 * Parses a world's plan into PlannedLevel records and checks it on the way. Read takes the text
 * one line at a time: the number and name go by position, the remaining fields by key, so those
 * may come in any order. The first mistake throws a LevelSourceException with the file and line,
 * so a returned plan has passed every check. ComposeCommand reads one plan for each world this way
 * and hands them all to the Composer.
 */
using System.Globalization;

namespace Tuvik.Tools.Levels;

/// <summary>
/// One level of a world's plan: its number and name, the idea, the cast it leans on, its length in
/// columns, its difficulty, its music and the one new kind it brings in, if any.
/// </summary>
public sealed record PlannedLevel(int Level, string Name, string Idea, IReadOnlyList<string> Cast, int Length, int Difficulty, string Music, string? New, int Line);

/// <summary>
/// Reads plan.txt: one line a level, "NUMBER | NAME | idea: ... | cast: ... | length: N |
/// difficulty: N | music: SOUND | new: KIND" (new may be left out).
/// </summary>
public static class ComposePlan
{
    /// <summary>
    /// Inside this class the name hides System.IO.File, and Read is given text that its caller has
    /// already loaded.
    /// </summary>
    public const string File = "plan.txt";

    /// <summary>Levels are this long at least and at most, in columns.</summary>
    public const int MinLength = 200;

    public const int MaxLength = 420;

    /// <summary>
    /// The levels come back in file order; a text with only blank lines and comments gives an empty
    /// list.
    /// </summary>
    public static List<PlannedLevel> Read(string file, string text)
    {
        var plan = new List<PlannedLevel>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            // Blank and comment lines count too, so the number matches what an editor shows.
            var number = n + 1;
            var fields = line.Split('|', StringSplitOptions.TrimEntries);
            // Seven is the number, the name and the five required keys; "new" makes an eighth. A
            // name or idea cannot contain a bar, as it would be split there.
            if (fields.Length < 7)
            {
                throw new LevelSourceException(file, number, "expected 'LEVEL | NAME | idea: .. | cast: .. | length: N | difficulty: N | music: SOUND' and maybe '| new: KIND'");
            }

            var values = new Dictionary<string, string>();
            foreach (var field in fields.Skip(2))
            {
                // Only the first colon splits, so "idea: caves: dark" has the key "idea" and the
                // value "caves: dark".
                var colon = field.IndexOf(':', StringComparison.Ordinal);
                if (colon < 0)
                {
                    throw new LevelSourceException(file, number, $"'{field}' is not 'key: value'");
                }

                values[field[..colon].Trim()] = field[(colon + 1)..].Trim();
            }

            // This must come before the lookups below, which would otherwise throw without a file
            // and line. It asks only that the key is there: "cast:" with nothing after it passes
            // and gives an empty cast.
            foreach (var need in new[] { "idea", "cast", "length", "difficulty", "music" }.Where(k => !values.ContainsKey(k)))
            {
                throw new LevelSourceException(file, number, $"the line has no '{need}:'");
            }

            // Refusing unknown keys catches a slip such as "nwe:", which would otherwise pass as a
            // level that brings in nothing new.
            foreach (var unknown in values.Keys.Except(["idea", "cast", "length", "difficulty", "music", "new"]))
            {
                throw new LevelSourceException(file, number, $"'{unknown}' is not a plan field");
            }

            var length = Number(file, number, values["length"]);
            if (length is < MinLength or > MaxLength)
            {
                throw new LevelSourceException(file, number, $"a level is {MinLength} to {MaxLength} columns long, not {length}");
            }

            var difficulty = Number(file, number, values["difficulty"]);
            if (difficulty is < 1 or > 10)
            {
                throw new LevelSourceException(file, number, "a difficulty runs from 1 to 10");
            }

            // The name must match in case as well. Only the check happens here; the record keeps
            // the text.
            if (!Enum.TryParse<Game.Core.ESound>(values["music"], out _))
            {
                throw new LevelSourceException(file, number, $"'{values["music"]}' is not a sound");
            }

            var level = Number(file, number, fields[0]);
            // The first level may have any number, and each later one must be exactly one higher:
            // after 21 only 22 is accepted, so gaps, repeats and swapped lines are all refused.
            if (plan.Count > 0 && level != plan[^1].Level + 1)
            {
                throw new LevelSourceException(file, number, $"level {level} follows level {plan[^1].Level}; a plan goes one level a line");
            }

            // Leaving "new" out and leaving it empty mean the same, and both are stored as null.
            var fresh = values.GetValueOrDefault("new");
            plan.Add(new PlannedLevel(
                level,
                fields[1],
                values["idea"],
                values["cast"].Split(' ', StringSplitOptions.RemoveEmptyEntries),
                length,
                difficulty,
                values["music"],
                string.IsNullOrEmpty(fresh) ? null : fresh,
                number));
        }

        return plan;
    }

    /// <summary>
    /// Empty text, fractions and numbers too big for an int are refused with the line they stand
    /// on. A minus sign is accepted, so range checks are up to the caller.
    /// </summary>
    private static int Number(string file, int line, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new LevelSourceException(file, line, $"'{text}' is not a whole number");
}
