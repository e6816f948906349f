/*
 * Buys, unlocks and equips heroes and bullet kinds through the rows of the shop dialog. Each test
 * sets the player's coins or a catalogue entry first, opens the shop on one tab, finds the row by
 * its id and presses it through the shared ShopScreen, which also supplies videos and the toast
 * text. The tests keep hold of a row across presses, so they also check that an open row refreshes
 * itself after a purchase, a video or a spent round.
 */
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Shop;
using Tuvik.Game.Services;
using static Tuvik.Game.Core.Constant;

namespace Tuvik.Game.Tests.Screens.Shop;

/// <summary>The shop's hero and bullet rows with the game's own catalogue, pressed with the finger.</summary>
public sealed class HeroAndBulletRowTests : IDisposable
{
    private readonly ShopScreen shop = new();

    public void Dispose() => shop.Dispose();

    private static DialogShopPrefab View => DialogShopPrefab.Instance;

    private static User Me => GameManager.me;

    /// <summary>
    /// The tab is chosen before Show, and Opened must follow so that the rows can be found and
    /// pressed.
    /// </summary>
    private void Open(int tab)
    {
        new DialogShop().SetViewSelected(tab).Show();
        shop.Opened();
    }

    /// <summary>
    /// Destroyed rows can still be listed as children, so they are passed over before their data is
    /// trusted to match. Single then fails if the hero has no live row or has two.
    /// </summary>
    private static ShopCharacterItem Hero(CharacterId id) =>
        View.listCharacter!.Transform.Children.Select(static c => c.Entity.GetComponent<ShopCharacterItem>()!).Single(r => !r.IsDestroyed && r.characterInfo!.characterId == id);

    /// <summary>
    /// The same search over the bullet list, with the same demand for exactly one live row.
    /// </summary>
    private static ShopBulletItem Bullet(BulletId id) =>
        View.listBullet!.Transform.Children.Select(static c => c.Entity.GetComponent<ShopBulletItem>()!).Single(r => !r.IsDestroyed && r.bulletInfo!.bulletId == id);

    /// <summary>Scrolls the page until the row is in view, as the player's wheel would.</summary>
    private void Reveal(Engine.Scenes.Component row)
    {
        // Both pages are scrolled, so a caller needn't say which list holds the row. The frames
        // afterwards let the new position settle before a tap aims at it.
        View.viewCharacter!.GetComponent<ScrollView>()!.ScrollTo((Engine.Scenes.RectTransform)row.Transform);
        View.viewBullet!.GetComponent<ScrollView>()!.ScrollTo((Engine.Scenes.RectTransform)row.Transform);
        shop.Game.Frames();
    }

    [Theory]
    [InlineData(4999, false)]
    [InlineData(5000, true)]
    public void A_hero_bought_with_coins_takes_them_once_and_is_owned_for_good(long coins, bool bought)
    {
        // The price is 5,000, so the two cases sit on either side of the limit: 4,999 buys nothing
        // and 5,000 is just enough.
        Me.coin = coins;
        Open(DialogShop.CHARACTER_SELECTED);
        var row = Hero(CharacterId.ZUDUZ);
        Reveal(row);
        Assert.Equal("5,000", row.textPriceCoin!.text);
        // The figures are in the order of the hero ids, so the index of the active one must equal
        // the id.
        Assert.Equal((int)CharacterId.ZUDUZ, row.skeletonCharacters.FindIndex(static f => f.ActiveSelf));

        shop.Tap(row.btnBuyCoin!);
        // The second press must neither charge again nor undo anything; after a refusal it is
        // simply refused again.
        shop.Tap(row.btnBuyCoin!);
        // Bought, 5,000 less 5,000 leaves 0; refused, all 4,999 coins remain.
        Assert.Equal(bought ? 0 : coins, Me.coin);
        // The key is spelled out here, so a change to the name under which ownership is stored
        // makes this test fail.
        Assert.Equal(bought ? 1 : 0, AntiCheatPref.GetInt("pref_character_is_free2", 0));
        Assert.Equal(bought ? ScriptLocalization.successfully : ScriptLocalization.not_enough_coin, shop.ToastText);
        Assert.Equal(bought, ShopScreen.Shown(row.btnEquip));
        Assert.Equal(!bought, ShopScreen.Shown(row.btnBuyCoin));
    }

