/*
 * The tests open the full shop through Open, press its buttons, tabs and rows, and compare the
 * player's balances on GameManager.me with the texts the dialog shows. Rows are found by product
 * id through ItemRow, and those tests that need a special product replace the static
 * InAppManager.PRODUCTS before opening, since the rows are built on opening. Videos go through the
 * scripted ads client: VideoReady makes one available, a tap shows it, and EndVideo settles it as
 * watched or not. Answers collects what the dialog sends its opener, and Log the view events.
 */
using Tuvik.Engine.Input;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Shop;
using Tuvik.Game.Services;
using static Tuvik.Game.Services.ProductInfo;

namespace Tuvik.Game.Tests.Screens.Shop;

/// <summary>The shop and its item rows, pressed with the finger and the keys as a player would.</summary>
public sealed class ShopDialogTests : IDisposable
{
    private readonly ShopScreen shop = new();

    public void Dispose() => shop.Dispose();

    private static DialogShopPrefab View => DialogShopPrefab.Instance;

    private static User Me => GameManager.me;

    /// <summary>
    /// Balances and products a test depends on are set before this call. Without a callback the
    /// shop has no opener to answer, which the closing test uses.
    /// </summary>
    private void Open(int tab = DialogShop.SKILL_SELECTED, bool withCallback = true)
    {
        new DialogShop(withCallback ? shop.Answers.Add : null).SetViewSelected(tab).Show();
        shop.Opened();
    }

    private static List<T> Rows<T>(Engine.Scenes.Entity? list)
        where T : Engine.Scenes.Component =>
        [.. list!.Transform.Children.Where(static c => !c.Entity.IsDestroyed).Select(static c => c.Entity.GetComponent<T>()!)];

    /// <summary>
    /// Single throws on no match as well as on two, so a missing or doubled row fails the test
    /// here.
    /// </summary>
    private static ShopItem ItemRow(string productId) => Rows<ShopItem>(View.listSkill).Single(r => r.productInfo!.productId == productId);

    [Fact]
    public void It_opens_on_the_asked_tab_with_every_row_and_the_balances_written_with_thousands()
    {
        Me.coin = 12345;
        Me.leaf = 1200;
        Open(DialogShop.BULLET_SELECTED);

        Assert.Equal((false, false, true), (View.viewSkill!.ActiveSelf, View.viewCharacter!.ActiveSelf, View.viewBullet!.ActiveSelf));
        // Only the last part of the sprite's path is compared, and as a whole, so "TabActive"
        // cannot pass for "Tab".
        Assert.Equal("TabActive", View.btnBullet!.GetComponent<Image>()!.sprite!.Name.Split('/')[^1]);
        Assert.Equal("Tab", View.btnSkill!.GetComponent<Image>()!.sprite!.Name.Split('/')[^1]);
        var tab = shop.Log.Events.IndexOf("ClickView DialogShop ButtonTabBullet");
        // IndexOf gives -1 for a missing event. Without the first check a missing click would
        // count as coming before InView; a missing InView fails the second check, as no index from
        // 0 up is below -1.
        Assert.True(tab >= 0 && tab < shop.Log.Events.IndexOf("InView DialogShop"));
        Assert.Equal(("12,345", "1,200"), (View.textCoin!.text, View.textLeaf!.text));
        Assert.Equal(InAppManager.PRODUCTS.Length, Rows<ShopItem>(View.listSkill).Count);
        Assert.Equal(InAppManager.CHARACTERS.Length, Rows<ShopCharacterItem>(View.listCharacter).Count);
        Assert.Equal(InAppManager.BULLETS.Length, Rows<ShopBulletItem>(View.listBullet).Count);

        // The tab keys switch pages; a second opening builds the rows afresh, not on top of the old.
        shop.Key(Key.D2);
        Assert.True(View.viewCharacter.ActiveSelf && !View.viewBullet.ActiveSelf);
        shop.Key(Key.Escape);
        // The closing effect has to end before the shop is opened again, so that the count below
        // is that of a true second opening.
        shop.Game.Seconds(0.3f);
        Open();
        Assert.Equal(InAppManager.PRODUCTS.Length, Rows<ShopItem>(View.listSkill).Count);
    }

