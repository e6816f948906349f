using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Screens.Wheel;

/// <summary>The lucky wheel: a free, paid or video spin pays the segment it stops on. It answers nothing.</summary>
public sealed class DialogWheel : AbstractDialogData
{
    public override void ShowDialog() => DialogWheelPrefab.Instance.ShowDialog(this);
}
