/*
 * Covers the choice of the best piece for a slot and the auto-equip built on it. The constructor
 * sets up a small catalogue, and each test then adds owned stacks and worn pieces before calling
 * BestPiece. Level is compared first, then tier; on a full tie an owned stack beats the worn
 * piece, and the earlier stack beats the later. Stacks are written as id, level and amount, so
 * 21L5x1 is one piece of id 21 at level 5.
 */
using Corvalinth.Data;
using Corvalinth.Wardrobe.Tests.Support;
using static Corvalinth.Data.AccessoryBodyPartStatsConfigItemV3.AccessoryType;
using static Corvalinth.Data.NewFashionInventoryType;

namespace Corvalinth.Wardrobe.Tests;

public sealed class BestPieceTests : IDisposable
{
    private readonly WardrobeWorld _w = new();

    public BestPieceTests()
    {
        _w.NoPieces();
        // hat id = tier * 10 + n, so the tier reads off the id
        _w.Pieces(Hat, (1, 0), (2, 0), (11, 1), (21, 2), (22, 2), (41, 4));
        // Each entry is id, tier and kind; 4 and 5 share a kind but differ in tier, so tier alone
        // can decide between them.
        _w.Accessories((1, 0, TamLot), (2, 0, TamLot), (3, 0, TamLot), (4, 0, ThauXinTien), (5, 4, ThauXinTien), (6, 2, PhuKienPhu));
    }

    public void Dispose() => _w.Dispose();

    private List<BodyPartDataItemV3> Hats => _w.Data.HatDataItemLst;
    private List<BodyPartDataItemV3> Accessories => _w.Data.AccessoryDataItemLst;

    [Theory]
    [InlineData("a higher level wins over a higher tier", "1L5x1 41L4x1", -1, 0, "1L5")]
    [InlineData("a higher tier wins among equal levels", "1L5x1 21L5x1", -1, 0, "21L5")]
    [InlineData("the earlier stack wins a tie", "21L5x1 22L5x1", -1, 0, "21L5")]
    [InlineData("a better worn piece stays best", "1L5x1 41L4x1", 11, 5, "11L5")]
    [InlineData("an owned stack wins a tie with the worn piece", "22L5x1", 21, 5, "22L5")]
    [InlineData("a piece without a row is never chosen", "99L7x1 1L1x1", -1, 0, "1L1")]
    [InlineData("nothing owned, nothing worn", "", -1, 0, "")]
    public void Best_hat(string _, string owned, int wornId, int wornLevel, string best)
    {
        // Removing empty entries lets the empty string mean that nothing is owned.
        foreach (var s in owned.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = s.Split('L', 'x');
            _w.Own(Hats, int.Parse(parts[0]), int.Parse(parts[1]), int.Parse(parts[2]));
        }
        var slot = new EquipItem();
        // An id of -1 marks an empty slot, so the slot is left as created.
        if (wornId != -1) WardrobeWorld.Wear(slot, wornId, wornLevel);
        var found = BestPiece.GetBestSubFashionItem(Hats, slot, 0);
        Assert.Equal(best, found is null ? "" : $"{found.Id}L{found.LevelId}");
    }

    [Fact]
    public void Auto_equip_keeps_a_better_worn_hat_and_swaps_an_equal_one_for_the_stack()
    {
        WardrobeWorld.Wear(_w.Outfit.HatItem, 11, 5);
        _w.Own(Hats, 1, 5, 1);
        _w.Own(Hats, 41, 4, 1);
        BestPiece.PressAutoEquip(_w.Data, _w.Config);
        // 11L5 holds its place: 1L5 equals its level but has tier 0 against 1, and 41L4 has the
        // higher tier but a lower level.
        Assert.Equal((11, 5), (_w.Outfit.HatItem.ItemId, _w.Outfit.HatItem.LevelId));

        WardrobeWorld.Wear(_w.Outfit.HatItem, 21, 5);
        Hats.Clear();
        _w.Own(Hats, 22, 5, 1);
        BestPiece.PressAutoEquip(_w.Data, _w.Config);
        Assert.Equal((22, 5), (_w.Outfit.HatItem.ItemId, _w.Outfit.HatItem.LevelId));
        // Hats 21 and 22 tie at level 5 and tier 2, so the stack wins and the worn 21 goes back to
        // the owned list.
        Assert.Equal("21L5x1", WardrobeWorld.Stacks(Hats));
    }

    [Fact]
    public void Auto_equip_never_swaps_a_better_worn_accessory_for_a_worse_one()
    {
        WardrobeWorld.Wear(_w.Outfit.TamLotAccessoryItem, 1, 7);
        _w.Own(Accessories, 2, 3, 1);
        _w.Own(Accessories, 3, 2, 1);
        BestPiece.PressAutoEquip(_w.Data, _w.Config);
        Assert.Equal((1, 7), (_w.Outfit.TamLotAccessoryItem.ItemId, _w.Outfit.TamLotAccessoryItem.LevelId));
        // The worn level 7 beats levels 3 and 2, so neither stack is touched.
        Assert.Equal("2L3x1 3L2x1", WardrobeWorld.Stacks(Accessories));
    }

    [Fact]
    public void Auto_equip_fills_each_accessory_slot_with_its_own_kind()
    {
        _w.Own(Accessories, 4, 6, 1);
        _w.Own(Accessories, 5, 6, 1);
        _w.Own(Accessories, 6, 1, 2);
        _w.Own(Accessories, 2, 2, 1);
        _w.Own(Accessories, 77, 7, 1);
        BestPiece.PressAutoEquip(_w.Data, _w.Config);
        Assert.Equal(5, _w.Outfit.ThauXinTienAccessoryItem.ItemId);
        Assert.Equal(6, _w.Outfit.PhuKienPhuAccessoryItem.ItemId);
        Assert.Equal(2, _w.Outfit.TamLotAccessoryItem.ItemId);
        // 5 beats 4 by tier at equal level, and one of the two 6s is worn. 77 stays behind despite
        // its level 7, because it has no row to give it a kind.
        Assert.Equal("4L6x1 6L1x1 77L7x1", WardrobeWorld.Stacks(Accessories));
    }

    [Fact]
    public void Auto_equip_with_nothing_owned_changes_nothing()
    {
        var changed = 0;
        _w.Outfit.HatItem.OnUpdateEquipItem += () => changed++;
        BestPiece.PressAutoEquip(_w.Data, _w.Config);
        // The slot's update event must not fire either, so listeners see no change when there is
        // nothing to wear.
        Assert.Equal(0, changed);
        Assert.Equal(-1, _w.Outfit.HatItem.ItemId);
    }
}