    [Theory]
    [InlineData(99, 99, 0, true)] // one coin short: a toast, nothing changes
    [InlineData(100, 0, 5, false)] // the price: five bullet packs for all the coins
    public void The_coin_route_gives_the_goods_and_takes_the_price_or_says_the_coins_do_not_reach(long coins, long coinsAfter, int bulletsGained, bool refused)
    {
        Me.coin = coins;
        // The starting stock is read first, so the expected count is relative to whatever the
        // player begins with.
        var bullets = Me.bullet;
        Open();
        var row = ItemRow("tuvik.product.bullet");
        Assert.Equal("100", row.textButton!.text);
        // This row's video button carries the "free" term in capitals, not a watched count as the
        // three-video row further down does.
        Assert.Equal(ShopScreen.Term("free").ToUpperInvariant(), row.textWatchVideo!.text);

        shop.Tap(row.btnBuy!);
        Assert.Equal((coinsAfter, bullets + bulletsGained), (Me.coin, Me.bullet));
        // Comparing with refused checks both ways: the toast must appear at 99 coins and must not
        // appear at 100.
        Assert.Equal(refused, shop.ToastText == ScriptLocalization.not_enough_coin);

        // The open shop's balances follow at once.
        Assert.Equal((AppUtils.FormatNumber(coinsAfter), AppUtils.FormatNumber(Me.bullet)), (View.textCoin!.text, View.textBuyBullet!.text));
    }

    [Fact]
    public void A_price_with_a_fraction_is_shown_and_charged_as_the_same_whole_coins()
    {
        // A price of 99.9 is cut to 99, not rounded to 100. From 100 coins the purchase therefore
        // leaves 1, where a rounded charge would leave 0. The product sets no numVideo, and its
        // row shows no video button.
        InAppManager.PRODUCTS = [new ProductInfo { productId = "p", type = (int)ProductType.HEART, heart = 2, price = 99.9 }];
        Me.coin = 100;
        var hearts = Me.heart;
        Open();
        var row = ItemRow("p");
        Assert.Equal("99", row.textButton!.text);
        Assert.False(ShopScreen.Shown(row.btnWatchVideo));

        shop.Tap(row.btnBuy!);
        Assert.Equal((1L, hearts + 2), (Me.coin, Me.heart));
    }

    [Fact]
    public void A_set_of_videos_counts_on_the_record_shows_its_true_count_and_pays_once_at_the_end()
    {
        // The record is kept in a variable because the progress is counted on it, in watchedVideo,
        // and the row's label is only drawn from that.
        var product = new ProductInfo { productId = "three", type = (int)ProductType.POWER, power = 2, numVideo = 3 };
        InAppManager.PRODUCTS = [product];
        var power = Me.power;
        Open();
        var row = ItemRow("three");
        Assert.False(row.btnWatchVideo!.isEnable);
        shop.VideoReady();
        Assert.True(row.btnWatchVideo.isEnable);
        Assert.Equal(Label(0), row.textWatchVideo!.text);

        shop.Tap(row.btnWatchVideo);
        Assert.Equal(1, shop.Ads.TheVideo.Shows);

        // While it is out, another press asks for nothing, and neither back nor close leaves the shop.
        shop.VideoReady();
        shop.Tap(row.btnWatchVideo);
        shop.Key(Key.Escape);
        shop.Tap(View.btnClose!);
        Assert.Equal(1, shop.Ads.TheVideo.Shows);
        Assert.True(DialogShopPrefab.IsAwake && !View.IsClosing && shop.Answers.Count == 0);

        shop.EndVideo(watched: true);
        Assert.Equal(1, product.watchedVideo);
        Assert.Equal(Label(1), row.textWatchVideo.text);
        // The toast names the videos still to watch: 3 - 1 = 2.
        Assert.Equal(AppUtils.I2Format(ScriptLocalization.watch_video_success_and_need_watch_more, 2), shop.ToastText);

        // A video closed early counts for nothing.
        shop.Tap(row.btnWatchVideo);
        shop.EndVideo(watched: false);
        Assert.Equal(1, product.watchedVideo);
        Assert.Equal(ScriptLocalization.get_reward_fail, shop.ToastText);

        // The count stands at 1, so two more watched videos take it through 2 to 3. The third one
        // pays the 2 power and sets the count back to 0, ready for a new set.
        for (var i = 0; i < 2; i++)
        {
            shop.VideoReady();
            shop.Tap(row.btnWatchVideo);
            shop.EndVideo(watched: true);
        }

        Assert.Equal((power + 2, 0), (Me.power, product.watchedVideo));
        Assert.Equal(Label(0), row.textWatchVideo.text);
        Assert.Equal(AppUtils.FormatNumber(Me.power), View.textBuyPower!.text);

        static string Label(int watched) => AppUtils.I2Format(ScriptLocalization.num_video_watched, watched, 3).ToUpperInvariant();
    }

