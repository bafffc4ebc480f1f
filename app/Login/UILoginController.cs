/*
 * Logs the player in through Facebook, Google, Apple or the device, and keeps the method that last
 * succeeded in the engine's preferences. Show opens the panel and at once starts a login with that
 * stored method. Provider logins run through ProviderLogin, which first gets a token from the
 * registered sign-in provider and then passes it to the backend, whose answer ends in
 * OnLoginResult. Device login needs no provider and goes straight to the backend. A finished
 * attempt lowers the loading overlay and hides the panel, whatever its outcome.
 */
using Corvalinth.Backend;
using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// The login panel inside the loading view: one button per sign-in method, an automatic login with the
/// method used last time, and it closes itself once a login has been answered (success or not).
/// </summary>
public sealed class UILoginController : Behaviour
{
    public const string LastLoginTypeKey = "LastLoginType";
    public const int DeviceLoginType = 4;
    private const string Ev = "UILoginController_";

    public Button? facebookLoginBtn;
    public Button? googleLoginBtn;
    public Button? appleLoginBtn;
    public Button? deviceLoginBtn;

    /// <summary>
    /// Reads -1 when nothing is stored or no engine is current; Show treats that as a first start
    /// and uses the device login.
    /// </summary>
    public static int LastLoginType
    {
        get => Engine.Current?.Preferences.GetInt(LastLoginTypeKey, -1) ?? -1;
        set
        {
            if (Engine.Current is not { } engine) return;
            engine.Preferences.SetInt(LastLoginTypeKey, value);
            engine.Preferences.Save();
        }
    }

    protected override void Start()
    {
        // the desktop has no phone sign-in services: only the device login is offered
        deviceLoginBtn?.Node.SetActive(true);
        facebookLoginBtn?.Node.SetActive(false);
        googleLoginBtn?.Node.SetActive(false);
        appleLoginBtn?.Node.SetActive(false);
    }

    public void Show()
    {
        Node.SetActive(true);
        // A local copy, so the fallback below changes only this attempt. With Google stored but no
        // Google provider registered, it becomes 4 and the device login runs; the preference is
        // overwritten only if that login succeeds.
        var last = LastLoginType;
        // an account linked in a build that had the provider: this build logs in with the device instead of failing every start
        if (last is SignInProviderType.Facebook or SignInProviderType.Google or SignInProviderType.Apple
            && SignInProviderManager.GetSignInProvider(last) is null)
            last = DeviceLoginType;
        // A stored number outside these cases starts nothing: the panel stays open and waits for a
        // button press.
        switch (last)
        {
            case SignInProviderType.Facebook: PressFacebookLogin(); break;
            case SignInProviderType.Google: PressGoogleLogin(); break;
            case SignInProviderType.Apple: PressAppleLogin(); break;
            case DeviceLoginType:
            case -1:
                PressDeviceLogin();
                break;
        }
    }

    public void Hide() => Node.SetActive(false);

    public void PressFacebookLogin() => ProviderLogin(SignInProviderType.Facebook, "Facebook");
    public void PressGoogleLogin() => ProviderLogin(SignInProviderType.Google, "Google");
    public void PressAppleLogin() => ProviderLogin(SignInProviderType.Apple, "Apple");

    /// <summary>
    /// Two asynchronous steps under one overlay: the provider's sign-in, then the backend login.
    /// The name only builds event names, while the type picks the provider and the backend call.
    /// </summary>
    private void ProviderLogin(int type, string name)
    {
        UIManager.ShowLoading(true, "");
        FirebaseManager.LogEvent(Ev + "Press" + name + "Login");
        var provider = SignInProviderManager.GetSignInProvider(type);
        if (provider is null)
        {
            // left as it was, the overlay would cover the buttons for good
            Fail(name + "Login_SignIn_Error");
            return;
        }
        provider.SignIn(data =>
        {
            switch (type)
            {
                case SignInProviderType.Facebook:
                    ZelkNetworkManager.FacebookLogin(data.AccessToken, r => OnLoginResult(r, type, name, true));
                    break;
                case SignInProviderType.Google:
                    ZelkNetworkManager.GoogleLogin(data.AccessToken, GoogleLoginType.IdToken, r => OnLoginResult(r, type, name, true));
                    break;
                // Apple is the one remaining type the callers pass. Its login event is logged
                // here, before the request, so OnLoginResult gets false and does not log it again.
                default:
                    UIManager.ShowLoading(false);
                    FirebaseManager.LogEvent(Ev + "AppleLogin");
                    ZelkNetworkManager.AppleLogin(data.AccessToken, data.DisplayName, r => OnLoginResult(r, type, name, false));
                    break;
            }
        }, _ => Fail(name + "Login_SignIn_Error"));
    }

    /// <summary>
    /// Stores the type on success only, so a failed attempt leaves the previously used method in
    /// place for the next automatic login.
    /// </summary>
    private void OnLoginResult(LoginOperationResponse response, int type, string name, bool logGeneric)
    {
        UIManager.ShowLoading(false);
        if (logGeneric) FirebaseManager.LogEvent(Ev + name + "Login");
        if (response.hasError)
        {
            FirebaseManager.LogEvent(Ev + name + "Login_Error");
            ShowLoginError();
        }
        else
        {
            FirebaseManager.LogEvent(Ev + name + "Login_Success");
            LastLoginType = type;
        }
        Hide();
    }

    /// <summary>
    /// Ends an attempt that never reached the backend. For Google the event becomes
    /// "UILoginController_GoogleLogin_SignIn_Error"; the stored login type is not touched.
    /// </summary>
    private void Fail(string eventSuffix)
    {
        FirebaseManager.LogEvent(Ev + eventSuffix);
        UIManager.ShowLoading(false);
        ShowLoginError();
        Hide();
    }

    private static void ShowLoginError() =>
        UIManager.MessageBox(LocalizationManager.GetText(LocalizationConstanceId.ohNo),
            LocalizationManager.GetText(LocalizationConstanceId.loginErrorContent), true, null);

    public void PressDeviceLogin()
    {
        UIManager.ShowLoading(true, "");
        FirebaseManager.LogEvent(Ev + "PressDeviceLogin");
        // The overlay raised above stays up until this callback runs.
        ZelkNetworkManager.DeviceLogin(response =>
        {
            UIManager.ShowLoading(false);
            if (response.hasError) FirebaseManager.LogEvent(Ev + "DeviceLogin_Error");
            else
            {
                FirebaseManager.LogEvent(Ev + "DeviceLogin_Success");
                LastLoginType = DeviceLoginType;
            }
            Hide();
        });
    }
}
