namespace Corvalinth.Platform;

/// <summary>
/// One running game: its clocks, chance, scene tree and frame loop. A host (headless or desktop)
/// calls <see cref="RunFrame"/> once a frame. Nothing here knows how frames are drawn.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? _current;

    public Engine(IWallClock? clock = null, IRandomSource? random = null, IPreferenceStore? preferences = null)
    {
        Clock = clock ?? new SystemWallClock();
        Random = random ?? new SeededRandom();
        Preferences = preferences ?? new MemoryPreferenceStore();
        Scene = new SceneTree(this);
        Scenes = new SceneLoader(this);
        Steps = new StepScheduler(this);
        Tweens = new TweenEngine(this);
        Input = new InputRouter(this);
        Templates = new TemplateRegistry(this);
        Audio = new AudioSystem(this);
        MakeCurrent();
    }

    /// <summary>The engine whose frame runs on this thread (set by the host, and by each frame).</summary>
    public static Engine? Current => _current;

    public GameTime Time { get; } = new();
    public IWallClock Clock { get; set; }
    public IRandomSource Random { get; set; }
    public IPreferenceStore Preferences { get; set; }
    public SceneTree Scene { get; }
    public SceneLoader Scenes { get; }
    public StepScheduler Steps { get; }
    public TweenEngine Tweens { get; }
    public InputRouter Input { get; }
    public TemplateRegistry Templates { get; }
    public AudioSystem Audio { get; }

    /// <summary>The registered manager of each singleton class.</summary>
    internal Dictionary<Type, Behaviour?> Singletons { get; } = new();

    /// <summary>Frames per second the host aims for; hosts read it each frame.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Raised when the application is paused (true) or resumed (false).</summary>
    public event Action<bool>? ApplicationPause;
    public event Action<bool>? ApplicationFocus;
    public event Action? ApplicationQuit;

    public bool IsQuitRequested { get; private set; }

    public void MakeCurrent() => _current = this;

    /// <summary>One frame: time, input, Start, Update, step machines, tweens, LateUpdate, audio, scene loads, destroys.</summary>
    public void RunFrame(float realSeconds) => RunFrame((double)realSeconds);

    /// <summary>The same, with a frame length kept in double precision (so a headless run lands on exact times).</summary>
    public void RunFrame(double realSeconds)
    {
        MakeCurrent();
        Time.Advance(realSeconds);
        Clock.OnFrame(realSeconds);
        Input.DispatchQueued();
        Scene.RunStarts();
        Scene.RunUpdates();
        Steps.Tick();
        Tweens.Tick();
        Scene.RunLateUpdates();
        Audio.Tick();
        Scenes.ApplyPendingLoad();
        Scene.FlushDestroys();
    }

    public void RaisePause(bool paused) => ApplicationPause?.Invoke(paused);
    public void RaiseFocus(bool focused) => ApplicationFocus?.Invoke(focused);

    /// <summary>Asks the host to stop after this frame; quit hooks run once.</summary>
    public void Quit()
    {
        if (IsQuitRequested) return;
        IsQuitRequested = true;
        ApplicationQuit?.Invoke();
    }
}
