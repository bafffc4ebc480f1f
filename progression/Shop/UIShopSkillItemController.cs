/*
 * Builds and drives one skill cell of the shop, which shows either the gem price or the video
 * button in the same place. Build makes the whole cell, ties both buttons to the shop controller
 * passed in and leaves the cell on its gem offer; SetFreeAds and SetGemBuy then switch it. The
 * cell credits nothing itself: a click only hands the cell to the shop.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>A street skill's offer: five charges for gems, or, on the period's ad row, three for a video.</summary>
public sealed class UIShopSkillItemController : Behaviour
{
    public const int GemPrice = 250;
    public const int GemBuyAmount = 5;
    public const int FreeAdsAmount = 3;

    public int skillIndex;
    public Text? amountTxt, gemPriceTxt;
    public Button? freeAdsBtn, gemBuyBtn;

    /// <summary>
    /// Falls back to skill 0 for an index outside 0 to 4, so 7 or -1 reads as 0.
    /// </summary>
    public int SkillIndex => skillIndex is >= 0 and <= 4 ? skillIndex : 0;
    /// <summary>
    /// Read off the button's active state, not a flag, so toggling that button elsewhere changes
    /// the answer.
    /// </summary>
    public bool IsAdOffer => freeAdsBtn is { Node.ActiveSelf: true };

    public void SetGemBuy()
    {
        if (amountTxt is not null) amountTxt.Value = "x" + GemBuyAmount;
        if (gemPriceTxt is not null) gemPriceTxt.Value = GemPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        freeAdsBtn?.Node.SetActive(false);
        gemBuyBtn?.Node.SetActive(true);
    }

    public void SetFreeAds()
    {
        if (amountTxt is not null) amountTxt.Value = "x" + FreeAdsAmount;
        freeAdsBtn?.Node.SetActive(true);
        gemBuyBtn?.Node.SetActive(false);
    }

    public static UIShopSkillItemController Build(Node parent, Vector2 position, int skill, UIShopSkillController shop)
    {
        var cell = Box("Skill" + skill, parent, position, new Vector2(166, 300));
        Fill(cell, Color4.White, SpriteNames.ListCell);
        var row = cell.AddBehaviour<UIShopSkillItemController>();
        row.skillIndex = skill;
        var icon = Box("Icon", cell, new Vector2(0, 60), new Vector2(120, 120));
        Fill(icon, Color4.White, SpriteNames.Skill(skill));
        row.amountTxt = Label(cell, "", 36, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -30), new Vector2(160, 50));
        row.gemBuyBtn = Button(cell, "Gem", "", new Vector2(0, -100), new Vector2(150, 80));
        row.gemBuyBtn.OnClick.AddListener(() => shop.GemBuySkillClick(row));
        var gem = Box("GemIcon", row.gemBuyBtn.Node, new Vector2(-50, 0), new Vector2(48, 48));
        Fill(gem, Color4.White, SpriteNames.Gem);
        row.gemPriceTxt = LabelOf(row.gemBuyBtn);
        if (row.gemPriceTxt is not null)
        {
            // The gem icon covers x -74 to -26 of the 150-wide button; moving the label's left
            // edge in by 50 keeps the price clear of it.
            row.gemPriceTxt.Node.Rect.OffsetMin = new Vector2(50, 0);
            row.gemPriceTxt.Wrap = false;
            row.gemPriceTxt.BestFit = true;
            row.gemPriceTxt.MaxFontSize = 36;
        }
        row.freeAdsBtn = Button(cell, "Ad", "", new Vector2(0, -100), new Vector2(150, 80));
        row.freeAdsBtn.OnClick.AddListener(() => shop.FreeAdsSkillClick(row));
        var ad = Box("AdIcon", row.freeAdsBtn.Node, Vector2.Zero, new Vector2(64, 64));
        Fill(ad, Color4.White, SpriteNames.AdToken);
        // Both buttons sit at the same spot, so one offer must be chosen before the cell is handed
        // out.
        row.SetGemBuy();
        return row;
    }
}
