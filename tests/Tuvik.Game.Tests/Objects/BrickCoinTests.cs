/*
 * Checks what a coin box gives for a hit from below: a coin, a star or a character card, and what
 * is left in it afterwards. Each test calls Start, which attaches the level's data and runs the
 * field, and then Box, which needs the level object that the running scene holds. Hits are direct
 * calls to PlayerHeadCollision, and their effect is measured against coins and score read just
 * before.
 */
using System.Numerics;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Objects;

public sealed class BrickCoinTests : IDisposable
{
    private readonly PlayField field = new();

    public void Dispose() => field.Dispose();

    /// <summary>The level as a game scene runs it, with the characters whose cards its coin boxes may pop.</summary>
    private void Start(params Constant.CharacterId[] cards)
    {
        field.Level.Attach(new Level { cardCharacterIds = [.. cards] });
        field.Start();
    }

    /// <summary>
    /// Makes a box with a known number of coins and a card chance of zero, so that a card cannot
    /// replace a coin by luck. A test that wants a card raises the chance afterwards, before its
    /// first hit.
    /// </summary>
    private BrickCoin Box(int coins, Vector3? at = null)
    {
        var e = field.World.Instantiate(field.World.Assets.Template("Prefabs/BrickCoinBox"), field.Scene.obLevel!.Transform);
        e.Transform.Position = at ?? new Vector3(8.5f, 3.5f, 0);
        var box = e.GetComponent<BrickCoin>()!;
        box.numCoin = coins;
        box.probabblyShowCard = 0;
        field.Game.Frames();
        return box;
    }

    [Fact]
    public void EachHitPaysACoinWithABumpUntilTheBoxIsSpent()
    {
        Start();
        var box = Box(3);
        var rest = box.Transform.LocalPosition;
        for (var hit = 1; hit <= 4; hit++)
        {
            // Read anew for each hit, so every round checks its own gain and not a running total.
            var (coins, score) = (GameManager.me.coin, field.Scene.score);
            box.PlayerHeadCollision(heroIsBig: true);
            // Stops in the middle of the bump to see the box raised; the half second that follows
            // lets it settle before the next hit.
            field.Game.Seconds(0.05f);
            var bumped = box.Transform.LocalPosition.Y > rest.Y;
            field.Game.Seconds(0.5f);

            // The fourth hit finds the box spent: no coin, no bump, no score.
            var pays = hit <= 3;
            Assert.Equal((pays ? coins + 1 : coins, pays ? score + 50 : score, pays), (GameManager.me.coin, field.Scene.score, bumped));
            // The third hit still pays but takes the last coin, so the spent picture is due from
            // that hit on, one before the hit that pays nothing.
            Assert.Equal(hit >= 3, box.spriteRenderer!.sprite == box.disableBlock);
        }

        Assert.Equal(3, field.Scene.numCollectedCoin);
        Assert.Equal(rest, box.Transform.LocalPosition);
    }

    [Fact]
    public void AQuickSecondHitStillLeavesTheBoxAtItsOwnDrawOrder()
    {
        Start();
        var box = Box(5);
        var rest = box.spriteRenderer!.SortingOrder;

        box.PlayerHeadCollision(heroIsBig: true);
        field.Game.Seconds(0.1f);
        Assert.Equal(BrickCoin.HighlightOrder, box.spriteRenderer.SortingOrder);
        // Comes while the box is still at HighlightOrder. If this hit took the current order as
        // the one to return to, the box would stay highlighted after both bumps.
        box.PlayerHeadCollision(heroIsBig: true);
        field.Game.Seconds(1f);

        Assert.Equal(rest, box.spriteRenderer.SortingOrder);
    }

    /// <summary>
    /// With the star still to be had, the hit pays neither coin nor score and empties the box from
    /// 3 to 0. With id 9005 already in the run's list, the same hit is an ordinary one: one coin,
    /// 50 points and 2 coins left.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStarBoxLetsItsStarOutAboveItselfUnlessTheRunHasItAlready(bool collected)
    {
        Start();
        var box = Box(3);
        box.hasStar = true;
        box.starId = 9005;
        if (collected)
        {
            field.Scene.listCollectedStarId.Add(9005);
        }

        var (coins, score) = (GameManager.me.coin, field.Scene.score);
        box.PlayerHeadCollision(heroIsBig: true);
        field.Game.Frames();

        var star = field.World.FindFirst<Star>();
        if (collected)
        {
            // An ordinary coin box then.
            Assert.Null(star);
            Assert.Equal((coins + 1, score + 50, 2), (GameManager.me.coin, field.Scene.score, box.numCoin));
        }
        else
        {
            Assert.Equal(9005, star!.id);
            Assert.Equal(box.Position.Y + 1, star.Position.Y, 0.3f);
            Assert.Equal((coins, score, 0), (GameManager.me.coin, field.Scene.score, box.numCoin));
            Assert.Same(box.disableBlock, box.spriteRenderer!.sprite);
        }
    }

    [Theory]
    [InlineData(100, false, true)]
    [InlineData(0, false, false)] // the chance was not taken
    [InlineData(100, true, false)] // the player owns the character already
    public void TheFirstPayingHitMayPopACardInPlaceOfAllTheCoins(float chance, bool owned, bool card)
    {
        Start(Constant.CharacterId.RED);
        GameManager.SetFree(Constant.CharacterId.RED, owned);
        var box = Box(4);
        // Has to follow Box, which sets the chance to zero.
        box.probabblyShowCard = chance;
        var (coins, score) = (GameManager.me.coin, field.Scene.score);

        box.PlayerHeadCollision(heroIsBig: true);
        field.Game.Frames();

        var popped = field.World.FindFirst<CharacterCard>();
        Assert.Equal(card, popped is not null);
        Assert.Equal(card ? coins : coins + 1, GameManager.me.coin);
        // A card uses up the whole box, 4 to 0, without paying a coin, while an ordinary hit
        // leaves 3. The 50 points come either way.
        Assert.Equal(card ? 0 : 3, box.numCoin);
        Assert.Equal(score + 50, field.Scene.score);
        if (popped is not null)
        {
            // It can be taken only once it has risen out of the box.
            Assert.Equal(Constant.CharacterId.RED, popped.characterId);
            Assert.False(popped.isCollectAble);
            field.Game.Seconds(CharacterCard.RiseSeconds + 0.05f);
            Assert.True(popped.isCollectAble);
            Assert.Equal(box.Position.Y + CharacterCard.RiseHeight, popped.Position.Y, 0.01f);
        }

        // The chance is taken once: a later hit pays a coin whatever it would draw.
        box.probabblyShowCard = 100;
        // The card row has left the box at 0, so it gets one coin back to make it able to pay
        // again; the other rows keep their 3. The row that began with chance 0 matters most here:
        // the character is not owned and the chance is now 100, yet no card may appear.
        box.numCoin = Math.Max(box.numCoin, 1);
        box.PlayerHeadCollision(heroIsBig: true);
        Assert.Equal(card ? 1 : 0, field.World.CountOf<CharacterCard>());
    }
}
