using System.Globalization;
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Shop;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Map;

/// <summary>
/// The level map: the levels of the normal mode as stumps along a trail, world after world, each
/// stretch in its world's ground and sky under a board with its name, in one row that scrolls
/// sideways by drag and wheel and opens where the player stands.
/// </summary>
public sealed class SelectLevelScene : MyBaseScene
{
    public new const string TAG = nameof(SelectLevelScene);

    /// <summary>The levels the page buttons move by.</summary>
    public const int NUM_LEVEL_EACH_PAGE = 15;

    /// <summary>Stumps placed higher than this on the trail (design pixels from its middle) show the hero below them, so it stays on screen.</summary>
    public const float HighStumpY = 120f;

    /// <summary>The map open now; the stumps reach it through this.</summary>
    public static SelectLevelScene? selectLevelScene;

    public Button? btnBack;
    public Button? btnNext;
    public Button? btnPrev;

    /// <summary>The shop, opened on its items, its heroes or its bullet kinds.</summary>
    public Button? btnShop;
    public Button? btnShopCharacter;
    public Button? btnShopBullet;
    public ScrollView? scrollView;
    public Entity? contentPanel;
    public Text? textNumStar;
    public Text? textNumLevel;

    /// <summary>The layer above the stumps that the hero marker is moved to.</summary>
    public Entity? youAreHearParent;

    static SelectLevelScene() => GameStatics.OnReset(() => selectLevelScene = null);

    protected override void OnCreate()
    {
        // The content checks build every template in a bare world, without the game attached.
        if (!TuvikGame.IsAttached)
        {
            return;
        }

        base.OnCreate();
        selectLevelScene = this;
        UiSlices.Apply(Entity);
        NameWorlds();
        if (textNumStar is not null)
        {
            textNumStar.text = GameManager.GetTotalStar(Constant.Mode.NORMAL).ToString(CultureInfo.InvariantCulture)
                + "/" + GameManager.GetMaxStar().ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnStart()
    {
        SoundManager.PlayMusic(ESound.MUSIC_GAME_1);
        AdsManager.HideBanner();
        Wire(btnBack, OnBackClick);
        Wire(btnNext, OnNextClick);
        Wire(btnPrev, OnPrevClick);
        Wire(btnShop, OnShopClick);
        Wire(btnShopCharacter, OnShopCharacterClick);
        Wire(btnShopBullet, OnShopBulletClick);
        if (textNumLevel is not null)
        {
            textNumLevel.text = string.Format(CultureInfo.InvariantCulture, "Level {0} is avaiable!", GameManager.GetTextWorld(GameManager.GetMaxLevel()))
                .ToUpperInvariant();
        }

        SendMessage(new CSLogEvent().CreateEventInView(CSLogEvent.View.SELECT_LEVEL));
    }

    protected override void OnFrame()
    {
        if (DialogManager.TakeBackPress())
        {
            MySceneManager.Instance?.ChangeScene(EScene.HOME);
        }
        else if (!DialogManager.showingDialog && World.Input.WasPressed(Key.Enter))
        {
            // The keyboard's way onto the trail: the level where the player stands.
            var here = GameManager.GetLastLevelUnlock(Constant.Mode.NORMAL);
            Items().FirstOrDefault(i => i.level == here)?.OnLevelClick();
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (selectLevelScene == this)
        {
            selectLevelScene = null;
        }
    }

    /// <summary>Writes each world's name, in the player's language, on the board that opens its stretch of the trail.</summary>
    private void NameWorlds()
    {
        foreach (var look in Worlds.All)
        {
            if (contentPanel?.Transform.Find($"World{look.Number}/Name")?.Entity.GetComponent<Text>() is { } name)
            {
                name.text = World.Assets.Texts.Translate(look.NameKey);
            }
        }
    }

    /// <summary>The stumps on the map, in level order.</summary>
    public List<ItemLevel> Items()
    {
        var items = new List<ItemLevel>();
        contentPanel?.GetComponentsInChildren(items, includeInactive: true);
        items.Sort(static (a, b) => a.level.CompareTo(b.level));
        return items;
    }

    /// <summary>Scrolls the row so that the target stump stands in the middle of the view, as far as the row's ends allow.</summary>
    public void SnapTo(RectTransform target)
    {
        if (scrollView is null || scrollView.ContentRect is not { } content)
        {
            return;
        }

        var view = UiPlacement.Of(scrollView.ViewRect);
        var t = UiPlacement.Of(target).Rect;
        var centre = view.Rect.X + (view.Rect.Width / 2);
        var scale = view.Scale.X == 0 ? 1 : view.Scale.X;
        content.AnchoredPosition += new Vector2((centre - (t.X + (t.Width / 2))) / scale, 0);

        // The row's ends stay at the view's edges.
        scrollView.NormalizedPosition = scrollView.NormalizedPosition;
    }

    /// <summary>Turns the row to the stump of a level, when the map has one.</summary>
    public void SnapToLevel(int level)
    {
        if (Items().FirstOrDefault(i => i.level == level) is { Transform: RectTransform rect })
        {
            SnapTo(rect);
        }
    }

    public void OnBackClick()
    {
        SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.SELECT_LEVEL, "ButtonBack"));
        MySceneManager.Instance?.ChangeScene(EScene.HOME);
    }

    public void OnNextClick()
    {
        SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.SELECT_LEVEL, "ButtonNextPage"));
        Page(1);
    }

    public void OnPrevClick()
    {
        SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.SELECT_LEVEL, "ButtonPrevPage"));
        Page(-1);
    }

    public void OnShopClick() => OpenShop(DialogShop.SKILL_SELECTED, "ButtonShop");

    public void OnShopCharacterClick() => OpenShop(DialogShop.CHARACTER_SELECTED, "ButtonShopCharacter");

    public void OnShopBulletClick() => OpenShop(DialogShop.BULLET_SELECTED, "ButtonShopBullet");

    private void OpenShop(int tab, string button)
    {
        new DialogShop(null).SetViewSelected(tab).Show();
        SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.SELECT_LEVEL, button));
    }

    /// <summary>Moves the view a page of levels along the row.</summary>
    private void Page(int direction)
    {
        var items = Items();
        if (scrollView is null || items.Count < 2 || scrollView.ContentRect is not { } content)
        {
            return;
        }

        var first = UiPlacement.Of((RectTransform)items[0].Transform).Rect;
        var last = UiPlacement.Of((RectTransform)items[^1].Transform).Rect;
        var scale = UiPlacement.Of(scrollView.ViewRect).Scale.X;
        var step = (last.X - first.X) / (items.Count - 1) * NUM_LEVEL_EACH_PAGE / (scale == 0 ? 1 : scale);
        scrollView.StopMovement();
        content.AnchoredPosition -= new Vector2(step * direction, 0);
        scrollView.NormalizedPosition = scrollView.NormalizedPosition;
    }

    private static void Wire(Button? button, Action handler)
    {
        if (button is not null)
        {
            button.Clicked += handler;
        }
    }
}
