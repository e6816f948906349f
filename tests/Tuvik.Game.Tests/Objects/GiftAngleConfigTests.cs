/*
 * Checks the gift table a new config starts with, and how a table read from JSON takes its place.
 */
using Tuvik.Game.Objects;
using Tuvik.Game.Services;

namespace Tuvik.Game.Tests.Objects;

public sealed class GiftAngleConfigTests
{
    [Fact]
    public void TheGameOwnTableHoldsFourGiftsInOrder()
    {
        var table = new GiftAngleConfig();
        Assert.Equal(
            [(GiftAngleType.COIN, 50), (GiftAngleType.LEAF, 1), (GiftAngleType.BULLET, 6), (GiftAngleType.HEART, 1)],
            table.giftAngleItems.Select(g => ((GiftAngleType)g.type, g.num)));
        Assert.Null(table.FindProblem());
    }

    [Fact]
    public void ARemoteTableReplacesTheWholeList()
    {
        // One gift must remain, not five: the list read replaces the four defaults instead of
        // adding to them.
        var table = ServiceJson.FromJson<GiftAngleConfig>("""{"giftAngleItems":[{"type":0,"num":1500}]}""")!;
        var gift = Assert.Single(table.giftAngleItems);
        Assert.Equal((0, 1500), (gift.type, gift.num));
        // JSON without a list leaves the four defaults standing.
        Assert.Equal(4, ServiceJson.FromJson<GiftAngleConfig>("{}")!.giftAngleItems.Length);
    }
}
