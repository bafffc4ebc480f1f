/*
 * Checks the shared feedback widgets as ShellScene wires them: message boxes, the warning banner,
 * the loading overlay, the ticker and the back key. Shell builds a fresh scene for each test with
 * one recording popup and one recording view added, and the tests then go through UIManager's
 * static calls. Popup instances are reused, so several tests hide a box, wait a second and open it
 * again to see what is left of the earlier use.
 */
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.UI;

/// <summary>The message boxes, banners, overlay and back key as the shell's scene builds them.</summary>
public class FeedbackWidgetTests
{
    /// <summary>
    /// The settings are put in place before the scene is built, so the two extra templates are
    /// among them when it starts. English is chosen last because the tests compare literal texts
    /// such as "OK".
    /// </summary>
    private static HeadlessHost Shell()
    {
        var host = new HeadlessHost();
        AppResources.Reset(LocalizationSettings.ResourcesPath);
        var settings = UISettings.CreateDefault();
        settings.UIPopupBases.Add(new UITemplate(ScreenFixture.A, parent =>
        {
            var node = new Node("screen", parent);
            node.AddBehaviour<RecordingPopup>();
            return node;
        }));
        settings.UIViewBases.Add(new UITemplate(ScreenFixture.View, parent =>
        {
            var node = new Node("screen", parent);
            node.AddBehaviour<RecordingView>();
            return node;
        }));
        AppResources.Set(UISettings.ResourcesPath, settings);
        ShellScene.Build(host.Engine);
        LocalizationManager.ChooseLanguage(SystemLanguage.English);
        return host;
    }

    private static UIMessageBoxPopup Box(string title, string content, bool close, ButtonOption[]? options) =>
        (UIMessageBoxPopup)UIManager.MessageBox(title, content, close, options)!;

    /// <summary>
    /// IsType demands exactly Text and returns it cast, so callers can read Value straight away.
    /// </summary>
    private static Text TextOf(ITextTarget? target) => Assert.IsType<Text>(target);

    [Fact]
    public void A_box_without_options_has_one_white_accept_button_that_closes_it()
    {
        Shell();
        var box = Box("Notice", "Hello there", true, []);

        Assert.Equal("Notice", TextOf(box.TitleNameTxt).Value);
        Assert.Equal("Hello there", TextOf(box.ContentTxt).Value);
        Assert.True(box.ExitBtn!.Node.ActiveSelf);
        // Counts active buttons only, since the list may also hold hidden copies from a box with
        // more options.
        var accept = Assert.Single(box.Buttons, b => b.Node.ActiveSelf);
        Assert.Equal("OK", ShellWidgets.LabelOf(accept)!.Value);
        Assert.Equal(Color4.White, ShellWidgets.LabelOf(accept)!.Color);
        Assert.Equal(Color4.White, accept.Node.GetBehaviour<Image>()!.Color);

        accept.OnClick.Invoke();
        Assert.False(UIManager.HasActivePopup());
    }

    [Fact]
    public void Extra_options_copy_the_first_button_and_fewer_options_hide_the_copies()
    {
        var host = Shell();
        var clicks = new List<string>();
        ButtonOption Option(string name) => new() { ButtonName = name, ButtonOnClick = () => clicks.Add(name), ButtonBackgroundColor = Color4.FromHex("#FFA62B") };

        var box = Box("Pick", "Which one?", false, [Option("One"), Option("Two"), Option("Three")]);
        Assert.Equal(3, box.Buttons.Count);
        Assert.All(box.Buttons, b => Assert.True(b.Node.ActiveSelf));
        Assert.Equal(["One", "Two", "Three"], box.Buttons.Select(b => ShellWidgets.LabelOf(b)!.Value));
        Assert.False(box.ExitBtn!.Node.ActiveSelf);
        // The option sets a background colour but no colour for its name, so the label must take
        // the default.
        Assert.Equal(ButtonOption.defaultColorNameButton, ShellWidgets.LabelOf(box.Buttons[1])!.Color);
        Assert.Same(box.Buttons[0].Node.Parent, box.Buttons[2].Node.Parent);

        // A button with its own action runs it and leaves the box open, unlike the default accept
        // button, which closes it.
        box.Buttons[1].OnClick.Invoke();
        Assert.Equal(["Two"], clicks);
        Assert.True(UIManager.IsLastPopup(box));

        UIManager.HidePopup(box, false);
        host.Advance(1);
        // The same box comes back with its three buttons. One option fills the first and switches
        // the other two off, so the list never shrinks and the copies are there for the next box
        // that needs them.
        var again = Box("Pick", "Only one", true, [Option("Solo")]);
        Assert.Same(box, again);
        Assert.Equal(3, again.Buttons.Count);
        Assert.Equal([true, false, false], again.Buttons.Select(b => b.Node.ActiveSelf));
    }

