namespace Corvalinth.Platform;

/// <summary>
/// A row of a recycling list. One view shows many rows over its life: the scroller deactivates it
/// when its row scrolls out and hands it out again for another row.
/// </summary>
public class ListCellView : Behaviour
{
    /// <summary>The template it was built from; views are only reused for the same template.</summary>
    public string CellIdentifier { get; internal set; } = "";

    /// <summary>The row it shows now, or -1 while it waits in the pool.</summary>
    public int DataIndex { get; internal set; } = -1;

    public int CellIndex { get; internal set; } = -1;

    public bool IsInUse => DataIndex >= 0;

    /// <summary>Redraws the row from its data; the scroller calls it for every visible row on request.</summary>
    public virtual void RefreshCellView() { }
}
