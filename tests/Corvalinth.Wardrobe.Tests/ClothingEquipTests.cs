/*
 * Covers putting on and taking off a single piece, where pieces move between an outfit slot and
 * the owned stacks. The tests check that the total is kept: a worn piece leaves its stack, and the
 * piece it replaces comes back as owned. An item is matched to its stack by id and level, and the
 * outcome tells a missing slot from a missing stack.
 */
using Corvalinth.Data;
using Corvalinth.Wardrobe.Tests.Support;
using static Corvalinth.Data.AccessoryBodyPartStatsConfigItemV3.AccessoryType;
using static Corvalinth.Data.NewFashionInventoryType;

namespace Corvalinth.Wardrobe.Tests;

public sealed class ClothingEquipTests : IDisposable
{
    private readonly WardrobeWorld _w = new();

    public ClothingEquipTests()
    {
        _w.NoPieces();
        _w.Pieces(Shirt, (1, 0), (2, 3));
        _w.Accessories((4, 1, ThauXinTien));
    }

    public void Dispose() => _w.Dispose();

    private List<BodyPartDataItemV3> Shirts => _w.Data.ShirtDataItemLst;

    private static NewFashionInventoryItem Item(NewFashionInventoryType type, int id, int level) => new() { Id = id, LevelId = level, Amount = 1, Type = type };

    [Fact]
    public void Wearing_returns_the_worn_piece_and_drops_an_emptied_stack()
    {
        WardrobeWorld.Wear(_w.Outfit.ShirtItem, 1, 3);
        _w.Own(Shirts, 2, 4, 1);
        Assert.Equal(EquipOutcome.Equipped, ClothingEquip.Equip(_w.Data, _w.Config, Item(Shirt, 2, 4)));
        Assert.Equal((2, 4), (_w.Outfit.ShirtItem.ItemId, _w.Outfit.ShirtItem.LevelId));
        // The only 2L4 was worn, so its stack is removed rather than left at zero, and the
        // replaced 1L3 forms a new one.
        Assert.Equal("1L3x1", WardrobeWorld.Stacks(Shirts));
    }

    [Fact]
    public void Wearing_into_an_empty_slot_returns_nothing()
    {
        _w.Own(Shirts, 2, 4, 2);
        ClothingEquip.Equip(_w.Data, _w.Config, Item(Shirt, 2, 4));
        // One of two is worn and the empty slot gives nothing back, leaving a single stack of one.
        Assert.Equal("2L4x1", WardrobeWorld.Stacks(Shirts));
    }

    [Fact]
    public void An_accessory_goes_to_the_slot_of_its_kind_and_one_without_a_row_has_none()
    {
        _w.Own(_w.Data.AccessoryDataItemLst, 4, 2, 1);
        _w.Own(_w.Data.AccessoryDataItemLst, 9, 2, 1);
        // Piece 9 is owned but has no row, and the slot is found through the row's kind, so the
        // refusal must leave its stack whole.
        Assert.Equal(EquipOutcome.NoSlot, ClothingEquip.Equip(_w.Data, _w.Config, Item(Accessory, 9, 2)));
        Assert.Equal(EquipOutcome.Equipped, ClothingEquip.Equip(_w.Data, _w.Config, Item(Accessory, 4, 2)));
        Assert.Equal(4, _w.Outfit.ThauXinTienAccessoryItem.ItemId);
        Assert.Equal("9L2x1", WardrobeWorld.Stacks(_w.Data.AccessoryDataItemLst));
    }

    [Fact]
    public void A_stack_already_spent_equips_nothing()
    {
        Assert.Equal(EquipOutcome.NoStack, ClothingEquip.Equip(_w.Data, _w.Config, Item(Shirt, 2, 4)));
        // The refused call leaves the slot at -1, its empty value.
        Assert.Equal(-1, _w.Outfit.ShirtItem.ItemId);
    }

    [Fact]
    public void Taking_off_empties_the_slot_into_the_stack()
    {
        WardrobeWorld.Wear(_w.Outfit.ShirtItem, 2, 4);
        _w.Own(Shirts, 2, 4, 2);
        Assert.True(ClothingEquip.TakeOff(_w.Data, _w.Config, Item(Shirt, 2, 4)));
        Assert.Equal((-1, 0), (_w.Outfit.ShirtItem.ItemId, _w.Outfit.ShirtItem.LevelId));
        // The two owned and the one taken off join in one stack of three.
        Assert.Equal("2L4x3", WardrobeWorld.Stacks(Shirts));
        // The slot no longer holds the piece, so a second call reports false.
        Assert.False(ClothingEquip.TakeOff(_w.Data, _w.Config, Item(Shirt, 2, 4)));
    }
}