    [Fact]
    public void An_option_without_an_action_logs_its_button()
    {
        // Created before the shell so that the sink is listening when the button is pressed; the
        // using declaration removes it at the end of the test.
        using var log = new TestLog();
        Shell();
        var box = Box("t", "c", true, [new ButtonOption { ButtonName = "Nothing" }]);
        box.Buttons[0].OnClick.Invoke();
        Assert.True(log.Contains("[UIManager] event null Option"));
    }

    [Fact]
    public void A_box_given_the_wrong_arguments_shows_nothing_of_the_last_box()
    {
        using var log = new TestLog();
        var host = Shell();
        var box = Box("Old title", "Old text", true, null);
        UIManager.HidePopup(box, false);
        host.Advance(1);
        // One argument instead of three or four. The box must blank both texts, or the "Old title"
        // and "Old text" of its previous use would still be there.
        UIManager.ShowPopup(UIPopupConstanceId.UIMessageBoxPopup, ["only a title"]);
        Assert.Equal("", TextOf(box.TitleNameTxt).Value);
        Assert.Equal("", TextOf(box.ContentTxt).Value);
        Assert.True(log.Contains("needs 3 or 4 arguments"));
    }

    [Fact]
    public void The_yes_no_box_runs_its_action_only_on_confirm()
    {
        var host = Shell();
        var confirmed = 0;
        var box = (UIYesNoMessageBoxPopup)UIManager.YesNoMessageBox("Sure?", "Really?", () => confirmed++)!;
        box.PressClose();
        Assert.Equal(0, confirmed);
        // Lets the first box finish hiding before the next is opened. The count is still 0, so the
        // 1 below comes from the confirm press alone.
        host.Advance(1);
        box = (UIYesNoMessageBoxPopup)UIManager.YesNoMessageBox("Sure?", "Really?", () => confirmed++)!;
        box.PressOk();
        Assert.Equal(1, confirmed);
        Assert.False(UIManager.HasActivePopup());
    }

