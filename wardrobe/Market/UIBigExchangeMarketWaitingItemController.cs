/*
 * Passes a row of queue entries to its cells and keeps their clocks going. A new value fills the
 * cells and ticks at once; after that Update ticks whenever nextUpdate has passed. Each tick looks
 * up the running piece in the whole queue, so at most one row shows a countdown.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Wardrobe;

/// <summary>
/// A row of six queued pieces. Ten times a second it tells each cell the time and whether it is the piece
/// being served, the first one of the whole queue not yet finished.
/// </summary>
public sealed class UIBigExchangeMarketWaitingItemController : UICellViewItemController<MarketBodyPartDataItemV3?[]>
{
    public const float TickSeconds = 0.1f;

    public UIExchangeMarketWaitingItemController[] uiExchangeMarketWaitingItemControllers = [];
    public float nextUpdate;

    public override void OnChangeValue()
    {
        base.OnChangeValue();
        var row = Item;
        Node.SetActive(row is not null);
        // Cells beyond the end of a short row get null, which makes them hide themselves.
        for (var i = 0; i < uiExchangeMarketWaitingItemControllers.Length; i++)
            uiExchangeMarketWaitingItemControllers[i].Item = row is not null && i < row.Length ? row[i] : null;
        nextUpdate = 0;
        // Ticking right away replaces the timer flags that the cells of a recycled row still hold
        // from their former pieces.
        Tick();
    }

    protected override void Update()
    {
        if (Time.Time < nextUpdate) return;
        Tick();
    }

    private void Tick()
    {
        nextUpdate = Time.Time + TickSeconds;
        if (Item is not { } row || GameManager.Instance is not { } gm) return;
        var running = ExchangeMarket.Running(gm.DataCenterV3);
        // The index is -1 when nothing waits or the running piece sits in another row; no cell has
        // that index, so all the timers here go off.
        var a = running is null ? -1 : Array.IndexOf(row, running);
        var now = TimeManager.NowMs;
        for (var i = 0; i < uiExchangeMarketWaitingItemControllers.Length; i++)
        {
            var cell = uiExchangeMarketWaitingItemControllers[i];
            // The flag goes first because the time update reads it to choose between countdown and
            // blank.
            cell.SetNeedShowTimer(i == a);
            cell.OnUpdateCurrentMilliseconds(now);
        }
    }

    public static Node Build(Node? parent, int columns, float cellSize, float gap)
    {
        var width = columns * cellSize + (columns - 1) * gap;
        var root = new Node("WaitingRow", parent);
        root.Rect.SizeDelta = new Vector2(width, cellSize + gap);
        var row = root.AddBehaviour<UIBigExchangeMarketWaitingItemController>();
        row.uiExchangeMarketWaitingItemControllers = new UIExchangeMarketWaitingItemController[columns];
        // Centres the cells around the row's middle. With 6 columns of 140 and a gap of 10, the
        // width is 890 and the centres run from -375 to 375 in steps of 150.
        for (var i = 0; i < columns; i++)
            row.uiExchangeMarketWaitingItemControllers[i] = UIExchangeMarketWaitingItemController.Build(root, new Vector2(-width / 2 + cellSize / 2 + i * (cellSize + gap), 0), cellSize);
        root.AddBehaviour<WaitingRowView>().Row = row;
        return root;
    }
}

/// <summary>The scroller's handle on a waiting row.</summary>
public sealed class WaitingRowView : ListCellView
{
    public UIBigExchangeMarketWaitingItemController? Row;

    public override void RefreshCellView() => Row?.RefreshCellView();
}
