using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>
/// Holds dialog requests in a queue and shows them one after another, each once the one before has
/// closed and no scene change is under way. The queue follows its requests by identity, so a close
/// that comes after the queue was cleared, or out of turn, changes nothing.
/// </summary>
public sealed class DialogService : Singleton<DialogService>
{
    /// <summary>The next queued request opens this long after the one before it closed.</summary>
    public const float NextDelaySeconds = 0.3f;

    [Transient]
    public List<AbstractDialogData> listDialog = [];

    [Transient]
    public AbstractDialogData? currentDialog;

    [Transient]
    public bool isShowingDialog;

    public override void Init()
    {
    }

    /// <summary>Shows the request on the next pass of the main thread, without queueing it.</summary>
    public void ShowDialog(AbstractDialogData dialog)
    {
        currentDialog = dialog;
        isShowingDialog = true;
        World.MainThread.Post(() =>
        {
            if (IsDestroyed || currentDialog is not { } request)
            {
                return;
            }

            AppUtils.Log("currentDialog.ShowDialog: " + request);
            request.OnDestroy = () =>
            {
                if (currentDialog is { } shown && shown.GetType() == request.GetType())
                {
                    isShowingDialog = false;
                }

                AppUtils.Log("currentDialog.OnDestroy: " + currentDialog);
            };
            isShowingDialog = true;
            request.ShowDialog();
        });
    }

    /// <summary>
    /// The routine that queues a request: one that may open over others is shown once no scene change
    /// is under way; any other waits its turn in the queue.
    /// </summary>
    public IEnumerator<object?> _ShowDialog(AbstractDialogData dialog)
    {
        var scenes = MySceneManager.Instance;
        if (!dialog.IsShowAlway())
        {
            listDialog.Add(dialog);
            while (scenes is { isChangeScene: true })
            {
                yield return null;
            }

            CheckAndShow();
            yield break;
        }

        while (scenes is { isChangeScene: true })
        {
            yield return null;
        }

        dialog.OnDestroy = static () => { };
        dialog.ShowDialog();
    }

    /// <summary>Shows the head of the queue when nothing the queue opened is showing.</summary>
    public void CheckAndShow()
    {
        if (currentDialog is not null || listDialog.Count == 0)
        {
            return;
        }

        var request = listDialog[0];
        currentDialog = request;

        // The hook is in place before the view opens, so a view that closes at once still moves the queue on.
        request.OnDestroy = () => OnQueuedClosed(request);
        request.ShowDialog();
    }

    public void ClearDialog()
    {
        listDialog.Clear();
        currentDialog = null;
    }

    public bool IsShowing(AbstractDialogData dialog) => ReferenceEquals(currentDialog, dialog);

    public bool ShowingDialog() => isShowingDialog;

    public void SetShowingDialog(bool show) => isShowingDialog = show;

    private void OnQueuedClosed(AbstractDialogData request)
    {
        // Only the request the queue is showing moves it on; one cleared away meanwhile is no longer its own.
        if (!ReferenceEquals(currentDialog, request))
        {
            return;
        }

        listDialog.Remove(request);
        currentDialog = null;
        if (!IsDestroyed)
        {
            StartRoutine(ShowNextLater());
        }
    }

    private IEnumerator<object?> ShowNextLater()
    {
        yield return Wait.Seconds(NextDelaySeconds);
        CheckAndShow();
    }
}
