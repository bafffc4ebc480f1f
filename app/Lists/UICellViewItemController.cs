using Corvalinth.Platform;

namespace Corvalinth.App;

/// <summary>
/// The same life as <see cref="UIItemController{T}"/> for a cell of the recycling list scroller,
/// which calls <see cref="RefreshCellView"/> when it reuses or refreshes the cell.
/// </summary>
public abstract class UICellViewItemController<T> : Behaviour
{
    private T? _item;

    public T? Item
    {
        get => _item;
        set
        {
            RemoveOldAction();
            _item = value;
            OnChangeValue();
        }
    }

    /// <summary>Gives the cell its own item again, so it redraws and re-subscribes.</summary>
    public virtual void RefreshCellView() => Item = _item;

    public virtual void RemoveOldAction() { }

    public virtual void OnChangeValue() { }

    protected override void OnDisable()
    {
        RemoveOldAction();
        base.OnDisable();
    }
}
