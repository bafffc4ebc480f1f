/*
 * Checks a single reel of the spin panel: setting Item starts it turning, and about two seconds
 * later it rests with that item in the middle cell. The tests step time around that moment and
 * compare the cells with the fixed Grid positions.
 */
using Corvalinth.Data;
using Corvalinth.Progression.Tests.Support;

namespace Corvalinth.Progression.Tests.Spin;

public sealed class ReelTests : IDisposable
{
    private readonly SpinWorld spin = new();
    private UINewSpinItemController Reel => spin.Panel.uiNewSpinItemControllers[1];

    public void Dispose() => spin.Dispose();

    [Fact]
    public void A_reel_comes_to_rest_on_the_grid_with_its_symbol_in_the_middle_just_after_two_seconds()
    {
        var item = new NewSpinItem { SpinType = NewSpinType.Gem };
        Reel.Item = item;
        spin.Advance(1.99);
        Assert.True(Reel.isSpin);
        spin.Advance(0.1);
        Assert.False(Reel.isSpin);
        Assert.Same(item, Reel.MiddleCell!.Item);
        // Cells change places as the reel turns, so both sides are sorted: the grid must be
        // filled, whichever cell sits where.
        Assert.Equal(UINewSpinItemController.Grid.Order(), Reel.subItemLst.Select(c => c.Node.Rect.AnchoredPosition.Y).Order());
    }

    [Fact]
    public void A_reel_given_a_new_symbol_while_it_turns_stops_once_on_the_new_one()
    {
        Reel.Item = new NewSpinItem { SpinType = NewSpinType.Gem };
        spin.Advance(1.0);
        var second = new NewSpinItem { SpinType = NewSpinType.Token };
        // The two seconds start again here, at 1.0, so the reel still turns at 2.5 and rests by
        // 3.1.
        Reel.Item = second;
        spin.Advance(1.5);
        Assert.True(Reel.isSpin);
        spin.Advance(0.6);
        Assert.Same(second, Reel.MiddleCell!.Item);
        Assert.Equal(UINewSpinItemController.Grid.Order(), Reel.subItemLst.Select(c => c.Node.Rect.AnchoredPosition.Y).Order());
    }

    [Fact]
    public void Cells_that_wrap_show_a_plain_symbol_and_an_empty_item_does_not_start_the_reel()
    {
        Reel.Item = null;
        Assert.False(Reel.isSpin);
        Reel.Item = new NewSpinItem { SpinType = NewSpinType.Gem };
        spin.Advance(0.5);
        // The middle cell is left out because it may carry the real item.
        Assert.All(Reel.subItemLst.Where(c => c != Reel.MiddleCell), c => Assert.Equal(0, c.Item!.SubId));
    }

    [Fact]
    public void Every_symbol_can_come_up_on_a_turning_reel()
    {
        // The set drops repeats, so its size matches the enum only if each symbol came up at least
        // once.
        var seen = Enumerable.Range(0, 600).Select(_ => UINewSpinItemController.GetRandomType()).ToHashSet();
        Assert.Equal(Enum.GetValues<NewSpinType>().Length, seen.Count);
    }
}
