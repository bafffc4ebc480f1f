/*
 * Hosts three tab panels in one frame and shows one at a time, with a coin balance and a red dot
 * per tab button. Build creates the panels and wires their cell callbacks to the handlers here;
 * OnCustomShow then picks a tab, attaches to the notification and coin events and draws the
 * current values once. Each Press method hides the other two panels, shows its own and restyles
 * the buttons through Select. The data field holds the data centre in use from show to hide, and
 * the dot and balance updates do nothing while it is null.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Wardrobe;

/// <summary>
/// The wardrobe: the equip, draw and exchange market tabs behind three tab buttons with their red dots, and the coin balance.
/// It routes taps on clothing cells to the detail popup or to the equip tab's preview.
/// </summary>
public sealed class UINewFashionPopup : UIPopupBase
{
    /// <summary>
    /// Callers pass one of these as the first show argument to open on that tab, as WardrobeSetup
    /// does with BuyTab and ExchangeTab.
    /// </summary>
    public const int EquipTab = 0, BuyTab = 1, ExchangeTab = 2;
    public static readonly Vector2 PanelSize = new(1060, 1820);
    public static readonly Vector2 TabSize = new(1000, 1480);

    public Button? equipBtn, buyBtn, exchangeBtn, closeBtn;
    public Node? equipNotificationTransf, buyNotificationTransf, exchangeNotificationTransf;
    public UINewFashionEquipController? uiNewFashionEquipController;
    public UINewFashionBuyController? uiNewFashionBuyController;
    public UINewFashionExchangeController? uiNewFashionExchangeController;
    public Text? coinTxt;

    /// <summary>
    /// The object the instance handlers are attached to. Null means not attached, so Unsubscribe
    /// can run at any time, even twice.
    /// </summary>
    private DataCenterV3? data;

    public Button? EquipBtn => equipBtn;
    public Button? CloseBtn => closeBtn;
    /// <summary>
    /// The property shares its name with its type; C# still resolves static calls such as
    /// UINewFashionEquipController.Dot in Build to the type.
    /// </summary>
    public UINewFashionEquipController? UINewFashionEquipController => uiNewFashionEquipController;
    public UINewFashionBuyController? UINewFashionBuyController => uiNewFashionBuyController;
    public UINewFashionExchangeController? UINewFashionExchangeController => uiNewFashionExchangeController;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        // An int argument chooses the tab, and one outside 0 to 2 leaves the tabs as they were.
        // With no int, the panel still active from last time is pressed again, which reruns its
        // Show; equip is the fallback.
        if (instantiateData.Length > 0 && instantiateData[0] is int tab)
        {
            if (tab == EquipTab) PressEquip();
            else if (tab == BuyTab) PressBuy();
            else if (tab == ExchangeTab) PressExchange();
        }
        else if (uiNewFashionEquipController is { Node.ActiveSelf: true }) PressEquip();
        else if (uiNewFashionBuyController is { Node.ActiveSelf: true }) PressBuy();
        else if (uiNewFashionExchangeController is { Node.ActiveSelf: true }) PressExchange();
        else PressEquip();
        if (GameManager.Instance is not { } gm) return;
        // Must come before data is reassigned: it detaches from the data centre held so far and
        // then clears the field, so a repeated show does not double the handlers.
        Unsubscribe();
        data = gm.DataCenterV3;
        data.UserNotification.OnUpdateNotification += OnUpdateNotification;
        CurrencyEffectManager.OnUpdateCoinChange += OnUpdateCoinChange;
        data.UserCurrency.OnUpdateCoin += ShowCoins;
        // The events report only later changes, so the dots and balance are drawn once by hand.
        OnUpdateNotification();
        ShowCoins();
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        // This event is static and does not depend on data, so it is detached before the null
        // check. Left attached, it would keep a hidden popup referenced and updating.
        CurrencyEffectManager.OnUpdateCoinChange -= OnUpdateCoinChange;
        if (data is null) return;
        data.UserNotification.OnUpdateNotification -= OnUpdateNotification;
        data.UserCurrency.OnUpdateCoin -= ShowCoins;
        data = null;
    }

    /// <summary>
    /// Makes no click itself, because OnCustomShow calls it too; the button callbacks in Build add
    /// the click. The same holds for PressBuy and PressExchange.
    /// </summary>
    public void PressEquip()
    {
        uiNewFashionBuyController?.Hide();
        uiNewFashionExchangeController?.Hide();
        uiNewFashionEquipController?.Show();
        Select(equipBtn);
    }

    public void PressBuy()
    {
        uiNewFashionEquipController?.Hide();
        uiNewFashionExchangeController?.Hide();
        uiNewFashionBuyController?.Show();
        Select(buyBtn);
    }

    public void PressExchange()
    {
        uiNewFashionEquipController?.Hide();
        uiNewFashionBuyController?.Hide();
        uiNewFashionExchangeController?.Show();
        Select(exchangeBtn);
    }

    private void Select(Button? chosen)
    {
        foreach (var b in new[] { equipBtn, buyBtn, exchangeBtn })
        {
            if (b is null) continue;
            var face = b.Node.GetBehaviour<Image>()!;
            // The chosen tab cannot be pressed again. Its TargetGraphic is cleared so that the
            // disabled state does not tint its face, and StateTint goes back to white last to wipe
            // any tint left from an earlier state.
            b.Interactable = b != chosen;
            face.Sprite = ShellSprites.Get(b == chosen ? SpriteNames.ButtonPrimary : SpriteNames.ButtonSecondary);
            b.TargetGraphic = b == chosen ? null : face;
            face.StateTint = Color4.White;
        }
    }

    public void OnUpdateNotification()
    {
        if (data is null) return;
        equipNotificationTransf?.SetActive(data.UserNotification.FashionEquipNotificationCount > 0);
        buyNotificationTransf?.SetActive(data.UserNotification.FashionBuyNotificationCount > 0);
        // the queue only moves when asked; asking here lets the dot show a piece finished while the tab is closed
        if (ExchangeMarket.Advance(data)) data.FireOnUpdateMarketBodyPartDataItem();
        // Read after Advance so that the dot counts what the queue has just finished.
        exchangeNotificationTransf?.SetActive(data.UserNotification.FashionExchangeNotificationCount > 0);
    }

    /// <summary>
    /// Shows the text it is handed without reading the balance, while ShowCoins formats the stored
    /// balance. Both write coinTxt, so the latest call wins.
    /// </summary>
    public void OnUpdateCoinChange(ReadOnlySpan<char> coinStr) => coinTxt?.SetChars(coinStr);

    private void ShowCoins()
    {
        if (coinTxt is not null && data is not null) coinTxt.Value = Utility.CoinToString(data.UserCurrency.Coin);
    }

    public void ShowFashionInfo(UINewFashionInventoryItemController? cell)
    {
        if (cell?.Item is { } item) UIFashionInfoPopup.Show(item, FashionInfoStatus.View);
    }

    /// <summary>A pet goes to its own popup; clothing opens the equip tab's preview.</summary>
    public void ShowFashionInfoEquip(UINewFashionInventoryItemController? cell)
    {
        if (cell?.Item is not { } item) return;
        // Compares enum order: types declared after Accessory go to the popup, the rest to the
        // preview. Reordering NewFashionInventoryType would change this routing.
        if (item.Type > NewFashionInventoryType.Accessory) UIFashionInfoPopup.Show(item, FashionInfoStatus.Equip);
        else uiNewFashionEquipController?.ShowFashionInfoEquip(item);
    }

    public void ShowFashionInfoUnequip(UINewFashionInventoryItemController? cell)
    {
        if (cell?.Item is { } item) UIFashionInfoPopup.Show(item, FashionInfoStatus.UnEquip);
    }

    public void PressClose()
    {
        ScreenKit.Click();
        UIManager.HidePopup(this, false);
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UINewFashionPopup>(parent, UIPopupConstanceId.UINewFashionPopup, LocalizationConstanceId.clothesTabTxt, PanelSize, out var popup);
        ClothingIcons.EnsureFigureArt(root.Engine);
        popup.closeBtn = ScreenKit.CloseButton(panel, popup.PressClose);
        // Positions count from the panel's centre: x is -530 + 170 = -360 and y is 910 - 64 = 846,
        // which puts the chip in the top left corner.
        var coins = Box("Coins", panel, new Vector2(-PanelSize.X / 2 + 170, PanelSize.Y / 2 - 64), new Vector2(260, 80));
        Fill(coins, Palette.Ink.WithAlpha(0.55f), SpriteNames.Chip);
        var coinIcon = Box("Coin", coins, new Vector2(-96, 0), new Vector2(64, 64));
        Fill(coinIcon, Color4.White, SpriteNames.Coin);
        popup.coinTxt = Label(coins, "0", 40, Color4.White, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(30, 0), new Vector2(170, 70), outline: true);
        popup.coinTxt.Wrap = false;

        // At 310 wide and 330 apart, the three buttons leave gaps of 20 and span x -485 to 485.
        var tabButton = new Vector2(310, 110);
        popup.equipBtn = ScreenKit.KeyButton(panel, "EquipTab", LocalizationConstanceId.btnEquip, new Vector2(-330, 735), tabButton, () => { ScreenKit.Click(); popup.PressEquip(); });
        popup.equipNotificationTransf = UINewFashionEquipController.Dot(popup.equipBtn.Node, tabButton.X, tabButton.Y);
        popup.buyBtn = ScreenKit.KeyButton(panel, "BuyTab", LocalizationConstanceId.buyBtn, new Vector2(0, 735), tabButton, () => { ScreenKit.Click(); popup.PressBuy(); });
        popup.buyNotificationTransf = UINewFashionEquipController.Dot(popup.buyBtn.Node, tabButton.X, tabButton.Y);
        popup.exchangeBtn = ScreenKit.KeyButton(panel, "ExchangeTab", LocalizationConstanceId.exchangeBtn, new Vector2(330, 735), tabButton, () => { ScreenKit.Click(); popup.PressExchange(); });
        popup.exchangeNotificationTransf = UINewFashionEquipController.Dot(popup.exchangeBtn.Node, tabButton.X, tabButton.Y);

        // Covers y -830 to 650, which stays 30 below the tab buttons, whose lower edge is at 680.
        var tabs = Box("Tabs", panel, new Vector2(0, -90), TabSize);
        var equip = UINewFashionEquipController.Build(tabs, TabSize);
        // Both callbacks get a cell, but a grid piece is offered for equipping and a worn slot for
        // unequipping.
        equip.GridPressed = popup.ShowFashionInfoEquip;
        equip.SlotPressed = popup.ShowFashionInfoUnequip;
        popup.uiNewFashionEquipController = equip;
        var buy = UINewFashionBuyController.Build(tabs, TabSize);
        buy.GridPressed = popup.ShowFashionInfo;
        // Buy and exchange start inactive, so a first show without a tab argument lands on equip.
        buy.Node.SetActive(false);
        popup.uiNewFashionBuyController = buy;
        var exchange = UINewFashionExchangeController.Build(tabs, TabSize);
        exchange.Node.SetActive(false);
        popup.uiNewFashionExchangeController = exchange;
        return root;
    }
}
