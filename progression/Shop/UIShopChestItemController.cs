/*
 * Binds one chest entry to a shop row and keeps its buy buttons in step with the clock.
 * OnChangeValue writes the parts that depend on the entry alone, then Refresh chooses between the
 * gem and the video buttons, and Update repeats Refresh about ten times a second. The time of the
 * next free opening is in the player's data, reached through UIShopComboClothesPopup.FreeChest, so
 * the row keeps no timer state beyond its polling time. Taps go to the popup, which checks the
 * price or the wait and draws the pieces.
 */
using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>
/// A clothes chest's row: its icon, name and description, the gem price, and a free opening by video on
/// the chest's timer. While the free opening waits, the gem buttons show; once free, only the video ones.
/// </summary>
public sealed class UIShopChestItemController : UIItemController<ShopChestPackStatsConfigItemV3>
{
    public const float RefreshSeconds = 0.1f;

    public Text? gemTxt, freeTxt, nameTxt, desTxt;
    /// <summary>
    /// Each offer has a small button beside the picture and a big invisible one over it. The two
    /// must be switched together, or the picture would offer something other than the button.
    /// </summary>
    public Button? freeBtn, bigFreeBtn, buyByGemBtn, bigBuyByGemBtn;
    public Image? iconImg;
    private float nextUpdate;

    public bool FreeShown => freeBtn is { Node.ActiveSelf: true };

    public override void OnChangeValue()
    {
        base.OnChangeValue();
        Node.SetActive(Item is not null);
        if (Item is not { } chest) return;
        if (iconImg is not null) iconImg.Sprite = ShellSprites.Get(SpriteNames.Chest(chest.Id));
        if (gemTxt is not null) gemTxt.Value = chest.GemBuy.ToString("N0", CultureInfo.InvariantCulture);
        if (nameTxt is not null) nameTxt.Value = LocalizationManager.GetText("chestName_" + chest.Id + "_Txt");
        // $amount2 must be replaced before $amount, which is its prefix. With 10 pieces and 2
        // promised, the other order would turn $amount2 into 102.
        if (desTxt is not null)
            desTxt.Value = LocalizationManager.GetText("chestDes_" + chest.Id + "_Txt")
                .Replace("$amount2", chest.HigherMordenBodyPartCount.ToString("N0", CultureInfo.InvariantCulture))
                .Replace("$amount", chest.BodyPartAmount.ToString("N0", CultureInfo.InvariantCulture));
        // A negative TsFree marks a chest with no free opening. Its buttons are set once here,
        // because Refresh leaves such rows alone.
        if (chest.TsFree < 0)
        {
            freeTxt?.Node.SetActive(false);
            freeBtn?.Node.SetActive(false);
            bigFreeBtn?.Node.SetActive(false);
            buyByGemBtn?.Node.SetActive(true);
            bigBuyByGemBtn?.Node.SetActive(true);
        }
        Refresh();
    }

    protected override void Update()
    {
        if (Time.Time < nextUpdate) return;
        nextUpdate = Time.Time + RefreshSeconds;
        Refresh();
    }

    public void Refresh()
    {
        if (Item is not { TsFree: >= 0 } chest || GameManager.Instance is not { } gm) return;
        // Milliseconds to wait, negative once the time has passed. At exactly 0 the gem buttons
        // still show and a later refresh flips them; 90,000 left shows the countdown.
        var remaining = UIShopComboClothesPopup.FreeChest(gm.DataCenterV3, chest.Id).TsNextFree - TimeManager.NowMs;
        var free = remaining < 0;
        buyByGemBtn?.Node.SetActive(!free);
        bigBuyByGemBtn?.Node.SetActive(!free);
        freeBtn?.Node.SetActive(free);
        bigFreeBtn?.Node.SetActive(free);
        freeTxt?.Node.SetActive(!free);
        if (!free && freeTxt is not null)
            freeTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.chestFreeAtTxt).Replace("$value", Countdown.Clock(remaining));
    }

    /// <summary>
    /// The listeners hand the row itself to the popup, which reads Item at the tap, so a rebound
    /// row sells its current chest.
    /// </summary>
    public static UIShopChestItemController Build(Node row, UIShopComboClothesPopup popup)
    {
        Fill(row, Color4.White, SpriteNames.ListCell);
        var c = row.AddBehaviour<UIShopChestItemController>();
        // a tap on the chest picture buys or opens it, like the small button beside
        var icon = Box("Icon", row, new Vector2(-300, 0), new Vector2(280, 280));
        c.iconImg = Fill(icon, Color4.White, SpriteNames.Chest(0));
        c.bigBuyByGemBtn = ClearButton(icon, "BigBuyByGem", () => popup.PressBuyByGem(c));
        c.bigFreeBtn = ClearButton(icon, "BigFree", () => popup.PressBuyByFree(c));

        c.nameTxt = Label(row, "", 48, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(130, 130), new Vector2(560, 70));
        c.desTxt = Label(row, "", 32, Palette.Ink, Fonts.Body, TextAlign.UpperLeft, new Vector2(130, 40), new Vector2(560, 110));

        c.buyByGemBtn = Button(row, "BuyByGem", "", new Vector2(130, -110), new Vector2(340, 120));
        c.buyByGemBtn.OnClick.AddListener(() => popup.PressBuyByGem(c));
        var gem = Box("Gem", c.buyByGemBtn.Node, new Vector2(-100, 0), new Vector2(72, 72));
        Fill(gem, Color4.White, SpriteNames.Gem);
        c.gemTxt = LabelOf(c.buyByGemBtn);
        if (c.gemTxt is not null) c.gemTxt.Node.Rect.OffsetMin = new Vector2(90, 0);
        c.freeTxt = Label(row, "", 30, Palette.Ink, Fonts.Body, TextAlign.MiddleCenter, new Vector2(130, -30), new Vector2(560, 50));

        c.freeBtn = ScreenKit.KeyButton(row, "Free", LocalizationConstanceId.freeTxt, new Vector2(130, -110), new Vector2(340, 120), () => popup.PressBuyByFree(c));
        var ad = Box("Ad", c.freeBtn.Node, new Vector2(-110, 0), new Vector2(72, 72));
        Fill(ad, Color4.White, SpriteNames.AdToken);
        return c;
    }

    private static Button ClearButton(Node parent, string name, Action onClick)
    {
        var node = Stretch(name, parent);
        // The fill has alpha 0 but takes raycasts, so the picture beneath stays visible while the
        // whole icon can be tapped.
        Fill(node, new Color4(1f, 1f, 1f, 0f), SpriteNames.White, raycast: true);
        var button = node.AddBehaviour<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
