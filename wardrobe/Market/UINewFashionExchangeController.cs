/*
 * Ties the queue list, the inventory list and the market buttons together on one tab. The presses
 * call ExchangeMarket, which changes and saves the data and then fires the market event; that
 * event brings the flow back to OnUpdateSkipAll, so the presses don't refresh the buttons
 * themselves. Subscriptions last from OnEnable to OnDisable, and Show reloads both lists to catch
 * up on what changed while the tab was hidden.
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
/// The wardrobe's exchange market tab: the queue above, the clothing to hand in below, and the buttons that
/// skip the queue (by gems or a video), collect what is finished and hand in pieces by tier and level at once.
/// </summary>
public sealed class UINewFashionExchangeController : Behaviour
{
    public UIExchangeMarketWaitingController? uiExchangeMarketWaitingController;
    public UIExchangeMarketInventoryController? uiExchangeMarketInventoryController;
    public Text? skipAllGemTxt;
    public Button? skipAllBtn, skipAdsBtn, receiveAllBtn;
    public Node? skipNotificationTransf, receiveNotificationTransf;

    /// <summary>
    /// Remembers whose events were subscribed to, so that Unsubscribe removes the handlers from the
    /// same object even if the game manager has since gone.
    /// </summary>
    private DataCenterV3? data;

    public void Show()
    {
        // The node is activated before the reloads so that the tab is live when its lists are
        // filled.
        Node.SetActive(true);
        uiExchangeMarketWaitingController?.Reload();
        uiExchangeMarketInventoryController?.Reload();
        OnUpdateSkipAll();
    }

    public void Hide() => Node.SetActive(false);

    protected override void OnEnable()
    {
        base.OnEnable();
        Unsubscribe();
        if (GameManager.Instance is not { } gm) return;
        data = gm.DataCenterV3;
        data.OnUpdateMarketBodyPartDataItem += OnUpdateSkipAll;
        data.UserNotification.OnUpdateNotification += OnUpdateNotification;
        // A change in gems matters here because the dot on the skip button depends on whether the
        // player can pay.
        data.UserCurrency.OnUpdateGem += OnUpdateSkipAll;
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        base.OnDisable();
    }

    private void Unsubscribe()
    {
        if (data is null) return;
        data.OnUpdateMarketBodyPartDataItem -= OnUpdateSkipAll;
        data.UserNotification.OnUpdateNotification -= OnUpdateNotification;
        data.UserCurrency.OnUpdateGem -= OnUpdateSkipAll;
        data = null;
    }

    public void OnUpdateNotification() => OnUpdateSkipAll();

    /// <summary>The skip price of the whole queue and which buttons have something to do.</summary>
    public void OnUpdateSkipAll()
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        // Null means that nothing waits, which turns off both skip buttons and shows 0. With
        // 5,400,000 ms left, an hour and a half, the price is 1 + 1 = 2 gems, and the dot lights
        // from a balance of 2 upwards.
        var price = ExchangeMarket.SkipPrice(d);
        if (skipAllBtn is not null) skipAllBtn.Interactable = price is not null;
        if (skipAdsBtn is not null) skipAdsBtn.Interactable = price is not null;
        // The invariant culture fixes the grouping sign whatever the device's language: 1234 reads
        // 1,234.
        if (skipAllGemTxt is not null) skipAllGemTxt.Value = (price ?? 0).ToString("N0", CultureInfo.InvariantCulture);
        skipNotificationTransf?.SetActive(price is { } p && d.UserCurrency.Gem >= p);
        var finished = ExchangeMarket.FinishedCount(d) > 0;
        if (receiveAllBtn is not null) receiveAllBtn.Interactable = finished;
        receiveNotificationTransf?.SetActive(finished);
    }

    public void PressQuickPush()
    {
        ScreenKit.Click();
        UIManager.ShowPopup(UIPopupConstanceId.UIQuickPushFilterPopup, []);
    }

    public void PressSkipGem()
    {
        ScreenKit.Click();
        if (GameManager.Instance is not { } gm) return;
        // Only a lack of gems needs an answer here. A paid skip shows through the market event,
        // and with nothing waiting there is nothing to charge.
        if (ExchangeMarket.SkipByGems(gm.DataCenterV3) == SkipOutcome.NotEnoughGems) ShopPrompt.NotEnoughGems();
    }

    public void PressSkipAds()
    {
        ScreenKit.Click();
        // Checked before the offer, so that no video is shown for an empty or finished queue.
        if (GameManager.Instance is not { } gm || !ExchangeMarket.HasWaiting(gm.DataCenterV3)) return;
        RewardedAdOffer.Show(null, () =>
        {
            // The manager is fetched again because time has passed since the press. SkipByAd also
            // repeats the waiting check, so if the queue has finished meanwhile it changes
            // nothing.
            if (GameManager.Instance is { } now) ExchangeMarket.SkipByAd(now.DataCenterV3);
        });
    }

    public void PressReceiveAll()
    {
        ScreenKit.Click();
        if (GameManager.Instance is not { } gm) return;
        var rewards = ExchangeMarket.ReceiveAll(gm.DataCenterV3);
        // The pieces are already in the wardrobe and saved by now; the popup only displays them,
        // so closing it early loses nothing. An empty list opens no popup.
        if (rewards.Count > 0) UIManager.ShowPopup(UIPopupConstanceId.UITrashRewardReceivePopup, [rewards]);
    }

    public static UINewFashionExchangeController Build(Node parent, Vector2 size)
    {
        var root = Box("ExchangeTab", parent, Vector2.Zero, size);
        var tab = root.AddBehaviour<UINewFashionExchangeController>();
        // Positions are measured from the centre, so the top edge is half the height. The parts
        // stack downwards, each placed from the one above, and moving one shifts all that follow.
        var top = size.Y / 2;

        var buttonY = top - 60;
        tab.skipAdsBtn = ScreenKit.KeyButton(root, "SkipAds", LocalizationConstanceId.skip2Hour, new Vector2(-340, buttonY), new Vector2(310, 110), tab.PressSkipAds, SpriteNames.ButtonSecondary);
        var video = Box("Video", tab.skipAdsBtn.Node, new Vector2(-120, 0), new Vector2(56, 56));
        Fill(video, Color4.White, SpriteNames.AdToken);
        // The video icon ends 63 from the button's left edge (155 - 120 + 28), so the label's left
        // offset of 70 clears it; its vertical offset is kept.
        if (LabelOf(tab.skipAdsBtn) is { } adLabel) adLabel.Node.Rect.OffsetMin = new Vector2(70, adLabel.Node.Rect.OffsetMin.Y);

        tab.skipAllBtn = Button(root, "SkipGem", "", new Vector2(0, buttonY), new Vector2(310, 110));
        var skipLabel = LabelOf(tab.skipAllBtn)!;
        // Lifts the caption's lower edge to make room for the gem and the price beneath it.
        skipLabel.Node.Rect.OffsetMin = new Vector2(16, 50);
        skipLabel.FontSize = 30;
        skipLabel.Wrap = false;
        ScreenKit.Localize(skipLabel, LocalizationConstanceId.marketSkipAllTxt);
        var gem = Box("Gem", tab.skipAllBtn.Node, new Vector2(-50, -18), new Vector2(48, 48));
        Fill(gem, Color4.White, SpriteNames.Gem);
        tab.skipAllGemTxt = Label(tab.skipAllBtn.Node, "0", 40, Color4.White, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(50, -18), new Vector2(130, 56), outline: true);
        tab.skipAllGemTxt.Wrap = false;
        tab.skipAllBtn.OnClick.AddListener(tab.PressSkipGem);
        tab.skipNotificationTransf = UINewFashionEquipController.Dot(tab.skipAllBtn.Node, 310, 110);

        tab.receiveAllBtn = ScreenKit.KeyButton(root, "ReceiveAll", LocalizationConstanceId.receiveExchangeAllBtn, new Vector2(340, buttonY), new Vector2(310, 110), tab.PressReceiveAll);
        tab.receiveNotificationTransf = UINewFashionEquipController.Dot(tab.receiveAllBtn.Node, 310, 110);

        const float waitingHeight = 340;
        var waitingY = buttonY - 70 - waitingHeight / 2;
        tab.uiExchangeMarketWaitingController = UIExchangeMarketWaitingController.Build(root, new Vector2(0, waitingY), new Vector2(size.X, waitingHeight));

        var pushY = waitingY - waitingHeight / 2 - 70;
        var hint = ScreenKit.Body(root, LocalizationConstanceId.marketInventoryTxt, new Vector2(-190, pushY), new Vector2(600, 90), 34, TextAlign.MiddleLeft);
        hint.Wrap = true;
        ScreenKit.KeyButton(root, "QuickPush", LocalizationConstanceId.quickPushBtn, new Vector2(340, pushY), new Vector2(310, 100), tab.PressQuickPush, SpriteNames.ButtonSecondary);

        var inventoryTop = pushY - 60;
        // The inventory takes what is left down to the bottom edge, which is the full height less
        // 600. At a height of 1600, top is 800, inventoryTop is 200 and the list is 1000 high,
        // centred at -300 and ending at -800. The tab must therefore be well over 600 high.
        var inventoryHeight = inventoryTop + top;
        tab.uiExchangeMarketInventoryController = UIExchangeMarketInventoryController.Build(root, new Vector2(0, inventoryTop - inventoryHeight / 2), new Vector2(size.X, inventoryHeight));
        return tab;
    }
}
