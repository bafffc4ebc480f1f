/*
 * Shows the achievement list and turns a press on a row into a claim. Build wires the frame, score
 * chip, reward button and scroller; OnCustomShow then subscribes to achievement updates and fills
 * the list, which the scroller reads back through the data source methods. A claim goes from the
 * row's button to PressReceive, which books it through JourneyAchievements and redraws the visible
 * rows. Sorting happens only in OnUpdateData, so a later refresh changes what rows show but not
 * where they stand.
 */
using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;
using Corvalinth.Wardrobe;
using static Corvalinth.App.ShellWidgets;

namespace Corvalinth.Progression;

/// <summary>
/// The journey: every achievement with its next tier, claimable ones first. A press claims one tier; its
/// points are booked at once and fly from the row to the score at the top, whose chip follows the score itself.
/// </summary>
public sealed class UICharacterJourneyPopup : UIPopupBase, IListScrollerDataSource
{
    public const string RowTemplate = "JourneyRow";
    public const float ScoreFlightSeconds = 1f;

    public ListScroller? scroller;
    public readonly List<AchievementStatsConfigItemV3> tempAchievementStatsConfigItemLst = new();
    public Text? achievementScoreTxt;
    public Node? notificationTransf;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        if (GameManager.Instance is { } gm)
        {
            // Removed first so that showing the popup again without a hide in between does not
            // leave two subscriptions.
            gm.DataCenterV3.OnUpdateAchievementDataItem -= RefreshActiveCellViews;
            gm.DataCenterV3.OnUpdateAchievementDataItem += RefreshActiveCellViews;
        }
        OnUpdateData();
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
        // Pairs with the subscription in OnCustomShow; without it the data centre would go on
        // calling a hidden popup and keep it referenced.
        if (GameManager.Instance is { } gm) gm.DataCenterV3.OnUpdateAchievementDataItem -= RefreshActiveCellViews;
    }

    /// <summary>The rows in their groups; the order is kept while the popup is open, so a claim does not move its row.</summary>
    public void OnUpdateData()
    {
        if (GameManager.Instance is not { } gm) return;
        tempAchievementStatsConfigItemLst.Clear();
        // A missing config counts as an empty list, which leaves the popup open with no rows.
        tempAchievementStatsConfigItemLst.AddRange(JourneyAchievements.SortItem(gm.DataCenterV3, gm.ConfigGame.AchievementStatsConfigV3?.Items ?? []));
        scroller?.ReloadData();
    }

    /// <summary>
    /// Redraws the rows on screen without reloading, so neither the order nor the list contents are
    /// touched.
    /// </summary>
    public void RefreshActiveCellViews() => scroller?.RefreshActiveCellViews();

    public void PressReceive(UIJourneyItemController? row)
    {
        if (row?.Item is not { } item || GameManager.Instance is not { } gm) return;
        // A null tier means nothing was claimed, so the method leaves before the click, the flight
        // and the redraw.
        if (JourneyAchievements.Claim(gm.DataCenterV3, item) is not { } tier) return;
        ScreenKit.Click();
        // The effect is only visual, as the points are already booked. The amount comes from the
        // tier that Claim returned, not from the row, which may show another tier by now.
        CurrencyEffectManager.SetCurrencyEffect(row.AchievementScoreTxt?.Node, achievementScoreTxt?.Node, tier.AchievementScore,
            ScoreFlightSeconds, UserCurrencyType.AchievementScore, null);
        RefreshActiveCellViews();
    }

    public void PressClaimReward()
    {
        ScreenKit.Click();
        // The reward popup takes no arguments, and its own button leads back here in the same way.
        UIManager.ShowPopup(UIPopupConstanceId.UICharacterJourneyRewardPopup, []);
        Hide();
    }

    public void PressClose()
    {
        ScreenKit.Click();
        Hide();
    }

    public void Hide() => UIManager.HidePopup(this, false);

    public int GetNumberOfCells(ListScroller listScroller) => tempAchievementStatsConfigItemLst.Count;

    public float GetCellViewSize(ListScroller listScroller, int dataIndex) => UIJourneyItemController.Height;

    public ListCellView GetCellView(ListScroller listScroller, int dataIndex, int cellIndex)
    {
        var view = listScroller.GetCellView<JourneyRowView>(RowTemplate);
        // The row's claim button reaches the popup through this field, and a press does nothing
        // while it is null. Row itself is set in UIJourneyItemController.Build, the builder handed
        // to the scroller.
        view.Row!.popup = this;
        view.Row.Item = tempAchievementStatsConfigItemLst[dataIndex];
        return view;
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UICharacterJourneyPopup>(parent, UIPopupConstanceId.UICharacterJourneyPopup,
            LocalizationConstanceId.journeyTitleTxt, new Vector2(1000, 1500), out var popup);
        ScreenKit.CloseButton(panel, popup.PressClose);
        popup.achievementScoreTxt = JourneyWidgets.ScoreChip(panel, new Vector2(-230, 560));
        var rewards = ScreenKit.KeyButton(panel, "Rewards", LocalizationConstanceId.journeyRewardsBtn, new Vector2(260, 560), new Vector2(320, 110), popup.PressClaimReward);
        // lit while the track has a step to claim
        popup.notificationTransf = JourneyWidgets.Dot(rewards.Node, n => n.AchievementRewardNotificationCount);
        popup.scroller = ScrollList.Build(panel, new Vector2(0, -90), new Vector2(940, 1200), popup, RowTemplate, UIJourneyItemController.Build, spacing: 12);
        return root;
    }
}
