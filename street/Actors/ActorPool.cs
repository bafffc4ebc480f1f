using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// One kind of street actor: a spawn takes the first free one in list order, else builds one more and
/// appends it. Actors are never destroyed; one that leaves hides itself and is free again.
/// </summary>
public sealed class ActorPool<T> where T : Behaviour
{
    private readonly Func<T> _build;
    private readonly Func<T, bool>? _excluded;

    public ActorPool(Func<T> build, Func<T, bool>? excluded = null)
    {
        _build = build;
        _excluded = excluded;
    }

    public List<T> Items { get; } = new();

    public T Take()
    {
        foreach (var item in Items)
            if (!item.Node.ActiveSelf && (_excluded is null || !_excluded(item))) return item;
        var made = _build();
        Items.Add(made);
        return made;
    }

    /// <summary>Builds free actors up to that many in all, so spawns up to it take one instead of building it.</summary>
    public void Reserve(int count)
    {
        while (Items.Count < count) Items.Add(_build());
    }

    /// <summary>The actors on the street, in pool order, into a list the caller owns.</summary>
    public List<T> Active()
    {
        var list = new List<T>();
        foreach (var item in Items)
            if (item.Node.ActiveSelf) list.Add(item);
        return list;
    }

    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var item in Items)
                if (item.Node.ActiveSelf) n++;
            return n;
        }
    }
}
