namespace Corvalinth.App;

/// <summary>What the desktop's stand-in sign-in answers; the debug options switch it.</summary>
public enum SignInOutcome
{
    Success,
    Cancelled,
    Failed,
    NotReady,
}
