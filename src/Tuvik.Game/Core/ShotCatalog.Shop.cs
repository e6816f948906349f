/*
 * Lists the shop shots and fills the player's account for those that show balances. The tab shots
 * share `Shop`, which differs only in the tab it selects, while the others open their dialog
 * directly. `Stock` writes to static game state, so it has to run inside the callback, once the
 * home scene is up and before the dialog is built.
 */
using Tuvik.Engine.Scenes;
using Tuvik.Game.Screens.Shop;
using Tuvik.Game.Services;

namespace Tuvik.Game.Core;

/// <summary>The shop's dialogs over the home screen, with a player who has some of everything.</summary>
public static partial class ShotCatalog
{
    private static Shot[] ShopShots() =>
    [
        new("dialog-shop-items", 0.6f, static w => Shop(w, DialogShop.SKILL_SELECTED)),
        new("dialog-shop-heroes", 0.6f, static w => Shop(w, DialogShop.CHARACTER_SELECTED)),
        new("dialog-shop-bullets", 0.6f, static w => Shop(w, DialogShop.BULLET_SELECTED)),
        new("dialog-shop-mini", 0.6f, static w => Open(w, EScene.HOME, static () =>
        {
            // Before the dialog, so that its first display already has these balances.
            Stock();
            new DialogShopMini(DialogShopMini.SHOW_HEART_ITEMS, null).Show();
        })),
        new("dialog-out-of-hearts", 0.6f, static w => Open(w, EScene.HOME, static () => new DialogConfirmBuyHeart(null).Show())),
        new("dialog-character-offer", 0.6f, static w => Open(w, EScene.HOME, static () =>
            new DialogCharacterReward(InAppManager.CHARACTERS[(int)Constant.CharacterId.ZARNIK], null).Show())),
        new("dialog-choose-character", 0.8f, static w => Open(w, EScene.HOME, static () => new DialogSelectCharacter(null).Show())),
    ];

    private static void Shop(World world, int tab) => Open(world, EScene.HOME, () =>
    {
        Stock();
        new DialogShop().SetViewSelected(tab).Show();
    });

    /// <summary>Balances with thousands, a hero bought and a bullet kind hired, so every kind of row shows.</summary>
    private static void Stock()
    {
        var me = GameManager.me;
        me.coin = 12345;
        me.power = 3;
        me.bullet = 25;
        me.heart = 4;
        me.leaf = 1200;
        // Changes the entry in the shared bullet table, not the player's own data.
        InAppManager.BULLETS[(int)Constant.BulletId.DART].priceCoin = 300;
        GameManager.UnlockCharacterByCoin(InAppManager.CHARACTERS[(int)Constant.CharacterId.ZUDUZ]);
    }
}
