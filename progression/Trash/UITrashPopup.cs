/*
 * Shows the bin and turns button presses into calls on TrashBin, which holds the rules and changes
 * DataCenterV3. While the popup is shown, two data events drive the speed text and the rows, and
 * Update drives the clocks and skip buttons through the throttled Refresh. OnUpdateData groups the
 * stacks into rows, and the scroller then reads them back through the data source methods. Each
 * row is a TrashRowView that points to a UIBigTrashItemController and its cells. OnCustomShow
 * subscribes and OnCustomHide unsubscribes, so the two must stay paired.
 */
using System.Globalization;
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using Corvalinth.Street;
using Corvalinth.Wardrobe;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>
/// The trash bin: what has piled up, how much of the 16-hour pickup window is used, the 2-hour skip (free
/// once a day, else for an ad) and the sale of everything for random rewards.
/// </summary>
public sealed class UITrashPopup : UIPopupBase, IListScrollerDataSource
{
    /// <summary>
    /// Stacks per row. It is used both to group the data and to build the cells, so the two cannot
    /// drift apart.
    /// </summary>
    public const int MAX_BIG_ITEM_COUNT = 6;
    public const string RowTemplate = "TrashBinRow";
    public const float CellSize = 140;

    public Text? totalTrashTimeTxt;
    public Text? trashPerSecondTxt;
    public Text? maxHoldTrashTxt;
    public Button? skip2hBtn;
    public Button? skip2hWatchAdsBtn;
    public Text? nextFreeTxt;
    public Node? disableSaleAllBtnTransf;
    public Node? saleAllNotification;
    public ListScroller? scroller;
    /// <summary>
    /// The rows the scroller reads by index, refilled in OnUpdateData; a null entry is a place
    /// without a stack.
    /// </summary>
    public readonly List<TrashDataItemV3?[]> tempTrashDataItemV3Lst = new();
    /// <summary>
    /// Engine time before which Refresh does nothing; setting it to 0 lets the next call through at
    /// once.
    /// </summary>
    private float nextTimer;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        if (GameManager.Instance is not { } gm) return;
        // Removing a handler that is not attached does nothing, so remove-then-add leaves one
        // subscription even if the popup is shown twice without a hide.
        gm.DataCenterV3.UserCurrency.OnUpdateExp -= OnUpdateLevel;
        gm.DataCenterV3.UserCurrency.OnUpdateExp += OnUpdateLevel;
        gm.DataCenterV3.OnUpdateTrashDataItem -= OnUpdateData;
        gm.DataCenterV3.OnUpdateTrashDataItem += OnUpdateData;
        if (maxHoldTrashTxt is not null) maxHoldTrashTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.pickupTrashMaxHold).Replace("$value", "16");
        // The events report only later changes, so both handlers are called by hand to fill the
        // first view.
        OnUpdateLevel();
        OnUpdateData();
        nextTimer = 0;
        Refresh();
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
        if (GameManager.Instance is not { } gm) return;
        gm.DataCenterV3.UserCurrency.OnUpdateExp -= OnUpdateLevel;
        gm.DataCenterV3.OnUpdateTrashDataItem -= OnUpdateData;
    }

    public void OnUpdateLevel()
    {
        if (GameManager.Instance is { } gm && TrashBin.LevelRow(gm) is { } row && trashPerSecondTxt is not null)
            trashPerSecondTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.pickupTrashSpeed).Replace("$value", row.TrashPerMinute.ToString("N0", CultureInfo.InvariantCulture));
    }

    public void OnUpdateData()
    {
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        // The rows must be regrouped before ReloadData, because the scroller takes its cell count
        // and contents from this list.
        Utility.GetBigItemLst(tempTrashDataItemV3Lst, d.TrashDataItemLst, MAX_BIG_ITEM_COUNT, true);
        scroller?.ReloadData();
        var empty = d.TrashDataItemLst.Count == 0;
        disableSaleAllBtnTransf?.SetActive(empty);
        // Until the reminder time has passed, the badge keeps its last state. A sale sets that
        // time one hour ahead; a skip pulls it back by two hours.
        if (d.Ts1HourAfterSaleAllTrash < TimeManager.NowMs) saleAllNotification?.SetActive(!empty);
    }

    protected override void Update()
    {
        base.Update();
        Refresh();
    }

    /// <summary>
    /// Redraws what depends on time, at most about ten times a second, although Update calls it
    /// every frame.
    /// </summary>
    private void Refresh()
    {
        if (GameManager.Instance is not { } gm || Time.Time < nextTimer) return;
        nextTimer = Time.Time + 0.1f;
        var d = gm.DataCenterV3;
        var open = TrashBin.OpenMs(d);
        var canSkip = open > 0;
        // The window shrinks from its end, so used time is 16 hours minus what is open. After one
        // skip on a fresh window, 50,400,000 ms are open and 7,200,000 are used, shown as
        // 02:00:00. A window past its end counts as fully used, 16:00:00.
        var used = open >= 0 ? TrashBin.TS_MAX_TRASH_RECEIVE_TIME - open : TrashBin.TS_MAX_TRASH_RECEIVE_TIME;
        if (totalTrashTimeTxt is not null) totalTrashTimeTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.pickupTrashTime).Replace("$value", Clock(used));
        var free = TrashBin.IsFreeSkipReady(d);
        // Both skip buttons stand in the same place, so these conditions let at most one show;
        // with the window used up, neither does.
        skip2hBtn?.Node.SetActive(canSkip && free);
        skip2hWatchAdsBtn?.Node.SetActive(canSkip && !free);
        nextFreeTxt?.Node.SetActive(!free);
        if (!free && nextFreeTxt is not null)
            nextFreeTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.nextFreeSkip2hTrashTxt).Replace("$value", Clock(d.TsNextFreeSkip2hTrash - TimeManager.NowMs));
    }

    /// <summary>
    /// Formats as hours, minutes and seconds. Hours come from TotalHours, so a full day reads
    /// 24:00:00 instead of rolling over to 00; negative input reads 00:00:00.
    /// </summary>
    private static string Clock(long ms)
    {
        var t = TimeSpan.FromMilliseconds(Math.Max(0, ms));
        return ((int)t.TotalHours).ToString("00", CultureInfo.InvariantCulture) + ":" + t.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + t.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    public void PressSkip2h()
    {
        if (GameManager.Instance is not { } gm) return;
        ScreenKit.Click();
        // FreeSkip checks the cooldown and the window itself and returns null if either forbids
        // the skip, which ShowReceived ignores.
        ShowReceived(TrashBin.FreeSkip(gm));
        // Lets the next Update swap the buttons and start the countdown without waiting out the
        // throttle.
        nextTimer = 0;
    }

    public void PressSkip2hWatchAds()
    {
        if (GameManager.Instance is not { } gm) return;
        ScreenKit.Click();
        var names = new[] { AnalyticEvents.EventAdsClick.ToString(), AnalyticEvents.WatchAdsTrashSkip2Hour.ToString() };
        foreach (var n in names) FirebaseManager.LogEvent(n);
        // The skip happens only in the callback, once the video was watched to the end.
        // TrashBin.Skip tests the window again at that moment and may return null.
        var shown = AdsManager.ShowRewardAds(done =>
        {
            foreach (var n in names) FirebaseManager.LogEvent(n + (done ? "_Done" : "_NotDone"));
            if (done) ShowReceived(TrashBin.Skip(gm));
            else UIManager.MessageBox(LocalizationManager.GetText(LocalizationConstanceId.ohNo), LocalizationManager.GetText(LocalizationConstanceId.didNotWatchFullVideo), true, null);
        });
        // A false result is handled as no ad to show: it is logged with its own suffix and the
        // player gets a banner.
        if (shown) return;
        foreach (var n in names) FirebaseManager.LogEvent(n + "_NoFill");
        UIManager.MessageWarningBanner(LocalizationManager.GetText(LocalizationConstanceId.canNotLoadAds));
    }

    /// <summary>
    /// Null means no skip took place. An empty list means the window did move but no trash came of
    /// it, as when the level has no row or the count is below one, so no popup opens.
    /// </summary>
    private void ShowReceived(List<TrashDataItemV3>? stacks)
    {
        if (stacks is null) return;
        saleAllNotification?.SetActive(true);
        // The list is wrapped as the first argument, which is where
        // UITrashReceivePopup.OnCustomShow looks for it.
        if (stacks.Count > 0) UIManager.ShowPopup(UIPopupConstanceId.UITrashReceivePopup, [stacks]);
    }

    /// <summary>
    /// Sell changes the bin and the window in memory and neither credits nor saves, so the rewards
    /// are passed on and the save is made here.
    /// </summary>
    public void PressSaleAll()
    {
        if (GameManager.Instance is not { } gm) return;
        ScreenKit.Click();
        var rewards = TrashBin.Sell(gm, Engine.Random);
        if (rewards.Count > 0) UITrashRewardReceivePopup.Show(rewards);
        gm.DataCenterV3.SaveDataToStorage();
        // Sell fires its event only when something was drawn, and before it sets the new reminder
        // time, so the view is brought up to date again here.
        OnUpdateData();
    }

    public void PressClose()
    {
        ScreenKit.Click();
        UIManager.HidePopup(this, false);
    }

    public int GetNumberOfCells(ListScroller listScroller) => tempTrashDataItemV3Lst.Count;

    /// <summary>
    /// Rows are CellSize high, so the extra 14 is the gap between them.
    /// </summary>
    public float GetCellViewSize(ListScroller listScroller, int dataIndex) => CellSize + 14;

    public ListCellView GetCellView(ListScroller listScroller, int dataIndex, int cellIndex)
    {
        var view = listScroller.GetCellView<TrashRowView>(RowTemplate);
        view.Row!.Item = tempTrashDataItemV3Lst[dataIndex];
        return view;
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UITrashPopup>(parent, UIPopupConstanceId.UITrashPopup,
            LocalizationConstanceId.trashPopupTitle, new Vector2(1000, 1500), out var popup);
        ScreenKit.CloseButton(panel, popup.PressClose);
        popup.totalTrashTimeTxt = Label(panel, "", 44, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, 600), new Vector2(900, 64));
        popup.trashPerSecondTxt = Label(panel, "", 34, Palette.Ink, Fonts.Body, TextAlign.MiddleLeft, new Vector2(-220, 530), new Vector2(440, 50));
        popup.maxHoldTrashTxt = Label(panel, "", 34, Palette.Ink, Fonts.Body, TextAlign.MiddleRight, new Vector2(220, 530), new Vector2(440, 50));
        popup.scroller = ScrollList.Build(panel, new Vector2(0, 60), new Vector2(940, 860), popup, RowTemplate, p => UIBigTrashItemController.Build(p, MAX_BIG_ITEM_COUNT));
        var foot = -520f;
        popup.skip2hBtn = ScreenKit.KeyButton(panel, "Skip", LocalizationConstanceId.skip2Hour, new Vector2(-230, foot), new Vector2(400, 120), popup.PressSkip2h, SpriteNames.ButtonSecondary);
        popup.skip2hWatchAdsBtn = ScreenKit.KeyButton(panel, "SkipAds", LocalizationConstanceId.skip2HourAds, new Vector2(-230, foot), new Vector2(400, 120), popup.PressSkip2hWatchAds, SpriteNames.ButtonSecondary);
        popup.nextFreeTxt = Label(panel, "", 28, Palette.Ink, Fonts.Body, TextAlign.MiddleCenter, new Vector2(-230, foot - 90), new Vector2(440, 44));
        var sale = ScreenKit.KeyButton(panel, "SaleAll", LocalizationConstanceId.saleAllBtn, new Vector2(230, foot), new Vector2(400, 120), popup.PressSaleAll);
        // A child of the sale button with the same size; its fill takes raycasts, so while shown
        // it covers the button and catches the presses.
        popup.disableSaleAllBtnTransf = Box("SaleCover", sale.Node, Vector2.Zero, new Vector2(400, 120));
        Fill(popup.disableSaleAllBtnTransf, new Color4(0.55f, 0.55f, 0.55f, 0.75f), SpriteNames.ButtonDisabled, raycast: true);
        popup.saleAllNotification = Box("Badge", sale.Node, new Vector2(190, 50), new Vector2(48, 48));
        Fill(popup.saleAllNotification, Color4.White, SpriteNames.Badge);
        return root;
    }
}

