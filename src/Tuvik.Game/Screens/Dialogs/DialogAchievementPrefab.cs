using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Dialogs;

/// <summary>
/// The view of the statistics dialog: coins collected, bricks broken, enemies beaten, the total score
/// and the last unlocked level, one value a line beside the captions of the template.
/// </summary>
[Prefab(name = "Prefabs/DialogAchievement", siblingIndex = 100)]
public sealed class DialogAchievementPrefab : BaseDialog<DialogAchievement, DialogAchievementPrefab>
{
    /// <summary>The text keys of the title and of the five captions, in the order of the values.</summary>
    public static readonly string[] CaptionTerms =
        ["stats.coins", "stats.bricks", "stats.enemies", "stats.score", "stats.level"];

    public const string TitleTerm = "stats.title";

    /// <summary>The interstitial asked for at every opening.</summary>
    public const string InterPlacement = "Inter_DialogAchievement";

    public Button? btnClose;
    public Text? textContent;
    public Text? textTitle;

    /// <summary>The captions beside the values, in the order of <see cref="CaptionTerms"/>.</summary>
    public List<Text> textCaptions = [];

    protected override void Prepare()
    {
        var texts = World.Assets.Texts;
        if (textTitle is not null)
        {
            textTitle.text = texts.Translate(TitleTerm).ToUpperInvariant();
        }

        for (var i = 0; i < textCaptions.Count && i < CaptionTerms.Length; i++)
        {
            textCaptions[i].text = texts.Translate(CaptionTerms[i]);
        }

        if (textContent is not null)
        {
            textContent.text = Content();
        }

        FirebaseManager.Log("CLICK_ARCHIEVEMENT");
        AdsManager.ShowInterstitial(InterPlacement);
    }

    /// <summary>The five values, each with group separators, an empty line between each two.</summary>
    public static string Content()
    {
        var me = GameManager.me;
        long[] values =
        [
            me.numCollectedCoin,
            me.numBreakedBrick,
            me.numKilledEnemy,
            GameManager.GetTotalScore(),
            GameManager.GetLastLevelUnlock(Constant.Mode.NORMAL),
        ];
        return string.Join("\n\n", values.Select(v => AppUtils.FormatNumber(v)));
    }

    protected override void Init()
    {
        if (btnClose is not null)
        {
            btnClose.Clicked -= OnClose;
            btnClose.Clicked += OnClose;
        }
    }

    protected override void OnFrame()
    {
        if (BackPressed())
        {
            OnClose();
        }
    }

    public void OnClose() => Answer(DialogAchievement.ACTION_CLOSE);
}
