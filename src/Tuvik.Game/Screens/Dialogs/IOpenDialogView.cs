namespace Tuvik.Game.Screens.Dialogs;

/// <summary>A dialog view on screen, as the dialog manager needs to know it to route the back key.</summary>
internal interface IOpenDialogView
{
    /// <summary>Whether the view acts on the back key; a toast does not, so the press goes to what lies below it.</summary>
    bool TakesBackKey { get; }
}
