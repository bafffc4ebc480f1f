/*
 * Drives popups and the screen fade on top of a fully started game. Most tests call AtIntro, which
 * runs the start-up to the intro view, then open a popup through UIManager, press its buttons by
 * calling their handlers, and move the fake clock past each animation before checking. The
 * version-check tests instead replace the CheckGameVersion service before the start, because its
 * box appears during loading. Store links go to a recording opener, so a test reads which address
 * was asked for and no browser opens.
 */
using Corvalinth.Backend;
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Startup;

/// <summary>The version-check box, the language and rating popups and the fade, on the whole start-up.</summary>
public class ShellPopupFlowsTests
{
    /// <summary>
    /// The services callback runs while the world is built, before the scene loads, so a replaced
    /// service is in place for the first loading step. The assert at the end makes a start-up that
    /// got stuck fail here and not in the calling test's own steps.
    /// </summary>
    private static StartupWorld AtIntro(Action<StartupServices>? services = null)
    {
        var w = new StartupWorld(services: services);
        w.StartMain();
        w.Host.RunUntil(() => w.IsShown(UIViewConstanceId.UIIntroView), 15);
        Assert.True(w.IsShown(UIViewConstanceId.UIIntroView));
        return w;
    }

    private const string Store = "https://corvalinth.example/store";

    /// <summary>
    /// Replaces two static values, the service settings and the link opener, so it has to be called
    /// before the button press whose link is to be recorded.
    /// </summary>
    private static RecordingUrlOpener StoreOpener()
    {
        ServiceSettings.Current = new ServiceSettings { StoreUrlDesktop = Store };
        var opener = new RecordingUrlOpener();
        SafeLinks.Opener = opener;
        return opener;
    }

