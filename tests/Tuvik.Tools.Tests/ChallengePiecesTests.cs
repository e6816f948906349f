/*
 * Checks the rules that let path pieces be chained into challenge levels. Maps are written as text
 * and read by the ordinary level reader, then refused or accepted by the piece check, turned into
 * a template, or chained into one longer level. In the maps columns count from the left and rows
 * from the bottom, both from 0. The last test works on piece numbers alone and looks at the orders
 * in which quests use them.
 */
using System.Text.Json.Nodes;
using Tuvik.Game.Gameplay;
using Tuvik.Tools.Challenge;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Tests;

public sealed class ChallengePiecesTests
{
    private static readonly IReadOnlyDictionary<char, CellKind> Legend = LevelSourceReader.ReadLegend(
        "legend.txt", "empty: .\nground: #\nbrick: B\ncoin: o\nstart: S\nflag: F\ncheckpoint: K\nmushroom: m");

    /// <summary>A piece eleven columns wide: pads of four at each end and a gap between them.</summary>
    private const string Piece = """
        ...........
        .....m.....
        ....BBB....
        .SK.o....F.
        ####...####
        ####...####
        ####...####
        """;

    private static LevelSource Read(string map, string objects = "") =>
        LevelSourceReader.Read("path1.level", $"level: 1\n[map]\n{map}\n{(objects.Length > 0 ? "[objects]\n" + objects : string.Empty)}", Legend);

    private static int[][] Layer(JsonNode component, string field) => LevelGrid.Parse(component[field]?.GetValue<string>(), field);

