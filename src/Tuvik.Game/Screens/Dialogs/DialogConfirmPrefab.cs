using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>The view of the confirm dialog: a message on a board with one or two buttons beneath.</summary>
[Prefab(name = "Prefabs/DialogConfirm", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogConfirmPrefab : BaseDialog<DialogConfirm, DialogConfirmPrefab>
{
    public Button? btnOk;
    public Button? btnCancel;
    public Text? textContent;
    public Text? textOk;
    public Text? textCancel;

    // Where the template puts OK beside Cancel; alone, OK moves to the middle.
    private Vector2 okPosition;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (btnOk?.Transform is RectTransform ok)
        {
            okPosition = ok.AnchoredPosition;
        }
    }

    protected override void Prepare()
    {
        if (data is not { } request)
        {
            return;
        }

        SetText(textContent, request.content);
        SetText(textOk, request.textOk);
        SetText(textCancel, request.textCancel);
        btnCancel?.Entity.SetActive(!request.notifyMode);
        btnOk?.Entity.SetActive(true);
        if (btnOk?.Transform is RectTransform ok)
        {
            ok.AnchoredPosition = request.notifyMode ? new Vector2(0, okPosition.Y) : okPosition;
        }
    }

    protected override void Init()
    {
        // A view shown again binds again; taking the handler off first keeps one answer a press.
        if (btnOk is not null)
        {
            btnOk.Clicked -= OnOk;
            btnOk.Clicked += OnOk;
        }

        if (btnCancel is not null)
        {
            btnCancel.Clicked -= OnCancel;
            btnCancel.Clicked += OnCancel;
        }
    }

    protected override void OnFrame()
    {
        if (BackPressed())
        {
            OnCancel();
        }
    }

    private void OnOk() => Answer(DialogConfirm.ACTION_OK);

    private void OnCancel() => Answer(DialogConfirm.ACTION_CANCEL);

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value.ToUpperInvariant();
        }
    }
}
