/*
 * Drives a TextInput through simulated pointer, key and typed-character input and checks its text,
 * focus and submissions. The constructor puts the field on a panel at x 100 to 400, y 100 to 140,
 * with a value text and a hint text beneath it. Tests focus it with a tap at (150, 120), then call
 * Type, which runs a frame so that the field takes in what was queued. The submitted list gathers
 * what the Submitted event hands out.
 */
using Tuvik.Engine.Input;
using Tuvik.Engine.Ui;

namespace Tuvik.Engine.Tests.Ui;

public sealed class TextInputTests
{
    private readonly UiScene ui = new();
    private readonly TextInput field;
    private readonly Text shown;
    private readonly Text placeholder;
    private readonly List<string> submitted = [];

    public TextInputTests()
    {
        // A second panel, at 600 to 700 on x and 100 to 200 on y, gives the tests something to
        // click outside the field.
        ui.Panel("other", 600, 100, 100, 100);
        var box = ui.Panel("name", 100, 100, 300, 40);
        field = box.Entity.AddComponent<TextInput>();
        shown = ui.Box("value", 0, 0, 300, 40, box.Entity).AddComponent<Text>();
        placeholder = ui.Box("hint", 0, 0, 300, 40, box.Entity).AddComponent<Text>();
        placeholder.text = "Your name";
        field.textComponent = shown;
        field.placeholder = placeholder;
        field.characterLimit = 5;
        field.Submitted += submitted.Add;
        ui.T.Frames(1);
    }

    /// <summary>
    /// Queues the characters and presses the keys before the one frame it runs, so both reach the
    /// field together. The keys are let go afterwards, which lets the next call press the same key
    /// anew.
    /// </summary>
    private void Type(string s, params Key[] keys)
    {
        ui.T.Input.Typed.AddRange(s);
        foreach (var k in keys)
        {
            ui.T.Input.Press(k);
        }

        ui.T.Frames(1);
        foreach (var k in keys)
        {
            ui.T.Input.Release(k);
        }
    }

    [Fact]
    public void Typing_goes_in_only_while_focused_up_to_the_limit_and_backspace_takes_one_out()
    {
        Type("ignored");
        Assert.Equal("", field.text);
        Assert.True(placeholder.Enabled);

        ui.Tap(150, 120);
        Assert.True(field.IsFocused);
        Type("Tuvik is here\n");
        Assert.Equal("Tuvik", field.text);
        Assert.Equal("Tuvik", shown.text);
        Assert.False(placeholder.Enabled);

        Type("", Key.Backspace);
        // The backspace left "Tuvi", so there is room for Đ and the limit of 5 drops Ạ.
        Type("ĐẠ");
        Assert.Equal("TuviĐ", field.text);
        Type("", Key.Backspace);
        Type("", Key.Backspace);
        Type("", Key.Backspace);
        Type("", Key.Backspace);
        Type("", Key.Backspace);
        // Five characters need five backspaces; this sixth one meets an empty field and must do
        // nothing.
        Type("", Key.Backspace);
        Assert.Equal("", field.text);
        Assert.True(placeholder.Enabled);
    }

    [Fact]
    public void Enter_submits_and_leaves_escape_and_a_click_elsewhere_leave_without_submitting()
    {
        ui.Tap(150, 120);
        // The name and Enter arrive in the same frame, so the characters must be in the text
        // before it is submitted.
        Type("Ana", Key.Enter);
        Assert.Equal(["Ana"], submitted);
        Assert.False(field.IsFocused);

        ui.Tap(150, 120);
        Type("", Key.Escape);
        Assert.False(field.IsFocused);

        ui.Tap(150, 120);
        ui.Tap(650, 150);
        Assert.False(field.IsFocused);
        Type("x");
        Assert.Equal("Ana", field.text);
        Assert.Single(submitted);
    }

    [Fact]
    public void The_validation_hook_can_refuse_or_change_characters()
    {
        // Returning '\0' refuses the character; another return value goes in instead of the typed
        // one.
        field.Validate = (_, c) => char.IsLetter(c) ? char.ToUpperInvariant(c) : '\0';
        ui.Tap(150, 120);
        Type("a1b-c");

        Assert.Equal("ABC", field.text);
    }

    [Fact]
    public void A_value_wider_than_the_field_keeps_its_end_and_the_caret_in_view()
    {
        // Zero lifts the limit, so all 30 letters go in: 30 * 16.8 = 504 wide in a field of 300.
        field.characterLimit = 0;
        ui.Tap(150, 120);
        Type(new string('w', 30));

        Assert.Equal(TextAlignment.TopRight, shown.alignment);
        Assert.InRange(shown.Layout.PenEnd.X, 299, 300.01f);
        Type("", Key.Backspace);
        for (var i = 0; i < 29; i++)
        {
            Type("", Key.Backspace);
        }

        Assert.Equal(TextAlignment.TopLeft, shown.alignment);
    }

    [Fact]
    public void The_caret_stands_after_the_last_character_while_focused()
    {
        ui.Tap(150, 120);
        Type("ab");
        // Picks the caret out of the other plain quads by its width.
        var caret = ui.Draw().Quads.ToArray().Where(q => q.Texture == Image.PlainTexture && q.P1.X - q.P0.X == field.caretWidth).ToArray();

        // Two letters of the test font at 28 px are 2 * 6 * 2.8 wide.
        var only = Assert.Single(caret);
        Assert.Equal(100 + 33.6f, only.P0.X, 0.01f);
    }
}
