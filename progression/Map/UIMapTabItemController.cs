/*
 * Draws one map on the popup's card and passes its button taps back to UIMapPopup. Build creates
 * the nodes once and wires the buttons; after that, OnChangeValue repaints them whenever it runs
 * for the current Item. It chooses between three looks: locked with a price, owned with a go
 * button, and owned with the player already there. The card changes no saved data itself, as
 * buying and travelling are left to PressBuy and PressUse, which read the map from the card they
 * are given.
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

/// <summary>The world map's card: the street's picture and name, its price or its go button, and what it pays.</summary>
public sealed class UIMapTabItemController : UIItemController<MapConfigItem>
{
    public const string NpcPerTenSeconds = " NPC / 10s";

    public Image? iconImg;
    public Image? lineBorder;
    public Text? nameTxt;
    public Button? useBtn;
    public Button? inUseBtn;
    /// <summary>
    /// Despite the "Spr" in their names, these two fields are border colours: arrivedSpr for the
    /// map the player is on, normalSpr for the others.
    /// </summary>
    public Color4 normalSpr = Palette.PanelOutline;
    public Color4 arrivedSpr = Palette.Primary;
    public Button? buyBtn;
    public Text? buyStatusTxt;
    public Node? buyTransf;
    public Text? bonusCoinTxt;
    public Text? npcCountTxt;
    public Node? lockTransf;

    public Button? UseBtn => useBtn;
    public Button? BuyBtn => buyBtn;

    public override void OnChangeValue()
    {
        base.OnChangeValue();
        // With no map the whole card is hidden, and the next real map switches it back on.
        if (Item is not { } map) { Node.SetActive(false); return; }
        Node.SetActive(true);
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        var row = gm.ConfigGame.MapStatsConfigV3?.GetItemById(map.Id);
        if (iconImg is not null) iconImg.Sprite = ShellSprites.Get(map.MainSpr);
        if (nameTxt is not null) nameTxt.Value = LocalizationManager.GetText("map_" + map.Id.ToString(CultureInfo.InvariantCulture) + "_NameKey");
        // Both branches set the lock, the go buttons and the border, because the same card is
        // reused while browsing and would otherwise keep the look of the map shown before.
        if (!UIMapPopup.IsOwned(d, map.Id))
        {
            lockTransf?.SetActive(true);
            useBtn?.Node.SetActive(false);
            inUseBtn?.Node.SetActive(false);
            if (lineBorder is not null) lineBorder.Color = normalSpr;
            if (map.Id > 0)
            {
                // The price and buy button appear only once the previous map is owned. With maps 0
                // and 1 owned, map 2 offers them, while map 3 shows just its lock.
                var buyable = UIMapPopup.IsOwned(d, map.Id - 1);
                buyBtn?.Node.SetActive(buyable);
                buyTransf?.SetActive(buyable);
            }
            // A missing stats row reads as a price of 0, but the button below also requires a row,
            // so such a map cannot be tapped as if it were free.
            var price = row?.UnlockCount ?? 0;
            if (buyStatusTxt is not null)
                buyStatusTxt.Value = d.UserCurrency.MapPiece.ToString("N0", CultureInfo.InvariantCulture) + " / " + price.ToString("N0", CultureInfo.InvariantCulture);
            // Too few pieces leaves the button visible but disabled. With 1,200 pieces and a price
            // of 3,000 the label reads "1,200 / 3,000" and the button does not react.
            if (buyBtn is not null) buyBtn.Interactable = row is not null && d.UserCurrency.MapPiece >= price;
        }
        else
        {
            lockTransf?.SetActive(false);
            buyBtn?.Node.SetActive(false);
            buyTransf?.SetActive(false);
            // Exactly one of the two go buttons is shown, which is why Build can place both on the
            // same spot.
            var here = map.Id == d.MapDataItemId;
            useBtn?.Node.SetActive(!here);
            inUseBtn?.Node.SetActive(here);
            if (lineBorder is not null) lineBorder.Color = here ? arrivedSpr : normalSpr;
        }
        // Without a row the two pay lines keep their earlier text.
        if (row is null) return;
        if (bonusCoinTxt is not null) bonusCoinTxt.Value = "x" + row.BonusCoin.ToString("N0", CultureInfo.InvariantCulture);
        // The rate is stored per second and shown per ten seconds, so a rate of 2 reads "20 NPC /
        // 10s".
        if (npcCountTxt is not null) npcCountTxt.Value = (row.NPCPerSecond * 10).ToString("N0", CultureInfo.InvariantCulture) + NpcPerTenSeconds;
    }

    public static UIMapTabItemController Build(Node panel, UIMapPopup popup)
    {
        var node = Box("Card", panel, new Vector2(0, -30), new Vector2(760, 1140));
        var card = node.AddBehaviour<UIMapTabItemController>();
        // The border is the full-size panel behind a smaller one: 760 by 1140 against 736 by 1116
        // leaves a rim of 12 on each side. Recolouring lineBorder changes just that rim.
        card.lineBorder = Fill(node, Palette.PanelOutline, SpriteNames.PanelPlain);
        Fill(Box("Inside", node, Vector2.Zero, new Vector2(736, 1116)), Palette.PanelFill, SpriteNames.PanelPlain);
        var picture = Box("Picture", node, new Vector2(0, 150), new Vector2(520, 720));
        card.iconImg = Fill(picture, Color4.White, SpriteNames.Street(0));
        card.iconImg.PreserveAspect = true;
        // A child of the picture and equal to it in size, so the dark veil and padlock cover the
        // picture but not the name or stats.
        card.lockTransf = Box("Lock", picture, Vector2.Zero, new Vector2(520, 720));
        Fill(card.lockTransf, new Color4(0.1f, 0.1f, 0.15f, 0.55f), SpriteNames.White);
        Fill(Box("Padlock", card.lockTransf, Vector2.Zero, new Vector2(180, 200)), Color4.White, SpriteNames.Lock).PreserveAspect = true;
        card.nameTxt = Label(node, "", 54, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -260), new Vector2(700, 80));

        var stats = Box("Stats", node, new Vector2(0, -340), new Vector2(700, 60));
        Fill(Box("CoinIcon", stats, new Vector2(-290, 0), new Vector2(56, 56)), Color4.White, SpriteNames.Coin).PreserveAspect = true;
        card.bonusCoinTxt = Label(stats, "", 40, Palette.Ink, Fonts.Rounded, TextAlign.MiddleLeft, new Vector2(-148, 0), new Vector2(200, 56));
        card.npcCountTxt = Label(stats, "", 40, Palette.Ink, Fonts.Rounded, TextAlign.MiddleRight, new Vector2(120, 0), new Vector2(380, 56));

        var foot = new Vector2(0, -470);
        // The lambda passes the card, not a map, so the tap acts on whichever Item the card holds
        // at that moment.
        card.useBtn = ScreenKit.KeyButton(node, "Use", LocalizationConstanceId.mapPopupBtnGo, foot, new Vector2(360, 120), () => popup.PressUse(card));
        // This one only tells the player they are already there, hence the empty handler and the
        // disabled state.
        card.inUseBtn = ScreenKit.KeyButton(node, "InUse", LocalizationConstanceId.mapPopupBtnHere, foot, new Vector2(420, 120), () => { }, SpriteNames.ButtonSecondary);
        card.inUseBtn.Interactable = false;
        card.buyTransf = Box("Price", node, new Vector2(-200, -470), new Vector2(300, 90));
        Fill(card.buyTransf, Color4.White, SpriteNames.Chip);
        Fill(Box("PieceIcon", card.buyTransf, new Vector2(-110, 0), new Vector2(64, 64)), Color4.White, SpriteNames.MapPiece).PreserveAspect = true;
        card.buyStatusTxt = Label(card.buyTransf, "", 38, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(30, 0), new Vector2(210, 70));
        card.buyBtn = ScreenKit.KeyButton(node, "Buy", LocalizationConstanceId.buyBtn, new Vector2(180, -470), new Vector2(300, 120), () => popup.PressBuy(card));
        return card;
    }
}
