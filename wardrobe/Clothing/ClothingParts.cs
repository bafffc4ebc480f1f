using Corvalinth.Data;
using AccessoryType = Corvalinth.Data.AccessoryBodyPartStatsConfigItemV3.AccessoryType;

namespace Corvalinth.Wardrobe;

/// <summary>
/// Where each clothing part lives: its owned stacks, its stats table, the slot a piece is worn in and its
/// code in the lock and market records. Accessory kinds are matched by name, the two enums number them differently.
/// </summary>
public static class ClothingParts
{
    /// <summary>The parts a draw can give, in the order the draw's part roll numbers them.</summary>
    public static readonly NewFashionInventoryType[] DrawOrder =
        [NewFashionInventoryType.Hat, NewFashionInventoryType.Shirt, NewFashionInventoryType.Trouser, NewFashionInventoryType.Accessory];

    public static List<BodyPartDataItemV3>? OwnedList(DataCenterV3 data, NewFashionInventoryType type) => type switch
    {
        NewFashionInventoryType.Trouser => data.TrouserDataItemLst,
        NewFashionInventoryType.Shirt => data.ShirtDataItemLst,
        NewFashionInventoryType.Hat => data.HatDataItemLst,
        NewFashionInventoryType.Accessory => data.AccessoryDataItemLst,
        _ => null,
    };

    /// <summary>The part's stats rows, or null for a pet or a table that is not loaded.</summary>
    public static IReadOnlyList<BodyPartStatsConfigItemV3>? Rows(ConfigGame config, NewFashionInventoryType type) => type switch
    {
        NewFashionInventoryType.Trouser => config.TrouserBodyPartStatsConfigV3?.Items,
        NewFashionInventoryType.Shirt => config.ShirtBodyPartStatsConfigV3?.Items,
        NewFashionInventoryType.Hat => config.HatBodyPartStatsConfigV3?.Items,
        NewFashionInventoryType.Accessory => config.AccessoryBodyPartStatsConfigV3?.Items,
        _ => null,
    };

    public static BodyPartStatsConfigItemV3? Row(ConfigGame config, NewFashionInventoryType type, int id) => type switch
    {
        NewFashionInventoryType.Trouser => config.TrouserBodyPartStatsConfigV3?.GetItemById(id),
        NewFashionInventoryType.Shirt => config.ShirtBodyPartStatsConfigV3?.GetItemById(id),
        NewFashionInventoryType.Hat => config.HatBodyPartStatsConfigV3?.GetItemById(id),
        NewFashionInventoryType.Accessory => config.AccessoryBodyPartStatsConfigV3?.GetItemById(id),
        _ => null,
    };

    /// <summary>The kind of an accessory, from its row; null without one.</summary>
    public static AccessoryType? KindOf(ConfigGame config, int accessoryId) => config.AccessoryBodyPartStatsConfigV3?.GetItemById(accessoryId)?.Type;

    public static bool IsKind(AccessoryType kind, NewFashionInventoryAccessoryType filter) => kind.ToString() == filter.ToString();

    /// <summary>The slot a piece is worn in; null for a pet or an accessory without a row.</summary>
    public static EquipItem? Slot(ConfigGame config, UserCharacterItemV3 outfit, NewFashionInventoryType type, int id) => type switch
    {
        NewFashionInventoryType.Trouser => outfit.TrouserItem,
        NewFashionInventoryType.Shirt => outfit.ShirtItem,
        NewFashionInventoryType.Hat => outfit.HatItem,
        NewFashionInventoryType.Accessory => KindOf(config, id) is { } kind ? AccessorySlot(outfit, kind) : null,
        _ => null,
    };

    public static EquipItem AccessorySlot(UserCharacterItemV3 outfit, AccessoryType kind) => kind switch
    {
        AccessoryType.ThauXinTien => outfit.ThauXinTienAccessoryItem,
        AccessoryType.TamLot => outfit.TamLotAccessoryItem,
        _ => outfit.PhuKienPhuAccessoryItem,
    };

    /// <summary>The part's code in the lock and market records; anything else counts as a hat there.</summary>
    public static ClothesType GetClothesType(NewFashionInventoryType type) => type switch
    {
        NewFashionInventoryType.Trouser => ClothesType.Trouser,
        NewFashionInventoryType.Shirt => ClothesType.Shirt,
        NewFashionInventoryType.Accessory => ClothesType.Accessory,
        _ => ClothesType.Hat,
    };

    public static NewFashionInventoryType FromClothesType(ClothesType type) => type switch
    {
        ClothesType.Trouser => NewFashionInventoryType.Trouser,
        ClothesType.Shirt => NewFashionInventoryType.Shirt,
        ClothesType.Accessory => NewFashionInventoryType.Accessory,
        _ => NewFashionInventoryType.Hat,
    };
}
