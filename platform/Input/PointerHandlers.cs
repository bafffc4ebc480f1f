namespace Corvalinth.Platform;

// Behaviours implement these to receive pointer events. An event goes to the first behaviour
// that handles it, from the graphic hit up through its parents.

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }

/// <summary>Drags: begin once the pointer moved past the threshold, then each move, then the end.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent e);
    void OnDrag(PointerEvent e);
    void OnEndDrag(PointerEvent e);
}

public interface IScrollHandler { void OnScroll(PointerEvent e); }

/// <summary>Receives typed characters and backspace while it has the keyboard focus.</summary>
public interface ITextInputHandler
{
    void OnTextInput(int codepoint);
    void OnBackspace();
    void OnFocusLost();
}
