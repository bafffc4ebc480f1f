using Corvalinth.Data;

namespace Corvalinth.Wardrobe;

/// <summary>
/// What a wardrobe grid shows: every part or one (an accessory kind, or pets), and every tier or one.
/// It lives as long as the popup, so reopening the wardrobe keeps the last choice.
/// </summary>
public sealed class WardrobeFilter
{
    public bool isAll = true;
    public NewFashionInventoryType currentType = NewFashionInventoryType.Trouser;
    public NewFashionInventoryAccessoryType currentAccessoryType = NewFashionInventoryAccessoryType.TamLot;
    public int currentTierId = -1;

    /// <summary>The tab button that reads as chosen: 0 trouser, 1 shirt, 2 hat, 3 secondary, 4 bowl, 5 mat, 6 pet, 7 all.</summary>
    public int SelectedTab => isAll ? 7 : currentType switch
    {
        NewFashionInventoryType.Trouser => 0,
        NewFashionInventoryType.Shirt => 1,
        NewFashionInventoryType.Hat => 2,
        NewFashionInventoryType.Pet => 6,
        _ => currentAccessoryType switch
        {
            NewFashionInventoryAccessoryType.PhuKienPhu => 3,
            NewFashionInventoryAccessoryType.ThauXinTien => 4,
            _ => 5,
        },
    };

    public void ChooseTab(int tab)
    {
        if (tab == 7) { isAll = true; return; }
        isAll = false;
        (currentType, currentAccessoryType) = tab switch
        {
            0 => (NewFashionInventoryType.Trouser, currentAccessoryType),
            1 => (NewFashionInventoryType.Shirt, currentAccessoryType),
            2 => (NewFashionInventoryType.Hat, currentAccessoryType),
            3 => (NewFashionInventoryType.Accessory, NewFashionInventoryAccessoryType.PhuKienPhu),
            4 => (NewFashionInventoryType.Accessory, NewFashionInventoryAccessoryType.ThauXinTien),
            5 => (NewFashionInventoryType.Accessory, NewFashionInventoryAccessoryType.TamLot),
            _ => (NewFashionInventoryType.Pet, currentAccessoryType),
        };
    }

    /// <summary>
    /// The stacks to show, best first (higher level, then trousers, shirts, hats, accessories, pets; equal keys
    /// keep their saved order). Pets (the unseated ones) are listed only where the grid offers them.
    /// </summary>
    public List<NewFashionInventoryItem> Collect(DataCenterV3 data, ConfigGame config, bool withPets)
    {
        var items = new List<NewFashionInventoryItem>();
        foreach (var type in (ReadOnlySpan<NewFashionInventoryType>)[NewFashionInventoryType.Hat, NewFashionInventoryType.Trouser, NewFashionInventoryType.Shirt, NewFashionInventoryType.Accessory])
        {
            if (!isAll && currentType != type) continue;
            foreach (var stack in ClothingParts.OwnedList(data, type)!)
            {
                if (!isAll && type == NewFashionInventoryType.Accessory
                    && (ClothingParts.KindOf(config, stack.Id) is not { } kind || !ClothingParts.IsKind(kind, currentAccessoryType))) continue;
                if (currentTierId != -1 && ClothingParts.Row(config, type, stack.Id)?.TierId != currentTierId) continue;
                items.Add(new NewFashionInventoryItem { Id = stack.Id, LevelId = stack.LevelId, Amount = stack.Amount, Type = type });
            }
        }
        if (withPets && (isAll || currentType == NewFashionInventoryType.Pet))
        {
            var seated = data.UserCharacterItemV3.UserPetItemLst;
            foreach (var pet in data.PetDataItemLst)
                if (!seated.Exists(s => s.Id == pet.Id)) items.Add(new NewFashionInventoryItem { Id = pet.Id, LevelId = 0, Amount = 1, Type = NewFashionInventoryType.Pet });
        }
        return ClothingStacks.SortBestFirst(items);
    }
}
