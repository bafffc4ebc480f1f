/*
 * Shows two panels in turn, the choice of story and the chosen story. Build creates the nodes and
 * fills the lists, OnCustomShow resets the view to the choice, a card click calls
 * ShowChoosedStory, and PressSkip leaves for the main menu. The lists are matched by position:
 * slot n uses image n, caption n and caption holder n, and a story's index also forms its text
 * keys.
 */
using System.Collections;
using System.Numerics;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.App;

/// <summary>
/// The first-run intro: the player picks one of the stories, its three pictures slide in one a second
/// with their captions, and the skip button (shown 3 s later) leads to the street and records the choice.
/// </summary>
public sealed class UIIntroView : UIViewBase
{
    public const float SkipDelaySeconds = 3f;
    /// <summary>
    /// One start position per picture slot, so pictures enter from the left, the right and the
    /// left. It has three entries, which is why the loop in ShowChoosedStory stops at 3.
    /// </summary>
    public static readonly float[] SlotStartX = [-1080, 1080, -1080];

    public sealed class Story
    {
        public string nameStory = "";
        public string[] story = [];
    }

    public Button? skipBtn;
    public List<Story> storyLst = new();
    public List<Image> storyImgLst = new();
    public Node? pnlShowStoryView;
    public Node? pnlChooseStoryView;
    public List<Text> storyTxtLst = new();
    public List<Node> storyTxtTransfLst = new();
    public int chooseIndexId;

    /// <summary>
    /// The running wait for the skip button, kept so that a new choice can cancel it.
    /// </summary>
    private StepHandle? showSkip;

