/*
 * Runs the shop's chest purchases and free offers, and builds the scrolling list that holds them.
 * Build makes the rows once; OnCustomShow then binds them to the config tables, scrolls to the
 * asked section and listens to the pity counter until OnCustomHide. Row taps arrive at the Press
 * methods, which check the price or the wait against DataCenterV3 first. Video offers grant their
 * reward and restart their wait only in the callback given to RewardedAdOffer.Show, so a tap alone
 * grants nothing.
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

/// <summary>
/// The shop: one scrolling popup of sections (the pity countdown, the free gem pack, the clothes chests,
/// the street skills, spin tokens for gems). Callers open it at a section. Nothing here is sold for real money.
/// </summary>
public sealed class UIShopComboClothesPopup : UIPopupBase
{
    public const int MODERN_MAX_COUNT = ClothesChest.MODERN_MAX_COUNT;
    public const long FreeGemPackWaitMs = 10 * TimeManager.ONE_MINUTE_MILLITIME;
    public static readonly Vector2 PanelSize = new(1020, 1800);

    public int currentId = -1;
    public ScrollRect? scrollRect;
    public Text? mordenRemainTxt;
    public ShopGemClaimController? shopGemClaimController;
    public UIShopSkillController? uiShopSkillController;
    public readonly List<UIShopDiamondItemController> diamondPackLst = new();
    public readonly List<UIShopChestItemController> uiShopChestItemControllerLst = new();
    /// <summary>
    /// Set only while subscribed, so Unsubscribe detaches from the very object it attached to, even
    /// if GameManager's data has since been replaced.
    /// </summary>
    private DataCenterV3? data;

    /// <summary>The normalized scroll position of a section, 1 at the top; null keeps the position.</summary>
    public static float? SectionPosition(int section) => section switch
    {
        -1 => null,
        1 => 1f,
        2 => 0.87f,
        3 => 0.62f,
        4 => 0.3f,
        _ => 0f,
    };

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        // The first argument counts only when it is an int; anything else, or no arguments, gives
        // -1, which leaves the scroll position as it was.
        currentId = instantiateData is [int section, ..] ? section : -1;
        LoadRows();
        uiShopSkillController?.LoadShop();
        ScrollToSection();
        if (GameManager.Instance is not { } gm) return;
        // Drops a subscription left by an earlier show, so reopening without a hide does not run
        // the handler twice per change.
        Unsubscribe();
        data = gm.DataCenterV3;
        data.OnUpdateModernCount += OnUpdateMordenCount;
        OnUpdateMordenCount();
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (data is not null) data.OnUpdateModernCount -= OnUpdateMordenCount;
        data = null;
    }

    public void ScrollToSection()
    {
        if (scrollRect is null || SectionPosition(currentId) is not { } position) return;
        // Ends any motion left from a drag, which could otherwise carry the list away from the new
        // position.
        scrollRect.StopMovement();
        scrollRect.VerticalNormalizedPosition = position;
    }

    /// <summary>Binds the rows to the current tables; rows beyond a table hide.</summary>
    public void LoadRows()
    {
        if (GameManager.Config is not { } config) return;
        var packs = config.ShopDiamondPackStatsConfigV3?.Items ?? [];
        for (var i = 0; i < diamondPackLst.Count; i++) diamondPackLst[i].Item = i < packs.Count ? packs[i] : null;
        var chests = config.ShopChestPackStatsConfigV3?.Items ?? [];
        // A row past the end of the table gets null and hides itself: three rows and two chests
        // leave the last one hidden. Rows are made only in Build, never here.
        for (var i = 0; i < uiShopChestItemControllerLst.Count; i++) uiShopChestItemControllerLst[i].Item = i < chests.Count ? chests[i] : null;
    }

    /// <summary>
    /// ClothesChest resets the counter to 0 at the hundredth piece, so 37 counted pieces show 63
    /// and a fresh reset shows 100.
    /// </summary>
    public void OnUpdateMordenCount()
    {
        if (mordenRemainTxt is null || data is null) return;
        mordenRemainTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.shopCountdownToModernEquipment)
            .Replace("$value", (MODERN_MAX_COUNT - data.ModernCount).ToString("N0", CultureInfo.InvariantCulture));
    }

    /// <summary>The free gem pack: gems for a video watched to the end, once per ten minutes.</summary>
    public void PressFreeGemPack(UIShopDiamondItemController row)
    {
        if (GameManager.Instance is not { } gm || row.Item is not { Id: 0 } pack) return;
        var d = gm.DataCenterV3;
        // Exactly 0 left is enough, as in the row's label. The row's button stays tappable while
        // it waits, so the tap has to be refused here.
        if (TimeManager.NowMs < d.TsNextCanShopAdsClick) return;
        ScreenKit.Click();
        RewardedAdOffer.Show(AnalyticEvents.FreeDiamondAdsInShopClick.ToString(), () =>
        {
            d.UserCurrency.Gem += pack.Amount;
            // The wait is counted from the end of the video, not from the tap, and is saved
            // together with the gems.
            d.TsNextCanShopAdsClick = TimeManager.NowMs + FreeGemPackWaitMs;
            d.SaveDataToStorage();
            shopGemClaimController?.Show(pack.Amount);
            row.Refresh();
        });
    }

    public void PressBuyByGem(UIShopChestItemController row)
    {
        if (GameManager.Instance is not { } gm || row.Item is not { } chest) return;
        var d = gm.DataCenterV3;
        ScreenKit.Click();
        if (d.UserCurrency.Gem < chest.GemBuy)
        {
            ShopPrompt.NotEnoughGems();
            return;
        }
        d.UserCurrency.Gem -= chest.GemBuy;
        // The price is already off when the draw runs. DrawForGems also moves the shared pity
        // counter, and the drawn list goes straight to the reward popup.
        UITrashRewardReceivePopup.Show(ClothesChest.DrawForGems(d, chest, Node.Engine.Random));
        LoadRows();
    }

    public void PressBuyByFree(UIShopChestItemController row)
    {
        if (GameManager.Instance is not { } gm || row.Item is not { TsFree: >= 0 } chest) return;
        var d = gm.DataCenterV3;
        // This is the stored record itself, not a copy, so the new time set in the callback is the
        // one the row reads at its next refresh.
        var free = FreeChest(d, chest.Id);
        if (free.TsNextFree - TimeManager.NowMs > 0) return;
        ScreenKit.Click();
        var feature = AnalyticEvents.WatchAdsToGetEquipment.ToString();
        RewardedAdOffer.Show(feature, () =>
        {
            free.TsNextFree = TimeManager.NowMs + chest.TsFree;
            UITrashRewardReceivePopup.Show(ClothesChest.DrawForAd(d, chest, Node.Engine.Random));
            row.Refresh();
        });
    }

    /// <summary>A chest's free-opening record, made on first sight with the opening free at once.</summary>
    public static UserFreeChestItemV3 FreeChest(DataCenterV3 d, int chestId)
    {
        var free = d.UserFreeChestItemLst.Find(f => f.Id == chestId);
        if (free is not null) return free;
        // A row's refresh can therefore add to the player's list; later calls find the same
        // record, so a chest id is added once.
        free = new UserFreeChestItemV3 { Id = chestId, TsNextFree = TimeManager.NowMs };
        d.UserFreeChestItemLst.Add(free);
        return free;
    }

    public void PressClose()
    {
        ScreenKit.Click();
        Hide();
    }

    public void Hide() => UIManager.HidePopup(this, false);

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UIShopComboClothesPopup>(parent, UIPopupConstanceId.UIShopComboClothesPopup,
            LocalizationConstanceId.shopComboClothesTitle, PanelSize, out var popup);
        ScreenKit.CloseButton(panel, popup.PressClose);

        var view = Box("Scroll", panel, new Vector2(0, -60), new Vector2(PanelSize.X - 60, PanelSize.Y - 220));
        // clipped inside the frame's border, so a scrolled section never shows above its edge
        var viewport = Stretch("Viewport", view, 16);
        viewport.AddBehaviour<RectClip>();
        Fill(view, new Color4(1f, 0.97f, 0.9f), SpriteNames.PanelPlain, raycast: true);
        var content = new Node("Content", viewport);
        var width = PanelSize.X - 60;
        var config = GameManager.Config;
        // Without a config the frame is still built, with one gem row and three chest rows that
        // LoadRows can bind later.
        var packs = config?.ShopDiamondPackStatsConfigV3?.Items.Count ?? 1;
        var chests = config?.ShopChestPackStatsConfigV3?.Items.Count ?? 3;

        // Top edge of the next section, measured down from the content's top. Pity starts at -20
        // with height 140, is centred at -90, and leaves the next top at -184.
        var y = -20f;
        Node Section(string name, float height)
        {
            var node = Box(name, content, new Vector2(0, y - height / 2), new Vector2(width - 40, height), anchor: new Vector2(0.5f, 1));
            y -= height + 24;
            return node;
        }

        var pity = Section("Pity", 140);
        Fill(pity, Palette.Ink.WithAlpha(0.8f), SpriteNames.Chip);
        popup.mordenRemainTxt = Label(pity, "", 44, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, Vector2.Zero, new Vector2(width - 100, 110), outline: true);

        for (var i = 0; i < Math.Max(1, packs); i++)
            popup.diamondPackLst.Add(UIShopDiamondItemController.Build(Section("GemPack" + i, 260), popup));
        popup.uiShopSkillController = UIShopSkillController.Build(Section("Skills", 520));
        for (var i = 0; i < chests; i++)
            popup.uiShopChestItemControllerLst.Add(UIShopChestItemController.Build(Section("Chest" + i, 400), popup));
        var tokens = Section("Tokens", 440);
        UISilderBuyTokenPopup.Build(tokens, Vector2.Zero);

        // y has passed every section by now, so -y is the full height: one pack and three chests
        // give 2748. SectionPosition's fractions depend on these heights and this order, so a
        // changed section means checking them too.
        content.Rect.SizeDelta = new Vector2(width, -y);
        var scroll = view.AddBehaviour<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.HangContent();
        popup.scrollRect = scroll;

        popup.shopGemClaimController = ShopGemClaimController.Build(root);
        return root;
    }
}
