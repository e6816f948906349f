using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Screens.Rewards;

/// <summary>One weekday's card of the daily gift: its day, its reward, and a tick once it is taken.</summary>
public sealed class DailyRewardItem : BaseBehaviour
{
    /// <summary>The kinds of reward a card can hold, numbered as the reward pop-up's icons.</summary>
    public enum DailyRewardType
    {
        COIN = 0,
        POWER = 1,
        BULLET = 2,
        HEART = 3,
        FREE_SPIN = 4,
        LEAF = 5,
    }

    public DayOfWeek dayOfWeek;
    public int numReward;
    [Transient]
    public DailyRewardType type;

    /// <summary>The kind as a template gives it: there a component's "type" is its class, so the setting has this name.</summary>
    public DailyRewardType rewardType;
    public Image? imgBg;

    /// <summary>The card's background: index 0 for another day, index 1 for today.</summary>
    public List<Sprite> spriteBgs = [];
    public Entity? tick;
    public Button? btnClick;

    /// <summary>Where the card's day name goes.</summary>
    public Text? textDay;

    /// <summary>Where the card's amount goes.</summary>
    public Text? textNum;

    [Transient]
    public Action? clickAction;

    protected override void OnCreate()
    {
        base.OnCreate();
        type = rewardType;
        if (btnClick is not null)
        {
            btnClick.Clicked += () => clickAction?.Invoke();
        }

        if (textDay is not null)
        {
            textDay.text = World.Assets.Texts.Translate("day_" + (int)dayOfWeek);
        }

        if (textNum is not null)
        {
            textNum.text = "x" + AppUtils.FormatNumber(numReward);
        }
    }

    public void Init(Action? clickAction) => this.clickAction = clickAction;

    /// <summary>Today's card is lit; it carries the tick when today's gift is already taken.</summary>
    public void SetActive(bool active, bool get)
    {
        var index = active ? 1 : 0;
        if (imgBg is not null && index < spriteBgs.Count)
        {
            imgBg.sprite = spriteBgs[index];
        }

        tick?.SetActive(active && get);
    }
}
