/*
 * Each test sets the player's balances on GameManager.me, shows a dialog, lets Opened wait out its
 * opening effect, then taps or presses keys through the ShopScreen and reads the views back from
 * the prefab singletons. The heart dialog gets shop.Answers.Add as its callback, so Answers holds
 * its results in the order sent, and comparing the whole list also catches an answer too many.
 * xUnit builds a new instance per test, so each one has its own world, which Dispose ends.
 */
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Shop;

namespace Tuvik.Game.Tests.Screens.Shop;

/// <summary>The mini shop and the out-of-hearts dialog over it, with the game's own catalogue.</summary>
public sealed class MiniShopAndHeartTests : IDisposable
{
    private readonly ShopScreen shop = new();

    public void Dispose() => shop.Dispose();

    private static DialogConfirmBuyHeartPrefab Hearts => DialogConfirmBuyHeartPrefab.Instance;

    /// <summary>
    /// Destroyed children are skipped, so only live rows count. Child order is kept, so comparing
    /// the joined ids also checks the order of the rows.
    /// </summary>
    private static List<string?> Listed() =>
        [.. DialogShopMiniPrefab.Instance.listSkill!.Transform.Children.Where(static c => !c.Entity.IsDestroyed).Select(static c => c.Entity.GetComponent<ShopItem>()!.productInfo!.productId)];

    /// <summary>
    /// Option 5 matches none of the three constants, so it expects every need view off while all
    /// three products are listed.
    /// </summary>
    [Theory]
    [InlineData(DialogShopMini.SHOW_POWER_ITEMS, "", true)]
    [InlineData(DialogShopMini.SHOW_BULLET_ITEMS, "tuvik.product.bullet", false)]
    [InlineData(DialogShopMini.SHOW_HEART_ITEMS, "tuvik.product.heart", false)]
    [InlineData(5, "tuvik.product.power tuvik.product.bullet tuvik.product.heart", false)]
    public void The_mini_shop_lists_the_products_of_its_need_and_its_balance(int option, string products, bool empty)
    {
        GameManager.me.coin = 1234567;
        new DialogShopMini(option, null).Show();
        var view = DialogShopMiniPrefab.Instance;
        Assert.Equal(products, string.Join(' ', Listed()));
        Assert.Equal(empty, ShopScreen.Shown(view.textEmpty));
        Assert.Equal("1,234,567", view.textCoin!.text);
        Assert.Equal(
            (option == DialogShopMini.SHOW_POWER_ITEMS, option == DialogShopMini.SHOW_BULLET_ITEMS, option == DialogShopMini.SHOW_HEART_ITEMS),
            (view.viewPower!.ActiveSelf, view.viewBullet!.ActiveSelf, view.viewHeart!.ActiveSelf));
    }

    [Fact]
    public void Buying_a_heart_in_the_mini_shop_ends_the_out_of_hearts_dialog_without_a_second_answer()
    {
        GameManager.me.heart = 0;
        // The purchase uses up exactly these 200 coins: one heart and 0 coins are expected after
        // it.
        GameManager.me.coin = 200;
        new DialogConfirmBuyHeart(shop.Answers.Add).Show();
        shop.Opened();
        Assert.Equal("0", Hearts.textNumHeart!.text);

        shop.Tap(Hearts.btnOpenShop!);
        Assert.Equal([DialogConfirmBuyHeart.ACTION_OPEN_SHOP], shop.Answers);
        shop.Opened();

        // Back goes to the mini shop on top; the dialog beneath stays.
        var row = DialogShopMiniPrefab.Instance.listSkill!.Transform.Children[0].Entity.GetComponent<ShopItem>()!;
        shop.Tap(row.btnBuy!);
        Assert.Equal((1, 0L), (GameManager.me.heart, GameManager.me.coin));
        // The dialog beneath must follow the purchase while the mini shop still lies over it.
        Assert.Equal("1", Hearts.textNumHeart.text);
        // One press ends both dialogs here, because a heart was bought. The heart dialog goes
        // without sending ACTION_CLOSE, so the answer list stays at its single entry.
        shop.Key(Key.Escape);
        shop.Game.Seconds(0.3f);
        Assert.False(DialogShopMiniPrefab.IsAwake);
        Assert.False(DialogConfirmBuyHeartPrefab.IsAwake);
        Assert.Equal([DialogConfirmBuyHeart.ACTION_OPEN_SHOP], shop.Answers);
    }

    [Fact]
    public void A_mini_shop_closed_without_a_heart_leaves_the_dialog_open()
    {
        GameManager.me.heart = 0;
        GameManager.me.coin = 0;
        new DialogConfirmBuyHeart(shop.Answers.Add).Show();
        shop.Opened();
        shop.Tap(Hearts.btnOpenShop!);
        shop.Opened();
        shop.Key(Key.Escape);
        shop.Game.Seconds(0.3f);
        // A dialog playing its closing effect can still be awake, so IsClosing is checked as well.
        // Only the second Escape reaches this dialog and brings ACTION_CLOSE.
        Assert.True(DialogConfirmBuyHeartPrefab.IsAwake && !Hearts.IsClosing);

        shop.Key(Key.Escape);
        Assert.Equal([DialogConfirmBuyHeart.ACTION_OPEN_SHOP, DialogConfirmBuyHeart.ACTION_CLOSE], shop.Answers);
    }

    [Fact]
    public void While_the_heart_video_is_out_nothing_closes_the_dialog_or_asks_again_and_a_watched_one_gives_one_heart()
    {
        GameManager.me.heart = 0;
        new DialogConfirmBuyHeart(shop.Answers.Add).Show();
        shop.Opened();
        Assert.False(Hearts.btnWatchVideo!.isEnable);
        shop.VideoReady();
        Assert.True(Hearts.btnWatchVideo.isEnable);

        // A failed video: a toast, the buttons back, no heart.
        shop.Tap(Hearts.btnWatchVideo);
        shop.EndVideo(watched: false);
        Assert.Equal(ScriptLocalization.get_reward_fail, shop.ToastText);
        Assert.Equal(0, GameManager.me.heart);
        Assert.True(Hearts.btnClose!.isEnable);

        shop.VideoReady();
        shop.Tap(Hearts.btnWatchVideo);
        // Another video finishes loading while one is out; that must not enable the button again.
        shop.VideoReady();
        Assert.False(Hearts.btnWatchVideo.isEnable);
        shop.Tap(Hearts.btnWatchVideo);
        shop.Key(Key.Escape);
        shop.Tap(Hearts.btnClose);
        shop.Tap(Hearts.btnOpenShop!);
        // The two shows are the failed video and the one now out, so the extra tap started none.
        Assert.Equal(2, shop.Ads.TheVideo.Shows);
        Assert.Empty(shop.Answers);
        Assert.False(DialogShopMiniPrefab.IsAwake);

        // EndVideo runs its frame and no closing time is waited out, so the dialog is seen
        // closing, with the new count already written.
        shop.EndVideo(watched: true);
        Assert.Equal(1, GameManager.me.heart);
        Assert.Equal([DialogConfirmBuyHeart.ACTION_WATCH_VIDEO_COMPLETE], shop.Answers);
        Assert.Equal("1", Hearts.textNumHeart!.text);
        Assert.True(Hearts.IsClosing);
    }
}
