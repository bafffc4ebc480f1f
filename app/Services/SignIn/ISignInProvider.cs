namespace Corvalinth.App;

public interface ISignInProvider
{
    int ProviderType();
    void Init();
    void SignIn(Action<SignInData>? onSignInSuccess, Action<SignInErrorCode>? onSignInError);
    void SignOut(Action? onSignOutSuccess);

    /// <summary>Called every frame by the registry, on the main thread.</summary>
    void OnUpdate();
}
