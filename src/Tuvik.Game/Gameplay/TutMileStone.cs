using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>
/// A place in an early level where play stops for a word of advice: when the hero walks into it the
/// game pauses and the level's tutorial panel opens until the player closes it. It opens each time the
/// hero walks in.
/// </summary>
public sealed class TutMileStone : Behaviour
{
    /// <summary>The levels that have a panel, in the order of <see cref="viewTuts"/>.</summary>
    public static readonly int[] TutorialLevels = [1, 2, 6];

    /// <summary>The panels: the first for level 1, the second for level 2, the third for level 6.</summary>
    public Entity[] viewTuts = [];

    /// <summary>The frame around the panels.</summary>
    public Entity? tutParent;
    public Button? btnClose;

    /// <summary>The frame and its panels, made on the screen's canvas when the marker is placed in a level.</summary>
    public Template? panelPrefab;

    [Transient]
    private Entity? madePanel;

    protected override void OnStart()
    {
        if (tutParent is null && panelPrefab is not null)
        {
            var canvas = World.Find("MainCanvas") ?? World.Find("Canvas");
            madePanel = World.Instantiate(panelPrefab, canvas?.Transform);
            if (madePanel.GetComponent<TutorialPanel>() is { } panel)
            {
                tutParent = madePanel;
                viewTuts = panel.pages;
                btnClose = panel.btnClose;
            }

            madePanel.SetActive(false);
        }

        if (btnClose is not null)
        {
            btnClose.Clicked += Close;
        }
    }

    protected override void OnDestroyed()
    {
        if (btnClose is not null)
        {
            btnClose.Clicked -= Close;
        }

        if (madePanel.Alive())
        {
            World.Destroy(madePanel);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameManager.game is not { state: GameState.PLAY } game || !other.CompareTag(GameTags.Player))
        {
            return;
        }

        var index = Array.IndexOf(TutorialLevels, game.level);
        if (index >= 0 && index < viewTuts.Length)
        {
            viewTuts[index].SetActive(true);
        }

        game.PauseGame();
        tutParent?.SetActive(true);
        SoundManager.PlaySound(ESound.OPEN_TUTORIAL);
    }

    /// <summary>Back to play, with the frame and every panel hidden.</summary>
    public void Close()
    {
        GameManager.game?.ResumeGame();
        tutParent?.SetActive(false);
        foreach (var view in viewTuts)
        {
            view.SetActive(false);
        }
    }
}

/// <summary>
/// The frame of the tutorial panels on the screen: its panels in level order, each with a title and a
/// few words from the texts ("tutorial.level2.title", "tutorial.level2.body"...), and its close button.
/// </summary>
public sealed class TutorialPanel : Behaviour
{
    public const string CloseKey = "tutorial.close";

    public Entity[] pages = [];
    public Text[] titles = [];
    public Text[] bodies = [];
    public Button? btnClose;
    public Text? closeLabel;

    public static string TitleKey(int level) => $"tutorial.level{level}.title";

    public static string BodyKey(int level) => $"tutorial.level{level}.body";

    protected override void OnCreate()
    {
        var texts = World.Assets.Texts;
        for (var k = 0; k < TutMileStone.TutorialLevels.Length; k++)
        {
            var level = TutMileStone.TutorialLevels[k];
            if (k < titles.Length)
            {
                titles[k].text = texts.Translate(TitleKey(level));
            }

            if (k < bodies.Length)
            {
                bodies[k].text = texts.Translate(BodyKey(level));
            }
        }

        if (closeLabel is not null)
        {
            closeLabel.text = texts.Translate(CloseKey);
        }
    }
}
