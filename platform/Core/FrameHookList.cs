namespace Corvalinth.Platform;

/// <summary>
/// The behaviours that receive one per-frame hook (Update or LateUpdate), in the order they were enabled.
/// A removed behaviour leaves a hole, so a pass over the list can run while hooks enable and disable others;
/// holes are closed up between frames once there are many.
/// </summary>
internal sealed class FrameHookList
{
    private readonly List<Behaviour?> _items = new();
    private readonly Dictionary<Behaviour, int> _index = new(ReferenceEqualityComparer.Instance);
    private int _holes;

    /// <summary>Slots in the list, holes included: a pass reads up to the count it started with.</summary>
    public int SlotCount => _items.Count;

    public int Count => _items.Count - _holes;

    /// <summary>The behaviour in that slot, or null for a hole.</summary>
    public Behaviour? this[int slot] => _items[slot];

    public void Add(Behaviour b)
    {
        if (!_index.TryAdd(b, _items.Count)) return;
        _items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        if (!_index.Remove(b, out var slot)) return;
        _items[slot] = null;
        _holes++;
    }

    public void Compact()
    {
        // a list full of holes closes them up before it would grow: actors shown and hidden in turn then reuse its room
        var full = _holes > 0 && _items.Count == _items.Capacity;
        if (!full && (_holes < 64 || _holes * 4 < _items.Count)) return;
        var w = 0;
        for (var r = 0; r < _items.Count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            _items[w] = b;
            _index[b] = w;
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}
