/*
 * Draws one merge row in two halves, index 0 for the stack and index 1 for its product. Build
 * creates the widgets and wires the taps to the Merge, ShowOld and ShowNew callbacks, which the
 * row's owner supplies. OnChangeValue fills both halves from Item, and GhepRowView passes the
 * scroller's refresh on to the row.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Wardrobe;

/// <summary>A merge list row: the stack on the left, what its triples make on the right, and its merge button.</summary>
public sealed class UIGhepItemController : UICellViewItemController<NewFashionInventoryItem>
{
    /// <summary>
    /// Shares the divisor ClothingMerge uses, so the previewed product count matches what a merge
    /// makes.
    /// </summary>
    public const int GHEP_AMMOUNT = ClothingMerge.GHEP_PIECE;
    public const float Height = 200;

    public Image[] levelImgs = [];
    public Image[] iconImgs = [];
    public Text[] amountTxts = [];
    public Action<UIGhepItemController>? Merge, ShowOld, ShowNew;

    /// <summary>
    /// The half index doubles as the level step: seven pieces of level 2 show as level 2 with 7 on
    /// the left and level 3 with 2 on the right; the seventh piece stays in the stack.
    /// </summary>
    public override void OnChangeValue()
    {
        base.OnChangeValue();
        if (Item is not { } item || GameManager.Config is not { } config)
        {
            // Without an item the row hides. With an item but no configuration it stays active and
            // keeps its previous pictures, since icons are looked up in the configuration.
            Node.SetActive(Item is not null);
            return;
        }
        Node.SetActive(true);
        for (var half = 0; half < 2; half++)
        {
            levelImgs[half].Sprite = ClothingIcons.LevelFrame(item.LevelId + half);
            levelImgs[half].Color = Color4.White;
            iconImgs[half].Sprite = ClothingIcons.Icon(config, item.Type, item.Id, item.LevelId + half);
        }
        amountTxts[0].Value = ClothingIcons.Amount(item.Amount);
        amountTxts[1].Value = ClothingIcons.Amount(item.Amount / GHEP_AMMOUNT);
    }

    public static Node Build(Node? parent)
    {
        var root = new Node("GhepRow", parent);
        root.Rect.SizeDelta = new Vector2(820, Height);
        var card = Box("Card", root, Vector2.Zero, new Vector2(800, Height - 16));
        Fill(card, Color4.White, SpriteNames.ListCell);
        var row = root.AddBehaviour<UIGhepItemController>();
        row.levelImgs = new Image[2];
        row.iconImgs = new Image[2];
        row.amountTxts = new Text[2];
        for (var half = 0; half < 2; half++)
        {
            var x = half == 0 ? -300f : 0f;
            var frame = Box(half == 0 ? "Stack" : "Product", card, new Vector2(x, 0), new Vector2(150, 150));
            // The sprite only holds the place until OnChangeValue sets the frame for the item's
            // level.
            row.levelImgs[half] = Fill(frame, Color4.White, SpriteNames.LevelBackground(1), raycast: true);
            var icon = Box("Icon", frame, new Vector2(0, 6), new Vector2(112, 112));
            row.iconImgs[half] = Fill(icon, Color4.White, null);
            row.iconImgs[half].PreserveAspect = true;
            row.amountTxts[half] = Label(frame, "", 32, Color4.White, Fonts.Rounded, TextAlign.LowerRight, new Vector2(-10, -52), new Vector2(130, 44), outline: true);
            row.amountTxts[half].Wrap = false;
            var tap = frame.AddBehaviour<Button>();
            tap.TargetGraphic = row.levelImgs[half];
            // Declared inside the loop so each tap keeps its own value; testing half in the lambda
            // would see 2 after the loop and send both taps to ShowOld.
            var isNew = half == 1;
            // The callbacks are read at tap time, so they may be assigned after Build; an unset
            // one makes the tap do nothing.
            tap.OnClick.AddListener(() => (isNew ? row.ShowNew : row.ShowOld)?.Invoke(row));
        }
        var arrow = Box("Arrow", card, new Vector2(-150, 0), new Vector2(90, 90));
        Fill(arrow, Color4.White, SpriteNames.ArrowRight);
        ScreenKit.KeyButton(card, "Merge", LocalizationConstanceId.pairingText, new Vector2(260, 0), new Vector2(240, 110), () => row.Merge?.Invoke(row));
        // Without this link the scroller's refresh would never reach the row.
        root.AddBehaviour<GhepRowView>().Row = row;
        return root;
    }
}

/// <summary>The scroller's handle on a merge row.</summary>
public sealed class GhepRowView : ListCellView
{
    public UIGhepItemController? Row;

    /// <summary>
    /// Does nothing while Row is unset.
    /// </summary>
    public override void RefreshCellView() => Row?.RefreshCellView();
}
