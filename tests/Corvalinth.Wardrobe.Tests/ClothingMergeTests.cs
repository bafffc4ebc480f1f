/*
 * Covers merging three equal pieces into one of the next level, for one stack through Ghep and for
 * all parts through AutoGhep. Both change the owned lists in place, raise achievement counters and
 * return the pieces made. The order of stacks matters to AutoGhep, which walks each list forward
 * once.
 */
using Corvalinth.Data;
using Corvalinth.Wardrobe.Tests.Support;

namespace Corvalinth.Wardrobe.Tests;

public sealed class ClothingMergeTests : IDisposable
{
    private readonly WardrobeWorld _w = new();

    public void Dispose() => _w.Dispose();

    private List<BodyPartDataItemV3> Hats => _w.Data.HatDataItemLst;

    private static NewFashionInventoryItem Hat(int id, int level) => new() { Id = id, LevelId = level, Type = NewFashionInventoryType.Hat };

    [Theory]
    [InlineData(2, 7, "1L2x1 1L3x2", "Hat1L3x2")]
    [InlineData(1, 3, "1L2x1", "Hat1L2x1")]
    [InlineData(7, 9, "1L7x9", "")]
    [InlineData(4, 2, "1L4x2", "")]
    public void One_stack_merges_all_its_whole_triples(int level, int amount, string stacks, string result)
    {
        _w.Own(Hats, 1, level, amount);
        var made = ClothingMerge.Ghep(_w.Data, Hat(1, level));
        Assert.Equal(stacks, WardrobeWorld.Stacks(Hats));
        Assert.Equal(result, WardrobeWorld.Entries(made));
    }

    [Fact]
    public void A_merge_into_level_7_counts_for_all_three_level_achievements()
    {
        _w.Own(Hats, 1, 6, 6);
        ClothingMerge.Ghep(_w.Data, Hat(1, 6));
        // Six make two pieces of level 7, and each of the three counters rises by 2.
        Assert.Equal([2L, 2L, 2L], new[] { 13, 14, 15 }.Select(_w.Data.GetAchievementData));
    }

    [Fact]
    public void Merging_a_stale_cell_changes_nothing_but_still_announces()
    {
        _w.Own(Hats, 1, 1, 2);
        var fired = 0;
        _w.Data.OnUpdateBodyPartDataItem += () => fired++;
        Assert.Empty(ClothingMerge.Ghep(_w.Data, Hat(1, 1)));
        // The update event fires even when no triple was found, so listeners can refresh a cell
        // that is out of date.
        Assert.Equal(1, fired);
        Assert.Equal("1L1x2", WardrobeWorld.Stacks(Hats));
    }

    [Fact]
    public void Merge_all_cascades_forward_through_new_stacks()
    {
        _w.Own(Hats, 1, 1, 9);
        var made = ClothingMerge.AutoGhep(_w.Data);
        Assert.Equal("1L3x1", WardrobeWorld.Stacks(Hats));
        // Nine become three, and the new stack lies ahead of the walk, so those three become one.
        // The result also lists the level 2 pieces that were spent on the way.
        Assert.Equal("Hat1L2x3 Hat1L3x1", WardrobeWorld.Entries(made));
        // The counter matches the two stacks merged, not the four pieces made.
        Assert.Equal(2, _w.Data.GetAchievementData(12));
        Assert.Equal(0, _w.Data.GetAchievementData(13));
    }

    [Fact]
    public void Merge_all_leaves_a_fed_stack_that_lies_behind_the_walk_for_the_next_pass()
    {
        _w.Own(Hats, 1, 2, 1);
        _w.Own(Hats, 1, 1, 6);
        ClothingMerge.AutoGhep(_w.Data);
        // The level 2 stack comes first and is passed while it holds one; the six behind it then
        // raise it to three, too late for this pass.
        Assert.Equal("1L2x3", WardrobeWorld.Stacks(Hats));
        ClothingMerge.AutoGhep(_w.Data);
        Assert.Equal("1L3x1", WardrobeWorld.Stacks(Hats));
    }

    [Fact]
    public void Merge_all_walks_every_part()
    {
        _w.Own(_w.Data.AccessoryDataItemLst, 4, 1, 3);
        _w.Own(_w.Data.TrouserDataItemLst, 2, 5, 4);
        var made = ClothingMerge.AutoGhep(_w.Data);
        Assert.Equal("Trouser2L6x1 Accessory4L2x1", WardrobeWorld.Entries(made));
        // Only the level 6 trouser counts here; the level 2 accessory does not.
        Assert.Equal(1, _w.Data.GetAchievementData(13));
    }

    [Fact]
    public void Nothing_to_merge_makes_nothing()
    {
        _w.Own(Hats, 1, 1, 2);
        Assert.Empty(ClothingMerge.AutoGhep(_w.Data));
        Assert.Equal(0, _w.Data.GetAchievementData(12));
    }
}
