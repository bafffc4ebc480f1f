namespace Corvalinth.Platform;

/// <summary>
/// A pressable button: a click event, and while pressed it shrinks to 95 % and its darker bottom
/// edge disappears, so it reads as pushed in.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private System.Numerics.Vector2 _restScale = System.Numerics.Vector2.One;

    public UIEvent OnClick { get; } = new();

    /// <summary>The darker strip under the face, hidden while pressed.</summary>
    public Node? BottomEdge { get; set; }

    public float PressedScale { get; set; } = 0.95f;

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable) return;
        OnClick.Invoke();
    }

    protected override void OnPressChanged(bool pressed)
    {
        if (pressed)
        {
            _restScale = Node.Rect.LocalScale;
            Node.Rect.LocalScale = _restScale * PressedScale;
        }
        else Node.Rect.LocalScale = _restScale;
        BottomEdge?.SetActive(!pressed);
    }
}
