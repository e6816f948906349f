using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Screens.Rewards;

/// <summary>What a video offer answers: the card was paid for a watched video, or the offer was turned down.</summary>
public abstract class VideoRewardOffer : AbstractDialogData
{
    public const int ACTION_CLAIM = 0;
    public const int ACTION_CANCEL = 1;

    protected VideoRewardOffer(Action<int?>? callbackAction) => this.callbackAction = callbackAction;
}

/// <summary>
/// A video offer's view: one card drawn from three is on offer, and a watched video pays it once
/// and closes. While the video is out neither button nor the back key acts, so its outcome is
/// neither lost nor asked for twice; a video that fails leaves the same card on offer.
/// </summary>
public abstract class VideoRewardDialog<TOffer, TView> : BaseDialog<TOffer, TView>
    where TOffer : VideoRewardOffer
    where TView : VideoRewardDialog<TOffer, TView>
{
    /// <summary>How many cards a draw chooses from.</summary>
    public const int Draw = 3;

    public BaseButton? btnClaim;
    public Button? btnNoThanks;
    public List<HomeRewardItem> items = [];
    public Text? textTitle;
    public Text? textClaim;
    public Text? textNoThanks;

    [Transient]
    public HomeRewardItem? selectedItem;

    /// <summary>A video has been asked for and has not answered.</summary>
    [Transient]
    public bool videoPending;

    /// <summary>Whether a video can be shown, so that the claim can be pressed.</summary>
    protected virtual bool CanClaim => true;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (btnClaim?.Entity.GetComponent<Button>() is { } claim)
        {
            claim.Clicked += OnClaimClick;
        }

        if (btnNoThanks is not null)
        {
            btnNoThanks.Clicked += OnNoThanksClick;
        }
    }

    /// <summary>An opening: the texts in the current language, no card shown yet and the claim off until one is drawn.</summary>
    protected void Reset(string titleTerm)
    {
        StopAllRoutines();
        videoPending = false;
        selectedItem = null;
        foreach (var item in items)
        {
            item.SetActive(false);
            item.ShowArrow(false);
        }

        btnClaim?.SetEnable(false);
        SetTerm(textTitle, titleTerm);
        SetTerm(textClaim, "claim");
        SetTerm(textNoThanks, "no_thanks");
    }

    /// <summary>Draws the card on offer and shows it alone.</summary>
    protected void Offer()
    {
        selectedItem = HomeRewardItem.ShowDrawn(items, AppUtils.RandomInt(0, Draw));
        SoundManager.PlaySound(ESound.HOME_REWARD_END);
        btnClaim?.SetEnable(CanClaim);
    }

    protected override void OnFrame()
    {
        if (!videoPending && BackPressed())
        {
            OnNoThanksClick();
        }
    }

    public void OnClaimClick()
    {
        if (videoPending || data is null || IsClosing)
        {
            return;
        }

        if (selectedItem is null)
        {
            OnNoThanksClick();
            return;
        }

        videoPending = true;
        btnClaim?.SetEnable(false);
        ShowVideo();
    }

    /// <summary>Asks for the video, answering <see cref="OnVideoWatched"/> or <see cref="OnVideoFailed"/>.</summary>
    protected abstract void ShowVideo();

    /// <summary>The video was watched to the end: the card on offer is paid, once, and the offer closes.</summary>
    public void OnVideoWatched()
    {
        if (IsDestroyed || !videoPending || selectedItem is not { } item)
        {
            return;
        }

        videoPending = false;
        Pay(item);
        Answer(VideoRewardOffer.ACTION_CLAIM);
    }

    /// <summary>Gives the card's reward and tells the player so.</summary>
    protected abstract void Pay(HomeRewardItem item);

    /// <summary>The video failed, was cancelled or could not be shown: the same card stays on offer.</summary>
    public void OnVideoFailed()
    {
        if (IsDestroyed || !videoPending)
        {
            return;
        }

        videoPending = false;
        btnClaim?.SetEnable(CanClaim);
        new Toast(ScriptLocalization.get_reward_fail, 0).Show();
    }

    public void OnNoThanksClick()
    {
        if (videoPending || data is null || IsClosing)
        {
            return;
        }

        if (Answer(VideoRewardOffer.ACTION_CANCEL))
        {
            OnDeclined();
        }
    }

    /// <summary>The offer was turned down and closes.</summary>
    protected virtual void OnDeclined()
    {
    }
}
