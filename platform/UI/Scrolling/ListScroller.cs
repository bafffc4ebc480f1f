using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>
/// A list of any length that keeps views only for the rows in sight: as the scroll rect moves, views
/// of rows that leave are recycled for rows that arrive. Rows are asked of a data source.
/// </summary>
public sealed class ListScroller : Behaviour
{
    private readonly List<float> _starts = new();
    private readonly List<float> _sizes = new();
    private readonly List<ListCellView> _active = new();
    private readonly Dictionary<string, Stack<ListCellView>> _pool = new(StringComparer.Ordinal);
    private ScrollRect? _scroll;
    private float _contentSize;
    private bool _laying;

    private bool _jumping;
    private float _jumpFrom, _jumpTo, _jumpDuration, _jumpElapsed;
    private Ease _jumpEase;
    private Action? _jumpDone;

    public IListScrollerDataSource? DataSource { get; set; }

    public float Spacing { get; set; }
    public float PaddingStart { get; set; }
    public float PaddingEnd { get; set; }

    /// <summary>Raised when a view starts or stops showing a row.</summary>
    public Action<ListCellView>? CellViewVisibilityChanged { get; set; }

    public ScrollRect Scroll
    {
        get
        {
            if (_scroll is null)
            {
                _scroll = Node.GetBehaviour<ScrollRect>() ?? throw new InvalidOperationException("A list scroller needs a scroll rect on its node.");
                _scroll.OnValueChanged.AddListener(_ => { if (!_laying) LayoutVisible(); });
            }
            return _scroll;
        }
    }

    private bool IsVertical => Scroll.Vertical;

    public int NumberOfCells => _sizes.Count;

    /// <summary>Views currently showing rows, in row order.</summary>
    public IReadOnlyList<ListCellView> ActiveCellViews => _active;

    public int StartDataIndex => _active.Count > 0 ? _active[0].DataIndex : -1;
    public int EndDataIndex => _active.Count > 0 ? _active[^1].DataIndex : -1;

    /// <summary>The scroll room: content length minus the viewport's.</summary>
    public float ScrollSize => MathF.Max(0, _contentSize - ViewportLength);

    private float ViewportLength => IsVertical ? Scroll.ViewportSize.Y : Scroll.ViewportSize.X;

    /// <summary>Scroll position in canvas units from the start of the list.</summary>
    public float ScrollPosition
    {
        get => IsVertical ? Scroll.Offset.Y : Scroll.Offset.X;
        set => SetScrollPositionImmediately(value);
    }

    /// <summary>0 at the start of the list, 1 at its end.</summary>
    public float NormalizedScrollPosition => ScrollSize > 0 ? ScrollPosition / ScrollSize : 0;

    public bool IsJumping => _jumping;

    // The scroll rect may be added after the scroller; it is found (and followed) on first use then.
    protected override void Awake()
    {
        if (Node.GetBehaviour<ScrollRect>() is not null) _ = Scroll;
    }

    /// <summary>
    /// Asks the data source again for the count and sizes, recycles every view and shows the rows
    /// at a normalized position (0 = start, 1 = end).
    /// </summary>
    public void ReloadData(float scrollPositionFactor = 0)
    {
        StopJump(callDone: false);
        foreach (var v in _active.ToArray()) Recycle(v);
        _active.Clear();
        _starts.Clear();
        _sizes.Clear();
        var count = DataSource?.GetNumberOfCells(this) ?? 0;
        var at = PaddingStart;
        for (var i = 0; i < count; i++)
        {
            var size = MathF.Max(0, DataSource!.GetCellViewSize(this, i));
            _starts.Add(at);
            _sizes.Add(size);
            at += size + (i < count - 1 ? Spacing : 0);
        }
        _contentSize = at + PaddingEnd;
        var content = Scroll.Content ?? throw new InvalidOperationException("The scroll rect has no content node.");
        Scroll.HangContent();
        content.Rect.SizeDelta = IsVertical ? new Vector2(0, _contentSize) : new Vector2(_contentSize, 0);
        Scroll.StopMovement();
        SetScrollPositionImmediately(Math.Clamp(scrollPositionFactor, 0f, 1f) * ScrollSize);
        LayoutVisible();
    }

    /// <summary>Moves to a scroll position at once (clamped) and shows the rows there.</summary>
    public void SetScrollPositionImmediately(float position)
    {
        position = Math.Clamp(position, 0, ScrollSize);
        _laying = true;
        try { Scroll.Offset = IsVertical ? new Vector2(0, position) : new Vector2(position, 0); }
        finally { _laying = false; }
        LayoutVisible();
    }

    /// <summary>Has every visible view redraw its row.</summary>
    public void RefreshActiveCellViews()
    {
        foreach (var v in _active.ToArray()) v.RefreshCellView();
    }

    /// <summary>A view built from the named template: a recycled one when the pool has one, else a new one.</summary>
    public T GetCellView<T>(string templateName) where T : ListCellView
    {
        if (_pool.TryGetValue(templateName, out var stack))
            while (stack.Count > 0)
            {
                var pooled = stack.Pop();
                if (pooled.Exists) return (T)pooled;
            }
        var content = Scroll.Content ?? throw new InvalidOperationException("The scroll rect has no content node.");
        var node = Engine.Templates.Instantiate(templateName, content)
            ?? throw new InvalidOperationException($"No cell template named {templateName}.");
        var view = node.GetBehaviour<T>() ?? throw new InvalidOperationException($"Template {templateName} has no {typeof(T).Name}.");
        view.CellIdentifier = templateName;
        return view;
    }

