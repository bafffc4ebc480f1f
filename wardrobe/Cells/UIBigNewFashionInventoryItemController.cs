using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Wardrobe;

/// <summary>A grid row of clothing cells; places past the row's items, or left null, hide their cells.</summary>
public sealed class UIBigNewFashionInventoryItemController : UICellViewItemController<NewFashionInventoryItem?[]>
{
    private UINewFashionInventoryItemController[] uiNewFashionInventoryItemControllers = [];

    public UINewFashionInventoryItemController[] UINewFashionInventoryItemControllers => uiNewFashionInventoryItemControllers;

    public override void OnChangeValue()
    {
        base.OnChangeValue();
        var row = Item;
        for (var i = 0; i < uiNewFashionInventoryItemControllers.Length; i++)
            uiNewFashionInventoryItemControllers[i].Item = row is not null && i < row.Length ? row[i] : null;
    }

    /// <summary>The row template: columns cells side by side; the grid that shows the row routes their taps.</summary>
    public static Node Build(Node? parent, int columns, float cellSize, float gap, bool showLock)
    {
        var width = columns * cellSize + (columns - 1) * gap;
        var root = new Node("InventoryRow", parent);
        root.Rect.SizeDelta = new Vector2(width, cellSize + gap);
        var row = root.AddBehaviour<UIBigNewFashionInventoryItemController>();
        row.uiNewFashionInventoryItemControllers = new UINewFashionInventoryItemController[columns];
        for (var i = 0; i < columns; i++)
        {
            var cell = UINewFashionInventoryItemController.Build(root, new Vector2(-width / 2 + cellSize / 2 + i * (cellSize + gap), 0), cellSize, showLock);
            row.uiNewFashionInventoryItemControllers[i] = cell;
        }
        root.AddBehaviour<InventoryRowView>().Row = row;
        return root;
    }
}

/// <summary>The scroller's handle on a row: a recycled row redraws through its controller.</summary>
public sealed class InventoryRowView : ListCellView
{
    public UIBigNewFashionInventoryItemController? Row;

    public override void RefreshCellView() => Row?.RefreshCellView();
}
