/*
 * Covers moving a piece between the owned stacks and the market list, and the lock that keeps it
 * from being listed. Listing takes one piece from its stack and adds an entry with a type, a tier
 * and a time stamp; taking back removes that entry and restores the piece.
 */
using Corvalinth.Data;
using Corvalinth.Wardrobe.Tests.Support;
using static Corvalinth.Data.NewFashionInventoryType;

namespace Corvalinth.Wardrobe.Tests;

public sealed class ClothingMarketTests : IDisposable
{
    private readonly WardrobeWorld _w = new();

    public ClothingMarketTests()
    {
        _w.NoPieces();
        _w.Pieces(Trouser, (3, 2));
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Builds a new object on each read, so locking and unlocking must match by value, not by
    /// reference.
    /// </summary>
    private static NewFashionInventoryItem Piece => new() { Id = 3, LevelId = 2, Amount = 1, Type = Trouser };

    [Fact]
    public void A_locked_piece_stays_out_of_the_market_until_unlocked()
    {
        _w.Own(_w.Data.TrouserDataItemLst, 3, 2, 2);
        Assert.True(ClothingMarket.Lock(_w.Data, Piece));
        // Locking a piece that is already locked reports false.
        Assert.False(ClothingMarket.Lock(_w.Data, Piece));
        Assert.False(ClothingMarket.AddToMarket(_w.Data, _w.Config, Piece));
        Assert.True(ClothingMarket.Unlock(_w.Data, Piece));
        Assert.True(ClothingMarket.AddToMarket(_w.Data, _w.Config, Piece));
        var entry = Assert.Single(_w.Data.MarketBodyPartDataItemLst);
        // Piece sets no tier; the entry's 2 comes from the row for trouser 3.
        Assert.Equal((ClothesType.Trouser, 2), (entry.Type, entry.TierId));
        Assert.True(entry.TsNextTimingDone > 0);
        Assert.Equal("3L2x1", WardrobeWorld.Stacks(_w.Data.TrouserDataItemLst));
    }

    [Fact]
    public void Taking_back_removes_exactly_the_entry_asked_for_even_when_stamps_match()
    {
        var first = new MarketBodyPartDataItemV3 { Id = 3, LevelId = 2, Type = ClothesType.Trouser, TierId = 2, TsNextTimingDone = 5 };
        var second = new MarketBodyPartDataItemV3 { Id = 3, LevelId = 2, Type = ClothesType.Trouser, TierId = 2, TsNextTimingDone = 5, IsTimingDone = true };
        _w.Data.MarketBodyPartDataItemLst.AddRange([first, second]);
        // The two entries differ only in IsTimingDone, so a match on id, level or stamp would take
        // the first. The entry must be found by reference.
        Assert.True(ClothingMarket.RemoveFromMarket(_w.Data, Piece, second));
        Assert.Same(first, Assert.Single(_w.Data.MarketBodyPartDataItemLst));
        Assert.Equal("3L2x1", WardrobeWorld.Stacks(_w.Data.TrouserDataItemLst));
        // The entry has already gone, so a repeat returns false and cannot add a second piece.
        Assert.False(ClothingMarket.RemoveFromMarket(_w.Data, Piece, second));
    }
}
