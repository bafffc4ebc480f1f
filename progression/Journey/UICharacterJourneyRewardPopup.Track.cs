/*
 * Lists the steps of the reward track, opens at the one to claim and keeps a countdown running.
 * Build creates the widgets, OnCustomShow subscribes to claim updates, fills the list and resets
 * the clock, and Update then rewrites the time at a fixed interval. A press on a row goes through
 * PressReceiveUIJourneyReward to JourneyRewardTrack.Claim, whose update event redraws the visible
 * rows. The rules for fill, target and claim sit in JourneyRewardTrack, so this class only handles
 * display and input.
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
/// The journey's reward track: every step with its score threshold and its regular and special gifts, opening
/// at the first step waiting to be claimed, and the time left until the journey ends.
/// </summary>
public sealed partial class UICharacterJourneyRewardPopup : IListScrollerDataSource
{
    public const string RowTemplate = "JourneyRewardRow";
    /// <summary>
    /// The text shows whole seconds; ticking ten times a second keeps each change within about a
    /// tenth of a second of the real one.
    /// </summary>
    public const float TickSeconds = 0.1f;
    public const float JumpSeconds = 0.5f;

    public ListScroller? scroller;
    public readonly List<AchievementRewardStatsConfigItemV3> tempAchievementRewardStatsConfigLst = new();
    public Node? notificationTransf;
    public Text? timeLeftTxt;
    public Text? achievementScoreTxt;
    public float nextTimer;
    /// <summary>
    /// Milliseconds left at the last countdown update; it is not changed once the end has passed.
    /// </summary>
    public long tsTimeLeft;

    public override void OnCustomShow(object[] instantiateData)
    {
        base.OnCustomShow(instantiateData);
        if (GameManager.Instance is { } gm)
        {
            // Remove-then-add keeps one subscription even if the popup is shown twice without
            // being hidden.
            gm.DataCenterV3.OnUpdateAchievementReceiveReward -= RefreshActiveCellViews;
            gm.DataCenterV3.OnUpdateAchievementReceiveReward += RefreshActiveCellViews;
        }
        OnUpdateData();
        // Clears a deadline left from an earlier showing, so the next Update does not wait for it.
        nextTimer = 0;
        // a journey already over says so rather than showing an old countdown
        if (timeLeftTxt is not null) timeLeftTxt.Value = LocalizationManager.GetText(LocalizationConstanceId.journeyEndedTxt);
        // Has to follow the ended text: while the journey runs it overwrites that text at once,
        // and after the end it returns early and leaves it standing.
        UpdateTimeLeft();
    }

    public override void OnCustomHide()
    {
        base.OnCustomHide();
        if (GameManager.Instance is { } gm) gm.DataCenterV3.OnUpdateAchievementReceiveReward -= RefreshActiveCellViews;
    }

    /// <summary>Every step, opening at the first one waiting to be claimed.</summary>
    public void OnUpdateData()
    {
        if (GameManager.Instance is not { } gm) return;
        tempAchievementRewardStatsConfigLst.Clear();
        tempAchievementRewardStatsConfigLst.AddRange(gm.ConfigGame.AchievementRewardStatsConfigV3?.Items ?? []);
        // The list is filled before this check, so the data source methods answer correctly even
        // without a scroller.
        if (scroller is null) return;
        scroller.ReloadData();
        // Only regular rewards decide the target. With thresholds 100, 200 and 300, a score of 250
        // and the first step's regular rewards taken, it is index 1; with both reached steps taken
        // it falls back to 0.
        var target = JourneyRewardTrack.ScrollTarget(gm.DataCenterV3, tempAchievementRewardStatsConfigLst);
        // The visible rows are refreshed once more by the callback passed with the jump.
        scroller.JumpToDataIndex(target, 1f, 1f, true, Ease.InOutSine, JumpSeconds, RefreshActiveCellViews);
    }

    public void RefreshActiveCellViews() => scroller?.RefreshActiveCellViews();

    public void PressReceiveUIJourneyReward(UIJourneyRewardItemController? row)
    {
        if (row?.Item is not { } step || GameManager.Instance is not { } gm) return;
        ScreenKit.Click();
        // Claim returns an empty list for a step not reached, and also when its reward lists give
        // nothing. In the second case the flags have changed all the same, and the redraw comes
        // from the update event that Claim fires.
        if (JourneyRewardTrack.Claim(gm.DataCenterV3, step).Count > 0) row.RefreshCellView();
    }

    public void PressCharacterJourney()
    {
        ScreenKit.Click();
        UIManager.ShowPopup(UIPopupConstanceId.UICharacterJourneyPopup, []);
        Hide();
    }

    public void PressClose()
    {
        ScreenKit.Click();
        Hide();
    }

    public void Hide() => UIManager.HidePopup(this, false);

    protected override void Update()
    {
        if (Time.Time < nextTimer) return;
        nextTimer = Time.Time + TickSeconds;
        UpdateTimeLeft();
    }

    /// <summary>Once the journey is over the text stays as it is.</summary>
    private void UpdateTimeLeft()
    {
        if (GameManager.Instance is not { } gm) return;
        var now = TimeManager.NowMs;
        // At the exact end time this does not return, so the countdown can still reach zero.
        if (now > gm.DataCenterV3.TsAchievementDone) return;
        tsTimeLeft = gm.DataCenterV3.TsAchievementDone - now;
        // With 90000 ms left the text gets 0 for the days and 0:01:30 for the time.
        if (timeLeftTxt is not null) timeLeftTxt.Value = JourneyRewardTrack.TimeLeftText(tsTimeLeft);
    }

    public int GetNumberOfCells(ListScroller listScroller) => tempAchievementRewardStatsConfigLst.Count;

    public float GetCellViewSize(ListScroller listScroller, int dataIndex) => UIJourneyRewardItemController.Height;

    public ListCellView GetCellView(ListScroller listScroller, int dataIndex, int cellIndex)
    {
        var view = listScroller.GetCellView<JourneyRewardRowView>(RowTemplate);
        view.Row!.popup = this;
        view.Row.Item = tempAchievementRewardStatsConfigLst[dataIndex];
        return view;
    }

    public static Node Build(Node? parent)
    {
        var (root, panel) = ScreenKit.PopupFrame<UICharacterJourneyRewardPopup>(parent, UIPopupConstanceId.UICharacterJourneyRewardPopup,
            LocalizationConstanceId.journeyRewardTitleTxt, new Vector2(1000, 1500), out var popup);
        ScreenKit.CloseButton(panel, popup.PressClose);
        popup.achievementScoreTxt = JourneyWidgets.ScoreChip(panel, new Vector2(-230, 570));
        var back = ScreenKit.KeyButton(panel, "Achievements", LocalizationConstanceId.journeyAchievementsBtn, new Vector2(260, 570), new Vector2(320, 110), popup.PressCharacterJourney);
        // lit while a tier waits in the journey list
        popup.notificationTransf = JourneyWidgets.Dot(back.Node, n => n.AchievementNotificationCount);
        popup.timeLeftTxt = Label(panel, "", 36, Palette.Ink, Fonts.Rounded, TextAlign.MiddleCenter, new Vector2(0, 460), new Vector2(900, 56));
        popup.scroller = ScrollList.Build(panel, new Vector2(0, -130), new Vector2(940, 1120), popup, RowTemplate, UIJourneyRewardItemController.Build);
        return root;
    }
}
