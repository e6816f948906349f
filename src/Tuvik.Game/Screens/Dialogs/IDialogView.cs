namespace Tuvik.Game.Screens.Dialogs;

/// <summary>A view that shows requests of one kind.</summary>
public interface IDialogView<in T>
{
    void ShowDialog(T data);
}
