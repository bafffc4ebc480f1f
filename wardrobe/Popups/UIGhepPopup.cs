/*
 * Lists the clothing stacks that can be merged and runs merges through ClothingMerge, opening the
 * receive popup when pieces come out. Showing the popup attaches OnUpdateData to the data centre's
 * clothing event and fills tempNewFashionInventoryItemLst, which the scroller reads through the
 * data source methods; hiding detaches it. Row buttons call back with their cell, whose Item names
 * the stack. The press handlers leave the list alone: it is rebuilt in OnUpdateData.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Wardrobe;

/// <summary>The merge popup: every stack with a triple to merge, merged one stack at a time or all at once.</summary>
public sealed class UIGhepPopup : UIPopupBase, IListScrollerDataSource
{
    public const int GHEP_PIECE = ClothingMerge.GHEP_PIECE;
    public const string RowTemplate = "GhepRow";

    public ListScroller? scroller;
    public Node? emptyTxt;
    public readonly List<NewFashionInventoryItem> tempNewFashionInventoryItemLst = new();

    /// <summary>
    /// The data centre the handler is attached to, kept so that hiding detaches from that same
    /// object even if GameManager.Instance has changed.
    /// </summary>
    private DataCenterV3? subscribed;

    /// <summary>Merges the one stack and shows what it made.</summary>
    public static void Ghep(NewFashionInventoryItem item)
    {
        if (GameManager.Instance is not { } gm || GameManager.Config is null) return;
        var result = ClothingMerge.Ghep(gm.DataCenterV3, item);
        // An empty result opens nothing; otherwise the whole list travels as the single argument
        // at index 0.
        if (result.Count > 0) UIManager.ShowPopup(UIPopupConstanceId.UIFashionReceivePopup, [result]);
    }

    /// <summary>Merges everything that can merge, cascading, and shows what it made.</summary>
    public static void AutoGhep()
    {
        if (GameManager.Instance is not { } gm || GameManager.Config is null) return;
        var result = ClothingMerge.AutoGhep(gm.DataCenterV3);
        if (result.Count > 0) UIManager.ShowPopup(UIPopupConstanceId.UIFashionReceivePopup, [result]);
    }

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        if (GameManager.Instance is { } gm)
        {
            subscribed = gm.DataCenterV3;
            // Removing first keeps a repeated show without a hide from attaching the handler
            // twice; removing an absent handler does nothing.
            subscribed.OnUpdateBodyPartDataItem -= OnUpdateData;
            subscribed.OnUpdateBodyPartDataItem += OnUpdateData;
        }
        OnUpdateData();
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
        if (subscribed is not null) subscribed.OnUpdateBodyPartDataItem -= OnUpdateData;
        subscribed = null;
    }

    public void OnUpdateData()
    {
        // Refilled before ReloadData, because the scroller takes its count and items from this
        // list. Without a GameManager it stays empty and the empty text shows.
        tempNewFashionInventoryItemLst.Clear();
        if (GameManager.Instance is { } gm) tempNewFashionInventoryItemLst.AddRange(ClothingMerge.Mergeable(gm.DataCenterV3));
        emptyTxt?.SetActive(tempNewFashionInventoryItemLst.Count == 0);
        scroller?.ReloadData();
    }

    public void PressGhep(UIGhepItemController? cell)
    {
        ScreenKit.Click();
        if (cell?.Item is { } item) Ghep(item);
    }

    public void PressAutoGhep()
    {
        ScreenKit.Click();
        AutoGhep();
    }

    public void ShowOldFashionInfo(UIGhepItemController? cell)
    {
        if (cell?.Item is { } item) UIFashionInfoPopup.Show(item, FashionInfoStatus.View);
    }

    public void ShowNewFashionInfo(UIGhepItemController? cell)
    {
        // Previews the merge result from a new item one level up, so a level 2 stack opens as
        // level 3; the owned item is not changed.
        if (cell?.Item is { } item)
            UIFashionInfoPopup.Show(new NewFashionInventoryItem { Id = item.Id, LevelId = item.LevelId + 1, Type = item.Type, Amount = item.Amount }, FashionInfoStatus.View);
    }

    public void PressClose()
    {
        ScreenKit.Click();
        UIManager.HidePopup(this, false);
    }

    public int GetNumberOfCells(ListScroller s) => tempNewFashionInventoryItemLst.Count;

    public float GetCellViewSize(ListScroller s, int dataIndex) => UIGhepItemController.Height;

    public ListCellView GetCellView(ListScroller s, int dataIndex, int cellIndex)
    {
        var view = s.GetCellView<GhepRowView>(RowTemplate);
        var row = view.Row!;
        // Rows are recycled, so callbacks and item are assigned on each request; otherwise a
        // reused row would keep its previous stack.
        row.Merge = PressGhep;
        row.ShowOld = ShowOldFashionInfo;
        row.ShowNew = ShowNewFashionInfo;
        row.Item = tempNewFashionInventoryItemLst[dataIndex];
        return view;
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UIGhepPopup>(parent, UIPopupConstanceId.UIGhepPopup, LocalizationConstanceId.pairingText, new Vector2(960, 1400), out var popup);
        ScreenKit.CloseButton(panel, popup.PressClose);
        // The engine holds the templates, so a later build finds the name registered and skips it.
        if (!root.Engine.Templates.Has(RowTemplate)) root.Engine.Templates.Register(RowTemplate, UIGhepItemController.Build);
        popup.scroller = ScrollList.Build(panel, new Vector2(0, 10), new Vector2(880, 1040));
        popup.scroller.DataSource = popup;
        popup.emptyTxt = ScreenKit.Body(popup.scroller.Node, LocalizationConstanceId.nothingToMergeTxt, Vector2.Zero, new Vector2(700, 200)).Node;
        ScreenKit.KeyButton(panel, "AutoMerge", LocalizationConstanceId.autoPairingText, new Vector2(0, -600), new Vector2(420, 120), popup.PressAutoGhep);
        return root;
    }
}
