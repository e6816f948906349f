using Tuvik.Engine.Content;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Ui;

/// <summary>How a button shows its state.</summary>
public enum ButtonTransition
{
    None,

    /// <summary>The target image's colour becomes the state's colour.</summary>
    ColorTint,

    /// <summary>The target image's sprite becomes the state's sprite.</summary>
    SpriteSwap,
}

/// <summary>What a button shows.</summary>
public enum ButtonState
{
    Normal,
    Pressed,
    Disabled,
}

/// <summary>
/// A control that clicks when the pointer goes down and comes up on it. A mouse is one touch:
/// the button is pressed only while the pointer that went down on it is held over it.
/// </summary>
public sealed class Button : Behaviour, IUiElement, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public bool interactable = true;
    public ButtonTransition transition = ButtonTransition.ColorTint;

    /// <summary>The image that shows the state; the image on the same entity when null.</summary>
    public Image? targetImage;
    public Color normalColor = Color.White;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.7f, 0.7f, 0.7f, 0.55f);

    /// <summary>The normal sprite for sprite swaps; the target's sprite at creation when null.</summary>
    public Sprite? normalSprite;
    public Sprite? pressedSprite;
    public Sprite? disabledSprite;

    /// <summary>A key that clicks the button as the pointer would, since every control has one.</summary>
    public Key key;

    private bool down;
    private bool inside;
    private bool armed;

    public event Action? Clicked;

    public event Action? PointerDown;

    public event Action? PointerUp;

    public event Action? PointerEntered;

    public event Action? PointerExited;

    /// <summary>Whether it takes input: its own switch and every canvas group above it.</summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled && UiSystem.GroupsAbove(Transform).Interactable;

    public bool IsPressed => down && inside && IsInteractable;

    public ButtonState State => !IsInteractable ? ButtonState.Disabled : IsPressed ? ButtonState.Pressed : ButtonState.Normal;

    public void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable)
        {
            return;
        }

        down = true;
        inside = true;
        PointerDown?.Invoke();
        Apply();
    }

    public void OnPointerUp(PointerEvent e)
    {
        // The click that follows the release counts only if this press was never cancelled.
        armed = down;
        down = false;
        inside = false;
        if (armed)
        {
            PointerUp?.Invoke();
        }

        Apply();
    }

    public void OnPointerEnter(PointerEvent e)
    {
        inside = true;
        PointerEntered?.Invoke();
        Apply();
    }

    public void OnPointerExit(PointerEvent e)
    {
        inside = false;
        PointerExited?.Invoke();
        Apply();
    }

    public void OnPointerClick(PointerEvent e)
    {
        // Only a press that began here and was never cancelled by a lock clicks.
        if (IsInteractable && armed)
        {
            armed = false;
            Clicked?.Invoke();
        }
    }

    /// <summary>Clicks as if tapped, when the button takes input.</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            Clicked?.Invoke();
        }
    }

    protected internal override void OnCreate()
    {
        targetImage ??= GetComponent<Image>();
        normalSprite ??= targetImage?.sprite;
        Apply();
    }

    protected internal override void OnDisabled()
    {
        down = false;
        inside = false;
        Apply();
    }

    protected internal override void OnFrame()
    {
        if (key != Key.None && World.Input.WasPressed(key))
        {
            Click();
        }
    }

    protected internal override void OnLateFrame()
    {
        // A button locked while held lets go at once, so unlocking it later never finds it pressed.
        if (down && !IsInteractable)
        {
            down = false;
        }

        Apply();
    }

    private void Apply()
    {
        if (targetImage is null)
        {
            return;
        }

        var state = State;
        switch (transition)
        {
            case ButtonTransition.ColorTint:
                targetImage.color = state switch
                {
                    ButtonState.Pressed => pressedColor,
                    ButtonState.Disabled => disabledColor,
                    _ => normalColor,
                };
                break;
            case ButtonTransition.SpriteSwap:
                targetImage.sprite = state switch
                {
                    ButtonState.Pressed => pressedSprite ?? normalSprite,
                    ButtonState.Disabled => disabledSprite ?? normalSprite,
                    _ => normalSprite,
                };
                break;
        }
    }
}
