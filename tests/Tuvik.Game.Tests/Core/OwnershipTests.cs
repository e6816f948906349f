/*
 * Checks which characters and bullets the player owns, hires for a number of rounds or has
 * equipped, and which hearts have been taken. The constructor builds the shop catalogue with
 * InAppManager.InitInApp after the world exists, because ownership is read from that world's
 * preferences. GameManager then changes the catalogue entries and the stored keys together and
 * announces shop changes as events, which an EventRecorder collects in order. A recorder has to be
 * created before the calls it is meant to hear.
 */
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Services;
using static Tuvik.Game.Core.Constant;

namespace Tuvik.Game.Tests.Core;

public sealed class OwnershipTests : IDisposable
{
    private readonly GameWorld game = new();

    public OwnershipTests() => InAppManager.InitInApp();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheFirstCharacterAndBulletAreAlwaysOwned()
    {
        Assert.True(GameManager.IsFree(CharacterId.TUVIK));
        // Taking ownership of the first character away is ignored and stores nothing, as the
        // missing key below shows.
        GameManager.SetFree(CharacterId.TUVIK, false);
        Assert.True(GameManager.IsFree(CharacterId.TUVIK));
        Assert.False(game.World.Prefs.HasKey("pref_character_is_free0"));
        Assert.False(GameManager.IsFree(CharacterId.ZUDUZ));
        GameManager.SetFree(CharacterId.ZUDUZ, true);
        // The key ends in the number of the id, so renumbering CharacterId would hand saved
        // ownership to another character.
        Assert.Equal(1, game.World.Prefs.GetInt("pref_character_is_free2"));

        Assert.True(GameManager.IsFreeBullet(BulletId.BOMB));
        GameManager.SetFreeBullet(BulletId.BOMB, false);
        Assert.True(GameManager.IsFreeBullet(BulletId.BOMB));
        GameManager.SetFreeBullet(BulletId.RAINBOW, true);
        Assert.Equal(1, game.World.Prefs.GetInt("pref_bullet_is_free3"));

        // A rebuilt catalogue takes ownership from the saves.
        InAppManager.InitInApp();
        Assert.True(GameManager.GetCharacterInfo(CharacterId.ZUDUZ)!.isFree);
        Assert.True(GameManager.GetBulletInfo(BulletId.RAINBOW)!.isFree);
    }

    [Fact]
    public void TheCardThatReachesThePriceOwnsTheCharacterBeforeTheCardIsAnnounced()
    {
        var vevadu = GameManager.GetCharacterInfo(CharacterId.VEVADU)!;
        // A price of 3 makes the two calls fall on either side of it: 2 cards are not enough, and
        // 1 more reaches it exactly.
        vevadu.priceCard = 3;
        var heard = new EventRecorder(EventConst.UPDATE_SHOP_CHARACTER, EventConst.COLLECT_CARD);
        GameManager.CollectedCard(CharacterId.VEVADU, 2);
        Assert.False(GameManager.IsFree(CharacterId.VEVADU));
        GameManager.CollectedCard(CharacterId.VEVADU, 1);
        Assert.True(vevadu.isFree);
        Assert.True(GameManager.IsFree(CharacterId.VEVADU));
        // The first COLLECT_CARD belongs to the 2 cards. The last card sends UPDATE_SHOP_CHARACTER
        // before its own COLLECT_CARD, so whoever hears about that card already finds the
        // character owned.
        Assert.Equal([EventConst.COLLECT_CARD, EventConst.UPDATE_SHOP_CHARACTER, EventConst.COLLECT_CARD], heard.Names);
        Assert.Equal(CharacterId.VEVADU, ((UpdateShopCharacterEvent)heard.Heard[1]).characterId);
        Assert.Equal(3, game.World.Prefs.GetInt("pref_character_num_collected_card_3"));

        // Cards never count below none, and a character without a card price is not owned by cards.
        GameManager.CollectedCard(CharacterId.RED, -4);
        Assert.Equal(0, GameManager.GetNumCardCollected(CharacterId.RED));
        GameManager.CollectedCard(CharacterId.RED, 50);
        Assert.False(GameManager.IsFree(CharacterId.RED));
    }

    [Fact]
    public void AHiredCharacterRunsOutAndTheFirstIsEquippedAgain()
    {
        var heard = new EventRecorder(EventConst.UPDATE_SHOP_CHARACTER);
        GameManager.SetCharacterEquipped(CharacterId.CAPTAIN);
        // With 2 rounds, the first use leaves 1 and the character stays equipped; the second
        // reaches 0, and TUVIK takes its place.
        GameManager.SetCharacterNumRoundLeft(CharacterId.CAPTAIN, 2);
        GameManager.UseCharacter(CharacterId.CAPTAIN);
        Assert.Equal(CharacterId.CAPTAIN, GameManager.GetCharacterEquipped());
        GameManager.UseCharacter(CharacterId.CAPTAIN);
        Assert.Equal((CharacterId.TUVIK, 0), (GameManager.GetCharacterEquipped(), GameManager.GetCharacterNumRoundLeft(CharacterId.CAPTAIN)));
        Assert.All(heard.Heard, e => Assert.True(((UpdateShopCharacterEvent)e).updateAll));
        // The recorder was listening before the character was equipped, so this count covers all
        // four calls above.
        Assert.Equal(2, heard.Heard.Count);

        // Played without rounds, the counter goes below none and the character stays; owned, nothing is counted.
        GameManager.SetCharacterEquipped(CharacterId.ROREVI);
        // The counter goes from 0 to -1. Only arriving at 0 brings the first character back, so
        // ROREVI stays equipped.
        GameManager.UseCharacter(CharacterId.ROREVI);
        Assert.Equal((CharacterId.ROREVI, -1), (GameManager.GetCharacterEquipped(), GameManager.GetCharacterNumRoundLeft(CharacterId.ROREVI)));
        // For this character the coin purchase gives ownership, so the next use leaves the counter
        // at -1.
        GameManager.UnlockCharacterByCoin(GameManager.GetCharacterInfo(CharacterId.ROREVI)!);
        GameManager.UseCharacter(CharacterId.ROREVI);
        Assert.Equal(-1, GameManager.GetCharacterNumRoundLeft(CharacterId.ROREVI));
    }

