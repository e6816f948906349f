using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Screens.Map;

/// <summary>One level's stump on the level map: its number, its stars, and whether it is locked, passed or next.</summary>
public sealed class ItemLevel : BaseBehaviour
{
    /// <summary>How far the stump squeezes when pressed, and how long it takes before the level opens.</summary>
    public const float PressScale = 0.9f;

    public const float PressSeconds = 0.2f;

    public Button? btnLevel;

    /// <summary>What is squeezed when pressed.</summary>
    public Entity? body;
    public Text? textLevel;
    public View3Star? view3Star;
    public Image? iconLevel;
    public Sprite? iconSpriteLock;
    public Sprite? iconSpritePassed;
    public Sprite? iconSpriteLastUnlock;

    /// <summary>The hero standing above the stump, and the one standing below it for stumps high on the map.</summary>
    public Entity? youAreHear;
    public Entity? youAreHear2;

    public int level;

    [Transient]
    public bool unlock;

    private bool pressed;

    /// <summary>The level the map turns to: the one after the last played, or the last played when it is the highest.</summary>
    public static int GetLevelSelect()
    {
        var last = GameManager.GetLastLevelPlay(Constant.Mode.NORMAL);
        return last >= GameManager.GetMaxLevel() ? last : last + 1;
    }

    // Its own creation step: a stump binds no bus handlers.
    protected override void OnCreate()
    {
        // The content checks build every template in a bare world, without the game attached.
        if (!TuvikGame.IsAttached)
        {
            return;
        }

        unlock = GameManager.GetLastLevelUnlock(Constant.Mode.NORMAL) >= level;
        if (btnLevel is not null)
        {
            btnLevel.Clicked += OnLevelClick;
        }

        Display(level, unlock, GameManager.GetNumStar(Constant.Mode.NORMAL, level));
    }

    protected override void OnStart()
    {
        var map = SelectLevelScene.selectLevelScene;
        if (map is null)
        {
            return;
        }

        // The map opens on the level to play next: the one after the last played.
        if (level == GetLevelSelect() && Transform is RectTransform self)
        {
            map.SnapTo(self);
        }

        var here = level == GameManager.GetLevelPlayerAreHere(Constant.Mode.NORMAL);
        var high = Transform is RectTransform rect && rect.AnchoredPosition.Y > SelectLevelScene.HighStumpY;
        var used = high ? youAreHear2 : youAreHear;
        var other = high ? youAreHear : youAreHear2;
        other?.SetActive(false);
        if (used is not null)
        {
            used.SetActive(here);

            // Above every stump, so the hero is never hidden behind the next one.
            if (map.youAreHearParent is not null && Transform is RectTransform stump && used.Transform is RectTransform marker)
            {
                // The layer spans the content as the stumps' anchor does, so the marker keeps its
                // place when its offset from the stump's centre is added to the stump's own.
                var offset = marker.AnchoredPosition;
                marker.SetParent(map.youAreHearParent.Transform, keepWorld: false);
                marker.AnchorMin = stump.AnchorMin;
                marker.AnchorMax = stump.AnchorMax;
                marker.AnchoredPosition = stump.AnchoredPosition + offset;
            }
        }
    }

    /// <summary>Shows the level's number, stars and state.</summary>
    public void Display(int level, bool unlock, int numStar)
    {
        this.level = level;
        this.unlock = unlock;
        view3Star?.SetStar(numStar, false);
        view3Star?.Entity.SetActive(unlock);
        if (textLevel is not null)
        {
            textLevel.text = GameManager.GetTextWorld(level);
            textLevel.Entity.SetActive(unlock);
        }

        if (iconLevel is not null)
        {
            iconLevel.sprite = !unlock ? iconSpriteLock
                : level == GameManager.GetLastLevelUnlock(Constant.Mode.NORMAL) ? iconSpriteLastUnlock
                : iconSpritePassed;
        }
    }

    /// <summary>A locked stump does nothing; one beyond the levels that exist says they are coming; any other opens its level.</summary>
    public void OnLevelClick()
    {
        if (!unlock || pressed)
        {
            return;
        }

        if (level > GameManager.GetMaxLevel())
        {
            new Toast(ScriptLocalization.comming_soon_in_few_day, 0).Show();
            return;
        }

        pressed = true;
        var squeezed = body ?? Entity;
        World.Tweens.Scale(squeezed.Transform, PressScale, PressSeconds).SetTarget(Entity).OnComplete(() =>
        {
            GameManager.selectedLevel = level;
            MySceneManager.Instance?.ChangeScene(EScene.GAME);
        });
    }
}
