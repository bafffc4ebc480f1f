/*
 * Shows the challenges as a scrolling list and books their rewards. Showing the popup attaches it
 * to the data center's challenge event and calls OnUpdateData, which copies the visible table rows
 * into a list; the scroller then reads that list back through the data source methods. A press on
 * a row reaches one of the two static claim methods, which look up the row's record, set its
 * flags, show the rewards, save and fire the event. That event brings control back to
 * RefreshActiveCellViews, so an open popup redraws after a claim without rebuilding its list.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Platform;
using Corvalinth.Wardrobe;

namespace Corvalinth.Progression;

/// <summary>
/// The challenges won so far and the next one, each with its rewards. One press claims whatever is left of a
/// won challenge; the special rewards can also be had for a video. Claims are booked before the reward popup opens.
/// </summary>
public sealed class UIChallengePopup : UIPopupBase, IListScrollerDataSource
{
    public const string RowTemplate = "ChallengeRow";

    public ListScroller? scroller;
    public readonly List<ChallengeQuestStatsConfigItemV3> tempChallengeQuestStatsConfigLst = new();

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        if (GameManager.Instance is { } gm)
        {
            // Removing the handler first keeps it attached once, even if the popup is shown twice
            // without a hide between; otherwise each event would refresh the cells twice.
            gm.DataCenterV3.OnUpdateUserChallengeQuest -= RefreshActiveCellViews;
            gm.DataCenterV3.OnUpdateUserChallengeQuest += RefreshActiveCellViews;
        }
        OnUpdateData();
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
        if (GameManager.Instance is { } gm) gm.DataCenterV3.OnUpdateUserChallengeQuest -= RefreshActiveCellViews;
    }

    /// <summary>Every won challenge and the next one, by table position; the list opens at its end.</summary>
    public void OnUpdateData()
    {
        if (GameManager.Instance is not { } gm) return;
        var rows = gm.ConfigGame.ChallengeQuestStatsConfigV3?.Items ?? [];
        // One record exists per won challenge, so 3 records in a table of 10 give 4 rows, and 10
        // records give 10, not 11. This counts positions while RecordOf matches ids, so it relies
        // on challenges being won in table order.
        var count = Math.Min(gm.DataCenterV3.UserReceiveChallengeQuestLst.Count + 1, rows.Count);
        tempChallengeQuestStatsConfigLst.Clear();
        tempChallengeQuestStatsConfigLst.AddRange(rows.Take(count));
        if (scroller is null) return;
        // The list must be filled before this call, since the scroller takes its count and rows
        // from it.
        scroller.ReloadData(1f);
    }

    public void RefreshActiveCellViews() => scroller?.RefreshActiveCellViews();

    public void PressReceiveRewardChallengeItemController(UIChallengeItemController? row) => Claim(row?.Item);

    public void PressReceiveRewardChallengeItemControllerSpecial(UIChallengeItemController? row) => ClaimSpecialByAds(row?.Item);

    /// <summary>
    /// Having a record is what marks a challenge as won. The next challenge has none, so both claim
    /// methods stop at the null returned here.
    /// </summary>
    private static UserReceiveChallengeQuestItem? RecordOf(ChallengeQuestStatsConfigItemV3? row) =>
        row is null ? null : GameManager.Instance?.DataCenterV3.UserReceiveChallengeQuestLst.Find(r => r.Id == row.Id);

    /// <summary>Whatever is left of a won challenge, normal and special together.</summary>
    internal static void Claim(ChallengeQuestStatsConfigItemV3? row)
    {
        if (GameManager.Instance is not { } gm || RecordOf(row) is not { } record) return;
        var rewards = new List<TrashRewardItem>();
        if (!record.IsReceiveNormal)
        {
            rewards.AddRange(UICharacterJourneyRewardPopup.GetReceiveReward(row!.NormalRewardLst));
            record.IsReceiveNormal = true;
        }
        // The special rewards are taken here too without a video, if they are still unclaimed.
        if (!record.IsReceiveSpecial)
        {
            rewards.AddRange(UICharacterJourneyRewardPopup.GetReceiveReward(row!.SpecialRewardLst));
            record.IsReceiveSpecial = true;
        }
        ScreenKit.Click();
        // the flags and the rewards are saved together by the reward popup's credit
        if (rewards.Count > 0) UITrashRewardReceivePopup.Show(rewards);
        // Saving here also keeps the flags when the reward lists gave nothing and no reward popup
        // was opened.
        gm.DataCenterV3.SaveDataToStorage();
        gm.DataCenterV3.FireOnUpdateUserChallengeQuest();
    }

    internal static void ClaimSpecialByAds(ChallengeQuestStatsConfigItemV3? row)
    {
        // Checked before the offer, so no video is offered for a row that is not won or whose
        // special rewards are gone.
        if (RecordOf(row) is not { IsReceiveSpecial: false }) return;
        RewardedAdOffer.Show(AnalyticEvents.WatchChallengeAds.ToString(), () =>
        {
            // The record is looked up and checked again because Claim may have taken the special
            // rewards since the offer opened; without this they would be paid twice.
            if (GameManager.Instance is not { } gm || RecordOf(row) is not { IsReceiveSpecial: false } record) return;
            record.IsReceiveSpecial = true;
            var rewards = UICharacterJourneyRewardPopup.GetReceiveReward(row!.SpecialRewardLst);
            if (rewards.Count > 0) UITrashRewardReceivePopup.Show(rewards);
            gm.DataCenterV3.SaveDataToStorage();
            gm.DataCenterV3.FireOnUpdateUserChallengeQuest();
        });
    }

    public void PressClose()
    {
        ScreenKit.Click();
        Hide();
    }

    public void Hide() => UIManager.HidePopup(this, false);

    public int GetNumberOfCells(ListScroller listScroller) => tempChallengeQuestStatsConfigLst.Count;

    public float GetCellViewSize(ListScroller listScroller, int dataIndex) => UIChallengeItemController.Height;

    public ListCellView GetCellView(ListScroller listScroller, int dataIndex, int cellIndex)
    {
        var view = listScroller.GetCellView<ChallengeRowView>(RowTemplate);
        view.Row!.popup = this;
        view.Row.Item = tempChallengeQuestStatsConfigLst[dataIndex];
        return view;
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UIChallengePopup>(parent, UIPopupConstanceId.UIChallengePopup,
            LocalizationConstanceId.challengeTitleTxt, new Vector2(1000, 1500), out var popup);
        ScreenKit.CloseButton(panel, popup.PressClose);
        // The popup is its own data source, and the template name given here must be the one
        // GetCellView asks for.
        popup.scroller = ScrollList.Build(panel, new Vector2(0, -50), new Vector2(940, 1320), popup, RowTemplate, UIChallengeItemController.Build, spacing: 14);
        return root;
    }
}
