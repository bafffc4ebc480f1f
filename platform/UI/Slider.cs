namespace Corvalinth.Platform;

/// <summary>
/// A value from 0 to 1 shown as a horizontal fill and a handle; the player can press or drag it
/// when it is interactable. A display-only bar sets <see cref="Selectable.Interactable"/> to false;
/// only an explicitly set target graphic shows the state, so such a bar is not greyed out.
/// </summary>
public sealed class Slider : Selectable, IValueTarget, IDragHandler
{
    private float _value;

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the left to the value.</summary>
    public Node? FillRect { get; set; }

    /// <summary>Placed at the value along the width.</summary>
    public Node? Handle { get; set; }

    protected override bool TintsOwnGraphic => false;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected override void Awake()
    {
        base.Awake();
        Layout();
    }

    protected override void Start() => Layout();

    private void Set(float value, bool notify)
    {
        value = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
        if (_value == value) return;
        _value = value;
        Layout();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void Layout()
    {
        if (FillRect is not null)
        {
            FillRect.Rect.AnchorMin = new(0, 0);
            FillRect.Rect.AnchorMax = new(_value, 1);
            FillRect.Rect.Pivot = new(0, 0.5f);
            FillRect.Rect.SizeDelta = System.Numerics.Vector2.Zero;
            FillRect.Rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        if (Handle is not null)
        {
            Handle.Rect.AnchorMin = new(_value, 0.5f);
            Handle.Rect.AnchorMax = new(_value, 0.5f);
            Handle.Rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }

    private void SetFromPointer(PointerEvent e)
    {
        var local = Local(e.Position);
        var r = Node.Rect.LocalRect;
        if (r.Width > 0) Value = (local.X - r.X) / r.Width;
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable) SetFromPointer(e);
    }

    public void OnBeginDrag(PointerEvent e) { if (IsInteractable) SetFromPointer(e); }
    public void OnDrag(PointerEvent e) { if (IsInteractable) SetFromPointer(e); }
    public void OnEndDrag(PointerEvent e) { }
}
