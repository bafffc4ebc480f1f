using System.Numerics;

namespace Corvalinth.Platform;

/// <summary>
/// A named object in the scene tree: ordered children, an active flag, a rect transform and behaviours.
/// A node belongs to one engine for its whole life.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Behaviour> _behaviours = new();
    private bool _activeSelf = true;

    public Node(string name = "Node", Node? parent = null, Engine? engine = null)
    {
        Engine = engine ?? parent?.Engine ?? Engine.Current
            ?? throw new InvalidOperationException("A node needs an engine: create a host first or pass one.");
        Name = name;
        Rect = new RectTransform(this);
        if (parent is null) Engine.Scene.AddRoot(this);
        else
        {
            Parent = parent;
            parent._children.Add(this);
            // Born under a parent that is already gone: gone too, and torn down with it.
            if (parent.IsDestroyRequested) IsDestroyRequested = true;
        }
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;
    public RectTransform Rect { get; }

    /// <summary>Kept across scene loads (only meaningful on a root node).</summary>
    public bool PersistsAcrossScenes { get; set; }

    /// <summary>False once destruction is requested: a destroyed object counts as gone at once.</summary>
    public bool Exists => !IsDestroyRequested;
    public bool IsDestroyRequested { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent is null || Parent.ActiveInHierarchy);

    public int SiblingIndex => Parent is null ? Engine.Scene.RootList.IndexOf(this) : Parent._children.IndexOf(this);
    public Node Root => Parent is null ? this : Parent.Root;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) PropagateActivation(isActive);
    }

    /// <summary>Moves this node under a new parent. By default the local layout is kept, not the world position.</summary>
    public void SetParent(Node? newParent, bool worldPositionStays = false)
    {
        if (newParent == Parent) return;
        for (var p = newParent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent {Name} under its own descendant.");
        if (newParent is not null && newParent.Engine != Engine) throw new InvalidOperationException("Nodes of two engines cannot be joined.");

        var world = worldPositionStays ? Rect.WorldPosition : default;
        var worldRotation = worldPositionStays ? Rect.WorldRotation : 0f;
        var worldScale = worldPositionStays ? Rect.LossyScale : default;
        var wasActive = ActiveInHierarchy;

        if (Parent is null) Engine.Scene.RemoveRoot(this);
        else Parent._children.Remove(this);
        Parent = newParent;
        if (newParent is null) Engine.Scene.AddRoot(this);
        else newParent._children.Add(this);

        if (worldPositionStays) KeepWorldPlacement(world, worldRotation, worldScale);
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) PropagateActivation(isActive);
    }

    private void KeepWorldPlacement(Vector2 world, float worldRotation, Vector2 worldScale)
    {
        var parentRect = Parent?.Rect;
        Rect.LocalRotation = worldRotation - (parentRect?.WorldRotation ?? 0f);
        var parentScale = parentRect?.LossyScale ?? Vector2.One;
        Rect.LocalScale = new Vector2(
            parentScale.X == 0 ? Rect.LocalScale.X : worldScale.X / parentScale.X,
            parentScale.Y == 0 ? Rect.LocalScale.Y : worldScale.Y / parentScale.Y);
        Rect.WorldPosition = world;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetSiblingIndex(int index)
    {
        var list = Parent is null ? Engine.Scene.RootList : Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Reorders children with a stable sort (equal keys keep their order).</summary>
    public void SortChildren(Comparison<Node> comparison)
    {
        // Insertion sort in place: stable, allocation-free, and quick on the short, nearly sorted lists a street re-sorts each frame.
        for (var i = 1; i < _children.Count; i++)
        {
            var item = _children[i];
            var j = i - 1;
            while (j >= 0 && comparison(_children[j], item) > 0)
            {
                _children[j + 1] = _children[j];
                j--;
            }
            _children[j + 1] = item;
        }
    }

    public T AddBehaviour<T>() where T : Behaviour, new() => AddBehaviour(new T());

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        if (IsDestroyed) throw new InvalidOperationException($"{Name} is destroyed.");
        behaviour.Attach(this);
        _behaviours.Add(behaviour);
        if (behaviour is CanvasGroup) GroupCount++;
        if (ActiveInHierarchy) behaviour.Activate();
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t && !b.IsDestroyed && !b.IsDestroyRequested) return t;
        return null;
    }

    /// <summary>The first live behaviour of that kind here or below, depth first; destroyed objects are skipped.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!Exists || (!includeInactive && !ActiveInHierarchy)) return null;
        var own = GetBehaviour<T>();
        if (own is not null) return own;
        foreach (var c in _children)
        {
            var found = c.GetBehaviourInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetBehavioursInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(Node n, List<T> list, bool includeInactive)
        {
            if (!n.Exists || (!includeInactive && !n.ActiveInHierarchy)) return;
            foreach (var b in n._behaviours)
                if (b is T t && !b.IsDestroyed && !b.IsDestroyRequested) list.Add(t);
            foreach (var c in n._children) Collect(c, list, includeInactive);
        }
    }

    /// <summary>The first child of that name, or a path of names separated by '/'.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            foreach (var c in node._children)
                if (c.Name == part && !c.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Destroys the node and its subtree at the end of the frame; it counts as gone at once.</summary>
    public void Destroy()
    {
        if (IsDestroyRequested) return;
        MarkDestroyRequested(this);
        Engine.Scene.QueueDestroy(this);

        static void MarkDestroyRequested(Node n)
        {
            n.IsDestroyRequested = true;
            // A destroyed object is gone at once, so its step machines end now, not at the end of the frame.
            foreach (var b in n._behaviours) b.StopAllSteps();
            foreach (var c in n._children) MarkDestroyRequested(c);
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        IsDestroyRequested = true;
        if (ActiveInHierarchy) PropagateActivation(false);
        TearDown(this);
        if (Parent is null) Engine.Scene.RemoveRoot(this);
        else Parent._children.Remove(this);

        static void TearDown(Node n)
        {
            foreach (var c in n._children.ToArray()) TearDown(c);
            foreach (var b in n._behaviours.ToArray()) b.DestroyNow();
            n.IsDestroyed = true;
        }
    }

    internal void RemoveBehaviour(Behaviour behaviour)
    {
        if (_behaviours.Remove(behaviour) && behaviour is CanvasGroup) GroupCount--;
    }

    /// <summary>Canvas groups attached here: the walks up the tree for alpha and interactivity skip nodes without one.</summary>
    internal int GroupCount { get; private set; }

    private void PropagateActivation(bool active)
    {
        // Behaviours first, then children, in order; pooled copies guard against edits from the hooks
        // without allocating, so showing and hiding a pooled actor costs nothing to the collector.
        var behaviours = Copy(_behaviours, out var behaviourCount);
        try
        {
            for (var i = 0; i < behaviourCount; i++)
            {
                if (active) behaviours[i].Activate();
                else behaviours[i].Deactivate();
            }
        }
        finally { System.Buffers.ArrayPool<Behaviour>.Shared.Return(behaviours, clearArray: true); }
        if (_children.Count == 0) return;
        var children = Copy(_children, out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
                if (children[i]._activeSelf && !children[i].IsDestroyed) children[i].PropagateActivation(active);
        }
        finally { System.Buffers.ArrayPool<Node>.Shared.Return(children, clearArray: true); }
    }

    private static T[] Copy<T>(List<T> list, out int count)
    {
        count = list.Count;
        var copy = System.Buffers.ArrayPool<T>.Shared.Rent(Math.Max(1, count));
        list.CopyTo(copy);
        return copy;
    }

    public override string ToString() => Name;

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>Convenience: the local position of the rect transform.</summary>
    public Vector2 LocalPosition
    {
        get => Rect.LocalPosition;
        set => Rect.LocalPosition = value;
    }
}
