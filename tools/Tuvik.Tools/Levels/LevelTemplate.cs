/*
 * Assembles the JSON tree of one level from its cell map and its placed objects. Build walks the
 * map once, writing codes into grid layers and collecting ground pictures and standing enemies,
 * then puts the layers into the Level component and adds the named child groups. The component
 * refers to those groups by name, so both sets of names have to agree. Cells whose template is
 * missing are skipped and reported through warn, while a map without a start or a placed object
 * with a wrong setting throws LevelSourceException. GroundCode, PlankCodes and InfoCode choose the
 * codes.
 */
using System.Text.Json.Nodes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Tools.Levels;

/// <summary>
/// Turns a checked level source into the level's template: the Level component with its grid layers
/// and template references, merged ground and plank colliders, the ground pictures, the hero's start
/// marker and the placed objects.
/// </summary>
public static partial class LevelTemplate
{
    /// <summary>The physics layer that the hero and walkers stand on.</summary>
    public const int PlatformLayer = 9;

    /// <summary>The physics layer of platforms that hold from above only.</summary>
    public const int OneWayLayer = 21;

    /// <summary>Plank colliders are this thick, at the top of their cell.</summary>
    public const float PlankThickness = 0.3f;

    /// <summary>
    /// The tag on each box that Colliders makes, planks included; Build also hands it to
    /// LevelPieces.ClingColliders.
    /// </summary>
    public const string GroundTag = "Ground";

    /// <summary>The template name of a level, as the game scene looks it up.</summary>
    public static string NameOf(int level) => GameScene.LevelTemplatePrefix + level;

