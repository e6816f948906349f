namespace Tuvik.Game.Screens.Dialogs;

/// <summary>What every dialog request carries: the callback that takes its result and the hook that runs when it closes.</summary>
public interface IAbstractDialogData
{
    Action<int?>? callbackAction { get; set; }

    Action? OnDestroy { get; set; }
}
