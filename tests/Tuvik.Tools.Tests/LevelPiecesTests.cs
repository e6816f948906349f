/*
 * Checks the larger pieces of a drawn level: tracks, falling planks, cling walls, vanishing ground
 * and the things placed by `[objects]` lines. Most tests wrap a few map rows with `Source`, pass
 * them to `Read` or `Build`, and look at the error or at the template's JSON. One test goes
 * further: it builds against the repository's built content, and `AssembledLevel` loads the
 * template into a headless world and runs `GenMap`, so that real components can be counted and
 * measured. Grids are indexed by column and then by row, counted from the bottom.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Tests;

public sealed class LevelPiecesTests
{
    private const string Legend = """
        empty: .
        ground: #
        start: S
        flag: F
        falling-plank: _
        track: +
        track-start: @
        cling-wall: |
        vanishing-ground: %
        """;

    private static string Source(string map, string objects = "") =>
        $"level: 5\nname: Test\n\n[map]\n{map}\n" + (objects.Length > 0 ? $"[objects]\n{objects}\n" : "");

    private static LevelSource Read(string text) =>
        LevelSourceReader.Read("levels/w/test.level", text, LevelSourceReader.ReadLegend("levels/w/legend.txt", Legend));

    /// <summary>
    /// Each template name is reported as present and warnings are dropped, so the result depends on
    /// the source text alone.
    /// </summary>
    private static JsonObject Build(string text) => LevelTemplate.Build(Read(text), _ => true, _ => { });

    private static int[][] Layer(JsonObject template, string layer) =>
        LevelGrid.Parse((string?)template["components"]![0]![layer], layer);

    [Theory]
    // A cap leads into the track; each piece joins the two ways it is drawn to. Codes run along the track from its left end.
    [InlineData("...+.\n...+.\n+++..", new[] { 307, 235, 255, 293, 289 })]
    [InlineData("+....\n+....\n+....", new[] { 290, 254, 289 })]
    [InlineData("..+..\n.+...\n+....", new[] { 291, 257, 309 })]
    public void A_drawn_track_gets_the_codes_of_its_ends_and_bends(string track, int[] codes)
    {
        var platform = Layer(Build(Source(track + "\nS...F\n#####")), "platform");

        // Both lists are sorted before they are compared, so the test fixes which codes occur and
        // how often, not their cells.
        var found = new List<int>();
        for (var i = 0; i < platform.Length; i++)
        {
            for (var j = platform[i].Length - 1; j >= 0; j--)
            {
                // Values above 100 are taken as track codes; the ground rows of these maps must
                // hold none, or the lists would differ in length.
                if (platform[i][j] > 100)
                {
                    found.Add(platform[i][j]);
                }
            }
        }

        // Read column by column, top down, which for these shapes is the track's own order, or close to it.
        Assert.Equal(codes.Order(), found.Order());
    }

    [Theory]
    [InlineData("@++.", Level.TRACK_REVERSE, 0)]
    [InlineData("++@.", Level.TRACK_REVERSE, 1)]
    public void A_track_whose_start_is_drawn_at_its_far_end_is_marked_to_run_the_other_way(string track, int code, int marked)
    {
        // For `++@.` the start is drawn in column 2, yet the mark goes to column 0, the track's
        // left end. For `@++.` neither cell is marked.
        var info = Layer(Build(Source(track + "\nS..F\n####")), "info");

        // Assembly builds the track from its left end; only a start at the right end is marked there.
        Assert.Equal(marked == 1 ? code : 0, info[0][2]);
        Assert.Equal(0, info[2][2]);
    }

    [Theory]
    // Lines: 1 level, 2 name, 3 blank, 4 [map], then the map rows from line 5.
    [InlineData("..+..\nS...F\n#####", 5, "stands alone")]
    [InlineData(".+++.\n..+..\nS.+.F\n#####", 5, "forks in column 2")]
    [InlineData("++...\n++...\nS...F\n#####", 6, "closes on itself")]
    [InlineData(".+...\n+.+..\nS...F\n#####", 5, "comes to a peak in column 1")]
    [InlineData("@+@..\nS...F\n#####", 5, "a second start in column 2")]
    [InlineData("+@+..\nS...F\n#####", 5, "not at an end of its track")]
    [InlineData("._...\n.__.F\nS####", 6, "falling planks in columns 1 and 2 overlap")]
    public void A_track_or_plank_that_cannot_work_is_refused_with_its_line(string map, int line, string reason)
    {
        var e = Assert.Throws<LevelSourceException>(() => Read(Source(map)));

        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_track_longer_than_thirty_cells_is_refused()
    {
        // The track is one cell over the limit, and the other rows are made as wide: `S`, 29 dots
        // and `F` are 31 cells too.
        var e = Assert.Throws<LevelSourceException>(() => Read(Source(new string('+', 31) + "\nS" + new string('.', 29) + "F\n" + new string('#', 31))));

        Assert.Contains("31 cells long; a track has at most 30", e.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cling_wall_is_a_narrow_solid_stone_strip_whose_cells_say_which_side_is_open()
    {
        var template = Build(Source(".|....\n.|..|#\n.|..|#\nS|..|F\n######"));
        var platform = Layer(template, "platform");

        // Column 1 stands free: open both sides (133), its top open above too (2). Column 4 has
        // ground to its right from row 2: open left only (20), then its top (2).
        Assert.Equal([133, 133, 133, 2], platform[1][1..]);
        // The range takes rows 1 to 3. Row 1 has the flag's cell on its right and not ground, so
        // it counts as open on both sides, like the cells of column 1.
        Assert.Equal([133, 20, 2], platform[4][1..4]);

        var solid = Child(template, "ClingWallSolid")["children"]!.AsArray();
        Assert.Equal(2, solid.Count);
        Assert.All(solid, s => Assert.Equal(LevelPieces.ClingWallWidth, (float)s!["components"]![0]!["size"]![0]!));
        Assert.Equal(["Objects/ClingWall", "Objects/ClingWall", "Objects/ClingWall", "Objects/ClingWallTop"], Pictures(template).Where(p => p.Sprite.StartsWith("Objects/Cling", StringComparison.Ordinal) && p.X == 1.5f).OrderBy(p => p.Y).Select(p => p.Sprite));
    }

    [Fact]
    public void Vanishing_ground_looks_like_the_ground_around_it_but_is_no_part_of_its_collider()
    {
        var template = Build(Source("S...F\n##%##\n#####"));
        // A value in the `secret` layer is looked up twice: `HideLandCodes` turns it into an
        // index, and `HideLandTiles` gives the picture's name at that index.
        var secret = Layer(template, "secret");

        // In the middle of the top row, it shows the ground's top piece, and the ground beside it runs on.
        Assert.Equal("Top", LevelPieces.HideLandTiles[Level.HideLandCodes[secret[2][1]]]);
        Assert.DoesNotContain(Pictures(template), p => p.X == 2.5f && p.Y == 1 - Level.dY);
        Assert.All(Pictures(template).Where(p => p.Y == 1 - Level.dY), p => Assert.StartsWith("Forest/Top", p.Sprite, StringComparison.Ordinal));

        // No ground box covers its cell: it has a solid part of its own, which goes when it does.
        Assert.DoesNotContain(Child(template, "Ground")["children"]!.AsArray(), g =>
        {
            var p = g!["transform"]!["position"]!.AsArray();
            var size = g["components"]![0]!["size"]!.AsArray();
            // True when the point (2.5, 1 - dY) of the vanishing cell lies inside the box: its
            // distance from the box's position is under half the size on both axes.
            return MathF.Abs(2.5f - (float)p[0]!) < (float)size[0]! / 2 && MathF.Abs(1 - Level.dY - (float)p[1]!) < (float)size[1]! / 2;
        });
        Assert.Equal(41, template["components"]![0]!["hideLandSprites"]!.AsArray().Count);
    }

    /// <summary>
    /// The map has columns 0 to 5, open rows 1 and 2, and ground in row 0. So `ice 1 1 width=9`
    /// runs out of ground at column 6, and a seesaw, ice or chest in row 2 has none directly under
    /// it.
    /// </summary>
    [Theory]
    [InlineData("platform 1 1 loop", "'path=column,row")]
    [InlineData("platform 1 1 fast", "'loop' (with 'path=') or 'still'")]
    [InlineData("platform 1 1 loop path=1,9", "(1, 9) in path= lies outside the map")]
    [InlineData("stone 1 1", "needs 'to=column,row'")]
    [InlineData("seesaw 1 2", "an empty cell on the ground")]
    [InlineData("ice 1 1 width=9", "column 6 has no open ground top")]
    [InlineData("ice 1 2 width=2", "column 1 has no open ground top")]
    [InlineData("land 1 1 Glass", "one of Stone, Crate, Block")]
    [InlineData("zone 1 1 FLY", "a zone is one of RUN, JUMP, MOVE_RIGHT, MOVE_LEFT")]
    [InlineData("zone 1 1 JUMP force=0", "force is a number above 0")]
    [InlineData("zone 1 1 RUN width=0", "width= is a whole number of cells of at least 1")]
    [InlineData("angel 1 0", "a gift sprite needs two open cells")]
    [InlineData("chest 1 2", "a coin chest goes in an open cell on the ground")]
    public void A_piece_placed_where_it_cannot_work_is_refused_with_its_line(string line, string reason)
    {
        var e = Assert.Throws<LevelSourceException>(() => Build(Source("......\nS....F\n######", line)));

        Assert.Equal(9, e.Line);
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_drawn_level_assembles_into_the_pieces_it_shows()
    {
        // The map's top line is row 5 and the upper ground line row 1. The track has six cells,
        // from `@` at (4, 4) left to (1, 4) and then down to (1, 2).
        const string text = """
            level: 5
            name: Pieces

            [map]
            ..........|.........
            .+++@.....|.........
            .+......_.|.........
            S+........|........F
            ####%%%#############
            ####################

            [objects]
            platform 12 3 loop path=15,3;15,5
            platform 17 4 still
            seesaw 13 2
            stone 11 2 to=11,4
            ice 15 2 width=3
            land 18 3 Crate
            zone 5 2 JUMP force=1.5 width=2 height=3
            angel 6 3
            chest 3 2
            """;
        var built = RepoContent.Build();
        // A template counts as present only if its file is in the built content, because the world
        // has to load it from there.
        var template = LevelTemplate.Build(Read(text), name => File.Exists(Path.Combine(built, Assets.TemplatePath(name))), _ => { });
        using var world = new AssembledLevel(built, template);
        var level = world.Level;

        var ladders = world.All<Ladder>();
        var track = Assert.Single(ladders, l => l.ladderType == Ladder.LadderType.MOVE_STEP);

        // The log starts at the drawn start, the right end, and runs to the bottom of the track.
        Assert.Equal(new Vector2(4.5f, 4 - Level.dY), track.moveStepPos[0]);
        Assert.Equal(new Vector2(1.5f, 2 - Level.dY), track.moveStepPos[^1]);
        Assert.Equal(6, track.moveStepPos.Length);

        var plank = Assert.Single(ladders, l => l.ladderType == Ladder.LadderType.FALL);
        // The plank stands at the lower edge of its row, 3 - 7, as the angel and the chest do,
        // while the steps of a track are placed by `Level.dY`.
        Assert.Equal(new Vector3(8.5f, 3 - 7, 0), plank.Position);
        var loop = Assert.Single(ladders, l => l.ladderType == Ladder.LadderType.MOVE_STEP_LOOP);
        Assert.Equal([new(12.5f, 3 - Level.dY), new(15.5f, 3 - Level.dY), new(15.5f, 5 - Level.dY)], loop.moveStepPos);
        Assert.Single(ladders, l => l.ladderType == Ladder.LadderType.MOVE_FORWARD);
        Assert.Single(ladders, l => l.ladderType == Ladder.LadderType.SEESAW);

        var stone = Assert.Single(world.All<Stone>());
        Assert.Equal(4 - Level.dY, stone.target!.Transform.Position.Y);
        Assert.Equal(3, world.All<HideLandWhenCollision>().Count);
        Assert.Equal("Forest/Top", world.All<HideLandWhenCollision>()[1].spriteRenderer!.sprite!.Name);
        Assert.Single(world.All<IcePlatform>());
        Assert.Equal("Objects/Crate", Assert.Single(world.All<Land>()).sprite!.sprite!.Name);
        var zone = Assert.Single(world.All<PlayerAction>());
        Assert.Equal((PlayerActionType.JUMP, 1.5f), (zone.type, zone.forceJump));
        var angel = Assert.Single(world.All<Angel>());
        Assert.Equal(new Vector3(6.5f, 3 - 7, 0), angel.Position);
        Assert.Equal(new Vector3(3.5f, 2 - 7, 0), Assert.Single(world.All<ChestCoin>()).Position);

        // The cling wall's four cells each have a zone, as do the top corners of the ground.
        Assert.Equal(4, world.All<ClingWall>().Count(z => z.Position.X == 10.5f));
        // The level's own count has to cover the zones at the ground's corners as well as the four
        // of the drawn wall.
        Assert.Equal(level.numClingWall, world.All<ClingWall>().Count);
        Assert.Equal(0, world.World.Log.ErrorCount);
    }

    /// <summary>
    /// Looks at direct children only; a name that is missing or doubled fails the test.
    /// </summary>
    private static JsonNode Child(JsonObject template, string name) =>
        template["children"]!.AsArray().Single(c => (string?)c!["name"] == name)!;

    /// <summary>
    /// Gives the sprite and position of each child of `Terrain`; colliders are read from other
    /// children, such as `Ground`.
    /// </summary>
    private static List<(string Sprite, float X, float Y)> Pictures(JsonObject template) =>
    [
        .. Child(template, "Terrain")["children"]!.AsArray().Select(c =>
        {
            var p = c!["transform"]!["position"]!.AsArray();
            return ((string)c["components"]![0]!["sprite"]!, (float)p[0]!, (float)p[1]!);
        }),
    ];

    /// <summary>A level template, built from a source, copied into a world over the game's content and assembled there.</summary>
    private sealed class AssembledLevel : IDisposable
    {
        /// <summary>
        /// The template is laid over the content before the world is made from it, the game is
        /// attached before the level is instantiated, and `GenMap` comes last, since it assembles
        /// the pieces that the test looks up.
        /// </summary>
        public AssembledLevel(string built, JsonObject template)
        {
            var content = new WithTemplate(new FolderContent(built), "Test/Level", template.ToJsonString());
            World = new World(new HeadlessHost(content));
            Game.TuvikGame.Attach(World);
            Level = World.Instantiate(World.Assets.Template("Test/Level")).GetComponent<Level>()!;
            Assert.True(Level.GenMap());
        }

        public World World { get; }

        public Level Level { get; }

        public List<T> All<T>()
            where T : Component
        {
            var found = new List<T>();
            // Inactive entities are searched too, so a piece that starts switched off is still
            // counted.
            Level.Entity.GetComponentsInChildren(found, includeInactive: true);
            return found;
        }

        /// <summary>
        /// Static state is shared by the whole process, so without the reset it would carry over to
        /// whatever test runs next.
        /// </summary>
        public void Dispose() => Game.Core.GameStatics.Reset();
    }

    /// <summary>The game's built content with one more template laid over it.</summary>
    private sealed class WithTemplate(IContentSource inner, string name, string json) : IContentSource
    {
        private readonly string path = Assets.TemplatePath(name);

        public bool Exists(string p) => p == path || inner.Exists(p);

        /// <summary>
        /// Each call encodes the text into a new stream, so the template can be opened more than
        /// once, even after a reader has disposed an earlier stream.
        /// </summary>
        public Stream Open(string p) => p == path ? new MemoryStream(Encoding.UTF8.GetBytes(json)) : inner.Open(p);

        /// <summary>
        /// The added template does not appear in listings; it is found by its exact path through
        /// `Exists` and `Open`.
        /// </summary>
        public IEnumerable<string> List(string folder, string extension) => inner.List(folder, extension);
    }
}
