namespace Tuvik.Game.Screens.Dialogs;

/// <summary>Shown before a level: whether to take a stored power-up and a bullet pack into it.</summary>
public sealed class DialogStartLevel : AbstractDialogData
{
    public const int ACTION_PLAY = 0;

    /// <summary>Closed without playing, by its close button or the back key.</summary>
    public const int ACTION_CLOSE = 1;

    public int level;

    /// <summary>Takes (use a power-up, use a bullet pack) when Play is pressed.</summary>
    public Action<bool, bool> playAction;
    public bool showPowerItem;
    public bool showBulletItem;

    public DialogStartLevel(int level, Action<bool, bool> playAction, bool showPowerItem, bool showBulletItem)
    {
        this.level = level;
        this.playAction = playAction;
        this.showPowerItem = showPowerItem;
        this.showBulletItem = showBulletItem;
    }

    public override void ShowDialog() => DialogStartLevelPrefab.Instance.ShowDialog(this);
}
