using System.Globalization;
using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Content;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

namespace Tuvik.Game.Objects;

/// <summary>
/// The gift sprite: it drifts down ahead of the hero with a gift from the remote gift table and,
/// when the hero comes near, offers it in a bubble for a watched video. A gift is handed over once,
/// however the video's answer comes back.
/// </summary>
public sealed class Angel : Behaviour
{
    /// <summary>The rewarded-video placement of the offer.</summary>
    public const string VideoPlacement = "GiftAngle";

    /// <summary>The bubble shows while the hero is this close in x.</summary>
    public const float OfferDistance = 2f;

    /// <summary>Units a second that the sprite sinks until it stands on something.</summary>
    public const float SinkSpeed = 1f;

    /// <summary>Where the bubble's tail points, above the sprite's feet.</summary>
    public static readonly Vector3 BubbleOffset = new(0, 1.55f, 0);

    public RaycastController? character;
    public Entity? viewMsg;
    public BaseButton? btnWatchVideo;
    public Text? textGet;
    public Text? textNum;
    public Image? icon;

    /// <summary>One picture per gift kind, in the order of <see cref="GiftAngleType"/>.</summary>
    public List<Sprite> iconSprites = [];

    /// <summary>The sprite's picture, turned to face the hero.</summary>
    public Entity? sprite;
    public SkeletonAnimation? skeletonAnim;

    [Transient]
    public bool isClaim;

    [Transient]
    public GiftAngleItemConfig? item;

    /// <summary>The video has been asked for and has not answered.</summary>
    [Transient]
    public bool videoPending;

    private bool landed;

    protected override void OnCreate()
    {
        if (btnWatchVideo?.Entity.GetComponent<Button>() is { } button)
        {
            button.Clicked += OnWatchVideoClick;
        }
    }

    protected override void OnStart()
    {
        textGet?.Entity.SetActive(false);
        textNum?.Entity.SetActive(true);
        icon?.Entity.SetActive(true);
        viewMsg?.SetActive(false);
        skeletonAnim?.SetAnimation(0, "Fly", true);

        // A table the sprite cannot offer from (empty, or with a kind it has no picture or grant for) hides it.
        var table = RemoteAppConfig.CONFIG.giftAngleConfig;
        if (table?.FindProblem() is { } problem)
        {
            World.Log.Warning("the gift sprite has nothing to give: " + problem);
            Entity.SetActive(false);
            return;
        }

        var items = table!.giftAngleItems;
        item = items[AppUtils.RandomInt(0, items.Length)];
        if (textNum is not null)
        {
            textNum.text = "+" + AppUtils.FormatNumber(item.num);
        }

        if (icon is not null && item.type < iconSprites.Count)
        {
            icon.sprite = iconSprites[item.type];
        }
    }

    protected override void OnFrame()
    {
        if (GameManager.game is { IsDestroyed: false, player: { } hero })
        {
            var near = MathF.Abs(hero.Position.X - Position.X) < OfferDistance;
            viewMsg?.SetActive((!isClaim && near) || videoPending);
            if (sprite is not null)
            {
                sprite.Transform.LocalScale = hero.Position.X > Position.X ? new Vector3(-1, 1, 1) : Vector3.One;
            }
        }

        if (character is not null && !character.IsGrounded)
        {
            character.Move(new Vector3(0, -SinkSpeed * World.Time.Delta, 0));
        }

        if (!landed && character is { IsGrounded: true })
        {
            landed = true;
            skeletonAnim?.SetAnimation(0, "Idle", true);
        }
    }

    protected override void OnLateFrame()
    {
        // The bubble is drawn on the screen, over the spot above the sprite.
        if (viewMsg is { ActiveSelf: true } && viewMsg.Transform is RectTransform rect && World.MainCamera is { } camera)
        {
            var screen = camera.WorldToScreenPoint(Position + BubbleOffset);
            rect.AnchoredPosition = new Vector2(screen.X, screen.Y);
        }
    }

    public void OnWatchVideoClick()
    {
        if (isClaim || videoPending || item is null || GameManager.game is not { IsDestroyed: false })
        {
            return;
        }

        videoPending = true;
        btnWatchVideo?.SetEnable(false);
        AdsManager.ShowVideoReward(OnVideoWatched, OnVideoFailed, VideoPlacement, Description());
    }

    /// <summary>The video was watched to its reward: the gift is handed over, once.</summary>
    public void OnVideoWatched()
    {
        if (IsDestroyed || !videoPending || isClaim || item is not { } gift || GameManager.game is not { IsDestroyed: false, player: not null })
        {
            return;
        }

        videoPending = false;
        isClaim = true;
        FirebaseManager.WatchVideoRewardInGame(1);
        var me = GameManager.me;
        string word;
        GetReward.RewardType kind;
        switch ((GiftAngleType)gift.type)
        {
            case GiftAngleType.COIN:
                me.UpdateCoin(gift.num, "Other", true, 0);
                (word, kind) = (ScriptLocalization.coins, GetReward.RewardType.COIN);
                break;
            case GiftAngleType.POWER:
                me.BuyPower(gift.num);
                (word, kind) = (ScriptLocalization.power, GetReward.RewardType.POWER);
                break;
            case GiftAngleType.BULLET:
                me.BuyBullet(gift.num);
                (word, kind) = (ScriptLocalization.bullet, GetReward.RewardType.BULLET);
                break;
            case GiftAngleType.HEART:
                me.BuyHeart(gift.num);
                (word, kind) = (ScriptLocalization.life, GetReward.RewardType.HEART);
                break;
            default:
                me.BuyLeaf(gift.num);
                (word, kind) = (ScriptLocalization.leaf, GetReward.RewardType.LEAF);
                break;
        }

        new GetReward(gift.num, kind, AppUtils.I2Format(ScriptLocalization.you_get_reward, gift.num, word)).Show();
        viewMsg?.SetActive(false);
        skeletonAnim?.SetAnimation(0, "Give", false);
        skeletonAnim?.AddAnimation(0, "Idle", true);
    }

    /// <summary>A failed, cancelled or unavailable video leaves the offer open for another try.</summary>
    public void OnVideoFailed()
    {
        if (IsDestroyed || !videoPending)
        {
            return;
        }

        videoPending = false;
        btnWatchVideo?.SetEnable(true);
        new Toast(ScriptLocalization.get_reward_fail, 0).Show();
    }

    /// <summary>The level and the sprite's place, as the video's log tells them: Level_12,Pos_87.</summary>
    private string Description() =>
        CSLogEvent.GetDesLevel() + (GameManager.game?.level ?? GameManager.selectedLevel) + ",Pos_" + ((int)Position.X).ToString(CultureInfo.InvariantCulture);
}
