/*
 * Works the HUD's power and bullet buttons by click and by key, and checks what they spend, what
 * they trigger and what their badge shows. Button swaps in a counting action for tests about
 * spending, while Shown leaves the scene's own action in place for the test that watches the hero.
 * Packs, coins and products live in GameManager.me and InAppManager.PRODUCTS, outside the field,
 * so each test sets the amounts it relies on after Start and before it fetches the button.
 */
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Shop;
using Tuvik.Game.Services;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class UseSkillItemTests : IDisposable
{
    private readonly PlayField field = new();

    public void Dispose() => field.Dispose();

    /// <summary>
    /// Starts at 0 for each test case, because xUnit creates a new instance of the class for each.
    /// </summary>
    private int uses;

    /// <summary>The HUD's item button, shown, with an action that counts its uses.</summary>
    private UseSkillItem Button(string name)
    {
        var item = Shown(name);
        item.UsedAction(() => uses++);
        // Loaded with the button's own type, so it stays the same kind of item.
        item.LoadData(item.itemType);
        return item;
    }

    private void Key(Key key)
    {
        field.Game.Input.Press(key);
        field.Game.Frames();
        field.Game.Input.Release(key);
        field.Game.Frames();
    }

    [Theory]
    [InlineData(250, 150, 1)] // one pack bought and used at once
    [InlineData(50, 50, 0)] // too few coins: nothing bought, nothing used
    public void APowerButtonWithNoPacksBuysOneWithCoinsWhenItCan(long coins, long coinsAfter, int expectedUses)
    {
        field.Start();
        // The price has a fraction on purpose: 250 coins become 150, so 100 are taken and the 0.9
        // is dropped.
        InAppManager.PRODUCTS = [new ProductInfo { productId = "pack", type = (int)ProductInfo.ProductType.POWER, power = 1, price = 100.9 }];
        GameManager.me.power = 0;
        GameManager.me.coin = coins;
        var item = Button("BtnPower");

        Key(PlayerKeys.Power[0]);

        Assert.Equal(coinsAfter, GameManager.me.coin);
        // Zero in both rows: the pack bought is used at once, 0 + 1 - 1, and with too few coins
        // none is bought.
        Assert.Equal(0, GameManager.me.power);
        Assert.Equal(expectedUses, uses);
        Assert.True(item.obAdd!.ActiveSelf);
        Assert.False(item.obNum!.ActiveSelf);
    }

    [Theory]
    [InlineData("BtnPower", DialogShopMini.SHOW_POWER_ITEMS)]
    [InlineData("BtnBullet", DialogShopMini.SHOW_BULLET_ITEMS)]
    public void AnItemButtonThatCannotBuyOpensTheMiniShopOnItsItemPausedAndPlayGoesOnWhenItCloses(string name, int option)
    {
        field.Start();
        // Only a bullet pack is on sale, at 100 coins. The power button therefore finds no product
        // of its kind and the bullet button one that 10 coins cannot pay for; both must end in the
        // mini shop.
        InAppManager.PRODUCTS = [new ProductInfo { productId = "pack", type = (int)ProductInfo.ProductType.BULLET, bullet = 5, price = 100 }];
        GameManager.me.power = 0;
        GameManager.me.bullet = 0;
        GameManager.me.coin = 10;
        var item = Button(name);

        item.btnClick!.Click();
        Assert.Equal(GameState.PAUSE, field.Scene.state);
        Assert.Equal(nameof(DialogShopMini), DialogManager.currentDialog);
        Assert.Equal(option, DialogShopMiniPrefab.Instance.data!.showOption);
        Assert.Equal(10, GameManager.me.coin);
        Assert.Equal(0, uses);

        // A second press while it is up changes nothing; back closes it and play goes on.
        item.btnClick.Click();
        field.Game.Seconds(0.4f);
        // Inside this class the plain name Key means the helper method, so the enum value has to
        // be written with its namespace.
        Key(Engine.Input.Key.Escape);
        field.Game.Seconds(0.3f);
        // A single back press was enough, so the second click did not leave another dialog or
        // pause behind.
        Assert.Equal(GameState.PLAY, field.Scene.state);
        Assert.False(DialogManager.showingDialog);
    }

    [Fact]
    public void APowerButtonSpendsAPackAndItsBadgeFollowsEveryPurchase()
    {
        field.Start();
        GameManager.me.power = 2;
        var item = Button("BtnPower");
        Assert.Equal("2", item.textNum!.text);

        item.btnClick!.Click();
        Assert.Equal(1, GameManager.me.power);
        Assert.Equal(1, uses);
        Assert.Equal("1", item.textNum.text);

        // One pack is left after the click, and 1 + 4 = 5. No frame runs before the check, so the
        // purchase itself has to update the badge.
        GameManager.me.BuyPower(4);
        Assert.Equal("5", item.textNum.text);
        Assert.True(item.obNum!.ActiveSelf);
        Assert.False(item.obAdd!.ActiveSelf);
    }

    [Fact]
    public void ABulletButtonSpendsNothingAndDoesNothingOnAnEmptyLevelStock()
    {
        field.Start();
        GameManager.me.bullet = 3;
        var item = Button("BtnBullet");
        Assert.True(field.Scene.HasBullet());

        // With bullets in the level's stock the press counts as a use, yet the player's own 3
        // stay. Once that stock is emptied below, a click no longer reaches the action, even
        // though those 3 are still there.
        Key(PlayerKeys.Bullet[0]);
        Assert.Equal(1, uses);
        Assert.Equal(3, GameManager.me.bullet);

        field.Scene.UpdateBullet(-field.Scene.numBullet);
        item.OnClick();
        Assert.Equal(1, uses);
        Assert.Equal("3", item.textNum!.text);
    }

    [Fact]
    public void TheScenesButtonsGrowASmallHeroAndArmIt()
    {
        field.Start();
        GameManager.me.power = 1;
        GameManager.me.bullet = 3;
        // Fetched with Shown and not Button, so the presses run the scene's own actions on the
        // hero and not the counter.
        var power = Shown("BtnPower");
        var bullet = Shown("BtnBullet");
        Assert.True(power.Entity.ActiveInHierarchy && bullet.Entity.ActiveInHierarchy);
        var hero = field.Hero;
        var stock = field.Scene.numBullet;

        hero.isBig = false;
        hero.ToSmall();
        Key(PlayerKeys.Power[0]);
        Assert.Equal(0, GameManager.me.power);
        Assert.True(hero.isBig);
        Assert.Same(hero.animBig, hero.currentAnim);

        // Bullets only arm: the button spends none and the level's stock stays as it was.
        hero.isBig = false;
        // The power button has just made the hero big, so both flags are reset; this one press
        // must then grow and arm it.
        hero.isBullet = false;
        hero.ToSmall();
        Key(PlayerKeys.Bullet[0]);
        Assert.True(hero.isBig && hero.isBullet);
        Assert.Equal((3, stock), (GameManager.me.bullet, field.Scene.numBullet));
    }

    /// <summary>The HUD's item button of that name, after a frame for its badge.</summary>
    private UseSkillItem Shown(string name)
    {
        // Throws with the wanted name, so a missing button is reported here and not as a null
        // reference later in a test.
        var item = FindIn(field.World.Roots, name) ?? throw new InvalidOperationException($"no {name} on the HUD");
        field.Game.Frames();
        return item;

        // Searches depth first, each entity before its children, and returns the first match. An
        // entity with the right name but no UseSkillItem does not count, and the search goes on
        // below it.
        static UseSkillItem? FindIn(IEnumerable<Engine.Scenes.Entity> entities, string wanted)
        {
            foreach (var e in entities)
            {
                if (e.Name == wanted && e.GetComponent<UseSkillItem>() is { } found)
                {
                    return found;
                }

                if (FindIn(e.Transform.Children.Select(c => c.Entity), wanted) is { } deeper)
                {
                    return deeper;
                }
            }

            return null;
        }
    }
}
