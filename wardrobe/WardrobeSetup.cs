using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Wardrobe;

/// <summary>Hooks the wardrobe into the game: its popups by name, and the developers' wardrobe actions.</summary>
public static class WardrobeSetup
{
    public static IEnumerable<UITemplate> Popups() =>
    [
        new(UIPopupConstanceId.UINewFashionPopup, UINewFashionPopup.Build),
        new(UIPopupConstanceId.UIFashionInfoPopup, UIFashionInfoPopup.Build),
        new(UIPopupConstanceId.UIFashionReceivePopup, UIFashionReceivePopup.Build),
        new(UIPopupConstanceId.UIGhepPopup, UIGhepPopup.Build),
        new(UIPopupConstanceId.UIQuickPushFilterPopup, UIQuickPushFilterPopup.Build),
    ];

    private static bool actionsAdded;

    /// <summary>Adds the wardrobe's popups to the game's screens; called by the program after the shell is prepared.</summary>
    public static void Install(Engine engine)
    {
        engine.MakeCurrent();
        var settings = AppResources.Load<UISettings>(UISettings.ResourcesPath) ?? UISettings.CreateDefault();
        foreach (var popup in Popups())
        {
            settings.UIPopupBases.RemoveAll(t => t?.Name == popup.Name);
            settings.UIPopupBases.Add(popup);
        }
        AppResources.Set(UISettings.ResourcesPath, settings);
        if (actionsAdded) return;
        actionsAdded = true;
        DebugOptionsPanel.SubsystemActions.Add(("OpenWardrobe", OpenWardrobe));
        DebugOptionsPanel.SubsystemActions.Add(("FillWardrobe", () => FillWardrobe(400)));
        DebugOptionsPanel.SubsystemActions.Add(("EmptyWardrobe", EmptyWardrobe));
        DebugOptionsPanel.SubsystemActions.Add(("OpenWardrobeDraw", () => UIManager.ShowPopup(UIPopupConstanceId.UINewFashionPopup, [UINewFashionPopup.BuyTab])));
        DebugOptionsPanel.SubsystemActions.Add(("OpenMerge", () => UIManager.ShowPopup(UIPopupConstanceId.UIGhepPopup, [])));
        DebugOptionsPanel.SubsystemActions.Add(("DrawTen", () => Wardrobe()?.UINewFashionBuyController?.PressBuy(10)));
        DebugOptionsPanel.SubsystemActions.Add(("ShowDrawChances", () => Wardrobe()?.UINewFashionBuyController?.ShowRate()));
        DebugOptionsPanel.SubsystemActions.Add(("PreviewBestPiece", PreviewBestPiece));
        DebugOptionsPanel.SubsystemActions.Add(("DressBest", DressBest));
        DebugOptionsPanel.SubsystemActions.Add(("ShowBestPiece", () => UIFashionInfoPopup.Show(BestOwned(), FashionInfoStatus.Equip)));
        DebugOptionsPanel.SubsystemActions.Add(("OpenMarket", () => UIManager.ShowPopup(UIPopupConstanceId.UINewFashionPopup, [UINewFashionPopup.ExchangeTab])));
        DebugOptionsPanel.SubsystemActions.Add(("FillMarket", () => FillMarket(14, finished: 3)));
        DebugOptionsPanel.SubsystemActions.Add(("OpenQuickPush", () => UIManager.ShowPopup(UIPopupConstanceId.UIQuickPushFilterPopup, [])));
        DebugOptionsPanel.SubsystemActions.Add(("QuickPushEverything", QuickPushEverything));
        DebugOptionsPanel.SubsystemActions.Add(("CollectMarket", () => Wardrobe()?.UINewFashionExchangeController?.PressReceiveAll()));
    }

    private static UINewFashionPopup? Wardrobe() => UIManager.GetPopup<UINewFashionPopup>(UIPopupConstanceId.UINewFashionPopup);

    // the first piece the equip grid lists: the highest level owned
    private static NewFashionInventoryItem? BestOwned() =>
        Wardrobe()?.UINewFashionEquipController?.grid?.Rows.FirstOrDefault()?.FirstOrDefault();

    /// <summary>Auto-equip, with or without the wardrobe open.</summary>
    private static void DressBest()
    {
        if (GameManager.Instance is { } gm && GameManager.Config is { } config) BestPiece.PressAutoEquip(gm.DataCenterV3, config);
    }

    private static void PreviewBestPiece()
    {
        if (Wardrobe()?.UINewFashionEquipController is { } tab) tab.ShowFashionInfoEquip(BestOwned());
    }

    public static void OpenWardrobe() => UIManager.ShowPopup(UIPopupConstanceId.UINewFashionPopup, []);

    /// <summary>Adds pieces of random parts, tiers and levels, as a long-time player would own.</summary>
    public static void FillWardrobe(int pieces)
    {
        if (GameManager.Instance is not { } gm || Engine.Current is not { } engine) return;
        var data = gm.DataCenterV3;
        ClothingStacks.Credit(data, UINewFashionBuyController.GetNewFashionInventoryItemLst(-1, pieces, -1, engine.Random));
        data.FireOnUpdateBodyPartDataItem();
    }

    /// <summary>Hands in owned pieces, one of each stack, lowest levels first, and finishes the first few, as a player coming back would find the market.</summary>
    public static void FillMarket(int pieces, int finished)
    {
        if (GameManager.Instance is not { } gm || GameManager.Config is not { } config) return;
        var data = gm.DataCenterV3;
        var owned = new WardrobeFilter().Collect(data, config, withPets: false);
        owned.Reverse();
        var queue = data.MarketBodyPartDataItemLst;
        var pushed = 0;
        foreach (var item in owned)
            if (pushed < pieces && ClothingMarket.AddToMarket(data, config, item)) pushed++;
        var running = queue.FindAll(m => !m.IsTimingDone);
        if (finished > 0 && running.Count >= finished) data.UpdateMarketBodyPartTime(-(running[finished - 1].TsNextTimingDone - TimeManager.NowMs + 1));
        ExchangeMarket.SaveAndAnnounce(data);
    }

    /// <summary>The quick push with every tier and level chosen, confirmed: it asks first when it would take pieces above level 1.</summary>
    private static void QuickPushEverything()
    {
        if (UIManager.ShowPopup(UIPopupConstanceId.UIQuickPushFilterPopup, []) is not UIQuickPushFilterPopup popup) return;
        popup.PressTierId(QuickPush.EveryTierMark);
        popup.PressLevelId(QuickPush.EveryLevelMark);
        popup.PressOk();
    }

    /// <summary>Takes every piece away and undresses the player.</summary>
    public static void EmptyWardrobe()
    {
        if (GameManager.Instance is not { } gm) return;
        var data = gm.DataCenterV3;
        foreach (var list in new[] { data.HatDataItemLst, data.ShirtDataItemLst, data.TrouserDataItemLst, data.AccessoryDataItemLst }) list.Clear();
        var o = data.UserCharacterItemV3;
        foreach (var slot in new[] { o.HatItem, o.ShirtItem, o.TrouserItem, o.ThauXinTienAccessoryItem, o.TamLotAccessoryItem, o.PhuKienPhuAccessoryItem })
        {
            slot.ItemId = -1;
            slot.LevelId = 1;
        }
        data.FireOnUpdateBodyPartDataItem();
    }
}
