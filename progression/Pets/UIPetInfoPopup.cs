/*
 * Shows one owned pet and lets the player seat it beside them or take it off. Build lays out the
 * popup and wires its buttons. On show, the item and status come from the arguments, OnUpdateData
 * looks the pet up by the item's id to fill the labels and figure, and the status decides which
 * button is visible. The equip and unequip buttons pass that id to Seat or Unseat, which change
 * the player's seat list, save, and then raise the pet event; the popup closes afterwards.
 */
using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using Corvalinth.Street;
using Corvalinth.Wardrobe;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>An owned pet: its figure, level and name, and the button that seats it beside the player or takes it off.</summary>
public sealed class UIPetInfoPopup : UIPopupBase
{
    /// <summary>
    /// Seat adds a record while the list is shorter than this and overwrites the front one once it
    /// is reached.
    /// </summary>
    public const int MaxSeats = 4;

    public Text? levelTxt;
    public Text? displayNameTxt;
    public Figure? skeletonGraphic;
    public NewFashionInventoryItem? fashionInventoryItem;
    public Button? equipBtn;
    public Button? unequipBtn;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        // Arguments are matched by position and type, item first and status second; without an
        // item, the one from the previous show stays.
        if (instantiateData is [NewFashionInventoryItem item, ..]) fashionInventoryItem = item;
        OnUpdateData();
        var status = instantiateData is [_, FashionInfoStatus s, ..] ? s : FashionInfoStatus.View;
        // A missing status counts as View, which hides both buttons; a status outside these three
        // leaves the buttons as they were.
        if (status is not (FashionInfoStatus.View or FashionInfoStatus.Equip or FashionInfoStatus.UnEquip)) return;
        equipBtn?.Node.SetActive(status == FashionInfoStatus.Equip);
        unequipBtn?.Node.SetActive(status == FashionInfoStatus.UnEquip);
    }

    public void OnUpdateData()
    {
        if (fashionInventoryItem is not { } item || GameManager.Instance is not { } gm) return;
        // A pet missing from the player's list or from the catalogue ends the refresh here, so the
        // labels and figure keep what they held before.
        if (gm.DataCenterV3.PetDataItemLst.Find(p => p.Id == item.Id) is not { } pet || StreetCatalogue.GetPetSkeleton(pet.Id) is not { } skeleton) return;
        gm.ConfigGame.GetPetLevelV3(pet.Exp, out var level, out _, out _);
        if (levelTxt is not null) levelTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.txtLevel).Replace("$value", level.ToString("N0", CultureInfo.InvariantCulture));
        if (displayNameTxt is not null) displayNameTxt.Value = pet.Name;
        if (skeletonGraphic is null) return;
        // Initialize runs only when SetSkeletonData reports true, while the looping sit animation
        // is set again on every refresh that gets this far.
        if (skeletonGraphic.SetSkeletonData(skeleton)) skeletonGraphic.Initialize(true);
        skeletonGraphic.SetAnimation(0, "Sit2", true);
    }

    public void PressEquip()
    {
        ScreenKit.Click();
        if (fashionInventoryItem is { } item && GameManager.Instance is { } gm) Seat(gm.DataCenterV3, item.Id);
        UIManager.HidePopup(this, false);
    }

    public void PressUnequip()
    {
        ScreenKit.Click();
        if (fashionInventoryItem is { } item && GameManager.Instance is { } gm) Unseat(gm.DataCenterV3, item.Id);
        UIManager.HidePopup(this, false);
    }

    public void PressClose()
    {
        ScreenKit.Click();
        UIManager.HidePopup(this, false);
    }

    /// <summary>Seats a pet; with every seat taken it replaces the pet seated first, in that front seat.</summary>
    internal static void Seat(DataCenterV3 d, int petId)
    {
        var seats = d.UserCharacterItemV3.UserPetItemLst;
        // A pet holds one seat at most; a repeated request neither saves nor raises the event.
        if (seats.Exists(s => s.Id == petId)) return;
        // The record is changed in place, so the order stays: with 1, 2, 3, 4 seated, seating 7
        // gives 7, 2, 3, 4, and seating 9 next gives 9, 2, 3, 4.
        if (seats.Count >= MaxSeats) seats[0].Id = petId;
        else seats.Add(new UserPetItem { Id = petId });
        d.SaveDataToStorage();
        d.UserCharacterItemV3.FireOnUpdatePetItemId();
    }

    internal static void Unseat(DataCenterV3 d, int petId)
    {
        // RemoveAll returns how many records went; zero means the pet was not seated, so there is
        // nothing to save or announce.
        if (d.UserCharacterItemV3.UserPetItemLst.RemoveAll(s => s.Id == petId) == 0) return;
        d.SaveDataToStorage();
        d.UserCharacterItemV3.FireOnUpdatePetItemId();
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UIPetInfoPopup>(parent, UIPopupConstanceId.UIPetInfoPopup,
            LocalizationConstanceId.petInfoTitle, new Vector2(800, 980), out var popup);
        ScreenKit.CloseButton(panel, popup.PressClose);
        var stage = Box("Stage", panel, new Vector2(0, 150), new Vector2(520, 440));
        Fill(stage, Palette.PanelFill, SpriteNames.PanelPlain);
        var figure = Box("Figure", stage, new Vector2(0, -190), new Vector2(340, 340));
        // With the pivot at the bottom centre, the position above places the figure's feet rather
        // than its middle.
        figure.Rect.Pivot = new Vector2(0.5f, 0f);
        popup.skeletonGraphic = figure.AddBehaviour<Figure>();
        popup.displayNameTxt = Label(panel, "", 52, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -140), new Vector2(700, 70));
        popup.levelTxt = Label(panel, "", 40, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -220), new Vector2(700, 60));
        // Both buttons share this spot, which works because View, Equip and UnEquip each show one
        // of them at most.
        var foot = new Vector2(0, -350);
        popup.equipBtn = ScreenKit.KeyButton(panel, "Equip", LocalizationConstanceId.btnEquip, foot, new Vector2(340, 120), popup.PressEquip);
        popup.unequipBtn = ScreenKit.KeyButton(panel, "Unequip", LocalizationConstanceId.btnUnEquip, foot, new Vector2(340, 120), popup.PressUnequip, SpriteNames.ButtonSecondary);
        return root;
    }
}
