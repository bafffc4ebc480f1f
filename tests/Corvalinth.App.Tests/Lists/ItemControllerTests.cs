/*
 * Pins down what happens when a list row or cell is given an item: the old item is released, the
 * new one stored, then the display redrawn. Row and Cell record these hooks in Calls, and the
 * tests compare the recorded order.
 */
using Corvalinth.Platform;

namespace Corvalinth.App.Tests.Lists;

public class ItemControllerTests
{
    private sealed class Row : UIItemController<string>
    {
        public List<string> Calls { get; } = new();
        public int Subscriptions { get; private set; }
        /// <summary>
        /// Item still holds the old value in this hook and the new one in OnChangeValue, so the
        /// recorded names prove that storing happens between the two.
        /// </summary>
        public override void RemoveOldAction() { base.RemoveOldAction(); Calls.Add("remove:" + (Item ?? "null")); Subscriptions = 0; }
        public override void OnChangeValue() { base.OnChangeValue(); Calls.Add("change:" + (Item ?? "null")); if (Item is not null) Subscriptions = 1; }
    }

    private sealed class Cell : UICellViewItemController<string>
    {
        public List<string> Calls { get; } = new();
        public override void RemoveOldAction() { base.RemoveOldAction(); Calls.Add("remove:" + (Item ?? "null")); }
        public override void OnChangeValue() { base.OnChangeValue(); Calls.Add("change:" + (Item ?? "null")); }
    }

    [Fact]
    public void Setting_an_item_lets_go_of_the_old_one_stores_then_redraws()
    {
        _ = new HeadlessHost();
        var row = new Node("Row").AddBehaviour<Row>();
        row.Item = "a";
        // Setting an equal item is not skipped; it goes through the full cycle again. Null does
        // too, and is passed on to the redraw.
        row.Item = "a";
        row.Item = null;
        Assert.Equal(["remove:null", "change:a", "remove:a", "change:a", "remove:a", "change:null"], row.Calls);
    }

    [Fact]
    public void A_hidden_row_drops_its_subscriptions_until_it_gets_an_item_again()
    {
        _ = new HeadlessHost();
        var node = new Node("Row");
        var row = node.AddBehaviour<Row>();
        row.Item = "a";
        Assert.Equal(1, row.Subscriptions);

        // Hiding the row releases its subscription and showing it does not bring it back.
        // Assigning the row its own item does, because equal items are not skipped.
        node.SetActive(false);
        node.SetActive(true);
        Assert.Equal(0, row.Subscriptions);
        row.Item = row.Item;
        Assert.Equal(1, row.Subscriptions);
    }

    [Fact]
    public void Refreshing_a_cell_gives_it_its_own_item_again()
    {
        _ = new HeadlessHost();
        var cell = new Node("Cell").AddBehaviour<Cell>();
        cell.Item = "x";
        // Drops the calls made by the first assignment, so only those of the refresh are compared.
        cell.Calls.Clear();
        cell.RefreshCellView();
        Assert.Equal(["remove:x", "change:x"], cell.Calls);
    }
}
