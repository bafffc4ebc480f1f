/*
 * Runs once as a step sequence when the main scene starts, then destroys its own node.
 */
using System.Collections;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>The main scene's bootstrap: opens the loading view, registers the sign-in providers there are, then removes itself.</summary>
public sealed class MainMenuSceneController : Behaviour
{
    public static readonly string[] FacebookPermissions = ["public_profile", "email"];

    protected override void Start() => Engine.Steps.Start(IEStart());

    private IEnumerator IEStart()
    {
        while (!UIManager.IsExists) yield return null;
        UIManager.ShowView(UIViewConstanceId.UILoadingView, []);
        if (StartupServices.Current.StandInSignIn)
        {
            var clientId = ServiceSettings.Current.SignInClientId;
            SignInProviderManager.AddSignInProvider(new LocalSignInProvider(SignInProviderType.Facebook) { Permissions = FacebookPermissions });
            SignInProviderManager.AddSignInProvider(new LocalSignInProvider(SignInProviderType.Google) { ClientId = clientId });
            SignInProviderManager.AddSignInProvider(new LocalSignInProvider(SignInProviderType.Apple));
        }
        // Init comes after the providers are added, so they are registered by the time it runs.
        SignInProviderManager.Init();
        Node.Destroy();
    }
}
