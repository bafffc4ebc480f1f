namespace Corvalinth.Platform;

/// <summary>
/// The handle to one running animation. Tweens are pooled: once a tween has ended (finished or killed) the
/// engine reuses its state for a later tween, so a handle carries the generation it was made for and only
/// reaches that one. A handle kept after its tween ended reads as an ended tween and its controls do nothing,
/// whatever tween the state carries now. The default handle is no tween at all and behaves the same way.
/// Yielded from a step machine, it waits for the tween's end.
/// </summary>
public readonly struct Tween : IStepWait, IEquatable<Tween>
{
    private readonly GenerationRef<TweenCore> _core;

    internal Tween(TweenCore core) => _core = new GenerationRef<TweenCore>(core);

    /// <summary>The state while it still carries this handle's tween, else null.</summary>
    internal TweenCore? Live => _core.Live;

    /// <summary>What this tween animates; the engine's Kill, Complete, Pause and Play find tweens by it.</summary>
    public object? Target => Live?.Target;

    /// <summary>Seconds (in the tween's own time) before it starts.</summary>
    public float Delay => Live?.Delay ?? 0f;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Cycles to play; -1 plays for ever.</summary>
    public int Loops => Live?.Loops ?? 1;

    /// <summary>The ease set on this tween, or the engine's default when none was set.</summary>
    public Ease Ease => Live?.Ease ?? default;

    /// <summary>Multiplies how fast this tween's clock runs (the street speed). Zero holds it still.</summary>
    public float TimeScale => Live?.TimeScale ?? 1f;

    /// <summary>Not yet killed nor finished.</summary>
    public bool IsActive => Live?.IsActive == true;

    /// <summary>Active and not paused (also while it waits out its delay).</summary>
    public bool IsPlaying => Live?.IsPlaying == true;

    /// <summary>Its delay is over and it has taken its start values.</summary>
    public bool IsStarted => Live?.IsStarted == true;

    /// <summary>It reached its end (by playing or by Complete); false once its state carries another tween.</summary>
    public bool IsComplete => Live?.IsComplete == true;

    /// <summary>A step machine that yields this tween resumes once it has finished or been killed.</summary>
    public bool KeepWaiting => Live?.KeepWaiting == true;

    /// <summary>Seconds of the tween's own time since it was made, its delay included.</summary>
    public double Elapsed => Live?.Elapsed ?? 0;

    /// <summary>Holds the tween where it is (its delay too) until <see cref="Play"/>.</summary>
    public void Pause() => Live?.Pause();

    public void Play() => Live?.Play();

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end with callbacks.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <summary>
    /// Jumps to the end value and finishes. Without <paramref name="withCallbacks"/> no OnStart, OnUpdate or
    /// OnComplete runs (nor those of a sequence's members). Endless loops end on the end of a forward cycle.
    /// </summary>
    public void Complete(bool withCallbacks = false) => Live?.Complete(withCallbacks);

    public bool Equals(Tween other) => _core.Equals(other._core);

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => _core.GetHashCode();

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
