using System.Globalization;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>One stack of the trash inventory in the trash bin's lists: its picture and how many.</summary>
public sealed class UITrashItemController : UIItemController<TrashDataItemV3>
{
    public Image? iconImg;
    public Text? amountTxt;

    public override void OnChangeValue()
    {
        base.OnChangeValue();
        if (Item is null)
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        if (!GameManager.IsExists) return;
        if (iconImg is not null) iconImg.Sprite = ShellSprites.Get(StreetCatalogue.GetTrashIcon(Item.Id));
        if (amountTxt is not null) amountTxt.Value = Item.Amount.ToString("N0", CultureInfo.CurrentCulture);
    }
}
