/*
 * Checks the dialog in which a player first picks a hero, including when it closes and what it
 * stores. Open shows the dialog and hands back its only card; the tests then press the card, the
 * close button or the back key and read the answers, the click log and the stored choice. That
 * stored value decides how a press behaves: at 0 it records the choice and starts the closing
 * delay, at 1 it only equips.
 */
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Screens.Shop;
using static Tuvik.Game.Core.Constant;

namespace Tuvik.Game.Tests.Screens.Shop;

/// <summary>The first choice of a hero, with the game's own catalogue, which offers Tuvik alone.</summary>
public sealed class HeroChoiceTests : IDisposable
{
    private readonly ShopScreen shop = new();

    public void Dispose() => shop.Dispose();

    private static DialogSelectCharacterPrefab View => DialogSelectCharacterPrefab.Instance;

    private SelectCharacterItem Open()
    {
        new DialogSelectCharacter(shop.Answers.Add).Show();
        shop.Opened();
        // Cards already destroyed may still hang in the list, so they are dropped before the count
        // is checked.
        var cards = View.list!.Transform.Children.Where(static c => !c.Entity.IsDestroyed).ToList();
        return Assert.Single(cards).Entity.GetComponent<SelectCharacterItem>()!;
    }

    private int Selected => shop.World.Prefs.GetInt(DialogSelectCharacterPrefab.PREF_SELECTED_CHARACTER, 0);

    [Fact]
    public void The_first_choice_equips_is_stored_and_closes_a_second_after_the_last_press()
    {
        // Another hero is equipped first, so that the press on Tuvik makes a visible change.
        GameManager.SetCharacterEquipped(CharacterId.ZARNIK);
        var card = Open();
        Assert.Equal("Tuvik", card.textName!.text);
        Assert.Contains("InView DialogSelectCharacter", shop.Log.Events);

        shop.Tap(card.btnSelect!);
        Assert.Equal((CharacterId.TUVIK, 1), (GameManager.GetCharacterEquipped(), Selected));
        Assert.Equal(ScriptLocalization.equipped, card.textButton!.text);
        Assert.Equal(HeroClip.Run, card.skeletonGraphic!.animation);
        Assert.Equal(["ButtonSelect_Tuvik"], shop.Log.Clicks);

        shop.Game.Seconds(0.6f);
        // Pressing again restarts the delay. At 1.2 seconds after the first press, but 0.6 after
        // this one, the dialog is still open; 0.5 seconds more closes it.
        shop.Tap(card.btnSelect!);
        shop.Game.Seconds(0.6f);
        Assert.Empty(shop.Answers);
        shop.Game.Seconds(0.5f);
        Assert.Equal([DialogSelectCharacter.ACTION_CLOSE], shop.Answers);
        // The repeated press isn't logged, because the choice was already stored.
        Assert.Single(shop.Log.Clicks);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    public void The_dialog_closes_by_its_button_or_the_back_key_whether_or_not_a_choice_was_made(int storedChoice, bool byButton)
    {
        shop.World.Prefs.SetInt(DialogSelectCharacterPrefab.PREF_SELECTED_CHARACTER, storedChoice);
        var card = Open();
        if (storedChoice == 1)
        {
            // Once the choice is made a press only equips: it stays open and logs nothing.
            shop.Tap(card.btnSelect!);
            // Waiting beyond the closing delay shows that this press started no countdown.
            shop.Game.Seconds(DialogSelectCharacterPrefab.CloseDelaySeconds + 0.2f);
            Assert.Empty(shop.Answers);
            Assert.Empty(shop.Log.Clicks);
        }

        if (byButton)
        {
            shop.Tap(View.btnClose!);
        }
        else
        {
            shop.Key(Key.Escape);
        }

        Assert.Equal([DialogSelectCharacter.ACTION_CLOSE], shop.Answers);
        // Closing alone doesn't count as a choice: a stored 0 stays 0.
        Assert.Equal(storedChoice, Selected);
    }
}