    /// <summary>
    /// The cases break in turn the floor of the end pad, the open air over the start pad, the open
    /// air over the end pad, the single checkpoint (two, then none) and the least width. In the
    /// first, row 2 is the top row of floor and its last cell is missing.
    /// </summary>
    [Theory]
    [InlineData(".SK.o....F.\n####...###.\n####...####\n####...####", "column 10, row 2 is Empty")]
    [InlineData(".SKB.....F.\n####...####\n####...####\n####...####", "column 3, row 3 is Brick")]
    [InlineData(".SK.o....FB\n####...####\n####...####\n####...####", "column 10, row 3 is Brick")]
    [InlineData(".SK.o..K.F.\n####...####\n####...####\n####...####", "one Checkpoint, this one 2")]
    [InlineData(".S..o....F.\n####...####\n####...####\n####...####", "one Checkpoint, this one 0")]
    [InlineData(".SK.F\n#####\n#####\n#####", "at least 9 columns")]
    public void A_piece_that_would_not_join_any_other_is_refused_with_the_reason(string map, string reason)
    {
        var error = Assert.Throws<LevelSourceException>(() => ChallengePieces.Check(Read(map)));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_piece_may_place_decor_but_no_object_that_names_cells()
    {
        ChallengePieces.Check(Read(Piece, "decor 1 3 Bush"));
        var error = Assert.Throws<LevelSourceException>(() => ChallengePieces.Check(Read(Piece, "decor 1 3 Bush\nland 2 3")));
        Assert.Equal("path1.level:12: a path piece places only decor: other objects name cells, which move when pieces are chained", error.Message);
    }

    [Fact]
    public void A_piece_carries_its_layers_on_its_path_and_its_markers_as_objects()
    {
        var template = ChallengePieces.Piece(Read(Piece), 3, _ => true, _ => { });
        Assert.Equal("Path3", template["name"]!.GetValue<string>());
        var path = template["components"]![0]!;
        Assert.Equal("LevelPath", path["type"]!.GetValue<string>());

        // The markers are objects of the piece, so the course can keep or drop them; the layers hold none of them.
        var info = Layer(path, "info");
        // The layer's outer array holds columns, so its length is the width of the piece.
        Assert.Equal(11, info.Length);
        Assert.DoesNotContain(info.SelectMany(c => c), code => code is Level.START or Level.FLAG or Level.MILESTONE);
        // The coin is in column 4, one row above the three rows of floor, which makes it row 3.
        // The brick below is in column 5, row 4.
        Assert.Equal(Level.COIN, info[4][3]);
        Assert.Equal(Level.BRICK_BREAK, Layer(path, "platform")[5][4]);

        var children = template["children"]!.AsArray().ToDictionary(c => c!["name"]!.GetValue<string>(), c => c!);
        float[] At(string name) => [.. children[name]["transform"]!["position"]!.AsArray().Select(v => v!.GetValue<float>())];
        // The path runs from x 0 to the piece's width, 11, at the height of the floor's top, -4.
        // Markers stand in the middle of their cell: the start in column 1 is at 1.5, and half a
        // unit above the floor is -3.5. The flag keeps its column's middle, 9.5, but sits higher,
        // at 1.
        Assert.Equal([0f, -4f, 0f], At("PathStart"));
        Assert.Equal([11f, -4f, 0f], At("PathEnd"));
        Assert.Equal([1.5f, -3.5f, 0f], At(Level.PLAYER_POS));
        Assert.Equal([2.5f, -3.5f, 0f], At("Checkpoint"));
        Assert.Equal([9.5f, 1f, 0f], At("Flag"));
        Assert.Equal("Prefabs/Flag", children["Flag"]["use"]!.GetValue<string>());
        // The path component refers to its markers by child name, so renaming a child without its
        // reference would break the link.
        foreach (var (field, target) in new[] { ("pathStart", "PathStart"), ("pathEnd", "PathEnd"), ("playerPos", "PlayerPos"), ("flag", "Flag"), ("mileStone", "Checkpoint") })
        {
            Assert.Equal(target, path[field]!["ref"]!.GetValue<string>());
        }
    }

    [Fact]
    public void Chained_pieces_start_in_the_first_end_in_the_last_and_keep_the_checkpoints_between()
    {
        var piece = Read(Piece, "decor 5 3 Bush");
        var chained = ChallengePieces.Chain([piece, piece, piece, piece], 7);
        Assert.Equal((44, 7), (chained.Columns, chained.Level));
        var cells = Enumerable.Range(0, chained.Columns).SelectMany(i => Enumerable.Range(0, chained.Rows).Select(j => (i, j, chained.Cells[i, j]))).ToList();
        // Each piece is 11 columns wide, so copies start at 0, 11, 22 and 33. The start stays at 1
        // and the flag at 33 + 9 = 42. Checkpoints at 2 and 35, in the first and last pieces, are
        // dropped; 13 and 24 remain. Decor is kept in all four copies.
        Assert.Equal([1], cells.Where(c => c.Item3 == CellKind.Start).Select(c => c.i));
        Assert.Equal([42], cells.Where(c => c.Item3 == CellKind.Flag).Select(c => c.i));
        Assert.Equal([13, 24], cells.Where(c => c.Item3 == CellKind.Checkpoint).Select(c => c.i));
        Assert.Equal([5, 16, 27, 38], chained.Objects.Select(o => o.Column));

        // The chained source builds as any level does.
        Assert.NotNull(LevelTemplate.Build(chained, _ => true, _ => { }));
    }

    [Fact]
    public void The_quest_levels_chain_different_pieces_in_different_orders_and_each_day_starts_with_another()
    {
        var orders = ChallengePieces.QuestOrders([1, 2, 3, 4]);
        Assert.Equal(ChallengePieces.QuestCount, orders.Count);
        // Joining the numbers into text makes two orders comparable by content, since lists would
        // be compared by reference.
        Assert.Equal(orders.Count, orders.Select(o => string.Join(',', o)).Distinct().Count());
        Assert.All(orders, o => Assert.Equal([1, 2, 3, 4], o.Order()));
        // Zipping the list with itself shifted by one pairs each quest with the next, so
        // neighbours must open with different pieces.
        Assert.All(orders.Zip(orders.Skip(1)), pair => Assert.NotEqual(pair.First[0], pair.Second[0]));

        // More pieces than a quest holds: four different ones each time, and no two quests alike.
        var chosen = ChallengePieces.QuestOrders([1, 2, 3, 4, 5, 6]);
        Assert.All(chosen, o => Assert.Equal(4, o.Distinct().Count()));
        // The order counts here: two quests may hold the same four pieces if they play them in
        // another order.
        Assert.Equal(chosen.Count, chosen.Select(o => string.Join(',', o)).Distinct().Count());
        Assert.True(chosen.SelectMany(o => o).Distinct().Count() == 6);
    }
}
