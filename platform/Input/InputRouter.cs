using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>
/// Queues input from the host (positions in canvas units) and routes it at the start of the next
/// frame: pointer down, up and click to the topmost graphic's handlers, drags once the pointer moves
/// past a threshold, wheel scrolls, the back key, and typed text and the confirm key to the focused field.
/// </summary>
public sealed class InputRouter
{
    private enum Kind { Move, Down, Up, Scroll, Back, Char, Backspace, Submit }

    private readonly record struct Queued(Kind Kind, Vector2 Position, Vector2 Delta, int Codepoint);

    private readonly Engine _engine;
    private List<Queued> _queue = new();
    private List<Queued> _dispatching = new();
    private readonly HitTester _hits = new();
    private readonly PointerEvent _event = new();

    private Node? _hovered;
    private readonly List<IPointerDownHandler> _downHandlers = new();
    private readonly List<IPointerUpHandler> _upHandlers = new();
    private readonly List<IPointerUpHandler> _releasing = new();
    private readonly List<IPointerClickHandler> _clickHandlers = new();
    private readonly List<IPointerEnterHandler> _enterHandlers = new();
    private readonly List<IPointerExitHandler> _exitHandlers = new();
    private IPointerClickHandler? _clickCandidate;
    private IDragHandler? _dragCandidate;
    private IDragHandler? _dragging;

    internal InputRouter(Engine engine) => _engine = engine;

    /// <summary>Canvas units the pointer must travel, pressed, before a drag begins.</summary>
    public float DragThreshold { get; set; } = 12f;

    public Vector2 PointerPosition { get; private set; }
    public bool IsPointerDown { get; private set; }

    /// <summary>True during the frame whose input held a back key press.</summary>
    public bool BackPressedThisFrame { get; private set; }

    /// <summary>Raised when a back key press is routed (Escape on the desktop).</summary>
    public event Action? BackPressed;

    /// <summary>The widget that receives typed characters, if any.</summary>
    public ITextInputHandler? Focused { get; private set; }

    /// <summary>Raised at once when a function key (F1 = 1 ... F12 = 12) is pressed; tools listen for it.</summary>
    public event Action<int>? FunctionKeyPressed;

    public void FunctionKey(int number) => FunctionKeyPressed?.Invoke(number);

    public void PointerMove(Vector2 canvasPoint) => _queue.Add(new Queued(Kind.Move, canvasPoint, default, 0));
    public void PointerDown(Vector2 canvasPoint) => _queue.Add(new Queued(Kind.Down, canvasPoint, default, 0));
    public void PointerUp(Vector2 canvasPoint) => _queue.Add(new Queued(Kind.Up, canvasPoint, default, 0));

