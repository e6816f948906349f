using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>
/// The three help pages shown the first time a level is played; play begins after the last. Each
/// page's title and words come from the texts ("help.page1.title", "help.page1.body"...).
/// </summary>
public sealed class HelpGame : Behaviour
{
    /// <summary>After a page turns, the next button waits this long, so one hurried press does not skip a page.</summary>
    public const float NextCooldown = 0.6f;

    public const string NextKey = "help.next";

    /// <summary>The pages in order; one is shown at a time.</summary>
    public Entity[] pages = [];
    public Text[] titles = [];
    public Text[] bodies = [];
    public Text? nextLabel;
    public Button? btnNext;
    public int helpIdex;
    public Action? finish;

    public static string TitleKey(int page) => $"help.page{page + 1}.title";

    public static string BodyKey(int page) => $"help.page{page + 1}.body";

    protected override void OnCreate()
    {
        var texts = World.Assets.Texts;
        for (var i = 0; i < titles.Length; i++)
        {
            titles[i].text = texts.Translate(TitleKey(i));
        }

        for (var i = 0; i < bodies.Length; i++)
        {
            bodies[i].text = texts.Translate(BodyKey(i));
        }

        if (nextLabel is not null)
        {
            nextLabel.text = texts.Translate(NextKey);
        }
    }

    protected override void OnStart()
    {
        if (btnNext is not null)
        {
            btnNext.Clicked += Next;
        }
    }

    protected override void OnDestroyed()
    {
        if (btnNext is not null)
        {
            btnNext.Clicked -= Next;
        }
    }

    protected override void OnFrame()
    {
        // Enter turns the page as the next button does.
        if (World.Input.WasPressed(Key.Enter))
        {
            Next();
        }
    }

    public void StartShowHelp(Action? onFinish)
    {
        SoundManager.PlaySound(ESound.INTRO);
        helpIdex = 0;
        ShowPage(0);
        finish = onFinish;
        if (btnNext is not null)
        {
            btnNext.interactable = true;
        }
    }

    /// <summary>The page step: pages one, two, three, then the finish.</summary>
    public void Next()
    {
        if (btnNext is { interactable: false })
        {
            return;
        }

        if (btnNext is not null)
        {
            btnNext.interactable = false;
            StartRoutine(DelayToEnableButton());
        }

        if (helpIdex < 2)
        {
            SoundManager.PlaySound(ESound.INTRO);
            helpIdex++;
            ShowPage(helpIdex);
        }
        else
        {
            finish?.Invoke();
        }
    }

    private IEnumerator<object?> DelayToEnableButton()
    {
        yield return Wait.Seconds(NextCooldown);
        if (btnNext is not null)
        {
            btnNext.interactable = true;
        }
    }

    private void ShowPage(int index)
    {
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == index);
        }
    }
}
