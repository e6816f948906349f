using System.Globalization;
using System.Text.Json.Nodes;
using Tuvik.Game.Core;

namespace Tuvik.Tools.Levels;

/// <summary>
/// The pipe lines of a level source: hollow logs two cells wide whose mouth is at the given cell.
/// An upright log stands on the ground below its mouth; a hanging one hangs from the ground above.
/// <code>
/// pipe C R exit=c,r   a log the hero goes down (Down), coming out of the log whose mouth is at (c, r)
/// pipe C R warp=N     a log the hero goes down to play level N
/// pipe C R            an upright log the hero only comes out of
/// pipe C R hanging    a log hanging from above that the hero drops out of
/// </code>
/// A way down takes <c>enter=auto</c> to take the hero in by itself a moment after it steps on.
/// </summary>
public static class PipePlacement
{
    public const string Kind = "pipe";
    public const string Upright = "Prefabs/Pipe";
    public const string Hanging = "Prefabs/PipeHanging";

    /// <summary>An upright log's position is the bottom of its mouth cell; a hanging one's is where the hero appears, under its mouth.</summary>
    public const float HangingDrop = 1.4f;

    private static readonly string[] Settings = ["exit", "warp", "enter"];

    /// <summary>One pipe line, checked: its cells, where it leads and how it is entered.</summary>
    public sealed record Pipe(PlacedObject Line, bool Hangs, (int Column, int Row)? Exit, int Warp, bool Auto, int BodyCells)
    {
        public int Column => Line.Column;

        public int Row => Line.Row;

        public bool LeadsSomewhere => Exit is not null || Warp > 0;

        public string Name => $"Pipe-{Column}-{Row}";
    }

    /// <summary>Reads and checks every pipe of the level; a pipe that would trap the hero or lead nowhere is refused.</summary>
    public static List<Pipe> Read(LevelSource source)
    {
        var pipes = source.Objects.Where(o => o.Kind == Kind).Select(o => ReadOne(source, o)).ToList();
        var claimed = new Dictionary<(int, int), Pipe>();
        foreach (var pipe in pipes)
        {
            foreach (var cell in Cells(pipe))
            {
                if (!claimed.TryAdd(cell, pipe))
                {
                    throw new LevelSourceException(source.File, pipe.Line.Line, $"this pipe overlaps the pipe at ({claimed[cell].Column}, {claimed[cell].Row})");
                }
            }
        }

        var mouths = pipes.ToDictionary(p => (p.Column, p.Row));
        foreach (var pipe in pipes)
        {
            if (pipe.Exit is { } exit && (!mouths.TryGetValue(exit, out var target) || target == pipe))
            {
                throw new LevelSourceException(source.File, pipe.Line.Line, $"the exit ({exit.Column}, {exit.Row}) is not the mouth of another pipe of this level");
            }

            if (pipe.Auto && pipes.Any(p => p.Exit == (pipe.Column, pipe.Row)))
            {
                throw new LevelSourceException(source.File, pipe.Line.Line, "a pipe that takes the hero in by itself cannot be another pipe's exit: it would send the hero straight back");
            }

            if (!pipe.LeadsSomewhere && !pipes.Any(p => p.Exit == (pipe.Column, pipe.Row)))
            {
                throw new LevelSourceException(source.File, pipe.Line.Line, "no pipe leads out of this one and it leads nowhere: give it 'exit=column,row' or 'warp=level', or make it another pipe's exit");
            }
        }

        return pipes;
    }

    /// <summary>The levels the level's warp logs lead to, with their lines, for the build to check that those levels exist.</summary>
    public static IEnumerable<(int Level, int Line)> Warps(LevelSource source) =>
        Read(source).Where(p => p.Warp > 0).Select(p => (p.Warp, p.Line.Line));

