/*
 * Plays sign-in through a whole StartupWorld and judges it by the logged event names, the message
 * box and the saved last login type. Start prepares the saved type and the provider outcome before
 * the main scene runs, and RunToIntro then runs frames until the intro view shows. A saved
 * provider type logs in by itself, while 0 leaves the login panel waiting for a button. Linking
 * from the settings signs in, saves the new type and reruns the start, which logs in again with
 * that provider.
 */
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Startup;

/// <summary>Signing in at start and linking from the settings, with and without the stand-in providers.</summary>
public class AccountFlowsTests
{
    /// <summary>
    /// A null lastLogin leaves the key out altogether, which is not the same as 0. The outcome is
    /// static and outlives a test, so it is set on each call, and before StartMain because the
    /// login happens during the start.
    /// </summary>
    private static StartupWorld Start(bool standIns, int? lastLogin = null, SignInOutcome outcome = SignInOutcome.Success,
        MemoryPreferenceStore? storage = null)
    {
        var prefs = new MemoryPreferenceStore();
        if (lastLogin is { } last) prefs.SetInt(UILoginController.LastLoginTypeKey, last);
        var w = new StartupWorld(storage, prefs, s => s.StandInSignIn = standIns);
        LocalSignInProvider.Outcome = outcome;
        w.StartMain();
        return w;
    }

    private static void RunToIntro(StartupWorld w) => w.Host.RunUntil(() => w.IsShown(UIViewConstanceId.UIIntroView), 15);

    /// <summary>
    /// A box that exists but is hidden counts as none, so a null result means the player sees no
    /// message.
    /// </summary>
    private static UIMessageBoxPopup? OpenBox() =>
        UIManager.GetPopup<UIMessageBoxPopup>(UIPopupConstanceId.UIMessageBoxPopup) is { Exists: true } box && box.Node.ActiveInHierarchy ? box : null;