    /// <summary>
    /// Build leaves both panels and the skip button active; the starting state is set here, each
    /// time the view is shown.
    /// </summary>
    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        pnlChooseStoryView?.SetActive(true);
        pnlShowStoryView?.SetActive(false);
        skipBtn?.Node.SetActive(false);
    }

    public void ShowChoosedStory(int index)
    {
        // An index outside the list is ignored and the choice panel stays open.
        if (index < 0 || index >= storyLst.Count) return;
        chooseIndexId = index;
        pnlChooseStoryView?.SetActive(false);
        pnlShowStoryView?.SetActive(true);
        var s = storyLst[index];
        for (var n = 0; n < 3 && n < storyImgLst.Count; n++)
        {
            var slot = storyImgLst[n];
            // A story with fewer than three pictures leaves the slot's sprite as it was.
            if (n < s.story.Length) slot.Sprite = ShellSprites.Get(s.story[n]);
            // Tweens from an earlier choice must end before the picture is moved back, or they
            // would go on pulling it from its new start.
            slot.Node.KillTweens();
            slot.Node.Rect.AnchoredPosition = new Vector2(SlotStartX[n], slot.Node.Rect.AnchoredPosition.Y);
            if (n < storyTxtTransfLst.Count) storyTxtTransfLst[n].SetActive(true);
            // Story 1, picture 2 reads the key intro_1_2_TitleTxt.
            if (n < storyTxtLst.Count) storyTxtLst[n].Value = LocalizationManager.GetText("intro_" + index + "_" + n + "_TitleTxt");
            // The delay is n seconds and the slide takes 0.5, so the pictures move at 0-0.5, 1-1.5
            // and 2-2.5 s and have settled before the skip button appears at 3 s. Only X changes;
            // OutBack overshoots the centre slightly before settling.
            slot.Node.Rect.TweenAnchorPos(new Vector2(0, slot.Node.Rect.AnchoredPosition.Y), 0.5f).SetEase(Ease.OutBack).SetDelay(n);
        }
        // Stops the earlier wait first, so the three seconds count from the latest choice.
        Engine.Steps.Stop(showSkip);
        showSkip = StartSteps(IEShowSkipButton());
    }

    private IEnumerator IEShowSkipButton()
    {
        yield return new WaitSeconds(SkipDelaySeconds);
        skipBtn?.Node.SetActive(true);
    }

    /// <summary>
    /// Closes what is open before showing the main menu, then stores the chosen index in the
    /// player's data. Without a game manager the menu still opens but the choice is not stored.
    /// </summary>
    public void PressSkip()
    {
        UIManager.HideAllView(false);
        UIManager.HideAllPopup(false);
        UIManager.ShowView(UIViewConstanceId.UIMainMenuView, []);
        if (GameManager.Instance is { } gm) gm.DataCenterV3.IntroChooseId = chooseIndexId;
    }

    /// <summary>
    /// Sprite names by story, then picture. The first picture of a story also serves as the icon on
    /// its card.
    /// </summary>
    private static readonly string[][] StoryPictures =
        [.. Enumerable.Range(0, 3).Select(s => Enumerable.Range(0, 3).Select(p => SpriteNames.Intro(s, p)).ToArray())];

    public static Node Build(Node? parent)
    {
        var root = new Node(UIViewConstanceId.UIIntroView, parent);
        root.Rect.StretchToParent();
        Fill(Stretch("Backdrop", root), Palette.SkyBottom, SpriteNames.White, raycast: true);
        var view = root.AddBehaviour<UIIntroView>();

        var choose = Stretch("ChooseStory", root);
        var heading = Label(choose, "", 64, Color4.White, Fonts.Rounded, position: new Vector2(0, 700), box: new Vector2(900, 120), outline: true);
        ScreenKit.Localize(heading, LocalizationConstanceId.intro_ChooseTxt);
        for (var i = 0; i < 3; i++)
        {
            // A copy per pass for the click handler. Capturing i itself would give all cards its
            // final value 3, which ShowChoosedStory ignores.
            var index = i;
            view.storyLst.Add(new Story { nameStory = "intro_" + i, story = StoryPictures[i] });
            // Cards are 420 apart and 360 high, at Y 330, -90 and -510, which leaves gaps of 60.
            var card = Box("Story " + i, choose, new Vector2(0, 330 - i * 420), new Vector2(900, 360));
            Fill(card, Color4.White, SpriteNames.PanelPlain, raycast: true);
            var icon = Box("Icon", card, new Vector2(-270, 0), new Vector2(315, 210));
            Fill(icon, Color4.White, StoryPictures[i][0]);
            var caption = Label(card, "", 42, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(150, 0), new Vector2(500, 300));
            ScreenKit.Localize(caption, "intro_" + i + "_0_TitleTxt");
            var button = card.AddBehaviour<Button>();
            button.TargetGraphic = card.GetBehaviour<Image>();
            button.OnClick.AddListener(() => view.ShowChoosedStory(index));
        }
        view.pnlChooseStoryView = choose;

        var show = Stretch("ShowStory", root);
        for (var n = 0; n < 3; n++)
        {
            var slot = Box("Picture " + n, show, new Vector2(0, 600 - n * 540), new Vector2(900, 480));
            var frame = Fill(slot, Color4.White, SpriteNames.PanelPlain);
            // This inner picture goes into storyImgLst, not the frame, so the frame and caption
            // stay in place while the picture slides.
            var picture = Box("Art", slot, new Vector2(0, 62), new Vector2(480, 320));
            view.storyImgLst.Add(Fill(picture, Color4.White, null));
            var holder = Box("Caption " + n, slot, new Vector2(0, -170), new Vector2(860, 130));
            view.storyTxtTransfLst.Add(holder);
            view.storyTxtLst.Add(Label(holder, "", 42, Palette.Ink, Fonts.Body));
            _ = frame;
        }
        view.pnlShowStoryView = show;
        // The button hangs on the root rather than on a panel, so switching panels does not change
        // its visibility.
        view.skipBtn = ScreenKit.KeyButton(root, "Skip", LocalizationConstanceId.tutorialSkipTxt, new Vector2(0, -860), new Vector2(460, 130), view.PressSkip);
        return root;
    }
}
