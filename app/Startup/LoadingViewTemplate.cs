/*
 * Builds the node tree of the loading view in code and hands the parts that change at run time to
 * its behaviours. UILoadingView receives the slider and the login controller, and the login
 * controller receives its four buttons. Build only lays things out: progress and the showing of
 * the login panel are left to those who hold these references.
 */
using System.Numerics;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.App;

/// <summary>The loading view's layout: sky, logo, the progress bar and the login panel under it.</summary>
public static class LoadingViewTemplate
{
    public static Node Build(Node? parent)
    {
        var root = new Node(UIViewConstanceId.UILoadingView, parent);
        root.Rect.StretchToParent();
        Fill(Stretch("Sky", root), Palette.SkyTop, SpriteNames.White, raycast: true);
        var logo = Box("Logo", root, new Vector2(0, 420), new Vector2(560, 560));
        Fill(logo, Color4.White, SpriteNames.Logo);
        var title = Label(root, "Corvalinth", 96, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, 60), new Vector2(1000, 160), outline: true);
        // Keeps the one-word title on a single line.
        title.Wrap = false;
        var view = root.AddBehaviour<UILoadingView>();

        var bar = Box("Progress", root, new Vector2(0, -420), new Vector2(820, 64));
        Fill(bar, Color4.White, SpriteNames.ProgressTrack);
        var fillArea = Stretch("FillArea", bar);
        var fill = new Node("Fill", fillArea);
        Fill(fill, Color4.White, SpriteNames.ProgressFill);
        // The slider sits on the track and drives the Fill node inside FillArea. It only displays
        // progress, so input is turned off.
        var slider = bar.AddBehaviour<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        // Starts the bar empty without raising a change event.
        slider.SetValueWithoutNotify(0);
        view.loadingSlider = slider;
        var loadingLabel = Label(root, "", 44, Palette.Ink, Fonts.Body, TextAlign.MiddleCenter, new Vector2(0, -340), new Vector2(800, 70));
        ScreenKit.Localize(loadingLabel, LocalizationConstanceId.loadingTxt);

        var panel = Box("Login", root, new Vector2(0, -700), new Vector2(860, 400));
        // The controller is added before the buttons because their click handlers are its methods.
        var login = panel.AddBehaviour<UILoginController>();
        login.deviceLoginBtn = ScreenKit.KeyButton(panel, "Device", LocalizationConstanceId.signInWithGuestBtn, new Vector2(0, 120), new Vector2(600, 120), login.PressDeviceLogin);
        login.facebookLoginBtn = ScreenKit.KeyButton(panel, "Facebook", LocalizationConstanceId.signInWithFacebookBtn, new Vector2(0, -20), new Vector2(600, 110), login.PressFacebookLogin, SpriteNames.ButtonSecondary);
        login.googleLoginBtn = ScreenKit.KeyButton(panel, "Google", LocalizationConstanceId.signInWithGoogleBtn, new Vector2(0, -150), new Vector2(600, 110), login.PressGoogleLogin, SpriteNames.ButtonSecondary);
        // Has the same position and size as the Google button, so the two would cover each other
        // if both were shown.
        login.appleLoginBtn = ScreenKit.KeyButton(panel, "Apple", LocalizationConstanceId.signInWithAppleBtn, new Vector2(0, -150), new Vector2(600, 110), login.PressAppleLogin, SpriteNames.ButtonSecondary);
        // The panel starts hidden, so the login buttons appear only once something activates it.
        panel.SetActive(false);
        view.uiLoginController = login;
        return root;
    }
}
