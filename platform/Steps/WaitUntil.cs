namespace Corvalinth.Platform;

/// <summary>Yielded to wait until the condition holds; it is checked once a frame.</summary>
public sealed class WaitUntil : IStepWait
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public bool KeepWaiting => !_condition();
}
