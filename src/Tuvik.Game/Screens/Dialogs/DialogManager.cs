using Tuvik.Engine.Input;
using Tuvik.Game.Core;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>
/// Knows which dialogs are open and gives each back-key press to one taker: the topmost dialog that
/// acts on it, or, when none is open, the screen beneath.
/// </summary>
public static class DialogManager
{
    // Requests opened through Show and not closed yet, oldest first.
    private static readonly List<AbstractDialogData> OpenRequests = [];

    // Views on screen in the order they were last shown, so the last is drawn and asked first.
    private static readonly List<IOpenDialogView> OpenViews = [];
    private static long backTakenFrame = -1;

    static DialogManager() => GameStatics.OnReset(() =>
    {
        OpenRequests.Clear();
        OpenViews.Clear();
        backTakenFrame = -1;
    });

    /// <summary>Whether any dialog opened through <see cref="AbstractDialogData.Show"/> is still open.</summary>
    public static bool showingDialog => OpenRequests.Count > 0;

    /// <summary>The class name of the most recently opened dialog that is still open, or none.</summary>
    public static string? currentDialog => OpenRequests.Count > 0 ? OpenRequests[^1].GetType().Name : null;

    /// <summary>The class names of the open dialogs, oldest first.</summary>
    public static IReadOnlyList<string> OpenDialogs => [.. OpenRequests.Select(static r => r.GetType().Name)];

    /// <summary>
    /// Takes this frame's back press for a screen beneath the dialogs: true once per press, and only
    /// while no open dialog acts on the back key.
    /// </summary>
    public static bool TakeBackPress() => OpenViews.All(static v => !v.TakesBackKey) && TakePress();

    internal static void Opened(AbstractDialogData request)
    {
        OpenRequests.Remove(request);
        OpenRequests.Add(request);
    }

    internal static void Closed(AbstractDialogData? request)
    {
        if (request is not null)
        {
            OpenRequests.Remove(request);
        }
    }

    internal static void ViewShown(IOpenDialogView view)
    {
        OpenViews.Remove(view);
        OpenViews.Add(view);
    }

    internal static void ViewGone(IOpenDialogView view) => OpenViews.Remove(view);

    /// <summary>Whether no dialog that acts on the back key stands above this view, so a key meant for it is its own.</summary>
    internal static bool IsTop(IOpenDialogView view) => OpenViews.LastOrDefault(static v => v.TakesBackKey) == view;

    /// <summary>True once per back press, for the topmost open view that acts on the back key.</summary>
    internal static bool TakeBackPress(IOpenDialogView view) => IsTop(view) && TakePress();

    private static bool TakePress()
    {
        var world = TuvikGame.World;
        var frame = world.Time.Frame;
        if (backTakenFrame == frame || !(world.Input.WasPressed(Key.Escape) || world.Input.WasPressed(Key.Menu)))
        {
            return false;
        }

        backTakenFrame = frame;
        return true;
    }
}
