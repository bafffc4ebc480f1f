using System.Numerics;
using Corvalinth.App;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Street;

/// <summary>
/// Builds the templates of the street's extras into the street's layers: the stray pet, the limousine and
/// its passenger, the bully and the thief among the passers-by, and the trash on the pavement.
/// </summary>
public static class StreetExtrasTemplate
{
    public static readonly Vector2 PetSize = new(170, 157);
    public static readonly Vector2 TrashSize = new(120, 120);
    private static readonly float PetHeadTop = PetSize.Y * 0.72f;

    /// <summary>Templates into the layers and onto the view; the pet, bully and thief follow the passer-by template in its layer.</summary>
    public static void Build(UIMainMenuView view, Node vehicles, Node trash, Node walkers)
    {
        view.petController = BuildPet(walkers);
        view.slotMachineBullyNPCController = BuildBully(walkers);
        view.slotMachineThiefNPCController = BuildThief(walkers);
        view.limousineController = BuildLimousine(vehicles);
        var passenger = new Node("LimousinePassenger", walkers);
        view.limousineNPCController = UIMainMenuViewTemplate.DressNpc(passenger, new LimousineNPCController());
        view.uiTrashController = BuildTrash(trash);
    }

    public static PetController BuildPet(Node layer)
    {
        var node = new Node("Pet", layer);
        node.SetActive(false);
        var figure = TapFigure(node, "Body", PetSize, out var tap);
        var food = Box("Food", node, new Vector2(146, -8), new Vector2(80, 80));
        food.Rect.Pivot = new Vector2(0.5f, 0f);
        Fill(food, Color4.White, SpriteNames.Food(0));
        food.SetActive(false);
        // the animals are drawn low in their frame: the meter and bubble sit just over the head, not over the frame
        var fill = Meter(node, "Hearts", new Vector2(0, PetHeadTop + 20), new Vector2(120, 28));
        fill.FillAmount = 0;
        var bubble = Box("Bubble", node, new Vector2(0, PetHeadTop + 76), new Vector2(96, 84));
        Fill(bubble, Color4.White, SpriteNames.Bubble);
        var heart = Box("Heart", bubble, new Vector2(0, 6), new Vector2(48, 44));
        Fill(heart, Color4.White, SpriteNames.Heart);
        bubble.SetActive(false);
        var feed = Box("Feed", node, new Vector2(-96, PetHeadTop + 20), new Vector2(64, 64));
        var feedFace = Fill(feed, Color4.White, SpriteNames.Food(1), raycast: true);
        var feedButton = feed.AddBehaviour<Button>();
        feedButton.TargetGraphic = feedFace;
        var pet = node.AddBehaviour(new PetController
        {
            petSkeletonGraphic = figure,
            foodTransf = food,
            imgHeart = fill,
            chatBoxTrans = bubble,
            feedBtn = feed,
        });
        tap.OnClick.AddListener(pet.ClickToGainPiece);
        feedButton.OnClick.AddListener(pet.Feed);
        return pet;
    }

    public static LimousineController BuildLimousine(Node layer)
    {
        var node = new Node("Limousine", layer);
        node.SetActive(false);
        var drawing = new Node("Drawing", node);
        var body = LimousineBody.Build(drawing);
        body.SetLength(LimousineController.Lengths[0].Width);
        return node.AddBehaviour(new LimousineController
        {
            bodyCar = body.Node,
            body = body,
            limousineTrans = drawing,
            wheelGraphic = body.FrontWheel,
            wheelGraphic2 = body.RearWheel,
        });
    }

    public static BullyNPCController BuildBully(Node layer) => BuildHostile(layer, "Bully", FigureIds.Bully, new BullyNPCController());

    public static ThiefNPCController BuildThief(Node layer) => BuildHostile(layer, "Thief", FigureIds.Thief, new ThiefNPCController());

    private static T BuildHostile<T>(Node layer, string name, string skeleton, T hostile) where T : HostileNPCController
    {
        var node = new Node(name, layer);
        node.SetActive(false);
        var size = UIMainMenuViewTemplate.PersonSize * 1.1f;
        var figure = TapFigure(node, "Body", size, out var tap);
        figure.SetSkeletonData(skeleton);
        var center = new Node("Center", node);
        center.Rect.LocalPosition = new Vector2(0, size.Y * 0.55f);
        var fill = Meter(node, "Health", new Vector2(0, size.Y + 24), new Vector2(150, 30));
        hostile.characterSkeletonGraphic = figure;
        hostile.healthImg = fill;
        hostile.centerTrans = center;
        node.AddBehaviour(hostile);
        tap.OnClick.AddListener(hostile.Fight);
        return hostile;
    }

    public static UITrashController BuildTrash(Node layer)
    {
        var node = new Node("Trash", layer);
        node.SetActive(false);
        var figure = TapFigure(node, "Body", TrashSize, out var tap);
        var iconNode = Box("Icon", node, new Vector2(0, TrashSize.Y / 2), TrashSize);
        var icon = Fill(iconNode, Color4.White, SpriteNames.Trash(0));
        iconNode.SetActive(false);
        var trash = node.AddBehaviour(new UITrashController { skeletonGraphic = figure, iconImg = icon, mainBtn = tap });
        tap.OnClick.AddListener(trash.PressMain);
        return trash;
    }

    /// <summary>A small red meter over an actor's head; its fill grows from the left.</summary>
    private static Image Meter(Node parent, string name, Vector2 position, Vector2 size)
    {
        // the bar pictures' round ends are drawn for a taller bar: scaled down they keep their shape
        const float ends = 0.5f;
        var bar = Box(name, parent, position, size);
        Fill(bar, Color4.White, SpriteNames.ProgressTrack).BorderScale = ends;
        var fill = Fill(Stretch("Fill", bar, 3), Color4.White, SpriteNames.ProgressFillDanger);
        fill.BorderScale = ends;
        fill.Fill = ImageFill.Horizontal;
        return fill;
    }

    /// <summary>A figure standing on its feet at the node's origin that catches taps over itself.</summary>
    private static Figure TapFigure(Node parent, string name, Vector2 size, out Button tap)
    {
        var node = new Node(name, parent);
        node.Rect.SizeDelta = size;
        node.Rect.Pivot = new Vector2(0.5f, 0f);
        var figure = node.AddBehaviour<Figure>();
        figure.RaycastTarget = true;
        tap = node.AddBehaviour<Button>();
        tap.TargetGraphic = figure;
        tap.PressedScale = 0.92f;
        return figure;
    }
}
