namespace Corvalinth.App;

/// <summary>
/// The desktop's stand-in for a phone sign-in service: a sign-in is answered on the next frame's update
/// with the outcome set in <see cref="Outcome"/> (shared by every provider, switched in the debug options).
/// A sign-in started before the last one was answered takes over its callbacks.
/// </summary>
public sealed class LocalSignInProvider : ISignInProvider
{
    private sealed class Holder { public SignInOutcome Value; }

    private readonly int providerType;
    private Action<SignInData>? onSignInSuccess;
    private Action<SignInErrorCode>? onSignInError;
    private bool pending;
    private bool isInit;

    public LocalSignInProvider(int providerType) => this.providerType = providerType;

    /// <summary>The answer every stand-in provider gives next.</summary>
    public static SignInOutcome Outcome
    {
        get => PerEngine<Holder>.Current.Value;
        set => PerEngine<Holder>.Current.Value = value;
    }

    /// <summary>Read permissions asked for (kept for parity with the phone set-up; not used here).</summary>
    public IReadOnlyList<string> Permissions { get; init; } = [];

    /// <summary>The sign-in service's client identifier, a setting; never logged.</summary>
    public string ClientId { get; init; } = "";

    public bool IsInit => isInit;
    public bool IsPending => pending;

    public int ProviderType() => providerType;

    public void Init() => isInit = true;

    public void SignIn(Action<SignInData>? onSignInSuccess, Action<SignInErrorCode>? onSignInError)
    {
        this.onSignInSuccess = onSignInSuccess;
        this.onSignInError = onSignInError;
        pending = true;
    }

    public void SignOut(Action? onSignOutSuccess) => onSignOutSuccess?.Invoke();

    public void OnUpdate()
    {
        if (!pending) return;
        pending = false;
        var success = onSignInSuccess;
        var error = onSignInError;
        onSignInSuccess = null;
        onSignInError = null;
        switch (isInit ? Outcome : SignInOutcome.NotReady)
        {
            case SignInOutcome.Success:
                success?.Invoke(new SignInData
                {
                    UserId = "local-" + providerType,
                    AccessToken = "local-token-" + providerType,
                });
                break;
            case SignInOutcome.Cancelled: error?.Invoke(SignInErrorCode.IsCanceled); break;
            case SignInOutcome.Failed: error?.Invoke(SignInErrorCode.IsFaulted); break;
            default: error?.Invoke(SignInErrorCode.NotInitReady); break;
        }
    }
}
