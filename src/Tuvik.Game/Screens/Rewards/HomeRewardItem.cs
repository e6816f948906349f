using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Screens.Rewards;

/// <summary>One reward card of a video offer: its kind and amount, with two pointer marks.</summary>
public sealed class HomeRewardItem : BaseBehaviour
{
    /// <summary>The kinds of reward an offer can hold, numbered as the reward pop-up's icons.</summary>
    public enum HomeRewardType
    {
        COIN = 0,
        POWER = 1,
        BULLET = 2,
    }

    [Transient]
    public HomeRewardType type;

    /// <summary>The kind as a template gives it: there a component's "type" is its class, so the setting has this name.</summary>
    public HomeRewardType rewardType;

    public int numReward;
    public List<Sprite> bgSprites = [];
    public Image? bacground;
    public Entity? arrowUp;
    public Entity? arrowDown;

    /// <summary>Where the card's amount goes.</summary>
    public Text? textNum;

    protected override void OnCreate()
    {
        base.OnCreate();
        type = rewardType;
        if (textNum is not null)
        {
            textNum.text = "x" + AppUtils.FormatNumber(numReward);
        }
    }

    public void SetActive(bool active) => Entity.SetActive(active);

    public void ShowArrow(bool show)
    {
        arrowUp?.SetActive(show);
        arrowDown?.SetActive(show);
    }

    /// <summary>
    /// Shows only the card the draw <paramref name="r"/> picks (counted round the cards, so a draw
    /// past the last picks none) with its pointer marks, and answers it.
    /// </summary>
    public static HomeRewardItem? ShowDrawn(IReadOnlyList<HomeRewardItem> items, int r)
    {
        HomeRewardItem? drawn = null;
        for (var i = 0; i < items.Count; i++)
        {
            var chosen = r == i % items.Count;
            items[i].SetActive(chosen);
            if (chosen && drawn is null)
            {
                drawn = items[i];
                drawn.ShowArrow(true);
            }
        }

        return drawn;
    }

    /// <summary>Gives the player the card's reward; coins are booked under <paramref name="coinItemId"/>.</summary>
    public void Grant(string coinItemId)
    {
        var me = GameManager.me;
        switch (type)
        {
            case HomeRewardType.COIN:
                me.UpdateCoin(numReward, coinItemId, true);
                break;
            case HomeRewardType.POWER:
                me.BuyPower(numReward);
                break;
            default:
                me.BuyBullet(numReward);
                break;
        }
    }
}
