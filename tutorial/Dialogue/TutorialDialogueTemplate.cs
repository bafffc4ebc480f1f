using System.Numerics;
using Corvalinth.App;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Tutorial;

/// <summary>
/// The dialogue popup as the player sees it: the street dimmed, the player standing on the left, the other
/// speaker on the right, and the message box along the bottom with the speaker's name plate and Next.
/// </summary>
public static class TutorialDialogueTemplate
{
    public static readonly Vector2 BoxSize = new(1000, 420);
    public static readonly Vector2 PortraitSize = new(440, 560);

    public static Node Build(Node? parent)
    {
        var root = new Node(UIPopupConstanceId.UITutorialV3Popup, parent);
        root.Rect.StretchToParent();
        var popup = root.AddBehaviour<UITutorialV3Popup>();

        var content = Stretch("Content", root);
        popup.contentGroup = content.AddBehaviour<CanvasGroup>();
        Cover(content, 0.5f);
        popup.uiTutorialCharacterControllerLeft = Portrait(content, "Left", new Vector2(-250, -240));
        popup.uiTutorialCharacterControllerRight = Portrait(content, "Right", new Vector2(250, -240));

        var box = Box("MessageBox", content, new Vector2(0, -700), BoxSize);
        // The whole box catches the press that speeds the typing up.
        Fill(box, Color4.White, SpriteNames.PanelPlain, raycast: true);
        var message = Label(box, "", 44, Palette.Ink, Fonts.Body, TextAlign.UpperLeft);
        message.Node.Rect.OffsetMin = new Vector2(56, 120);
        message.Node.Rect.OffsetMax = new Vector2(-56, -70);
        var next = ScreenKit.KeyButton(box, "Next", "continueBtn", new Vector2(BoxSize.X / 2 - 190, -BoxSize.Y / 2 + 75), new Vector2(300, 110), ScreenKit.Click);
        next.Node.SetActive(false);
        var messageBox = box.AddBehaviour<UITutorialMessageBoxController>();
        messageBox.messageTxt = message;
        messageBox.nextBtn = next;
        popup.uiTutorialMessageBoxController = messageBox;

        var plate = Box("NamePlate", box, new Vector2(-BoxSize.X / 2 + 230, BoxSize.Y / 2 - 10), new Vector2(400, 96));
        Fill(plate, Color4.White, SpriteNames.ButtonSecondary);
        var name = Label(plate, "", 44, Color4.White, Fonts.Rounded, outline: true);
        name.Wrap = false;
        name.BestFit = true;
        name.MinFontSize = 26;
        name.MaxFontSize = 44;
        name.Node.Rect.OffsetMin = new Vector2(24, 8);
        name.Node.Rect.OffsetMax = new Vector2(-24, -8);
        popup.npcNameTxt = name;
        popup.npcNamePlate = plate;

        var slide = box.AddBehaviour<MoveShowEffect>();
        slide.MoveType = DirectionMove.Up;
        slide.Offset = 560;
        slide.Time = 0.3f;
        slide.Capture();
        popup.BaseEffect = slide;
        return root;
    }

    /// <summary>A portrait holding both the player figure (its first child has the pictures) and the figure of anyone else.</summary>
    private static UITutorialCharacterController Portrait(Node parent, string name, Vector2 position)
    {
        var node = Box(name, parent, position, PortraitSize);
        var player = Stretch("Player", node);
        var playerPictures = Stretch("Figure", player);
        var playerFigure = playerPictures.AddBehaviour<Figure>();
        playerFigure.SetSkeletonData(FigureIds.Player);
        playerPictures.AddBehaviour<PlayerOutfit>();
        var other = Stretch("Skeleton", node);
        var skeleton = other.AddBehaviour<Figure>();
        var portrait = node.AddBehaviour<UITutorialCharacterController>();
        portrait.playerController = player;
        portrait.skeletonGraphic = skeleton;
        node.SetActive(false);
        return portrait;
    }
}
