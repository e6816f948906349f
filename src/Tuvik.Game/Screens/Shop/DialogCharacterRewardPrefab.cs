using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Shop;

/// <summary>
/// The view of the character offer. It answers with what happened: the hero's unlock once a
/// video has paid for it, whichever way the dialog then goes, and a cancel whenever nothing was
/// unlocked. While the video is out nothing closes it.
/// </summary>
[Prefab(name = "Prefabs/DialogCharacterReward", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogCharacterRewardPrefab : BaseDialog<DialogCharacterReward, DialogCharacterRewardPrefab>
{
    public const string VideoPlacement = "CharacterReward";

    /// <summary>How long the cancel button waits before it shows.</summary>
    public const float CancelDelaySeconds = 2f;

    /// <summary>How long the celebration of a new hero lasts before the offer closes.</summary>
    public const float CelebrateSeconds = 3f;

    public BaseButton? btnGet;
    public BaseButton? btnCancel;

    /// <summary>One figure a character, in id order.</summary>
    public List<Entity> listCharacter = [];

    /// <summary>The burst of light played behind the new hero.</summary>
    public Entity? effectGetCharacter;
    public Text? textTitle;
    public Text? textName;
    public Text? textGet;
    public Text? textCancel;

    [Transient]
    public bool videoPending;

    /// <summary>The video paid and the hero is unlocked; every way out now reports the gain.</summary>
    [Transient]
    public bool unlocked;

    private Routine? showCancel;
    private Tween? glow;

    protected override void OnCreate()
    {
        base.OnCreate();
        ShopUi.Wire(btnGet, OnGetClick);
        ShopUi.Wire(btnCancel, OnCancelClick);
        ShopUi.SetText(textTitle, World.Assets.Texts.Translate("offer.title"));
        ShopUi.SetText(textCancel, World.Assets.Texts.Translate("no_thanks"));
    }

    protected override void Prepare()
    {
        videoPending = false;
        unlocked = false;
        var id = data is { } request ? (int)request.characterInfo.characterId : -1;
        if (id < 0 || id >= listCharacter.Count)
        {
            // No picture to offer: nothing was unlocked, and the caller is told so.
            Answer(DialogCharacterReward.ACTION_CANCEL);
            return;
        }

        for (var i = 0; i < listCharacter.Count; i++)
        {
            listCharacter[i].SetActive(i == id);
        }

        ShopUi.SetText(textName, data!.characterInfo.name ?? string.Empty);
        ShopUi.SetText(textGet, ShopUi.Upper(ScriptLocalization.get));
        effectGetCharacter?.SetActive(false);
        ShopUi.Show(btnCancel, false);
        btnGet?.SetEnable(true);
        btnCancel?.SetEnable(true);
        SendMessage(new CSLogEvent().CreateEventInView(CSLogEvent.View.DIALOG_CHARACTER_REWARD));
    }

    protected override void Init()
    {
        if (IsDestroyed || data is null)
        {
            return;
        }

        StopRoutine(showCancel);
        showCancel = StartRoutine(ShowCancelLater());
    }

    protected override void OnFrame()
    {
        if (!videoPending && BackPressed())
        {
            Finish();
        }
    }

    public void OnGetClick()
    {
        if (data is not { } request || videoPending || unlocked || IsClosing)
        {
            return;
        }

        btnGet?.SetEnable(false);
        btnCancel?.SetEnable(false);
        StopRoutine(showCancel);
        videoPending = true;
        AdsManager.ShowVideoReward(
            () => OnVideoWatched(request),
            OnVideoFailed,
            VideoPlacement,
            "Character_" + request.characterInfo.productId);
    }

    public void OnCancelClick()
    {
        if (!videoPending)
        {
            Finish();
        }
    }

    /// <summary>The hero is stored as owned and equipped before the celebration, so nothing after it can take it back.</summary>
    private void OnVideoWatched(DialogCharacterReward request)
    {
        videoPending = false;
        var info = request.characterInfo;
        GameManager.UnlockCharacterByWatchVideo(info);
        GameManager.SetCharacterEquipped(info.characterId);
        FirebaseManager.WatchVideoRewardCharacter(1);
        if (IsDestroyed || !ReferenceEquals(data, request))
        {
            return;
        }

        unlocked = true;
        SoundManager.PlaySound(ESound.GET_A_CHARACTER);
        Celebrate();
        StartRoutine(CloseAfterCelebration());
    }

    private void OnVideoFailed()
    {
        videoPending = false;
        ShopUi.Toast(ScriptLocalization.get_reward_fail);
        if (!IsDestroyed)
        {
            Finish();
        }
    }

    /// <summary>Answers with what happened and closes.</summary>
    private void Finish() => Answer(unlocked ? DialogCharacterReward.ACTION_GET : DialogCharacterReward.ACTION_CANCEL);

    private void Celebrate()
    {
        if (effectGetCharacter is null)
        {
            return;
        }

        effectGetCharacter.SetActive(true);
        effectGetCharacter.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
        glow?.Kill();
        glow = World.Tweens.Scale(effectGetCharacter.Transform, Vector3.One, 0.5f).SetEase(Ease.OutBack).SetTarget(Entity);
        ShopUi.Show(btnGet, false);
    }

    private IEnumerator<object?> ShowCancelLater()
    {
        yield return Wait.Seconds(CancelDelaySeconds);
        if (!videoPending && !unlocked)
        {
            ShopUi.Show(btnCancel, true);
        }
    }

    private IEnumerator<object?> CloseAfterCelebration()
    {
        yield return Wait.Seconds(CelebrateSeconds);
        glow?.Kill();
        Finish();
    }
}