    /// <summary>
    /// Builds the reply in the shape the loading code reads: key "3" says whether the update is
    /// required and key "4" whether to show the box at all.
    /// </summary>
    private static OperationResponse VersionReply(bool required, bool show, int returnCode = ReturnCode.Ok)
    {
        var parameters = new ZelkHashtable();
        parameters.Add("3", required);
        parameters.Add("4", show);
        return new OperationResponse(OperationCode.CheckGameVersion, -1).SetReturnCode(returnCode).SetParameters(parameters);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_version_check_asking_for_an_update_holds_the_start_at_its_box_whose_button_opens_the_store(bool required)
    {
        // The fake replies inside the call itself, so no network delay adds to the times used
        // below.
        var w = new StartupWorld(services: s => s.CheckGameVersion = (_, reply) => reply(VersionReply(required, show: true)));
        w.StartMain();
        var opener = StoreOpener();
        w.Host.RunUntil(() => w.Loading?.VersionBox is not null, 10);
        var box = (UIMessageBoxPopup)w.Loading!.VersionBox!;
        Assert.Equal(LocalizationManager.GetText(required ? LocalizationConstanceId.downloadRequireContent : LocalizationConstanceId.downloadNoRequireContent),
            box.ContentTxt!.Text);
        // A required update hides the exit button and leaves only the download button; an optional
        // one can be closed.
        Assert.Equal(!required, box.ExitBtn!.Node.ActiveSelf);
        var download = box.Buttons[0];
        Assert.Equal(LocalizationManager.GetText(LocalizationConstanceId.downloadBtn), ShellWidgets.LabelOf(download)!.Value);

        w.Host.Advance(10);
        Assert.False(w.IsShown(UIViewConstanceId.UIIntroView)); // the start waits at the box
        // Opening the store doesn't depend on the start going on, so the press is checked while
        // loading still waits at the box.
        download.OnClick.Invoke();
        Assert.Equal([new Uri(Store)], opener.Opened);

        // The required case ends here, since its box has no exit. The optional one goes on to show
        // that closing the box releases the start.
        if (required) return;
        box.PressClose();
        w.Host.RunUntil(() => w.IsShown(UIViewConstanceId.UIIntroView), 5);
        Assert.True(w.IsShown(UIViewConstanceId.UIIntroView));
    }

    [Theory]
    [InlineData(false, ReturnCode.Ok)]      // nothing to say
    [InlineData(true, ReturnCode.Ok - 1)]   // a failed check never blocks the start
    public void A_version_check_that_asks_for_nothing_or_fails_shows_no_box(bool show, int returnCode)
    {
        // Required is true in both rows, so the missing box is due only to show being false in the
        // first row and to the return code not being Ok in the second.
        var w = AtIntro(s => s.CheckGameVersion = (_, reply) => reply(VersionReply(required: true, show, returnCode)));
        Assert.Null(w.Loading!.VersionBox);
    }

    [Fact]
    public void Choosing_a_language_stores_it_switches_the_texts_and_moves_the_check_mark()
    {
        AtIntro();
        var popup = (UIChangeLanguagePopup)UIManager.ShowPopup(UIPopupConstanceId.UIChangeLanguagePopup, [])!;
        // Only active rows count, and the list is fixed here. The later check therefore reads the
        // marks of the same row objects after the press and sees the mark move from English to
        // Vietnamese.
        var shown = popup.rows.Where(r => r.Node.ActiveSelf).ToList();
        Assert.Equal(LocalizationManager.GetAllLanguageItem()!.Length, shown.Count);
        Assert.Equal([SystemLanguage.English], shown.Where(r => r.Check.ActiveSelf).Select(r => r.Item!.SystemLanguage));
        var englishTitle = LocalizationManager.GetText(LocalizationConstanceId.settingPopupTitle);

        popup.PressLanguage(shown.Single(r => r.Item!.SystemLanguage == SystemLanguage.Vietnamese));

        Assert.Equal((int)SystemLanguage.Vietnamese, Corvalinth.Data.StoragePrefs.Get(UILoadingView.SystemLanguageIdKey, -1));
        Assert.Equal(SystemLanguage.Vietnamese, LocalizationManager.GetCurrentLanguage()!.SystemLanguage);
        Assert.NotEqual(englishTitle, LocalizationManager.GetText(LocalizationConstanceId.settingPopupTitle));
        Assert.Equal([SystemLanguage.Vietnamese], shown.Where(r => r.Check.ActiveSelf).Select(r => r.Item!.SystemLanguage));
    }

    [Fact]
    public void The_language_rows_sit_below_the_header_and_the_panel_ends_just_below_the_last()
    {
        AtIntro();
        var popup = (UIChangeLanguagePopup)UIManager.ShowPopup(UIPopupConstanceId.UIChangeLanguagePopup, [])!;
        var panel = popup.list!.Parent!;
        // Both helpers map an edge of the local rectangle through TransformPoint, so nodes with
        // different parents can be compared. Y grows upwards: the top is Y plus the height, the
        // bottom is Y alone.
        float Top(Node n) => n.Rect.TransformPoint(new System.Numerics.Vector2(0, n.Rect.LocalRect.Y + n.Rect.LocalRect.Height)).Y;
        float Bottom(Node n) => n.Rect.TransformPoint(new System.Numerics.Vector2(0, n.Rect.LocalRect.Y)).Y;
        var rows = popup.rows.Where(r => r.Node.ActiveSelf).Select(r => r.Node).ToList();

        Assert.True(Top(panel) - Top(rows[0]) >= 160, "the first row touches the header strip");
        var below = Bottom(rows[^1]) - Bottom(panel);
        // The lower bound keeps the last row from touching the panel's edge, and the upper bound
        // catches a panel that is sized for more rows than are shown.
        Assert.InRange(below, 30, 120);
    }

    [Fact]
    public void After_a_slot_win_the_player_walks_in_types_four_lines_and_then_the_board_shows()
    {
        var w = AtIntro();
        // The true argument marks a prompt after a slot win, which plays the walk and the chat
        // before the board. With false the board shows at once.
        var popup = (UIStarRatingPopup)UIManager.ShowPopup(UIPopupConstanceId.UIStarRatingPopup, [true])!;
        var figure = popup.playerController!.GetBehaviour<Figure>()!;
        Assert.Equal("player", figure.SkeletonDataId);
        Assert.True(figure.IsValid);
        Assert.Equal("Walk", figure.GetTrack(0)!.Value.AnimationName);
        Assert.False(popup.boardRatingTrans!.ActiveSelf);

        // The extra 0.05 s takes the clock past the end of the walk, so the position can be
        // compared exactly with the target's.
        w.Host.Advance(UIStarRatingPopup.WalkSeconds + 0.05);
        Assert.Equal(popup.movingTrans!.Rect.AnchoredPosition, popup.playerController.Rect.AnchoredPosition);
        Assert.Equal("Idle", figure.GetTrack(0)!.Value.AnimationName);

        for (var line = 1; line <= 4; line++)
        {
            Assert.True(popup.IsTyping);
            popup.PressNext(); // ignored while a line is typed
            w.Host.Advance(3);
            Assert.Equal(LocalizationManager.GetText("starRatingPopupMessage" + line), popup.tmpMessage!.Value);
            popup.PressNext();
        }
        Assert.True(popup.boardRatingTrans.ActiveSelf);
        Assert.False(popup.chatTrans!.ActiveSelf);

        var opener = StoreOpener();
        popup.PressRate();
        Assert.True(w.Data.IsRated);
        Assert.Equal([new Uri(Store)], opener.Opened);
    }

    [Fact]
    public void Without_a_slot_win_the_board_shows_alone_and_thanks_close_it_with_a_notice()
    {
        var w = AtIntro();
        var popup = (UIStarRatingPopup)UIManager.ShowPopup(UIPopupConstanceId.UIStarRatingPopup, [false])!;
        Assert.True(popup.boardRatingTrans!.ActiveSelf);
        Assert.False(popup.playerController!.ActiveSelf);
        popup.PressRate();
        Assert.False(w.Data.IsRated); // only the prompt after a win counts as rated

        popup.PressThank();
        // Gives the hide effect time to end, so the popup is inactive by the time the notice is
        // checked.
        w.Host.Advance(0.6);
        Assert.False(popup.Node.ActiveInHierarchy);
        var box = UIManager.GetPopup<UIMessageBoxPopup>(UIPopupConstanceId.UIMessageBoxPopup)!;
        Assert.True(box.Node.ActiveInHierarchy);
        Assert.Equal(LocalizationManager.GetText("starRatingPopupMessage3"), box.ContentTxt!.Text);
    }

    [Fact]
    public void The_fade_reaches_its_alpha_calls_back_once_and_clears_itself()
    {
        var w = AtIntro();
        var image = UIFadeManager.Instance!.mainImg!;
        var calls = 0;
        UIFadeManager.Fade(0.8f, 0.5f, () => calls++);
        Assert.True(image.Node.ActiveSelf);
        Assert.True(image.RaycastTarget); // taps wait for the fade

        // Halfway through the 0.5 s fade a straight ramp would stand at 0.4. The wide range
        // accepts an eased curve too, but neither an untouched image nor one already at 0.8.
        w.Host.Advance(0.25);
        Assert.InRange(image.Color.A, 0.05f, 0.75f);
        Assert.Equal(0, calls);
        // The total is now 0.55 s, just past the fade, so the callback has run. The count is read
        // again after the fade-out to show that clearing doesn't call it a second time.
        w.Host.Advance(0.3);
        Assert.Equal(1, calls);
        w.Host.Advance(UIFadeManager.FadeOutSeconds + 0.05);
        Assert.Equal(1, calls);
        Assert.Equal(0f, image.Color.A);
        Assert.False(image.Node.ActiveSelf);
    }
}
