namespace Corvalinth.Platform;

/// <summary>Yielded to wait as long as the condition holds; it is checked once a frame.</summary>
public sealed class WaitWhile : IStepWait
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public bool KeepWaiting => _condition();
}
