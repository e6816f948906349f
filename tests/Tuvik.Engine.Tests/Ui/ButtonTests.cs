/*
 * Drives a button through simulated pointer and key input and checks the events it raises, its
 * state and its colours. The constructor puts a 200x80 button at (100, 100), records its events by
 * name in one list and runs a frame before a test sends input. The tests use (150, 120) as a point
 * on the button and (500, 500) or (600, 600) as points off it. The list keeps arrival order, so
 * comparing it whole checks the sequence too.
 */
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;

namespace Tuvik.Engine.Tests.Ui;

public sealed class ButtonTests
{
    private readonly UiScene ui = new();
    private readonly Button button;
    private readonly List<string> events = [];

    public ButtonTests()
    {
        var image = ui.Panel("ok", 100, 100, 200, 80);
        button = image.Entity.AddComponent<Button>();
        button.Clicked += () => events.Add("click");
        button.PointerDown += () => events.Add("down");
        button.PointerUp += () => events.Add("up");
        button.PointerEntered += () => events.Add("enter");
        button.PointerExited += () => events.Add("exit");
        ui.T.Frames(1);
    }

    [Fact]
    public void A_tap_goes_down_up_and_clicks_and_shows_pressed_only_while_held()
    {
        ui.Down(150, 120);
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.Equal(button.pressedColor, button.targetImage!.color);
        ui.Up();

        // The exit comes last although the pointer has not moved: ending the hold ends the hover
        // too.
        Assert.Equal(["enter", "down", "up", "click", "exit"], events);
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Equal(button.normalColor, button.targetImage.color);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_clicks()
    {
        // Press and release are set together, so the single frame that follows has to handle both.
        ui.T.Input.Pointer = new(150, 120);
        ui.T.Input.PointerPressed = true;
        ui.T.Input.PointerReleased = true;
        ui.T.Frames(1);

        Assert.Contains("click", events);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_mouse_enters_only_while_held_and_leaving_before_release_cancels_the_click()
    {
        ui.Move(150, 120);
        ui.Move(160, 130);
        Assert.Empty(events);

        ui.Down(150, 120);
        ui.Move(500, 500);
        Assert.False(button.IsPressed);
        ui.Move(150, 120);
        Assert.True(button.IsPressed);
        ui.Move(500, 500);
        ui.Up();

        // The button still gets the up although the pointer is outside it, but no click follows.
        Assert.Equal(["enter", "down", "exit", "enter", "exit", "up"], events);
    }

    [Fact]
    public void Going_down_outside_and_sliding_on_neither_presses_nor_clicks()
    {
        ui.Down(600, 600);
        ui.Move(150, 120);
        Assert.False(button.IsPressed);
        ui.Up();

        Assert.DoesNotContain("click", events);
        Assert.DoesNotContain("down", events);
    }

    [Theory]
    [InlineData("switch")]
    [InlineData("group")]
    [InlineData("component")]
    public void A_button_locked_while_held_does_not_click_nor_stay_pressed_once_unlocked(string how)
    {
        // The group sits on the canvas above the button, so locking it has to reach the button
        // through its ancestor.
        var group = ui.Canvas.Entity.AddComponent<CanvasGroup>();
        ui.Down(150, 120);
        Lock(how, group, locked: true);
        ui.T.Frames(1);
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(button.disabledColor, button.targetImage!.color);

        Lock(how, group, locked: false);
        ui.T.Frames(1);
        // The pointer is still down here: unlocking does not bring the interrupted press back, so
        // the release that follows must not click.
        Assert.False(button.IsPressed);
        ui.Up();
        Assert.DoesNotContain("click", events);
        Assert.False(button.IsPressed);

        // Unlocked, it works as before.
        ui.Tap(150, 120);
        Assert.Contains("click", events);
    }

    [Fact]
    public void A_modal_dimmer_blocks_everything_under_it_until_it_lets_the_pointer_through()
    {
        var dialog = ui.Box("dialog", 0, 0, 1280, 720);
        dialog.AddComponent<Image>().color = new Color(0, 0, 0, 0.5f);
        var group = dialog.AddComponent<CanvasGroup>();
        ui.T.Frames(1);

        ui.Tap(150, 120);
        Assert.Empty(events);
        Assert.Equal("dialog", ui.World.Ui.Hovered?.Entity.Name);

        group.blocksPointer = false;
        ui.Tap(150, 120);
        Assert.Contains("click", events);
    }

    [Fact]
    public void A_later_canvas_by_sorting_order_is_on_top_whatever_order_they_were_made_in()
    {
        var top = ui.World.CreateEntity("top canvas", rect: true).AddComponent<Canvas>();
        // Made second but sorted below the button's canvas, the cover must not take the tap; at 1
        // it must.
        top.sortingOrder = -1;
        var cover = ui.World.CreateEntity("cover", top.Transform, rect: true);
        ((RectTransform)cover.Transform).Stretch();
        cover.AddComponent<Image>();
        ui.T.Frames(1);

        ui.Tap(150, 120);
        Assert.Contains("click", events);

        top.sortingOrder = 1;
        // The first tap left its events here, and they would fail the empty check below.
        events.Clear();
        ui.Tap(150, 120);
        Assert.Empty(events);
    }

    [Fact]
    public void A_text_label_on_a_button_passes_the_pointer_to_it_and_its_key_clicks_it()
    {
        var label = ui.Box("label", 0, 0, 200, 80, button.Entity).AddComponent<Text>();
        label.text = "OK";
        button.key = Input.Key.Enter;
        ui.Tap(150, 120);
        ui.T.Input.Press(Input.Key.Enter);
        ui.T.Frames(1);

        Assert.Equal(2, events.Count(e => e == "click"));
    }

    /// <summary>
    /// Locks or unlocks by one of three switches: the button's own flag, its ancestor group's, or
    /// the component's Enabled. Pass the same name both times, as one switch does not undo another;
    /// a name other than switch or group falls to Enabled.
    /// </summary>
    private void Lock(string how, CanvasGroup group, bool locked)
    {
        switch (how)
        {
            case "switch":
                button.interactable = !locked;
                break;
            case "group":
                group.interactable = !locked;
                break;
            default:
                button.Enabled = !locked;
                break;
        }
    }
}