    [Fact]
    public void HiringABulletKindTwiceAddsItsRoundsWithoutOwningIt()
    {
        var dart = GameManager.GetBulletInfo(BulletId.DART)!;
        var heard = new EventRecorder(EventConst.UPDATE_SHOP_BULLET);
        GameManager.UnlockBulletByCoin(dart);
        GameManager.UnlockBulletByCoin(dart);
        // The second hire adds to the rounds of the first instead of replacing them: 5 and 5 make
        // 10.
        Assert.Equal(10, game.World.Prefs.GetInt("pref_bullet_num_round_left_1"));
        Assert.False(GameManager.IsFreeBullet(BulletId.DART));
        Assert.Equal([BulletId.DART, BulletId.DART], heard.Heard.Cast<UpdateShopBulletEvent>().Select(e => e.bulletId));

        GameManager.SetBulletEquipped(BulletId.DART);
        // One round is left, so a single use brings the counter to 0 and the first bullet back.
        GameManager.SetBulletNumRoundLeft(BulletId.DART, 1);
        GameManager.UseBullet(BulletId.DART);
        Assert.Equal(BulletId.BOMB, GameManager.GetBulletEquipped());
    }

    [Fact]
    public void AFreshInstallPlaysTheRemoteDefaultCharacter()
    {
        Assert.Equal((CharacterId.TUVIK, BulletId.BOMB), (GameManager.GetCharacterEquipped(), GameManager.GetBulletEquipped()));
        // The remote default is looked up at each call and counts only until a choice is stored,
        // so RED wins below although the default is still ZARNIK.
        RemoteAppConfig.CONFIG.characterDef = CharacterId.ZARNIK;
        Assert.Equal(CharacterId.ZARNIK, GameManager.GetCharacterEquipped());
        GameManager.SetCharacterEquipped(CharacterId.RED);
        Assert.Equal(CharacterId.RED, GameManager.GetCharacterEquipped());
    }

    /// <summary>
    /// The character ids all lie outside the catalogue. Of the bullets, 4 is one past the last, -1
    /// is below the first, and 0 is valid, so a bad character id is also tried beside a good bullet
    /// id.
    /// </summary>
    [Theory]
    [InlineData(7, 4)]
    [InlineData(-1, -1)]
    [InlineData(1000, 0)]
    public void AStoredOrRemoteIdOutsideTheCatalogueFallsBackToTheFirst(int character, int bullet)
    {
        // Nothing is equipped yet, so this reaches the remote default; the stored ids are tried
        // next, while that default is still bad.
        RemoteAppConfig.CONFIG.characterDef = (CharacterId)character;
        Assert.Equal(CharacterId.TUVIK, GameManager.GetCharacterEquipped());

        game.World.Prefs.SetInt(GameManager.PREF_CHARACTER_EQUIPPED, character);
        game.World.Prefs.SetInt(GameManager.PREF_BULLET_EQUIPPED, bullet);
        Assert.Equal((CharacterId.TUVIK, bullet is >= 0 and < 4 ? (BulletId)bullet : BulletId.BOMB), (GameManager.GetCharacterEquipped(), GameManager.GetBulletEquipped()));
        Assert.Null(GameManager.GetCharacterInfo((CharacterId)character));

        // The hero's level start with such an id neither fails nor counts rounds of a character that does not exist.
        GameManager.UseCharacter(GameManager.GetCharacterEquipped());
        // Equipping an unknown id does not keep it: the bad number stored above reads back as 0,
        // the first character.
        GameManager.SetCharacterEquipped((CharacterId)character);
        Assert.Equal(0, game.World.Prefs.GetInt(GameManager.PREF_CHARACTER_EQUIPPED));
    }

    [Fact]
    public void TakenHeartsAreKeptPerModeLevelAndId()
    {
        Assert.False(GameManager.IsEatHeart(Mode.NORMAL, 12, 3));
        GameManager.EatHeart(Mode.NORMAL, 12, 3);
        Assert.True(GameManager.IsEatHeart(Mode.NORMAL, 12, 3));
        Assert.False(GameManager.IsEatHeart(Mode.CHALLENGE, 12, 3));
        // One JSON object holds the taken hearts, keyed by mode name, level and heart id. Renaming
        // a mode would lose its saved hearts.
        Assert.Equal("{\"NORMAL_12_3\":1}", game.World.Prefs.GetString(GameManager.PREF_HEART_MAP));
        GameManager.EatHeart(Mode.CHALLENGE, 12, 3);
        Assert.Equal("{\"NORMAL_12_3\":1,\"CHALLENGE_12_3\":1}", game.World.Prefs.GetString(GameManager.PREF_HEART_MAP));
    }
}
