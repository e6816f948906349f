/*
 * Checks how BaseButton answers presses: its scale, its colours, its listeners and the GetKeyDown
 * and GetKeyUp polls. Make builds a button with a label and a nested image on the screen's canvas.
 * Tests then press it through the UiScreen pointer, or call PressDown and PressUp directly when no
 * frame may pass between them. A poll uses up what it reports, so the order of calls in a test
 * matters.
 */
using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Tests.Core;

public sealed class BaseButtonTests : IDisposable
{
    /// <summary>
    /// Differs from white, so a test can tell a recorded colour from the white returned for an
    /// element the button does not drive.
    /// </summary>
    private static readonly Color Label = new(0.2f, 0.4f, 0.6f, 1f);

    private readonly GameWorld game = new();
    private readonly UiScreen screen;

    /// <summary>
    /// The field initializer has already made the world by the time this body opens a screen in it.
    /// </summary>
    public BaseButtonTests() => screen = UiScreen.Open(game);

    public void Dispose() => game.Dispose();

    /// <summary>A button as the templates make one: an image with an engine button, and a label beneath.</summary>
    private BaseButton Make(bool engineButton = true, float scale = 1f, Action<BaseButton>? setUp = null)
    {
        var e = game.World.CreateEntity("Btn", screen.Canvas.Transform, rect: true);
        ((RectTransform)e.Transform).SizeDelta = new Vector2(200, 80);
        e.Transform.LocalScale = new Vector3(scale);
        e.AddComponent<Image>();
        if (engineButton)
        {
            e.AddComponent<Button>();
        }

        var label = game.World.CreateEntity("Label", e.Transform, rect: true);
        label.AddComponent<Text>().color = Label;
        // Sits two levels below the button, where the button's colour changes must not reach.
        var deeper = game.World.CreateEntity("Deeper", label.Transform, rect: true).AddComponent<Image>();
        deeper.color = Label;

        // The look is recorded at creation, so settings go on first, as a template's would.
        var b = new BaseButton();
        setUp?.Invoke(b);
        e.Attach(b);
        return b;
    }

    [Fact]
    public void A_press_swells_the_scale_it_was_made_with_and_is_polled_once_and_a_release_comes_back_to_unit_scale()
    {
        var b = Make(scale: 0.8f);
        Assert.Single(b.texts);
        // This is the button's own image; the nested one is not collected.
        Assert.Single(b.images);

        screen.Down(b);
        // A press multiplies the starting scale by 1.2: 0.8 * 1.2 = 0.96. The release does not go
        // back to 0.8 but to 1.
        Assert.Equal(0.96f, b.Transform.LocalScale.X, 4);
        Assert.True(b.press);
        Assert.True(b.GetKeyDown());
        Assert.False(b.GetKeyDown());

        screen.Up();
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        Assert.False(b.press);
        Assert.True(b.GetKeyUp());
        Assert.False(b.GetKeyUp());
    }

    [Fact]
    public void A_press_and_release_in_one_frame_both_show_at_the_next_poll_and_a_late_poll_drops_the_press()
    {
        var b = Make();
        b.PressDown();
        b.PressUp();
        // Both flags wait for a poll, so a tap shorter than a frame is not lost to code that polls
        // once per frame.
        Assert.True(b.GetKeyDown());
        Assert.True(b.GetKeyUp());
        Assert.False(b.press);

        screen.Down(b);
        // A quarter of a second is too long for the press to be still reported, yet press stays
        // true because the pointer is held.
        game.Seconds(0.25f);
        Assert.False(b.GetKeyDown());
        Assert.False(b.GetKeyDown());
        Assert.True(b.press);
    }

    [Fact]
    public void A_disabled_button_neither_swells_nor_reports_nor_calls_its_listeners_and_without_an_engine_button_only_its_look_changes()
    {
        var downs = 0;
        var locked = Make();
        // The same counter serves both callbacks, so zero at the end proves that neither ran.
        locked.AddPointerListener(() => downs++, () => downs++, null);
        locked.SetEnable(false);
        Assert.Equal(Label.A * 0.6f, locked.texts[0].color.A, 4);

        screen.Tap(locked);
        Assert.Equal(Vector3.One, locked.Transform.LocalScale);
        Assert.False(locked.GetKeyDown());
        Assert.False(locked.GetKeyUp());
        Assert.Equal(0, downs);

        var plain = Make(engineButton: false);
        plain.SetEnable(false);
        Assert.Equal(Label.A * 0.6f, plain.texts[0].color.A, 4);
        // With no engine button to ask, PressDown goes through even after SetEnable(false);
        // disabling changed just the colours.
        plain.PressDown();
        Assert.True(plain.press);
    }

    [Fact]
    public void A_button_locked_while_held_lets_go_on_release_and_is_not_pressed_when_unlocked()
    {
        var b = Make();
        screen.Down(b);
        Assert.True(b.press);

        // Locks the engine button directly, without SetEnable, while the pointer is still down.
        // The release must still clear press and the scale, or the button would look held once
        // unlocked.
        b.button!.interactable = false;
        game.Frames();
        screen.Up();
        Assert.False(b.press);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);

        b.SetEnable(true);
        game.Frames();
        Assert.False(b.press);
        Assert.False(b.GetKeyPress());
    }

    [Fact]
    public void A_deselected_fading_button_dims_to_the_fade_while_held_and_to_the_deselected_look_after()
    {
        var b = Make(setUp: x => x.useFade = true);
        // Deselecting comes first, so that the release has the deselected look to return to: 0.48
        // of the label's alpha, against 0.6 while held.
        b.SetSelect(false);
        b.PressDown();
        Assert.Equal(Label.A * 0.6f, b.texts[0].color.A, 4);
        b.PressUp();
        Assert.Equal(Label.A * 0.48f, b.texts[0].color.A, 4);

        // Only the button's own image and its direct children are driven.
        Assert.Equal(Label, b.GetNormalColor(b.texts[0].Transform));
        // The nested image has the Label colour, but none was recorded for it, so the answer is
        // white.
        Assert.Equal(Color.White, b.GetNormalColor(game.World.Find("Deeper")!.Transform));
        Assert.Equal(Label.A, game.World.Find("Deeper")!.GetComponent<Image>()!.color.A);
    }
}
