using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>
/// Base of the widgets the player presses: interactable (with the canvas groups above), hover and
/// pressed states shown as a tint on the target graphic.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public static readonly Color4 HoverTint = new(0.94f, 0.94f, 0.94f);
    public static readonly Color4 PressedTint = new(0.84f, 0.84f, 0.84f);
    public static readonly Color4 DisabledTint = new(0.7f, 0.7f, 0.7f, 0.85f);

    /// <summary>The graphic whose tint shows the state (the widget's own image when not set).</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Interactable itself and under groups that allow it.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.InteractableAt(Node);

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    protected override void Awake()
    {
        if (TintsOwnGraphic) TargetGraphic ??= Node.GetBehaviour<Graphic>();
    }

    /// <summary>Whether the graphic on the widget's own node shows its state when no target was set.</summary>
    protected virtual bool TintsOwnGraphic => true;

    protected override void OnDisable()
    {
        if (IsPressed) OnPressChanged(false);
        IsHovered = false;
        IsPressed = false;
        ApplyTint();
    }

    protected override void LateUpdate() => ApplyTint();

    protected void ApplyTint()
    {
        if (TargetGraphic is null) return;
        TargetGraphic.StateTint = !IsInteractable ? DisabledTint
            : IsPressed ? PressedTint
            : IsHovered ? HoverTint
            : Color4.White;
    }

    /// <summary>Called when the pressed look starts or ends.</summary>
    protected virtual void OnPressChanged(bool pressed) { }

    public void OnPointerEnter(PointerEvent e) { IsHovered = true; ApplyTint(); }

    public void OnPointerExit(PointerEvent e)
    {
        IsHovered = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable) return;
        IsPressed = true;
        OnPressChanged(true);
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        if (!IsPressed) return;
        IsPressed = false;
        OnPressChanged(false);
        ApplyTint();
    }

    /// <summary>The point in this widget's own space.</summary>
    protected Vector2 Local(Vector2 canvasPoint) => Node.Rect.InverseTransformPoint(canvasPoint);
}
