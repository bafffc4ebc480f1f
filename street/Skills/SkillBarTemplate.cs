/*
 * Builds the nodes of the skill bar once and hands them to the controllers that drive them later.
 * Build makes the job slot under root, then calls Beam, Easel and StreetSkills for the props and
 * the street-skill column, and stores each result in a field of the view. Controls belong under
 * root, while the beam, the easel and the skill shows belong under street. Most pieces that appear
 * on demand are created hidden, and their controllers switch them on. The view must already hold
 * its gem image and player controller, because both are read during the build.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Street;

/// <summary>
/// Builds the skill bar of the street: the job slot with its mask, seconds, multipliers, uses and refresh
/// buttons; the cooldown overlay; and the props the job skills bring (easel, breath beam, speed lines).
/// </summary>
public static class SkillBarTemplate
{
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 SlotSize = new(170, 170);

    /// <summary>
    /// Taps are wired after the slot controller exists, since the handlers capture it and pass it
    /// back to the view.
    /// </summary>
    public static void Build(Node root, Node street, UIMainMenuView view)
    {
        var bar = Box("SkillBar", root, new Vector2(290, 700), new Vector2(240, 300), Bottom);
        var slotNode = Box("SkillSlot", bar, new Vector2(0, -20), SlotSize);
        var face = Fill(slotNode, Color4.White, SpriteNames.ButtonSecondary, raycast: true);
        // The two sprites are the plain and the glowing face of the same slot button; the
        // controller goes to the view as skillButtonHighlight.
        var glow = slotNode.AddBehaviour(new UIHighlightBtnController
        {
            mainBtn = face,
            sprs = [ShellSprites.Get(SpriteNames.ButtonSecondary), ShellSprites.Get(SpriteNames.ButtonSecondaryGlow)],
        });
        var icon = Fill(Box("Icon", slotNode, new Vector2(0, 6), new Vector2(134, 134)), Color4.White, SpriteNames.Job(0));
        var mask = Fill(Stretch("Mask", slotNode, 6), new Color4(0.05f, 0.03f, 0.1f, 0.6f), SpriteNames.White);
        // The radial fill lets UISkillItemController show the share of running time left through
        // FillAmount.
        mask.Fill = ImageFill.Radial;
        mask.Node.SetActive(false);
        var seconds = Label(slotNode, "", 64, Color4.White, Fonts.Rounded, outline: true);
        seconds.Wrap = false;
        seconds.Node.SetActive(false);

        // A second overlay of the same shape as the mask, for the wait after a run. It goes to the
        // view and not to the slot controller, so the two overlays have different owners and must
        // stay separate images.
        var cooldown = Fill(Stretch("Cooldown", slotNode, 6), new Color4(0.1f, 0.1f, 0.12f, 0.7f), SpriteNames.White);
        cooldown.Fill = ImageFill.Radial;
        cooldown.Node.SetActive(false);
        var cooldownText = Label(slotNode, "", 46, Color4.White, Fonts.Rounded, outline: true);
        cooldownText.Wrap = false;
        cooldownText.Node.SetActive(false);

        var remainBox = Box("Remain", slotNode, new Vector2(62, 62), new Vector2(60, 60));
        Fill(remainBox, Color4.White, SpriteNames.Badge);
        var remain = Label(remainBox, "", 34, Color4.White, Fonts.Rounded, outline: true);
        remain.Wrap = false;

        // Three texts side by side for coins, experience and passers-by; the slot controller fills
        // them from the worn skin's row.
        var multipliers = Box("Multipliers", bar, new Vector2(0, 105), new Vector2(240, 56));
        Fill(multipliers, new Color4(0.1f, 0.07f, 0.05f, 0.45f), SpriteNames.Chip);
        var coinX = MultiplierText(multipliers, new Vector2(-78, 0), Palette.Coin);
        var expX = MultiplierText(multipliers, new Vector2(0, 0), Palette.GemPurple);
        var npcX = MultiplierText(multipliers, new Vector2(78, 0), Palette.Primary);

        var gemButton = SmallButton(bar, "BuyWithGem", new Vector2(-160, 25), SpriteNames.Gem, out var price);
        // The caption of the video button is discarded, so it stays empty; the gem button's
        // caption is kept as the price.
        var adButton = SmallButton(bar, "WatchAds", new Vector2(-160, -70), SpriteNames.AdToken, out _);
        // a use back for a video: the button blinks warm and plain once a second
        adButton.Node.AddBehaviour(new ButtonChangeColorController { colorChangeImage = (Image)adButton.TargetGraphic!, color1 = Color4.White, color2 = new Color4(1f, 0.86f, 0.45f) });
        // SmallButton names its icon node "Icon", which is why this lookup can be taken as
        // non-null. Renaming it there would break the build here.
        var adFace = adButton.Node.Find("Icon")!;
        // Stands on the same button as the video icon as its alternative; the slot controller
        // shows the one and hides the other.
        var freeFace = Box("Free", adButton.Node, new Vector2(0, 0), new Vector2(80, 80));
        Fill(freeFace, Color4.White, SpriteNames.Plus);
        freeFace.SetActive(false);

        // tmpCooldown receives the label with the seconds of the running skill, not the cooldown
        // label, which the view keeps as skillCooldownTxt. Swapping them would make both
        // countdowns write to the wrong place.
        var slot = slotNode.AddBehaviour(new UISkillItemController
        {
            tmpCoinNPCBonus = coinX, tmpExpNPCBonus = expX, tmpNPCBonus = npcX,
            tmpSkillRemain = remain, tmpCooldown = seconds, tmpPrice = price,
            btnBuyWithGem = gemButton, btnWatchAds = adButton,
            skillIcon = icon, skillMaskImg = mask,
            watchAdsTrans = adFace, freeTrans = freeFace,
            cryId = 0,
        });
        On(face, () => view.PressUseSkill(slot));
        gemButton.OnClick.AddListener(() => view.PressBuySkillWithGem(slot));
        adButton.OnClick.AddListener(() => view.PressWatchAds(slot));
        // Both refresh buttons start hidden; the slot's ShowBuySkillButtons shows them while the
        // shared cooldown lasts.
        gemButton.Node.SetActive(false);
        adButton.Node.SetActive(false);

        // The two refresh buttons are registered even though they are hidden at this point.
        foreach (var piece in new[] { slotNode, multipliers, gemButton.Node, adButton.Node }) view.bubbleClearance.Add(piece);
        view.skillCellItem = slot;
        view.tutorialSkillTransf = bar;
        view.skillButtonHighlight = glow;
        view.skillBtnRT = slotNode.Rect;
        view.skillCooldownImg = cooldown;
        view.skillCooldownTxt = cooldownText;
        view.godzillaBreathController = Beam(street);
        // The gem image is read now, so it has to be set on the view before Build; a null is
        // passed on as it is.
        view.artistPictureController = Easel(street, view.gemImg);
        view.independenceSkillController = StreetSkills(root, street, view);
    }

    /// <summary>
    /// The position in this array is the skill's index, which also picks its icon, badge and name
    /// box. Reordering the entries means changing the order array and the badge assignments in
    /// StreetSkills too.
    /// </summary>
    private static readonly string[] StreetSkillNames = ["UFO", "Black hole", "Lightning", "Atomic breath", "Speed-up", "Special guest"];

    /// <summary>The six street skills in a column at the left, with their charges, names and shows.</summary>
    private static IndependenceSkillController StreetSkills(Node root, Node street, UIMainMenuView view)
    {
        var column = Box("StreetSkills", root, new Vector2(-395, 770), new Vector2(250, 360), Bottom);
        view.tutorialIndependenceSkillTransf = column;
        // The player controller is copied from the view here, so a later change to the view's
        // field does not reach this object by itself.
        var skills = column.AddBehaviour(new IndependenceSkillController { uiMainMenuView = view, playerControllerV3 = view.playerControllerV3 });
        // the tutorial points at the whole column: a tap there must not spend a charge
        view.independentSkillBtnRT = column.Rect;
        // two columns top to bottom: guest, UFO, black hole; lightning, atomic breath, speed-up
        int[] order = [5, 0, 1, 2, 3, 4];
        // Runs parallel to order, by row and not by skill index: row 0 is index 5 and calls
        // PressBrannoc, row 3 is index 2 and calls PressLightning. Change both arrays together, or
        // a button will show one skill and use another.
        Action[] presses = [skills.PressBrannoc, skills.PressUFO, skills.PressBlackHole, skills.PressLightning, skills.PressAtomicBreath, skills.PressSpeedUp];
        // Badges and names are stored by skill index, unlike presses, so the assignments below do
        // not depend on where a button stands.
        var badges = new IndependentSkillItemController[6];
        var names = new Node?[6];
        for (var row = 0; row < order.Length; row++)
        {
            var index = order[row];
            // Rows 0 to 2 fill the left column and 3 to 5 the right, 118 apart from top to bottom:
            // row 0 lies at (-60, 118), row 2 at (-60, -118) and row 3 at (60, 118).
            var node = Box("Skill" + index, column, new Vector2(row < 3 ? -60 : 60, 118 - (row % 3) * 118), new Vector2(110, 110));
            var face = Fill(node, Color4.White, SpriteNames.ButtonSecondary, raycast: true);
            Fill(Box("Icon", node, new Vector2(0, 4), new Vector2(90, 90)), Color4.White, SpriteNames.Skill(index));
            // The delegate is read from the array at once, so the handler does not capture the
            // changing loop variable.
            On(face, presses[row]);
            var countBox = Box("Count", node, new Vector2(42, 42), new Vector2(54, 54));
            Fill(countBox, Color4.White, SpriteNames.Badge);
            var count = Label(countBox, "", 30, Color4.White, Fonts.Rounded, outline: true);
            count.Wrap = false;
            badges[index] = node.AddBehaviour(new IndependentSkillItemController { amountTxt = count });
            // the names stand right of both columns
            var nameBox = Box("Name", node, new Vector2(row < 3 ? 250 : 130, 0), new Vector2(260, 64));
            // The offsets are relative to the button, so they differ by column to land on one
            // line: -60 + 250 and 60 + 130 both give 190.
            Fill(nameBox, new Color4(0.1f, 0.07f, 0.05f, 0.6f), SpriteNames.Chip);
            var name = Label(nameBox, StreetSkillNames[index], 30, Color4.White, Fonts.Rounded, outline: true);
            name.Wrap = false;
            nameBox.SetActive(false);
            names[index] = nameBox;
        }
        var shop = Box("Shop", column, new Vector2(180, 0), new Vector2(110, 84));
        var shopFace = Fill(shop, Color4.White, SpriteNames.ButtonPrimary, raycast: true);
        Fill(Box("Icon", shop, Vector2.Zero, new Vector2(64, 64)), Color4.White, SpriteNames.Plus);
        On(shopFace, skills.PressShop);
        // The shop button and the name boxes start hidden and are reached later through shopBtn
        // and NameTransfLst.
        shop.SetActive(false);

        view.bubbleClearance.Add(column);
        view.bubbleClearance.Add(shop);
        // The order array holds each index from 0 to 5 once, so the loop has filled every entry
        // and none is null here.
        foreach (var name in names) view.bubbleClearance.Add(name!);
        // These numbers are skill indexes in the sense of StreetSkillNames, not rows on the
        // screen.
        skills.brannocSkillController = badges[5];
        skills.ufoSkillController = badges[0];
        skills.blackHoleSkillController = badges[1];
        skills.lightningSkillController = badges[2];
        skills.atomicBreathSkillController = badges[3];
        skills.speedUpSkillController = badges[4];
        // The list is ordered by skill index too, so entry 0 is the UFO's name, although the guest
        // stands first in the column.
        skills.NameTransfLst = names.ToList();
        skills.shopBtn = shop;

        // The shows hang under the street and not under the column, so they are placed in street
        // coordinates.
        var shows = new Node("StreetSkillShows", street);
        // The pivot decides which point of the figure its position refers to: a fifth of the way
        // up for the saucer, the centre for the black hole and the bottom edge for the lightning,
        // which therefore rises 900 from the point it strikes.
        skills.ufoSkeletonGraphic = ShowFigure(shows, "Ufo", FigureIds.Ufo, new Vector2(160, 240), new Vector2(0.5f, 0.2f));
        skills.blackHoleSkeletonGraphic = ShowFigure(shows, "BlackHole", FigureIds.BlackHole, new Vector2(300, 300), new Vector2(0.5f, 0.5f));
        skills.lightningEffect = ShowFigure(shows, "Lightning", FigureIds.Zeus, new Vector2(140, 900), new Vector2(0.5f, 0f));
        skills.electricShockTransf = Prop(shows, "ElectricShock", SpriteNames.ElectricShock, new Vector2(200, 200));
        skills.atomicShockTransf = Prop(shows, "AtomicShock", SpriteNames.Beam, new Vector2(200, 200));
        skills.breathEffect = Prop(shows, "Breath", SpriteNames.AtomicBlast, new Vector2(240, 240));
        // Built by hand instead of through Prop because the node has the size of a person while
        // the sign inside it is 120 square.
        var guest = new Node("Guest", shows);
        guest.Rect.SizeDelta = UIMainMenuViewTemplate.PersonSize;
        Fill(Box("Sign", guest, Vector2.Zero, new Vector2(120, 120)), Color4.White, SpriteNames.Skill(5));
        guest.SetActive(false);
        skills.brannocSkillTransf = guest;
        var flash = Fill(Stretch("Flash", root), Color4.White, SpriteNames.White);
        // The flash covers the whole root, so it must not take taps, or the buttons beneath it
        // would be blocked while it is active.
        flash.RaycastTarget = false;
        // Starts fully transparent as well as inactive, so activating it shows nothing until its
        // alpha is raised.
        flash.Alpha = 0f;
        flash.Node.SetActive(false);
        skills.flashImage = flash;
        var lines = Fill(Stretch("SpeedUpLines", root), new Color4(1f, 0.95f, 0.6f, 0.45f), SpriteNames.SpeedLines);
        // The lines also cover the whole root and must let taps through to the game for as long as
        // they show.
        lines.RaycastTarget = false;
        lines.Node.SetActive(false);
        skills.highSpeedEffect = lines.Node;
        return skills;
    }

    /// <summary>A hidden figure of that skeleton, placed by its pivot.</summary>
    internal static Figure ShowFigure(Node parent, string name, string skeleton, Vector2 size, Vector2 pivot, Vector2? position = null)
    {
        // Without a position the node keeps its default place, and the caller is expected to move
        // it before showing it.
        var node = new Node(name, parent);
        node.Rect.SizeDelta = size;
        node.Rect.Pivot = pivot;
        if (position is { } p) node.Rect.AnchoredPosition = p;
        var figure = node.AddBehaviour<Figure>();
        figure.SetSkeletonData(skeleton);
        node.SetActive(false);
        return figure;
    }

    private static Node Prop(Node parent, string name, string sprite, Vector2 size)
    {
        // The sprite counterpart of ShowFigure: a hidden box at the parent's origin, returned as a
        // node because there is no figure to animate.
        var node = Box(name, parent, Vector2.Zero, size);
        Fill(node, Color4.White, sprite);
        node.SetActive(false);
        return node;
    }

    private static Text MultiplierText(Node parent, Vector2 position, Color4 colour)
    {
        // The width of 78 equals the spacing used in Build, so three texts at -78, 0 and 78 take
        // 234 of the strip's 240 without overlapping.
        var text = Label(parent, "", 30, colour, Fonts.Rounded, TextAlign.MiddleCenter, position, new Vector2(78, 56), outline: true);
        text.Wrap = false;
        return text;
    }

    /// <summary>A small button with an icon and a caption beside it (empty until set).</summary>
    internal static Button SmallButton(Node parent, string name, Vector2 position, string icon, out Text caption)
    {
        var node = Box(name, parent, position, new Vector2(110, 90));
        var face = Fill(node, Color4.White, SpriteNames.ButtonPrimary, raycast: true);
        // The node name "Icon" is relied on by Build, which looks it up on the video button.
        Fill(Box("Icon", node, new Vector2(-26, 4), new Vector2(56, 56)), Color4.White, icon);
        caption = Label(node, "", 30, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(24, 4), new Vector2(70, 60), outline: true);
        caption.Wrap = false;
        // No handler is attached here; the caller adds its own to the returned button.
        var button = node.AddBehaviour<Button>();
        button.TargetGraphic = face;
        return button;
    }

    private static void On(Image face, Action onClick)
    {
        // Adds a new Button on each call, so call it once per face. The face must have been made
        // with raycast on to receive the tap.
        var button = face.Node.AddBehaviour<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
    }

    private static GodzillaBreathController Beam(Node street)
    {
        // The parent node stays active and just the two halves are hidden, so the controller can
        // show either one alone.
        var node = new Node("Breath", street);
        var up = Box("UpBreath", node, Vector2.Zero, new Vector2(180, 180));
        Fill(up, new Color4(0.5f, 1f, 0.6f, 0.9f), SpriteNames.Beam);
        var down = Box("DownBreath", node, Vector2.Zero, new Vector2(220, 220));
        Fill(down, new Color4(0.5f, 1f, 0.6f, 0.9f), SpriteNames.Beam);
        up.SetActive(false);
        down.SetActive(false);
        return node.AddBehaviour(new GodzillaBreathController { upBreath = up, downBreath = down });
    }

    private static ArtistPictureController Easel(Node street, Node? gemTarget)
    {
        var node = new Node("Easel", street);
        var figureNode = new Node("Board", node);
        figureNode.Rect.SizeDelta = new Vector2(160, 200);
        // The pivot at the bottom edge makes the board stand on the easel node's origin. Heights
        // follow from that: the picture covers 65 to 175 of the board's 200, and the sale button
        // starts at 195, above the picture.
        figureNode.Rect.Pivot = new Vector2(0.5f, 0f);
        var board = figureNode.AddBehaviour<Figure>();
        board.SetSkeletonData(FigureIds.Easel);
        var picture = Fill(Box("Picture", node, new Vector2(0, 120), new Vector2(110, 110)), Color4.White, SpriteNames.Painting(0));
        picture.Node.SetActive(false);
        var saleNode = Box("Sale", node, new Vector2(0, 230), new Vector2(120, 70));
        var saleFace = Fill(saleNode, Color4.White, SpriteNames.ButtonPrimary, raycast: true);
        Fill(Box("Icon", saleNode, Vector2.Zero, new Vector2(50, 50)), Color4.White, SpriteNames.Gem);
        var sale = saleNode.AddBehaviour<Button>();
        sale.TargetGraphic = saleFace;
        saleNode.SetActive(false);
        // The whole easel is hidden until the artist skill calls Show on its controller.
        node.SetActive(false);
        var easel = node.AddBehaviour(new ArtistPictureController
        {
            giaVe = board, drawPicture = picture, btnSale = sale,
            resultImage = ArtistPictureController.Pictures(SceneSprites.Paintings), fakeGemTransf = gemTarget,
        });
        // Must come after the initializer above, which supplies the button and the other fields of
        // the controller.
        easel.Wire();
        return easel;
    }
}