    /// <summary>Which template each Level reference takes, and which cells need it.</summary>
    private static readonly (string Field, string Template, CellKind[] UsedBy)[] References =
    [
        ("coinPrefab", "Prefabs/Coin", [CellKind.Coin]),
        ("starPrefab", "Prefabs/StarPos", [CellKind.Star]),
        ("brickBreakPrefab", "Prefabs/BrickBreak", [CellKind.Brick]),
        ("brickCoinPrefab", "Prefabs/BrickCoin", [CellKind.BrickCoin]),
        ("brickHeartPrefab", "Prefabs/BrickHeart", [CellKind.BrickHeart]),
        ("brickAutoBreakPrefab", "Prefabs/BrickAutoBreak", [CellKind.BrickAuto]),
        ("flagPrefab", "Prefabs/Flag", [CellKind.Flag]),
        ("mileStonePrefab", "Prefabs/Checkpoint", [CellKind.Checkpoint]),
        ("pinealPrefab", "Prefabs/PineCone", [CellKind.PineCone]),
        ("magnetPrefab", "Prefabs/Magnet", [CellKind.Magnet]),
        ("tutPrefab", "Prefabs/Tutorial", [CellKind.Tutorial]),
        ("trampolinePrefab", "Prefabs/Trampoline", [CellKind.Trampoline]),
        ("ladderPrefab", "Prefabs/Ladder", [CellKind.FallingPlank, CellKind.Track, CellKind.TrackStart]),
        ("clingWallPrefab", "Prefabs/ClingWall", [CellKind.ClingWall]),
        ("hideLandPrefab", "Prefabs/HideLand", [CellKind.VanishingGround]),
        ("enemyNamPrefab", "Prefabs/Enemies/EnemyNam", [CellKind.Mushroom]),
        ("enemyNhimPrefab", "Prefabs/Enemies/EnemyNhim", [CellKind.Hedgehog]),
        ("enemySauPrefab", "Prefabs/Enemies/EnemySau", [CellKind.Caterpillar]),
        ("enemyReindeedPrefab", "Prefabs/Enemies/EnemyReindeed", [CellKind.Reindeer]),
        ("enemyReindeedHornPrefab", "Prefabs/Enemies/EnemyReindeedHorn", [CellKind.HornedReindeer]),
        ("enemyWolfPrefb", "Prefabs/Enemies/EnemyWolf", [CellKind.Wolf]),
        ("enemyRuaPrefab", "Prefabs/Enemies/EnemyRua", [CellKind.Turtle, CellKind.WingedTurtle]),
        ("enemyRuaAoGiapPrefab", "Prefabs/Enemies/EnemyRuaAoGiap", [CellKind.ArmouredTurtle]),
        ("enemyOngPrefab", "Prefabs/Enemies/EnemyFly", [CellKind.Fly, CellKind.ShortFly]),
        ("enemyNhenPrefab", "Prefabs/Enemies/EnemyNhen", [CellKind.Spider]),
        ("enemyEchPrefab", "Prefabs/Enemies/EnemyEch", [CellKind.Frog]),
        ("enemyMaPrefab", "Prefabs/Enemies/EnemyMa", [CellKind.Ghost]),
        ("enemyRuaBienPrefab", "Prefabs/Enemies/EnemyRuaBien", [CellKind.SeaTurtle]),
        ("enemyCaBienPrefab", "Prefabs/Enemies/EnemyCaBien", [CellKind.Fish]),
        ("enemyCaBien2Prefab", "Prefabs/Enemies/EnemyCaBien2", [CellKind.Puffer]),
        ("enemyCaNguaPrefab", "Prefabs/Enemies/EnemyCaNgua", [CellKind.Octopus]),
        ("enemyCaDienPrefab", "Prefabs/Enemies/EnemyCaDien", [CellKind.Eel]),
        ("enemyCaChimPrefab", "Prefabs/Enemies/EnemyCaChim", [CellKind.FlyingFish]),
        ("enemyChongPrefab", "Prefabs/Hazards/Thorny", [CellKind.Thorns]),
        ("enemyFireFlyPrefab", "Prefabs/Hazards/CastleFire", [CellKind.LeapingFlame]),
        ("enemyFallStoneDesertPrefab", "Prefabs/Hazards/FallStone", [CellKind.FallingStone]),
        ("enemyCannonPrefab", "Prefabs/Enemies/EnemyCannon", [CellKind.Cannon]),
        ("enemyNuiLuaPrefab", "Prefabs/Enemies/EnemyNuiLua", [CellKind.Volcano]),
        ("enemyHammerPrefab", "Prefabs/Enemies/EnemyHammer", [CellKind.Crusher]),
        ("enemyBomPrefab", "Prefabs/Enemies/EnemyBom", [CellKind.Bomb]),
        ("enemyFlowerPrefab", "Prefabs/Enemies/EnemyFlower", [CellKind.SnappingPlant]),
        ("enemyNguoiTuyetPrefab", "Prefabs/Enemies/EnemyNguoiTuyet", [CellKind.Snowman]),
        ("enemyNguoiDatPrefab", "Prefabs/Enemies/EnemyNguoiDat", [CellKind.MudThrower]),
        ("changeDirectPrefab", "Prefabs/EnemyChangeDirect", []),
        ("viewBoss", "Prefabs/Enemies/BossArena", [CellKind.Boss]),
        ("seaPrefab", "Prefabs/Sea", [CellKind.Water]),
        ("lavePrefab", "Prefabs/Lava", [CellKind.Lava]),
    ];

    /// <summary>The bosses, one for each stretch of twenty levels in order: level 20 fights the first.</summary>
    public static readonly string[] BossTemplates =
        [.. new[] { "Forest", "Lake", "Ice", "Desert", "Cave", "Sky", "Lava", "Swamp", "Blossom", "Storm", "Night", "Gold" }.Select(world => "Prefabs/Enemies/Dragon" + world)];

    /// <summary>Enemies that have no info code: the template stands them in the level's enemy group itself.</summary>
    private static readonly (CellKind Kind, string Template)[] StandingEnemies =
    [
        (CellKind.SpikyTurtle, "Prefabs/Enemies/EnemyRuaGai"),
        (CellKind.Zombie, "Prefabs/Enemies/EnemyZombie"),
        (CellKind.Earthworm, "Prefabs/Enemies/EnemySauDat"),
        (CellKind.FlyingShot, "Prefabs/Enemies/EnemyDanBay"),
        (CellKind.FlyingShotRight, "Prefabs/Enemies/EnemyDanBayRight"),
        (CellKind.Crab, "Prefabs/Enemies/EnemyCua"),
    ];

