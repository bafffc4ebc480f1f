/*
 * Lists the stacks handed over by UITrashPopup and changes no game data. OnCustomShow groups them
 * into rows, and the scroller reads those through the data source methods. The row classes and
 * cell size are shared with UITrashPopup, so a change there alters this popup too.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Wardrobe;

namespace Corvalinth.Progression;

/// <summary>The trash a skip brought: already in the bin, so OK only closes.</summary>
public sealed class UITrashReceivePopup : UIPopupBase, IListScrollerDataSource
{
    /// <summary>
    /// Fewer per row than in the bin, as this list is narrower: five cells take 750 of its 840
    /// width.
    /// </summary>
    public const int MAX_BIG_ITEM_COUNT = 5;
    public const string RowTemplate = "TrashReceiveRow";

    public ListScroller? scroller;
    public readonly List<TrashDataItemV3?[]> tempBigTrashDataItemLst = new();

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        // Takes the list only if it is the first argument and of this exact type; null, empty or
        // other arguments give an empty list, and the popup opens without rows.
        var stacks = instantiateData is [List<TrashDataItemV3> list, ..] ? list : [];
        Utility.GetBigItemLst(tempBigTrashDataItemLst, stacks, MAX_BIG_ITEM_COUNT, false);
        scroller?.ReloadData();
    }

    public void PressOk()
    {
        ScreenKit.Click();
        UIManager.HidePopup(this, false);
    }

    public int GetNumberOfCells(ListScroller listScroller) => tempBigTrashDataItemLst.Count;

    public float GetCellViewSize(ListScroller listScroller, int dataIndex) => UITrashPopup.CellSize + 14;

    public ListCellView GetCellView(ListScroller listScroller, int dataIndex, int cellIndex)
    {
        var view = listScroller.GetCellView<TrashRowView>(RowTemplate);
        view.Row!.Item = tempBigTrashDataItemLst[dataIndex];
        return view;
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UITrashReceivePopup>(parent, UIPopupConstanceId.UITrashReceivePopup,
            LocalizationConstanceId.congratulationTitle, new Vector2(900, 800), out var popup);
        popup.scroller = ScrollList.Build(panel, new Vector2(0, 40), new Vector2(840, 440), popup, RowTemplate, p => UIBigTrashItemController.Build(p, MAX_BIG_ITEM_COUNT));
        ScreenKit.KeyButton(panel, "Ok", LocalizationConstanceId.okBtn, new Vector2(0, -300), new Vector2(340, 120), popup.PressOk);
        return root;
    }
}
