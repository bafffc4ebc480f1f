/*
 * Checks the quick push, which moves whole stacks of a chosen tier and level into the exchange
 * queue. Plan picks the stacks without moving them, TakesAboveLevel1 tells whether the player
 * should be asked, and Push carries the plan out. The constructor owns stacks that differ in tier,
 * level, lock and stats row, so that each filter has something to leave out.
 */
using Corvalinth.Data;
using Corvalinth.Wardrobe.Tests.Support;
using static Corvalinth.Data.NewFashionInventoryType;

namespace Corvalinth.Wardrobe.Tests;

public sealed class QuickPushTests : IDisposable
{
    private readonly WardrobeWorld _w = new();

    public QuickPushTests()
    {
        _w.NoPieces();
        _w.Pieces(Hat, (1, 0), (2, 3));
        // shirt 2 is tier 0 in its own table, though hat 2 is tier 3
        _w.Pieces(Shirt, (2, 0));
        _w.Pieces(Trouser, (5, 0));
        _w.Own(_w.Data.HatDataItemLst, 1, 1, 2);
        _w.Own(_w.Data.HatDataItemLst, 2, 1, 1);
        _w.Own(_w.Data.ShirtDataItemLst, 2, 1, 4);
        _w.Own(_w.Data.TrouserDataItemLst, 5, 3, 1);
        _w.Own(_w.Data.TrouserDataItemLst, 5, 1, 1);
        _w.Own(_w.Data.TrouserDataItemLst, 99, 1, 1); // no stats row
        // The lock names part, id and level, so trousers 5 at level 3 remain free to be pushed.
        _w.Data.LockBodyPartDataItemLst.Add(new LockBodyPartDataItemV3 { Id = 5, LevelId = 1, Type = ClothesType.Trouser });
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Writes each planned stack as part, id, level and tier, so one string checks the selection
    /// and its order.
    /// </summary>
    private string Plan(int tierMark, int levelMark) => string.Join(" ",
        QuickPush.Plan(_w.Data, _w.Config, QuickPush.Tier(tierMark), QuickPush.Level(levelMark)).Select(p => $"{p.Type}{p.Stack.Id}L{p.Stack.LevelId}t{p.TierId}"));

    [Theory]
    // untouched marks: tier 0, level 1; the locked trousers and the one without a row stay
    [InlineData(0, 0, "Hat1L1t0 Shirt2L1t0")]
    [InlineData(QuickPush.EveryTierMark, QuickPush.EveryLevelMark, "Hat1L1t0 Hat2L1t3 Shirt2L1t0 Trouser5L3t0")]
    [InlineData(0, 2, "Trouser5L3t0")]
    [InlineData(3, QuickPush.EveryLevelMark, "Hat2L1t3")]
    [InlineData(4, 0, "")]
    public void The_push_takes_unlocked_stacks_of_the_chosen_tier_and_level(int tierMark, int levelMark, string expected) =>
        Assert.Equal(expected, Plan(tierMark, levelMark));

    [Fact]
    public void A_stack_becomes_one_queue_entry_per_piece_and_leaves_the_wardrobe()
    {
        var plan = QuickPush.Plan(_w.Data, _w.Config, 0, 1);
        Assert.False(QuickPush.TakesAboveLevel1(plan));
        // Two hats and four shirts make six entries. Hat 2 is left out by its tier, and the
        // emptied shirt stack is removed rather than kept at zero.
        Assert.Equal(6, QuickPush.Push(_w.Data, plan));
        Assert.Equal("2L1x1", WardrobeWorld.Stacks(_w.Data.HatDataItemLst));
        Assert.Empty(_w.Data.ShirtDataItemLst);
        var queue = _w.Data.MarketBodyPartDataItemLst;
        Assert.Equal("Hat1 Hat1 Shirt2 Shirt2 Shirt2 Shirt2", string.Join(" ", queue.Select(m => $"{m.Type}{m.Id}")));
        Assert.All(queue, m => Assert.True(m.TsNextTimingDone > 0));
        // The stamps must already be in ascending order, as entries are served one after another.
        Assert.Equal(queue.Select(m => m.TsNextTimingDone).Order(), queue.Select(m => m.TsNextTimingDone));
    }

    [Fact]
    public void A_push_that_takes_pieces_above_level_1_is_one_that_asks_first()
    {
        // Here -1 goes straight to Plan as every tier or level, without the marks the popup uses.
        // The trousers at level 3 make the answer true.
        Assert.True(QuickPush.TakesAboveLevel1(QuickPush.Plan(_w.Data, _w.Config, -1, -1)));
        // No owned piece is of tier 4, so the plan is empty, and pushing it returns 0 and queues
        // nothing.
        Assert.Equal(0, QuickPush.Push(_w.Data, QuickPush.Plan(_w.Data, _w.Config, 4, 1)));
        Assert.Empty(_w.Data.MarketBodyPartDataItemLst);
    }
}