    /// <summary>Whether the kind is an enemy that the template stands in the level itself, leaving the grid layers empty.</summary>
    public static bool IsStandingEnemy(CellKind kind) => StandingEnemies.Any(e => e.Kind == kind);

    /// <summary>Builds the template; a cell kind whose template does not exist yet is reported through warn.</summary>
    public static JsonObject Build(LevelSource source, Func<string, bool> templateExists, Action<string> warn)
    {
        // Cells are indexed column first, and rows count upwards from 0 at the bottom. Row r fills
        // the height from r - 7 to r - 6 in the level, as Colliders places it, so ground in row 2
        // has its surface at -4.
        int cols = source.Columns, rows = source.Rows;
        // Past the sides and below the bottom the edge cells go on, so the level's border shows no wall.
        bool Solid(int i, int j) =>
            j < rows && source.Cells[Math.Clamp(i, 0, cols - 1), Math.Max(j, 0)] == CellKind.Ground;

        // Vanishing land looks like the ground around it, and the ground takes it for its own.
        bool Looks(int i, int j) =>
            j < rows && source.Cells[Math.Clamp(i, 0, cols - 1), Math.Max(j, 0)] is CellKind.Ground or CellKind.VanishingGround;

        // A kind whose template is not built yet is left out of the layers, so that assembly,
        // which stops a stage at a missing template, still builds the rest of the level.
        var missing = References.Where(r => !templateExists(r.Template)).SelectMany(r => r.UsedBy)
            .Concat(StandingEnemies.Where(e => !templateExists(e.Template)).Select(e => e.Kind))
            .Concat(BossTemplates.All(templateExists) ? [] : [CellKind.Boss]).ToHashSet();
        var info = NewLayer(cols, rows);
        var platform = NewLayer(cols, rows);
        var secret = NewLayer(cols, rows);
        // The tracks are shaped from the whole map before the loop, which sees one cell at a time
        // and only copies the finished code.
        var tracks = TrackShapes.Build(source);
        var backCol1 = NewLayer(cols, rows);
        var backCol2 = NewLayer(cols, rows);
        var enemies = new JsonArray();
        var terrain = new JsonArray();
        var used = new HashSet<CellKind>();
        for (var i = 0; i < cols; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                var kind = source.Cells[i, j];
                // Noted before the missing check, so that skipped kinds still count as used and
                // the warnings further down can report their templates.
                used.Add(kind);
                if (missing.Contains(kind))
                {
                    continue;
                }

                switch (kind)
                {
                    case CellKind.Ground:
                        // GroundCode asks Solid, so ground beside vanishing land has an open side
                        // in its code, while the picture asks Looks and shows no seam there.
                        // CeilingOverThorns goes first, and its null means the ordinary code.
                        platform[i][j] = CeilingOverThorns(source, i, j) ?? GroundCode(Solid, i, j);
                        terrain.Add(Picture($"{source.Terrain}/{TerrainTiles.Pick(Looks, i, j)}", i + 0.5f, j - Level.dY));
                        break;
                    case CellKind.Plank:
                        PlankCodes(source, i, j, backCol1, backCol2);
                        terrain.Add(Picture($"{source.Terrain}/{TerrainTiles.Plank(source.At(i - 1, j) == CellKind.Plank, source.At(i + 1, j) == CellKind.Plank)}", i + 0.5f, j - Level.dY));
                        break;
                    case CellKind.Brick:
                        platform[i][j] = Level.BRICK_BREAK;
                        break;
                    case CellKind.BrickCoin:
                        platform[i][j] = Level.BRICK_COIN;
                        break;
                    case CellKind.BrickHeart:
                        // Assembly makes a coin brick a heart brick when the info cell above says so.
                        platform[i][j] = Level.BRICK_COIN;
                        // The mark lands one row up, so j + 1 has to be a row of the map. The
                        // inner loop reaches that cell next, and an Empty cell leaves the mark
                        // alone.
                        info[i][j + 1] = Level.HEART;
                        break;
                    case CellKind.BrickAuto:
                        platform[i][j] = Level.BRICK_AUTO_BREAK;
                        break;
                    case CellKind.FallingPlank:
                        info[i][j] = Level.LADDER_FALL_1;
                        break;
                    case CellKind.Track or CellKind.TrackStart:
                        // The lookup has no fallback, so TrackShapes has to give a code to each
                        // Track and TrackStart cell.
                        platform[i][j] = tracks.Codes[(i, j)];
                        break;
                    case CellKind.ClingWall:
                        platform[i][j] = LevelPieces.ClingCode(source, i, j);
                        terrain.Add(Picture(LevelPieces.ClingPicture(source, i, j), i + 0.5f, j - Level.dY));
                        break;
                    case CellKind.VanishingGround:
                        // Vanishing land goes into the secret layer only. It adds no picture to
                        // the terrain and no box to the merged colliders, which take Ground cells
                        // alone; its tile, picked by its neighbours, becomes the layer's code.
                        secret[i][j] = LevelPieces.HideLandCode(TerrainTiles.Pick(Looks, i, j));
                        break;
                    // Empty needs its own case: the default would write InfoCode's 0 here and wipe
                    // out the mark that a heart brick one row below has just set.
                    case CellKind.Empty:
                        break;
                    case CellKind.Thorns:
                        platform[i][j] = Level.ENEMY_THORRY;
                        break;
                    case CellKind.SnappingPlant:
                        // The plant takes two entries: a code in the info layer for the plant, and
                        // a stump placed directly in the enemy group.
                        info[i][j] = Level.ENEMY_HOA;
                        enemies.Add(PlantStump(i, j));
                        break;
                    // The guard covers the whole StandingEnemies table, so a new row there needs
                    // no case here. Without it these kinds would reach the default, where InfoCode
                    // gives 0, and the enemy would be lost without a message.
                    case var _ when StandingEnemies.Any(e => e.Kind == kind):
                        var standing = StandingEnemies.Single(e => e.Kind == kind).Template;
                        enemies.Add(new JsonObject
                        {
                            ["name"] = standing[(standing.LastIndexOf('/') + 1)..],
                            ["use"] = standing,
                            ["transform"] = Position(i + 0.5f, j - Level.dY),
                        });
                        break;
                    default:
                        // Kinds that InfoCode doesn't list end as 0 here. The boxes and leaves
                        // among them are added later by AddPlacedCells, and water has a layer of
                        // its own.
                        info[i][j] = InfoCode(kind);
                        break;
                }
            }
        }

