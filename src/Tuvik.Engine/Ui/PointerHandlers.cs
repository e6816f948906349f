namespace Tuvik.Engine.Ui;

/// <summary>The pointer went down on this entity or one of its children.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>The pointer that went down here was released, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>A held pointer moved onto this entity; a mouse that is not held enters nothing.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}

/// <summary>A held pointer moved off this entity, or was released on it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}

/// <summary>The pointer went down and came up on this entity without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

/// <summary>A held pointer moved far enough from where it went down to count as a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}

/// <summary>A dragging pointer moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

/// <summary>A dragging pointer was released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}

/// <summary>The wheel turned over this entity.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}

/// <summary>Something that can hold the keyboard focus, such as a text field.</summary>
public interface IFocusable
{
    void OnFocus();

    void OnBlur();
}

/// <summary>Takes the keys and typed characters of each frame while it holds the focus.</summary>
public interface IKeyboardHandler
{
    void OnKeys(Input.InputState input);
}