    [Fact]
    public void A_hero_for_one_video_waits_for_it_and_equipping_one_row_switches_every_row()
    {
        Open(DialogShop.CHARACTER_SELECTED);
        var zarnik = Hero(CharacterId.ZARNIK);
        var tuvik = Hero(CharacterId.TUVIK);
        // A hero that costs a single video is labelled with the plain word and no count.
        Assert.Equal(ScriptLocalization.get.ToUpperInvariant(), zarnik.textWatchVideo!.text);
        Assert.False(zarnik.btnWatchVideo!.isEnable);
        shop.VideoReady();
        Assert.True(zarnik.btnWatchVideo.isEnable);

        shop.Tap(zarnik.btnWatchVideo);
        // The back key is pressed with the video still out, and the shop must stay open to receive
        // the result.
        shop.Key(Engine.Input.Key.Escape);
        Assert.True(DialogShopPrefab.IsAwake && !View.IsClosing);
        shop.EndVideo(watched: true);
        Assert.True(GameManager.IsFree(CharacterId.ZARNIK));
        Assert.True(ShopScreen.Shown(zarnik.btnEquip) && !ShopScreen.Shown(zarnik.btnWatchVideo));
        // Unlocking doesn't equip: Tuvik stays in use until the equip button is pressed.
        Assert.True(ShopScreen.Shown(tuvik.btnEquipped));

        shop.Tap(zarnik.btnEquip!);
        Assert.Equal(CharacterId.ZARNIK, GameManager.GetCharacterEquipped());
        Assert.True(ShopScreen.Shown(zarnik.btnEquipped) && !ShopScreen.Shown(zarnik.btnEquip));
        // Tuvik's row wasn't touched, yet it must give up its equipped mark, or two heroes would
        // look equipped.
        Assert.True(ShopScreen.Shown(tuvik.btnEquip) && !ShopScreen.Shown(tuvik.btnEquipped));
    }

    [Fact]
    public void A_hero_of_several_videos_shows_its_true_count_after_each_one()
    {
        var info = InAppManager.CHARACTERS[(int)CharacterId.VEVADU];
        // Set before the shop opens, so that the row is built with a price of two videos.
        info.numVideo = 2;
        Open(DialogShop.CHARACTER_SELECTED);
        shop.VideoReady();
        var row = Hero(CharacterId.VEVADU);
        Reveal(row);
        Assert.Equal(Label(0), row.textWatchVideo!.text);

        shop.Tap(row.btnWatchVideo!);
        shop.EndVideo(watched: true);
        Assert.Equal(Label(1), row.textWatchVideo.text);
        // One of two videos watched moves the label but must not unlock the hero.
        Assert.False(GameManager.IsFree(CharacterId.VEVADU));

        // The first video is used up, so another has to be ready before the button can be pressed
        // again.
        shop.VideoReady();
        shop.Tap(row.btnWatchVideo!);
        shop.EndVideo(watched: true);
        Assert.True(GameManager.IsFree(CharacterId.VEVADU));
        // Unlocking sets the count back to 0 instead of leaving it at 2.
        Assert.Equal(0, info.watchedVideo);

        // Upper case is applied after the numbers are filled in, so the whole label is compared as
        // the row shows it.
        static string Label(int watched) => AppUtils.I2Format(ScriptLocalization.num_video_watched, watched, 2).ToUpperInvariant();
    }

    [Fact]
    public void A_bullet_kind_hired_with_coins_gets_its_rounds_once_and_is_offered_again_when_they_are_spent()
    {
        var dart = InAppManager.BULLETS[(int)BulletId.DART];
        // Price and purse are fixed before opening: 1,000 less 300 leaves the 700 checked below.
        dart.priceCoin = 300;
        Me.coin = 1000;
        Open(DialogShop.BULLET_SELECTED);
        var row = Bullet(BulletId.DART);
        Assert.Equal("300 " + ScriptLocalization.coins, row.textPriceCoin!.text);
        Assert.True(ShopScreen.Shown(Bullet(BulletId.BOMB).btnEquipped));

        shop.Tap(row.btnBuyCoin!);
        Assert.Equal(700, Me.coin);
        // One hire gives five rounds.
        Assert.Equal(5, GameManager.GetBulletNumRoundLeft(BulletId.DART));
        Assert.True(ShopScreen.Shown(row.btnEquip) && !ShopScreen.Shown(row.btnBuyCoin));

        // A second press at the same place meets the equip button that took the coin button's place.
        shop.Tap(row.btnBuyCoin!);
        // A second hire would have left 400 coins or added rounds; the unchanged pair proves the
        // press only equipped.
        Assert.Equal((700, 5), (Me.coin, GameManager.GetBulletNumRoundLeft(BulletId.DART)));
        Assert.Equal(BulletId.DART, GameManager.GetBulletEquipped());
        Assert.True(ShopScreen.Shown(row.btnEquipped) && ShopScreen.Shown(Bullet(BulletId.BOMB).btnEquip));

        // The last round spent puts the first kind back in hand; the row offers the hire again.
        for (var i = 0; i < 5; i++)
        {
            // No round has been used yet, so five calls take the count from 5 to 0 while the shop
            // is open.
            GameManager.UseBullet(BulletId.DART);
        }

        // In order: rounds left, then whether the buy, equip and equipped buttons show. Only the
        // buy button may remain.
        Assert.Equal((0, true, false, false), (GameManager.GetBulletNumRoundLeft(BulletId.DART), ShopScreen.Shown(row.btnBuyCoin), ShopScreen.Shown(row.btnEquip), ShopScreen.Shown(row.btnEquipped)));
        Assert.True(ShopScreen.Shown(Bullet(BulletId.BOMB).btnEquipped));
    }
}