        // Runs after the cell loop, so the reverse mark is the last write to its info cell and the
        // cell's own code can't replace it.
        foreach (var (i, j) in tracks.Reversed)
        {
            info[i][j] = Level.TRACK_REVERSE;
        }

        // Each name given to Ref must match a child in the list below, so renaming a group means
        // changing both. The water layer is made by WaterPlacement outside the loop, and therefore
        // gets the missing test as a predicate, to leave out the same kinds.
        var level = new JsonObject
        {
            ["type"] = nameof(Level),
            ["level"] = source.Level,
            ["sound"] = source.Music,
            ["paralaxBgIndex"] = source.Backdrop,
            ["info"] = LevelGrid.Write(info),
            ["platform"] = LevelGrid.Write(platform),
            ["changeDirectParent"] = Ref("TurnMarkers"),
            ["water"] = LevelGrid.Write(WaterPlacement.Layer(source, kind => !missing.Contains(kind))),
            ["coinParent"] = Ref("Coins"),
            ["brickParent"] = Ref("Bricks"),
            ["enemyParent"] = Ref("Enemies"),
            ["prefabParent"] = Ref("Objects"),
            ["pinealParent"] = Ref("Objects"),
            ["clingWallParent"] = Ref("ClingWalls"),
            ["hideLandParent"] = Ref("Secret"),
            ["hideLandSprites"] = new JsonArray([.. LevelPieces.HideLandTiles.Select(t => JsonValue.Create($"{source.Terrain}/{t}"))]),
        };
        // The set also holds skipped kinds, so a level with vanishing land but no template for it
        // still gets this layer, filled with 0.
        if (used.Contains(CellKind.VanishingGround))
        {
            level["secret"] = LevelGrid.Write(secret);
        }