    /// <summary>
    /// Each kind is tried with the same record of 200 coins, 3 power and one video, so the kind
    /// alone decides whether a video is offered and what it pays.
    /// </summary>
    public static TheoryData<ProductType, bool, long> VideoKinds => new()
    {
        // kind, offers a video, coins a video gives (the row shows 200 coins for the coin kinds)
        { ProductType.WATCH_VIDEO, true, 200 },
        { ProductType.BUY_COIN, true, 200 },
        { ProductType.SHOW_HIDDEN_BLOCK, true, 0 },
        { ProductType.REMOVE_ADS, false, 0 },
        { ProductType.REMOVE_ADS_VS_POWER, false, 0 },
    };

    [Theory]
    [MemberData(nameof(VideoKinds))]
    public void A_video_row_pays_what_it_shows_and_no_row_takes_a_video_it_cannot_pay_for(ProductType kind, bool offers, long coinsGained)
    {
        InAppManager.PRODUCTS = [new ProductInfo { productId = "v", type = (int)kind, coin = 200, power = 3, numVideo = 1 }];
        Open();
        shop.VideoReady();
        var row = ItemRow("v");
        Assert.Equal(offers, ShopScreen.Shown(row.btnWatchVideo));
        // Without an offer there is no button to press, so these kinds are done once it is known
        // to be hidden.
        if (!offers)
        {
            return;
        }

        if (coinsGained > 0)
        {
            Assert.Equal("200 @", row.textValue!.text);
        }

        var coins = Me.coin;
        var reveals = Me.showHiddenBlock;
        shop.Tap(row.btnWatchVideo!);
        shop.EndVideo(watched: true);
        Assert.Equal(coins + coinsGained, Me.coin);
        // A hidden-block row gives one reveal and, although its record carries 200 coins, no
        // coins. The coin kinds leave the reveals as they were.
        Assert.Equal(reveals + (kind == ProductType.SHOW_HIDDEN_BLOCK ? 1 : 0), Me.showHiddenBlock);
    }

    [Fact]
    public void A_video_watched_after_the_shop_went_with_its_scene_still_pays_once()
    {
        Open();
        shop.VideoReady();
        var bullets = Me.bullet;
        shop.Tap(ItemRow("tuvik.product.bullet").btnWatchVideo!);
        // Opening a new screen takes the shop away while its video is still out, so the reward has
        // to be paid without the row that asked for it.
        UiScreen.Open(shop.Game);
        Assert.False(DialogShopPrefab.IsAwake);

        shop.EndVideo(watched: true);
        // Two further frames give a second payment the chance to show up before the count is
        // compared.
        shop.Game.Frames(2);
        Assert.Equal(bullets + 5, Me.bullet);
    }

