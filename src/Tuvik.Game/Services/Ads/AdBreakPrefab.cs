using System.Globalization;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Services.Ads;

/// <summary>
/// The view of the game's own ad card: a title that says plainly what it is, a dial that counts the
/// seconds down, and a close button. The game's time stands still while it is up and runs again at
/// the rate it had before; it stays up across a change of screen, and answers once.
/// </summary>
[Prefab(name = "Prefabs/AdBreak", siblingIndex = 120)]
public sealed class AdBreakPrefab : BaseDialog<AdBreak, AdBreakPrefab>
{
    public const string RewardTitleTerm = "ads.reward_title";
    public const string RewardNoteTerm = "ads.reward_note";
    public const string BreakTitleTerm = "ads.break_title";
    public const string BreakNoteTerm = "ads.break_note";
    public const string SampleTerm = "ads.sample";
    public const string SecondsTerm = "ads.seconds_left";

    public Text? textTitle;
    public Text? textSample;
    public Text? textNote;
    public Text? textCount;
    public Text? textCaption;

    /// <summary>Drains from the right as the seconds run out.</summary>
    public Image? bar;
    public Button? btnClose;

    /// <summary>Seconds of real time left on the count-down.</summary>
    [Transient]
    public float remain;

    /// <summary>The rate the game's time ran at before the card stopped it.</summary>
    [Transient]
    public float earlierTimeScale = 1f;

    // Whether this card holds the game's time stopped, and whether its request has had its answer.
    private bool holdingTime;
    private bool told;

    protected override void OnCreate()
    {
        base.OnCreate();

        // A template cannot name an image's kind, so the draining bar is made one here.
        if (bar is not null)
        {
            bar.type = ImageType.Filled;
        }

        if (btnClose is not null)
        {
            btnClose.Clicked += CloseEarly;
        }
    }

    /// <summary>Takes the card out of the screen it was built on, so that a change of screen does not take it away.</summary>
    internal void StandAlone()
    {
        if (Entity.Parent is not null)
        {
            Transform.SetParent(null, keepWorld: false);
        }

        Entity.KeepAcrossScenes = true;
    }

    protected override void Prepare()
    {
        if (data is not { } card)
        {
            return;
        }

        told = false;
        if (!holdingTime)
        {
            earlierTimeScale = World.Time.Scale;
            World.Time.Scale = 0f;
            holdingTime = true;
        }

        var reward = card.kind == AdBreak.CardKind.REWARD;
        SetText(textTitle, Term(reward ? RewardTitleTerm : BreakTitleTerm).ToUpperInvariant());
        SetText(textNote, Term(reward ? RewardNoteTerm : BreakNoteTerm));
        SetText(textSample, Term(SampleTerm).ToUpperInvariant());
        SetText(textCaption, Term(SecondsTerm));
        remain = Math.Max(0f, card.seconds);
        ShowCount();
    }

    protected override void Init()
    {
    }

    protected override void OnFrame()
    {
        if (data is null || told)
        {
            return;
        }

        if (BackPressed())
        {
            CloseEarly();
            return;
        }

        // Real seconds: the game's own time is stopped under the card.
        remain -= World.Time.UnscaledDelta;
        if (remain <= 1e-4f)
        {
            remain = 0f;
            ShowCount();
            Finish(watched: true);
            return;
        }

        ShowCount();
    }

    /// <summary>The player closes the card before its count-down has run out: no reward.</summary>
    public void CloseEarly() => Finish(watched: false);

    protected override void OnDestroyed()
    {
        // Taken away unanswered, as when the game ends under it: the request still hears that it ended early.
        if (!told && data is { } card)
        {
            told = true;
            ReleaseTime();
            card.callbackAction?.Invoke(AdBreak.ACTION_CLOSED_EARLY);
        }

        ReleaseTime();
        base.OnDestroyed();
    }

    private void Finish(bool watched)
    {
        if (told || data is null)
        {
            return;
        }

        told = true;
        ReleaseTime();
        Answer(watched ? AdBreak.ACTION_WATCHED : AdBreak.ACTION_CLOSED_EARLY);
    }

    private void ReleaseTime()
    {
        if (holdingTime)
        {
            holdingTime = false;
            World.Time.Scale = earlierTimeScale;
        }
    }

    private void ShowCount()
    {
        var total = data?.seconds ?? 0f;
        SetText(textCount, ((int)MathF.Ceiling(remain - 1e-4f)).ToString(CultureInfo.InvariantCulture));
        if (bar is not null)
        {
            bar.fillAmount = total > 0f ? remain / total : 0f;
        }
    }

    private string Term(string key) => World.Assets.Texts.Translate(key);

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