        // The board layers are written only when the level has boards, and the second only for a
        // board one cell long, whose two ends need a code each.
        if (backCol1.Any(column => column.Any(code => code != 0)))
        {
            level["backCol1"] = LevelGrid.Write(backCol1);
        }

        if (backCol2.Any(column => column.Any(code => code != 0)))
        {
            level["backCol2"] = LevelGrid.Write(backCol2);
        }

        // A field is set whenever its template exists, even if this level has no cell for it. A
        // missing template is reported only when the level uses one of its kinds;
        // changeDirectPrefab lists none, so its field is then left out without a warning.
        foreach (var (field, template, usedBy) in References)
        {
            if (templateExists(template))
            {
                level[field] = template;
            }
            else if (usedBy.Any(used.Contains))
            {
                warn($"{source.File}: {template} is not built yet, so the level goes without it for now");
            }
        }

        // The list is all or nothing, because a boss is matched to its stretch of levels by its
        // place in the list. With Lake left out, Ice would move up to second place, and each boss
        // after it would shift too.
        if (BossTemplates.All(templateExists))
        {
            level["listBossPrefab"] = new JsonArray([.. BossTemplates.Select(t => (JsonNode)t)]);
        }
        else if (used.Contains(CellKind.Boss))
        {
            warn($"{source.File}: {BossTemplates.First(t => !templateExists(t))} is not built yet, so the level goes without its boss for now");
        }

        // Standing enemies have no field in the component, so the loop over References can't
        // report them and they are checked here.
        foreach (var (_, template) in StandingEnemies.Where(e => !templateExists(e.Template) && used.Contains(e.Kind)))
        {
            warn($"{source.File}: {template} is not built yet, so the level goes without it for now");
        }

        foreach (var cloud in EnemyPlacement.Clouds(source, templateExists))
        {
            enemies.Add(cloud);
        }

