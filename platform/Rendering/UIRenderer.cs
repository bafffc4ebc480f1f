namespace Corvalinth.Platform;

/// <summary>
/// Draws a scene: canvases by sort order, each tree parents first, children in order (last sibling
/// on top). A node with a <see cref="RectClip"/> clips its children.
/// </summary>
public sealed class UIRenderer
{
    private readonly List<Node> _roots = new();

    /// <summary>Drawables called in the last frame (for the benchmark and tests).</summary>
    public int DrawnCount { get; private set; }

    public void Render(Engine engine, IDrawList list)
    {
        DrawnCount = 0;
        CanvasOrder.SortedRoots(engine, _roots);
        foreach (var root in _roots) Visit(root, list);
    }

    private void Visit(Node node, IDrawList list)
    {
        if (!node.ActiveSelf || !node.Exists) return;
        var behaviours = node.Behaviours;
        RectClip? clip = null;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsActiveAndEnabled) continue;
            if (b is IDrawable d)
            {
                try { d.Draw(list); }
                catch (Exception e) { Log.Exception(e, $"[Render] {b.GetType().Name} on {node.Path}: "); }
                DrawnCount++;
            }
            else if (b is RectClip c) clip = c;
        }
        var children = node.Children;
        if (children.Count == 0) return;
        if (clip is not null) list.PushClip(clip.WorldRect);
        for (var i = 0; i < children.Count; i++) Visit(children[i], list);
        if (clip is not null) list.PopClip();
    }
}
