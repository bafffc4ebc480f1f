/*
 * Makes the node tree of the slot machine and fills the fields of one UINewSpinController with its
 * parts. Attach is the entry for the main view: it calls Build and then ties panel and view to
 * each other. Build creates the root, the scaled board and the controller, lets BuildLevelBar,
 * BuildReels, BuildButton and BuildMeter each add a section to that board, and puts the arrows,
 * banner, big-win screen and flying icon around it. Nothing is kept here between calls; the
 * controller holds the references.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using Corvalinth.Street;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>Builds the slot machine at the foot of the street: the framed reels, the spin button and token counter, the meter, the level bar.</summary>
public static class SpinPanelTemplate
{
    /// <summary>
    /// Child positions are in this unscaled space; at BoardScale the board covers 689 by 351 on the
    /// panel.
    /// </summary>
    public static readonly Vector2 BoardSize = new(1060, 540);
    public const float BoardScale = 0.65f;
    public const float BoardX = -45f;
    public const float CellSize = 210f;
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The panel on the main view, wired to its HUD icons and its street.</summary>
    public static UINewSpinController Attach(Node viewRoot)
    {
        // Without a UIMainMenuView on the root the panel is still built and its view stays null;
        // without a Street child the root itself stands in for the street.
        var view = viewRoot.GetBehaviour<UIMainMenuView>();
        var panel = Build(viewRoot, viewRoot.Find("Street") ?? viewRoot);
        panel.uiMainMenuView = view;
        if (view is not null)
        {
            view.tutorialNewSpinTransf = panel.Node;
            view.spinBtnRT = panel.spinBtnImage?.Node.Rect;
        }
        return panel;
    }

    public static UINewSpinController Build(Node parent, Node street)
    {
        var root = Stretch("SpinPanel", parent);
        // built asleep: the panel wakes up once every part is wired
        root.SetActive(false);
        // scaled to sit between the street's skill column on the left and its job-skill button on the right
        var board = Box("Board", root, new Vector2(BoardX, BoardSize.Y * BoardScale / 2 + 10), BoardSize, Bottom);
        // The board's centre is 540 times 0.65, halved, plus 10, so 185.5 above the foot: half its
        // scaled height and a margin of 10. A new scale therefore leaves the lower edge where it
        // is.
        board.Rect.LocalScale = new Vector2(BoardScale, BoardScale);
        Fill(board, Color4.White, SpriteNames.Panel, raycast: true);
        var c = root.AddBehaviour<UINewSpinController>();
        c.board = board;
        // Hangs from the street, not the panel, so its position is in street coordinates.
        c.tempTransf = new Node("StreetPoint", street);

        BuildLevelBar(c, board);
        BuildReels(c, board);
        BuildButton(c, board);
        BuildMeter(c, board);

        c.hideBtn = Arrow(board, "Hide", new Vector2(BoardSize.X / 2 - 60, BoardSize.Y / 2 - 56), -90, c.PressHide);
        // Show hangs from the root, not the board, so that it does not move or vanish with the
        // board; it starts switched off because the board starts in view.
        c.showBtn = Arrow(root, "Show", new Vector2(0, 70), 90, c.PressShow, Bottom);
        c.showBtn.SetActive(false);

        var banner = Box("LevelUp", root, new Vector2(0, 260), new Vector2(820, 200));
        Fill(banner, Color4.White, SpriteNames.Banner);
        c.upLevelTxt = Label(banner, "", 80, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, Vector2.Zero, new Vector2(760, 170), outline: true);
        banner.SetActive(false);
        c.upLevelTrans = banner;

        c.bigWinController = UIWishBigWinController.Build(root);
        var fly = UINewSpinSubItemController.Build(root, "PortraitTemplate", Vector2.Zero, 150);
        fly.Node.SetActive(false);
        c.uiRewardFlyItem = fly;
        root.SetActive(true);
        return c;
    }

    private static void BuildLevelBar(UINewSpinController c, Node board)
    {
        var row = Box("Level", board, new Vector2(-40, 212), new Vector2(900, 70));
        c.levelTxt = Label(row, "", 44, Color4.White, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(-330, 0), new Vector2(240, 70), outline: true);
        c.levelTxt.Wrap = false;
        var track = Box("ExpBar", row, new Vector2(110, 0), new Vector2(620, 44));
        Fill(track, Color4.White, SpriteNames.ProgressTrack);
        var fill = Box("Fill", track, Vector2.Zero, Vector2.Zero);
        // The fill starts with no width at the left edge, stretched over the track's height; the
        // slider it is given to below sets how far it reaches.
        fill.Rect.AnchorMin = Vector2.Zero;
        fill.Rect.AnchorMax = new Vector2(0, 1);
        c.expFill = Fill(fill, Color4.White, SpriteNames.ProgressFill);
        var handle = Box("Handle", track, Vector2.Zero, new Vector2(8, 44));
        var slider = track.AddBehaviour<Slider>();
        slider.FillRect = fill;
        slider.Handle = handle;
        slider.Interactable = false;
        c.expSlider = slider;
        c.expTxt = Label(track, "", 30, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, Vector2.Zero, new Vector2(600, 44), outline: true);
        c.expTxt.Wrap = false;
        c.expAddTxt = Label(row, "", 38, Palette.Primary, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(110, 60), new Vector2(240, 50), outline: true);
        c.expAddTxt.Node.SetActive(false);
        // Replaces the all-white default, with which the flashing during a roll could not be seen.
        c.expHighlightColors = [Color4.White, Palette.Coin, Palette.GemBlue, Palette.GemPurple, Palette.Secondary];
    }

    private static void BuildReels(UINewSpinController c, Node board)
    {
        var frame = Box("Reels", board, new Vector2(-130, 20), new Vector2(790, 300));
        Fill(frame, Palette.PanelOutline, SpriteNames.PanelPlain);
        // Reaches 20 beyond the frame on each side, so it shows as a rim round the reels.
        var glow = Box("ResultGlow", frame, Vector2.Zero, new Vector2(830, 340));
        Fill(glow, Palette.Coin, SpriteNames.HighlightFrame);
        glow.SetActive(false);
        c.resultBGTrans = glow;
        for (var i = 0; i < 3; i++)
        {
            // Windows sit at x -255, 0 and 255; each is 236 wide, which leaves gaps of 19 and fits
            // the 790 frame.
            var window = Box("Reel " + i, frame, new Vector2(-255 + i * 255, 0), new Vector2(236, 272));
            Fill(window, Color4.White, SpriteNames.ListCell);
            // Cells of 210 sit in a window 272 high, so without the clip the neighbouring cells
            // would show above and below it.
            window.AddBehaviour<RectClip>();
            var reel = window.AddBehaviour<UINewSpinItemController>();
            foreach (var y in UINewSpinItemController.Grid)
            {
                var cell = UINewSpinSubItemController.Build(window, "Cell", new Vector2(0, y), CellSize);
                // A first look before any spin, picked for show and paid nowhere. A passer-by
                // would need a SubId to say who, which is not set here, so a coin takes its place.
                cell.Item = new Data.NewSpinItem { SpinType = UINewSpinItemController.GetRandomType() is var t && t == Data.NewSpinType.NPC ? Data.NewSpinType.Coin0 : t };
                reel.subItemLst.Add(cell);
            }
            // Reels are added left to right, so list index 0 to 2 follows their order on the
            // board.
            c.uiNewSpinItemControllers.Add(reel);
        }
        // the pay line
        var line = Box("PayLine", frame, Vector2.Zero, new Vector2(770, 6));
        Fill(line, new Color4(1f, 0.3f, 0.25f, 0.55f), SpriteNames.White);
        var gain = Box("MoneyGain", board, new Vector2(-130, 190), new Vector2(360, 70));
        Fill(gain, Color4.White, SpriteNames.Chip);
        var coin = Box("Coin", gain, new Vector2(-140, 0), new Vector2(56, 56));
        Fill(coin, Color4.White, SpriteNames.Coin);
        c.moneyGainTxt = Label(gain, "", 40, Palette.Coin, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(30, 0), new Vector2(260, 60), outline: true);
        gain.SetActive(false);
        c.moneyGainTransf = gain;
    }

    private static void BuildButton(UINewSpinController c, Node board)
    {
        var node = Box("SpinButton", board, new Vector2(385, 75), new Vector2(210, 210));
        c.spinBtnImage = Fill(node, Color4.White, SpriteNames.SpinButton, raycast: true);
        var button = node.AddBehaviour<Button>();
        button.TargetGraphic = c.spinBtnImage;
        button.OnClick.AddListener(c.BtnSpinPress);
        // Order matters: index 0 is the normal look and 1 the auto-spin look.
        c.spinBtnSpriteLst.Add(SpriteNames.SpinButton);
        c.spinBtnSpriteLst.Add(SpriteNames.SpinButtonAuto);
        var spin = Label(board, "", 34, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(385, -50), new Vector2(240, 44));
        spin.Wrap = false;
        ScreenKit.Localize(spin, LocalizationConstanceId.spinRewardSpin);
        // Shares the spot of the spin label, each with its own text key, so only one of the two
        // should be active at a time; the spin label comes first.
        var auto = Label(board, "", 34, Palette.Danger, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(385, -50), new Vector2(240, 44));
        auto.Wrap = false;
        ScreenKit.Localize(auto, LocalizationConstanceId.spinAutoTxt);
        auto.Node.SetActive(false);
        c.spinBtnTxtTransf = spin.Node;
        c.spinBtnAutoTxtTransf = auto.Node;
        var badge = Box("Badge", node, new Vector2(80, 80), new Vector2(44, 44));
        Fill(badge, Color4.White, SpriteNames.Badge);
        c.notificationTransf = badge;

        var counter = Box("Tokens", board, new Vector2(385, -118), new Vector2(250, 70));
        Fill(counter, Color4.White, SpriteNames.Chip);
        var icon = Box("Icon", counter, new Vector2(-96, 0), new Vector2(64, 64));
        Fill(icon, Color4.White, SpriteNames.SpinToken);
        c.spinCountTxt = Label(counter, "", 38, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(30, 0), new Vector2(180, 60), outline: true);
        c.spinCountTxt.Wrap = false;
        var refill = Box("Refill", board, new Vector2(385, -190), new Vector2(200, 46));
        Fill(refill, Color4.White, SpriteNames.ProgressTrack);
        c.imgRefillOneProcess = Fill(Stretch("Fill", refill), Color4.White, SpriteNames.ProgressFill);
        // Horizontal fill lets progress be shown by the fill amount, without resizing the node.
        c.imgRefillOneProcess.Fill = ImageFill.Horizontal;
        c.refillOneTxt = Label(refill, "", 28, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, Vector2.Zero, new Vector2(200, 46), outline: true);
        c.refillTrans = refill;
    }

    private static void BuildMeter(UINewSpinController c, Node board)
    {
        var meter = Box("SuperWish", board, new Vector2(-130, -185), new Vector2(790, 80));
        var badge = Box("Badge", meter, new Vector2(-350, 0), new Vector2(96, 96));
        c.superWishImage = Fill(badge, Color4.White, SpriteNames.SuperWish(0));
        // Hidden at first, so the star in the same place is seen until a wish badge is shown.
        badge.SetActive(false);
        var star = Box("Star", meter, new Vector2(-350, 0), new Vector2(76, 76));
        Fill(star, Color4.White, SpriteNames.StarOn);
        // Built after the badge but moved ahead of it among the children, so the 96-wide badge is
        // drawn over the 76-wide star.
        star.SetAsFirstSibling();
        var track = Box("Bar", meter, new Vector2(40, 0), new Vector2(640, 46));
        Fill(track, Color4.White, SpriteNames.ProgressTrack);
        c.LuckyBarImage = Fill(Stretch("Fill", track), Palette.GemPurple, SpriteNames.ProgressFill);
        c.LuckyBarImage.Fill = ImageFill.Horizontal;
        c.superWishTxt = Label(track, "", 32, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, Vector2.Zero, new Vector2(620, 46), outline: true);
    }

    /// <summary>
    /// The sprite points right and the rotation, in degrees, turns it. The image must take raycasts
    /// for the button to be pressed, and each press goes through ScreenKit.Click before the action.
    /// </summary>
    private static Node Arrow(Node parent, string name, Vector2 position, float rotation, Action onClick, Vector2? anchor = null)
    {
        var node = Box(name, parent, position, new Vector2(96, 96), anchor);
        var face = Fill(node, Color4.White, SpriteNames.ArrowRight, raycast: true);
        node.Rect.LocalRotation = rotation;
        var button = node.AddBehaviour<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(() => { ScreenKit.Click(); onClick(); });
        return node;
    }
}
