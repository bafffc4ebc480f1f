/*
 * Lists the jobs and carries out unlocking, wearing and taking off. On show it sorts the rows,
 * listens to the two player data events and scrolls to the worn job; GetCellView then ties the
 * cards to this popup so that their taps come back here. The Press methods reduce a card to its
 * row, and Unlock, Wear and TakeOff check that row against the player data again before they
 * change it, save and redraw. The order is settled on show, so a job unlocked meanwhile keeps its
 * place until the next showing.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Wardrobe;

namespace Corvalinth.Progression;

/// <summary>
/// The jobs: every outfit as a card, owned ones first. A job opens at its level, unlocking is free and puts
/// it on; an owned job is worn or taken off, but never while a job skill runs.
/// </summary>
public sealed class UIJobPopup : UIPopupBase, IListScrollerDataSource
{
    /// <summary>
    /// Build registers the card under this name and GetCellView asks for it by the same one.
    /// </summary>
    public const string CardTemplate = "JobCard";
    public const float ScrollSeconds = 0.5f;

    public ListScroller? scroller;
    public Button? closeBtn;
    public readonly List<CharacterSkinStatsConfigItemV3> tempCharacterSkinStatsConfigItemLst = new();

    public ListScroller? Scroller => scroller;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        if (GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        // Each handler is removed before it is added, so repeated shows do not stack redraws.
        d.UserCharacterItemV3.OnUpdateCharacterItemId -= LoadUI;
        d.UserCharacterItemV3.OnUpdateCharacterItemId += LoadUI;
        d.OnUpdateUserSkinItem -= LoadUI;
        d.OnUpdateUserSkinItem += LoadUI;
        BuildList(gm.ConfigGame.CharacterSkinStatsConfigV3?.Items ?? [], d, tempCharacterSkinStatsConfigItemLst);
        if (scroller is null) return;
        scroller.ReloadData();
        // FindIndex gives -1 when the worn job is not in the table; the list then starts at its
        // first card.
        var target = Math.Max(0, tempCharacterSkinStatsConfigItemLst.FindIndex(r => r.Id == d.UserCharacterItemV3.CharacterItemId));
        scroller.JumpToDataIndex(target, 1, 1, true, Ease.InOutSine, ScrollSeconds, RefreshActiveCellViews);
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
        if (GameManager.Instance is not { } gm) return;
        gm.DataCenterV3.UserCharacterItemV3.OnUpdateCharacterItemId -= LoadUI;
        gm.DataCenterV3.OnUpdateUserSkinItem -= LoadUI;
    }

    /// <summary>Owned jobs in table order, then the others by unlock level (ties in table order).</summary>
    internal static void BuildList(IReadOnlyList<CharacterSkinStatsConfigItemV3> rows, DataCenterV3 d, List<CharacterSkinStatsConfigItemV3> list)
    {
        // The list must not be the same object as rows, since clearing it would empty the source.
        // Example: table 0, 1 (level 5), 2 (level 2), 3 with 0 and 3 owned gives 0, 3, 2, 1.
        list.Clear();
        list.AddRange(rows.Where(r => IsOwned(d, r.Id)));
        list.AddRange(rows.Where(r => !IsOwned(d, r.Id)).OrderBy(r => r.UnlockLevel));
    }

    /// <summary>The plain character (job 0) is every player's from the start.</summary>
    internal static bool IsOwned(DataCenterV3 d, int id) => id == 0 || d.UserSkinItemLst.Exists(s => s.Id == id);

    public void LoadUI() => RefreshActiveCellViews();

    public void RefreshActiveCellViews() => scroller?.RefreshActiveCellViews();

    /// <summary>No job skill is running: the end time of the last one is not later than now.</summary>
    public static bool CanChangeSkin()
    {
        // The first entry is taken as the end time in milliseconds; a null or empty list counts as
        // 0, which allows the change. With an end of 5000 the change is refused at 4999 and
        // allowed at 5000.
        var list = GameManager.Instance?.DataCenterV3.TsNextCanSkillLst;
        var end = list is { Count: > 0 } ? list[0] : 0;
        return end <= TimeManager.NowMs;
    }

    /// <summary>
    /// A missing card or one without a row passes null on, which Unlock, Wear and TakeOff ignore.
    /// </summary>
    public void PressUnlock(UIJobItemController? uiJobItemController) => Unlock(uiJobItemController?.Item);

    public void PressUseSkin(UIJobItemController? uiJobItemController) => Wear(uiJobItemController?.Item);

    public void PressUnUseSkin(UIJobItemController? uiJobItemController) => TakeOff(uiJobItemController?.Item);

    internal void Unlock(CharacterSkinStatsConfigItemV3? row)
    {
        if (GameManager.Instance is not { } gm || row is null) return;
        var d = gm.DataCenterV3;
        // the button only shows at the job's level; a tap that arrives anyway below it does nothing
        if (gm.ConfigGame.GetLevelV3(d.UserCurrency.Exp) < row.UnlockLevel) return;
        // Keeps a repeated tap from adding the job twice. The event is fired after the add, so
        // listeners already find the job owned.
        if (!IsOwned(d, row.Id))
        {
            d.UserSkinItemLst.Add(new UserSkinItem { Id = row.Id });
            d.FireOnUpdateUserSkinItem();
        }
        // While a skill runs the job is still unlocked and saved, just not put on. CanChangeSkin
        // is asked directly, so no warning appears.
        if (CanChangeSkin())
        {
            d.UserCharacterItemV3.CharacterItemId = row.Id;
            ScreenKit.Click();
        }
        // Saved after both steps, so one write holds the new job and the outfit.
        d.SaveDataToStorage();
        RefreshActiveCellViews();
    }

    internal void Wear(CharacterSkinStatsConfigItemV3? row)
    {
        // Ownership is checked before AllowedNow, so a job that is not owned is ignored without a
        // warning.
        if (GameManager.Instance is not { } gm || row is null || !IsOwned(gm.DataCenterV3, row.Id)) return;
        if (!AllowedNow()) return;
        gm.DataCenterV3.UserCharacterItemV3.CharacterItemId = row.Id;
        ScreenKit.Click();
        gm.DataCenterV3.SaveDataToStorage();
        RefreshActiveCellViews();
    }

    internal void TakeOff(CharacterSkinStatsConfigItemV3? row)
    {
        if (GameManager.Instance is not { } gm || row is null) return;
        if (!AllowedNow()) return;
        // Goes back to job 0 whichever row was passed; the row is tested for null and not used
        // further.
        gm.DataCenterV3.UserCharacterItemV3.CharacterItemId = 0;
        gm.DataCenterV3.SaveDataToStorage();
        RefreshActiveCellViews();
    }

    /// <summary>
    /// Shows the warning banner itself when it refuses, so callers simply return.
    /// </summary>
    private static bool AllowedNow()
    {
        if (CanChangeSkin()) return true;
        UIManager.MessageWarningBanner(LocalizationManager.GetText(LocalizationConstanceId.jobPopupCantChangeJob));
        return false;
    }

    public void PressClose()
    {
        ScreenKit.Click();
        Hide();
    }

    public void Hide() => UIManager.HidePopup(this, false);

    public int GetNumberOfCells(ListScroller listScroller) => tempCharacterSkinStatsConfigItemLst.Count;

    /// <summary>
    /// The bare card height, because the gap of 14 is given to the list in Build.
    /// </summary>
    public float GetCellViewSize(ListScroller listScroller, int dataIndex) => UIJobItemController.Height;

    public ListCellView GetCellView(ListScroller listScroller, int dataIndex, int cellIndex)
    {
        var view = listScroller.GetCellView<JobCardView>(CardTemplate);
        // Set before the item, as cards are built without a popup and reused from row to row.
        view.Card!.popup = this;
        view.Card.Item = tempCharacterSkinStatsConfigItemLst[dataIndex];
        return view;
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UIJobPopup>(parent, UIPopupConstanceId.UIJobPopup,
            LocalizationConstanceId.jobPopupTitle, new Vector2(1000, 1560), out var popup);
        popup.closeBtn = ScreenKit.CloseButton(panel, popup.PressClose);
        popup.scroller = ScrollList.Build(panel, new Vector2(0, -50), new Vector2(940, 1380), popup, CardTemplate, UIJobItemController.Build, spacing: 14);
        return root;
    }
}

/// <summary>The scroller's handle on a job card.</summary>
public sealed class JobCardView : ListCellView
{
    public UIJobItemController? Card;

    public override void RefreshCellView() => Card?.RefreshCellView();
}
