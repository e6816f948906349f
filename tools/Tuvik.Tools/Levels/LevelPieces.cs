/*
 * Turns the ridden, clung-to and vanishing pieces of a parsed level into grid codes, picture names
 * and JSON entities, and refuses layouts that could not work. LevelSourceReader calls Check while
 * it reads a level; the other methods take the finished LevelSource and only read it, so nothing
 * carries over from one call to the next. The cling, vanishing-land and track methods work from
 * map cells, while Place turns one line of the objects section into entities, using Cells and
 * Count to parse its settings. Heights come from rows: r - 7 is the lower edge of row r, and other
 * placements subtract Level.dY instead.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Tools.Levels;

/// <summary>
/// The level pieces the hero rides, clings to, slides on or falls through: their codes in the grid
/// layers, their pictures and solid parts, and the objects of the objects section that place them.
/// </summary>
public static class LevelPieces
{
    /// <summary>A cling wall's stone face is this wide, centred in its cell; the cling zone fills the cell around it.</summary>
    public const float ClingWallWidth = 0.81f;

    /// <summary>The ground pictures that vanishing land can show, by their place in the level's picture list; 37 is not used.</summary>
    public static readonly string[] HideLandTiles =
    [
        "Top", "TopLeft", "TopRight", "Fill", "Left", "Right", "Bottom", "BottomLeft", "BottomRight", "Pillar",
        "Strip", "PillarTop", "PillarBottom", "StripLeft", "StripRight", "Block", "InnerTopLeft", "InnerTopRight", "InnerBottomLeft", "InnerBottomRight",
        "InnerTopLeftTopRight", "InnerBottomLeftBottomRight", "InnerTopLeftBottomLeft", "InnerTopRightBottomRight", "InnerTopLeftBottomRight", "InnerTopRightBottomLeft", "TopInnerBottomLeft", "TopInnerBottomRight", "TopInnerBottomLeftBottomRight", "BottomInnerTopLeft",
        "BottomInnerTopRight", "BottomInnerTopLeftTopRight", "LeftInnerTopRight", "LeftInnerBottomRight", "LeftInnerTopRightBottomRight", "RightInnerTopLeft", "RightInnerBottomLeft", "Fill", "RightInnerTopLeftBottomLeft", "TopLeftInnerBottomRight",
        "TopRightInnerBottomLeft",
    ];

    /// <summary>The pictures a land block can show, in the order of its template's list.</summary>
    public static readonly string[] LandPictures = ["Stone", "Crate", "Block"];

    /// <summary>
    /// Level.HideLandCodes turned round, from picture index to code. Negative pictures are left
    /// out, and the remaining ones must be distinct, because ToDictionary throws on a repeated key
    /// and the class would then fail to initialise.
    /// </summary>
    private static readonly Dictionary<int, int> HideLandCodeOfPicture =
        Level.HideLandCodes.Where(c => c.Value >= 0).ToDictionary(c => c.Value, c => c.Key);

    /// <summary>Refuses pieces drawn in the map that could not work: tracks no log could ride, and falling planks that overlap.</summary>
    public static void Check(LevelSource source, Func<int, int> lineOf)
    {
        TrackShapes.Check(source, lineOf);
        // Starts at column 1 because each cell is compared with its left neighbour, so each
        // adjacent pair is looked at once.
        for (var i = 1; i < source.Columns; i++)
        {
            for (var j = 0; j < source.Rows; j++)
            {
                // Planks in columns 4 and 5 are centred on 4.5 and 5.5 and span 3.5 to 5.5 and 4.5
                // to 6.5, so they share a cell's width. In columns 4 and 6 they only touch, at
                // 5.5.
                if (source.Cells[i, j] == CellKind.FallingPlank && source.Cells[i - 1, j] == CellKind.FallingPlank)
                {
                    throw new LevelSourceException(source.File, lineOf(j), $"falling planks in columns {i - 1} and {i} overlap; a plank is two cells wide, centred on its cell, so leave a cell between two");
                }
            }
        }
    }

    /// <summary>What stands in a cell as far as the look and the walls of these pieces go.</summary>
    public static bool IsSolid(CellKind kind) => kind is CellKind.Ground or CellKind.ClingWall or CellKind.VanishingGround;

    /// <summary>
    /// The platform code of a cling-wall cell, by its open sides: a wall exposed to the left, the
    /// right or both, or the top of one, all of which assembly gives a cling zone.
    /// </summary>
    public static int ClingCode(LevelSource source, int i, int j)
    {
        // At gives Empty outside the map, so a wall on the map's edge counts as open on that side.
        bool Open(int di, int dj) => !IsSolid(source.At(i + di, j + dj));
        if (Open(0, 1))
        {
            // The left side is asked first, so a top cell open on both sides gets the top-left
            // code, not the top-right one.
            return Open(-1, 0) ? Level.GROUND_TOP_LEFT : Open(1, 0) ? Level.GROUND_TOP_RIGHT : Level.GROUND_TOP;
        }

        // Only cells with something solid above get here, so the two sides alone decide: 133 for
        // both open, 20 for the left, 23 for the right, and plain fill for a cell enclosed on
        // both.
        return (Open(-1, 0), Open(1, 0)) switch
        {
            (true, true) => 133,
            (true, false) => 20,
            (false, true) => 23,
            _ => Level.GROUND_FILL,
        };
    }

    /// <summary>The picture of a cling-wall cell: the mossy cap where it is open above, the repeating face below it.</summary>
    public static string ClingPicture(LevelSource source, int i, int j) =>
        IsSolid(source.At(i, j + 1)) ? "Objects/ClingWall" : "Objects/ClingWallTop";

    /// <summary>One solid box for each upright run of cling-wall cells, as wide as the stone face.</summary>
    public static JsonObject ClingColliders(LevelSource source, int layer, string tag)
    {
        var children = new JsonArray();
        for (var i = 0; i < source.Columns; i++)
        {
            for (var j = 0; j < source.Rows; j++)
            {
                if (source.Cells[i, j] != CellKind.ClingWall)
                {
                    continue;
                }

                var bottom = j;
                // Moves the outer loop's own j to the top of the run, so the next pass starts
                // above it and no cell ends up in two boxes.
                while (j + 1 < source.Rows && source.Cells[i, j + 1] == CellKind.ClingWall)
                {
                    j++;
                }

                var height = j - bottom + 1;
                // The box is placed by its centre. A run over rows 3 to 5 has height 3 and its
                // centre at 3 - 7 + 1.5 = -2.5, so it reaches from -4 to -1, the lower edge of row
                // 3 to the upper edge of row 5.
                children.Add(new JsonObject
                {
                    ["name"] = "ClingWall",
                    ["tag"] = tag,
                    ["layer"] = layer,
                    ["transform"] = Position(i + 0.5f, bottom - 7 + (height / 2f)),
                    ["components"] = new JsonArray { new JsonObject { ["type"] = "BoxCollider", ["size"] = new JsonArray(ClingWallWidth, (float)height) } },
                });
            }
        }

        // A level without cling walls still gets this parent, with an empty list of children.
        return new JsonObject { ["name"] = "ClingWallSolid", ["layer"] = layer, ["children"] = children };
    }

    /// <summary>The secret-layer code that shows a vanishing cell with this ground picture; pictures without a slot fall back to their plain form.</summary>
    public static int HideLandCode(string tile)
    {
        // Drops the trailing 2s and 3s that mark variants, so Top2 and Top3 both look up Top.
        var plain = tile.TrimEnd('2', '3');
        // IndexOf returns the first match, so Fill gives 3 and the second Fill, at 37, is never
        // chosen.
        var index = Array.IndexOf(HideLandTiles, plain);
        if (index < 0)
        {
            var inner = plain.IndexOf("Inner", StringComparison.Ordinal);
            // Keeps the part before Inner: BottomLeftInnerTopRight is not in the list, so it falls
            // back to BottomLeft, index 7. A name that starts with Inner, or does not contain it,
            // becomes Fill.
            index = Array.IndexOf(HideLandTiles, inner <= 0 ? "Fill" : plain[..inner]);
        }

        // Throws KeyNotFoundException if no code in Level.HideLandCodes shows the picture, so a
        // name added to HideLandTiles needs a code there as well.
        return HideLandCodeOfPicture[index];
    }

    /// <summary>A faint dotted line along each track, through its cells and half-way between them, so the player sees where a log will go.</summary>
    public static JsonObject TrackDots(LevelSource source)
    {
        var dots = new JsonArray();
        for (var i = 0; i < source.Columns; i++)
        {
            for (var j = 0; j < source.Rows; j++)
            {
                if (!TrackShapes.IsTrack(source.Cells[i, j]))
                {
                    continue;
                }

                dots.Add(Picture("Objects/TrackDot", i + 0.5f, j - Level.dY));
                // Keeps links that point right or straight up, so a link reported from both of its
                // cells gets one middle dot, not two. For a link one cell to the right from column
                // 4, the dot lies at x = 5, between the centres 4.5 and 5.5.
                foreach (var (di, dj) in TrackShapes.Links(source, i, j).Where(l => l.Di > 0 || (l.Di == 0 && l.Dj > 0)))
                {
                    dots.Add(Picture("Objects/TrackDot", i + 0.5f + (di / 2f), j - Level.dY + (dj / 2f)));
                }
            }
        }

        return new JsonObject { ["name"] = "Tracks", ["children"] = dots };
    }

    /// <summary>The entities of an object of the objects section that these pieces own; a bad placement is refused with its line and the reason.</summary>
    public static IEnumerable<JsonObject> Place(LevelSource source, PlacedObject placed, Func<string, bool> templateExists)
    {
        // Bad only builds the exception; the caller must throw it. Place is an iterator, so its
        // checks run, and its errors appear, when the result is enumerated, not when Place is
        // called.
        LevelSourceException Bad(string reason) => new(source.File, placed.Line, reason);
        string Template(string name) => templateExists(name) ? name : throw Bad($"there is no {name} template to place");
        int c = placed.Column, r = placed.Row;
        var name = $"{char.ToUpperInvariant(placed.Kind[0])}{placed.Kind[1..]}{placed.Line}";
        // A JsonNode can have only one parent, so this node may go into a single entity; each case
        // uses it at most once.
        var at = Position(c + 0.5f, r - Level.dY);
        // A kind without a case here, such as decor or pipe, yields nothing and raises no error.
        switch (placed.Kind)
        {
            case "platform" when placed.What == "loop":
                var path = Cells(source, placed, "path", Bad);
                if (path.Count == 0)
                {
                    throw Bad("a looping platform needs 'path=column,row;column,row...', the cells it goes round after its own");
                }

                var steps = new JsonArray();
                var markers = new JsonArray();
                // The platform's own cell goes first as Step0, and the markers hold offsets from
                // it. A platform at (10, 4) with path=12,4;12,6 gets the steps (0, 0), (2, 0) and
                // (2, 2).
                foreach (var (k, (pi, pj)) in path.Prepend((c, r)).Index())
                {
                    markers.Add(new JsonObject { ["name"] = $"Step{k}", ["transform"] = Position(pi - c, pj - r) });
                    // Spells out the path to the marker just added, so the entity name, the Step
                    // prefix and the Objects root must change together.
                    steps.Add(new JsonObject { ["ref"] = $"Objects/{name}/Step{k}" });
                }

                yield return new JsonObject
                {
                    ["name"] = name,
                    ["use"] = Template("Prefabs/Ladder"),
                    ["transform"] = at,
                    ["components"] = new JsonArray { new JsonObject { ["type"] = "Ladder", ["ladderType"] = "MOVE_STEP_LOOP", ["moveSteps"] = steps } },
                    ["children"] = markers,
                };
                break;
            case "platform" when placed.What == "still":
                yield return new JsonObject
                {
                    ["name"] = name,
                    ["use"] = Template("Prefabs/Ladder"),
                    ["transform"] = at,
                    ["components"] = new JsonArray { new JsonObject { ["type"] = "Ladder", ["ladderType"] = "MOVE_FORWARD" } },
                };
                break;
            // Reached for any other word and for none at all, since the two guarded cases above
            // take loop and still.
            case "platform":
                throw Bad("a platform is 'loop' (with 'path=') or 'still'");
            case "seesaw":
                // Stricter than IsSolid: a cling wall or vanishing ground will not carry the
                // stand. In row 0 the cell below is outside the map and reads as Empty, so a
                // seesaw there is refused.
                if (source.At(c, r - 1) != CellKind.Ground || source.At(c, r) != CellKind.Empty)
                {
                    throw Bad("a seesaw's stand goes in an empty cell on the ground");
                }

                yield return new JsonObject { ["name"] = name, ["use"] = Template("Prefabs/Seesaw"), ["transform"] = at };
                break;
            case "stone":
                var to = Cells(source, placed, "to", Bad);
                // A missing setting gives an empty list, so this refuses both no target and more
                // than one.
                if (to.Count != 1)
                {
                    throw Bad("a stone needs 'to=column,row', the cell it glides to");
                }

                // The target is an entity of its own beside the stone, placed in level
                // coordinates, unlike the loop's markers, which are children with offsets.
                var target = $"{name}Target";
                yield return new JsonObject { ["name"] = target, ["transform"] = Position(to[0].I + 0.5f, to[0].J - Level.dY) };
                yield return new JsonObject
                {
                    ["name"] = name,
                    ["use"] = Template("Prefabs/Stone"),
                    ["transform"] = at,
                    ["components"] = new JsonArray { new JsonObject { ["type"] = "Stone", ["target"] = new JsonObject { ["ref"] = $"Objects/{target}" } } },
                };
                break;
            case "ice":
                var width = Count(placed, "width", Bad);
                for (var k = 0; k < width; k++)
                {
                    // Every column under the sheet must pass. One that runs off the right edge
                    // fails too, because the cell below it reads as Empty there.
                    if (source.At(c + k, r - 1) != CellKind.Ground || IsSolid(source.At(c + k, r)))
                    {
                        throw Bad($"ice lies on the top of ground, and column {c + k} has no open ground top in row {r - 1}");
                    }
                }

                var sheet = new JsonArray();
                for (var k = 0; k < width; k++)
                {
                    // Both ends use the end picture; a sheet one cell wide has no separate ends
                    // and takes the plain Ice picture on the next line.
                    var end = k == 0 ? "IceEnd" : k == width - 1 ? "IceEnd" : "Ice";
                    // Offsets are measured from the middle of the sheet: width 3 gives -1, 0 and
                    // 1, which fits the entity's own position at c + width / 2.
                    var piece = Picture($"Objects/{(width == 1 ? "Ice" : end)}", k + 0.5f - (width / 2f), 0);
                    if (width > 1 && k == width - 1)
                    {
                        // Index 0 is the SpriteRenderer, the only component Picture adds, so a
                        // component put before it there would break this.
                        piece["components"]![0]!["flipX"] = true;
                    }

                    sheet.Add(piece);
                }

                yield return new JsonObject
                {
                    ["name"] = name,
                    ["use"] = Template("Prefabs/Ice"),
                    ["transform"] = Position(c + (width / 2f), r - 7),
                    ["components"] = new JsonArray { new JsonObject { ["type"] = "BoxCollider", ["size"] = new JsonArray((float)width, 0.4f) } },
                    ["children"] = sheet,
                };
                break;
            case "angel":
                // Above the top row At reads as Empty, so a sprite in the highest row passes.
                if (IsSolid(source.At(c, r)) || IsSolid(source.At(c, r + 1)))
                {
                    throw Bad("a gift sprite needs two open cells, its own and the one above");
                }

                yield return new JsonObject { ["name"] = name, ["use"] = Template("Prefabs/Angel"), ["transform"] = Position(c + 0.5f, r - 7) };
                break;
            case "chest":
                // Any solid kind will carry a chest, cling walls and vanishing ground included.
                if (IsSolid(source.At(c, r)) || !IsSolid(source.At(c, r - 1)))
                {
                    throw Bad("a coin chest goes in an open cell on the ground");
                }

                yield return new JsonObject { ["name"] = name, ["use"] = Template("Prefabs/ChestCoin"), ["transform"] = Position(c + 0.5f, r - 7) };
                break;
            case "land":
                // With no word given, the block shows the first picture, Stone; an unknown word
                // gives -1 and is refused.
                var picture = placed.What.Length == 0 ? 0 : Array.IndexOf(LandPictures, placed.What);
                if (picture < 0)
                {
                    throw Bad($"a land block shows one of {string.Join(", ", LandPictures)}");
                }

                if (source.At(c, r) != CellKind.Empty)
                {
                    throw Bad("a land block goes in an empty cell");
                }

                // These indexes follow the order of LandPictures. Only Block depends on the
                // level's terrain: with Forest it is Forest/Block.
                var sprite = picture == 0 ? "Objects/LandStone" : picture == 1 ? "Objects/Crate" : $"{source.Terrain}/Block";
                yield return new JsonObject
                {
                    ["name"] = name,
                    ["use"] = Template("Prefabs/Land"),
                    ["transform"] = at,
                    ["components"] = new JsonArray { new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = sprite } },
                };
                break;
            case "zone":
                // TryParse also accepts a number that matches no member, so IsDefined is needed to
                // refuse it.
                if (!Enum.TryParse<PlayerActionType>(placed.What, out var action) || !Enum.IsDefined(action))
                {
                    throw Bad($"a zone is one of {string.Join(", ", Enum.GetNames<PlayerActionType>())}");
                }

                int w = Count(placed, "width", Bad), h = Count(placed, "height", Bad);
                var force = placed.Settings.TryGetValue("force", out var f) ? f : "1";
                // Parsed with the invariant culture, so 1.5 means the same on every machine.
                if (!float.TryParse(force, NumberStyles.Float, CultureInfo.InvariantCulture, out var forceJump) || forceJump <= 0)
                {
                    throw Bad($"a zone's force is a number above 0, not '{force}'");
                }

                // The gust shows where the zone takes the hero: along it, against it, or up for a leap.
                var gust = new JsonObject { ["type"] = "SpriteRenderer", ["size"] = new JsonArray((float)w, (float)h) };
                var gustEntity = new JsonObject { ["find"] = "Gust", ["components"] = new JsonArray { gust } };
                if (action == PlayerActionType.MOVE_LEFT)
                {
                    gust["flipX"] = true;
                }
                else if (action == PlayerActionType.JUMP)
                {
                    // The picture is turned by 90 degrees, so its sides are swapped first: for a
                    // zone 2 wide and 5 high, a 5 by 2 gust covers 2 by 5 once turned.
                    gust["size"] = new JsonArray((float)h, (float)w);
                    gustEntity["transform"] = new JsonObject { ["rotation"] = 90f };
                }

                // The position is the middle of the zone, with the placed cell at its lower left.
                // At column 10 and row 3, a zone 4 wide and 2 high is centred on (12, -3).
                yield return new JsonObject
                {
                    ["name"] = name,
                    ["use"] = Template("Prefabs/PlayerAction"),
                    ["transform"] = Position(c + (w / 2f), r - 7 + (h / 2f)),
                    ["components"] = new JsonArray
                    {
                        new JsonObject { ["type"] = "PlayerAction", ["@type"] = action.ToString(), ["forceJump"] = forceJump },
                        new JsonObject { ["type"] = "BoxCollider", ["size"] = new JsonArray((float)w, (float)h) },
                    },
                    ["children"] = new JsonArray { gustEntity },
                };
                break;
        }
    }

    /// <summary>The cells of a setting written as 'column,row;column,row', each inside the map.</summary>
    internal static List<(int I, int J)> Cells(LevelSource source, PlacedObject placed, string key, Func<string, LevelSourceException> bad)
    {
        // A missing setting is no error here; the caller decides whether an empty list will do.
        if (!placed.Settings.TryGetValue(key, out var text))
        {
            return [];
        }

        var cells = new List<(int, int)>();
        // Empty entries are dropped, so a trailing semicolon does no harm.
        foreach (var cell in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = cell.Split(',');
            if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var i) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var j))
            {
                throw bad($"'{cell}' in {key}= is not 'column,row'");
            }

            // A negative number parses, so the lower bounds have to be checked as well as the
            // upper ones.
            if (i < 0 || i >= source.Columns || j < 0 || j >= source.Rows)
            {
                throw bad($"({i}, {j}) in {key}= lies outside the map");
            }

            cells.Add((i, j));
        }

        return cells;
    }

    /// <summary>A whole number of cells of at least one; one when the setting is left out.</summary>
    private static int Count(PlacedObject placed, string key, Func<string, LevelSourceException> bad)
    {
        if (!placed.Settings.TryGetValue(key, out var text))
        {
            return 1;
        }

        // Zero, negative, fractional and overflowing values all end in the same refusal.
        return int.TryParse(text, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n : throw bad($"{key}= is a whole number of cells of at least 1, not '{text}'");
    }

    /// <summary>
    /// The entity is named after the part behind the last slash: Objects/TrackDot becomes TrackDot.
    /// Without a slash, LastIndexOf gives -1 and the whole string is kept.
    /// </summary>
    private static JsonObject Picture(string sprite, float x, float y) => new()
    {
        ["name"] = sprite[(sprite.LastIndexOf('/') + 1)..],
        ["transform"] = Position(x, y),
        ["components"] = new JsonArray { new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = sprite } },
    };

    /// <summary>
    /// Builds a new node on every call, so each entity can own its transform.
    /// </summary>
    private static JsonObject Position(float x, float y) => new() { ["position"] = new JsonArray(x, y, 0f) };
}
