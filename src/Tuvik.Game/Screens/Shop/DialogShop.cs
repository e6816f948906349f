using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Screens.Shop;

/// <summary>The shop: items, heroes and bullet kinds on three tabs, under the player's balances.</summary>
public sealed class DialogShop : AbstractDialogData
{
    public const int SKILL_SELECTED = 0;
    public const int CHARACTER_SELECTED = 1;
    public const int BULLET_SELECTED = 2;

    /// <summary>The only result: the shop was closed.</summary>
    public const int ACTION_CLOSE = 0;

    /// <summary>The tab the shop opens on.</summary>
    public int viewSelected = SKILL_SELECTED;

    public DialogShop(Action<int?>? callbackAction = null) => this.callbackAction = callbackAction;

    /// <summary>Chooses the tab to open on, so an opener writes the request, the tab and the show in one line.</summary>
    public DialogShop SetViewSelected(int viewSelected)
    {
        this.viewSelected = viewSelected;
        return this;
    }

    public override void ShowDialog() => DialogShopPrefab.Instance.ShowDialog(this);
}
