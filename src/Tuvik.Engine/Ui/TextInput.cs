using System.Globalization;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Ui;

/// <summary>
/// A one-line text field: a click gives it the focus, typed characters go in at the end,
/// Backspace takes the last one out, Enter submits, and Escape or a click elsewhere lets go.
/// It draws its caret; the value is shown by <see cref="textComponent"/>, and <see cref="placeholder"/>
/// shows while it is empty.
/// </summary>
public sealed class TextInput : Graphic, IPointerDownHandler, IFocusable, IKeyboardHandler
{
    public Text? textComponent;
    public Text? placeholder;
    public string text = "";

    /// <summary>The most characters the field holds; zero for no limit.</summary>
    public int characterLimit;
    public bool interactable = true;
    public float caretWidth = 2f;

    private string shown = "\0";
    private TextAlignment? ownAlignment;

    public TextInput() => color = new Color(0.15f, 0.12f, 0.2f);

    /// <summary>
    /// Decides each typed character given the text so far: the character to put in (perhaps changed,
    /// as to upper case), or '\0' to refuse it.
    /// </summary>
    public Func<string, char, char>? Validate { get; set; }

    public event Action<string>? Changed;

    public event Action<string>? Submitted;

    public bool IsFocused => Entity.World?.Ui.Focused == this;

    public void OnPointerDown(PointerEvent e)
    {
        if (interactable && UiSystem.GroupsAbove(Transform).Interactable)
        {
            World.Ui.Focus(this);
        }
    }

    public void OnFocus() => Show();

    /// <summary>The field is one line, and a long value is clipped at its edges rather than drawn past them.</summary>
    protected internal override void OnCreate()
    {
        if (textComponent is not null)
        {
            textComponent.wrap = false;
        }

        if (placeholder is not null)
        {
            placeholder.wrap = false;
        }

        if (GetComponent<RectMask>() is null)
        {
            Entity.AddComponent<RectMask>();
        }

        Show();
    }

    public void OnBlur() => Show();

    public void OnKeys(InputState input)
    {
        var changed = false;
        foreach (var c in input.Typed)
        {
            if (char.IsControl(c))
            {
                continue;
            }

            if (characterLimit > 0 && new StringInfo(text).LengthInTextElements >= characterLimit)
            {
                break;
            }

            var accepted = Validate is null ? c : Validate(text, c);
            if (accepted != '\0')
            {
                text += accepted;
                changed = true;
            }
        }

        if (input.WasPressed(Key.Backspace) && text.Length > 0)
        {
            // A whole character goes, even one made of several code units.
            var info = new StringInfo(text);
            text = info.LengthInTextElements <= 1 ? "" : info.SubstringByTextElements(0, info.LengthInTextElements - 1);
            changed = true;
        }

        if (changed)
        {
            Show();
            Changed?.Invoke(text);
        }

        if (input.WasPressed(Key.Enter))
        {
            World.Ui.Focus(null);
            Submitted?.Invoke(text);
        }
        else if (input.WasPressed(Key.Escape))
        {
            World.Ui.Focus(null);
        }
    }

    public override void Draw(DrawList list, UiPlacement placement, float alpha)
    {
        if (shown != text)
        {
            Show();
        }

        // The caret blinks twice a second and shows only while the field has the focus.
        if (!IsFocused || textComponent is null || (World.Time.Frame / 30) % 2 == 1)
        {
            return;
        }

        var f = textComponent.ActiveFont;
        if (f is null)
        {
            return;
        }

        var tp = textComponent.Placement;
        var box = ToDraw(tp.Rect);
        var layout = textComponent.Layout;
        var k = layout.Size / f.BakedSize;
        var pen = layout.PenEnd;
        var x = box.X + (pen.X * tp.Scale.X);
        var top = box.Y + ((pen.Y - (f.Ascent * k)) * tp.Scale.Y);
        var height = (f.Ascent + f.Descent) * k * tp.Scale.Y;
        list.AddRect(Image.PlainTexture, x, top, caretWidth, height, default, System.Numerics.Vector2.One, color.WithAlpha(color.A * alpha));
    }

    /// <summary>Puts the value into the shown text and the placeholder on or off.</summary>
    private void Show()
    {
        shown = text;
        if (textComponent is not null)
        {
            textComponent.text = text;

            // A value wider than the field is set flush right, so its end and the caret stay in
            // view while the start is clipped away; it goes back to its own alignment when it fits.
            ownAlignment ??= textComponent.alignment;
            var f = textComponent.ActiveFont;
            var row = (int)ownAlignment.Value / 3;
            var width = textComponent.Placement.Size.X;
            var wide = f is not null && TextLayout.Measure(f, text, textComponent.fontSize).X + caretWidth > width;
            textComponent.alignment = wide ? (TextAlignment)((row * 3) + 2) : ownAlignment.Value;
        }

        if (placeholder is not null)
        {
            placeholder.Enabled = text.Length == 0;
        }
    }
}
