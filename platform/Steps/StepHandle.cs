namespace Corvalinth.Platform;

/// <summary>
/// The handle to one step machine. A handle can be yielded by another machine to wait until this one ends.
/// Machines are pooled: once one has ended its state runs a later machine, so a handle carries the generation
/// it was made for. Once its machine has finished or been stopped a handle stays that way: stopping, pausing
/// or resuming it again does nothing, whatever the state runs now. The default handle is a machine that never ran.
/// </summary>
public readonly struct StepHandle : IStepWait, IEquatable<StepHandle>
{
    private readonly GenerationRef<StepMachine> _machine;

    internal StepHandle(StepMachine machine) => _machine = new GenerationRef<StepMachine>(machine);

    private StepMachine? Live => _machine.Live;

    internal bool Refers(StepMachine machine) => _machine.Refers(machine);

    /// <summary>The iterator's type name, for logs ("" once the machine's state runs another one).</summary>
    public string Name => Live?.Name ?? "";

    /// <summary>The behaviour whose life bounds this machine, if any.</summary>
    public Behaviour? Owner => Live?.Owner;

    /// <summary>True until the machine ends, fails or is stopped.</summary>
    public bool IsRunning => Live?.IsRunning == true;

    public bool IsFinished => !IsRunning;

    public bool IsPaused => Live?.IsPaused == true;

    public bool KeepWaiting => IsRunning;

    internal void Stop() => Live?.Stop();

    internal void Pause() => Live?.Pause();

    internal void Resume() => Live?.Resume();

    public bool Equals(StepHandle other) => _machine.Equals(other._machine);

    public override bool Equals(object? obj) => obj is StepHandle other && Equals(other);

    public override int GetHashCode() => _machine.GetHashCode();

    public static bool operator ==(StepHandle a, StepHandle b) => a.Equals(b);

    public static bool operator !=(StepHandle a, StepHandle b) => !a.Equals(b);
}
