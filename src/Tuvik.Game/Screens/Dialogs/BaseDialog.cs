using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>
/// The view half of a dialog: built once from its template, it shows one request at a time, opens
/// with its panel swelling from nothing and shrinks away when it closes, and is then destroyed.
/// </summary>
public abstract class BaseDialog<T, TView> : SingletonPrefab<TView>, IDialogView<T>, IOpenDialogView
    where T : AbstractDialogData
    where TView : BaseDialog<T, TView>
{
    public const float OpenSeconds = 0.3f;
    public const float CloseSeconds = 0.2f;

    /// <summary>The panel that the opening and closing effects scale; without one the view just appears and goes.</summary>
    public Entity? dialog;

    [Transient]
    public T? data;

    [Transient]
    public bool closing;

    [Transient]
    public Tween? tweenerClose;

    // The request shown now has given its answer; a view gives one answer a request.
    private bool answered;
    private bool closedBeforeRequest;
    private bool reportedNoTemplate;

    /// <summary>Whether the view acts on the back key; one that does not lets the press through to what lies below.</summary>
    public virtual bool TakesBackKey => true;

    /// <summary>Whether the view is shrinking away after its close.</summary>
    public bool IsClosing => tweenerClose is { IsActive: true };

    /// <summary>
    /// Every picture of the view that has slice borders stretches by them, at the sprite's own pixel
    /// density, so panels and buttons keep their corners at any size.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        var images = new List<Image>();
        Entity.GetComponentsInChildren(images, includeInactive: true);
        foreach (var image in images)
        {
            if (image.sprite is { IsSliced: true } sprite && image.type == ImageType.Simple)
            {
                image.type = ImageType.Sliced;
                image.spritePixelsPerUnit = sprite.PixelsPerUnit;
            }
        }
    }

    /// <summary>Fills the view from <see cref="data"/>; runs before the opening effect.</summary>
    protected virtual void Prepare()
    {
    }

    /// <summary>Runs when the view has fully opened: timers, bindings.</summary>
    protected abstract void Init();

    public void ShowDialog(T request)
    {
        if (closedBeforeRequest)
        {
            // The view gave up while it was being built; the request that built it is closed unseen.
            SafeHook(request);
            return;
        }

        if (Entity.Transform is not RectTransform && !reportedNoTemplate)
        {
            reportedNoTemplate = true;
            World.Log.Error($"{typeof(TView).Name}: its template is missing, so the dialog has nothing to show");
        }

        dialog?.SetActive(true);
        closing = false;
        Entity.SetActive(true);
        tweenerClose?.Kill();
        tweenerClose = null;
        if (data is not null && !ReferenceEquals(data, request))
        {
            // The earlier request is replaced unanswered; it no longer counts as open.
            DialogManager.Closed(data);
        }

        data = request;
        answered = false;
        DialogManager.ViewShown(this);
        Prepare();
        if (closing)
        {
            return;
        }

        if (Entity.Transform is RectTransform rect)
        {
            rect.Stretch();
        }

        if (dialog is null || request.ignoreEffectOpen)
        {
            Init();
            return;
        }

        dialog.Transform.LocalScale = Vector3.Zero;
        World.Tweens.Scale(dialog.Transform, Vector3.One, OpenSeconds).SetEase(Ease.OutBack).SetTarget(Entity).OnComplete(() =>
        {
            if (!IsDestroyed && ReferenceEquals(data, request) && !IsClosing)
            {
                Init();
            }
        });
    }

    public void Close()
    {
        closing = true;
        if (data is { ignoreClose: true })
        {
            return;
        }

        DialogManager.ViewGone(this);
        if (data is null)
        {
            closedBeforeRequest = true;
            World.Log.Warning($"{typeof(TView).Name}: closed before it was given a request");
        }
        else
        {
            SafeHook(data);
        }

        if (dialog is not null && data is not { ignoreEffectClose: true })
        {
            dialog.Transform.LocalScale = Vector3.One;
            var entity = Entity;
            tweenerClose = World.Tweens.Scale(dialog.Transform, Vector3.Zero, CloseSeconds).SetEase(Ease.InBack).SetTarget(entity)
                .OnComplete(() => World.Destroy(entity));
        }
        else
        {
            World.Destroy(Entity);
        }

        closing = false;
    }

    /// <summary>
    /// Gives the request its answer, then closes: the callback first, so that it may open the next
    /// dialog while this one still stands. A request answers once; later presses are ignored.
    /// </summary>
    protected bool Answer(int code)
    {
        if (data is null || answered || IsClosing)
        {
            return false;
        }

        answered = true;
        data.callbackAction?.Invoke(code);
        Close();
        return true;
    }

    /// <summary>
    /// Whether the view is the topmost open dialog: a button's key reaches it even under another
    /// dialog (the shop opened from it), where a finger could not.
    /// </summary>
    protected bool OnTop => DialogManager.IsTop(this);

    /// <summary>True once per back press, while this is the topmost open dialog that acts on it.</summary>
    protected bool BackPressed() => data is not null && !answered && !IsClosing && DialogManager.TakeBackPress(this);

    /// <summary>Shows the text of a key in the current language, where the view has that label.</summary>
    protected void SetTerm(Text? text, string term)
    {
        if (text is not null)
        {
            text.text = World.Assets.Texts.Translate(term);
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        DialogManager.ViewGone(this);

        // A view that goes with its scene, unclosed, no longer counts as open.
        DialogManager.Closed(data);
    }

    private void SafeHook(T request)
    {
        try
        {
            request.OnDestroy?.Invoke();
        }
        catch (Exception ex)
        {
            World.Log.Warning($"{typeof(TView).Name}: its close hook failed: {ex.Message}");
        }
    }
}
