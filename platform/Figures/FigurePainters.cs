using System.Runtime.CompilerServices;

namespace Corvalinth.Platform;

/// <summary>
/// Which painter draws which skeleton-data id, per engine: an exact id first, else the longest registered prefix,
/// else <see cref="Default"/> (a plain coloured rect).
/// </summary>
public sealed class FigurePainters
{
    private static readonly ConditionalWeakTable<Engine, FigurePainters> PerEngine = new();

    private readonly Dictionary<string, IFigurePainter> _exact = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, IFigurePainter Painter)> _prefixes = new();
    private readonly Dictionary<string, IFigurePainter> _resolved = new(StringComparer.Ordinal);
    private IFigurePainter _default = PlaceholderFigurePainter.Instance;

    public static FigurePainters For(Engine engine) => PerEngine.GetValue(engine, _ => new FigurePainters());

    public IFigurePainter Default
    {
        get => _default;
        set
        {
            _default = value ?? PlaceholderFigurePainter.Instance;
            _resolved.Clear();
        }
    }

    public void Register(string skeletonDataId, IFigurePainter painter)
    {
        _exact[skeletonDataId] = painter;
        _resolved.Clear();
    }

    /// <summary>Draws every id that starts with the prefix (unless an exact id or a longer prefix is registered).</summary>
    public void RegisterPrefix(string prefix, IFigurePainter painter)
    {
        _prefixes.RemoveAll(p => p.Prefix == prefix);
        _prefixes.Add((prefix, painter));
        _resolved.Clear();
    }

    public IFigurePainter Resolve(string skeletonDataId)
    {
        if (_resolved.TryGetValue(skeletonDataId, out var known)) return known;
        if (!_exact.TryGetValue(skeletonDataId, out var painter))
        {
            var best = -1;
            painter = _default;
            foreach (var (prefix, p) in _prefixes)
                if (prefix.Length > best && skeletonDataId.StartsWith(prefix, StringComparison.Ordinal))
                {
                    best = prefix.Length;
                    painter = p;
                }
        }
        _resolved[skeletonDataId] = painter;
        return painter;
    }
}
