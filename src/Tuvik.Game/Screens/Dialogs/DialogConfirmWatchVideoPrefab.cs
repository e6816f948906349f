using Tuvik.Engine.Content;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>The view of the watch-video question: the reward's icon and amount, OK and Cancel; the back key cancels.</summary>
[Prefab(name = "Prefabs/DialogConfirmWatchVideo", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogConfirmWatchVideoPrefab : BaseDialog<DialogConfirmWatchVideo, DialogConfirmWatchVideoPrefab>
{
    public BaseButton? btnOk;
    public BaseButton? btnCancel;
    public Image? icon;
    public Text? textNum;
    public Text? textTitle;
    public Text? textOk;
    public Text? textCancel;

    /// <summary>One picture per reward kind, in the order of the TYPE_ constants.</summary>
    public List<Sprite> iconSprites = [];

    protected override void OnCreate()
    {
        base.OnCreate();

        // Bound once, when the view is made: a second request on the same view still answers once a press.
        if (btnOk?.Entity.GetComponent<Button>() is { } ok)
        {
            ok.Clicked += () => Answer(DialogConfirmWatchVideo.ACTION_OK);
        }

        if (btnCancel?.Entity.GetComponent<Button>() is { } cancel)
        {
            cancel.Clicked += () => Answer(DialogConfirmWatchVideo.ACTION_CANCEL);
        }
    }

    protected override void Prepare()
    {
        if (data is not { } request)
        {
            return;
        }

        if (icon is not null && request.type >= 0 && request.type < iconSprites.Count)
        {
            icon.sprite = iconSprites[request.type];
        }

        if (textNum is not null)
        {
            textNum.text = AppUtils.FormatNumber(request.num);
        }

        if (textTitle is not null)
        {
            textTitle.text = ScriptLocalization.confirm_watch_video;
        }

        if (textOk is not null)
        {
            textOk.text = ScriptLocalization.watch_video;
        }

        if (textCancel is not null)
        {
            textCancel.text = ScriptLocalization.cancel;
        }
    }

    protected override void Init()
    {
    }

    protected override void OnFrame()
    {
        if (BackPressed())
        {
            Answer(DialogConfirmWatchVideo.ACTION_CANCEL);
        }
    }
}
