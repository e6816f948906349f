using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Shop;

/// <summary>
/// The view of the character choice: one card a starting hero. The first choice is stored and
/// closes the dialog a second later; its close button and the back key close it at any time.
/// </summary>
[Prefab(name = "Prefabs/DialogSelectCharacter", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogSelectCharacterPrefab : BaseDialog<DialogSelectCharacter, DialogSelectCharacterPrefab>
{
    /// <summary>1 once the player has made the first choice of a hero; 0 or absent before.</summary>
    public const string PREF_SELECTED_CHARACTER = "pref_selected_character";

    /// <summary>How long the dialog stays after the first choice.</summary>
    public const float CloseDelaySeconds = 1f;

    /// <summary>The gap between two cards, in design pixels.</summary>
    public const float CardGap = 24f;

    public Entity? list;
    public Template? itemPrefab;
    public BaseButton? btnClose;
    public Text? textTitle;

    private Routine? closeLater;

    // Whether the first choice had been made before this opening.
    private bool choiceMadeBefore;

    public static bool ChoiceMade(World world) => world.Prefs.GetInt(PREF_SELECTED_CHARACTER, 0) == 1;

    protected override void OnCreate()
    {
        base.OnCreate();
        ShopUi.Wire(btnClose, OnCloseClick);
        ShopUi.SetText(textTitle, World.Assets.Texts.Translate("choose.title"));
    }

    protected override void Prepare()
    {
        choiceMadeBefore = ChoiceMade(World);
        StopRoutine(closeLater);
        if (list is not null)
        {
            AppUtils.RemoveAllChild(list);
        }

        SendMessage(new CSLogEvent().CreateEventInView(CSLogEvent.View.DIALOG_SELECT_CHARACTER));
    }

    protected override void Init()
    {
        if (list is null || itemPrefab is null || IsDestroyed)
        {
            return;
        }

        AppUtils.RemoveAllChild(list);
        foreach (var info in InAppManager.CHARACTERS)
        {
            if (info.isShowStart)
            {
                ShopUi.Row<SelectCharacterItem>(itemPrefab, list)?.DisplayData(info, OnSelected);
            }
        }

        Row(list);
    }

    protected override void OnFrame()
    {
        if (BackPressed())
        {
            OnCloseClick();
        }
    }

    public void OnCloseClick() => Answer(DialogSelectCharacter.ACTION_CLOSE);

    /// <summary>The timed close after the first choice: waits a second, then closes.</summary>
    public IEnumerator<object?> DelayToCloseViewSelectCharacter()
    {
        yield return Wait.Seconds(CloseDelaySeconds);
        OnCloseClick();
    }

    // The first choice starts the wait; each further press within the second starts it again. A
    // press in a dialog opened after the choice was made starts none.
    private void OnSelected()
    {
        if (choiceMadeBefore)
        {
            return;
        }

        StopRoutine(closeLater);
        closeLater = StartRoutine(DelayToCloseViewSelectCharacter());
    }

    /// <summary>Lays the cards side by side, centred.</summary>
    private static void Row(Entity list)
    {
        var cards = list.Transform.Children.OfType<RectTransform>().Where(static c => !c.Entity.IsDestroyed).ToList();
        var width = cards.Sum(static c => c.SizeDelta.X) + (CardGap * Math.Max(0, cards.Count - 1));
        var x = -width / 2;
        foreach (var card in cards)
        {
            card.AnchoredPosition = new System.Numerics.Vector2(x + (card.SizeDelta.X / 2), 0);
            x += card.SizeDelta.X + CardGap;
        }
    }
}
