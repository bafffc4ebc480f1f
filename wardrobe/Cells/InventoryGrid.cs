using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Wardrobe;

/// <summary>
/// A recycling grid of clothing cells: the items laid out in rows of a fixed width, only the rows in sight
/// built, and each tap passed to the owner's handler.
/// </summary>
public sealed class InventoryGrid : IListScrollerDataSource
{
    public const float Gap = 14;

    private readonly string _template;
    private readonly float _rowHeight;

    public List<NewFashionInventoryItem?[]> Rows { get; } = new();
    public int Columns { get; }
    public ListScroller Scroller { get; }
    public Action<UINewFashionInventoryItemController>? Pressed { get; set; }

    /// <summary>Shown over an empty grid.</summary>
    public Node? EmptyTxt { get; set; }

    private InventoryGrid(ListScroller scroller, string template, int columns, float rowHeight)
    {
        Scroller = scroller;
        _template = template;
        Columns = columns;
        _rowHeight = rowHeight;
        scroller.DataSource = this;
    }

    /// <summary>A scroll view at position under parent, with rows of columns cells of cellSize.</summary>
    public static InventoryGrid Build(Node parent, Vector2 position, Vector2 size, int columns, float cellSize, bool showLock = false)
    {
        var template = $"InventoryRow{columns}x{cellSize}{(showLock ? "Lock" : "")}";
        var templates = parent.Engine.Templates;
        if (!templates.Has(template)) templates.Register(template, p => UIBigNewFashionInventoryItemController.Build(p, columns, cellSize, Gap, showLock));
        var scroller = ScrollList.Build(parent, position, size);
        var empty = ScreenKit.Body(scroller.Node, LocalizationConstanceId.pleaseBuyNewItemTxt, Vector2.Zero, new Vector2(size.X - 80, 160)).Node;
        return new InventoryGrid(scroller, template, columns, cellSize + Gap) { EmptyTxt = empty };
    }

    /// <summary>Shows the items from the top, or where the player had scrolled to.</summary>
    public void Show(List<NewFashionInventoryItem> items, bool withLastEmpty, bool keepScroll = false)
    {
        Utility.GetBigItemLst(Rows, items, Columns, withLastEmpty);
        EmptyTxt?.SetActive(items.Count == 0);
        Reload(keepScroll);
    }

    public void Reload(bool keepScroll)
    {
        var position = Scroller.ScrollPosition;
        Scroller.ReloadData();
        if (keepScroll) Scroller.SetScrollPositionImmediately(position);
    }

    /// <summary>The cell of a visible row, or null.</summary>
    public UINewFashionInventoryItemController? CellAt(int row, int column) =>
        Scroller.GetCellViewAtDataIndex(row) is InventoryRowView { Row: { } r } && column < r.UINewFashionInventoryItemControllers.Length
            ? r.UINewFashionInventoryItemControllers[column] : null;

    public int GetNumberOfCells(ListScroller scroller) => Rows.Count;

    public float GetCellViewSize(ListScroller scroller, int dataIndex) => _rowHeight;

    public ListCellView GetCellView(ListScroller scroller, int dataIndex, int cellIndex)
    {
        var view = scroller.GetCellView<InventoryRowView>(_template);
        var row = view.Row!;
        foreach (var cell in row.UINewFashionInventoryItemControllers) cell.Pressed = Pressed;
        row.Item = Rows[dataIndex];
        return view;
    }
}
