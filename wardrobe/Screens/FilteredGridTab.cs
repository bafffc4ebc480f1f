using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Wardrobe;

/// <summary>
/// A wardrobe tab with the part and tier buttons over a grid of the owned clothing: a reload shows the
/// filtered list from the top, a refresh after a change keeps both the filters and the scroll position.
/// </summary>
public abstract class FilteredGridTab : Behaviour
{
    public FilterBar? filters;
    public InventoryGrid? grid;

    public WardrobeFilter Filter => filters!.Filter;

    /// <summary>Whether the grid also lists the pets not seated.</summary>
    protected virtual bool ListsPets => false;

    public void OnUpdateData() => ShowGrid(false);

    public void RefreshActiveCellViews() => ShowGrid(true);

    private void ShowGrid(bool keepScroll)
    {
        if (GameManager.Instance is not { } gm || GameManager.Config is not { } config || grid is null || filters is null) return;
        grid.Show(filters.Filter.Collect(gm.DataCenterV3, config, ListsPets), withLastEmpty: true, keepScroll);
    }

    public void PressTrouser() => filters?.PressTab(0);
    public void PressShirt() => filters?.PressTab(1);
    public void PressHat() => filters?.PressTab(2);
    public void PressPhuKienPhu() => filters?.PressTab(3);
    public void PressThauXinTien() => filters?.PressTab(4);
    public void PressTham() => filters?.PressTab(5);
    public void PressPet() => filters?.PressTab(6);
    public void PressAll() => filters?.PressTab(7);
    public void PressTierId(int tierId) => filters?.PressTierId(tierId);
}