    private static Pipe ReadOne(LevelSource source, PlacedObject line)
    {
        LevelSourceException Fail(string reason) => new(source.File, line.Line, reason);

        foreach (var key in line.Settings.Keys.Where(k => !Settings.Contains(k)))
        {
            throw Fail($"'{key}=' is not a setting of a pipe (known: {string.Join(", ", Settings)})");
        }

        if (line.What is not ("" or "hanging"))
        {
            throw Fail($"'{line.What}': a pipe stands upright, or is 'hanging'");
        }

        var hangs = line.What == "hanging";
        (int, int)? exit = null;
        if (line.Settings.TryGetValue("exit", out var exitText))
        {
            var parts = exitText.Split(',');
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var ei)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var ej))
            {
                throw Fail("a pipe's exit is 'exit=column,row', the mouth of another pipe");
            }

            exit = (ei, ej);
        }

        var warp = 0;
        if (line.Settings.TryGetValue("warp", out var warpText)
            && (!int.TryParse(warpText, NumberStyles.Integer, CultureInfo.InvariantCulture, out warp) || warp < 1 || warp > Constant.MAX_LEVEL || warp == source.Level))
        {
            throw Fail($"'warp={warpText}': a warp leads to another level, 1 to {Constant.MAX_LEVEL}");
        }

        if (exit is not null && warp > 0)
        {
            throw Fail("a pipe leads out of another pipe or to another level, not both");
        }

        var auto = false;
        if (line.Settings.TryGetValue("enter", out var enter))
        {
            if (enter is not ("down" or "auto"))
            {
                throw Fail($"'enter={enter}': the hero goes down a pipe by pressing down ('down') or by itself ('auto')");
            }

            if (exit is null && warp == 0)
            {
                throw Fail("a way down needs 'exit=column,row' or 'warp=level'; without one it would keep the hero inside");
            }

            auto = enter == "auto";
        }

        if (hangs && (exit is not null || warp > 0))
        {
            throw Fail("nothing goes down a hanging pipe; the hero only drops out of it");
        }

        if (line.Column + 1 >= source.Columns)
        {
            throw Fail($"a pipe is two cells wide, so its mouth's column is at most {source.Columns - 2}");
        }

        return new Pipe(line, hangs, exit, warp, auto, BodyCells(source, line, hangs));
    }

    /// <summary>The cells of body from the mouth to the ground it stands on (or hangs from), or to the map's edge.</summary>
    private static int BodyCells(LevelSource source, PlacedObject line, bool hangs)
    {
        int c = line.Column, r = line.Row;
        bool Free(int j) => source.At(c, j) == CellKind.Empty && source.At(c + 1, j) == CellKind.Empty;
        if (!Free(r))
        {
            throw new LevelSourceException(source.File, line.Line, $"the pipe's mouth at ({c}, {r}) and ({c + 1}, {r}) needs empty cells");
        }

        var step = hangs ? 1 : -1;
        var j = r + step;
        while (j >= 0 && j < source.Rows && Free(j))
        {
            j += step;
        }

        if (j >= 0 && j < source.Rows && (source.At(c, j) != CellKind.Ground || source.At(c + 1, j) != CellKind.Ground))
        {
            var where = hangs ? "hangs from" : "stands on";
            throw new LevelSourceException(source.File, line.Line, $"a pipe {where} ground; at row {j} its columns {c} and {c + 1} hold {source.At(c, j)} and {source.At(c + 1, j)}");
        }

        var cells = Math.Abs(j - r) - 1;
        if (!hangs && cells < 1)
        {
            throw new LevelSourceException(source.File, line.Line, "an upright pipe needs at least one empty row under its mouth, for the hero to sink into");
        }

        if (hangs && (!FreeOrEdge(source, c, r - 1) || !FreeOrEdge(source, c, r - 2)))
        {
            throw new LevelSourceException(source.File, line.Line, "a hanging pipe needs two open rows under its mouth, for the hero to drop into");
        }

        return cells;
    }

    private static bool FreeOrEdge(LevelSource source, int c, int j) =>
        j < 0 || (source.At(c, j) is not (CellKind.Ground or CellKind.Plank) && source.At(c + 1, j) is not (CellKind.Ground or CellKind.Plank));

    private static IEnumerable<(int, int)> Cells(Pipe pipe)
    {
        var step = pipe.Hangs ? 1 : -1;
        for (var k = 0; k <= pipe.BodyCells; k++)
        {
            yield return (pipe.Column, pipe.Row + (k * step));
            yield return (pipe.Column + 1, pipe.Row + (k * step));
        }
    }

    /// <summary>The placed logs of the level, children of its objects; exits are found by name within the level.</summary>
    public static IEnumerable<JsonObject> Build(LevelSource source, Func<string, bool> templateExists, string objectsPath)
    {
        var pipes = Read(source);
        foreach (var pipe in pipes)
        {
            var template = pipe.Hangs ? Hanging : Upright;
            if (!templateExists(template))
            {
                throw new LevelSourceException(source.File, pipe.Line.Line, $"there is no {template} template to place");
            }

            var settings = new JsonObject { ["type"] = nameof(Game.Objects.Pipe) };
            if (pipe.LeadsSomewhere)
            {
                settings["inType"] = nameof(Game.Objects.Pipe.InType.DOWN);
                settings["autoJoinPipe"] = pipe.Auto;
            }

            if (pipe.Exit is { } exit)
            {
                settings["pipeOut"] = new JsonObject { ["ref"] = $"{objectsPath}/{pipes.Single(p => (p.Column, p.Row) == exit).Name}" };
            }

            if (pipe.Warp > 0)
            {
                settings["unlockLevel"] = pipe.Warp;
            }

            // An upright log's body runs down from its mouth, a hanging one's up from above its mouth.
            float x = pipe.Column + 1, n = pipe.BodyCells;
            var y = pipe.Hangs ? pipe.Row - 7 - HangingDrop : pipe.Row - 7;
            var bodyY = pipe.Hangs ? HangingDrop + 1 + (n / 2) : -n / 2;
            yield return new JsonObject
            {
                ["name"] = pipe.Name,
                ["use"] = template,
                ["transform"] = Position(x, y),
                ["components"] = new JsonArray { settings },
                ["children"] = new JsonArray
                {
                    Part("Body", n > 0, bodyY, new JsonObject { ["type"] = "SpriteRenderer", ["size"] = new JsonArray(2f, n) }),
                    Part("SolidBody", n > 0, bodyY, new JsonObject { ["type"] = "BoxCollider", ["size"] = new JsonArray(BodyWidth, n) }),
                },
            };
        }
    }

    /// <summary>The width of the solid part of a log's body, a little narrower than its mouth.</summary>
    public const float BodyWidth = 1.66f;

    private static JsonObject Part(string name, bool active, float y, JsonObject component) => new()
    {
        ["find"] = name,
        ["active"] = active,
        ["transform"] = Position(0, y),
        ["components"] = new JsonArray { component },
    };

    private static JsonObject Position(float x, float y) => new() { ["position"] = new JsonArray(x, y, 0f) };
}
