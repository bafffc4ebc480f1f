namespace Corvalinth.Platform;

/// <summary>Builders of object trees by name, standing in for editor-made templates.</summary>
public sealed class TemplateRegistry
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Func<Node?, Node>> _builders = new(StringComparer.Ordinal);

    internal TemplateRegistry(Engine engine) => _engine = engine;

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Registers a builder that creates the tree under the given parent (null for a root).</summary>
    public void Register(string name, Func<Node?, Node> build) => _builders[name] = build;

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Builds a fresh copy under the parent and names it after the template; null when unknown.</summary>
    public Node? Instantiate(string name, Node? parent = null)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            Log.Error($"[Engine] No template named {name}.");
            return null;
        }
        _engine.MakeCurrent();
        Node node;
        try { node = build(parent); }
        catch (Exception e)
        {
            Log.Exception(e, $"[Engine] Template {name} failed to build: ");
            return null;
        }
        if (node.Parent != parent) node.SetParent(parent);
        node.Name = name;
        return node;
    }
}