    [Fact]
    public void Close_and_back_answer_the_in_game_opener_once_and_other_openers_not_at_all()
    {
        Open();
        shop.Tap(View.btnClose!);
        // The second tap and the Escape fall within the closing effect, as no time is waited out
        // between them, and must add no further answer.
        shop.Tap(View.btnClose!);
        shop.Key(Key.Escape);
        Assert.Equal([DialogShop.ACTION_CLOSE], shop.Answers);
        Assert.Contains("ClickView DialogShop ButtonClose", shop.Log.Events);
        shop.Game.Seconds(0.3f);
        Assert.False(DialogShopPrefab.IsAwake);

        Open();
        shop.Key(Key.Escape);
        Assert.Equal([DialogShop.ACTION_CLOSE, DialogShop.ACTION_CLOSE], shop.Answers);
        shop.Game.Seconds(0.3f);

        Open(withCallback: false);
        shop.Key(Key.Escape);
        shop.Game.Seconds(0.3f);
        Assert.False(DialogShopPrefab.IsAwake);
        // The count stays at the two answers of the earlier openings, so closing without a
        // callback sent nothing.
        Assert.Equal(2, shop.Answers.Count);
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void From_twenty_stars_on_every_opening_asks_for_its_interstitial(int stars, bool asks)
    {
        // Seven levels won, with the stars spread over them.
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.SetLastLevelUnlock(Constant.Mode.NORMAL, 7);
        for (var level = 1; level <= 7; level++)
        {
            // Each level takes up to three of the stars still missing. For 20, six levels get 3
            // each, which makes 18, and the seventh gets 2; for 19 the seventh gets 1. The total
            // is checked afterwards, so stars left from elsewhere would be noticed.
            GameManager.UpdateNumStar(level, Math.Min(3, stars - GameManager.GetAllTotalStar()));
        }

        Assert.Equal(stars, GameManager.GetAllTotalStar());
        Open();
        // The placement is searched for inside each event, because an event joins key, value and
        // description in one string.
        Assert.Equal(asks, shop.Log.Events.Any(e => e.Contains(DialogShopPrefab.CheatPlacement, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_hero_page_scrolls_by_the_wheel_and_by_a_drag()
    {
        Open(DialogShop.CHARACTER_SELECTED);
        var scroll = View.viewCharacter!.GetComponent<ScrollView>()!;
        var list = (Engine.Scenes.RectTransform)View.listCharacter!.Transform;
        Assert.Equal(0, list.AnchoredPosition.Y);

        // The pointer is put over the scroll view before the wheel turns, and the wheel goes back
        // to 0 after one frame so that the turn is not read again.
        shop.Game.Input.Pointer = UiScreen.CentreOf(scroll);
        shop.Game.Input.Wheel = -2;
        shop.Game.Frames();
        shop.Game.Input.Wheel = 0;
        shop.Game.Frames();
        var afterWheel = list.AnchoredPosition.Y;
        Assert.True(afterWheel > 0, $"the wheel left the list at {afterWheel}");

        // A drag upward shows more of what lies below.
        var start = UiScreen.CentreOf(scroll);
        shop.Game.Input.Pointer = start;
        shop.Game.Input.PointerPressed = true;
        shop.Game.Input.PointerHeld = true;
        shop.Game.Frames();
        // The finger rises in six steps of 20, 120 in all, with a frame after each so that the
        // view sees a movement and not a jump. The list has to follow by more than 60 beyond where
        // the wheel left it.
        for (var i = 1; i <= 6; i++)
        {
            shop.Game.Input.Pointer = start with { Y = start.Y + (20 * i) };
            shop.Game.Frames();
        }

        shop.Game.Input.PointerHeld = false;
        shop.Game.Input.PointerReleased = true;
        shop.Game.Frames();
        Assert.True(list.AnchoredPosition.Y > afterWheel + 60, $"the drag left the list at {list.AnchoredPosition.Y}");
    }
}
