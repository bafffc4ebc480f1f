/*
 * Reveals a list of clothing pieces cell by cell in a grid. OnCustomShow sorts the list and starts
 * IESlowShowResult, which writes directly into the grid's own row list and keeps the complete rows
 * in pending. PressSkip stops that routine and lets ShowRestNow put the complete rows in place,
 * or, with no rows pending, sets isSkip so the routine runs on without cell waits. Hiding the
 * popup stops the routine.
 */
using System.Collections;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Wardrobe;

/// <summary>
/// Shows what a draw or a merge just gave, best first, one cell after another; the pieces are already in
/// the wardrobe, the reveal only shows them. Skip fills the rest at once; a revealed cell opens its detail.
/// </summary>
public sealed class UIFashionReceivePopup : UIPopupBase
{
    public const int MAX_BIG_ITEM_COUNT = 5;
    public const float FirstWait = 0.1f, CellWait = 0.05f;

    public InventoryGrid? grid;
    public Button? skipBtn;
    public bool isSkip;
    public StepHandle? ieSlowShowResult;

    /// <summary>
    /// The grid's live list, not a copy: changes show after a Reload or a cell refresh. Needs the
    /// grid that Build sets.
    /// </summary>
    public List<NewFashionInventoryItem?[]> tempBigNewFashionInventoryItemLst => grid!.Rows;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        // A missing argument or one of another type counts as an empty result, so the popup opens
        // without pieces.
        var result = instantiateData.Length > 0 && instantiateData[0] is List<NewFashionInventoryItem> list ? list : [];
        var sorted = ClothingStacks.SortBestFirst(result);
        isSkip = false;
        skipBtn?.Node.SetActive(true);
        // Two reveals running together would both write into the same rows, so an earlier one ends
        // first.
        StopSteps(ieSlowShowResult);
        ieSlowShowResult = StartSteps(IESlowShowResult(sorted));
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
        StopSteps(ieSlowShowResult);
        ieSlowShowResult = null;
    }

    /// <summary>
    /// Twelve pieces make three rows of five, and the empty cells of the last row wait too: 0.1 +
    /// 15 × 0.05 = 0.85 seconds of waits in all.
    /// </summary>
    private IEnumerator IESlowShowResult(List<NewFashionInventoryItem> list)
    {
        var shown = tempBigNewFashionInventoryItemLst;
        // Clears what the last opening left in the grid before the first wait, so old pieces don't
        // show during it.
        shown.Clear();
        grid!.Reload(false);
        yield return new WaitSeconds(FirstWait);
        var source = new List<NewFashionInventoryItem?[]>();
        Utility.GetBigItemLst(source, list, MAX_BIG_ITEM_COUNT, false);
        pending = source;
        for (var i = 0; i < source.Count; i++)
        {
            // The row goes in empty and is filled from source afterwards, so the grid can lay it
            // out and scroll to it before its first piece appears.
            var row = new NewFashionInventoryItem?[MAX_BIG_ITEM_COUNT];
            shown.Add(row);
            grid.Reload(false);
            grid.Scroller.SetScrollPositionImmediately(grid.Scroller.GetCellStart(i));
            for (var j = 0; j < MAX_BIG_ITEM_COUNT; j++)
            {
                row[j] = source[i][j];
                grid.Scroller.RefreshActiveCellViews();
                // With isSkip set there is no yield, so the remaining cells fill in a single step.
                if (!isSkip) yield return new WaitSeconds(CellWait);
            }
        }
        pending = null;
        skipBtn?.Node.SetActive(false);
    }

    // the rows of the reveal under way, so a skip can show them at once
    private List<NewFashionInventoryItem?[]>? pending;

    private void ShowRestNow()
    {
        if (pending is null || grid is null) return;
        var shown = tempBigNewFashionInventoryItemLst;
        shown.Clear();
        // Replaces the partly filled rows with complete ones. The arrays are cloned, but the
        // pieces in them are the same objects.
        foreach (var row in pending) shown.Add((NewFashionInventoryItem?[])row.Clone());
        pending = null;
        grid.Reload(false);
        if (shown.Count > 0) grid.Scroller.SetScrollPositionImmediately(grid.Scroller.GetCellStart(shown.Count - 1));
    }

    public void PressSkip()
    {
        ScreenKit.Click();
        isSkip = true;
        skipBtn?.Node.SetActive(false);
        // past the first beat, the rest shows in this very frame; before it, the machine fills it without waiting
        if (pending is not null)
        {
            // Must come before ShowRestNow: a routine still running would add its remaining rows
            // behind the complete ones.
            StopSteps(ieSlowShowResult);
            ShowRestNow();
        }
    }

    public void ShowFashionInfo(UINewFashionInventoryItemController? cell)
    {
        // Cells past the last piece hold null and ignore the tap.
        if (cell?.Item is { } piece) UIFashionInfoPopup.Show(piece, FashionInfoStatus.View);
    }

    public void PressClose()
    {
        ScreenKit.Click();
        UIManager.HidePopup(this, false);
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UIFashionReceivePopup>(parent, UIPopupConstanceId.UIFashionReceivePopup, LocalizationConstanceId.fashionReceiveTitle, new Vector2(960, 1240), out var popup);
        ScreenKit.CloseButton(panel, popup.PressClose);
        popup.grid = InventoryGrid.Build(panel, new Vector2(0, 20), new Vector2(880, 880), MAX_BIG_ITEM_COUNT, 156);
        popup.grid.Pressed = popup.ShowFashionInfo;
        popup.grid.EmptyTxt?.SetActive(false);
        // The grid starts empty at each reveal; without this reference it can't switch the hidden
        // text back on through the field.
        popup.grid.EmptyTxt = null;
        popup.skipBtn = ScreenKit.KeyButton(panel, "Skip", LocalizationConstanceId.tutorialSkipTxt, new Vector2(-200, -520), new Vector2(320, 120), popup.PressSkip, SpriteNames.ButtonSecondary);
        ScreenKit.KeyButton(panel, "Ok", LocalizationConstanceId.okBtn, new Vector2(200, -520), new Vector2(320, 120), popup.PressClose);
        return root;
    }
}
