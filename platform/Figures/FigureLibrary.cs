using System.Runtime.CompilerServices;

namespace Corvalinth.Platform;

/// <summary>The skeletons of one engine by skeleton-data id. Figures read it when they are built.</summary>
public sealed class FigureLibrary
{
    private static readonly ConditionalWeakTable<Engine, FigureLibrary> PerEngine = new();

    private readonly Dictionary<string, FigureSkeleton> _skeletons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public static FigureLibrary For(Engine engine) => PerEngine.GetValue(engine, _ => new FigureLibrary());

    public FigureSkeleton Register(FigureSkeleton skeleton)
    {
        _skeletons[skeleton.Id] = skeleton;
        return skeleton;
    }

    /// <summary>Declares (or replaces) a skeleton and returns it for its animations to be added.</summary>
    public FigureSkeleton Register(string id) => Register(new FigureSkeleton(id));

    public bool Has(string id) => _skeletons.ContainsKey(id);

    public FigureSkeleton? Find(string id) => _skeletons.GetValueOrDefault(id);

    public IReadOnlyCollection<string> Ids => _skeletons.Keys;

    /// <summary>Logs a missing skeleton or animation once per name, so a typo shows without flooding the log.</summary>
    internal void WarnOnce(string key, string message)
    {
        if (_warned.Add(key)) Log.Warning(message);
    }
}
