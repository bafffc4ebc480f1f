/*
 * Shows one pet in the scrolling list of the pet bag and forwards its taps to UIPetBagPopup. Build
 * makes the row and attaches a PetBagRowView that lets the scroller refresh it; the popup's
 * GetCellView then supplies the popup reference and the pet id. OnChangeValue looks up ownership,
 * level, name and bonus from that id at each repaint, so the row holds no pet data of its own.
 * Bonus turns a pet type and level into the description text.
 */
using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using Corvalinth.Street;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>One pet of the bag: its figure, name and bonus at its level, and its price until it is owned.</summary>
public sealed class UIPetBagItemController : UICellViewItemController<int>
{
    public const float Height = 200;

    /// <summary>
    /// Must be set before Item, since OnChangeValue reads it to decide on the highlight. While it
    /// is null, no row is highlighted and taps do nothing.
    /// </summary>
    public UIPetBagPopup? uiPetBagPopup;
    public Text? nameTxt;
    public Text? desTxt;
    public Node? highlightImg;
    public Figure? skeletonGraphic;
    public Node? buyTransf;
    public Button? buyBtn;
    public Text? petPiecePrice;

    public Button? BuyBtn => buyBtn;

    public override void OnChangeValue()
    {
        base.OnChangeValue();
        if (GameManager.Instance is not { } gm) { Node.SetActive(false); return; }
        Node.SetActive(true);
        var id = Item;
        // With no current pet the left side is null, which equals no id, so the highlight goes
        // out.
        highlightImg?.SetActive(uiPetBagPopup?.currentPetDataItem?.Id == id);
        if (StreetCatalogue.GetPetSkeleton(id) is not { } skeleton || gm.ConfigGame.PetStatsConfigV3?.GetItemById(id) is not { } stats) return;
        var owned = gm.DataCenterV3.PetDataItemLst.Find(p => p.Id == id);
        buyTransf?.SetActive(owned is null);
        if (petPiecePrice is not null) petPiecePrice.Value = stats.PetPiecePrice.ToString("N0", CultureInfo.InvariantCulture);
        // A pet not yet owned is described at level 1, so the player sees the bonus it would start
        // with. An owned pet's level is worked out from its experience.
        var level = 1;
        if (owned is not null) gm.ConfigGame.GetPetLevelV3(owned.Exp, out level, out _, out _);
        if (nameTxt is not null)
            nameTxt.Value = owned is { Name.Length: > 0 } ? owned.Name : LocalizationManager.GetText("pet_" + id.ToString(CultureInfo.InvariantCulture) + "_NameKey");
        // When Bonus finds no figures for the level it returns null, and the text is left as it
        // was.
        if (desTxt is not null && Bonus(gm, stats.Type, level) is { } text) desTxt.Value = text;
        if (skeletonGraphic is not null && skeletonGraphic.SetSkeletonData(skeleton))
        {
            skeletonGraphic.Initialize(true);
            skeletonGraphic.SetAnimation(0, "Sit2", true);
        }
    }

    /// <summary>What the pet brings at that level: gems on a big win for a dog, tokens for a cat.</summary>
    internal static string? Bonus(GameManager gm, PetStatsConfigItemV3.PetType type, int level)
    {
        // Dog rows are found by their id and cat rows by LevelId. Any type other than DOG takes
        // the cat path.
        if (type == PetStatsConfigItemV3.PetType.DOG)
        {
            var row = gm.ConfigGame.DogLevelStatsInfoConfigV3?.GetItemById(level);
            // Only the first stat goes into the text: a value of 1500 replaces "$gem" with
            // "1,500". A missing row or an empty list gives null.
            return row is { StatsLst.Count: > 0 }
                ? LocalizationManager.GetText(LocalizationConstanceId.dogDesTxt).Replace("$gem", row.StatsLst[0].ToString("N0", CultureInfo.InvariantCulture)) : null;
        }
        var cat = gm.ConfigGame.CatLevelStatsInfoConfigV3?.Items.FirstOrDefault(r => r.LevelId == level);
        return cat is { StatsLst.Count: > 0 }
            ? LocalizationManager.GetText(LocalizationConstanceId.catDesTxt).Replace("$amount", cat.StatsLst[0].ToString("N0", CultureInfo.InvariantCulture)) : null;
    }

    public static Node Build(Node? parent)
    {
        var root = new Node("PetRow", parent);
        root.Rect.SizeDelta = new Vector2(900, Height);
        var row = root.AddBehaviour<UIPetBagItemController>();
        root.AddBehaviour<PetBagRowView>().Row = row;
        // The highlight is added first, so the cell covers all but its edge: 900 by 192 behind 884
        // by 176 leaves a coloured rim of 8 on each side.
        row.highlightImg = Box("Highlight", root, Vector2.Zero, new Vector2(900, Height - 8));
        Fill(row.highlightImg, Palette.Primary, SpriteNames.PanelPlain);
        var back = Box("Back", root, Vector2.Zero, new Vector2(884, Height - 24));
        var face = Fill(back, Color4.White, SpriteNames.ListCell, raycast: true);
        var select = back.AddBehaviour<Button>();
        select.TargetGraphic = face;
        // A scale of 1 keeps the wide cell at its full size while it is pressed.
        select.PressedScale = 1f;
        // The popup is read at tap time, because uiPetBagPopup is still unset when the row is
        // built.
        select.OnClick.AddListener(() => row.uiPetBagPopup?.PressSelectPet(row));
        // the figure is painted a little beyond its box: it stands well inside the cell, feet above the bottom rim
        var figure = Box("Figure", root, new Vector2(-340, -60), new Vector2(116, 116));
        // With the pivot at the bottom centre, the box position marks the pet's feet instead of
        // its middle.
        figure.Rect.Pivot = new Vector2(0.5f, 0f);
        row.skeletonGraphic = figure.AddBehaviour<Figure>();
        row.nameTxt = Label(root, "", 40, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(-40, 40), new Vector2(460, 56));
        row.desTxt = Label(root, "", 30, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(-40, -30), new Vector2(460, 70));
        row.buyTransf = Box("Buy", root, new Vector2(320, 0), new Vector2(220, 110));
        row.buyBtn = Button(row.buyTransf, "BuyBtn", "", Vector2.Zero, new Vector2(220, 100));
        row.buyBtn.OnClick.AddListener(() => row.uiPetBagPopup?.PressBuyPetWithAdsToken(row));
        Fill(Box("PieceIcon", row.buyBtn.Node, new Vector2(-60, 4), new Vector2(56, 56)), Color4.White, SpriteNames.PetPiece).PreserveAspect = true;
        row.petPiecePrice = Label(row.buyBtn.Node, "", 40, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(30, 4), new Vector2(120, 60), outline: true);
        return root;
    }
}
