namespace Corvalinth.Platform;

/// <summary>
/// Something a step machine can yield to wait on: a tween, another machine, a condition.
/// The scheduler asks once a frame, starting with the frame after the yield.
/// </summary>
public interface IStepWait
{
    bool KeepWaiting { get; }
}
