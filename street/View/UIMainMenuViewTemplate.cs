/*
 * Assembles the street screen's node tree in code and wires the controllers that drive it. Build
 * lays out the root's children from back to front, takes the controllers its helpers return, and
 * gathers them in one UIMainMenuView. The extras, HUD, skill-bar and quick-quest templates then
 * add their parts to the same tree, and the view is attached to the root at the end. BuildNpc,
 * BuildCar and BuildLabel serve twice: Build calls them for a first, inactive template, and the
 * view keeps them as delegates for making more of the same. The private helpers set the
 * conventions the rest relies on, such as figures placed by their feet.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Street;

/// <summary>
/// Builds the main street screen: the map's background, the street layers (player, vehicles, passers-by,
/// reward labels) and the HUD. The same tree runs in the window and in every headless test.
/// </summary>
public static class UIMainMenuViewTemplate
{
    /// <summary>
    /// Besides sizing the figures, the heights place what hangs above them: a passer-by's heart
    /// sits at 280 + 30 = 310 over the feet. Changing PersonSize.Y or PlayerSize.Y therefore moves
    /// badges and bubbles too.
    /// </summary>
    public static readonly Vector2 PersonSize = new(168, 280);
    public static readonly Vector2 PlayerSize = new(240, 282);
    public static readonly Vector2 VehicleSize = new(420, 220);

    /// <summary>
    /// Returns the finished root with its view attached. The order of the statements matters twice
    /// over: later siblings are drawn over earlier ones, and some steps read fields that earlier
    /// steps set on the view.
    /// </summary>
    public static Node Build(Node? parent)
    {
        var root = new Node(UIViewConstanceId.UIMainMenuView, parent);
        root.Rect.StretchToParent();
        var map = Fill(Stretch("Map", root), Color4.White, SpriteNames.Street(0));
        var tapLayer = BuildTapLayer(root);

        // Created after the tap layer, so the actors lie above it. The box has no size of its own;
        // actors are placed by their offset from its position.
        var street = Box("Street", root, Vector2.Zero, Vector2.Zero);
        var player = BuildPlayer(street, out var highlight);
        var cars = new Node("Vehicles", street);
        var carTemplate = BuildCar(cars);
        var trash = new Node("Trash", street);
        var walkers = new Node("PassersBy", street);
        var npcTemplate = BuildNpc(walkers);
        var labels = new Node("Labels", street);
        var labelTemplate = BuildLabel(labels);
        var crits = new Node("CritLabels", street);

        // The view receives both the ready templates and the methods that made them, so a further
        // passer-by, car or label has the same parts as its template.
        var view = new UIMainMenuView
        {
            mapImg = map,
            playerControllerV3 = player,
            npcController = npcTemplate,
            carController = carTemplate,
            cellItem = labelTemplate,
            critMoneyHolderTransf = crits,
            buildNpc = BuildNpc,
            buildCar = BuildCar,
            buildLabel = BuildLabel,
            uiHighlightPlayerController = highlight,
            uiMainMenuTapController = tapLayer,
        };
        // The link runs both ways: the view needs the tap controller when it is created, so the
        // controller can get its view only afterwards.
        tapLayer.uiMainMenuView = view;
        // the pet, bully and thief templates follow the passer-by's: the first four children keep their places when the layer is sorted
        StreetExtrasTemplate.Build(view, cars, trash, walkers);
        // The HUD goes under the root after the street, which puts it in front of the actors.
        MainMenuHud.Build(root, view);
        SkillBarTemplate.Build(root, street, view);
        view.quickQuestProgressController = QuickQuestTemplate.Build(root);
        // the stat note opens under the meters, over the quick-quest card and the skill bars
        view.uiStatsNoteController?.board?.SetParent(root);
        // Reads the controller assigned from QuickQuestTemplate.Build, so it has to follow that
        // assignment.
        view.tutorialNPCQuickQuestTransf = view.quickQuestProgressController.Node;
        // Attached last, so that anything attaching sets off finds the view's fields already
        // filled.
        root.AddBehaviour(view);
        return root;
    }

    /// <summary>
    /// The plain passer-by. DressNpc is generic so that a controller derived from NPCController can
    /// be given the same body and comes back with its own type.
    /// </summary>
    public static NPCController BuildNpc(Node layer) => DressNpc(new Node("NPC", layer), new NPCController());

    /// <summary>Gives a passer-by node its figure, glow, heart, badges and bubbles, and the controller that drives them.</summary>
    public static T DressNpc<T>(Node node, T npc) where T : NPCController
    {
        // Switched off before any part is added, so the passer-by is built out of sight. It is
        // also returned inactive, and whoever takes it must activate the node to show it.
        node.SetActive(false);
        // The glow is made before the body so that it lies behind it. At 1.15 times the size it is
        // 322 high and starts 14 below the feet, so it shows 14 below and 28 above the 280-high
        // body.
        var glow = FigureNode("Glow", node, PersonSize * 1.15f, new Vector2(0, -14));
        var body = FigureNode("Body", node, PersonSize, Vector2.Zero);
        var center = new Node("Center", node);
        // 0.55 of the height, 154 above the feet, because the node's own origin is at the feet and
        // not in the middle of the body.
        center.Rect.LocalPosition = new Vector2(0, PersonSize.Y * 0.55f);
        var heart = Box("Heart", node, new Vector2(0, PersonSize.Y + 30), new Vector2(46, 42));
        var heartImg = Fill(heart, Color4.White, SpriteNames.Heart);
        var fresh = Box("New", node, new Vector2(58, PersonSize.Y + 30), new Vector2(56, 56));
        Fill(fresh, Color4.White, SpriteNames.Badge);
        var emoji = Box("Emoji", node, new Vector2(-62, PersonSize.Y + 20), new Vector2(72, 72));
        var emojiImg = Fill(emoji, Color4.White, SpriteNames.Emoji(0));
        emoji.SetActive(false);
        // Talk and think bubbles share one spot, 280 + 110 = 390 above the feet, so showing both
        // at once would lay one over the other. BubbleNode returns each of them hidden.
        var (talk, talkText) = BubbleNode(node, "Talk", new Vector2(0, PersonSize.Y + 110));
        var (think, thinkText) = BubbleNode(node, "Think", new Vector2(0, PersonSize.Y + 110));
        npc.characterSkeletonGraphic = body;
        npc.blinkEffectSkeletonGraphic = glow;
        npc.heartImg = heartImg;
        npc.emojiIconImg = emojiImg;
        npc.talkBoard = talk;
        npc.talkMsgTxt = talkText;
        npc.thinkBoard = think;
        npc.thinkMsgTxt = thinkText;
        npc.newTxtTrans = fresh;
        npc.centerPos = center;
        return node.AddBehaviour(npc);
    }

    /// <summary>
    /// Returns an inactive car. The body gets no skeleton data here, so it has to be given some
    /// before there is a vehicle to see.
    /// </summary>
    public static CarController BuildCar(Node layer)
    {
        var node = new Node("Car", layer);
        node.SetActive(false);
        var body = FigureNode("Body", node, VehicleSize, Vector2.Zero);
        return node.AddBehaviour(new CarController { carSkeletonGraphic = body });
    }

    /// <summary>
    /// Returns an inactive label with an empty text; the amount is filled in through coinTxt.
    /// </summary>
    public static UICoinTapController BuildLabel(Node layer)
    {
        var node = Box("CoinLabel", layer, Vector2.Zero, new Vector2(260, 90));
        node.SetActive(false);
        var icon = Box("Icon", node, new Vector2(-70, 0), new Vector2(70, 70));
        var iconImg = Fill(icon, Color4.White, SpriteNames.Coin);
        var text = Label(node, "", 64, Color4.White, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(60, 0), new Vector2(220, 90), outline: true);
        // Without wrapping, a long amount runs past the 220-wide box instead of breaking onto a
        // second line.
        text.Wrap = false;
        return node.AddBehaviour(new UICoinTapController { coinTxt = text, coinImg = iconImg });
    }

    /// <summary>The layer under the street's actors that takes taps on the empty street, with its hidden heart label.</summary>
    private static UIMainMenuTapController BuildTapLayer(Node root)
    {
        var layer = Stretch("TapLayer", root);
        // Fully transparent yet a raycast target: the fill draws nothing but gives the layer a
        // surface that taps can hit.
        Fill(layer, new Color4(1, 1, 1, 0), SpriteNames.White, raycast: true);
        var cell = Box("Heart", layer, Vector2.Zero, new Vector2(120, 60));
        var heart = Fill(Box("Icon", cell, new Vector2(-30, 0), new Vector2(54, 50)), Color4.White, SpriteNames.Heart);
        var count = Label(cell, "", 40, Color4.White, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(30, 0), new Vector2(80, 60), outline: true);
        count.Wrap = false;
        var label = cell.AddBehaviour(new UIHeartTapController { heartTxt = count, heartImage = heart });
        return layer.AddBehaviour(new UIMainMenuTapController { cellItem = label, fearSprite = ShellSprites.Get(SpriteNames.Fear) });
    }

    /// <summary>
    /// Builds the player with every figure that can appear beside or in place of it. The highlight
    /// comes back separately because the view holds it in a field of its own.
    /// </summary>
    private static PlayerControllerV3 BuildPlayer(Node street, out UIHighlightPlayerController highlight)
    {
        var node = new Node("Player", street);
        // the glow first, so the player sits in front of it
        var glow = FigureNode("Highlight", node, new Vector2(560, 560), new Vector2(0, -150));
        // The glow reaches from 150 below the feet to 410 above, so its middle, at 130, lies close
        // to the middle of the 282-high player, at 141.
        glow.SetSkeletonData(FigureIds.PlayerHighlight);
        glow.Node.SetActive(false);
        highlight = node.AddBehaviour(new UIHighlightPlayerController { skeletonGraphic = glow });
        var outfitFigure = FigureNode("Character", node, PlayerSize, Vector2.Zero);
        outfitFigure.SetSkeletonData(FigureIds.Player);
        var outfit = outfitFigure.Node.AddBehaviour<PlayerOutfit>();
        // Has the same size and place as Character and starts hidden. Unlike the other figures
        // here it gets no skeleton data, so that must be set before it is shown.
        var skin = FigureNode("Skin", node, PlayerSize, Vector2.Zero);
        skin.Node.SetActive(false);
        var child = FigureNode("Child", node, PersonSize * 0.75f, new Vector2(-190, -10));
        child.SetSkeletonData(FigureIds.Child);
        child.Node.SetActive(false);
        var wife = FigureNode("Wife", node, PersonSize, new Vector2(190, -10));
        wife.SetSkeletonData(FigureIds.Wife);
        wife.Node.SetActive(false);
        // Cry and Sing use the player's own skeleton data and cover Character exactly. Showing one
        // while Character stays active would draw two players on top of each other.
        var cry = FigureNode("Cry", node, PlayerSize, Vector2.Zero);
        cry.SetSkeletonData(FigureIds.Player);
        cry.Node.SetActive(false);
        var sing = FigureNode("Sing", node, PlayerSize, Vector2.Zero);
        sing.SetSkeletonData(FigureIds.Player);
        sing.Node.SetActive(false);
        // The length of this list decides how many pet seats there are, and its order gives their
        // index in petSkeletons. Adding a position adds a seat.
        float[] seatX = [-175, 175, -320];
        var seats = new Figure?[seatX.Length];
        for (var i = 0; i < seats.Length; i++)
        {
            var seat = FigureNode("PetSeat" + i, node, new Vector2(150, 138), new Vector2(seatX[i], -20));
            seat.Node.SetActive(false);
            seats[i] = seat;
        }
        var nameBox = Box("Name", node, new Vector2(0, -40), new Vector2(420, 60));
        var name = Label(nameBox, "", 40, Color4.White, Fonts.Rounded, outline: true);
        name.Wrap = false;
        var (talk, talkText) = BubbleNode(node, "Talk", new Vector2(0, PlayerSize.Y + 90));
        var (think, thinkText) = BubbleNode(node, "Think", new Vector2(0, PlayerSize.Y + 90));
        return node.AddBehaviour(new PlayerControllerV3
        {
            characterAnimation = outfitFigure,
            outfit = outfit,
            characterSkinController = skin,
            conSkeletonGraphic = child,
            voSkeletonGraphic = wife,
            crySkeleton = cry,
            singSkeleton = sing,
            petSkeletons = seats,
            displayNameTxt = name,
            talkBoard = talk,
            talkMsgTxt = talkText,
            thinkBoard = think,
            thinkMsgTxt = thinkText,
        });
    }

    /// <summary>A figure standing on its feet at the node's origin.</summary>
    private static Figure FigureNode(string name, Node parent, Vector2 size, Vector2 offset)
    {
        var node = new Node(name, parent);
        node.Rect.SizeDelta = size;
        // The pivot at the bottom centre makes the offset mean where the feet stand, and a taller
        // size grows upwards from there. Placements above a figure count on this.
        node.Rect.Pivot = new Vector2(0.5f, 0f);
        node.Rect.AnchoredPosition = offset;
        return node.AddBehaviour<Figure>();
    }

    /// <summary>
    /// Builds a hidden speech board and returns it with its text, so that the caller can store
    /// both.
    /// </summary>
    private static (Node Board, Text Text) BubbleNode(Node parent, string name, Vector2 position)
    {
        var board = Box(name, parent, position, new Vector2(380, 130));
        Fill(board, Color4.White, SpriteNames.Bubble);
        var text = Label(board, "", 32, Palette.Ink, Fonts.Body);
        // Insets the text by 20 at the sides and 16 at top and bottom, which leaves 340 by 98 of
        // the 380 by 130 board.
        text.Node.Rect.OffsetMin = new Vector2(20, 16);
        text.Node.Rect.OffsetMax = new Vector2(-20, -16);
        board.AddBehaviour(new BubbleFit { text = text });
        // room for the longest line from the start: a bubble first saying a longer line than before would grow mid-game
        text.ReserveCharacters(ChatterLines.Longest(GameManager.Config));
        board.SetActive(false);
        return (board, text);
    }
}
