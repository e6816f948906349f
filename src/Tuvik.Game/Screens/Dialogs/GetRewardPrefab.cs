using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>The view of the reward pop-up: the reward's icon, "+" and the amount, and a line of text.</summary>
[Prefab(name = "Prefabs/GetReward", siblingIndex = 100, assetbundle = "ui")]
public sealed class GetRewardPrefab : BaseDialog<GetReward, GetRewardPrefab>
{
    /// <summary>How long the pop-up stays once it has opened.</summary>
    public const float StaySeconds = 2f;

    public Image? icon;
    public Text? textNum;
    public Text? textContent;

    /// <summary>One icon for each reward kind, in the order of <see cref="GetReward.RewardType"/>.</summary>
    public List<Sprite> sprites = [];
    public Button? btnClose;

    /// <summary>The pop-up does not answer the back key; the press goes to the dialog below.</summary>
    public override bool TakesBackKey => false;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (btnClose is not null)
        {
            btnClose.Clicked += CloseEarly;
        }
    }

    protected override void Prepare()
    {
        if (data is not { } reward)
        {
            return;
        }

        var index = (int)reward.type;
        if (icon is not null && index >= 0 && index < sprites.Count)
        {
            icon.sprite = sprites[index];
        }

        if (textNum is not null)
        {
            textNum.text = "+" + AppUtils.FormatNumber(reward.num);
        }

        if (textContent is not null)
        {
            textContent.text = reward.content;
        }
    }

    protected override void Init()
    {
        StopAllRoutines();
        StartRoutine(AutoClose());
    }

    private void CloseEarly()
    {
        if (!IsClosing)
        {
            Close();
        }
    }

    private IEnumerator<object?> AutoClose()
    {
        yield return Wait.Seconds(StaySeconds);
        Close();
    }
}
