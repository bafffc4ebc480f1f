/*
 * Shows one piece of clothing with the buttons its mode allows, and passes a press on to
 * ClothingEquip or ClothingMarket. Show picks the popup and hands over item and mode, OnCustomShow
 * stores them, and OnUpdateFashionInfoStatus turns the buttons on. Each action that needs data
 * first goes through Ready, then closes the popup or, for lock and unlock, redraws the buttons.
 * For taking a piece back, SetMarketEntry has to come after the popup is shown, because
 * OnCustomShow clears the entry.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Wardrobe;

/// <summary>
/// The clothing detail popup: the piece and, by mode, one action on it (wear, take off, lock, unlock,
/// offer to the market or take back from it). Pets go to the pet info popup instead.
/// </summary>
public sealed class UIFashionInfoPopup : UIPopupBase
{
    public Button? equipBtn, unequipBtn, addMarketBtn, removeMarketBtn, lockMarketBtn, unlockMarketBtn;
    public Node? lockTransf;
    public NewFashionInventoryItem? fashionInventoryItem;
    public FashionInfoStatus fashionInfoStatus;
    public UIFashionInfoController? uiFashionInfoController;
    /// <summary>
    /// Second way to single out a queue entry: PressRemoveMarket compares it with each entry's
    /// finish stamp when marketEntry is null.
    /// </summary>
    public long tsNextToDone;

    /// <summary>The market entry the popup was opened for, in take-back mode: it names that one entry among equal pieces.</summary>
    public MarketBodyPartDataItemV3? marketEntry;

    private Node? buttonRow;

    public Button? EquipBtn => equipBtn;

    public static UIPopupBase? Show(NewFashionInventoryItem? item, FashionInfoStatus status)
    {
        // Without an item no popup opens and the caller gets null, so the result has to be checked
        // before use.
        if (item is null) return null;
        var name = item.Type == NewFashionInventoryType.Pet ? UIPopupConstanceId.UIPetInfoPopup : UIPopupConstanceId.UIFashionInfoPopup;
        return UIManager.ShowPopup(name, [item, status]);
    }

    public static ClothesType GetClothesType(NewFashionInventoryItem item) => ClothingParts.GetClothesType(item.Type);

    public void SetTsNextToDone(long ts) => tsNextToDone = ts;

    /// <summary>
    /// Keeps the entry and its finish stamp together; a null entry sets the stamp to 0. Call it
    /// once the popup is showing, since an entry set earlier is wiped by OnCustomShow.
    /// </summary>
    public void SetMarketEntry(MarketBodyPartDataItemV3? entry)
    {
        marketEntry = entry;
        tsNextToDone = entry?.TsNextTimingDone ?? 0;
    }

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        fashionInventoryItem = instantiateData.Length > 0 ? instantiateData[0] as NewFashionInventoryItem : null;
        // A missing or wrongly typed second value falls back to View, the mode in which no action
        // button is shown.
        fashionInfoStatus = instantiateData.Length > 1 && instantiateData[1] is FashionInfoStatus status ? status : FashionInfoStatus.View;
        marketEntry = null;
        uiFashionInfoController?.Show(fashionInventoryItem);
        OnUpdateFashionInfoStatus();
    }

    /// <summary>
    /// Works from a clean slate: all six buttons go off, then the mode turns on its own. In
    /// EquipMarket a locked piece gets only the unlock button, while an unlocked one gets lock and
    /// add, so a locked piece can't be offered from here. Lock and unlock call this again to swap
    /// the buttons.
    /// </summary>
    public void OnUpdateFashionInfoStatus()
    {
        foreach (var b in (ReadOnlySpan<Button?>)[equipBtn, unequipBtn, addMarketBtn, removeMarketBtn, lockMarketBtn, unlockMarketBtn]) b?.Node.SetActive(false);
        switch (fashionInfoStatus)
        {
            case FashionInfoStatus.Equip: equipBtn?.Node.SetActive(true); break;
            case FashionInfoStatus.UnEquip: unequipBtn?.Node.SetActive(true); break;
            case FashionInfoStatus.UnEquipMarket: removeMarketBtn?.Node.SetActive(true); break;
            // The lock state is read afresh from the saved data on each call. With no item or no
            // game manager the case doesn't match and all buttons stay hidden.
            case FashionInfoStatus.EquipMarket when fashionInventoryItem is not null && GameManager.Instance is { } gm:
                var locked = ClothingMarket.IsLocked(gm.DataCenterV3, fashionInventoryItem);
                unlockMarketBtn?.Node.SetActive(locked);
                lockMarketBtn?.Node.SetActive(!locked);
                addMarketBtn?.Node.SetActive(!locked);
                break;
        }
        // The lock mark follows the unlock button, so it has to be set after the switch; in the
        // other modes that button is off and so is the mark.
        lockTransf?.SetActive(unlockMarketBtn?.Node.ActiveSelf == true);
        if (buttonRow is not null) LayoutRow(buttonRow);
    }

    /// <summary>
    /// Gathers what an action needs and returns false if the item, game manager or config is
    /// missing. On false, data and config are null in spite of their types, so callers must test
    /// the result before touching them.
    /// </summary>
    private bool Ready(out DataCenterV3 data, out ConfigGame config, out NewFashionInventoryItem item)
    {
        data = null!;
        config = null!;
        item = fashionInventoryItem!;
        if (fashionInventoryItem is null || GameManager.Instance is not { } gm || GameManager.Config is not { } c) return false;
        data = gm.DataCenterV3;
        config = c;
        return true;
    }

    public void PressEquip()
    {
        ScreenKit.Click();
        if (!Ready(out var data, out var config, out var item)) return;
        // NoSlot is the one outcome that keeps the popup open; after any other the piece's popup
        // closes.
        if (ClothingEquip.Equip(data, config, item) == EquipOutcome.NoSlot)
        {
            // say why rather than close as if it had worked
            UIManager.MessageWarningBanner(LocalizationManager.GetText(LocalizationConstanceId.accessoryHasNoSlot));
            return;
        }
        PressClose();
    }

    public void PressUnequip()
    {
        ScreenKit.Click();
        if (!Ready(out var data, out var config, out var item)) return;
        ClothingEquip.TakeOff(data, config, item);
        PressClose();
    }

    public void PressAddMarket()
    {
        ScreenKit.Click();
        if (Ready(out var data, out var config, out var item) && ClothingMarket.AddToMarket(data, config, item)) PressClose();
    }

    /// <summary>
    /// Prefers the exact entry the popup was opened for. Otherwise it looks for the first one with
    /// the same id, level, part and finish stamp; the stamp helps tell equal pieces apart, as two
    /// hats of one level may finish at different times. The search can end in null, which is passed
    /// on, and the popup closes only if the removal reports success.
    /// </summary>
    public void PressRemoveMarket()
    {
        ScreenKit.Click();
        if (!Ready(out var data, out _, out var item)) return;
        var entry = marketEntry ?? data.MarketBodyPartDataItemLst.Find(m =>
            m.Id == item.Id && m.LevelId == item.LevelId && m.Type == GetClothesType(item) && m.TsNextTimingDone == tsNextToDone);
        if (ClothingMarket.RemoveFromMarket(data, item, entry)) PressClose();
    }

    /// <summary>
    /// The popup stays open after a successful lock, and the redraw replaces lock and add with
    /// unlock.
    /// </summary>
    public void PressLockMarket()
    {
        ScreenKit.Click();
        if (Ready(out var data, out _, out var item) && ClothingMarket.Lock(data, item)) OnUpdateFashionInfoStatus();
    }

    public void PressUnlockMarket()
    {
        ScreenKit.Click();
        if (Ready(out var data, out _, out var item) && ClothingMarket.Unlock(data, item)) OnUpdateFashionInfoStatus();
    }

    public void PressClose() => UIManager.HidePopup(this, false);

    /// <summary>
    /// Creates the popup with all six buttons at the same zero position in one row;
    /// OnUpdateFashionInfoStatus later decides which are active and then lays the row out. A new
    /// action button must also join the hide list there, or it would stay visible in every mode.
    /// </summary>
    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UIFashionInfoPopup>(parent, UIPopupConstanceId.UIFashionInfoPopup, LocalizationConstanceId.clothesTabTxt, new Vector2(880, 980), out var popup);
        ScreenKit.CloseButton(panel, popup.PressClose);
        popup.uiFashionInfoController = UIFashionInfoController.Build(panel, new Vector2(0, 40));
        var lockMark = Box("Lock", panel, new Vector2(-110, 320), new Vector2(80, 80));
        Fill(lockMark, Color4.White, SpriteNames.Lock);
        popup.lockTransf = lockMark;
        var row = Box("Buttons", panel, new Vector2(0, -380), new Vector2(800, 130));
        Button Action(string name, string key, Action press, string sprite = SpriteNames.ButtonPrimary) =>
            ScreenKit.KeyButton(row, name, key, Vector2.Zero, new Vector2(300, 120), press, sprite);
        popup.equipBtn = Action("Equip", LocalizationConstanceId.btnEquip, popup.PressEquip);
        popup.unequipBtn = Action("Unequip", LocalizationConstanceId.btnUnEquip, popup.PressUnequip, SpriteNames.ButtonDanger);
        popup.addMarketBtn = Action("AddMarket", LocalizationConstanceId.btnAddMarket, popup.PressAddMarket);
        popup.removeMarketBtn = Action("RemoveMarket", LocalizationConstanceId.btnGetMarket, popup.PressRemoveMarket);
        popup.lockMarketBtn = Action("LockMarket", LocalizationConstanceId.btnLockMarket, popup.PressLockMarket, SpriteNames.ButtonSecondary);
        popup.unlockMarketBtn = Action("UnlockMarket", LocalizationConstanceId.btnUnlockMarket, popup.PressUnlockMarket, SpriteNames.ButtonSecondary);
        popup.buttonRow = row;
        return root;
    }
}