        // Throws when the map has no start, so such a map gives no template at all.
        var start = FindStart(source);
        // Ground is passed with thickness 1, which makes boxes that cover whole cells, and planks
        // with PlankThickness, which makes thin boards on the one-way layer. Groups with only a
        // name start empty and are there for the Ref entries above to point to.
        var children = new JsonArray
        {
            new JsonObject { ["name"] = Level.PLAYER_POS, ["tag"] = GameTags.Player, ["transform"] = Position(start.I + 0.5f, start.J - Level.dY) },
            LevelPieces.TrackDots(source),
            new JsonObject { ["name"] = "Terrain", ["children"] = terrain },
            Colliders("Ground", PlatformLayer, GroundBoxes.Merge(cols, rows, (i, j) => source.Cells[i, j] == CellKind.Ground), 1),
            Colliders("OneWay", OneWayLayer, PlankRuns(source), PlankThickness),
            LevelPieces.ClingColliders(source, PlatformLayer, GroundTag),
            new JsonObject { ["name"] = "ClingWalls" },
            new JsonObject { ["name"] = "Secret" },
            new JsonObject { ["name"] = "Coins" },
            new JsonObject { ["name"] = "Bricks" },
            new JsonObject { ["name"] = "Enemies", ["children"] = enemies },
            new JsonObject { ["name"] = "TurnMarkers" },
            new JsonObject { ["name"] = ObjectsPath, ["children"] = PlacedObjects(source, templateExists) },
        };
        // Needs the finished list, because it finds each group by name with Single: a group that
        // PlacedCells names must occur exactly once. Objects already has its children by then, and
        // the placed cells are added behind them.
        AddPlacedCells(source, children, templateExists, warn);
        return new JsonObject
        {
            ["name"] = $"Level{source.Level}",
            ["components"] = new JsonArray { level },
            ["children"] = children,
        };
    }

    /// <summary>Ground codes for the platform layer, so assembly sees surfaces, their ends and the walls below them.</summary>
    private static int GroundCode(Func<int, int, bool> solid, int i, int j)
    {
        // The solid test clamps columns, so ground in column 0 that asks about column -1 gets
        // itself as the answer and has no open side at the border.
        bool left = solid(i - 1, j), right = solid(i + 1, j);
        // With ground above, the cell is filling or a wall, and a wall is named after its open
        // side: open on the left and solid on the right gives GROUND_WALL_LEFT.
        if (solid(i, j + 1))
        {
            return (left, right) switch
            {
                (true, true) => Level.GROUND_FILL,
                (false, true) => Level.GROUND_WALL_LEFT,
                (true, false) => Level.GROUND_WALL_RIGHT,
                _ => Level.GROUND_WALL_BOTH,
            };
        }

        // A surface cell, which includes ground in the top row, as Solid is false above the map.
        // The left side is tested first, so the top of a pillar one cell wide, open on both sides,
        // becomes GROUND_TOP_LEFT.
        return !left ? Level.GROUND_TOP_LEFT : !right ? Level.GROUND_TOP_RIGHT : Level.GROUND_TOP;
    }

    /// <summary>
    /// A board's cell in the back-collision layers: its left end, its right end or its middle; a
    /// board one cell long is both ends, one code in each of the first two layers.
    /// </summary>
    private static void PlankCodes(LevelSource source, int i, int j, int[][] backCol1, int[][] backCol2)
    {
        // For planks in columns 4 to 6 of a row, column 4 has a neighbour only on its right and
        // gets BACK_PLANK_LEFT, column 5 gets BACK_PLANK and column 6 gets BACK_PLANK_RIGHT.
        bool left = source.At(i - 1, j) == CellKind.Plank, right = source.At(i + 1, j) == CellKind.Plank;
        backCol1[i][j] = (left, right) switch
        {
            (true, true) => Level.BACK_PLANK,
            (true, false) => Level.BACK_PLANK_RIGHT,
            _ => Level.BACK_PLANK_LEFT,
        };
        // A lone plank took the left end's code in backCol1 above, so its right end goes into the
        // same cell of backCol2.
        if (!left && !right)
        {
            backCol2[i][j] = Level.BACK_PLANK_RIGHT;
        }
    }

    /// <summary>
    /// A new kind that is meant to stand in the info layer needs an arm here as well as a row in
    /// References. Without the arm it is written as 0 and nothing reports it. Kinds that share a
    /// template, such as Turtle and WingedTurtle, differ only by the code they get here.
    /// </summary>
    private static int InfoCode(CellKind kind) => kind switch
    {
        CellKind.Coin => Level.COIN,
        CellKind.Star => Level.STAR,
        CellKind.Start => Level.START,
        CellKind.Flag => Level.FLAG,
        CellKind.Checkpoint => Level.MILESTONE,
        CellKind.PineCone => Level.PINEAL,
        CellKind.Magnet => Level.MAGNET,
        CellKind.Tutorial => Level.TUTORIAL,
        CellKind.Trampoline => Level.TRAMPOLINE,
        CellKind.Boss => Level.BOSS,
        CellKind.Mushroom => Level.ENEMY_NAM,
        CellKind.Hedgehog => Level.ENEMY_NHIM,
        CellKind.Caterpillar => Level.ENEMY_SAU_DAT,
        CellKind.Reindeer => Level.ENEMY_HUOU,
        CellKind.HornedReindeer => Level.ENEMY_HUOU_SUNG,
        CellKind.Wolf => Level.ENEMY_CHO_SOI,
        CellKind.Turtle => Level.ENEMY_RUA,
        CellKind.ArmouredTurtle => Level.ENEMY_RUA_AO_GIAP,
        CellKind.WingedTurtle => Level.ENEMY_RUA_FLY,
        CellKind.Fly => Level.ENEMY_ONG,
        CellKind.ShortFly => Level.ENEMY_ONG_2,
        CellKind.Spider => Level.ENEMY_NHEN,
        CellKind.Frog => Level.ENEMY_ECH_1,
        CellKind.Ghost => Level.ENEMY_MA,
        CellKind.SeaTurtle => Level.ENEMY_RUA_BIEN,
        CellKind.Fish => Level.ENEMY_CA_BIEN,
        CellKind.Puffer => Level.ENEMY_CA_BIEN_2,
        CellKind.Octopus => Level.ENEMY_CA_NGUA,
        CellKind.Eel => Level.ENEMY_CA_DIEN,
        CellKind.FlyingFish => Level.ENEMY_CA_BAY,
        CellKind.Cannon => Level.ENEMY_CANNON,
        CellKind.Volcano => Level.ENEMY_NUI_LUA,
        CellKind.Crusher => Level.ENEMY_BUA_TUYET,
        CellKind.Bomb => Level.ENEMY_BOM,
        CellKind.Snowman => Level.ENEMY_NGUOI_TUYET,
        CellKind.MudThrower => Level.ENEMY_NGUOI_DAT,
        CellKind.FallingStone => Level.ENEMY_DA_ROI_DESERT,
        CellKind.LeapingFlame => Level.ENEMY_FIRE_FLY_1,
        _ => 0,
    };

    /// <summary>
    /// Merged boxes may be several rows high, but Colliders reads only the Row of a thin box and
    /// ignores its Height. SplitRows therefore cuts them first: a box at row 3 with height 2
    /// becomes two boards of the same width, at rows 3 and 4.
    /// </summary>
    private static List<CellBox> PlankRuns(LevelSource source) =>
        [.. GroundBoxes.Merge(source.Columns, source.Rows, (i, j) => source.Cells[i, j] == CellKind.Plank).SelectMany(SplitRows)];

    /// <summary>Planks hold only at their top, so a stack of them is one board a row.</summary>
    private static IEnumerable<CellBox> SplitRows(CellBox box) =>
        Enumerable.Range(box.Row, box.Height).Select(r => box with { Row = r, Height = 1 });

    /// <summary>
    /// Scans column by column from the left, and each column from the bottom up; the first start
    /// found is the one used.
    /// </summary>
    private static (int I, int J) FindStart(LevelSource source)
    {
        for (var i = 0; i < source.Columns; i++)
        {
            for (var j = 0; j < source.Rows; j++)
            {
                if (source.Cells[i, j] == CellKind.Start)
                {
                    return (i, j);
                }
            }
        }

        throw new LevelSourceException(source.File, 0, "the map has no start");
    }

    /// <summary>
    /// Makes one group with a child per box, and puts the layer on the group and on each child. A
    /// thickness of 1 or more means the box's full height; anything less is the height of a thin
    /// board.
    /// </summary>
    private static JsonObject Colliders(string name, int layer, List<CellBox> boxes, float thickness)
    {
        var children = new JsonArray();
        foreach (var box in boxes)
        {
            // A full box covers its cells; a thin one sits at the top of its row.
            var height = thickness >= 1 ? box.Height : thickness;
            // A full box at row 2 with height 3 has its centre at 2 - 7 + 1.5 = -3.5 and reaches
            // from -5 to -2. A board 0.3 thick at row 4 has its centre at 4 - 6 - 0.15 = -2.15, so
            // its top is at -2, level with ground in the same row.
            var centreY = thickness >= 1 ? box.Row - 7 + (box.Height / 2f) : box.Row - 6 - (thickness / 2);
            children.Add(new JsonObject
            {
                ["name"] = name,
                ["tag"] = GroundTag,
                ["layer"] = layer,
                ["transform"] = Position(box.Column + (box.Width / 2f), centreY),
                ["components"] = new JsonArray { new JsonObject { ["type"] = "BoxCollider", ["size"] = new JsonArray((float)box.Width, (float)height) } },
            });
        }

        return new JsonObject { ["name"] = name, ["layer"] = layer, ["children"] = children };
    }

    /// <summary>
    /// Fills the Objects group in the order of the source, with the pipes last. Helpers throw when
    /// an object can't be placed, unlike the cells of the map, whose missing templates only give a
    /// warning.
    /// </summary>
    private static JsonArray PlacedObjects(LevelSource source, Func<string, bool> templateExists)
    {
        var objects = new JsonArray();
        foreach (var placed in source.Objects)
        {
            switch (placed.Kind)
            {
                // A decoration in row 3 is placed at 3 - 7 = -4, which is also the top of row 2.
                case "decor":
                    // A decoration's pivot sits on the top of the ground cell below it.
                    objects.Add(Picture($"{source.Terrain}/{placed.What}", placed.Column + 0.5f, placed.Row - 7));
                    break;
                case "snow":
                    objects.Add(Snow(source, placed, templateExists));
                    break;
                case "laser" or "thorn-wheel" or "gear" or "gear-loop" or "snowball":
                    objects.Add(HazardObject(source, placed, templateExists));
                    break;
                default:
                    // Kinds not named above go to LevelPieces.Place, which may give several pieces
                    // for one object, so they are added one by one.
                    foreach (var piece in LevelPieces.Place(source, placed, templateExists))
                    {
                        objects.Add(piece);
                    }

                    break;
            }
        }

        // Pipes are built from the whole source in one call, outside the loop over single objects,
        // and get ObjectsPath because they end up in that group.
        foreach (var pipe in PipePlacement.Build(source, templateExists, ObjectsPath))
        {
            objects.Add(pipe);
        }

        return objects;
    }

    /// <summary>The child of the level that holds placed objects, by whose path they refer to each other.</summary>
    private const string ObjectsPath = "Objects";

    /// <summary>Falling snow above the cell; <c>spread=N</c> is half the width of the band it falls from.</summary>
    private static JsonObject Snow(LevelSource source, PlacedObject placed, Func<string, bool> templateExists)
    {
        const string snow = "Prefabs/SnowflakeBox";
        if (!templateExists(snow))
        {
            throw new LevelSourceException(source.File, placed.Line, $"there is no {snow} template to place");
        }

        // The body throws at once, so the loop works as a test for the first unknown key. A
        // misspelt 'spred=3' is reported here instead of being ignored.
        foreach (var key in placed.Settings.Keys.Where(k => k != "spread"))
        {
            throw new LevelSourceException(source.File, placed.Line, $"'{key}=' is not a setting of snow (known: spread)");
        }

        // Only the type is set at first; offsetSnowflake is added when the source gives a spread,
        // and is otherwise left out of the component.
        var settings = new JsonObject { ["type"] = nameof(Game.Objects.SnowflakeBox) };
        if (placed.Settings.TryGetValue("spread", out var spread))
        {
            // Parsed with the invariant culture, so the result doesn't depend on the machine's
            // settings. 'spread=3' gives 3 and 'spread=0' is allowed, while -1, 2.5 and words
            // throw with the object's line.
            settings["offsetSnowflake"] = int.TryParse(spread, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) && n >= 0
                ? n
                : throw new LevelSourceException(source.File, placed.Line, $"'spread={spread}': the snow's spread is a whole number of cells, 0 or more");
        }

        return new JsonObject
        {
            ["name"] = "Snow",
            ["use"] = snow,
            ["transform"] = Position(placed.Column + 0.5f, placed.Row - Level.dY),
            ["components"] = new JsonArray { settings },
        };
    }

    /// <summary>
    /// One array per column, so layers are read as layer[i][j], while the source's map is read as
    /// Cells[i, j]. New cells are 0, which Build takes as no code when it decides whether to write
    /// the board layers.
    /// </summary>
    private static int[][] NewLayer(int cols, int rows) => [.. Enumerable.Range(0, cols).Select(_ => new int[rows])];

    /// <summary>
    /// The object is named after the last part of the sprite's path. Without a slash LastIndexOf
    /// gives -1, the range then starts at 0 and the whole name is used.
    /// </summary>
    private static JsonObject Picture(string sprite, float x, float y) => new()
    {
        ["name"] = sprite[(sprite.LastIndexOf('/') + 1)..],
        ["transform"] = Position(x, y),
        ["components"] = new JsonArray { new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = sprite } },
    };

    /// <summary>
    /// Makes new nodes on each call, which matters because a JsonNode can have only one parent and
    /// can't be shared between objects.
    /// </summary>
    private static JsonObject Position(float x, float y) => new() { ["position"] = new JsonArray(x, y, 0f) };

    /// <summary>
    /// Points to a group by its path, which is why Build can write these before the children exist.
    /// Objects is referred to twice, and each use gets a node of its own.
    /// </summary>
    private static JsonObject Ref(string path) => new() { ["ref"] = path };
}
