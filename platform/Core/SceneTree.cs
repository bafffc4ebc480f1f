namespace Corvalinth.Platform;

/// <summary>
/// The live objects of one engine: the root nodes, the behaviours that receive updates
/// (in the order they were enabled), the behaviours waiting for Start and the destroy queue.
/// </summary>
public sealed class SceneTree
{
    private readonly List<Node> _roots = new();
    private readonly FrameHookList _updating = new();
    private readonly FrameHookList _lateUpdating = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Node> _destroyNodes = new();
    private readonly List<Behaviour> _destroyBehaviours = new();

    internal SceneTree(Engine engine) => Engine = engine;

    public Engine Engine { get; }
    public IReadOnlyList<Node> Roots => _roots;
    internal List<Node> RootList => _roots;

    /// <summary>Behaviours currently receiving Update (those whose class has one).</summary>
    public int UpdatingCount => _updating.Count;

    internal void AddRoot(Node node) => _roots.Add(node);
    internal void RemoveRoot(Node node) => _roots.Remove(node);

    internal void Register(Behaviour b)
    {
        if ((b.Hooks & FrameHooks.Update) != 0) _updating.Add(b);
        if ((b.Hooks & FrameHooks.LateUpdate) != 0) _lateUpdating.Add(b);
        if (!b.IsStarted) _pendingStart.Add(b);
    }

    internal void Unregister(Behaviour b)
    {
        if ((b.Hooks & FrameHooks.Update) != 0) _updating.Remove(b);
        if ((b.Hooks & FrameHooks.LateUpdate) != 0) _lateUpdating.Remove(b);
    }

    internal void QueueDestroy(Node node) => _destroyNodes.Add(node);

    internal void QueueDestroy(Behaviour behaviour) => _destroyBehaviours.Add(behaviour);

    internal void RunStarts()
    {
        // Starts can enable more behaviours; those start in this same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.IsActiveAndEnabled && b.Exists) b.RunStart();
        }
        // A hidden one (a pooled actor made and put away at once) comes back with its next enable; left here,
        // every frame would walk the whole pool.
        _pendingStart.RemoveAll(b => b.IsStarted || !b.IsActiveAndEnabled);
    }

    internal void RunUpdates()
    {
        var count = _updating.SlotCount;
        for (var i = 0; i < count; i++)
        {
            var b = _updating[i];
            // A behaviour destroyed earlier in the frame is already gone and gets no more updates.
            if (b is null || !b.IsStarted || !b.Exists) continue;
            try { b.RunUpdate(); }
            catch (Exception e) { Log.Exception(e, $"[Engine] {b.GetType().Name}.Update: "); }
        }
    }

    internal void RunLateUpdates()
    {
        var count = _lateUpdating.SlotCount;
        for (var i = 0; i < count; i++)
        {
            var b = _lateUpdating[i];
            if (b is null || !b.IsStarted || !b.Exists) continue;
            try { b.RunLateUpdate(); }
            catch (Exception e) { Log.Exception(e, $"[Engine] {b.GetType().Name}.LateUpdate: "); }
        }
    }

    internal void FlushDestroys()
    {
        // Hooks may destroy more objects; keep going until the queues are empty.
        while (_destroyNodes.Count > 0 || _destroyBehaviours.Count > 0)
        {
            var behaviours = _destroyBehaviours.ToArray();
            _destroyBehaviours.Clear();
            foreach (var b in behaviours) b.DestroyNow();
            var nodes = _destroyNodes.ToArray();
            _destroyNodes.Clear();
            foreach (var n in nodes) n.DestroyNow();
        }
        Compact();
    }

    private void Compact()
    {
        _updating.Compact();
        _lateUpdating.Compact();
    }

    /// <summary>Destroys every root not kept across scenes, at once.</summary>
    internal void DestroyNonPersistentRoots()
    {
        foreach (var root in _roots.ToArray())
            if (!root.PersistsAcrossScenes) root.DestroyNow();
        FlushDestroys();
    }

    /// <summary>The first live behaviour of that type on an active node (or any node when asked).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetBehaviourInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots) list.AddRange(root.GetBehavioursInChildren<T>(includeInactive));
        return list;
    }
}
