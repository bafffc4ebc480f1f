/*
 * Builds the whole HUD node tree in one pass and passes its parts to the main view and to the
 * controllers that drive them afterwards. The small helpers each make one kind of widget and
 * return its nodes, which Build then wires to press handlers and fields. The menu buttons are
 * gathered by name in a dictionary, and the badges, tutorial slots and view fields are filled from
 * it, so those steps must follow the button loops. Parts that appear only at times, such as
 * badges, notes and banners, start switched off.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Street;

/// <summary>The street's HUD: balances, level, the three meters with their badges, and the menu buttons.</summary>
public static class MainMenuHud
{
    /// <summary>
    /// Anchors at the middle of the top edge: a negative y counts down from the top of the screen,
    /// and x = 0 is the centre line.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    // the stat notes the three meters explain
    private const int CoinBonusNote = 0, PasserByRateNote = 4, ExperienceBonusNote = 6;

    /// <summary>
    /// The view must exist before this runs, since its press methods are bound to buttons during
    /// the build, but its HUD fields need not be set yet: they are filled here.
    /// </summary>
    public static void Build(Node root, UIMainMenuView view)
    {
        var hud = Stretch("Hud", root);
        var safe = hud.AddBehaviour<SafeAreaComponent>();
        _ = safe;

        var (coinChip, coinIcon, coinText) = Chip(hud, "Coin", new Vector2(-300, -80), SpriteNames.Coin, 400);
        var (_, gemIcon, gemText) = Chip(hud, "Gem", new Vector2(210, -80), SpriteNames.Gem, 300);
        // The gem icon's parent is its chip, so the plus sits on the chip itself: at x = 130 it
        // covers the right end, whose edge is at 150.
        var gemPlus = Box("Plus", gemIcon.Parent!, new Vector2(130, 0), new Vector2(56, 56));
        ButtonOn(Fill(gemPlus, Color4.White, SpriteNames.Plus, raycast: true), view.PressGem);
        var (tokenChip, tokenIcon, tokenText) = Chip(hud, "Token", new Vector2(-300, -180), SpriteNames.SpinToken, 260);
        // Replaces the position given above so that the left edges line up: the coin chip starts
        // at -300 - 200 = -500, and the 260 wide token chip does too at -370 - 130. A change of
        // either width needs a new x here.
        tokenChip.Rect.AnchoredPosition = new Vector2(-370, -180);
        ButtonOn(tokenChip.GetBehaviour<Image>()!, view.PressSpinToken);

        var level = Box("Level", hud, new Vector2(430, -80), new Vector2(110, 110), Top);
        Fill(level, Color4.White, SpriteNames.StarOn);
        var levelText = Label(level, "1", 54, Color4.White, Fonts.Rounded, outline: true);
        levelText.Wrap = false;
        var bar = Box("ExpBar", hud, new Vector2(150, -180), new Vector2(520, 44), Top);
        Fill(bar, Color4.White, SpriteNames.ProgressTrack);
        var fill = Fill(Stretch("Fill", bar), Color4.White, SpriteNames.ProgressFill);
        fill.Fill = ImageFill.Horizontal;
        // An empty bar until a value is written; the growth comes from the fill amount, not from
        // resizing the node.
        fill.FillAmount = 0f;
        var expIcon = Box("ExpIcon", bar, new Vector2(-280, 0), new Vector2(74, 74));
        Fill(expIcon, Color4.White, SpriteNames.Exp);
        var levels = hud.AddBehaviour<HudLevel>();
        levels.levelTxt = levelText;
        levels.expFill = fill;
        levels.tokenTxt = tokenText;

        var meters = Box("Meters", hud, new Vector2(0, -262), new Vector2(1040, 80), Top);
        Fill(meters, new Color4(0.1f, 0.07f, 0.05f, 0.35f), SpriteNames.Chip);
        // Three texts of width 330 placed 345 apart leave gaps of 15 and span -510 to 510, just
        // inside the 1040 wide strip.
        var money = MeterText(meters, new Vector2(-345, 0));
        var npc = MeterText(meters, new Vector2(0, 0));
        var exp = MeterText(meters, new Vector2(345, 0));
        // The three multiplier badges at y = 52 straddle the strip's upper edge: the strip ends at
        // 40, and a 56 high badge reaches from 24 to 80. Each assignment stores the badge node,
        // for showing and hiding, beside the text written on it.
        var efficiency = meters.AddBehaviour<EfficiencyController>();
        (efficiency.multipleMoneyTransf, efficiency.multipleMoneyTxt) = MeterBadge(meters, new Vector2(-200, 52), Palette.Coin);
        (efficiency.multipleNPCTransf, efficiency.multipleNPCTxt) = MeterBadge(meters, new Vector2(140, 52), Palette.Primary);
        (efficiency.multipleExpTransf, efficiency.multipleExpTxt) = MeterBadge(meters, new Vector2(470, 52), Palette.GemPurple);
        // the seconds left of the speed-up and the black hole sit inside the strip, between the meters: below it the quick-quest card would hide them
        (efficiency.speedUpTransf, efficiency.speedUpTxt) = MeterBadge(meters, new Vector2(-190, 0), Palette.Secondary);
        // the speed-up doubles the passers-by: its badge pulses while it runs
        efficiency.speedUpTransf.AddBehaviour<CrowdIsComingAnimScript>();
        (efficiency.blackHoleTransf, efficiency.blackHoleTxt) = MeterBadge(meters, new Vector2(190, 0), Palette.GemPurple);

        // The Action cast on the first entry sets the element type of the array; the method names
        // after it convert to that type.
        var left = new[]
        {
            ("Shop", SpriteNames.Gem, (Action)view.PressShop),
            ("Challenge", SpriteNames.AchievementScore, view.PressChallenge),
            ("CheckIn", SpriteNames.CoinPile, view.PressCheckInWeekly),
            ("Settings", SpriteNames.Settings, view.PressSettings),
        };
        // the two menu columns, each shown or hidden as a whole by the tutorial
        var leftColumn = Stretch("LeftButtons", hud);
        var rightColumn = Stretch("RightButtons", hud);
        // Keyed by the names in the two tables below. The lookups further down use the same
        // strings, so renaming an entry in one place alone makes the build throw on a missing key.
        var buttons = new Dictionary<string, Node>();
        for (var i = 0; i < left.Length; i++)
        {
            var (name, icon, press) = left[i];
            // Buttons are 144 high at steps of 160, which leaves 16 between them: Shop at -420,
            // Challenge at -580, CheckIn at -740 and Settings at -900.
            var position = new Vector2(-455, -420 - i * 160);
            // the challenge button shows itself at every show of the street (the map trip too); the tutorial keeps it out of sight through its own slot
            buttons[name] = name == "Challenge"
                ? MenuButton(Box("ChallengeSlot", leftColumn, position, MenuButtonSize, Top), name, new Vector2(0, -MenuButtonSize.Y / 2), icon, press, click: true)
                : MenuButton(leftColumn, name, position, icon, press, click: name != "Settings");
        }
        // Takes the top place of the right column; the tabs below start at -580 and keep the same
        // step of 160, so the two columns line up row by row.
        buttons["Map"] = MenuButton(rightColumn, "Map", new Vector2(455, -420), SpriteNames.MapPiece, view.PressMap, click: true);

        // the side menu under the map button: the main screens, each button with its own red dot
        var side = Stretch("SideMenu", rightColumn);
        // Created ahead of being attached because the tab table binds its methods. It joins the
        // side menu node only after its badges and the achievement button are set, so it is
        // complete by then.
        var quick = new QuickOtherController { uiMainMenuView = view };
        var tabs = new[]
        {
            ("Fashion", SpriteNames.Clothes, (Action)quick.PressFashionTab),
            ("Job", SpriteNames.Jobs, quick.PressJobTab),
            ("Pet", SpriteNames.PetPiece, quick.PressPetShopTab),
            ("Achievement", SpriteNames.Achievement(0), quick.PressAchievementTab),
            ("Trash", SpriteNames.Trash(3), quick.PressTrashTab),
        };
        for (var i = 0; i < tabs.Length; i++)
            buttons[tabs[i].Item1] = MenuButton(side, tabs[i].Item1, new Vector2(455, -580 - i * 160), tabs[i].Item2, tabs[i].Item3, click: false);
        // Has to follow the last button added: the dictionary now holds ten, four on the left, the
        // map and five tabs, and a button added later would be missing from the view's list.
        foreach (var button in buttons.Values) view.bubbleClearance.Add(button);
        quick.mapNotificationTransf = Badge(buttons["Map"]);
        quick.fashionNotificationTransf = Badge(buttons["Fashion"]);
        quick.jobNotificationTransf = Badge(buttons["Job"]);
        quick.petNotificationTransf = Badge(buttons["Pet"]);
        quick.achievementNotificationTransf = Badge(buttons["Achievement"]);
        quick.trashNotificationTransf = Badge(buttons["Trash"]);
        quick.achievementBtnTransf = buttons["Achievement"];
        side.AddBehaviour(quick);
        view.quickOtherController = quick;
        view.tutorialRightButtonMapTransf = buttons["Map"];
        view.tutorialRightButtonFashionTransf = buttons["Fashion"];
        view.tutorialRightButtonJobTransf = buttons["Job"];
        view.tutorialRightButtonPetTransf = buttons["Pet"];
        view.tutorialRightButtonAchievementTransf = buttons["Achievement"];
        view.tutorialRightButtonTrashTransf = buttons["Trash"];
        view.tutorialLeftButtonShopTransf = buttons["Shop"];
        // The tutorial gets the slot around the challenge button, while challengeBtn below gets
        // the button itself. The button is visible only when both are active, so neither switch
        // can undo the other's hiding.
        view.tutorialLeftButtonChallengeTransf = buttons["Challenge"].Parent;
        view.tutorialLeftButtonTransf = leftColumn;
        view.tutorialRightButtonTransf = rightColumn;

        var mode = Box("Mode", hud, new Vector2(0, 40), new Vector2(400, 50), new Vector2(0.5f, 0f));
        var modeText = Label(mode, UIMainMenuView.EasyModeOff, 28, Color4.White, Fonts.Body, outline: true);
        mode.SetActive(false);

        var rain = Stretch("MoneyRain", hud);
        rain.SetActive(false);

        var speed = Stretch("SpeedLines", hud);
        Fill(speed, new Color4(1, 1, 1, 0.5f), SpriteNames.SpeedLines);
        speed.SetActive(false);
        // The controller is attached to the HUD and not to the node it is given, which starts
        // switched off. The challenge text, the income banner and the stat note are arranged the
        // same way, so hiding the shown part leaves its controller on an active node.
        var highSpeed = hud.AddBehaviour<HighSpeedController>();
        highSpeed.effectTrans = speed;

        var challengeText = Label(hud, "", 96, Palette.Coin, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, 200), new Vector2(1000, 200), outline: true);
        challengeText.Node.SetActive(false);
        var challenge = hud.AddBehaviour<ChallengeTextEffectController>();
        challenge.effectTextTxt = challengeText;

        var banner = Box("BigIncome", hud, new Vector2(0, 360), new Vector2(760, 150));
        Fill(banner, Color4.White, SpriteNames.Banner);
        var bannerText = Label(banner, "", 72, Color4.White, Fonts.Rounded, outline: true);
        bannerText.Wrap = false;
        // A text on its own switched-off node, handed to the income controller beside the visible
        // banner text; it draws nothing while that node stays off.
        var hidden = new Node("Count", banner).AddBehaviour<Text>();
        hidden.Node.SetActive(false);
        banner.SetActive(false);
        var bigIncome = hud.AddBehaviour<UIGetTooMuchMoneyController>();
        bigIncome.coinTxt = bannerText;
        bigIncome.moneyTrans = banner;
        bigIncome.hiddenText = hidden;

        var note = Box("StatsNote", hud, Vector2.Zero, new Vector2(520, 200));
        Fill(note, Color4.White, SpriteNames.Tooltip);
        var noteName = Label(note, "", 40, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, 50), new Vector2(480, 60));
        var noteDesc = Label(note, "", 32, Color4.White, Fonts.Body, TextAlign.MiddleCenter, new Vector2(0, -30), new Vector2(480, 110));
        note.SetActive(false);
        var statsNote = hud.AddBehaviour<UIStatsNoteController>();
        statsNote.board = note;
        statsNote.buffNameTxt = noteName;
        statsNote.buffDescTxt = noteDesc;
        // a tap on a meter explains the stat behind it; the note hangs below the meter
        note.Rect.Pivot = new Vector2(0.5f, 1f);
        foreach (var (meter, stat) in new[] { (money, CoinBonusNote), (npc, PasserByRateNote), (exp, ExperienceBonusNote) })
        {
            // Declared inside the loop, so each tap handler captures the item of its own meter and
            // opens that meter's note.
            var item = meter.Node.AddBehaviour(new StatsItemController { statsId = stat });
            // Fully transparent but open to raycasts: it exists to be hit, and its 330 by 70
            // matches the meter text, so the whole meter responds and not just the glyphs.
            var face = Fill(Box("Tap", meter.Node, Vector2.Zero, new Vector2(330, 70)), new Color4(1, 1, 1, 0), SpriteNames.White, raycast: true);
            ButtonOn(face, () => statsNote.Show(item));
        }

        // The coin, gem and token icons set here are also the flight targets of the reward popup,
        // which skips a flight when its target is null.
        view.coinTxt = coinText;
        view.coinImg = coinIcon;
        view.gemTxt = gemText;
        view.gemImg = gemIcon;
        view.tokenImg = tokenIcon;
        view.expImg = expIcon;
        view.petImg = buttons["Pet"];
        view.mapPieceImg = buttons["Map"];
        view.skillImg = coinChip;
        view.moneyEfficiencyTxt = money;
        view.npcEfficiencyTxt = npc;
        view.expEfficiencyTxt = exp;
        view.efficiencyController = efficiency;
        // Each call to Badge adds a new node, so it must be called once per button: these two
        // cover the left column, and the right column's badges were made above for the quick menu.
        view.shopNotificationTransf = Badge(buttons["Shop"]);
        view.weeklyCheckInNotificationTransf = Badge(buttons["CheckIn"]);
        view.challengeBtn = buttons["Challenge"];
        view.tmpMode = modeText;
        view.particleMoneyRainTrans = rain;
        view.highSpeedController = highSpeed;
        view.challengeTextEffectController = challenge;
        view.uiGetTooMuchMoneyController = bigIncome;
        view.uiStatsNoteController = statsNote;
        // MeterBadge leaves its node switched on, unlike Badge, so the five are hidden here once
        // they have all been stored.
        foreach (var badge in new[] { efficiency.multipleMoneyTransf, efficiency.multipleNPCTransf, efficiency.multipleExpTransf, efficiency.speedUpTransf, efficiency.blackHoleTransf })
            badge!.SetActive(false);
    }

    /// <summary>
    /// The layout follows the width: at 400 the icon centre is at -180 and hangs 32 over the left
    /// edge, and the text gets 290, shifted 30 to the right to keep clear of the icon. At 260 the
    /// text is left with 150.
    /// </summary>
    private static (Node Chip, Node Icon, Text Text) Chip(Node hud, string name, Vector2 position, string icon, float width)
    {
        var chip = Box(name + "Chip", hud, position, new Vector2(width, 92), Top);
        Fill(chip, Color4.White, SpriteNames.Chip);
        var iconNode = Box(name + "Icon", chip, new Vector2(-width / 2 + 20, 2), new Vector2(104, 104));
        Fill(iconNode, Color4.White, icon);
        var text = Label(chip, "0", 50, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(30, 2), new Vector2(width - 110, 90), outline: true);
        // no best fit: the coin counter rolls every frame while coins land, and each fit lays the text out again
        text.Wrap = false;
        return (chip, iconNode, text);
    }

    private static Text MeterText(Node meters, Vector2 position)
    {
        // plain white on the dark strip: an outline would draw every glyph nine times
        var text = Label(meters, "", 34, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, position, new Vector2(330, 70));
        text.Wrap = false;
        return text;
    }

    private static (Node Badge, Text Text) MeterBadge(Node meters, Vector2 position, Color4 colour)
    {
        var badge = Box("Badge", meters, position, new Vector2(96, 56));
        Fill(badge, colour, SpriteNames.ChipLight);
        var text = Label(badge, "", 32, Color4.White, Fonts.Rounded, outline: true);
        text.Wrap = false;
        return (badge, text);
    }

    /// <summary>
    /// Shared by the buttons and the challenge slot: the offset of half this height below the
    /// slot's top centres the button in it, so it lands where a button without a slot would.
    /// </summary>
    private static readonly Vector2 MenuButtonSize = new(144, 144);

    /// <summary>
    /// The click flag decides whether ScreenKit.Click runs ahead of the handler; Settings and the
    /// five side tabs pass false, so only their own handler runs.
    /// </summary>
    private static Node MenuButton(Node hud, string name, Vector2 position, string icon, Action onClick, bool click)
    {
        var node = Box(name + "Button", hud, position, MenuButtonSize, Top);
        var face = Fill(node, Color4.White, SpriteNames.ButtonSecondary, raycast: true);
        var iconNode = Box("Icon", node, new Vector2(0, 8), new Vector2(100, 100));
        Fill(iconNode, Color4.White, icon);
        ButtonOn(face, () =>
        {
            if (click) ScreenKit.Click();
            onClick();
        });
        return node;
    }

    /// <summary>
    /// Puts the button on the same node as its image and names that image as the target graphic.
    /// Call it once per face, since each call adds another button with its own listener.
    /// </summary>
    private static void ButtonOn(Image face, Action onClick)
    {
        var button = face.Node.AddBehaviour<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
    }

    /// <summary>
    /// Anchored to the button's top right corner: the centre lies 14 inside both edges, and with a
    /// half size of 26 the badge sticks out by 12. It starts hidden, so whoever receives the node
    /// has to switch it on.
    /// </summary>
    private static Node Badge(Node button)
    {
        var badge = Box("Badge", button, new Vector2(-14, -14), new Vector2(52, 52), new Vector2(1, 1));
        Fill(badge, Color4.White, SpriteNames.Badge);
        badge.SetActive(false);
        return badge;
    }
}