    [Fact]
    public void Two_warnings_a_second_apart_keep_the_banner_up_until_one_and_a_half_seconds_after_the_second()
    {
        var host = Shell();
        var banner = UIManager.Instance!.uiMessageWarningFloatController!;
        UIManager.MessageWarningBanner("first");
        host.Advance(1);
        UIManager.MessageWarningBanner("second");
        Assert.Equal("second", TextOf(banner.MsgTxt).Value);

        // The second warning came at 1 s, so this is 2.45 s in total. A timer still running from
        // the first warning would have hidden the banner at 1.5 s. Another 0.1 s makes it 1.55 s
        // after the second, just past the limit.
        host.Advance(1.45);
        Assert.True(banner.Node.ActiveSelf);
        host.Advance(0.1);
        Assert.False(banner.Node.ActiveSelf);
        Assert.False(UIManager.Instance.uiMessageFloatController!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("Signing in...", true)]
    public void The_loading_overlay_shows_its_text_line_only_with_a_message(string message, bool lineShown)
    {
        var host = Shell();
        var overlay = UIManager.Instance!.uiLoadingController!;
        UIManager.ShowLoading(true, message);
        Assert.True(overlay.Node.ActiveSelf);
        Assert.Equal(lineShown, overlay.LoadingTxtNode!.ActiveSelf);

        // The icon turns by one unit of rotation per frame, so 30 frames give 30.
        host.RunFrames(30);
        Assert.Equal(30f, overlay.LoadingIconImg!.Rect.LocalRotation, 3);
        UIManager.ShowLoading(false, "");
        Assert.False(overlay.Node.ActiveSelf);
        // Anchors from zero to one mean that the board covers its whole parent at any canvas size.
        Assert.Equal(System.Numerics.Vector2.Zero, overlay.Board!.Rect.AnchorMin);
        Assert.Equal(System.Numerics.Vector2.One, overlay.Board.Rect.AnchorMax);
    }

    [Fact]
    public void The_back_key_closes_only_a_message_box_and_never_under_the_loading_overlay()
    {
        var host = Shell();
        var view = (RecordingView)UIManager.ShowView(ScreenFixture.View, [])!;
        void Back() { host.Engine.Input.Back(); host.RunFrame(); }

        Back();
        // With no popup open, the back key reaches the view as a forceClose call; the view is not
        // hidden.
        Assert.Equal(["show", "forceClose"], view.Calls);

        var popup = ScreenFixture.Show(ScreenFixture.A);
        Back();
        // An ordinary popup is told of the key but stays open unless it closes itself. Only the
        // message box further down does that.
        Assert.True(popup.Node.ActiveSelf);
        Assert.Equal("forceClose", popup.Calls[^1]);
        Assert.Equal(1, UIManager.ActivePopupCount());

        var box = Box("t", "c", true, null);
        // The overlay goes over the box and swallows the key. Once it is taken away, the same key
        // closes the box and the popup below is last again.
        UIManager.ShowLoading(true, "");
        Back();
        Assert.True(UIManager.IsLastPopup(box));

        UIManager.ShowLoading(false, "");
        Back();
        Assert.True(UIManager.IsLastPopup(popup));
    }

    [Fact]
    public void The_ticker_crosses_the_canvas_at_its_speed_and_drops_empty_messages()
    {
        var host = Shell();
        var ticker = UIManager.Instance!.uiMessageTopFloatController!;
        host.RunFrame();
        // The ticker starts at 640, half the 1280 canvas width. A text must cross the canvas plus
        // its own width, so one of width 300 needs (300 + 1280) / 110, about 14.4 s.
        Assert.Equal(640f, ticker.X);
        Assert.Equal((300f + 1280f) / 110f, ticker.TravelSeconds(300f), 4);

        UIManager.MessageTopFloat("");
        Assert.False(ticker.IsRunningMessage);
        UIManager.MessageTopFloat("Big sale on the street today!");
        UIManager.MessageTopFloat("Second news");
        Assert.True(ticker.IsRunningMessage);
        // The first message is running and no longer queued, so only the second is counted. Had
        // the empty one been accepted, the count would be 2.
        Assert.Equal(1, ticker.QueuedCount);
        Assert.True(ticker.BoardTransf!.ActiveSelf);

        // A minute leaves room for both messages to cross one after the other, after which the
        // board is switched off.
        host.Advance(60);
        Assert.False(ticker.IsRunningMessage);
        Assert.Equal(0, ticker.QueuedCount);
        Assert.False(ticker.BoardTransf.ActiveSelf);
    }

    [Fact]
    public void Boxes_are_localized_when_the_language_changes()
    {
        Shell();
        var yesNo = (UIYesNoMessageBoxPopup)UIManager.YesNoMessageBox("a", "b", null)!;
        var labels = yesNo.Node.GetBehavioursInChildren<LocalizationComponent>();
        // Sorting makes the check independent of the order in which the labels are found in the
        // node tree.
        Assert.Equal(["Cancel", "OK"], labels.Select(l => ((Text)l.MainTxt!).Value).Order());
        LocalizationManager.ChooseLanguage(SystemLanguage.Vietnamese);
        // These are the label objects fetched before the switch, so the box already open was
        // updated in place. The box opened next shows that new ones start in the new language.
        Assert.Equal(["Hủy", "OK"], labels.Select(l => ((Text)l.MainTxt!).Value).Order());
        var box = Box("t", "c", true, null);
        Assert.Equal("Đồng ý", ShellWidgets.LabelOf(box.Buttons[0])!.Value);
    }
}