    /// <summary>A press and release at one point.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        PointerMove(canvasPoint);
        PointerDown(canvasPoint);
        PointerUp(canvasPoint);
    }

    public void Scroll(Vector2 canvasPoint, Vector2 notches) => _queue.Add(new Queued(Kind.Scroll, canvasPoint, notches, 0));
    public void Back() => _queue.Add(new Queued(Kind.Back, default, default, 0));
    public void TypeChar(int codepoint) => _queue.Add(new Queued(Kind.Char, default, default, codepoint));

    public void TypeText(string text)
    {
        foreach (var r in text.EnumerateRunes()) TypeChar(r.Value);
    }

    public void Backspace() => _queue.Add(new Queued(Kind.Backspace, default, default, 0));

    /// <summary>The confirm key (Enter): the focused field ends its edit, as when the player taps elsewhere.</summary>
    public void Submit() => _queue.Add(new Queued(Kind.Submit, default, default, 0));

    /// <summary>Gives the keyboard to a field (or to none); the one that had it is told.</summary>
    public void SetFocus(ITextInputHandler? handler)
    {
        if (ReferenceEquals(Focused, handler)) return;
        var old = Focused;
        Focused = handler;
        old?.OnFocusLost();
    }

    /// <summary>The graphic the pointer would hit at a canvas point.</summary>
    public Graphic? Raycast(Vector2 canvasPoint) => _hits.Raycast(_engine, canvasPoint);

    internal void DispatchQueued()
    {
        BackPressedThisFrame = false;
        if (Focused is Behaviour { Exists: false } or Behaviour { IsActiveAndEnabled: false }) Focused = null;
        if (_queue.Count == 0) return;
        // Handlers may queue more input; that waits for the next frame. Two lists take turns, so a frame
        // of pointer moves allocates nothing.
        (_queue, _dispatching) = (_dispatching, _queue);
        try
        {
            foreach (var q in _dispatching)
            {
                try { Dispatch(q); }
                catch (Exception e) { Log.Exception(e, $"[Input] {q.Kind}: "); }
            }
        }
        finally { _dispatching.Clear(); }
    }

    private void Dispatch(Queued q)
    {
        switch (q.Kind)
        {
            case Kind.Move: Move(q.Position); break;
            case Kind.Down: Down(q.Position); break;
            case Kind.Up: Up(q.Position); break;
            case Kind.Scroll:
                Move(q.Position);
                Prepare(q.Position);
                _event.ScrollDelta = q.Delta;
                HitTester.HandlerUp<IScrollHandler>(Raycast(q.Position)?.Node)?.OnScroll(_event);
                break;
            case Kind.Back:
                BackPressedThisFrame = true;
                BackPressed?.Invoke();
                break;
            case Kind.Char:
                Focused?.OnTextInput(q.Codepoint);
                break;
            case Kind.Backspace:
                Focused?.OnBackspace();
                break;
            case Kind.Submit:
                SetFocus(null);
                break;
        }
    }

    private void Prepare(Vector2 position)
    {
        _event.Delta = position - PointerPosition;
        _event.Position = position;
        _event.ScrollDelta = default;
        PointerPosition = position;
    }

    private void Move(Vector2 position)
    {
        Prepare(position);
        UpdateHover(position);
        if (!IsPointerDown) return;
        if (_dragging is null && _dragCandidate is not null
            && Vector2.Distance(position, _event.PressPosition) >= DragThreshold)
        {
            // Once a drag starts, the press no longer counts as a click.
            _dragging = _dragCandidate;
            _clickCandidate = null;
            _event.IsDragging = true;
            _dragging.OnBeginDrag(_event);
        }
        if (_dragging is not null) _dragging.OnDrag(_event);
    }

    private void UpdateHover(Vector2 position)
    {
        var hovered = Raycast(position)?.Node;
        if (hovered == _hovered) return;
        var left = _hovered;
        var exit = HitTester.HandlerUp<IPointerExitHandler>(left);
        var enter = HitTester.HandlerUp<IPointerEnterHandler>(hovered);
        _hovered = hovered;
        if (!ReferenceEquals(exit, enter))
        {
            HitTester.HandlersUp(left, _exitHandlers);
            HitTester.HandlersUp(hovered, _enterHandlers);
            foreach (var h in _exitHandlers) h.OnPointerExit(_event);
            foreach (var h in _enterHandlers) h.OnPointerEnter(_event);
            _exitHandlers.Clear();
            _enterHandlers.Clear();
        }
    }

    private void Down(Vector2 position)
    {
        Move(position);
        var node = Raycast(position)?.Node;
        IsPointerDown = true;
        _event.PressPosition = position;
        _event.PressedNode = node;
        _event.IsDragging = false;
        _dragging = null;
        HitTester.HandlersUp(node, _downHandlers);
        HitTester.HandlersUp(node, _upHandlers);
        _clickCandidate = HitTester.HandlerUp<IPointerClickHandler>(node);
        _dragCandidate = HitTester.HandlerUp<IDragHandler>(node);
        SetFocus(HitTester.HandlerUp<ITextInputHandler>(node));
        foreach (var h in _downHandlers) h.OnPointerDown(_event);
        _downHandlers.Clear();
    }

    private void Up(Vector2 position)
    {
        if (!IsPointerDown) return;
        Move(position);
        IsPointerDown = false;
        _releasing.Clear();
        _releasing.AddRange(_upHandlers);
        _upHandlers.Clear();
        var click = _clickCandidate;
        var drag = _dragging;
        _clickCandidate = null;
        _dragCandidate = null;
        _dragging = null;
        foreach (var h in _releasing) h.OnPointerUp(_event);
        _releasing.Clear();
        if (drag is not null)
        {
            drag.OnEndDrag(_event);
            _event.IsDragging = false;
            return;
        }
        // A click needs the release over the same handler that was pressed.
        if (click is not null && ReferenceEquals(HitTester.HandlerUp<IPointerClickHandler>(Raycast(position)?.Node), click))
        {
            HitTester.HandlersUp((click as Behaviour)?.Node, _clickHandlers);
            if (_clickHandlers.Count == 0) _clickHandlers.Add(click);
            foreach (var h in _clickHandlers) h.OnPointerClick(_event);
            _clickHandlers.Clear();
        }
    }
}
