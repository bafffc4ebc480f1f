/*
 * Runs the coin-draw page of the wardrobe, from layout to purchase. Build creates the nodes, wires
 * the buttons and returns a tab that holds no data subscription. Show attaches the data events and
 * paints the page, and Hide or OnDisable detaches them again. The price, chance and purchase
 * methods all read currentTier, so a page change sets it first and then calls OnUpdateTier.
 * PressBuy leaves the draw to FashionDraw.Buy and writes no price itself; the handlers attached in
 * Show repaint prices and badges.
 */
using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Wardrobe;

/// <summary>
/// The draw tab of the wardrobe: five price pages of coin draws (x1, x10, x100), the chances of each
/// tier, the owned clothing in a filtered grid and the two merge buttons.
/// </summary>
public sealed partial class UINewFashionBuyController : FilteredGridTab
{
    public const int MAX_BIG_ITEM_COUNT = 6;
    public const float INCREASE_PERCENT = FashionDrawPrice.INCREASE_PERCENT;
    /// <summary>
    /// Page indices run from 0 to Pages - 1, and PressPrev, PressNext and the next-page dot wrap
    /// around with this count.
    /// </summary>
    public const int Pages = 5;

    /// <summary>
    /// Zero-based index of the price page shown. It is not the rate tier, which FillRates works out
    /// from the page's buy count. Code that sets it directly must stay below Pages and call
    /// OnUpdateTier afterwards.
    /// </summary>
    public int currentTier;
    public Text? x1PriceTxt, x10PriceTxt, x100PriceTxt, tierTxt;
    public Node? x1NotificationTransf, x10NotificationTransf, x100NotificationTransf, nextTierNotification;
    public Button? buyx100Btn, ghepBtn;
    public Node? ghepNotificationTransf, autoGhepNotificationTransf;
    public Node? tierRateTransf;
    /// <summary>
    /// Indexed by zero-based tier. The entries are null until Build fills them, which is why
    /// FillRates tests each one.
    /// </summary>
    public Text[] tierRateTxtLst = new Text[TierCount];

    /// <summary>Where a tap on a grid cell goes: the detail, to look.</summary>
    public Action<UINewFashionInventoryItemController>? GridPressed;

    /// <summary>The random source of the draws; the engine's when unset.</summary>
    public IRandomSource? Random;

    /// <summary>
    /// The object the handlers are attached to, or null while none are. Unsubscribe uses this
    /// reference rather than GameManager.Instance, so the handlers come off the same object they
    /// were put on.
    /// </summary>
    private DataCenterV3? data;

    public Button? BuyX100Btn => buyx100Btn;
    public Button? GhepBtn => ghepBtn;

    /// <summary>
    /// Detaches before attaching, so calling it twice in a row does not leave each handler
    /// registered twice. Without a game manager the tab still becomes visible, but no event is
    /// attached.
    /// </summary>
    public void Show()
    {
        Node.SetActive(true);
        Unsubscribe();
        if (GameManager.Instance is { } gm)
        {
            data = gm.DataCenterV3;
            data.OnUpdateBodyPartDataItem += RefreshActiveCellViews;
            data.OnUpdateFashionBuyCount += OnUpdateTier;
            data.UserNotification.OnUpdateNotification += OnUpdateNotification;
            data.UserCurrency.OnUpdateCoin += CheckShowNextTierNorification;
            CheckShowNextTierNorification();
        }
        OnUpdateTier();
        OnUpdateNotification();
        OnUpdateData();
    }

    public void Hide()
    {
        Unsubscribe();
        Node.SetActive(false);
    }

    /// <summary>
    /// Covers a disable that does not come through Hide, so data events stop calling into a
    /// disabled tab. After Hide has already detached, the call finds data null and does nothing.
    /// </summary>
    protected override void OnDisable()
    {
        Unsubscribe();
        base.OnDisable();
    }

