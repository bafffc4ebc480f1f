namespace Corvalinth.Data;

/// <summary>
/// The changes of one save of a preference store, waiting to be committed. Later batches fold into an
/// earlier one as they would apply in order: a later value replaces an earlier one, a later clear drops everything before it.
/// </summary>
internal sealed class PendingBatch
{
    public bool ClearFirst { get; private set; }
    public Dictionary<string, object> Changes { get; } = new(StringComparer.Ordinal);

    /// <summary>Takes a copy of one save's changes; a reused batch holds nothing from before.</summary>
    public void Take(bool clearFirst, Dictionary<string, object> changes)
    {
        ClearFirst = clearFirst;
        Changes.Clear();
        foreach (var (key, value) in changes) Changes[key] = value;
    }

    /// <summary>Lets go of the changes once they are written or folded into another batch.</summary>
    public void Forget()
    {
        ClearFirst = false;
        Changes.Clear();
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
