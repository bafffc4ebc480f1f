namespace Corvalinth.Data;

/// <summary>
/// The changes of one save of a preference store, waiting to be committed. Later batches fold into an
/// earlier one as they would apply in order: a later value replaces an earlier one, a later clear drops everything before it.
/// </summary>
internal sealed class PendingBatch
{
    public bool ClearFirst { get; private set; }
    public Dictionary<string, object> Changes { get; }

    public PendingBatch(bool clearFirst, Dictionary<string, object> changes)
    {
        ClearFirst = clearFirst;
        Changes = new Dictionary<string, object>(changes, StringComparer.Ordinal);
    }

    /// <summary>Folds <paramref name="later"/> in; each value it displaces goes to <paramref name="displaced"/>.</summary>
    public void Absorb(PendingBatch later, Action<object> displaced)
    {
        if (later.ClearFirst)
        {
            ClearFirst = true;
            foreach (var value in Changes.Values) displaced(value);
            Changes.Clear();
        }
        foreach (var (key, value) in later.Changes)
        {
            if (Changes.TryGetValue(key, out var earlier)) displaced(earlier);
            Changes[key] = value;
        }
    }
}
