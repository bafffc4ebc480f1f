namespace Corvalinth.Platform;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (0 and 1 unless set) shown as a horizontal fill and a handle; the player can press or drag it
/// when it is interactable. A display-only bar sets <see cref="Selectable.Interactable"/> to false;
/// only an explicitly set target graphic shows the state, so such a bar is not greyed out.
/// </summary>
public sealed class Slider : Selectable, IValueTarget, IDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;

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

    /// <summary>The value at the left end; the value is pulled into the new range (and notified) when it changes.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = float.IsFinite(value) ? value : 0f;
            Set(_value, notify: true, force: true);
        }
    }

    /// <summary>The value at the right end.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = float.IsFinite(value) ? value : 1f;
            Set(_value, notify: true, force: true);
        }
    }

    /// <summary>Where the value sits between the ends, 0 to 1 (0 when both ends are the same).</summary>
    public float NormalizedValue
    {
        get
        {
            var (lo, hi) = Range;
            return hi > lo ? (_value - lo) / (hi - lo) : 0f;
        }
        set
        {
            var (lo, hi) = Range;
            Value = lo + (hi - lo) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
        }
    }

    // Ends given the wrong way round still make a range.
    private (float Lo, float Hi) Range => _min <= _max ? (_min, _max) : (_max, _min);

    protected override void Awake()
    {
        base.Awake();
        Layout();
    }

    protected override void Start() => Layout();

    private void Set(float value, bool notify, bool force = false)
    {
        var (lo, hi) = Range;
        value = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_value == value)
        {
            if (force) Layout();
            return;
        }
        _value = value;
        Layout();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void Layout()
    {
        var at = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.Rect.AnchorMin = new(0, 0);
            FillRect.Rect.AnchorMax = new(at, 1);
            FillRect.Rect.Pivot = new(0, 0.5f);
            FillRect.Rect.SizeDelta = System.Numerics.Vector2.Zero;
            FillRect.Rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        if (Handle is not null)
        {
            Handle.Rect.AnchorMin = new(at, 0.5f);
            Handle.Rect.AnchorMax = new(at, 0.5f);
            Handle.Rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }

    private void SetFromPointer(PointerEvent e)
    {
        var local = Local(e.Position);
        var r = Node.Rect.LocalRect;
        if (r.Width > 0) NormalizedValue = (local.X - r.X) / r.Width;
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
