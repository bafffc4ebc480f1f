/*
 * Shows one owned pet and stores the name typed for it. OnCustomShow takes the pet's record from
 * the show arguments and fills the figure and the text field; PressOk, wired up in Build, checks
 * the text, writes it into that same record, saves and hides the popup. Without a record the popup
 * closes at once.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Street;

/// <summary>Naming an owned pet: its figure and a text field; an empty name is refused, any other is kept.</summary>
public sealed class UIEditNamePetPopup : UIPopupBase
{
    public const int MaxNameLength = 20;

    public Figure? petSkeletonGraphic;
    public InputField? nameTxt;
    public PetDataItemV3? petDataItem;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        petDataItem = instantiateData is [PetDataItemV3 pet, ..] ? pet : null;
        if (petDataItem is null)
        {
            UIManager.HidePopup(this, false);
            return;
        }
        if (StreetCatalogue.GetPetSkeleton(petDataItem.Id) is { } skeleton && petSkeletonGraphic is not null)
        {
            petSkeletonGraphic.SetSkeletonData(skeleton);
            petSkeletonGraphic.SetAnimation(0, PetController.IDLE, true);
        }
        // An unnamed pet starts with its localized default: Id 3 looks up "pet_3_NameKey".
        // Pressing OK without a change stores that text as the name.
        var name = string.IsNullOrEmpty(petDataItem.Name) ? LocalizationManager.GetText("pet_" + petDataItem.Id + "_NameKey") : petDataItem.Name;
        nameTxt?.SetValueWithoutNotify(name);
    }

    public void PressOk()
    {
        // Trimmed before the length check, so spaces alone count as empty and leave the popup
        // open.
        var text = (nameTxt?.Value ?? "").Trim();
        if (text.Length == 0 || petDataItem is null || GameManager.Instance is not { } gm) return;
        // A 25-character text keeps its first 20, whatever limit the field itself applies.
        petDataItem.Name = text.Length > MaxNameLength ? text[..MaxNameLength] : text;
        gm.DataCenterV3.FireOnUpdateBodyPartDataItem();
        gm.DataCenterV3.SaveDataToStorage();
        UIManager.HidePopup(this, false);
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UIEditNamePetPopup>(parent, UIPopupConstanceId.UIEditNamePet, LocalizationConstanceId.editNamePetTitle, new Vector2(880, 860), out var popup);
        var figureNode = Box("Pet", panel, new Vector2(0, 40), new Vector2(300, 277));
        figureNode.Rect.Pivot = new Vector2(0.5f, 0f);
        popup.petSkeletonGraphic = figureNode.AddBehaviour<Figure>();
        popup.nameTxt = ScreenKit.Input(panel, LocalizationConstanceId.enterPetNamePlaceholder, new Vector2(0, -90), new Vector2(720, 120), MaxNameLength);
        ScreenKit.KeyButton(panel, "Ok", LocalizationConstanceId.okBtn, new Vector2(0, -270), new Vector2(400, 130), popup.PressOk);
        return root;
    }
}
