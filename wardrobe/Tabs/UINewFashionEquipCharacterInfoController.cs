using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Kits.Figures;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Wardrobe;

/// <summary>
/// The outfit stats panel: the player dressed in what is worn and the seven stats the clothing grants.
/// While a piece is previewed each stat reads what the outfit would give with it, green where it rises
/// and red where it falls.
/// </summary>
public sealed class UINewFashionEquipCharacterInfoController : Behaviour
{
    public Text[] statTxts = new Text[ClothingStats.Count];
    public Figure? playerFigure;
    public PlayerOutfit? playerOutfit;
    public Color4 normalColor = Palette.Ink;
    public Color4 greenColor = Palette.PrimaryEdge;
    public Color4 redColor = Palette.Danger;
    public List<Node> statsDetailTransfLst = new();

    private UserCharacterItemV3? boundOutfit;
    private EquipItem[] boundSlots = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GameManager.Instance is { } gm) SetData(gm.DataCenterV3.UserCharacterItemV3);
    }

    protected override void OnDisable()
    {
        Unbind();
        base.OnDisable();
    }

    /// <summary>Keeps the panel's figure dressed in the outfit, slot change by slot change.</summary>
    public void SetData(UserCharacterItemV3 outfit)
    {
        Unbind();
        boundOutfit = outfit;
        boundSlots = [outfit.HatItem, outfit.ShirtItem, outfit.TrouserItem, outfit.ThauXinTienAccessoryItem, outfit.TamLotAccessoryItem, outfit.PhuKienPhuAccessoryItem];
        foreach (var slot in boundSlots) slot.OnUpdateEquipItem += RedrawFigure;
        RedrawFigure();
    }

    private void Unbind()
    {
        foreach (var slot in boundSlots) slot.OnUpdateEquipItem -= RedrawFigure;
        boundSlots = [];
        boundOutfit = null;
    }

    private void RedrawFigure()
    {
        if (playerOutfit is not null && boundOutfit is not null && GameManager.Config is { } config) ClothingIcons.Dress(playerOutfit, config, boundOutfit);
    }

    public static float[] GetTotalStats(EquipItem? hatItem, EquipItem? shirtItem, EquipItem? trouserItem,
        EquipItem? phuKienPhuAccessoryItem, EquipItem? tamLotAccessoryItem, EquipItem? thauXinTienAccessoryItem) =>
        OutfitStats.GetTotalStats(hatItem, shirtItem, trouserItem, phuKienPhuAccessoryItem, tamLotAccessoryItem, thauXinTienAccessoryItem);

    /// <summary>Shows the worn outfit's stats, or with any non-null slot put in place of the worn one, compared.</summary>
    public void SetEquipItem(EquipItem? hatItem, EquipItem? shirtItem, EquipItem? trouserItem,
        EquipItem? phuKienPhuAccessoryItem, EquipItem? tamLotAccessoryItem, EquipItem? thauXinTienAccessoryItem)
    {
        if (GameManager.Config is null) return;
        var current = OutfitStats.GetTotalStats();
        var compare = hatItem is not null || shirtItem is not null || trouserItem is not null
            || phuKienPhuAccessoryItem is not null || tamLotAccessoryItem is not null || thauXinTienAccessoryItem is not null;
        var shown = compare ? OutfitStats.GetTotalStats(hatItem, shirtItem, trouserItem, phuKienPhuAccessoryItem, tamLotAccessoryItem, thauXinTienAccessoryItem) : current;
        for (var i = 0; i < statTxts.Length; i++)
            if (statTxts[i] is { } text) updateStats(text, (StatsType)i, current[i], shown[i]);
    }

    public void SetOriginEquipItem() => SetEquipItem(null, null, null, null, null, null);

    public string updateStats(Text text, StatsType stat, float value0, float value1)
    {
        text.Value = OutfitStats.StatText(stat, value1);
        text.Color = value1 > value0 ? greenColor : value1 < value0 ? redColor : normalColor;
        return text.Value;
    }

    public void ShowStatsDetail()
    {
        ScreenKit.Click();
        if (statsDetailTransfLst.Count == 0) return;
        var show = !statsDetailTransfLst[0].ActiveSelf;
        foreach (var detail in statsDetailTransfLst) detail.SetActive(show);
    }

    /// <summary>The figure at figurePosition, the stats as a column of name and value rows at statsPosition.</summary>
    public static UINewFashionEquipCharacterInfoController Build(Node parent, Vector2 figurePosition, Vector2 figureSize, Vector2 statsPosition, float statsWidth)
    {
        var root = Stretch("CharacterInfo", parent);
        var panel = root.AddBehaviour<UINewFashionEquipCharacterInfoController>();
        var stand = Box("Stand", root, figurePosition - new Vector2(0, figureSize.Y / 2 - 20), new Vector2(figureSize.X * 0.9f, 60));
        Fill(stand, Palette.Shadow, SpriteNames.Chip);
        var figureNode = Box("Player", root, figurePosition, figureSize);
        var figure = figureNode.AddBehaviour<Figure>();
        figure.SetSkeletonData(FigureIds.Player);
        figure.SetAnimation(0, "Idle", true);
        panel.playerFigure = figure;
        panel.playerOutfit = figureNode.AddBehaviour<PlayerOutfit>();
        // The panel bound the outfit when it was added, before it had a figure to dress.
        panel.RedrawFigure();

        var stats = Box("Stats", root, statsPosition, new Vector2(statsWidth, 7 * 66 + 20));
        Fill(stats, Color4.White, SpriteNames.PanelPlain);
        for (var i = 0; i < ClothingStats.Count; i++)
        {
            // rows a little tighter than the panel's height: the first and last keep clear of its rim
            var y = (3 - i) * 62f;
            var name = Label(stats, "", 30, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(-statsWidth * 0.15f, y), new Vector2(statsWidth * 0.58f, 60));
            name.Wrap = false;
            name.BestFit = true;
            name.MinFontSize = 20;
            name.MaxFontSize = 30;
            ScreenKit.Localize(name, "statsTypeName_" + i);
            var value = Label(stats, "+ 0", 34, Palette.Ink, Fonts.Rounded, TextAlign.MiddleRight, new Vector2(statsWidth * 0.28f, y), new Vector2(statsWidth * 0.28f, 60));
            value.Wrap = false;
            value.BestFit = true;
            value.MinFontSize = 20;
            value.MaxFontSize = 34;
            panel.statTxts[i] = value;
        }
        var detail = Box("StatsDetail", root, statsPosition, new Vector2(statsWidth + 40, 7 * 66 + 60));
        Fill(detail, Color4.White, SpriteNames.Tooltip, raycast: true);
        for (var i = 0; i < ClothingStats.Count; i++)
        {
            var line = Label(detail, "", 24, Color4.White, Fonts.Body, TextAlign.MiddleLeft, new Vector2(0, (3 - i) * 68f), new Vector2(statsWidth - 10, 64));
            ScreenKit.Localize(line, "statsTypeDesc_" + i);
        }
        detail.SetActive(false);
        panel.statsDetailTransfLst.Add(detail);
        return panel;
    }
}
