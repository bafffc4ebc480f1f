/*
 * Paints one clothing piece into a panel that Build lays out once and that is reused from piece to
 * piece. Show stores the item and calls OnUpdateData, which hides the set pictures and stat rows
 * and then turns on those the item needs. Nothing here listens to data events, so after a change
 * in stacks or outfit the caller must call Show or OnUpdateData again.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Wardrobe;

/// <summary>
/// The drawing of one clothing piece: its picture on its level's card, name, tier and level, the hat, shirt
/// and trousers of its set (lit when owned or worn, dark otherwise) and the stats it grants at its level.
/// </summary>
public sealed class UIFashionInfoController : Behaviour
{
    public Text? levelTxt, tierTxt, nameTxt;
    public Image? iconImg;
    /// <summary>
    /// Set pictures in the order hat, shirt, trousers. An accessory uses index 0 alone.
    /// </summary>
    public Image[] iconImgs = [];
    /// <summary>
    /// Runs parallel to statTxts: the same index is one row's node and its text, so both arrays
    /// need the same length.
    /// </summary>
    public Node[] statTransfs = [];
    public Text[] statTxts = [];
    public Image? popupBG, clothesBG, fullComboBG;
    public NewFashionInventoryItem? fashionInventoryItem;

    /// <summary>
    /// A null item is stored, but OnUpdateData then returns early and the previous drawing stays on
    /// screen.
    /// </summary>
    public void Show(NewFashionInventoryItem? item)
    {
        fashionInventoryItem = item;
        OnUpdateData();
    }

    public void OnUpdateData()
    {
        var item = fashionInventoryItem;
        if (item is null || GameManager.Config is not { } config || GameManager.Instance is not { } gm) return;
        var data = gm.DataCenterV3;
        if (levelTxt is not null) levelTxt.Value = LocalizationManager.GetText("fashionLevel_" + item.LevelId);
        if (clothesBG is not null) clothesBG.Sprite = ClothingIcons.LevelFrame(item.LevelId);
        var row = ClothingParts.Row(config, item.Type, item.Id);
        // A piece with no configuration row gets the tier 0 background, and the clamp keeps other
        // tiers within the backgrounds that exist.
        if (popupBG is not null) popupBG.Sprite = ShellSprites.Get(SpriteNames.TierBackground(Math.Clamp(row?.TierId ?? 0, 0, WearSprites.Tiers - 1)));
        // The panel is reused, so rows and pictures lit for the previous piece must go dark before
        // this one is drawn.
        foreach (var t in statTransfs) t.SetActive(false);
        foreach (var img in iconImgs) img.Node.SetActive(false);
        // A pet has its level text, card and background set by now; the steps below are for
        // clothing.
        if (item.Type == NewFashionInventoryType.Pet) return;

        if (iconImg is not null) iconImg.Sprite = ClothingIcons.Icon(config, item.Type, item.Id, item.LevelId);
        if (item.Type == NewFashionInventoryType.Accessory) DrawSetPiece(0, config, item, NewFashionInventoryType.Accessory, data.AccessoryDataItemLst, null);
        else
        {
            var outfit = data.UserCharacterItemV3;
            // The pieces of a set share one id, so the same item.Id is looked up in the hat, shirt
            // and trouser tables in turn.
            DrawSetPiece(0, config, item, NewFashionInventoryType.Hat, data.HatDataItemLst, outfit.HatItem);
            DrawSetPiece(1, config, item, NewFashionInventoryType.Shirt, data.ShirtDataItemLst, outfit.ShirtItem);
            DrawSetPiece(2, config, item, NewFashionInventoryType.Trouser, data.TrouserDataItemLst, outfit.TrouserItem);
        }

        // The tier is written only when the configuration has stats for this tier and level.
        // TierId counts from 0, so 0 reads as 1.
        if (row is not null && config.FindTotalStats(row.TierId, item.LevelId) is not null && tierTxt is not null)
            tierTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.tierTxt).Replace("$value", (row.TierId + 1).ToString("N0"));
        // the stats it grants, one row each, packed from the top
        var sums = OutfitStats.PieceStats(config, item);
        // Counts the rows used, while i counts the stats. If only stats 0 and 3 are non-zero, stat
        // 3 goes into row 1.
        var shown = 0;
        for (var i = 0; i < sums.Length && shown < statTxts.Length; i++)
        {
            if (sums[i] == 0) continue;
            statTransfs[shown].SetActive(true);
            // The index i picks both the name key and the StatsType, so the order of the sums must
            // match the enum's values.
            statTxts[shown].Value = LocalizationManager.GetText("statsTypeName_" + i) + "  " + OutfitStats.StatText((StatsType)i, sums[i]);
            shown++;
        }
        if (nameTxt is not null) nameTxt.Value = LocalizationManager.GetText(NameKey(item));
    }

    /// <summary>
    /// The numbers belong to the text keys: shirt is 1 and trousers 2, the reverse of the type
    /// numbers BestPiece takes. Any type not listed falls to the accessory key.
    /// </summary>
    public static string NameKey(NewFashionInventoryItem item) => item.Type switch
    {
        NewFashionInventoryType.Hat => "clothesNameKey_0_" + item.Id,
        NewFashionInventoryType.Shirt => "clothesNameKey_1_" + item.Id,
        NewFashionInventoryType.Trouser => "clothesNameKey_2_" + item.Id,
        _ => "accessoryClothes_" + item.Id + "_NameKey",
    };

    // a set piece is lit when owned at any level or worn in its slot
    private void DrawSetPiece(int index, ConfigGame config, NewFashionInventoryItem item, NewFashionInventoryType part, List<BodyPartDataItemV3> owned, EquipItem? slot)
    {
        // A set without this part has no row, and its picture stays hidden as OnUpdateData left
        // it.
        if (index >= iconImgs.Length || ClothingParts.Row(config, part, item.Id) is null) return;
        var img = iconImgs[index];
        img.Node.SetActive(true);
        // Set pictures use level 1 whatever the item's level, as they show which parts are owned
        // and not at what level.
        img.Sprite = ClothingIcons.Icon(config, part, item.Id, 1);
        var lit = owned.Exists(s => s.Id == item.Id) || slot?.ItemId == item.Id;
        // The colour is written in both cases because the image may still carry the tint of the
        // piece shown before.
        img.Color = lit ? Color4.White : new Color4(0.1f, 0.08f, 0.08f, 0.85f);
    }

    public static readonly Vector2 Size = new(760, 560);

    public static UIFashionInfoController Build(Node parent, Vector2 position)
    {
        var root = Box("FashionInfo", parent, position, Size);
        var bg = Fill(root, Color4.White.WithAlpha(0.35f), SpriteNames.TierBackground(0));
        var card = Box("ClothesBG", root, new Vector2(-220, 90), new Vector2(280, 280));
        var cardImg = Fill(card, Color4.White, SpriteNames.LevelBackground(1));
        var icon = Box("Icon", card, Vector2.Zero, new Vector2(220, 220));
        var iconImg = Fill(icon, Color4.White, null);
        iconImg.PreserveAspect = true;
        // Filled left to right at x = -310, -220 and -130, in the index order OnUpdateData passes
        // to DrawSetPiece.
        var set = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var s = Box("Set" + i, root, new Vector2(-310 + i * 90, -130), new Vector2(82, 82));
            Fill(s, Color4.White, SpriteNames.Chip);
            var p = Box("Piece", s, Vector2.Zero, new Vector2(66, 66));
            set[i] = Fill(p, Color4.White, null);
            set[i].PreserveAspect = true;
        }
        var name = Label(root, "", 44, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(160, 225), new Vector2(420, 70));
        name.BestFit = true;
        name.MinFontSize = 28;
        name.MaxFontSize = 44;
        name.Wrap = false;
        var tier = Label(root, "", 36, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(160, 165), new Vector2(420, 54));
        var level = Label(root, "", 36, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(160, 115), new Vector2(420, 54));
        // One row per stat, so a piece that grants all of them still fits. With seven stats the
        // last row is centred at y = -250 and ends at -273, inside the panel's lower edge at -280.
        var transfs = new Node[ClothingStats.Count];
        var texts = new Text[ClothingStats.Count];
        for (var i = 0; i < ClothingStats.Count; i++)
        {
            transfs[i] = Box("Stat" + i, root, new Vector2(160, 50 - i * 50), new Vector2(420, 46));
            texts[i] = Label(transfs[i], "", 32, Palette.PrimaryEdge, Fonts.Rounded, TextAlign.MiddleLeft);
            texts[i].Wrap = false;
        }
        var view = root.AddBehaviour<UIFashionInfoController>();
        view.popupBG = bg;
        view.clothesBG = cardImg;
        view.iconImg = iconImg;
        view.iconImgs = set;
        view.nameTxt = name;
        view.tierTxt = tier;
        view.levelTxt = level;
        view.statTransfs = transfs;
        view.statTxts = texts;
        return view;
    }
}