/// <summary>A row of trash stacks; an empty place hides its cell.</summary>
public sealed class UIBigTrashItemController : UICellViewItemController<TrashDataItemV3?[]>
{
    public readonly List<UITrashItemController> uiTrashItemControllers = new();

    public override void OnChangeValue()
    {
        base.OnChangeValue();
        if (Item is null) { Node.SetActive(false); return; }
        Node.SetActive(true);
        // Goes over every cell, not just the stacks given, so a reused row clears places left from
        // its previous data.
        for (var i = 0; i < uiTrashItemControllers.Count; i++) uiTrashItemControllers[i].Item = i < Item.Length ? Item[i] : null;
    }

    public static Node Build(Node? parent, int cells)
    {
        var root = new Node("TrashRow", parent);
        var width = cells * (UITrashPopup.CellSize + 10);
        root.Rect.SizeDelta = new Vector2(width, UITrashPopup.CellSize);
        var row = root.AddBehaviour<UIBigTrashItemController>();
        for (var i = 0; i < cells; i++)
        {
            // Centres the cells around the row's middle. Six cells make a width of 6 * 150 = 900,
            // with centres from -375 to 375 in steps of 150.
            var cell = Box("Cell", root, new Vector2(-width / 2 + (UITrashPopup.CellSize + 10) * (i + 0.5f), 0), new Vector2(UITrashPopup.CellSize, UITrashPopup.CellSize));
            Fill(cell, Color4.White, SpriteNames.ListCell);
            var item = cell.AddBehaviour<UITrashItemController>();
            item.iconImg = Fill(Box("Icon", cell, new Vector2(0, 10), new Vector2(96, 96)), Color4.White, SpriteNames.Trash(0));
            item.iconImg.PreserveAspect = true;
            item.amountTxt = Label(cell, "", 32, Color4.White, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, -46), new Vector2(130, 44), outline: true);
            row.uiTrashItemControllers.Add(item);
        }
        root.AddBehaviour<TrashRowView>().Row = row;
        return root;
    }
}

/// <summary>The scroller's handle on a trash row.</summary>
public sealed class TrashRowView : ListCellView
{
    /// <summary>
    /// Set by UIBigTrashItemController.Build; both popups use it without a null check when they
    /// fill a cell.
    /// </summary>
    public UIBigTrashItemController? Row;

    public override void RefreshCellView() => Row?.RefreshCellView();
}
