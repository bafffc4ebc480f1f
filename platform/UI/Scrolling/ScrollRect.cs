using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>
/// Scrolls a content node inside a clipping viewport by drag (with inertia and a rubber band at the
/// ends) and by the wheel. The content hangs from the viewport's top-left corner; the offset is how
/// far it has moved: down the content for vertical scrolling, right for horizontal.
/// </summary>
public sealed class ScrollRect : Behaviour, IDragHandler, IScrollHandler
{
    private Vector2 _offset;
    private Vector2 _velocity;
    private Vector2 _dragStartOffset;
    private Vector2 _dragStartPointer;
    private bool _dragging;

    public Node? Content { get; set; }
    public Node? Viewport { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    /// <summary>Velocity kept per second after a flick (0 stops at once).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public bool Inertia { get; set; } = true;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>Raised with the new offset whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging => _dragging;
    public Vector2 Velocity => _velocity;

    /// <summary>When set, the content size along the scroll axis (a list scroller sets it).</summary>
    public Vector2 ContentSize => Content?.Rect.Size ?? Vector2.Zero;

    public Vector2 ViewportSize => (Viewport ?? Node).Rect.Size;

    public Vector2 MaxOffset => Vector2.Max(Vector2.Zero, ContentSize - ViewportSize);

    /// <summary>How far the content has scrolled, canvas units (0 = top or left edge).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => SetOffset(Clamp(value));
    }

    /// <summary>0 at the top (or left) to 1 at the bottom (or right).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var max = MaxOffset;
            return new Vector2(max.X > 0 ? _offset.X / max.X : 0, max.Y > 0 ? _offset.Y / max.Y : 0);
        }
        set => Offset = value * MaxOffset;
    }

    /// <summary>The vertical position the other way up: 1 at the top of the content, 0 at its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => 1f - NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, 1f - Math.Clamp(value, 0f, 1f));
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    protected override void Awake()
    {
        Viewport ??= Node;
        HangContent();
    }

    /// <summary>Pins the content's top-left corner to the viewport's.</summary>
    public void HangContent()
    {
        if (Content is null) return;
        var r = Content.Rect;
        var size = r.Size;
        // Across the scroll axis the content spans the viewport; along it, it keeps its length.
        r.AnchorMin = new Vector2(0, Horizontal && !Vertical ? 0 : 1);
        r.AnchorMax = new Vector2(Vertical && !Horizontal ? 1 : 0, 1);
        r.Pivot = new Vector2(0, 1);
        r.SizeDelta = new Vector2(Vertical && !Horizontal ? 0 : size.X, Horizontal && !Vertical ? 0 : size.Y);
        Apply();
    }

    private Vector2 Clamp(Vector2 o) => Vector2.Clamp(o, Vector2.Zero, MaxOffset);

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    private void SetOffset(Vector2 o)
    {
        o *= Axes;
        if (o == _offset) { Apply(); return; }
        _offset = o;
        Apply();
        OnValueChanged.Invoke(_offset);
    }

    private void Apply()
    {
        if (Content is null) return;
        Content.Rect.AnchoredPosition = new Vector2(-_offset.X, _offset.Y);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
        _dragStartOffset = _offset;
        // From where the finger went down, so the content follows it exactly despite the drag threshold.
        _dragStartPointer = ViewLocal(e.PressPosition);
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging) return;
        var moved = ViewLocal(e.Position) - _dragStartPointer;
        // Dragging up moves the content up, which is further down the list.
        var wanted = _dragStartOffset + new Vector2(-moved.X, moved.Y);
        var before = _offset;
        SetOffset(RubberBand(wanted));
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0)
        {
            var v = (_offset - before) / dt;
            _velocity = Vector2.Lerp(_velocity, v, 0.6f);
        }
    }

    public void OnEndDrag(PointerEvent e)
    {
        _dragging = false;
        if (!Inertia) _velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEvent e)
    {
        _velocity = Vector2.Zero;
        var d = e.ScrollDelta * ScrollSensitivity;
        // The wheel pushed away (positive) goes back up the list.
        Offset = _offset + (Vertical ? new Vector2(0, -d.Y) : new Vector2(-d.Y - d.X, 0));
    }

    private Vector2 ViewLocal(Vector2 canvasPoint) => (Viewport ?? Node).Rect.InverseTransformPoint(canvasPoint);

    /// <summary>Past an end, the content follows the finger at a fraction of the distance.</summary>
    private Vector2 RubberBand(Vector2 wanted)
    {
        var clamped = Clamp(wanted);
        var over = wanted - clamped;
        var view = ViewportSize;
        return clamped + new Vector2(Band(over.X, view.X), Band(over.Y, view.Y));

        static float Band(float over, float size) =>
            size <= 0 ? 0 : (1 - 1 / (MathF.Abs(over) * 0.55f / size + 1)) * size * MathF.Sign(over);
    }

    protected override void LateUpdate()
    {
        if (_dragging) return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        var clamped = Clamp(_offset);
        if (clamped != _offset)
        {
            // Spring back inside the ends.
            _velocity = Vector2.Zero;
            var next = Vector2.Lerp(_offset, clamped, 1 - MathF.Exp(-dt * 14f));
            if (Vector2.Distance(next, clamped) < 0.5f) next = clamped;
            SetOffset(next);
            return;
        }
        if (_velocity == Vector2.Zero) return;
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (_velocity.Length() < 5f) _velocity = Vector2.Zero;
        var moved = _offset + _velocity * dt;
        var inside = Clamp(moved);
        if (inside != moved) _velocity = Vector2.Zero;
        SetOffset(inside);
    }
}
