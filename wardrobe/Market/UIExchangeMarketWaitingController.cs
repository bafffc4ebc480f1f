/*
 * Feeds the market queue to a recycling scroller and runs the queue when a piece's time is up.
 * OnUpdateData cuts the queue into rows, and the scroller then asks for their count, size and
 * views. A cell that finds its piece overdue calls MarkOverdue, LateUpdate advances the queue and
 * fires the market event, and that event leads back to OnUpdateData. The event is heard only while
 * the panel is enabled, so Reload is needed after it has been hidden.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Wardrobe;

/// <summary>
/// The market queue in rows of six, finished and waiting pieces alike, in the order they were handed in.
/// A cell past its time asks for the queue to run; it runs once all rows have drawn, and the change is
/// announced from there, so no list reload happens in the middle of a row's update.
/// </summary>
public sealed class UIExchangeMarketWaitingController : Behaviour, IListScrollerDataSource
{
    public const int MAX_BIG_ITEM_COUNT = 6;
    public const float CellSize = 140;
    private const string RowTemplate = "ExchangeMarketWaitingRow";

    public ListScroller? scroller;
    public readonly List<MarketBodyPartDataItemV3?[]> tempBigMarketBodyPartDataItemLst = new();
    public Node? emptyTxt;

    /// <summary>
    /// The data object subscribed to, kept so that Unsubscribe detaches from that same object; null
    /// while not subscribed.
    /// </summary>
    private DataCenterV3? data;
    private bool overdue;
    private Action? markOverdue;
    private Action<UIExchangeMarketWaitingItemController>? pressCell;

    public void Reload() => OnUpdateData(keepScroll: false);

    public void RefreshActiveCellViews() => OnUpdateData(keepScroll: true);

    protected override void OnEnable()
    {
        base.OnEnable();
        // Dropping an earlier subscription first keeps a repeated enable from refreshing the list
        // twice per change.
        Unsubscribe();
        if (GameManager.Instance is not { } gm) return;
        data = gm.DataCenterV3;
        data.OnUpdateMarketBodyPartDataItem += RefreshActiveCellViews;
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        base.OnDisable();
    }

    private void Unsubscribe()
    {
        if (data is not null) data.OnUpdateMarketBodyPartDataItem -= RefreshActiveCellViews;
        data = null;
    }

    private void OnUpdateData(bool keepScroll)
    {
        if (GameManager.Instance is not { } gm || scroller is null) return;
        var queue = gm.DataCenterV3.MarketBodyPartDataItemLst;
        Utility.GetBigItemLst(tempBigMarketBodyPartDataItemLst, queue, MAX_BIG_ITEM_COUNT, true);
        emptyTxt?.SetActive(queue.Count == 0);
        // The position is read before the reload and put back after it, so a finished piece
        // doesn't throw the player back to the top. The rows must be rebuilt before this, since
        // the scroller reads its count from them.
        var position = scroller.ScrollPosition;
        scroller.ReloadData();
        if (keepScroll) scroller.SetScrollPositionImmediately(position);
    }

    private void MarkOverdue() => overdue = true;

    protected override void LateUpdate()
    {
        if (!overdue) return;
        // Cleared before the queue runs, because the event below reloads the list and a cell may
        // report another overdue piece; that request then survives for the next LateUpdate.
        // However many cells report in one frame, the queue runs once.
        overdue = false;
        if (GameManager.Instance is { } gm && ExchangeMarket.Advance(gm.DataCenterV3)) gm.DataCenterV3.FireOnUpdateMarketBodyPartDataItem();
    }

    public void PressUINewFashionInventoryItemController(UIExchangeMarketWaitingItemController? uiItemController)
    {
        if (uiItemController?.Item is not { } entry) return;
        ScreenKit.Click();
        var item = new NewFashionInventoryItem { Id = entry.Id, LevelId = entry.LevelId, Type = ClothingParts.FromClothesType(entry.Type), Amount = 1 };
        // The entry itself is handed over after showing, so that taking back removes the tapped
        // piece and not an equal one.
        if (UIManager.ShowPopup(UIPopupConstanceId.UIFashionInfoPopup, [item, FashionInfoStatus.UnEquipMarket]) is UIFashionInfoPopup popup) popup.SetMarketEntry(entry);
    }

    public int GetNumberOfCells(ListScroller listScroller) => tempBigMarketBodyPartDataItemLst.Count;

    /// <summary>
    /// Must equal the row height set in UIBigExchangeMarketWaitingItemController.Build, which is
    /// also cell size plus gap.
    /// </summary>
    public float GetCellViewSize(ListScroller listScroller, int dataIndex) => CellSize + InventoryGrid.Gap;

    public ListCellView GetCellView(ListScroller listScroller, int dataIndex, int cellIndex)
    {
        var view = listScroller.GetCellView<WaitingRowView>(RowTemplate);
        var row = view.Row!;
        foreach (var cell in row.uiExchangeMarketWaitingItemControllers)
        {
            // made once, so recycling rows while scrolling builds no delegates
            cell.Overdue = markOverdue ??= MarkOverdue;
            cell.Pressed = pressCell ??= PressUINewFashionInventoryItemController;
        }
        // Assigned after the handlers, since a cell checks the time as soon as it takes on a piece
        // and may already need to call Overdue.
        row.Item = tempBigMarketBodyPartDataItemLst[dataIndex];
        return view;
    }

    public static UIExchangeMarketWaitingController Build(Node parent, Vector2 position, Vector2 size)
    {
        var root = ShellWidgets.Box("Waiting", parent, position, size);
        var panel = root.AddBehaviour<UIExchangeMarketWaitingController>();
        panel.scroller = ScrollList.Build(root, Vector2.Zero, size, panel, RowTemplate,
            p => UIBigExchangeMarketWaitingItemController.Build(p, MAX_BIG_ITEM_COUNT, CellSize, InventoryGrid.Gap));
        panel.emptyTxt = ScreenKit.Body(root, LocalizationConstanceId.marketEmptyTxt, Vector2.Zero, new Vector2(size.X - 100, size.Y - 40), 36).Node;
        return panel;
    }
}
