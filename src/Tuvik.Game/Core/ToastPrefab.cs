using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Core;

/// <summary>The view of the toast: one strip of text near the bottom of the screen.</summary>
[Prefab(name = "Prefabs/Toast", siblingIndex = 100, assetbundle = "ui")]
public sealed class ToastPrefab : BaseDialog<Toast, ToastPrefab>
{
    /// <summary>The extra time the message stays after its own duration.</summary>
    public const float LingerSeconds = 0.5f;

    public Text? textContent;
    public Entity? viewToast;

    /// <summary>A toast only tells; the back key goes to what lies below it.</summary>
    public override bool TakesBackKey => false;

    protected override void Prepare()
    {
        // A new message takes the place of the old one and its time starts again.
        StopAllRoutines();
        if (textContent is not null && data is not null)
        {
            textContent.text = data.content.ToUpperInvariant();
        }
    }

    protected override void Init()
    {
        if (data is { } toast)
        {
            StartRoutine(Hide(toast.Duration));
        }
    }

    private IEnumerator<object?> Hide(float seconds)
    {
        yield return Wait.Seconds(seconds);
        yield return Wait.Seconds(LingerSeconds);
        Close();
    }
}
