using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Screens.Shop;

/// <summary>A small shop of one need: power packs, bullet packs or hearts, with the matching balance.</summary>
public sealed class DialogShopMini : AbstractDialogData
{
    public const int SHOW_POWER_ITEMS = 0;
    public const int SHOW_BULLET_ITEMS = 1;
    public const int SHOW_HEART_ITEMS = 2;

    /// <summary>The only result: the mini shop was closed.</summary>
    public const int ACTION_CLOSE = 0;

    /// <summary>Which list to show; any other value lists every product.</summary>
    public int showOption;

    public DialogShopMini(int showOption, Action<int?>? callbackAction)
    {
        this.showOption = showOption;
        this.callbackAction = callbackAction;
    }

    /// <summary>Closes the open mini shop, if there is one.</summary>
    public static void Close()
    {
        if (DialogShopMiniPrefab.IsAwake)
        {
            DialogShopMiniPrefab.Instance.OnCloseClick();
        }
    }

    public override void ShowDialog() => DialogShopMiniPrefab.Instance.ShowDialog(this);
}
