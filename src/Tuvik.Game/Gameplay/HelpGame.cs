using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>The three help pages shown the first time a level is played; play begins after the last.</summary>
public sealed class HelpGame : Behaviour
{
    /// <summary>After a page turns, the next button waits this long, so one hurried press does not skip a page.</summary>
    public const float NextCooldown = 0.6f;

    /// <summary>The pages in order; one is shown at a time.</summary>
    public Entity[] pages = [];
    public Button? btnNext;
    public int helpIdex;
    public Action? finish;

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