    /// <summary>The view showing that row, or null when the row is out of sight.</summary>
    public ListCellView? GetCellViewAtDataIndex(int dataIndex)
    {
        foreach (var v in _active)
            if (v.DataIndex == dataIndex) return v;
        return null;
    }

    /// <summary>Where a row starts, canvas units from the start of the list.</summary>
    public float GetCellStart(int dataIndex) => _starts[dataIndex];

    /// <summary>
    /// The scroll position that puts a point of the row (cellOffset: 0 its start, 1 its end) at a point
    /// of the viewport (scrollerOffset: 0 its start, 1 its end), clamped to the list. With useSpacing the
    /// row counts the gap after it, so a row aligned by its end keeps that gap to the viewport's edge.
    /// </summary>
    public float GetScrollPositionForDataIndex(int dataIndex, float scrollerOffset = 0, float cellOffset = 0, bool useSpacing = false)
    {
        if (_sizes.Count == 0) return 0;
        dataIndex = Math.Clamp(dataIndex, 0, _sizes.Count - 1);
        var extent = _sizes[dataIndex] + (useSpacing ? Spacing : 0);
        var pos = _starts[dataIndex] + cellOffset * extent - scrollerOffset * ViewportLength;
        return Math.Clamp(pos, 0, ScrollSize);
    }

    /// <summary>
    /// Scrolls to a row over a duration with an ease and then calls back; with no
    /// duration it moves at once and calls back at once. A drag by the player ends the jump early
    /// (the callback still runs, so a flow waiting on it goes on).
    /// </summary>
    public void JumpToDataIndex(int dataIndex, float scrollerOffset = 0, float cellOffset = 0, bool useSpacing = false,
        Ease ease = Ease.Linear, float duration = 0, Action? jumpComplete = null)
    {
        StopJump(callDone: false);
        var target = GetScrollPositionForDataIndex(dataIndex, scrollerOffset, cellOffset, useSpacing);
        Scroll.StopMovement();
        if (duration <= 0)
        {
            SetScrollPositionImmediately(target);
            jumpComplete?.Invoke();
            return;
        }
        _jumping = true;
        _jumpFrom = ScrollPosition;
        _jumpTo = target;
        _jumpDuration = duration;
        _jumpElapsed = 0;
        _jumpEase = ease;
        _jumpDone = jumpComplete;
    }

    protected override void Update()
    {
        if (!_jumping) return;
        if (Scroll.IsDragging)
        {
            StopJump(callDone: true);
            return;
        }
        _jumpElapsed += Time.DeltaTime;
        var t = Math.Clamp(_jumpElapsed / _jumpDuration, 0f, 1f);
        var k = (float)EaseCurves.Evaluate(_jumpEase, t);
        SetScrollPositionImmediately(_jumpFrom + (_jumpTo - _jumpFrom) * k);
        if (t >= 1f)
        {
            SetScrollPositionImmediately(_jumpTo);
            StopJump(callDone: true);
        }
    }

    private void StopJump(bool callDone)
    {
        if (!_jumping) return;
        _jumping = false;
        var done = _jumpDone;
        _jumpDone = null;
        if (callDone) done?.Invoke();
    }

    /// <summary>Recycles views of rows out of sight and fetches views for rows that came into sight.</summary>
    private void LayoutVisible()
    {
        if (DataSource is null || _sizes.Count == 0) return;
        var from = ScrollPosition;
        var to = from + ViewportLength;
        var first = FirstEndingAfter(from);
        var last = first;
        while (last + 1 < _sizes.Count && _starts[last + 1] < to) last++;

        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var v = _active[i];
            if (v.DataIndex < first || v.DataIndex > last || !v.Exists)
            {
                _active.RemoveAt(i);
                Recycle(v);
            }
        }
        for (var index = first; index <= last; index++)
        {
            if (GetCellViewAtDataIndex(index) is not null) continue;
            var view = DataSource.GetCellView(this, index, index);
            view.DataIndex = index;
            view.CellIndex = index;
            Place(view, index);
            if (!view.Node.ActiveSelf) view.Node.SetActive(true);
            Insert(view);
            CellViewVisibilityChanged?.Invoke(view);
        }
        // Rows move with the content; only their places along it need setting.
        foreach (var v in _active) Place(v, v.DataIndex);
    }

    private int FirstEndingAfter(float position)
    {
        int lo = 0, hi = _sizes.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_starts[mid] + _sizes[mid] <= position) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void Insert(ListCellView view)
    {
        var i = _active.Count;
        while (i > 0 && _active[i - 1].DataIndex > view.DataIndex) i--;
        _active.Insert(i, view);
    }

    private void Place(ListCellView view, int index)
    {
        var r = view.Node.Rect;
        if (IsVertical)
        {
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, _sizes[index]);
            r.AnchoredPosition = new Vector2(0, -_starts[index]);
        }
        else
        {
            r.AnchorMin = new Vector2(0, 0);
            r.AnchorMax = new Vector2(0, 1);
            r.Pivot = new Vector2(0, 0.5f);
            r.SizeDelta = new Vector2(_sizes[index], 0);
            r.AnchoredPosition = new Vector2(_starts[index], 0);
        }
    }

    private void Recycle(ListCellView view)
    {
        var wasShown = view.DataIndex >= 0;
        view.DataIndex = -1;
        view.CellIndex = -1;
        if (!view.Exists) return;
        view.Node.SetActive(false);
        if (!_pool.TryGetValue(view.CellIdentifier, out var stack)) _pool[view.CellIdentifier] = stack = new Stack<ListCellView>();
        stack.Push(view);
        if (wasShown) CellViewVisibilityChanged?.Invoke(view);
    }
}