    private void Unsubscribe()
    {
        if (data is null) return;
        data.OnUpdateBodyPartDataItem -= RefreshActiveCellViews;
        data.OnUpdateFashionBuyCount -= OnUpdateTier;
        data.UserNotification.OnUpdateNotification -= OnUpdateNotification;
        data.UserCurrency.OnUpdateCoin -= CheckShowNextTierNorification;
        data = null;
    }

    /// <summary>
    /// x is the number of draws, and Build passes 1, 10 or 100. Only a shortage of coins gets a
    /// message; any other outcome except Bought ends quietly.
    /// </summary>
    public void PressBuy(int x)
    {
        ScreenKit.Click();
        if (GameManager.Instance is not { } gm || GameManager.Config is not { } config) return;
        var outcome = FashionDraw.Buy(gm.DataCenterV3, config, currentTier, x, Random ?? Engine.Random, out var result);
        if (outcome == DrawOutcome.NotEnoughCoins)
        {
            UIManager.MessageWarningBanner(LocalizationManager.GetText(LocalizationConstanceId.youDontHaveMoneyToDoIt));
            return;
        }
        if (outcome != DrawOutcome.Bought) return;
        if (result.Count > 0) UIManager.ShowPopup(UIPopupConstanceId.UIFashionReceivePopup, [result]);
        // The chances depend on the page's buy count, so the panel is closed after a purchase.
        // ShowRate works them out again when it is next opened.
        tierRateTransf?.SetActive(false);
    }

    public void PressPrev()
    {
        ScreenKit.Click();
        // Adds Pages - 1 instead of subtracting 1 because % keeps the sign in C#: from page 0, (0
        // + 4) % 5 gives 4, while (0 - 1) % 5 would give -1.
        currentTier = (currentTier + Pages - 1) % Pages;
        OnUpdateTier();
    }

    public void PressNext()
    {
        ScreenKit.Click();
        currentTier = (currentTier + 1) % Pages;
        OnUpdateTier();
    }

