using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Wardrobe;

/// <summary>
/// The clothing the player can hand in, under the wardrobe's part and tier filters, with the market lock
/// shown on each cell. A tap opens the piece's detail, which hands in one piece, locks or unlocks it.
/// </summary>
public sealed class UIExchangeMarketInventoryController : FilteredGridTab
{
    public const int MAX_BIG_ITEM_COUNT = 6;

    private DataCenterV3? data;

    /// <summary>The filtered list from the top.</summary>
    public void Reload() => OnUpdateData();

    protected override void OnEnable()
    {
        base.OnEnable();
        Unsubscribe();
        if (GameManager.Instance is not { } gm) return;
        data = gm.DataCenterV3;
        data.OnUpdateLockBodyPartDataItem += RefreshActiveCellViews;
        data.OnUpdateBodyPartDataItem += RefreshActiveCellViews;
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        base.OnDisable();
    }

    private void Unsubscribe()
    {
        if (data is null) return;
        data.OnUpdateLockBodyPartDataItem -= RefreshActiveCellViews;
        data.OnUpdateBodyPartDataItem -= RefreshActiveCellViews;
        data = null;
    }


    public void PressUINewFashionInventoryItemController(UINewFashionInventoryItemController? uiItemController)
    {
        if (uiItemController?.Item is { } item) UIFashionInfoPopup.Show(item, FashionInfoStatus.EquipMarket);
    }

    public static UIExchangeMarketInventoryController Build(Node parent, Vector2 position, Vector2 size)
    {
        var root = ShellWidgets.Box("Inventory", parent, position, size);
        var panel = root.AddBehaviour<UIExchangeMarketInventoryController>();
        panel.filters = FilterBar.Build(root, new Vector2(0, size.Y / 2 - FilterBar.Height / 2), size.X);
        panel.filters.Changed = panel.OnUpdateData;
        var gridHeight = size.Y - FilterBar.Height - 16;
        panel.grid = InventoryGrid.Build(root, new Vector2(0, -size.Y / 2 + gridHeight / 2), new Vector2(size.X, gridHeight), MAX_BIG_ITEM_COUNT, 150, showLock: true);
        panel.grid.Pressed = panel.PressUINewFashionInventoryItemController;
        return panel;
    }
}
