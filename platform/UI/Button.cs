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

    /// <summary>Shown on the target image while pressed (a face whose edge is drawn in the sprite).</summary>
    public SpriteImage? PressedSprite { get; set; }

    private SpriteImage? _restSprite;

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
        if (PressedSprite is not null && TargetGraphic is Image image)
        {
            if (pressed)
            {
                _restSprite = image.Sprite;
                image.Sprite = PressedSprite;
            }
            else image.Sprite = _restSprite;
        }
    }
}
