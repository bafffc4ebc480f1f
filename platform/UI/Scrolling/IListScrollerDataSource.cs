namespace Corvalinth.Platform;

/// <summary>What a list scroller asks of the screen that owns the data.</summary>
public interface IListScrollerDataSource
{
    int GetNumberOfCells(ListScroller scroller);

    /// <summary>The cell's extent along the scroll axis, canvas units.</summary>
    float GetCellViewSize(ListScroller scroller, int dataIndex);

    /// <summary>
    /// The view showing that row: take one with <see cref="ListScroller.GetCellView{T}(string)"/>
    /// and fill it in.
    /// </summary>
    ListCellView GetCellView(ListScroller scroller, int dataIndex, int cellIndex);
}
