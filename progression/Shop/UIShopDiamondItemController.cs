/*
 * Shows the free gem pack and whether its video can be watched now. OnChangeValue writes the
 * amount, and Refresh turns the next-ready time in the player's data into a button label and a
 * badge; it runs on binding, about ten times a second from Update, and after a finished video. A
 * tap goes to UIShopComboClothesPopup.PressFreeGemPack, which checks the wait again, pays out and
 * sets the next time.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>The free gem pack's row: its gems, and a video button that shows the time left while it waits.</summary>
public sealed class UIShopDiamondItemController : UIItemController<ShopDiamondPackStatsConfigItemV3>
{
    public const float RefreshSeconds = 0.1f;

    public Text? amountTxt, buttonTxt;
    public Node? adsIconTrans, freeGemNotification;
    /// <summary>
    /// Milliseconds left as of the last Refresh; zero or less means ready.
    /// </summary>
    public long tsTimeWatchShopAdClick;
    private float nextTimer;

    public override void OnChangeValue()
    {
        base.OnChangeValue();
        Node.SetActive(Item is not null);
        if (Item is null) return;
        if (amountTxt is not null) amountTxt.Value = Item.Amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        adsIconTrans?.SetActive(true);
        Refresh();
    }

    protected override void Update()
    {
        if (Time.Time < nextTimer) return;
        nextTimer = Time.Time + RefreshSeconds;
        Refresh();
    }

    public void Refresh()
    {
        if (GameManager.Instance is not { } gm) return;
        tsTimeWatchShopAdClick = gm.DataCenterV3.TsNextCanShopAdsClick - TimeManager.NowMs;
        // Zero counts as ready, as in PressFreeGemPack, so the label and the tap agree. With
        // 90,000 ms left the badge is off and the button shows the countdown.
        var ready = tsTimeWatchShopAdClick <= 0;
        freeGemNotification?.SetActive(ready);
        if (buttonTxt is not null)
            buttonTxt.Value = ready ? LocalizationManager.GetText(LocalizationConstanceId.investX2PopupWatchAds) : Countdown.Clock(tsTimeWatchShopAdClick);
    }

    public static UIShopDiamondItemController Build(Node row, UIShopComboClothesPopup popup)
    {
        Fill(row, Color4.White, SpriteNames.ListCell);
        var controller = row.AddBehaviour<UIShopDiamondItemController>();
        var gem = Box("Gem", row, new Vector2(-330, 10), new Vector2(170, 170));
        Fill(gem, Color4.White, SpriteNames.Gem);
        controller.amountTxt = Label(row, "0", 64, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(-110, 10), new Vector2(220, 90));
        controller.amountTxt.Wrap = false;
        var button = Button(row, "Watch", "", new Vector2(230, 0), new Vector2(380, 130));
        // The listener passes the row, so the popup can read its Item at the tap and refresh it
        // after the video.
        button.OnClick.AddListener(() => popup.PressFreeGemPack(controller));
        controller.buttonTxt = LabelOf(button);
        if (controller.buttonTxt is { } label)
        {
            // With wrapping off, a long translation shrinks, down to size 26, instead of breaking
            // into two lines.
            label.Wrap = false;
            label.BestFit = true;
            label.MinFontSize = 26;
            label.MaxFontSize = 44;
            label.Node.Rect.OffsetMin = new Vector2(80, 0);
        }
        var ad = Box("Ad", button.Node, new Vector2(-140, 0), new Vector2(80, 80));
        Fill(ad, Color4.White, SpriteNames.AdToken);
        controller.adsIconTrans = ad;
        var badge = Box("Badge", row, new Vector2(410, 100), new Vector2(56, 56));
        Fill(badge, Color4.White, SpriteNames.Badge);
        controller.freeGemNotification = badge;
        return controller;
    }
}