    /// <summary>
    /// Keeps the order of the log and drops other events, so comparing with a full list also checks
    /// order and repeats.
    /// </summary>
    private static List<string> Events(string prefix) => AnalyticsLog.Current.Events().Where(e => e.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    [Theory]
    [InlineData(SignInProviderType.Facebook, "Facebook", new[] { "PressFacebookLogin", "FacebookLogin", "FacebookLogin_Success" })]
    [InlineData(SignInProviderType.Google, "Google", new[] { "PressGoogleLogin", "GoogleLogin", "GoogleLogin_Success" })]
    [InlineData(SignInProviderType.Apple, "Apple", new[] { "PressAppleLogin", "AppleLogin", "AppleLogin_Success" })]
    public void The_last_provider_logs_in_again_at_start_with_its_events_in_order(int type, string name, string[] expected)
    {
        var w = Start(standIns: true, lastLogin: type);
        RunToIntro(w);
        // The three steps are the press, the login with the provider's answer, and the success.
        // "PressGoogleLogin" is compared as "UILoginController_PressGoogleLogin".
        Assert.Equal(expected.Select(e => "UILoginController_" + e), Events("UILoginController_"));
        Assert.Equal(type, UILoginController.LastLoginType);
        Assert.Null(OpenBox());
        Assert.Contains(name, expected[0]);
    }

    [Theory]
    [InlineData(SignInOutcome.Failed)]
    [InlineData(SignInOutcome.Cancelled)]
    public void A_provider_that_fails_shows_the_login_error_and_the_start_goes_on(SignInOutcome outcome)
    {
        var w = Start(standIns: true, lastLogin: SignInProviderType.Google, outcome: outcome);
        RunToIntro(w);
        // The list ends at the sign-in error: without an answer from the provider the login step
        // is not reached. A cancel is logged and shown just like a failure.
        Assert.Equal(["UILoginController_PressGoogleLogin", "UILoginController_GoogleLogin_SignIn_Error"], Events("UILoginController_"));
        var box = OpenBox();
        Assert.NotNull(box);
        Assert.Equal(LocalizationManager.GetText(LocalizationConstanceId.loginErrorContent), box!.ContentTxt!.Text);
        Assert.Equal(SignInProviderType.Google, UILoginController.LastLoginType); // not replaced by a failed login
        Assert.True(w.IsShown(UIViewConstanceId.UIIntroView));
    }

    [Fact]
    public void Pressing_a_provider_this_build_lacks_shows_the_error_and_lifts_the_loading_cover()
    {
        var w = Start(standIns: false, lastLogin: 0); // 0: the panel waits for a button
        w.Host.Advance(1);
        var login = w.Loading!.uiLoginController!;
        Assert.True(login.Node.ActiveInHierarchy);

        // No frame runs after this press, so the error box, the loading cover and the login panel
        // must all be settled inside the call.
        login.PressAppleLogin();
        Assert.Equal(["UILoginController_PressAppleLogin", "UILoginController_AppleLogin_SignIn_Error"], Events("UILoginController_"));
        Assert.NotNull(OpenBox());
        Assert.False(UIManager.Instance!.uiLoadingController!.Node.ActiveSelf);
        Assert.False(login.Node.ActiveInHierarchy);
    }

    [Fact]
    public void An_account_linked_in_a_build_with_the_provider_logs_in_with_the_device_where_it_is_missing()
    {
        // The saved type names a provider that is not registered here, so the start falls back to
        // the device login without a message. A press on the button of a missing provider does
        // show an error.
        var w = Start(standIns: false, lastLogin: SignInProviderType.Facebook);
        RunToIntro(w);
        Assert.Equal(["UILoginController_PressDeviceLogin", "UILoginController_DeviceLogin_Success"], Events("UILoginController_"));
        Assert.Null(OpenBox());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Settings_show_account_rows_only_for_registered_providers(bool standIns)
    {
        var w = Start(standIns);
        RunToIntro(w);
        var settings = (UISettingsPopup)UIManager.ShowPopup(UIPopupConstanceId.UISettingsPopup, [])!;
        foreach (var row in new[] { settings.facebookTransf, settings.googleTransf, settings.appleTransf })
            Assert.Equal(standIns, row!.ActiveInHierarchy);
        // The panel is reached as the grandparent of the Facebook row, so nesting the rows
        // differently breaks this test. The heights below differ by 170.
        var panel = settings.facebookTransf!.Parent!.Parent!;
        // without accounts the panel closes up over their room
        Assert.Equal(standIns ? 1680f : 1510f, panel.Rect.SizeDelta.Y);
    }

    [Theory]
    [InlineData(SignInProviderType.Facebook, "Facebook")]
    [InlineData(SignInProviderType.Apple, "Apple")]
    public void Linking_from_settings_reruns_the_start_with_that_provider_and_keeps_the_save(int type, string name)
    {
        var storage = new MemoryPreferenceStore();
        var w = Start(standIns: true, storage: storage);
        RunToIntro(w);
        w.Data.UserCurrency.Coin = 4321;
        w.Host.Advance(3.5); // the autosave has the coins
        // Clearing leaves only events from the link and the rerun, so the success event found at
        // the end cannot come from the first start.
        AnalyticsLog.Current.Clear();

        var settings = (UISettingsPopup)UIManager.ShowPopup(UIPopupConstanceId.UISettingsPopup, [])!;
        if (type == SignInProviderType.Facebook) settings.PressFacebookSignIn();
        else settings.PressAppleSignIn();
        // The provider answers on the frame after the press; by the second frame the popup must be
        // gone and the loading view up.
        w.Host.RunFrames(2);

        Assert.Equal(["UISettingsPopup_Press" + name + "Login", "UISettingsPopup_" + name + "Login", "UISettingsPopup_" + name + "Login_Success"],
            Events("UISettingsPopup_"));
        // The new type has to be saved before the start runs again, since that is what makes the
        // rerun pick this provider.
        Assert.Equal(type, UILoginController.LastLoginType);
        Assert.False(UIManager.HasActivePopup());
        Assert.True(w.IsShown(UIViewConstanceId.UILoadingView));

        RunToIntro(w);
        Assert.Contains("UILoginController_" + name + "Login_Success", Events("UILoginController_"));
        // The coins are read after the second login, so linking must not have begun a new save.
        Assert.Equal(4321, w.Data.UserCurrency.Coin);
    }

    [Fact]
    public void A_link_that_fails_to_sign_in_says_so_and_stays_in_the_settings()
    {
        var w = Start(standIns: true);
        RunToIntro(w);
        AnalyticsLog.Current.Clear();
        // Changed after the intro is reached, so the start itself is unaffected and just the link
        // fails.
        LocalSignInProvider.Outcome = SignInOutcome.Failed;
        var settings = (UISettingsPopup)UIManager.ShowPopup(UIPopupConstanceId.UISettingsPopup, [])!;
        settings.PressGoogleSignIn();
        w.Host.RunFrames(2);

        Assert.Equal(["UISettingsPopup_PressGoogleLogin", "UISettingsPopup_GoogleLogin_SignIn_Error"], Events("UISettingsPopup_"));
        // Linking has its own text, syncErrorContent, where a failed login at start shows
        // loginErrorContent.
        Assert.Equal(LocalizationManager.GetText(LocalizationConstanceId.syncErrorContent), OpenBox()!.ContentTxt!.Text);
        Assert.True(settings.Node.ActiveInHierarchy);
        // A failed link must not rerun the start.
        Assert.False(w.IsShown(UIViewConstanceId.UILoadingView));
    }
}