    /// <summary>
    /// Serves both page changes and the buy-count event. Chances are rewritten only while their
    /// panel is open, since ShowRate fills them on opening.
    /// </summary>
    public void OnUpdateTier()
    {
        if (tierTxt is not null)
            tierTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.randomTierTitle).Replace("$value", LocalizationManager.GetText("tierId_" + currentTier + "_NameKey"));
        OnUpdateTierPrice();
        CheckShowNextTierNorification();
        if (tierRateTransf is { ActiveSelf: true }) FillRates();
    }

    /// <summary>
    /// Without a game manager, a configuration or a unit price for the page, the labels and badges
    /// keep their last state.
    /// </summary>
    public void OnUpdateTierPrice()
    {
        if (GameManager.Instance is not { } gm || GameManager.Config is not { } config) return;
        if (FashionDraw.UnitPrice(gm.DataCenterV3, config, currentTier) is not { } unit) return;
        var coin = gm.DataCenterV3.UserCurrency.Coin;
        // Each button costs the unit price times its count, and its badge lights when the coins
        // cover that total, equality included. With a unit price of 250 and 3000 coins, x1 (250)
        // and x10 (2500) light up and x100 (25000) does not.
        foreach (var (text, badge, x) in new[] { (x1PriceTxt, x1NotificationTransf, 1L), (x10PriceTxt, x10NotificationTransf, 10L), (x100PriceTxt, x100NotificationTransf, 100L) })
        {
            if (text is not null) text.Value = Utility.CoinToString(unit * x);
            badge?.SetActive(coin >= unit * x);
        }
    }

    /// <summary>
    /// Lights the next arrow's dot when the coins cover one draw on the following page; on page 4
    /// that is page 0. The dot is switched off first, so it stays dark when no price can be read.
    /// </summary>
    public void CheckShowNextTierNorification()
    {
        nextTierNotification?.SetActive(false);
        if (GameManager.Instance is not { } gm || GameManager.Config is not { } config) return;
        var next = (currentTier + 1) % Pages;
        if (FashionDraw.UnitPrice(gm.DataCenterV3, config, next) is { } unit) nextTierNotification?.SetActive(gm.DataCenterV3.UserCurrency.Coin >= unit);
        // Show attaches only this method to the coin event, so the current page's prices and
        // badges are refreshed from here too.
        OnUpdateTierPrice();
    }

    /// <summary>Shows or hides the chances of each tier on the page shown.</summary>
    public void ShowRate()
    {
        ScreenKit.Click();
        if (tierRateTransf is null) return;
        if (tierRateTransf.ActiveSelf)
        {
            tierRateTransf.SetActive(false);
            return;
        }
        // Filled before the panel is shown, because OnUpdateTier skips the chances while it is
        // hidden.
        FillRates();
        tierRateTransf.SetActive(true);
    }

    private void FillRates()
    {
        if (GameManager.Instance is not { } gm) return;
        // The current page's buy count selects a rate tier, which selects the chances. They are
        // already percentages: a value of 12.5 is written as "12.50%", and tier index 0 is
        // labelled 1.
        var chances = TierChances(GetRateTier(FashionDrawPrice.Counter(gm.DataCenterV3, currentTier).BuyCount));
        for (var i = 0; i < TierCount; i++)
            if (tierRateTxtLst[i] is { } text)
                text.Value = LocalizationManager.GetText(LocalizationConstanceId.tierTxt).Replace("$value", (i + 1).ToString(CultureInfo.InvariantCulture)) + ": "
                    + chances[i].ToString("0.00", CultureInfo.InvariantCulture) + "%";
    }

    public void OnUpdateNotification()
    {
        // One count drives both merge dots, and a missing game manager counts as nothing to merge.
        var mergeable = GameManager.Instance is { } gm && gm.DataCenterV3.UserNotification.FashionBuyGhepNotificationCount > 0;
        ghepNotificationTransf?.SetActive(mergeable);
        autoGhepNotificationTransf?.SetActive(mergeable);
        OnUpdateTierPrice();
    }

    public void PressGhep()
    {
        ScreenKit.Click();
        UIManager.ShowPopup(UIPopupConstanceId.UIGhepPopup, []);
    }

    public void PressAutoGhep()
    {
        ScreenKit.Click();
        UIGhepPopup.AutoGhep();
    }



    /// <summary>
    /// Call Show on the returned tab to fill it; until then the title and prices are empty.
    /// </summary>
    public static UINewFashionBuyController Build(Node parent, Vector2 size)
    {
        var root = Box("BuyTab", parent, Vector2.Zero, size);
        var tab = root.AddBehaviour<UINewFashionBuyController>();
        var header = Box("Page", root, new Vector2(0, 660), new Vector2(size.X, 130));
        Fill(header, Color4.White, SpriteNames.Banner);
        tab.tierTxt = Label(header, "", 46, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, 4), new Vector2(size.X - 300, 100), outline: true);
        tab.tierTxt.Wrap = false;
        tab.tierTxt.BestFit = true;
        tab.tierTxt.MinFontSize = 28;
        tab.tierTxt.MaxFontSize = 46;
        Arrow(header, new Vector2(-size.X / 2 + 70, 0), tab.PressPrev, flip: true);
        var next = Arrow(header, new Vector2(size.X / 2 - 70, 0), tab.PressNext, flip: false);
        tab.nextTierNotification = UINewFashionEquipController.Dot(next.Node, 100);

        var buys = new (int X, float Pos)[] { (1, -330), (10, 0), (100, 330) };
        foreach (var (x, pos) in buys)
        {
            var count = x;
            var b = Button(root, "Buy" + x, "x" + x, new Vector2(pos, 470), new Vector2(300, 180), x == 100 ? SpriteNames.ButtonSecondary : SpriteNames.ButtonPrimary);
            if (LabelOf(b) is { } label)
            {
                label.FontSize = 54;
                // Raises the lower edge of the "x10" style caption to leave room for the coin and
                // price beneath it.
                label.Node.Rect.OffsetMin = new Vector2(22, 70);
            }
            var coin = Box("Coin", b.Node, new Vector2(-80, -36), new Vector2(52, 52));
            Fill(coin, Color4.White, SpriteNames.Coin);
            var price = Label(b.Node, "", 40, Color4.White, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(30, -36), new Vector2(170, 60), outline: true);
            price.Wrap = false;
            b.OnClick.AddListener(() => tab.PressBuy(count));
            var badge = UINewFashionEquipController.Dot(b.Node, 300, 180);
            // The price and badge must land in the fields for their own count, since
            // OnUpdateTierPrice multiplies by that pairing. The default branch stands for x100, so
            // another draw size needs its own case or it would overwrite the x100 fields.
            switch (x)
            {
                case 1: tab.x1PriceTxt = price; tab.x1NotificationTransf = badge; break;
                case 10: tab.x10PriceTxt = price; tab.x10NotificationTransf = badge; break;
                default: tab.x100PriceTxt = price; tab.x100NotificationTransf = badge; tab.buyx100Btn = b; break;
            }
        }

        ScreenKit.KeyButton(root, "Rates", LocalizationConstanceId.tierRateTitle, new Vector2(-330, 300), new Vector2(300, 110), tab.ShowRate, SpriteNames.ButtonSecondary);
        tab.ghepBtn = ScreenKit.KeyButton(root, "Merge", LocalizationConstanceId.pairingText, new Vector2(0, 300), new Vector2(300, 110), tab.PressGhep);
        tab.ghepNotificationTransf = UINewFashionEquipController.Dot(tab.ghepBtn.Node, 300, 110);
        var autoGhep = ScreenKit.KeyButton(root, "AutoMerge", LocalizationConstanceId.autoPairingText, new Vector2(330, 300), new Vector2(300, 110), tab.PressAutoGhep);
        tab.autoGhepNotificationTransf = UINewFashionEquipController.Dot(autoGhep.Node, 300, 110);

        tab.filters = FilterBar.Build(root, new Vector2(0, 130), size.X);
        tab.filters.Changed = tab.OnUpdateData;
        tab.grid = InventoryGrid.Build(root, new Vector2(0, -345), new Vector2(size.X, 760), MAX_BIG_ITEM_COUNT, 150);
        // GridPressed is read at each tap, so it may be set or replaced after Build. While it is
        // null, a tap opens the info popup in View mode.
        tab.grid.Pressed = cell => (tab.GridPressed ?? (c => UIFashionInfoPopup.Show(c.Item, FashionInfoStatus.View)))(cell);

        var rates = Box("Rates", root, new Vector2(-170, 0), new Vector2(560, 500));
        Fill(rates, Color4.White, SpriteNames.Panel, raycast: true);
        // Rows step down by 66 from y = 96, so tier index 1 sits at 30. Icon and label share the
        // index that FillRates uses.
        for (var i = 0; i < TierCount; i++)
        {
            var icon = Box("Tier" + i, rates, new Vector2(-200, 96 - i * 66), new Vector2(58, 58));
            Fill(icon, Color4.White, SpriteNames.Tier(i));
            tab.tierRateTxtLst[i] = Label(rates, "", 36, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(40, 96 - i * 66), new Vector2(380, 58));
            tab.tierRateTxtLst[i].Wrap = false;
        }
        var title = Label(rates, "", 36, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, 202), new Vector2(480, 60), outline: true);
        ScreenKit.Localize(title, LocalizationConstanceId.tierRateTitle);
        tab.tierRateTransf = rates;
        rates.SetActive(false);
        return tab;
    }

    /// <summary>
    /// Both arrows use the right-pointing sprite; flip mirrors it with a horizontal scale of -1.
    /// </summary>
    private static Button Arrow(Node parent, Vector2 position, Action press, bool flip)
    {
        var node = Box(flip ? "Prev" : "Next", parent, position, new Vector2(100, 100));
        var img = Fill(node, Color4.White, SpriteNames.ArrowRight, raycast: true);
        if (flip) node.Rect.LocalScale = new Vector2(-1, 1);
        var b = node.AddBehaviour<Button>();
        b.TargetGraphic = img;
        b.OnClick.AddListener(press);
        return b;
    }
}
