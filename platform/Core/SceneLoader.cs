namespace Corvalinth.Platform;

/// <summary>
/// Scenes by index, each built by plain code. Loading a scene destroys every root not kept
/// across scenes, then runs the scene's builder. A load asked for during a frame happens at its end.
/// </summary>
public sealed class SceneLoader
{
    private readonly Engine _engine;
    private readonly Dictionary<int, Action<Engine>> _builders = new();
    private int? _pending;

    internal SceneLoader(Engine engine) => _engine = engine;

    public int ActiveSceneIndex { get; private set; } = -1;

    public event Action<int>? SceneLoaded;

    public void Register(int index, Action<Engine> builder) => _builders[index] = builder;

    public void LoadScene(int index)
    {
        if (!_builders.ContainsKey(index))
        {
            Log.Error($"[Engine] No scene {index}.");
            return;
        }
        _pending = index;
    }

    /// <summary>Loads at once, outside a frame (start-up, tests).</summary>
    public void LoadSceneNow(int index)
    {
        _pending = index;
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not int index) return;
        _pending = null;
        _engine.Scene.DestroyNonPersistentRoots();
        ActiveSceneIndex = index;
        _engine.MakeCurrent();
        try
        {
            _builders[index](_engine);
            SceneLoaded?.Invoke(index);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[Engine] Building scene {index} failed: ");
        }
    }
}
